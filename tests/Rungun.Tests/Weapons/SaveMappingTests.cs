/*
 * Covers the exchange of player progress between WeaponController and SaveController:
 * LoadPlayerStats pulls saved values into the controller and SavePlayerStats pushes them back.
 * Loading also repairs what it reads, with defaults for missing arrays, clamped levels and
 * experience, and kill counts resized to five entries. Saving writes kill counts and play time
 * only while a level is running. Several assertions check array identity, because some arrays are
 * copied and others are shared between the two objects.
 */
using Rungun.Save;

namespace Rungun.Tests.Weapons;

public class SaveMappingTests
{
    /// <summary>
    /// Attaches a save component to the fixture's host and hands it to the controller; until this
    /// is called, the controller works without one.
    /// </summary>
    private static SaveController Save(WeaponFixture f)
    {
        var sc = f.Host.AddComponent<SaveController>();
        f.Weapons.Save = sc;
        return sc;
    }

    [Fact]
    public void LoadingCopiesLevelsExperienceAndCounters()
    {
        using var f = new WeaponFixture();
        SaveController sc = Save(f);
        sc.Levels = [3, 1, 32, 10];
        sc.ActualExp = [5, 0, 0, 17];
        (sc.Cash, sc.ChestAmount, sc.Scraps) = (120, 2, 45);
        sc.EnemiesKilled = [1, 2, 3, 4, 5];
        sc.TimePlayed = 3725f;
        (sc.TotalCash, sc.TotalCoins, sc.TotalItemsPicked) = (900, 1500, 29);

        f.Weapons.LoadPlayerStats();

        Assert.Equal([3, 1, 32, 10], f.Weapons.Levels);
        // Levels must be a separate array, so that levelling up during play does not alter the
        // save before SavePlayerStats runs.
        Assert.NotSame(sc.Levels, f.Weapons.Levels);
        Assert.Equal([5, 0, 0, 17], f.Weapons.ActualPoints);
        // The save holds no such thresholds; they follow from the levels, here 3, 1, 32 and 10.
        Assert.Equal([21, 18, 67, 32], f.Weapons.PointsToNextLevel);
        Assert.Equal((120, 2, 45, 3725f, 900, 1500, 29),
            (f.Weapons.Cash, f.Weapons.ChestAmount, f.Weapons.Scraps, f.Weapons.TimePlayedTotal, f.Weapons.TotalCash, f.Weapons.TotalCoins, f.Weapons.TotalItemsPicked));
        // Unlike the levels, a kill count array of the right length is taken over by reference, so
        // later kills show up in the save object too.
        Assert.Same(sc.EnemiesKilled, f.Weapons.EnemiesKilled);
    }

    /// <summary>
    /// Missing entries are filled with zero at the end, surplus ones are cut, and null gives five
    /// zeros, so indexing by class stays in range.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 8, 9, 10 }, new[] { 7, 8, 9, 10, 0 })] // a save from before the fifth class
    [InlineData(new[] { 7 }, new[] { 7, 0, 0, 0, 0 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5 })] // a longer array keeps every known class
    [InlineData(null, new[] { 0, 0, 0, 0, 0 })]
    public void KillCountsOfAnotherLengthFitIntoOnePerClass(int[]? saved, int[] expected)
    {
        using var f = new WeaponFixture();
        Save(f).EnemiesKilled = saved!;
        f.Weapons.LoadPlayerStats();
        Assert.Equal(expected, f.Weapons.EnemiesKilled);
    }

    [Fact]
    public void AFirstStartShowsLevel1Needing18InEveryCategory()
    {
        using var f = new WeaponFixture();
        f.Weapons.LoadPlayerStats(); // no save component at all
        Assert.Equal([1, 1, 1, 1], f.Weapons.Levels);
        Assert.Equal([18, 18, 18, 18], f.Weapons.PointsToNextLevel);

        // Here the component exists but its arrays are unset, a different path from having no
        // component, and it must end in the same defaults.
        Save(f); // a save component without arrays
        f.Weapons.LoadPlayerStats();
        Assert.Equal([1, 1, 1, 1], f.Weapons.Levels);
        Assert.Equal([0, 0, 0, 0], f.Weapons.ActualPoints);
    }

