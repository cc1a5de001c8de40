using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The player's movement on top of its physics body. The player runs on its own at full speed the way it
/// faces and turns back at walls and enemies; the player only decides when to jump (from the ground, and once
/// more in the air until ground, a wall or an enemy gives the air jump back) and when to roll (a short burst
/// of speed that ordinary damage misses). Enemies push it through <see cref="KnockBack"/>. The running is
/// set on the physics tick and every timer counts time, so the game plays the same at any frame rate. Its
/// motion is a state machine: running, rolling, or dead; a knock-back runs beside it.
/// </summary>
public sealed class PlayerControl : Behaviour, IPlayerControl, IStateHandler<PlayerControl.Motion>
{
    public enum Motion
    {
        Running,

        /// <summary>A roll: three times the speed (four with "Bionic legs") until the roll animation ends it.</summary>
        Rolling,

        Dead,
    }

    /// <summary>Running speed at the start of a run, in world units a second.</summary>
    public const float StartingSpeed = 120f;

    public const float RollSpeedFactor = 3f;
    public const float BionicLegsRollSpeedFactor = 4f;

    /// <summary>A new roll may start this long after the last one started.</summary>
    public const float RollDelaySeconds = 1f;

    /// <summary>A roll no animation ends (a class without its roll clip) ends when the next could start.</summary>
    public const float LongestRollSeconds = RollDelaySeconds;

    /// <summary>The "Belt of the gunslinger" reloads at once when a draw in [0, 100) is at most this.</summary>
    public const int GunslingerBeltAtMost = 9;

    /// <summary>The air jump pushes with the jump force less this many times the vertical velocity.</summary>
    public const float AirJumpBrake = 50f;

    /// <summary>
    /// The body's mass: with it, the air jump's brake takes away exactly the vertical velocity the body had, so
    /// the air jump always lifts the same, whether the player was still rising or already falling.
    /// </summary>
    public const float BodyMass = AirJumpBrake * TimeState.FixedStep;

    /// <summary>The speed a jump gives: about 80 units high with <see cref="Gravity"/>, above the lowest platforms.</summary>
    public const float JumpSpeed = 380f;

    /// <summary>The upward force of a jump, applied over one physics tick.</summary>
    public const float JumpForce = JumpSpeed * BodyMass / TimeState.FixedStep;

    /// <summary>The player's fall, in world units a second squared, whatever the world's gravity.</summary>
    public const float Gravity = 900f;

    public const int JumpDustParticles = 30;

    /// <summary>The ground probe starts this far above the feet (inside the body) and ends at "groundCheck".</summary>
    public const float GroundProbeLift = 4f;

    /// <summary>What the ground probe finds: the room's floor and platforms, solid on the default layer.</summary>
    public static readonly int GroundMask = LayerMask.MaskOf(PhysicsLayers.Default);

    public bool FacingRight { get; private set; } = true;

    /// <summary>A ground jump or an air jump is asked for on the next physics tick.</summary>
    public bool Jump, SecondJump;

    /// <summary>Jumping is allowed; ground, walls and enemies give it back, the air jump uses it.</summary>
    public bool CanDoubleJump = true;

    public float MaxSpeed = StartingSpeed;
    public float Speed = StartingSpeed;
    public bool Grounded;

    /// <summary>The jump control is held: holding it asks for one jump only.</summary>
    public bool Pressed;

    public bool Knocked;
    public float KnockTime;
    public float RollDelay;

    public bool GunslingerBelt { get; set; }
    public bool BionicLegs { get; set; }

    private readonly StateMachine<Motion> _motion;
    private Rigidbody2D? _body;
    private Animator? _animator;
    private ParticleEmitter? _jumpDust;
    private Transform? _groundCheck;

    public PlayerControl() => _motion = new StateMachine<Motion>(this, Motion.Running);

    public Motion State => _motion.Current;

