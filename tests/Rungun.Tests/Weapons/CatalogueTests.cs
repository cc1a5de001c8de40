/*
 * Pins the weapon catalogue that WeaponController builds: the numbers of each weapon, the
 * enumeration values, the art paths and the weapons a new player owns. The catalogue and its art
 * are ready as soon as the component is added, while the player's unlock flags are read after a
 * runtime step. The table is written out by hand, separately from the controller, so a change to a
 * weapon has to be made in both places.
 */
using System.Globalization;
using Rungun.Engine;

namespace Rungun.Tests.Weapons;

/// <summary>
/// The rows of the table are passed to the theory by position, so a new column needs a parameter at
/// the same place and an entry in both tuples.
/// </summary>
public class CatalogueTests
{
    /// <summary>id, name, type, type2, rarity, damage, fireRate, reloadTime, ammoType, clipAmmo, ammoPerShot,
    /// bulletsPerShot, bulletsPerSeries, timeBeetweenSeries, dispersion, bulletSpeed, unlocked.</summary>
    public static readonly object[][] Weapons =
    [
        [0, "Glock", "RIFLE", "NONE", 0, 8, 1f, 1f, 0, 6, 1, 1, 1, 0f, 6f, 400f, true],
        [1, "Rifle", "RIFLE", "NONE", 0, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, true],
        [2, "Shotgun", "SHOTGUN", "NONE", 0, 5, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, true],
        [3, "Fireball Thrower", "EXPLOSIVE", "NONE", 2, 10, 1.5f, 2f, 2, 32, 4, 1, 1, 0f, 18f, 200f, false],
        [4, "Sniper Rifle", "SNIPER", "NONE", 0, 30, 0.5f, 3f, 0, 16, 4, 1, 1, 0f, 4f, 1000f, false],
        [5, "Crossbow", "CROSSBOW", "NONE", 0, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 8f, 500f, true],
        [6, "Laser Rifle", "LASER", "NONE", 0, 8, 2f, 3f, 2, 12, 1, 1, 1, 0f, 10f, 1000f, true],
        [7, "Ice Rifle", "RIFLE", "ICE", 1, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, true],
        [8, "Phantom Ripper", "CROSSBOW", "PHANTOM", 3, 12, 0.5f, 3f, 3, 6, 1, 5, 1, 0f, 80f, 500f, false],
        [9, "Plasma Gun", "ENERGY", "NONE", 1, 10, 2f, 2f, 2, 20, 1, 1, 1, 0f, 10f, 300f, false],
        [10, "Plasma Rifle", "ENERGY", "NONE", 2, 8, 8f, 2f, 2, 40, 1, 1, 1, 0f, 14f, 300f, false],
        [11, "Double barrelled shotgun", "SHOTGUN", "NONE", 1, 4, 1f, 3f, 1, 2, 1, 6, 1, 0f, 16f, 500f, false],
        [12, "Sawed off shotgun", "SHOTGUN", "NONE", 2, 4, 0.6f, 3f, 1, 6, 2, 10, 1, 0f, 30f, 400f, false],
        [13, "Fire crossbow", "CROSSBOW", "FIRE", 1, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 6f, 500f, false],
        [14, "Minigun", "RIFLE", "NONE", 2, 4, 16f, 3f, 0, 80, 1, 1, 1, 0f, 16f, 600f, false],
        [15, "Hyper Rifle", "RIFLE", "HYPER", 2, 6, 0.8f, 2f, 0, 50, 5, 1, 5, 0.05f, 14f, 400f, false],
        [16, "Hyper Sniper Rifle", "RIFLE", "HYPER", 2, 40, 0.4f, 3f, 0, 30, 5, 1, 1, 0.05f, 1f, 400f, false],
        [17, "Deagle", "RIFLE", "NONE", 0, 10, 1.2f, 1f, 0, 6, 1, 1, 1, 0f, 0f, 400f, false],
        [18, "Sub Machine gun", "RIFLE", "NONE", 0, 6, 8f, 2f, 0, 40, 1, 1, 1, 0f, 20f, 600f, false],
        [19, "Flak Cannon", "SHOTGUN", "FLAK", 1, 30, 0.4f, 2f, 1, 6, 1, 8, 1, 0f, 10f, 200f, false],
        [20, "Round Cannon", "SHOTGUN", "FLAK_ROUND", 2, 30, 0.4f, 4f, 1, 32, 4, 4, 1, 0f, 10f, 80f, false],
        [21, "Magic Thrower", "CROSSBOW", "MAGIC", 2, 10, 0.8f, 4f, 3, 8, 1, 4, 1, 0f, 30f, 400f, false],
        [22, "Triple Crossbow", "CROSSBOW", "NONE", 1, 12, 0.6f, 3f, 3, 10, 1, 3, 1, 0f, 20f, 400f, false],
        [23, "Gatling Laser", "LASER", "NONE", 2, 8, 6f, 4f, 2, 40, 1, 1, 1, 0f, 20f, 1000f, false],
        [24, "Poison Rifle", "RIFLE", "POISON", 1, 6, 1f, 2f, 0, 30, 3, 1, 3, 0.1f, 10f, 400f, false],
        [25, "Fire Shotgun", "SHOTGUN", "FIRE", 1, 4, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, false],
        [26, "Ice Shotgun", "SHOTGUN", "ICE", 1, 4, 0.6f, 2f, 1, 8, 1, 4, 1, 0f, 20f, 400f, false],
        [27, "Cursed Crossbow", "CROSSBOW", "CURSED", 1, 16, 0.8f, 3f, 3, 10, 1, 1, 1, 0f, 6f, 500f, false],
        [28, "Cursed Laser Rifle", "LASER", "CURSED", 1, 12, 2f, 3f, 2, 12, 1, 1, 1, 0f, 10f, 1000f, false],
        [29, "Yaka Caster", "CROSSBOW", "YAKA", 3, 12, 0.4f, 3f, 3, 2, 1, 1, 1, 0f, 6f, 200f, false],
        [30, "Prototype VII", "ENERGY", "PROTOTYPE", 3, 2, 0.4f, 4f, 2, 40, 10, 1, 1, 0f, 6f, 100f, false],
        [31, "Mine Collapser", "SHOTGUN", "COLLAPSER", 3, 12, 0.6f, 4f, 1, 30, 5, 4, 1, 0f, 18f, 400f, false],
        [32, "WWII Machine gun", "RIFLE", "WWIIMG", 3, 4, 4f, 3f, 0, 160, 2, 1, 1, 0f, 16f, 600f, false],
        [33, "Machine gun", "RIFLE", "NONE", 1, 8, 3f, 2f, 0, 30, 1, 1, 1, 0f, 10f, 400f, false],
        [34, "Heavy machine gun", "RIFLE", "HEAVY", 2, 10, 3f, 2.5f, 0, 60, 2, 1, 1, 0f, 8f, 400f, false],
        [35, "Heavy assult rifle", "RIFLE", "HEAVY", 2, 8, 1f, 2.5f, 0, 60, 6, 1, 3, 0.1f, 8f, 400f, false],
        [36, "Double sniper rifle", "SNIPER", "NONE", 1, 15, 0.5f, 3f, 0, 32, 8, 2, 1, 0f, 8f, 1000f, false],
        [37, "Light sniper rifle", "SNIPER", "NONE", 0, 10, 1f, 2f, 0, 16, 2, 1, 1, 0f, 8f, 1000f, false],
        [38, "Auto sniper rifle", "SNIPER", "NONE", 2, 16, 1.5f, 5f, 0, 32, 4, 1, 1, 0f, 5f, 1000f, false],
        [39, "Double laser rifle", "LASER", "NONE", 1, 6, 2f, 4f, 2, 24, 2, 2, 1, 0f, 10f, 800f, false],
        [40, "Laser shotgun", "LASER", "NONE", 1, 6, 1f, 4f, 2, 24, 3, 5, 1, 0f, 20f, 800f, false],
        [41, "Curse eater", "RIFLE", "CURSE_BASED", 2, 8, 1f, 4f, 0, 32, 1, 1, 1, 0f, 8f, 400f, false],
    ];

