using System.Numerics;
using Rungun.Engine;
using Rungun.Projectiles;

namespace Rungun.Weapons;

// Pools of shots, sub-shots, trails, small explosions and ground fires. A pooled object is free while it is
// inactive (itself or through a parent); the first free one in list order is reused, and a pool grows by one
// object when none is free. Returning an object only deactivates it. Once a pool is warm, firing allocates
// nothing.
public sealed partial class WeaponController
{
    public List<GameObject> BulletPool = [];
    public List<GameObject> PlainTrailPool = [];
    public List<GameObject> IceTrailPool = [];
    public List<GameObject> FireTrailPool = [];
    public List<GameObject> SnipeTrailPool = [];
    public List<GameObject> BoltTrailPool = [];
    public List<GameObject> FireballTrailPool = [];
    public List<GameObject> PrototypeTrailPool = [];
    public List<GameObject> SmallExplosionPool = [];
    public List<GameObject> LaserTrailPool = [];
    public List<GameObject> CurseTrailPool = [];
    public List<GameObject> PoisonTrailPool = [];
    public List<GameObject> FlakBulletPool = [];
    public List<GameObject> PlasmaTrailPool = [];
    public List<GameObject> YakaTrailPool = [];
    public List<GameObject> CollapserTrailPool = [];
    public List<GameObject> GroundFirePool = [];

    private const string SubShotEnergy = "energy";

    /// <summary>A shot at a position and rotation, reused when one is free.</summary>
    public GameObject? InstantiateBullet(Vector3 position, float rotation)
    {
        GameObject? shot = Take(BulletPool, BulletTemplate, position, rotation);
        if (shot is not null && shot.TryGetComponent(out Bullet bullet))
        {
            bullet.HitEnemy = false;
        }
        return shot;
    }

    public GameObject? InstantiateSmallExplosion(Vector3 position, float rotation) =>
        Take(SmallExplosionPool, SmallExplosionTemplate, position, rotation);

    public GameObject? InstantiateGroundEffect(Vector3 position, float rotation) =>
        Take(GroundFirePool, GroundFireTemplate, position, rotation);

    /// <summary>
    /// A trail of the given kind attached to a parent. A reused trail keeps the rotation it last had; its
    /// position, parent and scale are set.
    /// </summary>
    public GameObject? InstantiatePart(Vector3 position, float rotation, Transform? parent, TrailKind type)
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
    public GameObject? InstantiateFlakBullets(Vector3 position, float rotation, Bullet bullet, string type)
    {
        float angle = Rng.Range(0, 360);
        GameObject? subShot;
        int free = FirstFree(FlakBulletPool);
        bool grown = false;
        if (free >= 0)
        {
            subShot = FlakBulletPool[free];
            subShot.SetActive(true);
            subShot.Transform.SetPositionAndRotation(position, angle);
        }
        else
        {
            if (BulletTemplate is null)
            {
                Log.Warning("WeaponController: no shot template, no sub-shot");
                return null;
            }
            subShot = GameObject.Instantiate(BulletTemplate, position, angle);
            grown = true;
        }
        float speed = 2f * bullet.BulletSpeed + Rng.Range(-bullet.BulletSpeed, bullet.BulletSpeed);
        LaunchSubShot(subShot, subShot.Transform.Right * speed);
        if (subShot.TryGetComponent(out Bullet sub))
        {
            sub.BounceCountMax = 0;
            sub.Bouncing = bullet.Bouncing;
            sub.BounceCount = bullet.BounceCount;
            sub.CursedAmulet = bullet.CursedAmulet || CursedAmulet;
            sub.GluedExplosives = bullet.GluedExplosives || GluedExplosives;
            sub.Piercing = bullet.Piercing;
            sub.Damage = bullet.Damage / 5;
            sub.BulletSpeed = bullet.BulletSpeed;
            if (Gasoline)
            {
                sub.Gasoline = true;
            }
            sub.ColliderEnabled = false;
            sub.ColliderActiveTimer = 0.01f;
            sub.Poison = false;
            if (bullet.Poison && Rng.Range(0, 100) <= 32)
            {
                sub.Poison = true;
                InstantiatePart(subShot.Transform.Position, subShot.Transform.Rotation, subShot.Transform, TrailKind.Poison);
            }
            sub.Energy = false;
            if (type == SubShotEnergy)
            {
                sub.Energy = true;
                sub.Damage = bullet.Damage;
            }
        }
        if (grown)
        {
            FlakBulletPool.Add(subShot);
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

    public bool IsBulletFree(GameObject bullet) => IsFree(bullet);
    public bool IsPartFree(GameObject bullet) => IsFree(bullet);
    public bool IsFlakBulletFree(GameObject bullet) => IsFree(bullet);
    public bool IsSmallExplosionFree(GameObject bullet) => IsFree(bullet);
    public bool IsGroundEffectFree(GameObject bullet) => IsFree(bullet);

    public static void DestroyBullet(GameObject? bullet) => bullet?.SetActive(false);
    public static void DestroyPart(GameObject? bullet) => bullet?.SetActive(false);
    public static void DestroyFlakBullet(GameObject? bullet) => bullet?.SetActive(false);
    public static void DestroySmallExplosion(GameObject? bullet) => bullet?.SetActive(false);
    public static void DestroyGroundEffect(GameObject? bullet) => bullet?.SetActive(false);

    /// <summary>
    /// Ends every shot when the room goes; sub-shots, trails, explosions and fires run on. A shot's trails are
    /// let go first, as a shot does when it ends by itself: left attached they would wake with the shot on its
    /// next use and fly along with it, a trail of another kind on another shot.
    /// </summary>
    public void ClearRoom()
    {
        for (int i = 0; i < BulletPool.Count; i++)
        {
            GameObject shot = BulletPool[i];
            if (shot.ActiveSelf)
            {
                shot.Transform.DetachChildren();
            }
            shot.SetActive(false);
        }
    }

    public void ResetBulletList()
    {
        for (int i = 0; i < BulletPool.Count; i++)
        {
            GameObject.Destroy(BulletPool[i]);
        }
        BulletPool = [];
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

    private (List<GameObject> pool, Template? template) PartPool(TrailKind type) => type switch
    {
        TrailKind.Ice => (IceTrailPool, IceTrailTemplate),
        TrailKind.Fire => (FireTrailPool, FireTrailTemplate),
        TrailKind.Curse => (CurseTrailPool, CurseTrailTemplate),
        TrailKind.Poison => (PoisonTrailPool, PoisonTrailTemplate),
        TrailKind.Snipe => (SnipeTrailPool, SnipeTrailTemplate),
        TrailKind.Bolt => (BoltTrailPool, BoltTrailTemplate),
        TrailKind.Prototype => (PrototypeTrailPool, PrototypeTrailTemplate),
        TrailKind.Fireball => (FireballTrailPool, FireballTrailTemplate),
        TrailKind.Laser => (LaserTrailPool, LaserTrailTemplate),
        TrailKind.Plasma => (PlasmaTrailPool, PlasmaTrailTemplate),
        TrailKind.Yaka => (YakaTrailPool, YakaTrailTemplate),
        TrailKind.Collapser => (CollapserTrailPool, CollapserTrailTemplate),
        _ => (PlainTrailPool, PlainTrailTemplate),
    };
}
