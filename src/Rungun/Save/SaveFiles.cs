using Rungun.Engine;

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

/// <summary>What became of the file a save replaced.</summary>
public enum PreviousSave
{
    /// <summary>There was none.</summary>
    None,
    /// <summary>It was a good save and is now the backup.</summary>
    KeptAsBackup,
    /// <summary>It was damaged or unreadable and was moved aside with ".bad" appended; the backup was left alone.</summary>
    KeptAsDamaged,
}

/// <summary>How a save ended: written or not (with the reason), and what became of the file it replaced.</summary>
public readonly record struct SaveWrite(bool Written, PreviousSave Previous, string Problem);

/// <summary>
/// The save file "playerInfo.dat" of one data folder, with its backup and the place damaged files go.
/// Every write holds the data folder's <see cref="LockFile"/> (a second writer is refused at once and writes
/// nothing). A save first writes the previous good file as "playerInfo.dat.bak", then the new record, each
/// through <see cref="AtomicFile"/>: a kill or a full disk at any moment leaves a readable save and, once a
/// backup existed, a backup. A file that fails to read is never trusted and never deleted: it is moved
/// aside with ".bad" appended (the newest one is kept). Nothing here throws for a file-system fault; it reports.
/// </summary>
public sealed class SaveFiles
{
    public const string FileName = "playerInfo.dat";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".bad";

    public SaveFiles(string folder)
    {
        Folder = folder;
        MainPath = System.IO.Path.Combine(folder, FileName);
        BackupPath = MainPath + BackupSuffix;
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    private enum FileState
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
        Folder,
    }

    private readonly record struct Inspection(FileState State, PlayerData? Data, byte[]? Bytes, string Problem);

