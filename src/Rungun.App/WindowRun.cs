using System.Diagnostics;
using Rungun.Content;
using Rungun.Desktop;
using Rungun.Engine;

namespace Rungun.App;

/// <summary>Plays the game in a window; or draws a number of frames, saves the last one as a PNG and exits.</summary>
public static class WindowRun
{
    public const int DefaultScreenshotFrames = 60;

    public static int Run(LaunchOptions launch, string? screenshot)
    {
        // The art and the effects are made on worker threads while the window and the audio device open.
        GameContent.BeginBuild(withSounds: true);
        var options = new RuntimeOptions
        {
            DataFolder = launch.DataDir,
            Seed = launch.Seed,
            Headless = false,
        };
        // The runtime is made on a thread of its own while the window opens here: neither needs the other.
        Task<GameRuntime> starting = Task.Factory.StartNew(() => new GameRuntime(options), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(new DesktopOptions { ReleaseUploadedPixels = launch.ReleaseUploadedPixels });
        }
        catch (InvalidOperationException e)
        {
            starting.Result.Dispose();
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        using (backend)
        {
            using GameRuntime runtime = starting.Result;
            runtime.Backend = backend;
            string? error = GameHost.Boot(runtime, launch);
            if (error is not null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            int frames = screenshot is not null ? launch.Frames ?? DefaultScreenshotFrames : launch.Frames ?? 0;
            int drawn = DesktopRunner.Run(runtime, backend, frames, screenshot);
            if (screenshot is null)
            {
                return runtime.ExceptionCount > 0 ? 1 : 0;
            }
            // What the last frame cost to draw, next to the run's own counters.
            runtime.Counters.Set("draw_calls", backend.DrawCalls);
            runtime.Counters.Set("sprites_drawn", backend.SpritesDrawn);
            if (backend.FirstFrameDrawnAt is { } drawnAt)
            {
                // From the process's start to the first frame drawn: the start-up a player waits through.
                runtime.Counters.Set("first_frame_ms", (long)(drawnAt - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
            }
            Console.WriteLine(HeadlessRun.Summary(runtime, drawn));
            if (!backend.ScreenshotWritten)
            {
                Console.Error.WriteLine("the screenshot was not written: " + screenshot);
                return 1;
            }
            return runtime.ExceptionCount > 0 ? 1 : 0;
        }
    }
}