    /// <summary>
    /// Runs once for each row, which lets a wrong weapon be reported by itself without hiding the
    /// others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Weapons))]
    public void Every_weapon_has_the_numbers_of_the_table(int id, string name, string type, string type2, int rarity,
        int damage, float fireRate, float reloadTime, int ammoType, int clipAmmo, int ammoPerShot, int bulletsPerShot,
        int bulletsPerSeries, float timeBeetweenSeries, float dispersion, float bulletSpeed, bool unlocked)
    {
        using var f = new WeaponFixture();
        // The id serves as the list index, so this also pins the order of the catalogue: a weapon
        // inserted in the middle would shift all those after it.
        Weapon w = f.wc.weapons[id];
        // Compares everything in one go, floats exactly. The two type columns are compared by
        // name, as their numbers are pinned in a separate test. The empty string at the end has no
        // column in the table: it requires each weapon's description to be empty.
        Assert.Equal(
            (name, type, type2, rarity, damage, fireRate, reloadTime, ammoType, clipAmmo, ammoPerShot, bulletsPerShot,
                bulletsPerSeries, timeBeetweenSeries, dispersion, bulletSpeed, unlocked, ""),
            (w.name, w.type.ToString(), w.type2.ToString(), w.rarity, w.damage, w.fireRate, w.reloadTime, w.ammoType,
                w.clipAmmo, w.ammoPerShot, w.bulletsPerShot, w.bulletsPerSeries, w.timeBeetweenSeries, w.dispersion,
                w.bulletSpeed, w.unlocked, w.description));
    }

