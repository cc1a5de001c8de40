/*
 * Runs an audio manager and a camera shake frame by frame and checks what can be read back from
 * them: playing state, volume, pitch and camera offset. The sound tests share NewManager, which
 * builds a manager with three sounds; settings the theme depends on must be stored before that
 * call, because the theme starts within it. Two tests compare a draw from a reseeded generator to
 * show that pitch and shake take nothing from the run's random sequence. The shake tests load the
 * level scene, which holds the camera and its shaker.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Tests.Run;

/// <summary>Named sounds at the stored volumes, the looping theme and the camera shake.</summary>
public sealed class AudioTests
{
    private static readonly AudioClip Short = new("Short", new float[4410]);

    /// <summary>
    /// Tests pick sounds by their place in this list: 0 is the looping theme, 1 the coin, 2 the
    /// bullet hit. The sounds are set before the frame runs, so a Source can be read as soon as
    /// this returns.
    /// </summary>
    private static AudioManager NewManager(GameFixture fx)
    {
        var host = new GameObject(ObjectNames.AudioManager);
        AudioManager manager = host.AddComponent<AudioManager>();
        manager.Sounds =
        [
            new Sound { Name = "Theme", Clip = Short, Loop = true },
            new Sound { Name = "Coin", Clip = Short },
            new Sound { Name = "BulletHit", Clip = Short },
        ];
        fx.Frame();
        return manager;
    }

    /// <summary>
    /// Turning the music off only mutes the theme: row two has it playing at volume 0. Turning the
    /// sound off keeps it from starting, though its volume is still the music's 0.4.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.4f, true, 0.4f)]
    [InlineData(true, false, 0.4f, true, 0f)]
    [InlineData(false, true, 0.4f, false, 0.4f)]
    public void TheThemeStartsAtTheMusicVolumeOnlyWhileSoundIsOn(bool soundOn, bool musicOn, float music, bool playing,
        float themeVolume)
    {
        using var fx = new GameFixture();
        Game.Settings.SoundOn = soundOn;
        Game.Settings.MusicOn = musicOn;
        Game.Settings.MusicVolume = music;
        AudioManager manager = NewManager(fx);
        AudioSource theme = manager.Sounds[0].Source!;
        Assert.Equal(playing, theme.IsPlaying);
        Assert.True(theme.Loop);
        Assert.Equal(themeVolume, theme.Volume, 4);
        Assert.Same(theme, manager.GetComponent<AudioSource>());
    }

    [Fact]
    public void ASoundPlaysAtTheSoundVolumeAndPlayingItAgainRestartsIt()
    {
        using var fx = new GameFixture();
        Game.Settings.SoundVolume = 0.3f;
        AudioManager manager = NewManager(fx);
        AudioSource coin = manager.Sounds[1].Source!;
        manager.Play("Coin", false);
        int first = coin.PlayVersion;
        Assert.True(coin.IsPlaying);
        Assert.Equal(0.3f, coin.Volume, 4);
        // The coin is still playing here, so IsPlaying could not show a restart; PlayVersion goes
        // up by one for it.
        manager.Play("Coin", false);
        Assert.Equal(first + 1, coin.PlayVersion);
        // An unknown name must be passed over without an exception.
        manager.Play("NoSuchSound", true);
        // At volume 0 the play is skipped altogether, so the version does not move.
        Game.Settings.SoundVolume = 0f;
        manager.Play("Coin", false);
        Assert.Equal(first + 1, coin.PlayVersion);
    }

    [Fact]
    public void AVariedPitchWandersButNeverLeaves07To13()
    {
        using var fx = new GameFixture();
        AudioManager manager = NewManager(fx);
        AudioSource hit = manager.Sounds[2].Source!;
        float lowest = 1f, highest = 1f;
        for (int i = 0; i < 5000; i++)
        {
            manager.Play("BulletHit", true);
            lowest = MathF.Min(lowest, hit.Pitch);
            highest = MathF.Max(highest, hit.Pitch);
        }
        // With this many plays the pitch has to come within 0.1 of both limits, so a pitch stuck
        // near 1 fails as surely as one that strays outside.
        Assert.InRange(lowest, 0.7f, 0.8f);
        Assert.InRange(highest, 1.2f, 1.3f);
    }

    [Fact]
    public void AVariedPitchLeavesTheRunsDrawsAlone()
    {
        // A seeded run must play the same with sound on or off: the pitch's wander is not a draw of the run.
        using var fx = new GameFixture();
        AudioManager manager = NewManager(fx);
        Rng.Seed(7);
        int expected = Rng.Range(0, 1_000_000);
        Rng.Seed(7);
        for (int i = 0; i < 10; i++)
        {
            manager.Play("BulletHit", true);
        }
        // Shows that the pitch did vary; otherwise the equal draws below would prove nothing.
        Assert.NotEqual(1f, manager.Sounds[2].Source!.Pitch);
        Assert.Equal(expected, Rng.Range(0, 1_000_000));
    }

    [Fact]
    public void AShakeLeavesTheRunsDrawsAlone()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        CameraShake shake = GameFixture.Get<CameraShake>(ObjectNames.GameController);
        // The same frames with and without a shake leave the run's generator at the same place.
        Rng.Seed(7);
        fx.Frames(3);
        int expected = Rng.Range(0, 1_000_000);
        Rng.Seed(7);
        shake.Shake(2f, 1f);
        fx.Frames(3);
        Assert.NotEqual(Vector3.Zero, shake.MainCam!.Transform.LocalPosition);
        Assert.Equal(expected, Rng.Range(0, 1_000_000));
    }

    [Fact]
    public void ASecondAudioManagerRemovesItself()
    {
        using var fx = new GameFixture();
        AudioManager first = NewManager(fx);
        AudioManager second = NewManager(fx);
        fx.Frame();
        Assert.Same(first, Game.Audio);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void AShakeMovesTheCameraAndItsEndPutsItBackOnItsParent()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        CameraShake shake = GameFixture.Get<CameraShake>(ObjectNames.GameController);
        Camera2D cam = shake.MainCam!;
        shake.Shake(2f, 0.2f);
        fx.Frames(3);
        Assert.NotEqual(Vector3.Zero, cam.Transform.LocalPosition);
        // A request made during a shake does not prolong it: 15 frames after the first request,
        // about 0.25 s, the 0.2 s shake is over although this one asked for 1 s.
        shake.Shake(1f, 1f);
        fx.Frames(12);
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        // Ten more frames show that the second request was not kept for later.
        fx.Frames(10);
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
    }
}
