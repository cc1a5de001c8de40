/*
 * Tests how SaveController loads and saves the player's progress inside a running TestRuntime.
 * Build puts the controller on one GameObject with fake weapon and item components, whose flags
 * show what a load unlocked. A test creates the runtime first, may write a save file into its
 * folder, then calls LoadPlayerData or SavePlayerData and looks at the controller's fields, the
 * fakes, the folder and the log. The stored arrays in the controller and the live flags in the
 * components are separate and can differ after a load.
 */
using Rungun.Engine;

namespace Rungun.Tests.Save;

public class SaveControllerTests
{
    [Fact]
    public void TheFirstRunStartsFromTheCatalogueAndWritesNothing()
    {
        using var rt = TestRuntime.Create();
        var (sc, weapons, items) = Build(startWeapons: [0, 1], startItems: [2]);
        // With every flag set beforehand, the load has to clear the weapons that are not in the
        // start list, not just set those that are.
        Array.Fill(weapons.UnlockFlags, true);

        sc.LoadPlayerData();

        Assert.Equal(new[] { 1, 1, 1, 1 }, sc.levels);
        Assert.Equal(new[] { 0, 0, 0, 0 }, sc.actualExp);
        Assert.Equal((0, 3, 0, 0f), (sc.cash, sc.chestAmount, sc.scraps, sc.timePlayed));
        Assert.Equal(new int[5], sc.enemiesKilled);
        Assert.Equal(new[] { 0, 1 }, Unlocked(weapons.UnlockFlags));
        Assert.Equal(new[] { 2 }, Unlocked(items.UnlockFlags));
        Assert.True(Log.Contains("No save file!"));
        Assert.False(File.Exists(Path.Combine(rt.Folder, SaveFiles.FILE_NAME)));
    }

