using System.Numerics;
using Rungun.Engine;
using Rungun.Projectiles;

namespace Rungun.Enemies;

/// <summary>
/// A companion's own pool of the player's shots (the weapon controller's shot template): a free shot is reused,
/// else the pool grows by one. Its shots keep the template's look and carry only the damage they are given.
/// </summary>
public sealed class CompanionShots
{
    private ObjectPool<Bullet>? _pool;

    /// <summary>The shots made so far (none before the first).</summary>
    public ObjectPool<Bullet>? Pool => _pool;

    /// <summary>A shot at a position, turned to an angle, flying along it at a speed with a damage; none without a shot template.</summary>
    public Bullet? Fire(Vector3 position, float angle, float speed, int damage, Vector2 scale)
    {
        if (_pool is null)
        {
            if (Game.Weapons?.BulletTemplate is not { } template)
            {
                return null;
            }
            _pool = new ObjectPool<Bullet>(template);
        }
        Bullet bullet = _pool.Take(position, angle);
        bullet.HitEnemy = false;
        bullet.Damage = damage;
        bullet.Transform.LocalScale = scale;
        if (bullet.Rigidbody is { } body)
        {
            body.Velocity = Transform.Rotate(Vector2.UnitX, angle) * speed;
        }
        return bullet;
    }

    /// <summary>Whether a shot is free to be reused (it is inactive).</summary>
    public static bool IsBulletFree(GameObject bullet) => ObjectPool.IsFree(bullet);

    /// <summary>A shot goes back to the pool (it is deactivated).</summary>
    public static void DestroyBullet(GameObject bullet) => bullet.SetActive(false);
}
