using System.Numerics;
using Rungun.Bosses;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Content.Scenes;

/// <summary>
/// The bosses' templates for the wave spawner (one per floor), the rat's entrance, and what the bosses fire
/// and leave. Art comes from "Bosses/..."; without it (headless tests) the same objects are built with empty
/// animators.
/// </summary>
public sealed class BossTemplates
{
    public const int BossOrder = 4, RemainsOrder = 3, ShotOrder = 8, EntranceOrder = 5;

    private const string Rat = "Bosses/Rat/", Plant = "Bosses/Plant/";

    /// <summary>The floor whose blood flowers the plant grows.</summary>
    public const int PlantFloor = 1;

    private readonly EnemyTemplates _enemies;

    public BossTemplates(EnemyTemplates enemies)
    {
        _enemies = enemies;
        Slime = Shot("Slime", Rat + "Slime", Rat + "SlimeHit", 4f);
        ShockWave = ShockWaveSegment();
        RatRemains = RemainsOf("MutatedRatRemains", Rat + "Remains");
        InfectedRat = RatTemplate();
        RatEntrance = RatEntranceTemplate();
        Thorn = Shot("Thorn", Plant + "Thorn", Plant + "ThornHit", 3f);
        PlantRemains = RemainsOf("DeadlyPlantRemains", Plant + "Remains");
        DeadlyPlant = PlantTemplate();
    }

    public Template Slime { get; }
    public Template ShockWave { get; }
    public Template RatRemains { get; }
    public Template InfectedRat { get; }
    public Template RatEntrance { get; }
    public Template Thorn { get; }
    public Template PlantRemains { get; }
    public Template DeadlyPlant { get; }

    /// <summary>The floors' bosses in floor order (a floor without one yet is null).</summary>
    public Template?[] FloorBosses() => [InfectedRat, DeadlyPlant, null];

    /// <summary>The rat's body box: wide and low, standing on the floor 44 units below its pivot.</summary>
    public static readonly Vector2 RatBody = new(64f, 48f);
    public static readonly Vector2 RatBodyOffset = new(0f, -20f);

    /// <summary>The rat's three muzzles by its mouth (it faces left).</summary>
    public static readonly Vector3[] RatFirePoints = [new(-26f, -4f, 0f), new(-28f, -2f, 0f), new(-26f, 0f, 0f)];

    public static readonly Vector3 TailPosition = new(8f, -8f, 0.1f);