    /// <summary>
    /// The first runtime is disposed before the second opens the same folder, so the values can
    /// travel through the file alone.
    /// </summary>
    [Fact]
    public void WhatIsSavedLoadsBackInAnotherRun()
    {
        using var folder = new TempFolder();
        PlayerData full = SaveFixtures.Full();
        using (var first = TestRuntime.Create(dataFolder: folder.Path))
        {
            var (sc, weapons, items) = Build();
            sc.levels = full.levels!;
            sc.actualExp = full.actualExp!;
            (sc.cash, sc.chestAmount, sc.scraps) = (full.cash, full.chestAmount, full.scraps);
            sc.unlockedWeapons = full.unlockedWeapons;
            sc.unlockedItems = full.unlockedItems;
            sc.enemiesKilled = full.enemiesKilled!;
            sc.timePlayed = full.timePlayed;
            (sc.totalCash, sc.totalCoins, sc.totalItemsPicked) = (full.totalCash, full.totalCoins, full.totalItemsPicked);
            sc.SavePlayerData();
        }

        using var second = TestRuntime.Create(dataFolder: folder.Path);
        var (loaded, loadedWeapons, loadedItems) = Build(startItems: [2]);
        loaded.LoadPlayerData();

        Assert.Equal(PlayerDataWriter.ToBytes(full), PlayerDataWriter.ToBytes(Snapshot(loaded)));
        Assert.Equal(full.unlockedWeapons, loadedWeapons.UnlockFlags);
        // Starting item 2 is added to the live flags, while the byte comparison above shows that
        // the controller's stored array stays as saved. Item 2 must be locked in the fixture, or
        // this list would hold it twice.
        Assert.Equal(Unlocked(full.unlockedItems!).Append(2).Order(), Unlocked(loadedItems.UnlockFlags));
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Weapons and items differ here. Stored weapon flags replace the start list, so weapon 41
    /// stays locked although it is a starting weapon: the 40 stored flags cover ids 0 to 39.
    /// Starting items are added to the stored flags, so item 3 is unlocked even though all 66 are
    /// false. The stored array keeps its length of 40.
    /// </summary>
    [Fact]
    public void FortyWeaponFlagsLeaveTheNewestTwoLockedAndAStartingItemCannotBeLocked()
    {
        using var rt = TestRuntime.Create();
        var stored = new bool[40];
        Array.Fill(stored, true);
        WriteSave(rt, ("unlockedWeapons", NrbfMemberType.BooleanArray, stored), ("unlockedItems", NrbfMemberType.BooleanArray, new bool[66]));
        var (sc, weapons, items) = Build(startWeapons: [41], startItems: [3]);

        sc.LoadPlayerData();

        Assert.Equal(Enumerable.Range(0, 40), Unlocked(weapons.UnlockFlags));
        Assert.Equal(new[] { 3 }, Unlocked(items.UnlockFlags));
        Assert.Equal(40, sc.unlockedWeapons!.Length);
    }

    [Fact]
    public void AFileWithoutUnlocksOrKillsGetsTheCatalogueFlagsAndZeroKills()
    {
        using var rt = TestRuntime.Create();
        WriteSave(rt);
        var (sc, weapons, items) = Build(startWeapons: [5], startItems: [7]);
        Array.Fill(weapons.UnlockFlags, true);

        sc.LoadPlayerData();

        Assert.Equal(new[] { 3, 1, 1, 2 }, sc.levels);
        Assert.Equal(new[] { 5 }, Unlocked(weapons.UnlockFlags));
        Assert.Equal(new[] { 7 }, Unlocked(items.UnlockFlags));
        Assert.Null(sc.unlockedWeapons);
        Assert.Null(sc.unlockedItems);
        Assert.Equal(new int[5], sc.enemiesKilled);
    }

    /// <summary>
    /// The two unlock arrays fall back on their own: weapons follow the file, so starting weapon 0
    /// stays locked, while items come from the start list.
    /// </summary>
    [Fact]
    public void StoredWeaponFlagsAreKeptEvenWithoutItemFlags()
    {
        using var rt = TestRuntime.Create();
        WriteSave(rt, ("unlockedWeapons", NrbfMemberType.BooleanArray, new[] { false, true, true }));
        var (sc, weapons, items) = Build(startWeapons: [0], startItems: [7]);

        sc.LoadPlayerData();

        Assert.Equal(new[] { 1, 2 }, Unlocked(weapons.UnlockFlags));
        Assert.Equal(new[] { 7 }, Unlocked(items.UnlockFlags));
        Assert.Equal(new[] { false, true, true }, sc.unlockedWeapons);
        Assert.Null(sc.unlockedItems);
    }

    /// <summary>
    /// Four stored counts stay four and are not padded; the five zeros are for a file without any
    /// kill array.
    /// </summary>
    [Fact]
    public void KillCountsOfAnOlderClassListAreTakenAsStored()
    {
        using var rt = TestRuntime.Create();
        WriteSave(rt, ("enemiesKilled", NrbfMemberType.Int32Array, new[] { 4, 3, 2, 1 }));
        var (sc, _, _) = Build();

        sc.LoadPlayerData();

        Assert.Equal(new[] { 4, 3, 2, 1 }, sc.enemiesKilled);
    }

    [Theory]
    [MemberData(nameof(SaveFilesTests.DamagedFiles), MemberType = typeof(SaveFilesTests))]
    public void ADamagedFileLeavesABadFileTheDefaultsAndOneLogLine(string kind, byte[] bytes)
    {
        using var rt = TestRuntime.Create();
        string main = Path.Combine(rt.Folder, SaveFiles.FILE_NAME);
        File.WriteAllBytes(main, bytes);
        var (sc, weapons, _) = Build(startWeapons: [0]);
        // A value other than the default shows that the load resets the field and does not merely
        // leave it alone.
        sc.cash = 500;

        sc.LoadPlayerData();

        Assert.Equal(bytes, File.ReadAllBytes(main + ".bad"));
        Assert.False(File.Exists(main), kind);
        Assert.Equal((0, 3), (sc.cash, sc.chestAmount));
        Assert.Equal(new[] { 1, 1, 1, 1 }, sc.levels);
        Assert.Equal(new[] { 0 }, Unlocked(weapons.UnlockFlags));
        string line = Assert.Single(Log.Lines);
        Assert.StartsWith("warning: Save file playerInfo.dat is damaged", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTheGameGoesOn()
    {
        using var rt = TestRuntime.Create();
        var (sc, _, _) = Build();
        // This save comes without a load before it, so the controller's initial fields must
        // already form a valid record; otherwise no file would exist to read below.
        sc.SavePlayerData();
        byte[] before = File.ReadAllBytes(Path.Combine(rt.Folder, SaveFiles.FILE_NAME));
        // A folder with the temporary file's name makes the next save fail. The new cash value
        // ensures that a save which did go through would change the bytes.
        Directory.CreateDirectory(Path.Combine(rt.Folder, SaveFiles.FILE_NAME + ".tmp"));
        sc.cash = 77;

        sc.SavePlayerData();

        Assert.True(Log.Contains("Saving playerInfo.dat failed"));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(rt.Folder, SaveFiles.FILE_NAME)));
        rt.Step();
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }

    /// <summary>
    /// Both fakes are on the host with their start lists set before the controller is added.
    /// Leaving an argument out means that nothing is unlocked from the start.
    /// </summary>
    private static (SaveController Save, FakeWeapons Weapons, FakeItems Items) Build(int[]? startWeapons = null, int[]? startItems = null)
    {
        var host = new GameObject("MainGameController");
        var weapons = host.AddComponent<FakeWeapons>();
        weapons.FromStart = startWeapons ?? [];
        var items = host.AddComponent<FakeItems>();
        items.FromStart = startItems ?? [];
        return (host.AddComponent<SaveController>(), weapons, items);
    }

    // The oldest record's members plus the given ones.
    private static void WriteSave(TestRuntime rt, params (string, NrbfMemberType, object?)[] extra)
    {
        // Without extras this is a file that has no unlocks, kills or total statistics. An extra
        // must not repeat one of the oldest members.
        byte[] bytes = SaveFixtures.Record("PlayerData", [.. SaveFixtures.OldestMembers(), .. extra]);
        File.WriteAllBytes(Path.Combine(rt.Folder, SaveFiles.FILE_NAME), bytes);
    }

    /// <summary>
    /// Gathers the controller's fields into a record, so that one comparison of written bytes
    /// covers them all. A field added to PlayerData has to be copied here too.
    /// </summary>
    private static PlayerData Snapshot(SaveController sc) => new()
    {
        levels = sc.levels,
        actualExp = sc.actualExp,
        cash = sc.cash,
        chestAmount = sc.chestAmount,
        scraps = sc.scraps,
        unlockedWeapons = sc.unlockedWeapons,
        unlockedItems = sc.unlockedItems,
        enemiesKilled = sc.enemiesKilled,
        timePlayed = sc.timePlayed,
        totalCash = sc.totalCash,
        totalCoins = sc.totalCoins,
        totalItemsPicked = sc.totalItemsPicked,
    };

    /// <summary>
    /// Turns flags into ascending ids, for example false, true, true into 1, 2, so expected lists
    /// must be in ascending order.
    /// </summary>
    private static int[] Unlocked(bool[] flags) => Enumerable.Range(0, flags.Length).Where(i => flags[i]).ToArray();

    public sealed class FakeWeapons : Behaviour, IWeaponUnlocks
    {
        public int[] FromStart { get; set; } = [];

        /// <summary>
        /// There is no setter, so a load has to change the entries in place; tests keep reading
        /// this same array.
        /// </summary>
        public bool[] UnlockFlags { get; } = new bool[PlayerDataLimits.NUMBER_OF_WEAPONS];

        public bool IsUnlockedFromStart(int id) => Array.IndexOf(FromStart, id) >= 0;
    }

    public sealed class FakeItems : Behaviour, IItemUnlocks
    {
        public int[] FromStart { get; set; } = [];

        public bool[] UnlockFlags { get; } = new bool[PlayerDataLimits.NUMBER_OF_ITEMS];

        public bool IsUnlockedFromStart(int id) => Array.IndexOf(FromStart, id) >= 0;
    }
}
