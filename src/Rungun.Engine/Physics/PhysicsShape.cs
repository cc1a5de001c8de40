using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Rungun.Engine;

internal enum ShapeKind
{
    Circle,
    Polygon,
}

/// <summary>
/// One collider's shape on a body, in the body's own frame and in world units: a circle or a convex polygon
/// of 3 to 8 points. Triggers are solid shapes to the solver whose contact response is switched off every step
/// (Aether's sensors allocate on every overlap test). Switching a shape off detaches its fixture, which ends
/// its contacts at once; switching it on attaches the same fixture again.
/// </summary>
internal sealed class PhysicsShape
{
    public const int MaxPolygonPoints = 8;

    /// <summary>Shorter polygon edges are merged away by the solver, which would leave a broken shape.</summary>
    public const float MinEdgeLength = 0.25f;

    /// <summary>
    /// Geometry that moved by less than this (in world units) is the same geometry: a collider seen again
    /// through its transform (a body turned round, a child read back through its parent) carries float noise,
    /// and rebuilding its fixture for that would allocate.
    /// </summary>
    public const float SameGeometryTolerance = 1e-3f;

    private readonly PhysicsWorld _world;
    private readonly Vector2[] _points = new Vector2[MaxPolygonPoints];
    private int _layer;
    private bool _isTrigger;
    private bool _enabled = true;
    private float _friction = 0.4f;
    private float _bounciness;

    internal PhysicsShape(PhysicsWorld world, PhysicsBody body, int id)
    {
        this._world = world;
        Body = body;
        Id = id;
    }

    public int Id { get; }

    public PhysicsBody Body { get; private set; }

    /// <summary>The collider component this shape belongs to.</summary>
    public object? Owner { get; set; }

    public ShapeKind Kind { get; private set; }

    public bool HasGeometry { get; private set; }

    /// <summary>Circle centre, or polygon centroid, in the body's frame.</summary>
    public Vector2 Centre { get; private set; }

