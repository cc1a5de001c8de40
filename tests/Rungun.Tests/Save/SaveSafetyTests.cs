/*
 * Puts SaveFiles, and the game code above it, into awkward situations: symbolic links, pipes, a
 * held lock, folders in place of files and counters at the int limit. Most tests set up the
 * obstacle in a temporary folder, save or load once or more, and then check that existing data is
 * intact and the message tells the player what happened. The last test plays through a loaded
 * level to reach the counters by way of the game itself.
 */
using Rungun.Engine;
using Rungun.Run;
using Rungun.Save;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Save;

/// <summary>
/// The save against unlucky and hostile file systems: planted links and pipes, a second writer, a kill
/// mid-save, counts at their limit, folders where files should be.
/// </summary>
public class SaveSafetyTests
{
    private const string Main = SaveFiles.FileName;
    private const string Backup = SaveFiles.FileName + SaveFiles.BackupSuffix;

    [UnixFact]
    public void ALinkPlantedUnderTheOldTemporaryNameIsNeverWrittenThrough()
    {
        using var folder = new TempFolder();
        string victim = folder.File("victim.txt");
        File.WriteAllText(victim, "keep");
        // A save that wrote to this predictable name would follow the link and overwrite the
        // victim's text.
        File.CreateSymbolicLink(folder.File(Main + ".tmp"), victim);
        var files = new SaveFiles(folder.Path);

        Assert.True(files.Save(SaveFixtures.Full(), out string problem), problem);
        // The second save also covers the path that makes a backup, which the first one does not
        // reach.
        Assert.True(files.Save(SaveFixtures.Full(), out problem), problem);

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal(Bytes(SaveFixtures.Full()), File.ReadAllBytes(files.MainPath));
    }

    [UnixFact]
    public void APipePlantedAsTheSaveIsMovedAsideWithoutBeingOpened()
    {
        using var folder = new TempFolder();
        // Opening a pipe for reading waits until someone opens it for writing, so a load that
        // opened this one would hang instead of failing.
        UnixFiles.MakePipe(folder.File(Main));
        File.WriteAllBytes(folder.File(Backup), Bytes(SaveFixtures.Full()));

        SaveLoad load = new SaveFiles(folder.Path).Load();

        Assert.Equal(SaveLoadOutcome.LoadedBackup, load.Outcome);
        Assert.Contains("not a regular file", load.Message, StringComparison.Ordinal);
        // The entry under the new name is still a pipe, so it was renamed and not copied.
        Assert.True(UnixFiles.IsPipe(folder.File(Main + SaveFiles.DamagedSuffix)));
    }

    [Fact]
    public void WhileAnotherCopyWritesASaveIsRefusedAndWritesNothing()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        Assert.True(files.Save(SaveFixtures.Full(), out _));
        byte[] before = File.ReadAllBytes(files.MainPath);
        PlayerData next = SaveFixtures.Full();
        next.Cash = 1;

        SaveWrite written;
        // Holding the data folder's lock here plays the part of the other copy. The lock is
        // released when the block ends, before the files are checked.
        using (LockFile.TryTakeDataFolder(folder.Path, out _))
        {
            written = files.Write(next);
        }

