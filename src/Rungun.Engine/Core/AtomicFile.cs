namespace Rungun.Engine;

/// <summary>
/// Writing and reading files that must never be half written, written through a planted link, or read
/// without end. A write goes to a temporary file of its own, created new under a random name in the same
/// folder (never opened if something already has that name), flushed to disk and renamed over the target:
/// a crash or a full disk leaves the old file whole, and a link standing at the target is replaced, not
/// followed. Readers of game files cap what they read by the bytes actually read.
/// <para>
/// The temporary name needs no cryptographic randomness: the file is only ever created exclusively, which
/// refuses any name already taken, a dangling link included, so guessing a name lets no one redirect the
/// write; at worst a taken name is passed over for another draw. (A cryptographic generator would load the
/// system's crypto library, a few megabytes and milliseconds, at the first write of every run.)
/// </para>
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const int NameAttempts = 8;

    /// <summary>Writes the bytes as the file at <paramref name="path"/>, replacing whatever stood there.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => WriteAllBytes(path, content, []);

    /// <summary>
    /// Writes <paramref name="head"/> then <paramref name="body"/> as the file at <paramref name="path"/>, replacing
    /// whatever stood there: a header and a large block go out without being copied into one buffer first.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        (FileStream stream, string temp) = CreateTemporary(folder, Path.GetFileName(full));
        try
        {
            using (stream)
            {
                stream.Write(head);
                stream.Write(body);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            temp = "";
            FileKinds.SyncFolder(folder);
        }
        finally
        {
            if (temp.Length > 0)
            {
                TryDelete(temp);
            }
        }
    }

    /// <summary>
    /// Creates a new empty file for <paramref name="fileName"/> in <paramref name="folder"/> under a name no one
    /// else uses; the caller renames it into place. Used for writes that stay open, such as the log.
    /// </summary>
    public static (FileStream Stream, string Path) CreateTemporary(string folder, string fileName)
    {
        Span<byte> draw = stackalloc byte[8];
        for (int attempt = 1; ; attempt++)
        {
            Random.Shared.NextBytes(draw);
            string temp = System.IO.Path.Combine(folder, "." + fileName + "." + Convert.ToHexStringLower(draw) + TempSuffix);
            try
            {
                return (new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete), temp);
            }
            catch (IOException) when (attempt < NameAttempts)
            {
                // Someone holds this name (or planted something under it): draw another.
            }
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when the process was
    /// killed mid-write. Only call it while holding the folder's <see cref="LockFile"/>, when no write is under way.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, "." + Path.GetFileName(full) + ".*" + TempSuffix))
            {
                TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are only clutter; the next write tries again.
        }
    }

    /// <summary>
    /// Reads the whole file, refusing it once more than <paramref name="maxBytes"/> bytes have been read (a
    /// device or a pipe reports no length, so the reported length is never trusted). Returns null when too long.
    /// </summary>
    public static byte[]? ReadAtMost(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    return null;
                }
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                return total > maxBytes ? null : buffer[..total];
            }
            total += read;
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
