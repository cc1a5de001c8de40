/*
 * Checks how experience points become weapon mastery levels and how the HUD shows them. Levels,
 * ActualPoints and PointsToNextLevel are parallel arrays indexed by weapon category, and tests
 * write to them directly to start just below a boundary. AddExpPoint trains the category of the
 * weapon in the active slot, then updates the bars and texts of both slots. In these tests weapon
 * 1 trains category 0, weapon 2 category 1, weapon 6 category 2 and weapon 5 category 3.
 */
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class MasteryTests
{
    /// <summary>
    /// Pairs of level and points needed. The values fit 16 + 1.6 × level, rounded to the nearest
    /// whole number: level 3 gives 20.8, so 21. Five levels therefore add exactly 8 points.
    /// </summary>
    public static readonly TheoryData<int, int> Thresholds = new()
    {
        { 1, 18 }, { 2, 19 }, { 3, 21 }, { 4, 22 }, { 5, 24 }, { 6, 26 }, { 7, 27 }, { 8, 29 }, { 9, 30 }, { 10, 32 },
        { 11, 34 }, { 12, 35 }, { 13, 37 }, { 14, 38 }, { 15, 40 }, { 16, 42 }, { 17, 43 }, { 18, 45 }, { 19, 46 },
        { 20, 48 }, { 21, 50 }, { 22, 51 }, { 23, 53 }, { 24, 54 }, { 25, 56 }, { 26, 58 }, { 27, 59 }, { 28, 61 },
        { 29, 62 }, { 30, 64 }, { 31, 66 }, { 32, 67 },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void ExperienceNeededAtEachLevel(int level, int points) =>
        Assert.Equal(points, WeaponController.PointsForLevel(level));

    [Fact]
    public void The18thPointAtLevel1RaisesTheLevelAndTheRequirement()
    {
        using var f = new WeaponFixture();
        var raised = new List<(int, int)>();
        f.Weapons.LevelUp += (category, level) => raised.Add((category, level));
        f.Equip("A", 1);

        // Stops one point short of the 18 that level 1 needs, to show that nothing is raised
        // early.
        for (int i = 0; i < 17; i++)
        {
            f.Weapons.AddExpPoint();
        }
        Assert.Equal((1, 17), (f.Weapons.Levels[0], f.Weapons.ActualPoints[0]));
        Assert.Empty(raised);

        f.Weapons.AddExpPoint();
        // The points start again from 0 and the requirement becomes that of level 2, which is 19.
        // The event carries the category and the new level.
        Assert.Equal((2, 0, 19), (f.Weapons.Levels[0], f.Weapons.ActualPoints[0], f.Weapons.PointsToNextLevel[0]));
        Assert.Equal([(0, 2)], raised);
    }

    [Fact]
    public void Level31Reaches32AtIts66thPointAndThenGainsNothing()
    {
        using var f = new WeaponFixture();
        var raised = new List<(int, int)>();
        f.Weapons.LevelUp += (category, level) => raised.Add((category, level));
        f.Equip("A", 6); // science
        f.Weapons.Levels[2] = 31;
        // The requirement is stored apart from the level, so a test that sets one has to set the
        // other.
        f.Weapons.PointsToNextLevel[2] = WeaponController.PointsForLevel(31);

        for (int i = 0; i < 66; i++)
        {
            f.Weapons.AddExpPoint();
        }
        // Level 32 still stores a requirement of 67, although it can't be met.
        Assert.Equal((32, 0, 67), (f.Weapons.Levels[2], f.Weapons.ActualPoints[2], f.Weapons.PointsToNextLevel[2]));

        // 100 points exceed the stored 67, so without the cap the level would rise again and a
        // second event would be recorded.
        for (int i = 0; i < 100; i++)
        {
            f.Weapons.AddExpPoint();
        }
        Assert.Equal((32, 0), (f.Weapons.Levels[2], f.Weapons.ActualPoints[2]));
        Assert.Equal([(2, 32)], raised);
    }

    [Fact]
    public void AKillTrainsOnlyTheCategoryOfTheWeaponInHand()
    {
        using var f = new WeaponFixture();
        f.Equip("B", 6); // science in B
        f.Equip("A", 5); // bolt in hand

        f.Weapons.AddExpPoint();

        Assert.Equal([0, 0, 0, 1], f.Weapons.ActualPoints);
    }

    [Fact]
    public void TheLevelUpAnimationPlaysOverTheActiveSlot()
    {
        using var f = new WeaponFixture();
        f.Weapons.LevelUpA = LevelUpAnimator("LvlUpA");
        f.Weapons.LevelUpB = LevelUpAnimator("LvlUpB");
        f.Run.ActiveSlot = "B";
        f.Equip("B", 2);
        // One point below the 18 of level 1, so the next call levels up category 1, the one weapon
        // 2 trains.
        f.Weapons.ActualPoints[1] = 17;

        f.Weapons.AddExpPoint();

        Assert.Equal((false, true), (f.Weapons.LevelUpA.IsTriggerSet("LevelUp"), f.Weapons.LevelUpB.IsTriggerSet("LevelUp")));
    }

    [Fact]
    public void EachSlotsBarShowsTheCategoryOfItsOwnWeapon()
    {
        using var f = new WeaponFixture();
        f.Weapons.ExperienceBarA = new GameObject("ExpA").AddComponent<UIImage>();
        f.Weapons.ExperienceBarB = new GameObject("ExpB").AddComponent<UIImage>();
        f.Weapons.LevelTextA = new GameObject("LvlA").AddComponent<UIText>();
        f.Weapons.LevelTextB = new GameObject("LvlB").AddComponent<UIText>();
        f.Equip("B", 6); // science in B
        f.Equip("A", 5); // bolt in hand
        f.Weapons.Levels[2] = 7;
        f.Weapons.ActualPoints[2] = 9;
        // Makes 9 of 18, a bar of exactly 0.5. Level 7 really needs 27, so the bar must be using
        // the stored requirement.
        f.Weapons.PointsToNextLevel[2] = 18;

        f.Weapons.AddExpPoint(); // trains the bolt category

        Assert.Equal((1f / 18f, "1"), (f.Weapons.ExperienceBarA.FillAmount, f.Weapons.LevelTextA.Text));
        // Slot B's values were set after equipping and its category gained no point, so this shows
        // that AddExpPoint refreshes both slots.
        Assert.Equal((0.5f, "7"), (f.Weapons.ExperienceBarB.FillAmount, f.Weapons.LevelTextB.Text));
    }

    [Theory]
    [InlineData("A", 2, true, false)]
    [InlineData("B", 3, false, true)]
    [InlineData("C", 1, false, false)]
    public void TheAmmoIconOfASlotShowsItsAmmoType(string slot, int type, bool onA, bool onB)
    {
        using var f = new WeaponFixture();
        var texture = new Texture("icons", new PixelImage(4, 1));
        for (int i = 0; i < 4; i++)
        {
            // Each ammo type gets its own sprite, so a match proves the type as well as the slot.
            f.Weapons.AmmoIcons[i] = new Sprite("ammo" + i, texture, new PixelRect(i, 0, 1, 1), new System.Numerics.Vector2(0.5f));
        }
        f.Weapons.AmmoIconA = new GameObject("ImgA").AddComponent<UIImage>();
        f.Weapons.AmmoIconB = new GameObject("ImgB").AddComponent<UIImage>();

        f.Weapons.UpdateIcon(type, slot);

        // Slot C matches neither icon, so the call must leave both alone.
        Assert.Equal((onA, onB), (f.Weapons.AmmoIconA.Sprite == f.Weapons.AmmoIcons[type], f.Weapons.AmmoIconB.Sprite == f.Weapons.AmmoIcons[type]));
    }

    private static Animator LevelUpAnimator(string name)
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        var controller = new AnimatorController(name).AddTrigger("LevelUp");
        // The single state has no transition, so a trigger that was set stays readable for the
        // assert.
        controller.AddState("Idle", null);
        animator.Controller = controller;
        return animator;
    }
}
