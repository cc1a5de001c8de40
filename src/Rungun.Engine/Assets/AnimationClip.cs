namespace Rungun.Engine;

/// <summary>
/// A clip of sprite frames. Each frame shows for its own time; a clip loops or holds its last frame.
/// Events are marked on frames by name: the animator calls the named operation of the object's behaviours
/// when that frame is reached.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, Sprite[] frames, float[] frameTimes, bool loop)
    {
        if (frames.Length == 0)
        {
            throw new ArgumentException($"animation clip '{name}' has no frames");
        }
        if (frameTimes.Length != frames.Length)
        {
            throw new ArgumentException($"animation clip '{name}': {frames.Length} frames but {frameTimes.Length} frame times");
        }
        Name = name;
        Frames = frames;
        FrameTimes = frameTimes;
        Loop = loop;
        float total = 0f;
        foreach (float t in frameTimes)
        {
            if (!(t > 0f))
            {
                throw new ArgumentException($"animation clip '{name}': frame times must be positive");
            }
            total += t;
        }
        Length = total;
    }

    /// <summary>A clip whose frames all show for the same time.</summary>
    public AnimationClip(string name, Sprite[] frames, float frameTime, bool loop)
        : this(name, frames, Enumerable.Repeat(frameTime, frames.Length).ToArray(), loop)
    {
    }

    public string Name { get; }
    public Sprite[] Frames { get; }
    public float[] FrameTimes { get; }
    public bool Loop { get; }
    public float Length { get; }

    /// <summary>Named events by frame index: the animator calls them when the frame starts.</summary>
    public List<(int Frame, string Event)> Events { get; } = new();

    public AnimationClip WithEvent(int frame, string eventName)
    {
        if (frame < 0 || frame >= Frames.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(frame), $"clip '{Name}' has {Frames.Length} frames");
        }
        Events.Add((frame, eventName));
        return this;
    }
}
