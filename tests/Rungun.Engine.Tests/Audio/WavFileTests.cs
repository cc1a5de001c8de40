/*
 * Feeds WavFile.Read with files built in memory, and checks the resulting clip or that bad input
 * raises InvalidDataException. Wave lays out a RIFF header, a 16-byte format chunk, an optional
 * extra chunk and the samples. The damaged cases are cut from or patched into such a file, so
 * their offsets depend on that layout.
 */
using System.Buffers.Binary;

namespace Rungun.Engine.Tests.Audio;

public class WavFileTests
{
    /// <summary>A WAVE file with an optional chunk before the samples.</summary>
    private static byte[] Wave(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool extraChunk = false)
    {
        var chunks = new List<byte>();
        void Chunk(string tag, byte[] body)
        {
            chunks.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            var size = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
            chunks.AddRange(size);
            chunks.AddRange(body);
            // Chunks start on even offsets. The padding byte is not counted in the size written
            // above.
            if (body.Length % 2 == 1)
            {
                chunks.Add(0);
            }
        }
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second: 44100 Hz, 2 channels and 16 bits give 176400. The next field is the
        // size of one frame, 4 bytes in that case.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);
        Chunk("fmt ", fmt);
        if (extraChunk)
        {
            Chunk("LIST", new byte[] { 1, 2, 3 }); // odd length: padded
        }
        Chunk("data", data);
        var file = new List<byte>();
        file.AddRange(System.Text.Encoding.ASCII.GetBytes("RIFF"));
        var total = new byte[4];
        // The size covers all that follows it: the four bytes of WAVE and the chunks.
        BinaryPrimitives.WriteInt32LittleEndian(total, chunks.Count + 4);
        file.AddRange(total);
        file.AddRange(System.Text.Encoding.ASCII.GetBytes("WAVE"));
        file.AddRange(chunks);
        return file.ToArray();
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 gives 127/128 and 0 gives -1. Wider integers
    /// are signed and little-endian: bytes 00 40 are 16384, and 16384 / 32768 = 0.5. Format 3 holds
    /// floats, taken as they are.
    /// </summary>
    public static TheoryData<ushort, ushort, byte[], float[]> Formats => new()
    {
        { 1, 8, new byte[] { 128, 255, 0 }, new[] { 0f, 127 / 128f, -1f } },
        { 1, 16, new byte[] { 0x00, 0x40, 0x00, 0x80 }, new[] { 0.5f, -1f } },
        { 1, 24, new byte[] { 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0 }, new[] { 0.5f, -0.5f } },
        { 1, 32, new byte[] { 0x00, 0x00, 0x00, 0x40 }, new[] { 0.5f } },
        { 3, 32, BitConverter.GetBytes(-0.25f), new[] { -0.25f } },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void SamplesBecomeFloats(ushort format, ushort bits, byte[] data, float[] expected)
    {
        // The extra chunk makes the reader skip an unknown tag and its padding byte to reach the
        // samples.
        AudioClip clip = WavFile.Read(Wave(format, 1, 22050, bits, data, extraChunk: true), "blip");
        Assert.Equal(expected, clip.Samples);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal("blip", clip.Name);
    }

    [Fact]
    public void StereoKeepsWholeFramesOnly()
    {
        // Two whole 16-bit stereo frames and a stray byte.
        var data = new byte[] { 0, 0x40, 0, 0xC0, 0, 0x20, 0, 0xE0, 7 };
        // A frame takes 4 bytes, so 9 bytes give two frames and the last byte is dropped.
        AudioClip clip = WavFile.Read(Wave(1, 2, 44100, 16, data), "wide");
        Assert.Equal(2, clip.Channels);
        Assert.Equal(new[] { 0.5f, -0.5f, 0.25f, -0.25f }, clip.Samples);
    }

    [Fact]
    public void DamagedOrUnsupportedFilesAreRefused()
    {
        // 48 bytes: 12 of header, 24 of format chunk, 8 of data chunk header and 4 of samples.
        // Cutting at 36 therefore leaves no data chunk at all.
        byte[] good = Wave(1, 1, 44100, 16, new byte[] { 0, 0, 1, 0 });
        byte[] truncated = good[..^3];
        // The data chunk claims more bytes than the file has.
        byte[] lying = (byte[])good.Clone();
        // Eight bytes from the end, at offset 40, is the size field of the data chunk.
        BinaryPrimitives.WriteInt32LittleEndian(lying.AsSpan(good.Length - 8), int.MaxValue);
        var cases = new (string Why, byte[] File)[]
        {
            ("empty", Array.Empty<byte>()),
            ("not riff", System.Text.Encoding.ASCII.GetBytes("OggS0000WAVE")),
            ("truncated", truncated),
            ("lying size", lying),
            ("compressed", Wave(2, 1, 44100, 4, new byte[] { 1, 2 })),
            ("five channels", Wave(1, 5, 44100, 16, new byte[10])),
            ("no samples", good[..36]),
        };
        foreach ((string why, byte[] file) in cases)
        {
            // The result is null when Read returns a clip, so the assertion catches both a missing
            // and a wrong exception, and names the case.
            var e = Record.Exception(() => WavFile.Read(file, why));
            Assert.True(e is InvalidDataException, $"{why}: expected a refusal, got {e?.GetType().Name ?? "a clip"}");
        }
    }
}
