using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>
/// Shots, hits, the reload and the slot click. Shots and hits play many times a second in a fight, so they are
/// short, with their weight low and their brightness brief, and they are mixed below the pickups and alerts.
/// </summary>
internal static class WeaponSounds
{
    /// <summary>A punchy rifle crack: bright noise snapping shut, an air boom, a pitched thump and a hint of arcade "pew".</summary>
    public static float[] RifleShoot()
    {
        var b = Synth.Buffer(0.3);
        Layers.Noise(b, 0, 11, FilterMode.LowPass, 9000, 700, 0.035, 0.9, 0.0005, 0.04, 0.9f);
        Layers.Noise(b, 0, 12, FilterMode.BandPass, 900, 1.1, 0.002, 0.07, 0.5f);
        Layers.Sine(b, 0, 190, 52, 0.025, 0.001, 0.06, 0.8f);
        Layers.Pulse(b, 0, 640, 130, 0.02, 0.5, 0.001, 0.025, 0.12f, 3000);
        return Mastering.FinishOneShot(b, 0.64f);
    }

    /// <summary>A bow string's twang, the snap of the release and the bolt's whoosh.</summary>
    public static float[] CrossbowShoot()
    {
        var b = Synth.Buffer(0.38);
        Layers.Pluck(b, 0, 147, 21, 0.982f, 0.36, 0.8f);
        Layers.Noise(b, 0, 22, FilterMode.BandPass, 2600, 1.5, 0.0005, 0.007, 0.7f);
        Layers.Sine(b, 0, 330, 240, 0.02, 0.001, 0.02, 0.35f);
        Layers.Noise(b, 0.015, 23, FilterMode.BandPass, 1000, 3200, 0.09, 2.5, 0.05, 0.05, 0.14f);
        return Mastering.FinishOneShot(b, 0.7f);
    }

    /// <summary>A laser zap: a falling pulse tone with a frequency-modulated shimmer and a short sizzle.</summary>
    public static float[] EnergyShoot()
    {
        var b = Synth.Buffer(0.26);
        Layers.Pulse(b, 0, 1500, 240, 0.055, 0.25, 0.002, 0.06, 0.55f, 5000);
        AddShimmer(b, 0.0, 2200, 420, 0.05, 0.05, 0.35f);
        Layers.Noise(b, 0, 31, FilterMode.HighPass, 6000, 0.7, 0.001, 0.015, 0.12f);
        return Mastering.FinishOneShot(b, 0.66f);
    }

    /// <summary>A rocket leaving the tube: a deep thump under a rising, roaring whoosh.</summary>
    public static float[] RocketShoot()
    {
        var b = Synth.Buffer(0.7);
        Layers.Sine(b, 0, 120, 40, 0.05, 0.002, 0.1, 0.8f);
        Layers.Noise(b, 0, 41, FilterMode.LowPass, 4000, 500, 0.05, 0.8, 0.001, 0.05, 0.5f);
        Layers.Noise(b, 0.01, 42, FilterMode.BandPass, 350, 2400, 0.2, 1.4, 0.06, 0.13, 0.7f);
        return Mastering.FinishOneShot(b, 0.6f, 0.001, 0.03);
    }

    /// <summary>A shot striking a wall: a dry tick, a spray of grit and a faint metal ping.</summary>
    public static float[] BulletHit()
    {
        var b = Synth.Buffer(0.17);
        Layers.Noise(b, 0, 51, FilterMode.HighPass, 2500, 0.8, 0.0003, 0.005, 0.9f);
        Layers.Noise(b, 0.002, 52, FilterMode.BandPass, 3400, 1.6, 0.001, 0.025, 0.6f);
        Layers.Partials(b, 0, [2350, 3730, 5120], 0.025, 0.25f);
        Layers.Sine(b, 0, 260, 120, 0.01, 0.0005, 0.015, 0.4f);
        return Mastering.FinishOneShot(b, 0.5f);
    }

