
/*
 * Holds the level bonuses as step tables, four for each weapon category. Within a category the
 * four take turns: each level gained raises exactly one of them, for bullets the ammo at level 2,
 * the crit chance at 3, the restore chance at 4 and the accuracy at 5, then round again. Shifting
 * one table by an entry breaks that rotation. Nothing here computes or checks a level; readers
 * index the arrays directly, as the reload does with the shell table.
 */
namespace Rungun.Weapons;

/// <summary>
/// The bonuses of the four weapon categories (bullet, shell, science, bolt), one entry per level: the entry for
/// level L is at index L - 1. Firing and reloading read them as <c>table[levels[k] - 1]</c>; the abilities
/// screen shows them. Fixed data, complete once made.
/// </summary>
public sealed class PlayerLevelStats
{
    /// <summary>
    /// Length of each table, so valid levels run from 1 to 32; level 0 or 33 would index outside
    /// the arrays and throw. The tables are not sized from it, so changing it means editing each
    /// one by hand.
    /// </summary>
    public const int Levels = 32;

    public readonly float[] BulletAccuracy =
    [
        0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 1f, 1.5f, 1.5f, 1.5f, 1.5f, 2f, 2f, 2f, 2f,
        2.5f, 2.5f, 2.5f, 2.5f, 3f, 3f, 3f, 3f, 3.5f, 3.5f, 3.5f, 3.5f, 4f, 4f, 4f, 4f,
    ];

    public readonly int[] BulletAmmoMax =
    [
        0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4,
        4, 5, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 8, 8, 8,
    ];

    public readonly int[] BulletCritChance =
    [
        0, 0, 2, 2, 2, 2, 4, 4, 4, 4, 5, 5, 5, 5, 6, 6,
        6, 6, 7, 7, 7, 7, 8, 8, 8, 8, 9, 9, 9, 9, 10, 10,
    ];

    public readonly int[] RestoreBulletChance =
    [
        0, 0, 0, 2, 2, 2, 2, 4, 4, 4, 4, 6, 6, 6, 6, 8,
        8, 8, 8, 10, 10, 10, 10, 12, 12, 12, 12, 14, 14, 14, 14, 16,
    ];

    public readonly int[] ShellBullets =
    [
        1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4,
        5, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 8, 8, 8, 8,
    ];

    /// <summary>
    /// Physics ticks, not seconds: ReloadCounter subtracts the entry after the BionicHands halving
    /// and before the IronLungs cut. A 2-second weapon at shell level 6 goes from 120 ticks to
    /// 119.5.
    /// </summary>
    public readonly float[] ShellReloadTime =
    [
        0f, 0.25f, 0.25f, 0.25f, 0.25f, 0.5f, 0.5f, 0.5f, 0.5f, 0.75f, 0.75f, 0.75f, 0.75f, 1f, 1f, 1f,
        1f, 1.25f, 1.25f, 1.25f, 1.25f, 1.5f, 1.5f, 1.5f, 1.5f, 1.75f, 1.75f, 1.75f, 1.75f, 2f, 2f, 2f,
    ];

    public readonly float[] ShellBulletSize =
    [
        0f, 0f, 0.1f, 0.1f, 0.1f, 0.1f, 0.2f, 0.2f, 0.2f, 0.2f, 0.3f, 0.3f, 0.3f, 0.3f, 0.4f, 0.4f,
        0.4f, 0.4f, 0.5f, 0.5f, 0.5f, 0.5f, 0.6f, 0.6f, 0.6f, 0.6f, 0.7f, 0.7f, 0.7f, 0.7f, 0.8f, 0.8f,
    ];

    public readonly int[] ShellLifeSteal =
    [
        0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4,
        4, 4, 4, 5, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 8,
    ];

    public readonly int[] ScienceAmmoMax =
    [
        1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4,
        5, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 8, 8, 8, 8,
    ];

    public readonly int[] ScienceBulletChance =
    [
        0, 3, 3, 3, 3, 6, 6, 6, 6, 8, 8, 8, 8, 10, 10, 10,
        10, 12, 12, 12, 12, 14, 14, 14, 14, 15, 15, 15, 15, 16, 16, 16,
    ];

    public readonly int[] ScienceCritChance =
    [
        0, 0, 2, 2, 2, 2, 4, 4, 4, 4, 5, 5, 5, 5, 6, 6,
        6, 6, 7, 7, 7, 7, 8, 8, 8, 8, 9, 9, 9, 9, 10, 10,
    ];

    public readonly float[] ScienceAccuracy =
    [
        0f, 0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 1f, 1.5f, 1.5f, 1.5f, 1.5f, 2f,
        2f, 2f, 2f, 2.5f, 2.5f, 2.5f, 2.5f, 3f, 3f, 3f, 3f, 3.5f, 3.5f, 3.5f, 3.5f, 4f,
    ];

    public readonly float[] BoltFireRate =
    [
        0.02f, 0.02f, 0.02f, 0.02f, 0.05f, 0.05f, 0.05f, 0.05f, 0.08f, 0.08f, 0.08f, 0.08f, 0.1f, 0.1f, 0.1f, 0.1f,
        0.15f, 0.15f, 0.15f, 0.15f, 0.18f, 0.18f, 0.18f, 0.18f, 0.2f, 0.2f, 0.2f, 0.2f, 0.24f, 0.24f, 0.24f, 0.24f,
    ];

    /// <summary>
    /// The steps widen from 10 to 25, so the values cannot be replaced by a multiple of the level.
    /// </summary>
    public readonly int[] BoltSpeed =
    [
        0, 10, 10, 10, 10, 20, 20, 20, 20, 35, 35, 35, 35, 50, 50, 50,
        50, 70, 70, 70, 70, 90, 90, 90, 90, 115, 115, 115, 115, 140, 140, 140,
    ];

    public readonly int[] BoltAccuracy =
    [
        0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4,
        4, 4, 5, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 8, 8,
    ];

    /// <summary>
    /// Equals the level divided by 4, rounded down: 0 up to level 3, 1 from level 4, and 8 only at
    /// level 32.
    /// </summary>
    public readonly int[] BoltDamage =
    [
        0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4,
        4, 4, 4, 5, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 8,
    ];
}
