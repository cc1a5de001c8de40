/*
 * Checks PngWriter by taking its output apart with a small decoder written here, so that the
 * encoder is not judged by its own code. The decoder walks the chunks, checks each CRC, joins the
 * IDAT data, inflates it and undoes the row filter. It handles only what the writer is expected to
 * emit: 8-bit RGBA, filter 2 and exactly three chunks. The CRC has a test of its own against known
 * values, since the chunk check uses the writer's own Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Rungun.Engine;

namespace Rungun.Tests.Content.Art;

public class PngWriterTests
{
    [Theory]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void CrcMatchesKnownValues(string text, uint crc)
    {
        Assert.Equal(crc, PngWriter.Crc32(Encoding.ASCII.GetBytes(text)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void DecodingTheFileGivesBackEveryPixel(int w, int h)
    {
        var img = new PixelImage(w, h);
        for (int i = 0; i < img.Pixels.Length; i++)
        {
            // The product is cut to its low 32 bits. As the multiplier is odd, each index gives a
            // different pixel, with varied alpha as well as colour.
            img.Pixels[i] = (uint)(i * 2654435761u);
        }
        byte[] png = PngWriter.Encode(img);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var idat = new MemoryStream();
        int pos = 8;
        var types = new List<string>();
        while (pos < png.Length)
        {
            // A chunk is a big-endian length, four letters of type, the data and a CRC. The length
            // counts only the data, hence the step of 12 + len at the end of the loop.
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            types.Add(type);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The CRC covers type and data but not the length field.
            Assert.Equal(PngWriter.Crc32(png.AsSpan(pos + 4, 4 + len)), crc);
            if (type == "IHDR")
            {
                Assert.Equal(w, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 8)));
                Assert.Equal(h, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 12)));
                // Bit depth 8 and colour type 6, which is RGBA.
                Assert.Equal(8, png[pos + 16]);
                Assert.Equal(6, png[pos + 17]);
            }
            if (type == "IDAT")
            {
                idat.Write(png, pos + 8, len);
            }
            pos += 12 + len;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] data = raw.ToArray();
        int stride = w * 4;
        // Each row has one filter byte in front of its pixels: 7 by 3 gives 3 * (28 + 1) = 87
        // bytes.
        Assert.Equal(h * (stride + 1), data.Length);
        var prev = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            byte filter = data[y * (stride + 1)];
            Assert.Equal(2, filter);
            var row = new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // Filter 2 stores the difference from the byte above, so adding the decoded
                // previous row restores it. The cast wraps at 256, and the first row adds zeros.
                row[i] = (byte)(data[y * (stride + 1) + 1 + i] + prev[i]);
            }
            for (int x = 0; x < w; x++)
            {
                // Red is the lowest byte of a packed pixel and alpha the highest, matching the
                // file's RGBA byte order.
                uint p = (uint)(row[x * 4] | row[x * 4 + 1] << 8 | row[x * 4 + 2] << 16 | row[x * 4 + 3] << 24);
                Assert.Equal(img.Pixels[y * w + x], p);
            }
            prev = row;
        }
    }
}
