using System.Globalization;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The bonus texts of the abilities screen: four per category (bullet, shell, science, bolt) for the category's
/// current level, each a literal prefix, the table value in its shortest decimal form and a literal suffix.
/// </summary>
public static class AbilityTexts
{
    /// <summary>The four texts of one category at a level (1 to 32).</summary>
    public static string[] For(PlayerLevelStats stats, int category, int level)
    {
        int i = Math.Clamp(level, 1, PlayerLevelStats.Levels) - 1;
        return category switch
        {
            WeaponController.AmmoBullet =>
            [
                "+" + Number(stats.BulletAccuracy[i]),
                "+" + Number(stats.BulletAmmoMax[i]),
                "+" + Number(stats.BulletCritChance[i]) + "%",
                "+" + Number(stats.RestoreBulletChance[i]) + "%",
            ],
            WeaponController.AmmoShell =>
            [
                "+" + Number(stats.ShellBullets[i]),
                // A reload that is not shorter yet reads "0 s", not "-0 s".
                (stats.ShellReloadTime[i] == 0f ? "" : "-") + Number(stats.ShellReloadTime[i]) + " s",
                "+" + Number(stats.ShellBulletSize[i]) + "%",
                "+" + Number(stats.ShellLifeSteal[i]) + "%",
            ],
            WeaponController.AmmoScience =>
            [
                "+" + Number(stats.ScienceAmmoMax[i]),
                "+" + Number(stats.ScienceBulletChance[i]) + "%",
                "+" + Number(stats.ScienceCritChance[i]) + "%",
                "+" + Number(stats.ScienceAccuracy[i]),
            ],
            WeaponController.AmmoBolt =>
            [
                "+" + Number(stats.BoltFireRate[i]) + " s",
                "+" + Number(stats.BoltSpeed[i]),
                "+" + Number(stats.BoltAccuracy[i]),
                "+" + Number(stats.BoltDamage[i]),
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(category), category, "categories are 0 to 3"),
        };
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
