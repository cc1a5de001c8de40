/*
 * Checks how kills become weapon mastery. Equip puts a weapon in a slot, AddExpPoint credits the
 * category of the weapon in hand, and a full count raises the level, empties actualPoints, renews
 * pointsToNextLevel and fires levelUp. Those arrays share one zero-based index per ammo category,
 * while the levels themselves start at 1. The remaining tests cover what the player sees: the
 * level-up animation, the experience bars and the ammo icons.
 */
using Rungun.Engine;

namespace Rungun.Tests.Weapons;

public class MasteryTests
{
    /// <summary>
    /// The points follow 16 + 1.6 × level, rounded to the nearest whole number: level 3 gives 20.8
    /// and so 21, level 32 gives 67.2 and so 67.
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
    public void Experience_needed_at_each_level(int level, int points) =>
        Assert.Equal(points, WeaponController.PointsForLevel(level));

    [Fact]
    public void The_18th_point_at_level_1_raises_the_level_and_the_requirement()
    {
        using var f = new WeaponFixture();
        var raised = new List<(int, int)>();
        f.wc.levelUp += (category, level) => raised.Add((category, level));
        f.Equip("A", 1);

        // Seventeen points stop one short of the 18 needed, which pins the boundary. The next one
        // empties the count and sets the requirement for level 2, which is 19.
        for (int i = 0; i < 17; i++)
        {
            f.wc.AddExpPoint();
        }
        Assert.Equal((1, 17), (f.wc.levels[0], f.wc.actualPoints[0]));
        Assert.Empty(raised);

        f.wc.AddExpPoint();
        Assert.Equal((2, 0, 19), (f.wc.levels[0], f.wc.actualPoints[0], f.wc.pointsToNextLevel[0]));
        Assert.Equal([(0, 2)], raised);
    }

    [Fact]
    public void Level_31_reaches_32_at_its_66th_point_and_then_gains_nothing()
    {
        using var f = new WeaponFixture();
        var raised = new List<(int, int)>();
        f.wc.levelUp += (category, level) => raised.Add((category, level));
        f.Equip("A", 6); // science
        // Writing the level directly does not refresh the requirement, so the next line has to set
        // the matching 66 by hand.
        f.wc.levels[2] = 31;
        f.wc.pointsToNextLevel[2] = WeaponController.PointsForLevel(31);

        for (int i = 0; i < 66; i++)
        {
            f.wc.AddExpPoint();
        }
        Assert.Equal((32, 0, 67), (f.wc.levels[2], f.wc.actualPoints[2], f.wc.pointsToNextLevel[2]));

        // A hundred points exceed the 67 held as the next requirement, so a missing cap at 32
        // would give another level and a second event.
        for (int i = 0; i < 100; i++)
        {
            f.wc.AddExpPoint();
        }
        Assert.Equal((32, 0), (f.wc.levels[2], f.wc.actualPoints[2]));
        Assert.Equal([(2, 32)], raised);
    }

    [Fact]
    public void A_kill_trains_only_the_category_of_the_weapon_in_hand()
    {
        using var f = new WeaponFixture();
        f.Equip("B", 6); // science in B
        f.Equip("A", 5); // bolt in hand

        f.wc.AddExpPoint();

        Assert.Equal([0, 0, 0, 1], f.wc.actualPoints);
    }

    [Fact]
    public void The_level_up_animation_plays_over_the_active_slot()
    {
        using var f = new WeaponFixture();
        f.wc.lvlUpA = LevelUpAnimator("LvlUpA");
        f.wc.lvlUpB = LevelUpAnimator("LvlUpB");
        f.run.activeSlot = "B";
        f.Equip("B", 2);
        // With 17 points already counted, a single kill is enough to level up.
        f.wc.actualPoints[1] = 17;

        f.wc.AddExpPoint();

        Assert.Equal((false, true), (f.wc.lvlUpA.IsTriggerSet("LevelUp"), f.wc.lvlUpB.IsTriggerSet("LevelUp")));
    }

    [Fact]
    public void Each_slots_bar_shows_the_category_of_its_own_weapon()
    {
        using var f = new WeaponFixture();
        f.wc.expBarA = new GameObject("ExpA").AddComponent<UIImage>();
        f.wc.expBarB = new GameObject("ExpB").AddComponent<UIImage>();
        f.wc.lvlA = new GameObject("LvlA").AddComponent<UIText>();
        f.wc.lvlB = new GameObject("LvlB").AddComponent<UIText>();
        f.Equip("B", 6); // science in B
        f.Equip("A", 5); // bolt in hand
        // Science is set to 9 of 18 points for a bar of 0.5, while the bolt kill gives 1 of 18.
        // The 18 is not the real requirement for level 7, which is 27.
        f.wc.levels[2] = 7;
        f.wc.actualPoints[2] = 9;
        f.wc.pointsToNextLevel[2] = 18;

        f.wc.AddExpPoint(); // trains the bolt category

        Assert.Equal((1f / 18f, "1"), (f.wc.expBarA.FillAmount, f.wc.lvlA.Text));
        Assert.Equal((0.5f, "7"), (f.wc.expBarB.FillAmount, f.wc.lvlB.Text));
    }

    [Theory]
    [InlineData("A", 2, true, false)]
    [InlineData("B", 3, false, true)]
    [InlineData("C", 1, false, false)]
    public void The_ammo_icon_of_a_slot_shows_its_ammo_type(string slot, int type, bool onA, bool onB)
    {
        using var f = new WeaponFixture();
        var texture = new Texture("icons", new PixelImage(4, 1));
        // Four distinct sprites let the test tell the type's own icon from the others. Slot "C"
        // matches neither image, so neither shows it.
        for (int i = 0; i < 4; i++)
        {
            f.wc.ammoIcons[i] = new Sprite("ammo" + i, texture, new PixelRect(i, 0, 1, 1), new System.Numerics.Vector2(0.5f));
        }
        f.wc.ammoIconA = new GameObject("ImgA").AddComponent<UIImage>();
        f.wc.ammoIconB = new GameObject("ImgB").AddComponent<UIImage>();

        f.wc.UpdateIcon(type, slot);

        Assert.Equal((onA, onB), (f.wc.ammoIconA.Sprite == f.wc.ammoIcons[type], f.wc.ammoIconB.Sprite == f.wc.ammoIcons[type]));
    }

    private static Animator LevelUpAnimator(string name)
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        var controller = new AnimatorController(name).AddTrigger("LevelUp");
        controller.AddState("Idle", null);
        animator.Controller = controller;
        return animator;
    }
}
