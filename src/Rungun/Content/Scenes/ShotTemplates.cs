using System.Numerics;
using Rungun.Content.Art;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Content.Scenes;

/// <summary>
/// The templates of the player's shots and hazards and of their effects, built in code from the art: the shot
/// itself, its trails, hit flashes, explosions, ground fire, stuck bolts, the orb's beams, mines, the laser, the
/// saw and the attractors the wave spawner gives enemies. A recipe reads the art when it builds, so one template
/// serves every runtime; missing art leaves an object without its look (the headless tests build without art).
/// </summary>
public static class ShotTemplates
{
    // Drawing order: the player's shots fly over the player (5) and the enemies (4), their trails just under
    // them, hit flashes and explosions over everything in the room; a stuck bolt sits under the enemy it is
    // stuck in.
    public const int StuckOrder = 3, TrailOrder = 6, ShotOrder = 7, EffectOrder = 9;

    /// <summary>The collider of a shot at scale 1: small, so shots pass close to each other and to corners.</summary>
    public const float ShotRadius = 2f;

    /// <summary>Live particles a trail holds at most: its emission rate times its particles' life stays below it.</summary>
    public const int TrailParticles = 32;

    // How each trail kind streams: emission per second, lifetime, drift speed, size, rise (negative rises). Written
    // before the templates that read it, since class-wide fields start in the order they are written.
    private static readonly (float Rate, float Life, float Speed, float Size, float Rise)[] TrailStyles =
    [
        (50f, 0.18f, 4f, 3f, 0f),     // plain
        (60f, 0.3f, 8f, 3f, -20f),    // ice: frost drifts down
        (70f, 0.3f, 10f, 3.5f, -90f), // fire: flames rise
        (50f, 0.45f, 6f, 3.5f, -30f), // curse: wisps
        (50f, 0.4f, 5f, 3f, 40f),     // poison: drips
        (280f, 0.1f, 0f, 2.5f, 0f),   // sniper: a long straight streak
        (40f, 0.2f, 3f, 2.5f, 0f),    // bolt
        (60f, 0.35f, 6f, 3f, 0f),     // phantom
        (80f, 0.38f, 14f, 4f, -110f), // fireball: smoke and sparks rising
        (500f, 0.06f, 0f, 3f, 0f),    // laser: a dense streak of light (the shot itself shows no sprite)
        (70f, 0.3f, 8f, 3.5f, 0f),    // plasma
        (60f, 0.4f, 6f, 3f, 0f),      // yaka
        (50f, 0.3f, 6f, 3f, 0f),      // collapser
    ];

    public static readonly Template Bullet = new("Bullet", BuildBullet);

    /// <summary>Hit flashes: 0 plain, 1 ice, 2 energy, 3 laser, 4 hyper (with the ray's trace).</summary>
    public static readonly IReadOnlyList<Template> HitParts = [Hit(0), Hit(1), Hit(2), Hit(3), Hit(4)];

    public static readonly Template Explosion = ExplosionOf("Explosion", "Effects/Animations/Explosion", 22f);
    public static readonly Template SmallExplosion = ExplosionOf("SmallExplosion", "Effects/Animations/SmallExplosion", 11f);
    public static readonly Template GroundFire = new("GroundFire", BuildGroundFire);

    /// <summary>Bolts left stuck: 0 crossbow, 1 phantom.</summary>
    public static readonly IReadOnlyList<Template> FakeBolts = [FakeBolt(0), FakeBolt(1)];

    public static readonly Template PrototypeBeam = new("PrototypeLine", () => Beam("PrototypeLine", Palette.Cyan2, Palette.Cyan1, 1f));

    /// <summary>Trails by trail kind.</summary>
    public static readonly IReadOnlyList<Template> Trails = BuildTrailTemplates();

    public static readonly Template Mine = new("Mine", BuildMine);
    public static readonly Template Laser = new("Laser", BuildLaser);
    public static readonly Template Saw = new("Saw", BuildSaw);

