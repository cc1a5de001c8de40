/*
 * Checks the sound set both as the game loads it, through GameContent.Load and Resources, and
 * directly through SoundLibrary. The measurements work on interleaved float samples, where frame f
 * of channel c is at f * Channels + c. One-shots are held to silent ends, while the theme is held
 * to the opposite, staying loud across its loop point. The remaining tests cover distinct sounds,
 * repeatable builds and sharing of clips between runtimes.
 */
using Rungun.Content.Audio;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Tests.Content.Audio;

public class SoundLibraryTests
{
    /// <summary>Every name the game plays a sound by, and the menu sounds.</summary>
    public static TheoryData<string> PlayedNames() => new()
    {
        "Theme", "Coin", "GettingHit", "Click", "Reload", "RatEntrance", "RifleShoot", "CrossbowShoot",
        "EnergyShoot", "BulletHit", "BulletHitMonster", "EnergyBulletHit", "RocketShoot", "Explosion", "BoltHit",
        "KeyPickup", "HealthPackPickup", "AmmoPackPickup", "CashPackPickup",
        "UISelect", "UIConfirm", "UIBack", "UIError",
    };

    /// <summary>
    /// Takes the names from the library itself, so a newly added sound is measured without a change
    /// here.
    /// </summary>
    public static TheoryData<string> AllNames() => new(SoundLibrary.Names);

