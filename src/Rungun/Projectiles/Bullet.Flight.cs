using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Projectiles;

// The shot in flight: facing its way, the ring of a ring-firing shell, the sub-shot's late collider, the room's
// bounds, the hyper ray and the collapser's fuse.
public sealed partial class Bullet
{
    public const float RingInterval = 0.1f;
    private const string SubShotFlak = "flak";

    private static readonly int WallMask = LayerMask.MaskOf(PhysicsLayers.Default);

    private bool _ringRunning;
    private Vector2 _birthPoint;
    private float _ringTimer;

    // A collapser shell riding on an enemy follows it (rather than being parented to it), so the enemy's death
    // or return to its pool never takes the shell along.
    private Transform? _ridingOn;
    private IShotTarget? _ridingTarget;
    private Vector2 _rideOffset;

    /// <summary>Whether a ring-firing shell is bursting.</summary>
    public bool IsRingRunning => _ringRunning;

    /// <summary>The enemy a collapser shell rides on, if any.</summary>
    public Transform? RidingOn => _ridingOn;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!Has(ShotKind.Hyper))
        {
            FaceVelocity();
        }
        if (Has(ShotKind.FlakRound))
        {
            RingStep(dt);
        }
        if (!ColliderEnabled)
        {
            if (ColliderActiveTimer <= 0f)
            {
                if (_collider is not null)
                {
                    _collider.Enabled = true;
                }
                ColliderEnabled = true;
                if (CrossedAWallUnseen())
                {
                    return;
                }
            }
            else
            {
                ColliderActiveTimer -= dt;
            }
        }
        if (Shots.OutOfBounds(Transform.Position))
        {
            ReturnToPool();
            return;
        }
        if (Has(ShotKind.Hyper))
        {
            HyperUpdate();
        }
        if (Has(ShotKind.Prototype) && GameObject.ActiveSelf)
        {
            PrototypeUpdate();
        }
        if (Has(ShotKind.Collapser) && GameObject.ActiveSelf)
        {
            CollapserUpdate();
        }
    }

    /// <summary>
    /// A sub-shot flies its first moment with its collider off, so it does not hit what its parent just hit; fast
    /// enough, it could cross a thin wall or floor in that moment. Looking back from where it is to where it was
    /// born finds such a wall, and the sub-shot meets it there as if its collider had been on.
    /// </summary>
    private bool CrossedAWallUnseen()
    {
        Vector2 here = Transform.Position2;
        if (here == _birthPoint)
        {
            return false;
        }
        RaycastHit2D back = Physics2D.Linecast(here, _birthPoint, WallMask);
        if (!back || back.Collider is not { } wall || !Shots.IsWallOrFloor(wall))
        {
            return false;
        }
        Transform.Position = new Vector3(back.Point, Transform.Position.Z);
        HitWall();
        return !GameObject.ActiveSelf;
    }

    /// <summary>The right axis along the velocity times the x scale, so a mirrored shot still faces its way.</summary>
    private void FaceVelocity()
    {
        if (Rigidbody is null)
        {
            return;
        }
        Vector2 v = Rigidbody.Velocity * Transform.LocalScale.X;
        if (v == Vector2.Zero)
        {
            return;
        }
        float angle = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        if (angle != Transform.Rotation)
        {
            Transform.Rotation = angle;
        }
    }

    /// <summary>
    /// A ring-firing shell starts its ring once its delay has run out, then bursts every 0.1 s until it ends. The
    /// ring starts here only, so a shell fired from a fresh object bursts exactly as one from a reused object.
    /// </summary>
    private void RingStep(float dt)
    {
        if (!RoundShootingEnabled)
        {
            if (TimeToRoundShooting <= 0f)
            {
                RoundShootingEnabled = true;
                _ringRunning = true;
                _ringTimer = 0f;
            }
            else
            {
                TimeToRoundShooting -= dt;
                return;
            }
        }
        if (!_ringRunning)
        {
            return;
        }
        _ringTimer -= dt;
        if (_ringTimer <= 0f)
        {
            SpinShoot();
            _ringTimer += RingInterval;
        }
    }

    /// <summary>One burst of the ring: the shell's sub-shots at its position.</summary>
    public void SpinShoot() => SubShots(SubShotFlak, BulletsToSpawn, Transform.Rotation);

    private void SubShots(string type, int count, float rotation)
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null)
        {
            return;
        }
        Vector3 position = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            weapons.InstantiateFlakBullets(position, rotation, this, type);
        }
    }

    /// <summary>A flak shell's burst at a hit or a bounce.</summary>
    private void FlakBurst()
    {
        if (Has(ShotKind.Flak))
        {
            SubShots(SubShotFlak, BulletsToSpawn, Transform.Rotation);
        }
    }

    /// <summary>
    /// A hyper shot never flies: each frame it casts a ray of unlimited length along its facing until the ray
    /// meets an enemy, a wall or a floor.
    /// </summary>
    public void HyperUpdate()
    {
        Vector2 origin = Transform.Position2;
        Vector2 direction = Transform.Right * MathF.Sign(Transform.LossyScale.X == 0f ? 1f : Transform.LossyScale.X);
        RaycastHit2D hit = Physics2D.Raycast(origin, direction, float.PositiveInfinity, HyperRayMask);
        if (!hit || hit.Collider is not { } other)
        {
            return;
        }
        if (other.GameObject.CompareTag(Tags.Enemy))
        {
            if (HitEnemy)
            {
                return;
            }
            ApplyToTargets(other);
            HyperFinish(hit.Point);
            CollisionEffects(false, new Vector3(hit.Point, Transform.Position.Z));
            _ringRunning = false;
        }
        else if (Shots.IsWallOrFloor(other))
        {
            _ringRunning = false;
            if (BounceCount <= 0)
            {
                HyperFinish(hit.Point);
            }
            CollisionEffects(true, new Vector3(hit.Point, Transform.Position.Z));
        }
    }

    /// <summary>The ray's flash where it struck, traced back to the muzzle, and the shot is done.</summary>
    private void HyperFinish(Vector2 point)
    {
        GameObject? flash = Effects.Spawn(HitParts[HitEffectHyper], new Vector3(point, -2f), Transform.Rotation);
        if (flash is not null && flash.TryGetComponent(out LineRenderer trace))
        {
            trace.UseWorldSpace = true;
            trace.PositionCount = 2;
            trace.SetPosition(0, new Vector3(Transform.Position2, -2f));
            trace.SetPosition(1, new Vector3(point, -2f));
        }
        ReturnToPool();
    }

    /// <summary>
    /// The fuse of a collapser shell runs from its spawn, through its flight and its ride on an enemy; at its end
    /// the shell explodes (its only damage) and is done.
    /// </summary>
    public void CollapserUpdate()
    {
        if (_ridingOn is not null)
        {
            Ride();
        }
        if (CollapserTimer > 0f)
        {
            CollapserTimer -= Time.DeltaTime;
            return;
        }
        Explode(small: true);
        ReturnToPool();
    }

    private void RideOn(GameObject host, IShotTarget? target)
    {
        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = Vector2.Zero;
            Rigidbody.BodyType = RigidbodyType2D.Kinematic;
        }
        _ridingOn = host.Transform;
        _ridingTarget = target;
        _rideOffset = Transform.Position2 - host.Transform.Position2;
    }

    /// <summary>Follows the enemy it rides on; when that enemy dies or goes, the shell stays where it was.</summary>
    private void Ride()
    {
        Transform host = _ridingOn!;
        if (host.IsDestroyed || !host.GameObject.ActiveInHierarchy || _ridingTarget is { IsDead: true })
        {
            _ridingOn = null;
            _ridingTarget = null;
            return;
        }
        Vector2 p = host.Position2 + _rideOffset;
        Transform.Position = new Vector3(p, Transform.Position.Z);
    }

    /// <summary>An explosion at the shot carrying its damage (fireballs; collapser shells as small explosions).</summary>
    private void Explode(bool small)
    {
        GameObject? blast = Effects.Spawn(Explosion, Transform.Position, Transform.Rotation);
        if (blast is not null && blast.TryGetComponent(out FireThrowerExplosion explosion))
        {
            explosion.Damage = Damage;
            explosion.Small = small;
            explosion.CursedAmulet = !small && CursedAmulet;
        }
    }
}
