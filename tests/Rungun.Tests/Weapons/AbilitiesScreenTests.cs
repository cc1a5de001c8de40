/*
 * Opens the abilities window in a fixture runtime and reads its labels and bars after one step,
 * which is when they are filled. Levels and experience come from the save file, and the arrays on
 * the screen are indexed by ammo category, with one stats array for each category.
 */
using Rungun.Engine;

namespace Rungun.Tests.Weapons;

public class AbilitiesScreenTests
{
    /// <summary>
    /// A label left unassigned throws here and so fails the test.
    /// </summary>
    private static string[] Texts(UIText?[] labels) => labels.Select(label => label!.Text).ToArray();

    [Fact]
    public void At_level_1_the_screen_shows_the_first_row_of_every_table()
    {
        using var f = new WeaponFixture();
        // Nothing has been saved, so the levels are the starting ones, 1 in each category.
        f.host.AddComponent<SaveController>();

        AbilitiesScreen screen = AbilitiesScreen.Open();
        f.rt.Step();

        Assert.Equal(["1", "1", "1", "1"], Texts(screen.level));
        Assert.Equal(["2", "2", "2", "2"], Texts(screen.levelPlusOne));
        Assert.Equal(["+0.5", "+0", "+0%", "+0%"], Texts(screen.stats0));
        Assert.Equal(["+1", "-0 s", "+0%", "+0%"], Texts(screen.stats1));
        Assert.Equal(["+1", "+0%", "+0%", "+0"], Texts(screen.stats2));
        Assert.Equal(["+0.02 s", "+0", "+0", "+0"], Texts(screen.stats3));
        Assert.All(screen.progress, bar => Assert.Equal(0f, bar!.FillAmount));
    }

    [Fact]
    public void The_screen_reads_the_save_file_when_it_opens()
    {
        using var f = new WeaponFixture();
        var sc = f.host.AddComponent<SaveController>();
        sc.levels = [5, 1, 32, 2];
        sc.actualExp = [12, 9, 0, 19];
        // Writes the levels and experience set above; the window must show these and not the later
        // change in memory.
        sc.SavePlayerData();
        sc.levels = [9, 9, 9, 9]; // not saved: the screen shows the file

        AbilitiesScreen screen = AbilitiesScreen.Open();
        f.rt.Step();

        Assert.Equal(["5", "1", "32", "2"], Texts(screen.level));
        Assert.Equal(["6", "2", "33", "3"], Texts(screen.levelPlusOne));
        // Entry by entry this matches the saved experience: 12 at level 5 and 9 at level 1 are
        // both half way, 0 at level 32 is empty, and 19 at level 2 fills the bar.
        Assert.Equal([0.5f, 0.5f, 0f, 1f], screen.progress.Select(bar => bar!.FillAmount).ToArray());
        Assert.Equal(["+1", "+1", "+2%", "+2%"], Texts(screen.stats0));
        Assert.Equal(["+8", "+16%", "+10%", "+4"], Texts(screen.stats2));
    }

    [Fact]
    public void Back_closes_the_window()
    {
        using var f = new WeaponFixture();
        AbilitiesScreen screen = AbilitiesScreen.Open();
        f.rt.Step();
        // Takes the first button found under the window, so a new button placed ahead of it would
        // be pressed instead.
        Button back = screen.GameObject.GetComponentInChildren<Button>()!;

        back.OnClick.Invoke();

        Assert.False(screen.GameObject.ActiveSelf);
    }
}
