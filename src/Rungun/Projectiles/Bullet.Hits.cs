using System.Numerics;
using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Projectiles;

// The shot's contacts: with enemies (the hit in the game's order, piercing, sticking, riding), with walls and
// floors (bounces, stuck bolts, the collapser landing), the item effects of every hit, and other shots.
public sealed partial class Bullet
{
    public const float FreezeSeconds = 2f, EffectSeconds = 4f, KnockBackSeconds = 0.1f;
    public const int GroundFireChance = 20;
    public const float StuckBoltSeconds = 3f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Has(ShotKind.Hyper))
        {
            return;
        }
        bool enemy = other.GameObject.CompareTag(Tags.Enemy);
        bool wall = Shots.IsWallOrFloor(other);
        if (Has(ShotKind.Fireball))
        {
            if (enemy || wall)
            {
                StepBackTo(other);
                Explode(small: false);
                ReturnToPool();
            }
        }
        else if (enemy)
        {
            HitTarget(other);
        }
        if (wall)
        {
            if (GameObject.ActiveSelf)
            {
                StepBackTo(other);
            }
            HitWall();
        }
    }

    /// <summary>Solid shots ignore each other for good once they touch.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision) => Shots.IgnoreOtherShot(collision);

    private void HitTarget(Collider2D other)
    {
        PlaySound(Has(ShotKind.Energy) ? SoundLibrary.EnergyBulletHit : SoundLibrary.BulletHitMonster);
        if (!HitEnemy)
        {
            ApplyToTargets(other);
        }
        bool usedUp = !Has(ShotKind.Piercing) || PassCount < 0;
        if (usedUp)
        {
            StepBackTo(other);
            GameObject host = TargetObject(other);
            if (HasAny(ShotKind.Bolt | ShotKind.PhantomBolt))
            {
                Vector3 p = Transform.Position;
                Transform.Position = new Vector3(p.X, p.Y, other.Transform.Position.Z + 4f);
                ReleaseTrails();
                StickBolt(host);
                ReturnToPool();
            }
            else
            {
                SpawnHitEffect();
                FlakBurst();
                if (!Has(ShotKind.Prototype))
                {
                    ReleaseTrails();
                    if (Has(ShotKind.Collapser))
                    {
                        RideOn(host, FirstTarget(other));
                    }
                    else
                    {
                        ReturnToPool();
                    }
                }
            }
        }
        if (Has(ShotKind.Piercing))
        {
            PassCount--;
        }
        else
        {
            HitEnemy = true;
        }
        CollisionEffects(false, Transform.Position);
    }

    private void HitWall()
    {
        // A shell riding on an enemy has nothing to do with the walls its host walks into.
        if (_ridingOn is not null)
        {
            return;
        }
        PlaySound(Has(ShotKind.Energy) ? SoundLibrary.EnergyBulletHit : SoundLibrary.BulletHit);
        if (GameObject.ActiveSelf)
        {
            if (BounceCount > 0 || (Has(ShotKind.Rubber) && Rng.Range(0, 2) == 0) || Has(ShotKind.GunslingerSkill))
            {
                Bounce();
            }
            else if (HasAny(ShotKind.Bolt | ShotKind.PhantomBolt))
            {
                ReleaseTrails();
                StickBolt(null);
                ReturnToPool();
            }
            else
            {
                SpawnHitEffect();
                FlakBurst();
                if (Has(ShotKind.Collapser))
                {
                    // It lies where it landed until its fuse ends.
                    if (Rigidbody is not null)
                    {
                        Rigidbody.Velocity = Vector2.Zero;
                    }
                }
                else
                {
                    if (Has(ShotKind.Prototype))
                    {
                        PrototypeDestroyLRS(burst: true);
                    }
                    ReturnToPool();
                }
            }
        }
        CollisionEffects(true, Transform.Position);
    }

    /// <summary>
    /// A fast shot is told of a contact after the physics step in which it met the collider, and may have flown
    /// on into it or past it by then. A shot that ends or turns there first steps back along its way to where it
    /// met the collider, so its flash, its burst, its stuck bolt and its turn happen on the collider's face
    /// (a burst from behind a thin wall would send sub-shots through it).
    /// </summary>
    private void StepBackTo(Collider2D other)
    {
        if (Rigidbody is null || Rigidbody.Velocity == Vector2.Zero)
        {
            return;
        }
        Vector2 here = Transform.Position2;
        Vector2 step = Rigidbody.Velocity * Time.FixedDeltaTime;
        Vector2 from = here - step * 2f;
        RaycastHit2D met = Physics2D.Linecast(from, here, LayerMask.MaskOf(other.GameObject.Layer));
        if (met && met.Collider == other)
        {
            Vector2 back = Vector2.Normalize(step);
            Transform.Position = new Vector3(met.Point - back, Transform.Position.Z);
        }
    }

    /// <summary>Turns back the way it came, give or take 40 degrees, at its own speed; a flak shell bursts as it turns.</summary>
    private void Bounce()
    {
        FlakBurst();
        Transform.Rotation += Rng.Range(-40, 40) - 180;
        if (Rigidbody is not null)
        {
            Rigidbody.Velocity = Transform.Right * BulletSpeed * Transform.LossyScale.X;
        }
        BounceCount--;
    }

    /// <summary>Hits every target on the collider (its object, else its body's object).</summary>
    private void ApplyToTargets(Collider2D other)
    {
        FindTargets(other);
        foreach (IShotTarget target in _targets)
        {
            ApplyEffectsOnEnemy(target);
        }
    }

    /// <summary>
    /// One hit in the game's order: the status effects, then the life steal, then the knock-back (common enemies
    /// only), then the damage (none from a collapser shell, which hurts through its explosion). A dead target takes
    /// nothing.
    /// </summary>
    public void ApplyEffectsOnEnemy(IShotTarget target)
    {
        if (target.IsDead)
        {
            return;
        }
        if (Has(ShotKind.Ice))
        {
            target.Freeze(FreezeSeconds);
        }
        if (Has(ShotKind.Fire))
        {
            target.Burn(EffectSeconds);
        }
        if (Has(ShotKind.Cursed))
        {
            target.Curse(EffectSeconds);
        }
        if (Has(ShotKind.Poison))
        {
            target.Poison(EffectSeconds);
        }
        if (CursedAmulet)
        {
            ShotTargets.LifeSteal(target, Game.Run.SelectedClass == MainGameController.Classes.Medic ? 2 : 1);
        }
        if (target.CanBeKnockedBack)
        {
            float side = target.GameObject.Transform.Position.X >= Transform.Position.X ? 1f : -1f;
            target.KnockBack(new Vector2(side * KnockbackPower, 0f), KnockBackSeconds);
        }
        if (!Has(ShotKind.Collapser))
        {
            target.DamageEnemy(Damage);
        }
    }

    /// <summary>
    /// The item effects of a hit at a position: glued explosives, then (on walls and floors) bullet recycling,
    /// then gasoline.
    /// </summary>
    public void CollisionEffects(bool wall, Vector3 position)
    {
        Weapons.WeaponController? weapons = Game.Weapons;
        if (GluedExplosives && Rng.Range(0, 100) < SmallExplosionChance
            && weapons?.InstantiateSmallExplosion(position, Transform.Rotation) is { } small
            && small.TryGetComponent(out FireThrowerExplosion blast))
        {
            blast.Damage = Damage / 2;
            blast.Small = true;
        }
        if (wall && Has(ShotKind.Recycling) && Rng.Range(0, 100) < RecyclingChance)
        {
            GameController.RestoreAmmo(1);
        }
        if (Has(ShotKind.Gasoline) && Rng.Range(0, 100) < GroundFireChance
            && weapons?.InstantiateGroundEffect(position, 0f) is { } fire
            && fire.TryGetComponent(out Rigidbody2D body))
        {
            body.Velocity = new Vector2(Rng.Range(-100, 100), 0f);
        }
    }

    /// <summary>The hit flash of the shot's kind, where it is.</summary>
    private void SpawnHitEffect()
    {
        int kind = Has(ShotKind.Ice) ? HitEffectIce : Has(ShotKind.Energy) ? HitEffectEnergy
            : Has(ShotKind.Laser) ? HitEffectLaser : HitEffectPlain;
        Effects.Spawn(HitParts[kind], Transform.Position, Transform.Rotation);
    }

    /// <summary>The bolt left behind: stuck in the enemy it hit (and gone when that enemy dies), or in a wall for 3 s.</summary>
    private void StickBolt(GameObject? host)
    {
        Template? template = FakeBolts[Has(ShotKind.PhantomBolt) ? 1 : 0];
        GameObject? stuck = Effects.Spawn(template, Transform.Position, Transform.Rotation);
        PlaySound(SoundLibrary.BoltHit);
        if (stuck is null)
        {
            return;
        }
        stuck.Transform.LocalScale = Transform.LossyScale;
        if (stuck.TryGetComponent(out StuckBolt bolt))
        {
            bolt.StickInto(host, host is null ? StuckBoltSeconds : 0f);
        }
        else if (host is not null)
        {
            stuck.Transform.SetParent(host.Transform);
        }
    }

    private void FindTargets(Collider2D other) => ShotTargets.Find(other, _targets);

    private IShotTarget? FirstTarget(Collider2D other)
    {
        FindTargets(other);
        return _targets.Count > 0 ? _targets[0] : null;
    }

    private GameObject TargetObject(Collider2D other) => FirstTarget(other)?.GameObject ?? other.GameObject;

    private static void PlaySound(string name) => Game.Audio?.Play(name, true);
}
