using Rungun.Engine;

namespace Rungun.Desktop;

/// <summary>What the frame loop needs from a window (the Raylib window, or a scripted one in tests).</summary>
public interface IGameWindow
{
    IBackend Backend { get; }
    bool ShouldClose { get; }
    bool IsMinimized { get; }

    /// <summary>Real seconds the last frame took.</summary>
    float FrameTime { get; }

    /// <summary>Waits a little and keeps the window responsive without drawing the game.</summary>
    void Idle();

    void CaptureNextFrame(string path);
    bool ScreenshotWritten { get; }
}
