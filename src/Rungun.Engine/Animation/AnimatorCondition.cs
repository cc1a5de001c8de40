namespace Rungun.Engine;

public enum ConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}

/// <summary>One test on a parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold)
{
    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0f,
        ConditionMode.IfNot => value == 0f,
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        _ => false,
    };
}
