/*
 * Puts the shrine through its use by tap, by key and by direct call, and checks what it gives,
 * what it costs and that its room remembers it. The first two tests go through EnterShrineRoom,
 * which turns a map slot into a shrine room and hands back slot and shrine; LiveShrines then tells
 * whether a shrine is left. The last test skips the room and makes shrines straight from their
 * template.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;
using Rungun.Tests.Rewards;
using Rungun.Tests.Run;

namespace Rungun.Tests.Economy;

/// <summary>The shrine room's altar: used once by a tap or the interact control, then gone for good from its room.</summary>
public sealed class ShrineTests
{
    private static List<Shrine> LiveShrines()
    {
        var found = new List<Shrine>();
        GameObject.FindAll(found);
        // A shrine whose destruction is pending counts as gone, so a test can check right after
        // the use without stepping another frame.
        return found.Where(s => !s.GameObject.IsDestroyPending && !s.IsDestroyed).ToList();
    }

    /// <summary>Builds a shrine room for a room of the map and lets the shrine wake; the kind is then set as wanted.</summary>
    private static (RoomSlot Room, Shrine Shrine) EnterShrineRoom(RewardLevel level, ShrineType kind)
    {
        MapGenerator map = level.Level.GetComponent<MapGenerator>()!;
        // Cells of the map can be empty, so the first filled one is taken and its type
        // overwritten.
        RoomSlot room = map.RoomSlots.Cast<RoomSlot?>().First(r => r is not null)!;
        room.Type = RoomSlot.RoomType.Shrine;
        map.SlotSelected = room;
        GameFixture.Get<RoomBuilder>(ObjectNames.GameController).SetPlatforms(RoomSlot.RoomType.Shrine);
        // The frame comes before the kind is set, so that the kind the shrine draws for itself on
        // waking can't replace the wanted one.
        level.Items.Fixture.Frame();
        Shrine shrine = Assert.Single(LiveShrines());
        shrine.ShrineId = kind;
        return (room, shrine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHealthShrineAtFullHealthHealsNothingButCursesAndGoesForGoodFromItsRoom(bool byInteract)
    {
        using var level = new RewardLevel();
        HealthPlayer player = HealthPlayer.Install(max: 6, current: 6);
        Game.Run.CurseLevel = 0;
        (RoomSlot room, Shrine shrine) = EnterShrineRoom(level, ShrineType.Health);
        Vector3 at = shrine.Transform.Position;
        Assert.Equal(RoomLayouts.ShrinePosition.Y, at.Y);

        if (byInteract)
        {
            player.Transform.Position = new Vector3(at.X + 10f, at.Y, -2f);
            level.Items.Fixture.Key(Key.F);
        }
        else
        {
            level.Items.Tap(at + new Vector3(0f, 16f, 0f));
        }

        Assert.Equal(6, player.CurHealth);
        // The curse starts at 0 and rises by 1 to 3, even though no health was gained.
        Assert.InRange(Game.Run.CurseLevel, 1, 3);
        Assert.True(room.ShrineUsed);
        Assert.Empty(LiveShrines());

        // Entered again, the room has no shrine.
        level.Items.Fixture.Frame();
        GameFixture.Get<RoomBuilder>(ObjectNames.GameController).SetPlatforms(RoomSlot.RoomType.Shrine);
        level.Items.Fixture.Frame();
        Assert.Empty(LiveShrines());
    }

    [Fact]
    public void ASteelShrineGivesWillOnceAndAShrineOutOfReachIgnoresTheInteractControl()
    {
        using var level = new RewardLevel();
        HealthPlayer player = HealthPlayer.Install(max: 6, current: 4);
        (_, Shrine shrine) = EnterShrineRoom(level, ShrineType.SteelHealth);
        // Twenty units beyond the reach, so the key press must leave the will at 0.
        player.Transform.Position = shrine.Transform.Position + new Vector3(Shrine.ReachHalfWidth + 20f, 0f, 0f);
        level.Items.Fixture.Key(Key.F);
        Assert.Equal(0, player.CurWill);

        shrine.UseShrine();
        // The second call comes with no frame in between and must add nothing to the 6 will of the
        // first.
        shrine.UseShrine();
        Assert.Equal(6, player.CurWill);
    }

    [Fact]
    public void EveryKindOfShrineIsDrawnAndShowsItsOwnLook()
    {
        using var level = new RewardLevel();
        var kinds = new HashSet<ShrineType>();
        // One shrine shows one drawn kind, so sixty are made to give each kind many chances to
        // turn up.
        for (int i = 0; i < 60; i++)
        {
            GameObject made = GameObject.Instantiate(Rungun.Content.Scenes.StallScene.ShrineTemplate, Vector3.Zero);
            level.Items.Fixture.Frame();
            Shrine shrine = made.GetComponent<Shrine>()!;
            kinds.Add(shrine.ShrineId);
            Assert.Same(shrine.Looks[(int)shrine.ShrineId], shrine.Look!.Sprite);
            GameObject.Destroy(made);
        }
        // A hash set has no order of its own, so the kinds are sorted to match the ascending enum
        // values.
        Assert.Equal(Enum.GetValues<ShrineType>(), kinds.Order());
    }
}
