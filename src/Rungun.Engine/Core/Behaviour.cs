using System.Collections.Concurrent;
using System.Reflection;

namespace Rungun.Engine;

/// <summary>
/// Game logic attached to a scene object. The platform calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (for a template, after the whole tree is built);</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, before its first physics or frame tick;</item>
/// <item><see cref="FixedUpdate"/> every physics tick (60 a second of scaled time), then contacts;</item>
/// <item><see cref="Update"/> every frame, then timed sequences and scheduled calls, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled or active;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame it was destroyed in.</item>
/// </list>
/// <see cref="OnSceneLoaded"/> runs on every live behaviour after a scene has loaded. Only overridden
/// callbacks are called. An exception thrown by any callback is logged and counted and the frame goes on.
/// </summary>
public abstract partial class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, Callbacks> CallbacksByType = new();

    internal Callbacks Overrides { get; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal int FixedSlot { get; set; } = -1;
    internal int UpdateSlot { get; set; } = -1;
    internal int LateSlot { get; set; } = -1;
    internal int SceneSlot { get; set; } = -1;
    internal int LiveSequences { get; set; }
    internal int LiveSchedules { get; set; }

    protected Behaviour() => Overrides = CallbacksByType.GetOrAdd(GetType(), FindOverrides);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnSceneLoaded(string sceneName)
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnSceneLoaded(string sceneName) => OnSceneLoaded(sceneName);

    protected internal sealed override void OnComponentAwake() => GameObject.Runtime.SafeCall(this, Callback.Awake);

    protected internal sealed override void OnComponentEnable() => GameObject.Runtime.BehaviourEnabled(this);

    protected internal sealed override void OnComponentDisable() => GameObject.Runtime.BehaviourDisabled(this);

    protected internal sealed override void OnComponentDestroy() => GameObject.Runtime.BehaviourDestroyed(this);

    /// <summary>
    /// Start a timed sequence; it runs at once up to its first wait. An inactive object cannot start one
    /// (a log line says so and the handle is invalid).
    /// </summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"{GetType().Name} on '{GameObject.Name}' cannot start a sequence while its object is inactive");
            return default;
        }
        return GameObject.Runtime.Sequencer.Start(this, routine);
    }

    public bool IsSequenceRunning(SequenceHandle handle) => !IsDestroyed && GameObject.Runtime.Sequencer.IsRunning(handle);

    public void StopSequence(SequenceHandle handle)
    {
        if (handle.IsValid)
        {
            GameObject.Runtime.Sequencer.Stop(handle);
        }
    }

    public void StopAllSequences()
    {
        if (LiveSequences > 0)
        {
            GameObject.Runtime.Sequencer.StopAll(this);
        }
    }

    /// <summary>Call once after a delay in scaled seconds.</summary>
    public ScheduleHandle Schedule(Action call, float delay) => GameObject.Runtime.Sequencer.Schedule(this, call, delay, -1f);

    /// <summary>Call after a delay, then every interval (scaled seconds), until cancelled or destroyed.</summary>
    public ScheduleHandle ScheduleRepeating(Action call, float delay, float interval)
    {
        if (!(interval > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), $"a repeat interval must be > 0, got {interval}");
        }
        return GameObject.Runtime.Sequencer.Schedule(this, call, delay, interval);
    }

    public bool IsScheduled(ScheduleHandle handle) => !IsDestroyed && GameObject.Runtime.Sequencer.IsScheduled(handle);

    public void CancelScheduled(ScheduleHandle handle) => GameObject.Runtime.Sequencer.Cancel(handle);

    public void CancelAllScheduled()
    {
        if (LiveSchedules > 0)
        {
            GameObject.Runtime.Sequencer.CancelAll(this);
        }
    }

    private static Callbacks FindOverrides(Type type)
    {
        Callbacks found = Callbacks.None;
        Check(nameof(Awake), Callbacks.Awake, Type.EmptyTypes);
        Check(nameof(OnEnable), Callbacks.OnEnable, Type.EmptyTypes);
        Check(nameof(Start), Callbacks.Start, Type.EmptyTypes);
        Check(nameof(FixedUpdate), Callbacks.FixedUpdate, Type.EmptyTypes);
        Check(nameof(Update), Callbacks.Update, Type.EmptyTypes);
        Check(nameof(LateUpdate), Callbacks.LateUpdate, Type.EmptyTypes);
        Check(nameof(OnDisable), Callbacks.OnDisable, Type.EmptyTypes);
        Check(nameof(OnDestroy), Callbacks.OnDestroy, Type.EmptyTypes);
        Check(nameof(OnSceneLoaded), Callbacks.OnSceneLoaded, [typeof(string)]);
        return found;

        // By signature: a helper of the same name with other parameters is not the callback.
        void Check(string name, Callbacks flag, Type[] parameters)
        {
            MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
            {
                found |= flag;
            }
        }
    }
}

[Flags]
internal enum Callbacks
{
    None = 0,
    Awake = 1,
    OnEnable = 2,
    Start = 4,
    FixedUpdate = 8,
    Update = 16,
    LateUpdate = 32,
    OnDisable = 64,
    OnDestroy = 128,
    OnSceneLoaded = 256,
}

internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
