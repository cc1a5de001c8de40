/*
 * Requests freeze frames and counts frames until the game's time runs again. The constructor loads
 * a new level for each test. A request stores a duration; the next frame starts the freeze and
 * sets the time scale to 0, and its end sets it back to 1 unless the player has died.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Tests.Run;

/// <summary>Freeze frames stop the game's time for a moment of real time, once per request burst.</summary>
public sealed class FreezeFrameTests : IDisposable
{
    private readonly GameFixture _fixture = new();
    private readonly GameController _level;

    public FreezeFrameTests()
    {
        _fixture.Load(GameScenes.Level);
        _level = Game.Level!;
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TwoRequestsInOneFrameMakeOneFreezeOfTheLastDuration()
    {
        GameController.FreezeFrame(0.5f);
        // The later request replaces the earlier one. 0.1 s is about six frames, so the freeze
        // still holds after 6 and is over after 9, where 0.5 s would have lasted about 30.
        GameController.FreezeFrame(0.1f);
        _fixture.Frame();
        Assert.True(_level.IsFrozen);
        Assert.Equal(0f, Time.TimeScale);
        _fixture.Frames(5);
        Assert.True(_level.IsFrozen);
        _fixture.Frames(3);
        Assert.False(_level.IsFrozen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, _level.PendingFreezeDuration);
        _fixture.Frames(30);
        Assert.False(_level.IsFrozen, "one freeze only");
    }

    [Fact]
    public void ARequestMadeWhileAFreezeRunsIsDroppedWhenItEnds()
    {
        GameController.FreezeFrame(0.1f);
        _fixture.Frame();
        GameController.FreezeFrame(0.1f);
        _fixture.Frames(10);
        Assert.False(_level.IsFrozen);
        _fixture.Frames(10);
        Assert.False(_level.IsFrozen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheGameTimeStandsStillWhileFrozen()
    {
        _fixture.Frames(10);
        GameController.FreezeFrame(0.2f);
        _fixture.Frame();
        // Read after the freeze has begun, so the frame that started it does not count.
        float before = _level.GameTime;
        _fixture.Frames(6);
        Assert.True(_level.IsFrozen);
        Assert.Equal(before, _level.GameTime, 4);
    }

    [Fact]
    public void ADeathDuringAFreezeKeepsTheGameStopped()
    {
        GameController.FreezeFrame(0.1f);
        _fixture.Frame();
        GameController.KillPlayer();
        // Far beyond the 0.1 s freeze, whose end must not restart the time that the death stopped.
        _fixture.Frames(20);
        Assert.False(_level.IsFrozen);
        Assert.Equal(0f, Time.TimeScale);
    }
}
