
namespace Rungun.Save;

/// <summary>
/// Range checks for a save record. A flipped byte often still decodes, so every value read from a file or an
/// import is checked here before the game trusts it. The answer names the first field that fails.
/// </summary>
public static class PlayerDataValidator
{
    /// <summary>Null when the record is sound, otherwise a short text naming the field and the fault.</summary>
    public static string? FindProblem(PlayerData data)
    {
        return CheckLevels(data.Levels)
            ?? CheckCounts("actualExp", data.ActualExp, PlayerDataLimits.NumberOfCategories, exactLength: true)
            ?? CheckCount("cash", data.Cash)
            ?? CheckCount("chestAmount", data.ChestAmount)
            ?? CheckCount("scraps", data.Scraps)
            ?? CheckLength("unlockedWeapons", data.UnlockedWeapons?.Length, PlayerDataLimits.NumberOfWeapons)
            ?? CheckLength("unlockedItems", data.UnlockedItems?.Length, PlayerDataLimits.NumberOfItems)
            ?? CheckCounts("enemiesKilled", data.EnemiesKilled, PlayerDataLimits.NumberOfClasses, exactLength: false)
            ?? CheckTime(data.TimePlayed)
            ?? CheckCount("totalCash", data.TotalCash)
            ?? CheckCount("totalCoins", data.TotalCoins)
            ?? CheckCount("totalItemsPicked", data.TotalItemsPicked);
    }

    /// <summary>The most entries a stored array may hold, by member name (0 for members that are not arrays).</summary>
    public static int MaxLength(string member) => member switch
    {
        "levels" or "actualExp" => PlayerDataLimits.NumberOfCategories,
        "unlockedWeapons" => PlayerDataLimits.NumberOfWeapons,
        "unlockedItems" => PlayerDataLimits.NumberOfItems,
        "enemiesKilled" => PlayerDataLimits.NumberOfClasses,
        _ => 0,
    };

    private static string? CheckLevels(int[]? levels)
    {
        string? problem = CheckLength("levels", levels?.Length, PlayerDataLimits.NumberOfCategories, exactLength: true);
        if (problem != null || levels == null)
        {
            return problem;
        }
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] < PlayerDataLimits.MinLevel || levels[i] > PlayerDataLimits.MaxLevel)
            {
                return $"levels[{i}] = {levels[i]} is outside {PlayerDataLimits.MinLevel} to {PlayerDataLimits.MaxLevel}";
            }
        }
        return null;
    }

    private static string? CheckCounts(string name, int[]? counts, int length, bool exactLength)
    {
        string? problem = CheckLength(name, counts?.Length, length, exactLength);
        if (problem != null || counts == null)
        {
            return problem;
        }
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] < 0)
            {
                return $"{name}[{i}] = {counts[i]} is negative";
            }
        }
        return null;
    }

    private static string? CheckLength(string name, int? actual, int limit, bool exactLength = false)
    {
        if (actual == null)
        {
            return exactLength ? $"{name} is missing" : null;
        }
        if (exactLength && actual != limit)
        {
            return $"{name} has {actual} entries instead of {limit}";
        }
        return actual > limit ? $"{name} has {actual} entries, more than {limit}" : null;
    }

    private static string? CheckCount(string name, int value) => value < 0 ? $"{name} = {value} is negative" : null;

    private static string? CheckTime(float seconds)
    {
        return float.IsFinite(seconds) && seconds >= 0f ? null : $"timePlayed = {seconds} is not a time";
    }
}
