using Rungun.Desktop;

namespace Rungun.Engine.Tests.Rendering;

/// <summary>The window's frame loop, driven by a scripted window instead of a real one.</summary>
public class FrameLoopTests
{
    /// <summary>Reports a frame time and, frame by frame, whether it is minimised; closes after the script.</summary>
    private sealed class ScriptedWindow : IGameWindow
    {
        private readonly bool[] _minimized;
        private int _tick;

        private readonly float _normalFrame;

        public ScriptedWindow(float frameTime, params bool[] minimized)
        {
            _normalFrame = frameTime;
            FrameTime = frameTime;
            this._minimized = minimized;
        }

        public IBackend Backend => HeadlessBackend.Instance;
        public bool ShouldClose => _tick >= _minimized.Length;
        public bool IsMinimized => _minimized[_tick];
        public float FrameTime { get; set; }
        public int Idles { get; private set; }
        public string? Captured { get; private set; }
        public bool ScreenshotWritten => Captured is not null;

        public void Idle()
        {
            Idles++;
            _tick++;
            // The time away shows up in the frame time reported right after it.
            FrameTime = 2f;
        }

        public void CaptureNextFrame(string path) => Captured = path;

        /// <summary>Called by the test behaviour once per stepped frame.</summary>
        public void Advance()
        {
            _tick++;
            FrameTime = _normalFrame;
        }
    }

    private sealed class FrameCounter : Behaviour
    {
        public ScriptedWindow? Window;
        public int Updates;

        protected override void Update()
        {
            Updates++;
            Window?.Advance();
        }
    }

    [Fact]
    public void AMinimisedWindowStopsTheGameClock()
    {
        using var rt = TestRuntime.Create();
        var window = new ScriptedWindow(1f / 60f, false, false, true, true, true, false, false);
        var counter = new GameObject("counter").AddComponent<FrameCounter>();
        counter.Window = window;

        int drawn = DesktopRunner.Run(rt.Runtime, window);

        Assert.Equal(4, drawn);
        Assert.Equal(3, window.Idles);
        Assert.Equal(4, counter.Updates);
        // Four frames of 1/60 s: the time spent minimised never reaches the game clock.
        Assert.Equal(4f / 60f, rt.Time.RealSinceStart, 4);
    }

    [Fact]
    public void AScreenshotIsTakenOnTheLastFrameAndEndsTheRun()
    {
        using var rt = TestRuntime.Create();
        var window = new ScriptedWindow(1f / 60f, new bool[10]);
        var counter = new GameObject("counter").AddComponent<FrameCounter>();
        counter.Window = window;

        int drawn = DesktopRunner.Run(rt.Runtime, window, frames: 3, screenshot: "shot.png");

        Assert.Equal(3, drawn);
        Assert.Equal("shot.png", window.Captured);
    }
}
