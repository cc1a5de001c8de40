using System.Numerics;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>The level's cartridge-case emitter: one spent case at the gun for each rifle shot.</summary>
public sealed class AmmoPart : Behaviour
{
    public ParticleEmitter? Emitter;

    protected override void Awake() => Emitter ??= GetComponent<ParticleEmitter>();

    public void EmitParticles(Vector3 position)
    {
        Transform.Position = position;
        Emitter?.Emit(1);
    }
}
