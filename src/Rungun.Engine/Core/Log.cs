namespace Rungun.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. Lines are kept in memory (tests read <see cref="Lines"/>) and, once a data folder is
/// known, appended to "rungun.log" in it. Writing a line never throws.
/// </summary>
public static class Log
{
    private const int MaxKeptLines = 2000;
    private static readonly object Gate = new();
    private static readonly List<string> KeptLines = new();
    private static StreamWriter? file;

    /// <summary>Echo lines to standard error (the command line turns this on for headless runs).</summary>
    public static bool EchoToConsole { get; set; }

    public static int ErrorCount { get; private set; }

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
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                file = null;
            }
            if (EchoToConsole)
            {
                Console.Error.WriteLine(line);
            }
        }
    }

    /// <summary>Also write every following line to FOLDER/rungun.log (the previous run's log is replaced).</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var stream = new FileStream(Path.Combine(folder, "rungun.log"), FileMode.Create, FileAccess.Write, FileShare.Read);
                file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                KeptLines.Add("warning: cannot write the log file: " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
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
