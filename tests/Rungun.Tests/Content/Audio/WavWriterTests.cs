/*
 * Checks the bytes of a written WAV file and the export of the whole sound library to a folder.
 * The first test writes a tiny clip to memory and reads the header fields back at their fixed
 * offsets, then the samples after the 44-byte header. The second runs SoundExport on a temporary
 * folder, and then on a path that cannot be a folder, to see both exit codes.
 */
using System.Buffers.Binary;
using Rungun.Content.Audio;
using Rungun.Engine;

namespace Rungun.Tests.Content.Audio;

public class WavWriterTests
{
    [Fact]
    public void StereoClipRoundTripsThroughAPcmWav()
    {
        // Six samples in two channels make three frames. The last value lies outside -1 to 1 on
        // purpose.
        var clip = new AudioClip("t", [0f, 0.5f, -0.5f, 1f, -1f, 2f], 22050, 2);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        byte[] wav = stream.ToArray();
        var h = wav.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the eight bytes of the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(h[4..]));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(h[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(h[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(h[24..]));
        // Bytes per second: 22050 frames of two channels at two bytes each, 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(h[28..]));
        // The data size counts bytes, so six 16-bit samples give 12.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(h[40..]));
        short[] pcm = new short[6];
        for (int i = 0; i < 6; i++)
        {
            pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(h[(44 + 2 * i)..]);
        }
        // Out-of-range samples are clamped, not wrapped round to the other sign.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, pcm);
    }

    [Fact]
    public void ExportWritesEverySoundAndReportsAFolderItCannotUse()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, SoundExport.Run(folder, output));
            foreach (string name in SoundLibrary.Names)
            {
                var file = new FileInfo(Path.Combine(folder, name + ".wav"));
                // A file of 44 bytes would hold only the header, so the length must exceed that to
                // prove there are samples.
                Assert.True(file.Exists && file.Length > 44, name);
            }

            // Theme.wav was written as a file by the first export, so no folder can be made
            // beneath it. The second run must return 1 and report the failure in the output
            // instead of throwing.
            string blocked = Path.Combine(folder, "Theme.wav", "inside");
            Assert.Equal(1, SoundExport.Run(blocked, output));
            Assert.Contains("could not write sounds", output.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
