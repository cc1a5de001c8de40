using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// A single-hit sniper round: the first enemy it meets takes its damage (a boss too), a wall or floor stops it;
/// either way it leaves a hit effect and its lingering trail, and is gone.
/// </summary>
public sealed class SniperBullet : Behaviour
{
    public const float TrailSeconds = 5f;

    public int Damage;

    /// <summary>The hit effect it leaves.</summary>
    public Template? HitPart;

    private readonly List<IShotTarget> _targets = new(ShotTargets.ListCapacity);
    private bool _ended;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_ended)
        {
            return;
        }
        if (other.GameObject.CompareTag(Tags.Enemy))
        {
            ShotTargets.Find(other, _targets);
            foreach (IShotTarget target in _targets)
            {
                target.DamageEnemy(Damage);
            }
            End();
        }
        else if (Shots.IsWallOrFloor(other))
        {
            End();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Shots.IgnoreOtherShot(collision);

    private void End()
    {
        _ended = true;
        Effects.Spawn(HitPart, Transform.Position, Transform.Rotation);
        if (Transform.ChildCount > 0)
        {
            Transform trail = Transform.GetChild(0);
            trail.SetParent(null);
            GameObject.Destroy(trail.GameObject, TrailSeconds);
        }
        GameObject.Destroy(GameObject);
    }
}
