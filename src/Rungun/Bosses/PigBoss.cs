using System.Numerics;
using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Bosses;

/// <summary>What the pig boss is doing.</summary>
public enum PigState
{
    /// <summary>Flying in from past the right wall to its place.</summary>
    Entering,

    /// <summary>Phase one at its side of the room: 3 s bursts and 3 s rests.</summary>
    IdlePhaseOne,

    /// <summary>Rising off the top of the screen on its jets.</summary>
    Leaving,

    /// <summary>Off screen, untouchable, while its war pigs come in and fight.</summary>
    OutOfScreen,

    /// <summary>Coming down on the other side of the room.</summary>
    Returning,

    /// <summary>Phase two begins: its jets wrecked, it drops from above the middle of the room.</summary>
    Falling,

    /// <summary>Landed in the middle: its heavy gun fires volleys at the player until it dies.</summary>
    PhaseTwo,
}

/// <summary>The side of the room the pig boss stands on in phase one.</summary>
public enum PigSide
{
    Left = 0,
    Right = 1,
}

/// <summary>
/// The last floor's boss, "Pig boss", a boar commander on a jet pack. Phase one: it stands at one side and
/// alternates 3-second bursts from its gun with 3-second rests; after a burst it leaves one time in three,
/// calls in two to four armed war pigs one every 1.5 s and comes back on the other side once every one of them
/// has come and died. When its health runs out the first time it explodes into phase two with fresh health,
/// drops into the middle of the room and its heavy gun fires overlapping volleys at the player until it dies.
/// Only shots hurt it: explosions, ground fire, beams and loose bolts do not. An actor whose states are
/// <see cref="PigState"/>, ticked on physics ticks while the map is closed.
/// </summary>
public sealed class PigBoss : BossActor, IStateHandler<PigState>, IEnemySummoner, IAttractorOwner
{
    /// <summary>
    /// Phase one's health. Judged by headless duels against a scripted player who holds the trigger with the
    /// starting weapons, keeps 110 to 250 units from the boss, turns every 1 to 2.5 s, jumps or rolls from
    /// shots about to arrive, steps away from war pigs and goes in under the gun during a burst: with eight hearts
    /// (a starting five and a few items) it wins about one fight in three, phase one lasting 20 to 35 s with
    /// the war pigs' rounds (with five hearts the same player beats the plant every time and the rat one fight in
    /// two; with eight, the rat every time).
    /// </summary>
    public const int PhaseOneHealth = 240;

    /// <summary>
    /// Phase two's fresh health (the damage that ended phase one is not carried over): the game's fixed 600, the
    /// last fight's long stand, where phase one's health is the template's own choice.
    /// </summary>
    public const int PhaseTwoHealth = 600;

    /// <summary>Phase one's burst and rest, and the wait after a decision to leave.</summary>
    public const float TimeToAttackMax = 3f;

    /// <summary>One bullet every 0.1 s, turned a whole number of degrees in [-5, 5) from straight ahead.</summary>
    public const float BurstGap = 0.1f, BulletSpeed = 300f, BulletSeconds = 3f;
    public const int BurstSpreadMin = -5, BurstSpreadMax = 5, BulletDamage = 1, MuzzleParticles = 10;

    /// <summary>After a burst it leaves when a whole number in [0, 3) is 0.</summary>
    public const int LeaveOdds = 3;

    /// <summary>Where it stands in phase one (its pivot), where it waits off screen, and how long its flights take.</summary>
    public const float StandX = 230f, StandY = -86f, SkyY = 300f;
    public const float EnterSeconds = 1.2f, LeaveSeconds = 1f, ReturnSeconds = 1.2f;

    /// <summary>The war pigs of one call-in: a whole number in [2, 5), one every 1.5 s, dropped in at x in [-200, 200).</summary>
    public const int MinAdds = 2, MaxAdds = 5, AddsMinX = -200, AddsMaxX = 200;
    public const float AddsGap = 1.5f, AddsY = -60f;

    /// <summary>Phase two starts above the middle of the room and falls to the floor.</summary>
    public static readonly Vector2 PhaseTwoStart = new(0f, 300f);
    public const float FallSpeed = 420f, LandSeconds = 0.24f;

