namespace Rungun.Engine;

/// <summary>
/// Replaces a file so that a crash or a full disk never leaves it half written: the new content goes to a
/// temporary file in the same folder, is flushed to disk, then renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Write the bytes; with a backup path, the previous file is kept there first.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string? backupPath = null)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath is not null && File.Exists(path))
            {
                File.Copy(path, backupPath, overwrite: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                TryDelete(temp);
            }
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
            Log.Warning($"cannot remove the temporary file '{path}': {e.Message}");
        }
    }
}
