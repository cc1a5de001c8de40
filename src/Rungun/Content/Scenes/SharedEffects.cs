using Rungun.Engine;

namespace Rungun.Content.Scenes;

/// <summary>
/// The level's shared effect objects: the blood emitter every hit target (and the hurt player) bleeds through,
/// and the muzzle effects the weapons put on the fire point of the weapon in hand. Each is a particle burst
/// that emits when asked, never on its own.
/// </summary>
public static class SharedEffects
{
    public static void Build()
    {
        Burst(ObjectNames.BloodPart, "Effects/Particles/Blood", new Color32(255, 255, 255, 255), 120f, 80f, 0.5f);
        Muzzle(ObjectNames.ShootPart, new Color32(255, 230, 150, 255));
        Muzzle(ObjectNames.ShootPartBlue, new Color32(140, 190, 255, 255));
        Muzzle(ObjectNames.ShootPartPrototype, new Color32(200, 140, 255, 255));
        Muzzle(ObjectNames.ShootPartFlamethrower, new Color32(255, 150, 60, 255));
        Muzzle(ObjectNames.ShootPartHyper, new Color32(120, 255, 240, 255));
        Muzzle(ObjectNames.ShootPartEnergy, new Color32(150, 255, 120, 255));
    }

    /// <summary>Sparks thrown forward from a fire point.</summary>
    private static void Muzzle(string name, Color32 color)
    {
        ParticleEmitter sparks = Burst(name, "Effects/Particles/Spark", color, 0f, 90f, 0.12f);
        sparks.Direction = 0f;
        sparks.Spread = 40f;
        sparks.Space = ParticleSpace.Local;
    }

    private static ParticleEmitter Burst(string name, string sprite, Color32 color, float gravity, float speed, float lifetime)
    {
        var host = new GameObject(name);
        ParticleEmitter emitter = host.AddComponent<ParticleEmitter>();
        emitter.Sprite = Resources.Load<Sprite>(sprite);
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.MaxParticles = 64;
        emitter.StartColor = color;
        emitter.StartSpeedMin = speed * 0.4f;
        emitter.StartSpeedMax = speed;
        emitter.StartLifetimeMin = lifetime * 0.6f;
        emitter.StartLifetimeMax = lifetime;
        emitter.StartSizeMin = 1f;
        emitter.StartSizeMax = 3f;
        emitter.EndAlpha = 0f;
        emitter.Gravity = gravity;
        emitter.SortingOrder = PlayerTemplate.SortingOrder + 2;
        return emitter;
    }
}
