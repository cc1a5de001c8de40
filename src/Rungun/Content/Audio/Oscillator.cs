using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>
/// Waveforms as functions of a phase in [0, 1). Square and saw are band-limited with polyBLEP corrections so
/// high chiptune notes stay clean instead of aliasing into hiss.
/// </summary>
internal static class Oscillator
{
    public static float Sine(double phase) => (float)Math.Sin(phase * 2.0 * Math.PI);

    public static float Triangle(double phase)
    {
        double v = phase < 0.5 ? phase * 4.0 - 1.0 : 3.0 - phase * 4.0;
        return (float)v;
    }

    /// <param name="increment">phase advance per sample (frequency / sample rate)</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(double phase, double increment)
    {
        return (float)(2.0 * phase - 1.0 - Blep(phase, increment));
    }

    /// <param name="duty">share of the period spent high, 0.125 to 0.5 for the classic pulse colours</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(double phase, double increment, double duty)
    {
        double v = phase < duty ? 1.0 : -1.0;
        v += Blep(phase, increment);
        double shifted = phase + 1.0 - duty;
        shifted -= Math.Floor(shifted);
        v -= Blep(shifted, increment);
        // Remove the pulse's own DC so narrow duties do not shift the mix.
        return (float)(v - (2.0 * duty - 1.0));
    }

    /// <summary>Advances a phase by one sample and wraps it into [0, 1).</summary>
    public static double Advance(double phase, double increment)
    {
        phase += increment;
        return phase >= 1.0 ? phase - Math.Floor(phase) : phase;
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
