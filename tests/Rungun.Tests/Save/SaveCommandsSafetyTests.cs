/*
 * Runs the export and import commands against real files in a temporary data folder and checks the
 * exit code, the message and what is left on disk. Success is 0 and a refusal is 1, with the
 * reason in the error writer. A refusal must also leave things as they were, so tests compare the
 * save's bytes, or look at the target itself, before and after. SavedFolder supplies a folder with
 * a good save and JsonOf a file to import.
 */
using Rungun.Engine;
using Rungun.Save;

namespace Rungun.Tests.Save;

/// <summary>Export and import given targets and sources that are not plain files, or while another copy writes.</summary>
public class SaveCommandsSafetyTests
{
    [UnixFact]
    public void ExportWritesThroughALinkToItsTarget()
    {
        using var folder = SavedFolder();
        string target = folder.File("elsewhere.json");
        File.WriteAllText(target, "old");
        string link = folder.File("link.json");
        File.CreateSymbolicLink(link, target);
        var output = new StringWriter();

        Assert.Equal(0, SaveCommands.Export(folder.Path, link, output, TextWriter.Null));

        // The link must still be a link: an export that put a new file in its place would leave
        // the target with the old text.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.True(PlayerDataJson.TryRead(File.ReadAllBytes(target), out PlayerData? data, out _));
        Assert.Equal(1234, data.Cash);
        Assert.Contains("written to the link's target " + target, output.ToString(), StringComparison.Ordinal);
    }

