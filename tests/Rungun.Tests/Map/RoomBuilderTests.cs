/*
 * Drives RoomBuilder.SetPlatforms through its room types and checks what stands in the level
 * afterwards: platforms, chests, shop keeper, shrine, rewards, backgrounds, path grid and exit
 * door. The constructor loads a level scene and gives the builder probes and bare templates, so a
 * test can read names, positions and flags directly. A test picks the floor through
 * Game.Run.Difficulty before it calls SetPlatforms, then reads the builder's arrays or the current
 * level layout. Where the outcome is random, a test builds many rooms and collects the variants in
 * a set to show that all of them turn up.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Art;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.Map;

/// <summary>What the locked room's reward asked for, in order.</summary>
internal sealed class DropsProbe : Behaviour, IDropSpawner
{
    /// <summary>
    /// One list for all kinds of drop keeps the order of the calls, which the locked room test
    /// compares as a whole sequence. It grows until the test clears it.
    /// </summary>
    public readonly List<(string What, Vector3 At)> Made = [];

    public void SpawnItem(Vector3 position) => Made.Add(("item", position));

    public void SpawnWeapon(Vector3 position) => Made.Add(("weapon", position));

    public void SpawnAmmoPack(Vector3 position) => Made.Add(("ammo", position));

    public void SpawnHealthPack(Vector3 position) => Made.Add(("health", position));

    public void SpawnKey(Vector3 position) => Made.Add(("key", position));
}

/// <summary>A chest that can be shown opened.</summary>
internal sealed class ChestProbe : Behaviour, IRoomChest
{
    /// <summary>
    /// Starts false, so the ChestOpened case passes only if building the room sets it.
    /// </summary>
    public bool Opened { get; set; }
}

/// <summary>The rooms the level builds: every layout's platforms, the fixed content of each room type, backgrounds and the path grid.</summary>
public sealed class RoomBuilderTests : IDisposable
{
    private const string LevelWithDrops = "LevelWithDrops";
    private readonly GameFixture _fixture;
    private readonly RoomBuilder _builder;
    private readonly DropsProbe _drops;

    public RoomBuilderTests()
    {
        // Art and scene are registered before boot, so both are known when Load asks for the scene
        // by name.
        _fixture = new GameFixture(beforeBoot: rt =>
        {
            ArtLibrary.RegisterAll(rt.Runtime.Resources.Register);
            rt.Runtime.Scenes.Register(LevelWithDrops, () =>
            {
                // Build does its work while it is enumerated. The empty loop runs it to the end,
                // so that the game controller exists when the probe is added to it below.
                foreach (float _ in Rungun.Content.Scenes.LevelScene.Build())
                {
                }
                GameObject.Find(ObjectNames.GameController)!.AddComponent<DropsProbe>();
            });
        });
        _fixture.Load(LevelWithDrops);
        _builder = GameFixture.Get<RoomBuilder>(ObjectNames.GameController);
        _drops = GameFixture.Get<DropsProbe>(ObjectNames.GameController);
        // The probe and the templates go in after the scene has loaded and before any test calls
        // SetPlatforms, so every room under test is built with them.
        _builder.Drops = _drops;
        _builder.YakaDetector = new Template("YakaDetector", () => new GameObject("YakaDetector"));
        _builder.Chest = new Template("Chest", () =>
        {
            var chest = new GameObject("Chest");
            chest.AddComponent<ChestProbe>();
            return chest;
        });
        _builder.Shrine = new Template("Shrine", () => new GameObject("Shrine"));
        _builder.ShopKeeperTemplate = new Template("ShopKeeper", () => new GameObject("ShopKeeper"));
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Looked up on each use, because building another room replaces the layout and a stored
    /// reference would point at the old one.
    /// </summary>
    private GameObject Layout => Game.Level!.LevelLayout!;

    /// <summary>
    /// Reads the kind from the last character of the name: '2' - '0' gives 2. This works only for
    /// kinds of a single digit.
    /// </summary>
    private static int KindOf(GameObject platform) => platform.Name[^1] - '0';

    /// <summary>
    /// Positions relative to the parent with Z dropped, in the order of the builder's array. The
    /// order matters, since the callers compare whole sequences.
    /// </summary>
    private Vector2[] Places() => _builder.Platforms.Select(p => new Vector2(p.Transform.LocalPosition.X, p.Transform.LocalPosition.Y)).ToArray();

    /// <summary>
    /// The layout is drawn at random, so up to 300 rooms are built and the loop ends early once
    /// every layout has been seen.
    /// </summary>
    [Fact]
    public void EveryEnemyLayoutIsBuiltWithLedgesOfKindTwoOrThreeEachCarryingOneYakaDetector()
    {
        var seen = new HashSet<int>();
        for (int room = 0; room < 300 && seen.Count < RoomLayouts.EnemyRooms.Length; room++)
        {
            _builder.SetPlatforms(RoomSlot.RoomType.NormalEnemy);
            // FindIndex gives -1 when no layout has the same positions in the same order, and the
            // next assertion then prints the positions found.
            int layout = Array.FindIndex(RoomLayouts.EnemyRooms, l => l.SequenceEqual(Places()));
            Assert.True(layout >= 0, "the platforms stand as one of the eleven layouts: " + string.Join(" ", Places()));
            seen.Add(layout);
            Assert.InRange(_builder.Platforms.Length, 1, 6);
            foreach (GameObject platform in _builder.Platforms)
            {
                Assert.Same(Layout.Transform, platform.Transform.Parent);
                Assert.InRange(KindOf(platform), 2, 3);
                Assert.Equal(Tags.Ground, platform.Tag);
                Assert.Equal(1, platform.Transform.ChildCount);
                Assert.Equal("YakaDetector", platform.Transform.GetChild(0).Name);
                Assert.Equal(Vector3.Zero, platform.Transform.GetChild(0).LocalPosition);
            }
            // The old layout is removed and a frame run before the next draw, so that rooms do not
            // pile up over the loop.
            GameObject.Destroy(Layout);
            _fixture.Frame();
        }
        Assert.Equal(RoomLayouts.EnemyRooms.Length, seen.Count);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    public void ABossRoomStandsOnItsFloorsLayoutOfKindTwoPlatforms(int floor, int platforms)
    {
        Game.Run.Difficulty = floor;
        _builder.SetPlatforms(RoomSlot.RoomType.Boss);
        Assert.Equal(platforms, _builder.Platforms.Length);
        Assert.Equal(RoomLayouts.BossRooms[floor], Places());
        Assert.All(_builder.Platforms, p => Assert.Equal(2, KindOf(p)));
        // Boss platforms carry no YakaDetector, unlike the platforms of an enemy room.
        Assert.All(_builder.Platforms, p => Assert.Equal(0, p.Transform.ChildCount));
        // Template entry 3d + 1: the floor's own art.
        Assert.All(_builder.Platforms, p => Assert.Same(Resources.Load<Sprite>($"Rooms/{floor}/Platforms/2"), p.GetComponent<SpriteRenderer>()!.Sprite));
    }

    /// <summary>
    /// Each chest type is paired with a different floor, so the pedestal's art is checked for all
    /// three floors as well. Only ChestOpened may show an open chest.
    /// </summary>
    [Theory]
    [InlineData(0, RoomSlot.RoomType.Chest, false)]
    [InlineData(2, RoomSlot.RoomType.ChestOpened, true)]
    [InlineData(1, RoomSlot.RoomType.BloodChest, false)]
    public void AChestStandsOnTopOfTheFloorsPedestalAnd7InFront(int floor, RoomSlot.RoomType type, bool opened)
    {
        Game.Run.Difficulty = floor;
        _builder.SetPlatforms(type);
        GameObject pedestal = Assert.Single(_builder.Platforms);
        Assert.Equal(1, KindOf(pedestal));
        Assert.Same(Resources.Load<Sprite>($"Rooms/{floor}/Platforms/1"), pedestal.GetComponent<SpriteRenderer>()!.Sprite);
        GameObject chest = Assert.Single(_builder.LevelChests);
        Vector3 p = pedestal.Transform.Position;
        BoxCollider2D top = pedestal.GetComponent<BoxCollider2D>()!;
        // The chest's Y is the top edge of the pedestal's collider. With the pedestal at Y -100,
        // an offset of 5 and a height of 20, that is -100 + 5 + 10 = -85. Size and offset are used
        // without any scale.
        Assert.Equal(new Vector3(p.X, p.Y + top.Offset.Y + top.Size.Y / 2f, p.Z - 7f), chest.Transform.Position);
        Assert.Same(Layout.Transform, chest.Transform.Parent);
        Assert.Equal(opened, chest.GetComponent<ChestProbe>()!.Opened);
    }

    [Fact]
    public void AShopHasItsKeeperAndAShrineItsAltarAndNeitherHasPlatforms()
    {
        _builder.SetPlatforms(RoomSlot.RoomType.Shop);
        Assert.Empty(_builder.Platforms);
        GameObject keeper = Game.Level!.ShopKeeper!;
        Assert.Equal(RoomLayouts.ShopKeeperPosition, keeper.Transform.Position);
        // The keeper stands outside the layout, while the shrine below is a child of it, so
        // destroying the layout would not take the keeper along.
        Assert.Null(keeper.Transform.Parent);

        _builder.SetPlatforms(RoomSlot.RoomType.Shrine);
        Assert.Empty(_builder.Platforms);
        GameObject shrine = GameObject.Find("Shrine")!;
        Assert.Equal(new Vector3(0f, -130f, -6f), shrine.Transform.Position);
        Assert.Same(Layout.Transform, shrine.Transform.Parent);

        _builder.SetPlatforms(RoomSlot.RoomType.Deal);
        Assert.Empty(_builder.Platforms);
    }

    /// <summary>
    /// Each row is one whole reward, compared in order and position. The rows of three run from
    /// right to left, at X 100, 0 and -100.
    /// </summary>
    [Fact]
    public void ALockedRoomHoldsOneOfItsFiveRewardsOnAnyFloor()
    {
        (string, Vector3)[][] rewards =
        [
            [("item", Vector3.Zero)],
            [("weapon", Vector3.Zero)],
            [("ammo", new(100, 0, 0)), ("ammo", Vector3.Zero), ("ammo", new(-100, 0, 0))],
            [("health", new(100, 0, 0)), ("health", Vector3.Zero), ("health", new(-100, 0, 0))],
            [("ammo", new(100, 0, 0)), ("key", Vector3.Zero), ("health", new(-100, 0, 0))],
        ];
        var seen = new HashSet<int>();
        for (int room = 0; room < 100; room++)
        {
            // Runs through floors 0 to 3, so floor 3, which lies past the last one with its own
            // art, is covered too.
            Game.Run.Difficulty = room % 4;
            // Without clearing, the second room's calls would follow the first's and the list
            // would match no row.
            _drops.Made.Clear();
            _builder.SetPlatforms(RoomSlot.RoomType.Locked);
            int which = Array.FindIndex(rewards, r => r.SequenceEqual(_drops.Made));
            Assert.True(which >= 0, string.Join(" ", _drops.Made));
            seen.Add(which);
            Assert.Empty(_builder.Platforms);
        }
        // If the five rewards are equally likely, 100 rooms miss one of them about once in a
        // billion runs.
        Assert.Equal(5, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheBackgroundsAreTheFloorsButNeverItsPlainFirstEntry(int floor)
    {
        Game.Run.Difficulty = floor;
        var seenA = new HashSet<Sprite?>();
        for (int room = 0; room < 40; room++)
        {
            _builder.SetPlatforms(RoomSlot.RoomType.Deal);
            Sprite? a = Layout.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite;
            Sprite? b = Layout.Transform.GetChild(1).GameObject.GetComponent<SpriteRenderer>()!.Sprite;
            // IndexOf gives -1 for a sprite that is not in the floor's list, so the range 1 to 3
            // rejects foreign art as well as entry 0.
            int ia = Array.IndexOf(_builder.BackgroundsA[floor], a), ib = Array.IndexOf(_builder.BackgroundsB[floor], b);
            Assert.InRange(ia, 1, 3);
            Assert.InRange(ib, 1, 3);
            seenA.Add(a);
            GameObject.Destroy(Layout);
        }
        // All three allowed entries of the A list turned up. The B list is only checked for range.
        Assert.Equal(3, seenA.Count);
    }

    [Fact]
    public void PastTheLastFloorTheLayoutKeepsItsOwnBackgrounds()
    {
        Game.Run.Difficulty = 3;
        _builder.SetPlatforms(RoomSlot.RoomType.Locked);
        Assert.Same(Resources.Load<Sprite>("Rooms/0/A/0"), Layout.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(Resources.Load<Sprite>("Rooms/0/B/0"), Layout.Transform.GetChild(1).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void TheNextRoomRemovesThePlatformsOfTheLastAndThePathGridIsScannedOverTheNewOnes()
    {
        _builder.SetPlatforms(RoomSlot.RoomType.NormalEnemy);
        // Keeps hold of the first room's platforms, to check later that they are destroyed and
        // that their cells are free.
        GameObject[] first = _builder.Platforms;
        _builder.SetPlatforms(RoomSlot.RoomType.NormalEnemy);
        _fixture.Frame();
        Assert.All(first, p => Assert.True(p.IsDestroyed));

        PathFinder finder = PathFinder.Of(_fixture.Runtime.Runtime);
        Assert.Same(_builder.Grid, finder.Grid);
        NavigationGrid grid = _builder.Grid;
        foreach (GameObject platform in _builder.Platforms)
        {
            Assert.True(grid.TryGetCell(platform.Transform.Position2, out int x, out int y));
            Assert.True(grid.IsBlocked(x, y), $"the platform at {platform.Transform.Position2} is an obstacle");
        }
        foreach (GameObject platform in first)
        {
            Vector2 at = platform.Transform.Position2;
            // A new platform within 70 units may block the old place rightly, so that place is
            // skipped. With the old one at X 0, a new one at X 50 skips the check and one at X 100
            // does not.
            bool under = _builder.Platforms.Any(p => Vector2.Distance(p.Transform.Position2, at) < 70f);
            if (!under && grid.TryGetCell(at, out int x, out int y))
            {
                Assert.False(grid.IsBlocked(x, y), $"the old platform at {at} is gone from the grid");
            }
        }
        // Guards against a grid that is blocked nearly everywhere, which would pass the obstacle
        // checks above without meaning anything.
        Assert.True(grid.BlockedCount < grid.CellCount / 3);
    }

    [Fact]
    public void EnteringARoomShutsTheExitDoor()
    {
        // Opened first, so that a closed door afterwards can only come from entering the room.
        _builder.Door!.Open();
        _builder.SetPlatforms(RoomSlot.RoomType.Shop);
        Assert.False(_builder.Door.Opened);
    }
}
