/*
 * Steps the game frame by frame, at 60 frames a second, and checks the tips canvas of the first
 * floor and the floating TipText hints. The tips' clock starts only when the first room is entered
 * from the map, so most tests about them go through EnterTheFirstRoom. The frame counts are chosen
 * just before and just after each limit.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.Menus;

/// <summary>The first floor's tips and the floating hints keep their timings, count only in play, and speak to the device.</summary>
public sealed class TipsTests
{
    /// <summary>
    /// Enters the room by calling the start cell's click handler directly, with no pointer event,
    /// then steps one frame so the tips see the room.
    /// </summary>
    private static Tips EnterTheFirstRoom(GameFixture fx)
    {
        fx.Load(GameScenes.Level);
        Game.Level!.GetComponent<MapGenerator>()!.RoomSlots[MapGenerator.StartCell, MapGenerator.StartCell]!.OnPointerClick(null);
        fx.Frame();
        return GameFixture.Get<Tips>("TipsCanvas");
    }

    [Fact]
    public void TheTipsStayThreeSecondsInTheRoomAndFadeOverAHundredTicks()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        Tips tips = GameFixture.Get<Tips>("TipsCanvas");
        // Ten seconds on the map, far more than the tips last, must not touch the timer.
        fx.Frames(600);
        Assert.True(tips.GameObject.ActiveSelf, "on the map the tips wait for the first room");
        Assert.Equal(Tips.ShownSeconds, tips.Timer);

        Game.Level!.GetComponent<MapGenerator>()!.RoomSlots[MapGenerator.StartCell, MapGenerator.StartCell]!.OnPointerClick(null);
        // Three seconds are 180 frames. At 170 the tips are still solid, at 230 about half of the
        // 100-tick fade is done, and at 330 both are over and the canvas is inactive.
        fx.Frames(170);
        Assert.Equal(1f, tips.Alpha);
        fx.Frames(60);
        Assert.InRange(tips.Alpha, 0.1f, 0.9f);
        Assert.InRange(tips.TipTexts[0]!.Color.A, (byte)20, (byte)230);
        fx.Frames(100);
        Assert.False(tips.GameObject.ActiveSelf);
    }

    [Fact]
    public void APauseHoldsTheTipsTime()
    {
        using var fx = new GameFixture();
        Tips tips = EnterTheFirstRoom(fx);
        Game.Level!.PauseMenu!.Pause();
        // In play, 180 frames of showing and 100 of fading would have hidden the tips well before
        // 400.
        fx.Frames(400);
        Assert.True(tips.GameObject.ActiveSelf);
        Assert.Equal(1f, tips.Alpha);
    }

    /// <summary>
    /// Each row gives one reason alone: tips off on the first floor, or tips on at the next one.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void WithTipsOffOrPastTheFirstFloorTheTipsHideAtOnce(bool tipsOn, int floor)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        Game.Settings.ShowTips = tipsOn;
        Game.Run.Difficulty = floor;
        fx.Frame();
        Assert.False(GameFixture.Find("TipsCanvas").ActiveSelf);
    }

    [Fact]
    public void TheTipsNameTheKeysOrTheGamepadsButtons()
    {
        using var fx = new GameFixture();
        Tips tips = EnterTheFirstRoom(fx);
        Assert.Equal("Right Ctrl shoots: clear the room of its enemies", tips.TipTexts[1]!.Text);
        // The player runs on its own: no key moves it, so none is named for moving.
        Assert.Equal("You run on your own and turn at walls: Space jumps, Right Alt rolls", tips.TipTexts[0]!.Text);
        // One gamepad press is enough to make the tips already on screen name the gamepad's
        // buttons.
        fx.Pad(GamepadButton.A);
        Assert.Equal("RT shoots: clear the room of its enemies", tips.TipTexts[1]!.Text);
    }

    [Fact]
    public void AHintStartsWhiteFadesByAThousandthATickAndIsGoneAfterFifteenSeconds()
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        var hint = new GameObject("Hint");
        WorldText text = hint.AddComponent<WorldText>();
        TipText tip = hint.AddComponent<TipText>();
        tip.KeyboardMouse = "Press {Interact} to open";
        tip.Touch = "Tap to open";
        fx.Frame();
        Assert.Equal("Press F to open", text.Text);
        Assert.Equal(255, text.Color.R);
        // With the first frame this makes 601 ticks, so alpha is about 1 - 0.601 = 0.4. At 891
        // ticks the hint still lives; at 906 it is past 900, which is 15 seconds, and is destroyed
        // while its alpha would still be near 0.1.
        fx.Frames(600);
        Assert.InRange(tip.Alpha, 0.38f, 0.42f);
        fx.Frames(290);
        Assert.False(hint.IsDestroyed);
        fx.Frames(15);
        Assert.True(hint.IsDestroyed);
    }
}
