using System.Text.Json;
using System.Text;
using Rungun.Autoplay;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.App;

/// <summary>Runs the game without a window for a number of frames and prints a summary.</summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;

    /// <summary>A bot's run stops at the latest after this many frames (an hour of game time), so it never runs away; it also stops
    /// when the bot finds the floor cannot be left (every room done, the next-level button still shut) or a room
    /// where nothing has happened for five minutes (no rounds left for the last enemy).</summary>
    public const int DefaultAutoplayFrames = 60 * 60 * 60;

    /// <summary>After the bot's first game over it stays this many frames on the game-over screen, then the run ends.</summary>
    public const int FramesAfterGameOver = 60;

    public static int Run(LaunchOptions launch)
    {
        Log.EchoToConsole = false;
        // The art is made on worker threads while the runtime starts; a headless run makes no sound.
        GameContent.BeginBuild(withSounds: false);
        using var runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = launch.DataDir,
            Seed = launch.Seed,
            Headless = true,
        });
        string? error = GameHost.Boot(runtime, launch);
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        AutoplayBot? bot = null;
        if (launch.Autoplay)
        {
            bot = new AutoplayBot(Rng.CurrentSeed);
            runtime.Backend = new AutoplayBackend(HeadlessBackend.Instance, bot);
        }
        int frames = launch.Frames ?? (bot is null ? DefaultFrames : DefaultAutoplayFrames);
        int ran = 0;
        int afterGameOver = 0;
        while (ran < frames && !runtime.QuitRequested && afterGameOver < FramesAfterGameOver)
        {
            runtime.Step(TimeState.FixedStep);
            ran++;
            if (bot is not null && runtime.Counters.Get("deaths") > 0)
            {
                afterGameOver++;
            }
            if (bot is { Stuck: true } or { Stalled: true })
            {
                break;
            }
        }
        if (bot is not null)
        {
            bot.WriteCounters(runtime.Counters);
        }
        Console.WriteLine(Summary(runtime, ran));
        return runtime.ExceptionCount > 0 ? 1 : 0;
    }

    /// <summary>One JSON object: frames, scene, exceptions, logged errors and the run's counters.</summary>
    public static string Summary(GameRuntime runtime, int frames)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is read;
        // otherwise the JSON would be missing from the result.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", frames);
            json.WriteString("scene", runtime.Scenes.ActiveSceneName);
            json.WriteNumber("exceptions", runtime.ExceptionCount);
            json.WriteNumber("errors", Log.ErrorCount);
            json.WriteNumber("objects", runtime.ObjectCount);
            json.WriteNumber("seed", Rng.CurrentSeed);
            foreach ((string name, long value) in runtime.Counters.Values)
            {
                json.WriteNumber(name, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
