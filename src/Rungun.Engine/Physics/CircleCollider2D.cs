/*
 * Holds a checked local radius and, when BuildShape is called, sets a circle in the body's frame
 * or returns why it cannot.
 */
using System.Numerics;

namespace Rungun.Engine;

/// <summary>A circle of <see cref="Radius"/> world units around the object's position plus the offset; scaled by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"circle collider radius must be finite and above 0, on {this}");
            }
            _radius = value;
            GeometryChanged();
        }
    }

    internal override string? BuildShape(PhysicsShape shape, Transform frame)
    {
        Vector2 scale = Transform.LossyScale;
        // Absolute values keep a mirrored object's radius positive: 0.5 under scale (-2, 1) gives
        // 1.
        float scaled = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // The negated test also catches NaN; a zero scale or an overflow returns before the shape
        // is changed.
        if (!(scaled > 0) || !float.IsFinite(scaled))
        {
            return $"circle collider radius {_radius} scaled by {scale} is not above 0";
        }
        shape.SetCircle(ToBodyFrame(Offset, frame), scaled);
        return null;
    }
}
