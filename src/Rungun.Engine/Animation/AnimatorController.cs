namespace Rungun.Engine;

/// <summary>
/// An animation state machine built in code: parameters, states with clips, transitions from states and from
/// any state. The first state added is where an animator starts. One controller can drive many animators;
/// each keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in (the first one added unless changed).</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (FindState(name) != null)
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{name}'");
        }
        var state = new AnimatorState(this, name, clip, _states.Count);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition checked from every state before the state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState target)
    {
        var transition = new AnimatorTransition(this, Own(target));
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }

    /// <summary>Index of a parameter by name, or -1.</summary>
    public int IndexOf(string parameter) => _parameterIndex.TryGetValue(parameter, out int i) ? i : -1;

    internal AnimatorState Own(AnimatorState state)
    {
        if (state.Index >= _states.Count || !ReferenceEquals(_states[state.Index], state))
        {
            throw new ArgumentException($"state '{state}' belongs to another controller than '{Name}'");
        }
        return state;
    }

    /// <summary>True the first time a missing parameter name is reported, so a per-frame call logs once.</summary>
    internal bool FirstReportOfMissing(string parameter) => _reportedMissing.Add(parameter);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (_parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'");
        }
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }
}
