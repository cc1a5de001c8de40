using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>
/// The theme's band: a pulse lead with delayed vibrato and short slides, a filtered pulse bass over a triangle
/// sub, a detuned saw pad that ducks on every beat, a thin pulse arpeggio, and a drum kit rendered once and
/// stamped at each hit. Each distinct note is rendered once into its own buffer and stamped wherever it plays.
/// Envelopes, glides and vibrato are computed every <see cref="Block"/> samples and ramped in between, which
/// keeps the theme cheap enough to synthesize at start-up.
/// </summary>
internal sealed class ThemeInstruments
{
    private const int Block = 32;
    private const float LeadLevel = 0.26f;
    private const float BassLevel = 0.32f;
    private const float PadLevel = 0.055f;
    private const float ArpLevel = 0.07f;

    /// <summary>Releases are rendered for this many time constants, then faded out over a few milliseconds.</summary>
    private const double ReleaseSpan = 6.0;

    /// <summary>How long a note that hands over to the next keeps sounding under it while it fades out.</summary>
    private const int HandOverSamples = 220;

    private readonly float[] _pump;

    public ThemeInstruments()
    {
        _pump = new float[ThemeScore.StepSamples * 4];
        for (int i = 0; i < _pump.Length; i++)
        {
            double sinceBeat = i / (double)Synth.SampleRate;
            // The pad ducks on every beat, reaching its dip over a few milliseconds rather than at once, which would click.
            _pump[i] = (float)(1.0 - 0.55 * (1.0 - Math.Exp(-sinceBeat / 0.004)) * Math.Exp(-sinceBeat / 0.09));
        }
    }

    /// <summary>Where a drum sits in the mix: its level, pan and reverb send.</summary>
    public static (float Level, float Pan, float Reverb) DrumPlacement(DrumKind kind) => kind switch
    {
        DrumKind.Kick => (0.8f, 0f, 0.02f),
        DrumKind.Snare => (0.5f, 0f, 0.35f),
        DrumKind.ClosedHat => (0.16f, 0.25f, 0.05f),
        DrumKind.OpenHat => (0.13f, 0.25f, 0.1f),
        _ => (0.2f, -0.2f, 0.2f),
    };

