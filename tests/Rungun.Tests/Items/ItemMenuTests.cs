/*
 * Opens the items screen over a headless level and works it by click, key, gamepad and direct
 * call. OpenWith fills the run's item list, stops time and opens the screen, which lays the items
 * out as slots on panels side by side. Paging slides the container of the panels, and selecting a
 * slot glides a frame onto it, so the tests run 20 or 30 frames before they check where something
 * came to rest. Requests made during such a move are part of what is tested, so there the frames
 * are left out on purpose.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Tests.Run;

namespace Rungun.Tests.Items;

/// <summary>The items screen: the run's items on pages of 7 × 4, their texts, paging and the selection, with the game paused.</summary>
public sealed class ItemMenuTests
{
    /// <summary>
    /// Adds the given number of items to the run, then opens the screen. The list is filled first
    /// because the slots are made from what it holds on opening.
    /// </summary>
    private static ItemMenuController OpenWith(ItemLevel level, int items)
    {
        for (int j = 0; j < items; j++)
        {
            // Ids start again from 0 after 65, so a count above 66 would still give valid items.
            Game.Run.PlayerItems!.Add(j % 66);
        }
        // The pause menu stops time before it opens the screen.
        Time.TimeScale = 0f;
        ItemMenuController menu = ItemMenuController.Open();
        // One frame runs with the screen open before a test sends it input.
        level.Fixture.Frame();
        return menu;
    }

    [Fact]
    public void ThirtyItemsFillPageZeroWith28SlotsAndStartTheSecondPageAtItsTopLeft()
    {
        using var level = new ItemLevel();
        ItemMenuController menu = OpenWith(level, 30);

        Assert.Equal(2, menu.Panels.Count);
        Assert.Equal(30, menu.Slots.Count);
        // A page holds 7 × 4 = 28 slots, so 30 items leave 2 for the second panel.
        Assert.Equal(28, menu.Slots.Count(s => s.Transform.Parent == menu.Panels[0].Transform));
        Assert.Equal(2, menu.Slots.Count(s => s.Transform.Parent == menu.Panels[1].Transform));
        // Positions are relative to the slot's own panel, 68 units apart. Slot 28 is the first of
        // its page and stands at (52, -52), while slot 27 is in column 6 and row 3, at (460,
        // -256).
        Assert.Equal(new Vector2(52f, -52f), Anchored(menu.Slots[28]));
        Assert.Equal(new Vector2(52f + 68f * 6, -52f - 68f * 3), Anchored(menu.Slots[27]));
        Assert.Equal(new Vector2(52f + 68f, -52f), Anchored(menu.Slots[29]));
        // The second panel lies one page width to the right, so scrolling by that width brings it
        // into view.
        Assert.Equal(new Vector2(ItemMenuController.PageWidth, 0f), menu.Panels[1].AnchoredPosition);
        Assert.Equal("1 / 2", GameFixture.Get<UIText>("PageNumber").Text);
    }

    [Fact]
    public void TheFirstSlotIsSelectedWithItsNameInItsRaritysColourAndItsDescription()
    {
        using var level = new ItemLevel();
        // The two items have different rarities, 3 and 1, so the name's colour has to change with
        // the selection.
        Game.Run.PlayerItems!.AddRange([ItemIds.Medal, ItemIds.Keyring]);
        ItemMenuController menu = ItemMenuController.Open();
        level.Fixture.Frame();

        Assert.Same(menu.Slots[0], menu.ActiveSlot);
        Assert.Equal("Medal", menu.NameText!.Text);
        Assert.Equal(new Color32(255, 192, 0, 255), menu.NameText.Color);
        Assert.Equal("You active skill has effects of all characters", menu.DescriptionText!.Text);

        level.Fixture.Click(menu.Slots[1].GameObject);
        // Twenty frames give the frame time to finish its glide, so its position can be compared
        // exactly and Moving is false.
        level.Fixture.Frames(20);
        Assert.Equal("Keyring", menu.NameText.Text);
        Assert.Equal(new Color32(55, 90, 255, 255), menu.NameText.Color);
        Assert.Equal(menu.Slots[1].GetComponent<RectTransform>()!.AnchoredPosition, menu.SlotSelector!.AnchoredPosition);
        Assert.False(menu.Moving);
    }

    [Fact]
    public void AClickOnASlotWhileTheFrameStillGlidesIsIgnored()
    {
        using var level = new ItemLevel();
        ItemMenuController menu = OpenWith(level, 3);
        level.Fixture.Click(menu.Slots[1].GameObject);
        Assert.True(menu.Moving);

        level.Fixture.Click(menu.Slots[2].GameObject);

        Assert.Same(menu.Slots[1], menu.ActiveSlot);
        // The UI system's own selection is checked too, since the ignored click must not leave it
        // on a slot other than ActiveSlot.
        Assert.Same(menu.Slots[1].Button, UiSystem.For(GameRuntime.Current).Selected);
        level.Fixture.Frames(20);
        Assert.Same(menu.Slots[1], menu.ActiveSlot);
        Assert.Equal(menu.Slots[1].GetComponent<RectTransform>()!.AnchoredPosition, menu.SlotSelector!.AnchoredPosition);

        // Once the frame rests, a click selects again.
        level.Fixture.Click(menu.Slots[2].GameObject);
        Assert.Same(menu.Slots[2], menu.ActiveSlot);
    }

    [Fact]
    public void ThePageButtonsScrollWhileTheGameIsPausedAndStopAtTheEnds()
    {
        using var level = new ItemLevel();
        ItemMenuController menu = OpenWith(level, 30);
        RectTransform pages = menu.Pages!;

        // OpenWith has set the time scale to 0, so the scroll can't depend on game time or it
        // would never arrive.
        level.Fixture.Click("PageRight");
        level.Fixture.Frames(30);
        Assert.Equal(1, menu.Page);
        // The container moves left by one page width to show the page on the right.
        Assert.Equal(-ItemMenuController.PageWidth, pages.AnchoredPosition.X);
        Assert.Equal("2 / 2", GameFixture.Get<UIText>("PageNumber").Text);

        // Called directly on the last page: the page number and the container must both stay where
        // they are.
        menu.PageRight();
        level.Fixture.Frames(30);
        Assert.Equal(1, menu.Page);
        Assert.Equal(-ItemMenuController.PageWidth, pages.AnchoredPosition.X);

        level.Fixture.Click("PageLeft");
        level.Fixture.Frames(30);
        Assert.Equal(0, menu.Page);
        Assert.Equal(0f, pages.AnchoredPosition.X);
    }

    [Fact]
    public void APageRequestTheOtherWayIsIgnoredWhileAScrollRuns()
    {
        using var level = new ItemLevel();
        // Sixty items make three pages of 28, 28 and 4, so the scroll to page 1 doesn't end at the
        // last page.
        ItemMenuController menu = OpenWith(level, 60);
        level.Fixture.Key(Key.PageDown);
        // PageLeft comes before the scroll has had its frames. If it were obeyed, the screen would
        // end on page 0 again.
        menu.PageLeft();
        level.Fixture.Frames(30);
        Assert.Equal(1, menu.Page);
    }

    [Fact]
    public void TheArrowsMoveTheSelectionAndOffThePagesEdgeOntoTheNextPage()
    {
        using var level = new ItemLevel();
        ItemMenuController menu = OpenWith(level, 30);

        // Six steps from slot 0 reach slot 6, the last in the top row.
        for (int i = 0; i < 6; i++)
        {
            level.Fixture.Key(Key.Right);
        }
        level.Fixture.Frame();
        Assert.Same(menu.Slots[6], menu.ActiveSlot);
        Assert.Equal(0, menu.Page);

        level.Fixture.Key(Key.Right);
        level.Fixture.Frames(30);
        // The step over the edge keeps the row: it goes from slot 6 to slot 28, the top left of
        // page 1, and not to slot 7, which starts the second row of page 0.
        Assert.Same(menu.Slots[28], menu.ActiveSlot);
        Assert.Equal(1, menu.Page);

        level.Fixture.Frame(i => i.SetGamepadButton(GamepadButton.DPadLeft, true));
        level.Fixture.Frame(i => i.SetGamepadButton(GamepadButton.DPadLeft, false));
        level.Fixture.Frames(30);
        // Going back also keeps the row and lands on slot 6, not on slot 27, the last slot of page
        // 0.
        Assert.Same(menu.Slots[6], menu.ActiveSlot);
        Assert.Equal(0, menu.Page);
    }

    [Fact]
    public void BackHidesTheScreenAndAReopenedScreenShowsTheItemsOfNow()
    {
        using var level = new ItemLevel();
        ItemMenuController menu = OpenWith(level, 3);
        // The slots' objects are kept in an array before closing, so their destruction can still
        // be checked afterwards.
        GameObject[] slots = menu.Slots.Select(s => s.GameObject).ToArray();
        int closed = 0;
        menu.Closed += () => closed++;

        level.Fixture.Key(Key.Escape);
        level.Fixture.Frame();
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.All(slots, s => Assert.True(s.IsDestroyed));
        // Closed is raised once for one press of Escape.
        Assert.Equal(1, closed);

        Game.Run.PlayerItems!.Add(ItemIds.Pizza);
        // Open returns the hidden screen instead of making a second one, and builds its slots anew
        // from the list: 3 items and the pizza make 4.
        Assert.Same(menu, ItemMenuController.Open());
        level.Fixture.Frame();
        Assert.Equal(4, menu.Slots.Count);
        Assert.Same(menu.Slots[0], menu.ActiveSlot);

        level.Fixture.Click(menu.BackButton!.GameObject);
        Assert.False(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutItemsTheScreenShowsNoSlotAndTheBackButtonIsSelected()
    {
        using var level = new ItemLevel();
        ItemMenuController menu = OpenWith(level, 0);
        Assert.Empty(menu.Slots);
        // One empty panel is kept even without items, so the page count doesn't fall to 0.
        Assert.Single(menu.Panels);
        Assert.Null(menu.ActiveSlot);
        Assert.Equal("", menu.NameText!.Text);
        Assert.False(menu.SlotSelector!.GameObject.ActiveSelf);
        // With no slot to select, the selection goes to the back button, which gives keys and
        // gamepad a starting point.
        Assert.Same(menu.BackButton, UiSystem.For(GameRuntime.Current).Selected);
        // The runtime counts exceptions, so this also catches one that didn't surface in the test
        // itself.
        Assert.Equal(0, GameRuntime.Current.ExceptionCount);
    }

    [Fact]
    public void SixtySixItemsTakeThreePages()
    {
        using var level = new ItemLevel();
        ItemMenuController menu = OpenWith(level, 66);
        Assert.Equal(3, menu.Panels.Count);
        // Two full pages take 56 items, which leaves 66 - 56 = 10 for the third.
        Assert.Equal(10, menu.Slots.Count(s => s.Transform.Parent == menu.Panels[2].Transform));
    }

    private static Vector2 Anchored(ItemSlot slot) => slot.GetComponent<RectTransform>()!.AnchoredPosition;
}
