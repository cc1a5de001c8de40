using System.Numerics;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>What a common enemy is doing.</summary>
public enum EnemyState
{
    /// <summary>Walking or hovering after the player (pushes only in this state).</summary>
    Walking,

    /// <summary>Its attack animation plays; the animation's events land the hit and end the attack.</summary>
    Attacking,

    /// <summary>In the air after a jump onto a ledge, until it lands on the ground.</summary>
    Jumping,

    /// <summary>A blood flower waiting closed before it opens.</summary>
    Closed,

    /// <summary>A blood flower open and waiting between two attacks.</summary>
    Open,
}

/// <summary>
/// Every common enemy: the ones the waves bring, the war pigs the pig boss calls in, the plants the plant boss
/// grows. An actor whose states are <see cref="EnemyState"/>; its numbers are its <see cref="EnemyStats"/>,
/// filled from <see cref="EnemyTable"/> by its template. On every physics tick it faces its way and walks
/// (unless the map is open), advances its status effects and prepares its attack; the attack animation's
/// events ("Attack", "Shoot", "ChangeToWalk") call <see cref="Attack"/>, <see cref="Shoot"/> and
/// <see cref="ChangeToWalk"/>. Enemies are pooled: each life starts afresh when the object is activated.
/// Walkers flip at walls, jump onto ledges through their <see cref="JumpDetector"/> and pass through other
/// enemies; hoverers (moved by their <see cref="EnemyAI"/>) and stationary flowers pass through walls and
/// floors. Status effects, damage and death are in Enemy.Effects.cs, attacks and contacts in Enemy.Attacks.cs.
/// </summary>
public sealed partial class Enemy : Behaviour, IStatusTarget, IStateHandler<EnemyState>
{
    /// <summary>The animator's state for each of the enemy's states (the flower's open state first plays its opening).</summary>
    public const string WalkAnimation = "Walk", AttackAnimation = "Attack", JumpAnimation = "Jump", ClosedAnimation = "Closed",
        OpenAnimation = "Open";

    public EnemyStats Stats = new();

    /// <summary>Its death gives no rewards (boss adds and plants); it still counts as a kill.</summary>
    public bool DontSpawnLoots;

    /// <summary>The boss that called it in, told when it dies.</summary>
    public IEnemySummoner? Summoner;

    /// <summary>The body left where it died (carries <see cref="EnemyDead"/>).</summary>
    public Template? DeadBody;

    /// <summary>What a shooter fires (carries a projectile <see cref="EnemyAttack"/>).</summary>
    public Template? Projectile;

    /// <summary>
    /// The melee hit boxes ahead of it when it faces right and when it faces left, children shown for
    /// <see cref="EnemyTable.MeleeSeconds"/> by each <see cref="Attack"/> on the side it faces.
    /// </summary>
    public EnemyAttack? MeleeHitBoxRight, MeleeHitBoxLeft;

    /// <summary>The permanent contact hit box of an enemy that does not attack by animation.</summary>
    public EnemyAttack? ContactHitBox;

    /// <summary>The colour of its blood: the sprite the shared blood emitter throws when it is hit.</summary>
    public Sprite? BloodSprite;

    /// <summary>Its freeze, burn, curse and poison (their visuals from the template, else children 0 to 3).</summary>
    public StatusEffects Effects;

    public bool Knocked, Grounded;
    public float KnockTime;

    /// <summary>A blood flower's seconds before it opens, then before its next attack.</summary>
    public float OpenTimer, AttackTimer;

    /// <summary>A blood flower has opened.</summary>
    public bool StartAnimDone;

    private StateMachine<EnemyState>? _machine;
    private SpriteRenderer? _sprite;
    private Rigidbody2D? _body;
    private BoxCollider2D? _collider;
    private Animator? _animator;
    private EnemyAI? _follower;
    private Vector2 _previousPosition;
    private bool _dead;

    public bool IsDead => _dead;

    /// <summary>
    /// The way it faces: 1 right, -1 left. Turning mirrors its sprite; its colliders never move (each side has
    /// its own jump detector and melee box), so a turn costs the physics nothing.
    /// </summary>
    public float Facing { get; private set; } = 1f;

    /// <summary>The melee hit box on the side it faces.</summary>
    public EnemyAttack? MeleeHitBox => Facing < 0f ? MeleeHitBoxLeft : MeleeHitBoxRight;

    public bool CanBeKnockedBack => true;

    public EnemyState State => _machine?.Current ?? RestState;

    public Rigidbody2D? Body => _body;

    /// <summary>Where it waits between attacks: a flower stands open, the others walk.</summary>
    private EnemyState RestState => Stats.Kind == EnemyKind.BloodFlower ? EnemyState.Open : EnemyState.Walking;

