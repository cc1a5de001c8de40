using System.Numerics;
using System.Reflection;

namespace Rungun.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current frame's sprite goes to the object's
/// sprite renderer or, on a widget, its image. Parameters set during a frame are read after LateUpdate,
/// when every animator advances by the frame's scaled time (or unscaled time, for menus that animate
/// while the game is paused). Clip events and state enter/leave calls invoke the named parameterless
/// operation of every behaviour on the object; each name is looked up once and kept as a delegate.
/// </summary>
public sealed class Animator : Component, IAnimatorHost
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly AnimatorPlayback _playback = new();
    private readonly Dictionary<string, Action[]> _calls = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _behaviourScratch = new();
    private AnimatorController? _controller;
    private bool _pendingStart;
    private bool _wasDisabled;
    private SpriteRenderer? _renderer;
    private UIImage? _image;
    private float _speed = 1f;
    private Vector2 _motionStart;

    /// <summary>
    /// The state machine being played. Setting it, even to the same controller, starts its first state
    /// from the beginning with default parameters; null stops animating and leaves the sprite as it is.
    /// On an inactive object the controller starts when the object becomes active.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (IsActiveAndEnabled)
            {
                _pendingStart = false;
                _playback.SetController(value, this);
            }
            else
            {
                _pendingStart = true;
            }
        }
    }

    /// <summary>The sprite of the frame being shown; null before any frame was shown.</summary>
    public Sprite? CurrentSprite { get; private set; }

    public AnimatorState? CurrentState => _playback.State;
    public string? CurrentStateName => _playback.State?.Name;

    /// <summary>Loops completed plus the fraction of the current loop of the state's clip.</summary>
    public float NormalizedTime => _playback.NormalizedTime;

    public int CurrentFrame => _playback.Frame;

    /// <summary>Multiplies the playing time of every state.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "speed must be 0 or more");
    }

    /// <summary>
    /// Whether states' motion tracks move the object (on by default). Switch it off to place the object by
    /// code while its animation keeps playing.
    /// </summary>
    public bool ApplyMotion { get; set; } = true;

    /// <summary>Advance by real time, so the animation plays while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// Whether a deactivated animator resumes where it was. Off by default: an object shown again starts its
    /// animation from the first state, so a panel's show animation plays each time it is shown.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    public bool IsInState(string stateName) => _playback.State?.Name == stateName;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Jumps to a state of the current controller at once (leaving the current state).</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"animator on '{GameObject.Name}': no state '{stateName}' in controller '{_controller?.Name ?? "none"}'");
            return;
        }
        _playback.Play(state, this);
    }

    /// <summary>Advances the state machine; the animation system calls this once a frame.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (_controller == null)
        {
            return;
        }
        _playback.Update((UseUnscaledTime ? unscaledDelta : scaledDelta) * _speed, this);
    }

    protected internal override void OnComponentEnable()
    {
        AnimationSystem.For(GameObject.Runtime).Add(this);
        if (_pendingStart)
        {
            _pendingStart = false;
            _playback.SetController(_controller, this);
        }
        else if (_wasDisabled && !KeepStateOnDisable && _playback.State != null)
        {
            _playback.Restart(this);
        }
    }

    protected internal override void OnComponentDisable()
    {
        _wasDisabled = true;
        AnimationSystem.For(GameObject.Runtime).Remove(this);
    }

    void IAnimatorHost.ShowSprite(Sprite sprite)
    {
        CurrentSprite = sprite;
        SpriteTarget.Apply(this, sprite, ref _renderer, ref _image);
    }

    void IAnimatorHost.BeginMotion()
    {
        var p = Transform.LocalPosition;
        _motionStart = new Vector2(p.X, p.Y);
    }

    void IAnimatorHost.ApplyMotion(MotionTrack track, float time)
    {
        if (!ApplyMotion)
        {
            return;
        }
        var (position, scale) = track.Sample(time);
        if (track.Relative)
        {
            position += _motionStart;
        }
        var lp = Transform.LocalPosition;
        if (lp.X != position.X || lp.Y != position.Y)
        {
            Transform.LocalPosition = new Vector3(position, lp.Z);
        }
        if (scale is { } s && Transform.LocalScale != s)
        {
            Transform.LocalScale = s;
        }
    }

    void IAnimatorHost.Call(string operation)
    {
        if (!_calls.TryGetValue(operation, out var calls))
        {
            calls = Resolve(operation);
            _calls[operation] = calls;
        }
        foreach (var call in calls)
        {
            if (call.Target is Behaviour { IsDestroyed: true })
            {
                // A receiver removed since the name was looked up: look it up afresh next time.
                _calls.Remove(operation);
                continue;
            }
            try
            {
                call();
            }
            catch (Exception e)
            {
                GameRuntime.ReportException($"animation call '{operation}' on '{GameObject.Name}'", e);
            }
        }
    }

    void IAnimatorHost.EnterBehaviour(StateMachineBehaviour behaviour, AnimatorState state)
    {
        try
        {
            behaviour.OnStateEnter(this, state);
        }
        catch (Exception e)
        {
            GameRuntime.ReportException($"{behaviour.GetType().Name} entering {state} on '{GameObject.Name}'", e);
        }
    }

    void IAnimatorHost.ExitBehaviour(StateMachineBehaviour behaviour, AnimatorState state)
    {
        try
        {
            behaviour.OnStateExit(this, state);
        }
        catch (Exception e)
        {
            GameRuntime.ReportException($"{behaviour.GetType().Name} leaving {state} on '{GameObject.Name}'", e);
        }
    }

    private Action[] Resolve(string operation)
    {
        _behaviourScratch.Clear();
        GameObject.GetComponents(_behaviourScratch);
        var found = new List<Action>();
        foreach (var behaviour in _behaviourScratch)
        {
            var type = behaviour.GetType();
            if (!MethodCache.TryGetValue((type, operation), out var method))
            {
                method = FindOperation(type, operation);
                MethodCache[(type, operation)] = method;
            }
            if (method != null)
            {
                found.Add((Action)Delegate.CreateDelegate(typeof(Action), behaviour, method));
            }
        }
        _behaviourScratch.Clear();
        if (found.Count == 0)
        {
            Log.Warning($"animation call '{operation}' on '{GameObject.Name}' has no receiver");
        }
        return found.ToArray();
    }

    private static MethodInfo? FindOperation(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            if (m != null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }
        return null;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int index = Find(name, type);
        if (index >= 0)
        {
            _playback.SetValue(index, value);
        }
    }

    private float Get(string name, AnimatorParameterType type)
    {
        int index = Find(name, type);
        return index >= 0 ? _playback.GetValue(index) : 0f;
    }

    private int Find(string name, AnimatorParameterType type)
    {
        var controller = _controller;
        if (controller == null)
        {
            return -1;
        }
        int index = controller.IndexOf(name);
        if (index >= 0 && controller.Parameters[index].Type == type)
        {
            return index;
        }
        if (controller.FirstReportOfMissing(name))
        {
            Log.Warning(index < 0
                ? $"controller '{controller.Name}' has no parameter '{name}'"
                : $"parameter '{name}' of controller '{controller.Name}' is a {controller.Parameters[index].Type}, not a {type}");
        }
        return -1;
    }
}
