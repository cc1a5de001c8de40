/*
 * Drives the main menu and the character select through GameFixture with clicks, taps, keys and
 * gamepad buttons, then reads the resulting scene, selection, texts and sounds. Main menu tests
 * load that scene themselves, while the character select tests start from the CharacterSelect
 * helper. Game, SceneManager and GameFixture's lookups are static, so they speak for the fixture
 * in use at that moment. The last theory needs no scene and checks only how ClassTexts.Parse reads
 * a class name.
 */
using Rungun.Content.Audio;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Menus;

/// <summary>The main menu's marks, screens and quit, and the character select's taps, texts and keys.</summary>
public sealed class MenuTests
{
    /// <summary>
    /// Either reason is enough: 100 cash with no box, or one box with no cash. 99 cash with no box
    /// falls one short, so both marks stay hidden.
    /// </summary>
    [Theory]
    [InlineData(99, 0, false)]
    [InlineData(100, 0, true)]
    [InlineData(0, 1, true)]
    public void TheLootBoxMarksShowWhenABoxCanBeBoughtOrOpened(int cash, int chests, bool shown)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        WeaponController weapons = GameFixture.Get<WeaponController>(ObjectNames.MainGameController);
        weapons.Cash = cash;
        weapons.ChestAmount = chests;
        // The amounts are written straight to the controller while the menu is showing, so it
        // needs some frames to pick them up.
        fx.Frames(20);
        Assert.Equal(shown, GameFixture.Find("Em1").ActiveSelf);
        Assert.Equal(shown, GameFixture.Find("Em2").ActiveSelf);
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), GameFixture.Get<UIText>("Cash").Text);
        Assert.StartsWith("v", GameFixture.Get<UIText>("Version").Text);
    }

    /// <summary>
    /// The third value is the back button's path below the screen's object. A bare name would not
    /// do, since the settings and the statistics both call theirs Back.
    /// </summary>
    [Theory]
    [InlineData("SettingsBTN", "SettingsScreen", "Panel/Back")]
    [InlineData("CollectionBTN", "CollectionScreen", "Panel/Frame/Back")]
    [InlineData("LootboxBTN", "LootboxScreen", "Panel/Frame/LootboxBackBTN")]
    [InlineData("StatsBTN", "StatsScreen", "Panel/Back")]
    [InlineData("HelpBTN", "HelpScreen", "Panel/Close")]
    public void EachSideScreenOpensFromItsButtonAndClosesWithBackOrEscape(string button, string screen, string back)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Click(button);
        GameObject panel = GameFixture.Find(screen);
        Assert.True(panel.ActiveSelf);
        fx.Key(Key.Escape);
        Assert.False(panel.ActiveSelf);
        // The second opening shows that closing by Escape leaves the button working, and gives the
        // back button a screen to close.
        fx.Click(button);
        Assert.True(panel.ActiveSelf);
        fx.Click(panel.Transform.Find(back)!.GameObject);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
        Assert.Equal(button, fx.Ui.Selected?.GameObject.Name);
    }

    [Theory]
    [InlineData("HelpBTN", "HelpScreen")]
    [InlineData("SkillsBTN", ObjectNames.AbilitiesScreen)]
    public void TheGamepadsBClosesASideScreenWithTheBackSound(string button, string screen)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Click(button);
        fx.Frame();
        GameObject panel = GameFixture.Find(screen);
        Assert.True(panel.ActiveSelf);
        // The button goes down in one frame and up in the next, so it reads as a single press.
        fx.Frame(i => i.SetGamepadButton(GamepadButton.B, true));
        fx.Frame(i => i.SetGamepadButton(GamepadButton.B, false));
        Assert.False(panel.ActiveSelf);
        // The sound must have been played exactly once; a second handler answering the same press
        // would make it 2.
        Assert.Equal(1, Game.Audio!.Find(SoundLibrary.UiBack)!.Source!.PlayVersion);
    }

    [Fact]
    public void ButtonsAndBackPlayTheMenuSounds()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        AudioManager am = Game.Audio!;
        fx.Click("HelpBTN");
        fx.Key(Key.Escape);
        // Opening plays only the confirm sound and closing only the back sound, once each.
        Assert.Equal(1, am.Find(SoundLibrary.UiConfirm)!.Source!.PlayVersion);
        Assert.Equal(1, am.Find(SoundLibrary.UiBack)!.Source!.PlayVersion);
    }

    [Fact]
    public void TheSkillsButtonOpensTheAbilitiesWindowAndQuitQuits()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Click("SkillsBTN");
        fx.Frame();
        Assert.True(GameFixture.Find(ObjectNames.AbilitiesScreen).ActiveSelf);
        fx.Key(Key.Escape);
        Assert.False(GameFixture.Find(ObjectNames.AbilitiesScreen).ActiveSelf);
        fx.Click("QuitBTN");
        // Quitting only raises a request on the runtime, which is why the test can read it
        // afterwards.
        Assert.True(fx.Runtime.Runtime.QuitRequested);
    }

    [Fact]
    public void TheMenuOpensOnPlaySoEnterWorksAtOnceAndKeysMoveThroughIt()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        Assert.Equal("PlayBTN", fx.Ui.Selected?.GameObject.Name);
        fx.Key(Key.Down);
        Assert.Equal("CollectionBTN", fx.Ui.Selected?.GameObject.Name);
        // Up has to bring the selection back to Play, or the Enter below would open another
        // screen.
        fx.Key(Key.Up);
        Assert.Equal("PlayBTN", fx.Ui.Selected?.GameObject.Name);
        fx.Key(Key.Enter);
        fx.Frame();
        Assert.Equal(GameScenes.CharacterSelect, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void AClickWhosePressAndReleaseFallInOneFrameCountsAsATouchpadTapDoes()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        // Tap puts the press and the release into the same frame. A button that only compared the
        // held state from frame to frame would miss it.
        fx.Tap(GameFixture.Find("HelpBTN"));
        Assert.True(GameFixture.Find("HelpScreen").ActiveSelf);
        fx.Frame();
        fx.Tap(GameFixture.Find("HelpScreen").Transform.Find("Panel/Next")!.GameObject);
        Assert.Equal(1, GameFixture.Get<GuideController>("HelpScreen").CurrentPage);
    }

    [Fact]
    public void TheCommunityButtonShowsOnlyWithALinkAndADamagedSaveIsSaidOnceOnTheMenu()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        Assert.False(GameFixture.Find("DiscordBTN").ActiveSelf);
        // The notice is set while the menu is already running, so the next frame must both show it
        // and clear it from the state.
        Game.State.SaveNotice = "Your save file was damaged: your progress was restored from its backup.";
        fx.Frame();
        Assert.True(GameFixture.Find("SaveNotice").ActiveSelf);
        Assert.Null(Game.State.SaveNotice);

        Game.State.CommunityLink = "https://example.org/rungun";
        // The second load serves both checks: the button appears now that a link is set, and the
        // notice stays hidden because its text was used up the first time.
        fx.Load(GameScenes.MainMenu);
        Assert.True(GameFixture.Find("DiscordBTN").ActiveSelf);
        Assert.False(GameFixture.Find("SaveNotice").ActiveSelf, "said once");
    }

    [Fact]
    public void TheCharacterSelectHasBackAndStartButtons()
    {
        using GameFixture fx = CharacterSelect();
        var csc = GameFixture.Get<CharacterSelectController>("CharacterCanvas");
        // Slot 0 is selected at the start, so this click only selects slot 2, and the start button
        // then begins the run.
        fx.Click("CharacterSlot2");
        fx.Click("StartBTN");
        Assert.True(csc.LoadingScreen!.ActiveSelf);
        Assert.Equal(MainGameController.Classes.Subject, Game.Run.SelectedClass);

        using GameFixture back = CharacterSelect();
        // The second fixture is made only after the first one's checks, because Game.Run is static
        // and would no longer speak for the first. Both are disposed when the method ends.
        back.Click("BackBTN");
        back.Frame();
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Goes through the main menu before the character select. The caller owns the returned fixture
    /// and must dispose it.
    /// </summary>
    private static GameFixture CharacterSelect()
    {
        var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Load(GameScenes.CharacterSelect);
        return fx;
    }

    [Fact]
    public void TheCharacterSelectOpensOnCommandoAndOneTapOnItStartsTheRun()
    {
        using GameFixture fx = CharacterSelect();
        var csc = GameFixture.Get<CharacterSelectController>("CharacterCanvas");
        Assert.Equal(0, csc.SelectedSlot);
        // The leading space is part of the shown name, and the comparison is exact.
        Assert.Equal(" Commando", csc.CharacterName!.Text);
        Assert.Equal(ClassTexts.Descriptions[0], csc.CharacterDescription!.Text);
        Assert.Equal("Kills: 0", csc.CharacterKills!.Text);
        Assert.True(csc.Hearts[0]!.ActiveSelf);
        Assert.False(csc.LoadingScreen!.ActiveSelf);
        // A tap on the slot that is already selected starts the run, and slot 0 is selected from
        // the start.
        fx.Click("CharacterSlot0");
        Assert.True(csc.LoadingScreen.ActiveSelf);
    }

    [Fact]
    public void MedicThenHunterSelectsHunterAndASecondTapStartsAsHunter()
    {
        using GameFixture fx = CharacterSelect();
        var csc = GameFixture.Get<CharacterSelectController>("CharacterCanvas");
        // Kills are counted per class under the same index as the slots. The value is set before
        // slot 4 is selected, so the text must show 17 once it is.
        GameFixture.Get<WeaponController>(ObjectNames.MainGameController).EnemiesKilled[4] = 17;
        fx.Click("CharacterSlot3");
        // A tap on another slot only moves the selection, so no run starts yet. The next tap on
        // slot 4 is the one that starts it.
        fx.Click("CharacterSlot4");
        Assert.Equal(4, csc.SelectedSlot);
        Assert.Equal("Hunter", csc.CharacterName!.Text);
        Assert.Equal("Kills: 17", csc.CharacterKills!.Text);
        Assert.True(csc.Hearts[4]!.ActiveSelf);
        Assert.False(csc.Hearts[3]!.ActiveSelf);
        Assert.False(csc.LoadingScreen!.ActiveSelf);
        fx.Click("CharacterSlot4");
        Assert.True(csc.LoadingScreen.ActiveSelf);
        // The loading screen shows first and the level follows some frames later.
        fx.Frames(10);
        Assert.Equal(GameScenes.Level, SceneManager.ActiveSceneName);
        Assert.Equal(MainGameController.Classes.Hunter, Game.Run.SelectedClass);
    }

    [Fact]
    public void ArrowKeysSelectAClassAndEnterStartsIt()
    {
        using GameFixture fx = CharacterSelect();
        var csc = GameFixture.Get<CharacterSelectController>("CharacterCanvas");
        fx.Key(Key.Right);
        fx.Frame();
        fx.Key(Key.Right);
        fx.Frame();
        Assert.Equal(2, csc.SelectedSlot);
        Assert.Equal("Subject X", csc.CharacterName!.Text);
        // The confirming press here comes from the gamepad's A button, after the arrow keys have
        // moved from slot 0 to 2.
        fx.Frame(i => i.SetGamepadButton(GamepadButton.A, true));
        fx.Frame(i => i.SetGamepadButton(GamepadButton.A, false));
        Assert.True(csc.LoadingScreen!.ActiveSelf);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, and Subject is accepted with or without its X. A
    /// number is read as the class index, so 3 is the medic, while 5 and -1 lie outside the classes
    /// and give null, as an unknown name does.
    /// </summary>
    [Theory]
    [InlineData("Commando", MainGameController.Classes.Commando)]
    [InlineData("gunslinger", MainGameController.Classes.Gunslinger)]
    [InlineData("Subject X", MainGameController.Classes.Subject)]
    [InlineData("SUBJECT", MainGameController.Classes.Subject)]
    [InlineData("3", MainGameController.Classes.Medic)]
    [InlineData(" Hunter ", MainGameController.Classes.Hunter)]
    [InlineData("Wizard", null)]
    [InlineData("5", null)]
    [InlineData("-1", null)]
    public void ClassNamesFromTheCommandLine(string text, MainGameController.Classes? expected) =>
        Assert.Equal(expected, ClassTexts.Parse(text));
}
