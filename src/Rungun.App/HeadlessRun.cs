using System.Text.Json;
using System.Text;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.App;

/// <summary>Runs the game without a window for a number of frames and prints a summary.</summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;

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
        int frames = launch.Frames ?? DefaultFrames;
        int ran = 0;
        while (ran < frames && !runtime.QuitRequested)
        {
            runtime.Step(TimeState.FixedStep);
            ran++;
        }
        Console.WriteLine(Summary(runtime, ran));
        return runtime.ExceptionCount > 0 ? 1 : 0;
    }

    /// <summary>One JSON object: frames, scene, exceptions, logged errors and the run's counters.</summary>
    public static string Summary(GameRuntime runtime, int frames)
    {
        using var stream = new MemoryStream();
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