    /// <summary>
    /// Leaves out the theme, which has two channels and must not fade at its ends, so the one-shot
    /// rules cannot apply to it.
    /// </summary>
    public static TheoryData<string> OneShotNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in SoundLibrary.Names)
        {
            if (name != SoundLibrary.Theme)
            {
                data.Add(name);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void PlayedSoundIsRegisteredUnderItsName(string name)
    {
        // Content has to be loaded into a runtime before Resources can find a clip by name, and
        // the runtime is disposed when the case ends.
        using var rt = TestRuntime.Create();
        GameContent.Load(rt.Runtime);
        AudioClip? clip = Resources.Load<AudioClip>(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip!.Name);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Fact]
    public void ThemeComesFirstAndIsAStereoLoopOfOverAMinute()
    {
        // The loop test also takes the theme from index 0, so its place in the list matters as
        // well as its name.
        AudioClip theme = SoundLibrary.Clips[0];
        Assert.Equal("Theme", theme.Name);
        Assert.Equal(2, theme.Channels);
        Assert.True(theme.LengthSeconds >= 60f, $"the theme lasts {theme.LengthSeconds} s");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void SoundIsAudibleWithoutClippingOrOffset(string name)
    {
        AudioClip clip = SoundLibrary.Get(name)!;
        float[] samples = clip.ToFloats();
        // Each channel is measured by itself, since an offset of +0.01 on the left and -0.01 on
        // the right would cancel out in a joint average.
        for (int c = 0; c < clip.Channels; c++)
        {
            double sum = 0.0;
            double squares = 0.0;
            float peak = 0f;
            int count = 0;
            // Starts at the channel's own sample and steps by the channel count, so in stereo
            // channel 1 reads samples 1, 3, 5 and so on.
            for (int i = c; i < samples.Length; i += clip.Channels)
            {
                float v = samples[i];
                Assert.True(float.IsFinite(v), $"{name}: sample {i} is {v}");
                sum += v;
                squares += v * v;
                peak = Math.Max(peak, Math.Abs(v));
                count++;
            }
            // Three limits apply: the peak stays below 0.95, the mean stays within 0.002 of zero,
            // and the root mean square exceeds 0.02. The last one catches a sound that has a
            // single loud click but is otherwise silent.
            Assert.True(peak < 0.95f, $"{name}: peak {peak}");
            Assert.True(Math.Abs(sum / count) < 0.002, $"{name}: DC offset {sum / count}");
            Assert.True(Math.Sqrt(squares / count) > 0.02, $"{name}: nearly silent");
        }
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShotStartsAndEndsInSilence(string name)
    {
        float[] s = SoundLibrary.Get(name)!.ToFloats();
        // The sound must be mono for the checks below, which treat neighbouring array entries as
        // neighbouring moments.
        Assert.Equal(1, SoundLibrary.Get(name)!.Channels);
        // A sound that jumps straight to a loud first sample, or stops on one, clicks.
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[1]) < 0.05f, $"{name} starts at {s[0]}, {s[1]}");
        Assert.True(Math.Abs(s[^1]) < 0.001f && Math.Abs(s[^2]) < 0.01f, $"{name} ends at {s[^2]}, {s[^1]}");
    }

    [Fact]
    public void ThemeLoopsWithoutASeam()
    {
        AudioClip theme = SoundLibrary.Clips[0];
        float[] s = theme.ToFloats();
        // The theme is stereo, so two samples make one frame.
        int frames = s.Length / 2;
        for (int c = 0; c < 2; c++)
        {
            // The step across the loop point must look like any ordinary step of the music.
            var steps = new float[frames - 1];
            for (int f = 0; f + 1 < frames; f++)
            {
                // Size of the jump from one frame to the next in the same channel.
                steps[f] = Math.Abs(s[(f + 1) * 2 + c] - s[f * 2 + c]);
            }
            Array.Sort(steps);
            // After sorting, this is the step that about 99 of 100 steps do not exceed. Taking the
            // maximum instead would let one sharp drum hit excuse an audible seam.
            float typical = steps[(int)(steps.Length * 0.99)];
            // On looping, the last frame is followed by the first, so this is the step between
            // those two.
            float seam = Math.Abs(s[c] - s[(frames - 1) * 2 + c]);
            Assert.True(seam <= typical, $"channel {c}: step {seam} across the loop, 99th percentile {typical}");

            // Nor may the music fade out and back in there: a gap would be heard on every loop.
            int window = 44100 / 20;
            // The window is 2205 frames, or 50 ms at 44100 Hz, and both the first and the last
            // window must be loud enough.
            Assert.True(Rms(s, c, 0, window) > 0.03 && Rms(s, c, frames - window, frames) > 0.03, "the theme fades at its loop point");
        }
    }

    [Fact]
    public void EverySoundIsDifferent()
    {
        var clips = SoundLibrary.Clips;
        for (int a = 0; a < clips.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a clip with itself.
            for (int b = a + 1; b < clips.Count; b++)
            {
                bool same = clips[a].ToFloats().AsSpan().SequenceEqual(clips[b].ToFloats());
                Assert.False(same, $"{clips[a].Name} and {clips[b].Name} are the same sound");
            }
        }
    }

    [Fact]
    public void BuildingAgainGivesTheSameSamples()
    {
        // Build makes a new set while Clips gives the cached one. Names, formats and samples must
        // agree position by position, so order counts too.
        var again = SoundLibrary.Build();
        var cached = SoundLibrary.Clips;
        Assert.Equal(cached.Count, again.Count);
        for (int i = 0; i < cached.Count; i++)
        {
            Assert.Equal(cached[i].Name, again[i].Name);
            Assert.Equal(cached[i].Format, again[i].Format);
            Assert.True(cached[i].ToFloats().AsSpan().SequenceEqual(again[i].ToFloats()), $"{cached[i].Name} differs between builds");
        }
    }

    [Fact]
    public void RuntimesShareOneSetOfClips()
    {
        // Kept outside the first block so that the clip can be compared after its runtime is gone.
        // Assert.Same demands the same object, so clips rebuilt for the second runtime would fail
        // even with equal samples.
        AudioClip? first;
        using (var rt = TestRuntime.Create())
        {
            GameContent.Load(rt.Runtime);
            first = Resources.Load<AudioClip>("Coin");
        }
        using (var rt = TestRuntime.Create())
        {
            GameContent.Load(rt.Runtime);
            Assert.Same(first, Resources.Load<AudioClip>("Coin"));
        }
    }

    /// <summary>
    /// Root mean square of one channel over the frames from fromFrame up to but not including
    /// toFrame. It assumes stereo data, and the range must not be empty, as its length is the
    /// divisor.
    /// </summary>
    private static double Rms(float[] s, int channel, int fromFrame, int toFrame)
    {
        double squares = 0.0;
        for (int f = fromFrame; f < toFrame; f++)
        {
            float v = s[f * 2 + channel];
            squares += v * v;
        }
        return Math.Sqrt(squares / (toFrame - fromFrame));
    }
}