    public float Radius { get; private set; }

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, PointCount);

    public int PointCount { get; private set; }

    /// <summary>Radius of the largest circle about <see cref="Centre"/> inside the shape.</summary>
    public float Inradius { get; private set; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Body.Wake();
        }
    }

    public int Layer
    {
        get => _layer;
        set
        {
            LayerMask.ValidateLayer(value);
            if (_layer != value)
            {
                int old = _layer;
                _layer = value;
                _world.OnShapeLayerChanged(this, old);
            }
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = NonNegative(value, "friction");
            if (Fixture is not null)
            {
                Fixture.Friction = value;
            }
        }
    }

    /// <summary>0 for no bounce, 1 for a full bounce.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = NonNegative(value, "bounciness");
            if (Fixture is not null)
            {
                Fixture.Restitution = value;
            }
        }
    }

    /// <summary>Switched on by the owner; off shapes have no contacts and are not found by casts.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                _world.RequestReconcile(Body);
            }
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Takes part in the simulation right now (as far as the game can tell: casts and deliveries check this).</summary>
    public bool IsActive => _enabled && !IsDestroyed && HasGeometry && Body.IsActive;

    internal Fixture? Fixture { get; set; }

    internal bool Attached { get; set; }

    /// <summary>How many ignored pairs name this shape (its partners may count some that are gone already).</summary>
    internal int IgnoredPairCount { get; set; }

    /// <summary>Index in the world's list of attached shapes of this layer, or -1.</summary>
    internal int LayerSlot { get; set; } = -1;

    internal bool GeometryChanged { get; set; }

    public void SetCircle(Vector2 centre, float radius)
    {
        if (!PhysicsUnits.IsFinite(centre))
        {
            throw new ArgumentException($"circle centre must be finite, got {centre}", nameof(centre));
        }
        if (!float.IsFinite(radius) || radius <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "circle radius must be a finite number above 0");
        }
        if (HasGeometry && Kind == ShapeKind.Circle && Vector2.DistanceSquared(Centre, centre) <= SameGeometryTolerance * SameGeometryTolerance
            && MathF.Abs(Radius - radius) <= SameGeometryTolerance)
        {
            return;
        }
        Kind = ShapeKind.Circle;
        Centre = centre;
        Radius = radius;
        Inradius = radius;
        PointCount = 0;
        GeometryUpdated();
    }

    /// <summary>A box of the given size centred on <paramref name="centre"/>, turned by <paramref name="angleDegrees"/>.</summary>
    public void SetBox(Vector2 centre, Vector2 size, float angleDegrees)
    {
        if (!PhysicsUnits.IsFinite(size) || size.X <= 0 || size.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "box size must be finite and above 0 on both axes");
        }
        float radians = angleDegrees * PhysicsUnits.RadiansPerDegree;
        var axisX = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (size.X * 0.5f);
        var axisY = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * (size.Y * 0.5f);
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = centre - axisX - axisY;
        corners[1] = centre + axisX - axisY;
        corners[2] = centre + axisX + axisY;
        corners[3] = centre - axisX + axisY;
        SetPolygon(corners);
    }

    /// <summary>A convex polygon; the points may wind either way (a mirrored shape winds the other way).</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> polygon)
    {
        Span<Vector2> ordered = stackalloc Vector2[MaxPolygonPoints];
        string? error = CheckPolygon(polygon, ordered);
        if (error is not null)
        {
            throw new ArgumentException(error, nameof(polygon));
        }
        int count = polygon.Length;
        if (HasGeometry && Kind == ShapeKind.Polygon && PointCount == count && SameOutline(ordered[..count], Points))
        {
            return;
        }
        ordered[..count].CopyTo(_points);
        Kind = ShapeKind.Polygon;
        PointCount = count;
        Radius = 0;
        Centre = Centroid(Points);
        Inradius = InradiusAbout(Points, Centre);
        GeometryUpdated();
    }

    /// <summary>
    /// Two counter-clockwise outlines with the same corners within <see cref="SameGeometryTolerance"/>, whichever
    /// corner each starts from (float noise can make another corner the lowest).
    /// </summary>
    private static bool SameOutline(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        int n = a.Length;
        float tolerance = SameGeometryTolerance * SameGeometryTolerance;
        for (int shift = 0; shift < n; shift++)
        {
            bool same = true;
            for (int i = 0; i < n && same; i++)
            {
                same = Vector2.DistanceSquared(a[i], b[(i + shift) % n]) <= tolerance;
            }
            if (same)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Why these points make no usable convex polygon, or null when they do; <paramref name="counterClockwise"/>
    /// receives them in counter-clockwise order starting from the lowest point.
    /// </summary>
    public static string? CheckPolygon(ReadOnlySpan<Vector2> polygon, Span<Vector2> counterClockwise)
    {
        if (polygon.Length < 3 || polygon.Length > MaxPolygonPoints)
        {
            return $"a polygon collider needs 3 to {MaxPolygonPoints} points, got {polygon.Length}";
        }
        foreach (Vector2 p in polygon)
        {
            if (!PhysicsUnits.IsFinite(p))
            {
                return $"polygon point {p} is not finite";
            }
        }
        float area = SignedArea(polygon);
        if (!(MathF.Abs(area) > MinEdgeLength * MinEdgeLength))
        {
            return $"polygon has zero or negative size (area {MathF.Abs(area)})";
        }
        int n = polygon.Length;
        int first = 0;
        for (int i = 1; i < n; i++)
        {
            if (polygon[i].Y < polygon[first].Y || (polygon[i].Y == polygon[first].Y && polygon[i].X < polygon[first].X))
            {
                first = i;
            }
        }
        // Counter-clockwise from the lowest point, so that a mirrored symmetric outline compares equal.
        for (int i = 0; i < n; i++)
        {
            counterClockwise[i] = area > 0 ? polygon[(first + i) % n] : polygon[(first - i + n) % n];
        }
        for (int i = 0; i < n; i++)
        {
            Vector2 a = counterClockwise[i];
            Vector2 b = counterClockwise[(i + 1) % n];
            Vector2 c = counterClockwise[(i + 2) % n];
            if (Vector2.Distance(a, b) < MinEdgeLength)
            {
                return $"polygon edge from {a} to {b} is shorter than {MinEdgeLength} units";
            }
            if (Cross(b - a, c - b) <= 0)
            {
                return $"polygon is not convex at point {b}";
            }
        }
        return null;
    }

    internal void MoveTo(PhysicsBody body)
    {
        Body = body;
        GeometryChanged = true;
        HasGeometry = false;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }

    private void GeometryUpdated()
    {
        HasGeometry = true;
        GeometryChanged = true;
        _world.RequestReconcile(Body);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        float twice = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            twice += Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        }
        return twice * 0.5f;
    }

    private static Vector2 Centroid(ReadOnlySpan<Vector2> polygon)
    {
        Vector2 origin = polygon[0];
        Vector2 sum = Vector2.Zero;
        float area = 0;
        for (int i = 1; i + 1 < polygon.Length; i++)
        {
            Vector2 e1 = polygon[i] - origin;
            Vector2 e2 = polygon[i + 1] - origin;
            float triangle = Cross(e1, e2) * 0.5f;
            area += triangle;
            sum += triangle * (e1 + e2) / 3f;
        }
        return origin + sum / area;
    }

    private static float InradiusAbout(ReadOnlySpan<Vector2> polygon, Vector2 centre)
    {
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 edge = polygon[(i + 1) % polygon.Length] - a;
            float distance = Cross(edge, centre - a) / edge.Length();
            best = MathF.Min(best, distance);
        }
        return best;
    }

    private static float NonNegative(float value, string what) =>
        float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, what + " must be a finite number of at least 0");
}
