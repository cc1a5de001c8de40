using System.Numerics;

namespace Rungun.Map;

/// <summary>
/// Where platforms stand in each kind of room, relative to the room's layout object (the middle of the room;
/// the floor is at y = -130, the walls at x = ±300), the floors' platform kinds, and the locked room's rewards.
/// </summary>
public static class RoomLayouts
{
    /// <summary>Platform kinds: 1 the chest's pedestal, 2 and 3 the ledges of enemy rooms.</summary>
    public const int PedestalKind = 1, FirstLedgeKind = 2, LastLedgeKind = 3;

    public const int KindsPerFloor = 3;

    /// <summary>A chest stands on its pedestal's top (this far above a pedestal without a collider) and this far in front of it.</summary>
    public const float ChestHeight = 38f, ChestDepth = -7f;

    /// <summary>The shopkeeper behind the counter, right of the goods, clear of the on-screen controls.</summary>
    public static readonly Vector3 ShopKeeperPosition = new(160f, -109f, -1f);

    /// <summary>The shrine stands on the floor in the middle of the room.</summary>
    public static readonly Vector3 ShrinePosition = new(0f, -130f, -6f);

    /// <summary>The eleven layouts of enemy rooms.</summary>
    public static readonly Vector2[][] EnemyRooms =
    [
        [new(-200, 36), new(-60, 0), new(100, 36), new(120, -20), new(-180, -54), new(0, -54)],
        [new(-259, -66), new(-40, -66), new(80, -66), new(175, 15), new(-164, 15)],
        [new(0, 55), new(0, 0), new(0, -66), new(-200, 0), new(170, 0)],
        [new(-160, 60), new(160, 60), new(80, -60), new(-160, -60), new(0, 0)],
        [new(180, 20), new(0, -40), new(-162, -78), new(-62, 28)],
        [new(208, 70), new(-109, -41), new(54, -80), new(36, 40), new(-203, 57)],
        [new(-222, -74), new(-110, -14), new(99, -71), new(133, 20), new(-10, 84)],
        [new(0, -30)],
        [new(-170, -30), new(170, -30)],
        [new(-170, -30), new(170, -30), new(0, 40)],
        [new(-183, -66), new(183, 27), new(0, -22)],
    ];

    /// <summary>Each floor's boss room.</summary>
    public static readonly Vector2[][] BossRooms =
    [
        [new(80, -116), new(-123, -48), new(0, 22), new(-225, 28)],
        [new(-200, -40), new(-200, 80), new(200, -40), new(200, 80)],
        [new(0, 0), new(-240, -50), new(240, -50)],
    ];

    /// <summary>What a locked room holds, by a draw in [0, 5).</summary>
    public enum LockedReward
    {
        Item = 0,
        Weapon = 1,
        AmmoPacks = 2,
        HealthPacks = 3,
        AmmoKeyHealth = 4,
    }

    public const int LockedRewardCount = 5;

    /// <summary>Where the locked room's packs lie: right, middle, left.</summary>
    public static readonly Vector3[] LockedRewardPlaces = [new(100f, 0f, 0f), new(0f, 0f, 0f), new(-100f, 0f, 0f)];

    /// <summary>The template index of a floor's platform kind: 3 × floor + kind − 1.</summary>
    public static int PlatformIndex(int floor, int kind) => KindsPerFloor * floor + kind - 1;
}
