/*
 * Runs whole games without a window to check that a level launched with a boss number opens in
 * that floor's boss room and that the third floor's fight ends properly. The first test goes
 * through the headless launcher and reads the JSON summary it prints. The second boots a runtime
 * itself, so that it can step time and reach the live boss through GameObject and Game. Both write
 * to a temporary folder with a random name and delete it in a finally block, whatever the outcome.
 */
using System.Text.Json;
using Rungun.App;
using Rungun.Bosses;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Tests.Bosses;

/// <summary>The whole game started in a floor's boss room from the command line, headless, on a fixed seed.</summary>
public sealed class BossRoomLaunchTests
{
    /// <summary>
    /// Floors are counted from 1 on the command line but from 0 in the summary, so Boss = 3 must
    /// report floor 2. One room entered in 900 frames shows that the run began in the boss room
    /// without passing through others.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALevelStartedWithBossGoesStraightIntoThatFloorsBossFight(int floor)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-boss-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        TextWriter previous = Console.Out;
        // The console is shared by the whole process, so the writer is swapped back in the finally
        // block even if the run throws.
        Console.SetOut(output);
        int status;
        try
        {
            status = HeadlessRun.Run(new LaunchOptions { DataDir = folder, Seed = 5, Frames = 900, Scene = "Level", Boss = floor });
        }
        finally
        {
            Console.SetOut(previous);
            Directory.Delete(folder, true);
        }
        using JsonDocument summary = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        JsonElement root = summary.RootElement;
        Assert.Equal(0, status);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Equal(1, root.GetProperty("rooms_entered").GetInt32());
        Assert.Equal(floor - 1, root.GetProperty("floor").GetInt32());
    }

    [Fact]
    public void ThePigBossRoomIsDoneOnlyWhenTheBossAndEveryWarPigItCalledAreDead()
    {
        Log.EchoToConsole = false;
        GameContent.BeginBuild(withSounds: false);
        string folder = Path.Combine(Path.GetTempPath(), "rungun-boss-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder, Seed = 3, Headless = true });
            Assert.Null(GameHost.Boot(runtime, new LaunchOptions { Scene = "Level", Boss = 3, Seed = 3 }));
            // Steps the runtime at sixty frames to the second, so Step(3f) makes 180 steps.
            void Step(float seconds)
            {
                for (int i = 0; i < seconds * 60; i++)
                {
                    runtime.Step(TimeState.FixedStep);
                }
            }
            Step(3f);
            var found = new List<PigBoss>();
            GameObject.FindAll(found);
            PigBoss pig = Assert.Single(found);
            // Out of reach of harm: the player stands by, the boss leaves and calls its war pigs.
            Game.Player!.SetInvincible(true);
            pig.StopShooting();
            pig.MoveOutOfScreen(pig.Position);
            Step(PigBoss.LeaveSeconds + PigBoss.AddsGap * PigBoss.MaxAdds);
            Assert.NotEmpty(pig.Adds);

            // Each phase has its own health, so one blow of exactly that size ends each: the first
            // starts phase two, the second kills.
            pig.DamageEnemy(PigBoss.PhaseOneHealth);
            pig.DamageEnemy(PigBoss.PhaseTwoHealth);
            Step(2.5f);
            Assert.True(pig.IsDead);
            // The boss is dead but its war pigs still live, so the map button, the sign of a
            // finished room, must stay hidden.
            Assert.False(Game.Level!.MapButton!.ActiveSelf);

            // Loops over a copy, because dead war pigs are dropped from Adds and changing a list
            // during a foreach throws.
            foreach (GameObject add in pig.Adds.ToList())
            {
                add.GetComponent<Enemy>()!.DamageEnemy(10_000);
            }
            Step(2.5f);
            Assert.True(Game.Level.MapButton.ActiveSelf);
            Assert.Equal(1, runtime.Counters.Get("run_won"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
