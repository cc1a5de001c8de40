using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>A flame that bursts into an explosion carrying its damage when it meets an enemy, a wall or a floor.</summary>
public sealed class FireThrowerBullet : Behaviour
{
    public int Damage;

    /// <summary>The explosion it bursts into.</summary>
    public Template? Explosion;
    public bool CursedAmulet;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!GameObject.ActiveSelf || !(other.GameObject.CompareTag(Tags.Enemy) || Shots.IsWallOrFloor(other)))
        {
            return;
        }
        if (Effects.Spawn(Explosion, Transform.Position, Transform.Rotation) is { } blast
            && blast.TryGetComponent(out FireThrowerExplosion explosion))
        {
            explosion.Damage = Damage;
            explosion.CursedAmulet = CursedAmulet;
        }
        GameObject.SetActive(false);
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Shots.IgnoreOtherShot(collision);
}
