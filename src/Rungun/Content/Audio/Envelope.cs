
namespace Rungun.Content.Audio;

/// <summary>Amplitude envelopes as functions of time in seconds since the note began.</summary>
internal static class Envelope
{
    /// <summary>Linear attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Percussive(double t, double attack, double decay)
    {
        if (t < 0.0)
        {
            return 0f;
        }
        if (t < attack)
        {
            return (float)(t / attack);
        }
        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>
    /// Attack, decay to the sustain level while the note is held for <paramref name="gate"/> seconds, then an
    /// exponential release that reaches silence within about five time constants.
    /// </summary>
    public static float Adsr(double t, double gate, double attack, double decay, double sustain, double release)
    {
        if (t < 0.0)
        {
            return 0f;
        }
        double held = Held(Math.Min(t, gate), attack, decay, sustain);
        if (t <= gate)
        {
            return (float)held;
        }
        return (float)(held * Math.Exp(-(t - gate) / release));
    }

    private static double Held(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            return t / attack;
        }
        return sustain + (1.0 - sustain) * Math.Exp(-(t - attack) / decay);
    }
}
