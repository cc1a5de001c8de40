/*
 * Checks how progress moves between `SaveController` and `WeaponController` through
 * `LoadPlayerStats` and `SavePlayerStats`. The tests fill one side, run one transfer and compare
 * the other, covering absent, short, long and out-of-range data. They also pin down which arrays
 * are copied and which are shared, because a shared array lets a later change on one side show on
 * the other.
 */
namespace Rungun.Tests.Weapons;

public class SaveMappingTests
{
    /// <summary>
    /// Puts the save component on the fixture's host and links it through `wc.sc`. Its arrays start
    /// unset, so each test fills in what it needs before loading.
    /// </summary>
    private static SaveController Save(WeaponFixture f)
    {
        var sc = f.host.AddComponent<SaveController>();
        f.wc.sc = sc;
        return sc;
    }

    [Fact]
    public void Loading_copies_levels_experience_and_counters()
    {
        using var f = new WeaponFixture();
        SaveController sc = Save(f);
        sc.levels = [3, 1, 32, 10];
        sc.actualExp = [5, 0, 0, 17];
        (sc.cash, sc.chestAmount, sc.scraps) = (120, 2, 45);
        sc.enemiesKilled = [1, 2, 3, 4, 5];
        sc.timePlayed = 3725f;
        (sc.totalCash, sc.totalCoins, sc.totalItemsPicked) = (900, 1500, 29);

        f.wc.LoadPlayerStats();

        Assert.Equal([3, 1, 32, 10], f.wc.levels);
        // Levels must be a copy, so that levelling up during a run does not alter the save object
        // before the next save.
        Assert.NotSame(sc.levels, f.wc.levels);
        Assert.Equal([5, 0, 0, 17], f.wc.actualPoints);
        // The test sets no thresholds; they follow from the loaded levels: level 1 needs 18, level
        // 3 needs 21, level 10 needs 32 and level 32 needs 67.
        Assert.Equal([21, 18, 67, 32], f.wc.pointsToNextLevel);
        Assert.Equal((120, 2, 45, 3725f, 900, 1500, 29),
            (f.wc.cash, f.wc.chestAmount, f.wc.scraps, f.wc.timePlayedTotal, f.wc.totalCash, f.wc.totalCoins, f.wc.totalItemsPicked));
        // Unlike the levels, a kill array that already has five entries is taken over by
        // reference, so both sides then count in the same array.
        Assert.Same(sc.enemiesKilled, f.wc.enemiesKilled);
    }

    [Theory]
    [InlineData(new[] { 7, 8, 9, 10 }, new[] { 7, 8, 9, 10, 0 })] // a save from before the fifth class
    [InlineData(new[] { 7 }, new[] { 7, 0, 0, 0, 0 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5 })] // a longer array keeps every known class
    [InlineData(null, new[] { 0, 0, 0, 0, 0 })]
    public void Kill_counts_of_another_length_fit_into_one_per_class(int[]? saved, int[] expected)
    {
        using var f = new WeaponFixture();
        Save(f).enemiesKilled = saved!;
        f.wc.LoadPlayerStats();
        Assert.Equal(expected, f.wc.enemiesKilled);
    }

    [Fact]
    public void A_first_start_shows_level_1_needing_18_in_every_category()
    {
        using var f = new WeaponFixture();
        f.wc.LoadPlayerStats(); // no save component at all
        // Without a save to read, loading must still leave usable defaults, level 1 and not 0.
        Assert.Equal([1, 1, 1, 1], f.wc.levels);
        Assert.Equal([18, 18, 18, 18], f.wc.pointsToNextLevel);

        Save(f); // a save component without arrays
        f.wc.LoadPlayerStats();
        Assert.Equal([1, 1, 1, 1], f.wc.levels);
        Assert.Equal([0, 0, 0, 0], f.wc.actualPoints);
    }

