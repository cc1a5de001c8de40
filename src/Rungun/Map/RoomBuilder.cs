using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Map;

/// <summary>
/// Builds the room the player enters, on "GameController": the layout object with two background layers of
/// the floor, the platforms of a layout of <see cref="RoomLayouts"/>, and the room's fixed content: the chest
/// on its pedestal, the shopkeeper, the shrine, the locked room's reward. Last it scans the room's path grid,
/// so hovering enemies path around the new platforms. The layout object goes when the map opens
/// (<see cref="GameController.RemoveLevelLayout"/>); the platforms go with it.
/// </summary>
public sealed class RoomBuilder : Behaviour, IRoomBuilder
{
    /// <summary>The room inside its walls, floor and ceiling, which the path grid covers.</summary>
    public static readonly Vector2 RoomMin = new(-300f, -130f), RoomMax = new(300f, 150f);

    /// <summary>Side of a path grid cell: 60 by 28 cells.</summary>
    public const float CellSize = 10f;

    /// <summary>How close to a platform or wall a path may run: half a hovering enemy's body, whose middle the path leads.</summary>
    public const float Clearance = 8f;

    /// <summary>The layout object: children 0 and 1 carry the two background layers.</summary>
    public Template? LevelLayoutTemplate;

    /// <summary>Per floor, the sprites of background layer A (child 0) and B (child 1); entry 0 of each is never drawn.</summary>
    public Sprite?[][] BackgroundsA = [[], [], []], BackgroundsB = [[], [], []];

    /// <summary>Platform templates: entry 3d + k − 1 is floor d's platform of kind k.</summary>
    public Template?[] LevelPlatforms = new Template?[RoomLayouts.KindsPerFloor * 3];

    /// <summary>The platforms of the current room.</summary>
    public GameObject[] Platforms = [];

    /// <summary>What every platform of an enemy room carries for the yaka bolts.</summary>
    public Template? YakaDetector;

    public Template? Chest, Shrine, ShopKeeperTemplate;

    /// <summary>The chest of the current room.</summary>
    public List<GameObject> LevelChests = [];

    /// <summary>The room's exit, shut again in each new room.</summary>
    public Door? Door;

    public NavigationGrid Grid { get; } = new(RoomMin, RoomMax, CellSize);

    private GameController? _level;
    private IDropSpawner? _drops;

    /// <summary>What makes the room's drops: found on the level object when it wakes; tests give a probe instead.</summary>
    internal IDropSpawner? Drops
    {
        get => _drops;
        set => _drops = value;
    }

    protected override void Awake()
    {
        _level = GetComponent<GameController>();
        _drops = GetComponent<IDropSpawner>();
    }

    public void SetPlatforms(RoomSlot.RoomType type)
    {
        foreach (GameObject old in Platforms)
        {
            GameObject.Destroy(old);
        }
        Platforms = [];
        int floor = Game.Run.Difficulty;
        switch (type)
        {
            case RoomSlot.RoomType.NormalEnemy:
                EnemyRoom(floor);
                break;
            case RoomSlot.RoomType.Boss:
                BossRoom(floor);
                break;
            case RoomSlot.RoomType.Chest:
            case RoomSlot.RoomType.ChestOpened:
            case RoomSlot.RoomType.BloodChest:
                ChestRoom(floor, opened: type == RoomSlot.RoomType.ChestOpened);
                break;
            case RoomSlot.RoomType.Shop:
                Layout(floor);
                if (ShopKeeperTemplate is not null && _level is not null)
                {
                    _level.ShopKeeper = GameObject.Instantiate(ShopKeeperTemplate, RoomLayouts.ShopKeeperPosition);
                }
                break;
            case RoomSlot.RoomType.Locked:
                LockedReward();
                Layout(floor);
                break;
            case RoomSlot.RoomType.Shrine:
                GameObject layout = Layout(floor);
                if (Shrine is not null && GetComponent<MapGenerator>()?.SlotSelected is not { ShrineUsed: true })
                {
                    GameObject shrine = GameObject.Instantiate(Shrine, RoomLayouts.ShrinePosition, Transform.Rotation);
                    shrine.Transform.SetParent(layout.Transform, keepWorldPosition: true);
                }
                break;
            default:
                Layout(floor);
                break;
        }
        Door?.Close();
        RebuildGrid();
    }

    private void EnemyRoom(int floor)
    {
        Vector2[] places = RoomLayouts.EnemyRooms[Rng.Range(0, RoomLayouts.EnemyRooms.Length)];
        Span<int> kinds = stackalloc int[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            kinds[i] = Rng.Range(RoomLayouts.FirstLedgeKind, RoomLayouts.LastLedgeKind + 1);
        }
        Platforms = new GameObject[places.Length];
        GameObject layout = Layout(floor);
        for (int i = 0; i < places.Length; i++)
        {
            GameObject platform = Place(layout, floor, kinds[i], places[i]);
            if (YakaDetector is not null)
            {
                GameObject.Instantiate(YakaDetector, platform.Transform).Transform.LocalPosition = Vector3.Zero;
            }
        }
    }

