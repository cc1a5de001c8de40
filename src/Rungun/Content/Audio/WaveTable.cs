using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>
/// Band-limited saw waves stored as tables, one per octave: each holds only the harmonics that stay below
/// about 19 kHz for the highest note of its octave, so looking a sample up is alias-free and far cheaper than
/// correcting a naive wave every sample. A pulse is the difference of two saws a duty apart. The theme's
/// instruments play from these; the sound effects, whose pitch sweeps fast, use <see cref="Oscillator"/>.
/// </summary>
internal static class WaveTable
{
    private const int Size = 2048;
    // The lowest table serves 40 to 80 Hz; the theme's lowest note is E2 (82 Hz).
    private const int Octaves = 10;
    private const double LowestHz = 40.0;
    private const double TopHarmonicHz = 19000.0;

    private static readonly float[][] Saws = BuildSaws();

    /// <summary>The table for notes up to <paramref name="highestHz"/>.</summary>
    public static float[] SawFor(double highestHz)
    {
        int octave = (int)Math.Floor(Math.Log2(Math.Max(highestHz, LowestHz) / LowestHz));
        return Saws[Math.Clamp(octave, 0, Octaves - 1)];
    }

    /// <summary>The saw at a phase in [0, 1), linearly interpolated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(float[] table, double phase)
    {
        double at = phase * Size;
        int i = (int)at;
        float frac = (float)(at - i);
        float a = table[i];
        return a + (table[i + 1] - a) * frac;
    }

    /// <summary>A centred pulse of the given duty, from two saw look-ups.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(float[] table, double phase, double duty)
    {
        double shifted = phase - duty;
        if (shifted < 0.0)
        {
            shifted += 1.0;
        }
        return Sample(table, phase) - Sample(table, shifted);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[][] BuildSaws()
    {
        var sine = new double[Size];
        for (int i = 0; i < Size; i++)
        {
            sine[i] = Math.Sin(2.0 * Math.PI * i / Size);
        }
        var tables = new float[Octaves][];
        for (int octave = 0; octave < Octaves; octave++)
        {
            double topOfOctave = LowestHz * Math.Pow(2.0, octave + 1);
            int harmonics = Math.Clamp((int)(TopHarmonicHz / topOfOctave), 1, Size / 2 - 1);
            var sum = new double[Size];
            for (int k = 1; k <= harmonics; k++)
            {
                double amplitude = 2.0 / (Math.PI * k);
                for (int i = 0; i < Size; i++)
                {
                    // sin(2πk·i/Size) read from the one sine table: exact, and no per-sample sine calls.
                    sum[i] -= amplitude * sine[(k * i) & (Size - 1)];
                }
            }
            // One guard sample past the end so interpolation never wraps.
            var table = new float[Size + 1];
            for (int i = 0; i < Size; i++)
            {
                table[i] = (float)sum[i];
            }
            table[Size] = table[0];
            tables[octave] = table;
        }
        return tables;
    }
}
