/*
 * Checks that the statistics screen copies the weapon controller's lifetime numbers and the item
 * unlock flags into its widgets when it starts. BuildScreen makes the screen by hand, and the next
 * runtime step starts it and fills the texts, so the numbers have to be set before that step. The
 * other tests cover a start without kills and one without a weapon controller.
 */
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Tests.Save;
using Rungun.Tests.Weapons;
using Rungun.Weapons;

namespace Rungun.Tests.Menus;

public class StatsControllerTests
{
    [Fact]
    public void TheScreenShowsTheLifetimeNumbersWhenItStarts()
    {
        using var f = new WeaponFixture();
        f.Runtime.Step();
        WeaponController weapons = f.Weapons;
        // The kills add up to 40, so the bars are 30/40 = 0.75 and 10/40 = 0.25. The 3725 seconds
        // are one hour (3600) and 125 seconds, shown as 01h 02m with the last 5 seconds dropped.
        weapons.EnemiesKilled = [30, 0, 10, 0, 0];
        (weapons.TotalCash, weapons.TotalCoins, weapons.TotalItemsPicked, weapons.TimePlayedTotal) = (5000, 777, 12, 3725f);
        weapons.UnlockedWeapons = new bool[42];
        weapons.UnlockedWeapons[0] = weapons.UnlockedWeapons[9] = true;
        var items = f.Host.AddComponent<SaveControllerTests.FakeItems>();
        for (int i = 0; i < 29; i++)
        {
            items.UnlockFlags[i] = true;
        }
        StatsController stats = BuildScreen();

        f.Runtime.Step();

        Assert.Equal(new[] { "30", "0", "10", "0", "0" }, Array.ConvertAll(stats.Kills, t => t!.Text));
        Assert.Equal(new[] { 0.75f, 0f, 0.25f, 0f, 0f }, Array.ConvertAll(stats.KillsBars, b => b!.FillAmount));
        Assert.Equal("40", stats.TotalKills!.Text);
        Assert.Equal("01h 02m", stats.Time!.Text);
        Assert.Equal("29/66", stats.ItemsUnlocked!.Text);
        Assert.Equal("2/42", stats.WeaponsUnlocked!.Text);
        Assert.Equal(("12", "5000", "777"), (stats.ItemsPickedUp!.Text, stats.TotalCash!.Text, stats.TotalCoins!.Text));
    }

    /// <summary>
    /// With a total of zero the bars must be 0 and not the result of dividing by zero. No items
    /// component is added here, which reads as 0/0, and the step may raise no exception.
    /// </summary>
    [Fact]
    public void WithNoKillsAtAllTheTotalsAreZeroAndTheBarsEmpty()
    {
        using var f = new WeaponFixture();
        StatsController stats = BuildScreen();

        f.Runtime.Step();

        Assert.Equal("0", stats.TotalKills!.Text);
        Assert.All(stats.KillsBars, b => Assert.Equal(0f, b!.FillAmount));
        Assert.Equal("0/0", stats.ItemsUnlocked!.Text);
        Assert.Equal(0, f.Runtime.Runtime.ExceptionCount);
    }

    /// <summary>
    /// A bare runtime has no weapon controller: the screen logs that on its start, and closing it
    /// still works.
    /// </summary>
    [Fact]
    public void CloseWindowHidesTheScreen()
    {
        using var rt = TestRuntime.Create();
        StatsController stats = BuildScreen();
        rt.Step();

        stats.CloseWindow();

        Assert.False(stats.GameObject.ActiveSelf);
        Assert.True(Log.Contains("StatsController: no weapon controller"));
    }

    /// <summary>
    /// Gives each widget its own object and assigns it before the first step. The loop runs over
    /// Kills and fills KillsBars by the same index, so both arrays need the same length.
    /// </summary>
    private static StatsController BuildScreen()
    {
        var screen = new GameObject("StatsWindow");
        var stats = screen.AddComponent<StatsController>();
        for (int i = 0; i < stats.Kills.Length; i++)
        {
            stats.Kills[i] = Widget<UIText>("kills" + i);
            stats.KillsBars[i] = Widget<UIImage>("bar" + i);
        }
        stats.TotalKills = Widget<UIText>("totalKills");
        stats.Time = Widget<UIText>("time");
        stats.ItemsUnlocked = Widget<UIText>("itemsUnlocked");
        stats.WeaponsUnlocked = Widget<UIText>("weaponsUnlocked");
        stats.ItemsPickedUp = Widget<UIText>("itemsPickedUp");
        stats.TotalCash = Widget<UIText>("totalCash");
        stats.TotalCoins = Widget<UIText>("totalCoins");
        return stats;
    }

    private static T Widget<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();
}
