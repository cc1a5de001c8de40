/*
 * Builds the object templates for the three floor bosses and for what surrounds them: shots, shock
 * wave, remains, explosion, entrance and armed war pigs. The constructor makes them all once,
 * parts first, because each boss's factory hands its shots, remains and helpers to the boss
 * component through this class's properties. The build methods load clips and set up animator
 * controllers once per template, while the lambda given to Template puts together a new object
 * tree each time it runs. Small shared helpers make the pieces the bosses have in common: the
 * body, drawn parts, status effects, shots and remains. FloorBosses then hands out the rat, the
 * plant and the pig as floors 0, 1 and 2.
 */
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
    /// <summary>
    /// Sorting orders that the rest of the class counts from. Bosses draw at 4, so the rat's tail
    /// and the pig's smoke (BossOrder - 1) share 3 with the remains, guns and the plant's face
    /// (BossOrder + 1) are at 5, status effects (BossOrder + 2) at 6, shots at 8 and the pig's
    /// explosion (ShotOrder + 1) at 9. Changing one number moves the derived ones too, so check
    /// that this stacking still holds.
    /// </summary>
    public const int BossOrder = 4, RemainsOrder = 3, ShotOrder = 8, EntranceOrder = 5;

    /// <summary>
    /// Resource folders, each ending in a slash because file names are appended directly: Rat +
    /// "Tail/Idle" gives "Bosses/Rat/Tail/Idle".
    /// </summary>
    private const string Rat = "Bosses/Rat/", Plant = "Bosses/Plant/", Pig = "Bosses/Pig/";

    /// <summary>The floor whose blood flowers the plant grows.</summary>
    public const int PlantFloor = 1;

    /// <summary>
    /// The ordinary enemies' templates, from which the bosses borrow the plant's blood flower, the
    /// attractors for special shots and the war pig that gets armed.
    /// </summary>
    private readonly EnemyTemplates _enemies;

    /// <summary>
    /// Needs a finished EnemyTemplates, since the blood flower, the attractors and the war pig are
    /// taken from it while this runs or when a boss is built.
    /// </summary>
    public BossTemplates(EnemyTemplates enemies)
    {
        // Set before anything else, because PlantTemplate uses the field straight away to look up
        // the blood flower.
        _enemies = enemies;
        // The order below matters: what a boss refers to is assigned before the boss's own
        // template. These are get-only properties that read as null until assigned, so a factory
        // running too early would give the boss a null shot or null remains.
        Slime = Shot("Slime", Rat + "Slime", Rat + "SlimeHit", 4f);
        ShockWave = ShockWaveSegment();
        RatRemains = RemainsOf("MutatedRatRemains", Rat + "Remains");
        InfectedRat = RatTemplate();
        RatEntrance = RatEntranceTemplate();
        Thorn = Shot("Thorn", Plant + "Thorn", Plant + "ThornHit", 3f);
        PlantRemains = RemainsOf("DeadlyPlantRemains", Plant + "Remains");
        DeadlyPlant = PlantTemplate();
        PigBullet = Shot("PigBullet", Pig + "Bullet", "Enemies/Projectiles/BulletHit", 3f, PigBoss.BulletSeconds);
        // The same look and lifetime as any small bullet, at three quarters of the size. Both the
        // pig's heavy gun and the war pigs' guns fire this template, so it has to exist before
        // WarPig and PigBossTemplate are made.
        PigSmallBullet = Shot("PigSmallBullet", "Enemies/Projectiles/Bullet", "Enemies/Projectiles/BulletHit", 3f, PigBoss.BulletSeconds, SmallBulletScale);
        PigWreck = RemainsOf("PigBossWreck", Pig + "Wreck");
        PigExplosion = ExplosionTemplate();
        // Takes the ordinary war pig with the numbers of floor 0 and passes ArmWarPig as the step
        // that adds the gun. It must come before PigTemplate, whose boss receives WarPig.
        WarPig = enemies.Armed(EnemyKind.WarPig, WarPigFloor, "WarPigArmed", ArmWarPig).Template;
        PigBossTemplate = PigTemplate();
    }

    /// <summary>
    /// Each property holds one template for the life of this object, so bosses built from it share
    /// the same shot, remains and helper templates.
    /// </summary>
    public Template Slime { get; }
    public Template ShockWave { get; }
    public Template RatRemains { get; }
    public Template InfectedRat { get; }
    public Template RatEntrance { get; }
    public Template Thorn { get; }
    public Template PlantRemains { get; }
    public Template DeadlyPlant { get; }
    public Template PigBullet { get; }
    public Template PigSmallBullet { get; }
    public Template PigWreck { get; }
    public Template PigExplosion { get; }
    public Template WarPig { get; }
    /// <summary>
    /// Its name differs from the component's, so PigBoss.IdleAnimation and the like in this class
    /// still mean the component type and not this property.
    /// </summary>
    public Template PigBossTemplate { get; }

    /// <summary>The floors' bosses in floor order.</summary>
    public Template?[] FloorBosses() => [InfectedRat, DeadlyPlant, PigBossTemplate];

    /// <summary>The rat's body box: wide and low, standing on the floor 44 units below its pivot.</summary>
    public static readonly Vector2 RatBody = new(64f, 48f);
    /// <summary>
    /// The box is 48 high, so its half height of 24 below a centre at -20 puts the bottom at -44
    /// and the top at 4. Change size and offset together, or the box no longer ends at the floor.
    /// </summary>
    public static readonly Vector2 RatBodyOffset = new(0f, -20f);

    /// <summary>The rat's three muzzles by its mouth (it faces left).</summary>
    public static readonly IReadOnlyList<Vector3> RatFirePoints = [new(-26f, -4f, 0f), new(-28f, -2f, 0f), new(-26f, 0f, 0f)];

    /// <summary>
    /// The tail's place relative to the rat's pivot; the z of 0.1 is on the opposite side from the
    /// parts placed in front of a boss, which use negative z.
    /// </summary>
    public static readonly Vector3 TailPosition = new(8f, -8f, 0.1f);

    /// <summary>
    /// Builds the rat from two separate animators, body and tail. The controllers and the blood
    /// sprite are made once here and captured by the factory, so rats built from the template share
    /// them.
    /// </summary>
    private Template RatTemplate()
    {
        AnimatorController body = new AnimatorController("MutatedRat");
        AnimatorState idle = body.AddState(MutatedRat.IdleAnimation, Resources.Load<AnimationClip>(Rat + "Idle"));
        // No transition leads into Shoot, so the rat has to play it by name; it then falls back to
        // idle by itself once the clip has run out.
        AnimatorState shoot = body.AddState(MutatedRat.ShootAnimation, Resources.Load<AnimationClip>(Rat + "Shoot"));
        shoot.AddTransition(idle).AfterExitTime();
        body.DefaultState = idle;
        AnimatorController tail = new AnimatorController("MutatedRatTail");
        tail.AddBool(MutatedRatTail.AttackingParameter);
        AnimatorState tailIdle = tail.AddState("Idle", Resources.Load<AnimationClip>(Rat + "Tail/Idle"));
        AnimatorState strike = tail.AddState("Strike", Resources.Load<AnimationClip>(Rat + "Tail/Strike"));
        // The tail is driven by a bool and not a trigger: it stays in Strike for as long as the
        // parameter is true and goes back when it turns false.
        tailIdle.AddTransition(strike).WhenBool(MutatedRatTail.AttackingParameter, true);
        strike.AddTransition(tailIdle).WhenBool(MutatedRatTail.AttackingParameter, false);
        tail.DefaultState = tailIdle;
        Sprite? blood = Resources.Load<Sprite>("Effects/Particles/GreenBlood");
        return new Template("MutatedRat", () =>
        {
            GameObject root = BossBody("MutatedRat", Resources.Load<Sprite>(Rat + "Idle/0"), body);
            BoxCollider2D box = root.AddComponent<BoxCollider2D>();
            box.Size = RatBody;
            box.Offset = RatBodyOffset;
            // The returned tuple is unpacked below as freeze, burn, curse, poison. All four are
            // plain GameObjects, so a swapped pair would compile and show the wrong effect. With
            // the middle at -16 and a height of 48, the curse sits at -16 + 24 + 4 = 12.
            var effects = StatusEffects(root, new Vector3(0f, -16f, -0.1f), RatBody.Y);

            var tailObject = new GameObject("Tail") { Layer = PhysicsLayers.Default };
            tailObject.Transform.SetParent(root.Transform, keepWorldPosition: false);
            tailObject.Transform.LocalPosition = TailPosition;
            SpriteRenderer tailSprite = tailObject.AddComponent<SpriteRenderer>();
            tailSprite.Sprite = Resources.Load<Sprite>(Rat + "Tail/Idle/0");
            tailSprite.SortingOrder = BossOrder - 1;
            tailObject.AddComponent<Animator>().Controller = tail;
            MutatedRatTail ratTail = tailObject.AddComponent<MutatedRatTail>();
            // The tail gets the shock wave segment's template here, while the slime goes to the
            // rat itself, so the two attacks have different owners.
            ratTail.Segment = ShockWave;

            MutatedRat rat = root.AddComponent<MutatedRat>();
            rat.Projectile = Slime;
            rat.Tail = ratTail;
            rat.Remains = RatRemains;
            rat.BloodSprite = blood;
            (rat.Effects.FreezeEffect, rat.Effects.BurnEffect, rat.Effects.CurseEffect, rat.Effects.PoisonEffect) = effects;
            for (int i = 0; i < RatFirePoints.Count; i++)
            {
                // Makes FirePoint0 to FirePoint2 as children, so the muzzles move with the rat.
                // Index i is used on both sides, so the rat's FirePoints must have at least as
                // many slots as RatFirePoints has entries.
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

    /// <summary>
    /// Builds the plant from a body animator and a face animator on a child object. Both use
    /// trigger names from the component, but each has its own parameters, so a trigger set on one
    /// does not reach the other.
    /// </summary>
    private Template PlantTemplate()
    {
        var body = new AnimatorController("DeadlyPlant");
        // The full type name is needed because this class has a property called DeadlyPlant; the
        // short name before a dot would mean that Template and not the component.
        body.AddTrigger(Rungun.Bosses.DeadlyPlant.StartTrigger).AddTrigger(Rungun.Bosses.DeadlyPlant.CloseTrigger).AddTrigger(Rungun.Bosses.DeadlyPlant.OpenTrigger);
        // Dormant has no clip, so the sprite set on the root, the first frame of Start, stays
        // visible until the start trigger arrives.
        AnimatorState dormant = body.AddState("Dormant", null);
        AnimatorState start = body.AddState("Start", Resources.Load<AnimationClip>(Plant + "Start"));
        AnimatorState idle = body.AddState("Idle", Resources.Load<AnimationClip>(Plant + "Idle"));
        AnimatorState close = body.AddState("Close", Resources.Load<AnimationClip>(Plant + "Close"));
        AnimatorState closed = body.AddState("Closed", Resources.Load<AnimationClip>(Plant + "Closed"));
        AnimatorState open = body.AddState("Open", Resources.Load<AnimationClip>(Plant + "Open"));
        body.DefaultState = dormant;
        // After the start the body runs in a ring: Idle, Close, Closed, Open and back to Idle.
        // Only Idle and Closed wait for a trigger; the other steps move on when their clip ends.
        // Dormant and Start are not entered again by any transition.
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
        // The face stays in Open until the close trigger arrives, then plays Close once and
        // returns to idle by itself.
        faceOpen.AddTransition(faceClose).OnTrigger(Rungun.Bosses.DeadlyPlant.CloseTrigger);
        faceClose.AddTransition(faceIdle).AfterExitTime();
        // Looked up once, outside the factory, so the plant grows flowers from the same template
        // as floor 1's own blood flowers.
        Template wallPlant = _enemies.For(EnemyKind.BloodFlower, PlantFloor).Template;
        Sprite? blood = Resources.Load<Sprite>("Effects/Particles/GreenBlood");
        return new Template("DeadlyPlant", () =>
        {
            GameObject root = BossBody("DeadlyPlant", Resources.Load<Sprite>(Plant + "Start/0"), body);
            root.AddComponent<CircleCollider2D>().Radius = PlantRadius;
            // The height passed is the circle's diameter, 56, so the curse sits at 28 + 4 = 32
            // above the pivot, just clear of the head.
            var effects = StatusEffects(root, new Vector3(0f, 0f, -0.2f), PlantRadius * 2f);

            var faceObject = new GameObject("Face");
            faceObject.Transform.SetParent(root.Transform, keepWorldPosition: false);
            faceObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
            SpriteRenderer faceSprite = faceObject.AddComponent<SpriteRenderer>();
            faceSprite.Sprite = Resources.Load<Sprite>(Plant + "Face/Idle/0");
            // One order above the body, and nearer in z as well, so the head does not cover its
            // own face.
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
            (plant.Effects.FreezeEffect, plant.Effects.BurnEffect, plant.Effects.CurseEffect, plant.Effects.PoisonEffect) = effects;
            return root;
        });
    }

    /// <summary>
    /// The floor whose numbers the pig boss's war pigs have: the first floor's (50 health), as their guns make
    /// them deadlier than the waves' war pigs, and two to four of them come at a time while the boss is away.
    /// </summary>
    public const int WarPigFloor = 0;

    /// <summary>The heavy gun's and the war pigs' bullets are three quarters of a bullet's size.</summary>
    public const float SmallBulletScale = 0.75f;

    /// <summary>The pig's body box around its pivot (it hovers with its boots on the floor).</summary>
    public static readonly Vector2 PigBody = new(50f, 66f);

    /// <summary>
    /// Phase one's gun at its arm, facing left: its bursts fly over the head of a player right under it and
    /// sweep the floor further off; the heavy gun of phase two at its arm too.
    /// </summary>
    public static readonly Vector3 PigGunPosition = new(-34f, -8f, -0.1f);
    /// <summary>
    /// The heavy gun's muzzle is a child of the gun, so moving this position moves the muzzle with
    /// it.
    /// </summary>
    public static readonly Vector3 PigHeavyGunPosition = new(-30f, -10f, -0.1f);

    /// <summary>The jets' smoke, behind its back.</summary>
    public static readonly Vector3 PigSmokePosition = new(22f, -28f, 0.1f);

    /// <summary>A war pig's gun at its arm (facing right; it moves to the other side when the pig turns).</summary>
    public static readonly Vector3 WarPigGrip = new(8f, 12f, -0.1f);

    /// <summary>
    /// Builds the pig with the parts for both phases at once: the first gun with its flash, the
    /// jets' smoke, and the heavy gun with its own weapon component. The boss component receives a
    /// reference to each of them.
    /// </summary>
    private Template PigTemplate()
    {
        var body = new AnimatorController("PigBoss");
        AnimatorState idle = body.AddState(PigBoss.IdleAnimation, Resources.Load<AnimationClip>(Pig + "Idle"));
        AnimatorState shoot = body.AddState(PigBoss.ShootAnimation, Resources.Load<AnimationClip>(Pig + "Shoot"));
        // Shoot leads back to itself, so it repeats until the boss plays another state by name.
        // Fall has no way out either, while Land passes on to phase two's idle when its clip ends.
        shoot.AddTransition(shoot).AfterExitTime();
        body.AddState(PigBoss.FallAnimation, Resources.Load<AnimationClip>(Pig + "Phase2/Fall"));
        AnimatorState land = body.AddState(PigBoss.LandAnimation, Resources.Load<AnimationClip>(Pig + "Phase2/Land"));
        AnimatorState phaseTwoIdle = body.AddState(PigBoss.PhaseTwoIdleAnimation, Resources.Load<AnimationClip>(Pig + "Phase2/Idle"));
        land.AddTransition(phaseTwoIdle).AfterExitTime();
        body.DefaultState = idle;
        Sprite? gunSprite = Resources.Load<Sprite>(Pig + "Gun");
        Sprite? heavySprite = Resources.Load<Sprite>(Pig + "Phase2/Gun");
        Sprite? spark = Resources.Load<Sprite>("Effects/Particles/Spark");
        Sprite? smokeSprite = Resources.Load<Sprite>("Effects/Particles/Smoke");
        Sprite? blood = Resources.Load<Sprite>("Effects/Particles/Blood");
        return new Template("PigBoss", () =>
        {
            GameObject root = BossBody("PigBoss", Resources.Load<Sprite>(Pig + "Idle/0"), body);
            // With no offset the box is centred on the pivot, reaching 25 to each side and 33 up
            // and down.
            root.AddComponent<BoxCollider2D>().Size = PigBody;
            var effects = StatusEffects(root, new Vector3(0f, 0f, -0.2f), PigBody.Y);

            GameObject gun = Part("Gun", root.Transform, PigGunPosition, gunSprite, BossOrder + 1);
            // This fire point is a child of the root and not of the gun, so the gun's position has
            // to be added. Without a sprite the muzzle is -12 from the gun's pivot, which gives
            // (-46, -8, -0.1).
            Vector3 muzzle = PigGunPosition + new Vector3(MuzzleOf(gunSprite, left: true), 0f);
            var firePoint = new GameObject("FirePoint");
            firePoint.Transform.SetParent(root.Transform, keepWorldPosition: false);
            firePoint.Transform.LocalPosition = muzzle;
            ParticleEmitter flash = firePoint.AddComponent<ParticleEmitter>();
            flash.Sprite = spark;
            // With no play on awake, no looping and a rate of zero, the flash gives off nothing by
            // itself; the boss holds it as ShootPart to set it off for a shot.
            flash.PlayOnAwake = false;
            flash.Looping = false;
            flash.EmissionRate = 0f;
            flash.StartSpeedMin = 30f;
            flash.StartSpeedMax = 80f;
            flash.StartLifetimeMin = 0.08f;
            flash.StartLifetimeMax = 0.16f;
            flash.StartSizeMin = 2f;
            flash.StartSizeMax = 3f;
            flash.Spread = 30f;
            flash.StartColor = new Color32(255, 220, 120, 255);
            flash.EndAlpha = 0f;
            flash.SortingOrder = ShotOrder;

            var smokeObject = new GameObject("Smoke");
            smokeObject.Transform.SetParent(root.Transform, keepWorldPosition: false);
            smokeObject.Transform.LocalPosition = PigSmokePosition;
            ParticleEmitter smoke = smokeObject.AddComponent<ParticleEmitter>();
            smoke.Sprite = smokeSprite;
            smoke.EmissionRate = PigBoss.SmokeRate;
            smoke.Direction = -90f;
            smoke.Spread = 40f;
            smoke.StartSpeedMin = 20f;
            smoke.StartSpeedMax = 45f;
            smoke.StartLifetimeMin = 0.4f;
            smoke.StartLifetimeMax = 0.8f;
            smoke.StartSizeMin = 3f;
            smoke.StartSizeMax = 5f;
            smoke.EndSize = 2f;
            smoke.EndAlpha = 0f;
            smoke.StartColor = new Color32(120, 120, 120, 200);
            smoke.SortingOrder = BossOrder - 1;

            GameObject heavy = Part("HeavyGun", root.Transform, PigHeavyGunPosition, heavySprite, BossOrder + 1);
            var heavyMuzzle = new GameObject("FirePoint");
            heavyMuzzle.Transform.SetParent(heavy.Transform, keepWorldPosition: false);
            // Relative to the gun this time, as the muzzle is its child, so PigHeavyGunPosition
            // must not be added again.
            heavyMuzzle.Transform.LocalPosition = new Vector3(MuzzleOf(heavySprite, left: true), 0f);
            PigBossWeapon weapon = heavy.AddComponent<PigBossWeapon>();
            weapon.Bullet = PigSmallBullet;
            weapon.FirePoint = heavyMuzzle.Transform;
            // Matches the left: true given to MuzzleOf above; the two must change together if the
            // gun's art is ever turned round.
            weapon.ArtPointsLeft = true;

            PigBoss boss = root.AddComponent<PigBoss>();
            boss.Projectile = PigBullet;
            boss.WarPig = WarPig;
            boss.SmartBulletsAttractor = _enemies.SmartBulletsAttractor;
            boss.YakaAttractor = _enemies.YakaAttractor;
            boss.SmartBullet2Attractor = _enemies.SmartBullet2Attractor;
            boss.Explosion = PigExplosion;
            boss.Gun = gun;
            boss.FirePoint = firePoint.Transform;
            boss.ShootPart = flash;
            boss.Smoke = smoke;
            boss.Weapon = weapon;
            boss.Remains = PigWreck;
            boss.BloodSprite = blood;
            (boss.Effects.FreezeEffect, boss.Effects.BurnEffect, boss.Effects.CurseEffect, boss.Effects.PoisonEffect) = effects;
            return root;
        });
    }

    /// <summary>A war pig's gun: a child drawn over it, its muzzle, and the <see cref="WarPigWeapon"/> that fires the small bullets.</summary>
    private void ArmWarPig(GameObject pig)
    {
        // Three gun looks, numbered 0 to 2 by their resource names. Sprites and muzzles run in
        // step, so index t in one belongs to index t in the other.
        var sprites = new Sprite?[3];
        var muzzles = new Vector3[3];
        for (int t = 0; t < sprites.Length; t++)
        {
            sprites[t] = Resources.Load<Sprite>("Enemies/WARPIG/Guns/" + t);
            muzzles[t] = new Vector3(MuzzleOf(sprites[t], left: false), 0f);
        }
        // The gun starts with look 0. Its fire point is left at the gun's pivot here, and the
        // weapon receives the muzzle offsets along with the sprites.
        GameObject gun = Part("Gun", pig.Transform, WarPigGrip, sprites[0], EnemyTemplates.EnemyOrder + 1);
        var muzzle = new GameObject("FirePoint");
        muzzle.Transform.SetParent(gun.Transform, keepWorldPosition: false);
        WarPigWeapon weapon = gun.AddComponent<WarPigWeapon>();
        weapon.Bullet = PigSmallBullet;
        weapon.FirePoint = muzzle.Transform;
        weapon.Sprites = sprites;
        weapon.Muzzles = muzzles;
        weapon.Grip = WarPigGrip;
    }

    /// <summary>A gun's muzzle from its pivot: the end of the barrel on the side it points to, at the pivot's height.</summary>
    private static Vector2 MuzzleOf(Sprite? gun, bool left)
    {
        // Without art the barrel still gets a fixed length of 12, so shots start beside the gun
        // and not inside its pivot.
        if (gun is null)
        {
            return new Vector2(left ? -12f : 12f, 0f);
        }
        Vector2 size = gun.Size;
        // The pivot is used as a fraction of the width. For a gun 24 wide with its pivot at 0.25,
        // the left end is -24 * 0.25 = -6 and the right end is 24 * 0.75 = 18.
        return new Vector2(left ? -size.X * gun.Pivot.X : size.X * (1f - gun.Pivot.X), 0f);
    }

    /// <summary>
    /// What every boss's root carries: its name, the enemy tag and layer, its sprite drawn at the bosses' order, its
    /// animator, and a kinematic body (a boss moves itself and never falls or turns).
    /// </summary>
    private static GameObject BossBody(string name, Sprite? look, AnimatorController controller)
    {
        // The enemy layer is paired with the player's in PhysicsLayers.NeverCollide, so once that
        // matrix is applied the player passes through a boss's body.
        var root = new GameObject(name) { Tag = Tags.Enemy, Layer = PhysicsLayers.Enemy };
        SpriteRenderer sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingOrder = BossOrder;
        root.AddComponent<Animator>().Controller = controller;
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        return root;
    }

    /// <summary>
    /// Makes a drawn child whose position is measured from its parent's pivot; the pig's two guns
    /// and the war pig's gun are made with it.
    /// </summary>
    private static GameObject Part(string name, Transform parent, Vector3 at, Sprite? look, int order)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, keepWorldPosition: false);
        part.Transform.LocalPosition = at;
        SpriteRenderer sprite = part.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingOrder = order;
        return part;
    }

    /// <summary>
    /// Without the clip the explosion has no animator, but it still gets its timed release, so the
    /// object goes away after 0.7 s in either case.
    /// </summary>
    private Template ExplosionTemplate()
    {
        AnimationClip? clip = Resources.Load<AnimationClip>(Pig + "Explosion");
        AnimatorController? blast = clip is null ? null : EnemyTemplates.Looping("PigBossExplosion", clip);
        return new Template("PigBossExplosion", () =>
        {
            var explosion = new GameObject("PigBossExplosion");
            explosion.AddComponent<SpriteRenderer>().SortingOrder = ShotOrder + 1;
            if (blast is not null)
            {
                explosion.AddComponent<Animator>().Controller = blast;
            }
            explosion.AddComponent<TimedRelease>().Seconds = ExplosionSeconds;
            return explosion;
        });
    }

    /// <summary>The change of phase's explosion: ten frames of 0.07 s.</summary>
    public const float ExplosionSeconds = 0.7f;

    /// <summary>
    /// Makes one piece of the tail's shock wave, which carries a reference to its own template.
    /// </summary>
    private Template ShockWaveSegment()
    {
        AnimatorController wave = EnemyTemplates.Looping("MutatedRatShockWave", Resources.Load<AnimationClip>(Rat + "ShockWave"));
        // Declared before the assignment because the lambda refers to it. The lambda captures the
        // variable and not its value, so a segment built after the assignment sees the finished
        // template and not null.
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
            // Half of the height of 14, so the box runs from the pivot up to 14 and the segment
            // can be placed with its pivot on the ground.
            box.Offset = new Vector2(0f, 7f);
            box.IsTrigger = true;
            MutatedRatTailAttack attack = segment.AddComponent<MutatedRatTailAttack>();
            attack.Template = made;
            return segment;
        });
        return made;
    }

    /// <summary>
    /// Makes the rat's entrance, drawn at order 5 and so one above the boss body. Unlike the
    /// explosion it gets no TimedRelease here.
    /// </summary>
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
    internal static Template Shot(string name, string art, string? hitArt, float radius, float lifetime = 0f, float scale = 1f)
    {
        AnimationClip? clip = Resources.Load<AnimationClip>(art);
        // The clip decides how the art is read. With a clip, the art is a folder of frames and the
        // shot starts on its frame "/0"; without one, the art path is itself a single sprite and
        // no animator is added.
        AnimatorController? flying = clip is null ? null : EnemyTemplates.Looping(art, clip);
        // Stays null when no hit art is given, and the shot then has no DestroyPart.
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
            // The default layer is in none of the NeverCollide pairs, so the shot's trigger can
            // meet the player as well as walls.
            var shot = new GameObject(name) { Layer = PhysicsLayers.Default };
            SpriteRenderer sprite = shot.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(clip is null ? art : art + "/0");
            sprite.SortingOrder = ShotOrder;
            if (flying is not null)
            {
                shot.AddComponent<Animator>().Controller = flying;
            }
            Rigidbody2D body = shot.AddComponent<Rigidbody2D>();
            // No gravity and no rotation, so the shot keeps a straight line and its sprite does
            // not tumble.
            body.GravityScale = 0f;
            body.FreezeRotation = true;
            CircleCollider2D trigger = shot.AddComponent<CircleCollider2D>();
            trigger.Radius = radius;
            trigger.IsTrigger = true;
            EnemyAttack attack = shot.AddComponent<EnemyAttack>();
            attack.IsProjectile = true;
            attack.DestroyPart = splash;
            // Zero, the default, means no time limit is set here; the slime and the thorn are made
            // this way, while the pig's bullets pass PigBoss.BulletSeconds.
            if (lifetime > 0f)
            {
                shot.AddComponent<TimedRelease>().Seconds = lifetime;
            }
            if (scale != 1f)
            {
                shot.Transform.LocalScale = new Vector2(scale, scale);
            }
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

    /// <summary>
    /// Makes one status look as a child of the boss. Freeze passes a still sprite and no clip, the
    /// other three a clip and no sprite. The object is made even if its art is missing, so the boss
    /// always has something to switch on.
    /// </summary>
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
        // Switched off last, so a new boss shows no status until its effect is activated.
        effect.SetActive(false);
        return effect;
    }
}
