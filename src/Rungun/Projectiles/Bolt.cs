using System.Numerics;
using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// A loose crossbow bolt with its own bounce, pierce and stuck bolt: it hits the first enemy it meets (a piercing
/// bolt then passes through the rest unharmed), turns back from walls while it has bounces (10 when bouncing) and
/// sticks in the wall after that, or in the enemy it hit.
/// </summary>
public sealed class Bolt : Behaviour
{
    public const int Bounces = 10;
    public const float StuckSeconds = 3f;

    public int Damage;

    /// <summary>Its trail, parented to it in flight.</summary>
    public GameObject? Particles;
    public bool Bouncing;
    public int BounceCount;
    public float BoltSpeed;

    /// <summary>The bolt left stuck.</summary>
    public Template? FakeBolt;
    public bool Ice;
    public bool HitEnemy;
    public bool Piercing;
    public bool CursedAmulet;

    private readonly List<IShotTarget> _targets = new(ShotTargets.ListCapacity);
    private Rigidbody2D? _body;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        HitEnemy = false;
        if (Bouncing)
        {
            BounceCount = Bounces;
        }
        if (Particles is not null)
        {
            Particles.Transform.SetParent(Transform);
            Particles.Transform.Position = Transform.Position;
            Particles.SetActive(true);
            Particles.GetComponent<ParticleEmitter>()?.Play();
        }
    }

    protected override void Update()
    {
        if (Shots.OutOfBounds(Transform.Position))
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        if (other.GameObject.CompareTag(Tags.Enemy) && !HitEnemy)
        {
            ShotTargets.FindHurtBy(other, Hazard.Bolt, _targets);
            foreach (IShotTarget target in _targets)
            {
                if (Ice)
                {
                    target.Freeze(Bullet.FreezeSeconds);
                }
                if (CursedAmulet)
                {
                    ShotTargets.LifeSteal(target, 1);
                }
                target.DamageEnemy(Damage);
            }
            if (!Piercing)
            {
                Vector3 p = Transform.Position;
                Transform.Position = new Vector3(p.X, p.Y, other.Transform.Position.Z + 4f);
                Stick(_targets.Count > 0 ? _targets[0].GameObject : other.GameObject, 0f);
                GameObject.SetActive(false);
            }
            HitEnemy = true;
        }
        if (Shots.IsWallOrFloor(other) && GameObject.ActiveSelf)
        {
            if (BounceCount <= 0)
            {
                Stick(null, StuckSeconds);
                GameObject.SetActive(false);
            }
            else
            {
                Transform.Rotation += Rng.Range(-40, 40) - 180;
                if (_body is not null)
                {
                    _body.Velocity = Transform.Right * BoltSpeed * Transform.LossyScale.X;
                }
                BounceCount--;
            }
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Shots.IgnoreOtherShot(collision);

    /// <summary>The trail stays behind and stops; the stuck bolt takes the bolt's place and size.</summary>
    private void Stick(GameObject? host, float seconds)
    {
        if (Particles is not null)
        {
            Particles.Transform.SetParent(null);
            Particles.GetComponent<ParticleEmitter>()?.Stop();
        }
        Game.Audio?.Play(SoundLibrary.BoltHit, true);
        if (Effects.Spawn(FakeBolt, Transform.Position, Transform.Rotation) is not { } stuck)
        {
            return;
        }
        stuck.Transform.LocalScale = Transform.LossyScale;
        if (stuck.TryGetComponent(out StuckBolt bolt))
        {
            bolt.StickInto(host, seconds);
        }
        else if (host is not null)
        {
            stuck.Transform.SetParent(host.Transform);
        }
    }
}
