/*
 * Builds the same crowded room on the engine and on bare Aether.Physics2D, so the engine's own
 * overhead can be told from the solver's. PhysicsRoom holds the shared layout, speeds and launch
 * rule, all in game units. In both rooms the caller alternates Prepare, which relaunches returned
 * shots and steers the enemies, with Tick, which advances the physics and collects hits through
 * contact callbacks. Both start with all their shots returned, so Prepare has to run before the
 * first Tick for any to fly.
 */
using System.Numerics;
using Rungun.Engine;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rungun.Benchmarks.Physics;

/// <summary>
/// One busy room, built twice: on the engine (objects, bodies, colliders, contact callbacks) and on bare
/// Aether.Physics2D with the same bodies. 300 trigger shots at 1 000 to 1 500 units per second return to
/// their pool when they meet a wall, a platform or an enemy and are launched again before the next tick;
/// 40 walking enemies; 16 platforms and 4 walls. Shots ignore shots and enemies ignore enemies.
/// </summary>
internal static class PhysicsRoom
{
    public const int Shots = 300;
    public const int Enemies = 40;
    public const int ShotLayer = 8;
    public const int EnemyLayer = 9;
    public const int GroundLayer = 10;
    public const float Tick = 1f / 60f;
    public static readonly Vector2 Gravity = new(0, -600);

    public static IEnumerable<(Vector2 Centre, Vector2 Size, string Tag)> Statics()
    {
        yield return (new Vector2(0, -195), new Vector2(800, 10), "ground");
        yield return (new Vector2(0, 195), new Vector2(800, 10), "Wall");
        yield return (new Vector2(-395, 0), new Vector2(10, 400), "Wall");
        yield return (new Vector2(395, 0), new Vector2(10, 400), "Wall");
        // A new generator with a fixed seed on each enumeration gives both rooms identical
        // platforms.
        var rng = new Random(20);
        for (int i = 0; i < 16; i++)
        {
            // Two rows of eight: i = 9 gives column 1 of row 1, so x is -230 and y is 10 plus a
            // jitter from -10 to 9.
            yield return (new Vector2(-320 + (i % 8) * 90, -110 + (i / 8) * 120 + rng.Next(-10, 10)), new Vector2(70, 10), "ground");
        }
    }

    /// <summary>Shots leaving the room return to their pool, as the game's shots do.</summary>
    public static bool OutOfRoom(Vector2 p) => p.X > 400 || p.X < -400 || p.Y > 200 || p.Y < -200;

    /// <summary>
    /// Two rows of twenty: enemy 25 is column 5 of row 1 and starts at (-160, -50).
    /// </summary>
    public static Vector2 EnemyStart(int i) => new(-330 + (i % 20) * 34, -170 + (i / 20) * 120);

    /// <summary>
    /// Takes four draws in a fixed order. Both rooms seed their generator with 7, so the nth launch
    /// is the same in each, though a different shot may receive it.
    /// </summary>
    public static void Launch(Random rng, out Vector2 position, out Vector2 velocity)
    {
        position = new Vector2(rng.Next(-300, 300), rng.Next(-150, 150));
        float angle = (float)(rng.NextDouble() * Math.PI * 2);
        // At 60 ticks a second this is about 17 to 25 units per tick, more than the 10-unit
        // thickness of walls and platforms, so a shot can step right over one unless collision is
        // continuous.
        float speed = rng.Next(1000, 1500);
        velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
    }
}

/// <summary>The room on the engine: what a physics tick costs the game.</summary>
internal sealed class EngineRoom : IDisposable
{
    private readonly TestRuntime _runtime;
    private readonly PhysicsSystem _physics;
    private readonly List<GameObject> _shots = new();
    private readonly List<Rigidbody2D> _enemies = new();
    private readonly Random _rng = new(7);

