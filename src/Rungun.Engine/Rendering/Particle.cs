using System.Numerics;

namespace Rungun.Engine;

/// <summary>One live particle of an emitter (a plain value in the emitter's pool).</summary>
public struct Particle
{
    /// <summary>World position, or offset from the emitter in local simulation space.</summary>
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color32 Color;
}
