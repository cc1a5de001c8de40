namespace Rungun.Engine;

/// <summary>
/// Marks a static, parameterless method that resets a class's class-wide fields. Every such method in a
/// loaded assembly that uses the engine runs when a new <see cref="GameRuntime"/> starts, so one run (or
/// one test) never sees another's state.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ResetOnNewRuntimeAttribute : Attribute
{
}
