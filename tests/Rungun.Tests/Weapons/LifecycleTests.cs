/*
 * Checks what a WeaponController does at the edges of its life: when it is created, when a run is
 * reset, when a scene loads and on the physics ticks that follow. Tests work through a
 * WeaponFixture, where wc is the controller, rt the stepped runtime and run the state of the run;
 * they put values in place by hand and read them back. Slots, the reload flag and the registered
 * controller are static, so they outlive a single controller. Scene tests go through LoadScene,
 * which registers, loads and steps one frame before anything is asserted.
 */
using System.Numerics;
using Rungun.Engine;

namespace Rungun.Tests.Weapons;

public class LifecycleTests
{
    /// <summary>
    /// Names are looked up by reflection as public fields of WeaponController, so a renamed field
    /// still compiles here but fails at run time with a null reference. The extraClips flag is not
    /// in the list; the two helpers below handle it directly, which makes 47 values in all.
    /// </summary>
    private static readonly string[] ItemFlags =
    [
        "splitBullets", "bouncingShells", "unstableCore", "fatBolts", "ammoSupply", "healthSupply", "betterScope",
        "plusOne", "bionicHands", "doubleWeapons", "cursedAmulet", "rainbowBullet", "extraBarrel", "cannonBarrel",
        "gluedExplosives", "pointyEnd", "moraleSupply", "ghostProjectiles", "ironCases", "playingCard",
        "bulletRecycling", "goldenPowder", "thirdHand", "IronLungs", "triggerFinger", "scaleSkin", "extraBarrel2",
        "extraBarrel3", "poisonedShells", "gasoline", "aiChip", "magnetBullets", "lifeSavings", "exoskeleton",
        "rubberBullets", "pocketWatch", "medal", "proteins", "cursedMind", "lastHope", "poisonVirus", "fireVirus",
        "curseVirus", "frostVirus", "superVirus", "ratTail",
    ];

    private static void SetAllItems(WeaponController wc, bool value)
    {
        foreach (string flag in ItemFlags)
        {
            typeof(WeaponController).GetField(flag)!.SetValue(wc, value);
        }
        wc.extraClips = value;
    }

    private static bool[] ItemValues(WeaponController wc) =>
        ItemFlags.Select(flag => (bool)typeof(WeaponController).GetField(flag)!.GetValue(wc)!).Append(wc.extraClips).ToArray();

    private static void LoadScene(WeaponFixture f, string name, Action? build = null)
    {
        SceneManager.Register(name, build ?? (() => { }));
        SceneManager.Load(name);
        f.rt.Step();
    }

    [Fact]
    public void A_new_controller_has_empty_slots_no_reload_and_registers_itself()
    {
        // Stale static values go in before the controller exists, so the -1 and false below can
        // only come from its creation.
        WeaponController.weaponInSlotA = 3;
        WeaponController.reloading = true;
        using var f = new WeaponFixture();
        Assert.Equal((-1, -1, false), (WeaponController.weaponInSlotA, WeaponController.weaponInSlotB, WeaponController.reloading));
        Assert.Same(f.wc, WeaponController.wc);
        Assert.Same(f.wc, WeaponController.instance);
        Assert.Equal((4, 4, 2, 2), (f.wc.ammos.Length, f.wc.maxAmmos.Length, f.wc.shootCooldown.Length, f.wc.timeToFire.Length));
    }

    [Fact]
    public void A_second_controller_leaves_the_first_registered_but_empties_the_slots()
    {
        using var f = new WeaponFixture();
        f.Equip("A", 1);
        WeaponController.reloading = true;

        // Creating a second controller still runs the slot reset, so an extra one drops the
        // weapons carried even though it is not the one registered.
        var second = new GameObject("MainGameController").AddComponent<WeaponController>();

        Assert.Same(f.wc, WeaponController.wc);
        Assert.Same(f.wc, WeaponController.instance);
        Assert.NotSame(second, WeaponController.wc);
        Assert.Equal((-1, false), (WeaponController.weaponInSlotA, WeaponController.reloading));
    }

    [Fact]
    public void ResetItems_clears_all_46_flags_and_the_level_controllers_items()
    {
        using var f = new WeaponFixture();
        Assert.Equal(46, ItemFlags.Distinct().Count());
        SetAllItems(f.wc, true);

        f.wc.ResetItems();

        Assert.All(ItemValues(f.wc), Assert.False);
        Assert.Equal(1, f.run.levelItemResets);
    }

    [Fact]
    public void A_reload_and_cooldowns_left_by_the_run_that_ended_do_not_carry_into_the_next()
    {
        using var f = new WeaponFixture();
        f.Equip("A", 1);
        f.wc.clipAmmoA = 5f;
        f.wc.InitReload("A");
        f.wc.shootCooldown[0] = 0.8f;
        f.wc.shootCooldown[1] = 0.4f;

        f.wc.ResetVariables();

        Assert.False(WeaponController.reloading);
        Assert.Equal(0f, f.wc.reloadTime);
        Assert.Equal([0f, 0f], f.wc.shootCooldown);
    }

