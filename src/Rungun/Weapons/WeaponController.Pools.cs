using System.Numerics;
using Rungun.Engine;
using Rungun.Projectiles;

namespace Rungun.Weapons;

// Pools of shots, sub-shots, trails, small explosions and ground fires, one engine pool each: the first free
// object in creation order is reused, a pool grows by one object when none is free, and returning an object
// only deactivates it. A pool is made from its template when it is first used and dropped at the start of a
// run, when its objects went with the old level. Once a pool is warm, firing allocates nothing.
public sealed partial class WeaponController
{
    private const string SubShotEnergy = "energy";
    private const string NoTemplateLine = "WeaponController: a pool has no template to grow from";
    private const int TrailKindCount = (int)TrailKind.Collapser + 1;

    private ObjectPool<Bullet>? _bulletPool;
    private ObjectPool<Bullet>? _flakBulletPool;
    private ObjectPool? _smallExplosionPool;
    private ObjectPool? _groundFirePool;
    private readonly ObjectPool?[] _trailPools = new ObjectPool?[TrailKindCount];
    private readonly Dictionary<Template, ObjectPool> _effectPools = [];

    /// <summary>The shots; none until the first shot.</summary>
    public ObjectPool<Bullet>? BulletPool => _bulletPool;

    /// <summary>The sub-shots of flak shells and energy orbs, made from the shot template too.</summary>
    public ObjectPool<Bullet>? FlakBulletPool => _flakBulletPool;

    public ObjectPool? SmallExplosionPool => _smallExplosionPool;

    public ObjectPool? GroundFirePool => _groundFirePool;

    /// <summary>The trails of one kind (a kind outside the list is the plain trail); none until the first.</summary>
    public ObjectPool? TrailPool(TrailKind type) => _trailPools[TrailSlot(type)];

    /// <summary>A shot at a position and rotation, reused when one is free.</summary>
    public GameObject? InstantiateBullet(Vector3 position, float rotation) => TakeShot(position, rotation)?.GameObject;

    /// <summary>
    /// Grows the shot and sub-shot pools to at least these sizes now, so that a fight needing that many at once
    /// never makes one in the middle of a frame (and a shot made then never meets its first target then).
    /// </summary>
    public void PrewarmShots(int shots, int subShots)
    {
        Ready(ref _bulletPool, BulletTemplate)?.Prewarm(shots);
        Ready(ref _flakBulletPool, BulletTemplate)?.Prewarm(subShots);
    }

    /// <summary>A shot from the pool, as its shot component.</summary>
    private Bullet? TakeShot(Vector3 position, float rotation)
    {
        ObjectPool<Bullet>? pool = Ready(ref _bulletPool, BulletTemplate);
        if (pool is null)
        {
            Log.Warning(NoTemplateLine);
            return null;
        }
        Bullet bullet = pool.Take(position, rotation);
        bullet.HitEnemy = false;
        return bullet;
    }

    /// <summary>
    /// A one-off effect of shots and hazards (a hit flash, an explosion, a stuck bolt), from the pool of its
    /// template; it goes back by deactivating itself when its time is over.
    /// </summary>
    public GameObject InstantiateEffect(Template template, Vector3 position, float rotation)
    {
        if (!_effectPools.TryGetValue(template, out ObjectPool? pool))
        {
            pool = new ObjectPool(template);
            _effectPools[template] = pool;
        }
        return pool.Take(position, rotation);
    }

    /// <summary>The pool of one effect template; none until its first effect.</summary>
    public ObjectPool? EffectPool(Template template) => _effectPools.GetValueOrDefault(template);

    public GameObject? InstantiateSmallExplosion(Vector3 position, float rotation) =>
        Take(ref _smallExplosionPool, SmallExplosionTemplate, position, rotation);

    public GameObject? InstantiateGroundEffect(Vector3 position, float rotation) =>
        Take(ref _groundFirePool, GroundFireTemplate, position, rotation);

    /// <summary>
    /// A trail of the given kind attached to a parent. A reused trail keeps the rotation it last had; its
    /// position, parent and scale are set.
    /// </summary>
    public GameObject? InstantiatePart(Vector3 position, float rotation, Transform? parent, TrailKind type)
    {
        ObjectPool? pool = Ready(ref _trailPools[TrailSlot(type)], TrailTemplate(type));
        if (pool is null)
        {
            Log.Warning(NoTemplateLine);
            return null;
        }
        // The pool hands out its first free object, so that is the one whose rotation stays.
        GameObject? reused = FirstFree(pool);
        GameObject part = pool.Take(position, reused?.Transform.Rotation ?? rotation);
        part.Transform.SetParent(parent);
        if (reused is not null)
        {
            part.Transform.LocalScale = Vector2.One;
        }
        return part;
    }

