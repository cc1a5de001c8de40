/*
 * Checks how SaveFiles keeps a save, its backup and damaged copies on disk. Saving turns the
 * previous file into the backup; loading tries the save, then the backup, and moves unreadable
 * files aside under a name ending in .bad. The tests prepare a temporary folder, call Save, Load
 * or TryPeek, and compare outcome, message, file bytes and the complete list of names.
 * DamagedFiles also feeds the controller's tests.
 */
using Rungun.Engine;
using Rungun.Save;

namespace Rungun.Tests.Save;

public class SaveFilesTests
{
    private const string Main = SaveFiles.FileName;
    private const string Backup = SaveFiles.FileName + ".bak";
    private const string Bad = SaveFiles.FileName + ".bad";

    [Fact]
    public void NoFileIsTheFirstRunAndWritesNothing()
    {
        using var folder = new TempFolder();

        SaveLoad load = new SaveFiles(folder.Path).Load();

        Assert.Equal(SaveLoadOutcome.NoFile, load.Outcome);
        Assert.Null(load.Data);
        Assert.Null(load.Message);
        // Not even the lock file may appear, since this looks at the raw listing and not at the
        // filtered one from Names.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void SavingKeepsThePreviousGoodFileAsTheBackup()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        PlayerData first = SaveFixtures.Full();
        PlayerData second = SaveFixtures.Full();
        second.Cash = 1;

        Assert.True(files.Save(first, out string problem), problem);
        // The first save has no predecessor, so no backup may appear until the second one.
        Assert.False(File.Exists(folder.File(Backup)));
        Assert.True(files.Save(second, out problem), problem);

        Assert.Equal(PlayerDataWriter.ToBytes(second), File.ReadAllBytes(folder.File(Main)));
        Assert.Equal(PlayerDataWriter.ToBytes(first), File.ReadAllBytes(folder.File(Backup)));
        Assert.Equal(new[] { Main, Backup }, Names(folder));
        Assert.Equal(1, files.Load().Data!.Cash);
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFilesAlone()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        Assert.True(files.Save(SaveFixtures.Full(), out _));
        byte[] before = File.ReadAllBytes(folder.File(Main));
        // The backup cannot be written where a folder of that name stands.
        Directory.CreateDirectory(folder.File(Backup));

        PlayerData next = SaveFixtures.Full();
        next.Cash = 9;
        // The backup step has to fail before the save is replaced; otherwise the new cash of 9
        // would already be in the main file.
        Assert.False(files.Save(next, out string problem));

        Assert.NotEmpty(problem);
        Assert.Equal(before, File.ReadAllBytes(folder.File(Main)));
        // File.Exists is false for a folder, so this confirms that the obstacle was not replaced
        // by a file.
        Assert.False(File.Exists(folder.File(Backup)));
        // The listing includes folders, so the second name is the obstacle itself. A leftover
        // temporary file would show up as a third entry.
        Assert.Equal(new[] { Main, Backup }, Names(folder));
    }

    [Fact]
    public void ARecordThatWouldNotLoadIsNeverWritten()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        Assert.True(files.Save(SaveFixtures.Full(), out _));
        byte[] before = File.ReadAllBytes(folder.File(Main));
        PlayerData broken = SaveFixtures.Full();
        // The fixture's own levels go up to 32 and are accepted; 40 at index 2 is refused, and the
        // message must give both index and value.
        broken.Levels = new[] { 1, 1, 40, 1 };

        Assert.False(files.Save(broken, out string problem));