    /// <summary>Its smoke while on screen in phase one (particles a second).</summary>
    public const float SmokeRate = 30f;

    public const float PhaseChangeShake = 3f, PhaseChangeShakeLength = 0.6f;

    public const string IdleAnimation = "Idle", ShootAnimation = "Shoot", FallAnimation = "Fall", LandAnimation = "Land",
        PhaseTwoIdleAnimation = "PhaseTwoIdle";

    /// <summary>Phase one's bullet (a projectile <see cref="EnemyAttack"/>).</summary>
    public Template? Projectile;

    /// <summary>The war pig it calls in (a common enemy carrying a <see cref="WarPigWeapon"/>).</summary>
    public Template? WarPig;

    /// <summary>The homing attractors each war pig carries.</summary>
    public Template? SmartBulletsAttractor, YakaAttractor, SmartBullet2Attractor;

    /// <summary>The explosion shown at the change of phase.</summary>
    public Template? Explosion;

    /// <summary>Phase one's gun (its look) and its muzzle; the muzzle's flash.</summary>
    public GameObject? Gun;
    public Transform? FirePoint;
    public ParticleEmitter? ShootPart;

    /// <summary>The jets' smoke.</summary>
    public ParticleEmitter? Smoke;

    /// <summary>Phase two's gun, a child kept inactive through phase one.</summary>
    public PigBossWeapon? Weapon;

    public GameObject? Attractor, Attractor2, Attractor3;

    public float TimeToAttack = TimeToAttackMax;
    public bool Shooting;
    public PigSide Position = PigSide.Right;

    /// <summary>The war pigs of the current call-in that are alive.</summary>
    public readonly List<GameObject> Adds = new(MaxAdds);

    private readonly StateMachine<PigState> _machine;
    private Animator? _animator;
    private SpriteRenderer? _sprite;
    private Collider2D? _collider;
    private Vector2 _flightFrom, _flightTo;
    private float _burstTimer;
    private int _addsToCall;
    private float _callTimer;
    private bool _landed;
    private float _facing = -1f;
    private Vector3 _gunLocal, _firePointLocal, _weaponLocal;

    public PigBoss() => _machine = new StateMachine<PigState>(this, PigState.Entering);

    public PigState State => _machine.Current;

    /// <summary>1 in phase one, 2 from its first death on.</summary>
    public int Phase { get; private set; } = 1;

    /// <summary>The war pigs of the current call-in still to come.</summary>
    public int AddsToCall => _addsToCall;

    /// <summary>-1 facing left (the way its art looks), 1 facing right.</summary>
    public float Facing => _facing;

    /// <summary>Whether shots can hit it (off while it is off screen).</summary>
    public bool Touchable => _collider?.Enabled ?? false;

    public override GameController.Boss Which => GameController.Boss.PigBoss;

    /// <summary>Only shots hurt the pig boss: explosions, ground fire, beams and loose bolts do not.</summary>
    public override bool IsHurtBy(Hazard hazard) => false;

    protected override void Awake()
    {
        Stats.MaxHealth = PhaseOneHealth;
        base.Awake();
        _animator = GetComponent<Animator>();
        _sprite = GetComponent<SpriteRenderer>();
        _collider = GetComponent<Collider2D>();
        _gunLocal = Gun?.Transform.LocalPosition ?? Vector3.Zero;
        _firePointLocal = FirePoint?.LocalPosition ?? Vector3.Zero;
        _weaponLocal = Weapon?.Transform.LocalPosition ?? Vector3.Zero;
        Weapon?.GameObject.SetActive(false);
        TimeToAttack = TimeToAttackMax;
    }

    protected override void Start()
    {
        Vector2 at = Transform.Position2;
        Fly(at, new Vector2(StandX, at.Y));
        Play(IdleAnimation);
        SetSmoke(SmokeRate);
    }

    /// <summary>The wave spawner's three attractors: on while it can be hit, off while it is away.</summary>
    public void TakeAttractors(GameObject? smartBullets, GameObject? yaka, GameObject? smartBullet2)
    {
        Attractor = smartBullets;
        Attractor2 = yaka;
        Attractor3 = smartBullet2;
    }

