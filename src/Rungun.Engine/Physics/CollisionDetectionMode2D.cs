namespace Rungun.Engine;

/// <summary>
/// Whether a dynamic body's path between two physics ticks is checked for colliders it would otherwise jump
/// over. Continuous costs one ray per tick only while the body moves farther than its own size.
/// </summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}
