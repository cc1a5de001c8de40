/*
 * Picks up items by id through the level's game controller and compares the run's counters, the
 * player's health and the flags now on with expected values. Most tests build an ItemLevel, which
 * gives the controllers and fake player parts, while gold, keys, curse and the item list come from
 * the static Game.Run. FlagsOn gathers the flags spread over these objects into one list of names,
 * the same names the Rows table uses, so that lists taken before and after a pickup can be
 * compared. The remaining tests cover single effects, unlocks, unknown ids, and what a restart or
 * reset clears.
 */
using System.Reflection;
using Rungun.Items;
using Rungun.Run;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Items;

/// <summary>What picking up each item does at once, the flag it switches on, and what a new run leaves of it.</summary>
public sealed class ItemPickupTests
{
    /// <summary>
    /// Every item: health points added (to both maximum and current), curse, gold and keys added, and the flags it
    /// switches on ("Weapons.X" a weapon controller flag, "Level.X" the level's, "Player.X", "Control.X", "Run.X",
    /// "Speed" 20 more running speed).
    /// </summary>
    public static TheoryData<int, int, int, int, int, string> Rows() => new()
    {
        { 0, 2, 1, 0, 0, "" },
        { 1, 0, 0, 0, 0, "Run.ProcItems0" },
        { 2, 0, 0, 0, 0, "Run.ProcItems1" },
        { 3, 0, 0, 0, 0, "Weapons.ExtraClips" },
        { 4, 0, 0, 0, 0, "Weapons.SplitBullets" },
        { 5, 0, 0, 0, 0, "Weapons.BouncingShells" },
        { 6, 0, 0, 0, 0, "Weapons.UnstableCore" },
        { 7, 0, 0, 0, 0, "Weapons.FatBolts" },
        { 8, 0, 0, 0, 0, "Weapons.AmmoSupply" },
        { 9, 0, 0, 0, 0, "Weapons.HealthSupply" },
        { 10, 0, 0, 0, 0, "Weapons.BetterScope" },
        { 11, 0, 1, 0, 0, "Weapons.PlusOne" },
        { 12, 0, 0, 0, 0, "Weapons.BionicHands" },
        { 13, 0, 0, 0, 0, "Weapons.DoubleWeapons" },
        { 14, 0, 0, 0, 0, "" },
        { 15, 0, 3, 0, 0, "Weapons.CursedAmulet" },
        { 16, 0, 0, 0, 0, "Weapons.RainbowBullet" },
        { 17, 0, 0, 0, 0, "Weapons.ExtraBarrel" },
        { 18, 0, 0, 0, 0, "Control.GunslingerBelt" },
        { 19, 0, 0, 0, 0, "Weapons.CannonBarrel" },
        { 20, 0, 0, 0, 0, "Control.BionicLegs" },
        { 21, 0, 0, 0, 0, "Level.Horseshoe" },
        { 22, 0, 1, 0, 0, "Weapons.GluedExplosives" },
        { 23, 0, 0, 0, 0, "Weapons.PointyEnd" },
        { 24, 0, 0, 0, 0, "Speed" },
        { 25, 0, 1, 1, 0, "Level.LuckyCoin" },
        { 26, 0, 2, 20, 0, "Level.GoldenBar" },
        { 27, 0, 0, 0, 0, "Weapons.MoraleSupply" },
        { 28, 4, 0, 0, 0, "" },
        { 29, 0, 0, 0, 0, "Player.LandMine" },
        { 30, 0, 0, 0, 0, "Weapons.GhostProjectiles" },
        { 31, 0, 0, 0, 0, "Player.BasicShielding" },
        { 32, 0, 0, 0, 0, "Weapons.IronCases" },
        { 33, 0, 0, 0, 0, "Weapons.PlayingCard" },
        { 34, 0, 0, 0, 0, "Weapons.BulletRecycling" },
        { 35, 0, 0, 0, 0, "Weapons.GoldenPowder" },
        { 36, 0, 0, 0, 0, "" },
        { 37, 0, 0, 0, 1, "Run.BoneKey" },
        { 38, 0, 0, 0, 0, "Weapons.ThirdHand" },
        { 39, 0, 0, 0, 0, "Level.Keyring" },
        { 40, 2, 0, 0, 0, "" },
        { 41, 2, 0, 0, 0, "" },
        { 42, 2, 0, 0, 0, "" },
        { 43, 0, 0, 0, 0, "Weapons.IronLungs Speed" },
        { 44, 0, 0, 0, 0, "Weapons.ScaleSkin" },
        { 45, 0, 0, 0, 0, "Weapons.TriggerFinger" },
        { 46, 0, 0, 0, 0, "Weapons.ExtraBarrel2" },
        { 47, 0, 0, 0, 0, "Weapons.ExtraBarrel3" },
        { 48, 0, 0, 0, 0, "Weapons.PoisonedShells" },
        { 49, 0, 1, 0, 0, "Weapons.Gasoline" },
        { 50, 0, 0, 0, 0, "Weapons.AiChip" },
        { 51, 0, 0, 0, 0, "Weapons.MagnetBullets" },
        { 52, 0, 0, 0, 0, "Weapons.LifeSavings" },
        { 53, 0, 0, 0, 0, "Weapons.Exoskeleton" },
        { 54, 0, 0, 0, 0, "Weapons.RubberBullets" },
        { 55, 0, 0, 0, 0, "Weapons.PocketWatch" },
        { 56, 0, 0, 0, 0, "Weapons.Medal" },
        { 57, 0, 0, 0, 0, "Weapons.Proteins" },
        { 58, 0, 3, 0, 0, "Weapons.CursedMind" },
        { 59, 0, 0, 0, 0, "Weapons.LastHope" },
        { 60, 0, 0, 0, 0, "Weapons.PoisonVirus" },
        { 61, 0, 0, 0, 0, "Weapons.FireVirus" },
        { 62, 0, 0, 0, 0, "Weapons.CurseVirus" },
        { 63, 0, 0, 0, 0, "Weapons.FrostVirus" },
        { 64, 0, 0, 0, 0, "Weapons.SuperVirus" },
        { 65, 2, 0, 0, 0, "Weapons.RatTail" },
    };