        Assert.Contains("levels[2] = 40", problem, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(folder.File(Main)));
    }

    /// <summary>
    /// Public and static so that theories here and in SaveControllerTests can use it as member
    /// data. Each case pairs a name with bytes that the reader must refuse, for a different reason
    /// each time.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        byte[] valid = PlayerDataWriter.ToBytes(SaveFixtures.Full());
        byte[] flipped = (byte[])valid.Clone();
        // The stream closes with a one-byte end record, and before it stands the high byte of the
        // last little-endian counter. Changing that byte turns 99, stored as 63 00 00 00, into 63
        // 00 00 FF, which is -16777117.
        flipped[^2] = 0xFF; // the last kill counter turns negative
        PlayerData absurd = SaveFixtures.Full();
        // PlayerDataWriter does not check lengths, so it can produce this file although SaveFiles
        // would refuse to save the record.
        absurd.UnlockedWeapons = new bool[4000];
        return new TheoryData<string, byte[]>
        {
            { "not NRBF", "PK\u0003\u0004 a zip file"u8.ToArray() },
            { "truncated", valid[..(valid.Length / 2)] },
            { "another class", SaveFixtures.Record("Highscores", ("score", NrbfMemberType.Int32, 3)) },
            { "wrong member type", SaveFixtures.Record("PlayerData", ("levels", NrbfMemberType.Int32, 1)) },
            { "absurd array length", PlayerDataWriter.ToBytes(absurd) },
            { "a value out of range", flipped },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndTheDefaultsApply(string kind, byte[] bytes)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(Main), bytes);

        SaveLoad load = new SaveFiles(folder.Path).Load();

        Assert.Equal(SaveLoadOutcome.Unusable, load.Outcome);
        Assert.Null(load.Data);
        // The moved file must be the only one left: loading does not write the defaults out as a
        // new save.
        Assert.Equal(new[] { Bad }, Names(folder));
        Assert.Equal(bytes, File.ReadAllBytes(folder.File(Bad)));
        Assert.Contains("moved aside as " + Bad, load.Message, StringComparison.Ordinal);
        Assert.Contains("first-run defaults", load.Message, StringComparison.Ordinal);
        // The message goes to the log as a single entry, so it must not break into several lines.
        Assert.DoesNotContain('\n', load.Message!);
        // The name only labels the case in test results; the discard counts as its use.
        _ = kind;
    }

    [Fact]
    public void TheBackupStandsInForADamagedFileAndTheNextSaveKeepsIt()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        PlayerData good = SaveFixtures.Full();
        good.Cash = 42;
        Assert.True(files.Save(good, out _));
        // The second save moves the record with cash 42 into the backup. Since the fixture's cash
        // is 1234, the loaded amount tells which file was read.
        Assert.True(files.Save(SaveFixtures.Full(), out _));
        File.WriteAllText(folder.File(Main), "garbage");

        SaveLoad load = files.Load();

        Assert.Equal(SaveLoadOutcome.LoadedBackup, load.Outcome);
        Assert.Equal(42, load.Data!.Cash);
        Assert.Contains("restored from " + Backup, load.Message, StringComparison.Ordinal);
        Assert.True(files.Save(SaveFixtures.Full(), out _));
        Assert.Equal(new[] { Main, Bad, Backup }, Names(folder));
        // Had the save turned the damaged file into the backup, the good record would be gone;
        // cash 42 proves that it survived.
        Assert.Equal(42, ReadCash(folder.File(Backup)));
    }

    [Fact]
    public void AMissingFileFallsBackToTheBackup()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(Backup), PlayerDataWriter.ToBytes(SaveFixtures.Full()));

        SaveLoad load = new SaveFiles(folder.Path).Load();

        Assert.Equal(SaveLoadOutcome.LoadedBackup, load.Outcome);
        Assert.Equal(1234, load.Data!.Cash);
    }

    [Fact]
    public void ADamagedBackupIsMovedAsideUnderItsOwnName()
    {
        using var folder = new TempFolder();
        // The two texts differ so that the checks can tell which file ended up under which name.
        File.WriteAllText(folder.File(Main), "one");
        File.WriteAllText(folder.File(Backup), "two");

        SaveLoad load = new SaveFiles(folder.Path).Load();

        Assert.Equal(SaveLoadOutcome.Unusable, load.Outcome);
        // The suffix is added to the full name, so the damaged backup ends in .bak.bad and cannot
        // overwrite the damaged save.
        Assert.Equal(new[] { Bad, Backup + ".bad" }, Names(folder));
        Assert.Equal("one", File.ReadAllText(folder.File(Bad)));
        Assert.Equal("two", File.ReadAllText(folder.File(Backup + ".bad")));
    }

    [Fact]
    public void TheNewestDamagedFileIsKept()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        File.WriteAllText(folder.File(Main), "older");
        files.Load();
        File.WriteAllText(folder.File(Main), "newer");
        // The second load finds the .bad name already taken and must replace that file instead of
        // failing or keeping the older one.
        files.Load();

        Assert.Equal("newer", File.ReadAllText(folder.File(Bad)));
    }

    [Fact]
    public void PeekingReadsWithoutMovingAnything()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Main), "garbage");
        var files = new SaveFiles(folder.Path);

        // Without a backup to fall back on, the peek fails and reports what is wrong with the main
        // file.
        Assert.False(files.TryPeek(out _, out _, out string problem));
        Assert.Contains("serialization header", problem, StringComparison.Ordinal);
        File.WriteAllBytes(folder.File(Backup), PlayerDataWriter.ToBytes(SaveFixtures.Full()));
        Assert.True(files.TryPeek(out PlayerData? data, out string source, out _));

        Assert.Equal(1234, data!.Cash);
        Assert.Equal(folder.File(Backup), source);
        // The damaged file still has its own name, whereas Load would have moved it aside.
        Assert.Equal(new[] { Main, Backup }, Names(folder));
    }

    /// <summary>
    /// Reads through PlayerDataReader rather than Load, so looking at a file neither moves it nor
    /// falls back to another one. A refused file fails the test.
    /// </summary>
    private static int ReadCash(string path)
    {
        Assert.True(PlayerDataReader.TryRead(File.ReadAllBytes(path), out PlayerData? data, out _));
        return data.Cash;
    }

    /// <summary>The folder's entries but the writers' lock file, which every write leaves (empty) behind.</summary>
    private static string[] Names(TempFolder folder)
    {
        string[] names = Array.ConvertAll(Directory.GetFileSystemEntries(folder.Path), n => Path.GetFileName(n)!);
        names = Array.FindAll(names, n => n != LockFile.DataFolderLockName);
        // The file system promises no order, so the names are sorted by character value: the save,
        // then .bad, then .bak. Expected arrays must be written in that order.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