    protected override void FixedUpdate() => RunTick();

    /// <summary>What it does in a tick that its effects left it alive for.</summary>
    protected override void Act(float dt)
    {
        _machine.Update(dt);
        RunBurst(dt);
        CallAdds(dt);
    }

    public void EnterState(PigState state)
    {
        switch (state)
        {
            case PigState.IdlePhaseOne:
                Face(Position == PigSide.Right ? -1f : 1f);
                Shoot();
                break;
            case PigState.Leaving:
                Play(IdleAnimation);
                break;
            case PigState.OutOfScreen:
                MovingAwayAnimationEnded();
                SetSmoke(0f);
                SpawnAdds();
                break;
            case PigState.Returning:
                // Into the screen: it can be hit from the moment it shows.
                SetTouchable(true);
                SetSmoke(SmokeRate);
                Face(Position == PigSide.Right ? -1f : 1f);
                Play(IdleAnimation);
                break;
            case PigState.Falling:
                _landed = false;
                Transform.Position = new Vector3(PhaseTwoStart, Transform.Position.Z);
                SetSmoke(0f);
                Play(FallAnimation);
                break;
            case PigState.PhaseTwo:
                Play(LandAnimation);
                break;
        }
    }

    public void UpdateState(PigState state, float deltaTime)
    {
        switch (state)
        {
            case PigState.Entering:
                if (MoveAlong(EnterSeconds))
                {
                    _machine.ChangeTo(PigState.IdlePhaseOne);
                }
                break;
            case PigState.IdlePhaseOne:
                DecideAttack(deltaTime);
                break;
            case PigState.Leaving:
                if (MoveAlong(LeaveSeconds))
                {
                    _machine.ChangeTo(PigState.OutOfScreen);
                }
                break;
            case PigState.OutOfScreen:
                // Back only once the whole call-in has come and died: a war pig killed before the next one
                // arrives does not bring the boss back while more are on their way.
                if (_addsToCall == 0 && Adds.Count == 0)
                {
                    MoveInScreen(Position);
                }
                break;
            case PigState.Returning:
                if (MoveAlong(ReturnSeconds))
                {
                    ComeBack();
                    _machine.ChangeTo(PigState.IdlePhaseOne);
                }
                break;
            case PigState.Falling:
                Fall(deltaTime);
                break;
            case PigState.PhaseTwo:
                FacePlayer();
                if (_machine.TimeInState >= LandSeconds)
                {
                    Play(PhaseTwoIdleAnimation);
                }
                break;
        }
    }

    public void ExitState(PigState state)
    {
    }

    /// <summary>Phase one's clock: a burst starts, or a burst ends and the boss may leave.</summary>
    private void DecideAttack(float dt)
    {
        TimeToAttack -= dt;
        if (TimeToAttack > 0f)
        {
            return;
        }
        if (Shooting)
        {
            int r = Rng.Range(0, LeaveOdds);
            StopShooting();
            if (r == 0)
            {
                MoveOutOfScreen(Position);
                TimeToAttack = 2f * TimeToAttackMax;
            }
            else
            {
                TimeToAttack = TimeToAttackMax;
            }
        }
        else
        {
            Shoot();
            TimeToAttack = TimeToAttackMax;
        }
    }

    /// <summary>A burst starts: a bullet at once, then one every 0.1 s until it is stopped.</summary>
    public void Shoot()
    {
        Shooting = true;
        _burstTimer = 0f;
        Play(ShootAnimation);
    }

    public void StopShooting()
    {
        Shooting = false;
        Play(IdleAnimation);
    }

    private void RunBurst(float dt)
    {
        if (!Shooting)
        {
            return;
        }
        _burstTimer -= dt;
        if (_burstTimer > 1e-4f)
        {
            return;
        }
        _burstTimer += BurstGap;
        FireBullet();
    }