    /// <summary>Names of the attractor objects (an enemy or boss carries one of each).</summary>
    public const string SmartAttractorName = "SmartBulletsAttractor", YakaAttractorName = "YakaAttractor",
        MagnetAttractorName = "SmartBullet2Attractor";

    /// <summary>The attractors every enemy and boss carries: smart shots, seeking yaka bolts, magnetic shots.</summary>
    public static readonly Template SmartAttractor = AttractorOf(SmartAttractorName, PhysicsLayers.SmartBullet, 180f, 540f);
    public static readonly Template YakaAttractor = AttractorOf(YakaAttractorName, PhysicsLayers.YakaBolt, 220f, 300f);
    public static readonly Template MagnetAttractor = AttractorOf(MagnetAttractorName, PhysicsLayers.MagnetBullet, 110f, 240f);

    /// <summary>Gives the weapon controller the templates its pools grow from.</summary>
    public static void Give(WeaponController weapons)
    {
        weapons.BulletTemplate = Bullet;
        weapons.SmallExplosionTemplate = SmallExplosion;
        weapons.GroundFireTemplate = GroundFire;
        weapons.LaserTemplate = Laser;
        weapons.PlainTrailTemplate = Trails[(int)WeaponController.TrailKind.Default];
        weapons.IceTrailTemplate = Trails[(int)WeaponController.TrailKind.Ice];
        weapons.FireTrailTemplate = Trails[(int)WeaponController.TrailKind.Fire];
        weapons.CurseTrailTemplate = Trails[(int)WeaponController.TrailKind.Curse];
        weapons.PoisonTrailTemplate = Trails[(int)WeaponController.TrailKind.Poison];
        weapons.SnipeTrailTemplate = Trails[(int)WeaponController.TrailKind.Snipe];
        weapons.BoltTrailTemplate = Trails[(int)WeaponController.TrailKind.Bolt];
        weapons.PrototypeTrailTemplate = Trails[(int)WeaponController.TrailKind.Prototype];
        weapons.FireballTrailTemplate = Trails[(int)WeaponController.TrailKind.Fireball];
        weapons.LaserTrailTemplate = Trails[(int)WeaponController.TrailKind.Laser];
        weapons.PlasmaTrailTemplate = Trails[(int)WeaponController.TrailKind.Plasma];
        weapons.YakaTrailTemplate = Trails[(int)WeaponController.TrailKind.Yaka];
        weapons.CollapserTrailTemplate = Trails[(int)WeaponController.TrailKind.Collapser];
    }

    /// <summary>The level's shared emitters: "BloodPart" (every hurt target and the player) and "AmmoPart" (spent cases).</summary>
    public static void BuildLevelEmitters()
    {
        var blood = new GameObject(ObjectNames.BloodPart);
        ParticleEmitter drops = blood.AddComponent<ParticleEmitter>();
        Quiet(drops);
        drops.Sprite = Resources.Load<Sprite>("Effects/Particles/Blood");
        drops.MaxParticles = 256;
        drops.StartSpeedMin = 40f;
        drops.StartSpeedMax = 130f;
        drops.StartLifetimeMin = 0.35f;
        drops.StartLifetimeMax = 0.7f;
        drops.StartSizeMin = 2f;
        drops.StartSizeMax = 3f;
        drops.Gravity = 420f;
        drops.EndAlpha = 0.3f;
        drops.SortingOrder = EffectOrder;
        blood.AddComponent<BloodPart>();

        var ammo = new GameObject(ObjectNames.AmmoPart);
        ParticleEmitter cases = ammo.AddComponent<ParticleEmitter>();
        Quiet(cases);
        cases.Sprite = Resources.Load<Sprite>("Effects/Particles/Case");
        cases.MaxParticles = 64;
        cases.Direction = 100f;
        cases.Spread = 40f;
        cases.StartSpeedMin = 60f;
        cases.StartSpeedMax = 100f;
        cases.StartLifetimeMin = 0.5f;
        cases.StartLifetimeMax = 0.7f;
        cases.StartSizeMin = 2f;
        cases.StartSizeMax = 2f;
        cases.Gravity = 520f;
        cases.EndAlpha = 0.5f;
        cases.SortingOrder = TrailOrder;
        ammo.AddComponent<AmmoPart>();
    }

