using System.Diagnostics;
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Autoplay;

/// <summary>
/// The heavy-combat case, headless with a fixed seed: a walled room with platforms in the "Level" scene, 40
/// of the first floor's enemies (the game's own, from its enemy templates and pools, each carrying the wave
/// spawner's three attractors; one that dies comes back at its place from the pool), and a gunner at the left wall sweeping its aim
/// across them, first with the Minigun (at its own rate, 16 pulls a second) and then with the Flak Cannon's
/// shells (four pulls a second, ten times its catalogue rate, as stacked fire-rate items and barrels give; eight
/// sub-shots each). The shots are the game's own, fired through the weapon controller's firing with the game's
/// templates, art, trails and sounds. Each frame is timed, with the physics step (contacts included) within it.
/// </summary>
public sealed class HeavyCombat : IDisposable
{
    public const int Targets = 40;
    public const float PhaseSeconds = 30f;
    public const int Minigun = 14, FlakCannon = 19;
    public const float FlakInterval = 1f / 4f;

    /// <summary>
    /// Shots and sub-shots made before the fight: two seconds of Minigun pulls, and the bursts of two seconds of
    /// flak shells. Half an hour of this fight never has more than 16 shots and 38 sub-shots in flight at once,
    /// but which minute reaches its peak depends on every random draw before it.
    /// </summary>
    public const int ShotPool = 32, SubShotPool = 64;

    private readonly TestRuntime _runtime;
    private readonly PhysicsClock _clock = new();
    private readonly List<Enemy?> _enemies = [];
    private readonly List<Vector2> _places = [];
    private readonly HashSet<GameObject> _fitted = [];
    private EnemyTemplates? _templates;
    private Gunner? _gunner;

    public HeavyCombat(int seed = 24)
    {
        _runtime = TestRuntime.Create(seed);
        GameContent.Load(_runtime.Runtime);
        // The physics step is bracketed by two fixed-step systems, one on each side of it.
        _runtime.Runtime.AddSystem(_clock.Before);
        // Reading the gravity makes the runtime's physics system, between the two marks.
        _ = Physics2D.Gravity;
        _runtime.Runtime.AddSystem(_clock.After);
        _runtime.Runtime.Backend = new DrawListBackend();

        var host = new GameObject(ObjectNames.MainGameController);
        GameObject.DontDestroyOnLoad(host);
        WeaponController weapons = host.AddComponent<WeaponController>();
        ShotTemplates.Give(weapons);
        var audio = new GameObject(ObjectNames.AudioManager);
        GameObject.DontDestroyOnLoad(audio);
        audio.AddComponent<AudioManager>().Sounds = AudioManager.SoundsFromResources();
        SceneManager.Register(GameScenes.Level, BuildRoom);
        SceneManager.Load(GameScenes.Level);
        _runtime.Step();
        _runtime.Step();
        weapons.PrewarmShots(ShotPool, SubShotPool);
    }

    /// <summary>Shots launched so far, sub-shots not counted.</summary>
    public int ShotsFired => _gunner?.Fired ?? 0;

    /// <summary>Enemies killed so far.</summary>
    public int Kills { get; private set; }

    /// <summary>Enemies alive this frame.</summary>
    public int EnemiesAlive
    {
        get
        {
            int alive = 0;
            foreach (Enemy? enemy in _enemies)
            {
                if (enemy is { IsDead: false, GameObject.ActiveInHierarchy: true })
                {
                    alive++;
                }
            }
            return alive;
        }
    }

    public int ActiveShots => Game.Weapons?.BulletPool?.ActiveCount ?? 0;

    public int ActiveSubShots => Game.Weapons?.FlakBulletPool?.ActiveCount ?? 0;

    /// <summary>Seconds of game time since the combat started; the Minigun fires for the first 30, flak after.</summary>
    public float CombatTime => _gunner?.Time ?? 0f;

    /// <summary>Exceptions the game has thrown in the benchmark's runtime.</summary>
    public int Exceptions => _runtime.Runtime.ExceptionCount;

