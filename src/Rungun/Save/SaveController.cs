using Rungun.Engine;

namespace Rungun.Save;

/// <summary>
/// The save component on the persistent "MainGameController" object: reads the save file into its twelve
/// fields and writes them back. The weapon controller copies between these fields and its own working
/// values; a load also fills the live unlock arrays of the weapon and item catalogues found on the same
/// object (<see cref="IWeaponUnlocks"/>, <see cref="IItemUnlocks"/>). A missing, damaged or unwritable
/// file never stops the game: the first-run values apply or the previous file stays, with one log line.
/// </summary>
public sealed class SaveController : Behaviour
{
    private int[] _levelsValue = FirstRunLevels();

    public int[] Levels
    {
        get => _levelsValue;
        set => _levelsValue = value;
    }

    public int[] ActualExp = new int[PlayerDataLimits.NumberOfCategories];
    public int Cash;
    public int ChestAmount = PlayerDataLimits.FirstRunChests;
    public int Scraps;
    public bool[]? UnlockedWeapons;
    public bool[]? UnlockedItems;
    public int[] EnemiesKilled = new int[PlayerDataLimits.NumberOfClasses];
    public float TimePlayed;
    public int TotalCash;
    public int TotalCoins;
    public int TotalItemsPicked;

    /// <summary>Reads the save (or its backup) into the fields and the catalogues' unlock arrays.</summary>
    public void LoadPlayerData()
    {
        SaveLoad load = Files().Load();
        if (load.Message != null)
        {
            Log.Warning(load.Message);
        }
        if (load.Outcome is SaveLoadOutcome.LoadedBackup or SaveLoadOutcome.Unusable && !Game.State.SaveNoticeTaken)
        {
            // Said once, on the main menu, not only in the log.
            Game.State.SaveNotice = load.Outcome == SaveLoadOutcome.LoadedBackup
                ? "Your save file was damaged: your progress was restored from its backup."
                : "Your save file was damaged and its backup too: the game starts afresh (the damaged files are kept beside it).";
            Game.State.SaveNoticeTaken = true;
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

    /// <summary>Writes the fields as the new save file. A failure is logged (the files are as the last save that succeeded left them).</summary>
    public void SavePlayerData()
    {
        var data = new PlayerData
        {
            Levels = Levels,
            ActualExp = ActualExp,
            Cash = Cash,
            ChestAmount = ChestAmount,
            Scraps = Scraps,
            UnlockedWeapons = UnlockedWeapons,
            UnlockedItems = UnlockedItems,
            EnemiesKilled = EnemiesKilled,
            TimePlayed = TimePlayed,
            TotalCash = TotalCash,
            TotalCoins = TotalCoins,
            TotalItemsPicked = TotalItemsPicked,
        };
        SaveFiles files = Files();
        if (!files.Save(data, out string problem))
        {
            Log.Error($"Saving {SaveFiles.FileName} failed: {problem}; progress since the last save that succeeded is not kept yet.");
        }
    }

    private static SaveFiles Files() => new(DataFolder.Path);

    private static int[] FirstRunLevels()
    {
        var first = new int[PlayerDataLimits.NumberOfCategories];
        Array.Fill(first, PlayerDataLimits.MinLevel);
        return first;
    }

    private void ApplyFirstRun(IUnlockCatalogue? weapons, IUnlockCatalogue? items)
    {
        Levels = FirstRunLevels();
        ActualExp = new int[PlayerDataLimits.NumberOfCategories];
        if (weapons != null)
        {
            UnlockUpgrade.FromCatalogue(weapons);
        }
        if (items != null)
        {
            UnlockUpgrade.FromCatalogue(items);
        }
        Scraps = 0;
        TimePlayed = 0f;
        Cash = 0;
        ChestAmount = PlayerDataLimits.FirstRunChests;
        EnemiesKilled = new int[PlayerDataLimits.NumberOfClasses];
        TotalCash = 0;
        TotalCoins = 0;
        TotalItemsPicked = 0;
    }

    // The record has passed its range checks, so levels and actualExp hold four entries each.
    private void Apply(PlayerData data, IUnlockCatalogue? weapons, IUnlockCatalogue? items)
    {
        Levels = data.Levels!;
        ActualExp = data.ActualExp!;
        Cash = data.Cash;
        ChestAmount = data.ChestAmount;
        Scraps = data.Scraps;
        TimePlayed = data.TimePlayed;
        // Each stored array is used on its own. A record with weapon flags but no item flags is not one from
        // before unlocks existed (that one has neither), so its weapon unlocks are kept rather than reset.
        UnlockedWeapons = data.UnlockedWeapons;
        UnlockedItems = data.UnlockedItems;
        if (weapons != null)
        {
            if (data.UnlockedWeapons != null)
            {
                UnlockUpgrade.Weapons(weapons, data.UnlockedWeapons);
            }
            else
            {
                UnlockUpgrade.FromCatalogue(weapons);
            }
        }
        if (items != null)
        {
            if (data.UnlockedItems != null)
            {
                UnlockUpgrade.Items(items, data.UnlockedItems);
            }
            else
            {
                UnlockUpgrade.FromCatalogue(items);
            }
        }
        EnemiesKilled = data.EnemiesKilled ?? new int[PlayerDataLimits.NumberOfClasses];
        TotalCash = data.TotalCash;
        TotalCoins = data.TotalCoins;
        TotalItemsPicked = data.TotalItemsPicked;
    }
}
