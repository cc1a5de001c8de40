/*
 * Pins the weapon catalogue: the numbers of each weapon, the values of the enumerations, the art
 * loaded by path and the weapons unlocked at a start. The big table is the expected data, and a
 * theory compares it row by row with what WeaponController builds. The catalogue itself can be
 * read as soon as the controller exists, whereas the tests of UnlockedWeapons step a frame first.
 * A deliberate change to a weapon's balance has to be made in the table as well.
 */
using System.Globalization;
using Rungun.Engine;
using Rungun.Save;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class CatalogueTests
{
    /// <summary>id, name, type, type2, rarity, damage, fireRate, reloadTime, ammoType, clipAmmo, ammoPerShot,
    /// bulletsPerShot, bulletsPerSeries, timeBeetweenSeries, dispersion, bulletSpeed, unlocked.</summary>
    public static readonly object[][] Weapons =
    [
        [0, "Glock", "Rifle", "None", 0, 8, 1f, 1f, 0, 6, 1, 1, 1, 0f, 6f, 400f, true],
        [1, "Rifle", "Rifle", "None", 0, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, true],
        [2, "Shotgun", "Shotgun", "None", 0, 5, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, true],
        [3, "Fireball Thrower", "Explosive", "None", 2, 10, 1.5f, 2f, 2, 32, 4, 1, 1, 0f, 18f, 200f, false],
        [4, "Sniper Rifle", "Sniper", "None", 0, 30, 0.5f, 3f, 0, 16, 4, 1, 1, 0f, 4f, 1000f, false],
        [5, "Crossbow", "Crossbow", "None", 0, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 8f, 500f, true],
        [6, "Laser Rifle", "Laser", "None", 0, 8, 2f, 3f, 2, 12, 1, 1, 1, 0f, 10f, 1000f, true],
        [7, "Ice Rifle", "Rifle", "Ice", 1, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, true],
        [8, "Phantom Ripper", "Crossbow", "Phantom", 3, 12, 0.5f, 3f, 3, 6, 1, 5, 1, 0f, 80f, 500f, false],
        [9, "Plasma Gun", "Energy", "None", 1, 10, 2f, 2f, 2, 20, 1, 1, 1, 0f, 10f, 300f, false],
        [10, "Plasma Rifle", "Energy", "None", 2, 8, 8f, 2f, 2, 40, 1, 1, 1, 0f, 14f, 300f, false],
        [11, "Double barrelled shotgun", "Shotgun", "None", 1, 4, 1f, 3f, 1, 2, 1, 6, 1, 0f, 16f, 500f, false],
        [12, "Sawed off shotgun", "Shotgun", "None", 2, 4, 0.6f, 3f, 1, 6, 2, 10, 1, 0f, 30f, 400f, false],
        [13, "Fire crossbow", "Crossbow", "Fire", 1, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 6f, 500f, false],
        [14, "Minigun", "Rifle", "None", 2, 4, 16f, 3f, 0, 80, 1, 1, 1, 0f, 16f, 600f, false],
        [15, "Hyper Rifle", "Rifle", "Hyper", 2, 6, 0.8f, 2f, 0, 50, 5, 1, 5, 0.05f, 14f, 400f, false],
        [16, "Hyper Sniper Rifle", "Rifle", "Hyper", 2, 40, 0.4f, 3f, 0, 30, 5, 1, 1, 0.05f, 1f, 400f, false],
        [17, "Deagle", "Rifle", "None", 0, 10, 1.2f, 1f, 0, 6, 1, 1, 1, 0f, 0f, 400f, false],
        [18, "Sub Machine gun", "Rifle", "None", 0, 6, 8f, 2f, 0, 40, 1, 1, 1, 0f, 20f, 600f, false],
        [19, "Flak Cannon", "Shotgun", "Flak", 1, 30, 0.4f, 2f, 1, 6, 1, 8, 1, 0f, 10f, 200f, false],
        [20, "Round Cannon", "Shotgun", "FlakRound", 2, 30, 0.4f, 4f, 1, 32, 4, 4, 1, 0f, 10f, 80f, false],
        [21, "Magic Thrower", "Crossbow", "Magic", 2, 10, 0.8f, 4f, 3, 8, 1, 4, 1, 0f, 30f, 400f, false],
        [22, "Triple Crossbow", "Crossbow", "None", 1, 12, 0.6f, 3f, 3, 10, 1, 3, 1, 0f, 20f, 400f, false],
        [23, "Gatling Laser", "Laser", "None", 2, 8, 6f, 4f, 2, 40, 1, 1, 1, 0f, 20f, 1000f, false],
        [24, "Poison Rifle", "Rifle", "Poison", 1, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, false],
        [25, "Fire Shotgun", "Shotgun", "Fire", 1, 4, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, false],
        [26, "Ice Shotgun", "Shotgun", "Ice", 1, 4, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, false],
        [27, "Cursed Crossbow", "Crossbow", "Cursed", 1, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 6f, 500f, false],
        [28, "Cursed Laser Rifle", "Laser", "Cursed", 1, 12, 2f, 3f, 2, 12, 1, 1, 1, 0f, 10f, 1000f, false],
        [29, "Yaka Caster", "Crossbow", "Yaka", 3, 12, 0.4f, 3f, 3, 2, 1, 1, 1, 0f, 6f, 200f, false],
        [30, "Prototype VII", "Energy", "Prototype", 3, 2, 0.4f, 4f, 2, 40, 10, 1, 1, 0f, 6f, 100f, false],
        [31, "Mine Collapser", "Shotgun", "Collapser", 3, 12, 0.6f, 4f, 1, 30, 5, 4, 1, 0f, 18f, 400f, false],
        [32, "WWII Machine gun", "Rifle", "MachineGun", 3, 4, 4f, 3f, 0, 160, 2, 1, 1, 0f, 16f, 600f, false],
        [33, "Machine gun", "Rifle", "None", 1, 8, 3f, 2f, 0, 30, 1, 1, 1, 0f, 10f, 400f, false],
        [34, "Heavy machine gun", "Rifle", "Heavy", 2, 10, 3f, 2.5f, 0, 60, 2, 1, 1, 0f, 8f, 400f, false],
        [35, "Heavy assult rifle", "Rifle", "Heavy", 2, 8, 1f, 2.5f, 0, 60, 6, 1, 3, 0.1f, 8f, 400f, false],
        [36, "Double sniper rifle", "Sniper", "None", 1, 15, 0.5f, 3f, 0, 32, 8, 2, 1, 0f, 8f, 1000f, false],
        [37, "Light sniper rifle", "Sniper", "None", 0, 10, 1f, 2f, 0, 16, 2, 1, 1, 0f, 8f, 1000f, false],
        [38, "Auto sniper rifle", "Sniper", "None", 2, 16, 1.5f, 5f, 0, 32, 4, 1, 1, 0f, 5f, 1000f, false],
        [39, "Double laser rifle", "Laser", "None", 1, 6, 2f, 4f, 2, 24, 2, 2, 1, 0f, 10f, 800f, false],
        [40, "Laser shotgun", "Laser", "None", 1, 6, 1f, 4f, 2, 24, 3, 5, 1, 0f, 20f, 800f, false],
        [41, "Curse eater", "Rifle", "CurseBased", 2, 8, 1f, 4f, 0, 32, 1, 1, 1, 0f, 8f, 400f, false],
    ];

    /// <summary>
    /// Each row of the table runs as a case of its own. Values are passed by position, so the
    /// parameters must keep the order of the columns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Weapons))]
    public void EveryWeaponHasTheNumbersOfTheTable(int id, string name, string type, string type2, int rarity,
        int damage, float fireRate, float reloadTime, int ammoType, int clipAmmo, int ammoPerShot, int bulletsPerShot,
        int bulletsPerSeries, float timeBeetweenSeries, float dispersion, float bulletSpeed, bool unlocked)
    {
        using var f = new WeaponFixture();
        // The id serves as the index into the list, so the table fixes the order of the catalogue
        // as well as its contents.
        Weapon w = f.Weapons.Weapons[id];
        // Comparing one tuple with another shows the whole weapon when a case fails. Floats have
        // to match exactly, and the two types are compared by the names of their enumeration
        // members, so renaming a member breaks the rows that use it.
        Assert.Equal(
            (name, type, type2, rarity, damage, fireRate, reloadTime, ammoType, clipAmmo, ammoPerShot, bulletsPerShot,
                bulletsPerSeries, timeBeetweenSeries, dispersion, bulletSpeed, unlocked, ""),
            (w.Name, w.Family.ToString(), w.Special.ToString(), w.Rarity, w.Damage, w.FireRate, w.ReloadTime, w.AmmoType,
                w.ClipAmmo, w.AmmoPerShot, w.BulletsPerShot, w.BulletsPerSeries, w.TimeBetweenSeries, w.Dispersion,
                w.BulletSpeed, w.Unlocked, w.Description));
    }

    [Fact]
    public void TheCatalogueHolds42WeaponsAndSixStartUnlocked()
    {
        using var f = new WeaponFixture();
        Assert.Equal(42, f.Weapons.Weapons.Count);
        // The constant and the length of the list are checked separately, so that adding a weapon
        // without raising the constant is noticed.
        Assert.Equal(42, WeaponController.WeaponCount);
        var unlocked = new List<int>();
        for (int i = 0; i < f.Weapons.Weapons.Count; i++)
        {
            if (f.Weapons.Weapons[i].Unlocked)
            {
                unlocked.Add(i);
            }
        }
        // These are the ids whose row ends in true, and the same six that the tests of a fresh
        // start expect in UnlockedWeapons.
        Assert.Equal([0, 1, 2, 5, 6, 7], unlocked);
    }

    /// <summary>
    /// Each case gives the type's name, its number of members and all of them as name=number pairs.
    /// Inserting a member in the middle would move the later numbers and fail here.
    /// </summary>
    [Theory]
    [InlineData(nameof(WeaponController.WeaponFamily), 7, "Rifle=0 Shotgun=1 Explosive=2 Sniper=3 Crossbow=4 Laser=5 Energy=6")]
    [InlineData(nameof(WeaponController.WeaponSpecial), 17, "Ice=0 Phantom=1 Fire=2 Hyper=3 Flak=4 FlakRound=5 Magic=6 Poison=7 Cursed=8 Yaka=9 Prototype=10 Collapser=11 MachineGun=12 Heavy=13 None=14 Smart=15 CurseBased=16")]
    [InlineData(nameof(WeaponController.TrailKind), 13, "Default=0 Ice=1 Fire=2 Curse=3 Poison=4 Snipe=5 Bolt=6 Prototype=7 Fireball=8 Laser=9 Plasma=10 Yaka=11 Collapser=12")]
    public void EnumerationsKeepTheirNumbers(string enumName, int count, string expected)
    {
        // The enumerations are nested in WeaponController and looked up by name, so moving one out
        // of the class makes this lookup return null and the case fail.
        System.Type e = typeof(WeaponController).GetNestedType(enumName)!;
        string[] names = Enum.GetNames(e);
        Assert.Equal(count, names.Length);
        // GetNames returns the names in order of their values, not of their declaration, so the
        // expected text has to run by rising number.
        Assert.Equal(expected, string.Join(' ', names.Select(n => n + "=" + Convert.ToInt32(Enum.Parse(e, n), CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void ArtIsLoadedByPathAndOnlyWeapon3HasASlotAnimation()
    {
        using var rt = TestRuntime.Create();
        // One pixel is enough, because the test compares object references and not what the art
        // looks like.
        var texture = new Texture("t", new PixelImage(1, 1));
        var icon17 = new Sprite("icon17", texture, new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f));
        var small17 = new Sprite("small17", texture, new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f));
        var gun17 = WeaponFixture.PlainTemplate("gun17");
        var anim3 = new AnimatorController("anim");
        // Each path is a folder for the kind of art followed by the weapon's id. Weapon 17 gets
        // all three kinds here, and its neighbour 16 gets none.
        Resources.Register("Weapons/Icons/17", icon17);
        Resources.Register("Weapons/IconsSmall/17", small17);
        Resources.Register("Weapons/Prefabs/17", gun17);
        Resources.Register("Weapons/Animations/3", anim3);
        // An animation is on offer for weapon 5 too, so the loop below proves that the controller
        // takes the one for 3 and passes this one by.
        Resources.Register("Weapons/Animations/5", new AnimatorController("anim"));

        // The art must be registered before this line: no frame is stepped afterwards, so the
        // controller has looked it up by the time AddComponent returns.
        var weapons = new GameObject("MainGameController").AddComponent<WeaponController>();

        Assert.Same(icon17, weapons.Weapons[17].Icon);
        Assert.Same(small17, weapons.Weapons[17].IconSmall);
        Assert.Same(gun17, weapons.Weapons[17].GunTemplate);
        // Missing art leaves null and does not stop the catalogue from being built, so users of
        // these properties have to expect null.
        Assert.Null(weapons.Weapons[16].Icon);
        Assert.Null(weapons.Weapons[16].GunTemplate);
        for (int i = 0; i < 42; i++)
        {
            // The two sides must agree for each weapon: an animation where i is 3 and none
            // elsewhere. The message names the weapon that broke the rule.
            Assert.True((weapons.Weapons[i].Animation is not null) == (i == 3), $"weapon {i}");
        }
        Assert.Same(anim3, weapons.Weapons[3].Animation);
    }

    [Fact]
    public void AFirstStartWithoutASaveFileUnlocksExactlyTheStartingWeapons()
    {
        using var rt = TestRuntime.Create();
        var host = new GameObject("MainGameController");
        // The host carries a save component, but this runtime is created without a data folder
        // from an earlier start, so there is no progress to load.
        host.AddComponent<SaveController>();
        var weapons = host.AddComponent<WeaponController>();

        rt.Step();

        // This reads the controller's own UnlockedWeapons, which change as the player makes
        // progress, not the Unlocked value that each catalogue entry starts with.
        Assert.Equal([0, 1, 2, 5, 6, 7], Enumerable.Range(0, 42).Where(i => weapons.UnlockedWeapons[i]).ToArray());
        Assert.Equal([1, 1, 1, 1], weapons.Levels);
        // Three chests is the same starting amount that a damaged save falls back to.
        Assert.Equal(3, weapons.ChestAmount);
    }

    [Fact]
    public void WithoutASaveComponentTheStartingWeaponsAreStillUnlocked()
    {
        using var f = new WeaponFixture();
        // One frame has to run before the flags are read. The unlocking must not depend on a save
        // component being there to do it.
        f.Runtime.Step();
        Assert.Equal([0, 1, 2, 5, 6, 7], Enumerable.Range(0, 42).Where(i => f.Weapons.UnlockedWeapons[i]).ToArray());
    }
}