    /// <summary>Starts the combat over (the pools stay as warm as they got).</summary>
    public void Restart() => _gunner?.Restart();

    /// <summary>One frame of 1/60 s; returns its cost and the physics step's share of it, in stopwatch ticks.</summary>
    public (long Frame, long Physics) Frame()
    {
        _clock.Reset();
        long start = Stopwatch.GetTimestamp();
        ReplaceTheDead();
        _runtime.Step();
        return (Stopwatch.GetTimestamp() - start, _clock.Elapsed);
    }

    public void Dispose() => _runtime.Dispose();

    private void BuildRoom()
    {
        SceneParts.Camera();
        ShotTemplates.BuildLevelEmitters();
        Game.State.AmmoPart = GameObject.Find(ObjectNames.AmmoPart);
        Physics2D.Gravity = new Vector2(0f, -600f);
        PhysicsLayers.ApplyCollisionMatrix();
        Wall(new Vector2(0f, -155f), new Vector2(620f, 10f), Tags.Ground);
        Wall(new Vector2(0f, 155f), new Vector2(620f, 10f), Tags.Wall);
        Wall(new Vector2(-305f, 0f), new Vector2(10f, 320f), Tags.Wall);
        Wall(new Vector2(305f, 0f), new Vector2(10f, 320f), Tags.Wall);
        for (int i = 0; i < 4; i++)
        {
            Wall(new Vector2(-120f + i * 120f, -40f), new Vector2(80f, 8f), Tags.Ground);
        }
        var level = new GameObject(ObjectNames.GameController) { Tag = Tags.GameController };
        level.AddComponent<EnemyPools>();
        _gunner = new GameObject(ObjectNames.Player) { Tag = Tags.Player, Layer = PhysicsLayers.Player }.AddComponent<Gunner>();
        _gunner.Transform.Position = new Vector3(-285f, -60f, -2f);
        Game.Player = _gunner.GameObject.AddComponent<StandInPlayer>();
        _templates = new EnemyTemplates();
        _enemies.Clear();
        _places.Clear();
        for (int i = 0; i < Targets; i++)
        {
            _places.Add(i < 24 ? new Vector2(-200f + i * 20f, -135f) : new Vector2(-140f + (i - 24) / 4 * 120f + (i % 4) * 14f, -24f));
            _enemies.Add(null);
        }
        ReplaceTheDead();
    }

    /// <summary>Every place whose enemy has died (or was never there) gets a fresh one of the first floor's kinds.</summary>
    private void ReplaceTheDead()
    {
        if (_templates is null)
        {
            return;
        }
        EnemyKind[] kinds = EnemyTable.FloorKinds[0];
        for (int i = 0; i < _enemies.Count; i++)
        {
            Enemy? enemy = _enemies[i];
            if (enemy is { IsDead: false, IsDestroyed: false })
            {
                continue;
            }
            if (enemy is not null)
            {
                Kills++;
            }
            GameObject made = EnemyPools.Spawn(_templates.For(kinds[i % kinds.Length], 0).Template, new Vector3(_places[i], 0f));
            if (_fitted.Add(made))
            {
                foreach (Template attractor in (ReadOnlySpan<Template>)[ShotTemplates.SmartAttractor, ShotTemplates.YakaAttractor, ShotTemplates.MagnetAttractor])
                {
                    GameObject.Instantiate(attractor, made.Transform.Position, 0f, made.Transform);
                }
            }
            _enemies[i] = made.GetComponent<Enemy>();
        }
    }

