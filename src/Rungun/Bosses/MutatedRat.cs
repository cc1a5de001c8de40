using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Bosses;

/// <summary>What the infected rat is doing.</summary>
public enum RatState
{
    /// <summary>Counting down to its next attack.</summary>
    Waiting,

    /// <summary>Three slime shots aimed at the player, 10 degrees apart.</summary>
    Volley,

    /// <summary>Its tail strikes the floor and a shock wave runs along it.</summary>
    TailStrike,
}

/// <summary>
/// The first floor's boss, "Infected Rat". It stands where it broke in and, every 2 to 7 seconds (1 to 7 once
/// it is hurt), either spits a volley of three slime shots at the player or strikes with its tail, whose shock
/// wave runs along the floor to the left wall. Every hazard hurts it. An actor whose states are
/// <see cref="RatState"/>, ticked on physics ticks while the map is closed.
/// </summary>
public sealed class MutatedRat : BossActor, IStateHandler<RatState>
{
    /// <summary>
    /// Full health. Judged with the starting pistol (8 a shot, 6 a clip, a second a shot and a second to reload:
    /// 48 damage every 7 seconds) and two shots in three hitting: about 55 seconds of fire, a minute or so
    /// with the dodging.
    /// </summary>
    public const int MaxHealth = 260;

    /// <summary>The base attack interval, and the spread drawn around it.</summary>
    public const float TimeToAttackMax = 5f;

    public const int IntervalSpreadMin = -3, IntervalSpreadMax = 3;

    /// <summary>Once hurt, each interval is shortened by up to this many whole seconds (drawn below it).</summary>
    public const int HurtShortening = 2;

    public const float SlimeSpeed = 300f;
    public const int SlimeDamage = 1;

    /// <summary>The volley's three shots turn this far from the aim, one each way.</summary>
    public const float VolleySpread = 10f;

    public const string IdleAnimation = "Idle", ShootAnimation = "Shoot";

    /// <summary>The three muzzles of the volley (children of the rat).</summary>
    public Transform?[] FirePoints = new Transform?[3];

    /// <summary>The slime shot (a projectile <see cref="EnemyAttack"/>).</summary>
    public Template? Projectile;

    public MutatedRatTail? Tail;

    public float TimeToAttack = TimeToAttackMax;

    private readonly StateMachine<RatState> _machine;
    private Animator? _animator;

    public MutatedRat() => _machine = new StateMachine<RatState>(this, RatState.Waiting);

    public RatState State => _machine.Current;

    public override GameController.Boss Which => GameController.Boss.InfectedRat;

    /// <summary>Shots, beams, explosions, ground fire and loose bolts all hurt the rat.</summary>
    public override bool IsHurtBy(Hazard hazard) => true;

    protected override void Awake()
    {
        Stats.MaxHealth = MaxHealth;
        base.Awake();
        _animator = GetComponent<Animator>();
        TimeToAttack = TimeToAttackMax;
    }

    protected override void FixedUpdate() => RunTick();

    /// <summary>What it does in a tick that its effects left it alive for.</summary>
    protected override void Act(float dt)
    {
        _machine.Update(dt);
    }

    public void EnterState(RatState state)
    {
        switch (state)
        {
            case RatState.Volley:
                Shoot();
                break;
            case RatState.TailStrike:
                Attack();
                break;
        }
    }

    public void UpdateState(RatState state, float deltaTime)
    {
        if (state != RatState.Waiting)
        {
            // Both attacks are launched on entering; the wait for the next one starts at once.
            _machine.ChangeTo(RatState.Waiting);
            return;
        }
        if (TimeToAttack > 0f)
        {
            TimeToAttack -= deltaTime;
            return;
        }
        RatState attack = Rng.Range(0, 2) == 1 ? RatState.Volley : RatState.TailStrike;
        TimeToAttack = NextInterval();
        _machine.ChangeTo(attack);
    }

    public void ExitState(RatState state)
    {
    }

    /// <summary>The wait after an attack: 5 s give or take whole seconds in [-3, 3), shortened by 0 or 1 s once hurt.</summary>
    public float NextInterval()
    {
        float t = TimeToAttackMax + Rng.Range(IntervalSpreadMin, IntervalSpreadMax);
        if (Stats.CurHealth < Stats.MaxHealth)
        {
            t -= Rng.Range(0, HurtShortening);
        }
        return t;
    }

    /// <summary>Three slime shots from the three muzzles, aimed at the player and turned -10, 0 and +10 degrees.</summary>
    public void Shoot()
    {
        if (Projectile is null)
        {
            return;
        }
        _animator?.Play(ShootAnimation);
        for (int i = 0; i < FirePoints.Length; i++)
        {
            Vector3 from = FirePoints[i]?.Position ?? Transform.Position;
            float angle = AngleToPlayer(new Vector2(from.X, from.Y)) + (i - 1) * VolleySpread;
            GameObject slime = EnemyPools.Spawn(Projectile, from, angle);
            if (slime.GetComponent<EnemyAttack>() is { } attack)
            {
                attack.Damage = SlimeDamage;
            }
            if (slime.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = Transform.Rotate(Vector2.UnitX, angle) * SlimeSpeed;
            }
        }
    }

    /// <summary>The tail strikes (it makes at most one shock wave in each 3-second window).</summary>
    public void Attack() => Tail?.Strike();

    protected override void OnDying() => Tail?.StopStriking();
}
