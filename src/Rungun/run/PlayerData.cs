namespace Rungun;

/// <summary>
/// The save record: everything that outlives a run. The field order is the member order in the save file,
/// so it must not change. An absent array (a file from before unlocks or kill counters existed) is null.
/// </summary>
public sealed class PlayerData
{
    public int[]? levels;
    public int[]? actualExp;
    public int cash;
    public int chestAmount;
    public int scraps;
    public bool[]? unlockedWeapons;
    public bool[]? unlockedItems;
    public int[]? enemiesKilled;
    public float timePlayed;
    public int totalCash;
    public int totalCoins;
    public int totalItemsPicked;

    /// <summary>A deep copy, so a caller can keep a record while its source arrays change.</summary>
    public PlayerData Clone() => new()
    {
        levels = (int[]?)levels?.Clone(),
        actualExp = (int[]?)actualExp?.Clone(),
        cash = cash,
        chestAmount = chestAmount,
        scraps = scraps,
        unlockedWeapons = (bool[]?)unlockedWeapons?.Clone(),
        unlockedItems = (bool[]?)unlockedItems?.Clone(),
        enemiesKilled = (int[]?)enemiesKilled?.Clone(),
        timePlayed = timePlayed,
        totalCash = totalCash,
        totalCoins = totalCoins,
        totalItemsPicked = totalItemsPicked,
    };
}
