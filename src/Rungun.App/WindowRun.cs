using System.Diagnostics;
using Rungun.Autoplay;
using Rungun.Content;
using Rungun.Desktop;
using Rungun.Engine;
using Rungun.Save;

namespace Rungun.App;

/// <summary>Plays the game in a window; or draws a number of frames, saves the last one as a PNG and exits.</summary>
public static class WindowRun
{
    public const int DefaultScreenshotFrames = 60;

    public static int Run(LaunchOptions launch, string? screenshot)
    {
        if (screenshot is not null && ScreenshotProblem(screenshot) is { } problem)
        {
            Console.Error.WriteLine($"The screenshot cannot be written to {screenshot}: {problem}.");
            return 2;
        }
        // The art and the effects are made on worker threads while the window and the audio device open.
        GameContent.BeginBuild(withSounds: true);
        if (launch.ReleaseUploadedPixels)
        {
            GameContent.ReleaseBuildScratch();
        }
        var options = new RuntimeOptions
        {
            DataFolder = launch.DataDir,
            Seed = launch.Seed,
            Headless = false,
        };
        // The runtime is made and booted (its content registered, its first scene loaded) on a thread of its own
        // while the window opens here: booting never draws, and the runtime meets its backend only at its first step.
        Task<(GameRuntime Runtime, string? Error)> starting = Task.Factory.StartNew(() => Start(options, launch),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        RaylibBackend backend;
        try
        {
            var desktop = new DesktopOptions
            {
                ReleaseUploadedPixels = launch.ReleaseUploadedPixels,
                MinimumWidth = WindowSettings.MinimumWidth,
                MinimumHeight = WindowSettings.MinimumHeight,
            };
            if (launch.WindowSize is { } size)
            {
                desktop = desktop with { Width = size.Width, Height = size.Height };
            }
            backend = new RaylibBackend(desktop);
        }
        catch (InvalidOperationException e)
        {
            starting.GetAwaiter().GetResult().Runtime.Dispose();
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        using (backend)
        {
            (GameRuntime started, string? error) = starting.GetAwaiter().GetResult();
            using GameRuntime runtime = started;
            runtime.Backend = backend;
            // A played session opens the window where the last one left it and remembers it at the end; a
            // screenshot or a window of a size given on the command line leaves the remembered one alone.
            bool remember = screenshot is null && launch.WindowSize is null;
            if (remember)
            {
                WindowSettings stored = WindowSettings.Read();
                backend.Place(stored.Windowed, stored.Fullscreen);
            }
            if (error is not null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            int frames = screenshot is not null ? launch.Frames ?? DefaultScreenshotFrames : launch.Frames ?? 0;
            IGameWindow window = launch.Autoplay ? new AutoplayWindow(backend, new AutoplayBot(Rng.CurrentSeed)) : backend;
            int drawn = DesktopRunner.Run(runtime, window, frames, screenshot);
            if (screenshot is null)
            {
                GameHost.Close(runtime);
            }
            if (remember)
            {
                WindowSettings.Store(runtime.Window);
            }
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
                string reason = backend.ScreenshotProblem?.TrimEnd('.') ?? $"the window closed before frame {frames} was drawn";
                Console.Error.WriteLine($"The screenshot was not written to {screenshot}: {reason}.");
                return 1;
            }
            return runtime.ExceptionCount > 0 ? 1 : 0;
        }
    }

    /// <summary>A runtime with the game booted in it, or with the reason it could not be (then the caller disposes it).</summary>
    private static (GameRuntime Runtime, string? Error) Start(RuntimeOptions options, LaunchOptions launch)
    {
        var runtime = new GameRuntime(options);
        try
        {
            return (runtime, GameHost.Boot(runtime, launch));
        }
        catch
        {
            runtime.Dispose();
            throw;
        }
    }

    /// <summary>What stands in the way of writing a PNG file there, found before a window is opened; null when nothing.</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full = Path.GetFullPath(path);
        if (FileKinds.Of(full) == FileKind.Folder)
        {
            return $"it is a folder; give a file name, such as {Path.Combine(path, "screenshot.png")}";
        }
        if (FileKinds.Of(full) == FileKind.Other)
        {
            return "it is not a regular file (a device, a pipe or a socket); give the name of a PNG file to write";
        }
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && FileKinds.FileOnTheWay(folder) is { } blocker)
        {
            return $"its folder cannot be made because {blocker} is a file; choose another place";
        }
        try
        {
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its folder {folder} cannot be made ({e.Message})";
        }
        return null;
    }
}
