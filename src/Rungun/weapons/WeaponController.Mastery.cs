using Rungun.Engine;

namespace Rungun;

// Weapon mastery: kills train the category (ammo type) of the weapon in hand; each of the four categories has a
// level from 1 to 32 that selects one row of bonuses. Levels and the meta-progression counters are copied to and
// from the save component.
public sealed partial class WeaponController
{
    public const int MAX_LEVEL = PlayerLevelStats.LEVELS;

    private int[] _levels = [1, 1, 1, 1];

    public PlayerLevelStats pls = new();
    public int[] pointsToNextLevel = [PointsForLevel(1), PointsForLevel(1), PointsForLevel(1), PointsForLevel(1)];
    public int[] actualPoints = new int[4];
    public SaveController? sc;

    /// <summary>Raised with (category, new level) after every level-up.</summary>
    public event Action<int, int>? levelUp;

    /// <summary>Level per category, 1 to 32.</summary>
    public int[] levels
    {
        get => _levels;
        set => _levels = value;
    }

    /// <summary>Experience needed at a level: round((L * 0.1 + 1) * 16) in single precision (18 at level 1).</summary>
    public static int PointsForLevel(int level) => (int)MathF.Round((level * 0.1f + 1f) * NEXT_LEVEL_BASE_POINTS);

    /// <summary>Index of a category's row in the level tables.</summary>
    public int LevelIndex(int category) => Math.Clamp(_levels[category], 1, MAX_LEVEL) - 1;

    /// <summary>One point for the category of the weapon in hand; level 32 gains nothing more.</summary>
    public void AddExpPoint()
    {
        int k = AmmoTypeOf(currentWeapon);
        if (k >= 0 && _levels[k] < MAX_LEVEL)
        {
            actualPoints[k] += 1;
            if (actualPoints[k] >= pointsToNextLevel[k])
            {
                PlayLevelUpAnimation();
                _levels[k] += 1;
                pointsToNextLevel[k] = PointsForLevel(_levels[k]);
                actualPoints[k] = 0;
                levelUp?.Invoke(k, _levels[k]);
            }
        }
        UpdateExpBars();
    }

    /// <summary>
    /// Copies levels, experience and the meta-progression counters out of the save component. Values outside
    /// their range (a level outside 1 to 32, negative counts) are brought back into it, so a bad save can never
    /// index outside the level tables.
    /// </summary>
    public void LoadPlayerStats()
    {
        pls = new PlayerLevelStats();
        pointsToNextLevel = new int[4];
        _levels = new int[4];
        actualPoints = new int[4];
        SaveController? save = sc;
        for (int k = 0; k < 4; k++)
        {
            actualPoints[k] = Math.Max(0, Entry(save?.actualExp, k, 0));
            _levels[k] = Math.Clamp(Entry(save?.levels, k, 1), 1, MAX_LEVEL);
            pointsToNextLevel[k] = PointsForLevel(_levels[k]);
        }
        if (save is null)
        {
            enemiesKilled = new int[NUMBER_OF_CLASSES];
            return;
        }
        cash = save.cash;
        chestAmount = save.chestAmount;
        scraps = save.scraps;
        enemiesKilled = KillCountsFrom(save.enemiesKilled);
        timePlayedTotal = save.timePlayed;
        totalCash = save.totalCash;
        totalCoins = save.totalCoins;
        totalItemsPicked = save.totalItemsPicked;
    }

    /// <summary>
    /// Kill counts of a save: an array with one entry per class is taken as it is; one from a version with a
    /// different number of classes is copied into a fresh array, the classes it does not know starting at 0.
    /// </summary>
    public static int[] KillCountsFrom(int[]? saved)
    {
        if (saved is not null && saved.Length == NUMBER_OF_CLASSES)
        {
            return saved;
        }
        int[] counts = new int[NUMBER_OF_CLASSES];
        if (saved is not null)
        {
            Array.Copy(saved, counts, Math.Min(saved.Length, NUMBER_OF_CLASSES));
        }
        return counts;
    }

    /// <summary>Copies the persistent fields into the save component and writes the file.</summary>
    public void SavePlayerStats()
    {
        sc ??= GetComponent<SaveController>();
        if (sc is null)
        {
            Log.Warning("WeaponController: no SaveController, progress not saved");
            return;
        }
        sc.levels = (int[])_levels.Clone();
        sc.actualExp = (int[])actualPoints.Clone();
        sc.cash = cash;
        sc.chestAmount = chestAmount;
        sc.scraps = scraps;
        sc.unlockedWeapons = unlockedWeapons;
        bool[]? items = run.unlockedItems;
        if (items is not null)
        {
            sc.unlockedItems = items;
        }
        sc.totalCash = totalCash;
        sc.totalCoins = totalCoins;
        sc.totalItemsPicked = totalItemsPicked;
        if (run.levelAlive)
        {
            sc.enemiesKilled = enemiesKilled;
            sc.timePlayed = timePlayedTotal;
        }
        sc.SavePlayerData();
    }

    private static int Entry(int[]? values, int index, int fallback) =>
        values is not null && index < values.Length ? values[index] : fallback;
}
