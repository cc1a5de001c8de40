using Rungun.Engine;

namespace Rungun.Desktop;

/// <summary>The windowed frame loop: one runtime step per drawn frame, paused while the window is minimised.</summary>
public static class DesktopRunner
{
    /// <summary>
    /// Plays until the window closes or the game quits. With <paramref name="frames"/> above 0 it stops after
    /// that many frames, and with a <paramref name="screenshot"/> path the last frame is also written there.
    /// Returns the number of frames drawn.
    /// </summary>
    public static int Run(GameRuntime runtime, IGameWindow window, int frames = 0, string? screenshot = null)
    {
        runtime.Backend = window.Backend;
        bool resumed = false;
        int drawn = 0;
        while (!window.ShouldClose && !runtime.QuitRequested)
        {
            if (screenshot is null && window.IsMinimized)
            {
                // The game clock stands still until the window comes back.
                window.Idle();
                resumed = true;
                continue;
            }
            if (screenshot is not null && drawn == Math.Max(frames, 1) - 1)
            {
                window.CaptureNextFrame(screenshot);
            }
            // Coming back from a minimised window must not count the time away as one long frame.
            float dt = resumed ? TimeState.FixedStep : window.FrameTime;
            resumed = false;
            runtime.Step(dt);
            drawn++;
            if ((frames > 0 && drawn >= frames) || (screenshot is not null && window.ScreenshotWritten))
            {
                break;
            }
        }
        return drawn;
    }
}
