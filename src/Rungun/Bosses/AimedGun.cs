using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Bosses;

/// <summary>
/// A gun an enemy carries that turns toward the player while it sees them (a sight ray of at most 500 that
/// meets the player before a wall) and keeps its last aim otherwise; it fires the enemy's bullets along that
/// aim, each turned a little at random and at a little more or less than its speed. The pig boss's heavy gun
/// and the war pigs' guns are these.
/// </summary>
public abstract class AimedGun : Behaviour
{
    public const float SightDistance = 500f;
    public const int BulletDamage = 1;

    /// <summary>Guns aim at the middle of the player's body, this far above the feet.</summary>
    public const float AimHeight = 11f;

    /// <summary>Each bullet's speed is its gun's times a number in [0.9, 1.1].</summary>
    public const float SpeedMin = 0.9f, SpeedMax = 1.1f;

    /// <summary>The layers the sight ray stops at: walls and floors, and the player.</summary>
    public int SightMask = LayerMask.MaskOf(PhysicsLayers.Default) | LayerMask.MaskOf(PhysicsLayers.Player);

    /// <summary>The bullet (a projectile <see cref="EnemyAttack"/>).</summary>
    public Template? Bullet;

    /// <summary>The muzzle (a child of the gun).</summary>
    public Transform? FirePoint;

    /// <summary>The world angle the gun points at, in degrees.</summary>
    public float AimAngle = 180f;

    /// <summary>The gun's art points left (the boss's) rather than right (the war pigs').</summary>
    public bool ArtPointsLeft;

    private SpriteRenderer? _sprite;
    private Vector3 _muzzle;

    /// <summary>The speed its bullets fly at, before the draw in [0.9, 1.1].</summary>
    protected abstract float Speed { get; }

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _muzzle = FirePoint?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Where the muzzle sits on the gun's art, upright.</summary>
    protected void SetMuzzle(Vector3 muzzle)
    {
        _muzzle = muzzle;
        if (FirePoint is not null)
        {
            FirePoint.LocalPosition = muzzle;
        }
    }

    /// <summary>Whether the player is in sight; if so the gun turns to them.</summary>
    public bool Aim()
    {
        if (!PlayerTarget.TryGetPosition(out Vector2 feet))
        {
            return false;
        }
        Vector2 from = Transform.Position2;
        Vector2 toPlayer = feet + new Vector2(0f, AimHeight) - from;
        if (toPlayer.LengthSquared() < 1e-6f)
        {
            return false;
        }
        Vector2 direction = Vector2.Normalize(toPlayer);
        RaycastHit2D hit = Physics2D.Raycast(from, direction, SightDistance, SightMask);
        if (!hit || !hit.Collider!.GameObject.CompareTag(Tags.Player))
        {
            return false;
        }
        AimAngle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        ShowAim();
        return true;
    }

    /// <summary>Turns the gun's look to its aim, kept upright.</summary>
    public void ShowAim()
    {
        bool pointsRight = MathF.Cos(AimAngle * (MathF.PI / 180f)) >= 0f;
        Transform.Rotation = ArtPointsLeft ? AimAngle + 180f : AimAngle;
        bool upsideDown = ArtPointsLeft ? pointsRight : !pointsRight;
        if (_sprite is not null)
        {
            _sprite.FlipY = upsideDown;
        }
        if (FirePoint is not null)
        {
            FirePoint.LocalPosition = new Vector3(_muzzle.X, upsideDown ? -_muzzle.Y : _muzzle.Y, _muzzle.Z);
        }
    }

    /// <summary>One bullet along the aim, turned by a number of degrees in [-spread, spread].</summary>
    public void ShootBullet(float spread)
    {
        if (Bullet is null)
        {
            return;
        }
        float angle = AimAngle + Rng.Range(-spread, spread);
        Vector3 from = FirePoint?.Position ?? Transform.Position;
        GameObject bullet = EnemyPools.Spawn(Bullet, from, angle);
        if (bullet.GetComponent<EnemyAttack>() is { } attack)
        {
            attack.Damage = BulletDamage;
        }
        if (bullet.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Transform.Rotate(Vector2.UnitX, angle) * (Rng.Range(SpeedMin, SpeedMax) * Speed);
        }
    }
}

/// <summary>
/// The pig boss's heavy gun of phase two. From its landing on, every 0.1 to 2 s it starts a volley of ten
/// bullets 0.05 s apart at the player (volleys overlap); it turns to the player whenever it sees them.
/// </summary>
public sealed class PigBossWeapon : AimedGun
{
    public const float ShootDelay = 0.05f, VolleyGapMin = 0.1f, VolleyGapMax = 2f, BulletSpeed = 300f, Spread = 1f;
    public const int ShotsPerVolley = 10;

    // A volley lasts half a second and the next may start 0.1 s later: at most five run at once.
    private const int MostVolleys = 8;

    private readonly int[] _shotsLeft = new int[MostVolleys];
    private readonly float[] _shotTimers = new float[MostVolleys];
    private float _nextVolley;

    /// <summary>The gun has been started (on landing).</summary>
    public bool Active { get; private set; }

    /// <summary>Volleys running now.</summary>
    public int RunningVolleys
    {
        get
        {
            int n = 0;
            foreach (int left in _shotsLeft)
            {
                n += left > 0 ? 1 : 0;
            }
            return n;
        }
    }

    protected override float Speed => BulletSpeed;

    /// <summary>Starts the volleys: the first after a wait in [0.1, 2] s.</summary>
    public void Activate()
    {
        Active = true;
        _nextVolley = Rng.Range(VolleyGapMin, VolleyGapMax);
    }

