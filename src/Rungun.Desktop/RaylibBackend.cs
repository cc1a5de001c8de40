using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rungun.Engine;
using Camera2D = Rungun.Engine.Camera2D;
using Color = Raylib_cs.Color;

namespace Rungun.Desktop;

/// <summary>
/// The window: draws the world into an image of the camera's size (one pixel per world unit), scales it by
/// a whole number onto the window with bars around it, draws the user interface on top, plays the audio
/// model and reads the player's input. F11 and Alt+Enter switch between a window and full screen.
/// </summary>
public sealed class RaylibBackend : IBackend, IGameWindow, IDisposable
{
    private readonly TextureCache _textures;
    private readonly DrawCallCounter _counter;
    private readonly WorldRenderer _world;
    private VignetteShader? _vignette;
    private readonly X11ClickListener? _clicks;
    private readonly InputReader _input;
    private readonly AudioPlayer? _audio;
    private RenderTexture2D _target;
    private int _targetWidth;
    private int _targetHeight;
    private GameRuntime? _attached;
    private string? _screenshotPath;
    private readonly bool _capped;
    private int _appliedFps;
    private bool _disposed;

    public RaylibBackend(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        if (!DisplayAvailable())
        {
            throw new InvalidOperationException("the game window could not be opened: there is no display (DISPLAY is not set); use --headless, or a virtual display such as xvfb-run");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (options.Audio)
        {
            // The device opens on a worker thread while the window opens here.
            _audio = new AudioPlayer();
        }
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            _audio?.Dispose();
            throw new InvalidOperationException("the game window could not be opened (is there a display?)");
        }
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Place(options.Position is { } at ? new WindowBounds(at.X, at.Y, options.Width, options.Height) : null, options.Fullscreen);
        // Escape means "back" in the game, not "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);
        _capped = options.TargetFps > 0;
        _appliedFps = options.TargetFps;
        Raylib.SetTargetFPS(options.TargetFps);
        _clicks = X11ClickListener.TryOpen();
        _input = new InputReader(_clicks);
        _textures = new TextureCache(options.ReleaseUploadedPixels);
        _counter = new DrawCallCounter();
        _world = new WorldRenderer(_textures, _counter);
        Log.Info($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, audio {(_audio?.Ready == true ? "on" : "off")}");
    }

    /// <summary>The smallest window the player can drag it to.</summary>
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;

    IBackend IGameWindow.Backend => this;

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>
    /// Whether a window can be opened at all. Raylib goes on after failing to reach a display and then
    /// crashes the process, so on X11 and Wayland systems we look for one first.
    /// </summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Real seconds the last frame took (drawing and waiting included).</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>GPU draw calls of the last finished frame.</summary>
    public int DrawCalls => _counter.DrawCallsLastFrame;

    public int SpritesDrawn => _world.SpritesDrawn;

    public int ParticlesDrawn => _world.ParticlesDrawn;

    public int TexturesUploaded => _textures.UploadedCount;

    /// <summary>Time the last frame spent in <see cref="Render"/>: drawing, waiting for the GPU and presenting.</summary>
    public double RenderMilliseconds { get; private set; }

    /// <summary>Time the last frame spent collecting and sorting the draw list.</summary>
    public double CollectMilliseconds { get; private set; }

    /// <summary>Time the last frame spent turning the draw list into batched quads (before the GPU draws them).</summary>
    public double SubmitMilliseconds { get; private set; }

    public bool AudioReady => _audio?.Ready == true;

    /// <summary>
    /// When the first frame was drawn, before a screenshot of it is read back (null before): start-up figures
    /// measure up to here.
    /// </summary>
    public DateTime? FirstFrameDrawnAt { get; private set; }

    /// <summary>The next drawn frame is also written to this PNG file.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = path;

    /// <summary>True once the requested screenshot was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Why the requested screenshot could not be written, or null.</summary>
    public string? ScreenshotProblem { get; private set; }

    public void PollInput(GameRuntime runtime)
    {
        Attach(runtime);
        // The game may ask for another frame rate; an uncapped window (the benchmark) stays uncapped.
        if (_capped && Application.TargetFrameRate != _appliedFps)
        {
            _appliedFps = Application.TargetFrameRate;
            Raylib.SetTargetFPS(_appliedFps);
        }
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        // Both the world camera and the interface map the pointer with this frame's window size.
        RenderSystem.Of(runtime).SetWindowSize(width, height);
        UiSystem.For(runtime).WindowSize = new Vector2(width, height);
        _input.Read(runtime.Input);
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        bool toggle = WantsFullscreenToggle(runtime.Input);
        if (runtime.Window.TakeFullscreenRequest(out bool wanted) && wanted != fullscreen)
        {
            toggle = !toggle;
        }
        if (toggle)
        {
            // Raylib remembers the window's place and size on the way in and puts them back on the way out.
            Raylib.ToggleBorderlessWindowed();
            fullscreen = !fullscreen;
        }
        runtime.Window.Report(Raylib.IsWindowFocused(), fullscreen, fullscreen ? default : CurrentBounds());
    }

    /// <summary>
    /// Puts the window where it was remembered (when that place is still on a monitor) at its size, then
    /// full screen if it was; before the first frame, so the player sees it open there.
    /// </summary>
    public void Place(WindowBounds? windowed, bool fullscreen)
    {
        if (windowed is { IsEmpty: false } bounds)
        {
            Raylib.SetWindowSize(Math.Max(bounds.Width, MinimumWidth), Math.Max(bounds.Height, MinimumHeight));
            if (OnSomeMonitor(bounds.X, bounds.Y, bounds.Width, bounds.Height))
            {
                Raylib.SetWindowPosition(bounds.X, bounds.Y);
            }
        }
        if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static WindowBounds CurrentBounds()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowBounds((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Whether a window placed there would show on one of the monitors (a remembered place may be gone).</summary>
    private static bool OnSomeMonitor(int x, int y, int width, int height)
    {
        int count = Raylib.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(m);
            int mw = Raylib.GetMonitorWidth(m);
            int mh = Raylib.GetMonitorHeight(m);
            // At least the title bar's middle must be on the monitor, so the player can grab it.
            int cx = x + width / 2;
            if (cx >= origin.X && cx < origin.X + mw && y >= origin.Y && y < origin.Y + mh - 32)
            {
                return true;
            }
        }
        return false;
    }

    public void Render(GameRuntime runtime)
    {
        Attach(runtime);
        RenderSystem rs = RenderSystem.Of(runtime);
        rs.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Camera2D? camera = rs.MainCamera;
        int viewWidth = camera?.ViewWidth ?? Camera2D.DefaultViewWidth;
        int viewHeight = camera?.ViewHeight ?? Camera2D.DefaultViewHeight;
        EnsureTarget(viewWidth, viewHeight);
        long start = Stopwatch.GetTimestamp();
        DrawList list = rs.CollectDrawList();
        long collected = Stopwatch.GetTimestamp();

        _counter.BeginFrame();
        // A frame that throws still closes what it opened and is presented: a window whose frame never
        // ends stops answering (its events are read and its image shown only when the frame ends).
        Raylib.BeginTextureMode(_target);
        try
        {
            Raylib.ClearBackground(WorldRenderer.ToColor(camera?.BackgroundColor ?? Color32.Black));
            _world.Draw(list, camera, viewWidth, viewHeight);
            long submitted = Stopwatch.GetTimestamp();
            CollectMilliseconds = Stopwatch.GetElapsedTime(start, collected).TotalMilliseconds;
            SubmitMilliseconds = Stopwatch.GetElapsedTime(collected, submitted).TotalMilliseconds;
        }
        catch (Exception e)
        {
            GameRuntime.ReportException("drawing the world", e);
        }
        finally
        {
            _counter.Flush();
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        try
        {
            DrawToWindow(runtime, rs, camera, viewWidth, viewHeight);
        }
        finally
        {
            Raylib.EndDrawing();
        }

        if (_audio is not null)
        {
            _audio.Update(AudioSystem.Of(runtime));
        }
        RenderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void DrawToWindow(GameRuntime runtime, RenderSystem rs, Camera2D? camera, int viewWidth, int viewHeight)
    {
        Raylib.ClearBackground(Color.Black);
        PixelViewport vp = PixelViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), viewWidth, viewHeight);
        ScreenVignette? effect = rs.Vignette;
        // The shader is compiled the first time a camera asks for a vignette, not while the window opens.
        if (effect is not null)
        {
            _vignette ??= new VignetteShader();
            rs.ImageEffectsSupported = _vignette.Available;
        }
        bool shaded = effect is not null && _vignette!.Available;
        if (shaded)
        {
            _vignette!.Begin(effect!);
        }
        // Render textures are stored upside down: a negative source height flips the image back.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, viewWidth, -viewHeight),
            new Rectangle(vp.X, vp.Y, vp.Width, vp.Height), Vector2.Zero, 0f, Color.White);
        _counter.Flush();
        if (shaded)
        {
            _vignette!.End();
        }

        DrawUserInterface(runtime);
        _counter.Flush();
        _counter.EndFrame();
        FirstFrameDrawnAt ??= DateTime.Now;

        if (_screenshotPath is not null)
        {
            string path = _screenshotPath;
            _screenshotPath = null;
            WriteScreenshot(path);
        }
    }

    /// <summary>
    /// The user interface is drawn here, after the world (and its vignette), in window pixels, inside
    /// BeginDrawing, through the same texture pages and counted batch as the world.
    /// </summary>
    private void DrawUserInterface(GameRuntime runtime) => UiDrawer.Draw(runtime, _textures, _counter);

    /// <summary>
    /// F11, or Enter with an Alt key. Read from the input model, which has seen presses queued between
    /// frames, so a quick combination is not missed.
    /// </summary>
    public static bool WantsFullscreenToggle(InputState input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKeyDown(Key.LeftAlt) ||
                   input.GetKey(Key.RightAlt) || input.GetKeyDown(Key.RightAlt);
        return input.GetKeyDown(Key.F11) || ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) && alt);
    }

