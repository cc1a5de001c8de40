/*
 * Covers clips that are created without samples and filled later, and how AudioSource and
 * MusicStream behave before and after that. Loader supplies such clips and counts how often their
 * load callback runs; the tests play the part of the loader's result by calling Load themselves.
 * The later tests check 16-bit samples: streaming them unchanged, turning them into floats and
 * back, and the rounding and limits of that conversion.
 */
namespace Rungun.Engine.Tests.Audio;

/// <summary>Clips whose samples come later, and the 16-bit form music is kept in.</summary>
public class DeferredClipTests
{
    private sealed class Loader
    {
        public int Calls;

        /// <summary>
        /// The callback only counts and delivers nothing, so a clip stays unloaded until the test
        /// calls Load.
        /// </summary>
        public AudioClip Clip(int frames = 4, int channels = 1, SampleFormat format = SampleFormat.Float32) =>
            AudioClip.Deferred("later", format, 44100, channels, frames, _ => Calls++);
    }

    [Fact]
    public void AClipIsAskedForItsSamplesOnceAndOnlyWhenABackendAsks()
    {
        var loader = new Loader();
        AudioClip clip = loader.Clip();
        Assert.False(clip.IsLoaded);
        Assert.False(clip.LoadRequested);
        Assert.Equal(0, loader.Calls);
        clip.RequestLoad();
        clip.RequestLoad();
        Assert.Equal(1, loader.Calls);
        Assert.True(clip.LoadRequested);
        Assert.True(clip.Load(new float[] { 1, 2, 3, 4 }));
        Assert.True(clip.IsLoaded);
        // The first samples stay: a second load (a rebuild racing a cache read) changes nothing.
        Assert.False(clip.Load(new float[] { 5, 6, 7, 8 }));
        Assert.Equal(new float[] { 1, 2, 3, 4 }, clip.Samples);
    }

    /// <summary>
    /// The clip needs 4 frames of 2 channels, which is 8 shorts. Six shorts have the wrong length
    /// and eight floats the wrong format. A refused load leaves the clip unloaded and does not
    /// block a correct one afterwards.
    /// </summary>
    [Fact]
    public void SamplesOfAnotherLengthOrFormatAreRefused()
    {
        AudioClip clip = new Loader().Clip(frames: 4, channels: 2, format: SampleFormat.Pcm16);
        Assert.Throws<ArgumentException>(() => clip.Load(new short[6]));
        Assert.Throws<ArgumentException>(() => clip.Load(new float[8]));
        Assert.False(clip.IsLoaded);
        Assert.True(clip.Load(new short[8]));
        Assert.Equal(4, clip.FrameCount);
    }

    [Fact]
    public void ASourcePlayingAnUnloadedClipWaitsAtItsStartUntilTheSamplesArrive()
    {
        using var rt = TestRuntime.Create();
        AudioClip clip = new Loader().Clip(frames: 44100);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        rt.StepSeconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // The clip is one second long. The half second spent waiting must not count, so after
        // another 0.25 s the time is near 0.25 and not 0.75.
        clip.Load(new float[44100]);
        rt.StepSeconds(0.25f);
        Assert.InRange(source.Time, 0.24f, 0.26f);
    }

    /// <summary>
    /// A frame count of 0 means the length is not known. Play then has no effect, and it does not
    /// even ask for the samples.
    /// </summary>
    [Fact]
    public void AClipOfUnknownLengthCannotPlayBeforeItIsLoaded()
    {
        using var rt = TestRuntime.Create();
        var loader = new Loader();
        var source = new GameObject("effect").AddComponent<AudioSource>();
        source.Clip = loader.Clip(frames: 0);
        source.Play();
        rt.StepFrames(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, loader.Calls);
    }

    [Fact]
    public void MusicReadsSilenceUntilItsClipIsLoadedThenStartsFromTheBeginning()
    {
        AudioClip clip = new Loader().Clip(frames: 3);
        var music = new MusicStream();
        music.Play(clip, loop: false);
        var buffer = new float[4];
        // The buffer is filled with a value that is neither silence nor a sample, to show that
        // Read clears what it cannot fill.
        Array.Fill(buffer, 9f);
        Assert.Equal(0, music.Read(buffer));
        Assert.Equal(new float[4], buffer);
        Assert.True(music.IsPlaying);
        clip.Load(new float[] { 0.25f, 0.5f, 0.75f });
        // The silent read did not move the position, so playback begins at the first sample. The
        // end of a clip that does not loop is noticed in the same read that delivers its last
        // sample.
        Assert.Equal(3, music.Read(buffer));
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0f }, buffer);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void SixteenBitMusicIsStreamedAsItIsOrAsFloats()
    {
        var clip = new AudioClip("wide", new short[] { 16384, -16384, 32767, -32768 }, channels: 2);
        Assert.Equal(SampleFormat.Pcm16, clip.Format);
        Assert.Equal(2, clip.FrameCount);
        var music = new MusicStream();
        music.Play(clip);
        var pcm = new short[6];
        // Play loops unless told otherwise: six shorts from four samples wrap round to the first
        // two. The position is shared by both kinds of read, so the float read below goes on at
        // the third sample.
        Assert.Equal(6, music.Read(pcm));
        Assert.Equal(new short[] { 16384, -16384, 32767, -32768, 16384, -16384 }, pcm);
        var floats = new float[2];
        Assert.Equal(2, music.Read(floats));
        Assert.Equal(new[] { 32767 / 32768f, -1f }, floats);
        Assert.Equal(new[] { 0.5f, -0.5f, 32767 / 32768f, -1f }, clip.ToFloats());
    }

    /// <summary>
    /// Input is clamped to -1..1 and then scaled by 32767, so -1 and -3 both give -32767 and never
    /// -32768. For 0.5 the product is 16383.5, which rounds to 16384. The stream must give the same
    /// result as the conversion called directly.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-1f, -32767)]
    [InlineData(2f, 32767)]
    [InlineData(-3f, -32767)]
    public void FloatsBecomeSixteenBitsClampedAndRounded(float sample, short expected)
    {
        Assert.Equal(expected, SampleConversion.ToPcm16(sample));
        var music = new MusicStream();
        music.Play(new AudioClip("one", new[] { sample }));
        var pcm = new short[1];
        music.Read(pcm);
        Assert.Equal(expected, pcm[0]);
    }
}
