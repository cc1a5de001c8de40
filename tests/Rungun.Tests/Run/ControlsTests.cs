using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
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
    [InlineData(Controls.Back, Key.Escape)]
    public void EachKeyPressesItsControl(string control, Key key)
    {
        using var fx = new GameFixture();
        fx.Frame(i => i.SetKey(key, true));
        Assert.True(Input.GetButtonDown(control));
        Assert.True(Input.GetButton(control));
        fx.Frame(i => i.SetKey(key, false));
        Assert.True(Input.GetButtonUp(control));
    }

    [Theory]
    [InlineData(Controls.Jump, GamepadButton.A)]
    [InlineData(Controls.Roll, GamepadButton.B)]
    [InlineData(Controls.Shoot, GamepadButton.RightTrigger)]
    [InlineData(Controls.Shoot, GamepadButton.X)]
    [InlineData(Controls.SwapSlots, GamepadButton.LeftBumper)]
    [InlineData(Controls.SwapSlots, GamepadButton.DPadLeft)]
    [InlineData(Controls.SwapSlots, GamepadButton.DPadRight)]
    [InlineData(Controls.Skill, GamepadButton.RightBumper)]
    [InlineData(Controls.Map, GamepadButton.Y)]
    [InlineData(Controls.Map, GamepadButton.Back)]
    [InlineData(Controls.Pause, GamepadButton.Start)]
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

    [Fact]
    public void AHeldMouseButtonShootsNothing()
    {
        using var fx = new PlayerFixture();
        fx.Frame(i => i.SetPointer(new Vector2(640f, 300f), true));
        fx.Frame();
        Assert.False(Input.GetButton(Controls.Shoot));
    }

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
        fx.Fixture.Ui.WindowSize = window;
        RenderSystem.Current.SetWindowSize(width, height);
        Vector2 p = fx.Fixture.PixelOf(GameFixture.Find(button));
        Assert.InRange(p.X, 0f, width);
        Assert.InRange(p.Y, 0f, height);
        fx.Frame(i => i.SetPointer(p, true));
        fx.Frame();
        Assert.True(Input.GetButton(control));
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
        GameFixture.Get<Button>(ObjectNames.Hud.SkillButton).OnClick.AddListener(() => skills++);
        fx.Fixture.Click(ObjectNames.Hud.SkillButton);
        Assert.Equal(1, skills);
        Assert.True(GameFixture.Find(ObjectNames.Hud.MapButton).ActiveSelf, "the bare room is done");
        fx.Fixture.Click(ObjectNames.Hud.MapButton);
        Assert.True(Game.Run.MapOpen);
    }

    [Fact]
    public void TheOnScreenJumpHeldJumpsOnceAndAnotherTapJumpsInTheAir()
    {
        using var fx = new PlayerFixture();
        Vector2 jump = fx.Fixture.PixelOf(GameFixture.Find(ObjectNames.Hud.JumpButton));
        fx.Frame(i => i.SetPointer(jump, true));
        fx.Frames(3);
        Assert.True(fx.Body.Velocity.Y > 300f);
        fx.Frames(15);
        Assert.True(fx.Body.Velocity.Y < 200f, "held, the button jumps once");
        fx.Frame(i => i.SetPointer(jump, false));
        fx.Frame(i => i.SetPointer(jump, true));
        fx.Frames(2);
        Assert.True(fx.Body.Velocity.Y > 300f, "the air jump");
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
        Color32 normal = jump.Color;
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
        Assert.False(Game.Run.MapOpen);
        fx.Tap(key);
        Assert.True(Game.Run.MapOpen);
    }

    [Fact]
    public void TheGamepadsBackButtonOpensTheMapToo()
    {
        using var fx = new PlayerFixture();
        fx.Press(GamepadButton.Back);
        Assert.True(Game.Run.MapOpen);
    }
}
