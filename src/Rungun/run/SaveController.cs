using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The save component on the persistent "MainGameController" object: reads the save file into its twelve
/// fields and writes them back. The weapon controller copies between these fields and its own working
/// values; a load also fills the live unlock arrays of the weapon and item catalogues found on the same
/// object (<see cref="IWeaponUnlocks"/>, <see cref="IItemUnlocks"/>). A missing, damaged or unwritable
/// file never stops the game: the first-run values apply or the previous file stays, with one log line.
/// </summary>
public sealed class SaveController : Behaviour
{
    private int[] levelsValue = FirstRunLevels();

    public int[] levels
    {
        get => levelsValue;
        set => levelsValue = value;
    }

    public int[] actualExp = new int[PlayerDataLimits.NUMBER_OF_CATEGORIES];
    public int cash;
    public int chestAmount = PlayerDataLimits.FIRST_RUN_CHESTS;
    public int scraps;
    public bool[]? unlockedWeapons;
    public bool[]? unlockedItems;
    public int[] enemiesKilled = new int[PlayerDataLimits.NUMBER_OF_CLASSES];
    public float timePlayed;
    public int totalCash;
    public int totalCoins;
    public int totalItemsPicked;

    /// <summary>Reads the save (or its backup) into the fields and the catalogues' unlock arrays.</summary>
    public void LoadPlayerData()
    {
        SaveLoad load = Files().Load();
        if (load.Message != null)
        {
            Log.Warning(load.Message);
        }
        IUnlockCatalogue? weapons = GetComponent<IWeaponUnlocks>();
        IUnlockCatalogue? items = GetComponent<IItemUnlocks>();
        if (load.Data == null)
        {
            if (load.Outcome == SaveLoadOutcome.NoFile)
            {
                Log.Info("No save file!");
            }
            ApplyFirstRun(weapons, items);
            return;
        }
        Apply(load.Data, weapons, items);
    }

    /// <summary>Writes the fields as the new save file. A failure is logged and the previous file stays.</summary>
    public void SavePlayerData()
    {
        var data = new PlayerData
        {
            levels = levels,
            actualExp = actualExp,
            cash = cash,
            chestAmount = chestAmount,
            scraps = scraps,
            unlockedWeapons = unlockedWeapons,
            unlockedItems = unlockedItems,
            enemiesKilled = enemiesKilled,
            timePlayed = timePlayed,
            totalCash = totalCash,
            totalCoins = totalCoins,
            totalItemsPicked = totalItemsPicked,
        };
        SaveFiles files = Files();
        if (!files.Save(data, out string problem))
        {
            Log.Error($"Saving {SaveFiles.FILE_NAME} failed: {problem}; the previous save is kept.");
        }
    }

    private static SaveFiles Files() => new(DataFolder.Path);

    private static int[] FirstRunLevels()
    {
        var first = new int[PlayerDataLimits.NUMBER_OF_CATEGORIES];
        Array.Fill(first, PlayerDataLimits.MIN_LEVEL);
        return first;
    }

    private void ApplyFirstRun(IUnlockCatalogue? weapons, IUnlockCatalogue? items)
    {
        levels = FirstRunLevels();
        actualExp = new int[PlayerDataLimits.NUMBER_OF_CATEGORIES];
        if (weapons != null)
        {
            UnlockUpgrade.FromCatalogue(weapons);
        }
        if (items != null)
        {
            UnlockUpgrade.FromCatalogue(items);
        }
        scraps = 0;
        timePlayed = 0f;
        cash = 0;
        chestAmount = PlayerDataLimits.FIRST_RUN_CHESTS;
        enemiesKilled = new int[PlayerDataLimits.NUMBER_OF_CLASSES];
        totalCash = 0;
        totalCoins = 0;
        totalItemsPicked = 0;
    }

    // The record has passed its range checks, so levels and actualExp hold four entries each.
    private void Apply(PlayerData data, IUnlockCatalogue? weapons, IUnlockCatalogue? items)
    {
        levels = data.levels!;
        actualExp = data.actualExp!;
        cash = data.cash;
        chestAmount = data.chestAmount;
        scraps = data.scraps;
        timePlayed = data.timePlayed;
        // Each stored array is used on its own. A record with weapon flags but no item flags is not one from
        // before unlocks existed (that one has neither), so its weapon unlocks are kept rather than reset.
        unlockedWeapons = data.unlockedWeapons;
        unlockedItems = data.unlockedItems;
        if (weapons != null)
        {
            if (data.unlockedWeapons != null)
            {
                UnlockUpgrade.Weapons(weapons, data.unlockedWeapons);
            }
            else
            {
                UnlockUpgrade.FromCatalogue(weapons);
            }
        }
        if (items != null)
        {
            if (data.unlockedItems != null)
            {
                UnlockUpgrade.Items(items, data.unlockedItems);
            }
            else
            {
                UnlockUpgrade.FromCatalogue(items);
            }
        }
        enemiesKilled = data.enemiesKilled ?? new int[PlayerDataLimits.NUMBER_OF_CLASSES];
        totalCash = data.totalCash;
        totalCoins = data.totalCoins;
        totalItemsPicked = data.totalItemsPicked;
    }
}
