/*
 * Drives an AudioManager and a CameraShake through headless frames and checks volume, pitch,
 * restarts and the camera's position. The sound tests build their manager with NewManager and
 * reach its sounds by index: 0 is the theme, 1 the coin, 2 the hit. Switches and volumes are
 * static on MainGameController, so a test that needs its own start values sets them before the
 * manager's first frame.
 */
using System.Numerics;
using Rungun.Engine;

namespace Rungun.Tests.Run;

/// <summary>Named sounds at the stored volumes, the looping theme and the camera shake.</summary>
public sealed class AudioTests
{
    private static readonly AudioClip Short = new("Short", new float[4410]);

    /// <summary>
    /// The sound list must be filled before the frame runs: after that frame the tests expect each
    /// sound to have its source and the theme to have been started.
    /// </summary>
    private static AudioManager NewManager(GameFixture fx)
    {
        var host = new GameObject(AudioManager.OBJECT_NAME);
        AudioManager am = host.AddComponent<AudioManager>();
        am.sounds =
        [
            new Sound { name = "Theme", clip = Short, loop = true },
            new Sound { name = "Coin", clip = Short },
            new Sound { name = "BulletHit", clip = Short },
        ];
        fx.Frame();
        return am;
    }

    /// <summary>
    /// With music off (second row) the theme still plays, but at volume 0. With sound off (third
    /// row) it does not play, though its source still carries 0.4.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.4f, true, 0.4f)]
    [InlineData(true, false, 0.4f, true, 0f)]
    [InlineData(false, true, 0.4f, false, 0.4f)]
    public void The_theme_starts_at_the_music_volume_only_while_sound_is_on(bool soundOn, bool musicOn, float music, bool playing,
        float themeVolume)
    {
        using var fx = new GameFixture();
        MainGameController.soundOn = soundOn;
        MainGameController.musicOn = musicOn;
        MainGameController.volumeMusic = music;
        AudioManager am = NewManager(fx);
        AudioSource theme = am.sounds[0].source!;
        Assert.Equal(playing, theme.IsPlaying);
        Assert.True(theme.Loop);
        Assert.Equal(themeVolume, theme.Volume, 4);
        Assert.Same(theme, am.GetComponent<AudioSource>());
    }

    [Fact]
    public void A_sound_plays_at_the_sound_volume_and_playing_it_again_restarts_it()
    {
        using var fx = new GameFixture();
        MainGameController.volumeSound = 0.3f;
        AudioManager am = NewManager(fx);
        AudioSource coin = am.sounds[1].source!;
        am.Play("Coin", false);
        int first = coin.PlayVersion;
        Assert.True(coin.IsPlaying);
        Assert.Equal(0.3f, coin.Volume, 4);
        am.Play("Coin", false);
        Assert.Equal(first + 1, coin.PlayVersion);
        // An unknown name must pass without an exception and volume 0 must not start the clip, so
        // the version still stands at first + 1 after both calls.
        am.Play("NoSuchSound", true);
        MainGameController.volumeSound = 0f;
        am.Play("Coin", false);
        Assert.Equal(first + 1, coin.PlayVersion);
    }

    [Fact]
    public void A_varied_pitch_wanders_but_never_leaves_0_7_to_1_3()
    {
        using var fx = new GameFixture();
        AudioManager am = NewManager(fx);
        AudioSource hit = am.sounds[2].source!;
        // Both start at 1, so a pitch that never varied would fail both range checks below.
        float lowest = 1f, highest = 1f;
        for (int i = 0; i < 5000; i++)
        {
            am.Play("BulletHit", true);
            lowest = MathF.Min(lowest, hit.Pitch);
            highest = MathF.Max(highest, hit.Pitch);
        }
        Assert.InRange(lowest, 0.7f, 0.8f);
        Assert.InRange(highest, 1.2f, 1.3f);
    }

    [Fact]
    public void A_second_audio_manager_removes_itself()
    {
        using var fx = new GameFixture();
        AudioManager first = NewManager(fx);
        AudioManager second = NewManager(fx);
        fx.Frame();
        Assert.Same(first, AudioManager.instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_shake_moves_the_camera_and_its_end_puts_it_back_on_its_parent()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        CameraShake shake = GameFixture.Get<CameraShake>(GameController.OBJECT_NAME);
        Camera2D cam = shake.mainCam!;
        shake.Shake(2f, 0.2f);
        fx.Frames(3);
        Assert.NotEqual(Vector3.Zero, cam.Transform.LocalPosition);
        // This call comes while the first shake is running. It must not keep the camera away: 12
        // frames later the local position is zero again.
        shake.Shake(1f, 1f);
        fx.Frames(12);
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        fx.Frames(10);
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
    }
}
