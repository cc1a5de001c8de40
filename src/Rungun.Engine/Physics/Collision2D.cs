using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// What a behaviour learns when a solid contact begins: the other collider, its object and tag, and where
/// the two touch. One instance is reused for every delivery; read it during the callback only.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This object's collider in the contact.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.Tag;

    /// <summary>The body the other collider belongs to, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Where the two colliders touch (world units; the middle of the touching edge for two points).</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }
}
