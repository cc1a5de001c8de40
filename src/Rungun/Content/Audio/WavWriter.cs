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
        int dataBytes = clip.FrameCount * clip.Channels * 2;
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
        int count = clip.FrameCount * clip.Channels;
        float[]? floats = clip.Samples;
        short[]? pcm16 = clip.Pcm16;
        if (floats is null && pcm16 is null)
        {
            throw new InvalidOperationException($"sound '{clip.Name}' has no samples to write yet");
        }
        for (int i = 0; i < count; i++)
        {
            short pcm = pcm16 is not null ? pcm16[i] : SampleConversion.ToPcm16(floats![i]);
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