    /// <summary>
    /// The game's load: the save file, or the backup when the save is missing or cannot be read. Damaged
    /// files are moved aside on the way.
    /// </summary>
    public SaveLoad Load()
    {
        Inspection main = Inspect(MainPath);
        if (main.State == FileState.Good)
        {
            return new SaveLoad(SaveLoadOutcome.Loaded, main.Data, null);
        }
        // Moving a damaged file aside is a write: without the lock another copy of the game may be saving,
        // and the file it is replacing must not be carried off, so it stays where it is this time.
        using LockFile? held = main.State == FileState.Missing ? null : LockFile.TryTakeDataFolder(Folder, out _);
        if (held is not null)
        {
            // Looked at again under the lock: a save that ended just before must not be taken for damage.
            main = Inspect(MainPath);
            if (main.State == FileState.Good)
            {
                return new SaveLoad(SaveLoadOutcome.Loaded, main.Data, null);
            }
        }
        string mainNote = main.State switch
        {
            FileState.Missing => $"{FileName} is missing",
            FileState.Damaged => $"{FileName} is damaged ({main.Problem}){MoveAside(MainPath, held)}",
            _ => $"{FileName} cannot be read ({main.Problem})",
        };
        Inspection backup = Inspect(BackupPath);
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
                using (LockFile? backupLock = held ?? LockFile.TryTakeDataFolder(Folder, out _))
                {
                    string backupNote = $"{FileName}{BackupSuffix} is damaged{too} ({backup.Problem}){MoveAside(BackupPath, backupLock)}";
                    return new SaveLoad(SaveLoadOutcome.Unusable, null, $"Save file {mainNote}; {backupNote}; starting from first-run defaults.");
                }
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
    /// would not load back is refused and nothing is written; so is a save while another copy of the game
    /// writes in the folder. On failure the old files are untouched.
    /// </summary>
    public SaveWrite Write(PlayerData data)
    {
        string? invalid = PlayerDataValidator.FindProblem(data);
        if (invalid != null)
        {
            return new SaveWrite(false, PreviousSave.None, "the record is not valid (" + invalid + "); nothing was written");
        }
        byte[] bytes = PlayerDataWriter.ToBytes(data);
        if (FileKinds.FileOnTheWay(Folder) is { } blocker)
        {
            return new SaveWrite(false, PreviousSave.None, $"{blocker} is a file where the data folder should be; move it away so progress can be kept");
        }
        PreviousSave kept = PreviousSave.None;
        try
        {
            Directory.CreateDirectory(Folder);
            using LockFile? held = LockFile.TryTakeDataFolder(Folder, out string lockProblem);
            if (held is null)
            {
                return new SaveWrite(false, PreviousSave.None, lockProblem + "; nothing was written");
            }
            AtomicFile.RemoveLeftovers(MainPath);
            AtomicFile.RemoveLeftovers(BackupPath);
            Inspection previous = Inspect(MainPath);
            switch (previous.State)
            {
                case FileState.Folder:
                    return new SaveWrite(false, PreviousSave.None, $"{MainPath} is a folder, not a save file; move it away so progress can be kept");
                case FileState.Good:
                    // The backup is replaced whole by the previous save before that save is replaced: there is
                    // no moment without a backup, and none without a save.
                    AtomicFile.WriteAllBytes(BackupPath, previous.Bytes!);
                    kept = PreviousSave.KeptAsBackup;
                    break;
                case FileState.Damaged or FileState.Unreadable:
                    // A damaged previous file must not push the last good backup out; it goes aside instead.
                    File.Move(MainPath, MainPath + DamagedSuffix, overwrite: true);
                    kept = PreviousSave.KeptAsDamaged;
                    break;
            }
            AtomicFile.WriteAllBytes(MainPath, bytes);
            return new SaveWrite(true, kept, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string moved = kept == PreviousSave.KeptAsDamaged ? $"; the damaged save file was moved aside as {FileName}{DamagedSuffix}" : "";
            return new SaveWrite(false, kept, e.Message.TrimEnd('.') + moved);
        }
    }

    /// <summary><see cref="Write"/> for callers that only need to know whether it was written.</summary>
    public bool Save(PlayerData data, out string problem)
    {
        SaveWrite result = Write(data);
        problem = result.Problem;
        return result.Written;
    }

    private static string Describe(Inspection file) => file.State switch
    {
        FileState.Missing => "missing",
        FileState.Good => "good",
        _ => file.Problem,
    };

    private static Inspection Inspect(string path)
    {
        byte[]? bytes;
        try
        {
            switch (FileKinds.Of(path))
            {
                case FileKind.Missing:
                    return new Inspection(FileState.Missing, null, null, "");
                case FileKind.Folder:
                    return new Inspection(FileState.Folder, null, null, $"{path} is a folder, not a file; move it away so progress can be kept");
                case FileKind.Other:
                    // A device or a pipe: reading it could wait for ever or never end.
                    return new Inspection(FileState.Damaged, null, null, "it is not a regular file");
            }
            bytes = AtomicFile.ReadAtMost(path, PlayerDataLimits.MaxFileBytes);
            if (bytes is null)
            {
                return new Inspection(FileState.Damaged, null, null, $"it is larger than {PlayerDataLimits.MaxFileBytes / 1024} KiB, far larger than any save");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new Inspection(FileState.Unreadable, null, null, e.Message);
        }
        try
        {
            return PlayerDataReader.TryRead(bytes, out PlayerData? data, out string problem)
                ? new Inspection(FileState.Good, data, bytes, "")
                : new Inspection(FileState.Damaged, null, null, problem);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The reader turns every known decoder failure into a refusal; this is the last line, so that
            // no byte pattern in a file can stop the game from starting.
            return new Inspection(FileState.Damaged, null, null, "the reader failed (" + e.GetType().Name + ")");
        }
    }

    /// <summary>Moves a damaged file to the same name with ".bad" appended; returns the note for the log line.</summary>
    private static string MoveAside(string path, LockFile? held)
    {
        if (held is null)
        {
            return ": left where it is while another copy of the game writes in the folder";
        }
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
}
