/*
 * Checks the rules for changing a control's key or gamepad button, from the Controls functions up
 * to the settings page that calls them. Binding checks the request, changes the live InputBindings
 * and stores the choice, and Controls.Load applies stored choices over the defaults at the next
 * start. A refused request must leave both the bindings and the store as they were. Keys and
 * gamepad buttons are bound and stored apart from each other. The last tests cover the texts that
 * name a control's key and the device those texts depend on.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Save;
using Rungun.Tests.Save;

namespace Rungun.Tests.Run;

/// <summary>Rebinding the player's controls: a key, a gamepad button, conflicts and reserved keys refused, the reset, the stored choice.</summary>
public sealed class RebindingTests
{
    /// <summary>
    /// The first session is closed before the second opens the same folder, so the second can know
    /// the choices only from what was stored.
    /// </summary>
    [Fact]
    public void AKeyAndAGamepadButtonTakeTheControlsPlaceAndComeBackNextSession()
    {
        using var folder = new TempFolder();
        using (var rt = TestRuntime.Create(dataFolder: folder.Path))
        {
            InputBindings b = rt.Runtime.Input.Bindings;
            Controls.Load(b);
            Assert.Equal(Controls.RebindOutcome.Bound, Controls.BindKey(b, Controls.Shoot, Key.L).Outcome);
            Assert.Equal(Controls.RebindOutcome.Bound, Controls.BindPad(b, Controls.Jump, GamepadButton.LeftTrigger).Outcome);
            // The new key replaces the whole default list of three keys and is not added to it.
            // The gamepad buttons of the same control stay.
            Assert.Equal([Key.L], b.Keys(Controls.Shoot));
            Assert.Equal([GamepadButton.RightTrigger, GamepadButton.X], b.Pads(Controls.Shoot));
            Assert.Equal([GamepadButton.LeftTrigger], b.Pads(Controls.Jump));
            // The change works at once, without loading the controls again.
            rt.Input.SetKey(Key.L, true);
            rt.Step();
            Assert.True(Input.GetButton(Controls.Shoot));
        }

        using var next = TestRuntime.Create(dataFolder: folder.Path);
        InputBindings again = next.Runtime.Input.Bindings;
        Controls.Load(again);
        Assert.Equal([Key.L], again.Keys(Controls.Shoot));
        Assert.Equal([GamepadButton.LeftTrigger], again.Pads(Controls.Jump));
        // Only the gamepad button of Jump was rebound, so its keys are still the defaults.
        Assert.Equal([Key.Space, Key.W, Key.Up], again.Keys(Controls.Jump));
    }

    /// <summary>
    /// Three kinds of refusal: a key held by another control, which is then named; a key with a
    /// fixed meaning, such as Escape, D or F11, where no owner is given; and a control that does
    /// not exist. G is free, so that row goes through.
    /// </summary>
    [Theory]
    [InlineData(Controls.Jump, Key.J, Controls.RebindOutcome.Taken, Controls.Shoot)]
    [InlineData(Controls.Roll, Key.Tab, Controls.RebindOutcome.Taken, Controls.Map)]
    [InlineData(Controls.Shoot, Key.Escape, Controls.RebindOutcome.Reserved, null)]
    [InlineData(Controls.Shoot, Key.D, Controls.RebindOutcome.Reserved, null)]
    [InlineData(Controls.Jump, Key.F11, Controls.RebindOutcome.Reserved, null)]
    [InlineData(Controls.Interact, Key.J, Controls.RebindOutcome.Taken, Controls.Shoot)]
    [InlineData(Controls.Interact, Key.G, Controls.RebindOutcome.Bound, null)]
    [InlineData("Fly", Key.G, Controls.RebindOutcome.UnknownControl, null)]
    public void AKeyAnotherControlUsesOrThatKeepsItsMeaningIsRefused(string control, Key key, Controls.RebindOutcome outcome, string? takenBy)
    {
        using var rt = TestRuntime.Create();
        InputBindings b = rt.Runtime.Input.Bindings;
        Controls.Load(b);
        // A copy, so that a change to the live list cannot alter what it is compared with.
        IReadOnlyList<Key> before = b.Keys(control).ToArray();

        Controls.Rebinding result = Controls.BindKey(b, control, key);

        Assert.Equal(outcome, result.Outcome);
        Assert.Equal(takenBy, result.TakenBy);
        // After a refusal the list is the same and nothing is stored, or the refused key would
        // come back at the next start.
        if (outcome != Controls.RebindOutcome.Bound)
        {
            Assert.Equal(before, b.Keys(control));
            Assert.False(StoredSettings.HasKey(SettingsKeys.ControlKeyPrefix + control));
        }
    }

    [Fact]
    public void AGamepadButtonOfAnotherControlIsRefusedAndTheGuideButtonToo()
    {
        using var rt = TestRuntime.Create();
        InputBindings b = rt.Runtime.Input.Bindings;
        Controls.Load(b);
        // B belongs to Roll by default, so Skill cannot have it.
        Assert.Equal(new Controls.Rebinding(Controls.RebindOutcome.Taken, Controls.Roll), Controls.BindPad(b, Controls.Skill, GamepadButton.B));
        Assert.Equal(Controls.RebindOutcome.Reserved, Controls.BindPad(b, Controls.Skill, GamepadButton.Guide).Outcome);
        Assert.Equal(Controls.RebindOutcome.Reserved, Controls.BindPad(b, Controls.Skill, GamepadButton.DPadLeft).Outcome);
        // After three refusals Skill still has its default button.
        Assert.Equal([GamepadButton.RightBumper], b.Pads(Controls.Skill));
    }

    /// <summary>
    /// The stored entries are removed, not overwritten with the defaults, for the keys and for the
    /// gamepad alike.
    /// </summary>
    [Fact]
    public void TheResetPutsEveryDefaultBackAndForgetsTheStoredChoices()
    {
        using var rt = TestRuntime.Create();
        InputBindings b = rt.Runtime.Input.Bindings;
        Controls.Load(b);
        Controls.BindKey(b, Controls.Map, Key.G);
        Controls.BindPad(b, Controls.Map, GamepadButton.LeftStick);

        Controls.ResetToDefaults(b);

        Assert.Equal([Key.Tab, Key.M], b.Keys(Controls.Map));
        Assert.Equal([GamepadButton.Y, GamepadButton.Back], b.Pads(Controls.Map));
        Assert.False(StoredSettings.HasKey(SettingsKeys.ControlKeyPrefix + Controls.Map));
        Assert.False(StoredSettings.HasKey(SettingsKeys.ControlPadPrefix + Controls.Map));
    }

    /// <summary>
    /// Loading applies the same reserved rule as binding, and also drops numbers that are no key or
    /// button. Each bad entry falls back to the defaults of its own control and device, without an
    /// exception. The values are written before the load because that is when they are read.
    /// </summary>
    [Fact]
    public void AStoredKeyThatIsReservedOrNoKeyAtAllIsIgnored()
    {
        using var rt = TestRuntime.Create();
        StoredSettings.SetInt(SettingsKeys.ControlKeyPrefix + Controls.Shoot, (int)Key.Escape);
        StoredSettings.SetInt(SettingsKeys.ControlKeyPrefix + Controls.Jump, 99999);
        StoredSettings.SetInt(SettingsKeys.ControlPadPrefix + Controls.Jump, 77);
        InputBindings b = rt.Runtime.Input.Bindings;

        Controls.Load(b);

        Assert.Equal([Key.RightControl, Key.J, Key.K], b.Keys(Controls.Shoot));
        Assert.Equal([Key.Space, Key.W, Key.Up], b.Keys(Controls.Jump));
        Assert.Equal([GamepadButton.A], b.Pads(Controls.Jump));
    }

    [Fact]
    public void OnTheControlsPageTheNextKeyIsBoundAndDoesNothingElse()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Click("SettingsBTN");
        fx.Click("ControlsTab");
        ControlsPage page = GameFixture.Get<ControlsPage>("ControlsPage");
        ControlsPage.Row jump = page.Rows.Single(r => r.Control == Controls.Jump);
        // Selected directly, so that Enter presses this button as keyboard navigation would.
        jump.KeyButton!.Select();
        fx.Key(Key.Enter);
        Assert.True(page.Capturing);
        Assert.Equal("press a key", jump.KeyText!.Text);

        // While the page waits, the key goes to the binding alone. It takes the place of all three
        // default keys.
        fx.Key(Key.G);
        Assert.False(page.Capturing);
        Assert.Equal([Key.G], Input.Bindings.Keys(Controls.Jump));
        Assert.Equal("G", jump.KeyText.Text);
        Assert.Equal("Jump is now G.", page.Message!.Text);
        fx.Frame();
        Assert.False(page.Capturing, "the key that was bound did not start another wait");

        // A taken key is refused and named; Escape keeps what was there and leaves the settings open.
        fx.Key(Key.Enter);
        fx.Key(Key.J);
        // The message names the control that holds the key, and Jump keeps the G it was given
        // before.
        Assert.Equal("J already does Shoot: give that another one first.", page.Message.Text);
        Assert.Equal([Key.G], Input.Bindings.Keys(Controls.Jump));
        fx.Frame();
        fx.Key(Key.Enter);
        // During a wait Escape only ends the wait. Were it also taken as the way back, the
        // settings would close, which the check on the canvas would catch.
        fx.Key(Key.Escape);
        Assert.False(page.Capturing);
        Assert.True(GameFixture.Find(SettingsScreen.CanvasName).ActiveSelf);
        Assert.Equal([Key.G], Input.Bindings.Keys(Controls.Jump));

        fx.Click("ResetControls");
        Assert.Equal("Space, W, Up", jump.KeyText.Text);
    }

    [Fact]
    public void AGamepadCellTakesBAsAButtonToBindNotAsTheWayBack()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.MainMenu);
        fx.Click("SettingsBTN");
        fx.Click("ControlsTab");
        ControlsPage page = GameFixture.Get<ControlsPage>("ControlsPage");
        ControlsPage.Row skill = page.Rows.Single(r => r.Control == Controls.Skill);
        // Roll gives up B first, as the binding of Skill would otherwise be refused as taken.
        Controls.BindPad(Input.Bindings, Controls.Roll, GamepadButton.LeftStick);
        fx.Click(skill.PadButton!.GameObject);
        Assert.True(page.CapturingPad);
        // B is also the gamepad's way back, so the settings still being open shows that the
        // waiting cell got it first.
        fx.Pad(GamepadButton.B);
        Assert.Equal([GamepadButton.B], Input.Bindings.Pads(Controls.Skill));
        Assert.True(GameFixture.Find(SettingsScreen.CanvasName).ActiveSelf);
    }

    /// <summary>
    /// A plain placeholder gives one name, while ":all" joins all of them with "or", as in "Tab or
    /// M". On touch there is no key to name, so the text speaks of the on-screen button instead.
    /// </summary>
    [Fact]
    public void TextsNameWhatPressesAControlOnTheDeviceInUse()
    {
        using var rt = TestRuntime.Create();
        InputBindings b = rt.Runtime.Input.Bindings;
        Controls.Load(b);
        Assert.Equal("Press P or Escape", DeviceTexts.Format("Press {Pause} or {Back}", b, InputDevice.KeyboardMouse));
        Assert.Equal("Press Start or B", DeviceTexts.Format("Press {Pause} or {Back}", b, InputDevice.Gamepad));
        Assert.Equal("Tab or M: the map", DeviceTexts.Format("{Map:all}: the map", b, InputDevice.KeyboardMouse));
        Assert.Equal("Y or Back: the map", DeviceTexts.Format("{Map:all}: the map", b, InputDevice.Gamepad));
        Assert.Equal("Hold the shoot button", DeviceTexts.Format("Hold {Shoot}", b, InputDevice.Touch));
        // The names are looked up at each call, so a text formatted after a rebinding shows the
        // new key. F1 can be bound, unlike F11.
        Controls.BindKey(b, Controls.Pause, Key.F1);
        Assert.Equal("F1", DeviceTexts.Format("{Pause}", b, InputDevice.KeyboardMouse));
    }

    /// <summary>
    /// The device changes with the input event itself, with no step in between. Nothing is released
    /// along the way: the gamepad button is still down when the touch arrives, so the latest press
    /// decides and not what is held.
    /// </summary>
    [Fact]
    public void TheLastDeviceFollowsWhatThePlayerPressed()
    {
        using var rt = TestRuntime.Create();
        InputState input = rt.Input;
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        input.SetGamepadButton(GamepadButton.A, true);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.SetPointer(new System.Numerics.Vector2(3f, 3f), true, touch: true);
        Assert.Equal(InputDevice.Touch, input.LastDevice);
        Assert.True(input.TouchSeen);
        input.SetKey(Key.Q, true);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
    }
}
