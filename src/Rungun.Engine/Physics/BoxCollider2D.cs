/*
 * Holds a checked local size and, when BuildShape is called, turns it into four corners that the
 * base class carries into the body's frame as a polygon.
 */
using System.Numerics;

namespace Rungun.Engine;

/// <summary>A box of <see cref="Size"/> world units (before scale) around the object's position plus the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!PhysicsUnits.IsFinite(value) || value.X <= 0 || value.Y <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"box collider size must be finite and above 0 on both axes, on {this}");
            }
            _size = value;
            GeometryChanged();
        }
    }

    internal override string? BuildShape(PhysicsShape shape, Transform frame)
    {
        Vector2 half = _size * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners follow the outline in order, before scale: size (2, 1) with no offset gives (-1,
        // -0.5), (1, -0.5), (1, 0.5), (-1, 0.5).
        corners[0] = Offset + new Vector2(-half.X, -half.Y);
        corners[1] = Offset + new Vector2(half.X, -half.Y);
        corners[2] = Offset + new Vector2(half.X, half.Y);
        corners[3] = Offset + new Vector2(-half.X, half.Y);
        return BuildPolygon(shape, frame, corners);
    }
}
