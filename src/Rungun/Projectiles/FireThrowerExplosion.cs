using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Projectiles;

/// <summary>
/// The explosion of fireballs, collapser shells, glued explosives, flames and mines: for 2 s every enemy collider
/// that enters it is hit once (an enemy already inside when it goes off, and one walking in later, alike), with
/// a life steal when it carries one. Explosions hurt only the targets that feel them, and never the player.
/// </summary>
public sealed class FireThrowerExplosion : Behaviour
{
    public const float Lifetime = 2f;
    public const float ShakeAmount = 1f, ShakeSeconds = 0.2f;

    public int Damage;
    public bool CursedAmulet;

    /// <summary>A small explosion (glued explosives, collapser shells).</summary>
    public bool Small;

    public float TimeToDestroy = Lifetime;

    private readonly List<IShotTarget> _targets = new(ShotTargets.ListCapacity);
    private bool _goingOff;
    private bool _hasShaken;

    /// <summary>
    /// Every use, also of a pooled object, before its creator sets it: what a creator may leave unset (a mine
    /// sets only the damage) starts plain, so a mine's blast in the object of an amulet fireball steals no life
    /// and one in the object of a collapser's blast is no small explosion.
    /// </summary>
    protected override void OnEnable()
    {
        Damage = 0;
        CursedAmulet = false;
        Small = false;
        TimeToDestroy = Lifetime;
        _goingOff = true;
    }

    protected override void Update()
    {
        if (_goingOff)
        {
            GoOff();
        }
        TimeToDestroy -= Time.DeltaTime;
        if (TimeToDestroy <= 0f)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The first frame of each use, once its creator has set it: the boom, and the camera shake, which a small
    /// explosion gives only on the first use of its object.
    /// </summary>
    private void GoOff()
    {
        _goingOff = false;
        Game.Audio?.Play(SoundLibrary.Explosion, true);
        if (Small && _hasShaken)
        {
            return;
        }
        _hasShaken = true;
        Game.Level?.GetComponent<CameraShake>()?.Shake(ShakeAmount, ShakeSeconds);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Enemy))
        {
            return;
        }
        ShotTargets.FindHurtBy(other, Hazard.Explosion, _targets);
        foreach (IShotTarget target in _targets)
        {
            if (CursedAmulet)
            {
                ShotTargets.LifeSteal(target, 1);
            }
            target.DamageEnemy(Damage);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Shots.IgnoreOtherShot(collision);
}
