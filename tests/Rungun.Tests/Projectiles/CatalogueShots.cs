/*
 * Builds test bullets straight from a weapon's catalogue entry. Fire works out how many bullets
 * leave the barrel and calls FireOne for each; FireOne takes a bullet from the range's
 * WeaponController, gives it speed and damage, then sets kinds and trail by family and special.
 * Element kinds come after the family's, because a magic bolt picks its element there, and the
 * sprite and particles are set last, when the kinds are final. Bullets of one call share position
 * and rotation, with no spread.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;
using static Rungun.Weapons.WeaponController;

namespace Rungun.Tests.Projectiles;

/// <summary>
/// Launches a catalogue weapon's shots the way the firing code does for a plain run (no items, no skill,
/// every level 1), aimed straight: the first shot of each series of one trigger pull, with the kinds, trails,
/// layer, speed and damage of the weapon's family and special kind.
/// </summary>
internal static class CatalogueShots
{
    public static List<Bullet> Fire(ShotRange range, int weaponId, Vector2 from, float rotation)
    {
        Weapon w = range.Weapons.Weapons[weaponId];
        int repeats = w.BulletsPerShot;
        int extraBullets = 0;
        // Flak weapons fire one shell that carries the count instead of that many bullets. With
        // BulletsPerShot at 8, a flak weapon gives one shot with 8 to spawn, while another weapon
        // gives 8 shots and nothing to spawn.
        if (w.Special is WeaponSpecial.Flak or WeaponSpecial.FlakRound)
        {
            extraBullets = repeats;
            repeats = 1;
        }
        var shots = new List<Bullet>();
        for (int i = 0; i < repeats; i++)
        {
            shots.Add(FireOne(range, w, extraBullets, from, rotation));
        }
        return shots;
    }

    private static Bullet FireOne(ShotRange range, Weapon w, int extraBullets, Vector2 from, float rotation)
    {
        WeaponController weapons = range.Weapons;
        Bullet b = weapons.InstantiateBullet(new Vector3(from, 0f), rotation)!.GetComponent<Bullet>()!;
        // A hyper shot gets no velocity here, though its BulletSpeed is still recorded further
        // down.
        if (w.Special != WeaponSpecial.Hyper)
        {
            b.Rigidbody!.Velocity = b.Transform.Right * w.BulletSpeed;
        }
        b.Transform.LocalScale = Vector2.One;
        b.Damage = w.Damage;
        // The Yaka bolt has a physics layer of its own, so what it collides with can differ from
        // other shots.
        if (w.Special == WeaponSpecial.Yaka)
        {
            b.GameObject.Layer = PhysicsLayers.YakaBolt;
        }
        // These defaults stand for a rifle, a plain shotgun and any family without a case below.
        TrailKind trail = TrailKind.Default;
        bool withTrail = true;
        switch (w.Family)
        {
            case WeaponFamily.Rifle:
                // The comparison's result is passed as the value, so a kind that does not match is
                // written as false, not left alone.
                b.Set(ShotKind.Heavy, w.Special == WeaponSpecial.Heavy);
                b.Set(ShotKind.CurseBased, w.Special == WeaponSpecial.CurseBased);
                b.Set(ShotKind.Ice, w.Special == WeaponSpecial.Ice);
                // An ice rifle goes without the family trail; the element loop below gives it the
                // ice trail instead.
                withTrail = w.Special != WeaponSpecial.Ice;
                break;
            case WeaponFamily.Shotgun:
                if (w.Special == WeaponSpecial.Flak)
                {
                    b.Set(ShotKind.Flak, true);
                    // The carried count reaches the bullet only in the shotgun family; elsewhere
                    // extraBullets is not used.
                    b.BulletsToSpawn = extraBullets;
                }
                if (w.Special == WeaponSpecial.FlakRound)
                {
                    b.Set(ShotKind.FlakRound, true);
                    b.TimeToRoundShooting = 0.1f;
                    b.BulletsToSpawn = extraBullets;
                    // Round shooting starts switched off, with the 0.1 delay and the bullet count
                    // already in place.
                    b.RoundShootingEnabled = false;
                }
                b.Set(ShotKind.Collapser, w.Special == WeaponSpecial.Collapser);
                b.Set(ShotKind.Shotgun, true);
                trail = w.Special == WeaponSpecial.Collapser ? TrailKind.Collapser : TrailKind.Default;
                break;
            case WeaponFamily.Explosive:
                b.Set(ShotKind.Fireball, true);
                trail = TrailKind.Fireball;
                break;
            case WeaponFamily.Sniper:
                b.Set(ShotKind.Snipe, true);
                trail = TrailKind.Snipe;
                break;
            case WeaponFamily.Crossbow:
                if (w.Special == WeaponSpecial.Phantom)
                {
                    b.BounceCount = 10;
                    b.BounceCountMax = 10;
                    // Kinds are flags, so one call sets both. A phantom or Yaka shot does not get
                    // the Bolt kind.
                    b.Set(ShotKind.Bouncing | ShotKind.PhantomBolt, true);
                    trail = TrailKind.Prototype;
                }
                else if (w.Special == WeaponSpecial.Yaka)
                {
                    b.Set(ShotKind.Piercing | ShotKind.Yaka, true);
                    trail = TrailKind.Yaka;
                }
                else
                {
                    b.Set(ShotKind.Bolt, true);
                    if (w.Special == WeaponSpecial.Magic)
                    {
                        // A magic bolt rolls one of four elements: 0 is fire, 1 ice, 2 cursed, and
                        // whatever remains is poison. The roll uses the game's Rng, so a test's
                        // result depends on its state.
                        b.Set(Rng.Range(0, 4) switch { 0 => ShotKind.Fire, 1 => ShotKind.Ice, 2 => ShotKind.Cursed, _ => ShotKind.Poison }, true);
                    }
                    trail = TrailKind.Bolt;
                }
                break;
            case WeaponFamily.Laser:
                b.Set(ShotKind.Laser, true);
                trail = TrailKind.Laser;
                break;
            case WeaponFamily.Energy:
                b.Set(ShotKind.Energy, true);
                if (w.Special == WeaponSpecial.Prototype)
                {
                    b.Set(ShotKind.Prototype, true);
                    b.PrototypeCreateLRS();
                }
                trail = TrailKind.Plasma;
                break;
        }
        // The existing kind is kept with an or. A magic bolt that rolled fire has Special at
        // Magic, so the comparison alone would clear its fire again; the same holds for the next
        // three lines.
        b.Set(ShotKind.Fire, b.Has(ShotKind.Fire) || w.Special == WeaponSpecial.Fire);
        b.Set(ShotKind.Ice, b.Has(ShotKind.Ice) || w.Special == WeaponSpecial.Ice);
        b.Set(ShotKind.Cursed, b.Has(ShotKind.Cursed) || w.Special == WeaponSpecial.Cursed);
        b.Set(ShotKind.Poison, b.Has(ShotKind.Poison) || w.Special == WeaponSpecial.Poison);
        (ShotKind Kind, TrailKind Trail)[] elements =
            [(ShotKind.Fire, TrailKind.Fire), (ShotKind.Ice, TrailKind.Ice), (ShotKind.Cursed, TrailKind.Curse), (ShotKind.Poison, TrailKind.Poison)];
        foreach ((ShotKind kind, TrailKind elementTrail) in elements)
        {
            if (b.Has(kind))
            {
                // The trail is parented to the bullet and comes on top of the family's: a fire
                // crossbow bolt carries both a fire and a bolt trail.
                weapons.InstantiatePart(b.Transform.Position, b.Transform.Rotation, b.Transform, elementTrail);
            }
        }
        b.BulletSpeed = w.BulletSpeed;
        b.Set(ShotKind.Hyper, w.Special == WeaponSpecial.Hyper);
        if (withTrail)
        {
            weapons.InstantiatePart(b.Transform.Position, b.Transform.Rotation, b.Transform, trail);
        }
        b.KnockbackPower = 100;
        // Has to follow the kind changes above, since the look of the shot is settled here.
        b.SetSpriteAndParticles();
        return b;
    }
}