    /// <summary>
    /// Items and pools are dropped only when the scene is "Level" and the difficulty is 0.
    /// "MainMenu" at the same difficulty keeps them, so the scene name matters as well as the
    /// number.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", 0, true, 1)]
    [InlineData("Level", 1, true, 1)] // a later floor keeps the run's items and pools
    [InlineData("Level", 0, false, 0)] // a run's first level starts clean
    public void Loading_a_scene_resets_only_a_first_level(string scene, int difficulty, bool itemsKept, int poolKept)
    {
        using var f = new WeaponFixture();
        f.run.difficulty = difficulty;
        SetAllItems(f.wc, true);
        // One shot puts a single object in the pool, so poolKept is 1 when the pool survives and 0
        // when it is cleared.
        f.wc.InstantiateBullet(Vector3.Zero, 0f);

        LoadScene(f, scene);

        Assert.All(ItemValues(f.wc), value => Assert.Equal(itemsKept, value));
        Assert.Equal(poolKept, f.wc.bulletPool.Count);
    }

    [Fact]
    public void Level_binds_its_HUD_by_name_and_names_what_is_missing()
    {
        using var f = new WeaponFixture();
        Log.Clear();
        UIImage? reloadBar = null, barA = null;
        UIText? lvlA = null;
        // BarB is left out and A3bar gets no UIImage, which produces the two different log
        // messages: object absent, and object present without the component.
        LoadScene(f, "Level", () =>
        {
            reloadBar = new GameObject("ReloadBar").AddComponent<UIImage>();
            barA = new GameObject("BarA").AddComponent<UIImage>();
            lvlA = new GameObject("LvlA").AddComponent<UIText>();
            new GameObject("A3bar");
        });

        Assert.Same(reloadBar, f.wc.rlImg);
        Assert.Same(barA, f.wc.ammoBarA);
        Assert.Same(lvlA, f.wc.lvlA);
        Assert.Null(f.wc.ammoBarB);
        Assert.True(Log.Contains("\"BarB\" not found"));
        Assert.True(Log.Contains("\"A3bar\" has no UIImage"));
    }

    [Fact]
    public void Another_scene_binds_nothing()
    {
        using var f = new WeaponFixture();
        LoadScene(f, "MainMenu", () => new GameObject("ReloadBar").AddComponent<UIImage>());
        Assert.Null(f.wc.rlImg);
    }

    [Fact]
    public void A_fresh_run_in_Level_sets_the_starting_reserves_and_shows_the_bars()
    {
        using var f = new WeaponFixture();
        f.Equip("A", 1);
        UIImage[] bars = new UIImage[4];
        UIImage? clipBar = null;
        LoadScene(f, "Level", () =>
        {
            for (int i = 0; i < 4; i++)
            {
                // A fill of 0.7 is not the expected result, so the later 0 proves that the load
                // wrote the bars: reserves start at 0, and 0 of 500 is an empty bar.
                bars[i] = new GameObject($"A{i + 1}bar").AddComponent<UIImage>();
                bars[i].FillAmount = 0.7f;
            }
            clipBar = new GameObject("BarA").AddComponent<UIImage>();
        });

        Assert.Equal([500f, 250f, 250f, 200f], f.wc.maxAmmos);
        Assert.All(bars, bar => Assert.Equal(0f, bar.FillAmount));
        Assert.Equal(1f, clipBar!.FillAmount);
    }

    [Fact]
    public void Cooldowns_run_down_on_physics_ticks_only_for_the_active_slot()
    {
        using var f = new WeaponFixture();
        LoadScene(f, "Level");
        f.wc.shootCooldown[0] = 0.5f;
        f.wc.shootCooldown[1] = 0.5f;
        f.run.activeSlot = "B";

        // Six frames take 0.1 s off slot B, 1/60 s per tick, so 0.5 becomes 0.4. Index 0 belongs
        // to slot A and stays put while B is active.
        f.rt.StepFrames(6);

        Assert.Equal(0.5f, f.wc.shootCooldown[0]);
        Assert.Equal(0.4f, f.wc.shootCooldown[1], 4);
    }

    [Fact]
    public void Every_level_load_reuses_the_one_save_component()
    {
        using var f = new WeaponFixture();
        var sc = f.host.AddComponent<SaveController>();
        f.rt.Step();
        // Repeated loads would leave extra components behind if the controller added one instead
        // of finding the existing one; Assert.Single below would then fail.
        for (int i = 0; i < 3; i++)
        {
            LoadScene(f, "Level");
            Assert.Null(f.wc.sc); // cleared by the load, found again on the next physics tick
            f.rt.Step();
        }

        var all = new List<SaveController>();
        f.host.GetComponents(all);
        Assert.Same(sc, Assert.Single(all));
        Assert.Same(sc, f.wc.sc);
    }
}
