using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Projectiles;

/// <summary>
/// A continuous beam under a gun: it points along the gun, stops at the first collider it meets (passing
/// through its ignored layers), and several times a second damages the enemy it points at and drains the
/// active clip, whatever it points at. It is gone once that clip is empty.
/// </summary>
public sealed class Laser : Behaviour
{
    public const float Reach = 1000f;

    public LineRenderer? Line;

    /// <summary>Damage ticks per second.</summary>
    public float TicksPerSecond = 4f;
    public int Damage;

    /// <summary>Layers the beam passes through.</summary>
    public int Ignore;

    /// <summary>The beam's direction, worked out from the gun each frame.</summary>
    public Vector2 TargetPosition;

    /// <summary>Clip rounds used per tick.</summary>
    public int AmmoPerShot = 1;
    public bool CursedAmulet;

    private readonly List<IShotTarget> _targets = new(ShotTargets.ListCapacity);
    private RaycastHit2D _hit;
    private float _tickTimer;

    /// <summary>What the beam met when it was last aimed.</summary>
    public RaycastHit2D Hit => _hit;

    protected override void Start()
    {
        Line ??= GetComponent<LineRenderer>();
        if (Line is not null)
        {
            Line.UseWorldSpace = true;
            Line.PositionCount = 2;
        }
        Aim();
        // The tick runs at once, then once every 1 / ticks-per-second.
        _tickTimer = 0f;
    }

    protected override void Update()
    {
        Aim();
        _tickTimer -= Time.DeltaTime;
        if (_tickTimer <= 0f)
        {
            _tickTimer += 1f / MathF.Max(0.01f, TicksPerSecond);
            Tick();
        }
    }

    /// <summary>Points the beam along the gun (its end effect mirrored with the gun's holder) to what it meets.</summary>
    public void Aim()
    {
        Transform t = Transform;
        if (t.ChildCount > 0 && FourthAncestor(t) is { } holder)
        {
            t.GetChild(0).LocalScale = holder.LocalScale;
        }
        Vector2 origin = t.Position2;
        TargetPosition = origin - t.TransformPoint(new Vector2(-300f, 0f));
        Vector2 direction = TargetPosition == Vector2.Zero ? t.Right : Vector2.Normalize(TargetPosition);
        _hit = Physics2D.Raycast(origin, direction, Reach, LayerMask.AllLayers & ~Ignore);
        if (Line is not null)
        {
            Vector2 end = _hit ? _hit.Point : origin + direction * Reach;
            Line.SetPosition(0, new Vector3(origin, t.Position.Z));
            Line.SetPosition(1, new Vector3(end, t.Position.Z));
        }
    }

    /// <summary>One tick: the enemy the beam points at takes its damage, and the active clip pays for it.</summary>
    public void Tick()
    {
        if (_hit.Collider is { } collider && collider.GameObject.CompareTag(Tags.Enemy))
        {
            ShotTargets.FindHurtBy(collider, Hazard.Laser, _targets);
            foreach (IShotTarget target in _targets)
            {
                if (CursedAmulet)
                {
                    ShotTargets.LifeSteal(target, 1);
                }
                target.DamageEnemy(Damage);
            }
        }
        WeaponController? weapons = Game.Weapons;
        if (weapons is null)
        {
            return;
        }
        float left;
        if (Game.Run.ActiveSlot == "A")
        {
            left = weapons.ClipAmmoA -= AmmoPerShot;
        }
        else
        {
            left = weapons.ClipAmmoB -= AmmoPerShot;
        }
        if (left <= 0f)
        {
            GameObject.Destroy(GameObject);
        }
        weapons.UpdateClipAmmo();
    }

    private static Transform? FourthAncestor(Transform t) => t.Parent?.Parent?.Parent?.Parent;
}
