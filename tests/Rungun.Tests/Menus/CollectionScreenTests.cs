/*
 * Checks the main menu's collection screen: how slots are painted, what the details say, how
 * scraps buy weapons, and how paging and focus move the strip. Most tests call Open, which loads
 * the menu, sets the scraps and clicks the collection button, and then act through simulated
 * input. The screen and the tests share the live WeaponController and ItemController, so a test
 * can compare what is painted with the game's own unlock flags. The strip glides, so positions are
 * read only after 30 frames.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;
using Rungun.Save;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Menus;

/// <summary>The main menu's collection: slots greyed while locked, the details, buying weapons with scraps, paging and the panel switch.</summary>
public sealed class CollectionScreenTests
{
    /// <summary>The main menu with the collection opened from its button.</summary>
    private static (GameFixture Fx, CollectionScreen Screen, WeaponController Weapons) Open(int scraps = 0)
    {
        var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        WeaponController weapons = Game.Weapons!;
        // The scraps must be set before the click, because opening the screen paints the totals
        // and the colour of the cost.
        weapons.Scraps = scraps;
        fx.Click("CollectionBTN");
        return (fx, GameFixture.Get<CollectionScreen>(ObjectNames.CollectionScreen), weapons);
    }

    /// <summary>
    /// Returns the id of the first weapon of that rarity whose unlock flag is false, using IndexOf
    /// to get from the weapon to its flag. It returns -1 when there is none, and indexing a slot
    /// with that would throw.
    /// </summary>
    private static int FirstLocked(WeaponController weapons, int rarity) =>
        weapons.Weapons.FindIndex(w => w.Rarity == rarity && !weapons.UnlockedWeapons[weapons.Weapons.IndexOf(w)]);

    private static void Select(GameFixture fx, CollectionScreen screen, int weaponId)
    {
        fx.Click(screen.WeaponSlots[weaponId].GameObject);
        // Confirms the selection at once, so that later checks on the details can't pass or fail
        // because of another weapon.
        Assert.Equal(weaponId, screen.SelectedWeaponId);
    }

    [Fact]
    public void EveryWeaponHasASlotWhiteWhenUnlockedAndGreyWithALockWhenLocked()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController weapons) = Open();
        using (fx)
        {
            Assert.Equal(WeaponController.WeaponCount, screen.WeaponSlots.Count);
            for (int id = 0; id < screen.WeaponSlots.Count; id++)
            {
                CollectionSlot slot = screen.WeaponSlots[id];
                bool unlocked = weapons.UnlockedWeapons[id];
                Assert.Equal(unlocked ? Color32.White : CollectionScreen.LockedTint, slot.Icon!.Color);
                Assert.Equal(!unlocked, slot.Lock!.ActiveSelf);
                // A weapon without an icon of its own must show the shared blank sprite, not an
                // empty image.
                Assert.Same(weapons.Weapons[id].Icon ?? UiKit.Blank, slot.Icon.Sprite);
            }
            // Makes sure the loop met both locked and unlocked weapons; with only one kind, half
            // of its checks would prove nothing.
            Assert.Contains(true, weapons.UnlockedWeapons);
            Assert.Contains(false, weapons.UnlockedWeapons);
        }
    }

    [Fact]
    public void OpeningSelectsTheFirstWeaponAndShowsItsNumbers()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController weapons) = Open();
        using (fx)
        {
            Weapon glock = weapons.Weapons[0];
            Assert.True(screen.WeaponsShown);
            Assert.Equal(0, screen.SelectedWeaponId);
            Assert.Equal(glock.Name, screen.ItemName!.Text);
            Assert.Equal(Rarity.NameColor(glock.Rarity), screen.ItemName.Color);
            // The whole text is compared, including the line break at the end, so a change in
            // wording, order or the first weapon's data shows up here.
            Assert.Equal("Damage: 8\nFire Rate: 1 bullet(s) per second\nClip size: 6\nproj per shot: 1\nproj per series: 1\n",
                screen.Description!.Text);
            Assert.False(screen.UnlockButton!.GameObject.ActiveSelf);
            Assert.Equal(new System.Numerics.Vector2(76f, 40f), screen.SelectorW!.AnchoredPosition);
            // The first slot also holds the input focus, so arrow keys work from there without a
            // click.
            Assert.Same(screen.WeaponSlots[0].Button, UiSystem.For(GameRuntime.Current).Selected);
        }
    }

    /// <summary>
    /// The two cases lie on either side of the price: 299 is one too few, and exactly 300 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void ALockedEpicWeaponCosts300RedWithTooFewScrapsAndWhiteWithEnough(int scraps, bool affordable)
    {
        (GameFixture fx, CollectionScreen screen, WeaponController weapons) = Open(scraps);
        using (fx)
        {
            int epic = FirstLocked(weapons, 2);
            Select(fx, screen, epic);
            Assert.Equal(CollectionScreen.NotUnlocked, screen.Description!.Text);
            Assert.True(screen.UnlockButton!.GameObject.ActiveSelf);
            Assert.Equal("300", screen.UnlockCostText!.Text);
            // The cost label has to be the button's second child; adding a child before it would
            // break this check.
            Assert.Same(screen.UnlockCostText, screen.UnlockButton.Transform.GetChild(1).GameObject.GetComponent<UIText>());
            Assert.Equal(affordable ? CollectionScreen.AffordableCost : CollectionScreen.UnaffordableCost, screen.UnlockCostText.Color);
        }
    }

    [Fact]
    public void UnlockingAnEpicWeaponAt300LeavesNoScrapsTurnsItsSlotWhiteAndSaves()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController weapons) = Open(300);
        using (fx)
        {
            int epic = FirstLocked(weapons, 2);
            Select(fx, screen, epic);
            // The purchase must show everywhere at once: in the unlock flag, the scraps, the slot,
            // the button and the description. Paying exactly the price leaves 300 - 300 = 0.
            fx.Click(screen.UnlockButton!.GameObject);

            Assert.True(weapons.UnlockedWeapons[epic]);
            Assert.Equal(0, weapons.Scraps);
            Assert.Equal(Color32.White, screen.WeaponSlots[epic].Icon!.Color);
            Assert.False(screen.WeaponSlots[epic].Lock!.ActiveSelf);
            Assert.False(screen.UnlockButton.GameObject.ActiveSelf);
            Assert.StartsWith("Damage: ", screen.Description!.Text);
            Assert.All(screen.Scraps, t => Assert.Equal("0", t!.Text));
            // Reads the file back through a new SaveFiles, so the check covers what was written to
            // disk and not just the values in memory.
            PlayerData saved = new SaveFiles(GameRuntime.Current.DataFolderPath).Load().Data!;
            Assert.True(saved.UnlockedWeapons![epic]);
            Assert.Equal(0, saved.Scraps);
        }
    }

    [Fact]
    public void TooFewScrapsBuyNothing()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController weapons) = Open(299);
        using (fx)
        {
            int epic = FirstLocked(weapons, 2);
            Select(fx, screen, epic);
            // Calls the method directly instead of clicking, so the refusal has to come from
            // UnlockWeapon itself and not from the state of the button.
            screen.UnlockWeapon();
            Assert.False(weapons.UnlockedWeapons[epic]);
            Assert.Equal(299, weapons.Scraps);
            Assert.True(screen.UnlockButton!.GameObject.ActiveSelf);
            // No data at all means that the refused purchase wrote no save file, not even one with
            // unchanged values.
            Assert.Null(new SaveFiles(GameRuntime.Current.DataFolderPath).Load().Data);
        }
    }

    /// <summary>
    /// Rarity 2 is the epic weapon of the purchase tests, so changing its price means changing
    /// their 299 and 300 too.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 60)]
    [InlineData(2, 300)]
    [InlineData(3, 1000)]
    public void TheCostOfALockedWeaponFollowsItsRarity(int rarity, int cost) => Assert.Equal(cost, CollectionScreen.UnlockCost(rarity));

    /// <summary>
    /// The clip is divided by the ammo each shot uses and rounded down: 30 / 2 = 15 and 10 / 3 = 3.
    /// With 0 or -1 ammo per shot the clip is shown undivided, which avoids a division by zero and
    /// a negative count.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 15)]
    [InlineData(1, 6, 6)]
    [InlineData(3, 10, 3)]
    [InlineData(0, 30, 30)]
    [InlineData(-1, 30, 30)]
    public void TheClipShownCountsShotsAndIsNeverNegative(int ammoPerShot, int clip, int shown)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        Weapon w = Game.Weapons!.Weapons[1];
        w.AmmoPerShot = ammoPerShot;
        w.ClipAmmo = clip;
        Assert.Equal(shown, CollectionScreen.ShownClip(w));
        // The line breaks on both sides make the number match as a whole; without the last one, an
        // expected 3 would also be found in 30.
        Assert.Contains("\nClip size: " + shown + "\n", CollectionScreen.WeaponDescription(w));
    }

    [Fact]
    public void TheSwitchShowsTheOtherPanelAndBack()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController _) = Open(1000);
        // With 1000 scraps any of the weapon prices can be paid, so a hidden unlock button can't
        // be put down to lack of scraps.
        using (fx)
        {
            fx.Click("SwitchBTN");
            Assert.False(screen.WeaponsShown);
            Assert.False(screen.WeaponWindow!.ActiveSelf);
            Assert.True(screen.ItemWindow!.ActiveSelf);
            // The button names the panel it leads to, not the one on view: it offers weapons while
            // the items are shown.
            Assert.Equal(CollectionScreen.WeaponsLabel, screen.ButtonText!.Text);
            Assert.False(screen.UnlockButton!.GameObject.ActiveSelf);

            // Tab does the same as the button, here in the opposite direction.
            fx.Key(Key.Tab);
            Assert.True(screen.WeaponsShown);
            Assert.Equal(CollectionScreen.ItemsLabel, screen.ButtonText.Text);
            Assert.Equal(0, screen.SelectedWeaponId);
            Assert.False(screen.UnlockButton.GameObject.ActiveSelf, "weapon 0 is unlocked, so the button hides again");
        }
    }

    [Fact]
    public void EveryItemHasASlotAndALockedItemShowsItsUnlockCondition()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController _) = Open();
        using (fx)
        {
            ItemController items = GameFixture.Get<ItemController>(ObjectNames.MainGameController);
            fx.Click("SwitchBTN");
            Assert.Equal(items.Items.Count, screen.ItemSlots.Count);
            for (int id = 0; id < screen.ItemSlots.Count; id++)
            {
                Assert.Equal(items.UnlockedItems[id] ? Color32.White : CollectionScreen.LockedTint, screen.ItemSlots[id].Icon!.Color);
            }

            // The first locked item must show its unlock condition in place of its description.
            int locked = Array.IndexOf(items.UnlockedItems, false);
            fx.Click(screen.ItemSlots[locked].GameObject);
            Item item = items.Items[locked];
            Assert.Equal(item.Name, screen.ItemName!.Text);
            Assert.Equal(Rarity.NameColor(item.Rarity), screen.ItemName.Color);
            Assert.Equal(item.UnlockCondition, screen.Description!.Text);
            // If both texts were equal, the check above would pass even if the screen showed the
            // wrong one.
            Assert.NotEqual(item.Description, item.UnlockCondition);

            // Picks an item that is both steel and already unlocked, because a locked one would
            // show its condition and not the description expected next.
            int steel = items.Items.FindIndex(i => i.Type == Item.Steel && items.UnlockedItems[items.Items.IndexOf(i)]);
            fx.Click(screen.ItemSlots[steel].GameObject);
            Assert.Equal(items.Items[steel].Description, screen.Description.Text);
            Assert.Equal("steel", screen.TypeText!.Text);
            Assert.False(screen.UnlockButton!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void AnItemUnlockedMeanwhileShowsWhiteWithItsDescriptionWhenTheScreenOpensAgain()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController _) = Open();
        using (fx)
        {
            ItemController items = GameFixture.Get<ItemController>(ObjectNames.MainGameController);
            int locked = Array.IndexOf(items.UnlockedItems, false);
            fx.Key(Key.Escape);
            // The item is unlocked while the screen is closed, so its slot can only turn white if
            // reopening paints the items afresh.
            GameFixture.Get<UnlockManager>(ObjectNames.MainGameController).UnlockItem(locked);
            fx.Click("CollectionBTN");
            // The screen opens on the weapons, so the item panel has to be brought up before its
            // slot is clicked.
            fx.Click("SwitchBTN");
            fx.Click(screen.ItemSlots[locked].GameObject);
            Assert.Equal(Color32.White, screen.ItemSlots[locked].Icon!.Color);
            Assert.Equal(items.Items[locked].Description, screen.Description!.Text);
        }
    }

    /// <summary>
    /// As the last arm of the switch is the default, a name it doesn't know would run as the
    /// gamepad case.
    /// </summary>
    public static TheoryData<string> PageTurns => ["button", "key", "wheel", "gamepad"];

    [Theory]
    [MemberData(nameof(PageTurns))]
    public void PagesTurnByButtonsKeysTheWheelAndTheGamepad(string how)
    {
        (GameFixture fx, CollectionScreen screen, WeaponController _) = Open();
        using (fx)
        {
            Action next = how switch
            {
                "button" => () => fx.Click("PageRight"),
                "key" => () => fx.Key(Key.PageDown),
                "wheel" => () => fx.Frame(i => i.AddWheel(-1f)),
                _ => () =>
                {
                    fx.Frame(i => i.SetGamepadButton(GamepadButton.RightBumper, true));
                    fx.Frame(i => i.SetGamepadButton(GamepadButton.RightBumper, false));
                },
            };
            next();
            fx.Frames(30);
            Assert.Equal("2 / 4", screen.PageText!.Text);
            // One page is 840 units of strip and 12 weapons, so the first turn takes the selection
            // from 0 to 12.
            Assert.Equal(-840f, screen.WeaponPanel!.AnchoredPosition.X, 1);
            Assert.Equal(12, screen.SelectedWeaponId);
            // Three more turns from page 2 would lead to page 5; the third must have no effect and
            // leave the screen on page 4.
            next();
            next();
            next();
            fx.Frames(30);
            Assert.Equal("4 / 4", screen.PageText.Text);
            Assert.False(screen.PageRightButton!.Interactable);
            // The last page ends at the last column; the selection sits on the first whole column in view.
            float strip = screen.WeaponPanel.SizeDelta.X;
            Assert.Equal(-(strip - CollectionScreen.WindowWidth), screen.WeaponPanel.AnchoredPosition.X, 1);
            // A slot's position is its centre, so half the width is taken off to get its left
            // edge. That edge must not lie left of the view, or the selected column would be cut
            // off.
            Assert.InRange(CollectionScreen.SlotPosition(screen.SelectedWeaponId, true).X - CollectionScreen.WeaponSlotWidth / 2f,
                strip - CollectionScreen.WindowWidth, strip);

            // Three turns back lead from page 4 to page 1, and mixing PageUp with Q shows that
            // both keys work.
            fx.Key(Key.PageUp);
            fx.Key(Key.Q);
            fx.Key(Key.PageUp);
            fx.Frames(30);
            Assert.Equal("1 / 4", screen.PageText.Text);
            Assert.Equal(0f, screen.WeaponPanel.AnchoredPosition.X, 1);
            Assert.False(screen.PageLeftButton!.Interactable);
        }
    }

    [Fact]
    public void MovingTheFocusPastTheWindowsEdgeScrollsTheStripToTheSelection()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController weapons) = Open();
        using (fx)
        {
            // Six steps to the right lead from weapon 0 to weapon 12, so a step adds two ids, not
            // one. The last step leaves the first page's 12 weapons and forces the strip to
            // scroll.
            for (int i = 0; i < 6; i++)
            {
                fx.Key(Key.Right);
            }
            fx.Frames(30);
            Assert.Equal(12, screen.SelectedWeaponId);
            Assert.Same(screen.WeaponSlots[12].Button, UiSystem.For(GameRuntime.Current).Selected);
            Assert.Equal(weapons.Weapons[12].Name, screen.ItemName!.Text);
            // The strip moves left under a fixed window, so its negated X is where the window's
            // left edge falls on the strip.
            float left = -screen.WeaponPanel!.AnchoredPosition.X;
            float x = CollectionScreen.SlotPosition(12, true).X;
            // Checking the left and the right edge makes sure the slot is wholly in view, not just
            // its centre.
            Assert.InRange(x - CollectionScreen.WeaponSlotWidth / 2f, left, left + CollectionScreen.WindowWidth);
            Assert.InRange(x + CollectionScreen.WeaponSlotWidth / 2f, left, left + CollectionScreen.WindowWidth);
            Assert.Equal(new System.Numerics.Vector2(x, 40f), screen.SelectorW!.AnchoredPosition);
        }
    }

    [Fact]
    public void NoDeveloperTextShowsOnTheScreen()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController _) = Open();
        using (fx)
        {
            // Turns a page first, so that texts which change with paging are checked after a move.
            fx.Click("PageRight");
            fx.Frames(30);
            var texts = new List<UIText>();
            screen.GameObject.GetComponentsInChildren(texts);
            Assert.DoesNotContain(texts, t => t.Text.Contains("movL") || t.Text.Contains("activeSlot") || t.Text.Contains("movR"));
        }
    }

    [Fact]
    public void ReopeningRepaintsWhatWasUnlockedMeanwhile()
    {
        (GameFixture fx, CollectionScreen screen, WeaponController weapons) = Open(50);
        using (fx)
        {
            int locked = FirstLocked(weapons, 0);
            fx.Key(Key.Escape);
            Assert.False(screen.GameObject.ActiveSelf);
            // Writes the flag and the scraps directly while the screen is closed, without going
            // through a purchase. Only the repaint on opening can bring the slot and the totals up
            // to date.
            weapons.UnlockedWeapons[locked] = true;
            weapons.Scraps = 7;
            fx.Click("CollectionBTN");
            Assert.Equal(Color32.White, screen.WeaponSlots[locked].Icon!.Color);
            Assert.All(screen.Scraps, t => Assert.Equal("7", t!.Text));
        }
    }
}
