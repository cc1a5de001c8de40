/*
 * Feeds keys, gamepad buttons and pointer positions into the input one frame at a time and checks
 * which named control, or which effect in the game, comes out. The binding tests need no more than
 * a GameFixture; those about the player, the door, the map and the HUD use a PlayerFixture, whose
 * bare room counts as done, so the map may be opened. Pointer tests set the window size before
 * they ask for a widget's pixel, because the pixel depends on it. Two tests guard the layout of
 * the controls as a whole: one searches the binding table for clashes, the other looks for HUD
 * widgets lying over the room.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Tests.PlayerCharacter;

namespace Rungun.Tests.Run;

/// <summary>
/// The controls: the game's keys and the keys desktop players expect, the gamepad, and the on-screen buttons
/// by pointer in any window size, all pressing the same named controls.
/// </summary>
public sealed class ControlsTests
{
    [Theory]
    [InlineData(Controls.Shoot, Key.RightControl)]
    [InlineData(Controls.Shoot, Key.J)]
    [InlineData(Controls.Shoot, Key.K)]
    [InlineData(Controls.Jump, Key.Space)]
    [InlineData(Controls.Jump, Key.W)]
    [InlineData(Controls.Jump, Key.Up)]
    [InlineData(Controls.Roll, Key.RightAlt)]
    [InlineData(Controls.Roll, Key.LeftShift)]
    [InlineData(Controls.Roll, Key.S)]
    [InlineData(Controls.Roll, Key.Down)]
    [InlineData(Controls.SlotA, Key.D1)]
    [InlineData(Controls.SlotB, Key.D2)]
    [InlineData(Controls.SwapSlots, Key.Q)]
    [InlineData(Controls.Skill, Key.E)]
    [InlineData(Controls.Map, Key.Tab)]
    [InlineData(Controls.Map, Key.M)]
    [InlineData(Controls.Pause, Key.P)]
    [InlineData(Controls.ExitDoor, Key.X)]
    [InlineData(Controls.Interact, Key.F)]
    [InlineData(Controls.Back, Key.Escape)]
    public void EachKeyPressesItsControl(string control, Key key)
    {
        using var fx = new GameFixture();
        // On the frame a key goes down both the press and the held state are true; the release
        // shows on the frame the key is let go.
        fx.Frame(i => i.SetKey(key, true));
        Assert.True(Input.GetButtonDown(control));
        Assert.True(Input.GetButton(control));
        fx.Frame(i => i.SetKey(key, false));
        Assert.True(Input.GetButtonUp(control));
    }

    /// <summary>
    /// B stands in two rows, for Roll and for Back, so a single press has to set both controls.
    /// </summary>
    [Theory]
    [InlineData(Controls.Jump, GamepadButton.A)]
    [InlineData(Controls.Roll, GamepadButton.B)]
    [InlineData(Controls.Shoot, GamepadButton.RightTrigger)]
    [InlineData(Controls.Shoot, GamepadButton.X)]
    [InlineData(Controls.SwapSlots, GamepadButton.LeftBumper)]
    [InlineData(Controls.StallPrevious, GamepadButton.DPadLeft)]
    [InlineData(Controls.StallNext, GamepadButton.DPadRight)]
    [InlineData(Controls.Skill, GamepadButton.RightBumper)]
    [InlineData(Controls.Map, GamepadButton.Y)]
    [InlineData(Controls.Map, GamepadButton.Back)]
    [InlineData(Controls.Pause, GamepadButton.Start)]
    [InlineData(Controls.Interact, GamepadButton.DPadUp)]
    [InlineData(Controls.ExitDoor, GamepadButton.DPadDown)]
    [InlineData(Controls.Back, GamepadButton.B)]
    public void EachGamepadButtonPressesItsControl(string control, GamepadButton button)
    {
        using var fx = new GameFixture();
        fx.Frame(i =>
        {
            i.SetGamepadConnected(true);
            i.SetGamepadButton(button, true);
        });
        Assert.True(Input.GetButtonDown(control));
    }

    /// <summary>
    /// In play one key or gamepad button does one thing: jumping never opens the door, shooting never takes the
    /// drop the player stands by. Back is read only by menus, so it may share the roll's button.
    /// </summary>
    [Fact]
    public void NoKeyOrGamepadButtonDoesTwoThingsInPlay()
    {
        // Each map remembers which control a key or pad button was last seen with, so a later
        // binding can be compared with it.
        var keys = new Dictionary<Key, string>();
        var pads = new Dictionary<GamepadButton, string>();
        foreach (Controls.Binding binding in Controls.Defaults)
        {
            if (binding.Control == Controls.Back)
            {
                continue;
            }
            // A binding may have no key or no pad button; the missing half is passed over.
            if (binding.Key is { } key)
            {
                // Listing a key twice for the same control is allowed; a clash is a second,
                // different control.
                Assert.True(!keys.TryGetValue(key, out string? other) || other == binding.Control,
                    $"{key} presses both {other} and {binding.Control}");
                keys[key] = binding.Control;
            }
            if (binding.Pad is { } pad)
            {
                Assert.True(!pads.TryGetValue(pad, out string? other) || other == binding.Control,
                    $"the pad's {pad} presses both {other} and {binding.Control}");
                pads[pad] = binding.Control;
            }
        }
    }

    [Fact]
    public void TheGamepadsJumpLeavesTheDoorShutAndItsShootLeavesTheDropLying()
    {
        using var fx = new PlayerFixture();
        fx.Press(GamepadButton.A);
        fx.Lift(GamepadButton.A);
        fx.Press(GamepadButton.X);
        // Read while X is still down and before another frame runs, because GetButtonDown holds
        // just for the frame of the press.
        Assert.False(Input.GetButtonDown(Controls.Interact));
        Assert.False(GameFixture.Get<Rungun.Map.Door>("Door").Opened);
        fx.Lift(GamepadButton.X);
        // With time stopped (a menu over the room) the d-pad moves through the menu and leaves the door alone.
        Time.TimeScale = 0f;
        fx.Press(GamepadButton.DPadDown);
        fx.Lift(GamepadButton.DPadDown);
        Assert.False(GameFixture.Get<Rungun.Map.Door>("Door").Opened);
        // The time scale is global and has to be put back. The same button now opens the door,
        // which proves that the door was within reach during the earlier checks.
        Time.TimeScale = 1f;
        fx.Press(GamepadButton.DPadDown);
        fx.Frame();
        Assert.True(GameFixture.Get<Rungun.Map.Door>("Door").Opened);
    }

    [Fact]
    public void AHeldMouseButtonShootsNothing()
    {
        using var fx = new PlayerFixture();
        // The pointer stays down over a second frame, so a control that took up the press one
        // frame late would be noticed as well.
        fx.Frame(i => i.SetPointer(new Vector2(640f, 300f), true));
        fx.Frame();
        Assert.False(Input.GetButton(Controls.Shoot));
    }

    /// <summary>
    /// Pairs three buttons with five window sizes, 15 rows in all, from 4:3 to very wide, since a
    /// widget's pixel moves with the window's shape.
    /// </summary>
    public static TheoryData<string, string, int, int> OnScreen()
    {
        var data = new TheoryData<string, string, int, int>();
        (string, string)[] buttons =
        [
            (ObjectNames.Hud.ShootButton, Controls.Shoot), (ObjectNames.Hud.JumpButton, Controls.Jump),
            (ObjectNames.Hud.RollButton, Controls.Roll),
        ];
        (int, int)[] windows = [(1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 600)];
        foreach ((string button, string control) in buttons)
        {
            foreach ((int w, int h) in windows)
            {
                data.Add(button, control, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OnScreen))]
    public void AnOnScreenButtonHoldsItsControlWhileThePointerHoldsItInAnyWindowSize(string button, string control, int width, int height)
    {
        using var fx = new PlayerFixture();
        var window = new Vector2(width, height);
        // The UI and the renderer each hold a window size. Both must be set before PixelOf, or the
        // pointer would press where the button lay in the old window.
        fx.Fixture.Ui.WindowSize = window;
        RenderSystem.Current.SetWindowSize(width, height);
        Vector2 p = fx.Fixture.PixelOf(GameFixture.Find(button));
        // A button laid out beyond the window's edge could not be pressed by a player, even if the
        // simulated pointer reached it.
        Assert.InRange(p.X, 0f, width);
        Assert.InRange(p.Y, 0f, height);
        fx.Frame(i => i.SetPointer(p, true));
        // The pointer's change is given a second frame to reach the control through the button;
        // the release below gets one too.
        fx.Frame();
        Assert.True(Input.GetButton(control));
        // No new input is sent here: the control has to stay held for as long as the pointer does.
        fx.Frames(5);
        Assert.True(Input.GetButton(control));
        fx.Frame(i => i.SetPointer(p, false));
        fx.Frame();
        Assert.False(Input.GetButton(control));
        Assert.True(Input.GetButtonUp(control));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void TheSkillAndMapButtonsTakeATapInAnyWindowSize(int width, int height)
    {
        using var fx = new PlayerFixture();
        fx.Fixture.Ui.WindowSize = new Vector2(width, height);
        int skills = 0;
        // Counts the button's clicks instead of looking for a running skill, which would need a
        // charge of kills first.
        GameFixture.Get<Button>(ObjectNames.Hud.SkillButton).OnClick.AddListener(() => skills++);
        fx.Fixture.Click(ObjectNames.Hud.SkillButton);
        Assert.Equal(1, skills);
        // The map button shows once the room is done, so this tells a hidden button apart from a
        // tap that missed.
        Assert.True(GameFixture.Find(ObjectNames.Hud.MapButton).ActiveSelf, "the bare room is done");
        fx.Fixture.Click(ObjectNames.Hud.MapButton);
        Assert.True(Game.Run.MapOpen);
    }

    /// <summary>
    /// The room's inside (walls, floor and ceiling) stays clear of the HUD in play, so the player, the enemies,
    /// the drops and the exit door never hide under a widget; only the reload bar rides over the player's head.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void NoWidgetOfTheHudCoversTheRoom(int width, int height)
    {
        using var fx = new PlayerFixture(art: true);
        fx.Fixture.Ui.WindowSize = new Vector2(width, height);
        RenderSystem.Current.SetWindowSize(width, height);
        // Shown now and then in play: the cash pop-up and the boss bar with a boss's name.
        GameFixture.Find(ObjectNames.Hud.CashInfo).SetActive(true);
        GameFixture.Find(ObjectNames.Hud.BossBar).SetActive(true);
        GameFixture.Get<UIText>(ObjectNames.Hud.BossName).Text = "Infected rat";
        // The on-screen shoot, jump and roll buttons too, as a player who turned them on sees them.
        fx.Fixture.ShowOnScreenButtons();
        fx.Frame();
        Assert.True(GameFixture.Find(ObjectNames.Hud.MapButton).ActiveInHierarchy, "the bare room is done");
        Assert.True(GameFixture.Find(ObjectNames.Hud.ShootButton).ActiveInHierarchy, "the on-screen buttons show");
        Assert.True(GameFixture.Find(ObjectNames.Hud.PauseButton).ActiveInHierarchy, "the pause button shows");
        Camera2D camera = Camera2D.Main!;
        Vector2 a = camera.WorldToScreenPoint(new Vector3(RoomBuilder.RoomMin, 0f));
        Vector2 b = camera.WorldToScreenPoint(new Vector3(RoomBuilder.RoomMax, 0f));
        // The projected corners may come out in either order on an axis, so they are sorted into a
        // minimum and a maximum. Taking one pixel off each side lets a widget touch the room's
        // edge without counting as covering it.
        Vector2 roomMin = Vector2.Min(a, b) + Vector2.One, roomMax = Vector2.Max(a, b) - Vector2.One;
        var graphics = new List<Graphic>();
        int looked = 0;
        foreach (string canvasName in new[] { ObjectNames.Hud.Canvas, "CashCanvas" })
        {
            Canvas canvas = GameFixture.Get<Canvas>(canvasName);
            canvas.GameObject.GetComponentsInChildren(graphics);
            foreach (Graphic graphic in graphics)
            {
                // A graphic counts as showing if it is an image with a sprite other than the blank
                // one and some opacity, or a text that is not empty. Other kinds, such as bare
                // layout graphics, cannot hide anything and are skipped.
                bool shows = graphic switch
                {
                    UIImage image => image.Sprite is { } sprite && sprite.Name != UiKit.Blank.Name && image.Color.A > 0,
                    UIText text => text.Text.Length > 0,
                    _ => false,
                };
                // Widgets under a WorldAnchor are meant to ride over things in the room, like the
                // reload bar, and are exempt.
                if (!shows || graphic.GetComponentInParent<WorldAnchor>() is not null)
                {
                    continue;
                }
                looked++;
                (float x, float y, float w, float h) = canvas.ViewportFor(fx.Fixture.Ui.WindowSize)
                    .CanvasToScreen(graphic.GetComponent<RectTransform>()!.CanvasRect);
                // Two rectangles overlap when they do so on both axes. The comparisons are strict:
                // with the room starting at x = 100, a widget at 40 that is 60 wide ends at 100
                // and passes.
                bool overlaps = x < roomMax.X && x + w > roomMin.X && y < roomMax.Y && y + h > roomMin.Y;
                Assert.False(overlaps, $"{graphic.GameObject.Name} under {graphic.Transform.Parent?.GameObject.Name} covers the room");
            }
        }
        // Without a lower bound the test would pass if the canvases were empty or the filter above
        // dropped everything.
        Assert.True(looked > 40, $"only {looked} of the HUD's widgets were looked at");
    }

    [Fact]
    public void TheOnScreenJumpHeldJumpsOnceAndAnotherTapJumpsInTheAir()
    {
        using var fx = new PlayerFixture();
        Vector2 jump = fx.Fixture.PixelOf(GameFixture.Find(ObjectNames.Hud.JumpButton));
        fx.Frame(i => i.SetPointer(jump, true));
        fx.Frames(3);
        Assert.True(fx.Body.Velocity.Y > 300f);
        // The pointer is still down. If holding repeated the jump, the speed would shoot up again;
        // instead it has to fall from above 300 to below 200.
        fx.Frames(15);
        Assert.True(fx.Body.Velocity.Y < 200f, "held, the button jumps once");
        // A new jump needs a new press, so the pointer has to be up for a frame first.
        fx.Frame(i => i.SetPointer(jump, false));
        fx.Frame(i => i.SetPointer(jump, true));
        fx.Frames(2);
        Assert.True(fx.Body.Velocity.Y > 300f, "the air jump");
        // The second tap has used up the air jump.
        Assert.False(fx.Control.CanDoubleJump);
    }

    [Fact]
    public void TheOnScreenRollRolls()
    {
        using var fx = new PlayerFixture();
        fx.Fixture.Click(ObjectNames.Hud.RollButton);
        Assert.True(fx.Control.Rolling);
    }

    [Fact]
    public void AControlHeldByItsKeyShowsItsButtonPressed()
    {
        using var fx = new PlayerFixture();
        UIImage jump = GameFixture.Get<UIImage>(ObjectNames.Hud.JumpButton);
        // Taken before the press, so the release is checked against the button's own colour and
        // not a fixed one.
        Color32 normal = jump.Color;
        // The control is held by the keyboard and no pointer touches the button, so its colour
        // must come from the state of the control.
        fx.Hold(Key.Space);
        fx.Frame();
        Assert.Equal(ControlButton.PressedColor, jump.Color);
        fx.Release(Key.Space);
        fx.Frame();
        Assert.Equal(normal, jump.Color);
    }

    [Fact]
    public void AButtonHiddenWhileHeldLetsItsControlGo()
    {
        using var fx = new PlayerFixture();
        GameObject shoot = GameFixture.Find(ObjectNames.Hud.ShootButton);
        Vector2 p = fx.Fixture.PixelOf(shoot);
        fx.Frame(i => i.SetPointer(p, true));
        fx.Frame();
        Assert.True(Input.GetButton(Controls.Shoot));
        // The pointer is never lifted, so no release can come from it; hiding the button has to
        // let go by itself, or the player would go on shooting.
        shoot.SetActive(false);
        fx.Frame();
        Assert.False(Input.GetButton(Controls.Shoot));
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.M)]
    public void TheMapControlOpensTheMapFromADoneRoom(Key key)
    {
        using var fx = new PlayerFixture();
        // Makes sure that the tap below is what opens the map.
        Assert.False(Game.Run.MapOpen);
        fx.Tap(key);
        Assert.True(Game.Run.MapOpen);
    }

    /// <summary>
    /// The pad's Back button is bound to the Map control; the control named Back sits on B.
    /// </summary>
    [Fact]
    public void TheGamepadsBackButtonOpensTheMapToo()
    {
        using var fx = new PlayerFixture();
        fx.Press(GamepadButton.Back);
        Assert.True(Game.Run.MapOpen);
    }
}
