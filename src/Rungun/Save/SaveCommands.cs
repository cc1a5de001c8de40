using Rungun.Engine;

namespace Rungun.Save;

/// <summary>
/// "save export" and "save import" for players and support: the save as a JSON file and back. Both work on
/// the save file of a data folder and report in one line; the exit code is 0 on success, 1 on refusal.
/// </summary>
public static class SaveCommands
{
    public static int Export(string dataFolder, string jsonPath, TextWriter output, TextWriter error)
    {
        var files = new SaveFiles(dataFolder);
        if (!files.TryPeek(out PlayerData? data, out string source, out string problem) || data == null)
        {
            error.WriteLine("Nothing exported: " + problem + ".");
            return 1;
        }
        try
        {
            AtomicFile.WriteAllBytes(jsonPath, PlayerDataJson.ToBytes(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error.WriteLine($"Cannot write {jsonPath}: {e.Message}");
            return 1;
        }
        output.WriteLine($"Exported {source} to {jsonPath}.");
        return 0;
    }

    public static int Import(string dataFolder, string jsonPath, TextWriter output, TextWriter error)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(jsonPath);
            if (info.Exists && info.Length > PlayerDataJson.MaxJsonBytes)
            {
                error.WriteLine($"Nothing imported: {jsonPath} is {info.Length} bytes long, far larger than any save.");
                return 1;
            }
            bytes = File.ReadAllBytes(jsonPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error.WriteLine($"Cannot read {jsonPath}: {e.Message}");
            return 1;
        }
        if (!PlayerDataJson.TryRead(bytes, out PlayerData? data, out string problem))
        {
            error.WriteLine($"Nothing imported: {jsonPath} is not a valid save: {problem}.");
            return 1;
        }
        var files = new SaveFiles(dataFolder);
        bool hadSave = files.HasGoodSave;
        if (!files.Save(data, out problem))
        {
            error.WriteLine($"Nothing imported: cannot write {files.MainPath}: {problem}");
            return 1;
        }
        output.WriteLine(hadSave
            ? $"Imported {jsonPath} into {files.MainPath}; the previous save is kept as {SaveFiles.FileName}{SaveFiles.BackupSuffix}."
            : $"Imported {jsonPath} into {files.MainPath}.");
        return 0;
    }
}
