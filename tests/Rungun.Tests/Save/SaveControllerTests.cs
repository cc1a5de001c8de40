/*
 * Drives SaveController inside a test runtime and checks what it loads, saves and logs. Each test
 * creates the runtime first, then calls Build, which puts the controller on one game object with
 * fake weapon and item catalogues. Loading fills both the controller's own fields and the
 * catalogues' flag arrays, so the tests look at both. Save files come from the controller itself,
 * from WriteSave, or as damaged bytes shared with SaveFilesTests.
 */
using Rungun.Engine;
using Rungun.Save;

namespace Rungun.Tests.Save;

public class SaveControllerTests
{
    [Fact]
    public void TheFirstRunStartsFromTheCatalogueAndWritesNothing()
    {
        using var rt = TestRuntime.Create();
        var (sc, weapons, items) = Build(startWeapons: [0, 1], startItems: [2]);
        // With every weapon unlocked beforehand, the load must also clear flags; setting only the
        // starting ones would leave all weapons open.
        Array.Fill(weapons.UnlockFlags, true);

        sc.LoadPlayerData();

        Assert.Equal(new[] { 1, 1, 1, 1 }, sc.Levels);
        Assert.Equal(new[] { 0, 0, 0, 0 }, sc.ActualExp);
        Assert.Equal((0, 3, 0, 0f), (sc.Cash, sc.ChestAmount, sc.Scraps, sc.TimePlayed));
        Assert.Equal(new int[5], sc.EnemiesKilled);
        Assert.Equal(new[] { 0, 1 }, Unlocked(weapons.UnlockFlags));
        Assert.Equal(new[] { 2 }, Unlocked(items.UnlockFlags));
        Assert.True(Log.Contains("No save file!"));
        Assert.False(File.Exists(Path.Combine(rt.Folder, SaveFiles.FileName)));
    }