    [UnixFact]
    public void ExportRefusesAPipeAndLeavesItAPipe()
    {
        using var folder = SavedFolder();
        string pipe = folder.File("pipe.json");
        UnixFiles.MakePipe(pipe);
        var error = new StringWriter();

        // Opening a pipe for writing normally waits for a reader, and there is none here, so the
        // export has to notice the pipe before it opens it.
        Assert.Equal(1, SaveCommands.Export(folder.Path, pipe, TextWriter.Null, error));

        Assert.True(UnixFiles.IsPipe(pipe));
        Assert.Equal($"Nothing exported: {pipe} is not a regular file (a device, a pipe or a socket); give the name of a file to write.\n", error.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void ExportRefusesAFolderAndSuggestsAFileInIt()
    {
        using var folder = SavedFolder();
        string target = folder.File("exports");
        Directory.CreateDirectory(target);
        var error = new StringWriter();

        Assert.Equal(1, SaveCommands.Export(folder.Path, target, TextWriter.Null, error));

        Assert.Contains($"{target} is a folder; give the name of a file to write, such as {Path.Combine(target, SaveCommands.SuggestedFileName)}", error.ToString(), StringComparison.Ordinal);
        // The file name in the message is only a suggestion; nothing may be created under it.
        Assert.Empty(Directory.GetFileSystemEntries(target));
    }

    [Theory]
    [InlineData(SaveFiles.FileName)]
    [InlineData(SaveFiles.FileName + SaveFiles.BackupSuffix)]
    [InlineData(SettingsStore.FileName)]
    [InlineData("rungun.log")]
    public void ExportRefusesTheGamesOwnFiles(string name)
    {
        using var folder = SavedFolder();
        var files = new SaveFiles(folder.Path);
        PlayerData later = SaveFixtures.Full();
        // Saves again with other cash over the save from SavedFolder, whose cash is 1234, so the
        // last check can tell the newer save from the first.
        later.Cash = 5;
        Assert.True(files.Save(later, out _));
        string target = folder.File(name);
        // Not every one of these files has to exist. For a missing one before is null, and the
        // comparison below then requires that the export has not created it.
        byte[]? before = File.Exists(target) ? File.ReadAllBytes(target) : null;
        var error = new StringWriter();

        Assert.Equal(1, SaveCommands.Export(folder.Path, target, TextWriter.Null, error));

        Assert.Contains("is one of the game's own files", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, File.Exists(target) ? File.ReadAllBytes(target) : null);
        Assert.Equal(5, files.Load().Data!.Cash);
    }

    [UnixFact]
    public void ImportOfAnEndlessStreamStopsAtTheCapAndWritesNothing()
    {
        using var folder = SavedFolder();
        byte[] before = File.ReadAllBytes(new SaveFiles(folder.Path).MainPath);
        var error = new StringWriter();

        // /dev/zero never ends and so has no useful length to check first. The import returns only
        // if it counts what it reads and stops at the cap.
        Assert.Equal(1, SaveCommands.Import(folder.Path, "/dev/zero", TextWriter.Null, error));

        Assert.Equal($"Nothing imported: /dev/zero holds more than {PlayerDataJson.MaxJsonBytes / 1024} KiB, far more than any save.\n", error.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(before, File.ReadAllBytes(new SaveFiles(folder.Path).MainPath));
    }

    [Fact]
    public void ImportOverADamagedSaveSaysTheOldFileIsKeptAsBad()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        // This is no save at all, yet the import must succeed: the old bytes move aside under the
        // damaged suffix and are compared at the end.
        File.WriteAllText(files.MainPath, "garbage");
        string json = JsonOf(folder, SaveFixtures.Full());
        var output = new StringWriter();

        Assert.Equal(0, SaveCommands.Import(folder.Path, json, output, TextWriter.Null));

        Assert.Equal($"Imported {json} into {files.MainPath}; the previous save file was damaged and is kept as playerInfo.dat.bad.\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("garbage", File.ReadAllText(files.MainPath + SaveFiles.DamagedSuffix));
    }

    [Fact]
    public void ImportWhileAnotherCopyWritesSaysSoAndWritesNothing()
    {
        using var folder = SavedFolder();
        var files = new SaveFiles(folder.Path);
        byte[] before = File.ReadAllBytes(files.MainPath);
        PlayerData other = SaveFixtures.Full();
        // Cash of 3 instead of the saved 1234 makes the import differ from the save, so one that
        // went through would change the bytes compared below.
        other.Cash = 3;
        string json = JsonOf(folder, other);
        var output = new StringWriter();
        var error = new StringWriter();

        // Holding the data folder's lock plays the part of the other copy. It must last until the
        // import has returned, and the end of the block releases it.
        using (LockFile.TryTakeDataFolder(folder.Path, out _))
        {
            Assert.Equal(1, SaveCommands.Import(folder.Path, json, output, error));
        }

        Assert.Equal("", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal($"Nothing imported into {files.MainPath}: another copy of Rungun is writing in {folder.Path}; nothing was written.\n", error.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(before, File.ReadAllBytes(files.MainPath));
    }

    [Fact]
    public void ImportOfAFolderOrOfNothingNamesIt()
    {
        using var folder = SavedFolder();
        var error = new StringWriter();

        // Both refusals go to the same writer, so the check below covers the two messages and
        // their order.
        Assert.Equal(1, SaveCommands.Import(folder.Path, folder.Path, TextWriter.Null, error));
        Assert.Equal(1, SaveCommands.Import(folder.Path, folder.File("missing.json"), TextWriter.Null, error));

        Assert.Equal($"Nothing imported: {folder.Path} is a folder, not a JSON file.\nNothing imported: there is no file {folder.File("missing.json")}.\n", error.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The caller owns the folder and must dispose it. The assertion stops a test here, with the
    /// reason, if its starting save could not be written.
    /// </summary>
    private static TempFolder SavedFolder()
    {
        var folder = new TempFolder();
        Assert.True(new SaveFiles(folder.Path).Save(SaveFixtures.Full(), out string problem), problem);
        return folder;
    }

    /// <summary>
    /// The name is fixed, so a second call for the same folder overwrites the first file.
    /// </summary>
    private static string JsonOf(TempFolder folder, PlayerData data)
    {
        string json = folder.File("import.json");
        File.WriteAllBytes(json, PlayerDataJson.ToBytes(data));
        return json;
    }
}