    private static void Wall(Vector2 centre, Vector2 size, string tag)
    {
        var wall = new GameObject(tag) { Tag = tag };
        wall.Transform.Position = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>Collects the draw list every frame, as a window would before drawing it.</summary>
    private sealed class DrawListBackend : IBackend
    {
        public void PollInput(GameRuntime runtime)
        {
        }

        public void Render(GameRuntime runtime) => RenderSystem.Of(runtime).CollectDrawList();
    }

    private sealed class PhysicsClock
    {
        private long _started;

        public PhysicsClock()
        {
            Before = new Mark(this, before: true);
            After = new Mark(this, before: false);
        }

        public Mark Before { get; }
        public Mark After { get; }
        public long Elapsed { get; private set; }

        public void Reset() => Elapsed = 0;

        public sealed class Mark(PhysicsClock clock, bool before) : IFixedStepSystem
        {
            public void FixedStep(float deltaTime)
            {
                long now = Stopwatch.GetTimestamp();
                if (before)
                {
                    clock._started = now;
                }
                else
                {
                    clock.Elapsed += now - clock._started;
                }
            }
        }
    }
}

/// <summary>
/// Holds the Minigun, then the Flak Cannon, sweeping its aim; keeps the clip full and pulls the trigger through
/// the weapon controller: every frame for the Minigun (its own cooldown decides), four times a second for the
/// flak shells (their cooldown cleared first).
/// </summary>
public sealed class Gunner : Behaviour
{
    public int Fired;
    public float Time;

    private GameObject? _minigun, _flak;
    private float _flakTimer;

    public void Restart()
    {
        Time = 0f;
        _flakTimer = 0f;
    }

    protected override void Start()
    {
        _minigun = Held(HeavyCombat.Minigun);
        _flak = Held(HeavyCombat.FlakCannon);
    }

    private GameObject Held(int id)
    {
        GameObject weapon = GameObject.Instantiate(Resources.Load<Template>(WeaponObjects.HeldTemplatePath + id)!, Transform.Position, 0f, Transform);
        weapon.Transform.LocalPosition = Vector3.Zero;
        return weapon;
    }

    protected override void Update()
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null || _minigun is null || _flak is null)
        {
            return;
        }
        Time += Engine.Time.DeltaTime;
        if (Time > 2f * HeavyCombat.PhaseSeconds)
        {
            return;
        }
        bool minigun = Time <= HeavyCombat.PhaseSeconds;
        GameObject held = minigun ? _minigun : _flak;
        int id = minigun ? HeavyCombat.Minigun : HeavyCombat.FlakCannon;
        // The aim sweeps across the room, over the floor's targets and the platforms'.
        held.Transform.Rotation = 10f + 30f * MathF.Sin(Time * 1.3f);
        Game.Run.WeaponInSlotA = id;
        weapons.CurrentWeapon = id;
        weapons.ClipAmmoA = weapons.MaxClipAmmoA = weapons.Weapons[id].ClipAmmo;
        Game.Run.Reloading = false;
        if (!minigun)
        {
            _flakTimer -= Engine.Time.DeltaTime;
            if (_flakTimer > 0f)
            {
                return;
            }
            _flakTimer += HeavyCombat.FlakInterval;
            weapons.ShootCooldown[0] = 0f;
        }
        float before = weapons.ShootCooldown[0];
        Transform firePoint = held.Transform.Find(WeaponInHand.FirePointName) ?? held.Transform;
        weapons.Shoot(firePoint, held, gunslingerSkill: false);
        if (weapons.ShootCooldown[0] > before)
        {
            Fired++;
        }
    }
}

/// <summary>The gunner as the enemies' player: they walk to it and strike it, and it takes no harm.</summary>
internal sealed class StandInPlayer : Behaviour, IPlayer
{
    public int MaxHealth { get; set; } = 10;
    public int CurHealth { get; set; } = 10;
    public int CurWill { get; set; }
    public bool Rolling { get; set; }
    public bool LandMine { get; set; }
    public bool BasicShielding { get; set; }
    public bool GunslingerBelt { get; set; }
    public bool BionicLegs { get; set; }

    public void SetPlayerStartingHealth() => CurHealth = MaxHealth;

    public void DamagePlayer(int damage, bool forceHealth)
    {
    }

    public void HealPlayer(int amount, bool will)
    {
    }

    public void SetInvincible(bool invincible)
    {
    }
}
