using Raylib_cs;
using Rungun.Desktop;

namespace Rungun.Engine.Tests.Rendering;

/// <summary>A frame whose drawing throws must still close its drawing, or the window stops answering.</summary>
public class FailingFrameTests
{
    /// <summary>Claims to be particles without being an emitter, so drawing it throws halfway through the world.</summary>
    private sealed class Impostor : Renderer
    {
        internal override DrawKind Kind => DrawKind.Particles;

        internal override bool Prepare(ref DrawItem item, in WorldRect view) => true;
    }

    [DisplayFact]
    public void AThrowingFrameLeavesTheWorldImageAndTheWindowFrameClosed()
    {
        using var rt = TestRuntime.Create();
        new GameObject("Main Camera").AddComponent<Camera2D>();
        new GameObject("impostor").AddComponent<Impostor>();
        using var backend = new RaylibBackend(new DesktopOptions { Audio = false, TargetFps = 0, VSync = false });
        rt.Runtime.Backend = backend;
        rt.Step();
        Assert.Equal(1, rt.Runtime.ExceptionCount);
        Assert.Equal(0u, Rlgl.GetActiveFramebuffer()); // the world image was closed, drawing goes to the window

        // The frame is still finished and shown, though its world fails again.
        string shot = Path.Combine(rt.Folder, "failing.png");
        backend.CaptureNextFrame(shot);
        rt.Step();
        Assert.Equal(2, rt.Runtime.ExceptionCount);
        Assert.True(backend.ScreenshotWritten);
    }
}
