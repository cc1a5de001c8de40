using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>
/// The last steps every sound goes through: no DC offset, gentle saturation instead of hard clipping, a safe
/// peak, and short fades so a one-shot never starts or stops with a click.
/// </summary>
internal static class Mastering
{
    /// <summary>Highest peak any finished sound may reach; leaves headroom under full scale.</summary>
    public const float MaxPeak = 0.9f;

    /// <summary>Finishes a one-shot: DC removed, saturated, normalised to <paramref name="peak"/>, faded at both ends.</summary>
    public static float[] FinishOneShot(float[] samples, float peak, double fadeInSeconds = 0.001, double fadeOutSeconds = 0.008)
    {
        RemoveDc(samples, 1);
        SoftClip(samples, 1.0f);
        Fade(samples, fadeInSeconds, fadeOutSeconds);
        RemoveMean(samples, 1);
        Fade(samples, fadeInSeconds, fadeOutSeconds);
        NormalizePeak(samples, Math.Min(peak, MaxPeak));
        return samples;
    }

    /// <summary>A one-pole high-pass at about 15 Hz per channel; removes offsets that low sweeps leave.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] samples, int channels)
    {
        const float pole = 0.9979f;
        for (int c = 0; c < channels; c++)
        {
            float lastIn = 0f;
            float lastOut = 0f;
            for (int i = c; i < samples.Length; i += channels)
            {
                float x = samples[i];
                float y = x - lastIn + pole * lastOut;
                lastIn = x;
                lastOut = y;
                samples[i] = y;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveMean(float[] samples, int channels)
    {
        for (int c = 0; c < channels; c++)
        {
            double sum = 0.0;
            int count = 0;
            for (int i = c; i < samples.Length; i += channels)
            {
                sum += samples[i];
                count++;
            }
            if (count == 0)
            {
                continue;
            }
            float mean = (float)(sum / count);
            for (int i = c; i < samples.Length; i += channels)
            {
                samples[i] -= mean;
            }
        }
    }

    /// <summary>
    /// Saturates smoothly above <paramref name="knee"/> (relative to the current peak): loud transients are
    /// rounded off instead of being cut square.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(float[] samples, float knee)
    {
        float peak = Peak(samples);
        if (peak <= 0f)
        {
            return;
        }
        float scale = 1f / (peak * knee);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)Math.Tanh(samples[i] * scale);
        }
    }

    /// <summary>
    /// Leaves values up to <paramref name="knee"/> alone and bends everything louder smoothly towards
    /// <paramref name="ceiling"/>, which it never passes: a limiter without look-ahead for finished mixes.
    /// </summary>
    public static float Knee(float x, float knee, float ceiling)
    {
        float a = Math.Abs(x);
        if (a <= knee)
        {
            return x;
        }
        float room = ceiling - knee;
        float y = knee + room * (float)Math.Tanh((a - knee) / room);
        return x < 0f ? -y : y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fade(float[] samples, double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(samples.Length / 2, Synth.Samples(inSeconds));
        int fadeOut = Math.Min(samples.Length / 2, Synth.Samples(outSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= Smooth(i / (float)fadeIn);
        }
        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= Smooth(i / (float)fadeOut);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NormalizePeak(float[] samples, float target)
    {
        float peak = Peak(samples);
        if (peak <= 0f)
        {
            return;
        }
        float gain = target / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = Math.Abs(samples[i]);
            if (a > peak)
            {
                peak = a;
            }
        }
        return peak;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
