using System.Runtime.CompilerServices;

namespace Rungun.Content.Audio;

/// <summary>An echo with a low-passed feedback path, so each repeat is softer and darker than the last.</summary>
internal sealed class FeedbackDelay
{
    private readonly float[] _line;
    private readonly float _feedback;
    private int _index;
    private float _lowState;

    public FeedbackDelay(int delaySamples, float feedback)
    {
        _line = new float[Math.Max(1, delaySamples)];
        this._feedback = feedback;
    }

    /// <summary>Writes the echo of a block of <paramref name="input"/> (only the echo: the caller mixes it with the dry signal).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> echo)
    {
        float[] l = _line;
        int at = _index;
        float low = _lowState;
        float fb = _feedback;
        for (int j = 0; j < input.Length; j++)
        {
            float delayed = l[at];
            low += (delayed - low) * 0.45f;
            l[at] = input[j] + low * fb;
            if (++at == l.Length)
            {
                at = 0;
            }
            echo[j] = delayed;
        }
        _index = at;
        _lowState = low;
    }
}
