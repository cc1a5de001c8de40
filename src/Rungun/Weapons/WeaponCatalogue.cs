/*
 * Keeps the weapon numbers as one static table, apart from the art and the description, which a
 * row does not carry. A row has no id column: its position is the id, and that same number selects
 * the art and is what the weapon slots store. Inserting, removing or reordering rows therefore
 * gives existing ids another weapon's numbers, while a row added at the end leaves them alone. The
 * static using lets the rows name the controller's nested family and special enums without a
 * prefix.
 */
using static Rungun.Weapons.WeaponController;

namespace Rungun.Weapons;

/// <summary>
/// The fixed numbers of the 42 weapons, in weapon-id order. The weapon controller turns each row into a
/// <see cref="Weapon"/> record together with the art loaded for that id.
/// </summary>
internal static class WeaponCatalogue
{
    /// <summary>
    /// Columns are positional, and whole numbers convert to float silently, so a value in the wrong
    /// column can still compile. ReloadTime is in seconds: the 2.5 of "Heavy machine gun" becomes
    /// 150 ticks, 75 with BionicHands, and 60 with IronLungs as well, when no shell weapon is in
    /// hand. AmmoType picks the reserve: 0 bullet, 1 shell, 2 science, 3 bolt. A ShotSeries begun
    /// with the "Rifle" values of 3 shots and 0.1 waits 0.1 after each shot, the third included,
    /// before it ends.
    /// </summary>
    internal readonly record struct Row(string Name, WeaponFamily Family, WeaponSpecial Special, int Rarity, int Damage,
        float FireRate, float ReloadTime, int AmmoType, int ClipAmmo, int AmmoPerShot, int BulletsPerShot, int BulletsPerSeries,
        float TimeBetweenSeries, float Dispersion, float BulletSpeed, bool Unlocked);

