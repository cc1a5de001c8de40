/*
 * Checks the pause of a running level: what opens and closes it, what it stops, and how it works
 * with the hit freeze, the game over, the items screen and the two ways of ending a run. The
 * constructor loads a level, which opens on its map, and most tests then call EnterTheFirstRoom.
 * Two signs are compared throughout: the menu's GameIsPaused and Time.TimeScale, which other
 * holders such as the game over can also keep at 0. RunOf125Seconds sets up one known run, so that
 * giving up and going back to the menu can be compared on the same numbers.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Save;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Menus;

/// <summary>The one pause of the game: every way in and out, the freeze and the game over, give up and the way back to the menu.</summary>
public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own fixture
    /// and level, and Dispose ends it.
    /// </summary>
    private readonly GameFixture _fx = new();
    private readonly GameController _level;
    private readonly PauseMenu _pause;

    public PauseMenuTests()
    {
        _fx.Load(GameScenes.Level);
        _level = Game.Level!;
        // Both references belong to the level loaded here; a test that leaves the level should not
        // go on reading them.
        _pause = _level.PauseMenu!;
    }

    public void Dispose() => _fx.Dispose();

    private void EnterTheFirstRoom()
    {
        _level.GetComponent<MapGenerator>()!.RoomSlots[MapGenerator.StartCell, MapGenerator.StartCell]!.OnPointerClick(null);
        _fx.Frame();
        // Stops the test here if the click did not leave the map, rather than letting it fail
        // later for an unclear reason.
        Assert.False(Game.Run.MapOpen);
    }

    [Fact]
    public void APauseStopsTheGameWhileItsMenuStillTakesKeysAndOpensTheSettings()
    {
        EnterTheFirstRoom();
        _fx.Key(Key.Escape);
        Assert.True(_pause.GameIsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("ResumeBTN", _fx.Ui.Selected?.GameObject.Name);
        float time = _level.GameTime;
        _fx.Frames(30);
        // Frames still run, but the level's own clock must not move at all while paused.
        Assert.Equal(time, _level.GameTime);

        // The items button waits for an item, so the way down goes to the settings.
        _fx.Key(Key.Down);
        Assert.Equal("SettingsBTN", _fx.Ui.Selected?.GameObject.Name);
        _fx.Key(Key.Enter);
        GameObject settings = GameFixture.Find(SettingsScreen.CanvasName);
        Assert.True(settings.ActiveSelf);
        _fx.Key(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.True(_pause.GameIsPaused, "Escape closed the settings, not the pause menu");
        Assert.Equal("SettingsBTN", _fx.Ui.Selected?.GameObject.Name);

        // The first Escape was spent on the settings, so it takes a second one to resume.
        _fx.Key(Key.Escape);
        Assert.False(_pause.GameIsPaused);
        Assert.Equal(1f, Time.TimeScale);
        _fx.Frames(5);
        Assert.True(_level.GameTime > time);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void APauseTakenDuringTheHitFreezeStaysWhenTheFreezeEnds(Key key)
    {
        EnterTheFirstRoom();
        GameController.FreezeFrame(0.1f);
        _fx.Frame();
        Assert.True(_level.IsFrozen);
        _fx.Key(key);
        Assert.True(_pause.GameIsPaused);
        // Twenty frames outlast the 0.1 s freeze. Its end must not set the time scale back to 1 by
        // itself, since the pause menu still holds the game.
        _fx.Frames(20);
        Assert.False(_level.IsFrozen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Game.Pause.MenuOpen);
        _fx.Key(key);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheStartButtonTheHudButtonAndALostFocusPauseInARoomAndOnTheMap()
    {
        _fx.Pad(GamepadButton.Start);
        Assert.True(_pause.GameIsPaused, "Start pauses on the map");
        _fx.Pad(GamepadButton.B);
        Assert.False(_pause.GameIsPaused, "B closes the pause menu");

        EnterTheFirstRoom();
        _fx.Pad(GamepadButton.B);
        Assert.False(_pause.GameIsPaused, "in a room B is the roll, not the pause");
        _fx.Click(GameFixture.Find(ObjectNames.Hud.PauseButton));
        Assert.True(_pause.GameIsPaused);
        _pause.Resume();

        // The focus is reported as held first, because only a window that has had the focus can
        // lose it.
        _fx.Frame(_ => _fx.Runtime.Runtime.Window.Report(focused: true, fullscreen: false, default));
        Assert.False(_pause.GameIsPaused);
        _fx.Frame(_ => _fx.Runtime.Runtime.Window.Report(focused: false, fullscreen: false, default));
        Assert.True(_pause.GameIsPaused, "the window lost the focus");
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Builds every pair of 5 ways in and 7 ways out, 35 cases in all.
    /// </summary>
    public static TheoryData<string, string> WaysInAndOut()
    {
        var data = new TheoryData<string, string>();
        foreach (string pause in new[] { "Escape", "P", "Start", "HUD button", "focus lost" })
        {
            foreach (string resume in new[] { "Escape", "P", "Start", "B", "Resume clicked", "Enter", "settings and back" })
            {
                data.Add(pause, resume);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WaysInAndOut))]
    public void EveryWayIntoThePauseAndOutOfItGivesTheGameItsTimeBack(string pause, string resume)
    {
        EnterTheFirstRoom();
        WindowState window = _fx.Runtime.Runtime.Window;
        // Gives the window the focus in every case, so that the focus lost case has something to
        // lose.
        _fx.Frame(_ => window.Report(focused: true, fullscreen: false, default));
        switch (pause)
        {
            case "Escape": _fx.Key(Key.Escape); break;
            case "P": _fx.Key(Key.P); break;
            case "Start": _fx.Pad(GamepadButton.Start); break;
            case "HUD button": _fx.Click(GameFixture.Find(ObjectNames.Hud.PauseButton)); break;
            // Stands for the focus lost case. A new way in that is added to the list without its
            // own case would also land here and test the wrong thing.
            default: _fx.Frame(_ => window.Report(focused: false, fullscreen: false, default)); break;
        }
        Assert.True(_pause.GameIsPaused);
        Assert.Equal(0f, Time.TimeScale);
        float time = _level.GameTime;
        _fx.Frames(10);
        Assert.Equal(time, _level.GameTime);

        switch (resume)
        {
            case "Escape": _fx.Key(Key.Escape); break;
            case "P": _fx.Key(Key.P); break;
            case "Start": _fx.Pad(GamepadButton.Start); break;
            case "B": _fx.Pad(GamepadButton.B); break;
            case "Resume clicked": _fx.Click("ResumeBTN"); break;
            // Works without moving first, because the resume button is selected when the menu
            // opens.
            case "Enter": _fx.Key(Key.Enter); break;
            // The settings are opened over the pause, so one Escape closes them and a second one
            // resumes.
            default:
                _fx.Click("SettingsBTN");
                Assert.True(GameFixture.Find(SettingsScreen.CanvasName).ActiveSelf);
                Assert.Equal(0f, Time.TimeScale);
                _fx.Key(Key.Escape);
                Assert.True(_pause.GameIsPaused);
                _fx.Key(Key.Escape);
                break;
        }
        Assert.False(_pause.GameIsPaused);
        Assert.False(Game.Pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        _fx.Frames(10);
        Assert.True(_level.GameTime > time);
    }

    [Fact]
    public void AWindowThatOpensWithoutTheFocusHasNotLostItAndTheLossLastsOneFrame()
    {
        WindowState window = _fx.Runtime.Runtime.Window;
        // The first report already says unfocused, so there is no change from focused to unfocused
        // and no loss.
        _fx.Frame(_ => window.Report(focused: false, fullscreen: false, default));
        Assert.False(window.FocusLost);
        Assert.False(_pause.GameIsPaused, "a level started from a terminal is not paused before the window is focused");
        _fx.Frame(_ => window.Report(focused: true, fullscreen: false, default));
        _fx.Frame(_ => window.Report(focused: false, fullscreen: false, default));
        Assert.True(window.FocusLost);
        // A second unfocused report in a row is no new loss. The flag marks the change, not the
        // state.
        _fx.Frame(_ => window.Report(focused: false, fullscreen: false, default));
        Assert.False(window.FocusLost);
    }

    [Fact]
    public void WithThePauseOnFocusLossOffTheGamePlaysOn()
    {
        Game.Settings.PauseOnFocusLoss = false;
        _fx.Frame(_ => _fx.Runtime.Runtime.Window.Report(focused: true, fullscreen: false, default));
        _fx.Frame(_ => _fx.Runtime.Runtime.Window.Report(focused: false, fullscreen: false, default));
        Assert.False(_pause.GameIsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AfterAGameOverNothingPausesOrResumes()
    {
        GameController.KillPlayer();
        _fx.Frame();
        // The key, the gamepad and the direct call are all tried, because each could get past the
        // game over on its own.
        _fx.Key(Key.P);
        _fx.Pad(GamepadButton.Start);
        _pause.Pause();
        Assert.False(_pause.GameIsPaused);
        // Time stands still because of the game over's own hold, not because of the menu, which
        // never opened.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Game.Pause.Holds(PauseReason.GameOver));
    }

    [Fact]
    public void TheItemsButtonOpensTheRunsItemsOnceItHoldsOneAndEscapeClosesOnlyThatScreen()
    {
        EnterTheFirstRoom();
        _pause.Pause();
        _fx.Frame();
        Assert.False(_pause.ItemsButton!.Interactable, "the run holds no item yet");

        // The item is added while the menu is open, so the button has to follow the run's items
        // from frame to frame and not only at opening.
        Game.Run.PlayerItems!.Add(3);
        _fx.Frame();
        Assert.True(_pause.ItemsButton.Interactable);
        _fx.Click(_pause.ItemsButton.GameObject);
        ItemMenuController items = GameFixture.Get<ItemMenuController>(ObjectNames.ItemsMenu);
        Assert.True(items.IsOpen);
        Assert.Single(items.Slots);
        Assert.Equal(0f, Time.TimeScale);

        _fx.Key(Key.Escape);
        Assert.False(items.IsOpen);
        Assert.True(_pause.GameIsPaused, "Escape belonged to the items screen while it showed");
        Assert.Equal(_pause.ItemsButton, _fx.Ui.Selected);
        // One more frame makes sure that the Escape which closed the items does not reach the
        // pause menu late.
        _fx.Frame();
        Assert.True(_pause.GameIsPaused);

        // The pause key leaves the pause menu alone while the items screen shows over it.
        _fx.Click(_pause.ItemsButton.GameObject);
        Assert.True(items.IsOpen);
        _fx.Key(Key.P);
        Assert.True(items.IsOpen);
        Assert.True(_pause.GameIsPaused);
        _fx.Key(Key.Escape);

        // The Escape above closed the items screen, and this one closes the pause menu.
        _fx.Key(Key.Escape);
        Assert.False(_pause.GameIsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithoutAnItemsScreenInTheLevelTheItemsButtonWaits()
    {
        EnterTheFirstRoom();
        // Without the level's own items screen the button must stay off, even though the run now
        // holds an item.
        GameObject.Destroy(GameFixture.Find(ObjectNames.ItemsMenu));
        _fx.Frame();
        Game.Run.PlayerItems!.Add(3);
        _pause.Pause();
        _fx.Frame();
        Assert.False(_pause.ItemsButton!.Interactable);

        var host = new GameObject("ItemsScreen");
        // Any behaviour that implements IItemsScreen will do, and one added while the game is
        // paused is found by the next frame.
        FakeItemsScreen other = host.AddComponent<FakeItemsScreen>();
        _fx.Frame();
        Assert.True(_pause.ItemsButton.Interactable);
        _fx.Click(_pause.ItemsButton.GameObject);
        Assert.True(other.IsOpen);
        // Closing calls the callback handed to Open, after which the selection must be back on the
        // items button.
        other.Close();
        _fx.Frame();
        Assert.Equal(_pause.ItemsButton, _fx.Ui.Selected);
    }

    [Fact]
    public void GivingUpEndsTheRunAsADeathWithItsRewards()
    {
        WeaponController wc = RunOf125Seconds();
        _pause.Pause();
        _fx.Click("GiveUpBTN");
        Assert.False(Game.Run.GameOver, "the first press only asks");
        _fx.Click("GiveUpBTN");

        Assert.True(Game.Run.GameOver);
        Assert.True(_level.GameOverScreen!.ActiveSelf);
        Assert.False(_pause.GameIsPaused);
        Assert.Equal("68", _level.GameOverPoints!.Text);
        // The run pays 6 on top of the 50 already banked.
        Assert.Equal(56, wc.Cash);
        Assert.Equal(125.6f, wc.TimePlayedTotal, 3);
        Assert.Equal(150, wc.TotalCoins);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void BackToTheMenuPaysNoRewardButKeepsThePlayTimeAndTheTotals()
    {
        WeaponController wc = RunOf125Seconds();
        _pause.Pause();
        _fx.Click("MainMenuBTN");
        // As with giving up, the first click only asks and the second one leaves.
        _fx.Click("MainMenuBTN");
        _fx.Frame();

        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
        // Stays at the banked 50, where giving up the same run makes it 56.
        Assert.Equal(50, wc.Cash);
        Assert.Equal(125.6f, wc.TimePlayedTotal, 3);
        Assert.Equal(150, wc.TotalCoins);
        Assert.Equal(3, wc.TotalItemsPicked);
        Assert.Equal(125.6f, GameFixture.Get<SaveController>(ObjectNames.MainGameController).TimePlayed, 3);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Game.Pause.IsPaused);
        Assert.True(Game.Run.NewGame);
        // The run's items are emptied, so the next run starts without them.
        Assert.Empty(Game.Run.PlayerItems!);
    }

    [Fact]
    public void LeavingARoomCountsItsTimeInTheStatisticsOnce()
    {
        EnterTheFirstRoom();
        // The first room has its waves: once it is done, its map button leads back to the map.
        _fx.ClearRoom();
        _level.GameTime = 90f;
        _fx.Click(_level.MapButton!);
        WeaponController wc = Game.Weapons!;
        // The range leaves room for the frames that pass while the button is clicked.
        Assert.InRange(wc.TimePlayedTotal, 90f, 90.1f);
        _level.GameTime = 150f;
        GameController.KillPlayer();
        // The first 90 s were counted on leaving the room, so the death may only add the other 60.
        // Counting the whole 150 again would give about 240.
        Assert.Equal(150f, wc.TimePlayedTotal, 2);
    }

    /// <summary>50 cash banked, 3 items, 25 kills, 137 gold (150 in all) and 125.6 s played, in a room.</summary>
    private WeaponController RunOf125Seconds()
    {
        EnterTheFirstRoom();
        WeaponController wc = Game.Weapons!;
        wc.Cash = 50;
        Game.Run.PlayerItems!.AddRange([1, 2, 3]);
        Game.Run.Kills = 25;
        Game.Run.Gold = 137;
        Game.Run.GoldTotal = 150;
        // Set last, so that no frame passes between this and the return; the callers pause at
        // once, which keeps the clock at 125.6.
        _level.GameTime = 125.6f;
        return wc;
    }

    /// <summary>
    /// A minimal items screen: it only records that it is open and keeps the callback, so a test
    /// decides when it closes.
    /// </summary>
    private sealed class FakeItemsScreen : Behaviour, IItemsScreen
    {
        private Action? _closed;

        public bool IsOpen { get; private set; }

        public void Open(Action closed)
        {
            IsOpen = true;
            _closed = closed;
        }

        public void Close()
        {
            IsOpen = false;
            _closed?.Invoke();
        }
    }
}
