using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or
/// above it; without one it is fixed in the world where its object stands. The object's scale scales it
/// (a circle by the larger axis) and a negative x scale mirrors its offset. Disabling the component, or
/// deactivating its object, ends its contacts; enabling it again may begin new ones.
/// </summary>
public abstract class Collider2D : Component, IListedComponent
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>Passes through everything and reports trigger contacts instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Shape is not null)
            {
                Shape.IsTrigger = value;
            }
        }
    }

    /// <summary>Where the shape's centre sits in its object's local space (before the object's scale).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!PhysicsUnits.IsFinite(value))
            {
                throw new ArgumentException($"collider offset must be finite, got {value} on {this}", nameof(value));
            }
            _offset = value;
            GeometryChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"friction must be finite and at least 0 on {this}");
            }
            _friction = value;
            if (Shape is not null)
            {
                Shape.Friction = value;
            }
        }
    }

    /// <summary>0 for no bounce, 1 for a full bounce.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"bounciness must be finite and at least 0 on {this}");
            }
            _bounciness = value;
            if (Shape is not null)
            {
                Shape.Bounciness = value;
            }
        }
    }

    /// <summary>The body this collider moves with, or null for a collider fixed in the world.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    internal PhysicsShape? Shape { get; set; }

    internal PhysicsSystem? System { get; set; }

    int IListedComponent.ListSlot { get; set; } = -1;

    internal bool GeometryDirty { get; set; } = true;

    internal int SeenVersion { get; set; } = -1;

    internal int SeenFrameVersion { get; set; } = -1;

    internal Vector2 BuiltScale { get; set; }

    internal Vector2 BuiltPosition { get; set; }

    internal float BuiltRotation { get; set; }

    internal bool ScaleErrorReported { get; set; }

    /// <summary>
    /// Sets the shape's geometry in the body's frame from this collider's local geometry seen through its
    /// object's transform; returns why it cannot (a scale of zero), or null.
    /// </summary>
    internal abstract string? BuildShape(PhysicsShape shape, Transform frame);

    /// <summary>A point of this collider's local space in the frame of the body it belongs to.</summary>
    internal Vector2 ToBodyFrame(Vector2 local, Transform frame)
    {
        Vector2 world = Transform.TransformPoint(local);
        return Transform.Rotate(world - frame.Position2, -frame.Rotation);
    }

    /// <summary>Builds a polygon from local points, or says why its scaled outline is unusable.</summary>
    internal string? BuildPolygon(PhysicsShape shape, Transform frame, ReadOnlySpan<Vector2> local)
    {
        Span<Vector2> points = stackalloc Vector2[PhysicsShape.MaxPolygonPoints];
        for (int i = 0; i < local.Length; i++)
        {
            points[i] = ToBodyFrame(local[i], frame);
        }
        Span<Vector2> ordered = stackalloc Vector2[PhysicsShape.MaxPolygonPoints];
        string? error = PhysicsShape.CheckPolygon(points[..local.Length], ordered);
        if (error is not null)
        {
            return error;
        }
        shape.SetPolygon(points[..local.Length]);
        return null;
    }

    protected void GeometryChanged()
    {
        GeometryDirty = true;
        System?.ColliderGeometryChanged(this);
    }

    protected internal override void OnComponentEnable() => PhysicsSystem.Of(GameObject.Runtime).ColliderEnabled(this);

    protected internal override void OnComponentDisable() => System?.ColliderDisabled(this);

    protected internal override void OnComponentDestroy() => System?.ColliderDestroyed(this);
}
