/*
 * Turns an image into PNG bytes in memory, which can then be saved to a path. Encode writes the
 * signature, then the header, data and end chunks in the order the format requires. Compress
 * supplies the data chunk's body as filtered rows in one zlib stream, and WriteChunk frames each
 * body with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rungun.Engine;

/// <summary>
/// Writes a <see cref="PixelImage"/> as a PNG file: 8-bit RGBA, no interlacing, each row filtered with
/// the "up" filter (small files for pixel art), the image data compressed as one zlib stream.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, PixelImage image)
    {
        File.WriteAllBytes(path, Encode(image));
    }

    public static byte[] Encode(PixelImage image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        // Bytes 10 to 12 stay zero, which selects deflate, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(image));
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static byte[] Compress(PixelImage image)
    {
        int stride = image.Width * 4;
        // Starts as zeros because PNG takes the row above the first one as zero.
        var previous = new byte[stride];
        var row = new byte[stride];
        var filtered = new byte[stride + 1];
        filtered[0] = 2; // up
        using var data = new MemoryStream();
        // Disposing the zlib stream writes its final bytes, so this block must end before data is
        // read.
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    uint p = image.Pixels[y * image.Width + x];
                    row[x * 4] = (byte)p;
                    row[x * 4 + 1] = (byte)(p >> 8);
                    row[x * 4 + 2] = (byte)(p >> 16);
                    row[x * 4 + 3] = (byte)(p >> 24);
                }
                for (int i = 0; i < stride; i++)
                {
                    // The cast wraps modulo 256: 10 below 20 is stored as 246, and a decoder adds
                    // 20 to get 10 back.
                    filtered[i + 1] = (byte)(row[i] - previous[i]);
                }
                // The swap that follows keeps this row for the next difference; the other buffer
                // is fully overwritten.
                z.Write(filtered);
                (previous, row) = (row, previous);
            }
        }
        return data.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        // The checksum covers type and body but not the length, so these two are joined.
        var typed = new byte[4 + body.Length];
        for (int i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }
        body.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

    /// <summary>The CRC-32 of PNG chunks (polynomial 0xEDB88320).</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Works one byte value through eight bit steps, so that Crc32 needs a single lookup
            // per byte.
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            t[n] = c;
        }
        return t;
    }
}
