using System.Numerics;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Enemies;

/// <summary>
/// A small drone floating by the player (a child of the player object), bobbing up and down. It borrows the
/// hand's aim (the enemy the hand has chosen) and every 5 seconds, once there is a target, fires three small
/// shots at it 0.1 s apart, each of 1 damage. With no target its clock runs on below zero, so it fires the
/// moment one shows.
/// </summary>
public sealed class Ally : Behaviour
{
    public const float TimeToShootMax = 5f, FloatSeconds = 0.5f, FloatStep = 0.4f;
    public const float ShotSpeed = 500f, ShotGap = 0.1f, ShotScale = 0.5f;
    public const int ShotsPerRound = 3, ShotDamage = 1, FlashParticles = 6;

    /// <summary>The muzzle (a child).</summary>
    public Transform? FirePoint;

    /// <summary>The muzzle's flash.</summary>
    public ParticleEmitter? Flash;

    /// <summary>The player's hand, whose aim it borrows (found under its parent when not set).</summary>
    public HandRotation? Hand;

    public int Damage = ShotDamage;
    public float TimeToShoot = TimeToShootMax;
    public bool FloatUp;
    public float FloatTime = FloatSeconds;

    private readonly CompanionShots _shots = new();
    private int _shotsLeft;
    private float _shotTimer;
    private float _aim;
    private bool _toldNoHand;

    public CompanionShots Shots => _shots;

    protected override void OnEnable()
    {
        Damage = ShotDamage;
        FloatTime = FloatSeconds;
        TimeToShoot = TimeToShootMax;
        _shotsLeft = 0;
    }

    protected override void Update()
    {
        if (Hand is not { IsDestroyed: false })
        {
            Hand = HandRotation.Current ?? Transform.Parent?.GameObject.GetComponentInChildren<HandRotation>();
            if (Hand is null)
            {
                if (!_toldNoHand)
                {
                    _toldNoHand = true;
                    Log.Info("no hand!");
                }
                return;
            }
        }
        if (Game.Run.MapOpen)
        {
            return;
        }
        IShotTarget? target = HandRotation.IsLive(Hand.ClosestEnemy) ? Hand.ClosestEnemy : null;
        if (target is not null)
        {
            Vector2 from = FirePoint?.Position2 ?? Transform.Position2;
            Vector2 to = HandRotation.AimPoint(target) - from;
            if (to.LengthSquared() > 1e-6f)
            {
                _aim = MathF.Atan2(to.Y, to.X) * (180f / MathF.PI);
            }
        }
        TimeToShoot -= Time.DeltaTime;
        if (TimeToShoot <= 0f && target is not null)
        {
            TimeToShoot = TimeToShootMax;
            _shotsLeft = ShotsPerRound;
            _shotTimer = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (Game.Run.MapOpen)
        {
            return;
        }
        float dt = Time.DeltaTime;
        UpdateFloat(dt);
        if (_shotsLeft <= 0)
        {
            return;
        }
        _shotTimer -= dt;
        if (_shotTimer <= 1e-4f)
        {
            _shotTimer += ShotGap;
            _shotsLeft--;
            Shoot();
        }
    }

    /// <summary>The bob: a small step up or down each tick, turning every half second.</summary>
    public void UpdateFloat(float dt)
    {
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y + (FloatUp ? FloatStep : -FloatStep), p.Z);
        FloatTime -= dt;
        if (FloatTime <= 0f)
        {
            FloatUp = !FloatUp;
            FloatTime = FloatSeconds;
        }
    }

    /// <summary>One small shot along the aim, with its flash.</summary>
    public void Shoot()
    {
        Vector3 from = FirePoint?.Position ?? Transform.Position;
        _shots.Fire(from, _aim, ShotSpeed, Damage, new Vector2(ShotScale, ShotScale));
        if (Flash is not null)
        {
            Flash.Direction = _aim;
            Flash.Emit(FlashParticles);
        }
    }
}
