using System.Numerics;
using Rungun.Bosses;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Content.Scenes;

/// <summary>
/// The level's room: the shell every room shares (the floor at y = -130, the walls at x = ±300, the ceiling at
/// y = 150, the exit door by the right wall), the room builder's layout, platform and background templates,
/// the wave spawner with the floors' enemies and its spawn points, and the enemy pools. The backgrounds are drawn 640 by 360, so the shell's edges match what they show.
/// </summary>
public static class RoomScene
{
    public const int BackdropOrder = -100, LayerAOrder = -90, LayerBOrder = -80, DoorOrder = -20, PlatformOrder = -10;

    public static readonly Vector3 DoorPosition = new(282f, -130f, 10f);

    /// <summary>Where the spawn points stand: 0 and 1 on the right (used while the player is on the left), 2 and 3 on the left.</summary>
    public static readonly Vector3[] SpawnLocations =
    [
        new(250f, -100f, 0f), new(160f, 80f, 0f), new(-250f, -100f, 0f), new(-160f, 80f, 0f),
    ];

    /// <summary>Width and height of the platform sprites of kinds 1 (pedestal), 2 and 3; the body is drawn 6 rows above its lower part.</summary>
    private static readonly (int Width, int Height)[] PlatformSizes = [(72, 16), (96, 12), (64, 12)];

    public static void Build(GameObject host)
    {
        Shell(out Door door);
        RoomBuilder builder = host.AddComponent<RoomBuilder>();
        builder.Door = door;
        builder.LevelLayoutTemplate = LayoutTemplate();
        for (int floor = 0; floor < EnemyTable.Floors; floor++)
        {
            builder.BackgroundsA[floor] = Sprites($"Rooms/{floor}/A/");
            builder.BackgroundsB[floor] = Sprites($"Rooms/{floor}/B/");
            for (int kind = RoomLayouts.PedestalKind; kind <= RoomLayouts.LastLedgeKind; kind++)
            {
                builder.LevelPlatforms[RoomLayouts.PlatformIndex(floor, kind)] = PlatformTemplate(floor, kind);
            }
        }

        host.AddComponent<EnemyPools>();
        var enemies = new EnemyTemplates();
        WaveSpawner spawner = host.AddComponent<WaveSpawner>();
        spawner.Enemies = enemies.WaveList();
        spawner.SmartBulletsAttractor = enemies.SmartBulletsAttractor;
        spawner.YakaAttractor = enemies.YakaAttractor;
        spawner.SmartBullet2Attractor = enemies.SmartBullet2Attractor;
        spawner.Points[0] = SpawnPoints();
        var bosses = new BossTemplates(enemies);
        spawner.Bosses = bosses.FloorBosses();
        spawner.RatEntrance = bosses.RatEntrance;
        if (Game.State.LaunchBossFloor is { } bossFloor)
        {
            host.AddComponent<BossRoomLaunch>().Floor = bossFloor;
        }
    }

