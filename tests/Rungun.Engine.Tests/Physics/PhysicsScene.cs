/*
 * Builds ready-made game objects for physics tests and records the contacts they receive. The
 * factories set up transform, collider and, where the object should move, a Rigidbody2D, then
 * return the GameObject. Log attaches a ContactLog, whose contact callbacks write to a list
 * supplied by the test. They use the current game, so a runtime has to exist first.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Physics;

/// <summary>Objects with bodies and colliders for tests on a running game.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Gets a collider but no Rigidbody2D, which is what separates it from Crate.
    /// </summary>
    public static GameObject Platform(string name, Vector2 position, Vector2 size, string tag = "ground", int layer = 0)
    {
        var obj = new GameObject(name) { Tag = tag, Layer = layer };
        obj.Transform.Position = new Vector3(position, 0);
        obj.AddComponent<BoxCollider2D>().Size = size;
        return obj;
    }

    public static GameObject Crate(string name, Vector2 position, Vector2 size, string tag = "Untagged")
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = new Vector3(position, 0);
        obj.AddComponent<BoxCollider2D>().Size = size;
        Rigidbody2D rb = obj.AddComponent<Rigidbody2D>();
        // Keeps the box upright, so its extents stay at half its size around the position and
        // tests can work out contacts from them.
        rb.FreezeRotation = true;
        return obj;
    }

    /// <summary>A floating body with a circle collider: a trigger by default, like the game's shots.</summary>
    public static GameObject Shot(string name, Vector2 position, Vector2 velocity, bool trigger = true, float radius = 2f)
    {
        var obj = new GameObject(name) { Tag = "Projectile" };
        obj.Transform.Position = new Vector3(position, 0);
        CircleCollider2D circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        Rigidbody2D rb = obj.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        rb.Velocity = velocity;
        return obj;
    }

    /// <summary>
    /// Pass the same list for several objects to get their contacts in one sequence, in the order
    /// the callbacks ran. Entries made before this call stay in the log's own earlier list.
    /// </summary>
    public static ContactLog Log(this GameObject obj, List<string> journal)
    {
        ContactLog log = obj.AddComponent<ContactLog>();
        log.Journal = journal;
        return log;
    }
}

/// <summary>Writes "receiver trigger other" or "receiver collision other" for every contact it is given.</summary>
internal class ContactLog : Behaviour
{
    public List<string> Journal = new();
    public Action<Collider2D>? OnTrigger;
    public Action<Collision2D>? OnCollision;
    /// <summary>
    /// Point and normal come from collisions only; a trigger contact leaves the previous values in
    /// place, while LastTag is updated by both.
    /// </summary>
    public Vector2 LastPoint;
    public Vector2 LastNormal;
    public string LastTag = "";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{Name} trigger {other.Name}");
        LastTag = other.Tag;
        // Runs last, so a handler already sees the new journal line and LastTag.
        OnTrigger?.Invoke(other);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Journal.Add($"{Name} collision {collision.GameObject.Name}");
        LastPoint = collision.Point;
        LastNormal = collision.Normal;
        LastTag = collision.Tag;
        // The point, normal and tag are stored before the handler runs, so it can read them from
        // the log.
        OnCollision?.Invoke(collision);
    }
}