    /// <summary>
    /// Health, gold and keys are compared with their values before the pickup, while curse and the
    /// item list are compared outright and so must start empty. Row 26, for example, wants 20 more
    /// gold, curse 2 and Level.GoldenBar as the one new flag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachItemAppliesItsRowAndSwitchesOnOnlyItsFlags(int id, int health, int curse, int gold, int keys, string flags)
    {
        using var level = new ItemLevel();
        FakePlayer player = level.Player;
        (int maxBefore, int curBefore) = (player.MaxHealth, player.CurHealth);
        (int goldBefore, int keysBefore) = (Game.Run.Gold, Game.Run.Keys);
        string[] before = FlagsOn(level);

        level.Level.PickUpItem(id);

        Assert.Equal((maxBefore + health, curBefore + health), (player.MaxHealth, player.CurHealth));
        Assert.Equal(curse, Game.Run.CurseLevel);
        Assert.Equal((goldBefore + gold, keysBefore + keys), (Game.Run.Gold, Game.Run.Keys));
        // Item 43 splits into two names, Weapons.IronLungs and Speed, and both must be new.
        string[] expected = flags.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Both sides are sorted, so the order of names in a row does not matter. Except works on
        // sets, so it shows which flags are new but not how often Speed was added.
        Assert.Equal(expected.Order(StringComparer.Ordinal), FlagsOn(level).Except(before).Order(StringComparer.Ordinal));
        Assert.Equal([id], Game.Run.PlayerItems!);
    }

    /// <summary>
    /// Both values grow by 2, so a hurt player stays as far below the maximum as before: 3 of 6
    /// becomes 5 of 8, not 8 of 8.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 8, 8)]
    [InlineData(3, 6, 5, 8)]
    public void TheChickenLegRaisesTheMaximumAndTheCurrentHealthByTwo(int current, int maximum, int newCurrent, int newMaximum)
    {
        using var level = new ItemLevel();
        (level.Player.MaxHealth, level.Player.CurHealth) = (maximum, current);

        level.Level.PickUpItem(ItemIds.ChickenLeg);

        Assert.Equal((newCurrent, newMaximum), (level.Player.CurHealth, level.Player.MaxHealth));
        Assert.Equal(1, Game.Run.CurseLevel);
    }

