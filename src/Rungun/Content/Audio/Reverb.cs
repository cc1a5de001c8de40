using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>
/// A small room reverb: parallel damped comb filters feeding two chains of all-pass filters, one per stereo
/// side (their lengths differ by a few samples, which is what makes the tail wide). Works in blocks: each
/// filter runs over a whole block with its state in registers, which gives the same result as running the
/// filters sample by sample and is several times faster.
/// </summary>
internal sealed class Reverb
{
    public const int MaxBlock = 256;

    /// <summary>Scales the input down so eight combs of long feedback sum to about the input's level.</summary>
    private const float InputGain = 0.015f;
    private const int StereoSpread = 23;

    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly float[][] _combs;
    private readonly int[] _combIndex;
    private readonly float[] _combStore;
    private readonly AllPassChain _leftChain;
    private readonly AllPassChain _rightChain;
    private readonly float _feedback;
    private readonly float _damping;
    private readonly float[] _sum = new float[MaxBlock];

    /// <param name="size">0..1: longer tails for larger values</param>
    /// <param name="damping">0..1: darker tails for larger values</param>
    /// <param name="scale">delay length scale, below 1 for a smaller room</param>
    public Reverb(float size, float damping, float scale = 1f)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        this._damping = Math.Clamp(damping, 0f, 1f) * 0.4f;
        _combs = new float[CombLengths.Length][];
        _combIndex = new int[CombLengths.Length];
        _combStore = new float[CombLengths.Length];
        for (int i = 0; i < _combs.Length; i++)
        {
            _combs[i] = new float[Math.Max(1, (int)(CombLengths[i] * scale))];
        }
        _leftChain = new AllPassChain(AllPassLengths, 0, scale);
        _rightChain = new AllPassChain(AllPassLengths, StereoSpread, scale);
    }

    public int CombCount => _combs.Length;

    /// <summary>
    /// Reverberates up to <see cref="MaxBlock"/> samples of <paramref name="input"/>; the wet sides go to
    /// <paramref name="left"/> and, unless it is empty, <paramref name="right"/>.
    /// </summary>
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        Span<float> total = _sum.AsSpan(0, input.Length);
        total.Clear();
        ProcessCombs(0, _combs.Length, input, total);
        _leftChain.Process(total, left[..input.Length]);
        if (!right.IsEmpty)
        {
            _rightChain.Process(total, right[..input.Length]);
        }
    }

    /// <summary>
    /// Runs combs [first, first + count) over a block and adds their output to <paramref name="total"/>. Separate
    /// ranges of combs share no state, so two threads may run two ranges at once. Combs go four to a pass: each
    /// comb's damping filter is a chain of dependent steps, and four independent chains keep the processor busy.
    /// </summary>
    public void ProcessCombs(int first, int count, ReadOnlySpan<float> input, Span<float> total)
    {
        int c = first;
        int end = first + count;
        for (; c + 4 <= end; c += 4)
        {
            FourCombs(c, input, total);
        }
        for (; c < end; c++)
        {
            OneComb(c, input, total);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FourCombs(int c, ReadOnlySpan<float> input, Span<float> total)
    {
        float[] l0 = _combs[c], l1 = _combs[c + 1], l2 = _combs[c + 2], l3 = _combs[c + 3];
        int a0 = _combIndex[c], a1 = _combIndex[c + 1], a2 = _combIndex[c + 2], a3 = _combIndex[c + 3];
        float s0 = _combStore[c], s1 = _combStore[c + 1], s2 = _combStore[c + 2], s3 = _combStore[c + 3];
        float fb = _feedback;
        float damp = _damping;
        float keep = 1f - damp;
        for (int j = 0; j < input.Length; j++)
        {
            float x = input[j] * InputGain;
            float d0 = l0[a0], d1 = l1[a1], d2 = l2[a2], d3 = l3[a3];
            s0 = d0 * keep + s0 * damp;
            s1 = d1 * keep + s1 * damp;
            s2 = d2 * keep + s2 * damp;
            s3 = d3 * keep + s3 * damp;
            l0[a0] = x + s0 * fb;
            l1[a1] = x + s1 * fb;
            l2[a2] = x + s2 * fb;
            l3[a3] = x + s3 * fb;
            if (++a0 == l0.Length)
            {
                a0 = 0;
            }
            if (++a1 == l1.Length)
            {
                a1 = 0;
            }
            if (++a2 == l2.Length)
            {
                a2 = 0;
            }
            if (++a3 == l3.Length)
            {
                a3 = 0;
            }
            total[j] += d0 + d1 + d2 + d3;
        }
        _combIndex[c] = a0;
        _combIndex[c + 1] = a1;
        _combIndex[c + 2] = a2;
        _combIndex[c + 3] = a3;
        _combStore[c] = s0;
        _combStore[c + 1] = s1;
        _combStore[c + 2] = s2;
        _combStore[c + 3] = s3;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void OneComb(int c, ReadOnlySpan<float> input, Span<float> total)
    {
        float[] line = _combs[c];
        int at = _combIndex[c];
        float store = _combStore[c];
        float fb = _feedback;
        float damp = _damping;
        float keep = 1f - damp;
        for (int j = 0; j < input.Length; j++)
        {
            float delayed = line[at];
            store = delayed * keep + store * damp;
            line[at] = input[j] * InputGain + store * fb;
            if (++at == line.Length)
            {
                at = 0;
            }
            total[j] += delayed;
        }
        _combIndex[c] = at;
        _combStore[c] = store;
    }

    /// <summary>The left side's all-pass chain over a block of comb output (independent of the right side's).</summary>
    public void ProcessLeft(ReadOnlySpan<float> total, Span<float> output) => _leftChain.Process(total, output);

    public void ProcessRight(ReadOnlySpan<float> total, Span<float> output) => _rightChain.Process(total, output);

    private sealed class AllPassChain
    {
        private readonly float[][] _lines;
        private readonly int[] _index;

        public AllPassChain(int[] lengths, int spread, float scale)
        {
            _lines = new float[lengths.Length][];
            _index = new int[lengths.Length];
            for (int i = 0; i < _lines.Length; i++)
            {
                _lines[i] = new float[Math.Max(1, (int)((lengths[i] + spread) * scale))];
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Process(ReadOnlySpan<float> input, Span<float> output)
        {
            input.CopyTo(output);
            for (int p = 0; p < _lines.Length; p++)
            {
                float[] line = _lines[p];
                int at = _index[p];
                for (int j = 0; j < output.Length; j++)
                {
                    float delayed = line[at];
                    float x = output[j];
                    line[at] = x + delayed * 0.5f;
                    if (++at == line.Length)
                    {
                        at = 0;
                    }
                    output[j] = delayed - x;
                }
                _index[p] = at;
            }
        }
    }
}
