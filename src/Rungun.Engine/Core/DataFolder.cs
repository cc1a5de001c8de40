namespace Rungun.Engine;

/// <summary>
/// The persistent data folder: the save file, stored settings and the log live here. By default the
/// operating system's per-user data folder ("Rungun" under it); the command line can point elsewhere.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Rungun";

    private const string TrialName = "write-check";
    private const int TrialBytes = 4096;

    public static string Path => GameRuntime.Current.DataFolderPath;

    /// <summary>Why the current data folder cannot keep progress, as one sentence for the player; null when it can.</summary>
    public static string? Problem => GameRuntime.Current.DataFolderProblem;

    internal static string Resolve(string? requested) =>
        string.IsNullOrWhiteSpace(requested) ? DefaultFolder() : System.IO.Path.GetFullPath(requested);

    /// <summary>
    /// Makes the folder if it is missing and writes a few kilobytes there (removed at once), so a file in its
    /// place, a read-only folder or a full disk is found before any progress is trusted to it. Null when the
    /// folder is usable, otherwise one sentence naming the folder and what to do.
    /// </summary>
    public static string? Check(string folder)
    {
        const string Lost = "Progress will not be kept: ";
        const string Elsewhere = "start the game with another data folder";
        if (FileKinds.Of(folder) is FileKind.RegularFile or FileKind.Other)
        {
            return $"{Lost}the data folder {folder} is a file, not a folder. Move that file away, or {Elsewhere}.";
        }
        if (FileKinds.FileOnTheWay(folder) is { } blocker)
        {
            return $"{Lost}the data folder {folder} cannot be made because {blocker} is a file. Move that file away, or {Elsewhere}.";
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Lost}the data folder {folder} cannot be made ({e.Message}). Check the path, or {Elsewhere}.";
        }
        string temp = "";
        try
        {
            (FileStream stream, temp) = AtomicFile.CreateTemporary(folder, TrialName);
            using (stream)
            {
                stream.Write(new byte[TrialBytes]);
                stream.Flush();
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Lost}the data folder {folder} cannot be written ({e.Message}). Free some disk space or allow writing there, or {Elsewhere}.";
        }
        finally
        {
            if (temp.Length > 0)
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A read-only folder that still let the file be made: nothing more to do.
                }
            }
        }
    }

    public static string DefaultFolder()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(root, AppFolderName);
    }
}