    private Template RatTemplate()
    {
        AnimatorController body = new AnimatorController("MutatedRat");
        AnimatorState idle = body.AddState(MutatedRat.IdleAnimation, Resources.Load<AnimationClip>(Rat + "Idle"));
        AnimatorState shoot = body.AddState(MutatedRat.ShootAnimation, Resources.Load<AnimationClip>(Rat + "Shoot"));
        shoot.AddTransition(idle).AfterExitTime();
        body.DefaultState = idle;
        AnimatorController tail = new AnimatorController("MutatedRatTail");
        tail.AddBool(MutatedRatTail.AttackingParameter);
        AnimatorState tailIdle = tail.AddState("Idle", Resources.Load<AnimationClip>(Rat + "Tail/Idle"));
        AnimatorState strike = tail.AddState("Strike", Resources.Load<AnimationClip>(Rat + "Tail/Strike"));
        tailIdle.AddTransition(strike).WhenBool(MutatedRatTail.AttackingParameter, true);
        strike.AddTransition(tailIdle).WhenBool(MutatedRatTail.AttackingParameter, false);
        tail.DefaultState = tailIdle;
        Sprite? blood = Resources.Load<Sprite>("Effects/Particles/GreenBlood");
        return new Template("MutatedRat", () =>
        {
            var root = new GameObject("MutatedRat") { Tag = Tags.Enemy, Layer = PhysicsLayers.Enemy };
            SpriteRenderer sprite = root.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(Rat + "Idle/0");
            sprite.SortingOrder = BossOrder;
            root.AddComponent<Animator>().Controller = body;
            Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.GravityScale = 0f;
            rb.FreezeRotation = true;
            BoxCollider2D box = root.AddComponent<BoxCollider2D>();
            box.Size = RatBody;
            box.Offset = RatBodyOffset;
            var effects = StatusEffects(root, new Vector3(0f, -16f, -0.1f), RatBody.Y);

            var tailObject = new GameObject("Tail") { Layer = PhysicsLayers.Default };
            tailObject.Transform.SetParent(root.Transform, keepWorldPosition: false);
            tailObject.Transform.LocalPosition = TailPosition;
            SpriteRenderer tailSprite = tailObject.AddComponent<SpriteRenderer>();
            tailSprite.Sprite = Resources.Load<Sprite>(Rat + "Tail/Idle/0");
            tailSprite.SortingOrder = BossOrder - 1;
            tailObject.AddComponent<Animator>().Controller = tail;
            MutatedRatTail ratTail = tailObject.AddComponent<MutatedRatTail>();
            ratTail.Segment = ShockWave;

            MutatedRat rat = root.AddComponent<MutatedRat>();
            rat.Projectile = Slime;
            rat.Tail = ratTail;
            rat.Remains = RatRemains;
            rat.BloodSprite = blood;
            (rat.FreezeEffect, rat.BurnEffect, rat.CurseEffect, rat.PoisonEffect) = effects;
            for (int i = 0; i < RatFirePoints.Length; i++)
            {
                var point = new GameObject("FirePoint" + i);
                point.Transform.SetParent(root.Transform, keepWorldPosition: false);
                point.Transform.LocalPosition = RatFirePoints[i];
                rat.FirePoints[i] = point.Transform;
            }
            return root;
        });
    }

    /// <summary>The plant's head: the circle shots must hit, where its face and its thorns are.</summary>
    public const float PlantRadius = 28f;

    /// <summary>The plant's remains stand this much behind it.</summary>
    public static readonly Vector3 PlantRemainsOffset = new(0f, 0f, 2f);

