/*
 * Turns the rows and floor numbers of EnemyTable into templates that build complete enemy objects.
 * WaveList asks For for every kind of every floor; For looks in its cache and otherwise calls
 * Build, which gathers the shared parts (animator controller, dead body, projectile, blood sprite)
 * and wraps the object's construction in a function. Armed takes the same road but skips the enemy
 * cache and adds a callback. The caches belong to the instance, so templates are shared only among
 * users of the same EnemyTemplates object.
 */
using System.Numerics;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Content.Scenes;

/// <summary>
/// The templates of the common enemies, one per kind and floor with that floor's numbers of
/// <see cref="EnemyTable"/>, and what they leave and fire: dead bodies, seeds and bile with their splashes,
/// and the attractors for homing shots. Art comes from "Enemies/&lt;KIND&gt;/..."; without it (headless tests) the
/// same objects are built with empty animators.
/// </summary>
public sealed class EnemyTemplates
{
    /// <summary>
    /// Higher orders are drawn over lower ones: bodies lie beneath living enemies, status effects
    /// cover the enemy, and projectiles come on top.
    /// </summary>
    public const int EnemyOrder = 4, DeadOrder = 3, EffectOrder = 6, ProjectileOrder = 8;

    /// <summary>Names of the three attractor templates (an enemy carries one object of each name).</summary>
    public const string SmartBulletsAttractorName = ShotTemplates.SmartAttractorName, YakaAttractorName = ShotTemplates.YakaAttractorName,
        SmartBullet2AttractorName = ShotTemplates.MagnetAttractorName;

    /// <summary>
    /// Keyed by kind and clamped floor, because the stats differ from floor to floor.
    /// </summary>
    private readonly Dictionary<(EnemyKind, int), EnemyTemplate> _enemies = new();
    /// <summary>
    /// Keyed by kind alone: the animations, like the dead bodies below, do not depend on the floor.
    /// </summary>
    private readonly Dictionary<EnemyKind, AnimatorController> _controllers = new();
    private readonly Dictionary<EnemyKind, Template> _bodies = new();
    /// <summary>
    /// Keyed by name only, without the art path, so one name must stand for one art folder.
    /// </summary>
    private readonly Dictionary<string, Template> _projectiles = new();

    // The attractors the shots steer by are the shots' own (one template each, with its reach and turn rate).
    public Template SmartBulletsAttractor => ShotTemplates.SmartAttractor;

    public Template YakaAttractor => ShotTemplates.YakaAttractor;

    public Template SmartBullet2Attractor => ShotTemplates.MagnetAttractor;

    /// <summary>The kind's template with the floor's numbers (made once, then shared).</summary>
    public EnemyTemplate For(EnemyKind kind, int floor)
    {
        // Floors outside the table use the nearest one: -1 becomes 0, and anything past the end
        // becomes the last floor. The clamped number is also the cache key, so such calls share
        // that floor's template.
        int f = Math.Clamp(floor, 0, EnemyTable.Floors - 1);
        if (!_enemies.TryGetValue((kind, f), out EnemyTemplate? made))
        {
            EnemyStats stats = EnemyTable.Stats(kind, f);
            made = new EnemyTemplate(Build(EnemyTable.For(kind), stats, f), stats);
            _enemies[(kind, f)] = made;
        }
        return made;
    }