    /// <summary>The kit: a pitched-down sine kick, a noise snare with a tonal body, hats and a crash from high noise.</summary>
    public static float[] Drum(DrumKind kind)
    {
        float[] b;
        switch (kind)
        {
            case DrumKind.Kick:
                b = Synth.Buffer(0.45);
                Layers.Sine(b, 0, 165, 47, 0.028, 0.001, 0.13, 1f);
                Layers.Noise(b, 0, 201, FilterMode.LowPass, 4500, 0.7, 0.0003, 0.003, 0.35f);
                break;
            case DrumKind.Snare:
                b = Synth.Buffer(0.35);
                Layers.Noise(b, 0, 202, FilterMode.BandPass, 1900, 0.6, 0.0005, 0.075, 0.9f);
                Layers.Noise(b, 0, 203, FilterMode.HighPass, 5500, 0.7, 0.0005, 0.045, 0.35f);
                Layers.Sine(b, 0, 240, 185, 0.02, 0.0005, 0.045, 0.55f);
                break;
            case DrumKind.ClosedHat:
                b = Synth.Buffer(0.12);
                Layers.Noise(b, 0, 204, FilterMode.HighPass, 8000, 0.8, 0.0003, 0.016, 0.8f);
                break;
            case DrumKind.OpenHat:
                b = Synth.Buffer(0.5);
                Layers.Noise(b, 0, 205, FilterMode.HighPass, 7200, 0.8, 0.001, 0.09, 0.6f);
                break;
            default:
                b = Synth.Buffer(2.6);
                Layers.Noise(b, 0, 206, FilterMode.HighPass, 4200, 0.6, 0.001, 0.45, 0.55f);
                Layers.Noise(b, 0, 207, FilterMode.BandPass, 6500, 1.5, 0.001, 0.25, 0.25f);
                break;
        }
        Mastering.Fade(b, 0, b.Length / (double)Synth.SampleRate * 0.1);
        return b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Lead(NoteEvent note, double duty)
    {
        const double release = 0.05;
        // A note followed at once by the next one hands over like a mono synth: held to the end, then cut
        // with a short fade under the next note's attack.
        double gate = note.Legato ? note.Length * StepSeconds : note.Length * StepSeconds - 0.012;
        int length = note.Legato ? note.Length * ThemeScore.StepSamples + HandOverSamples : Synth.Samples(gate + release * ReleaseSpan);
        var scratch = new float[length];
        double target = Synth.MidiToHz(note.Midi);
        double from = note.FromMidi >= 0 ? Synth.MidiToHz(note.FromMidi) : target;
        var filter = new StateVariableFilter(4200, 0.707);
        float[] wave = WaveTable.SawFor(Math.Max(from, target) * 1.01);
        double phase = 0.0;
        float level = LeadLevel * note.Velocity;
        for (int block = 0; block < length; block += Block)
        {
            int end = Math.Min(length, block + Block);
            double t = block / (double)Synth.SampleRate;
            double t1 = end / (double)Synth.SampleRate;
            // Vibrato fades in after the note has spoken, as a player would add it.
            double depth = 0.0035 * Math.Clamp((t - 0.14) / 0.15, 0.0, 1.0);
            double hz = Synth.Glide(from, target, t, 0.012) * (1.0 + depth * Math.Sin(t * 2.0 * Math.PI * 5.6));
            double increment = hz / Synth.SampleRate;
            float env = Envelope.Adsr(t, gate, 0.004, 0.14, 0.7, release) * level;
            float step = (Envelope.Adsr(t1, gate, 0.004, 0.14, 0.7, release) * level - env) / (end - block);
            for (int i = block; i < end; i++)
            {
                scratch[i] = WaveTable.Pulse(wave, phase, duty);
                phase = Oscillator.Advance(phase, increment);
            }
            filter.LowPass(scratch.AsSpan(block, end - block));
            Ramp(scratch.AsSpan(block, end - block), env, step);
        }
        FadeTail(scratch, length);
        return scratch;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bass(NoteEvent note)
    {
        const double release = 0.02;
        double gate = note.Length * StepSeconds * 0.72;
        int length = Synth.Samples(gate + release * ReleaseSpan);
        var scratch = new float[length];
        double increment = Synth.MidiToHz(note.Midi) / Synth.SampleRate;
        var filter = new StateVariableFilter(2600, 1.1);
        float[] wave = WaveTable.SawFor(increment * Synth.SampleRate);
        double phase = 0.0;
        double sub = 0.0;
        float level = BassLevel * note.Velocity;
        for (int block = 0; block < length; block += Block)
        {
            int end = Math.Min(length, block + Block);
            double t = block / (double)Synth.SampleRate;
            double t1 = end / (double)Synth.SampleRate;
            // The filter closes quickly after the attack: a plucky, punchy bass.
            filter.SetCutoff(Synth.Glide(2600, 420, t, 0.06), 1.1);
            float env = Envelope.Adsr(t, gate, 0.002, 0.12, 0.65, release) * level;
            float step = (Envelope.Adsr(t1, gate, 0.002, 0.12, 0.65, release) * level - env) / (end - block);
            for (int i = block; i < end; i++)
            {
                scratch[i] = WaveTable.Pulse(wave, phase, 0.5) * 0.7f;
                phase = Oscillator.Advance(phase, increment);
            }
            filter.LowPass(scratch.AsSpan(block, end - block));
            for (int i = block; i < end; i++)
            {
                scratch[i] += Oscillator.Triangle(sub) * 0.6f;
                sub = Oscillator.Advance(sub, increment * 0.5);
            }
            Ramp(scratch.AsSpan(block, end - block), env, step);
        }
        FadeTail(scratch, length);
        return scratch;
    }

    /// <summary>
    /// Each chord tone is two saws a few cents apart, one per side, so the chords are wide while bass and drums
    /// stay centred.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public RenderedSound Pad(ChordEvent chord)
    {
        const double release = 0.12;
        const int maxTones = 4;
        double gate = chord.Length * StepSeconds - 0.02;
        int length = Synth.Samples(gate + release * ReleaseSpan);
        var left = new float[length];
        var right = new float[length];
        int tones = Math.Min(maxTones, chord.Notes.Length);
        Span<double> incLeft = stackalloc double[maxTones];
        Span<double> incRight = stackalloc double[maxTones];
        Span<double> phaseLeft = stackalloc double[maxTones];
        Span<double> phaseRight = stackalloc double[maxTones];
        for (int k = 0; k < tones; k++)
        {
            double hz = Synth.MidiToHz(chord.Notes[k]);
            incLeft[k] = hz * Synth.Ratio(-0.07) / Synth.SampleRate;
            incRight[k] = hz * Synth.Ratio(0.07) / Synth.SampleRate;
            // Spread starting phases so the chord opens wide at once instead of flanging in.
            phaseLeft[k] = 0.21 * k;
            phaseRight[k] = 0.37 + 0.29 * k;
        }
        int highest = 0;
        for (int k = 0; k < tones; k++)
        {
            highest = Math.Max(highest, chord.Notes[k]);
        }
        float[] wave = WaveTable.SawFor(Synth.MidiToHz(highest) * 1.01);
        var filterLeft = new StateVariableFilter(1500, 0.6);
        var filterRight = new StateVariableFilter(1500, 0.6);
        float level = PadLevel * chord.Velocity;
        int beat = _pump.Length;
        int pumpAt = PumpPhase(chord.Step);
        for (int block = 0; block < length; block += Block)
        {
            int end = Math.Min(length, block + Block);
            double t = block / (double)Synth.SampleRate;
            double t1 = end / (double)Synth.SampleRate;
            float env = Envelope.Adsr(t, gate, 0.03, 0.4, 0.8, release) * level;
            float step = (Envelope.Adsr(t1, gate, 0.03, 0.4, 0.8, release) * level - env) / (end - block);
            for (int k = 0; k < tones; k++)
            {
                double pl = phaseLeft[k];
                double pr = phaseRight[k];
                double il = incLeft[k];
                double ir = incRight[k];
                for (int i = block; i < end; i++)
                {
                    left[i] += WaveTable.Sample(wave, pl);
                    right[i] += WaveTable.Sample(wave, pr);
                    pl = Oscillator.Advance(pl, il);
                    pr = Oscillator.Advance(pr, ir);
                }
                phaseLeft[k] = pl;
                phaseRight[k] = pr;
            }
            filterLeft.LowPass(left.AsSpan(block, end - block));
            filterRight.LowPass(right.AsSpan(block, end - block));
            for (int i = block; i < end; i++)
            {
                float gain = env * _pump[pumpAt];
                left[i] *= gain;
                right[i] *= gain;
                env += step;
                pumpAt = pumpAt + 1 == beat ? 0 : pumpAt + 1;
            }
        }
        FadeTail(left, length);
        FadeTail(right, length);
        return new RenderedSound(left, right);
    }

    /// <summary>Each arpeggio note stops as the next begins, so the arpeggio stays one clean voice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Arp(NoteEvent note)
    {
        const double decay = 0.06;
        int length = note.Length * ThemeScore.StepSamples + HandOverSamples;
        var scratch = new float[length];
        double increment = Synth.MidiToHz(note.Midi) / Synth.SampleRate;
        var filter = new StateVariableFilter(3600, 0.707);
        float[] wave = WaveTable.SawFor(increment * Synth.SampleRate);
        double phase = 0.0;
        float level = ArpLevel * note.Velocity;
        for (int block = 0; block < length; block += Block)
        {
            int end = Math.Min(length, block + Block);
            float env = Envelope.Percussive(block / (double)Synth.SampleRate, 0.002, decay) * level;
            float step = (Envelope.Percussive(end / (double)Synth.SampleRate, 0.002, decay) * level - env) / (end - block);
            for (int i = block; i < end; i++)
            {
                scratch[i] = WaveTable.Pulse(wave, phase, 0.125);
                phase = Oscillator.Advance(phase, increment);
            }
            filter.LowPass(scratch.AsSpan(block, end - block));
            Ramp(scratch.AsSpan(block, end - block), env, step);
        }
        FadeTail(scratch, length);
        return scratch;
    }

    /// <summary>Where in the beat's ducking a chord starting at <paramref name="step"/> begins.</summary>
    public int PumpPhase(int step) => step * ThemeScore.StepSamples % _pump.Length;

    private static double StepSeconds => ThemeScore.StepSamples / (double)Synth.SampleRate;

    /// <summary>Multiplies a block by a gain ramping linearly from <paramref name="gain"/> by <paramref name="step"/> a sample.</summary>
    private static void Ramp(Span<float> block, float gain, float step)
    {
        for (int i = 0; i < block.Length; i++)
        {
            block[i] *= gain;
            gain += step;
        }
    }

    private static void FadeTail(float[] scratch, int length)
    {
        int fade = Math.Min(length, HandOverSamples);
        for (int i = 0; i < fade; i++)
        {
            scratch[length - 1 - i] *= i / (float)fade;
        }
    }
}