    [Fact]
    public void WhatIsSavedLoadsBackInAnotherRun()
    {
        using var folder = new TempFolder();
        PlayerData full = SaveFixtures.Full();
        // The folder is created outside this block so that it outlives the first runtime. That
        // runtime is disposed before the second one opens the same folder.
        using (var first = TestRuntime.Create(dataFolder: folder.Path))
        {
            var (sc, weapons, items) = Build();
            sc.Levels = full.Levels!;
            sc.ActualExp = full.ActualExp!;
            (sc.Cash, sc.ChestAmount, sc.Scraps) = (full.Cash, full.ChestAmount, full.Scraps);
            sc.UnlockedWeapons = full.UnlockedWeapons;
            sc.UnlockedItems = full.UnlockedItems;
            sc.EnemiesKilled = full.EnemiesKilled!;
            sc.TimePlayed = full.TimePlayed;
            (sc.TotalCash, sc.TotalCoins, sc.TotalItemsPicked) = (full.TotalCash, full.TotalCoins, full.TotalItemsPicked);
            sc.SavePlayerData();
        }

        using var second = TestRuntime.Create(dataFolder: folder.Path);
        // Item 2 is not among the fixture's unlocked items 1, 3 and 65, so the catalogue must end
        // up with 1, 2, 3 and 65.
        var (loaded, loadedWeapons, loadedItems) = Build(startItems: [2]);
        loaded.LoadPlayerData();

        // The byte comparison also proves that starting item 2 went only into the catalogue's
        // flags: the controller's stored item array still equals the saved one.
        Assert.Equal(PlayerDataWriter.ToBytes(full), PlayerDataWriter.ToBytes(Snapshot(loaded)));
        Assert.Equal(full.UnlockedWeapons, loadedWeapons.UnlockFlags);
        Assert.Equal(Unlocked(full.UnlockedItems!).Append(2).Order(), Unlocked(loadedItems.UnlockFlags));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void FortyWeaponFlagsLeaveTheNewestTwoLockedAndAStartingItemCannotBeLocked()
    {
        using var rt = TestRuntime.Create();
        var stored = new bool[40];
        Array.Fill(stored, true);
        WriteSave(rt, ("unlockedWeapons", NrbfMemberType.BooleanArray, stored), ("unlockedItems", NrbfMemberType.BooleanArray, new bool[66]));
        // Weapons and items follow different rules here. Weapon 41 is a starting weapon but lies
        // beyond the 40 stored flags and stays locked, while item 3 is stored as locked and is
        // unlocked all the same.
        var (sc, weapons, items) = Build(startWeapons: [41], startItems: [3]);

        sc.LoadPlayerData();

        Assert.Equal(Enumerable.Range(0, 40), Unlocked(weapons.UnlockFlags));
        Assert.Equal(new[] { 3 }, Unlocked(items.UnlockFlags));
        // The stored array keeps its own length and is not padded to the catalogue's size.
        Assert.Equal(40, sc.UnlockedWeapons!.Length);
    }

    [Fact]
    public void AFileWithoutUnlocksOrKillsGetsTheCatalogueFlagsAndZeroKills()
    {
        using var rt = TestRuntime.Create();
        WriteSave(rt);
        var (sc, weapons, items) = Build(startWeapons: [5], startItems: [7]);
        Array.Fill(weapons.UnlockFlags, true);

        sc.LoadPlayerData();

        // These levels come from the old record, not from the defaults of 1, so the file was
        // accepted despite its missing members.
        Assert.Equal(new[] { 3, 1, 1, 2 }, sc.Levels);
        Assert.Equal(new[] { 5 }, Unlocked(weapons.UnlockFlags));
        Assert.Equal(new[] { 7 }, Unlocked(items.UnlockFlags));
        // Absent arrays stay null on the controller; only the catalogues receive the starting
        // flags.
        Assert.Null(sc.UnlockedWeapons);
        Assert.Null(sc.UnlockedItems);
        Assert.Equal(new int[5], sc.EnemiesKilled);
    }

    [Fact]
    public void StoredWeaponFlagsAreKeptEvenWithoutItemFlags()
    {
        using var rt = TestRuntime.Create();
        WriteSave(rt, ("unlockedWeapons", NrbfMemberType.BooleanArray, new[] { false, true, true }));
        // Starting weapon 0 is stored as locked and must stay so, because stored weapon flags win.
        // Items have no stored flags, so their catalogue decides on its own.
        var (sc, weapons, items) = Build(startWeapons: [0], startItems: [7]);

        sc.LoadPlayerData();

        Assert.Equal(new[] { 1, 2 }, Unlocked(weapons.UnlockFlags));
        Assert.Equal(new[] { 7 }, Unlocked(items.UnlockFlags));
        Assert.Equal(new[] { false, true, true }, sc.UnlockedWeapons);
        Assert.Null(sc.UnlockedItems);
    }

    [Fact]
    public void KillCountsOfAnOlderClassListAreTakenAsStored()
    {
        using var rt = TestRuntime.Create();
        // Four counters are stored where a first run has five; the array is neither padded nor
        // refused.
        WriteSave(rt, ("enemiesKilled", NrbfMemberType.Int32Array, new[] { 4, 3, 2, 1 }));
        var (sc, _, _) = Build();

        sc.LoadPlayerData();

        Assert.Equal(new[] { 4, 3, 2, 1 }, sc.EnemiesKilled);
    }

    [Theory]
    [MemberData(nameof(SaveFilesTests.DamagedFiles), MemberType = typeof(SaveFilesTests))]
    public void ADamagedFileLeavesABadFileTheDefaultsAndOneLogLine(string kind, byte[] bytes)
    {
        using var rt = TestRuntime.Create();
        string main = Path.Combine(rt.Folder, SaveFiles.FileName);
        File.WriteAllBytes(main, bytes);
        var (sc, weapons, _) = Build(startWeapons: [0]);
        // A value other than the default shows that the load resets what the controller already
        // held, rather than leaving it untouched.
        sc.Cash = 500;

        sc.LoadPlayerData();

        Assert.Equal(bytes, File.ReadAllBytes(main + ".bad"));
        // The case name serves as the failure message, so a broken case can be told from the
        // others.
        Assert.False(File.Exists(main), kind);
        Assert.Equal((0, 3), (sc.Cash, sc.ChestAmount));
        Assert.Equal(new[] { 1, 1, 1, 1 }, sc.Levels);
        Assert.Equal(new[] { 0 }, Unlocked(weapons.UnlockFlags));
        // Exactly one line is allowed, so a damaged file must not also be reported as a missing
        // one.
        string line = Assert.Single(Log.Lines);
        Assert.StartsWith("warning: Save file playerInfo.dat is damaged", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTheGameGoesOn()
    {
        using var rt = TestRuntime.Create();
        var (sc, _, _) = Build();
        // With no earlier file there is nothing to back up, so this save succeeds and gives the
        // bytes that the failed one must preserve.
        sc.SavePlayerData();
        byte[] before = File.ReadAllBytes(Path.Combine(rt.Folder, SaveFiles.FileName));
        // The backup cannot be written where a folder of that name stands.
        Directory.CreateDirectory(Path.Combine(rt.Folder, SaveFiles.FileName + ".bak"));
        sc.Cash = 77;

        sc.SavePlayerData();

        Assert.True(Log.Contains("Saving playerInfo.dat failed"));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(rt.Folder, SaveFiles.FileName)));
        // Stepping the runtime after the failure shows that no exception was left behind to be
        // counted in the game loop.
        rt.Step();
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }

    /// <summary>
    /// Adds the fakes and their starting ids before the controller, so they are in place whenever
    /// it looks for them. A null list means no starting entries: Build(startItems: [2]) has
    /// starting item 2 and no starting weapon.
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
        // The extra members follow the six oldest ones. Writing the bytes directly bypasses the
        // checks made by SaveFiles.Save, so a test can store arrays of unusual length.
        byte[] bytes = SaveFixtures.Record("PlayerData", [.. SaveFixtures.OldestMembers(), .. extra]);
        File.WriteAllBytes(Path.Combine(rt.Folder, SaveFiles.FileName), bytes);
    }

