/*
 * Carries the numbers, art and text of one weapon as plain fields that the constructor copies in
 * without checking or converting. Code that has only an id looks the record up by index, as
 * ReloadCounter does, so a change to a field would show for every slot holding that id.
 */
using Rungun.Engine;

namespace Rungun.Weapons;

/// <summary>
/// One weapon of the catalogue. Records are built once with the weapon controller and never changed; the rest
/// of the game holds weapon ids (the record's index in <see cref="WeaponController.Weapons"/>), never records.
/// </summary>
public sealed class Weapon
{
    public string Name;
    public WeaponController.WeaponFamily Family;
    public WeaponController.WeaponSpecial Special;
    public int Rarity;
    public int Damage;
    public float FireRate;
    /// <summary>
    /// In seconds; ReloadCounter multiplies it by 60 to get physics ticks before it applies items
    /// and the shell bonus.
    /// </summary>
    public float ReloadTime;
    /// <summary>
    /// Follows the order of the reserves: 0 bullet, 1 shell, 2 science, 3 bolt.
    /// </summary>
    public int AmmoType;
    public int ClipAmmo;
    public int AmmoPerShot;
    public int BulletsPerShot;
    public int BulletsPerSeries;
    public float TimeBetweenSeries;
    public float Dispersion;
    public float BulletSpeed;
    public Sprite? Icon;
    public Sprite? IconSmall;
    public AnimatorController? Animation;
    public Template? GunTemplate;
    public string Description;
    public bool Unlocked;

    /// <summary>
    /// Many neighbouring parameters share a type, so two swapped positional arguments still
    /// compile; keep the order in step with the catalogue row, whose columns match up to the bullet
    /// speed.
    /// </summary>
    public Weapon(string name, WeaponController.WeaponFamily family, WeaponController.WeaponSpecial special, int rarity, int damage,
        float fireRate, float reloadTime, int ammoType, int clipAmmo, int ammoPerShot, int bulletsPerShot,
        int bulletsPerSeries, float timeBetweenSeries, float dispersion, float bulletSpeed, Sprite? icon,
        Sprite? iconSmall, AnimatorController? animation, Template? gunTemplate, string description, bool unlocked)
    {
        Name = name;
        Family = family;
        Special = special;
        Rarity = rarity;
        Damage = damage;
        FireRate = fireRate;
        ReloadTime = reloadTime;
        AmmoType = ammoType;
        ClipAmmo = clipAmmo;
        AmmoPerShot = ammoPerShot;
        BulletsPerShot = bulletsPerShot;
        BulletsPerSeries = bulletsPerSeries;
        TimeBetweenSeries = timeBetweenSeries;
        Dispersion = dispersion;
        BulletSpeed = bulletSpeed;
        Icon = icon;
        IconSmall = iconSmall;
        Animation = animation;
        GunTemplate = gunTemplate;
        Description = description;
        Unlocked = unlocked;
    }
}
