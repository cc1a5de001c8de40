using System.Numerics;

namespace Rungun.Engine;

/// <summary>The first collider a cast met; converts to false when it met none.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider2D? Collider { get; }

    /// <summary>Where the cast met the collider's surface (world units).</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, facing the cast's origin.</summary>
    public Vector2 Normal { get; }

    /// <summary>From the cast's origin to <see cref="Point"/> (world units).</summary>
    public float Distance { get; }

    public Transform? Transform => Collider?.Transform;

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
