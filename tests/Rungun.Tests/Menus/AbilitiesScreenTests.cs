/*
 * Checks which levels, bonus texts and experience bars the abilities screen shows, and that its
 * back button hides it. Each test builds a WeaponFixture, opens the screen with
 * AbilitiesScreen.Open and steps the runtime once before looking at its labels or buttons. The
 * level tests add a SaveController first, because the screen takes its numbers from the save file.
 */
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Save;
using Rungun.Tests.Weapons;

namespace Rungun.Tests.Menus;

public class AbilitiesScreenTests
{
    /// <summary>
    /// A missing label throws here, so every array passed in must be completely filled.
    /// </summary>
    private static string[] Texts(UIText?[] labels) => labels.Select(label => label!.Text).ToArray();

    [Fact]
    public void AtLevel1TheScreenShowsTheFirstRowOfEveryTable()
    {
        using var f = new WeaponFixture();
        f.Host.AddComponent<SaveController>();

        AbilitiesScreen screen = AbilitiesScreen.Open();
        f.Runtime.Step();

        Assert.Equal(["1", "1", "1", "1"], Texts(screen.Level));
        Assert.Equal(["2", "2", "2", "2"], Texts(screen.LevelPlusOne));
        // Level and LevelPlusOne hold one label per category, whereas each Stats array holds the
        // four bonuses of a single category.
        Assert.Equal(["+0.5", "+0", "+0%", "+0%"], Texts(screen.Stats0));
        Assert.Equal(["+1", "0 s", "+0%", "+0%"], Texts(screen.Stats1));
        Assert.Equal(["+1", "+0%", "+0%", "+0"], Texts(screen.Stats2));
        Assert.Equal(["+0.02 s", "+0", "+0", "+0"], Texts(screen.Stats3));
        Assert.All(screen.Progress, bar => Assert.Equal(0f, bar!.FillAmount));
    }

    [Fact]
    public void TheScreenReadsTheSaveFileWhenItOpens()
    {
        using var f = new WeaponFixture();
        var sc = f.Host.AddComponent<SaveController>();
        sc.Levels = [5, 1, 32, 2];
        sc.ActualExp = [12, 9, 0, 19];
        sc.SavePlayerData();
        sc.Levels = [9, 9, 9, 9]; // not saved: the screen shows the file

        AbilitiesScreen screen = AbilitiesScreen.Open();
        f.Runtime.Step();

        Assert.Equal(["5", "1", "32", "2"], Texts(screen.Level));
        Assert.Equal(["6", "2", "33", "3"], Texts(screen.LevelPlusOne));
        Assert.Equal([0.5f, 0.5f, 0f, 1f], screen.Progress.Select(bar => bar!.FillAmount).ToArray());
        Assert.Equal(["+1", "+1", "+2%", "+2%"], Texts(screen.Stats0));
        Assert.Equal(["+8", "+16%", "+10%", "+4"], Texts(screen.Stats2));
    }

    [Fact]
    public void BackClosesTheWindow()
    {
        using var f = new WeaponFixture();
        AbilitiesScreen screen = AbilitiesScreen.Open();
        f.Runtime.Step();
        // Takes the first button found under the screen, so the test needs the back button to come
        // before any other.
        Button back = screen.GameObject.GetComponentInChildren<Button>()!;

        back.OnClick.Invoke();

        Assert.False(screen.GameObject.ActiveSelf);
    }
}
