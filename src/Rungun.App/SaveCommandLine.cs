/*
 * Builds the `save` command, whose export and import subcommands share one shape: a file argument,
 * --data-dir and an action. Tool makes both, and they differ only in name, description and the
 * SaveCommands method they are given. Program.Main adds the result to the root command, so parse
 * errors are reported by CommandLine.Invoke before an action starts.
 */
using System.CommandLine;
using Rungun.Engine;
using Rungun.Save;

namespace Rungun.App;

/// <summary>"rungun save export FILE.json" and "rungun save import FILE.json": the save file as JSON and back.</summary>
public static class SaveCommandLine
{
    public static Command Build()
    {
        var save = new Command("save", "Export the save file as JSON, or import such a file as the save file.");
        save.Subcommands.Add(Tool("export", "Write the save's fields to FILE.json as one JSON object.", SaveCommands.Export));
        save.Subcommands.Add(Tool("import", "Check FILE.json and write it as the save file; a previous good save is kept as playerInfo.dat.bak. Close the game first: its next save would replace the import.", SaveCommands.Import));
        return save;
    }

    /// <summary>
    /// The delegate receives the data folder, the JSON file's full path, and the output and error
    /// writers; the int it returns becomes the exit status.
    /// </summary>
    private static Command Tool(string name, string description, Func<string, string, TextWriter, TextWriter, int> run)
    {
        var file = new Argument<FileInfo>("FILE.json") { Description = "The JSON file." };
        var command = new Command(name, description);
        command.Arguments.Add(file);
        // Accepted after the file too, where people tend to type it.
        command.Options.Add(CommandLine.DataDir);
        command.SetAction(parsed =>
        {
            string? requested = parsed.GetValue(CommandLine.DataDir);
            // A missing or blank --data-dir means the default folder; a relative one is resolved
            // against the current directory.
            string folder = string.IsNullOrWhiteSpace(requested) ? DataFolder.DefaultFolder() : Path.GetFullPath(requested);
            return run(folder, parsed.GetValue(file)!.FullName, Console.Out, Console.Error);
        });
        return command;
    }
}
