/*
 * Checks the playback rules of AudioSource and AudioSystem while sound time moves only as frames
 * are stepped by hand. Each test first creates a TestRuntime, held until the test ends, then puts
 * sources on new game objects, for the most part through Make. It then calls Play, steps frames or
 * seconds, and reads back IsPlaying, Time or the audio system's own lists and log lines. The
 * runtime has to exist before the objects, and a destroyed source shows up as removed only after a
 * step.
 */
namespace Rungun.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second of mono sound at 44.1 kHz.
    private static AudioClip HalfSecond() => new("blip", new float[22050]);

    /// <summary>
    /// The object is active, so the source is live before its clip is set. Nothing plays until the
    /// test calls Play.
    /// </summary>
    private static AudioSource Make(AudioClip? clip, bool loop = false)
    {
        var source = new GameObject("sound").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void PlayingAgainRestartsTheClip()
    {
        using var rt = TestRuntime.Create();
        AudioSource s = Make(HalfSecond());
        s.Play();
        // A quarter of a second is half the clip, so the source is still playing and its time is
        // well away from zero when Play is called again.
        rt.StepSeconds(0.25f);
        Assert.InRange(s.Time, 0.24f, 0.26f);
        // IsPlaying is true both before and after the second Play, so the changed version marks it
        // as a new start.
        int version = s.PlayVersion;
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.True(s.IsPlaying);
        Assert.NotEqual(version, s.PlayVersion);
    }

    /// <summary>
    /// The clip lasts 22050 / 44100 = 0.5 s. At pitch 1 it is over after 0.6 s but not after 0.4 s;
    /// at pitch 2 it lasts 0.25 s, so 0.3 s is past its end.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.6f, false)]
    [InlineData(false, 1f, 0.4f, true)]
    [InlineData(false, 2f, 0.3f, false)]  // twice the pitch, half the time
    [InlineData(true, 1f, 1.3f, true)]
    public void AOneShotEndsByItselfAndALoopGoesOn(bool loop, float pitch, float seconds, bool playing)
    {
        using var rt = TestRuntime.Create();
        AudioSource s = Make(HalfSecond(), loop);
        s.Pitch = pitch;
        s.Play();
        rt.StepSeconds(seconds);
        Assert.Equal(playing, s.IsPlaying);
        if (loop)
        {
            // After 1.3 s the loop has gone round twice, leaving 1.3 - 2 * 0.5 = 0.3 s. The margin
            // allows for time moving in whole frames.
            Assert.InRange(s.Time, 0.28f, 0.32f);
        }
    }

    [Fact]
    public void SoundsPlayOnWhileTheGameIsPaused()
    {
        using var rt = TestRuntime.Create();
        AudioSource s = Make(HalfSecond());
        // With game time stopped, the 0.5 s clip can end within 0.6 s only if playback follows
        // real time.
        Time.TimeScale = 0f;
        s.Play();
        rt.StepSeconds(0.6f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void StopAndDeactivationEndPlayback()
    {
        using var rt = TestRuntime.Create();
        // A loop does not end by itself, so only Stop or the deactivation can make IsPlaying false
        // here.
        AudioSource s = Make(HalfSecond(), loop: true);
        s.Play();
        s.Stop();
        Assert.False(s.IsPlaying);
        s.Play();
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData("never active")]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void ASourceThatIsNotLiveDoesNotStartPlaying(string state)
    {
        using var rt = TestRuntime.Create();
        var holder = new GameObject("holder");
        // This has to come before AddComponent, which would otherwise wake the source on an active
        // object.
        if (state == "never active")
        {
            holder.SetActive(false);
        }
        var s = holder.AddComponent<AudioSource>();
        s.Clip = HalfSecond();
        s.Loop = true;
        switch (state)
        {
            case "deactivated":
                holder.SetActive(false);
                break;
            case "disabled":
                s.Enabled = false;
                break;
            case "destroyed":
                GameObject.Destroy(holder);
                // Destroy takes effect at the end of a frame, so a step is needed before Play
                // meets a destroyed source.
                rt.Step();
                break;
        }
        s.Play();
        rt.StepSeconds(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void NothingPlaysWithoutAClip()
    {
        using var rt = TestRuntime.Create();
        AudioSource s = Make(null);
        s.Play();
        Assert.False(s.IsPlaying);
        // A clip with no samples counts as nothing to play, just like a null clip.
        s.Clip = new AudioClip("empty", Array.Empty<float>());
        s.Play();
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// Volume 1.5 is cut to 1 and -1 to 0; pitch 0 is raised to 0.01 and 9 cut to 4. NaN, which
    /// slips through plain comparisons, becomes volume 0 and pitch 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.2f, 1f, 0.2f)]
    [InlineData(-1f, 0f, 0f, 0.01f)]
    [InlineData(float.NaN, float.NaN, 0f, 1f)]
    [InlineData(0.5f, 9f, 0.5f, 4f)]
    public void VolumeAndPitchStayInRange(float volume, float pitch, float expectedVolume, float expectedPitch)
    {
        using var rt = TestRuntime.Create();
        AudioSource s = Make(HalfSecond());
        s.Volume = volume;
        s.Pitch = pitch;
        Assert.Equal(expectedVolume, s.Volume);
        Assert.Equal(expectedPitch, s.Pitch);
    }

    private static int SilenceLines()
    {
        int lines = 0;
        foreach (string line in Log.Lines)
        {
            if (line.Contains(AudioSystem.SilentLogLine, StringComparison.Ordinal))
            {
                lines++;
            }
        }
        return lines;
    }

    [Fact]
    public void WithoutADeviceTheFirstSoundLogsOneLine()
    {
        using var rt = TestRuntime.Create();
        AudioSource a = Make(HalfSecond());
        AudioSource b = Make(HalfSecond());
        rt.Step();
        Assert.Equal(0, SilenceLines()); // nothing asked to play yet
        a.Play();
        b.Play();
        rt.Step();
        // By now the line has been logged. Neither a later frame, a repeated Play nor the music
        // stream may add a second one.
        a.Play();
        AudioSystem.Current.Music.Play(HalfSecond());
        rt.Step();
        Assert.Equal(1, SilenceLines());
        Assert.False(AudioSystem.Current.DeviceAvailable);
    }

    [Fact]
    public void ASoundAskedForBeforeTheDeviceOpensIsNotReportedSilent()
    {
        using var rt = TestRuntime.Create();
        // A scene plays its theme while it is built, before the window's first frame opens the device.
        Make(HalfSecond()).Play();
        // Play has already run without a device, so the silence line cannot be written by Play
        // itself: it has to wait for a step, which finds the device attached.
        AudioSystem.Current.AttachDevice();
        rt.Step();
        Assert.Equal(0, SilenceLines());
    }

    [Fact]
    public void ARemovedSourceIsHandedToTheBackendToFreeItsVoice()
    {
        using var rt = TestRuntime.Create();
        AudioSource played = Make(HalfSecond());
        AudioSource silent = Make(HalfSecond());
        // Any object serves as the voice. The other source keeps none, so there is nothing to free
        // for it and it must stay out of Removed.
        played.BackendVoice = new object();
        GameObject.Destroy(played.GameObject);
        GameObject.Destroy(silent.GameObject);
        rt.Step();
        AudioSystem audio = AudioSystem.Current;
        Assert.Equal(new[] { played }, audio.Removed);
        Assert.Empty(audio.Sources);
        // The removed source stays listed after the step until this call empties the list.
        audio.ClearRemoved();
        Assert.Empty(audio.Removed);
    }
}
