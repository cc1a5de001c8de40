/*
 * Carries a weapon's stats and art to the code that reads them, with no logic of its own. The
 * constructor copies its arguments one for one into the fields and checks nothing, so a wrong
 * value shows up only where it is read. ReloadCounter, for one, reaches a record by indexing the
 * controller's list with a weapon id.
 */
using Rungun.Engine;

namespace Rungun;

/// <summary>
/// One weapon of the catalogue. Records are built once with the weapon controller and never changed; the rest
/// of the game holds weapon ids (the record's index in <see cref="WeaponController.weapons"/>), never records.
/// </summary>
public sealed class Weapon
{
    public string name;
    public WeaponController.Type type;
    public WeaponController.Type2 type2;
    public int rarity;
    public int damage;
    public float fireRate;
    /// <summary>
    /// In seconds; ReloadCounter multiplies it by 60, so 2 becomes 120 physics ticks before item
    /// and shell-level bonuses.
    /// </summary>
    public float reloadTime;
    /// <summary>
    /// Index from 0 to 3 into the reserve, maximum and mastery arrays; weapons that share a value
    /// share one reserve and one level.
    /// </summary>
    public int ammoType;
    public int clipAmmo;
    public int ammoPerShot;
    public int bulletsPerShot;
    public int bulletsPerSeries;
    public float timeBeetweenSeries;
    public float dispersion;
    public float bulletSpeed;
    public Sprite? icon;
    public Sprite? iconSmall;
    public AnimatorController? anim;
    public Template? gunPrefab;
    public string description;
    public bool unlocked;

    public Weapon(string _name, WeaponController.Type _type, WeaponController.Type2 _type2, int _rarity, int _damage,
        float _fireRate, float _reloadTime, int _ammoType, int _clipAmmo, int _ammoPerShot, int _bulletsPerShot,
        int _bulletsPerSeries, float _timeBeetweenSeries, float _dispersion, float _bulletSpeed, Sprite? _icon,
        Sprite? _iconSmall, AnimatorController? _anim, Template? _gunPrefab, string _description, bool _unlocked)
    {
        name = _name;
        type = _type;
        type2 = _type2;
        rarity = _rarity;
        damage = _damage;
        fireRate = _fireRate;
        reloadTime = _reloadTime;
        ammoType = _ammoType;
        clipAmmo = _clipAmmo;
        ammoPerShot = _ammoPerShot;
        bulletsPerShot = _bulletsPerShot;
        bulletsPerSeries = _bulletsPerSeries;
        timeBeetweenSeries = _timeBeetweenSeries;
        dispersion = _dispersion;
        bulletSpeed = _bulletSpeed;
        icon = _icon;
        iconSmall = _iconSmall;
        anim = _anim;
        gunPrefab = _gunPrefab;
        description = _description;
        unlocked = _unlocked;
    }
}
