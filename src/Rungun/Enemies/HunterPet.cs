using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Enemies;

/// <summary>Where the Hunter's pet is going.</summary>
public enum PetMove
{
    Stay = 0,
    MoveRight = 1,
    MoveLeft = 2,
}

/// <summary>
/// The Hunter's pet, made by the weapon controller for a Hunter run. Every 1 to 2 seconds it picks again
/// whether to stay or wander right or left along the floor, one unit a tick, and turns back at x = ±280; it
/// makes a gift when a room is cleared (the weapon controller lays the gift at it), and its cannon on its back
/// fires at the enemies, six shots a wave.
/// </summary>
public sealed class HunterPet : Behaviour, IHunterPet
{
    public const float StepPerTick = 1f, TurnX = 280f, ChoiceMin = 1f, ChoiceMax = 2f;

    public const string StayAnimation = "Stay", MoveAnimation = "Move", GenerateAnimation = "Generate";

    /// <summary>The gift's animation plays this long before the pet walks on.</summary>
    public const float GenerateSeconds = 0.48f;

    public PetMove MoveState;

    private Animator? _animator;
    private SpriteRenderer? _sprite;
    private float _choiceTimer;
    private float _generating;
    private string? _shown;

    /// <summary>The cannon on its back.</summary>
    public HunterPetCannon? Cannon { get; private set; }

    /// <summary>The pet faces right (1, the way its art looks) or left (-1).</summary>
    public float Facing { get; private set; } = 1f;

    /// <summary>Gifts made so far.</summary>
    public int ItemsMade { get; private set; }

    protected override void Awake()
    {
        _animator = GetComponentInChildren<Animator>();
        _sprite = GetComponentInChildren<SpriteRenderer>();
        Cannon = GetComponentInChildren<HunterPetCannon>();
        _choiceTimer = Rng.Range(ChoiceMin, ChoiceMax);
    }

    /// <summary>A room cleared: the pet makes its gift.</summary>
    public void GenerateItem()
    {
        ItemsMade++;
        _generating = GenerateSeconds;
        Show(GenerateAnimation);
    }

    public void LoadCannon(int shots)
    {
        if (Cannon is not null)
        {
            Cannon.ShootCounter = shots;
        }
    }

    protected override void FixedUpdate()
    {
        if (Game.Run.MapOpen)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _choiceTimer -= dt;
        if (_choiceTimer <= 0f)
        {
            _choiceTimer = Rng.Range(ChoiceMin, ChoiceMax);
            MoveState = (PetMove)Rng.Range(0, 3);
        }
        if (_generating > 0f)
        {
            _generating -= dt;
        }
        Step();
    }

    /// <summary>One tick of its walk: a unit the way it goes (or standing), turning back past ±280.</summary>
    public void Step()
    {
        Vector3 p = Transform.Position;
        switch (MoveState)
        {
            case PetMove.MoveRight:
                Transform.Position = new Vector3(p.X + StepPerTick, p.Y, p.Z);
                Face(1f);
                Show(MoveAnimation);
                break;
            case PetMove.MoveLeft:
                Transform.Position = new Vector3(p.X - StepPerTick, p.Y, p.Z);
                Face(-1f);
                Show(MoveAnimation);
                break;
            default:
                Show(StayAnimation);
                break;
        }
        float x = Transform.Position.X;
        if (x < -TurnX)
        {
            MoveState = PetMove.MoveRight;
        }
        else if (x > TurnX)
        {
            MoveState = PetMove.MoveLeft;
        }
    }

    private void Face(float sign)
    {
        Facing = sign;
        if (_sprite is not null)
        {
            _sprite.FlipX = sign < 0f;
        }
    }

    private void Show(string animation)
    {
        if (_generating > 0f && animation != GenerateAnimation)
        {
            return;
        }
        if (_shown == animation && animation != GenerateAnimation)
        {
            return;
        }
        _shown = animation;
        if (_animator?.Controller?.FindState(animation) is not null)
        {
            _animator.Play(animation);
        }
    }
}