    public bool Rolling => _motion.Current == Motion.Rolling;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _animator = GetComponent<Animator>();
        _groundCheck = Transform.Find(ObjectNames.GroundCheck);
        _jumpDust = Transform.Find(ObjectNames.JumpDust)?.GameObject.GetComponent<ParticleEmitter>();
        MaxSpeed = StartingSpeed;
        Speed = StartingSpeed;
        if (_body is not null)
        {
            _body.Mass = BodyMass;
            float world = MathF.Abs(Physics2D.Gravity.Y);
            _body.GravityScale = world > 0f ? Gravity / world : 0f;
        }
    }

    protected override void Start() => _motion.Start();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _motion.Update(dt);
        if (State == Motion.Dead)
        {
            return;
        }
        RollDelay -= dt;
        Probe();
        if (!Game.Run.MapOpen && !Game.Run.GameOver)
        {
            ReadControls();
        }
        if (Knocked)
        {
            if (KnockTime <= 0f)
            {
                Knocked = false;
            }
            else
            {
                KnockTime -= dt;
            }
        }
        Animate();
    }

    protected override void FixedUpdate()
    {
        if (_body is null || State == Motion.Dead)
        {
            return;
        }
        float s = FacingRight ? 1f : -1f;
        if (Game.Run.MapOpen)
        {
            _body.Velocity = Vector2.Zero;
        }
        else if (!Knocked)
        {
            Vector2 v = _body.Velocity;
            if (s * v.X < Speed)
            {
                v = new Vector2(s * Speed, 0f);
                _body.Velocity = v;
            }
            if (MathF.Abs(v.X) > Speed)
            {
                _body.Velocity = new Vector2(MathF.Sign(v.X) * Speed, v.Y);
            }
        }
        if (Jump)
        {
            _body.AddForce(new Vector2(0f, JumpForce));
            _jumpDust?.Emit(JumpDustParticles);
            Jump = false;
        }
        if (SecondJump)
        {
            _body.AddForce(new Vector2(0f, JumpForce - AirJumpBrake * _body.Velocity.Y));
            _jumpDust?.Emit(JumpDustParticles);
            SecondJump = false;
            CanDoubleJump = false;
        }
    }

    /// <summary>The jump control went down: a ground jump, or the air jump while it is allowed. Held, it jumps once.</summary>
    public void BtnJumpPress()
    {
        if (State == Motion.Dead)
        {
            return;
        }
        if (CanDoubleJump && !Pressed)
        {
            if (Grounded)
            {
                Jump = true;
            }
            else
            {
                SecondJump = true;
            }
        }
        Pressed = true;
    }

    public void BtnJumpRelease() => Pressed = false;

    /// <summary>Starts a roll unless one runs or the last started less than a second ago.</summary>
    public void BtnRollPress()
    {
        if (Rolling || RollDelay > 0f || State == Motion.Dead)
        {
            return;
        }
        RollDelay = RollDelaySeconds;
        _motion.ChangeTo(Motion.Rolling);
        if (GunslingerBelt && Rng.Range(0, 100) <= GunslingerBeltAtMost)
        {
            WeaponController.QuickReload();
        }
    }

    /// <summary>The last frame of the roll animation: the player runs at its own speed again.</summary>
    public void StopRolling()
    {
        if (Rolling)
        {
            _motion.ChangeTo(Motion.Running);
        }
    }

    public void AddSpeed(float amount)
    {
        MaxSpeed += amount;
        Speed = MaxSpeed;
    }

    /// <summary>Stops the body and leaves it to a push for the given time; a second push meanwhile changes nothing.</summary>
    public void KnockBack(float seconds)
    {
        if (Knocked)
        {
            return;
        }
        if (_body is not null)
        {
            _body.Velocity = Vector2.Zero;
        }
        Knocked = true;
        KnockTime = seconds;
    }

    /// <summary>Turns the player round: it runs and faces the other way, and may jump again in the air.</summary>
    public void Flip()
    {
        FacingRight = !FacingRight;
        Vector2 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-scale.X, scale.Y);
        CanDoubleJump = true;
    }

    /// <summary>The player's sensor met something: an enemy turns the player round.</summary>
    public void Touched(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Enemy) && State != Motion.Dead)
        {
            Flip();
        }
    }

    /// <summary>The player has died: it stops where it is and takes no more controls.</summary>
    public void Die() => _motion.ChangeTo(Motion.Dead);

    public void EnterState(Motion state)
    {
        // The new speed holds from the next physics tick, which may come before the next frame's update.
        Speed = TargetSpeed(state);
        switch (state)
        {
            case Motion.Rolling:
                _animator?.SetBool(AnimatorParameters.Roll, true);
                break;
            case Motion.Dead:
                Jump = SecondJump = false;
                if (_body is not null)
                {
                    _body.Velocity = Vector2.Zero;
                }
                break;
        }
    }

    public void UpdateState(Motion state, float deltaTime)
    {
        Speed = TargetSpeed(state);
        if (state == Motion.Rolling && _motion.TimeInState >= LongestRollSeconds)
        {
            _motion.ChangeTo(Motion.Running);
        }
    }

    /// <summary>The speed of a state: running at the running speed, rolling at three or four times it, none when dead.</summary>
    private float TargetSpeed(Motion state) => state switch
    {
        Motion.Rolling => MaxSpeed * (BionicLegs ? BionicLegsRollSpeedFactor : RollSpeedFactor),
        Motion.Dead => 0f,
        _ => MaxSpeed,
    };

    public void ExitState(Motion state)
    {
        if (state == Motion.Rolling)
        {
            _animator?.SetBool(AnimatorParameters.Roll, false);
        }
    }

    /// <summary>
    /// A wall met from the side turns the player (a ceiling tagged as a wall, bumped from below, does not). So does
    /// the side of a platform: the infected rat's low step stands in the way of a player running along the floor,
    /// who would otherwise push against it for ever (or hang on a platform's side in the air).
    /// </summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Vector2 normal = collision.Normal;
        GameObject other = collision.Collider.GameObject;
        if ((other.CompareTag(Tags.Wall) || other.CompareTag(Tags.Ground)) && MathF.Abs(normal.X) > MathF.Abs(normal.Y) && State != Motion.Dead)
        {
            Flip();
        }
    }

    private void Probe()
    {
        if (_groundCheck is null)
        {
            return;
        }
        Vector3 p = Transform.Position;
        Vector3 end = _groundCheck.Position;
        Grounded = Physics2D.Linecast(new Vector2(p.X, p.Y + GroundProbeLift), new Vector2(end.X, end.Y), GroundMask);
        if (Grounded)
        {
            CanDoubleJump = true;
        }
    }

    private void ReadControls()
    {
        if (Input.GetButtonDown(Controls.Jump))
        {
            BtnJumpPress();
        }
        if (Input.GetButtonUp(Controls.Jump))
        {
            BtnJumpRelease();
        }
        if (Input.GetButtonDown(Controls.Roll))
        {
            BtnRollPress();
        }
    }

    private void Animate()
    {
        if (_animator is null)
        {
            return;
        }
        _animator.SetBool(AnimatorParameters.Grounded, Grounded);
        _animator.SetBool(AnimatorParameters.Rising, _body is not null && _body.Velocity.Y > 0f);
        _animator.SetBool(AnimatorParameters.Moving, !Game.Run.MapOpen);
    }
}
