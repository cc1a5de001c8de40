namespace Rungun.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. Lines are kept in memory (tests read <see cref="Lines"/>) and, once a data folder is
/// known, written to "rungun.log" in it. Writing a line never throws.
/// </summary>
public static class Log
{
    private const int MaxKeptLines = 2000;
    private static readonly object Gate = new();
    private static readonly List<string> KeptLines = new();
    private const string FileName = "rungun.log";
    private const int FileSlots = 4;
    private static StreamWriter? _file;
    private static LockFile? _fileLock;

    /// <summary>Echo lines to standard error (the command line turns this on for headless runs).</summary>
    public static bool EchoToConsole { get; set; }

    public static int ErrorCount { get; private set; }

    /// <summary>The log file being written, or null when lines are kept in memory only.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public static IReadOnlyList<string> Lines
    {
        get
        {
            lock (Gate)
            {
                return KeptLines.ToArray();
            }
        }
    }

    public static bool Contains(string fragment)
    {
        lock (Gate)
        {
            foreach (string line in KeptLines)
            {
                if (line.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            string line = level switch
            {
                LogLevel.Warning => "warning: " + message,
                LogLevel.Error => "error: " + message,
                _ => message,
            };
            if (KeptLines.Count >= MaxKeptLines)
            {
                KeptLines.RemoveRange(0, MaxKeptLines / 4);
            }
            KeptLines.Add(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
            if (EchoToConsole)
            {
                Console.Error.WriteLine(line);
            }
        }
    }

    /// <summary>
    /// Also write every following line to "rungun.log" in the folder, a fresh file each run. The file is made
    /// new and renamed into place, so a link standing under that name is replaced, never written through.
    /// While another copy of the game writes "rungun.log" (it holds "rungun.log.lock"), this one writes
    /// "rungun.2.log" and so on, so two copies never cut each other's log short.
    /// </summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            LockFile? held = null;
            string temp = "";
            try
            {
                Directory.CreateDirectory(folder);
                for (int slot = 1; slot <= FileSlots; slot++)
                {
                    string name = slot == 1 ? FileName : $"rungun.{slot}.log";
                    string path = Path.Combine(folder, name);
                    held = LockFile.TryTake(path + ".lock", out string problem, out LockOutcome outcome);
                    if (held is null && outcome == LockOutcome.Busy)
                    {
                        continue;
                    }
                    if (held is null)
                    {
                        KeptLines.Add("warning: cannot write the log file: " + problem);
                        return;
                    }
                    (FileStream stream, temp) = AtomicFile.CreateTemporary(folder, name);
                    _file = new StreamWriter(stream) { AutoFlush = true };
                    File.Move(temp, path, overwrite: true);
                    temp = "";
                    _fileLock = held;
                    held = null;
                    FilePath = path;
                    return;
                }
                KeptLines.Add($"warning: {FileSlots} copies of the game already write logs in {folder}; this one keeps its log in memory");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file?.Dispose();
                _file = null;
                KeptLines.Add("warning: cannot write the log file: " + e.Message);
            }
            finally
            {
                held?.Dispose();
                if (temp.Length > 0)
                {
                    try
                    {
                        File.Delete(temp);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        KeptLines.Add("warning: cannot remove the unfinished log file: " + e.Message);
                    }
                }
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileLock?.Dispose();
            _fileLock = null;
            FilePath = null;
        }
    }

    /// <summary>Forget the kept lines and the error count (a new runtime starts clean).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            KeptLines.Clear();
            ErrorCount = 0;
        }
    }
}