    /// <summary>
    /// The growth is a fifth of the clip without its fraction: 12 gives 2.4, so 2 more make 14; 6
    /// gives 1.2, so 7; 2 gives 0.4, so nothing. Rounding down and rounding to the nearest agree on
    /// all three rows, so these do not tell them apart.
    /// </summary>
    [Theory]
    [InlineData(12, 14)]
    [InlineData(6, 7)]
    [InlineData(2, 2)]
    public void BiggerMagazinesAddAFifthOfTheCatalogueClipToSlotAAndLeaveAnEmptySlotBAlone(int clip, int bigger)
    {
        using var level = new ItemLevel();
        WeaponController weapons = level.Weapons;
        // FindIndex gives -1 when no weapon has that clip size, the same value that marks slot B
        // empty below, so the catalogue must hold a weapon for each size in the rows.
        Game.Run.WeaponInSlotA = weapons.Weapons.FindIndex(w => w.ClipAmmo == clip);
        Game.Run.WeaponInSlotB = -1;
        // A known value in the empty slot makes an unwanted write to it visible.
        weapons.MaxClipAmmoB = 3f;

        level.Level.PickUpItem(ItemIds.BiggerMagazines);

        Assert.Equal(bigger, weapons.MaxClipAmmoA);
        Assert.Equal(3f, weapons.MaxClipAmmoB);
        Assert.True(weapons.ExtraClips);
    }

    /// <summary>
    /// Each slot grows by a fifth of its own weapon's clip, and the different sizes would show if
    /// the slots were mixed up.
    /// </summary>
    [Fact]
    public void BiggerMagazinesGrowSlotBTooWhenItHoldsAWeapon()
    {
        using var level = new ItemLevel();
        WeaponController weapons = level.Weapons;
        Game.Run.WeaponInSlotA = weapons.Weapons.FindIndex(w => w.ClipAmmo == 6);
        Game.Run.WeaponInSlotB = weapons.Weapons.FindIndex(w => w.ClipAmmo == 12);

        level.Level.PickUpItem(ItemIds.BiggerMagazines);

        Assert.Equal((7f, 14f), (weapons.MaxClipAmmoA, weapons.MaxClipAmmoB));
    }

    /// <summary>
    /// The event comes after each of the three pickups and carries the state of all four virus
    /// flags, so the third call is the first with three of them on. The third flag stays false
    /// because no curse virus is picked up.
    /// </summary>
    [Fact]
    public void TheThirdDifferentVirusRaisesTheSuperVirusUnlockWithThreeFlagsOn()
    {
        using var level = new ItemLevel();
        var raised = new List<(bool, bool, bool, bool)>();
        level.Level.UnlockSuperVirus += (p, f, c, fr) => raised.Add((p, f, c, fr));

        level.Level.PickUpItem(ItemIds.PoisonVirus);
        level.Level.PickUpItem(ItemIds.FireVirus);
        level.Level.PickUpItem(ItemIds.FrostVirus);

        Assert.Equal([(true, false, false, false), (true, true, false, false), (true, true, false, true)], raised);
    }

    /// <summary>
    /// The order keeps the two unlocks apart. The amulet brings curse 3 and two viruses follow, so
    /// both items are still locked; the golden bar adds 2 and reaches 5, and the third virus comes
    /// after that.
    /// </summary>
    [Fact]
    public void ACurseOfFiveAndAThirdVirusPickedUpUnlockTheirItemsWithTheirBanners()
    {
        using var level = new ItemLevel();
        bool[] unlocked = level.Items.UnlockedItems;
        Assert.False(unlocked[ItemIds.CursedMind] || unlocked[ItemIds.SuperVirus]);
        var banner = GameFixture.Get<Rungun.Menus.UnlockBanner>(Rungun.Content.ObjectNames.UnlockMessage);

        level.Level.PickUpItem(ItemIds.CursedAmulet);
        level.Level.PickUpItem(ItemIds.FireVirus);
        level.Level.PickUpItem(ItemIds.PoisonVirus);
        Assert.False(unlocked[ItemIds.CursedMind] || unlocked[ItemIds.SuperVirus]);
        level.Level.PickUpItem(ItemIds.GoldenBar);
        Assert.True(unlocked[ItemIds.CursedMind]);
        level.Fixture.Frame();
        Assert.Equal(("Cursed mind", new Rungun.Engine.Color32(150, 0, 200, 255)), (banner.ItemName!.Text, banner.ItemName.Color));

        level.Level.PickUpItem(ItemIds.FrostVirus);
        Assert.True(unlocked[ItemIds.SuperVirus]);
    }

    /// <summary>
    /// The coin gives 1 gold and curse 1, the bar 20 gold and curse 2. The label is read after a
    /// frame, the run's numbers at once.
    /// </summary>
    [Fact]
    public void TheLuckyCoinAndTheGoldenBarTogetherBring21GoldAndThreeCurseLevels()
    {
        using var level = new ItemLevel();
        level.Level.PickUpItem(ItemIds.LuckyCoin);
        level.Level.PickUpItem(ItemIds.GoldenBar);
        Assert.Equal(21, Game.Run.Gold);
        Assert.Equal(3, Game.Run.CurseLevel);
        level.Fixture.Frame();
        Assert.Equal("21", level.Level.GoldText!.Text);
    }

