/*
 * Drives the map screen of a loaded level without a window and checks what taps and keys do to the
 * rooms. The constructor loads the level and picks up its controller and generator; xUnit builds a
 * new instance for every test case, so each starts on its own floor. Most tests first enter and
 * leave the start room, since that is what reveals the neighbours they need. They then often
 * overwrite a room's type, so the outcome does not depend on which rooms the random floor happened
 * to contain.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Tests.Run;

namespace Rungun.Tests.Map;

/// <summary>The map screen of a headless level: revealing, selecting and entering rooms, clearing them, the next floor.</summary>
public sealed class MapScreenTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly MapGenerator mg;
    private readonly GameController gc;

    /// <summary>
    /// The scene must be loaded before the lookups, which find both components on the same named
    /// object.
    /// </summary>
    public MapScreenTests()
    {
        fx.Load(GameScenes.Level);
        gc = GameFixture.Get<GameController>(GameController.OBJECT_NAME);
        mg = GameFixture.Get<MapGenerator>(GameController.OBJECT_NAME);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up on each use, so after a change of floor it gives the new floor's start room.
    /// </summary>
    private RoomSlot Start => mg.roomSlots[4, 4]!;

    /// <summary>
    /// Collects the slots whose own active flag is set, whatever the state of the map around them,
    /// so it also works while the map is hidden. Grid cells without a room are null and skipped.
    /// </summary>
    private List<RoomSlot> Shown()
    {
        var shown = new List<RoomSlot>();
        foreach (RoomSlot? rs in mg.roomSlots)
        {
            if (rs is not null && rs.GameObject.ActiveSelf)
            {
                shown.Add(rs);
            }
        }
        return shown;
    }

    /// <summary>Enter the selected room by a second tap, then come back through the map button.</summary>
    private void EnterAndLeave(RoomSlot rs)
    {
        // The first tap on an unselected room just selects it. The start room is selected from the
        // beginning, and tapping it an extra time here would be one tap too many.
        if (mg.slotSelected != rs)
        {
            rs.OnPointerClick(null);
        }
        rs.OnPointerClick(null);
        fx.Frame();
        Assert.True(gc.mapButton!.ActiveSelf, "a room without enemy waves is done at once");
        // Returning to the map is the step that marks the room as cleared and reveals its
        // neighbours, so tests call this helper before looking for a second room.
        mg.ShowMap();
        fx.Frame();
    }

    [Fact]
    public void At_the_start_only_the_start_room_shows_already_selected_so_one_tap_enters_it()
    {
        Assert.True(MainGameController.testMode);
        Assert.Equal([Start], Shown());
        Assert.Same(Start, mg.slotSelected);
        Assert.False(Start.locked);
        Assert.Equal(Start.Transform.Position, mg.levelSelector!.Transform.Position);

        fx.Click(Start.GameObject);
        Assert.False(mg.map!.ActiveSelf);
        Assert.False(MainGameController.testMode);
    }

    [Fact]
    public void Entering_a_room_hides_the_map_and_leaving_it_clears_the_room_and_reveals_its_neighbours()
    {
        Start.OnPointerClick(null);
        fx.Frame();
        Assert.False(mg.map!.ActiveSelf);
        Assert.False(MainGameController.testMode);
        // Entering alone reveals nothing; the neighbours appear on the way back.
        Assert.Equal([Start], Shown());

        fx.Click(gc.mapButton!);
        Assert.True(mg.map.ActiveSelf);
        Assert.True(MainGameController.testMode);
        Assert.True(Start.visited);
        // The cleared mark sits on a child object, so the slot's own image is excluded from the
        // search.
        Assert.Contains(Start.GameObject.GetComponentsInChildrenList<UIImage>(), i => i.Sprite == mg.clearedIcon && i.GameObject != Start.GameObject);
        int neighbours = 0;
        foreach ((int dx, int dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            // Not every side of the start has a room. The total checked afterwards makes sure that
            // this loop tested at least one.
            if (mg.roomSlots[4 + dx, 4 + dy] is { } n)
            {
                neighbours++;
                Assert.True(n.GameObject.ActiveSelf);
                Assert.False(n.locked);
            }
        }
        Assert.True(neighbours > 0);
        // The neighbours plus the start itself: nothing farther away may have been revealed.
        Assert.Equal(neighbours + 1, Shown().Count);
    }

    [Fact]
    public void A_cleared_enemy_room_ignores_taps_and_an_unopened_chest_room_can_be_entered_again()
    {
        EnterAndLeave(Start);
        // The start is still selected, so this single tap would enter it if it had not been
        // cleared.
        Start.OnPointerClick(null);
        Assert.True(mg.map!.ActiveSelf, "a cleared room cannot be entered again");

        RoomSlot chest = Shown().Find(r => r != Start)!;
        chest.type = RoomSlot.RoomType.CHEST;
        EnterAndLeave(chest);
        // Nobody opened the chest, so leaving does not mark the room as visited. It also remains
        // selected, and one tap is enough to go back in.
        Assert.False(chest.visited);
        chest.OnPointerClick(null);
        Assert.False(mg.map.ActiveSelf, "a chest room stays enterable");
    }

    [Fact]
    public void A_second_tap_arriving_after_the_room_was_entered_does_not_toggle_back_to_the_map()
    {
        Start.OnPointerClick(null);
        // Sent without a frame in between, as a quick double tap would arrive. The start was
        // already selected, so the first tap has entered the room and the second must do nothing.
        Start.OnPointerClick(null);
        Assert.False(mg.map!.ActiveSelf);
        Assert.False(Start.visited);
    }

    [Fact]
    public void The_first_tap_on_another_room_only_selects_it_and_moves_the_marker()
    {
        EnterAndLeave(Start);
        RoomSlot next = Shown().Find(r => r != Start)!;
        next.OnPointerClick(null);
        Assert.Same(next, mg.slotSelected);
        Assert.True(mg.map!.ActiveSelf);
        Assert.Equal(next.Transform.Position, mg.levelSelector!.Transform.Position);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void A_locked_room_takes_a_key_to_enter(int keys, int keysAfter)
    {
        EnterAndLeave(Start);
        RoomSlot room = Shown().Find(r => r != Start)!;
        room.type = RoomSlot.RoomType.LOCKED;
        GameController.keys = keys;
        // The first tap selects and the second tries to enter. Two keys become one; with none, the
        // count stays at 0 instead of going negative and the map stays open.
        room.OnPointerClick(null);
        room.OnPointerClick(null);
        Assert.Equal(keysAfter, GameController.keys);
        Assert.Equal(keys == 0, mg.map!.ActiveSelf);
    }

    [Fact]
    public void Weapon_drops_left_in_a_shop_lie_there_again_when_it_is_re_entered()
    {
        EnterAndLeave(Start);
        RoomSlot shop = Shown().Find(r => r != Start)!;
        shop.type = RoomSlot.RoomType.SHOP;
        shop.OnPointerClick(null);
        shop.OnPointerClick(null);
        // Created while the player is inside the shop. The tag is what marks them as drops to be
        // put away on leaving.
        var drops = new[] { new GameObject("Drop1") { Tag = "Drop" }, new GameObject("Drop2") { Tag = "Drop" } };
        drops[0].Transform.Position = new Vector3(30f, -40f, 0f);
        fx.Frame();
        mg.ShowMap();
        Assert.All(drops, d => Assert.False(d.ActiveSelf));
        // One tap re-enters, because the shop is still selected and has not been cleared.
        shop.OnPointerClick(null);
        Assert.All(drops, d => Assert.True(d.ActiveSelf));
        // The drop comes back at its old x and y, but its z changes from 0 to -8.
        Assert.Equal(new Vector3(30f, -40f, -8f), drops[0].Transform.Position);
        // Both lists are emptied on the way in, so the same drops are not handed out again on a
        // later visit.
        Assert.Empty(mg.weaponDrops);
        Assert.Empty(mg.slotsContainingWeapons);
    }

    [Fact]
    public void The_first_chest_room_revealed_on_a_floor_holds_the_weapon_chest()
    {
        var chests = new List<RoomSlot>();
        foreach (RoomSlot? rs in mg.roomSlots)
        {
            if (rs is not null && rs != Start && chests.Count < 2)
            {
                rs.type = RoomSlot.RoomType.CHEST;
                chests.Add(rs);
            }
        }
        // Revealed in the opposite order to the grid scan above, which shows that the weapon chest
        // goes to the first room revealed and not to the first one in the grid. The frame in
        // between lets that room settle its chest before the other appears.
        chests[1].GameObject.SetActive(true);
        fx.Frame();
        chests[0].GameObject.SetActive(true);
        fx.Frame();
        Assert.Equal("weapon", chests[1].chestType);
        Assert.Equal("item", chests[0].chestType);
        Assert.True(mg.forcedWeaponDone);
        Assert.True(Log.Contains("ROLL CHEST RARITY"));
    }

    [Fact]
    public void A_chest_room_is_common_about_71_times_in_100_and_rare_otherwise()
    {
        // The seed makes the result repeatable. At 71 in 100 about 7100 common rooms are expected,
        // with a standard deviation near 45, so the range of 200 either way is wide.
        Rng.Seed(4);
        int common = 0;
        for (int i = 0; i < 10_000; i++)
        {
            int rarity = RoomSlot.RollChestRarity();
            Assert.InRange(rarity, 0, 1);
            common += rarity == 0 ? 1 : 0;
        }
        Assert.InRange(common, 6900, 7300);
    }

    [Fact]
    public void With_the_default_offsets_cell_2_6_sits_at_314_276()
    {
        // Pins the formula to one worked cell; the loop then confirms that the real buttons were
        // placed by the same formula.
        Assert.Equal(new Vector2(314f, 276f), mg.SlotPosition(2, 6));
        foreach (RoomSlot? rs in mg.roomSlots)
        {
            if (rs is not null)
            {
                Vector2 anchored = rs.GetComponent<RectTransform>()!.AnchoredPosition;
                (int x, int y) = CellOf(rs);
                Assert.Equal(mg.SlotPosition(x, y), anchored);
            }
        }
    }

    /// <summary>
    /// Finds a slot's grid position by searching for it. A slot that belongs to a replaced floor is
    /// not found, and the method throws.
    /// </summary>
    private (int, int) CellOf(RoomSlot rs)
    {
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
            {
                if (mg.roomSlots[x, y] == rs)
                {
                    return (x, y);
                }
            }
        }
        throw new InvalidOperationException("room not on the grid");
    }

    [Fact]
    public void Every_room_of_the_grid_has_a_button_of_its_type_and_special_rooms_an_icon()
    {
        int buttons = 0;
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
            {
                int code = mg.rooms[x, y];
                RoomSlot? rs = mg.roomSlots[x, y];
                // A button exists exactly where the cell code is above 0, so blocked and empty
                // cells must both have none.
                Assert.Equal(code > 0, rs is not null);
                if (rs is null)
                {
                    continue;
                }
                buttons++;
                Assert.Equal(RoomSlot.TypeForCode(code), rs.type);
                // The icon is a child object of the button. Ordinary path and side rooms have no
                // child, so the map does not give away more than their position.
                bool hasIcon = rs.Transform.ChildCount > 0;
                Assert.Equal(code is not (MapGenerator.PATH or MapGenerator.SIDE), hasIcon);
            }
        }
        Assert.Equal(buttons, mg.roomVisuals.Count);
    }

    [Theory]
    [InlineData(MapGenerator.PATH, RoomSlot.RoomType.NORMAL_ENEMY)]
    [InlineData(MapGenerator.SIDE, RoomSlot.RoomType.NORMAL_ENEMY)]
    [InlineData(MapGenerator.BOSS, RoomSlot.RoomType.BOSS)]
    [InlineData(MapGenerator.CHEST, RoomSlot.RoomType.CHEST)]
    [InlineData(MapGenerator.CHEST_OPENED, RoomSlot.RoomType.CHEST_OPENED)]
    [InlineData(MapGenerator.SHOP, RoomSlot.RoomType.SHOP)]
    [InlineData(MapGenerator.DEAL, RoomSlot.RoomType.DEAL)]
    [InlineData(MapGenerator.LOCKED, RoomSlot.RoomType.LOCKED)]
    [InlineData(MapGenerator.BLOOD_CHEST, RoomSlot.RoomType.BLOOD_CHEST)]
    [InlineData(MapGenerator.SHRINE, RoomSlot.RoomType.SHRINE)]
    public void Cell_codes_map_to_room_types(int code, RoomSlot.RoomType type) => Assert.Equal(type, RoomSlot.TypeForCode(code));

    [Theory]
    [InlineData(MapGenerator.EMPTY)]
    [InlineData(MapGenerator.BLOCKED)]
    [InlineData(3)]
    public void Cells_without_a_room_have_no_type(int code) => Assert.Null(RoomSlot.TypeForCode(code));

    [Fact]
    public void With_a_deal_chance_of_50_a_boss_room_reveals_its_neighbours_about_half_the_time()
    {
        RoomSlot boss = Start;
        boss.type = RoomSlot.RoomType.BOSS;
        gc.dealChance = 50;
        int revealed = 0;
        const int Kills = 2000;
        for (int i = 0; i < Kills; i++)
        {
            // Hides everything but the boss room again, so that each round shows only what its own
            // roll revealed.
            foreach (RoomSlot? rs in mg.roomSlots)
            {
                if (rs is not null && rs != boss)
                {
                    rs.GameObject.SetActive(false);
                }
            }
            mg.EnableNeigbours(boss);
            revealed += Shown().Count > 1 ? 1 : 0;
        }
        // With 2000 rounds the accepted range is 900 to 1100, which is more than four standard
        // deviations to each side of 1000.
        Assert.InRange(revealed, Kills * 45 / 100, Kills * 55 / 100);
    }

    [Theory]
    [InlineData(0, 6, 7)]
    [InlineData(1, 8, 9)]
    public void The_next_floor_raises_the_difficulty_and_grows_the_map(int from, int roomsToBoss, int additionalRooms)
    {
        // Climbs to the starting floor first. The expected sizes follow the triangular growth: the
        // first step adds 1 room to each size and the second adds 2, giving 6 then 8 and 7 then 9.
        for (int d = 0; d < from; d++)
        {
            mg.GoToTheNextLevel();
        }
        mg.EnableNextLevelBtn();
        Assert.True(mg.nextLevelBtn!.Interactable);
        Assert.Equal("NEXT\nLEVEL", mg.nextLevelText!.Text);
        // Set to a low value so that the later check for 100 proves a reset and not an untouched
        // default.
        gc.dealChance = 10;
        // Kept from before the change, since the grid will hold new slots afterwards and the old
        // button could no longer be reached through it.
        GameObject oldStart = mg.roomSlots[4, 4]!.GameObject;

        mg.GoToTheNextLevel();
        fx.Frame();
        Assert.Equal(from + 1, MainGameController.difficulty);
        Assert.Equal(roomsToBoss, mg.roomsToBoss);
        Assert.Equal(additionalRooms, mg.additionalRooms);
        Assert.False(mg.nextLevelBtn.Interactable);
        Assert.Equal("", mg.nextLevelText.Text);
        Assert.Equal(100, gc.dealChance);
        Assert.True(oldStart.IsDestroyed, "the old floor's buttons are gone");
        Assert.Equal(MapScreen.FloorColors[from + 1], mg.map!.GetComponent<UIImage>()!.Color);
        Assert.Equal([mg.roomSlots[4, 4]!], Shown());
    }

    [Fact]
    public void Arrow_keys_move_the_selection_to_a_revealed_room_and_enter_enters_it()
    {
        EnterAndLeave(Start);
        fx.Frame();
        RoomSlot target = Shown().Find(r => r != Start)!;
        (int x, int y) = CellOf(target);
        // The target lies directly beside the start at (4, 4), so it differs in one coordinate
        // only and the sign picks the key. Larger y is up.
        Key key = x > 4 ? Key.Right : x < 4 ? Key.Left : y > 4 ? Key.Up : Key.Down;
        fx.Key(key);
        fx.Frame();
        Assert.Same(target, mg.slotSelected);
        Assert.True(mg.map!.ActiveSelf);
        fx.Key(Key.Enter);
        Assert.False(mg.map.ActiveSelf);
        fx.Key(Key.M);
        Assert.True(mg.map.ActiveSelf, "M opens the map from a finished room");
        Assert.True(target.visited);
    }
}

/// <summary>
/// Turns the engine's call that fills a list into one that returns it, so that a test can search a
/// slot's children inside a single assertion.
/// </summary>
internal static class ComponentLists
{
    public static List<T> GetComponentsInChildrenList<T>(this GameObject go) where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list, true);
        return list;
    }
}
