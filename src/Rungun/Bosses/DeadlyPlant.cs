using System.Numerics;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Bosses;

/// <summary>What the deadly plant is doing.</summary>
public enum PlantState
{
    /// <summary>The first seconds: it has not yet grown out.</summary>
    Starting,

    /// <summary>Open: every few seconds it opens its face to fire thorn rings, or closes up.</summary>
    Open,

    /// <summary>Closed up and untouchable while its wall plants live.</summary>
    Closed,
}

/// <summary>
/// The second floor's boss, "Deadly Plant". It stays where it grew. Every 5 seconds it either opens its face
/// and, 2 seconds later, fires one or two full rings of 36 thorns (two times in three), or closes up: its
/// collider goes off and it grows three or four blood flowers on the side walls, one a second; from 5 seconds
/// after closing it looks once a second for living ones and opens again when none is left. Shots hurt it and
/// ground fire sets it burning; explosions, beams and loose bolts do not. An actor whose states are
/// <see cref="PlantState"/>, ticked every frame while the map is closed.
/// </summary>
public sealed class DeadlyPlant : BossActor, IStateHandler<PlantState>
{
    /// <summary>
    /// Full health. Judged for the second floor with the starting pistol and a few items (about 8 damage a
    /// second while it can be hit) and the plant open about two thirds of the fight: about 70 seconds.
    /// </summary>
    public const int MaxHealth = 360;

    public const float StartSeconds = 3f, FirstDecisionSeconds = 5f, TimeToAttackMax = 5f;

    /// <summary>From opening the face to firing.</summary>
    public const float FaceSeconds = 2f;

    /// <summary>A close decision puts the next one this far away (it only counts while open).</summary>
    public const float ClosedAttackWait = 16f;

    /// <summary>The first look for living wall plants after closing, then the look's interval; the wait after opening again.</summary>
    public const float FirstCheckSeconds = 5f, CheckSeconds = 1f, ReopenedWait = 3f;

    /// <summary>The closing clip's "ClosedAttack" frame (0.08 s a frame).</summary>
    public const float ClosingSeconds = 0.32f;

    public const int ThornsPerRing = 36;
    public const float ThornStep = 10f, ThornSpeed = 200f, RingGap = 0.1f, ThornZ = -2f;
    public const int ThornDamage = 1, MinRings = 1, MaxRings = 3;

    /// <summary>Wall plants per closing: a whole number in [3, 5), one every second.</summary>
    public const int MinPlants = 3, MaxPlants = 5;
    public const float GrowGap = 1f, WallX = 290f, WallPlantZ = -5f;
    public const int WallMinY = -108, WallMaxY = -100;

    public const string StartTrigger = "start", CloseTrigger = "close", OpenTrigger = "open";

    public Template? Thorn;

    /// <summary>The wall plant (a blood flower of the second floor).</summary>
    public Template? WallPlant;

    /// <summary>The homing attractors each wall plant carries.</summary>
    public Template? SmartBulletsAttractor, YakaAttractor;

    public Animator? FaceAnimator;

    public float TimeToAttack = FirstDecisionSeconds;
    public float TimeToShoot;
    public float CheckTimer;
    public bool FaceOpen;

    /// <summary>Every wall plant grown since the plant last closed.</summary>
    public readonly List<Enemy> Adds = new(MaxPlants);

    private readonly StateMachine<PlantState> _machine;
    private Animator? _animator;
    private Collider2D? _collider;
    private int _ringsLeft, _plantsLeft;
    private float _ringTimer, _growTimer;
    private bool _grown;

    public DeadlyPlant() => _machine = new StateMachine<PlantState>(this, PlantState.Starting);

    public PlantState State => _machine.Current;

    public bool Closed => _machine.Current == PlantState.Closed;

    public override GameController.Boss Which => GameController.Boss.DeadlyPlant;

    /// <summary>Shots hurt the plant and ground fire sets it burning; explosions, beams and loose bolts do not.</summary>
    public override bool IsHurtBy(Hazard hazard) => hazard == Hazard.GroundFire;

    protected override void Awake()
    {
        Stats.MaxHealth = MaxHealth;
        base.Awake();
        _animator = GetComponent<Animator>();
        _collider = GetComponent<Collider2D>();
        TimeToAttack = FirstDecisionSeconds;
    }

    protected override void Update() => RunTick();

    /// <summary>What it does in a tick that its effects left it alive for.</summary>
    protected override void Act(float dt)
    {
        _machine.Update(dt);
        RunFace(dt);
        RunRings(dt);
    }

    public void EnterState(PlantState state)
    {
        switch (state)
        {
            case PlantState.Open when _machine.Previous == PlantState.Starting:
                _animator?.SetTrigger(StartTrigger);
                break;
            case PlantState.Open:
                _animator?.SetTrigger(OpenTrigger);
                SetTouchable(true);
                TimeToAttack = ReopenedWait;
                break;
            case PlantState.Closed:
                Log.Info("close attack");
                _animator?.SetTrigger(CloseTrigger);
                TimeToAttack = ClosedAttackWait;
                CheckTimer = FirstCheckSeconds;
                _grown = false;
                _plantsLeft = 0;
                Adds.Clear();
                break;
        }
    }