    /// <summary>
    /// Gathers the controller's state into a record so that one byte comparison covers all twelve
    /// values. A newly saved field has to be added here too, or the comparison cannot see whether
    /// it was loaded.
    /// </summary>
    private static PlayerData Snapshot(SaveController sc) => new()
    {
        Levels = sc.Levels,
        ActualExp = sc.ActualExp,
        Cash = sc.Cash,
        ChestAmount = sc.ChestAmount,
        Scraps = sc.Scraps,
        UnlockedWeapons = sc.UnlockedWeapons,
        UnlockedItems = sc.UnlockedItems,
        EnemiesKilled = sc.EnemiesKilled,
        TimePlayed = sc.TimePlayed,
        TotalCash = sc.TotalCash,
        TotalCoins = sc.TotalCoins,
        TotalItemsPicked = sc.TotalItemsPicked,
    };

    /// <summary>
    /// Turns flags into ascending ids, so false, true, true gives 1 and 2.
    /// </summary>
    private static int[] Unlocked(bool[] flags) => Enumerable.Range(0, flags.Length).Where(i => flags[i]).ToArray();

    /// <summary>
    /// Weapon catalogue whose starting ids a test can choose; any id outside that list counts as
    /// not unlocked from the start.
    /// </summary>
    public sealed class FakeWeapons : Behaviour, IWeaponUnlocks
    {
        public int[] FromStart { get; set; } = [];

        /// <summary>
        /// There is no setter, so a load has to write into this array, and the tests read the
        /// result from the same one.
        /// </summary>
        public bool[] UnlockFlags { get; } = new bool[PlayerDataLimits.NumberOfWeapons];

        public bool IsUnlockedFromStart(int id) => Array.IndexOf(FromStart, id) >= 0;
    }

    /// <summary>
    /// Item counterpart of the weapon fake, sized by the item limit.
    /// </summary>
    public sealed class FakeItems : Behaviour, IItemUnlocks
    {
        public int[] FromStart { get; set; } = [];

        public bool[] UnlockFlags { get; } = new bool[PlayerDataLimits.NumberOfItems];

        public bool IsUnlockedFromStart(int id) => Array.IndexOf(FromStart, id) >= 0;
    }
}