    /// <summary>
    /// The starting chances are checked first so that the later numbers prove a change. The
    /// horseshoe takes health packs from 1 to 2 and ammo packs from 8 to 12 but leaves
    /// ProcChances[2] alone, which the keyring then raises.
    /// </summary>
    [Fact]
    public void TheHorseshoeAndTheKeyringRaiseTheDropChancesFromTheNextKill()
    {
        using var level = new ItemLevel();
        Assert.Equal((1, 8, 1), (Game.Run.HealthPackDropChance, Game.Run.AmmoPackDropChance, Game.Run.ProcChances[2]));
        Assert.Equal((10, 10), (Game.Run.ProcChances[0], Game.Run.ProcChances[1]));

        level.Level.PickUpItem(ItemIds.Horseshoe);
        Assert.Equal((2, 12, 1), (Game.Run.HealthPackDropChance, Game.Run.AmmoPackDropChance, Game.Run.ProcChances[2]));

        level.Level.PickUpItem(ItemIds.Keyring);
        Assert.Equal(2, Game.Run.ProcChances[2]);
    }

    [Fact]
    public void ThePlayingCardStartsAt12AndShowsItsIcon()
    {
        using var level = new ItemLevel();
        level.Level.PickUpItem(ItemIds.PlayingCard);
        Assert.Equal(1.2f, level.Weapons.PlayingCardBonus);
        Assert.Equal([0], level.Effects.Shown);
    }

    /// <summary>
    /// The sum is compared outright, so it also relies on the fake control starting at speed 0.
    /// </summary>
    [Fact]
    public void TheSpeedItemsAddTwentyEach()
    {
        using var level = new ItemLevel();
        level.Level.PickUpItem(ItemIds.LightShoes);
        level.Level.PickUpItem(ItemIds.IronLungs);
        Assert.Equal(40f, level.Control.Speed);
    }

    [Fact]
    public void TheProteinsChargeTheSkillWithEightKills()
    {
        using var level = new ItemLevel();
        Assert.Equal(10, Game.Run.SkillKillsMax);
        level.Level.PickUpItem(ItemIds.Proteins);
        Assert.Equal(8, Game.Run.SkillKillsMax);
    }

    [Fact]
    public void TheCoolGlassesAndTheCloverSetNoFlagAndLiveInTheItemList()
    {
        using var level = new ItemLevel();
        string[] before = FlagsOn(level);
        level.Level.PickUpItem(ItemIds.CoolGlasses);
        level.Level.PickUpItem(ItemIds.FourLeafClover);
        Assert.Equal(before, FlagsOn(level));
        Assert.Equal([36, 14], Game.Run.PlayerItems!);
    }

    /// <summary>
    /// The rows lie just below the first id, just past the last row of the table (65) and at the
    /// top of int. Such an id still enters the list, so code that reads PlayerItems has to cope
    /// with ids that name no item.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(66)]
    [InlineData(int.MaxValue)]
    public void AnIdOutsideTheCatalogueIsOnlyAdded(int id)
    {
        using var level = new ItemLevel();
        string[] before = FlagsOn(level);
        level.Level.PickUpItem(id);
        Assert.Equal(before, FlagsOn(level));
        Assert.Equal([id], Game.Run.PlayerItems!);
        Assert.Equal(0, Game.Run.CurseLevel);
    }

    /// <summary>
    /// Item 1 belongs to the first entry and item 2 to the second, so a list of 5, 2 and 9 gives
    /// false and true. Loading from the emptied list leaves the true in place, so a new run has to
    /// clear the entries by other means.
    /// </summary>
    [Fact]
    public void LoadingTheProcItemsSetsThemFromTheItemListAndNeverClearsThem()
    {
        using var level = new ItemLevel();
        Game.Run.PlayerItems!.AddRange([5, 2, 9]);
        level.Level.LoadProcItems();
        Assert.Equal([false, true], Game.Run.ProcItems);
        Game.Run.PlayerItems.Clear();
        level.Level.LoadProcItems();
        Assert.Equal([false, true], Game.Run.ProcItems);
    }

