namespace Rungun.Engine;

/// <summary>
/// A move from one state (or from any state) to another. It is taken when every condition holds and, with an
/// exit time, once the state has played that far (1 = the end of its clip; a looping clip counts its loops).
/// A transition with neither passes on at the next update. Transitions are instant: sprites do not blend.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState target)
    {
        _controller = controller;
        Target = target;
    }

    public AnimatorState Target { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the state at which the transition may be taken.</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>For transitions from any state: whether the target state may restart itself. Off by default.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Taken when the trigger is set; taking the transition clears it.</summary>
    public AnimatorTransition OnTrigger(string trigger) => Add(trigger, AnimatorParameterType.Trigger, ConditionMode.If, 0f);

    public AnimatorTransition WhenBool(string name, bool value) =>
        Add(name, AnimatorParameterType.Bool, value ? ConditionMode.If : ConditionMode.IfNot, 0f);

    public AnimatorTransition WhenInt(string name, ConditionMode mode, int threshold)
    {
        if (mode is ConditionMode.If or ConditionMode.IfNot)
        {
            throw new ArgumentException($"integer parameter '{name}' needs a comparison, not {mode}");
        }
        return Add(name, AnimatorParameterType.Int, mode, threshold);
    }

    public AnimatorTransition WhenFloat(string name, ConditionMode mode, float threshold)
    {
        if (mode is not (ConditionMode.Greater or ConditionMode.Less))
        {
            throw new ArgumentException($"float parameter '{name}' is compared with Greater or Less, not {mode}");
        }
        return Add(name, AnimatorParameterType.Float, mode, threshold);
    }

    /// <summary>Waits until the state has played to <paramref name="normalizedTime"/> (1 = once through its clip).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!(normalizedTime >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "exit time must be 0 or more");
        }
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    private AnimatorTransition Add(string name, AnimatorParameterType type, ConditionMode mode, float threshold)
    {
        int index = _controller.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"controller '{_controller.Name}' has no parameter '{name}'; declare it first");
        }
        var declared = _controller.Parameters[index].Type;
        if (declared != type)
        {
            throw new ArgumentException($"parameter '{name}' of controller '{_controller.Name}' is a {declared}, not a {type}");
        }
        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }
}
