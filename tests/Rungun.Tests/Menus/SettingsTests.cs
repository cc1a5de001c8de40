/*
 * Drives the settings screen inside a running game and checks the same values in three places: on
 * the widgets, in Game.Settings and in what StoredSettings keeps in the data folder. Tests about
 * remembering share one temporary folder between two runtimes run one after the other; the first
 * has to be disposed before the second is created, because the second stands for the next session.
 * OpenFromTheMenu is the route to the screen where a test needs nothing set up between loading the
 * menu and the click. The remaining tests check what a setting does elsewhere: camera shake, the
 * on-screen buttons and the window.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Save;
using Rungun.Tests.Run;
using Rungun.Tests.Save;

namespace Rungun.Tests.Menus;

/// <summary>The settings screen: what it shows, what applies live, what is stored on every way out, what comes back.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Goes in as a player would, by the menu button, and steps one frame before looking the screen
    /// up by its canvas name.
    /// </summary>
    private static SettingsController OpenFromTheMenu(GameFixture fx)
    {
        fx.Load(GameScenes.MainMenu);
        fx.Click("SettingsBTN");
        fx.Frame();
        return GameFixture.Get<SettingsController>(SettingsScreen.CanvasName);
    }

    /// <summary>
    /// Moves settings off their starting values, so a value that was not stored would read back as
    /// its default and fail. MusicOn is left alone and has to come back true.
    /// </summary>
    [Fact]
    public void EverySettingMadeOnTheScreenComesBackInTheNextSession()
    {
        using var folder = new TempFolder();
        // The inner block ends the first session before the next fixture reads the folder. The
        // folder is declared outside it and so is deleted only after both.
        using (var fx = new GameFixture(dataFolder: folder.Path))
        {
            SettingsController screen = OpenFromTheMenu(fx);
            Assert.Equal("SoundTab", fx.Ui.Selected?.GameObject.Name);
            fx.Click(screen.SoundToggle!.GameObject);
            screen.MusicSlider!.Value = 0.2f;
            screen.SoundSlider!.Value = 0.9f;
            fx.Click("GameTab");
            fx.Click(screen.TipsToggle!.GameObject);
            fx.Click(screen.PauseOnFocusToggle!.GameObject);
            fx.Click(screen.ShakeButton!.GameObject);
            // Shake reaches Off with one click from its start, while the touch buttons need two,
            // which is why this button is clicked twice.
            fx.Click(screen.TouchButtonsButton!.GameObject);
            fx.Click(screen.TouchButtonsButton.GameObject);
            Assert.Equal("Off", screen.ShakeText!.Text);
            Assert.Equal("Off", screen.TouchButtonsText!.Text);
            fx.Click(GameFixture.Find(SettingsScreen.CanvasName).Transform.Find("Panel/Back")!.GameObject);
        }

        using var next = new GameFixture(dataFolder: folder.Path);
        next.Load(GameScenes.MainMenu);
        GameSettings s = Game.Settings;
        Assert.False(s.SoundOn);
        Assert.True(s.MusicOn);
        Assert.False(s.ShowTips);
        Assert.False(s.PauseOnFocusLoss);
        // The volume returns as 0.9 although sound is switched off: switch and slider are stored
        // apart, so muting loses no level.
        Assert.Equal(0.9f, s.SoundVolume, 4);
        Assert.Equal(0.2f, s.MusicVolume, 4);
        Assert.Equal(ShakeLevel.Off, s.Shake);
        Assert.Equal(TouchButtonsMode.Off, s.TouchButtons);
    }

    /// <summary>
    /// The first two ways close the screen inside the session. "window closing" matches no case of
    /// the switch, so the screen is still open when the runtime is disposed, and that disposal has
    /// to store the change.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("b")]
    [InlineData("window closing")]
    public void SettingsLeftByAnyWayOutAreStored(string way)
    {
        using var folder = new TempFolder();
        // Disposed in the finally block instead of by a using declaration, since it must be over
        // before the second runtime below opens the same folder.
        var fx = new GameFixture(dataFolder: folder.Path);
        try
        {
            SettingsController screen = OpenFromTheMenu(fx);
            screen.MusicToggle!.IsOn = false;
            switch (way)
            {
                case "escape":
                    fx.Key(Key.Escape);
                    break;
                case "b":
                    fx.Pad(GamepadButton.B);
                    break;
            }
            // Proves that escape and B really closed the screen, so that their cases don't pass
            // merely through the storing at disposal.
            Assert.Equal(way == "window closing", screen.GameObject.ActiveSelf);
        }
        finally
        {
            // The window closing ends the runtime with the screen still open.
            fx.Dispose();
        }

        using var rt = TestRuntime.Create(dataFolder: folder.Path);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, StoredSettings.GetInt(SettingsKeys.MusicOn, -1));
    }

    [Fact]
    public void OpeningTheScreenChangesNothingAndTheMusicFollowsItsSwitchAndSliderAtOnce()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        // Tips start switched on, so a stored 0 differs from the default. Read brings it into the
        // live settings; a screen that wrote its widgets' initial state on opening would turn the
        // 0 back into 1.
        StoredSettings.SetInt(SettingsKeys.TipsOn, 0);
        Game.Settings.Read();
        fx.Click("SettingsBTN");
        fx.Frame();
        SettingsController screen = GameFixture.Get<SettingsController>(SettingsScreen.CanvasName);
        Assert.False(screen.TipsToggle!.IsOn);
        fx.Key(Key.Escape);
        Assert.Equal(0, StoredSettings.GetInt(SettingsKeys.TipsOn, -1));
        Assert.False(Game.Settings.ShowTips, "opening and closing the settings keeps tips off");

        AudioSource theme = Game.Audio!.Find("Theme")!.Source!;
        fx.Click("SettingsBTN");
        fx.Frame();
        // The switch wins over the slider: with music off, moving the slider to 0.7 leaves the
        // theme at 0, and switching music on again applies the 0.7 that was set meanwhile.
        screen.MusicToggle!.IsOn = false;
        Assert.Equal(0f, theme.Volume);
        screen.MusicSlider!.Value = 0.7f;
        Assert.Equal(0f, theme.Volume);
        screen.MusicToggle.IsOn = true;
        Assert.Equal(0.7f, theme.Volume, 4);
    }

    [Fact]
    public void ADamagedSettingsFileKeepsItsGoodLinesAndTheRestReadsAsTheDefaults()
    {
        using var folder = new TempFolder();
        // Three lines are good: soundon 0, touchbuttons 1 (On) and soundvolume 0.3. "banana" is no
        // number, 9 is no shake level and "rubbish line" is no entry, so music volume and shake
        // fall back to their defaults. Pausing on focus loss is not in the file and reads as its
        // default too.
        File.WriteAllText(folder.File(SettingsStore.FileName),
            "int soundon 0\nfloat musicvolume banana\nint screenshake 9\nrubbish line\nint touchbuttons 1\nfloat soundvolume 0.3\n");

        using var fx = new GameFixture(dataFolder: folder.Path);
        fx.Load(GameScenes.MainMenu);

        GameSettings s = Game.Settings;
        Assert.False(s.SoundOn);
        Assert.Equal(0.3f, s.SoundVolume, 4);
        Assert.Equal(SettingsKeys.DefaultVolume, s.MusicVolume);
        Assert.Equal(ShakeLevel.Full, s.Shake);
        Assert.Equal(TouchButtonsMode.On, s.TouchButtons);
        Assert.True(s.PauseOnFocusLoss);
        Assert.True(File.Exists(folder.File(SettingsStore.FileName + SettingsStore.DamagedSuffix)));
    }

    /// <summary>
    /// ShakeScale depends on the Shake value alone, so a bare settings object is enough and no game
    /// is started.
    /// </summary>
    [Theory]
    [InlineData(ShakeLevel.Off, 0f)]
    [InlineData(ShakeLevel.Low, GameSettings.LowShake)]
    [InlineData(ShakeLevel.Full, 1f)]
    public void TheShakeSettingScalesTheCameraShake(ShakeLevel level, float share) =>
        Assert.Equal(share, new GameSettings { Shake = level }.ShakeScale);

    /// <summary>
    /// On and Off ignore touches. Automatic hides the buttons until a touch has been seen and keeps
    /// them after the finger lifts, which is why the touch is pressed in one frame and released in
    /// the next before the check.
    /// </summary>
    [Theory]
    [InlineData(TouchButtonsMode.Automatic, false, false)]
    [InlineData(TouchButtonsMode.Automatic, true, true)]
    [InlineData(TouchButtonsMode.On, false, true)]
    [InlineData(TouchButtonsMode.Off, true, false)]
    public void TheOnScreenButtonsShowBySettingAndOnceATouchIsSeen(TouchButtonsMode mode, bool touched, bool shown)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        Game.Settings.TouchButtons = mode;
        if (touched)
        {
            fx.Frame(i => i.SetPointer(new System.Numerics.Vector2(5f, 5f), true, touch: true));
            fx.Frame(i => i.SetPointer(new System.Numerics.Vector2(5f, 5f), false));
        }
        fx.Frame();
        Assert.Equal(shown, GameFixture.Find(ObjectNames.Hud.ShootButton).ActiveSelf);
        Assert.Equal(shown, GameFixture.Find(ObjectNames.Hud.JumpButton).ActiveSelf);
        // The skill button ends their row while they show and takes the bottom right corner alone while they do not.
        fx.Ui.LayoutAll();
        // The rectangles are read only after the layout pass, because the skill button's place
        // depends on whether the other buttons show.
        UiRect skill = GameFixture.Get<RectTransform>(ObjectNames.Hud.SkillButton).CanvasRect;
        UiRect roll = GameFixture.Get<RectTransform>(ObjectNames.Hud.RollButton).CanvasRect;
        float canvasWidth = GameFixture.Get<Canvas>(ObjectNames.Hud.Canvas).ReferenceSize.X;
        if (shown)
        {
            Assert.True(skill.XMax < roll.X, $"the skill button {skill} runs into the roll button {roll}");
        }
        else
        {
            // The right edge must lie within 20 units of the canvas edge: on a canvas 1000 wide,
            // past 980.
            Assert.True(skill.XMax > canvasWidth - 20f, $"the skill button {skill} is not in the corner");
        }
    }

    [Fact]
    public void TheFullScreenSwitchAsksTheWindowAndFollowsIt()
    {
        using var fx = new GameFixture();
        SettingsController screen = OpenFromTheMenu(fx);
        screen.FullscreenToggle!.IsOn = true;
        // The switch only leaves a request with the window, and taking it here plays the part of
        // the platform. The switch must then follow what the window reports, not what was asked
        // for.
        Assert.True(fx.Runtime.Runtime.Window.TakeFullscreenRequest(out bool wanted));
        Assert.True(wanted);
        fx.Frame(_ => fx.Runtime.Runtime.Window.Report(true, fullscreen: false, default));
        Assert.False(screen.FullscreenToggle.IsOn, "F11 left full screen: the switch shows it");
    }

    [Fact]
    public void TheWindowsPlaceSizeAndModeAreRememberedAndASizeTooSmallIsNot()
    {
        using var folder = new TempFolder();
        using (var rt = TestRuntime.Create(dataFolder: folder.Path))
        {
            rt.Runtime.Window.Report(true, fullscreen: true, new WindowBounds(40, 30, 1366, 768));
            WindowSettings.Store(rt.Runtime.Window);
        }
        using (var rt = TestRuntime.Create(dataFolder: folder.Path))
        {
            Assert.Equal(new WindowSettings(true, new WindowBounds(40, 30, 1366, 768)), WindowSettings.Read());
            // One bad number drops the whole rectangle: with width 12, Windowed is null although
            // place and height are still the good stored ones.
            StoredSettings.SetInt(SettingsKeys.WindowWidth, 12);
            Assert.Null(WindowSettings.Read().Windowed);
        }
    }
}