    private EnemyState FirstState => Stats.Kind == EnemyKind.BloodFlower ? EnemyState.Closed : EnemyState.Walking;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _sprite = GetComponent<SpriteRenderer>();
        _collider = GetComponent<BoxCollider2D>();
        _animator = GetComponent<Animator>();
        _follower = GetComponent<EnemyAI>();
        Effects.FindEffects(Transform);
        _machine = new StateMachine<EnemyState>(this, FirstState);
    }

    /// <summary>A new life: full health, no effects, its first state; a blood flower draws when it opens.</summary>
    protected override void OnEnable()
    {
        _dead = false;
        Stats.Init();
        Effects.Clear();
        Knocked = Grounded = false;
        KnockTime = 0f;
        StartAnimDone = false;
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }
        if (_body is not null)
        {
            _body.Velocity = Vector2.Zero;
        }
        Face(1f);
        _previousPosition = Transform.Position2;
        if (_follower is not null && !Stats.Walking)
        {
            _follower.Speed = Stats.WalkSpeed;
        }
        if (Stats.Kind == EnemyKind.BloodFlower)
        {
            OpenTimer = Rng.Range(EnemyTable.FlowerOpenMin, EnemyTable.FlowerOpenMax);
            AttackTimer = 1f;
        }
        HideMelee();
        if (_machine is { IsStarted: true })
        {
            _machine.ChangeTo(FirstState, restart: true);
        }
        else
        {
            _machine?.ChangeTo(FirstState);
            _machine?.Start();
        }
    }

    protected override void OnDisable()
    {
        CancelScheduled(_meleeEnd);
        HideMelee();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (!Game.Run.MapOpen && !Stats.Stationary)
        {
            Vector2 position = Transform.Position2;
            if (!Stats.Walking)
            {
                if (position.X > _previousPosition.X)
                {
                    Face(1f);
                }
                else if (position.X < _previousPosition.X)
                {
                    Face(-1f);
                }
            }
            _previousPosition = position;
            if (PlayerTarget.TryGetPosition(out Vector2 player) && Vector2.Distance(player, position) < EnemyTable.TurnRange)
            {
                FaceTowards(player);
            }
        }
        _machine!.Update(dt);
        AdvanceEffects(dt);
        if (!_dead)
        {
            PrepareAttack();
        }
    }

    public void EnterState(EnemyState state)
    {
        switch (state)
        {
            case EnemyState.Walking:
                Play(WalkAnimation);
                break;
            case EnemyState.Attacking:
                Play(AttackAnimation);
                break;
            case EnemyState.Jumping:
                Play(JumpAnimation);
                break;
            case EnemyState.Closed:
                Play(ClosedAnimation);
                break;
            case EnemyState.Open:
                // The opening plays once; an attack's end comes back to the open flower's sway.
                Play(_machine!.Previous == EnemyState.Closed ? OpenAnimation : WalkAnimation);
                break;
        }
    }

    public void UpdateState(EnemyState state, float deltaTime)
    {
        switch (state)
        {
            case EnemyState.Walking:
                if (Stats.Walking && !Stats.Stationary && !Knocked && !Game.Run.MapOpen)
                {
                    Walk();
                }
                break;
            case EnemyState.Closed:
                OpenTimer -= deltaTime;
                if (OpenTimer <= 0f)
                {
                    StartAnimDone = true;
                    _machine!.ChangeTo(EnemyState.Open);
                }
                break;
            case EnemyState.Open:
                AttackTimer -= deltaTime;
                if (AttackTimer <= 0f)
                {
                    AttackTimer = Rng.Range(EnemyTable.FlowerAttackMin, EnemyTable.FlowerAttackMax);
                    _machine!.ChangeTo(EnemyState.Attacking);
                }
                break;
        }
    }

    public void ExitState(EnemyState state)
    {
    }

    /// <summary>
    /// Pushes along the floor the way it faces while slower than its speed (half its speed, rounded toward
    /// zero, while frozen); the push itself is always its full speed.
    /// </summary>
    public void Walk()
    {
        if (_body is null)
        {
            return;
        }
        int speed = Stats.WalkSpeed;
        int limit = Effects.Frozen ? speed / 2 : speed;
        float vx = _body.Velocity.X;
        if (Facing < 0f)
        {
            if (vx > -limit)
            {
                _body.AddForce(new Vector2(-speed, 0f));
            }
        }
        else if (vx < limit)
        {
            _body.AddForce(new Vector2(speed, 0f));
        }
    }

    /// <summary>Turns round (at a wall).</summary>
    public void Flip() => Face(-Facing);

    /// <summary>Faces right (1) or left (-1): the sprite mirrors; a melee hit box out on the old side goes.</summary>
    public void Face(float sign)
    {
        if (Facing == sign)
        {
            return;
        }
        Facing = sign;
        if (_sprite is not null)
        {
            _sprite.FlipX = sign < 0f;
        }
        (sign < 0f ? MeleeHitBoxRight : MeleeHitBoxLeft)?.GameObject.SetActive(false);
    }

    private void FaceTowards(Vector2 player) => Face(player.X < Transform.Position.X ? -1f : 1f);

    private void Play(string animation)
    {
        if (_animator?.Controller is not null)
        {
            _animator.Play(animation);
        }
    }

    /// <summary>The enemy's state machine, for its companions and tests.</summary>
    internal void ChangeState(EnemyState state) => _machine?.ChangeTo(state);
}
