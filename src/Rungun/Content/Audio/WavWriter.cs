using System.Buffers.Binary;
using Rungun.Engine;

namespace Rungun.Content.Audio;

/// <summary>Writes an audio clip as a 16-bit PCM WAV file, for listening to the game's sounds outside it.</summary>
internal static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        int blockAlign = clip.Channels * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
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

        var block = new byte[8192];
        int filled = 0;
        foreach (float sample in clip.Samples)
        {
            short pcm = (short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(filled), pcm);
            filled += 2;
            if (filled == block.Length)
            {
                stream.Write(block, 0, filled);
                filled = 0;
            }
        }
        stream.Write(block, 0, filled);
    }
}
