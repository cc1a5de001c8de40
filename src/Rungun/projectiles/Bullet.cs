using Rungun.Engine;

namespace Rungun;

/// <summary>
/// A player-side shot. Shot objects are pooled by the weapon controller: a shot is spawned by activating a free
/// object and ended by deactivating it, so activation resets every per-spawn field and the shooter then gives
/// the shot its kind. This file holds the shot's state and its spawn reset; its flight and contacts build on it.
/// </summary>
public sealed partial class Bullet : Behaviour
{
    public int damage;

    // The 28 kind flags, cleared together on every spawn.
    public bool ice, fire, poison, cursed, snipe, bouncing, bolt, fireball, shotgun, PRbolt, energy, piercing,
        wildFire, recycling, laser, hyper, flak, flakround, gasoline, smart, yaka, prototype, collapser, heavy,
        magnetic, rubber, gunslingerSkill, curse_based;

    public int knockbackPower;
    public int recyclingChance;
    public int bulletsToSpawn;
    public int bounceCount;
    public int bounceCountMax;
    public float bulletSpeed;
    public float wildFireTimer;
    public bool hitEnemy;
    public bool cursedAmulet;
    public bool gluedExplosives;
    public int smallExplosionChance = 33;
    public float colliderActiveTimer;
    public bool colliderEnabled;
    public bool roundShootingEnabled;
    public float timetoRoundShooting;
    public float protDestoryTimer;
    public float damageTickTimer;
    public float collapserTimer;
    public int passCount;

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
        hitEnemy = false;
        damage = 0;
        knockbackPower = 0;
        bulletsToSpawn = 0;
        bulletSpeed = 0f;
        gluedExplosives = false;
        roundShootingEnabled = false;
        timetoRoundShooting = 0f;
        protDestoryTimer = 3f;
        damageTickTimer = 0.5f;
        collapserTimer = Rng.Range(2f, 4f);
        passCount = 10;
        GameObject.Layer = 0;
        SetRecyclingChance();
    }

    /// <summary>Clears the 28 kind flags, the bounces and the life steal.</summary>
    public void ResetTypes()
    {
        ice = fire = poison = cursed = snipe = bouncing = bolt = fireball = shotgun = PRbolt = energy = false;
        piercing = wildFire = recycling = laser = hyper = flak = flakround = gasoline = smart = yaka = false;
        prototype = collapser = heavy = magnetic = rubber = gunslingerSkill = curse_based = false;
        bounceCount = 0;
        bounceCountMax = 0;
        cursedAmulet = false;
    }

    /// <summary>Shells and bouncing shots never recycle ammunition on a wall hit; every other shot may.</summary>
    public void SetRecyclingChance() => recyclingChance = shotgun || bouncing ? 0 : 1;
}