    private Template PlantTemplate()
    {
        var body = new AnimatorController("DeadlyPlant");
        body.AddTrigger(Rungun.Bosses.DeadlyPlant.StartTrigger).AddTrigger(Rungun.Bosses.DeadlyPlant.CloseTrigger).AddTrigger(Rungun.Bosses.DeadlyPlant.OpenTrigger);
        AnimatorState dormant = body.AddState("Dormant", null);
        AnimatorState start = body.AddState("Start", Resources.Load<AnimationClip>(Plant + "Start"));
        AnimatorState idle = body.AddState("Idle", Resources.Load<AnimationClip>(Plant + "Idle"));
        AnimatorState close = body.AddState("Close", Resources.Load<AnimationClip>(Plant + "Close"));
        AnimatorState closed = body.AddState("Closed", Resources.Load<AnimationClip>(Plant + "Closed"));
        AnimatorState open = body.AddState("Open", Resources.Load<AnimationClip>(Plant + "Open"));
        body.DefaultState = dormant;
        dormant.AddTransition(start).OnTrigger(Rungun.Bosses.DeadlyPlant.StartTrigger);
        start.AddTransition(idle).AfterExitTime();
        idle.AddTransition(close).OnTrigger(Rungun.Bosses.DeadlyPlant.CloseTrigger);
        close.AddTransition(closed).AfterExitTime();
        closed.AddTransition(open).OnTrigger(Rungun.Bosses.DeadlyPlant.OpenTrigger);
        open.AddTransition(idle).AfterExitTime();
        var face = new AnimatorController("DeadlyPlantFace");
        face.AddTrigger(Rungun.Bosses.DeadlyPlant.OpenTrigger).AddTrigger(Rungun.Bosses.DeadlyPlant.CloseTrigger);
        AnimatorState faceIdle = face.AddState("Idle", Resources.Load<AnimationClip>(Plant + "Face/Idle"));
        AnimatorState faceOpen = face.AddState("Open", Resources.Load<AnimationClip>(Plant + "Face/Open"));
        AnimatorState faceClose = face.AddState("Close", Resources.Load<AnimationClip>(Plant + "Face/Close"));
        face.DefaultState = faceIdle;
        faceIdle.AddTransition(faceOpen).OnTrigger(Rungun.Bosses.DeadlyPlant.OpenTrigger);
        faceOpen.AddTransition(faceClose).OnTrigger(Rungun.Bosses.DeadlyPlant.CloseTrigger);
        faceClose.AddTransition(faceIdle).AfterExitTime();
        Template wallPlant = _enemies.For(EnemyKind.BloodFlower, PlantFloor).Template;
        Sprite? blood = Resources.Load<Sprite>("Effects/Particles/GreenBlood");
        return new Template("DeadlyPlant", () =>
        {
            var root = new GameObject("DeadlyPlant") { Tag = Tags.Enemy, Layer = PhysicsLayers.Enemy };
            SpriteRenderer sprite = root.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(Plant + "Start/0");
            sprite.SortingOrder = BossOrder;
            root.AddComponent<Animator>().Controller = body;
            Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.GravityScale = 0f;
            rb.FreezeRotation = true;
            root.AddComponent<CircleCollider2D>().Radius = PlantRadius;
            var effects = StatusEffects(root, new Vector3(0f, 0f, -0.2f), PlantRadius * 2f);

            var faceObject = new GameObject("Face");
            faceObject.Transform.SetParent(root.Transform, keepWorldPosition: false);
            faceObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
            SpriteRenderer faceSprite = faceObject.AddComponent<SpriteRenderer>();
            faceSprite.Sprite = Resources.Load<Sprite>(Plant + "Face/Idle/0");
            faceSprite.SortingOrder = BossOrder + 1;
            Animator faceAnimator = faceObject.AddComponent<Animator>();
            faceAnimator.Controller = face;

            Rungun.Bosses.DeadlyPlant plant = root.AddComponent<Rungun.Bosses.DeadlyPlant>();
            plant.Thorn = Thorn;
            plant.WallPlant = wallPlant;
            plant.SmartBulletsAttractor = _enemies.SmartBulletsAttractor;
            plant.YakaAttractor = _enemies.YakaAttractor;
            plant.FaceAnimator = faceAnimator;
            plant.Remains = PlantRemains;
            plant.RemainsOffset = PlantRemainsOffset;
            plant.BloodSprite = blood;
            (plant.FreezeEffect, plant.BurnEffect, plant.CurseEffect, plant.PoisonEffect) = effects;
            return root;
        });
    }

    private Template ShockWaveSegment()
    {
        AnimatorController wave = EnemyTemplates.Looping("MutatedRatShockWave", Resources.Load<AnimationClip>(Rat + "ShockWave"));
        Template? made = null;
        made = new Template("MutatedRatTailAttack", () =>
        {
            var segment = new GameObject("MutatedRatTailAttack") { Layer = PhysicsLayers.Default };
            SpriteRenderer sprite = segment.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(Rat + "ShockWave/0");
            sprite.SortingOrder = ShotOrder;
            segment.AddComponent<Animator>().Controller = wave;
            Rigidbody2D rb = segment.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.GravityScale = 0f;
            BoxCollider2D box = segment.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(16f, 14f);
            box.Offset = new Vector2(0f, 7f);
            box.IsTrigger = true;
            MutatedRatTailAttack attack = segment.AddComponent<MutatedRatTailAttack>();
            attack.Template = made;
            return segment;
        });
        return made;
    }

    private Template RatEntranceTemplate()
    {
        AnimatorController breaking = EnemyTemplates.Looping("RatEntrance", Resources.Load<AnimationClip>(Rat + "Entrance"));
        return new Template("RatEntrance", () =>
        {
            var entrance = new GameObject("RatEntrance");
            SpriteRenderer sprite = entrance.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(Rat + "Entrance/0");
            sprite.SortingOrder = EntranceOrder;
            entrance.AddComponent<Animator>().Controller = breaking;
            entrance.AddComponent<RatEntrance>();
            return entrance;
        });
    }

