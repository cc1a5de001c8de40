
namespace Rungun.Save;

/// <summary>How a load ended.</summary>
public enum SaveLoadOutcome
{
    /// <summary>The save file was read.</summary>
    Loaded,
    /// <summary>The save file was missing, damaged or unreadable; the backup was read instead.</summary>
    LoadedBackup,
    /// <summary>There was no save at all: the first run.</summary>
    NoFile,
    /// <summary>Nothing usable was found although a save existed; the first-run defaults apply.</summary>
    Unusable,
}

/// <summary>What a load found: the record (null unless loaded) and, when anything went wrong, one log line.</summary>
public readonly record struct SaveLoad(SaveLoadOutcome Outcome, PlayerData? Data, string? Message);

/// <summary>
/// The save file "playerInfo.dat" of one data folder, with its backup and the place damaged files go.
/// A save is written to a temporary file in the same folder, flushed to disk and renamed over the old file,
/// whose good content becomes "playerInfo.dat.bak": a crash or a full disk mid-save never loses progress.
/// A file that fails to read is never trusted and never deleted: it is moved aside with ".bad" appended
/// (the newest one is kept). Nothing here throws for a file-system fault; it reports.
/// </summary>
public sealed class SaveFiles
{
    public const string FileName = "playerInfo.dat";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".bad";
    private const string TempSuffix = ".tmp";

    public SaveFiles(string folder)
    {
        Folder = folder;
        MainPath = System.IO.Path.Combine(folder, FileName);
        BackupPath = MainPath + BackupSuffix;
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    /// <summary>True when the save file exists and reads as a sound record (so a save would back it up).</summary>
    public bool HasGoodSave => Inspect(MainPath).State == FileState.Good;

    private enum FileState
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }

    /// <summary>
    /// The game's load: the save file, or the backup when the save is missing or cannot be read. Damaged
    /// files are moved aside on the way.
    /// </summary>
    public SaveLoad Load()
    {
        var main = Inspect(MainPath);
        if (main.State == FileState.Good)
        {
            return new SaveLoad(SaveLoadOutcome.Loaded, main.Data, null);
        }
        string mainNote = main.State switch
        {
            FileState.Missing => $"{FileName} is missing",
            FileState.Damaged => $"{FileName} is damaged ({main.Problem}){MoveAside(MainPath)}",
            _ => $"{FileName} cannot be read ({main.Problem})",
        };
        var backup = Inspect(BackupPath);
        switch (backup.State)
        {
            case FileState.Good:
                return new SaveLoad(SaveLoadOutcome.LoadedBackup, backup.Data, $"Save file {mainNote}; progress restored from {FileName}{BackupSuffix}.");
            case FileState.Missing when main.State == FileState.Missing:
                return new SaveLoad(SaveLoadOutcome.NoFile, null, null);
            case FileState.Missing:
                return new SaveLoad(SaveLoadOutcome.Unusable, null, $"Save file {mainNote}; no backup, starting from first-run defaults.");
            case FileState.Damaged:
                string too = main.State == FileState.Missing ? "" : " too";
                string backupNote = $"{FileName}{BackupSuffix} is damaged{too} ({backup.Problem}){MoveAside(BackupPath)}";
                return new SaveLoad(SaveLoadOutcome.Unusable, null, $"Save file {mainNote}; {backupNote}; starting from first-run defaults.");
            default:
                return new SaveLoad(SaveLoadOutcome.Unusable, null, $"Save file {mainNote}; {FileName}{BackupSuffix} cannot be read ({backup.Problem}); starting from first-run defaults.");
        }
    }

    /// <summary>The record a load would use, read without moving or writing anything (for export).</summary>
    public bool TryPeek(out PlayerData? data, out string source, out string problem)
    {
        foreach (string path in new[] { MainPath, BackupPath })
        {
            var file = Inspect(path);
            if (file.State == FileState.Good)
            {
                data = file.Data;
                source = path;
                problem = "";
                return true;
            }
        }
        data = null;
        source = "";
        var main = Inspect(MainPath);
        problem = main.State == FileState.Missing && !File.Exists(BackupPath)
            ? $"there is no save file in {Folder}"
            : $"no readable save in {Folder} ({FileName}: {Describe(main)}; {FileName}{BackupSuffix}: {Describe(Inspect(BackupPath))})";
        return false;
    }

    /// <summary>
    /// Writes the record as the new save file, keeping the previous good file as the backup. A record that
    /// would not load back is refused and nothing is written. On failure the old files are untouched.
    /// </summary>
    public bool Save(PlayerData data, out string problem)
    {
        string? invalid = PlayerDataValidator.FindProblem(data);
        if (invalid != null)
        {
            problem = "the record is not valid (" + invalid + "); nothing was written";
            return false;
        }
        byte[] bytes = PlayerDataWriter.ToBytes(data);
        string tempPath = MainPath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            var previous = Inspect(MainPath);
            if (previous.State == FileState.Good)
            {
                File.Replace(tempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                // A damaged previous file must not push the last good backup out; it goes aside instead.
                if (previous.State != FileState.Missing)
                {
                    File.Move(MainPath, MainPath + DamagedSuffix, overwrite: true);
                }
                File.Move(tempPath, MainPath);
            }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tempPath);
            problem = e.Message;
            return false;
        }
    }

    private static string Describe((FileState State, PlayerData? Data, string Problem) file) => file.State switch
    {
        FileState.Missing => "missing",
        FileState.Good => "good",
        _ => file.Problem,
    };

    private static (FileState State, PlayerData? Data, string Problem) Inspect(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return (FileState.Missing, null, "");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > PlayerDataLimits.MaxFileBytes)
            {
                return (FileState.Damaged, null, $"it is {stream.Length} bytes long, far larger than any save");
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (EndOfStreamException)
        {
            return (FileState.Damaged, null, "it shrank while being read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (FileState.Unreadable, null, e.Message);
        }
        try
        {
            return PlayerDataReader.TryRead(bytes, out PlayerData? data, out string problem)
                ? (FileState.Good, data, "")
                : (FileState.Damaged, null, problem);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The reader turns every known decoder failure into a refusal; this is the last line, so that
            // no byte pattern in a file can stop the game from starting.
            return (FileState.Damaged, null, "the reader failed (" + e.GetType().Name + ")");
        }
    }

    /// <summary>Moves a damaged file to the same name with ".bad" appended; returns the note for the log line.</summary>
    private static string MoveAside(string path)
    {
        string target = path + DamagedSuffix;
        try
        {
            File.Move(path, target, overwrite: true);
            return ": moved aside as " + System.IO.Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ": could not be moved aside (" + e.Message + ")";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is overwritten by the next save anyway.
        }
    }
}
