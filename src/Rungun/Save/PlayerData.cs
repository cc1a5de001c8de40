
namespace Rungun.Save;

/// <summary>
/// The save record: everything that outlives a run. The field order is the member order in the save file,
/// so it must not change. An absent array (a file from before unlocks or kill counters existed) is null.
/// </summary>
public sealed class PlayerData
{
    public int[]? Levels;
    public int[]? ActualExp;
    public int Cash;
    public int ChestAmount;
    public int Scraps;
    public bool[]? UnlockedWeapons;
    public bool[]? UnlockedItems;
    public int[]? EnemiesKilled;
    public float TimePlayed;
    public int TotalCash;
    public int TotalCoins;
    public int TotalItemsPicked;

    /// <summary>A deep copy, so a caller can keep a record while its source arrays change.</summary>
    public PlayerData Clone() => new()
    {
        Levels = (int[]?)Levels?.Clone(),
        ActualExp = (int[]?)ActualExp?.Clone(),
        Cash = Cash,
        ChestAmount = ChestAmount,
        Scraps = Scraps,
        UnlockedWeapons = (bool[]?)UnlockedWeapons?.Clone(),
        UnlockedItems = (bool[]?)UnlockedItems?.Clone(),
        EnemiesKilled = (int[]?)EnemiesKilled?.Clone(),
        TimePlayed = TimePlayed,
        TotalCash = TotalCash,
        TotalCoins = TotalCoins,
        TotalItemsPicked = TotalItemsPicked,
    };
}
