/*
 * Checks the rules of room chests: the price in keys or health, the drops, the refusals and where
 * a chest stands. Most tests build a RewardLevel, set the run's keys and call Place, which hands
 * rarity and type to the new chest through the map. They then open it by a direct call, a tap or
 * the interact key, and count the live drops. Run state such as Game.Run and the map's ChestOpened
 * is shared, so each test sets what it depends on before the chest appears. The final theory needs
 * no level and checks the rarity tables alone.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;
using Rungun.Run;
using Rungun.Tests.Rewards;
using Rungun.Weapons;

namespace Rungun.Tests.Economy;

/// <summary>Room chests: what opening costs, what it gives, and when it is refused.</summary>
public sealed class ChestTests
{
    private static readonly Vector3 Spot = new(0f, -92f, -7f);

    /// <summary>
    /// Spawns a chest the way a room does. The map's fields are set before the chest exists, and
    /// one frame is run afterwards so that the chest can take them over. ChestOpened is cleared so
    /// that a later true can only come from this chest.
    /// </summary>
    private static Chest Place(RewardLevel level, int rarity, string type = "")
    {
        MapGenerator map = level.Level.GetComponent<MapGenerator>()!;
        map.NextChestRarity = rarity;
        map.NextChestType = type;
        map.ChestOpened = false;
        GameObject chest = GameObject.Instantiate(level.Level.Chest!, Spot);
        level.Items.Fixture.Frame();
        return chest.GetComponent<Chest>()!;
    }

    /// <summary>
    /// Destruction is deferred, so an object can still be found after it has been destroyed in the
    /// same frame. Those are filtered out to leave only what truly remains in the level.
    /// </summary>
    private static List<T> Live<T>() where T : Component
    {
        var found = new List<T>();
        GameObject.FindAll(found);
        return found.Where(c => !c.GameObject.IsDestroyPending && !c.IsDestroyed).ToList();
    }

    /// <summary>
    /// Counts items and weapons together, for tests where the kind of reward does not matter.
    /// </summary>
    private static int Dropped() => Live<ItemDrop>().Count + Live<WeaponDrop>().Count;

    [Fact]
    public void TheOpeningHintNamesTheClickWithAMouseAndFadesAwayLikeEveryHint()
    {
        using var level = new RewardLevel();
        Game.Settings.ShowTips = true;
        Game.Run.Difficulty = 0;
        Game.Run.Keys = 1;
        Chest chest = Place(level, 0);
        level.Items.Fixture.Frame();

        GameObject tip = chest.Tip!;
        Assert.Equal(Chest.ClickToOpen, tip.GetComponent<WorldText>()!.Text);
        // Runs 960 frames, long enough for the hint to go by itself; being queued for destruction
        // counts as gone.
        level.Items.Fixture.Frames(16 * 60);
        Assert.True(tip.IsDestroyed || tip.IsDestroyPending);
    }

    [Fact]
    public void ABloodChestAtThreeHealthOpensForTwoAndLeavesOneWithoutAKey()
    {
        using var level = new RewardLevel();
        Array.Fill(level.Weapons.UnlockedWeapons, true);
        Game.Run.Keys = 0;
        // Three health is the lowest that may pay the price of two: 3 - 2 = 1. Will is set to 4 to
        // show that the payment leaves it alone, and the keys stay at 0.
        HealthPlayer player = HealthPlayer.Install(max: 6, current: 3, will: 4);
        Chest chest = Place(level, ChestTables.Blood);

        chest.OpenChest();

        Assert.True(chest.Opened);
        Assert.Equal(1, player.CurHealth);
        Assert.Equal(4, player.CurWill);
        Assert.Equal(0, Game.Run.Keys);
        Assert.Equal(1, Dropped());
        Assert.True(level.Level.GetComponent<MapGenerator>()!.ChestOpened);
    }

    [Fact]
    public void ABloodChestBelowThreeHealthDoesNothingAtAll()
    {
        using var level = new RewardLevel();
        HealthPlayer player = HealthPlayer.Install(max: 6, current: 2);
        Chest chest = Place(level, ChestTables.Blood);

        chest.OpenChest();

        Assert.False(chest.Opened);
        Assert.Equal(2, player.CurHealth);
        Assert.Equal(0, Dropped());
        // Unlike a missing key, too little health gives no floating text either.
        Assert.Empty(Live<PickupName>());
    }

    [Fact]
    public void WithoutAKeyAChestFloatsNeedMoreKeysAndStaysShut()
    {
        using var level = new RewardLevel();
        Game.Run.Keys = 0;
        Chest chest = Place(level, ChestTables.Ordinary);

        // Aims a little above the chest's position so that the tap lands on its body.
        level.Items.Tap(chest.Transform.Position + new Vector3(0f, 8f, 0f));

        Assert.False(chest.Opened);
        Assert.Equal(0, Dropped());
        // The list must hold exactly this one message, so a message shown twice would fail as
        // well.
        Assert.Equal([Chest.NeedMoreKeys], Live<PickupName>().Select(n => n.Text!.Text));
    }

    [Fact]
    public void ATapWithAKeySpendsItGivesTheRoomsKindAndMarksTheRoomOpened()
    {
        using var level = new RewardLevel();
        Array.Fill(level.Weapons.UnlockedWeapons, true);
        Game.Run.Keys = 2;
        Chest chest = Place(level, ChestTables.Better, Chest.WeaponChestType);

        level.Items.Tap(chest.Transform.Position + new Vector3(0f, 8f, 0f));
        // A second opening after the tap must change nothing: the keys go from 2 to 1 and not to
        // 0, and there is still a single drop.
        chest.OpenChest();

        Assert.True(chest.Opened);
        Assert.Equal(1, Game.Run.Keys);
        Assert.Single(Live<WeaponDrop>());
        Assert.Empty(Live<ItemDrop>());
        Assert.True(level.Level.GetComponent<MapGenerator>()!.ChestOpened);
        // The open sprites are indexed by rarity, so the look must be the one for a Better chest.
        Assert.Same(chest.OpenLooks[ChestTables.Better], chest.Look!.Sprite);
    }

    [Fact]
    public void AChestPlacedWithItsOwnRarityLeavesTheMapAlone()
    {
        using var level = new RewardLevel();
        Game.Run.Keys = 1;
        MapGenerator map = level.Level.GetComponent<MapGenerator>()!;
        // The map is given a different rarity on purpose: a chest that read it would become a
        // blood chest and take health instead of the key.
        map.NextChestRarity = ChestTables.Blood;
        map.ChestOpened = false;
        GameObject placed = GameObject.Instantiate(level.Level.Chest!, Spot);
        Chest chest = placed.GetComponent<Chest>()!;
        // Has to be called before the first frame, in which the chest would otherwise take its
        // rarity from the map.
        chest.SetManualRarity(ChestTables.Ordinary);
        level.Items.Fixture.Frame();

        chest.OpenChest();

        Assert.Equal(ChestTables.Ordinary, chest.ChestRarity);
        Assert.True(chest.Opened);
        Assert.Equal(0, Game.Run.Keys);
        // A chest with its own rarity is not the room's chest, so opening it must not mark the
        // room as opened.
        Assert.False(map.ChestOpened);
    }

    [Fact]
    public void TheBoneKeyGivesTheKeyBackAboutHalfTheTime()
    {
        using var level = new RewardLevel();
        Array.Fill(level.Weapons.UnlockedWeapons, true);
        Game.Run.BoneKey = true;
        int kept = 0;
        for (int i = 0; i < 200; i++)
        {
            Game.Run.Keys = 1;
            Chest chest = Place(level, ChestTables.Ordinary, Chest.WeaponChestType);
            chest.OpenChest();
            Assert.InRange(Game.Run.Keys, 0, 1);
            // The run starts each round with one key, so what is left is 1 when the key came back
            // and 0 when it was spent; the sum counts the rounds that kept it.
            kept += Game.Run.Keys;
            // Removes the opened chest so that 200 of them do not pile up on the same spot.
            GameObject.Destroy(chest.GameObject);
        }
        // At even odds about 100 of 200 are expected, with a standard deviation near 7. The limits
        // lie 40 away on either side, so chance alone will hardly ever fail the test.
        Assert.InRange(kept, 60, 140);
    }

    [Fact]
    public void TheInteractControlOpensTheChestThePlayerStandsAt()
    {
        using var level = new RewardLevel();
        Array.Fill(level.Weapons.UnlockedWeapons, true);
        Game.Run.Keys = 1;
        Chest chest = Place(level, ChestTables.Ordinary, Chest.WeaponChestType);
        // The same key is pressed first from 200 units away, to show that it is the distance that
        // decides.
        level.Items.PlacePlayer(200f, -100f);
        level.Items.Fixture.Key(Key.F);
        Assert.False(chest.Opened);

        level.Items.PlacePlayer(Spot.X + 10f, Spot.Y);
        level.Items.Fixture.Key(Key.F);

        Assert.True(chest.Opened);
    }

    [Fact]
    public void APressAtADropBesideAClosedChestTakesTheDropAndSpendsNoKey()
    {
        using var level = new RewardLevel();
        Array.Fill(level.Weapons.UnlockedWeapons, true);
        Game.Run.Keys = 1;
        Chest chest = Place(level, ChestTables.Ordinary, Chest.ItemChestType);
        // A boss's item lies beside the chest a cleared room may gain.
        level.Items.PlacePlayer(Spot.X + 30f, Spot.Y);
        // Player and item share the same X, 30 units from the chest, so the press has both within
        // reach and must choose the item.
        ItemDrop lying = level.Items.Drop(ItemIds.Pizza, new Vector3(Spot.X + 30f, Spot.Y + 10f, 0f));
        level.Items.Fixture.Frame();

        level.Items.Fixture.Key(Key.F);

        Assert.True(lying.IsDestroyed);
        Assert.False(chest.Opened);
        Assert.Equal(1, Game.Run.Keys);

        level.Items.Fixture.Frame();
        level.Items.Fixture.Key(Key.F);
        // The next press, from the same place, opens the chest. This proves that it was in reach
        // the first time and only gave way to the drop.
        Assert.True(chest.Opened);
        Assert.Equal(0, Game.Run.Keys);
    }

    [Fact]
    public void ARoomChestStandsOnItsPedestalAndOpensForThePlayerRunningBelowAndAChestLeftInTheAirComesDown()
    {
        using var level = new RewardLevel();
        Array.Fill(level.Weapons.UnlockedWeapons, true);
        Game.Run.Keys = 1;
        MapGenerator map = level.Level.GetComponent<MapGenerator>()!;
        map.NextChestRarity = ChestTables.Ordinary;
        map.NextChestType = "";
        RoomBuilder builder = level.Level.GetComponent<RoomBuilder>()!;
        // The room builder places the pedestal and the chest itself here, so the map's rarity and
        // type have to be set first.
        builder.SetPlatforms(RoomSlot.RoomType.Chest);
        level.Items.Fixture.Frames(30);
        GameObject pedestal = builder.Platforms[0];
        Chest chest = builder.LevelChests[0].GetComponent<Chest>()!;
        BoxCollider2D top = pedestal.GetComponent<BoxCollider2D>()!;
        // The pedestal's upper edge is its position plus the collider's offset plus half the
        // collider's height. The chest's position must lie there to three decimals.
        Assert.Equal(pedestal.Transform.Position.Y + top.Offset.Y + top.Size.Y / 2f, chest.Transform.Position.Y, 3);

        // The player stands on the floor, not on the pedestal, so the reach has to allow for the
        // difference in height.
        level.Items.PlacePlayer(chest.Transform.Position.X + 20f, RewardLevel.Floor);
        level.Items.Fixture.Key(Key.F);
        Assert.True(chest.Opened);

        // Moved to X = 200 so that it falls clear of the pedestal and must come to rest on the
        // floor.
        GameObject extra = GameObject.Instantiate(level.Level.Chest!, WeaponController.ExtraChestPosition with { X = 200f });
        level.Items.Fixture.Frames(60);
        Assert.Equal(RewardLevel.Floor, extra.Transform.Position.Y, 1);
    }

    [Fact]
    public void AWeaponFromAChestOnItsPedestalRestsOnThePedestalsTop()
    {
        // Art is needed because the drop's lower edge is worked out from its sprite.
        using var fx = new PlayerCharacter.PlayerFixture(art: true);
        Array.Fill(Game.Weapons!.UnlockedWeapons, true);
        Game.Run.Keys = 1;
        MapGenerator map = Game.Level!.GetComponent<MapGenerator>()!;
        map.NextChestRarity = ChestTables.Ordinary;
        map.NextChestType = Chest.WeaponChestType;
        RoomBuilder builder = Game.Level.GetComponent<RoomBuilder>()!;
        builder.SetPlatforms(RoomSlot.RoomType.Chest);
        fx.Frames(30);
        Chest chest = builder.LevelChests[0].GetComponent<Chest>()!;

        chest.OpenChest();
        fx.Frames(30);

        // Single throws unless there is exactly one weapon, so a double drop fails here.
        WeaponDrop drop = Live<WeaponDrop>().Single();
        Sprite icon = drop.GetComponent<SpriteRenderer>()!.Sprite!;
        // The pivot is a fraction of the sprite's height measured from below: an icon 10 high with
        // a pivot of 0.5 reaches 5 under its position.
        float lowerEdge = drop.Transform.Position.Y - icon.Size.Y * icon.Pivot.Y;
        Assert.Equal(RoomBuilder.PedestalTop(builder.Platforms[0]), lowerEdge, 3);
        Assert.Equal(chest.Transform.Position.X, drop.Transform.Position.X, 3);
    }

    /// <summary>
    /// Columns are chest rarity, whether the clover is held, and the draws that fall to rewards of
    /// rarity 0 to 3, adding up to 100. For an ordinary chest the clover takes 10 from rarity 0 and
    /// gives 6, 3 and 1 to the others. Chest rarity 3 yields rarity 0 on each draw.
    /// </summary>
    public static TheoryData<int, bool, int[]> Shares => new()
    {
        // Each rarity's share of the 100 draws: rarity 0 also takes the draw of 0.
        { ChestTables.Ordinary, false, [51, 30, 15, 4] },
        { ChestTables.Ordinary, true, [41, 36, 18, 5] },
        { ChestTables.Better, false, [1, 50, 40, 9] },
        { ChestTables.Blood, true, [1, 40, 48, 11] },
        { 3, false, [100, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void EachChestRarityRollsItsTablesShares(int chestRarity, bool clover, int[] expected)
    {
        int[] counts = new int[4];
        // Tries each draw from 0 to 99 exactly once instead of rolling at random, so the counts
        // are the exact shares and the test cannot fail by chance.
        for (int r = 0; r < 100; r++)
        {
            counts[RarityRoll.FromDraw(ChestTables.ForChest(chestRarity, clover), r)]++;
        }
        Assert.Equal(expected, counts);
    }
}
