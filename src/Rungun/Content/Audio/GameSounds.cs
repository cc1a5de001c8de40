using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>The coin pickup, the player being hurt and the infected rat's entrance.</summary>
internal static class GameSounds
{
    private const double B5 = 987.77;
    private const double E6 = 1318.51;

    /// <summary>The classic two-note coin chime, a fourth up, with a soft sparkle on top.</summary>
    public static float[] Coin()
    {
        var b = Synth.Buffer(0.42);
        Layers.Melody(b, 0, [(B5, 0.065), (E6, 0.11)], 0.25, 0.001, 0.2, 0.75, 0.07, 0.6f, 6500);
        Layers.Partials(b, 0.065, [E6 * 2, E6 * 3.01], 0.06, 0.12f);
        Layers.AddReverb(b, 0.3f, 0.5f, 0.5f, 0.5f);
        return Mastering.FinishOneShot(b, 0.5f, 0.001, 0.03);
    }

    /// <summary>
    /// Taking a hit: a body blow (low thump and crunch) and a falling, slightly gritty "ugh" so it reads as the
    /// player's own pain rather than a wall being struck.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] GettingHit()
    {
        var b = Synth.Buffer(0.4);
        Layers.Sine(b, 0, 170, 48, 0.04, 0.001, 0.09, 1.0f);
        Layers.Noise(b, 0, 101, FilterMode.LowPass, 3200, 500, 0.03, 0.9, 0.0005, 0.05, 0.7f);
        var voice = Synth.Buffer(0.4);
        Layers.Pulse(voice, 0.01, 560, 130, 0.11, 0.5, 0.004, 0.09, 1f, 2200);
        for (int i = 0; i < voice.Length; i++)
        {
            // A light drive on the voice alone adds grit without dirtying the thump.
            b[i] += (float)Math.Tanh(voice[i] * 2.2) * 0.35f;
        }
        return Mastering.FinishOneShot(b, 0.78f, 0.001, 0.03);
    }

    /// <summary>
    /// The infected rat bursting in: a ground rumble and a growl under two squeals, in a large room. The camera
    /// shakes for a second with it, so the loud part lasts about that long.
    /// </summary>
    public static float[] RatEntrance()
    {
        var b = Synth.Buffer(2.4);
        AddRumble(b, 0.0, 1.1, 0.9f);
        AddGrowl(b, 0.08, 1.2, 0.5f);
        AddSqueal(b, 0.25, 0.7, 1750, 2500, 1350, 0.32f);
        AddSqueal(b, 0.95, 0.45, 2100, 2900, 1700, 0.26f);
        Layers.AddReverb(b, 0.8f, 0.4f, 0.9f);
        return Mastering.FinishOneShot(b, 0.85f, 0.005, 0.2);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRumble(float[] b, double start, double gate, float level)
    {
        var noise = new NoiseGenerator(111);
        var low = new StateVariableFilter(150, 0.9);
        int first = Synth.Samples(start);
        int last = Math.Min(b.Length, first + Synth.Samples(gate + 0.35 * 9));
        double sub = 0.0;
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            float env = Envelope.Adsr(t, gate, 0.12, 0.5, 0.6, 0.35);
            double subHz = 44.0 + 4.0 * Math.Sin(t * 2.0 * Math.PI * 3.0);
            float v = low.LowPass(noise.Next()) * 2.5f + Oscillator.Sine(sub) * 0.5f;
            b[i] += v * env * level;
            sub = Oscillator.Advance(sub, subHz / Synth.SampleRate);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddGrowl(float[] b, double start, double gate, float level)
    {
        var filter = new StateVariableFilter(600, 1.2);
        int first = Synth.Samples(start);
        int last = Math.Min(b.Length, first + Synth.Samples(gate + 0.2 * 9));
        double phase = 0.0;
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            double hz = 68.0 + 10.0 * Math.Sin(t * 2.0 * Math.PI * 1.3);
            double increment = hz / Synth.SampleRate;
            // Amplitude flutter at 23 Hz is what turns a buzz into a throaty growl.
            double flutter = 0.6 + 0.4 * Math.Sin(t * 2.0 * Math.PI * 23.0);
            float v = filter.LowPass(Oscillator.Saw(phase, increment));
            b[i] += v * (float)flutter * Envelope.Adsr(t, gate, 0.08, 0.4, 0.7, 0.2) * level;
            phase = Oscillator.Advance(phase, increment);
        }
    }

    /// <summary>A squeal rising to a peak pitch and falling away, with a fast rodent vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSqueal(float[] b, double start, double length, double fromHz, double peakHz, double endHz, float level)
    {
        var filter = new StateVariableFilter(2600, 0.8);
        int first = Synth.Samples(start);
        int last = Math.Min(b.Length, first + Synth.Samples(length + 0.06 * 9));
        double phase = 0.0;
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            double u = Math.Min(1.0, t / length);
            double contour = u < 0.3 ? Synth.Lerp((float)fromHz, (float)peakHz, (float)(u / 0.3))
                : Synth.Lerp((float)peakHz, (float)endHz, (float)((u - 0.3) / 0.7));
            double hz = contour * (1.0 + 0.025 * Math.Sin(t * 2.0 * Math.PI * 17.0));
            double increment = hz / Synth.SampleRate;
            float tone = Oscillator.Sine(phase) * 0.85f + Oscillator.Saw(phase, increment) * 0.15f;
            b[i] += filter.LowPass(tone) * Envelope.Adsr(t, length, 0.04, 0.3, 0.8, 0.06) * level;
            phase = Oscillator.Advance(phase, increment);
        }
    }
}