    /// <summary>Keeps the window alive while it is minimised without running the game.</summary>
    public void Idle()
    {
        Raylib.BeginDrawing();
        Raylib.EndDrawing();
        Raylib.WaitTime(0.05);
    }

    private void Attach(GameRuntime runtime)
    {
        if (ReferenceEquals(_attached, runtime))
        {
            return;
        }
        _attached = runtime;
        if (_audio is not null)
        {
            // Voices of an earlier runtime's sources would never be freed otherwise.
            _audio.ReleaseAll();
            _audio.Attach(AudioSystem.Of(runtime));
        }
        else
        {
            AudioSystem.Of(runtime).ReportNoDevice("sound was turned off for this window");
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (width == _targetWidth && height == _targetHeight)
        {
            return;
        }
        if (_targetWidth > 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _targetWidth = width;
        _targetHeight = height;
    }

    private unsafe void WriteScreenshot(string path)
    {
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // The screen comes as 8-bit RGBA rows from the top, the layout of our own images.
            var pixels = new PixelImage(image.Width, image.Height);
            new ReadOnlySpan<uint>(image.Data, image.Width * image.Height).CopyTo(pixels.Pixels);
            AtomicFile.WriteAllBytes(path, PngWriter.Encode(pixels));
            ScreenshotWritten = true;
            ScreenshotProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            ScreenshotProblem = e.Message;
            Log.Error($"screenshot: could not write {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // The audio device closes on a worker thread (it may wait seconds for the sound server to play out
        // its buffer), so the window goes away at once and the process can end.
        _audio?.Dispose();
        _vignette?.Dispose();
        if (_targetWidth > 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _textures.Dispose();
        _counter.Dispose();
        _clicks?.Dispose();
        Raylib.CloseWindow();
    }
}
