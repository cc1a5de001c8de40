/*
 * Checks the statistics window against a weapon controller holding known numbers, against one with
 * no kills, and with no controller at all. BuildScreen makes the window and its widgets by hand,
 * and the next runtime step starts the window, which then fills its texts and bars. Values to be
 * shown must therefore be in place before that step.
 */
using Rungun.Engine;
using Rungun.Tests.Weapons;

namespace Rungun.Tests.Save;

public class StatsControllerTests
{
    [Fact]
    public void TheScreenShowsTheLifetimeNumbersWhenItStarts()
    {
        using var f = new WeaponFixture();
        // Lets the weapon controller finish its own start first, since that fills the unlock flags
        // and would undo values set earlier.
        f.rt.Step();
        WeaponController wc = f.wc;
        // The total is 40, so the bars below are 30/40 = 0.75 and 10/40 = 0.25.
        wc.enemiesKilled = [30, 0, 10, 0, 0];
        (wc.totalCash, wc.totalCoins, wc.totalItemsPicked, wc.timePlayedTotal) = (5000, 777, 12, 3725f);
        wc.unlockedWeapons = new bool[42];
        wc.unlockedWeapons[0] = wc.unlockedWeapons[9] = true;
        var ic = f.host.AddComponent<SaveControllerTests.FakeItems>();
        for (int i = 0; i < 29; i++)
        {
            ic.UnlockFlags[i] = true;
        }
        StatsController stats = BuildScreen();

        f.rt.Step();

        Assert.Equal(new[] { "30", "0", "10", "0", "0" }, Array.ConvertAll(stats.kills, t => t!.Text));
        Assert.Equal(new[] { 0.75f, 0f, 0.25f, 0f, 0f }, Array.ConvertAll(stats.killsBars, b => b!.FillAmount));
        Assert.Equal("40", stats.totalKills!.Text);
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds; the seconds are dropped.
        Assert.Equal("01h 02m", stats.time!.Text);
        Assert.Equal("29/66", stats.itemsUnlocked!.Text);
        Assert.Equal("2/42", stats.weaponsUnlocked!.Text);
        Assert.Equal(("12", "5000", "777"), (stats.itemsPickedUp!.Text, stats.totalCash!.Text, stats.totalCoins!.Text));
    }

    [Fact]
    public void WithNoKillsAtAllTheTotalsAreZeroAndTheBarsEmpty()
    {
        using var f = new WeaponFixture();
        StatsController stats = BuildScreen();

        f.rt.Step();

        Assert.Equal("0", stats.totalKills!.Text);
        // With a total of zero the share would be 0/0, so the bars must be given a plain 0.
        Assert.All(stats.killsBars, b => Assert.Equal(0f, b!.FillAmount));
        // No item component was added here, so both the count and the length are 0.
        Assert.Equal("0/0", stats.itemsUnlocked!.Text);
        Assert.Equal(0, f.rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void CloseWindowHidesTheScreen()
    {
        // A bare runtime has no weapon controller. The window logs that and can still be closed.
        using var rt = TestRuntime.Create();
        StatsController stats = BuildScreen();
        rt.Step();

        stats.CloseWindow();

        Assert.False(stats.GameObject.ActiveSelf);
        Assert.True(Log.Contains("StatsController: no weapon controller"));
    }

    /// <summary>
    /// Fills the widget fields right after adding the component, before any step starts it. The
    /// number of kill rows comes from the component's own array, and killsBars must be at least as
    /// long.
    /// </summary>
    private static StatsController BuildScreen()
    {
        var screen = new GameObject("StatsWindow");
        var stats = screen.AddComponent<StatsController>();
        for (int i = 0; i < stats.kills.Length; i++)
        {
            stats.kills[i] = Widget<UIText>("kills" + i);
            stats.killsBars[i] = Widget<UIImage>("bar" + i);
        }
        stats.totalKills = Widget<UIText>("totalKills");
        stats.time = Widget<UIText>("time");
        stats.itemsUnlocked = Widget<UIText>("itemsUnlocked");
        stats.weaponsUnlocked = Widget<UIText>("weaponsUnlocked");
        stats.itemsPickedUp = Widget<UIText>("itemsPickedUp");
        stats.totalCash = Widget<UIText>("totalCash");
        stats.totalCoins = Widget<UIText>("totalCoins");
        return stats;
    }

    private static T Widget<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();
}
