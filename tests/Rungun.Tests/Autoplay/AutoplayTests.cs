/*
 * Lets AutoplayBot play the game in a headless runtime and checks how far it gets, through the
 * runtime's counters, the game state and the bot's own record. The tests share one setup order:
 * create a seeded runtime, wrap the headless backend in an AutoplayBackend that holds the bot,
 * then boot and step. Frames run at 60 a second, so a limit such as 60 * 30 means thirty seconds
 * of game time. Most waits are loops that stop at the awaited event or at such a limit, and the
 * asserts after them tell which it was. Some tests kill enemies, charge the skill or move an enemy
 * themselves, to reach a situation without depending on the bot's luck.
 */
using System.Numerics;
using Rungun.App;
using Rungun.Autoplay;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Autoplay;

/// <summary>The bot plays through the real input model, from the main menu into rooms.</summary>
public sealed class AutoplayTests
{
    [Fact]
    public void FromTheMainMenuTheBotStartsARunAndEntersRoomsWithoutAnException()
    {
        using var rt = TestRuntime.Create(seed: 5);
        var bot = new AutoplayBot(5);
        // The bot's backend goes in before Boot, so the game has it from its first frame.
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions()));
        // One minute of game time, with no early exit: exceptions late in that minute count as
        // well.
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
        // Four minutes of game time. The kills are dealt before each step, so the game handles the
        // deaths and the room's end in its normal update.
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            // A sure shot beside the bot: every living enemy falls at once.
            GameObject.FindAll(enemies);
            foreach (Enemy enemy in enemies)
            {
                // Fallen enemies can still be found in the scene, and they must not be hit again.
                // Damage equal to the maximum health is enough whatever health is left.
                if (!enemy.IsDead)
                {
                    enemy.DamageEnemy(enemy.Stats.MaxHealth);
                }
            }
            rt.Step();
        }
        Assert.Equal(0, rt.Runtime.ExceptionCount);
        Assert.True(rt.Runtime.Counters.Get("rooms_cleared") >= 3, $"only {rt.Runtime.Counters.Get("rooms_cleared")} rooms cleared");
        // More rooms entered than cleared shows that the bot went on into another room after its
        // last clear.
        Assert.True(rt.Runtime.Counters.Get("rooms_entered") > rt.Runtime.Counters.Get("rooms_cleared"));
    }

    [Theory]
    [InlineData("Gunslinger", MainGameController.Classes.Gunslinger)]
    [InlineData("Hunter", MainGameController.Classes.Hunter)]
    public void OnTheCharacterSelectTheBotTapsTheClassItWasGiven(string name, MainGameController.Classes expected)
    {
        using var rt = TestRuntime.Create(seed: 3);
        var bot = new AutoplayBot(3);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Class = name }));
        // Stops as soon as the level is loaded, or after twenty seconds if the bot does not get
        // through the menus.
        for (int frame = 0; frame < 60 * 20 && rt.Runtime.Scenes.ActiveSceneName != GameScenes.Level; frame++)
        {
            rt.Step();
        }
        Assert.Equal(GameScenes.Level, rt.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(expected, rt.Runtime.State<GameState>().Run.SelectedClass);
    }

    [Fact]
    public void OnAFloorWithEveryRoomDoneTheBotTakesTheLitNextLevelButtonAndElseFindsItselfStuck()
    {
        using var rt = TestRuntime.Create(seed: 4);
        var bot = new AutoplayBot(4);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        // Starting in the level scene skips the menus, so the class has to come from the options.
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Scene = GameScenes.Level, Class = "Medic" }));
        rt.StepFrames(10);
        GameState game = rt.Runtime.State<GameState>();
        MapGenerator map = game.Level!.GetComponent<MapGenerator>()!;
        Assert.True(game.Run.MapOpen);
        // The room grid has empty cells, which are null. Marking the existing rooms as visited
        // leaves the bot none to choose.
        foreach (RoomSlot? slot in map.RoomSlots)
        {
            if (slot is not null)
            {
                slot.Visited = true;
            }
        }
        // No way down: after a minute on the map the bot says so.
        rt.StepFrames(60 * 61);
        // The 61 seconds run just past the minute the bot waits, and a difficulty still at 0 shows
        // that it did not leave the floor.
        Assert.True(bot.Stuck);
        Assert.Equal(0, game.Run.Difficulty);

        // The boss has fallen: the lit button takes it to the next floor.
        map.EnableNextLevelBtn();
        // The bot has five seconds to press the button, though it has already declared itself
        // stuck.
        for (int frame = 0; frame < 60 * 5 && game.Run.Difficulty == 0; frame++)
        {
            rt.Step();
        }
        // The loop ends on the step that raised the difficulty; one more gives the bot a frame on
        // the new floor before its own record is read.
        rt.Step();
        Assert.Equal(1, game.Run.Difficulty);
        // Difficulty counts floors from 0 and FloorReached from 1, so difficulty 1 is floor 2.
        // Getting there also clears Stuck.
        Assert.Equal(2, bot.FloorReached);
        Assert.False(bot.Stuck);
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void WithSureShotsTheBotKillsTheBossesAndWalksTheThreeFloorsPastTheFloorChangesAdvertisements()
    {
        using var rt = TestRuntime.Create(seed: 11);
        var bot = new AutoplayBot(11);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Class = "Commando" }));
        GameState game = rt.Runtime.State<GameState>();
        var targets = new List<IShotTarget>();
        // At most twenty minutes of game time. The loop ends on entering the third boss room,
        // before that boss can be hit, which is why three boss rooms go with only two bosses
        // killed.
        for (int frame = 0; frame < 60 * 60 * 20 && bot.BossRoomsEntered < 3; frame++)
        {
            // A sure shot beside the bot: every living enemy and boss falls at once.
            GameObject.FindAll(targets);
            // IShotTarget covers common enemies and bosses alike, so one loop clears ordinary
            // rooms and boss rooms; the flat damage far exceeds their health.
            foreach (IShotTarget target in targets)
            {
                if (!target.IsDead)
                {
                    target.DamageEnemy(100_000);
                }
            }
            rt.Step();
        }
        Assert.Equal(0, rt.Runtime.ExceptionCount);
        Assert.Equal(2, game.Run.Difficulty);
        Assert.Equal(3, bot.FloorReached);
        Assert.Equal(3, bot.BossRoomsEntered);
        // The rat and the plant, each counted once.
        Assert.Equal(2, rt.Runtime.Counters.Get("bosses_killed"));
    }

    [Fact]
    public void AfterAGameOverTheBotRestartsAndPlaysANewRun()
    {
        using var rt = TestRuntime.Create(seed: 8);
        var bot = new AutoplayBot(8);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Scene = GameScenes.Level, Class = "Subject" }));
        GameState game = rt.Runtime.State<GameState>();
        // The player has to be inside a room before it is killed, so that the restart follows a
        // run really under way.
        for (int frame = 0; frame < 60 * 30 && rt.Runtime.Counters.Get("rooms_entered") == 0; frame++)
        {
            rt.Step();
        }
        Assert.True(rt.Runtime.Counters.Get("rooms_entered") > 0);
        GameController.KillPlayer();
        Assert.True(game.Run.GameOver);
        // The counter carries on across the restart, so the first room of the new run brings it
        // from 1 to 2.
        for (int frame = 0; frame < 60 * 30 && rt.Runtime.Counters.Get("rooms_entered") < 2; frame++)
        {
            rt.Step();
        }
        Assert.False(game.Run.GameOver);
        // The new run must go at normal speed, with nothing left of the time scale of the game
        // over.
        Assert.Equal(1f, rt.Runtime.Time.TimeScale);
        Assert.Equal(GameScenes.Level, rt.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(2, rt.Runtime.Counters.Get("rooms_entered"));
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void ASeedGivesTheSameBotRunEveryTime()
    {
        // Plays ninety seconds from one seed and sums the run up in a string. The runtime, bot and
        // backend are made anew on each call, and the runtime is disposed on return, before the
        // next call starts.
        string Play()
        {
            using var rt = TestRuntime.Create(seed: 21);
            var bot = new AutoplayBot(21);
            rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
            Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Class = "Gunslinger" }));
            rt.StepFrames(60 * 90);
            // The bot's own counters are added to the runtime's, so a difference in its decisions
            // shows up too.
            bot.WriteCounters(rt.Runtime.Counters);
            // The position catches small drifts that leave the counters equal. Without a live
            // player it is the zero vector, which still compares.
            Vector3 player = GameController.LivePlayer is Component live ? live.Transform.Position : default;
            return string.Join(",", rt.Runtime.Counters.Values.Select(c => c.Key + "=" + c.Value)) + " player at " + player;
        }

        string first = Play();
        // Makes sure the summary carries the room counter, since two empty runs would also be
        // equal.
        Assert.Contains("rooms_entered=", first);
        Assert.Equal(first, Play());
    }

    [Fact]
    public void TheBotPressesTheKeysTheControlsAreBoundToNow()
    {
        using var rt = TestRuntime.Create(seed: 5);
        var bot = new AutoplayBot(5);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Scene = GameScenes.Level, Class = "Commando" }));
        // As the settings screen rebinds it: the default keys no longer shoot.
        Assert.Equal(Controls.RebindOutcome.Bound, Controls.BindKey(rt.Runtime.Input.Bindings, Controls.Shoot, Key.L).Outcome);
        // A kill within this minute requires the bot to look up the current binding, as no damage
        // is dealt by the test.
        for (int frame = 0; frame < 60 * 60 && rt.Runtime.Counters.Get("kills") == 0; frame++)
        {
            rt.Step();
        }
        Assert.True(rt.Runtime.Counters.Get("kills") > 0, "the rebound trigger fired");
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void TheBotLeavesARunFromThePauseMenuForTheMainMenuAndStartsANewOne()
    {
        using var rt = TestRuntime.Create(seed: 9);
        var bot = new AutoplayBot(9);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Scene = GameScenes.Level, Class = "Medic" }));
        for (int frame = 0; frame < 60 * 30 && rt.Runtime.Counters.Get("rooms_entered") == 0; frame++)
        {
            rt.Step();
        }
        // Asked for once a room has been entered, so there is a run in progress to leave.
        bot.LeaveTheRun();
        bool sawMenu = false;
        // The level is already the active scene when this loop starts, so its name alone would end
        // the wait at once. The menu must have been seen first.
        for (int frame = 0; frame < 60 * 30 && !(sawMenu && rt.Runtime.Scenes.ActiveSceneName == GameScenes.Level); frame++)
        {
            rt.Step();
            sawMenu |= rt.Runtime.Scenes.ActiveSceneName == GameScenes.MainMenu;
        }
        Assert.True(sawMenu);
        Assert.Equal(1, bot.MenuReturns);
        Assert.Equal(GameScenes.Level, rt.Runtime.Scenes.ActiveSceneName);
        // Five more seconds in the new run bring out a pause or an exception that the old run
        // might have left behind.
        rt.StepFrames(60 * 5);
        GameState game = rt.Runtime.State<GameState>();
        Assert.False(game.Run.GameOver);
        Assert.Equal(1f, rt.Runtime.Time.TimeScale);
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }
    [Fact]
    public void OnceTheButtonShowsItsSkillChargedWithAnEnemyInSightTheBotUsesIt()
    {
        using var rt = TestRuntime.Create(seed: 6);
        var bot = new AutoplayBot(6);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Scene = GameScenes.Level, Class = "Commando" }));
        GameState game = rt.Runtime.State<GameState>();
        bool charged = false, used = false;
        // Two minutes at most, ending as soon as the skill is active.
        for (int frame = 0; frame < 60 * 120 && !used; frame++)
        {
            // The charge comes once an enemy is in the hand's sight (a kill's worth short until then).
            bool inSight = HandRotation.Current is { } hand && HandRotation.IsLive(hand.ClosestEnemy);
            // The charge is set again before each step, overriding what real kills have added:
            // full with an enemy in sight, one short otherwise. An active skill is left alone so
            // that its own course is not disturbed.
            if (!game.Run.SkillActive)
            {
                game.Run.SkillKills = inSight ? game.Run.SkillKillsMax : game.Run.SkillKillsMax - 1;
                charged |= inSight;
            }
            rt.Step();
            // Read after the step, since it is within the step that the bot can press the button.
            used |= game.Run.SkillActive;
        }
        // Two flags keep the failures apart: no enemy was ever in sight, or the bot ignored a
        // charged skill.
        Assert.True(charged, "no enemy came into sight");
        Assert.True(used, "the charged skill was never used");
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void AnEnemyInItsWayTheBotRollsThroughWhenTheRollIsReady()
    {
        using var rt = TestRuntime.Create(seed: 6);
        var bot = new AutoplayBot(6);
        rt.Runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions { Scene = GameScenes.Level, Class = "Gunslinger" }));
        var targets = new List<IShotTarget>();
        bool placed = false, rolled = false;
        // The loop ends after the frame in which the enemy is placed, so the bot has exactly one
        // step to answer with a roll.
        for (int frame = 0; frame < 60 * 60 && !placed; frame++)
        {
            // Once the player stands on the floor with its roll ready, an enemy stands just out of its reach ahead.
            if (GameController.LivePlayer is Component player && player.GetComponent<PlayerControl>() is { Grounded: true, Rolling: false, RollDelay: <= 0f } control)
            {
                GameObject.FindAll(targets);
                // Find gives null while no living target exists, and the attempt is then repeated
                // on the next frame.
                if (targets.Find(target => !target.IsDead) is { } enemy)
                {
                    Vector3 at = control.Transform.Position;
                    // The enemy is set 50 units away on the side the player faces, at the same
                    // height. For a player at x = 200 that is 250 when facing right and 150 when
                    // facing left.
                    enemy.GameObject.Transform.Position = at + new Vector3(control.FacingRight ? 50f : -50f, 0f, 0f);
                    placed = true;
                }
            }
            rt.Step();
            // The frame the enemy stood in the way decides: a roll, where a jump would meet what flies above.
            rolled = placed && GameController.LivePlayer is Component after && after.GetComponent<PlayerControl>() is { Rolling: true };
        }
        Assert.True(placed, "no enemy came to stand in the way");
        Assert.True(rolled, "the bot never rolled through the enemy in its way");
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }
}
