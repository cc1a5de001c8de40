/*
 * Runs the save export and import commands against real files in a temporary folder and checks
 * their exit codes, messages and resulting files. A test first writes a save through SaveFiles,
 * then calls SaveCommands with that folder, or Program.Main with command-line arguments. Exit code
 * 0 stands for success and 1 for a refusal, which must leave the files as they were.
 */
using Rungun.Save;

namespace Rungun.Tests.Save;

public class SaveCommandsTests
{
    [Fact]
    public void ExportThenImportRestoresTheSaveAndKeepsTheOneItReplaced()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        PlayerData exported = SaveFixtures.Full();
        Assert.True(files.Save(exported, out _));
        string json = folder.File("mine.json");
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(0, SaveCommands.Export(folder.Path, json, output, error));
        PlayerData later = SaveFixtures.Full();
        later.Cash = 1;
        // This save pushes the exported record into the backup. The import then has to turn the
        // roles round: exported record as the save, cash 1 as the backup.
        Assert.True(files.Save(later, out _));
        Assert.Equal(0, SaveCommands.Import(folder.Path, json, output, error));

        Assert.Equal("", error.ToString());
        Assert.Equal(PlayerDataWriter.ToBytes(exported), File.ReadAllBytes(files.MainPath));
        Assert.Equal(PlayerDataWriter.ToBytes(later), File.ReadAllBytes(files.BackupPath));
        Assert.Contains("kept as playerInfo.dat.bak", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnInvalidImportNamesTheFieldAndWritesNothing()
    {
        using var folder = new TempFolder();
        var files = new SaveFiles(folder.Path);
        Assert.True(files.Save(SaveFixtures.Full(), out _));
        byte[] before = File.ReadAllBytes(files.MainPath);
        string json = folder.File("edited.json");
        // The replacement depends on the exact JSON spacing and on the fixture's chest amount of
        // 3. If either changed, nothing would be replaced and the import would succeed instead of
        // returning 1.
        File.WriteAllText(json, System.Text.Encoding.UTF8.GetString(PlayerDataJson.ToBytes(SaveFixtures.Full())).Replace("\"chestAmount\": 3", "\"chestAmount\": -3"));
        var error = new StringWriter();

        Assert.Equal(1, SaveCommands.Import(folder.Path, json, TextWriter.Null, error));

        Assert.Contains("chestAmount = -3", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(files.MainPath));
        // One save alone makes no backup, so a backup here would mean the import had replaced the
        // file.
        Assert.False(File.Exists(files.BackupPath));
    }

    [Fact]
    public void ExportWithoutASaveSaysSo()
    {
        using var folder = new TempFolder();
        var error = new StringWriter();

        Assert.Equal(1, SaveCommands.Export(folder.Path, folder.File("out.json"), TextWriter.Null, error));

        Assert.Contains("no save file", error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(folder.File("out.json")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCommandLineHonoursTheDataFolderBeforeOrAfterTheFile(bool dataDirFirst)
    {
        using var folder = new TempFolder();
        Assert.True(new SaveFiles(folder.Path).Save(SaveFixtures.Full(), out _));
        string json = folder.File("out.json");
        string[] args = dataDirFirst
            ? ["--data-dir", folder.Path, "save", "export", json]
            : ["save", "export", json, "--data-dir", folder.Path];

        Assert.Equal(0, Rungun.App.Program.Main(args));

        Assert.True(PlayerDataJson.TryRead(File.ReadAllBytes(json), out PlayerData? data, out _));
        // 1234 is the fixture's cash, which shows that the export read the folder named in the
        // arguments.
        Assert.Equal(1234, data.Cash);
    }
}
