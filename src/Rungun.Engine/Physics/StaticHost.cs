namespace Rungun.Engine;

/// <summary>The fixed body that holds the colliders of an object without a <see cref="Rigidbody2D"/> above it.</summary>
internal sealed class StaticHost
{
    public StaticHost(GameObject obj, PhysicsBody body)
    {
        Object = obj;
        Body = body;
    }

    public GameObject Object { get; }

    public PhysicsBody Body { get; }

    /// <summary>Colliders on the body; it leaves the world with the last.</summary>
    public int Users { get; set; }

    public int SyncedVersion { get; set; }
}