    [Fact]
    public void Levels_outside_1_to_32_are_brought_into_range()
    {
        using var f = new WeaponFixture();
        SaveController sc = Save(f);
        sc.levels = [0, -4, 33, 500];
        sc.actualExp = [-1, 3, 0, 0];
        f.wc.LoadPlayerStats();
        // Levels are clamped at both ends: 0 and -4 become 1, 33 and 500 become 32. Negative
        // experience becomes 0, while the 3 points beside level -4 are kept.
        Assert.Equal([1, 1, 32, 32], f.wc.levels);
        Assert.Equal([0, 3, 0, 0], f.wc.actualPoints);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_copies_progress_and_kill_counts_only_while_a_level_runs(bool levelAlive)
    {
        using var f = new WeaponFixture();
        SaveController sc = Save(f);
        // Old values that differ from the controller's, so that a skipped write can be told from a
        // performed one.
        sc.enemiesKilled = [9, 9, 9, 9, 9];
        sc.timePlayed = 1f;
        bool[] items = new bool[66];
        f.run.unlockedItems = items;
        f.run.levelAlive = levelAlive;
        f.wc.levels = [4, 3, 2, 1];
        f.wc.actualPoints = [1, 2, 3, 4];
        (f.wc.cash, f.wc.chestAmount, f.wc.scraps) = (10, 20, 30);
        (f.wc.totalCash, f.wc.totalCoins, f.wc.totalItemsPicked) = (40, 50, 60);
        f.wc.enemiesKilled = [1, 2, 3, 4, 5];
        f.wc.timePlayedTotal = 99f;
        f.wc.unlockedWeapons = new bool[42];

        f.wc.SavePlayerStats();

        Assert.Equal([4, 3, 2, 1], sc.levels!);
        Assert.NotSame(f.wc.levels, sc.levels);
        Assert.Equal([1, 2, 3, 4], sc.actualExp!);
        Assert.NotSame(f.wc.actualPoints, sc.actualExp);
        Assert.Equal((10, 20, 30, 40, 50, 60), (sc.cash, sc.chestAmount, sc.scraps, sc.totalCash, sc.totalCoins, sc.totalItemsPicked));
        Assert.Same(f.wc.unlockedWeapons, sc.unlockedWeapons);
        Assert.Same(items, sc.unlockedItems);
        // Only kill counts and play time depend on `levelAlive`; levels, experience, currencies
        // and unlocks are written in both cases.
        Assert.Equal(levelAlive ? [1, 2, 3, 4, 5] : [9, 9, 9, 9, 9], sc.enemiesKilled!);
        Assert.Equal(levelAlive ? 99f : 1f, sc.timePlayed);
    }

    [Fact]
    public void Saved_progress_loads_back_unchanged()
    {
        using var f = new WeaponFixture();
        SaveController sc = Save(f);
        // Needed for the round trip: with no level running, kill counts and play time would not
        // reach the save.
        f.run.levelAlive = true;
        f.wc.levels = [12, 5, 31, 2];
        f.wc.actualPoints = [3, 0, 65, 1];
        (f.wc.cash, f.wc.chestAmount, f.wc.scraps) = (7, 3, 11);
        f.wc.enemiesKilled = [5, 4, 3, 2, 1];
        f.wc.timePlayedTotal = 60.5f;
        f.wc.SavePlayerStats();

        // Overwritten so that the levels and cash checked below can only have come from the save.
        f.wc.levels = [1, 1, 1, 1];
        f.wc.cash = 0;
        f.wc.LoadPlayerStats();

        Assert.Equal([12, 5, 31, 2], f.wc.levels);
        Assert.Equal([3, 0, 65, 1], f.wc.actualPoints);
        Assert.Equal((7, 3, 11, 60.5f), (f.wc.cash, f.wc.chestAmount, f.wc.scraps, f.wc.timePlayedTotal));
        Assert.Equal([5, 4, 3, 2, 1], f.wc.enemiesKilled);
    }
}
