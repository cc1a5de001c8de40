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
    public static string[] For(PlayerLevelStats pls, int category, int level)
    {
        int i = Math.Clamp(level, 1, PlayerLevelStats.Levels) - 1;
        return category switch
        {
            WeaponController.AmmoBullet =>
            [
                "+" + Number(pls.BulletAccuracy[i]),
                "+" + Number(pls.BulletAmmoMax[i]),
                "+" + Number(pls.BulletCritChance[i]) + "%",
                "+" + Number(pls.RestoreBulletChance[i]) + "%",
            ],
            WeaponController.AmmoShell =>
            [
                "+" + Number(pls.ShellBullets[i]),
                // A reload that is not shorter yet reads "0 s", not "-0 s".
                (pls.ShellReloadTime[i] == 0f ? "" : "-") + Number(pls.ShellReloadTime[i]) + " s",
                "+" + Number(pls.ShellBulletSize[i]) + "%",
                "+" + Number(pls.ShellLifeSteal[i]) + "%",
            ],
            WeaponController.AmmoScience =>
            [
                "+" + Number(pls.ScienceAmmoMax[i]),
                "+" + Number(pls.ScienceBulletChance[i]) + "%",
                "+" + Number(pls.ScienceCritChance[i]) + "%",
                "+" + Number(pls.ScienceAccuracy[i]),
            ],
            WeaponController.AmmoBolt =>
            [
                "+" + Number(pls.BoltFireRate[i]) + " s",
                "+" + Number(pls.BoltSpeed[i]),
                "+" + Number(pls.BoltAccuracy[i]),
                "+" + Number(pls.BoltDamage[i]),
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(category), category, "categories are 0 to 3"),
        };
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
