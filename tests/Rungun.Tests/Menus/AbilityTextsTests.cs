/*
 * Checks the four bonus texts that AbilityTexts.For builds from a new PlayerLevelStats for one
 * ammo category and level, with the expected texts joined by bars and split before comparing.
 */
using Rungun.Menus;
using Rungun.Weapons;

namespace Rungun.Tests.Menus;

public class AbilityTextsTests
{
    /// <summary>
    /// Shells show bonuses adding up: level 2 brings -0.25 s, and level 3 keeps it while adding
    /// +0.1%.
    /// </summary>
    [Theory]
    [InlineData(WeaponController.AmmoBullet, 1, "+0.5|+0|+0%|+0%")]
    [InlineData(WeaponController.AmmoShell, 1, "+1|0 s|+0%|+0%")]
    [InlineData(WeaponController.AmmoScience, 1, "+1|+0%|+0%|+0")]
    [InlineData(WeaponController.AmmoBolt, 1, "+0.02 s|+0|+0|+0")]
    [InlineData(WeaponController.AmmoShell, 2, "+1|-0.25 s|+0%|+0%")]
    [InlineData(WeaponController.AmmoShell, 3, "+1|-0.25 s|+0.1%|+0%")]
    [InlineData(WeaponController.AmmoBolt, 32, "+0.24 s|+140|+8|+8")]
    [InlineData(WeaponController.AmmoScience, 32, "+8|+16%|+10%|+4")]
    public void BonusTextsOfACategoryAtALevel(int category, int level, string expected) =>
        Assert.Equal(expected.Split('|'), AbilityTexts.For(new PlayerLevelStats(), category, level));
}
