
namespace Rungun.Content.Audio;

/// <summary>
/// Menu sounds: soft, short and tonal so they sit under the music. Confirm rises, back falls, error buzzes
/// on a low, beating interval.
/// </summary>
internal static class UiSounds
{
    /// <summary>Moving the selection over a button: a tiny rounded tick.</summary>
    public static float[] Select()
    {
        var b = Synth.Buffer(0.08);
        Layers.Pulse(b, 0, 1320, 1320, 1, 0.5, 0.001, 0.018, 0.6f, 3500);
        Layers.Sine(b, 0, 2640, 2640, 1, 0.0005, 0.006, 0.2f);
        return Mastering.FinishOneShot(b, 0.38f);
    }

    /// <summary>Pressing a button: a bright rising fifth.</summary>
    public static float[] Confirm()
    {
        var b = Synth.Buffer(0.3);
        Layers.Melody(b, 0, [(1046.5, 0.05), (1568.0, 0.06)], 0.25, 0.001, 0.08, 0.6, 0.05, 0.55f, 6000);
        Layers.Melody(b, 0, [(523.25, 0.05), (784.0, 0.06)], 0.5, 0.001, 0.08, 0.6, 0.05, 0.25f, 3000);
        return Mastering.FinishOneShot(b, 0.42f, 0.001, 0.02);
    }

    /// <summary>Going back: a soft falling fourth.</summary>
    public static float[] Back()
    {
        var b = Synth.Buffer(0.26);
        Layers.Melody(b, 0, [(784.0, 0.05), (587.33, 0.06)], 0.5, 0.001, 0.07, 0.5, 0.045, 0.55f, 2500);
        return Mastering.FinishOneShot(b, 0.28f, 0.001, 0.02);
    }

    /// <summary>Something not allowed (not enough coins, a locked slot): two low buzzes.</summary>
    public static float[] Error()
    {
        var b = Synth.Buffer(0.34);
        for (int n = 0; n < 2; n++)
        {
            double start = n * 0.13;
            Layers.Melody(b, start, [(155.56, 0.09)], 0.5, 0.002, 0.05, 0.8, 0.015, 0.5f, 1400);
            Layers.Melody(b, start, [(164.81, 0.09)], 0.25, 0.002, 0.05, 0.8, 0.015, 0.4f, 1400);
        }
        return Mastering.FinishOneShot(b, 0.4f, 0.001, 0.02);
    }
}