    /// <summary>A shot striking flesh: a soft thump and a wet, resonant squelch falling in pitch.</summary>
    public static float[] BulletHitMonster()
    {
        var b = Synth.Buffer(0.2);
        Layers.Sine(b, 0, 150, 60, 0.03, 0.001, 0.045, 0.9f);
        Layers.Noise(b, 0, 61, FilterMode.BandPass, 1900, 320, 0.035, 3.5, 0.002, 0.05, 1.0f);
        Layers.Noise(b, 0, 62, FilterMode.LowPass, 3200, 0.7, 0.0003, 0.004, 0.35f);
        return Mastering.FinishOneShot(b, 0.55f);
    }

    /// <summary>An energy shot bursting: an upward pop, a metallic ring and a crackling sizzle.</summary>
    public static float[] EnergyBulletHit()
    {
        var b = Synth.Buffer(0.22);
        Layers.Sine(b, 0, 480, 1500, 0.03, 0.001, 0.035, 0.7f);
        AddRingTone(b, 0, 880, 1320, 0.045, 0.3f);
        AddCrackle(b, 0, 71, 0.06, 0.35f);
        return Mastering.FinishOneShot(b, 0.52f);
    }

    /// <summary>
    /// An explosion: a deep falling thump, a roaring burst of low noise that opens and closes, and a rumble of
    /// debris trailing off in a little room. Short enough for glued explosives to go off many times a second.
    /// </summary>
    public static float[] Explosion()
    {
        var b = Synth.Buffer(0.75);
        Layers.Sine(b, 0, 110, 32, 0.08, 0.002, 0.16, 1.0f);
        Layers.Noise(b, 0, 101, FilterMode.LowPass, 3800, 260, 0.09, 0.9, 0.001, 0.12, 0.9f);
        Layers.Noise(b, 0.004, 102, FilterMode.BandPass, 700, 0.8, 0.002, 0.05, 0.45f);
        Layers.Noise(b, 0.03, 103, FilterMode.LowPass, 420, 0.7, 0.03, 0.22, 0.35f);
        Layers.AddReverb(b, 0.25f, 0.7f, 0.25f, 0.4f);
        return Mastering.FinishOneShot(b, 0.62f, 0.001, 0.04);
    }

    /// <summary>A bolt driving home: a woody knock, the shaft's short quiver and a dry crack of splinters.</summary>
    public static float[] BoltHit()
    {
        var b = Synth.Buffer(0.22);
        Layers.Sine(b, 0, 420, 180, 0.012, 0.0005, 0.03, 0.7f);
        Layers.Noise(b, 0, 111, FilterMode.BandPass, 1300, 2.5, 0.0004, 0.018, 0.8f);
        Layers.Pluck(b, 0.002, 196, 112, 0.95f, 0.12, 0.35f);
        Layers.Noise(b, 0.001, 113, FilterMode.HighPass, 4200, 0.9, 0.0003, 0.006, 0.4f);
        return Mastering.FinishOneShot(b, 0.55f);
    }

    /// <summary>Switching weapon slots: a click and a clack, the slot locking in.</summary>
    public static float[] Click()
    {
        var b = Synth.Buffer(0.1);
        AddMechanicalClick(b, 0.0, 81, 3300, 1900, 0.8f);
        AddMechanicalClick(b, 0.034, 82, 2100, 1150, 1.0f);
        return Mastering.FinishOneShot(b, 0.5f);
    }

