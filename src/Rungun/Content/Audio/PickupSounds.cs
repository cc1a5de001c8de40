namespace Rungun.Content.Audio;

/// <summary>
/// The four pickups lying in rooms, each short and bright like the coin chime so they read over the shooting:
/// a key's jingle, a health pack's rising triad, an ammunition pack's magazine clack and a cash pack's ring.
/// </summary>
internal static class PickupSounds
{
    /// <summary>Two quick metal rings, the second higher: keys on a ring.</summary>
    public static float[] Key()
    {
        var b = Synth.Buffer(0.7);
        Layers.Partials(b, 0.0, [2093.0, 3140.0, 4710.0], 0.07, 0.5f);
        Layers.Partials(b, 0.07, [2637.0, 3960.0, 5930.0], 0.09, 0.45f);
        Layers.Noise(b, 0.0, 211, FilterMode.HighPass, 6000, 0.8, 0.0005, 0.012, 0.2f);
        Layers.AddReverb(b, 0.3f, 0.5f, 0.4f, 0.5f);
        return Mastering.FinishOneShot(b, 0.45f, 0.001, 0.03);
    }

    /// <summary>A soft major triad rising quickly, C to E to G, with a warm octave below.</summary>
    public static float[] HealthPack()
    {
        var b = Synth.Buffer(0.9);
        Layers.Melody(b, 0, [(523.25, 0.06), (659.25, 0.06), (783.99, 0.12)], 0.5, 0.002, 0.1, 0.6, 0.08, 0.5f, 4000);
        Layers.Melody(b, 0, [(261.63, 0.06), (329.63, 0.06), (392.0, 0.12)], 0.5, 0.002, 0.1, 0.5, 0.08, 0.2f, 2000);
        Layers.AddReverb(b, 0.35f, 0.5f, 0.4f, 0.5f);
        return Mastering.FinishOneShot(b, 0.45f, 0.001, 0.03);
    }

    /// <summary>A magazine pushed home: a dull slide, then a sharp click over a low knock.</summary>
    public static float[] AmmoPack()
    {
        var b = Synth.Buffer(0.35);
        Layers.Noise(b, 0.0, 307, FilterMode.BandPass, 1800, 900, 0.03, 1.2, 0.004, 0.03, 0.45f);
        Layers.Noise(b, 0.07, 311, FilterMode.HighPass, 3500, 1.0, 0.0005, 0.01, 0.8f);
        Layers.Sine(b, 0.07, 240, 90, 0.02, 0.001, 0.03, 0.6f);
        Layers.Partials(b, 0.07, [1900.0, 2850.0], 0.02, 0.25f);
        return Mastering.FinishOneShot(b, 0.5f, 0.001, 0.02);
    }

    /// <summary>A till's ring: a bright bell over a short shimmer, a fifth above the coin chime.</summary>
    public static float[] CashPack()
    {
        var b = Synth.Buffer(0.9);
        Layers.Noise(b, 0.0, 401, FilterMode.HighPass, 5000, 0.7, 0.001, 0.03, 0.25f);
        Layers.Melody(b, 0.02, [(1479.98, 0.05), (1975.53, 0.14)], 0.25, 0.001, 0.2, 0.7, 0.08, 0.5f, 7000);
        Layers.Partials(b, 0.07, [3951.0, 5930.0], 0.1, 0.2f);
        Layers.AddReverb(b, 0.35f, 0.5f, 0.5f, 0.5f);
        return Mastering.FinishOneShot(b, 0.5f, 0.001, 0.03);
    }
}
