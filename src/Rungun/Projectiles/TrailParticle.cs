using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Projectiles;

/// <summary>
/// A shot's particle trail. It plays from each activation and goes back to its pool after 7 s at the latest;
/// once its shot has let it go it stops emitting, and goes back as soon as its last particle has faded.
/// </summary>
public sealed class TrailParticle : Behaviour
{
    public const float Lifetime = 7f;

    public float DestroyTimer = Lifetime;

    private ParticleEmitter? _emitter;
    private LineTrail? _streak;
    private bool _released;

    protected override void Awake()
    {
        _emitter = GetComponent<ParticleEmitter>();
        _streak = GetComponent<LineTrail>();
    }

    /// <summary>Whether anything of it still shows: live particles or a streak not yet drawn in.</summary>
    public bool IsShowing => (_emitter?.IsAlive ?? false) || (_streak?.IsAlive ?? false);

    protected override void OnEnable()
    {
        DestroyTimer = Lifetime;
        _released = false;
        _emitter?.Play();
    }

    protected override void Update()
    {
        DestroyTimer -= Time.DeltaTime;
        if (DestroyTimer <= 0f || (_released && !IsShowing))
        {
            WeaponController.DestroyPart(GameObject);
        }
    }

    /// <summary>Its shot has ended: the trail stays where it is and fades.</summary>
    public void Release()
    {
        Transform.SetParent(null);
        _released = true;
        _emitter?.Stop();
    }
}