    private static Sprite?[] Sprites(string prefix)
    {
        var list = new Sprite?[4];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = Resources.Load<Sprite>(prefix + i);
        }
        return list;
    }

    /// <summary>The floor, walls and ceiling every room stands in, and the exit door.</summary>
    public static GameObject Shell(out Door door)
    {
        var room = new GameObject("Room");
        Solid(room, "Floor", Tags.Ground, new Vector2(0f, -140f), new Vector2(680f, 20f));
        Solid(room, "LeftWall", Tags.Wall, new Vector2(-310f, 10f), new Vector2(20f, 340f));
        Solid(room, "RightWall", Tags.Wall, new Vector2(310f, 10f), new Vector2(20f, 340f));
        Solid(room, "Ceiling", Tags.Wall, new Vector2(0f, 160f), new Vector2(680f, 20f));

        var exit = new GameObject("Door");
        exit.Transform.SetParent(room.Transform, keepWorldPosition: false);
        exit.Transform.Position = DoorPosition;
        SpriteRenderer sprite = exit.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Rooms/Door/Closed");
        sprite.SortingOrder = DoorOrder;
        exit.AddComponent<Animator>().Controller = DoorController();
        BoxCollider2D tapArea = exit.AddComponent<BoxCollider2D>();
        tapArea.Size = new Vector2(34f, 50f);
        tapArea.Offset = new Vector2(0f, 25f);
        tapArea.IsTrigger = true;
        door = exit.AddComponent<Door>();
        return room;
    }

    private static void Solid(GameObject room, string name, string tag, Vector2 centre, Vector2 size)
    {
        var part = new GameObject(name) { Tag = tag };
        part.Transform.SetParent(room.Transform, keepWorldPosition: false);
        part.Transform.Position = new Vector3(centre, 0f);
        part.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>Closed until "DoorState" is 1, then the opening (which ends with "ShowTip") and open; 0 closes it again.</summary>
    private static AnimatorController DoorController()
    {
        var controller = new AnimatorController("Rooms/Door");
        controller.AddInt(AnimatorParameters.DoorState);
        AnimatorState closed = controller.AddState("Closed", Still("Rooms/Door/Closed"));
        AnimatorState opening = controller.AddState("Opening", Resources.Load<AnimationClip>("Rooms/Door/Opening"));
        AnimatorState open = controller.AddState("Open", Still("Rooms/Door/Open"));
        closed.AddTransition(opening).WhenInt(AnimatorParameters.DoorState, ConditionMode.Equals, Door.OpenState);
        opening.AddTransition(open).AfterExitTime();
        opening.AddTransition(closed).WhenInt(AnimatorParameters.DoorState, ConditionMode.Equals, Door.ClosedState);
        open.AddTransition(closed).WhenInt(AnimatorParameters.DoorState, ConditionMode.Equals, Door.ClosedState);
        return controller;
    }

    private static AnimationClip? Still(string path) =>
        Resources.Load<Sprite>(path) is { } sprite ? new AnimationClip(path, [sprite], 1f, loop: true) : null;

    /// <summary>The room's layout object: background layers A (the wall) and B (what hangs in front of it).</summary>
    private static Template LayoutTemplate() => new("LevelLayout", () =>
    {
        var layout = new GameObject("LevelLayout");
        Layer(layout, "LayerA", Resources.Load<Sprite>("Rooms/0/A/0"), LayerAOrder, 40f);
        Layer(layout, "LayerB", Resources.Load<Sprite>("Rooms/0/B/0"), LayerBOrder, 30f);
        return layout;
    });

    private static void Layer(GameObject layout, string name, Sprite? sprite, int order, float depth)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(layout.Transform, keepWorldPosition: false);
        layer.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        SpriteRenderer renderer = layer.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    /// <summary>
    /// A platform of a floor and kind: its sprite, and a solid "ground" box from the top where feet stand (3 rows
    /// below the sprite's lip) to the bottom of its body.
    /// </summary>
    private static Template PlatformTemplate(int floor, int kind)
    {
        (int width, int height) = PlatformSizes[kind - 1];
        string path = $"Rooms/{floor}/Platforms/{kind}";
        return new Template("Platform" + floor + kind, () =>
        {
            var platform = new GameObject("Platform" + kind) { Tag = Tags.Ground };
            SpriteRenderer sprite = platform.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(path);
            sprite.SortingOrder = PlatformOrder;
            BoxCollider2D box = platform.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(width, height - 3);
            box.Offset = new Vector2(0f, 1.5f);
            return platform;
        });
    }

    private static WaveSpawner.SpawnPoints SpawnPoints()
    {
        var parent = new GameObject("SpawnPoints");
        var points = new Transform[SpawnLocations.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject("SpawnPoint" + i);
            point.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            point.Transform.Position = SpawnLocations[i];
            points[i] = point.Transform;
        }
        return new WaveSpawner.SpawnPoints { Points = points, Locations = (Vector3[])SpawnLocations.Clone() };
    }
}
