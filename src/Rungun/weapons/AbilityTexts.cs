using System.Globalization;

namespace Rungun;

/// <summary>
/// The bonus texts of the abilities screen: four per category (bullet, shell, science, bolt) for the category's
/// current level, each a literal prefix, the table value in its shortest decimal form and a literal suffix.
/// </summary>
public static class AbilityTexts
{
    /// <summary>The four texts of one category at a level (1 to 32).</summary>
    public static string[] For(PlayerLevelStats pls, int category, int level)
    {
        int i = Math.Clamp(level, 1, PlayerLevelStats.LEVELS) - 1;
        return category switch
        {
            WeaponController.AMMO_BULLET =>
            [
                "+" + Number(pls.bulletAccuraccy[i]),
                "+" + Number(pls.bulletAmmoMax[i]),
                "+" + Number(pls.bulletCritChance[i]) + "%",
                "+" + Number(pls.restoreBulletChance[i]) + "%",
            ],
            WeaponController.AMMO_SHELL =>
            [
                "+" + Number(pls.shellBullets[i]),
                "-" + Number(pls.shellReloadTime[i]) + " s",
                "+" + Number(pls.shellBulletSize[i]) + "%",
                "+" + Number(pls.shellLifeSteal[i]) + "%",
            ],
            WeaponController.AMMO_SCIENCE =>
            [
                "+" + Number(pls.scienceAmmoMax[i]),
                "+" + Number(pls.scienceBulletChance[i]) + "%",
                "+" + Number(pls.scienceCritChance[i]) + "%",
                "+" + Number(pls.scienceAccuraccy[i]),
            ],
            WeaponController.AMMO_BOLT =>
            [
                "+" + Number(pls.boltFirerate[i]) + " s",
                "+" + Number(pls.boltSpeed[i]),
                "+" + Number(pls.boltAccuraccy[i]),
                "+" + Number(pls.boltDamage[i]),
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(category), category, "categories are 0 to 3"),
        };
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