    /// <summary>
    /// Ids run from 0 for "Glock" to 41 for "Curse eater". In every row ClipAmmo is a whole
    /// multiple of AmmoPerShot, so a full base clip divides evenly: 30 / 3 = 10 for "Rifle", 32 / 8
    /// = 4 for "Double sniper rifle". The ammo type goes with the family, not the name: "Laser
    /// shotgun" is of the Laser family and has type 2, so it is not a shell weapon. Six rows start
    /// unlocked, ids 0, 1, 2, 5, 6 and 7. The readonly keyword fixes the array reference only; its
    /// elements can still be assigned, so treat them as constants.
    /// </summary>
    internal static readonly Row[] Rows =
    [
        new("Glock", WeaponFamily.Rifle, WeaponSpecial.None, 0, 8, 1f, 1f, 0, 6, 1, 1, 1, 0f, 6f, 400f, true),
        new("Rifle", WeaponFamily.Rifle, WeaponSpecial.None, 0, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, true),
        new("Shotgun", WeaponFamily.Shotgun, WeaponSpecial.None, 0, 5, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, true),
        new("Fireball Thrower", WeaponFamily.Explosive, WeaponSpecial.None, 2, 10, 1.5f, 2f, 2, 32, 4, 1, 1, 0f, 18f, 200f, false),
        new("Sniper Rifle", WeaponFamily.Sniper, WeaponSpecial.None, 0, 30, 0.5f, 3f, 0, 16, 4, 1, 1, 0f, 4f, 1000f, false),
        new("Crossbow", WeaponFamily.Crossbow, WeaponSpecial.None, 0, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 8f, 500f, true),
        new("Laser Rifle", WeaponFamily.Laser, WeaponSpecial.None, 0, 8, 2f, 3f, 2, 12, 1, 1, 1, 0f, 10f, 1000f, true),
        new("Ice Rifle", WeaponFamily.Rifle, WeaponSpecial.Ice, 1, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, true),
        new("Phantom Ripper", WeaponFamily.Crossbow, WeaponSpecial.Phantom, 3, 12, 0.5f, 3f, 3, 6, 1, 5, 1, 0f, 80f, 500f, false),
        new("Plasma Gun", WeaponFamily.Energy, WeaponSpecial.None, 1, 10, 2f, 2f, 2, 20, 1, 1, 1, 0f, 10f, 300f, false),
        new("Plasma Rifle", WeaponFamily.Energy, WeaponSpecial.None, 2, 8, 8f, 2f, 2, 40, 1, 1, 1, 0f, 14f, 300f, false),
        new("Double barrelled shotgun", WeaponFamily.Shotgun, WeaponSpecial.None, 1, 4, 1f, 3f, 1, 2, 1, 6, 1, 0f, 16f, 500f, false),
        new("Sawed off shotgun", WeaponFamily.Shotgun, WeaponSpecial.None, 2, 4, 0.6f, 3f, 1, 6, 2, 10, 1, 0f, 30f, 400f, false),
        new("Fire crossbow", WeaponFamily.Crossbow, WeaponSpecial.Fire, 1, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 6f, 500f, false),
        new("Minigun", WeaponFamily.Rifle, WeaponSpecial.None, 2, 4, 16f, 3f, 0, 80, 1, 1, 1, 0f, 16f, 600f, false),
        new("Hyper Rifle", WeaponFamily.Rifle, WeaponSpecial.Hyper, 2, 6, 0.8f, 2f, 0, 50, 5, 1, 5, 0.05f, 14f, 400f, false),
        new("Hyper Sniper Rifle", WeaponFamily.Rifle, WeaponSpecial.Hyper, 2, 40, 0.4f, 3f, 0, 30, 5, 1, 1, 0.05f, 1f, 400f, false),
        new("Deagle", WeaponFamily.Rifle, WeaponSpecial.None, 0, 10, 1.2f, 1f, 0, 6, 1, 1, 1, 0f, 0f, 400f, false),
        new("Sub Machine gun", WeaponFamily.Rifle, WeaponSpecial.None, 0, 6, 8f, 2f, 0, 40, 1, 1, 1, 0f, 20f, 600f, false),
        new("Flak Cannon", WeaponFamily.Shotgun, WeaponSpecial.Flak, 1, 30, 0.4f, 2f, 1, 6, 1, 8, 1, 0f, 10f, 200f, false),
        new("Round Cannon", WeaponFamily.Shotgun, WeaponSpecial.FlakRound, 2, 30, 0.4f, 4f, 1, 32, 4, 4, 1, 0f, 10f, 80f, false),
        new("Magic Thrower", WeaponFamily.Crossbow, WeaponSpecial.Magic, 2, 10, 0.8f, 4f, 3, 8, 1, 4, 1, 0f, 30f, 400f, false),
        new("Triple Crossbow", WeaponFamily.Crossbow, WeaponSpecial.None, 1, 12, 0.6f, 3f, 3, 10, 1, 3, 1, 0f, 20f, 400f, false),
        new("Gatling Laser", WeaponFamily.Laser, WeaponSpecial.None, 2, 8, 6f, 4f, 2, 40, 1, 1, 1, 0f, 20f, 1000f, false),
        new("Poison Rifle", WeaponFamily.Rifle, WeaponSpecial.Poison, 1, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, false),
        new("Fire Shotgun", WeaponFamily.Shotgun, WeaponSpecial.Fire, 1, 4, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, false),
        new("Ice Shotgun", WeaponFamily.Shotgun, WeaponSpecial.Ice, 1, 4, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, false),
        new("Cursed Crossbow", WeaponFamily.Crossbow, WeaponSpecial.Cursed, 1, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 6f, 500f, false),
        new("Cursed Laser Rifle", WeaponFamily.Laser, WeaponSpecial.Cursed, 1, 12, 2f, 3f, 2, 12, 1, 1, 1, 0f, 10f, 1000f, false),
        new("Yaka Caster", WeaponFamily.Crossbow, WeaponSpecial.Yaka, 3, 12, 0.4f, 3f, 3, 2, 1, 1, 1, 0f, 6f, 200f, false),
        new("Prototype VII", WeaponFamily.Energy, WeaponSpecial.Prototype, 3, 2, 0.4f, 4f, 2, 40, 10, 1, 1, 0f, 6f, 100f, false),
        new("Mine Collapser", WeaponFamily.Shotgun, WeaponSpecial.Collapser, 3, 12, 0.6f, 4f, 1, 30, 5, 4, 1, 0f, 18f, 400f, false),
        new("WWII Machine gun", WeaponFamily.Rifle, WeaponSpecial.MachineGun, 3, 4, 4f, 3f, 0, 160, 2, 1, 1, 0f, 16f, 600f, false),
        new("Machine gun", WeaponFamily.Rifle, WeaponSpecial.None, 1, 8, 3f, 2f, 0, 30, 1, 1, 1, 0f, 10f, 400f, false),
        new("Heavy machine gun", WeaponFamily.Rifle, WeaponSpecial.Heavy, 2, 10, 3f, 2.5f, 0, 60, 2, 1, 1, 0f, 8f, 400f, false),
        new("Heavy assult rifle", WeaponFamily.Rifle, WeaponSpecial.Heavy, 2, 8, 1f, 2.5f, 0, 60, 6, 1, 3, 0.1f, 8f, 400f, false),
        new("Double sniper rifle", WeaponFamily.Sniper, WeaponSpecial.None, 1, 15, 0.5f, 3f, 0, 32, 8, 2, 1, 0f, 8f, 1000f, false),
        new("Light sniper rifle", WeaponFamily.Sniper, WeaponSpecial.None, 0, 10, 1f, 2f, 0, 16, 2, 1, 1, 0f, 8f, 1000f, false),
        new("Auto sniper rifle", WeaponFamily.Sniper, WeaponSpecial.None, 2, 16, 1.5f, 5f, 0, 32, 4, 1, 1, 0f, 5f, 1000f, false),
        new("Double laser rifle", WeaponFamily.Laser, WeaponSpecial.None, 1, 6, 2f, 4f, 2, 24, 2, 2, 1, 0f, 10f, 800f, false),
        new("Laser shotgun", WeaponFamily.Laser, WeaponSpecial.None, 1, 6, 1f, 4f, 2, 24, 3, 5, 1, 0f, 20f, 800f, false),
        new("Curse eater", WeaponFamily.Rifle, WeaponSpecial.CurseBased, 2, 8, 1f, 4f, 0, 32, 1, 1, 1, 0f, 8f, 400f, false),
    ];
}