    private static GameObject BuildBullet()
    {
        var shot = new GameObject("Bullet") { Tag = Tags.Projectile, Layer = PhysicsLayers.Default };
        SpriteRenderer sprite = shot.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Shots/0");
        sprite.SortingOrder = ShotOrder;
        shot.AddComponent<Animator>();
        CircleCollider2D collider = shot.AddComponent<CircleCollider2D>();
        collider.Radius = ShotRadius;
        collider.IsTrigger = true;
        Rigidbody2D body = shot.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        Projectiles.Bullet bullet = shot.AddComponent<Projectiles.Bullet>();
        for (int i = 0; i < ShotLooks.Count; i++)
        {
            bullet.Sprites[i] = Resources.Load<Sprite>("Shots/" + i);
        }
        for (int i = 0; i < bullet.HitParts.Length; i++)
        {
            bullet.HitParts[i] = HitParts[i];
        }
        bullet.Animations[0] = Resources.Load<AnimatorController>("Shots/Animations/Fireball");
        bullet.FakeBolts[0] = FakeBolts[0];
        bullet.FakeBolts[1] = FakeBolts[1];
        bullet.Explosion = Explosion;
        bullet.PrototypeLine = PrototypeBeam;
        return shot;
    }

    private static Template Hit(int kind) => new("HitPart" + kind, () =>
    {
        GameObject flash = Animated("HitPart" + kind, "Effects/Animations/Hit/" + kind, EffectOrder);
        flash.AddComponent<EffectLifetime>().Lifetime = 1f;
        if (kind == Projectiles.Bullet.HitEffectHyper)
        {
            LineRenderer trace = flash.AddComponent<LineRenderer>();
            trace.StartColor = Palette.Pink2;
            trace.EndColor = Palette.White;
            trace.StartWidth = 1f;
            trace.EndWidth = 3f;
            trace.SortingOrder = EffectOrder;
        }
        return flash;
    });

    private static Template ExplosionOf(string name, string animation, float radius) => new(name, () =>
    {
        GameObject blast = Animated(name, animation, EffectOrder);
        CircleCollider2D area = blast.AddComponent<CircleCollider2D>();
        area.Radius = radius;
        area.IsTrigger = true;
        // A body of its own, so it meets enemies whatever their bodies are (kinematic bosses too).
        Rigidbody2D body = blast.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        blast.AddComponent<FireThrowerExplosion>();
        return blast;
    });

    private static GameObject BuildGroundFire()
    {
        GameObject fire = Animated("GroundFire", "Effects/Animations/GroundFire", TrailOrder);
        BoxCollider2D box = fire.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(8f, 6f);
        box.Offset = new Vector2(0f, 3f);
        box.IsTrigger = true;
        Rigidbody2D body = fire.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        fire.AddComponent<OnGroundEffect>();
        return fire;
    }

    private static Template FakeBolt(int kind) => new("FakeBolt" + kind, () =>
    {
        var bolt = new GameObject("FakeBolt" + kind);
        SpriteRenderer sprite = bolt.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Effects/FakeBolts/" + kind);
        sprite.SortingOrder = StuckOrder;
        bolt.AddComponent<StuckBolt>();
        return bolt;
    });

    private static GameObject Beam(string name, Color32 start, Color32 end, float width)
    {
        var beam = new GameObject(name);
        LineRenderer line = beam.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.PositionCount = 2;
        line.StartColor = start;
        line.EndColor = end;
        line.Width = width;
        line.SortingOrder = ShotOrder;
        return beam;
    }

