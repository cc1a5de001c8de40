using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// One contact that began during a physics step. <see cref="A"/> is always the shape created first, so that a
/// step's events can be put in a stable order; <see cref="Normal"/> points from A towards B. Point and normal are
/// only meaningful for solid contacts.
/// </summary>
internal struct ContactEvent
{
    public PhysicsShape A;
    public PhysicsShape B;
    public bool IsTrigger;
    public Vector2 Point;
    public Vector2 Normal;
}
