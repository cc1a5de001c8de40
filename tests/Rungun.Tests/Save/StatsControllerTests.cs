using Rungun.Engine;

namespace Rungun.Tests.Save;

public class StatsControllerTests
{
    [Fact]
    public void TheScreenShowsTheLifetimeNumbersWhenItStarts()
    {
        using var rt = TestRuntime.Create();
        var main = new GameObject("MainGameController");
        var wc = main.AddComponent<FakeWeaponController>();
        wc.kills = [30, 0, 10, 0, 0];
        (wc.cash, wc.coins, wc.picked, wc.seconds) = (5000, 777, 12, 3725f);
        wc.UnlockFlags[0] = wc.UnlockFlags[9] = true;
        var ic = main.AddComponent<SaveControllerTests.FakeItems>();
        for (int i = 0; i < 29; i++)
        {
            ic.UnlockFlags[i] = true;
        }
        StatsController stats = BuildScreen();

        rt.Step();

        Assert.Equal(new[] { "30", "0", "10", "0", "0" }, Array.ConvertAll(stats.kills, t => t!.Text));
        Assert.Equal(new[] { 0.75f, 0f, 0.25f, 0f, 0f }, Array.ConvertAll(stats.killsBars, b => b!.FillAmount));
        Assert.Equal("40", stats.totalKills!.Text);
        Assert.Equal("01h 02m", stats.time!.Text);
        Assert.Equal("29/66", stats.itemsUnlocked!.Text);
        Assert.Equal("2/42", stats.weaponsUnlocked!.Text);
        Assert.Equal(("12", "5000", "777"), (stats.itemsPickedUp!.Text, stats.totalCash!.Text, stats.totalCoins!.Text));
    }

    [Fact]
    public void WithNoKillsAtAllTheTotalsAreZeroAndTheBarsEmpty()
    {
        using var rt = TestRuntime.Create();
        new GameObject("MainGameController").AddComponent<FakeWeaponController>();
        StatsController stats = BuildScreen();

        rt.Step();

        Assert.Equal("0", stats.totalKills!.Text);
        Assert.All(stats.killsBars, b => Assert.Equal(0f, b!.FillAmount));
        Assert.Equal("0/0", stats.itemsUnlocked!.Text);
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }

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

    public sealed class FakeWeaponController : Behaviour, ILifetimeStats
    {
        public int[] kills = new int[5];
        public int cash;
        public int coins;
        public int picked;
        public float seconds;

        public bool[] UnlockFlags { get; } = new bool[PlayerDataLimits.NUMBER_OF_WEAPONS];

        int[] ILifetimeStats.enemiesKilled => kills;

        int ILifetimeStats.totalCash => cash;

        int ILifetimeStats.totalCoins => coins;

        int ILifetimeStats.totalItemsPicked => picked;

        float ILifetimeStats.timePlayedTotal => seconds;

        public bool IsUnlockedFromStart(int id) => false;
    }
}