    /// <summary>One bullet of a burst, straight ahead turned by a few degrees, with the muzzle's flash.</summary>
    public void FireBullet()
    {
        float angle = Rng.Range(BurstSpreadMin, BurstSpreadMax) + (_facing < 0f ? 180f : 0f);
        Vector3 from = FirePoint?.Position ?? Transform.Position;
        if (Projectile is not null)
        {
            GameObject bullet = EnemyPools.Spawn(Projectile, from, angle);
            if (bullet.GetComponent<EnemyAttack>() is { } attack)
            {
                attack.Damage = BulletDamage;
            }
            if (bullet.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = Transform.Rotate(Vector2.UnitX, angle) * BulletSpeed;
            }
        }
        if (ShootPart is not null)
        {
            ShootPart.GameObject.SetActive(true);
            ShootPart.Direction = angle;
            ShootPart.Emit(MuzzleParticles);
        }
    }

    /// <summary>It leaves upward and will come back on the other side.</summary>
    public void MoveOutOfScreen(PigSide from)
    {
        Position = from == PigSide.Left ? PigSide.Right : PigSide.Left;
        Fly(Transform.Position2, new Vector2(Transform.Position.X, SkyY));
        _machine.ChangeTo(PigState.Leaving);
    }

    /// <summary>Off screen: its collider and attractors go off and the call-in starts.</summary>
    public void MovingAwayAnimationEnded()
    {
        if (_machine.Current == PigState.PhaseTwo || _machine.Current == PigState.Falling)
        {
            return;
        }
        SetTouchable(false);
        SetAttractors(false);
    }

    /// <summary>Two to four war pigs, one every 1.5 s.</summary>
    public void SpawnAdds()
    {
        Adds.Clear();
        _addsToCall = Rng.Range(MinAdds, MaxAdds);
        _callTimer = AddsGap;
    }

    private void CallAdds(float dt)
    {
        if (_addsToCall <= 0)
        {
            return;
        }
        _callTimer -= dt;
        if (_callTimer > 1e-4f)
        {
            return;
        }
        _callTimer += AddsGap;
        _addsToCall--;
        CallWarPig();
    }

    /// <summary>A war pig dropped into the room: no loot, and it tells the boss when it dies.</summary>
    public void CallWarPig()
    {
        if (WarPig is null)
        {
            return;
        }
        var at = new Vector3(Rng.Range(AddsMinX, AddsMaxX), AddsY, Transform.Position.Z);
        GameObject pig = EnemyPools.Spawn(WarPig, at);
        WaveSpawner.Attach(pig, SmartBulletsAttractor);
        WaveSpawner.Attach(pig, YakaAttractor);
        WaveSpawner.Attach(pig, SmartBullet2Attractor);
        if (pig.GetComponent<Enemy>() is { } enemy)
        {
            enemy.DontSpawnLoots = true;
            enemy.Summoner = this;
        }
        Adds.Add(pig);
    }

    /// <summary>A war pig of the call-in has died.</summary>
    public void AddKilled(GameObject add) => Adds.Remove(add);

    /// <summary>It comes down on its side; the wait to its next decision starts again.</summary>
    public void MoveInScreen(PigSide side)
    {
        TimeToAttack = TimeToAttackMax;
        float x = side == PigSide.Right ? StandX : -StandX;
        Transform.Position = new Vector3(x, SkyY, Transform.Position.Z);
        Fly(new Vector2(x, SkyY), new Vector2(x, StandY));
        _machine.ChangeTo(PigState.Returning);
    }

    /// <summary>Back on screen: its attractors come on again (its collider came on as it showed).</summary>
    public void ComeBack()
    {
        SetTouchable(true);
        SetAttractors(true);
    }

    protected override void HealthGone()
    {
        if (Phase == 1)
        {
            StartPhaseTwo();
            ShowHealth();
            return;
        }
        Die();
    }

