namespace Rungun.Engine;

/// <summary>The clock of one runtime. <see cref="Time"/> reads the current runtime's.</summary>
public sealed class TimeState
{
    /// <summary>Physics ticks run at a fixed 60 per second, whatever the frame rate.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>A frame longer than this (a hitch, a debugger pause) counts as this long.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>At most this many physics ticks run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxTicksPerFrame = 8;

    private float _timeScale = 1f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float SinceStart { get; internal set; }
    public float RealSinceStart { get; internal set; }
    public float FixedSinceStart { get; internal set; }
    public int FrameCount { get; internal set; }
    public int FixedTickCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal float Accumulator { get; set; }

    /// <summary>0 pauses scaled time and physics ticks; real-time waits go on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"time scale must be a finite value >= 0, got {value}");
            }
            _timeScale = value;
        }
    }
}

/// <summary>
/// Time as game code reads it. Inside a physics tick <see cref="DeltaTime"/> is the fixed tick's length.
/// </summary>
public static class Time
{
    private static TimeState State => GameRuntime.Current.Time;

    public static float DeltaTime => State.InFixedStep ? TimeState.FixedStep : State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => TimeState.FixedStep;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float SinceStart => State.InFixedStep ? State.FixedSinceStart : State.SinceStart;

    /// <summary>Real seconds since the runtime started (ignores the time scale).</summary>
    public static float RealSinceStart => State.RealSinceStart;

    public static int FrameCount => State.FrameCount;
    public static bool InFixedStep => State.InFixedStep;

    /// <summary>The wall-clock date and time.</summary>
    public static DateTime Now => DateTime.Now;
}