    public EngineRoom()
    {
        _runtime = TestRuntime.Create();
        _physics = PhysicsSystem.Of(_runtime.Runtime);
        Physics2D.Gravity = PhysicsRoom.Gravity;
        // Keeps shots from hitting each other, and the next line does the same for enemies, as
        // Filter does in the bare room.
        Physics2D.IgnoreLayerCollision(PhysicsRoom.ShotLayer, PhysicsRoom.ShotLayer);
        Physics2D.IgnoreLayerCollision(PhysicsRoom.EnemyLayer, PhysicsRoom.EnemyLayer);
        foreach ((Vector2 centre, Vector2 size, string tag) in PhysicsRoom.Statics())
        {
            var wall = new GameObject(tag) { Tag = tag, Layer = PhysicsRoom.GroundLayer };
            wall.Transform.Position = new Vector3(centre, 0);
            wall.AddComponent<BoxCollider2D>().Size = size;
        }
        for (int i = 0; i < PhysicsRoom.Enemies; i++)
        {
            var enemy = new GameObject("Enemy") { Tag = "Enemy", Layer = PhysicsRoom.EnemyLayer };
            enemy.Transform.Position = new Vector3(PhysicsRoom.EnemyStart(i), 0);
            enemy.AddComponent<BoxCollider2D>().Size = new Vector2(16, 16);
            Rigidbody2D rb = enemy.AddComponent<Rigidbody2D>();
            rb.FreezeRotation = true;
            _enemies.Add(rb);
        }
        for (int i = 0; i < PhysicsRoom.Shots; i++)
        {
            var shot = new GameObject("Bullet") { Tag = "Projectile", Layer = PhysicsRoom.ShotLayer };
            CircleCollider2D circle = shot.AddComponent<CircleCollider2D>();
            circle.Radius = 2;
            circle.IsTrigger = true;
            Rigidbody2D rb = shot.AddComponent<Rigidbody2D>();
            // Shots fly in a straight line at their launch speed.
            rb.GravityScale = 0;
            rb.FreezeRotation = true;
            shot.AddComponent<PooledShot>();
            // An inactive shot counts as returned, so the first Prepare launches the whole pool.
            shot.SetActive(false);
            _shots.Add(shot);
        }
    }

    public int Hits => PooledShot.Hits;

    public int ActiveBodies => _physics.LiveBodyCount;

    /// <summary>Game-side work between ticks: relaunch returned shots, turn enemies at the room's ends.</summary>
    public void Prepare()
    {
        foreach (GameObject shot in _shots)
        {
            // Catches shots that left the room without a hit. Switching them off here lets the
            // next test relaunch them in the same pass, together with those a trigger switched
            // off.
            if (shot.ActiveSelf && PhysicsRoom.OutOfRoom(shot.Transform.Position2))
            {
                shot.SetActive(false);
            }
            if (!shot.ActiveSelf)
            {
                PhysicsRoom.Launch(_rng, out Vector2 position, out Vector2 velocity);
                // Moved while still inactive, so the shot comes back to life at its new place and
                // not where it last hit.
                shot.Transform.Position = new Vector3(position, 0);
                shot.SetActive(true);
                shot.GetComponent<Rigidbody2D>()!.Velocity = velocity;
            }
        }
        foreach (Rigidbody2D enemy in _enemies)
        {
            Vector2 p = enemy.Position;
            // Turns back beyond 350 units either way, otherwise keeps its heading; an enemy with
            // no sideways speed goes right. At x = 360 the result is -1, a velocity of -60.
            float direction = p.X > 350 ? -1 : p.X < -350 ? 1 : MathF.Sign(enemy.Velocity.X) is 0 ? 1 : MathF.Sign(enemy.Velocity.X);
            // The vertical speed is carried over so that gravity keeps acting on the enemy.
            enemy.Velocity = new Vector2(direction * 60, enemy.Velocity.Y);
        }
    }

    /// <summary>
    /// Steps the physics system alone, not a whole frame, so rendering and Update work stay out of
    /// the figure.
    /// </summary>
    public void Tick() => _physics.FixedStep(PhysicsRoom.Tick);

    public void Dispose() => _runtime.Dispose();

    private sealed class PooledShot : Behaviour
    {
        /// <summary>
        /// Static, so the room can read the total without visiting its shots; building a new room
        /// does not reset it.
        /// </summary>
        public static int Hits;

        /// <summary>
        /// Needs no check of what was hit, because the layer rules already exclude other shots. The
        /// shot only goes inactive here; Prepare relaunches it.
        /// </summary>
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            Hits++;
            GameObject.SetActive(false);
        }
    }
}

/// <summary>The same room stepped by Aether.Physics2D directly, with the engine's solver settings.</summary>
internal sealed class RawRoom
{
    /// <summary>
    /// 32 units make a metre: a 16-unit enemy is 0.5 m wide and 1 500 units per second is about 47
    /// m/s.
    /// </summary>
    private const float MetresPerUnit = 1f / 32f;

    private readonly World _world;
    private readonly List<Body> _shots = new();
    private readonly List<Body> _enemies = new();
    /// <summary>
    /// Holds the same shots as _waiting: the list gives the launch order, the set refuses a second
    /// entry. Add to both and clear both together.
    /// </summary>
    private readonly List<Body> _returned = new();
    private readonly HashSet<Body> _waiting = new();
    private readonly Random _rng = new(7);

