using Rungun.Autoplay;
using Rungun.Desktop;
using Rungun.Engine;

namespace Rungun.App;

/// <summary>The game's window with the bot in the player's seat: it draws as usual, the bot fills the input.</summary>
public sealed class AutoplayWindow(IGameWindow inner, AutoplayBot bot) : IGameWindow
{
    public IBackend Backend { get; } = new AutoplayBackend(inner.Backend, bot);
    public bool ShouldClose => inner.ShouldClose;
    public bool IsMinimized => inner.IsMinimized;
    public float FrameTime => inner.FrameTime;
    public void Idle() => inner.Idle();
    public void CaptureNextFrame(string path) => inner.CaptureNextFrame(path);
    public bool ScreenshotWritten => inner.ScreenshotWritten;
}
