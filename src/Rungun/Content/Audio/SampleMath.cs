using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>Vectorised loops over sample buffers, for the mixing steps that touch every sample of the theme.</summary>
internal static class SampleMath
{
    /// <summary>destination[i] += source[i] * gain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> destination, ReadOnlySpan<float> source, float gain)
    {
        int n = Math.Min(destination.Length, source.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= n - Vector<float>.Count; i += Vector<float>.Count)
            {
                var d = new Vector<float>(destination[i..]);
                var s = new Vector<float>(source[i..]);
                (d + s * g).CopyTo(destination[i..]);
            }
        }
        for (; i < n; i++)
        {
            destination[i] += source[i] * gain;
        }
    }

    /// <summary>Adds <paramref name="source"/> × gain at <paramref name="start"/>, wrapping past the end onto the start.</summary>
    public static void AddWrapped(float[] buffer, int start, float[] source, float gain)
    {
        int first = Math.Min(source.Length, buffer.Length - start);
        AddScaled(buffer.AsSpan(start, first), source.AsSpan(0, first), gain);
        int rest = source.Length - first;
        if (rest > 0)
        {
            AddScaled(buffer.AsSpan(0, rest), source.AsSpan(first, rest), gain);
        }
    }
}
