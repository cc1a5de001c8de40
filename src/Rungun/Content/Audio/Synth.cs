
namespace Rungun.Content.Audio;

/// <summary>Shared constants and small helpers of the game's sound synthesizer.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Semitone offset as a frequency ratio (pitch sweeps, detune).</summary>
    public static double Ratio(double semitones) => Math.Pow(2.0, semitones / 12.0);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant tau.</summary>
    public static double Glide(double from, double to, double t, double tau) => to + (from - to) * Math.Exp(-t / tau);
}
