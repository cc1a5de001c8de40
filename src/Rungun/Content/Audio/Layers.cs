using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>
/// The building blocks the sound effects are layered from: filtered noise bursts, pitch-swept tones, bell-like
/// partials. Each adds into a buffer from a start time until its envelope has died away.
/// </summary>
internal static class Layers
{
    /// <summary>Envelopes are rendered for this many decay time constants (the level is then below 0.01 %).</summary>
    private const double Tail = 9.0;

    /// <summary>Noise through a filter whose cutoff glides from one value to another with time constant tau.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buffer, double start, uint seed, FilterMode mode, double cutoffFrom, double cutoffTo,
        double tau, double q, double attack, double decay, float level)
    {
        var noise = new NoiseGenerator(seed);
        var filter = new StateVariableFilter(cutoffFrom, q);
        int first = Synth.Samples(start);
        int last = Math.Min(buffer.Length, first + Synth.Samples(attack + decay * Tail));
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            if (((i - first) & 15) == 0 && cutoffFrom != cutoffTo)
            {
                filter.SetCutoff(Synth.Glide(cutoffFrom, cutoffTo, t, tau), q);
            }
            filter.Process(noise.Next());
            float v = mode switch
            {
                FilterMode.LowPass => filter.Low,
                FilterMode.BandPass => filter.Band,
                _ => filter.High,
            };
            buffer[i] += v * level * Envelope.Percussive(t, attack, decay);
        }
    }

    /// <summary>Noise through a fixed filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buffer, double start, uint seed, FilterMode mode, double cutoff, double q,
        double attack, double decay, float level)
    {
        Noise(buffer, start, seed, mode, cutoff, cutoff, 1.0, q, attack, decay, level);
    }

    /// <summary>A sine whose pitch glides from one frequency to another (kicks, thumps, zaps).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Sine(float[] buffer, double start, double freqFrom, double freqTo, double tau,
        double attack, double decay, float level)
    {
        int first = Synth.Samples(start);
        int last = Math.Min(buffer.Length, first + Synth.Samples(attack + decay * Tail));
        double phase = 0.0;
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            double freq = Synth.Glide(freqFrom, freqTo, t, tau);
            buffer[i] += Oscillator.Sine(phase) * level * Envelope.Percussive(t, attack, decay);
            phase = Oscillator.Advance(phase, freq / Synth.SampleRate);
        }
    }

    /// <summary>A band-limited pulse whose pitch glides, low-passed to keep it soft (the arcade flavour).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pulse(float[] buffer, double start, double freqFrom, double freqTo, double tau, double duty,
        double attack, double decay, float level, double lowPassHz = 6000.0)
    {
        int first = Synth.Samples(start);
        int last = Math.Min(buffer.Length, first + Synth.Samples(attack + decay * Tail));
        double phase = 0.0;
        var filter = new StateVariableFilter(lowPassHz, 0.707);
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            double increment = Synth.Glide(freqFrom, freqTo, t, tau) / Synth.SampleRate;
            float v = filter.LowPass(Oscillator.Pulse(phase, increment, duty));
            buffer[i] += v * level * Envelope.Percussive(t, attack, decay);
            phase = Oscillator.Advance(phase, increment);
        }
    }

    /// <summary>
    /// A held tone with an attack-decay-sustain-release envelope and continuous phase across its notes:
    /// <paramref name="notes"/> holds (frequency, seconds) pairs played back to back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Melody(float[] buffer, double start, ReadOnlySpan<(double Hz, double Seconds)> notes, double duty,
        double attack, double decay, double sustain, double release, float level, double lowPassHz = 7000.0)
    {
        double gate = 0.0;
        foreach (var note in notes)
        {
            gate += note.Seconds;
        }
        int first = Synth.Samples(start);
        int last = Math.Min(buffer.Length, first + Synth.Samples(gate + release * Tail));
        var filter = new StateVariableFilter(lowPassHz, 0.707);
        double phase = 0.0;
        int noteIndex = 0;
        double noteEnd = notes[0].Seconds;
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            while (t >= noteEnd && noteIndex < notes.Length - 1)
            {
                noteIndex++;
                noteEnd += notes[noteIndex].Seconds;
            }
            double increment = notes[noteIndex].Hz / Synth.SampleRate;
            float v = filter.LowPass(Oscillator.Pulse(phase, increment, duty));
            buffer[i] += v * level * Envelope.Adsr(t, gate, attack, decay, sustain, release);
            phase = Oscillator.Advance(phase, increment);
        }
    }

    /// <summary>Inharmonic sine partials decaying together: metal pings and bright sparkles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Partials(float[] buffer, double start, ReadOnlySpan<double> frequencies, double decay, float level)
    {
        int first = Synth.Samples(start);
        int last = Math.Min(buffer.Length, first + Synth.Samples(0.001 + decay * Tail));
        for (int p = 0; p < frequencies.Length; p++)
        {
            double increment = frequencies[p] / Synth.SampleRate;
            // Higher partials die sooner, as they do in struck metal.
            double partialDecay = decay / (1.0 + 0.35 * p);
            float partialLevel = level / (1f + p);
            double phase = 0.0;
            for (int i = first; i < last; i++)
            {
                double t = (i - first) / (double)Synth.SampleRate;
                buffer[i] += Oscillator.Sine(phase) * partialLevel * Envelope.Percussive(t, 0.001, partialDecay);
                phase = Oscillator.Advance(phase, increment);
            }
        }
    }

    /// <summary>
    /// A plucked string (Karplus-Strong): a noise burst circulating in a damped delay line. The crossbow's twang.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(float[] buffer, double start, double freq, uint seed, float damping, double seconds, float level)
    {
        int period = Math.Max(2, (int)Math.Round(Synth.SampleRate / freq));
        var line = new float[period];
        var noise = new NoiseGenerator(seed);
        // A low-passed excitation gives a rounder, less hissy pluck.
        float smooth = 0f;
        for (int i = 0; i < period; i++)
        {
            smooth += (noise.Next() - smooth) * 0.5f;
            line[i] = smooth;
        }
        int first = Synth.Samples(start);
        int last = Math.Min(buffer.Length, first + Synth.Samples(seconds));
        int fade = Synth.Samples(0.02);
        int at = 0;
        for (int i = first; i < last; i++)
        {
            int next = at + 1 == period ? 0 : at + 1;
            float v = line[at];
            line[at] = (v + line[next]) * 0.5f * damping;
            float edge = Math.Min(1f, (last - i) / (float)fade);
            buffer[i] += v * level * edge;
            at = next;
        }
    }

    /// <summary>Adds a reverberated copy of the buffer onto itself (the buffer should leave room for the tail).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddReverb(float[] buffer, float size, float damping, float mix, float roomScale = 1f)
    {
        var reverb = new Reverb(size, damping, roomScale);
        Span<float> wet = stackalloc float[Reverb.MaxBlock];
        for (int at = 0; at < buffer.Length; at += Reverb.MaxBlock)
        {
            int count = Math.Min(Reverb.MaxBlock, buffer.Length - at);
            Span<float> block = buffer.AsSpan(at, count);
            reverb.Process(block, wet, []);
            for (int j = 0; j < count; j++)
            {
                block[j] += wet[j] * mix;
            }
        }
    }
}
