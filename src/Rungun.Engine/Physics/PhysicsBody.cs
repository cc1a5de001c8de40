using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rungun.Engine;

/// <summary>
/// One body in the physics world, in world units and degrees. Non-finite input is refused with a log line and
/// the body keeps its old state. Mass is set, not derived from the shapes, so that resizing a collider never
/// changes how a body answers forces.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _world;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private bool _enabled = true;

    internal PhysicsBody(PhysicsWorld world, Body aether, RigidbodyType2D kind)
    {
        this._world = world;
        Aether = aether;
        Kind = kind;
    }

    /// <summary>The component or object that owns the body.</summary>
    public object? Owner { get; set; }

    /// <summary>Used in log lines.</summary>
    public string Name { get; set; } = "body";

    public RigidbodyType2D Kind { get; private set; }

    public bool IsRemoved { get; private set; }

    public bool IsActive => _enabled && !IsRemoved;

    /// <summary>Off bodies keep their place but have no contacts, do not move and are not found by casts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                _world.RequestReconcile(this);
            }
        }
    }

    public CollisionDetectionMode2D CollisionDetection { get; set; } = CollisionDetectionMode2D.Continuous;

    public Vector2 Position
    {
        get => PhysicsUnits.ToUnits(Aether.Position);
        set
        {
            if (!PhysicsUnits.IsFinite(value))
            {
                Refuse("position", value);
                return;
            }
            Aether.SetTransform(PhysicsUnits.ToMetres(value), Aether.Rotation);
            Wake();
        }
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => Aether.Rotation * PhysicsUnits.DegreesPerRadian;
        set
        {
            if (!float.IsFinite(value))
            {
                Refuse("rotation", new Vector2(value, 0));
                return;
            }
            Aether.SetTransform(Aether.Position, value * PhysicsUnits.RadiansPerDegree);
            Wake();
        }
    }

    /// <summary>Moves and turns the body in one go (the usual way to follow a transform).</summary>
    public void SetPose(Vector2 position, float rotationDegrees)
    {
        if (!PhysicsUnits.IsFinite(position) || !float.IsFinite(rotationDegrees))
        {
            Refuse("position", position);
            return;
        }
        Aether.SetTransform(PhysicsUnits.ToMetres(position), rotationDegrees * PhysicsUnits.RadiansPerDegree);
        Wake();
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => PhysicsUnits.ToUnits(Aether.LinearVelocity);
        set
        {
            if (!PhysicsUnits.IsFinite(value))
            {
                Refuse("velocity", value);
                return;
            }
            Aether.LinearVelocity = PhysicsUnits.ToMetres(value);
            if (value != Vector2.Zero)
            {
                Wake();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Aether.AngularVelocity * PhysicsUnits.DegreesPerRadian;
        set
        {
            if (!float.IsFinite(value))
            {
                Refuse("angular velocity", new Vector2(value, 0));
                return;
            }
            Aether.AngularVelocity = value * PhysicsUnits.RadiansPerDegree;
            Wake();
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Refuse("gravity scale", new Vector2(value, 0));
                return;
            }
            _gravityScale = value;
            Wake();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a finite number above 0");
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping: the velocity loses this fraction per second (roughly).</summary>
    public float Drag
    {
        get => Aether.LinearDamping;
        set => Aether.LinearDamping = CheckDamping(value);
    }

    public float AngularDrag
    {
        get => Aether.AngularDamping;
        set => Aether.AngularDamping = CheckDamping(value);
    }

    public bool FixedRotation
    {
        get => Aether.FixedRotation;
        set
        {
            Aether.FixedRotation = value;
            ApplyMass();
        }
    }

    public bool IsAwake => Aether.Awake;

    internal Body Aether { get; }

    internal List<PhysicsShape> Shapes { get; } = new();

    internal bool ReconcileQueued { get; set; }

    internal AetherVector2 SweepStart { get; set; }

    internal float SweepStartAngle { get; set; }

    public void SetKind(RigidbodyType2D kind)
    {
        if (Kind == kind)
        {
            return;
        }
        Kind = kind;
        _world.OnBodyKindChanged(this);
    }

    /// <summary>A force in world units (mass × units / s²), spread over the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        if (!PhysicsUnits.IsFinite(force))
        {
            Refuse("force", force);
            return;
        }
        if (Kind == RigidbodyType2D.Dynamic && IsActive)
        {
            Aether.ApplyForce(PhysicsUnits.ToMetres(force));
        }
    }

    /// <summary>An instant change of momentum in world units (mass × units / s).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!PhysicsUnits.IsFinite(impulse))
        {
            Refuse("impulse", impulse);
            return;
        }
        if (Kind == RigidbodyType2D.Dynamic && IsActive)
        {
            Aether.ApplyLinearImpulse(PhysicsUnits.ToMetres(impulse));
        }
    }

    public void Wake()
    {
        if (Kind != RigidbodyType2D.Static && IsActive && !Aether.Awake)
        {
            Aether.Awake = true;
        }
    }

    /// <summary>
    /// Aether derives mass from the fixtures whenever one is added or removed; put the set mass back and scale
    /// the rotational inertia with it.
    /// </summary>
    internal void ApplyMass()
    {
        if (Kind != RigidbodyType2D.Dynamic)
        {
            return;
        }
        Aether.ResetMassData();
        float derivedMass = Aether.Mass;
        float derivedInertia = Aether.Inertia;
        Aether.Mass = _mass;
        if (!Aether.FixedRotation && derivedMass > 0 && derivedInertia > 0)
        {
            Aether.Inertia = derivedInertia * (_mass / derivedMass);
        }
    }

    internal void MarkRemoved()
    {
        IsRemoved = true;
    }

    private static float CheckDamping(float value)
    {
        if (!float.IsFinite(value) || value < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be a finite number of at least 0");
        }
        return value;
    }

    private void Refuse(string what, Vector2 value)
    {
        Log.Warning($"physics: refused non-finite {what} {value} for '{Name}'; it keeps its old value");
    }
}
