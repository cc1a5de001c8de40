using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// A player-side shot. Shot objects are pooled by the weapon controller: a shot is spawned by activating a free
/// object and ended by deactivating it, so activation resets every per-spawn field and the shooter then gives
/// the shot its kind. This file holds the shot's state and its spawn reset; its flight and contacts build on it.
/// </summary>
public sealed partial class Bullet : Behaviour
{
    public int Damage;

    /// <summary>The shot's kinds, cleared together on every spawn.</summary>
    public ShotKind Kind;

    public int KnockbackPower;
    public int RecyclingChance;
    public int BulletsToSpawn;
    public int BounceCount;
    public int BounceCountMax;
    public float BulletSpeed;
    public float WildFireTimer;
    public bool HitEnemy;
    public bool CursedAmulet;
    public bool GluedExplosives;
    public int SmallExplosionChance = 33;
    public float ColliderActiveTimer;
    public bool ColliderEnabled;
    public bool RoundShootingEnabled;
    public float TimeToRoundShooting;
    public float PrototypeDestroyTimer;
    public float DamageTickTimer;
    public float CollapserTimer;
    public int PassCount;

    /// <summary>Every spawn, also on reuse from a pool, before the shooter sets the fields.</summary>
    protected override void OnEnable() => ResetForSpawn();

    /// <summary>
    /// The spawn reset: a reused shot must carry nothing of its previous flight, so this sets every field the
    /// shooter does not always set. The collider switch is left alone: sub-shots set it themselves and ordinary
    /// shots never change it.
    /// </summary>
    public void ResetForSpawn()
    {
        ResetTypes();
        HitEnemy = false;
        Damage = 0;
        KnockbackPower = 0;
        BulletsToSpawn = 0;
        BulletSpeed = 0f;
        GluedExplosives = false;
        RoundShootingEnabled = false;
        TimeToRoundShooting = 0f;
        PrototypeDestroyTimer = 3f;
        DamageTickTimer = 0.5f;
        CollapserTimer = Rng.Range(2f, 4f);
        PassCount = 10;
        GameObject.Layer = PhysicsLayers.Default;
        SetRecyclingChance();
    }

    /// <summary>Whether the shot is every one of the given kinds.</summary>
    public bool Has(ShotKind kinds) => (Kind & kinds) == kinds;

    /// <summary>Whether the shot is at least one of the given kinds.</summary>
    public bool HasAny(ShotKind kinds) => (Kind & kinds) != 0;

    /// <summary>Marks the shot as the given kinds, or clears them.</summary>
    public void Set(ShotKind kinds, bool on) => Kind = on ? Kind | kinds : Kind & ~kinds;

    /// <summary>Clears every kind, the bounces and the life steal.</summary>
    public void ResetTypes()
    {
        Kind = ShotKind.None;
        BounceCount = 0;
        BounceCountMax = 0;
        CursedAmulet = false;
    }

    /// <summary>Shells and bouncing shots never recycle ammunition on a wall hit; every other shot may.</summary>
    public void SetRecyclingChance() => RecyclingChance = HasAny(ShotKind.Shotgun | ShotKind.Bouncing) ? 0 : 1;
}
