namespace Rungun.Engine;

/// <summary>
/// A lock held through an open lock file: one holder at a time, across processes and within one. Taking it
/// never waits: a second taker is told at once and must not write. The operating system releases it when
/// the holder ends, even when killed, so a lock file left behind never blocks anyone. The file stays empty
/// and is never written, so a link planted under its name changes nothing.
/// </summary>
public sealed class LockFile : IDisposable
{
    /// <summary>The lock every writer of a data folder's files takes (the save, the stored settings).</summary>
    public const string DataFolderLockName = "rungun.lock";

    // How "someone else holds it" reads: Windows' sharing and lock violations, or the EWOULDBLOCK of Linux (11)
    // and macOS (35) that .NET passes on from its non-blocking flock.
    private static readonly int[] BusyCodes = { unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35 };

    private readonly FileStream _stream;

    private LockFile(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>The writers' lock of a data folder.</summary>
    public static LockFile? TryTakeDataFolder(string folder, out string problem) =>
        TryTake(System.IO.Path.Combine(folder, DataFolderLockName), out problem);

    /// <summary>
    /// Takes the lock, or returns null with the reason: <see cref="LockOutcome.Busy"/> when another holder
    /// has it, otherwise the file-system fault.
    /// </summary>
    public static LockFile? TryTake(string path, out string problem) => TryTake(path, out problem, out _);

    public static LockFile? TryTake(string path, out string problem, out LockOutcome outcome)
    {
        string full = System.IO.Path.GetFullPath(path);
        FileKind kind = FileKinds.Of(full);
        if (kind is not (FileKind.Missing or FileKind.RegularFile))
        {
            outcome = LockOutcome.Failed;
            problem = $"the lock file {full} is not a regular file; remove it";
            return null;
        }
        try
        {
            // Opened to read only, never truncated: the lock is the open file, not its content.
            var stream = new FileStream(full, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None, bufferSize: 1);
            outcome = LockOutcome.Taken;
            problem = "";
            return new LockFile(stream, full);
        }
        catch (IOException e) when (Array.IndexOf(BusyCodes, e.HResult) >= 0)
        {
            outcome = LockOutcome.Busy;
            problem = $"another copy of Rungun is writing in {System.IO.Path.GetDirectoryName(full)}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            outcome = LockOutcome.Failed;
            problem = $"cannot open the lock file {full}: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}

public enum LockOutcome
{
    Taken,
    /// <summary>Someone else holds it.</summary>
    Busy,
    /// <summary>The lock file could not be opened at all (a missing or unwritable folder).</summary>
    Failed,
}