    public void UpdateState(PlantState state, float deltaTime)
    {
        switch (state)
        {
            case PlantState.Starting:
                CountDownToAttack(deltaTime);
                if (_machine.TimeInState >= StartSeconds)
                {
                    _machine.ChangeTo(PlantState.Open);
                }
                break;
            case PlantState.Open:
                CountDownToAttack(deltaTime);
                break;
            case PlantState.Closed:
                if (!_grown && _machine.TimeInState >= ClosingSeconds)
                {
                    ClosedAttack();
                }
                Grow(deltaTime);
                if (CheckTimer <= 0f)
                {
                    CheckTimer = CheckSeconds;
                    if (CheckIfAllAddsDead())
                    {
                        _machine.ChangeTo(PlantState.Open);
                    }
                }
                else
                {
                    CheckTimer -= deltaTime;
                }
                break;
        }
    }

    public void ExitState(PlantState state)
    {
    }

    /// <summary>The decision clock: when it runs out, the face opens (two times in three) or the plant closes.</summary>
    private void CountDownToAttack(float dt)
    {
        if (TimeToAttack > 0f)
        {
            TimeToAttack -= dt;
            return;
        }
        if (Rng.Range(0, 3) != 0)
        {
            FaceAnimator?.SetTrigger(OpenTrigger);
            FaceOpen = true;
            TimeToShoot = FaceSeconds;
            TimeToAttack = TimeToAttackMax;
        }
        else
        {
            _machine.ChangeTo(PlantState.Closed);
        }
    }

    /// <summary>An open face fires its rings when its time is up, then closes; a face opened just before the plant closes still fires.</summary>
    private void RunFace(float dt)
    {
        if (TimeToShoot <= 0f && FaceOpen)
        {
            _ringsLeft = Rng.Range(MinRings, MaxRings);
            _ringTimer = 0f;
            FaceAnimator?.SetTrigger(CloseTrigger);
            FaceOpen = false;
        }
        else
        {
            TimeToShoot -= dt;
        }
    }

    private void RunRings(float dt)
    {
        if (_ringsLeft <= 0)
        {
            return;
        }
        _ringTimer -= dt;
        if (_ringTimer > 0f)
        {
            return;
        }
        FireRing();
        _ringsLeft--;
        _ringTimer += RingGap;
    }

    /// <summary>One ring: 36 thorns from the plant, turned 0, 10, ..., 350 degrees, flying outward.</summary>
    public void FireRing()
    {
        if (Thorn is null)
        {
            return;
        }
        Vector3 p = Transform.Position;
        var from = new Vector3(p.X, p.Y, p.Z + ThornZ);
        for (int i = 0; i < ThornsPerRing; i++)
        {
            float angle = i * ThornStep;
            GameObject thorn = EnemyPools.Spawn(Thorn, from, angle);
            if (thorn.GetComponent<EnemyAttack>() is { } attack)
            {
                attack.Damage = ThornDamage;
            }
            if (thorn.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = Transform.Rotate(Vector2.UnitX, angle) * ThornSpeed;
            }
        }
    }

    /// <summary>The body has closed (the closing clip's frame, or its time): shots pass through and the wall plants start growing.</summary>
    public void ClosedAttack()
    {
        if (_grown || !Closed)
        {
            return;
        }
        Log.Info("Closed Attack");
        _grown = true;
        SetTouchable(false);
        _plantsLeft = Rng.Range(MinPlants, MaxPlants);
        _growTimer = 0f;
    }

    private void Grow(float dt)
    {
        if (_plantsLeft <= 0)
        {
            return;
        }
        _growTimer -= dt;
        if (_growTimer > 0f)
        {
            return;
        }
        GrowWallPlant();
        _plantsLeft--;
        _growTimer += GrowGap;
    }

    /// <summary>A blood flower on the left or right wall near the floor, facing into the room; it gives no loot.</summary>
    public void GrowWallPlant()
    {
        if (WallPlant is null)
        {
            return;
        }
        bool left = Rng.Range(0, 2) == 0;
        var at = new Vector3(left ? -WallX : WallX, Rng.Range(WallMinY, WallMaxY), WallPlantZ);
        GameObject plant = EnemyPools.Spawn(WallPlant, at, left ? -90f : 90f);
        WaveSpawner.Attach(plant, SmartBulletsAttractor);
        WaveSpawner.Attach(plant, YakaAttractor);
        if (plant.GetComponent<Enemy>() is { } enemy)
        {
            enemy.DontSpawnLoots = true;
            Adds.Add(enemy);
        }
    }

    /// <summary>True when every wall plant grown is gone (also with none grown).</summary>
    public bool CheckIfAllAddsDead()
    {
        foreach (Enemy add in Adds)
        {
            if (!add.IsDestroyed && add.GameObject.ActiveInHierarchy && !add.IsDead)
            {
                return false;
            }
        }
        return true;
    }

    private void SetTouchable(bool on)
    {
        if (_collider is not null)
        {
            _collider.Enabled = on;
        }
    }
}
