using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Weapons;

/// <summary>
/// A rocket launcher that works on its own, apart from the weapon controller: each press of the shoot control
/// plays its holder's firing animation and its own sound and sends a rocket straight ahead, the way its holder
/// faces (a holder mirrored to the left fires left).
/// </summary>
public sealed class RocketGun : Behaviour
{
    public const float DefaultSpeed = 20f;

    /// <summary>The rocket: a body the gun launches.</summary>
    public Template? Rocket;

    /// <summary>The rocket's speed in world units a second.</summary>
    public float Speed = DefaultSpeed;

    private Animator? _animator;
    private AudioSource? _sound;

    protected override void Awake()
    {
        _animator = Transform.Root.GameObject.GetComponent<Animator>();
        _sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(Controls.Shoot))
        {
            Fire();
        }
    }

    /// <summary>The holder faces right unless its root is mirrored.</summary>
    public bool FacingRight => Transform.Root.LocalScale.X >= 0f;

    public GameObject? Fire()
    {
        _animator?.SetTrigger(AnimatorParameters.Shoot);
        _sound?.Play();
        if (Rocket is null)
        {
            return null;
        }
        bool right = FacingRight;
        GameObject rocket = GameObject.Instantiate(Rocket, Transform.Position, right ? 0f : 180f);
        if (rocket.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = new Vector2(right ? Speed : -Speed, 0f);
        }
        return rocket;
    }
}