    /// <summary>A boss shot: a trigger flying straight that hurts the player it meets (a rolling player is passed through) and splashes on walls.</summary>
    internal static Template Shot(string name, string art, string? hitArt, float radius)
    {
        AnimationClip? clip = Resources.Load<AnimationClip>(art);
        AnimatorController? flying = clip is null ? null : EnemyTemplates.Looping(art, clip);
        Template? splash = null;
        if (hitArt is not null)
        {
            AnimatorController splashing = EnemyTemplates.Looping(hitArt, Resources.Load<AnimationClip>(hitArt));
            splash = new Template(name + "Hit", () =>
            {
                var hit = new GameObject(name + "Hit");
                hit.AddComponent<SpriteRenderer>().SortingOrder = ShotOrder;
                hit.AddComponent<Animator>().Controller = splashing;
                hit.AddComponent<TimedRelease>().Seconds = EnemyAttack.SplashSeconds;
                return hit;
            });
        }
        return new Template(name, () =>
        {
            var shot = new GameObject(name) { Layer = PhysicsLayers.Default };
            SpriteRenderer sprite = shot.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(clip is null ? art : art + "/0");
            sprite.SortingOrder = ShotOrder;
            if (flying is not null)
            {
                shot.AddComponent<Animator>().Controller = flying;
            }
            Rigidbody2D body = shot.AddComponent<Rigidbody2D>();
            body.GravityScale = 0f;
            body.FreezeRotation = true;
            CircleCollider2D trigger = shot.AddComponent<CircleCollider2D>();
            trigger.Radius = radius;
            trigger.IsTrigger = true;
            EnemyAttack attack = shot.AddComponent<EnemyAttack>();
            attack.IsProjectile = true;
            attack.DestroyPart = splash;
            return shot;
        });
    }

    /// <summary>A boss's remains: only a look, tagged "DeadEnemy" on the default layer, removed when the boss room is left.</summary>
    internal static Template RemainsOf(string name, string art) => new(name, () =>
    {
        var remains = new GameObject(name) { Tag = Tags.DeadEnemy, Layer = PhysicsLayers.Default };
        SpriteRenderer sprite = remains.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>(art);
        sprite.SortingOrder = RemainsOrder;
        return remains;
    });

    /// <summary>The four status effect looks under a boss: freeze, burn, curse (above it), poison.</summary>
    internal static (GameObject Freeze, GameObject Burn, GameObject Curse, GameObject Poison) StatusEffects(GameObject root, Vector3 middle, float height) =>
        (Effect("Freeze", root, middle, Resources.Load<Sprite>("Effects/Status/Freeze"), null),
         Effect("Burn", root, middle, null, Resources.Load<AnimationClip>("Effects/Status/Burn")),
         Effect("Curse", root, middle + new Vector3(0f, height / 2f + 4f, 0f), null, Resources.Load<AnimationClip>("Effects/Status/Curse")),
         Effect("Poison", root, middle, null, Resources.Load<AnimationClip>("Effects/Status/Poison")));

    private static GameObject Effect(string name, GameObject root, Vector3 at, Sprite? still, AnimationClip? clip)
    {
        var effect = new GameObject(name);
        effect.Transform.SetParent(root.Transform, keepWorldPosition: false);
        effect.Transform.LocalPosition = at;
        SpriteRenderer sprite = effect.AddComponent<SpriteRenderer>();
        sprite.Sprite = still;
        sprite.SortingOrder = BossOrder + 2;
        if (clip is not null)
        {
            effect.AddComponent<Animator>().Controller = EnemyTemplates.Looping(name, clip);
        }
        effect.SetActive(false);
        return effect;
    }
}