    [Fact]
    public void ANewRunLeavesNoItemStateBehind()
    {
        using var level = new ItemLevel();
        Game.Run.WeaponInSlotA = 0;
        for (int id = 0; id < ItemCatalogue.Count; id++)
        {
            level.Level.PickUpItem(id);
        }
        // Proves that the pickups switched something on; otherwise the empty list expected after
        // the restart would mean nothing.
        Assert.Contains("Weapons.Medal", FlagsOn(level));

        GameController old = level.Level;
        GameController.KillPlayer();
        old.RestartGame();
        // The new level may take some frames to arrive, and Game.Level can be null meanwhile, so
        // frames run until a different controller is there. The limit of 30 keeps a failed restart
        // from looping forever.
        for (int frame = 0; frame < 30 && (Game.Level == old || Game.Level is null); frame++)
        {
            level.Fixture.Frame();
        }
        level.Fixture.Frames(2);
        Assert.NotSame(old, Game.Level);

        Assert.Empty(FlagsOn(level));
        Assert.Empty(Game.Run.PlayerItems!);
        Assert.Equal(0, Game.Run.CurseLevel);
        Assert.Equal("0", Game.Level!.CurseText!.Text);
        Assert.Equal(10, Game.Run.SkillKillsMax);
        // A run starts with one key, so the extra one from the bone key item must be gone.
        Assert.Equal(1, Game.Run.Keys);
        Assert.Equal(0, Game.Run.Gold);
        Assert.Equal([false, false], Game.Run.ProcItems);
        Assert.Equal((1, 8, 1), (Game.Run.HealthPackDropChance, Game.Run.AmmoPackDropChance, Game.Run.ProcChances[2]));
    }

    /// <summary>
    /// No new level is loaded here, so the same control object lives on and ResetItems on the
    /// weapon controller has to clear its flags too.
    /// </summary>
    [Fact]
    public void TheRunStartResetClearsTheMovementItemsOfAPlayerThatStays()
    {
        using var level = new ItemLevel();
        level.Level.PickUpItem(ItemIds.BeltOfTheGunslinger);
        level.Level.PickUpItem(ItemIds.BionicLegs);
        level.Weapons.ResetItems();
        Assert.False(level.Control.GunslingerBelt || level.Control.BionicLegs);
    }

    /// <summary>
    /// Reflection makes a new public bool field of WeaponController join the checks by itself. A
    /// flag turned into a property would drop out unnoticed, and a bool that is no item flag must
    /// be excluded by name in FlagsOn.
    /// </summary>
    private static readonly FieldInfo[] WeaponFlags = typeof(WeaponController).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(bool)).ToArray();

    /// <summary>Every item flag that is on now, named by where it lives.</summary>
    private static string[] FlagsOn(ItemLevel level)
    {
        var on = new List<string>();
        foreach (FieldInfo f in WeaponFlags)
        {
            // These three bools are not counted as items; if one were on, it would otherwise look
            // like an item's effect.
            if ((bool)f.GetValue(level.Weapons)! && f.Name is not nameof(WeaponController.Shooting) and not nameof(WeaponController.GotHitByBoss)
                and not nameof(WeaponController.LaserOn))
            {
                on.Add("Weapons." + f.Name);
            }
        }
        // Read from Game.Level and not from the ItemLevel passed in, so it follows the controller
        // that is current after a restart.
        GameController levelController = Game.Level!;
        Add(on, "Level.Horseshoe", levelController.Horseshoe);
        Add(on, "Level.LuckyCoin", levelController.LuckyCoin);
        Add(on, "Level.GoldenBar", levelController.GoldenBar);
        Add(on, "Level.Keyring", levelController.Keyring);
        Add(on, "Run.BoneKey", Game.Run.BoneKey);
        Add(on, "Run.ProcItems0", Game.Run.ProcItems[0]);
        Add(on, "Run.ProcItems1", Game.Run.ProcItems[1]);
        FakePlayer player = level.Player;
        Add(on, "Player.LandMine", player.LandMine);
        Add(on, "Player.BasicShielding", player.BasicShielding);
        FakePlayerControl control = level.Control;
        Add(on, "Control.GunslingerBelt", control.GunslingerBelt);
        Add(on, "Control.BionicLegs", control.BionicLegs);
        // One entry for each whole bonus: speed 40 with a bonus of 20 gives Speed twice. The cast
        // drops any part of a bonus.
        for (int i = 0; i < (int)(control.Speed / ItemPickup.SpeedItemBonus); i++)
        {
            on.Add("Speed");
        }
        // Names are added in a fixed order, so lists taken in the same state are equal entry by
        // entry.
        return [.. on];
    }

    private static void Add(List<string> on, string name, bool value)
    {
        if (value)
        {
            on.Add(name);
        }
    }
}