        Assert.False(written.Written);
        Assert.Equal($"another copy of Rungun is writing in {folder.Path}; nothing was written", written.Problem);
        Assert.Equal(before, File.ReadAllBytes(files.MainPath));
        // The one earlier save made no backup, so finding one would mean that the refused write
        // had begun to change files.
        Assert.False(File.Exists(files.BackupPath));
    }

    [Fact]
    public void AFileDamagedWhileAnotherCopyWritesStaysWhereItIs()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Main), "garbage");

        SaveLoad load;
        // Moving a damaged file aside changes the folder too, so a load must leave that step out
        // while another writer holds the lock.
        using (LockFile.TryTakeDataFolder(folder.Path, out _))
        {
            load = new SaveFiles(folder.Path).Load();
        }

        // The content is still judged unusable; only the move is skipped.
        Assert.Equal(SaveLoadOutcome.Unusable, load.Outcome);
        Assert.Contains("left where it is", load.Message, StringComparison.Ordinal);
        Assert.Equal("garbage", File.ReadAllText(folder.File(Main)));
    }

    /// <summary>
    /// The backup is only ever replaced by a rename, never removed first: the folder's change events show
    /// no deletion of the backup or the save across a run of saves (the way the file system sees every
    /// moment a kill could strike).
    /// </summary>
    [Fact]
    public void TheBackupAndTheSaveAreNeverRemovedOnTheWayToTheNextSave()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        Assert.True(files.Save(SaveFixtures.Full(), out _));
        // Two saves put both the save and its backup in place before watching begins, so every
        // watched save has to replace both.
        Assert.True(files.Save(SaveFixtures.Full(), out _));
        var deleted = new List<string>();
        using var watcher = new FileSystemWatcher(folder.Path) { IncludeSubdirectories = false };
        watcher.Deleted += (_, e) =>
        {
            // Watcher events arrive on other threads, so the list is locked here and again when it
            // is read.
            lock (deleted)
            {
                deleted.Add(e.Name ?? "");
            }
        };
        // Events arrive late, so an empty list right after the saves would prove nothing. The
        // sentinel file is created last, and its event shows that the earlier ones have had their
        // turn.
        using var sentinelSeen = new ManualResetEventSlim();
        watcher.Created += (_, e) =>
        {
            if (e.Name == "sentinel")
            {
                sentinelSeen.Set();
            }
        };
        // Switched on only after both handlers are attached, so that no event goes unheard.
        watcher.EnableRaisingEvents = true;

        for (int i = 0; i < 20; i++)
        {
            PlayerData next = SaveFixtures.Full();
            next.Cash = i;
            Assert.True(files.Save(next, out string problem), problem);
        }
        File.WriteAllText(folder.File("sentinel"), "");
        Assert.True(sentinelSeen.Wait(TimeSpan.FromSeconds(30)), "the folder's events never arrived");

        lock (deleted)
        {
            Assert.DoesNotContain(Backup, deleted);
            Assert.DoesNotContain(Main, deleted);
        }
        // The loop saves cash 0 to 19: the last value is in the save, and the one before it, 18,
        // in the backup.
        Assert.Equal(18, ReadCash(files.BackupPath));
        Assert.Equal(19, ReadCash(files.MainPath));
    }

    [Fact]
    public void AFolderNamedLikeTheSaveIsNamedAsSuchAndSavingSaysWhatToDo()
    {
        using var rt = TestRuntime.Create();
        string main = Path.Combine(rt.Folder, Main);
        Directory.CreateDirectory(main);
        var host = new GameObject("MainGameController");
        var save = host.AddComponent<SaveController>();

        save.LoadPlayerData();
        save.SavePlayerData();

        // A folder under the save's name must not pass for a first run, which would hide from the
        // player why progress is not kept.
        Assert.False(Log.Contains("No save file!"));
        Assert.True(Log.Contains($"{main} is a folder, not a file; move it away so progress can be kept"));
        Assert.True(Log.Contains($"Saving {Main} failed: {main} is a folder, not a save file; move it away so progress can be kept"));
        Assert.True(Directory.Exists(main));
    }

    [Fact]
    public void ASaveIntoAFileStandingAsTheDataFolderSaysWhatToDo()
    {
        using var folder = new TempFolder();
        string file = folder.File("not-a-folder");
        File.WriteAllText(file, "x");

        // The data folder would have to be created beneath a regular file, which cannot work. The
        // message must name that file, since it is the thing to move, and not the folder below it.
        SaveWrite written = new SaveFiles(Path.Combine(file, "Rungun")).Write(SaveFixtures.Full());

        Assert.False(written.Written);
        Assert.Equal($"{file} is a file where the data folder should be; move it away so progress can be kept", written.Problem);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void CashAndLifetimeTotalsStopAtTheLargestIntAndTheSaveGoesOnBeingKept()
    {
        using var fx = new GameFixture();
        fx.Load(Rungun.Content.GameScenes.Level);
        WeaponController weapons = Game.Weapons!;
        // The four counters start 3, 10, 0 and 1 below the limit. Plain int addition would wrap:
        // 2147483644 plus 100 gives -2147483552.
        weapons.Cash = int.MaxValue - 3;
        weapons.TotalCash = int.MaxValue - 10;
        weapons.TotalCoins = int.MaxValue;
        weapons.TotalItemsPicked = int.MaxValue - 1;
        Game.Run.GoldTotal = 150;
        // Three picked items exceed the remaining room of 1 in the item total.
        Game.Run.PlayerItems!.AddRange([1, 2, 3]);
        Game.Level!.GameTime = 600f;

        GameController.AddCash(100);
        GameController.KillPlayer();
        weapons.SavePlayerStats();

        Assert.Equal(int.MaxValue, weapons.Cash);
        Assert.Equal(int.MaxValue, weapons.TotalCash);
        Assert.Equal(int.MaxValue, weapons.TotalCoins);
        Assert.Equal(int.MaxValue, weapons.TotalItemsPicked);
        Assert.False(Log.Contains("failed"));
        // Reading the file back shows that the capped record passed the checks and was really
        // written, not just held in memory.
        PlayerData? kept = new SaveFiles(fx.Runtime.Folder).Load().Data;
        Assert.NotNull(kept);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue), (kept.Cash, kept.TotalCash, kept.TotalCoins, kept.TotalItemsPicked));
    }

    internal static byte[] Bytes(PlayerData data) => PlayerDataWriter.ToBytes(data);

    /// <summary>
    /// Decodes one named file directly, so the save and its backup can be checked separately,
    /// without the fallback that Load applies.
    /// </summary>
    private static int ReadCash(string path)
    {
        Assert.True(PlayerDataReader.TryRead(File.ReadAllBytes(path), out PlayerData? data, out _));
        return data.Cash;
    }
}
