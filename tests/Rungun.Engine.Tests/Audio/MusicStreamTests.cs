/*
 * Checks how MusicStream.Read fills a caller's buffer: it goes on from the last position, wraps or
 * ends at the end of the clip, zeroes the rest and returns how many samples came from the clip.
 * Three tests read directly; the last lets the runtime move the position.
 */
namespace Rungun.Engine.Tests.Audio;

public class MusicStreamTests
{
    [Fact]
    public void ALoopWrapsWithoutAGap()
    {
        var music = new MusicStream();
        music.Play(new AudioClip("theme", new float[] { 1, 2, 3 }));
        var buffer = new float[7];
        Assert.Equal(7, music.Read(buffer));
        Assert.Equal(new float[] { 1, 2, 3, 1, 2, 3, 1 }, buffer);
        // The first read ended just after sample 1, so this one goes on with 2 and 3.
        music.Read(buffer.AsSpan(0, 2));
        Assert.Equal(new float[] { 2, 3 }, buffer[..2]);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void AOneShotEndsInSilence()
    {
        var music = new MusicStream();
        music.Play(new AudioClip("sting", new float[] { 1, 2, 3 }), loop: false);
        var buffer = new float[5];
        // The nines prove that Read writes the silence itself.
        Array.Fill(buffer, 9f);
        Assert.Equal(3, music.Read(buffer));
        Assert.Equal(new float[] { 1, 2, 3, 0, 0 }, buffer);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, music.Read(buffer));
        Assert.Equal(new float[5], buffer);
    }

    [Fact]
    public void StereoIsReadInWholeFrames()
    {
        var music = new MusicStream();
        // Two frames of left/right pairs.
        music.Play(new AudioClip("wide", new float[] { 1, -1, 2, -2 }, channels: 2));
        var buffer = new float[5];
        Assert.Equal(4, music.Read(buffer));
        Assert.Equal(new float[] { 1, -1, 2, -2, 0 }, buffer);
        // Three slots hold one whole stereo frame, so 2 is returned, from the start of the looped
        // clip.
        Assert.Equal(2, music.Read(buffer.AsSpan(0, 3)));
        Assert.Equal(new float[] { 1, -1 }, buffer[..2]);
    }

    [Fact]
    public void WithoutADeviceTheMusicClockRunsOnRealTime()
    {
        using var rt = TestRuntime.Create();
        MusicStream music = AudioSystem.Current.Music;
        music.Play(new AudioClip("theme", new float[44100]), loop: false);
        Time.TimeScale = 0f;
        rt.StepSeconds(0.5f);
        Assert.InRange(music.Position, 0.49f, 0.52f);
        // The clip lasts one second and 0.5 + 0.6 passes its end.
        rt.StepSeconds(0.6f);
        Assert.False(music.IsPlaying);
    }
}
