using System.Collections.Concurrent;
using System.Reflection;

namespace Rungun.Engine;

/// <summary>
/// Taps on world objects: a pointer press that lands on no widget goes to the object whose collider is
/// under it, and every enabled behaviour of that object that overrides <see cref="OnPointerTap"/> hears it.
/// </summary>
public abstract partial class Behaviour
{
    private static readonly ConcurrentDictionary<Type, bool> TapReceivers = new();

    /// <summary>The pointer was pressed on this object's collider (and not on a widget above it).</summary>
    protected virtual void OnPointerTap()
    {
    }

    internal bool ReceivesTaps => TapReceivers.GetOrAdd(GetType(), static t =>
    {
        MethodInfo? m = t.GetMethod(nameof(OnPointerTap), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    });

    internal void CallPointerTap() => OnPointerTap();
}
