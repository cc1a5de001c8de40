using Rungun.App;
using Rungun.Autoplay;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Tests.Autoplay;

/// <summary>The bot plays through the real input model, from the main menu into rooms.</summary>
public sealed class AutoplayTests
{
    [Fact]
    public void FromTheMainMenuTheBotStartsARunAndEntersRoomsWithoutAnException()
    {
        using var rt = TestRuntime.Create(seed: 5);
        var bot = new AutoplayBot(5);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions()));
        rt.StepFrames(60 * 60);
        Assert.Equal(0, rt.Runtime.ExceptionCount);
        Assert.Equal(GameScenes.Level, rt.Runtime.Scenes.ActiveSceneName);
        Assert.True(rt.Runtime.Counters.Get("rooms_entered") > 0);
        Assert.True(bot.FramesInRooms > 0);
    }
}
