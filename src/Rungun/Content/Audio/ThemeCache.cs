using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Rungun.Engine;

namespace Rungun.Content.Audio;

/// <summary>
/// The rendered theme kept in the data folder between runs, so a window run plays the music without
/// synthesizing it again. The file names the synthesizer that made it (<see cref="SynthesizerVersion"/>:
/// the renderer's own version and the build of the game's code), its format and length, and a checksum of
/// the samples. A file that is stale, cut short, damaged or unreadable is never played: opening it gives
/// nothing and a reason, and the caller renders the theme afresh and writes the file again. A sound file is
/// played straight from the file, so the theme takes no memory of the game's own.
/// </summary>
internal static class ThemeCache
{
    public const string FileName = "theme-cache.bin";

    private const int FormatVersion = 1;

    private static ReadOnlySpan<byte> Magic => "RGNTHEME"u8;

    /// <summary>
    /// Any change to the game's code gives another build identity, so a cache made by other code is
    /// rebuilt; <see cref="ThemeRenderer.Version"/> covers changes the code alone would not show.
    /// </summary>
    public static string SynthesizerVersion { get; } =
        $"{ThemeRenderer.Version}/{typeof(ThemeRenderer).Assembly.ManifestModule.ModuleVersionId:N}";

    /// <summary>
    /// The cached theme, kept in its file and read as it plays, if the file at <paramref name="path"/> holds
    /// exactly <paramref name="samples"/> 16-bit samples of <paramref name="channels"/> channels at
    /// <paramref name="sampleRate"/>, made by <paramref name="version"/>, with a matching checksum; otherwise
    /// null and why. The samples are checked through the handle that then plays them, a block at a time.
    /// </summary>
    public static Pcm16FileSamples? Open(string path, string version, int sampleRate, int channels, int samples, out string problem)
    {
        problem = "";
        if (!BitConverter.IsLittleEndian)
        {
            problem = "this machine stores numbers big-end first";
            return null;
        }
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                problem = "there is none yet";
                return null;
            case FileKind.RegularFile:
                break;
            default:
                // A pipe or a device planted under the cache's name is never opened: opening a pipe waits for a writer.
                problem = "it is not a regular file";
                return null;
        }
        SafeFileHandle? file = null;
        try
        {
            // Shared for deletion, so the next cache can still be moved into place while this one plays.
            file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, FileOptions.SequentialScan);
            byte[] versionBytes = Encoding.UTF8.GetBytes(version);
            int headerLength = HeaderLength(versionBytes.Length);
            long expected = headerLength + 2L * samples;
            long length = RandomAccess.GetLength(file);
            if (length != expected)
            {
                problem = $"it is {length} bytes long, not {expected}";
                return null;
            }
            var header = new byte[headerLength];
            if (ReadFully(file, header, 0) != header.Length)
            {
                problem = "it was cut short while being read";
                return null;
            }
            problem = CheckHeader(header, versionBytes, sampleRate, channels, samples, out ulong checksum);
            if (problem.Length > 0)
            {
                return null;
            }
            if (ChecksumOfFile(file, headerLength, 2L * samples) is not { } found || found != checksum)
            {
                problem = "its samples do not match their checksum";
                return null;
            }
            var result = new Pcm16FileSamples(file, headerLength, samples);
            file = null;
            return result;
        }
        catch (FileNotFoundException)
        {
            problem = "there is none yet";
        }
        catch (DirectoryNotFoundException)
        {
            problem = "there is none yet";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "it cannot be read: " + e.Message;
        }
        finally
        {
            file?.Dispose();
        }
        return null;
    }

    /// <summary>The cached theme read whole into memory, on the same terms as <see cref="Open"/>.</summary>
    public static short[]? TryRead(string path, string version, int sampleRate, int channels, int samples, out string problem)
    {
        using Pcm16FileSamples? file = Open(path, version, sampleRate, channels, samples, out problem);
        if (file is null)
        {
            return null;
        }
        var pcm = new short[samples];
        if (file.Read(0, pcm) != samples)
        {
            problem = "it was cut short while being read";
            return null;
        }
        return pcm;
    }

    /// <summary>
    /// Writes the theme through the game's one safe writer: a temporary file of its own, then moved into place,
    /// so no reader sees half a file and a link planted in the data folder is replaced, never written through.
    /// </summary>
    public static void Write(string path, string version, int sampleRate, int channels, short[] pcm)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return;
        }
        byte[] versionBytes = Encoding.UTF8.GetBytes(version);
        var header = new byte[HeaderLength(versionBytes.Length)];
        Span<byte> h = header;
        Magic.CopyTo(h);
        int at = Magic.Length;
        BinaryPrimitives.WriteInt32LittleEndian(h[at..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(h[(at + 4)..], versionBytes.Length);
        at += 8;
        versionBytes.CopyTo(h[at..]);
        at += versionBytes.Length;
        BinaryPrimitives.WriteInt32LittleEndian(h[at..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[(at + 4)..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[(at + 8)..], pcm.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(h[(at + 12)..], Checksum(pcm));
        AtomicFile.WriteAllBytes(path, header, MemoryMarshal.AsBytes(pcm.AsSpan()));
    }

    /// <summary>
    /// A 64-bit checksum of the samples, four at a time: each word is mixed into the running value, so a
    /// changed, moved or swapped sample changes the result (damage, not tampering, is what it guards against).
    /// </summary>
    public static ulong Checksum(ReadOnlySpan<short> samples)
    {
        ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(samples);
        ulong hash = 0x9E3779B97F4A7C15UL ^ (ulong)bytes.Length;
        ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong word in words)
        {
            hash = Mix(hash ^ word);
        }
        for (int i = words.Length * 8; i < bytes.Length; i++)
        {
            hash = Mix(hash ^ bytes[i]);
        }
        return hash;
    }

    /// <summary>
    /// <see cref="Checksum"/> of <paramref name="length"/> bytes of samples from <paramref name="offset"/> in the
    /// file, read a block at a time; null when the file gives fewer bytes.
    /// </summary>
    private static ulong? ChecksumOfFile(SafeFileHandle file, long offset, long length)
    {
        var block = new byte[64 * 1024];
        ulong hash = 0x9E3779B97F4A7C15UL ^ (ulong)length;
        for (long done = 0; done < length;)
        {
            int wanted = (int)Math.Min(block.Length, length - done);
            if (ReadFully(file, block.AsSpan(0, wanted), offset + done) != wanted)
            {
                return null;
            }
            // Blocks are a whole number of words long; only the last may end in loose bytes.
            ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(block.AsSpan(0, wanted));
            foreach (ulong word in words)
            {
                hash = Mix(hash ^ word);
            }
            for (int i = words.Length * 8; i < wanted; i++)
            {
                hash = Mix(hash ^ block[i]);
            }
            done += wanted;
        }
        return hash;
    }

    private static int ReadFully(SafeFileHandle file, Span<byte> into, long offset)
    {
        int total = 0;
        while (total < into.Length)
        {
            int read = RandomAccess.Read(file, into[total..], offset + total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return total;
    }

    private static ulong Mix(ulong x)
    {
        x *= 0xFF51AFD7ED558CCDUL;
        return x ^ (x >> 32);
    }

    private static int HeaderLength(int versionBytes) => Magic.Length + 8 + versionBytes + 12 + 8;

    private static string CheckHeader(ReadOnlySpan<byte> h, byte[] versionBytes, int sampleRate, int channels, int samples, out ulong checksum)
    {
        checksum = 0;
        if (!h[..Magic.Length].SequenceEqual(Magic))
        {
            return "it is not a theme cache";
        }
        int at = Magic.Length;
        if (BinaryPrimitives.ReadInt32LittleEndian(h[at..]) != FormatVersion)
        {
            return "it has another layout";
        }
        int versionLength = BinaryPrimitives.ReadInt32LittleEndian(h[(at + 4)..]);
        at += 8;
        if (versionLength != versionBytes.Length || !h.Slice(at, versionLength).SequenceEqual(versionBytes))
        {
            return "another version of the synthesizer made it";
        }
        at += versionLength;
        if (BinaryPrimitives.ReadInt32LittleEndian(h[at..]) != sampleRate ||
            BinaryPrimitives.ReadInt32LittleEndian(h[(at + 4)..]) != channels ||
            BinaryPrimitives.ReadInt32LittleEndian(h[(at + 8)..]) != samples)
        {
            return "it holds another format or length";
        }
        checksum = BinaryPrimitives.ReadUInt64LittleEndian(h[(at + 12)..]);
        return "";
    }
}
