/*
 * Splits a signal into low, band and high parts, sample by sample or as a low-passed block.
 * SetCutoff derives the coefficients, and each processed sample advances two state values that the
 * next one depends on, so samples must arrive in order. As a mutable struct, a copy carries its
 * own state from then on.
 */
using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>
/// A trapezoidal state-variable filter: stable under fast cutoff sweeps, which the shots and hits rely on.
/// Low-, band- and high-pass outputs come from the same state.
/// </summary>
internal struct StateVariableFilter
{
    private double _a1;
    private double _a2;
    private double _a3;
    private double _k;
    private double _ic1;
    private double _ic2;

    public StateVariableFilter(double cutoffHz, double q)
    {
        _a1 = _a2 = _a3 = _k = _ic1 = _ic2 = 0.0;
        SetCutoff(cutoffHz, q);
    }

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <summary>
    /// Leaves the running state alone, so the cutoff can move mid-sound. The clamp tops out at
    /// 19845 Hz, keeping the tangent's argument below π/2, and the floor on q limits _k to 20. At
    /// 11025 Hz and q 1, g and _k are 1 and all three coefficients are 1/3.
    /// </summary>
    public void SetCutoff(double cutoffHz, double q)
    {
        double fc = Math.Clamp(cutoffHz, 10.0, Synth.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / Synth.SampleRate);
        _k = 1.0 / Math.Max(q, 0.05);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Process(float input)
    {
        double v3 = input - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;
        Low = (float)v2;
        Band = (float)v1;
        High = (float)(input - _k * v1 - v2);
    }

    /// <summary>Low-passes a block in place, with the state held in registers for the whole block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(Span<float> samples)
    {
        double c1 = _a1, c2 = _a2, c3 = _a3;
        double s1 = _ic1, s2 = _ic2;
        for (int i = 0; i < samples.Length; i++)
        {
            double v3 = samples[i] - s2;
            double v1 = c1 * s1 + c2 * v3;
            double v2 = s2 + c2 * s1 + c3 * v3;
            s1 = 2.0 * v1 - s1;
            s2 = 2.0 * v2 - s2;
            samples[i] = (float)v2;
        }
        // Stored back so the next block or sample continues seamlessly; Low, Band and High keep
        // their values from the last Process call.
        _ic1 = s1;
        _ic2 = s2;
    }

    public float LowPass(float input)
    {
        Process(input);
        return Low;
    }

    public float BandPass(float input)
    {
        Process(input);
        return Band;
    }

    public float HighPass(float input)
    {
        Process(input);
        return High;
    }
}