    [Fact]
    public void The_catalogue_holds_42_weapons_and_six_start_unlocked()
    {
        using var f = new WeaponFixture();
        Assert.Equal(42, f.wc.weapons.Count);
        // The static length is kept apart from the list, so both are checked and must change
        // together.
        Assert.Equal(42, WeaponController.length);
        // Gathers the ids instead of a count, so that swapping one starting weapon for another
        // also fails.
        var unlocked = new List<int>();
        for (int i = 0; i < f.wc.weapons.Count; i++)
        {
            if (f.wc.weapons[i].unlocked)
            {
                unlocked.Add(i);
            }
        }
        Assert.Equal([0, 1, 2, 5, 6, 7], unlocked);
    }

    /// <summary>
    /// Each row gives an enumeration, its number of members and the full list of name and value.
    /// Adding, renaming or renumbering a member breaks the expected text.
    /// </summary>
    [Theory]
    [InlineData(nameof(WeaponController.Type), 7, "RIFLE=0 SHOTGUN=1 EXPLOSIVE=2 SNIPER=3 CROSSBOW=4 LASER=5 ENERGY=6")]
    [InlineData(nameof(WeaponController.Type2), 17, "ICE=0 PHANTOM=1 FIRE=2 HYPER=3 FLAK=4 FLAK_ROUND=5 MAGIC=6 POISON=7 CURSED=8 YAKA=9 PROTOTYPE=10 COLLAPSER=11 WWIIMG=12 HEAVY=13 NONE=14 SMART=15 CURSE_BASED=16")]
    [InlineData(nameof(WeaponController.BulletType), 13, "DEFAULT=0 ICE=1 FIRE=2 CURSE=3 POISON=4 SNIPE=5 BOLT=6 PR=7 FIREBALL=8 LASER=9 PLASMA=10 YAKA=11 MC=12")]
    public void Enumerations_keep_their_numbers(string enumName, int count, string expected)
    {
        // The lookup finds public nested types. Should one become non-public, the result is null
        // and the next call throws.
        System.Type e = typeof(WeaponController).GetNestedType(enumName)!;
        string[] names = Enum.GetNames(e);
        Assert.Equal(count, names.Length);
        // Enum.GetNames orders names by value, not by declaration, so moving a member in the
        // source without changing its number keeps this text the same.
        Assert.Equal(expected, string.Join(' ', names.Select(n => n + "=" + Convert.ToInt32(Enum.Parse(e, n), CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Art_is_loaded_by_path_and_only_weapon_3_has_a_slot_animation()
    {
        // Uses a bare runtime instead of WeaponFixture, because the art must be registered before
        // the weapon controller exists.
        using var rt = TestRuntime.Create();
        // One pixel is enough: the assertions look at which object was loaded, not at its picture.
        var texture = new Texture("t", new PixelImage(1, 1));
        var icon17 = new Sprite("icon17", texture, new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f));
        var small17 = new Sprite("small17", texture, new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f));
        var gun17 = WeaponFixture.PlainTemplate("gun17");
        var anim3 = new AnimatorController("anim");
        Resources.Register("Weapons/Icons/17", icon17);
        Resources.Register("Weapons/IconsSmall/17", small17);
        Resources.Register("Weapons/Prefabs/17", gun17);
        Resources.Register("Weapons/Animations/3", anim3);
        // Registered on purpose although weapon 5 must not pick it up. Without it, the loop below
        // could not tell a rule for weapon 3 from simply missing files.
        Resources.Register("Weapons/Animations/5", new AnimatorController("anim"));

        // Adding the component is what loads the art; no step is run before the assertions.
        var wc = new GameObject("MainGameController").AddComponent<WeaponController>();

        // Compares references, so an equal-looking copy or another weapon's sprite would fail.
        Assert.Same(icon17, wc.weapons[17].icon);
        Assert.Same(small17, wc.weapons[17].iconSmall);
        Assert.Same(gun17, wc.weapons[17].gunPrefab);
        // Nothing is registered for weapon 16, and absent art must give null without stopping the
        // catalogue from being built.
        Assert.Null(wc.weapons[16].icon);
        Assert.Null(wc.weapons[16].gunPrefab);
        for (int i = 0; i < 42; i++)
        {
            // Comparing the two conditions covers both failures at once: weapon 3 without an
            // animation, and any other weapon with one. The message names the weapon.
            Assert.True((wc.weapons[i].anim is not null) == (i == 3), $"weapon {i}");
        }
        Assert.Same(anim3, wc.weapons[3].anim);
    }

    [Fact]
    public void A_first_start_without_a_save_file_unlocks_exactly_the_starting_weapons()
    {
        // No data folder is named and nothing is saved beforehand, so the save component has no
        // progress to hand over.
        using var rt = TestRuntime.Create();
        var host = new GameObject("MainGameController");
        host.AddComponent<SaveController>();
        var wc = host.AddComponent<WeaponController>();

        // The unlock flags, levels and chests are checked after this step, once both components
        // have started.
        rt.Step();

        // Reads the player's own flags, not the catalogue's unlocked marks. Fewer than 42 flags
        // would throw here.
        Assert.Equal([0, 1, 2, 5, 6, 7], Enumerable.Range(0, 42).Where(i => wc.unlockedWeapons[i]).ToArray());
        Assert.Equal([1, 1, 1, 1], wc.levels);
        Assert.Equal(3, wc.chestAmount);
    }

    [Fact]
    public void Without_a_save_component_the_starting_weapons_are_still_unlocked()
    {
        // The fixture adds no SaveController, so the flags have to come from the catalogue alone
        // and must match those of a first start.
        using var f = new WeaponFixture();
        f.rt.Step();
        Assert.Equal([0, 1, 2, 5, 6, 7], Enumerable.Range(0, 42).Where(i => f.wc.unlockedWeapons[i]).ToArray());
    }
}
