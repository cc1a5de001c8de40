using System.Runtime.CompilerServices;

namespace Rungun;

/// <summary>An echo with a low-passed feedback path, so each repeat is softer and darker than the last.</summary>
internal sealed class FeedbackDelay
{
    private readonly float[] line;
    private readonly float feedback;
    private int index;
    private float lowState;

    public FeedbackDelay(int delaySamples, float feedback)
    {
        line = new float[Math.Max(1, delaySamples)];
        this.feedback = feedback;
    }

    /// <summary>Returns the echo only (the caller mixes it with the dry signal).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float delayed = line[index];
        lowState += (delayed - lowState) * 0.45f;
        line[index] = input + lowState * feedback;
        index = index + 1 == line.Length ? 0 : index + 1;
        return delayed;
    }
}
