/*
 * Checks the freeze that GameController.FreezeFrame requests and a later frame starts, using
 * isFrozen and Time.TimeScale as evidence. The constructor loads a level for each test and keeps
 * its controller, so each test counts frames from a level that has already started. Frame counts
 * stand in for real time here, as game time is stopped.
 */
using Rungun.Engine;

namespace Rungun.Tests.Run;

/// <summary>Freeze frames stop the game's time for a moment of real time, once per request burst.</summary>
public sealed class FreezeFrameTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly GameController gc;

    public FreezeFrameTests()
    {
        fx.Load(GameScenes.Level);
        gc = GameController.gc!;
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Two_requests_in_one_frame_make_one_freeze_of_the_last_duration()
    {
        // The later 0.1 replaces the 0.5: the freeze is still on after 6 frames and over after 9,
        // which neither 0.5 nor the sum would allow.
        GameController.FreezeFrame(0.5f);
        GameController.FreezeFrame(0.1f);
        fx.Frame();
        Assert.True(gc.isFrozen);
        Assert.Equal(0f, Time.TimeScale);
        fx.Frames(5);
        Assert.True(gc.isFrozen);
        fx.Frames(3);
        Assert.False(gc.isFrozen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, gc.pendingFreezeDuration);
        fx.Frames(30);
        Assert.False(gc.isFrozen, "one freeze only");
    }

    [Fact]
    public void A_request_made_while_a_freeze_runs_is_dropped_when_it_ends()
    {
        GameController.FreezeFrame(0.1f);
        fx.Frame();
        GameController.FreezeFrame(0.1f);
        fx.Frames(10);
        Assert.False(gc.isFrozen);
        fx.Frames(10);
        Assert.False(gc.isFrozen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_game_time_stands_still_while_frozen()
    {
        fx.Frames(10);
        GameController.FreezeFrame(0.2f);
        fx.Frame();
        // Read after the frame that starts the freeze, so the time that passed before it does not
        // count.
        float before = gc.gameTime;
        fx.Frames(6);
        Assert.True(gc.isFrozen);
        Assert.Equal(before, gc.gameTime, 4);
    }

    [Fact]
    public void A_death_during_a_freeze_keeps_the_game_stopped()
    {
        GameController.FreezeFrame(0.1f);
        fx.Frame();
        GameController.KillPlayer();
        fx.Frames(20);
        // The freeze has ended, yet its end must not set the time scale back to 1 over a death.
        Assert.False(gc.isFrozen);
        Assert.Equal(0f, Time.TimeScale);
    }
}
