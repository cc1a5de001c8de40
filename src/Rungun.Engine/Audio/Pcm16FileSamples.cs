using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rungun.Engine;

/// <summary>
/// 16-bit interleaved samples that stay in a file and are read as they are played, so a long clip (the
/// music) costs the process no memory of its own: the system's file cache holds what was read lately.
/// The file is kept open, so a file renamed over it later does not change what this clip plays.
/// </summary>
public sealed class Pcm16FileSamples : IDisposable
{
    private readonly SafeFileHandle _file;
    private readonly long _dataOffset;

    /// <summary>
    /// Takes over <paramref name="file"/>: its samples are the <paramref name="sampleCount"/> 16-bit little-end
    /// numbers from <paramref name="dataOffset"/> on. The caller has checked them.
    /// </summary>
    public Pcm16FileSamples(SafeFileHandle file, long dataOffset, int sampleCount)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentOutOfRangeException.ThrowIfNegative(dataOffset);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("16-bit sample files are read as little-end numbers");
        }
        _file = file;
        _dataOffset = dataOffset;
        SampleCount = sampleCount;
    }

    public int SampleCount { get; }

    /// <summary>
    /// Copies the samples from <paramref name="firstSample"/> on into <paramref name="destination"/>. Anything the
    /// file no longer gives (it was cut short, or it cannot be read) is silence, never a fault in the mixer.
    /// Returns the number of samples read from the file.
    /// </summary>
    public int Read(long firstSample, Span<short> destination)
    {
        int wanted = (int)Math.Clamp(SampleCount - firstSample, 0, destination.Length);
        int bytesRead = 0;
        Span<byte> into = MemoryMarshal.AsBytes(destination[..wanted]);
        try
        {
            while (bytesRead < into.Length)
            {
                int read = RandomAccess.Read(_file, into[bytesRead..], _dataOffset + 2 * firstSample + bytesRead);
                if (read == 0)
                {
                    break;
                }
                bytesRead += read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Played as silence from here.
        }
        int samples = bytesRead / 2;
        destination[samples..].Clear();
        return samples;
    }

    public void Dispose() => _file.Dispose();
}
