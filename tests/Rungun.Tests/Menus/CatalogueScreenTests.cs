/*
 * Drives the catalogue scene through simulated clicks, keys, wheel and gamepad input and checks
 * what its controller shows. Each scene test calls Open, which loads the scene into a new
 * GameFixture, and keeps that fixture in a using block while it works. Selecting a slot or turning
 * a page starts a glide that takes several frames, so the tests run 30 frames before they compare
 * final positions. The weapon and item lists share one screen, and the tabs decide which is in
 * front.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Menus;

/// <summary>The "Catalogue" scene: weapons on pages of eight, every item on one page, the descriptions, the tabs, paging and the gliding frame.</summary>
public sealed class CatalogueScreenTests
{
    /// <summary>
    /// Hands the fixture to the caller, who must dispose it; the controller is only useful while
    /// that fixture is alive.
    /// </summary>
    private static (GameFixture Fx, CatalogueController Cata) Open()
    {
        var fx = new GameFixture();
        fx.Load(GameScenes.Catalogue);
        return (fx, GameFixture.Get<CatalogueController>("CatalogueCanvas"));
    }

    [Fact]
    public void EveryWeaponSitsOnPagesOfEightAndEveryItemOnTheFirstItemPage()
    {
        (GameFixture fx, CatalogueController cata) = Open();
        using (fx)
        {
            Assert.Equal(WeaponController.WeaponCount, cata.WeaponSlots.Count);
            // Six pages of eight have room for 48 weapons, so a 49th would need a seventh page and
            // a new number here.
            Assert.Equal(6, cata.WeaponScroll.PageCount);
            Assert.Equal(66, cata.ItemSlots.Count);
            Assert.Equal(1, cata.ItemScroll.PageCount);
            // Slot 8 must sit exactly one page width to the right of slot 0, in the same place on
            // the next page.
            Assert.Equal(CatalogueController.WeaponSlotPosition(0) + new Vector2(CatalogueController.PageWidth, 0f),
                CatalogueController.WeaponSlotPosition(8));
            for (int i = 0; i < cata.WeaponSlots.Count; i++)
            {
                Assert.Equal(i, cata.WeaponSlots[i].Id);
                // Both sides round down to a page index: slot 17 gives 17 / 8 = 2, and its X
                // divided by the page width must also truncate to 2.
                Assert.Equal(i / CatalogueController.WeaponsPerPage,
                    (int)(CatalogueController.WeaponSlotPosition(i).X / CatalogueController.PageWidth));
            }
        }
    }

    [Fact]
    public void TheFirstWeaponAndItemAreDescribedWithTheirRarityNamesAndColours()
    {
        (GameFixture fx, CatalogueController cata) = Open();
        using (fx)
        {
            Weapon glock = Game.Weapons!.Weapons[0];
            Assert.True(cata.WeaponsInFront);
            Assert.Equal(glock.Name, cata.WeaponName!.Text);
            Assert.Equal(CatalogueController.RarityColor(glock.Rarity), cata.WeaponName.Color);
            // These literals pin the first weapon's data as well as the layout, so changing its
            // damage or fire rate breaks this test too.
            Assert.Equal("Rarity: common\nDamage: 8\nFire Rate: 1", cata.WeaponStats!.Text);
            Item first = GameFixture.Get<ItemController>(ObjectNames.MainGameController).Items[0];
            Assert.Equal(first.Name, cata.ItemName!.Text);
            Assert.Equal("Rarity: " + Rarity.Name(first.Rarity) + "\n" + first.Description, cata.ItemDesc!.Text);
        }
    }

    /// <summary>
    /// The catalogue takes its colours from its own RarityColor, while the collection screen uses
    /// Rarity.NameColor, so a change to one palette has to be considered for the other.
    /// </summary>
    [Theory]
    [InlineData(0, 128, 128, 128)]
    [InlineData(1, 55, 90, 255)]
    [InlineData(2, 150, 0, 200)]
    [InlineData(3, 135, 112, 0)]
    [InlineData(4, 255, 255, 255)]
    public void TheCataloguesRarityColours(int rarity, byte r, byte g, byte b) =>
        Assert.Equal(new Color32(r, g, b, 255), CatalogueController.RarityColor(rarity));

    [Fact]
    public void TheTabsBringOneCatalogueToTheFrontAndHideTheOther()
    {
        (GameFixture fx, CatalogueController cata) = Open();
        using (fx)
        {
            // One click has to flip the flag, both lists and both description panels together;
            // otherwise a description would stand beside the wrong list.
            fx.Click("BtnItems");
            Assert.False(cata.WeaponsInFront);
            Assert.True(cata.Items!.ActiveSelf);
            Assert.False(cata.Weapons!.ActiveSelf);
            Assert.True(cata.ItemDescription!.ActiveSelf);
            Assert.False(cata.WeaponDescription!.ActiveSelf);
            fx.Click("BtnWeapons");
            Assert.True(cata.WeaponsInFront);
            Assert.True(cata.Weapons.ActiveSelf);
            Assert.False(cata.Items.ActiveSelf);
        }
    }

    [Fact]
    public void AClickedSlotIsDescribedAndTheFrameGlidesOntoIt()
    {
        (GameFixture fx, CatalogueController cata) = Open();
        using (fx)
        {
            fx.Click(cata.WeaponSlots[5].GameObject);
            Assert.Equal(5, cata.ActiveWeaponSlot);
            Assert.Equal(Game.Weapons!.Weapons[5].Name, cata.WeaponName!.Text);
            // The selection and the text change with the click itself, while the frame is still on
            // its way; Moving tells the two stages apart.
            Assert.True(cata.Moving);
            fx.Frames(30);
            Assert.False(cata.Moving);
            Assert.Equal(CatalogueController.WeaponSlotPosition(5), cata.WeaponSelect!.AnchoredPosition);
        }
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. The gamepad is the default arm, so
    /// a misspelt name would silently repeat the gamepad case.
    /// </summary>
    public static TheoryData<string> PageTurns => ["button", "key", "wheel", "gamepad"];

    [Theory]
    [MemberData(nameof(PageTurns))]
    public void PagesTurnByButtonsKeysTheWheelAndTheGamepadAndTheSelectionComesAlong(string how)
    {
        (GameFixture fx, CatalogueController cata) = Open();
        using (fx)
        {
            Action next = how switch
            {
                "button" => () => fx.Click("PageRight"),
                "key" => () => fx.Key(Key.E),
                "wheel" => () => fx.Frame(i => i.AddWheel(-1f)),
                _ => () =>
                {
                    // Press and release get a frame each, so the bumper is seen going down and is
                    // no longer held afterwards.
                    fx.Frame(i => i.SetGamepadButton(GamepadButton.RightBumper, true));
                    fx.Frame(i => i.SetGamepadButton(GamepadButton.RightBumper, false));
                },
            };
            next();
            fx.Frames(30);
            Assert.Equal(1, cata.WeaponScroll.Page);
            // The strip moves left as the page number rises, hence the minus sign. The comparison
            // is to one decimal place, which tolerates a tiny remainder of the glide.
            Assert.Equal(-CatalogueController.PageWidth, cata.WeaponPages!.AnchoredPosition.X, 1);
            // The selection moves from slot 0 to slot 8, the first on the new page, so it doesn't
            // stay behind out of view.
            Assert.Equal(8, cata.ActiveWeaponSlot);
            Assert.Equal("2 / 6", cata.PageText!.Text);
            // The way back uses the same key in every case, since only the forward turn varies.
            fx.Key(Key.PageUp);
            fx.Frames(30);
            Assert.Equal(0, cata.WeaponScroll.Page);
            Assert.Equal(0, cata.ActiveWeaponSlot);
            Assert.False(cata.PageLeftButton!.Interactable);
        }
    }

    [Fact]
    public void AClickOnASlotWhileTheFrameStillGlidesIsIgnored()
    {
        (GameFixture fx, CatalogueController cata) = Open();
        using (fx)
        {
            fx.Click(cata.WeaponSlots[5].GameObject);
            Assert.True(cata.Moving);

            // This click arrives in mid-glide and must change nothing: neither the active slot,
            // nor the text, nor the focused button. If the focus alone moved to slot 2, it would
            // disagree with the slot being described.
            fx.Click(cata.WeaponSlots[2].GameObject);

            Assert.Equal(5, cata.ActiveWeaponSlot);
            Assert.Equal(Game.Weapons!.Weapons[5].Name, cata.WeaponName!.Text);
            Assert.Same(cata.WeaponSlots[5].Button, UiSystem.For(GameRuntime.Current).Selected);
            fx.Frames(30);
            Assert.Equal(5, cata.ActiveWeaponSlot);
            Assert.Equal(CatalogueController.WeaponSlotPosition(5), cata.WeaponSelect!.AnchoredPosition);

            // The same click counts once the glide has ended, which shows that the block is
            // temporary.
            fx.Click(cata.WeaponSlots[2].GameObject);
            Assert.Equal(2, cata.ActiveWeaponSlot);
        }
    }

    [Fact]
    public void MovingTheFocusOffAPageTurnsToTheNext()
    {
        (GameFixture fx, CatalogueController cata) = Open();
        using (fx)
        {
            // From the first column, one press per column makes the last press step over the
            // page's edge. The selection then lands on slot 8, the start of the next page, and not
            // on the row below.
            for (int i = 0; i < CatalogueController.WeaponColumns; i++)
            {
                fx.Key(Key.Right);
            }
            fx.Frames(30);
            Assert.Equal(8, cata.ActiveWeaponSlot);
            Assert.Equal(1, cata.WeaponScroll.Page);
        }
    }

    [Fact]
    public void NoDeveloperLabelShowsAndEscapeReturnsToTheMainMenu()
    {
        (GameFixture fx, CatalogueController cata) = Open();
        using (fx)
        {
            var texts = new List<UIText>();
            // Inactive children are included because the items list is hidden behind the weapons
            // at this point and would otherwise escape the check.
            cata.GameObject.GetComponentsInChildren(texts, includeInactive: true);
            Assert.DoesNotContain(texts, t => t.Text.Contains("movL") || t.Text.Contains("activeSlot"));
            fx.Key(Key.Escape);
            fx.Frame();
            Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
        }
    }
}
