using Rungun.Engine;
using Rungun.Save;

namespace Rungun.Weapons;

// Weapon mastery: kills train the category (ammo type) of the weapon in hand; each of the four categories has a
// level from 1 to 32 that selects one row of bonuses. Levels and the meta-progression counters are copied to and
// from the save component.
public sealed partial class WeaponController
{
    public const int MaxLevel = PlayerLevelStats.Levels;

    private int[] _levels = [1, 1, 1, 1];

    public PlayerLevelStats LevelStats = new();
    public int[] PointsToNextLevel = [PointsForLevel(1), PointsForLevel(1), PointsForLevel(1), PointsForLevel(1)];
    public int[] ActualPoints = new int[4];
    public SaveController? Save;

    /// <summary>Raised with (category, new level) after every level-up.</summary>
    public event Action<int, int>? LevelUp;

    /// <summary>Level per category, 1 to 32.</summary>
    public int[] Levels
    {
        get => _levels;
        set => _levels = value;
    }

    /// <summary>Experience needed at a level: round((L * 0.1 + 1) * 16) in single precision (18 at level 1).</summary>
    public static int PointsForLevel(int level) => (int)MathF.Round((level * 0.1f + 1f) * NextLevelBasePoints);

    /// <summary>Index of a category's row in the level tables.</summary>
    public int LevelIndex(int category) => Math.Clamp(_levels[category], 1, MaxLevel) - 1;

    /// <summary>One point for the category of the weapon in hand; level 32 gains nothing more.</summary>
    public void AddExpPoint()
    {
        int k = AmmoTypeOf(CurrentWeapon);
        if (k >= 0 && _levels[k] < MaxLevel)
        {
            ActualPoints[k] += 1;
            if (ActualPoints[k] >= PointsToNextLevel[k])
            {
                PlayLevelUpAnimation();
                _levels[k] += 1;
                PointsToNextLevel[k] = PointsForLevel(_levels[k]);
                ActualPoints[k] = 0;
                LevelUp?.Invoke(k, _levels[k]);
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
        LevelStats = new PlayerLevelStats();
        PointsToNextLevel = new int[4];
        _levels = new int[4];
        ActualPoints = new int[4];
        SaveController? save = Save;
        for (int k = 0; k < 4; k++)
        {
            ActualPoints[k] = Math.Max(0, Entry(save?.ActualExp, k, 0));
            _levels[k] = Math.Clamp(Entry(save?.Levels, k, 1), 1, MaxLevel);
            PointsToNextLevel[k] = PointsForLevel(_levels[k]);
        }
        if (save is null)
        {
            EnemiesKilled = new int[NumberOfClasses];
            return;
        }
        Cash = save.Cash;
        ChestAmount = save.ChestAmount;
        Scraps = save.Scraps;
        EnemiesKilled = KillCountsFrom(save.EnemiesKilled);
        TimePlayedTotal = save.TimePlayed;
        TotalCash = save.TotalCash;
        TotalCoins = save.TotalCoins;
        TotalItemsPicked = save.TotalItemsPicked;
    }

    /// <summary>
    /// Kill counts of a save: an array with one entry per class is taken as it is; one from a version with a
    /// different number of classes is copied into a fresh array, the classes it does not know starting at 0.
    /// </summary>
    public static int[] KillCountsFrom(int[]? saved)
    {
        if (saved is not null && saved.Length == NumberOfClasses)
        {
            return saved;
        }
        int[] counts = new int[NumberOfClasses];
        if (saved is not null)
        {
            Array.Copy(saved, counts, Math.Min(saved.Length, NumberOfClasses));
        }
        return counts;
    }

    /// <summary>Copies the persistent fields into the save component and writes the file.</summary>
    public void SavePlayerStats()
    {
        Save ??= GetComponent<SaveController>();
        if (Save is null)
        {
            Log.Warning("WeaponController: no SaveController, progress not saved");
            return;
        }
        Save.Levels = (int[])_levels.Clone();
        Save.ActualExp = (int[])ActualPoints.Clone();
        Save.Cash = Cash;
        Save.ChestAmount = ChestAmount;
        Save.Scraps = Scraps;
        Save.UnlockedWeapons = UnlockedWeapons;
        bool[]? items = Game.WeaponRun.UnlockedItems;
        if (items is not null)
        {
            Save.UnlockedItems = items;
        }
        Save.TotalCash = TotalCash;
        Save.TotalCoins = TotalCoins;
        Save.TotalItemsPicked = TotalItemsPicked;
        if (Game.WeaponRun.LevelAlive)
        {
            Save.EnemiesKilled = EnemiesKilled;
            Save.TimePlayed = TimePlayedTotal;
        }
        Save.SavePlayerData();
    }

    private static int Entry(int[]? values, int index, int fallback) =>
        values is not null && index < values.Length ? values[index] : fallback;
}
