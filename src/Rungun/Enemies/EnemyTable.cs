using System.Numerics;

namespace Rungun.Enemies;

/// <summary>
/// The numbers of every common enemy kind, one row per kind with a value per floor where it grows with the
/// floor, and the four kinds each floor's waves draw from. The floor-0 numbers are fair against the starting
/// weapons (about 8 to 18 damage a second) and the starting hearts (4 to 10 points): a floor-0 enemy falls
/// to two to four pistol shots and takes half a heart per hit. Floors 1 and 2 raise health by about 1.6 and
/// 2.4 times and speed a little, and some attacks take a whole heart.
/// <list type="bullet">
/// <item>Ooze: the slow blob of the sewers, a bite at close range; the easy target that teaches shooting.</item>
/// <item>Smoke: a hovering cloud that floats along paths through the room and hurts by touch; light, so shots
///   blow it back.</item>
/// <item>Blood flower: grows on a wall or the ceiling, opens after 1 to 4 s and spits a seed every 1 or 2 s;
///   never moves, so it is the one to shoot first.</item>
/// <item>Rat: fast and frail, its bite pushes the player back; dangerous in numbers.</item>
/// <item>Fat zombie: slow and tough, retches a fan of four bile shots when the player is level with it.</item>
/// <item>War pig: the pig works' soldier, fast and strong in melee (the pig boss also calls it in).</item>
/// </list>
/// </summary>
public static class EnemyTable
{
    public const int Floors = 3;

    /// <summary>Every enemy's body mass: the design's pushes (a jump of 1000, a knock-back of 100) give about 420 and 40 units/s.</summary>
    public const float Mass = 0.04f;

    /// <summary>Walkers fall at 90 times the world's gravity (about 880 units/s²): a jump rises about 100 units, enough for the highest step between platforms.</summary>
    public const float WalkerGravityScale = 90f;

    /// <summary>A walker's grip: little, so its own pushes set its pace and a knock-back slides it.</summary>
    public const float WalkerFriction = 0.1f;

    /// <summary>A hovering enemy weighs a quarter of a walker: a knock-back blows it back about 100 units.</summary>
    public const float HoverMass = 0.01f;

    /// <summary>
    /// A hoverer's drag: with its mass, the path's pull (direction × speed × tick) settles at exactly its speed,
    /// and it answers a turn of its path within about 0.6 s.
    /// </summary>
    public const float HoverDrag = 1f / (60f * HoverMass);

    /// <summary>The force of a walker's jump onto a ledge.</summary>
    public const float JumpForce = 1000f;

    /// <summary>Distance under which an attacking enemy starts its attack.</summary>
    public const float AttackRange = 70f;

    /// <summary>Distance under which an enemy turns to face the player.</summary>
    public const float TurnRange = 100f;

    /// <summary>A fat zombie retches when the player is this close and level with it (height difference below <see cref="ZombieFatLevel"/>).</summary>
    public const float ZombieFatRange = 200f;

    public const float ZombieFatLevel = 40f;

    /// <summary>A melee hit box lasts this long.</summary>
    public const float MeleeSeconds = 0.2f;

    /// <summary>The rat's bite pushes the player this hard.</summary>
    public const int RatKnockbackPower = 100;

    public const float ProjectileSpeed = 200f;

    /// <summary>A blood flower opens after a whole number of seconds in [1, 5) and then attacks every [1, 3) s.</summary>
    public const int FlowerOpenMin = 1, FlowerOpenMax = 5, FlowerAttackMin = 1, FlowerAttackMax = 3;

    /// <summary>A fat zombie's four bile shots spread over a whole number of degrees in [-20, 20), at 0.8 to 1.2 of the shot speed.</summary>
    public const int ZombieShots = 4, ZombieSpread = 20;

    public const float ZombieShotSpeedMin = 0.8f, ZombieShotSpeedMax = 1.2f;

    /// <summary>
    /// One kind's row: art, flags, body box (feet at the origin), melee box and where its centre sits (clear of
    /// the floor, which would end it), and health, damage and speed on floors 0, 1 and 2. A hoverer's speed is
    /// its speed along a path; a contact enemy's box is its melee box's size.
    /// </summary>
    public sealed record Row(
        EnemyKind Kind,
        string Art,
        bool Walking,
        bool Attacking,
        bool Stationary,
        Vector2 Body,
        Vector2 AttackPosition,
        Vector2 AttackBox,
        int[] Health,
        int[] Damage,
        int[] Speed);

    public static readonly Row[] Rows =
    [
        new(EnemyKind.Ooze, "OOZE", Walking: true, Attacking: true, Stationary: false,
            Body: new(16, 12), AttackPosition: new(12, 7), AttackBox: new(14, 12),
            Health: [24, 40, 60], Damage: [1, 1, 2], Speed: [40, 46, 52]),
        new(EnemyKind.Smoke, "SMOKE", Walking: false, Attacking: false, Stationary: false,
            Body: new(16, 16), AttackPosition: default, AttackBox: new(18, 18),
            Health: [18, 30, 45], Damage: [1, 1, 2], Speed: [45, 55, 65]),
        new(EnemyKind.BloodFlower, "BLOOD_FLOWER", Walking: false, Attacking: false, Stationary: true,
            Body: new(14, 24), AttackPosition: default, AttackBox: default,
            Health: [30, 45, 65], Damage: [1, 1, 2], Speed: [0, 0, 0]),
        new(EnemyKind.Rat, "RAT", Walking: true, Attacking: true, Stationary: false,
            Body: new(22, 10), AttackPosition: new(14, 6), AttackBox: new(12, 10),
            Health: [14, 24, 36], Damage: [1, 1, 2], Speed: [90, 100, 110]),
        new(EnemyKind.ZombieFat, "ZOMBIEFAT", Walking: true, Attacking: true, Stationary: false,
            Body: new(20, 30), AttackPosition: new(0, 18), AttackBox: default,
            Health: [60, 90, 130], Damage: [1, 2, 2], Speed: [30, 34, 38]),
        new(EnemyKind.WarPig, "WARPIG", Walking: true, Attacking: true, Stationary: false,
            Body: new(18, 26), AttackPosition: new(14, 11), AttackBox: new(16, 20),
            Health: [50, 75, 110], Damage: [2, 2, 2], Speed: [60, 66, 72]),
    ];

    /// <summary>The four kinds of each floor's waves, in the order the wave spawner's list holds them (a kind twice is twice as likely).</summary>
    public static readonly EnemyKind[][] FloorKinds =
    [
        [EnemyKind.Ooze, EnemyKind.Ooze, EnemyKind.Rat, EnemyKind.Smoke],
        [EnemyKind.BloodFlower, EnemyKind.Smoke, EnemyKind.ZombieFat, EnemyKind.Rat],
        [EnemyKind.WarPig, EnemyKind.ZombieFat, EnemyKind.Rat, EnemyKind.BloodFlower],
    ];

    public static Row For(EnemyKind kind) => Rows[(int)kind];

    /// <summary>A kind's numbers on a floor (past the last floor, the last floor's).</summary>
    public static EnemyStats Stats(EnemyKind kind, int floor)
    {
        Row row = For(kind);
        int f = Math.Clamp(floor, 0, Floors - 1);
        var stats = new EnemyStats
        {
            Kind = kind,
            MaxHealth = row.Health[f],
            Damage = row.Damage[f],
            WalkSpeed = row.Speed[f],
            Walking = row.Walking,
            Attacking = row.Attacking,
            Stationary = row.Stationary,
            AttackPosition = new Vector3(row.AttackPosition, 0f),
        };
        stats.Init();
        return stats;
    }
}
