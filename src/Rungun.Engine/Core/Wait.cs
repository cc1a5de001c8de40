namespace Rungun.Engine;

internal enum WaitKind : byte
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    NextPhysicsTick,
    Sequence,
    Routine,
}

/// <summary>
/// What a timed sequence waits for before its next step. A plain float is a wait in scaled seconds:
/// <c>yield return 0.5f;</c>. A small struct so that waiting never allocates.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;
    internal readonly SequenceHandle Handle;
    internal readonly IEnumerator<Wait>? Routine;

    private Wait(WaitKind kind, float duration = 0f, SequenceHandle handle = default, IEnumerator<Wait>? routine = null)
    {
        Kind = kind;
        Duration = duration;
        Handle = handle;
        Routine = routine;
    }

    /// <summary>Resume in the next frame's update phase.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume right after the next physics tick (its contacts included).</summary>
    public static Wait NextPhysicsTick => new(WaitKind.NextPhysicsTick);

    /// <summary>Wait scaled seconds: a time scale of 0 holds the sequence.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, CheckDuration(seconds));

    /// <summary>Wait real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, CheckDuration(seconds));

    /// <summary>Wait until another sequence has ended (or was stopped).</summary>
    public static Wait For(SequenceHandle sequence) => new(WaitKind.Sequence, handle: sequence);

    /// <summary>Run a nested sequence now and resume when it ends.</summary>
    public static Wait Run(IEnumerator<Wait> routine) =>
        new(WaitKind.Routine, routine: routine ?? throw new ArgumentNullException(nameof(routine)));

    public static implicit operator Wait(float seconds) => Seconds(seconds);

    private static float CheckDuration(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), $"a wait must last a finite time >= 0, got {seconds}");
        }
        return seconds;
    }
}

/// <summary>
/// Names one timed sequence. The generation makes a stale handle harmless: once the sequence has ended its
/// slot is reused under a new generation, and stopping the old handle does nothing.
/// </summary>
public readonly record struct SequenceHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}

/// <summary>Names one scheduled call; the same generation rule as <see cref="SequenceHandle"/>.</summary>
public readonly record struct ScheduleHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}
