namespace Rungun.Engine;

public enum AnimatorParameterType
{
    /// <summary>Set until a transition that tests it is taken, then cleared.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}

/// <summary>A parameter declared on a controller, with the value every animator starts from.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