    private void BossRoom(int floor)
    {
        GameObject layout = Layout(floor);
        if (floor < 0 || floor >= RoomLayouts.BossRooms.Length)
        {
            return;
        }
        Vector2[] places = RoomLayouts.BossRooms[floor];
        Platforms = new GameObject[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            Place(layout, floor, RoomLayouts.FirstLedgeKind, places[i]);
        }
    }

    /// <summary>The chest on the floor's pedestal in the middle of the room.</summary>
    private void ChestRoom(int floor, bool opened)
    {
        Platforms = new GameObject[1];
        GameObject layout = Layout(floor);
        GameObject pedestal = Place(layout, floor, RoomLayouts.PedestalKind, Vector2.Zero);
        LevelChests = [];
        if (Chest is null)
        {
            return;
        }
        Vector3 p = pedestal.Transform.Position;
        GameObject chest = GameObject.Instantiate(Chest, new Vector3(p.X, PedestalTop(pedestal), p.Z + RoomLayouts.ChestDepth),
            Transform.Rotation);
        chest.Transform.SetParent(layout.Transform, keepWorldPosition: true);
        LevelChests.Add(chest);
        if (opened && chest.GetComponent<IRoomChest>() is { } state)
        {
            state.Opened = true;
        }
    }

    /// <summary>Where a chest's feet rest on its pedestal: the top of the pedestal's collider (without one, <see cref="RoomLayouts.ChestHeight"/> above it).</summary>
    public static float PedestalTop(GameObject pedestal)
    {
        Transform t = pedestal.Transform;
        if (pedestal.GetComponent<BoxCollider2D>() is not { } box)
        {
            return t.Position.Y + RoomLayouts.ChestHeight;
        }
        return t.Position.Y + (box.Offset.Y + box.Size.Y / 2f) * MathF.Abs(t.LossyScale.Y);
    }

    /// <summary>The locked room's reward, drawn first: an item, a weapon, three ammunition packs, three health packs, or a pack, a key and a pack.</summary>
    private void LockedReward()
    {
        var reward = (RoomLayouts.LockedReward)Rng.Range(0, RoomLayouts.LockedRewardCount);
        Vector3[] at = RoomLayouts.LockedRewardPlaces;
        IDropSpawner? drops = _drops;
        switch (reward)
        {
            case RoomLayouts.LockedReward.Item:
                drops?.SpawnItem(at[1]);
                break;
            case RoomLayouts.LockedReward.Weapon:
                drops?.SpawnWeapon(at[1]);
                break;
            case RoomLayouts.LockedReward.AmmoPacks:
                foreach (Vector3 p in at)
                {
                    drops?.SpawnAmmoPack(p);
                }
                break;
            case RoomLayouts.LockedReward.HealthPacks:
                foreach (Vector3 p in at)
                {
                    drops?.SpawnHealthPack(p);
                }
                break;
            default:
                drops?.SpawnAmmoPack(at[0]);
                drops?.SpawnKey(at[1]);
                drops?.SpawnHealthPack(at[2]);
                break;
        }
        if (drops is null)
        {
            Log.Info("RoomBuilder: no drop spawner, the locked room's " + reward + " is not made");
        }
    }

    /// <summary>The room's layout object with the floor's two background layers (on floors past the last, its own).</summary>
    private GameObject Layout(int floor)
    {
        GameObject layout = LevelLayoutTemplate is not null ? GameObject.Instantiate(LevelLayoutTemplate) : new GameObject("LevelLayout");
        if (_level is not null)
        {
            _level.LevelLayout = layout;
        }
        if (floor >= 0 && floor < BackgroundsA.Length && floor < BackgroundsB.Length)
        {
            SetBackground(layout, 0, BackgroundsA[floor]);
            SetBackground(layout, 1, BackgroundsB[floor]);
        }
        return layout;
    }

    private static void SetBackground(GameObject layout, int child, Sprite?[] sprites)
    {
        // Entry 0 is the plain fallback, never drawn; with fewer than two sprites there is nothing to draw from.
        if (sprites.Length < 2 || layout.Transform.ChildCount <= child)
        {
            return;
        }
        Sprite? sprite = sprites[Rng.Range(1, sprites.Length)];
        if (layout.Transform.GetChild(child).GameObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }

    private GameObject Place(GameObject layout, int floor, int kind, Vector2 at)
    {
        int index = RoomLayouts.PlatformIndex(floor, kind);
        Template? template = index >= 0 && index < LevelPlatforms.Length ? LevelPlatforms[index] : null;
        GameObject platform = template is not null ? GameObject.Instantiate(template, layout.Transform) : new GameObject("Platform");
        if (template is null)
        {
            platform.Transform.SetParent(layout.Transform, keepWorldPosition: false);
        }
        platform.Transform.LocalPosition = new Vector3(at, 0f);
        for (int i = 0; i < Platforms.Length; i++)
        {
            if (Platforms[i] is null)
            {
                Platforms[i] = platform;
                break;
            }
        }
        return platform;
    }

    /// <summary>Scans the room's path grid over the platforms and walls standing now and hands it to the path finder.</summary>
    public void RebuildGrid()
    {
        Grid.Scan(LayerMask.MaskOf(PhysicsLayers.Default), Clearance);
        PathFinder.Of(GameRuntime.Current).Grid = Grid;
    }
}
