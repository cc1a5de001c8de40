/*
 * Pins the four bonus texts that AbilityTexts builds for an ammo category and level from the
 * PlayerLevelStats tables.
 */
namespace Rungun.Tests.Weapons;

public class AbilityTextsTests
{
    /// <summary>
    /// The expected texts are joined with '|' in display order. The shell rows show bonuses
    /// arriving in turn: the second text changes at level 2, the third at level 3.
    /// </summary>
    [Theory]
    [InlineData(WeaponController.AMMO_BULLET, 1, "+0.5|+0|+0%|+0%")]
    [InlineData(WeaponController.AMMO_SHELL, 1, "+1|-0 s|+0%|+0%")]
    [InlineData(WeaponController.AMMO_SCIENCE, 1, "+1|+0%|+0%|+0")]
    [InlineData(WeaponController.AMMO_BOLT, 1, "+0.02 s|+0|+0|+0")]
    [InlineData(WeaponController.AMMO_SHELL, 2, "+1|-0.25 s|+0%|+0%")]
    [InlineData(WeaponController.AMMO_SHELL, 3, "+1|-0.25 s|+0.1%|+0%")]
    [InlineData(WeaponController.AMMO_BOLT, 32, "+0.24 s|+140|+8|+8")]
    [InlineData(WeaponController.AMMO_SCIENCE, 32, "+8|+16%|+10%|+4")]
    public void Bonus_texts_of_a_category_at_a_level(int category, int level, string expected) =>
        Assert.Equal(expected.Split('|'), AbilityTexts.For(new PlayerLevelStats(), category, level));
}
