using System.Numerics;
using Rungun.Engine;

namespace Rungun;

// Pools of shots, sub-shots, trails, small explosions and ground fires. A pooled object is free while it is
// inactive (itself or through a parent); the first free one in list order is reused, and a pool grows by one
// object when none is free. Returning an object only deactivates it. Once a pool is warm, firing allocates
// nothing.
public sealed partial class WeaponController
{
    public List<GameObject> bulletPool = [];
    public List<GameObject> noParticlePool = [];
    public List<GameObject> iceParticlePool = [];
    public List<GameObject> fireParticlePool = [];
    public List<GameObject> snipeParticlePool = [];
    public List<GameObject> boltParticlePool = [];
    public List<GameObject> fireballParticlePool = [];
    public List<GameObject> prboltParticlePool = [];
    public List<GameObject> smallExplosionPool = [];
    public List<GameObject> laserParticlePool = [];
    public List<GameObject> cursedParticlePool = [];
    public List<GameObject> poisonParticlePool = [];
    public List<GameObject> flakBulletsPool = [];
    public List<GameObject> plasmaParticlePool = [];
    public List<GameObject> yakaParticlePool = [];
    public List<GameObject> MCParticlePool = [];
    public List<GameObject> groundEffectFirePool = [];

    private const string SubShotEnergy = "energy";

    /// <summary>A shot at a position and rotation, reused when one is free.</summary>
    public GameObject? InstantiateBullet(Vector3 position, float rotation)
    {
        GameObject? shot = Take(bulletPool, bulletPrefab, position, rotation);
        if (shot is not null && shot.TryGetComponent(out Bullet bullet))
        {
            bullet.hitEnemy = false;
        }
        return shot;
    }

    public GameObject? InstantiateSmallExplosion(Vector3 position, float rotation) =>
        Take(smallExplosionPool, smallExplosionPrefab, position, rotation);

    public GameObject? InstantiateGroundEffect(Vector3 position, float rotation) =>
        Take(groundEffectFirePool, groundEffectFire, position, rotation);

    /// <summary>
    /// A trail of the given kind attached to a parent. A reused trail keeps the rotation it last had; its
    /// position, parent and scale are set.
    /// </summary>
    public GameObject? InstantiatePart(Vector3 position, float rotation, Transform? parent, BulletType type)
    {
        (List<GameObject> pool, Template? template) = PartPool(type);
        int free = FirstFree(pool);
        if (free >= 0)
        {
            GameObject part = pool[free];
            part.SetActive(true);
            part.Transform.Position = position;
            part.Transform.SetParent(parent);
            part.Transform.LocalScale = Vector2.One;
            return part;
        }
        GameObject? made = Grow(pool, template, position, rotation);
        made?.Transform.SetParent(parent);
        return made;
    }

    /// <summary>
    /// A sub-shot released by a flak shell ("flak") or an energy orb ("energy"), flying off at a random angle
    /// with what it inherits from its parent shot. Every inherited field is set on each reuse.
    /// </summary>
    public GameObject? InstantiateFlakBullets(Vector3 position, float rotation, Bullet bullet, string _type)
    {
        float angle = Rng.Range(0, 360);
        GameObject? subShot;
        int free = FirstFree(flakBulletsPool);
        bool grown = false;
        if (free >= 0)
        {
            subShot = flakBulletsPool[free];
            subShot.SetActive(true);
            subShot.Transform.SetPositionAndRotation(position, angle);
        }
        else
        {
            if (bulletPrefab is null)
            {
                Log.Warning("WeaponController: no shot template, no sub-shot");
                return null;
            }
            subShot = GameObject.Instantiate(bulletPrefab, position, angle);
            grown = true;
        }
        float speed = 2f * bullet.bulletSpeed + Rng.Range(-bullet.bulletSpeed, bullet.bulletSpeed);
        LaunchSubShot(subShot, subShot.Transform.Right * speed);
        if (subShot.TryGetComponent(out Bullet sub))
        {
            sub.bounceCountMax = 0;
            sub.bouncing = bullet.bouncing;
            sub.bounceCount = bullet.bounceCount;
            sub.cursedAmulet = bullet.cursedAmulet || cursedAmulet;
            sub.gluedExplosives = bullet.gluedExplosives || gluedExplosives;
            sub.piercing = bullet.piercing;
            sub.damage = bullet.damage / 5;
            sub.bulletSpeed = bullet.bulletSpeed;
            if (gasoline)
            {
                sub.gasoline = true;
            }
            sub.colliderEnabled = false;
            sub.colliderActiveTimer = 0.01f;
            sub.poison = false;
            if (bullet.poison && Rng.Range(0, 100) <= 32)
            {
                sub.poison = true;
                InstantiatePart(subShot.Transform.Position, subShot.Transform.Rotation, subShot.Transform, BulletType.POISON);
            }
            sub.energy = false;
            if (_type == SubShotEnergy)
            {
                sub.energy = true;
                sub.damage = bullet.damage;
            }
        }
        if (grown)
        {
            flakBulletsPool.Add(subShot);
        }
        return subShot;
    }

