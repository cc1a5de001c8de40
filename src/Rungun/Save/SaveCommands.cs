using Rungun.Engine;

namespace Rungun.Save;

/// <summary>
/// "save export" and "save import" for players and support: the save as a JSON file and back. Both work on
/// the save file of a data folder and report in one line; the exit code is 0 on success, 1 on refusal.
/// </summary>
public static class SaveCommands
{
    /// <summary>A name to suggest when a folder is given where a file is wanted.</summary>
    public const string SuggestedFileName = "rungun-save.json";

    /// <summary>
    /// Writes the save as JSON. The target must be a regular file or a new name; a link is written through to
    /// its target. Folders, devices, pipes and the game's own files in the data folder are refused.
    /// </summary>
    public static int Export(string dataFolder, string jsonPath, TextWriter output, TextWriter error)
    {
        string target;
        try
        {
            target = FollowLinks(jsonPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"Nothing exported: the link {jsonPath} cannot be followed ({e.Message}); give the name of a file to write.");
            return 1;
        }
        switch (FileKinds.Of(target))
        {
            case FileKind.Folder:
                error.WriteLine($"Nothing exported: {jsonPath} is a folder; give the name of a file to write, such as {Path.Combine(jsonPath, SuggestedFileName)}.");
                return 1;
            case FileKind.Other:
                error.WriteLine($"Nothing exported: {jsonPath} is not a regular file (a device, a pipe or a socket); give the name of a file to write.");
                return 1;
        }
        if (IsGameFile(dataFolder, target))
        {
            error.WriteLine($"Nothing exported: {jsonPath} is one of the game's own files in {dataFolder}; give another file name, such as {SuggestedFileName}.");
            return 1;
        }
        var files = new SaveFiles(dataFolder);
        if (!files.TryPeek(out PlayerData? data, out string source, out string problem) || data == null)
        {
            error.WriteLine("Nothing exported: " + problem + ".");
            return 1;
        }
        try
        {
            AtomicFile.WriteAllBytes(target, PlayerDataJson.ToBytes(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error.WriteLine($"Nothing exported: cannot write {target} ({e.Message}).");
            return 1;
        }
        string through = target == Path.GetFullPath(jsonPath) ? "" : $" (written to the link's target {target})";
        output.WriteLine($"Exported {source} to {jsonPath}{through}.");
        return 0;
    }

    /// <summary>
    /// Checks a JSON save and writes it as the save file, the previous good save kept as the backup. Reads at
    /// most <see cref="PlayerDataJson.MaxJsonBytes"/> bytes, whatever the source claims its length is.
    /// </summary>
    public static int Import(string dataFolder, string jsonPath, TextWriter output, TextWriter error)
    {
        byte[]? bytes;
        switch (FileKinds.Of(jsonPath))
        {
            case FileKind.Missing:
                error.WriteLine($"Nothing imported: there is no file {jsonPath}.");
                return 1;
            case FileKind.Folder:
                error.WriteLine($"Nothing imported: {jsonPath} is a folder, not a JSON file.");
                return 1;
        }
        try
        {
            bytes = AtomicFile.ReadAtMost(jsonPath, PlayerDataJson.MaxJsonBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error.WriteLine($"Nothing imported: cannot read {jsonPath} ({e.Message}).");
            return 1;
        }
        if (bytes is null)
        {
            error.WriteLine($"Nothing imported: {jsonPath} holds more than {PlayerDataJson.MaxJsonBytes / 1024} KiB, far more than any save.");
            return 1;
        }
        if (!PlayerDataJson.TryRead(bytes, out PlayerData? data, out string problem))
        {
            error.WriteLine($"Nothing imported: {jsonPath} is not a valid save: {problem}.");
            return 1;
        }
        var files = new SaveFiles(dataFolder);
        SaveWrite written = files.Write(data);
        if (!written.Written)
        {
            error.WriteLine($"Nothing imported into {files.MainPath}: {written.Problem}.");
            return 1;
        }
        output.WriteLine(written.Previous switch
        {
            PreviousSave.KeptAsBackup => $"Imported {jsonPath} into {files.MainPath}; the previous save is kept as {SaveFiles.FileName}{SaveFiles.BackupSuffix}.",
            PreviousSave.KeptAsDamaged => $"Imported {jsonPath} into {files.MainPath}; the previous save file was damaged and is kept as {SaveFiles.FileName}{SaveFiles.DamagedSuffix}.",
            _ => $"Imported {jsonPath} into {files.MainPath}.",
        });
        return 0;
    }

    /// <summary>The full path a write to <paramref name="path"/> lands on: the final target when it is a link.</summary>
    private static string FollowLinks(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return full;
        }
    }

    /// <summary>The save, its backup and damaged copies, the settings, the logs and the locks of the data folder.</summary>
    private static bool IsGameFile(string dataFolder, string target)
    {
        string? folder = Path.GetDirectoryName(target);
        if (folder is null || !SameFolder(folder, dataFolder))
        {
            return false;
        }
        string name = Path.GetFileName(target);
        StringComparison comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return name.StartsWith(SaveFiles.FileName, comparison)
            || name.StartsWith(SettingsStore.FileName, comparison)
            || (name.StartsWith("rungun.", comparison) && (name.EndsWith(".log", comparison) || name.EndsWith(".lock", comparison)));
    }

    private static bool SameFolder(string a, string b)
    {
        static string Resolved(string folder)
        {
            string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
            try
            {
                return Directory.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return full;
            }
        }
        StringComparison comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return string.Equals(Resolved(a), Resolved(b), comparison);
    }
}
