using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Projectiles;

/// <summary>
/// Ground fire dropped by hits with gasoline: it falls, slides along the floor it lands on and sets every
/// enemy it touches burning (it deals no damage itself), then goes back to its pool 3 s after it appeared.
/// </summary>
public sealed class OnGroundEffect : Behaviour
{
    public enum EffectType
    {
        Fire = 0,
    }

    public const float Lifetime = 3f;
    public const float FallingGravityScale = 60f;
    public const float BurnSeconds = 4f;

    public EffectType Type = EffectType.Fire;
    public float TimeToDestroy = Lifetime;

    private readonly List<IShotTarget> _targets = new(ShotTargets.ListCapacity);
    private Rigidbody2D? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        if (_body is not null)
        {
            _body.GravityScale = FallingGravityScale;
        }
        TimeToDestroy = Lifetime;
    }

    protected override void Update()
    {
        TimeToDestroy -= Time.DeltaTime;
        if (TimeToDestroy <= 0f)
        {
            WeaponController.DestroyGroundEffect(GameObject);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Enemy))
        {
            ShotTargets.FindHurtBy(other, Hazard.GroundFire, _targets);
            foreach (IShotTarget target in _targets)
            {
                target.Burn(BurnSeconds);
            }
        }
        else if (other.GameObject.CompareTag(Tags.Ground) && _body is not null)
        {
            // It keeps its sideways speed and slides along the floor.
            _body.GravityScale = 0f;
            _body.Velocity = new Vector2(_body.Velocity.X, 0f);
        }
    }
}
