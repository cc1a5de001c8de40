/*
 * Drives the map screen of a loaded level scene with taps, keys and direct calls, then reads the
 * slots, the run state and the on-screen objects. The constructor loads the scene and fetches the
 * game controller and the map generator from the same object, and xUnit builds the class anew for
 * each test, so no floor is shared between tests. Most tests first go through EnterAndLeave on the
 * start room to reveal its neighbours. Where a test needs a certain kind of room, it overwrites
 * the slot's Type, so it does not depend on what the floor happens to hold.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.Map;

/// <summary>The map screen of a headless level: revealing, selecting and entering rooms, clearing them, the next floor.</summary>
public sealed class MapScreenTests : IDisposable
{
    private readonly GameFixture _fixture = new();
    private readonly MapGenerator _map;
    private readonly GameController _level;

    public MapScreenTests()
    {
        _fixture.Load(GameScenes.Level);
        _level = GameFixture.Get<GameController>(ObjectNames.GameController);
        _map = GameFixture.Get<MapGenerator>(ObjectNames.GameController);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Looked up on each use, so after a floor change it gives the new floor's slot and not a
    /// destroyed one.
    /// </summary>
    private RoomSlot Start => _map.RoomSlots[4, 4]!;

    /// <summary>
    /// The result follows grid order, x first and then y, so a search for a room other than the
    /// start finds the one with the lowest x.
    /// </summary>
    private List<RoomSlot> Shown()
    {
        var shown = new List<RoomSlot>();
        foreach (RoomSlot? rs in _map.RoomSlots)
        {
            if (rs is not null && rs.GameObject.ActiveSelf)
            {
                shown.Add(rs);
            }
        }
        return shown;
    }

    /// <summary>
    /// Enter the selected room by a second tap, clear its waves if it has any (a room without enemies is done at
    /// once), then come back through the map button.
    /// </summary>
    private void EnterAndLeave(RoomSlot rs)
    {
        // The first tap on an unselected room only selects it. A room that is selected already
        // must skip this tap, or it would be entered here and the next tap would come too late.
        if (_map.SlotSelected != rs)
        {
            rs.OnPointerClick(null);
        }
        rs.OnPointerClick(null);
        _fixture.Frame();
        // The map button stays hidden while enemies remain, so the room has to be cleared before
        // the check below can hold.
        if (rs.Type is RoomSlot.RoomType.NormalEnemy or RoomSlot.RoomType.Boss)
        {
            Assert.False(_level.MapButton!.ActiveSelf, "a room with enemies is not done when it is entered");
            _fixture.ClearRoom();
        }
        Assert.True(_level.MapButton!.ActiveSelf, "the room is done");
        _map.ShowMap();
        _fixture.Frame();
    }

    [Fact]
    public void AtTheStartOnlyTheStartRoomShowsAlreadySelectedSoOneTapEntersIt()
    {
        Assert.True(Game.Run.MapOpen);
        Assert.Equal([Start], Shown());
        Assert.Same(Start, _map.SlotSelected);
        Assert.False(Start.Locked);
        Assert.Equal(Start.Transform.Position, _map.LevelSelector!.Transform.Position);

        _fixture.Click(Start.GameObject);
        Assert.False(_map.Map!.ActiveSelf);
        Assert.False(Game.Run.MapOpen);
    }

    [Fact]
    public void EnteringARoomHidesTheMapAndLeavingItClearsTheRoomAndRevealsItsNeighbours()
    {
        Start.OnPointerClick(null);
        _fixture.Frame();
        Assert.False(_map.Map!.ActiveSelf);
        Assert.False(Game.Run.MapOpen);
        Assert.Equal([Start], Shown());
        Assert.False(_level.MapButton!.ActiveSelf, "the start room's enemies come first");
        Assert.True(_fixture.ClearRoom() > 0);

        _fixture.Click(_level.MapButton!);
        Assert.True(_map.Map.ActiveSelf);
        Assert.True(Game.Run.MapOpen);
        Assert.True(Start.Visited);
        // The start slot's own image is left out, because the cleared mark must sit on a child
        // object.
        Assert.Contains(Start.GameObject.GetComponentsInChildrenList<UIImage>(), i => i.Sprite == _map.ClearedIcon && i.GameObject != Start.GameObject);
        int neighbours = 0;
        foreach ((int dx, int dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            // Cells without a room are null in the grid, so the number of neighbours depends on
            // the floor and is counted here.
            if (_map.RoomSlots[4 + dx, 4 + dy] is { } n)
            {
                neighbours++;
                Assert.True(n.GameObject.ActiveSelf);
                Assert.False(n.Locked);
            }
        }
        Assert.True(neighbours > 0);
        // With two neighbours, for example, exactly three rooms are shown, which proves that
        // nothing further away was revealed.
        Assert.Equal(neighbours + 1, Shown().Count);
    }

    [Fact]
    public void AClearedEnemyRoomIgnoresTapsAndAnUnopenedChestRoomCanBeEnteredAgain()
    {
        EnterAndLeave(Start);
        Start.OnPointerClick(null);
        Assert.True(_map.Map!.ActiveSelf, "a cleared room cannot be entered again");

        // The neighbour is turned into a chest room after it was revealed, and nobody opens the
        // chest, so leaving it must not mark it as visited. It is still selected, so one tap
        // enters it again.
        RoomSlot chest = Shown().Find(r => r != Start)!;
        chest.Type = RoomSlot.RoomType.Chest;
        EnterAndLeave(chest);
        Assert.False(chest.Visited);
        chest.OnPointerClick(null);
        Assert.False(_map.Map.ActiveSelf, "a chest room stays enterable");
    }

    [Fact]
    public void AnEnemyRoomIsNeverABossRoomSoItsWavesCome()
    {
        // Plants a stale true, as if a boss room had come before; entering an enemy room has to
        // reset it.
        Game.Run.BossRoom = true;
        Start.OnPointerClick(null);
        Assert.False(Game.Run.BossRoom);
        Assert.True(_fixture.ClearRoom() > 0, "common enemies came, not a boss entrance");
    }

    /// <summary>
    /// The start is already selected, so the first tap enters it and the second arrives before any
    /// frame has run. It must be ignored: the map stays closed and the room does not count as
    /// visited.
    /// </summary>
    [Fact]
    public void ASecondTapArrivingAfterTheRoomWasEnteredDoesNotToggleBackToTheMap()
    {
        Start.OnPointerClick(null);
        Start.OnPointerClick(null);
        Assert.False(_map.Map!.ActiveSelf);
        Assert.False(Start.Visited);
    }

    [Fact]
    public void TheFirstTapOnAnotherRoomOnlySelectsItAndMovesTheMarker()
    {
        EnterAndLeave(Start);
        RoomSlot next = Shown().Find(r => r != Start)!;
        next.OnPointerClick(null);
        Assert.Same(next, _map.SlotSelected);
        Assert.True(_map.Map!.ActiveSelf);
        Assert.Equal(next.Transform.Position, _map.LevelSelector!.Transform.Position);
    }

    /// <summary>
    /// The first tap selects and the second enters, and together they cost one key, so selecting is
    /// free. Without a key the count stays at 0 and the map stays open.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void ALockedRoomTakesAKeyToEnter(int keys, int keysAfter)
    {
        EnterAndLeave(Start);
        RoomSlot room = Shown().Find(r => r != Start)!;
        room.Type = RoomSlot.RoomType.Locked;
        Game.Run.Keys = keys;
        room.OnPointerClick(null);
        room.OnPointerClick(null);
        Assert.Equal(keysAfter, Game.Run.Keys);
        Assert.Equal(keys == 0, _map.Map!.ActiveSelf);
    }

    /// <summary>
    /// Going back to the map hides the drops left in the shop, and one tap on the still selected
    /// shop brings them back. They keep their x and y but come back at z -8, and both lists that
    /// remembered them must be empty again.
    /// </summary>
    [Fact]
    public void WeaponDropsLeftInAShopLieThereAgainWhenItIsReEntered()
    {
        EnterAndLeave(Start);
        RoomSlot shop = Shown().Find(r => r != Start)!;
        shop.Type = RoomSlot.RoomType.Shop;
        shop.OnPointerClick(null);
        shop.OnPointerClick(null);
        var drops = new[] { new GameObject("Drop1") { Tag = "Drop" }, new GameObject("Drop2") { Tag = "Drop" } };
        drops[0].Transform.Position = new Vector3(30f, -40f, 0f);
        _fixture.Frame();
        _map.ShowMap();
        Assert.All(drops, d => Assert.False(d.ActiveSelf));
        shop.OnPointerClick(null);
        Assert.All(drops, d => Assert.True(d.ActiveSelf));
        Assert.Equal(new Vector3(30f, -40f, -8f), drops[0].Transform.Position);
        Assert.Empty(_map.WeaponDrops);
        Assert.Empty(_map.SlotsContainingWeapons);
    }

    [Fact]
    public void TheFirstChestRoomRevealedOnAFloorHoldsTheWeaponChest()
    {
        var chests = new List<RoomSlot>();
        foreach (RoomSlot? rs in _map.RoomSlots)
        {
            if (rs is not null && rs != Start && chests.Count < 2)
            {
                rs.Type = RoomSlot.RoomType.Chest;
                chests.Add(rs);
            }
        }
        // The later room in grid order is revealed first, with a frame between the two, so the
        // result proves that the weapon goes by order of reveal and not by position.
        chests[1].GameObject.SetActive(true);
        _fixture.Frame();
        chests[0].GameObject.SetActive(true);
        _fixture.Frame();
        Assert.Equal("weapon", chests[1].ChestType);
        Assert.Equal("item", chests[0].ChestType);
        Assert.True(_map.ForcedWeaponDone);
        Assert.True(Log.Contains("ROLL CHEST RARITY"));
    }

    /// <summary>
    /// A roll of 0 counts as common. Of 10,000 rolls about 7,100 are expected, and the range allows
    /// two points in a hundred either way.
    /// </summary>
    [Fact]
    public void AChestRoomIsCommonAbout71TimesIn100AndRareOtherwise()
    {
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

    /// <summary>
    /// One cell is pinned to fixed numbers, then each slot's real position is compared with
    /// SlotPosition, so the formula and the placed buttons cannot drift apart.
    /// </summary>
    [Fact]
    public void WithTheDefaultOffsetsCell26SitsAt314276()
    {
        Assert.Equal(new Vector2(314f, 276f), _map.SlotPosition(2, 6));
        foreach (RoomSlot? rs in _map.RoomSlots)
        {
            if (rs is not null)
            {
                Vector2 anchored = rs.GetComponent<RectTransform>()!.AnchoredPosition;
                (int x, int y) = CellOf(rs);
                Assert.Equal(_map.SlotPosition(x, y), anchored);
            }
        }
    }

    /// <summary>
    /// Searches the whole grid for the slot, since the tests need its cell. A slot that is not on
    /// the current floor throws.
    /// </summary>
    private (int, int) CellOf(RoomSlot rs)
    {
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
            {
                if (_map.RoomSlots[x, y] == rs)
                {
                    return (x, y);
                }
            }
        }
        throw new InvalidOperationException("room not on the grid");
    }

    [Fact]
    public void EveryRoomOfTheGridHasAButtonOfItsTypeAndSpecialRoomsAnIcon()
    {
        int buttons = 0;
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
            {
                int code = _map.Rooms[x, y];
                RoomSlot? rs = _map.RoomSlots[x, y];
                // A slot exists exactly where the code is above zero, so empty and blocked cells
                // must have none.
                Assert.Equal(code > 0, rs is not null);
                if (rs is null)
                {
                    continue;
                }
                buttons++;
                Assert.Equal(RoomSlot.TypeForCode(code), rs.Type);
                // Any child counts as an icon. This holds on an untouched floor; a cleared room
                // gets a mark as a child as well.
                bool hasIcon = rs.Transform.ChildCount > 0;
                Assert.Equal(code is not (MapGenerator.PathCell or MapGenerator.SideCell), hasIcon);
            }
        }
        Assert.Equal(buttons, _map.RoomVisuals.Count);
    }

    /// <summary>
    /// Path and side cells both become enemy rooms, so a cell code cannot be worked back from a
    /// room type.
    /// </summary>
    [Theory]
    [InlineData(MapGenerator.PathCell, RoomSlot.RoomType.NormalEnemy)]
    [InlineData(MapGenerator.SideCell, RoomSlot.RoomType.NormalEnemy)]
    [InlineData(MapGenerator.BossCell, RoomSlot.RoomType.Boss)]
    [InlineData(MapGenerator.ChestCell, RoomSlot.RoomType.Chest)]
    [InlineData(MapGenerator.ChestOpenedCell, RoomSlot.RoomType.ChestOpened)]
    [InlineData(MapGenerator.ShopCell, RoomSlot.RoomType.Shop)]
    [InlineData(MapGenerator.DealCell, RoomSlot.RoomType.Deal)]
    [InlineData(MapGenerator.LockedCell, RoomSlot.RoomType.Locked)]
    [InlineData(MapGenerator.BloodChestCell, RoomSlot.RoomType.BloodChest)]
    [InlineData(MapGenerator.ShrineCell, RoomSlot.RoomType.Shrine)]
    public void CellCodesMapToRoomTypes(int code, RoomSlot.RoomType type) => Assert.Equal(type, RoomSlot.TypeForCode(code));

    [Theory]
    [InlineData(MapGenerator.EmptyCell)]
    [InlineData(MapGenerator.BlockedCell)]
    [InlineData(3)]
    public void CellsWithoutARoomHaveNoType(int code) => Assert.Null(RoomSlot.TypeForCode(code));

    /// <summary>
    /// The start poses as the boss, and each round hides all other rooms before revealing again, so
    /// more than one room shown means that the deal chance came up. Of 2,000 rounds, 900 to 1,100
    /// must reveal something.
    /// </summary>
    [Fact]
    public void WithADealChanceOf50ABossRoomRevealsItsNeighboursAboutHalfTheTime()
    {
        RoomSlot boss = Start;
        boss.Type = RoomSlot.RoomType.Boss;
        _level.DealChance = 50;
        int revealed = 0;
        const int kills = 2000;
        for (int i = 0; i < kills; i++)
        {
            foreach (RoomSlot? rs in _map.RoomSlots)
            {
                if (rs is not null && rs != boss)
                {
                    rs.GameObject.SetActive(false);
                }
            }
            _map.EnableNeigbours(boss);
            revealed += Shown().Count > 1 ? 1 : 0;
        }
        Assert.InRange(revealed, kills * 45 / 100, kills * 55 / 100);
    }

    /// <summary>
    /// Each new floor adds its own index to both numbers. The path goes from 5 to 6 on floor 1 and
    /// to 8 on floor 2, the side rooms from 6 to 7 and then to 9.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 7)]
    [InlineData(1, 8, 9)]
    public void TheNextFloorRaisesTheDifficultyAndGrowsTheMap(int from, int roomsToBoss, int additionalRooms)
    {
        for (int d = 0; d < from; d++)
        {
            _map.GoToTheNextLevel();
        }
        _map.EnableNextLevelBtn();
        Assert.True(_map.NextLevelButton!.Interactable);
        Assert.Equal("NEXT\nLEVEL", _map.NextLevelText!.Text);
        Assert.False(_map.NextLevelHint!.GameObject.ActiveSelf);
        // Set away from 100 so that the reset on the next floor can be seen.
        _level.DealChance = 10;
        // Kept because the grid will hold new slots afterwards, and the old object must be shown
        // to be destroyed.
        GameObject oldStart = _map.RoomSlots[4, 4]!.GameObject;

        _map.GoToTheNextLevel();
        _fixture.Frame();
        Assert.Equal(from + 1, Game.Run.Difficulty);
        Assert.Equal(roomsToBoss, _map.RoomsToBoss);
        Assert.Equal(additionalRooms, _map.AdditionalRooms);
        Assert.False(_map.NextLevelButton.Interactable);
        Assert.Equal("NEXT\nLEVEL", _map.NextLevelText.Text);
        Assert.Equal(MapScreen.DisabledLabel, _map.NextLevelText.Color);
        Assert.True(_map.NextLevelHint!.GameObject.ActiveSelf, "the greyed button says why it waits");
        Assert.Equal(100, _level.DealChance);
        Assert.True(oldStart.IsDestroyed, "the old floor's buttons are gone");
        Assert.Equal(MapScreen.FloorColors[from + 1], _map.Map!.GetComponent<UIImage>()!.Color);
        Assert.Equal([_map.RoomSlots[4, 4]!], Shown());
    }

    [Fact]
    public void ArrowKeysMoveTheSelectionToARevealedRoomAndEnterEntersIt()
    {
        EnterAndLeave(Start);
        _fixture.Frame();
        RoomSlot target = Shown().Find(r => r != Start)!;
        (int x, int y) = CellOf(target);
        // The target is next to the start at [4, 4], so just one coordinate differs and names the
        // key: [4, 5] needs Up, [3, 4] needs Left.
        Key key = x > 4 ? Key.Right : x < 4 ? Key.Left : y > 4 ? Key.Up : Key.Down;
        _fixture.Key(key);
        _fixture.Frame();
        Assert.Same(target, _map.SlotSelected);
        Assert.True(_map.Map!.ActiveSelf);
        _fixture.Key(Key.Enter);
        Assert.False(_map.Map.ActiveSelf);
        // Special rooms keep off row 4 and column 4, so a room beside the start is normally an
        // enemy room. It must be cleared first, because M opens the map only from a finished room.
        if (target.Type == RoomSlot.RoomType.NormalEnemy)
        {
            _fixture.Key(Key.M);
            Assert.False(_map.Map.ActiveSelf, "M does nothing while the room's enemies are still coming");
            _fixture.ClearRoom();
        }
        _fixture.Key(Key.M);
        Assert.True(_map.Map.ActiveSelf, "M opens the map from a finished room");
        Assert.True(target.Visited);
    }
}

/// <summary>
/// Wraps the call that fills a given list so that the result can be used inside an assertion; each
/// call returns a new list.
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
