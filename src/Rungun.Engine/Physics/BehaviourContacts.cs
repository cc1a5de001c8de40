using System.Collections.Concurrent;
using System.Reflection;

namespace Rungun.Engine;

/// <summary>
/// Contact callbacks. After each physics step the contacts that began are delivered, in a stable order, to
/// the enabled behaviours of both objects (and of the object carrying the body, for a collider on a child).
/// Only overridden callbacks are called.
/// </summary>
public abstract partial class Behaviour
{
    private static readonly ConcurrentDictionary<Type, ContactCallbacks> ContactCallbacksByType = new();
    private ContactCallbacks _contactCallbacks = ContactCallbacks.Unknown;

    internal ContactCallbacks ContactOverrides
    {
        get
        {
            if (_contactCallbacks == ContactCallbacks.Unknown)
            {
                _contactCallbacks = ContactCallbacksByType.GetOrAdd(GetType(), FindContactOverrides);
            }
            return _contactCallbacks;
        }
    }

    /// <summary>A trigger contact began: one of the two colliders is a trigger. <paramref name="other"/> is the other object's collider.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>
    /// A solid contact began. The <paramref name="collision"/> object is reused for the next contact: read it
    /// during the call, do not keep it.
    /// </summary>
    protected virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    internal void CallTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);

    internal void CallCollisionEnter2D(Collision2D collision) => OnCollisionEnter2D(collision);

    private static ContactCallbacks FindContactOverrides(Type type)
    {
        ContactCallbacks found = ContactCallbacks.None;
        if (DeclaresOverride(type, nameof(OnTriggerEnter2D), typeof(Collider2D)))
        {
            found |= ContactCallbacks.TriggerEnter;
        }
        if (DeclaresOverride(type, nameof(OnCollisionEnter2D), typeof(Collision2D)))
        {
            found |= ContactCallbacks.CollisionEnter;
        }
        return found;
    }

    private static bool DeclaresOverride(Type type, string name, Type parameter)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

[Flags]
internal enum ContactCallbacks
{
    None = 0,
    TriggerEnter = 1,
    CollisionEnter = 2,
    Unknown = 1 << 30,
}
