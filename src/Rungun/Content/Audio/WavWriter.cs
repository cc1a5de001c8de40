/*
 * Turns a clip into a 44-byte header followed by its samples as little-endian 16-bit values. The
 * path overload opens the file and passes it to the stream overload, which does all the work.
 * Samples go through two small reused buffers, so memory use does not grow with the clip's length.
 */
using System.Buffers.Binary;
using Rungun.Engine;

namespace Rungun.Content.Audio;

/// <summary>Writes an audio clip as a 16-bit PCM WAV file, for listening to the game's sounds outside it.</summary>
internal static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        // Replaces a file already at this path.
        using var file = File.Create(path);
        Write(file, clip);
    }

    /// <summary>
    /// Writes forward from the stream's current position without seeking, and leaves the stream
    /// open for the caller.
    /// </summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        int dataBytes = clip.FrameCount * clip.Channels * 2;
        int blockAlign = clip.Channels * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        int count = clip.FrameCount * clip.Channels;
        float[]? floats = clip.Samples;
        if (!clip.IsLoaded)
        {
            throw new InvalidOperationException($"sound '{clip.Name}' has no samples to write yet");
        }
        var samples = new short[4096];
        var block = new byte[samples.Length * 2];
        for (int at = 0; at < count; at += samples.Length)
        {
            // The last run may be short: 10000 samples go out as 4096, 4096 and 1808.
            Span<short> run = samples.AsSpan(0, Math.Min(samples.Length, count - at));
            // Without a float array, the clip supplies 16-bit samples itself.
            if (floats is null)
            {
                clip.ReadPcm16(at, run);
            }
            else
            {
                for (int i = 0; i < run.Length; i++)
                {
                    run[i] = SampleConversion.ToPcm16(floats[at + i]);
                }
            }
            for (int i = 0; i < run.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(2 * i), run[i]);
            }
            // Only the filled part is written, since a short last run leaves older bytes behind
            // it.
            stream.Write(block, 0, 2 * run.Length);
        }
    }
}