    /// <summary>
    /// The flag switches continuous collision for the whole room: on, shots are bullets and no body
    /// ignores it; off, no shot is a bullet and all bodies ignore it.
    /// </summary>
    public RawRoom(bool shotsAreBullets)
    {
        _world = new World(Metres(PhysicsRoom.Gravity));
        _world.ContactManager.BeginContact = OnBegin;
        _world.ContactManager.PreSolve = OnPreSolve;
        foreach ((Vector2 centre, Vector2 size, string tag) in PhysicsRoom.Statics())
        {
            Body wall = _world.CreateBody(Metres(centre), 0, BodyType.Static);
            wall.IgnoreCCD = !shotsAreBullets;
            Fixture f = wall.CreateRectangle(size.X * MetresPerUnit, size.Y * MetresPerUnit, 1, AetherVector2.Zero);
            Filter(f, PhysicsRoom.GroundLayer);
            f.Tag = tag;
        }
        for (int i = 0; i < PhysicsRoom.Enemies; i++)
        {
            Body enemy = _world.CreateBody(Metres(PhysicsRoom.EnemyStart(i)), 0, BodyType.Dynamic);
            enemy.FixedRotation = true;
            enemy.IgnoreCCD = !shotsAreBullets;
            Fixture f = enemy.CreateRectangle(16 * MetresPerUnit, 16 * MetresPerUnit, 1, AetherVector2.Zero);
            Filter(f, PhysicsRoom.EnemyLayer);
            f.Tag = "Enemy";
            // Set after the fixture, because attaching one with a density recomputes the body's
            // mass from its shape.
            enemy.Mass = 1;
            _enemies.Add(enemy);
        }
        for (int i = 0; i < PhysicsRoom.Shots; i++)
        {
            Body shot = _world.CreateBody(AetherVector2.Zero, 0, BodyType.Dynamic);
            shot.FixedRotation = true;
            shot.IgnoreGravity = true;
            shot.IsBullet = shotsAreBullets;
            shot.IgnoreCCD = !shotsAreBullets;
            Fixture f = shot.CreateCircle(2 * MetresPerUnit, 1);
            Filter(f, PhysicsRoom.ShotLayer);
            f.Tag = "Projectile";
            shot.Mass = 1;
            _shots.Add(shot);
            // Queued from the start, so the first Prepare moves the shot away from the origin
            // before any step.
            _returned.Add(shot);
            _waiting.Add(shot);
        }
    }

    public int Hits { get; private set; }

    public void Prepare()
    {
        foreach (Body shot in _shots)
        {
            // Add is false for a shot already queued by a hit, so one that hit something and also
            // left the room is launched once.
            if (PhysicsRoom.OutOfRoom(new Vector2(shot.Position.X, shot.Position.Y) / MetresPerUnit) && _waiting.Add(shot))
            {
                _returned.Add(shot);
            }
        }
        foreach (Body shot in _returned)
        {
            PhysicsRoom.Launch(_rng, out Vector2 position, out Vector2 velocity);
            // Bodies are moved here and not in OnBegin, because Aether does not allow it while the
            // world is stepping.
            shot.SetTransform(Metres(position), 0);
            shot.LinearVelocity = Metres(velocity);
        }
        _returned.Clear();
        _waiting.Clear();
        foreach (Body enemy in _enemies)
        {
            float x = enemy.Position.X / MetresPerUnit;
            float vx = enemy.LinearVelocity.X;
            // The same rule as in the engine room. Position is compared in units, while the speed
            // can stay in metres since only its sign counts.
            float direction = x > 350 ? -1 : x < -350 ? 1 : MathF.Sign(vx) is 0 ? 1 : MathF.Sign(vx);
            enemy.LinearVelocity = new AetherVector2(direction * 60 * MetresPerUnit, enemy.LinearVelocity.Y);
        }
    }

    public void Tick() => _world.Step(PhysicsRoom.Tick);

    private static AetherVector2 Metres(Vector2 units) => new(units.X * MetresPerUnit, units.Y * MetresPerUnit);

    private static void Filter(Fixture f, int layer)
    {
        // Each layer is one category bit, and a fixture collides with all categories but its own.
        // Layer 8 is bit value 256, so shots meet enemies and ground but not shots.
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = Category.All & ~(Category)(1 << layer);
    }

    private bool OnBegin(Contact contact)
    {
        // At most one side can be a shot, as shots do not collide with each other, so the first
        // match is enough.
        Body? shot = contact.FixtureA.Tag is "Projectile" ? contact.FixtureA.Body : contact.FixtureB.Tag is "Projectile" ? contact.FixtureB.Body : null;
        // A shot touching two things in one step is counted and queued only once.
        if (shot is not null && _waiting.Add(shot))
        {
            Hits++;
            _returned.Add(shot);
        }
        // Returning true leaves the contact enabled; OnPreSolve is what stops a shot from being
        // pushed.
        return true;
    }

    /// <summary>
    /// Makes shots behave like the engine's triggers: the touch is reported but has no physical
    /// response. Aether enables a contact again on each update, so this has to be repeated for as
    /// long as the two touch.
    /// </summary>
    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is "Projectile" || contact.FixtureB.Tag is "Projectile")
        {
            contact.Enabled = false;
        }
    }
}
