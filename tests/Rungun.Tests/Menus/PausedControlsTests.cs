using Rungun.Engine;
using Rungun.Run;
using Rungun.Tests.PlayerCharacter;

namespace Rungun.Tests.Menus;

/// <summary>While the pause menu holds the game, the keys that play do nothing behind it, and play on once it closes.</summary>
public sealed class PausedControlsTests
{
    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.LeftShift)]
    public void AJumpOrRollPressedUnderThePauseMenuIsNotPlayedWhenItCloses(Key key)
    {
        using var fx = new PlayerFixture();
        fx.Tap(Key.Escape);
        Assert.True(Game.Level!.PauseMenu!.GameIsPaused);
        fx.Tap(key);
        fx.Frames(3);
        fx.Tap(Key.Escape);
        Assert.False(Game.Level.PauseMenu.GameIsPaused);
        fx.Frames(10);
        Assert.True(fx.Control.Grounded, "no jump");
        Assert.False(fx.Control.Rolling);

        // Once the menu is closed the jump plays.
        fx.Tap(Key.W);
        fx.Frames(3);
        Assert.False(fx.Control.Grounded);
    }

    [Fact]
    public void ThePlayControlsReadAsLetGoWhileTheMenuShowsButThePauseAndBackControlsStillWork()
    {
        using var fx = new PlayerFixture();
        fx.Tap(Key.P);
        fx.Hold(Key.J);
        Assert.False(Input.GetButton(Controls.Shoot));
        Assert.False(Input.GetButtonDown(Controls.Jump));
        fx.Release(Key.J);
        fx.Frame(i => i.SetKey(Key.Escape, true));
        Assert.True(Input.GetButtonDown(Controls.Back));
        fx.Frame(i => i.SetKey(Key.Escape, false));
        Assert.False(Game.Level!.PauseMenu!.GameIsPaused);
        fx.Hold(Key.J);
        Assert.True(Input.GetButton(Controls.Shoot));
    }
}
