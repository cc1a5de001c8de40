/*
 * Exercises WeaponController when it is created, when its items and variables are reset, and when
 * scenes load. A WeaponFixture supplies the runtime, the run state and the controller, and each
 * test disposes its own through a using declaration. Scene tests go through LoadScene, so their
 * asserts read the state one runtime step after the load. Item tests write and read the flags by
 * reflection, using the names in ItemFlags plus the separate ExtraClips. Game, SceneManager and
 * Log are reached statically, so tests that search the log clear it first.
 */
using System.Numerics;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Save;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class LifecycleTests
{
    /// <summary>
    /// Each entry must match a public field of WeaponController exactly, since the helpers look the
    /// fields up by name. ExtraClips is not listed; both helpers handle it on their own.
    /// </summary>
    private static readonly string[] ItemFlags =
    [
        "SplitBullets", "BouncingShells", "UnstableCore", "FatBolts", "AmmoSupply", "HealthSupply", "BetterScope",
        "PlusOne", "BionicHands", "DoubleWeapons", "CursedAmulet", "RainbowBullet", "ExtraBarrel", "CannonBarrel",
        "GluedExplosives", "PointyEnd", "MoraleSupply", "GhostProjectiles", "IronCases", "PlayingCard",
        "BulletRecycling", "GoldenPowder", "ThirdHand", "IronLungs", "TriggerFinger", "ScaleSkin", "ExtraBarrel2",
        "ExtraBarrel3", "PoisonedShells", "Gasoline", "AiChip", "MagnetBullets", "LifeSavings", "Exoskeleton",
        "RubberBullets", "PocketWatch", "Medal", "Proteins", "CursedMind", "LastHope", "PoisonVirus", "FireVirus",
        "CurseVirus", "FrostVirus", "SuperVirus", "RatTail",
    ];

    private static void SetAllItems(WeaponController weapons, bool value)
    {
        foreach (string flag in ItemFlags)
        {
            // GetField returns null for an unknown or non-public name, so a renamed flag ends the
            // test here with a null reference.
            typeof(WeaponController).GetField(flag)!.SetValue(weapons, value);
        }
        weapons.ExtraClips = value;
    }

    /// <summary>
    /// Gives 47 values: the 46 flags in ItemFlags order, then ExtraClips last.
    /// </summary>
    private static bool[] ItemValues(WeaponController weapons) =>
        ItemFlags.Select(flag => (bool)typeof(WeaponController).GetField(flag)!.GetValue(weapons)!).Append(weapons.ExtraClips).ToArray();

    /// <summary>
    /// Without a builder the scene is registered empty, which is how tests get a level with no HUD.
    /// </summary>
    private static void LoadScene(WeaponFixture f, string name, Action? build = null)
    {
        SceneManager.Register(name, build ?? (() => { }));
        SceneManager.Load(name);
        f.Runtime.Step();
    }

    [Fact]
    public void ANewControllerHasEmptySlotsNoReloadAndRegistersItself()
    {
        using var f = new WeaponFixture();
        Assert.Equal((-1, -1, false), (Game.Run.WeaponInSlotA, Game.Run.WeaponInSlotB, Game.Run.Reloading));
        Assert.Same(f.Weapons, Game.Weapons);
        // Reserves have four entries, matching the four reserve bars; the cooldown arrays have one
        // entry per weapon slot.
        Assert.Equal((4, 4, 2, 2), (f.Weapons.Reserves.Length, f.Weapons.MaxReserves.Length, f.Weapons.ShootCooldown.Length, f.Weapons.TimeToFire.Length));
    }

    [Fact]
    public void ASecondControllerLeavesTheFirstRegisteredButEmptiesTheSlots()
    {
        using var f = new WeaponFixture();
        // Equipping a weapon and setting Reloading first makes the reset visible, because a fresh
        // run already has -1 and false.
        f.Equip("A", 1);
        Game.Run.Reloading = true;

        var second = new GameObject("MainGameController").AddComponent<WeaponController>();

        Assert.Same(f.Weapons, Game.Weapons);
        Assert.Same(f.Weapons, Game.Weapons);
        Assert.NotSame(second, Game.Weapons);
        Assert.Equal((-1, false), (Game.Run.WeaponInSlotA, Game.Run.Reloading));
    }

    [Fact]
    public void ResetItemsClearsAll46FlagsAndTheLevelControllersItems()
    {
        using var f = new WeaponFixture();
        // A name listed twice would still pass the flag checks while hiding a missing one, so the
        // distinct names are counted too.
        Assert.Equal(46, ItemFlags.Distinct().Count());
        SetAllItems(f.Weapons, true);

        f.Weapons.ResetItems();

        Assert.All(ItemValues(f.Weapons), Assert.False);
        Assert.Equal(1, f.Run.LevelItemResets);
    }

    [Fact]
    public void AReloadAndCooldownsLeftByTheRunThatEndedDoNotCarryIntoTheNext()
    {
        using var f = new WeaponFixture();
        f.Equip("A", 1);
        f.Weapons.ClipAmmoA = 5f;
        // Starts a real reload, so that ResetVariables has both the Reloading flag and ReloadTime
        // to clear.
        f.Weapons.InitReload("A");
        f.Weapons.ShootCooldown[0] = 0.8f;
        f.Weapons.ShootCooldown[1] = 0.4f;

        f.Weapons.ResetVariables();

        Assert.False(Game.Run.Reloading);
        Assert.Equal(0f, f.Weapons.ReloadTime);
        Assert.Equal([0f, 0f], f.Weapons.ShootCooldown);
    }

    [Theory]
    [InlineData("MainMenu", 0, true, true)]
    [InlineData("Level", 1, true, true)] // a later floor keeps the run's items and pools
    [InlineData("Level", 0, false, false)] // a run's first level starts clean
    public void LoadingASceneResetsOnlyAFirstLevel(string scene, int difficulty, bool itemsKept, bool poolKept)
    {
        using var f = new WeaponFixture();
        f.Run.Difficulty = difficulty;
        SetAllItems(f.Weapons, true);
        // One shot is fired so that there is a BulletPool to be kept or dropped.
        f.Weapons.InstantiateBullet(Vector3.Zero, 0f);
        ObjectPool<Bullet> pool = f.Weapons.BulletPool!;

        LoadScene(f, scene);

        Assert.All(ItemValues(f.Weapons), value => Assert.Equal(itemsKept, value));
        // After a reset the property is null, not an emptied pool.
        Assert.Equal(poolKept ? pool : null, f.Weapons.BulletPool);
    }

    [Fact]
    public void LevelBindsItsHudFromTheWidgetRecordAndNamesWhatIsMissing()
    {
        using var f = new WeaponFixture();
        Log.Clear();
        UIImage? reloadBar = null, barA = null, reserve = null;
        UIText? lvlA = null;
        LoadScene(f, "Level", () =>
        {
            // This bar is never put in the widget record, yet it must be bound: the reload widgets
            // are found by object name, unlike the slot and reserve widgets below.
            reloadBar = new GameObject("ReloadBar").AddComponent<UIImage>();
            // The object exists but lacks its UIText, which must be logged differently from an
            // object that is not found.
            new GameObject("ReloadText");
            LevelHudWidgets hud = new GameObject("HUD").AddComponent<LevelHudWidgets>();
            // The chained assignment fills the record and keeps a reference for the assert.
            barA = hud.SlotA.ClipBar = new GameObject("BarA").AddComponent<UIImage>();
            lvlA = hud.SlotA.LevelText = new GameObject("LvlA").AddComponent<UIText>();
            reserve = hud.ReserveBars[0] = new GameObject("A1bar").AddComponent<UIImage>();
            // Only the record counts: an object that merely carries a widget's name is not bound.
            new GameObject("BarB").AddComponent<UIImage>();
        });

        Assert.Same(reloadBar, f.Weapons.ReloadImage);
        Assert.Same(barA, f.Weapons.AmmoBarA);
        Assert.Same(lvlA, f.Weapons.LevelTextA);
        Assert.Same(reserve, f.Weapons.AmmoBars[0]);
        Assert.Null(f.Weapons.AmmoBarB);
        Assert.Null(f.Weapons.ReloadText);
        Assert.True(Log.Contains("\"BarB\" not found"));
        Assert.True(Log.Contains("\"A3bar\" not found"));
        Assert.True(Log.Contains("\"ReloadText\" has no UIText"));
        // Widgets that were bound must not be reported. The quotes are part of the search text, so
        // only the exact name matches.
        Assert.False(Log.Contains("\"BarA\""));
        Assert.False(Log.Contains("\"A1bar\""));
    }

    [Fact]
    public void ALevelWithoutAHudNamesEveryWidgetItMisses()
    {
        using var f = new WeaponFixture();
        Log.Clear();
        LoadScene(f, "Level");

        // Samples both slots, the reserve bars and the button. The name is also the assert
        // message, so a failure tells which widget went unreported.
        foreach (string name in new[] { "BarA", "BarB", "ExpA", "LvlB", "ImgA", "A4bar", "WeaponSlotB", "ShootBTN", "LvlUpA" })
        {
            Assert.True(Log.Contains($"\"{name}\" not found"), name);
        }
    }

    [Fact]
    public void AnotherSceneBindsNothing()
    {
        using var f = new WeaponFixture();
        // The same object name is bound when Level loads, so a null here shows that the scene name
        // decides.
        LoadScene(f, "MainMenu", () => new GameObject("ReloadBar").AddComponent<UIImage>());
        Assert.Null(f.Weapons.ReloadImage);
    }

    [Fact]
    public void AFreshRunInLevelSetsTheStartingReservesAndShowsTheBars()
    {
        using var f = new WeaponFixture();
        f.Equip("A", 1);
        UIImage[] bars = new UIImage[4];
        UIImage? clipBar = null;
        LoadScene(f, "Level", () =>
        {
            LevelHudWidgets hud = new GameObject("HUD").AddComponent<LevelHudWidgets>();
            for (int i = 0; i < 4; i++)
            {
                bars[i] = hud.ReserveBars[i] = new GameObject($"A{i + 1}bar").AddComponent<UIImage>();
                // 0.7 is neither of the values expected below, so a bar the load left untouched
                // would fail.
                bars[i].FillAmount = 0.7f;
            }
            clipBar = hud.SlotA.ClipBar = new GameObject("BarA").AddComponent<UIImage>();
        });

        Assert.Equal([500f, 250f, 250f, 200f], f.Weapons.MaxReserves);
        Assert.All(bars, bar => Assert.Equal(0f, bar.FillAmount));
        Assert.Equal(1f, clipBar!.FillAmount);
    }

    [Fact]
    public void CooldownsRunDownOnPhysicsTicksOnlyForTheActiveSlot()
    {
        using var f = new WeaponFixture();
        LoadScene(f, "Level");
        f.Weapons.ShootCooldown[0] = 0.5f;
        f.Weapons.ShootCooldown[1] = 0.5f;
        // Slot B is index 1 in the cooldown arrays, so only the second entry may change.
        f.Run.ActiveSlot = "B";

        f.Runtime.StepFrames(6);

        Assert.Equal(0.5f, f.Weapons.ShootCooldown[0]);
        // Six frames take 0.1 off, from 0.5 to 0.4. The comparison uses four decimals because
        // repeated float subtraction is not exact.
        Assert.Equal(0.4f, f.Weapons.ShootCooldown[1], 4);
    }

    [Fact]
    public void EveryLevelLoadReusesTheOneSaveComponent()
    {
        using var f = new WeaponFixture();
        var sc = f.Host.AddComponent<SaveController>();
        f.Runtime.Step();
        for (int i = 0; i < 3; i++)
        {
            LoadScene(f, "Level");
            Assert.Null(f.Weapons.Save); // cleared by the load, found again on the next physics tick
            f.Runtime.Step();
        }

        var all = new List<SaveController>();
        f.Host.GetComponents(all);
        // Assert.Single fails if any of the three loads added another SaveController to the host,
        // and Assert.Same shows that the survivor is the first one.
        Assert.Same(sc, Assert.Single(all));
        Assert.Same(sc, f.Weapons.Save);
    }
}
