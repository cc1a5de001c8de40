using Rungun.App;
using Rungun.Autoplay;
using Rungun.Content;
using Rungun.Enemies;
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

    [Fact]
    public void WhenItsRoomsAreClearedTheBotGoesBackToTheMapAndEntersTheRevealedRoomsInTurn()
    {
        using var rt = TestRuntime.Create(seed: 7);
        var bot = new AutoplayBot(7);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions()));
        var enemies = new List<Enemy>();
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            // A sure shot beside the bot: every living enemy falls at once.
            GameObject.FindAll(enemies);
            foreach (Enemy enemy in enemies)
            {
                if (!enemy.IsDead)
                {
                    enemy.DamageEnemy(enemy.Stats.MaxHealth);
                }
            }
            rt.Step();
        }
        Assert.Equal(0, rt.Runtime.ExceptionCount);
        Assert.True(rt.Runtime.Counters.Get("rooms_cleared") >= 3, $"only {rt.Runtime.Counters.Get("rooms_cleared")} rooms cleared");
        Assert.True(rt.Runtime.Counters.Get("rooms_entered") > rt.Runtime.Counters.Get("rooms_cleared"));
    }
}
