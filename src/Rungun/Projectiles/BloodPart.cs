using System.Numerics;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// The level's blood emitter: every target it hurts, and the player, calls it where the blood flies; each target
/// then tints it with its own blood.
/// </summary>
public sealed class BloodPart : Behaviour
{
    public const int Drops = 8;

    public ParticleEmitter? Emitter;

    protected override void Awake() => Emitter ??= GetComponent<ParticleEmitter>();

    public void EmitParticles(Vector3 position)
    {
        Transform.Position = position;
        Emitter?.Emit(Drops);
    }

    /// <summary>The colour of the blood about to fly (live drops take it too).</summary>
    public void Tint(Color32 blood)
    {
        if (Emitter is not null)
        {
            Emitter.MaterialColor = blood;
        }
    }
}
