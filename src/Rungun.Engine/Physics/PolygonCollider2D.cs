using System.Numerics;

namespace Rungun.Engine;

/// <summary>A convex outline of 3 to 8 points in the object's local space (before scale), shifted by the offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline.</summary>
    public Vector2[] GetPoints() => (Vector2[])_points.Clone();

    /// <summary>Replaces the outline; it must be convex, either winding, with edges of at least a quarter unit.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> outline)
    {
        Span<Vector2> ordered = stackalloc Vector2[PhysicsShape.MaxPolygonPoints];
        string? error = PhysicsShape.CheckPolygon(outline, ordered);
        if (error is not null)
        {
            throw new ArgumentException($"{error}, on {this}", nameof(outline));
        }
        _points = outline.ToArray();
        GeometryChanged();
    }

    internal override string? BuildShape(PhysicsShape shape, Transform frame)
    {
        Span<Vector2> local = stackalloc Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            local[i] = _points[i] + Offset;
        }
        return BuildPolygon(shape, frame, local);
    }
}
