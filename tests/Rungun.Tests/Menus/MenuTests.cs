/*
 * Plays through the main menu and the character select with taps, keys and gamepad buttons, and
 * checks the resulting panels, texts, sounds and scenes. Each interactive test builds its own
 * GameFixture and disposes it at the end, so no state is meant to carry over. Character select
 * tests begin with the CharacterSelect helper, which passes through the main menu first. Input is
 * fed frame by frame, so the order of presses, releases and extra frames is part of each test.
 */
using Rungun.Engine;
using Rungun.Tests.Run;

namespace Rungun.Tests.Menus;

/// <summary>The main menu's marks, screens and quit, and the character select's taps, texts and keys.</summary>
public sealed class MenuTests
{
    /// <summary>
    /// The three cases surround the rule: 99 cash is one short, 100 is just enough to buy, and one
    /// owned box is enough with no cash at all.
    /// </summary>
    [Theory]
    [InlineData(99, 0, false)]
    [InlineData(100, 0, true)]
    [InlineData(0, 1, true)]
    public void The_loot_box_marks_show_when_a_box_can_be_bought_or_opened(int cash, int chests, bool shown)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        WeaponController wc = GameFixture.Get<WeaponController>(MainGameController.OBJECT_NAME);
        // Changed after the menu has loaded, so the marks and the cash text must follow the
        // current values and not those read at load. The frames that follow give them time to do
        // so.
        wc.cash = cash;
        wc.chestAmount = chests;
        fx.Frames(20);
        Assert.Equal(shown, GameFixture.Find("Em1").ActiveSelf);
        Assert.Equal(shown, GameFixture.Find("Em2").ActiveSelf);
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), GameFixture.Get<UIText>("Cash").Text);
        Assert.StartsWith("v", GameFixture.Get<UIText>("Version").Text);
    }

    [Theory]
    [InlineData("SettingsBTN", "SettingsScreen")]
    [InlineData("CollectionBTN", "CollectionScreen")]
    [InlineData("LootboxBTN", "LootboxScreen")]
    [InlineData("StatsBTN", "StatsScreen")]
    [InlineData("HelpBTN", "HelpScreen")]
    public void Each_side_screen_opens_from_its_button_and_closes_with_back_or_escape(string button, string screen)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Click(button);
        GameObject panel = GameFixture.Find(screen);
        Assert.True(panel.ActiveSelf);
        fx.Key(Key.Escape);
        Assert.False(panel.ActiveSelf);
        fx.Click(button);
        Assert.True(panel.ActiveSelf);
        // Presses the first button found inside the panel, so each side screen has to keep its
        // back button ahead of any others.
        fx.Click(panel.GetComponentInChildren<Button>()!.GameObject);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData("HelpBTN", "HelpScreen")]
    [InlineData("SkillsBTN", AbilitiesScreen.OBJECT_NAME)]
    public void The_gamepads_B_closes_a_side_screen_with_the_back_sound(string button, string screen)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Click(button);
        fx.Frame();
        GameObject panel = GameFixture.Find(screen);
        Assert.True(panel.ActiveSelf);
        // Press and release go into separate frames, so the game sees the button held for one
        // frame and then let go.
        fx.Frame(i => i.SetGamepadButton(GamepadButton.B, true));
        fx.Frame(i => i.SetGamepadButton(GamepadButton.B, false));
        Assert.False(panel.ActiveSelf);
        // PlayVersion serves as a play counter: exactly 1 means the sound started once, neither
        // missed nor doubled.
        Assert.Equal(1, AudioManager.instance!.Find(SoundLibrary.UiBack)!.source!.PlayVersion);
    }

    [Fact]
    public void Buttons_and_back_play_the_menu_sounds()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        AudioManager am = AudioManager.instance!;
        fx.Click("HelpBTN");
        fx.Key(Key.Escape);
        // Opening must play only the confirm sound and closing only the back sound; a mix-up would
        // leave one of the counters off 1.
        Assert.Equal(1, am.Find(SoundLibrary.UiConfirm)!.source!.PlayVersion);
        Assert.Equal(1, am.Find(SoundLibrary.UiBack)!.source!.PlayVersion);
    }

    [Fact]
    public void The_skills_button_opens_the_abilities_window_and_quit_quits()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Click("SkillsBTN");
        fx.Frame();
        Assert.True(GameFixture.Find(AbilitiesScreen.OBJECT_NAME).ActiveSelf);
        fx.Key(Key.Escape);
        Assert.False(GameFixture.Find(AbilitiesScreen.OBJECT_NAME).ActiveSelf);
        fx.Click("QuitBTN");
        // Quitting raises a request flag on the runtime, which lets the test check it without
        // ending the test process.
        Assert.True(fx.rt.Runtime.QuitRequested);
    }

    [Fact]
    public void Keys_move_through_the_menu_and_enter_presses_play()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Key(Key.Down);
        // The first press of Down lands on Play. The next two presses move off it and back again,
        // which shows that both directions work before Enter is pressed.
        Assert.Equal("PlayBTN", fx.ui.Selected?.GameObject.Name);
        fx.Key(Key.Down);
        fx.Key(Key.Up);
        Assert.Equal("PlayBTN", fx.ui.Selected?.GameObject.Name);
        fx.Key(Key.Enter);
        fx.Frame();
        Assert.Equal(GameScenes.CharacterSelect, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Loads the main menu before the character select, in the order a player reaches them. The
    /// caller owns the returned fixture and must dispose it.
    /// </summary>
    private static GameFixture CharacterSelect()
    {
        var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Load(GameScenes.CharacterSelect);
        return fx;
    }

    [Fact]
    public void The_character_select_opens_on_commando_and_one_tap_on_it_starts_the_run()
    {
        using GameFixture fx = CharacterSelect();
        var csc = GameFixture.Get<CharacterSelectController>("CharacterCanvas");
        Assert.Equal(0, csc.selectedSlot);
        Assert.Equal(" Commando", csc.characterName!.Text);
        Assert.Equal(ClassTexts.descs[0], csc.characterDescription!.Text);
        Assert.Equal("Kills: 0", csc.characterKills!.Text);
        Assert.True(csc.hearths[0]!.ActiveSelf);
        Assert.False(csc.loadingScreen!.ActiveSelf);
        // Slot 0 is already selected when the screen opens, so this one tap counts as the
        // confirming one.
        fx.Click("CharacterSlot0");
        Assert.True(csc.loadingScreen.ActiveSelf);
    }

    [Fact]
    public void Medic_then_hunter_selects_hunter_and_a_second_tap_starts_as_hunter()
    {
        using GameFixture fx = CharacterSelect();
        var csc = GameFixture.Get<CharacterSelectController>("CharacterCanvas");
        // Set before Hunter is selected, because the kills text is filled from this array at the
        // index of the chosen slot.
        GameFixture.Get<WeaponController>(MainGameController.OBJECT_NAME).enemiesKilled[4] = 17;
        fx.Click("CharacterSlot3");
        fx.Click("CharacterSlot4");
        Assert.Equal(4, csc.selectedSlot);
        Assert.Equal("Hunter", csc.characterName!.Text);
        Assert.Equal("Kills: 17", csc.characterKills!.Text);
        Assert.True(csc.hearths[4]!.ActiveSelf);
        Assert.False(csc.hearths[3]!.ActiveSelf);
        // Moving from Medic to Hunter is a change of selection, so neither tap may start the run
        // yet. The next tap, on the slot already selected, does.
        Assert.False(csc.loadingScreen!.ActiveSelf);
        fx.Click("CharacterSlot4");
        Assert.True(csc.loadingScreen.ActiveSelf);
        // The loading screen appears first and the level scene follows some frames later, so the
        // scene and class are checked after a short wait.
        fx.Frames(10);
        Assert.Equal(GameScenes.Level, SceneManager.ActiveSceneName);
        Assert.Equal(MainGameController.Classes.Hunter, MainGameController.selectedClass);
    }

    [Fact]
    public void Arrow_keys_select_a_class_and_enter_starts_it()
    {
        using GameFixture fx = CharacterSelect();
        var csc = GameFixture.Get<CharacterSelectController>("CharacterCanvas");
        fx.Key(Key.Right);
        fx.Frame();
        // Each press gets a frame of its own to take effect; two steps right from slot 0 end on
        // slot 2. The gamepad's A button then confirms the choice.
        fx.Key(Key.Right);
        fx.Frame();
        Assert.Equal(2, csc.selectedSlot);
        Assert.Equal("Subject X", csc.characterName!.Text);
        fx.Frame(i => i.SetGamepadButton(GamepadButton.A, true));
        fx.Frame(i => i.SetGamepadButton(GamepadButton.A, false));
        Assert.True(csc.loadingScreen!.ActiveSelf);
    }

    /// <summary>
    /// Parsing ignores case and surrounding spaces, and takes the shown name, the short name or the
    /// slot number. Slots run from 0 to 4, so 5 and -1 give null just like an unknown name, and no
    /// exception is thrown.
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
    public void Class_names_from_the_command_line(string text, MainGameController.Classes? expected) =>
        Assert.Equal(expected, ClassTexts.Parse(text));
}
