namespace Rungun.Engine;

public enum ParticleSpace : byte
{
    /// <summary>Particles stay where they were emitted (trails, sparks, blood).</summary>
    World,
    /// <summary>Particles move with the emitter (auras around the player).</summary>
    Local,
}