    // The trails of the fastest shots draw a streak as well: the sniper's, and the laser's, which is all a laser
    // shot shows.
    private static readonly Dictionary<int, (Color32 Head, Color32 Tail, float Width)> StreakColours = new()
    {
        [(int)WeaponController.TrailKind.Snipe] = (Palette.Cyan2, Palette.Cyan1.WithAlpha(0), 2f),
        [(int)WeaponController.TrailKind.Laser] = (Palette.White, Palette.Red1.WithAlpha(0), 3f),
    };

    private static List<Template> BuildTrailTemplates()
    {
        var list = new List<Template>(TrailStyles.Length);
        for (int k = 0; k < TrailStyles.Length; k++)
        {
            int kind = k;
            list.Add(new Template("Trail" + kind, () =>
            {
                var trail = new GameObject("Trail" + kind);
                ParticleEmitter motes = trail.AddComponent<ParticleEmitter>();
                (float rate, float life, float speed, float size, float rise) = TrailStyles[kind];
                motes.Sprite = Resources.Load<Sprite>($"Trails/{kind}/0");
                motes.MaxParticles = TrailParticles;
                motes.EmissionRate = rate;
                motes.StartLifetimeMin = life * 0.7f;
                motes.StartLifetimeMax = life;
                motes.StartSpeedMin = 0f;
                motes.StartSpeedMax = speed;
                motes.StartSizeMin = size * 0.8f;
                motes.StartSizeMax = size;
                motes.EndSize = 0.3f;
                motes.EndAlpha = 0f;
                motes.Gravity = rise;
                motes.SortingOrder = TrailOrder;
                if (StreakColours.TryGetValue(kind, out (Color32 Head, Color32 Tail, float Width) streak))
                {
                    LineTrail line = trail.AddComponent<LineTrail>();
                    LineRenderer drawn = trail.AddComponent<LineRenderer>();
                    drawn.StartColor = streak.Head;
                    drawn.EndColor = streak.Tail;
                    drawn.StartWidth = streak.Width;
                    drawn.EndWidth = 0.5f;
                    drawn.SortingOrder = TrailOrder;
                    line.Length = 5;
                }
                // The particle store is made with the object (as the pool grows), not at its first emission mid-fight.
                motes.Emit(1);
                motes.Clear();
                trail.AddComponent<TrailParticle>();
                return trail;
            }));
        }
        return list;
    }

    private static GameObject BuildMine()
    {
        GameObject mine = Animated("Mine", "Effects/Animations/Mine", TrailOrder);
        mine.AddComponent<Mine>().Explosion = Explosion;
        return mine;
    }

    private static GameObject BuildLaser()
    {
        GameObject laser = Beam("Laser", Palette.White, Palette.Red1, 2f);
        laser.AddComponent<Projectiles.Laser>().Ignore =
            LayerMask.MaskOf(PhysicsLayers.Player) | LayerMask.MaskOf(PhysicsLayers.Pickup) | LayerMask.MaskOf(PhysicsLayers.DeadEnemy);
        GameObject end = Animated("LaserEnd", "Effects/Animations/LaserEnd", EffectOrder);
        end.Transform.SetParent(laser.Transform, keepWorldPosition: false);
        return laser;
    }

    private static GameObject BuildSaw()
    {
        var saw = new GameObject("Saw");
        saw.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Effects/Saw");
        saw.AddComponent<Saw>();
        return saw;
    }

    private static Template AttractorOf(string name, int layer, float radius, float turnRate) => new(name, () =>
    {
        // On the layer of the shots it pulls, so each kind is told apart by its layer as well as its name.
        var pull = new GameObject(name) { Layer = layer };
        Attractor attractor = pull.AddComponent<Attractor>();
        attractor.Layers = LayerMask.MaskOf(layer);
        attractor.Radius = radius;
        attractor.TurnRate = turnRate;
        return pull;
    });

    private static GameObject Animated(string name, string controller, int order)
    {
        var obj = new GameObject(name);
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        obj.AddComponent<Animator>().Controller = Resources.Load<AnimatorController>(controller);
        return obj;
    }

    private static void Quiet(ParticleEmitter emitter)
    {
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.EmissionRate = 0f;
    }
}