    /// <summary>
    /// A sub-shot released by a flak shell ("flak") or an energy orb ("energy"), flying off at a random angle
    /// with what it inherits from its parent shot. Every inherited field is set on each reuse.
    /// </summary>
    public GameObject? InstantiateFlakBullets(Vector3 position, float rotation, Bullet bullet, string type)
    {
        float angle = Rng.Range(0, 360);
        ObjectPool<Bullet>? pool = Ready(ref _flakBulletPool, BulletTemplate);
        if (pool is null)
        {
            Log.Warning("WeaponController: no shot template, no sub-shot");
            return null;
        }
        Bullet sub = pool.Take(position, angle);
        GameObject subShot = sub.GameObject;
        float speed = 2f * bullet.BulletSpeed + Rng.Range(-bullet.BulletSpeed, bullet.BulletSpeed);
        LaunchSubShot(subShot, subShot.Transform.Right * speed);
        sub.BounceCountMax = 0;
        sub.Set(ShotKind.Bouncing, bullet.Has(ShotKind.Bouncing));
        sub.BounceCount = bullet.BounceCount;
        sub.CursedAmulet = bullet.CursedAmulet || CursedAmulet;
        sub.GluedExplosives = bullet.GluedExplosives || GluedExplosives;
        sub.Set(ShotKind.Piercing, bullet.Has(ShotKind.Piercing));
        sub.Damage = bullet.Damage / 5;
        sub.BulletSpeed = bullet.BulletSpeed;
        if (Gasoline)
        {
            sub.Set(ShotKind.Gasoline, true);
        }
        sub.ColliderEnabled = false;
        sub.ColliderActiveTimer = 0.01f;
        sub.Set(ShotKind.Poison, false);
        if (bullet.Has(ShotKind.Poison) && Rng.Range(0, 100) <= 32)
        {
            sub.Set(ShotKind.Poison, true);
            InstantiatePart(subShot.Transform.Position, subShot.Transform.Rotation, subShot.Transform, TrailKind.Poison);
        }
        sub.Set(ShotKind.Energy, false);
        if (type == SubShotEnergy)
        {
            sub.Set(ShotKind.Energy, true);
            sub.Damage = bullet.Damage;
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

    public bool IsBulletFree(GameObject bullet) => ObjectPool.IsFree(bullet);
    public bool IsPartFree(GameObject bullet) => ObjectPool.IsFree(bullet);
    public bool IsFlakBulletFree(GameObject bullet) => ObjectPool.IsFree(bullet);
    public bool IsSmallExplosionFree(GameObject bullet) => ObjectPool.IsFree(bullet);
    public bool IsGroundEffectFree(GameObject bullet) => ObjectPool.IsFree(bullet);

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
        if (_bulletPool is null)
        {
            return;
        }
        foreach (Bullet shot in _bulletPool.Components)
        {
            if (shot.GameObject.ActiveSelf)
            {
                shot.ReturnToPool();
            }
        }
    }

    public void ResetBulletList()
    {
        if (_bulletPool is not null)
        {
            foreach (GameObject shot in _bulletPool.Pool.Objects)
            {
                GameObject.Destroy(shot);
            }
        }
        _bulletPool = null;
    }

    /// <summary>The start of a run: every pool goes with the level its objects belonged to.</summary>
    private void DropPools()
    {
        _bulletPool = null;
        _flakBulletPool = null;
        _smallExplosionPool = null;
        _groundFirePool = null;
        Array.Clear(_trailPools);
        _effectPools.Clear();
        DropPickupPools();
    }

    private static ObjectPool<Bullet>? Ready(ref ObjectPool<Bullet>? pool, Template? template)
    {
        if (pool is null && template is not null)
        {
            pool = new ObjectPool<Bullet>(template);
        }
        return pool;
    }

    private static ObjectPool? Ready(ref ObjectPool? pool, Template? template)
    {
        if (pool is null && template is not null)
        {
            pool = new ObjectPool(template);
        }
        return pool;
    }

    private static GameObject? Take(ref ObjectPool? pool, Template? template, Vector3 position, float rotation)
    {
        ObjectPool? ready = Ready(ref pool, template);
        if (ready is null)
        {
            Log.Warning(NoTemplateLine);
            return null;
        }
        return ready.Take(position, rotation);
    }

    private static GameObject? FirstFree(ObjectPool pool)
    {
        foreach (GameObject pooled in pool.Objects)
        {
            if (ObjectPool.IsFree(pooled))
            {
                return pooled;
            }
        }
        return null;
    }

    private static int TrailSlot(TrailKind type) => type is > TrailKind.Default and <= TrailKind.Collapser ? (int)type : 0;

    private Template? TrailTemplate(TrailKind type) => type switch
    {
        TrailKind.Ice => IceTrailTemplate,
        TrailKind.Fire => FireTrailTemplate,
        TrailKind.Curse => CurseTrailTemplate,
        TrailKind.Poison => PoisonTrailTemplate,
        TrailKind.Snipe => SnipeTrailTemplate,
        TrailKind.Bolt => BoltTrailTemplate,
        TrailKind.Prototype => PrototypeTrailTemplate,
        TrailKind.Fireball => FireballTrailTemplate,
        TrailKind.Laser => LaserTrailTemplate,
        TrailKind.Plasma => PlasmaTrailTemplate,
        TrailKind.Yaka => YakaTrailTemplate,
        TrailKind.Collapser => CollapserTrailTemplate,
        _ => PlainTrailTemplate,
    };
}