/// <summary>
/// The cannon on the Hunter's pet. Every half second (or whenever its target is gone) it looks for the nearest
/// enemy it can see and turns to it; every 0.2 to 2 seconds, while it has shots left for this wave and a
/// target, it fires one of the player's shots at it, of 4 damage on the first floor, 8 on the second, 12 on the
/// third. It gets six shots a wave.
/// </summary>
public sealed class HunterPetCannon : Behaviour
{
    public const float SearchInterval = 0.5f, SightDistance = 500f, ShotSpeed = 400f, FireMin = 0.2f, FireMax = 2f;
    public const int ShotsPerWave = 6;

    /// <summary>The layers its sight ray stops at: walls and floors, and enemies.</summary>
    public int SightMask = LayerMask.MaskOf(PhysicsLayers.Default) | LayerMask.MaskOf(PhysicsLayers.Enemy);

    public float SearchCountdown = SearchInterval;

    /// <summary>Shots left for the current wave.</summary>
    public int ShootCounter = ShotsPerWave;

    /// <summary>The enemy it aims at, if any.</summary>
    public IShotTarget? ClosestEnemy;

    /// <summary>The world angle it points at.</summary>
    public float AimAngle;

    private readonly CompanionShots _shots = new();
    private readonly List<IShotTarget> _found = [];
    private SpriteRenderer? _sprite;
    private float _fireTimer;

    /// <summary>The damage of its shots on the current floor.</summary>
    public static int Damage => 4 * Game.Run.Difficulty + 4;

    public CompanionShots Shots => _shots;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _fireTimer = Rng.Range(FireMin, FireMax);
    }

    protected override void Update()
    {
        if (Game.Run.MapOpen)
        {
            return;
        }
        SearchCountdown -= Time.DeltaTime;
        if (SearchCountdown <= 0f || !HandRotation.IsLive(ClosestEnemy))
        {
            SearchCountdown = SearchInterval;
            Search();
        }
        Turn();
    }

    protected override void FixedUpdate()
    {
        if (Game.Run.MapOpen)
        {
            return;
        }
        _fireTimer -= Time.DeltaTime;
        if (_fireTimer > 0f)
        {
            return;
        }
        _fireTimer = Rng.Range(FireMin, FireMax);
        if (ShootCounter > 0 && HandRotation.IsLive(ClosestEnemy))
        {
            Shoot();
        }
    }

    /// <summary>The nearest enemy whose sight ray from the cannon meets an enemy before a wall.</summary>
    public void Search()
    {
        GameObject.FindAll(_found);
        ClosestEnemy = null;
        float best = float.PositiveInfinity;
        Vector2 from = Transform.Position2;
        foreach (IShotTarget target in _found)
        {
            if (!target.GameObject.CompareTag(Tags.Enemy) || !HandRotation.IsLive(target))
            {
                continue;
            }
            Vector2 toEnemy = HandRotation.AimPoint(target) - from;
            float distanceSquared = toEnemy.LengthSquared();
            if (distanceSquared >= best || distanceSquared == 0f)
            {
                continue;
            }
            RaycastHit2D hit = Physics2D.Raycast(from, Vector2.Normalize(toEnemy), SightDistance, SightMask);
            if (hit && IsEnemy(hit.Collider!))
            {
                best = distanceSquared;
                ClosestEnemy = target;
            }
        }
        _found.Clear();
    }

    private static bool IsEnemy(Collider2D collider) =>
        collider.GameObject.CompareTag(Tags.Enemy) || (collider.AttachedRigidbody?.GameObject.CompareTag(Tags.Enemy) ?? false);

    private void Turn()
    {
        if (!HandRotation.IsLive(ClosestEnemy))
        {
            return;
        }
        Vector2 direction = HandRotation.AimPoint(ClosestEnemy!) - Transform.Position2;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }
        AimAngle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        Transform.Rotation = AimAngle;
        if (_sprite is not null)
        {
            // Kept upright when it points to the left.
            _sprite.FlipY = MathF.Cos(AimAngle * (MathF.PI / 180f)) < 0f;
        }
    }

    /// <summary>One shot along its aim; one fewer left for the wave.</summary>
    public void Shoot()
    {
        if (_shots.Fire(Transform.Position, AimAngle, ShotSpeed, Damage, Vector2.One) is not null)
        {
            ShootCounter--;
        }
    }
}