    /// <summary>
    /// The jets blow up: fresh health, the explosion where it was, collider and attractors on, a running
    /// burst stopped; it drops from above the middle of the room and its heavy gun starts when it lands.
    /// </summary>
    public void StartPhaseTwo()
    {
        Phase = 2;
        Stats.MaxHealth = PhaseTwoHealth;
        Stats.CurHealth = PhaseTwoHealth;
        if (Explosion is not null)
        {
            Vector3 p = Transform.Position;
            EnemyPools.Spawn(Explosion, new Vector3(p.X, p.Y, p.Z - 2f));
        }
        Game.Level?.GetComponent<CameraShake>()?.Shake(PhaseChangeShake, PhaseChangeShakeLength);
        Game.Audio?.Play(SoundLibrary.Explosion, false);
        SetTouchable(true);
        SetAttractors(true);
        if (Shooting)
        {
            StopShooting();
        }
        Gun?.SetActive(false);
        Weapon?.GameObject.SetActive(true);
        _machine.ChangeTo(PigState.Falling);
    }

    private void Fall(float dt)
    {
        Vector3 p = Transform.Position;
        float y = p.Y - FallSpeed * dt;
        if (y <= StandY)
        {
            Transform.Position = new Vector3(p.X, StandY, p.Z);
            Landed();
            return;
        }
        Transform.Position = new Vector3(p.X, y, p.Z);
        FacePlayer();
    }

    /// <summary>On the floor: a shake, and the heavy gun starts its volleys.</summary>
    private void Landed()
    {
        if (_landed)
        {
            return;
        }
        _landed = true;
        Game.Level?.GetComponent<CameraShake>()?.Shake(PhaseChangeShake / 2f, PhaseChangeShakeLength / 2f);
        ActivateWeapon();
        _machine.ChangeTo(PigState.PhaseTwo);
    }

    public void ActivateWeapon() => Weapon?.Activate();

    protected override void OnDying()
    {
        Shooting = false;
        _addsToCall = 0;
        Weapon?.Stop();
        GameRuntime.Current.Counters.Add("run_won");
    }

    /// <summary>Phase two faces the player.</summary>
    private void FacePlayer()
    {
        if (TryGetPlayer(out Vector2 player))
        {
            Face(player.X < Transform.Position.X ? -1f : 1f);
        }
    }

    /// <summary>Faces left (-1) or right (1): its sprite mirrors and its guns move to the side it faces.</summary>
    public void Face(float sign)
    {
        _facing = sign;
        if (_sprite is not null)
        {
            _sprite.FlipX = sign > 0f;
        }
        float mirror = -sign;
        if (Gun is not null)
        {
            Gun.Transform.LocalPosition = new Vector3(_gunLocal.X * mirror, _gunLocal.Y, _gunLocal.Z);
            if (Gun.GetComponent<SpriteRenderer>() is { } gun)
            {
                gun.FlipX = sign > 0f;
            }
        }
        if (FirePoint is not null)
        {
            FirePoint.LocalPosition = new Vector3(_firePointLocal.X * mirror, _firePointLocal.Y, _firePointLocal.Z);
        }
        if (Weapon is not null)
        {
            Weapon.Transform.LocalPosition = new Vector3(_weaponLocal.X * mirror, _weaponLocal.Y, _weaponLocal.Z);
        }
    }

    private void Fly(Vector2 from, Vector2 to)
    {
        _flightFrom = from;
        _flightTo = to;
    }

    /// <summary>Moves along the current flight by the time in the state; true once it has arrived.</summary>
    private bool MoveAlong(float seconds)
    {
        float t = seconds <= 0f ? 1f : Math.Clamp(_machine.TimeInState / seconds, 0f, 1f);
        // Eased so it slows into its place.
        float eased = 1f - (1f - t) * (1f - t);
        Vector2 at = Vector2.Lerp(_flightFrom, _flightTo, eased);
        Transform.Position = new Vector3(at, Transform.Position.Z);
        return t >= 1f;
    }

    private void Play(string animation)
    {
        if (_animator?.Controller?.FindState(animation) is not null)
        {
            _animator.Play(animation);
        }
    }

    private void SetTouchable(bool on)
    {
        if (_collider is not null)
        {
            _collider.Enabled = on;
        }
    }

    private void SetAttractors(bool on)
    {
        Attractor?.SetActive(on);
        Attractor2?.SetActive(on);
        Attractor3?.SetActive(on);
    }

    private void SetSmoke(float rate)
    {
        if (Smoke is not null)
        {
            Smoke.EmissionRate = rate;
        }
    }
}