    public void Stop()
    {
        Active = false;
        Array.Clear(_shotsLeft);
    }

    protected override void Update()
    {
        if (Game.Run.MapOpen)
        {
            return;
        }
        Aim();
    }

    protected override void FixedUpdate()
    {
        if (!Active || Game.Run.MapOpen)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _nextVolley -= dt;
        if (_nextVolley <= 0f)
        {
            _nextVolley += Rng.Range(VolleyGapMin, VolleyGapMax);
            StartVolley();
        }
        for (int i = 0; i < MostVolleys; i++)
        {
            if (_shotsLeft[i] <= 0)
            {
                continue;
            }
            _shotTimers[i] -= dt;
            if (_shotTimers[i] <= 1e-4f)
            {
                _shotTimers[i] += ShootDelay;
                _shotsLeft[i]--;
                ShootBullet(Spread);
            }
        }
    }

    /// <summary>A volley of ten: the first bullet after one delay.</summary>
    public void StartVolley()
    {
        for (int i = 0; i < MostVolleys; i++)
        {
            if (_shotsLeft[i] <= 0)
            {
                _shotsLeft[i] = ShotsPerVolley;
                _shotTimers[i] = ShootDelay;
                return;
            }
        }
    }

    /// <summary>A single bullet (as a volley's).</summary>
    public void Shoot() => ShootBullet(Spread);
}

/// <summary>The war pigs' guns.</summary>
public enum WarPigGun
{
    Rifle = 0,
    Shotgun = 1,
    Pistol = 2,
}

/// <summary>
/// A war pig's gun (on the war pigs the pig boss calls in): a rifle, shotgun or pistol drawn when the pig comes.
/// Every 1, 3 or 2 s it fires: the rifle a series of three 0.1 s apart (5 degrees of spread), the shotgun five
/// at once (10 degrees), the pistol one (1 degree). It turns to the player whenever it sees them.
/// </summary>
public sealed class WarPigWeapon : AimedGun
{
    public const float BulletSpeed = 250f, RifleGap = 0.1f;
    public const int RifleShots = 3, ShotgunShots = 5;

    /// <summary>Seconds between two firings, by gun.</summary>
    public static readonly IReadOnlyList<float> ShootDelays = [1f, 3f, 2f];

    /// <summary>Degrees of spread, by gun.</summary>
    public static readonly IReadOnlyList<float> Spreads = [5f, 10f, 1f];

    /// <summary>One look per gun.</summary>
    public Sprite?[] Sprites = new Sprite?[3];

    /// <summary>Each gun's muzzle, from the gun's pivot.</summary>
    public Vector3[] Muzzles = new Vector3[3];

    /// <summary>The gun's place on the pig facing right.</summary>
    public Vector3 Grip;

    public WarPigGun Type;

    private Enemy? _pig;
    private SpriteRenderer? _sprite;
    private float _fireTimer, _rifleTimer;
    private int _rifleLeft;

    protected override float Speed => BulletSpeed;

    protected override void Awake()
    {
        _pig = Transform.Parent?.GameObject.GetComponent<Enemy>();
        _sprite = GetComponent<SpriteRenderer>();
        base.Awake();
    }

    /// <summary>Every time the pig comes (they are pooled): a gun is drawn and its clock starts.</summary>
    protected override void OnEnable()
    {
        Type = (WarPigGun)Rng.Range(0, 3);
        if (_sprite is not null)
        {
            _sprite.Sprite = Sprites[(int)Type];
        }
        SetMuzzle(Muzzles[(int)Type]);
        _fireTimer = ShootDelays[(int)Type];
        _rifleLeft = 0;
        AimAngle = 0f;
        ShowAim();
    }

    protected override void Update()
    {
        if (Game.Run.MapOpen || _pig is { IsDead: true })
        {
            return;
        }
        float facing = _pig?.Facing ?? 1f;
        Transform.LocalPosition = new Vector3(Grip.X * facing, Grip.Y, Grip.Z);
        if (!Aim())
        {
            // Out of sight the gun keeps its aim, but never points back through its own pig.
            float cos = MathF.Cos(AimAngle * (MathF.PI / 180f));
            if (cos * facing < 0f)
            {
                AimAngle = 180f - AimAngle;
            }
            ShowAim();
        }
    }

    protected override void FixedUpdate()
    {
        if (Game.Run.MapOpen || _pig is { IsDead: true })
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (_rifleLeft > 0)
        {
            _rifleTimer -= dt;
            if (_rifleTimer <= 1e-4f)
            {
                _rifleTimer += RifleGap;
                _rifleLeft--;
                ShootBullet(Spreads[(int)WarPigGun.Rifle]);
            }
        }
        _fireTimer -= dt;
        if (_fireTimer <= 1e-4f)
        {
            _fireTimer += ShootDelays[(int)Type];
            Shoot();
        }
    }

    /// <summary>The gun's firing: the rifle's series starts, the shotgun's five or the pistol's one leave.</summary>
    public void Shoot()
    {
        switch (Type)
        {
            case WarPigGun.Rifle:
                _rifleLeft = RifleShots;
                _rifleTimer = RifleGap;
                break;
            case WarPigGun.Shotgun:
                for (int i = 0; i < ShotgunShots; i++)
                {
                    ShootBullet(Spreads[(int)WarPigGun.Shotgun]);
                }
                break;
            default:
                ShootBullet(Spreads[(int)WarPigGun.Pistol]);
                break;
        }
    }
}
