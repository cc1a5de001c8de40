using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// Puts its object under physics: the body follows the object's transform when game code moves it, and
/// writes its place back to the transform after every physics tick. Colliders on the object and on its
/// children (down to the next body) move with it. Units are world units and degrees; non-finite input is
/// refused with a log line. Deactivating the object takes the body out of the world and clears its velocity.
/// </summary>
public sealed class Rigidbody2D : Component, IListedComponent
{
    private PhysicsBody? _body;

    public RigidbodyType2D BodyType
    {
        get => Body.Kind;
        set => Body.SetKind(value);
    }

    /// <summary>Moved only by its velocity and by game code, never by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => Body.Kind == RigidbodyType2D.Kinematic;
        set => Body.SetKind(value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic);
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body.AngularVelocity;
        set => Body.AngularVelocity = value;
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => Body.GravityScale;
        set => Body.GravityScale = value;
    }

    /// <summary>Set, never derived from the colliders (1 unless the object's template says otherwise).</summary>
    public float Mass
    {
        get => Body.Mass;
        set => Body.Mass = value;
    }

    public float Drag
    {
        get => Body.Drag;
        set => Body.Drag = value;
    }

    public float AngularDrag
    {
        get => Body.AngularDrag;
        set => Body.AngularDrag = value;
    }

    /// <summary>Contacts and forces never turn the body.</summary>
    public bool FreezeRotation
    {
        get => Body.FixedRotation;
        set => Body.FixedRotation = value;
    }

    /// <summary>Continuous (the default) keeps fast bodies from passing through thin colliders between ticks.</summary>
    public CollisionDetectionMode2D CollisionDetection
    {
        get => Body.CollisionDetection;
        set => Body.CollisionDetection = value;
    }

    /// <summary>The body's world position; setting it moves the object too.</summary>
    public Vector2 Position
    {
        get => Body.Position;
        set
        {
            if (!PhysicsUnits.IsFinite(value))
            {
                Body.Position = value;
                return;
            }
            Transform t = Transform;
            t.Position = new Vector3(value, t.Position.Z);
            SyncFromTransform();
        }
    }

    /// <summary>The body's rotation in degrees; setting it turns the object too.</summary>
    public float Rotation
    {
        get => Body.Rotation;
        set
        {
            if (!float.IsFinite(value))
            {
                Body.Rotation = value;
                return;
            }
            Transform.Rotation = value;
            SyncFromTransform();
        }
    }

    public bool IsAwake => Body.IsAwake;

    internal PhysicsBody Body => _body ??= PhysicsSystem.Of(GameObject.Runtime).CreateBody(this);

    internal bool HasBody => _body is not null;

    internal PhysicsSystem? System { get; set; }

    int IListedComponent.ListSlot { get; set; } = -1;

    internal int SyncedVersion { get; set; } = -1;

    internal float SyncedAngle { get; set; }

    internal float SyncedRotation { get; set; }

    /// <summary>A force (mass × units / s²) spread over the next physics tick, or an impulse (mass × units / s) at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            Body.AddImpulse(force);
        }
        else
        {
            Body.AddForce(force);
        }
    }

    public void WakeUp() => Body.Wake();

    /// <summary>
    /// Puts the body where the transform says and remembers that they agree. A non-finite transform is
    /// refused (with a log line) and put back where the body is.
    /// </summary>
    internal void SyncFromTransform()
    {
        Transform t = Transform;
        PhysicsBody b = Body;
        if (!PhysicsUnits.IsFinite(t.Position2) || !float.IsFinite(t.Rotation))
        {
            b.SetPose(t.Position2, t.Rotation);
            float z = float.IsFinite(t.Position.Z) ? t.Position.Z : 0f;
            t.SetPositionAndRotation(new Vector3(b.Position, z), b.Rotation);
        }
        else
        {
            b.SetPose(t.Position2, t.Rotation);
        }
        SyncedVersion = t.Version;
        SyncedAngle = b.Aether.Rotation;
        SyncedRotation = t.Rotation;
    }

    protected internal override void OnComponentEnable() => PhysicsSystem.Of(GameObject.Runtime).BodyEnabled(this);

    protected internal override void OnComponentDisable() => System?.BodyDisabled(this);

    protected internal override void OnComponentDestroy() => System?.BodyDestroyed(this);
}
