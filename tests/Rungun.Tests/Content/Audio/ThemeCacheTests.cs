/*
 * Checks that a theme stored in the data folder is used only when its header fields, length and
 * checksum all match what is asked for, and that anything else leads to a fresh rendering. The
 * lower tests call ThemeCache.Write and TryRead directly on one path. The later ones go through
 * SoundLibrary.LoadTheme, which picks between the cache and the synthesizer and says in its
 * returned text which one it used. Each test gets its own folder, created in the constructor and
 * deleted in Dispose, because xUnit builds a new instance of the class for each test.
 */
using System.Runtime.InteropServices;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Tests.Save;

namespace Rungun.Tests.Content.Audio;

/// <summary>The rendered theme kept in the data folder: read back only when it is exactly what the synthesizer makes.</summary>
public sealed class ThemeCacheTests : IDisposable
{
    /// <summary>
    /// The version the tests ask for; a cache written under any other string, such as "1/older"
    /// below, has to be refused.
    /// </summary>
    private const string Version = "1/newer";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rungun-theme-" + Guid.NewGuid().ToString("N"));
    private readonly string _path;

    public ThemeCacheTests()
    {
        Directory.CreateDirectory(_folder);
        _path = Path.Combine(_folder, ThemeCache.FileName);
    }

    /// <summary>
    /// The delete is recursive because tests leave caches, links and even a subfolder behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Builds a repeatable pattern whose neighbouring samples differ, so a swap or a cut changes
    /// the data. Sample 0 is -32768 and sample 1 is 7919 - 32768 = -24849; the remainder keeps each
    /// value inside the range of a short.
    /// </summary>
    private static short[] Samples(int count)
    {
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = (short)(i * 7919 % 65536 - 32768);
        }
        return samples;
    }

    /// <summary>
    /// The loader does nothing, so a clip from here gets samples only if LoadTheme supplies them.
    /// That makes IsLoaded a real check of LoadTheme.
    /// </summary>
    private static AudioClip UnloadedTheme() =>
        AudioClip.Deferred(SoundLibrary.Theme, SampleFormat.Pcm16, 44100, 2, ThemeScore.LoopSamples, _ => { });

    [Fact]
    public void ACacheReadsBackTheSamplesItWasWrittenWith()
    {
        short[] written = Samples(1001 * 2);
        ThemeCache.Write(_path, Version, 44100, 2, written);
        short[]? read = ThemeCache.TryRead(_path, Version, 44100, 2, written.Length, out string problem);
        Assert.Equal("", problem);
        Assert.Equal(written, read);
        // A file named with a leading dot and the cache's name would be a leftover of the write,
        // so none may remain once Write has returned.
        Assert.Empty(Directory.GetFiles(_folder, "." + ThemeCache.FileName + ".*"));
    }

    [UnixFact]
    public void ALinkPlantedUnderTheOldTemporaryNameIsNeverWrittenThrough()
    {
        string victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep");
        // Were Write to open this name for writing, the text would land in victim.txt through the
        // link. The test therefore checks both that the victim is unchanged and that the cache is
        // still readable.
        File.CreateSymbolicLink(_path + ".tmp", victim);
        short[] written = Samples(64);

        ThemeCache.Write(_path, Version, 44100, 2, written);

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal(written, ThemeCache.TryRead(_path, Version, 44100, 2, written.Length, out _));
        Assert.Empty(Directory.GetFiles(_folder, "." + ThemeCache.FileName + ".*"));
    }

    [UnixFact]
    public void APipePlantedAsTheCacheIsNeverOpened()
    {
        UnixFiles.MakePipe(_path);

        // Opening a pipe would wait for a writer for ever; the cache is refused without opening it.
        Assert.Null(ThemeCache.TryRead(_path, Version, 44100, 2, 64, out string problem));
        Assert.Equal("it is not a regular file", problem);
    }

    public static TheoryData<string, string> Damage() => new()
    {
        { "missing", "there is none yet" },
        { "empty", "bytes long" },
        { "cut short", "bytes long" },
        { "one sample changed", "checksum" },
        { "two samples swapped", "checksum" },
        { "not a cache", "not a theme cache" },
        { "another synthesizer", "another version" },
        { "another length", "bytes long" },
        { "another rate", "another format" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrStaleCacheIsNeverRead(string damage, string reason)
    {
        short[] samples = Samples(500 * 2);
        int expectedCount = samples.Length;
        int rate = 44100;
        // Two kinds of damage are made by the write itself: an older version string, or a rate of
        // 22050 that is later read as 44100. The other cases start from a good cache and alter the
        // file or the request.
        ThemeCache.Write(_path, damage == "another synthesizer" ? "1/older" : Version, damage == "another rate" ? 22050 : 44100, 2, samples);
        byte[] bytes = File.ReadAllBytes(_path);
        switch (damage)
        {
            case "missing":
                File.Delete(_path);
                break;
            case "empty":
                File.WriteAllBytes(_path, []);
                break;
            case "cut short":
                File.WriteAllBytes(_path, bytes[..^3]);
                break;
            case "one sample changed":
                // Flips one bit inside the sample data. The file's length and header stay right,
                // so only the checksum can tell.
                bytes[^101] ^= 0x10;
                File.WriteAllBytes(_path, bytes);
                break;
            case "two samples swapped":
                (bytes[^2], bytes[^4]) = (bytes[^4], bytes[^2]);
                (bytes[^1], bytes[^3]) = (bytes[^3], bytes[^1]);
                // The last two samples have changed places, two bytes each. The same values are
                // present in another order, so a plain sum would miss it and the checksum has to
                // depend on position.
                File.WriteAllBytes(_path, bytes);
                break;
            case "not a cache":
                bytes[0] = (byte)'X';
                File.WriteAllBytes(_path, bytes);
                break;
            case "another length":
                // The file is left whole and the request grows by one stereo frame, from 1000
                // samples to 1002, so the stored length no longer fits.
                expectedCount = samples.Length + 2;
                break;
        }
        short[]? read = ThemeCache.TryRead(_path, Version, rate, 2, expectedCount, out string problem);
        Assert.Null(read);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void ADamagedCacheIsReplacedByAFreshRenderingThatTheNextRunReads()
    {
        // A thousand zero bytes stand where the cache belongs, so LoadTheme must refuse them,
        // render the theme and replace the file.
        File.WriteAllBytes(_path, new byte[1000]);
        AudioClip first = UnloadedTheme();
        string how = SoundLibrary.LoadTheme(first, _folder);
        Assert.Contains("rendered", how);
        Assert.Contains("cached for the next run", how);
        Assert.True(first.IsLoaded);
        // True even for the clip that was just rendered: once the cache has been written, the clip
        // counts as read from that file.
        Assert.True(first.IsReadFromFile);
        Assert.Equal(SoundLibrary.Clips[0].ToFloats(), first.ToFloats());

        AudioClip second = UnloadedTheme();
        Assert.Contains("played from its cache", SoundLibrary.LoadTheme(second, _folder));
        Assert.True(second.IsReadFromFile);
        Assert.Equal(first.ToFloats(), second.ToFloats());
    }

    [Fact]
    public void AThemeThatCannotBeCachedStillPlays()
    {
        // A folder in the way of the file: the cache cannot be written, the rendered theme is used all the same.
        Directory.CreateDirectory(_path);
        AudioClip clip = UnloadedTheme();
        string how = SoundLibrary.LoadTheme(clip, _folder);
        Assert.Contains("could not be written", how);
        Assert.True(clip.IsLoaded);
        // With nothing written there is no file to read from, which is the difference from the
        // successful rendering above.
        Assert.False(clip.IsReadFromFile);
    }

    [Fact]
    public void TheChecksumSeesEverySample()
    {
        short[] samples = Samples(9);
        ulong original = ThemeCache.Checksum(samples);
        for (int i = 0; i < samples.Length; i++)
        {
            short[] changed = (short[])samples.Clone();
            // Flipping the lowest bit is the smallest possible change to a sample, and it is tried
            // at each position in turn on a fresh copy.
            changed[i] ^= 1;
            Assert.NotEqual(original, ThemeCache.Checksum(changed));
        }
        // Dropping the last sample must change the result too, so a shortened theme cannot pass as
        // the full one.
        Assert.NotEqual(original, ThemeCache.Checksum(samples.AsSpan(0, 8)));
        Assert.Equal(original, ThemeCache.Checksum(MemoryMarshal.Cast<byte, short>(MemoryMarshal.AsBytes(samples.AsSpan()))));
    }
}
