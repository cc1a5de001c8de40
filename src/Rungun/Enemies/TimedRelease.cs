using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>Lets its object go (back to its pool, or destroyed) a set time after each activation: splashes and other short effects.</summary>
public sealed class TimedRelease : Behaviour
{
    public float Seconds = 1f;

    private ScheduleHandle _handle;
    private Action? _release;

    protected override void OnEnable()
    {
        _release ??= Release;
        _handle = Schedule(_release, Seconds);
    }

    protected override void OnDisable() => CancelScheduled(_handle);

    private void Release() => ObjectPool.Release(GameObject);
}