    [Fact]
    public void LevelsOutside1To32AreBroughtIntoRange()
    {
        using var f = new WeaponFixture();
        SaveController sc = Save(f);
        // Both ends are tested next to the limit and far beyond it: 0 and -4 rise to 1, 33 and 500
        // drop to 32. Negative experience becomes 0, while 3 is kept.
        sc.Levels = [0, -4, 33, 500];
        sc.ActualExp = [-1, 3, 0, 0];
        f.Weapons.LoadPlayerStats();
        Assert.Equal([1, 1, 32, 32], f.Weapons.Levels);
        Assert.Equal([0, 3, 0, 0], f.Weapons.ActualPoints);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SavingCopiesProgressAndKillCountsOnlyWhileALevelRuns(bool levelAlive)
    {
        using var f = new WeaponFixture();
        SaveController sc = Save(f);
        // The nines and the 1 second below are old save contents; they must survive when no level
        // is running.
        sc.EnemiesKilled = [9, 9, 9, 9, 9];
        sc.TimePlayed = 1f;
        bool[] items = new bool[66];
        f.Run.UnlockedItems = items;
        f.Run.LevelAlive = levelAlive;
        f.Weapons.Levels = [4, 3, 2, 1];
        f.Weapons.ActualPoints = [1, 2, 3, 4];
        (f.Weapons.Cash, f.Weapons.ChestAmount, f.Weapons.Scraps) = (10, 20, 30);
        (f.Weapons.TotalCash, f.Weapons.TotalCoins, f.Weapons.TotalItemsPicked) = (40, 50, 60);
        f.Weapons.EnemiesKilled = [1, 2, 3, 4, 5];
        f.Weapons.TimePlayedTotal = 99f;
        f.Weapons.UnlockedWeapons = new bool[42];

        f.Weapons.SavePlayerStats();

        Assert.Equal([4, 3, 2, 1], sc.Levels!);
        Assert.NotSame(f.Weapons.Levels, sc.Levels);
        Assert.Equal([1, 2, 3, 4], sc.ActualExp!);
        Assert.NotSame(f.Weapons.ActualPoints, sc.ActualExp);
        Assert.Equal((10, 20, 30, 40, 50, 60), (sc.Cash, sc.ChestAmount, sc.Scraps, sc.TotalCash, sc.TotalCoins, sc.TotalItemsPicked));
        // The unlock arrays are passed by reference, in contrast to levels and points, which are
        // copied above.
        Assert.Same(f.Weapons.UnlockedWeapons, sc.UnlockedWeapons);
        Assert.Same(items, sc.UnlockedItems);
        // Kill counts and play time are the two values that depend on LevelAlive; everything
        // asserted before this is saved either way.
        Assert.Equal(levelAlive ? [1, 2, 3, 4, 5] : [9, 9, 9, 9, 9], sc.EnemiesKilled!);
        Assert.Equal(levelAlive ? 99f : 1f, sc.TimePlayed);
    }

    [Fact]
    public void SavedProgressLoadsBackUnchanged()
    {
        using var f = new WeaponFixture();
        SaveController sc = Save(f);
        // Needed for the round trip: without a running level, the kill counts and the time would
        // not reach the save.
        f.Run.LevelAlive = true;
        f.Weapons.Levels = [12, 5, 31, 2];
        f.Weapons.ActualPoints = [3, 0, 65, 1];
        (f.Weapons.Cash, f.Weapons.ChestAmount, f.Weapons.Scraps) = (7, 3, 11);
        f.Weapons.EnemiesKilled = [5, 4, 3, 2, 1];
        f.Weapons.TimePlayedTotal = 60.5f;
        f.Weapons.SavePlayerStats();

        // Replaces the live values, so the assertions on them can pass only if loading brings the
        // saved ones back.
        f.Weapons.Levels = [1, 1, 1, 1];
        f.Weapons.Cash = 0;
        f.Weapons.LoadPlayerStats();

        Assert.Equal([12, 5, 31, 2], f.Weapons.Levels);
        Assert.Equal([3, 0, 65, 1], f.Weapons.ActualPoints);
        Assert.Equal((7, 3, 11, 60.5f), (f.Weapons.Cash, f.Weapons.ChestAmount, f.Weapons.Scraps, f.Weapons.TimePlayedTotal));
        Assert.Equal([5, 4, 3, 2, 1], f.Weapons.EnemiesKilled);
    }
}
