/*
 * Drives the loot box screen from the main menu: buying boxes, opening them, showing the prizes
 * and keeping the result on disk. OpenScreen starts the menu and hands back the fixture, the
 * WeaponController that holds cash, boxes, scraps and unlock flags, and the LootboxScreen that
 * changes them. Tests set the controller's values directly, act through clicks, keys or screen
 * calls, then compare memory with SavedData, which reads the save file again. Prizes are settled
 * and saved when a box is opened; showing them afterwards only reveals what was already granted.
 */
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;
using Rungun.Save;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Economy;

/// <summary>The main menu's loot boxes: bought for cash, opened into three weapons or scraps, saved at every change.</summary>
public sealed class LootBoxTests
{
    /// <summary>
    /// Reads the file anew on each call, so it reports what reached the disk and not what the
    /// controller holds. An unreadable save fails the test with the reader's own message.
    /// </summary>
    private static PlayerData SavedData(GameFixture fx)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(fx.Runtime.Folder, SaveFiles.FileName));
        Assert.True(PlayerDataReader.TryRead(bytes, out PlayerData? data, out string problem), problem);
        return data;
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. With art the three boxes appear
    /// only after the big box's animation; without it they are there within a frame of opening.
    /// </summary>
    private static (GameFixture Fx, WeaponController Weapons, LootboxScreen Screen) OpenScreen(bool art = false)
    {
        var fx = new GameFixture(art: art);
        fx.Load(GameScenes.MainMenu);
        fx.Click("LootboxBTN");
        return (fx, GameFixture.Get<WeaponController>(ObjectNames.MainGameController),
            GameFixture.Get<LootboxScreen>(LootboxScreenLayout.Name));
    }

    [Fact]
    public void BuyingTakesAHundredCashForABoxAndSavesAndTooLittleCashBuysNothing()
    {
        (GameFixture fx, WeaponController weapons, LootboxScreen screen) = OpenScreen();
        using (fx)
        {
            // Enough for two boxes at 100 each; the 50 left over cannot pay for a third.
            weapons.Cash = 250;
            weapons.ChestAmount = 0;
            fx.Frame();
            Assert.Equal("250", screen.CashAmount!.Text);

            fx.Click("LootboxBuyBTN");
            fx.Click("LootboxBuyBTN");
            Assert.Equal((50, 2), (weapons.Cash, weapons.ChestAmount));
            Assert.Equal((50, 2), (SavedData(fx).Cash, SavedData(fx).ChestAmount));
            Assert.Equal("2", screen.ChestAmount!.Text);

            fx.Click("LootboxBuyBTN");
            // Goes past the button, so the refusal is shown to lie in BuyChest too and not only in
            // the button being switched off.
            screen.BuyChest();
            Assert.Equal((50, 2), (weapons.Cash, weapons.ChestAmount));
            Assert.False(screen.BuyButton!.Interactable);
        }
    }

    [Fact]
    public void OpeningSpendsTheBoxAndSavesItsThreePrizesAtOnceBeforeTheyAreShown()
    {
        (GameFixture fx, WeaponController weapons, LootboxScreen screen) = OpenScreen();
        using (fx)
        {
            weapons.ChestAmount = 1;
            weapons.Scraps = 0;
            // Copied because opening a box writes into this same array, which would leave nothing
            // to compare with.
            bool[] before = (bool[])weapons.UnlockedWeapons.Clone();

            // No frame runs between this call and the reading of the save, so the save must be
            // written within OpenChest itself.
            screen.OpenChest();

            // Saved with the spend: a game closed now has the box spent and its weapons or scraps kept.
            PlayerData saved = SavedData(fx);
            Assert.Equal(0, saved.ChestAmount);
            int scraps = 0;
            foreach (LootBoxPrize prize in screen.Prizes)
            {
                Assert.InRange(prize.WeaponId, 0, weapons.Weapons.Count - 1);
                // Unlocked on the weapon is separate from the player's UnlockedWeapons flag:
                // weapons with the former set are not given as prizes, while the latter records
                // what the player owns.
                Assert.False(weapons.Weapons[prize.WeaponId].Unlocked);
                Assert.Equal(prize.Rarity, weapons.Weapons[prize.WeaponId].Rarity);
                Assert.True(weapons.UnlockedWeapons[prize.WeaponId]);
                Assert.True(saved.UnlockedWeapons![prize.WeaponId]);
                scraps += prize.Scraps;
            }
            Assert.Equal(scraps, saved.Scraps);
            Assert.Equal(scraps, weapons.Scraps);
            int newlyUnlocked = Enumerable.Range(0, before.Length).Count(i => !before[i] && weapons.UnlockedWeapons[i]);
            // Two of the three prizes may be the same weapon, which turns only one flag, hence the
            // Distinct.
            Assert.Equal(screen.Prizes.ToArray().Where(p => p.NewWeapon).Select(p => p.WeaponId).Distinct().Count(), newlyUnlocked);

            // A second box cannot be opened meanwhile, and none is left anyway.
            screen.OpenChest();
            Assert.Equal(0, weapons.ChestAmount);
        }
    }

    /// <summary>
    /// For a rare weapon the total goes from 7 to 7 + 3 × 20 = 67, while the counter on screen
    /// reads 27 after the first box is opened.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Common, 5)]
    [InlineData(Rarity.Rare, 20)]
    [InlineData(Rarity.Epic, 100)]
    [InlineData(Rarity.Legendary, 400)]
    public void AWeaponAlreadyUnlockedGivesScrapsByRarityAndLeavesTheFlagsAlone(int rarity, int scraps)
    {
        (GameFixture fx, WeaponController weapons, LootboxScreen screen) = OpenScreen();
        using (fx)
        {
            // Only one weapon can come out, and the player has it already.
            int only = Enumerable.Range(0, weapons.Weapons.Count).First(i => !weapons.Weapons[i].Unlocked && weapons.Weapons[i].Rarity == rarity);
            for (int i = 0; i < weapons.Weapons.Count; i++)
            {
                // Leaves a single weapon in the draw. Whatever rarity a box rolls, it must fall
                // back to this weapon and report the weapon's own rarity.
                weapons.Weapons[i].Unlocked = i != only;
            }
            weapons.UnlockedWeapons[only] = true;
            bool[] flags = (bool[])weapons.UnlockedWeapons.Clone();
            weapons.ChestAmount = 1;
            // A start other than zero shows that scraps are added to the total and do not replace
            // it.
            weapons.Scraps = 7;

            screen.OpenChest();

            Assert.All(screen.Prizes.ToArray(), p => Assert.Equal(new LootBoxPrize(rarity, only, scraps), p));
            Assert.Equal(7 + 3 * scraps, weapons.Scraps);
            Assert.Equal(flags, weapons.UnlockedWeapons);
            Assert.Equal(7 + 3 * scraps, SavedData(fx).Scraps);

            // The counter shows each box's scraps as it opens.
            fx.Frame();
            // The controller already holds the full total here; the counter lags behind on purpose
            // so as not to give away unopened boxes.
            Assert.Equal("7", screen.ScrapAmount!.Text);
            screen.Opening!.Boxes[1]!.OpenLoot();
            fx.Frame();
            Assert.Equal((7 + scraps).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.ScrapAmount.Text);
        }
    }

    [Fact]
    public void TheMiddleBoxIsNeverCommonButAtADrawOfZeroAndTheOuterBoxesFollowTheirTable()
    {
        // Feeding in each draw from 0 to 99 once gives exact percentages with no randomness. Both
        // tables add up to 100, and the middle one moves 46 draws from the first rarity to the
        // second: 47 + 36 and 1 + 82 are both 83.
        int[] outer = new int[Rarity.Count], middle = new int[Rarity.Count];
        for (int r = 0; r < 100; r++)
        {
            outer[RarityRoll.FromDraw(ChestTables.LootBoxWeights, r)]++;
            middle[RarityRoll.FromDraw(ChestTables.GuaranteedLootBoxWeights, r)]++;
        }
        Assert.Equal([47, 36, 12, 5], outer);
        Assert.Equal([1, 82, 12, 5], middle);
    }

    [Fact]
    public void TheBoxesComeOutWithTheOpeningOpenOneByOneAndGoWithATapOnceAllAreOpen()
    {
        (GameFixture fx, WeaponController weapons, LootboxScreen screen) = OpenScreen(art: true);
        using (fx)
        {
            weapons.ChestAmount = 1;
            // Fetched while the button is still showing, since the opening hides it and the test
            // needs it again at the end.
            GameObject close = GameFixture.Find("LootboxBackBTN");
            fx.Click("LootboxOpenBTN");
            Assert.True(screen.Opened);
            fx.Frame();
            Assert.False(close.ActiveSelf);

            // The big box's opening calls for the loot at its last frames.
            for (int i = 0; i < 120 && !screen.Opening!.LootOut; i++)
            {
                fx.Frame();
            }
            // The wait above ends after 120 frames at most, so loot that never comes out fails
            // here and does not hang the run.
            Assert.True(screen.Opening!.LootOut);
            Loot[] boxes = screen.Opening.Boxes.Select(b => b!).ToArray();
            Assert.All(boxes, b => Assert.True(b.GameObject.ActiveSelf));
            Assert.All(boxes, b => Assert.False(b.Opened));

            // Escape must not close the screen while prizes are still waiting to be opened.
            fx.Key(Key.Escape);
            Assert.True(screen.GameObject.ActiveSelf);

            fx.Click(boxes[0].Box!.GameObject);
            Assert.True(boxes[0].Opened);
            Assert.Equal(weapons.Weapons[screen.Prizes[0].WeaponId].Name, boxes[0].WeaponName!.Text);
            // A second tap on an opened box does nothing as long as another is still closed.
            fx.Click(boxes[0].Box!.GameObject);
            Assert.True(boxes[0].GameObject.ActiveSelf);

            fx.Click(boxes[1].Box!.GameObject);
            fx.Click(boxes[2].Box!.GameObject);
            // The first two taps open the remaining boxes; this one finds all three open and so
            // puts them away.
            fx.Click(boxes[2].Box!.GameObject);
            Assert.All(boxes, b => Assert.False(b.GameObject.ActiveSelf));
            Assert.False(screen.Opened);
            fx.Frame();
            Assert.True(close.ActiveSelf);
            fx.Click(close);
            Assert.False(screen.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheWholeOpeningWorksFromTheKeyboard()
    {
        (GameFixture fx, WeaponController weapons, LootboxScreen screen) = OpenScreen();
        using (fx)
        {
            weapons.ChestAmount = 1;
            // The box count was set directly, so a frame has to pass before the open button can
            // take the selection.
            fx.Frame();
            Assert.Same(screen.OpenButton, fx.Ui.Selected);
            fx.Key(Key.Enter);
            fx.Frame();
            Loot[] boxes = screen.Opening!.Boxes.Select(b => b!).ToArray();
            Assert.Same(boxes[0].Button, fx.Ui.Selected);
            fx.Key(Key.Enter);
            fx.Key(Key.Right);
            fx.Key(Key.Enter);
            fx.Key(Key.Right);
            fx.Key(Key.Enter);
            Assert.All(boxes, b => Assert.True(b.Opened));
            // With all three open, the same key that opened them now dismisses them.
            fx.Key(Key.Enter);
            Assert.False(screen.Opened);
            // The only box is spent, so the selection goes to Back and the keyboard can still
            // leave the screen.
            Assert.Equal("Back", fx.Ui.Selected!.GetComponentInChildren<UIText>()!.Text);
            fx.Key(Key.Enter);
            Assert.False(screen.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void WhatABoxBoughtAndOpenedChangedComesBackWithTheNextStart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-loot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            (int Cash, int Chests, int Scraps, bool[] Unlocked) before;
            (GameFixture fx, WeaponController weapons, LootboxScreen screen) = OpenScreen();
            using (fx)
            {
                // Two boxes cost 200, which leaves 30 cash, and opening one of the two leaves one.
                weapons.Cash = 230;
                weapons.ChestAmount = 0;
                weapons.Scraps = 3;
                screen.BuyChest();
                screen.BuyChest();
                screen.OpenChest();
                before = (weapons.Cash, weapons.ChestAmount, weapons.Scraps, (bool[])weapons.UnlockedWeapons.Clone());
                Assert.Equal((30, 1), (before.Cash, before.Chests));
                // Copied while the fixture is still alive, into a folder that the second runtime
                // can use as its own.
                File.Copy(Path.Combine(fx.Runtime.Folder, SaveFiles.FileName), Path.Combine(folder, SaveFiles.FileName));
            }

            using var next = TestRuntime.Create(dataFolder: folder);
            GameScenes.RegisterAll(next.Runtime);
            next.Runtime.Scenes.Load(GameScenes.MainMenu);
            next.Step();
            next.Step();
            WeaponController loaded = GameFixture.Get<WeaponController>(ObjectNames.MainGameController);
            Assert.Equal((before.Cash, before.Chests, before.Scraps), (loaded.Cash, loaded.ChestAmount, loaded.Scraps));
            Assert.Equal(before.Unlocked, loaded.UnlockedWeapons);
        }
        finally
        {
            // The second runtime is declared inside the try, so it is disposed before the folder
            // is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