    /// <summary>
    /// A magazine change: release click, the old magazine dropping out, a short slide, the new one seated with a
    /// clack, then the bolt racked in two quick clicks.
    /// </summary>
    public static float[] Reload()
    {
        var b = Synth.Buffer(0.6);
        AddMechanicalClick(b, 0.0, 91, 4000, 2300, 0.6f);
        Layers.Sine(b, 0.06, 190, 150, 0.05, 0.001, 0.03, 0.5f);
        Layers.Noise(b, 0.06, 92, FilterMode.LowPass, 1200, 0.8, 0.001, 0.02, 0.4f);
        Layers.Noise(b, 0.17, 93, FilterMode.BandPass, 1800, 3200, 0.08, 1.2, 0.05, 0.03, 0.16f);
        Layers.Noise(b, 0.31, 94, FilterMode.BandPass, 1800, 1.5, 0.0005, 0.012, 0.9f);
        Layers.Sine(b, 0.31, 260, 200, 0.03, 0.001, 0.035, 0.6f);
        AddMechanicalClick(b, 0.45, 95, 3600, 2000, 0.7f);
        AddMechanicalClick(b, 0.485, 96, 5000, 2600, 0.8f);
        Layers.Partials(b, 0.485, [2630, 4170], 0.03, 0.15f);
        Layers.AddReverb(b, 0.2f, 0.6f, 0.6f, 0.35f);
        return Mastering.FinishOneShot(b, 0.6f, 0.001, 0.02);
    }

    private static void AddMechanicalClick(float[] b, double start, uint seed, double noiseHz, double toneHz, float level)
    {
        Layers.Noise(b, start, seed, FilterMode.BandPass, noiseHz, 2.0, 0.0003, 0.004, level);
        Layers.Sine(b, start, toneHz, toneHz * 0.9, 0.01, 0.0005, 0.008, level * 0.35f);
    }

    /// <summary>A two-operator FM tone gliding down: the glassy edge of energy weapons.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddShimmer(float[] b, double start, double fromHz, double toHz, double tau, double decay, float level)
    {
        int first = Synth.Samples(start);
        int last = Math.Min(b.Length, first + Synth.Samples(decay * 9));
        double carrier = 0.0;
        double modulator = 0.0;
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            double freq = Synth.Glide(fromHz, toHz, t, tau);
            double index = 1.6 * Math.Exp(-t / 0.04);
            double mod = Math.Sin(modulator * 2.0 * Math.PI) * index;
            b[i] += (float)Math.Sin(carrier * 2.0 * Math.PI + mod) * level * Envelope.Percussive(t, 0.001, decay);
            carrier = Oscillator.Advance(carrier, freq / Synth.SampleRate);
            modulator = Oscillator.Advance(modulator, freq * 2.01 / Synth.SampleRate);
        }
    }

    /// <summary>Two triangle tones multiplied: an inharmonic ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRingTone(float[] b, double start, double aHz, double bHz, double decay, float level)
    {
        int first = Synth.Samples(start);
        int last = Math.Min(b.Length, first + Synth.Samples(decay * 9));
        double pa = 0.0;
        double pb = 0.0;
        for (int i = first; i < last; i++)
        {
            double t = (i - first) / (double)Synth.SampleRate;
            b[i] += Oscillator.Triangle(pa) * Oscillator.Triangle(pb) * level * Envelope.Percussive(t, 0.001, decay);
            pa = Oscillator.Advance(pa, aHz / Synth.SampleRate);
            pb = Oscillator.Advance(pb, bHz / Synth.SampleRate);
        }
    }

    /// <summary>High noise switched on and off in random short bursts: electric crackle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddCrackle(float[] b, double start, uint seed, double decay, float level)
    {
        var noise = new NoiseGenerator(seed);
        var gate = new NoiseGenerator(seed * 7919u);
        var filter = new StateVariableFilter(4500, 0.8);
        int first = Synth.Samples(start);
        int last = Math.Min(b.Length, first + Synth.Samples(decay * 9));
        float on = 1f;
        float smoothGate = 0f;
        for (int i = first; i < last; i++)
        {
            if (((i - first) % 220) == 0)
            {
                on = gate.NextUnit() < 0.55f ? 1f : 0.15f;
            }
            // The gate is smoothed over a few samples so the bursts do not click.
            smoothGate += (on - smoothGate) * 0.08f;
            double t = (i - first) / (double)Synth.SampleRate;
            b[i] += filter.HighPass(noise.Next()) * smoothGate * level * Envelope.Percussive(t, 0.001, decay);
        }
    }
}
