namespace Rungun.Engine;

/// <summary>
/// The persistent data folder: the save file, stored settings and the log live here. By default the
/// operating system's per-user data folder ("Rungun" under it); the command line can point elsewhere.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Rungun";

    public static string Path => GameRuntime.Current.DataFolderPath;

    internal static string Resolve(string? requested)
    {
        string folder = string.IsNullOrWhiteSpace(requested) ? DefaultFolder() : System.IO.Path.GetFullPath(requested);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot create the data folder '{folder}': {e.Message}");
        }
        return folder;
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