    /// <summary>The wave spawner's list: each floor's four kinds in <see cref="EnemyTable.FloorKinds"/> order.</summary>
    public EnemyTemplate?[] WaveList()
    {
        // The order matters to whoever indexes the list: with four kinds to a floor, entry 5 is
        // the second kind of floor 1, counting from zero. A kind that occurs on two floors has a
        // separate template for each.
        var list = new List<EnemyTemplate?>();
        for (int floor = 0; floor < EnemyTable.FloorKinds.Length; floor++)
        {
            foreach (EnemyKind kind in EnemyTable.FloorKinds[floor])
            {
                list.Add(For(kind, floor));
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// A kind's template with the floor's numbers and something more on it (the pig boss's war pigs carry guns),
    /// under its own name: not shared with the waves' enemies of the kind.
    /// </summary>
    public EnemyTemplate Armed(EnemyKind kind, int floor, string name, Action<GameObject> arm)
    {
        int f = Math.Clamp(floor, 0, EnemyTable.Floors - 1);
        EnemyStats stats = EnemyTable.Stats(kind, f);
        // Not stored, so each call makes a new template; a caller who wants to reuse it must keep
        // it. The controller, dead body and projectile still come from the shared caches.
        return new EnemyTemplate(Build(EnemyTable.For(kind), stats, f, name, arm), stats);
    }

    private static string Title(EnemyKind kind) => kind.ToString();

    /// <summary>
    /// Works in two stages: the code before the return runs once per template, while the function
    /// given to the template holds what is made anew for each enemy.
    /// </summary>
    private Template Build(EnemyTable.Row row, EnemyStats stats, int floor, string? templateName = null, Action<GameObject>? arm = null)
    {
        AnimatorController controller = Controller(row);
        Template deadBody = DeadBody(row);
        // Only these two kinds get a projectile; for the others the enemy's Projectile stays null.
        Template? projectile = row.Kind switch
        {
            EnemyKind.BloodFlower => Projectile("FlowerSeed", "Enemies/BLOOD_FLOWER"),
            EnemyKind.ZombieFat => Projectile("Bile", "Enemies/ZOMBIEFAT"),
            _ => null,
        };
        Sprite? blood = Resources.Load<Sprite>(BloodOf(row.Kind));
        // Without a given name, the kind and floor are joined: ZombieFat on floor 2 becomes
        // "ZombieFat2".
        string name = templateName ?? Title(row.Kind) + floor;
        return new Template(name, () =>
        {
            // Named after the kind even when the template has its own name, so objects from Armed
            // cannot be told apart from wave enemies by name.
            var root = new GameObject(Title(row.Kind)) { Tag = Tags.Enemy, Layer = PhysicsLayers.Enemy };
            SpriteRenderer sprite = root.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>("Enemies/" + row.Art + "/Walk/0");
            sprite.SortingOrder = EnemyOrder;
            root.AddComponent<Animator>().Controller = controller;
            Rigidbody2D body = root.AddComponent<Rigidbody2D>();
            body.FreezeRotation = true;
            // Three ways to move: a stationary kind is kinematic and is not pushed by forces, a
            // walker has weight and gravity, and the rest hover without gravity, slowed by drag.
            // Stationary is tested first and wins over walking.
            if (row.Stationary)
            {
                body.BodyType = RigidbodyType2D.Kinematic;
                body.GravityScale = 0f;
            }
            else if (row.Walking)
            {
                body.Mass = EnemyTable.Mass;
                body.GravityScale = EnemyTable.WalkerGravityScale;
            }
            else
            {
                body.Mass = EnemyTable.HoverMass;
                body.GravityScale = 0f;
                body.Drag = EnemyTable.HoverDrag;
            }
            BoxCollider2D collider = root.AddComponent<BoxCollider2D>();
            collider.Size = row.Body;
            // Raises the box by half its height so that the object's origin is at the feet: a body
            // 20 high reaches from 0 to 20.
            collider.Offset = new Vector2(0f, row.Body.Y / 2f);
            collider.Friction = row.Walking ? EnemyTable.WalkerFriction : 0f;

            Vector3 middle = new(0f, row.Body.Y / 2f, -0.1f);
            GameObject freeze = Effect("Freeze", root, middle, Resources.Load<Sprite>("Effects/Status/Freeze"), null);
            GameObject burn = Effect("Burn", root, middle, null, Resources.Load<AnimationClip>("Effects/Status/Burn"));
            // Half a body above the middle plus 4 puts the curse over the head: at y = 24 for a
            // body 20 high.
            GameObject curse = Effect("Curse", root, middle + new Vector3(0f, row.Body.Y / 2f + 4f, 0f), null,
                Resources.Load<AnimationClip>("Effects/Status/Curse"));
            GameObject poison = Effect("Poison", root, middle, null, Resources.Load<AnimationClip>("Effects/Status/Poison"));

            Enemy enemy = root.AddComponent<Enemy>();
            // Each enemy gets its own copy, so a change to one enemy's numbers does not reach the
            // template or its other enemies.
            enemy.Stats = stats.Clone();
            enemy.DeadBody = deadBody;
            enemy.Projectile = projectile;
            enemy.BloodSprite = blood;
            enemy.Effects.FreezeEffect = freeze;
            enemy.Effects.BurnEffect = burn;
            enemy.Effects.CurseEffect = curse;
            enemy.Effects.PoisonEffect = poison;

            if (row.Walking)
            {
                Detector(root, row, 1f);
                Detector(root, row, -1f);
            }
            // A default attack box means the kind has no melee reach. An attacking kind without a
            // box gets no hit box at all, because the next branch is only for kinds that do not
            // attack.
            if (row.Attacking && row.AttackBox != default)
            {
                // One bite ahead on each side, so turning round never moves a collider.
                var ahead = new Vector2(stats.AttackPosition.X, stats.AttackPosition.Y);
                enemy.MeleeHitBoxRight = HitBox("AttackRight", root, row.AttackBox, ahead, smoke: false);
                // The same box mirrored across the body: an attack position of (12, 8) gives
                // offsets (12, 8) and (-12, 8).
                enemy.MeleeHitBoxLeft = HitBox("AttackLeft", root, row.AttackBox, new Vector2(-ahead.X, ahead.Y), smoke: false);
                // Both bites start switched off, so touching an enemy that is not attacking does
                // not set them off.
                enemy.MeleeHitBoxRight.GameObject.SetActive(false);
                enemy.MeleeHitBoxLeft.GameObject.SetActive(false);
            }
            else if (!row.Attacking && row.Kind != EnemyKind.BloodFlower)
            {
                // Unlike the bites, this box stays on from the start and surrounds the body's
                // middle, so touch alone is enough. Its damage is the floor's.
                enemy.ContactHitBox = HitBox("Contact", root, row.AttackBox, new Vector2(0f, row.Body.Y / 2f), smoke: true);
                enemy.ContactHitBox.Damage = stats.Damage;
            }
            if (!row.Walking && !row.Stationary)
            {
                // Only hovering kinds get this component. The offset moves its path point from the
                // feet to the body's middle.
                root.AddComponent<EnemyAI>().PathOffset = new Vector2(0f, row.Body.Y / 2f);
            }
            // Runs last, so the callback finds the enemy with its components, hit boxes and stats
            // in place.
            arm?.Invoke(root);
            return root;
        });
    }

    /// <summary>A walker's jump detector on one side, at body height from 2 units above its feet.</summary>
    private static void Detector(GameObject root, EnemyTable.Row row, float side)
    {
        var detector = new GameObject(side > 0f ? "JumpDetectorRight" : "JumpDetectorLeft") { Layer = PhysicsLayers.Enemy };
        detector.Transform.SetParent(root.Transform, keepWorldPosition: false);
        BoxCollider2D ahead = detector.AddComponent<BoxCollider2D>();
        // Leaves out 4 units of the body's height but never goes below 6. A body 12 wide and 20
        // high gets a box 16 high, from y = 2 to 18; one 8 high gets the minimum, from 2 to 8.
        float height = Math.Max(6f, row.Body.Y - 4f);
        ahead.Size = new Vector2(6f, height);
        // The box begins 1 unit beyond the body's side: for a width of 12 it covers x = 7 to 13,
        // or -13 to -7 on the left.
        ahead.Offset = new Vector2(side * (row.Body.X / 2f + 4f), 2f + height / 2f);
        ahead.IsTrigger = true;
        detector.AddComponent<JumpDetector>().Side = side;
    }

    /// <summary>
    /// A status effect shows either a still picture or a clip. If neither could be loaded, the
    /// object is still made with an empty renderer, so the enemy's effect fields are filled in any
    /// case.
    /// </summary>
    private static GameObject Effect(string name, GameObject root, Vector3 at, Sprite? still, AnimationClip? clip)
    {
        var effect = new GameObject(name);
        effect.Transform.SetParent(root.Transform, keepWorldPosition: false);
        effect.Transform.LocalPosition = at;
        SpriteRenderer sprite = effect.AddComponent<SpriteRenderer>();
        sprite.Sprite = still;
        sprite.SortingOrder = EffectOrder;
        if (clip is not null)
        {
            effect.AddComponent<Animator>().Controller = Looping(name, clip);
        }
        // Starts hidden; it appears once something activates the object.
        effect.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Returns the attack component instead of the object, leaving damage and the starting on or
    /// off state to the caller.
    /// </summary>
    private static EnemyAttack HitBox(string name, GameObject root, Vector2 size, Vector2 offset, bool smoke)
    {
        // The hit boxes are on the default layer: the player's layer never meets the enemies' own.
        var box = new GameObject(name) { Layer = PhysicsLayers.Default };
        box.Transform.SetParent(root.Transform, keepWorldPosition: false);
        BoxCollider2D trigger = box.AddComponent<BoxCollider2D>();
        trigger.Size = size;
        trigger.Offset = offset;
        trigger.IsTrigger = true;
        EnemyAttack attack = box.AddComponent<EnemyAttack>();
        attack.Smoke = smoke;
        return attack;
    }

    /// <summary>The kind's animator: walk, attack, jump, and for the blood flower its closed bud and its opening.</summary>
    private AnimatorController Controller(EnemyTable.Row row)
    {
        if (_controllers.TryGetValue(row.Kind, out AnimatorController? made))
        {
            return made;
        }
        string art = "Enemies/" + row.Art + "/";
        var controller = new AnimatorController(art + "Controller");
        if (row.Kind == EnemyKind.BloodFlower)
        {
            controller.AddState(Enemy.ClosedAnimation, Resources.Load<AnimationClip>(art + "Closed"));
        }
        AnimatorState walk = controller.AddState(Enemy.WalkAnimation, Resources.Load<AnimationClip>(art + "Walk"));
        controller.AddState(Enemy.AttackAnimation, Resources.Load<AnimationClip>(art + "Attack"));
        controller.AddState(Enemy.JumpAnimation, Resources.Load<AnimationClip>(art + "Jump"));
        if (row.Kind == EnemyKind.BloodFlower)
        {
            AnimatorState open = controller.AddState(Enemy.OpenAnimation, Resources.Load<AnimationClip>(art + "Open"));
            // The only transition in this controller: the flower goes from opening to walking when
            // the clip ends. Every other change of state has to be asked for by code.
            open.AddTransition(walk).AfterExitTime();
        }
        _controllers[row.Kind] = controller;
        return controller;
    }

    private Template DeadBody(EnemyTable.Row row)
    {
        if (_bodies.TryGetValue(row.Kind, out Template? made))
        {
            return made;
        }
        string art = "Enemies/" + row.Art + "/";
        // Made outside the function, so all dead bodies of the kind share one controller.
        AnimatorController dying = Looping(art + "Death", Resources.Load<AnimationClip>(art + "Death"));
        made = new Template(Title(row.Kind) + "Dead", () =>
        {
            var dead = new GameObject(Title(row.Kind) + "Dead");
            SpriteRenderer sprite = dead.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(art + "Dead");
            sprite.SortingOrder = DeadOrder;
            dead.AddComponent<Animator>().Controller = dying;
            dead.AddComponent<EnemyDead>();
            return dead;
        });
        _bodies[row.Kind] = made;
        return made;
    }

    /// <summary>A seed or bile shot: a trigger flying straight with its splash.</summary>
    private Template Projectile(string name, string art)
    {
        if (_projectiles.TryGetValue(name, out Template? made))
        {
            return made;
        }
        AnimatorController flying = Looping(art + "/Projectile", Resources.Load<AnimationClip>(art + "/Projectile"));
        AnimatorController splashing = Looping(art + "/ProjectileHit", Resources.Load<AnimationClip>(art + "/ProjectileHit"));
        // The splash comes first because the shot below refers to it. It has no cache entry of its
        // own: it is made once with its shot and reached through DestroyPart.
        var splash = new Template(name + "Hit", () =>
        {
            var hit = new GameObject(name + "Hit");
            hit.AddComponent<SpriteRenderer>().SortingOrder = ProjectileOrder;
            hit.AddComponent<Animator>().Controller = splashing;
            // Limits the splash's life, as nothing else set up here would remove it.
            hit.AddComponent<TimedRelease>().Seconds = EnemyAttack.SplashSeconds;
            return hit;
        });
        made = new Template(name, () =>
        {
            var shot = new GameObject(name) { Layer = PhysicsLayers.Default };
            SpriteRenderer sprite = shot.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(art + "/Projectile/0");
            sprite.SortingOrder = ProjectileOrder;
            shot.AddComponent<Animator>().Controller = flying;
            Rigidbody2D body = shot.AddComponent<Rigidbody2D>();
            // Without gravity or rotation the shot keeps a straight course; its speed is not set
            // here.
            body.GravityScale = 0f;
            body.FreezeRotation = true;
            CircleCollider2D trigger = shot.AddComponent<CircleCollider2D>();
            trigger.Radius = 3f;
            trigger.IsTrigger = true;
            EnemyAttack attack = shot.AddComponent<EnemyAttack>();
            attack.IsProjectile = true;
            attack.DestroyPart = splash;
            return shot;
        });
        _projectiles[name] = made;
        return made;
    }

    /// <summary>An animator that plays one clip (looping or not, as the clip says).</summary>
    public static AnimatorController Looping(string name, AnimationClip? clip)
    {
        var controller = new AnimatorController(name);
        // A null clip is accepted and gives a state with nothing to play, so missing art does not
        // stop the building.
        controller.AddState("Play", clip);
        return controller;
    }

    /// <summary>
    /// A kind not listed here gets the common blood, so a new kind needs an entry only for another
    /// colour.
    /// </summary>
    private static string BloodOf(EnemyKind kind) => kind switch
    {
        EnemyKind.Ooze or EnemyKind.ZombieFat => "Effects/Particles/GreenBlood",
        EnemyKind.Smoke => "Effects/Particles/PurpleBlood",
        _ => "Effects/Particles/Blood",
    };
}
