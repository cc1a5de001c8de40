using nkast.Aether.Physics2D.Collision;

namespace Rungun.Engine;

/// <summary>A shape and its box (metres) as the step left them, laid out flat for the sweep of fast bodies.</summary>
internal readonly struct PackedShape
{
    public readonly float MinX;
    public readonly float MinY;
    public readonly float MaxX;
    public readonly float MaxY;
    public readonly PhysicsShape Shape;

    public PackedShape(AABB box, PhysicsShape shape)
    {
        MinX = box.LowerBound.X;
        MinY = box.LowerBound.Y;
        MaxX = box.UpperBound.X;
        MaxY = box.UpperBound.Y;
        Shape = shape;
    }
}
