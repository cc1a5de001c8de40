/*
 * Checks the helpers that keep the game's files whole: path kinds, atomic writes, capped reads,
 * locks, the log and the settings store, plus the clamped counter. Each test works in a fresh
 * folder that the constructor makes and Dispose deletes. Log and StoredSettings are static, so the
 * log file must be closed before the folder goes, and settings are reached through whichever
 * TestRuntime was created with that folder. Another running copy of the game is imitated by
 * holding a lock in the same process.
 */
using System.Text;

namespace Rungun.Engine.Tests.Core;

/// <summary>The engine's file helpers: what a path is, atomic writes, capped reads, the writers' lock, counts.</summary>
public sealed class DataFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rungun-files-" + Guid.NewGuid().ToString("N"));

    public DataFilesTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A test that fails between opening and closing the log would leave it open in this
        // folder, which can prevent the deletion. Clean-up that fails with an IOException does not
        // fail the test.
        Log.CloseFile();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The sum is limited to 0..int.MaxValue. The row with 7 and long.MaxValue matters because that
    /// sum does not even fit in a long, so adding first and limiting afterwards would wrap to a
    /// negative number and give 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3L, 8)]
    [InlineData(int.MaxValue - 2, 10L, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(7, long.MaxValue, int.MaxValue)]
    [InlineData(10, -25L, 0)]
    [InlineData(10, long.MinValue, 0)]
    public void CountsStopAtTheLargestIntAndNeverGoBelowZero(int count, long amount, int expected) =>
        Assert.Equal(expected, Counts.Add(count, amount));

    [UnixFact]
    public void FileKindsTellFilesFoldersDevicesAndLinks()
    {
        string file = Write("plain.txt", "x");
        string link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, file);

        Assert.Equal(FileKind.RegularFile, FileKinds.Of(file));
        // A link is judged by what it points to, not reported as a kind of its own.
        Assert.Equal(FileKind.RegularFile, FileKinds.Of(link));
        Assert.Equal(FileKind.Folder, FileKinds.Of(_folder));
        Assert.Equal(FileKind.Other, FileKinds.Of("/dev/null"));
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(_folder, "nothing")));
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(file, "under-a-file")));
        // FileOnTheWay finds the file that stands where a folder would be needed. Parents that are
        // simply missing are no obstacle and give null.
        Assert.Equal(file, FileKinds.FileOnTheWay(Path.Combine(file, "a", "b")));
        Assert.Null(FileKinds.FileOnTheWay(Path.Combine(_folder, "a", "b")));
    }

    /// <summary>
    /// The new content takes over the name itself. If the write opened the target instead, it would
    /// follow the link and "new" would end up in victim.txt.
    /// </summary>
    [UnixFact]
    public void AWriteReplacesALinkAtTheTargetAndNeverWritesThroughIt()
    {
        string victim = Write("victim.txt", "keep");
        string target = Path.Combine(_folder, SettingsStore.FileName);
        File.CreateSymbolicLink(target, victim);

        AtomicFile.WriteAllBytes(target, "new"u8);

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
    }

    /// <summary>
    /// Two predictable temporary names, one with the process id and one without, are already taken
    /// by links to victim.txt. The write must finish without opening either of them.
    /// </summary>
    [UnixFact]
    public void LinksPlantedUnderTheOldTemporaryNamesAreNeverOpened()
    {
        string victim = Write("victim.txt", "keep");
        string target = Path.Combine(_folder, SettingsStore.FileName);
        File.CreateSymbolicLink(Path.Combine(_folder, "." + SettingsStore.FileName + "." + Environment.ProcessId + ".tmp"), victim);
        File.CreateSymbolicLink(target + ".tmp", victim);

        AtomicFile.WriteAllBytes(target, "new"u8);

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal("new", File.ReadAllText(target));
    }

    [Fact]
    public void LeftoversOfAnUnfinishedWriteAreRemovedAndNothingElse()
    {
        // Closing the stream leaves the temporary file on disk, as a write that stopped halfway
        // would. Leftovers are matched to the target by name, so the one made for settings.txt in
        // the same folder stays.
        string target = Path.Combine(_folder, "playerInfo.dat");
        (FileStream stream, string leftover) = AtomicFile.CreateTemporary(_folder, "playerInfo.dat");
        stream.Dispose();
        (stream, string otherFiles) = AtomicFile.CreateTemporary(_folder, "settings.txt");
        stream.Dispose();

        AtomicFile.RemoveLeftovers(target);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(otherFiles));
    }

    /// <summary>
    /// The device /dev/zero never ends, so a limit that trusted a reported length would not stop
    /// the read. The limit is inclusive: 4096 bytes are returned and 4097 give null. An empty file
    /// gives an empty array, which keeps it apart from "too long".
    /// </summary>
    [UnixFact]
    public void AReadCountsTheBytesReadNotTheLengthAFileClaims()
    {
        Assert.Null(AtomicFile.ReadAtMost("/dev/zero", 4096));
        Assert.Equal(4096, AtomicFile.ReadAtMost(Write("exact", new string('a', 4096)), 4096)!.Length);
        Assert.Null(AtomicFile.ReadAtMost(Write("over", new string('a', 4097)), 4096));
        Assert.Empty(AtomicFile.ReadAtMost(Write("empty", ""), 4096)!);
    }

    [Fact]
    public void ASecondTakerOfALockIsRefusedAtOnceUntilTheFirstLetsGo()
    {
        using (LockFile? first = LockFile.TryTakeDataFolder(_folder, out _))
        {
            Assert.NotNull(first);
            // Both calls compete for the same lock file, one through the folder and one through
            // its full path. The lock refuses a second taker even within one process, and
            // disposing the first frees it.
            Assert.Null(LockFile.TryTake(Path.Combine(_folder, LockFile.DataFolderLockName), out string problem, out LockOutcome outcome));
            Assert.Equal(LockOutcome.Busy, outcome);
            Assert.Contains("another copy of Rungun is writing in " + _folder, problem, StringComparison.Ordinal);
        }
        using LockFile? again = LockFile.TryTakeDataFolder(_folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void AFileWhereTheDataFolderShouldBeIsReportedInOneSentence()
    {
        string file = Write("not-a-folder", "x");

        string? problem = DataFolder.Check(file);
        string? under = DataFolder.Check(Path.Combine(file, "Rungun"));

        Assert.StartsWith("Progress will not be kept: the data folder " + file + " is a file, not a folder.", problem, StringComparison.Ordinal);
        Assert.Contains("cannot be made because " + file + " is a file", under, StringComparison.Ordinal);
        Assert.DoesNotContain("already exists", under, StringComparison.Ordinal);
        // Null means the folder can be used. Check creates missing levels on the way, and the
        // listing below shows that it leaves no trial file behind.
        Assert.Null(DataFolder.Check(Path.Combine(_folder, "new", "folder")));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_folder, "new", "folder")));
    }

    /// <summary>
    /// The problem is logged as exactly one error and kept in DataFolderProblem, while the runtime
    /// still starts and steps. The file in the way is not changed.
    /// </summary>
    [Fact]
    public void AnUnusableDataFolderIsAnErrorOfTheRuntimeThatGoesOn()
    {
        string file = Write("not-a-folder", "x");

        using var rt = TestRuntime.Create(dataFolder: file);
        rt.Step();

        Assert.NotNull(rt.Runtime.DataFolderProblem);
        Assert.Equal(1, Log.ErrorCount);
        Assert.True(Log.Contains("Progress will not be kept"));
        Assert.Equal("x", File.ReadAllText(file));
    }

    /// <summary>
    /// Opening the log replaces the link with a regular file, so lines go to rungun.log and
    /// victim.txt keeps its text.
    /// </summary>
    [UnixFact]
    public void TheLogNeverWritesThroughALinkPlantedUnderItsName()
    {
        string victim = Write("victim.txt", "keep");
        string log = Path.Combine(_folder, "rungun.log");
        File.CreateSymbolicLink(log, victim);

        Log.OpenFile(_folder);
        Log.Info("a line of this run");
        Log.CloseFile();

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("a line of this run", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondCopyOfTheGameWritesItsOwnLogAndLeavesTheFirstOnesWhole()
    {
        string first = Write("rungun.log", "the first copy's lines\n");
        // Holding rungun.log.lock stands for a first copy that is still running. OpenFile then
        // turns to rungun.2.log instead of cutting or mixing into the first log.
        using (LockFile.TryTake(first + ".lock", out _))
        {
            Log.OpenFile(_folder);
            Log.Info("the second copy's line");
            Log.CloseFile();
        }

        Assert.Equal("the first copy's lines\n", File.ReadAllText(first));
        Assert.Contains("the second copy's line", File.ReadAllText(Path.Combine(_folder, "rungun.2.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedSettingsFileKeepsItsGoodLinesAndIsKeptAside()
    {
        string path = Path.Combine(_folder, SettingsStore.FileName);
        // Two of the five lines are damaged: "tipson" has no value, and one line consists of bytes
        // that are not valid UTF-8. The good line after them must still be read, and "tipson"
        // falls back to the default given by the caller.
        byte[] damaged = Encoding.UTF8.GetBytes("int soundon 0\nint tipson \nfloat musicvolume 0.25\n")
            .Concat(new byte[] { 0xFF, 0xFE, (byte)'\n' }).Concat("int musicon 0\n"u8.ToArray()).ToArray();
        File.WriteAllBytes(path, damaged);

        using (var rt = TestRuntime.Create(dataFolder: _folder))
        {
            Assert.Equal(0, StoredSettings.GetInt("soundon", 1));
            Assert.Equal(0, StoredSettings.GetInt("musicon", 1));
            Assert.Equal(0.25f, StoredSettings.GetFloat("musicvolume", 0.5f));
            Assert.Equal(1, StoredSettings.GetInt("tipson", 1));
            Assert.True(Log.Contains("2 damaged line(s)"));
            Assert.True(Log.Contains("kept as settings.txt.bad"));
            // This change writes the settings file anew from the good values. The copy ending in
            // .bad must still hold the damaged bytes exactly as they were.
            StoredSettings.SetFloat("soundvolume", 0.75f);
        }

        Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
        // The first runtime has ended, so these values come from the file it wrote, which now
        // loads without a complaint.
        using var next = TestRuntime.Create(dataFolder: _folder);
        Assert.Equal(0, StoredSettings.GetInt("soundon", 1));
        Assert.Equal(0.25f, StoredSettings.GetFloat("musicvolume", 0.5f));
        Assert.Equal(0.75f, StoredSettings.GetFloat("soundvolume", 0.5f));
        Assert.False(Log.Contains("damaged"));
    }

    [Fact]
    public void SettingsAreNotWrittenWhileAnotherCopyWritesAndAreWrittenWithTheNextChange()
    {
        string path = Path.Combine(_folder, SettingsStore.FileName);
        using var rt = TestRuntime.Create(dataFolder: _folder);
        using (LockFile.TryTakeDataFolder(_folder, out _))
        {
            // The value is kept in memory although it cannot be written, and a warning is logged.
            // No retry happens when the lock is freed; the next change writes both values.
            StoredSettings.SetInt("soundon", 0);
            Assert.False(File.Exists(path));
            Assert.True(Log.Contains("another copy of Rungun is writing"));
        }

        StoredSettings.SetInt("musicon", 0);

        // The lines are in order of name, not of setting: "musicon" was set last but comes first.
        Assert.Equal("int musicon 0\nint soundon 0\n", File.ReadAllText(path));
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