    /// <summary>The sub-shot flies off with its collider off; the shot switches it on itself a moment later.</summary>
    private static void LaunchSubShot(GameObject subShot, Vector2 velocity)
    {
        if (subShot.TryGetComponent(out Rigidbody2D body))
        {
            body.Velocity = velocity;
        }
        if (subShot.TryGetComponent(out Collider2D collider))
        {
            collider.Enabled = false;
        }
    }

    public bool IsBulletFree(GameObject _bullet) => IsFree(_bullet);
    public bool IsPartFree(GameObject _bullet) => IsFree(_bullet);
    public bool IsFlakBulletFree(GameObject _bullet) => IsFree(_bullet);
    public bool IsSmallExplosionFree(GameObject _bullet) => IsFree(_bullet);
    public bool IsGroundEffectFree(GameObject _bullet) => IsFree(_bullet);

    public static void DestroyBullet(GameObject? _bullet) => _bullet?.SetActive(false);
    public static void DestroyPart(GameObject? _bullet) => _bullet?.SetActive(false);
    public static void DestroyFlakBullet(GameObject? _bullet) => _bullet?.SetActive(false);
    public static void DestroySmallExplosion(GameObject? _bullet) => _bullet?.SetActive(false);
    public static void DestroyGroundEffect(GameObject? _bullet) => _bullet?.SetActive(false);

    /// <summary>
    /// Ends every shot when the room goes; sub-shots, trails, explosions and fires run on. A shot's trails are
    /// let go first, as a shot does when it ends by itself: left attached they would wake with the shot on its
    /// next use and fly along with it, a trail of another kind on another shot.
    /// </summary>
    public void ClearRoom()
    {
        for (int i = 0; i < bulletPool.Count; i++)
        {
            GameObject shot = bulletPool[i];
            if (shot.ActiveSelf)
            {
                shot.Transform.DetachChildren();
            }
            shot.SetActive(false);
        }
    }

    public void ResetBulletList()
    {
        for (int i = 0; i < bulletPool.Count; i++)
        {
            GameObject.Destroy(bulletPool[i]);
        }
        bulletPool = [];
    }

    /// <summary>A removed object is never handed out again, so a pool that outlived its level stays safe.</summary>
    private static bool IsFree(GameObject pooled) => !pooled.ActiveInHierarchy && !pooled.IsDestroyed && !pooled.IsDestroyPending;

    private static int FirstFree(List<GameObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (IsFree(pool[i]))
            {
                return i;
            }
        }
        return -1;
    }

    private static GameObject? Take(List<GameObject> pool, Template? template, Vector3 position, float rotation)
    {
        int free = FirstFree(pool);
        if (free < 0)
        {
            return Grow(pool, template, position, rotation);
        }
        GameObject pooled = pool[free];
        pooled.SetActive(true);
        pooled.Transform.SetPositionAndRotation(position, rotation);
        return pooled;
    }

    private static GameObject? Grow(List<GameObject> pool, Template? template, Vector3 position, float rotation)
    {
        if (template is null)
        {
            Log.Warning("WeaponController: a pool has no template to grow from");
            return null;
        }
        GameObject made = GameObject.Instantiate(template, position, rotation);
        pool.Add(made);
        return made;
    }

    private (List<GameObject> pool, Template? template) PartPool(BulletType type) => type switch
    {
        BulletType.ICE => (iceParticlePool, icePartPrefab),
        BulletType.FIRE => (fireParticlePool, firePartPrefab),
        BulletType.CURSE => (cursedParticlePool, cursePartPrefab),
        BulletType.POISON => (poisonParticlePool, poisonPartPrefab),
        BulletType.SNIPE => (snipeParticlePool, snipePartPrefab),
        BulletType.BOLT => (boltParticlePool, boltPartPrefab),
        BulletType.PR => (prboltParticlePool, prboltPartPrefab),
        BulletType.FIREBALL => (fireballParticlePool, fireballPartPRefab),
        BulletType.LASER => (laserParticlePool, laserPartPrefab),
        BulletType.PLASMA => (plasmaParticlePool, plasmaPartPrefab),
        BulletType.YAKA => (yakaParticlePool, yakaTrail),
        BulletType.MC => (MCParticlePool, MCPart),
        _ => (noParticlePool, noPartPrefab),
    };
}
