namespace Rungun.Engine;

/// <summary>
/// A state of a controller: the clip it plays, its transitions, and what runs when an animator enters or
/// leaves it (state behaviours, and operations of the object's behaviours called by name).
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<StateMachineBehaviour> _behaviours = new();
    private readonly List<string> _enterCalls = new();
    private readonly List<string> _exitCalls = new();
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, int index)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    /// <summary>Null for a state that shows no frames of its own (the sprite is left as it was).</summary>
    public AnimationClip? Clip { get; }

    public int Index { get; }

    /// <summary>Playback speed of the clip in this state (1 = as authored).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "speed must be 0 or more");
    }

    /// <summary>Movement of the object while in this state (applied when the animator's <c>ApplyMotion</c> is on).</summary>
    public MotionTrack? Motion { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => _behaviours;

    /// <summary>Names of operations called on the object's behaviours when the state is entered.</summary>
    public IReadOnlyList<string> EnterCalls => _enterCalls;

    /// <summary>Names of operations called on the object's behaviours when the state is left.</summary>
    public IReadOnlyList<string> ExitCalls => _exitCalls;

    public AnimatorTransition AddTransition(AnimatorState target)
    {
        var transition = new AnimatorTransition(_controller, _controller.Own(target));
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorState WithMotion(MotionTrack motion)
    {
        Motion = motion;
        return this;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        _behaviours.Add(behaviour ?? throw new ArgumentNullException(nameof(behaviour)));
        return this;
    }

    public AnimatorState CallOnEnter(string operation)
    {
        _enterCalls.Add(operation);
        return this;
    }

    public AnimatorState CallOnExit(string operation)
    {
        _exitCalls.Add(operation);
        return this;
    }

    public override string ToString() => $"{_controller.Name}.{Name}";
}
