/*
 * Compares 16-bit clips read from a temporary file with the same samples held in memory. FileClip
 * writes a header and the samples to the test's own path and loads a deferred clip with a reader
 * over that file. The tests then compare streamed buffers and float copies, and check what is read
 * where the file ends too early. Dispose removes the file after each test.
 */
using System.Runtime.InteropServices;

namespace Rungun.Engine.Tests.Audio;

/// <summary>A 16-bit clip played straight from a file sounds exactly like the same clip held in memory.</summary>
public sealed class FileClipTests : IDisposable
{
    /// <summary>
    /// Being odd, it puts the 2-byte samples at odd offsets in the file.
    /// </summary>
    private const int Header = 13;
    private readonly string _path = Path.Combine(Path.GetTempPath(), "rungun-clip-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => File.Delete(_path);

    private static short[] Samples(int count)
    {
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            // The factor is odd, so values do not repeat within 65536 samples and a read from the
            // wrong place is noticed. Sample 0 is -32768 and sample 1 is -24849.
            samples[i] = (short)(i * 7919 % 65536 - 32768);
        }
        return samples;
    }

    /// <summary>A stereo clip whose samples lie in a file after a header of odd length.</summary>
    private AudioClip FileClip(short[] samples, int? keep = null)
    {
        // A keep value counts bytes from the start of the file, header included. The reader and
        // the clip are still told the full sample count, so a short file disagrees with them.
        byte[] bytes = [.. new byte[Header], .. MemoryMarshal.AsBytes(samples.AsSpan())];
        File.WriteAllBytes(_path, bytes[..(keep ?? bytes.Length)]);
        // Sharing for deletion lets Dispose delete the file while this handle is still open.
        var file = new Pcm16FileSamples(File.OpenHandle(_path, share: FileShare.Read | FileShare.Delete), Header, samples.Length);
        AudioClip clip = AudioClip.Deferred("theme", SampleFormat.Pcm16, 44100, 2, samples.Length / 2, _ => { });
        Assert.True(clip.Load(file));
        return clip;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(300)]
    [InlineData(1500)]
    public void AFileClipLoopsLikeTheSameClipInMemory(int bufferSamples)
    {
        short[] samples = Samples(2 * 1001);
        var fromFile = new MusicStream();
        fromFile.Play(FileClip(samples));
        var fromMemory = new MusicStream();
        fromMemory.Play(new AudioClip("theme", samples, channels: 2));
        // This comes to twice the parameter, so buffers hold 14, 600 or 3000 shorts in whole
        // stereo pairs. The clip has 2002: the smallest buffer ends exactly on the loop point, the
        // middle one crosses it, and the largest is longer than the clip.
        var a = new short[bufferSamples * 2 / 2 * 2];
        var b = new short[a.Length];
        var af = new float[a.Length];
        var bf = new float[a.Length];
        // Past the loop point several times, as 16-bit and as float buffers.
        for (int pass = 0; pass < 4 * samples.Length / a.Length + 2; pass++)
        {
            Assert.Equal(fromMemory.Read(b), fromFile.Read(a));
            Assert.Equal(b, a);
            Assert.Equal(fromMemory.Read(bf), fromFile.Read(af));
            Assert.Equal(bf, af);
        }
        Assert.True(fromFile.IsPlaying);
    }

    [Fact]
    public void AFileCutShortPlaysSilenceWhereItEnds()
    {
        short[] samples = Samples(8);
        // Five whole samples and one byte of the sixth remain. The half sample is not counted or
        // returned, and the rest of the buffer is cleared.
        AudioClip clip = FileClip(samples, keep: Header + 2 * 5 + 1);
        var read = new short[8];
        Array.Fill(read, (short)99);
        Assert.Equal(5, clip.ReadPcm16(0, read));
        Assert.Equal([.. samples[..5], 0, 0, 0], read);
        Assert.Equal(0, clip.ReadPcm16(8, read));
        Assert.Equal(new short[8], read);
    }

    [Fact]
    public void AFileClipGivesTheSameFloatsAndIsReadFromTheFile()
    {
        short[] samples = Samples(6);
        AudioClip clip = FileClip(samples);
        Assert.True(clip.IsLoaded);
        Assert.True(clip.IsReadFromFile);
        // There is no array in memory, so the floats compared below have to come through the file.
        Assert.Null(clip.Pcm16);
        Assert.Equal(new AudioClip("theme", samples, channels: 2).ToFloats(), clip.ToFloats());
    }
}
