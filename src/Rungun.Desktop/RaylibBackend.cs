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
    private readonly TextureCache textures;
    private readonly DrawCallCounter counter;
    private readonly WorldRenderer world;
    private readonly VignetteShader vignette;
    private readonly InputReader input = new();
    private readonly AudioPlayer? audio;
    private RenderTexture2D target;
    private int targetWidth;
    private int targetHeight;
    private GameRuntime? attached;
    private string? screenshotPath;
    private readonly bool capped;
    private int appliedFps;
    private bool disposed;

    public RaylibBackend(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        if (!DisplayAvailable())
        {
            throw new InvalidOperationException("the game window could not be opened: there is no display (DISPLAY is not set); use --headless, or a virtual display such as xvfb-run");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the game window could not be opened (is there a display?)");
        }
        Raylib.SetWindowMinSize(320, 180);
        // Escape means "back" in the game, not "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);
        capped = options.TargetFps > 0;
        appliedFps = options.TargetFps;
        Raylib.SetTargetFPS(options.TargetFps);
        textures = new TextureCache();
        counter = new DrawCallCounter();
        world = new WorldRenderer(textures, counter);
        vignette = new VignetteShader();
        if (options.Audio)
        {
            audio = new AudioPlayer();
        }
        Log.Info($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, audio {(audio?.Ready == true ? "on" : "off")}");
    }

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
    public int DrawCalls => counter.DrawCallsLastFrame;

    public int SpritesDrawn => world.SpritesDrawn;

    public int ParticlesDrawn => world.ParticlesDrawn;

    public int TexturesUploaded => textures.UploadedCount;

    /// <summary>Time the last frame spent in <see cref="Render"/>: drawing, waiting for the GPU and presenting.</summary>
    public double RenderMilliseconds { get; private set; }

    /// <summary>Time the last frame spent collecting and sorting the draw list.</summary>
    public double CollectMilliseconds { get; private set; }

    /// <summary>Time the last frame spent turning the draw list into batched quads (before the GPU draws them).</summary>
    public double SubmitMilliseconds { get; private set; }

    public bool AudioReady => audio?.Ready == true;

    /// <summary>The next drawn frame is also written to this PNG file.</summary>
    public void CaptureNextFrame(string path) => screenshotPath = path;

    /// <summary>True once the requested screenshot was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    public void PollInput(GameRuntime runtime)
    {
        Attach(runtime);
        // The game may ask for another frame rate; an uncapped window (the benchmark) stays uncapped.
        if (capped && Application.TargetFrameRate != appliedFps)
        {
            appliedFps = Application.TargetFrameRate;
            Raylib.SetTargetFPS(appliedFps);
        }
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        // Both the world camera and the interface map the pointer with this frame's window size.
        RenderSystem rs = RenderSystem.Of(runtime);
        rs.SetWindowSize(width, height);
        rs.ImageEffectsSupported = vignette.Available;
        UiSystem.For(runtime).WindowSize = new Vector2(width, height);
        input.Read(runtime.Input);
        if (WantsFullscreenToggle(runtime.Input))
        {
            Raylib.ToggleBorderlessWindowed();
        }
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

        counter.BeginFrame();
        // A frame that throws still closes what it opened and is presented: a window whose frame never
        // ends stops answering (its events are read and its image shown only when the frame ends).
        Raylib.BeginTextureMode(target);
        try
        {
            Raylib.ClearBackground(WorldRenderer.ToColor(camera?.BackgroundColor ?? Color32.Black));
            world.Draw(list, camera, viewWidth, viewHeight);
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
            counter.Flush();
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

        if (audio is not null)
        {
            audio.Update(AudioSystem.Of(runtime));
        }
        RenderMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void DrawToWindow(GameRuntime runtime, RenderSystem rs, Camera2D? camera, int viewWidth, int viewHeight)
    {
        Raylib.ClearBackground(Color.Black);
        PixelViewport vp = PixelViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), viewWidth, viewHeight);
        ScreenVignette? effect = rs.Vignette;
        bool shaded = effect is not null && vignette.Available;
        if (shaded)
        {
            vignette.Begin(effect!);
        }
        // Render textures are stored upside down: a negative source height flips the image back.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, viewWidth, -viewHeight),
            new Rectangle(vp.X, vp.Y, vp.Width, vp.Height), Vector2.Zero, 0f, Color.White);
        counter.Flush();
        if (shaded)
        {
            vignette.End();
        }

        DrawUserInterface(runtime);
        counter.Flush();
        counter.EndFrame();

        if (screenshotPath is not null)
        {
            string path = screenshotPath;
            screenshotPath = null;
            WriteScreenshot(path);
        }
    }

    /// <summary>
    /// The user interface is drawn here, after the world (and its vignette), in window pixels, inside
    /// BeginDrawing, through the same texture pages and counted batch as the world.
    /// </summary>
    private void DrawUserInterface(GameRuntime runtime) => UiDrawer.Draw(runtime, textures, counter);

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
        if (ReferenceEquals(attached, runtime))
        {
            return;
        }
        attached = runtime;
        if (audio is not null)
        {
            // Voices of an earlier runtime's sources would never be freed otherwise.
            audio.ReleaseAll();
            audio.Attach(AudioSystem.Of(runtime));
        }
        else
        {
            AudioSystem.Of(runtime).ReportNoDevice("sound was turned off for this window");
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (width == targetWidth && height == targetHeight)
        {
            return;
        }
        if (targetWidth > 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        targetWidth = width;
        targetHeight = height;
    }

    private void WriteScreenshot(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Image image = Raylib.LoadImageFromScreen();
        ScreenshotWritten = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ScreenshotWritten)
        {
            Log.Error("screenshot: could not write " + path);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        audio?.Dispose();
        vignette.Dispose();
        if (targetWidth > 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
        textures.Dispose();
        counter.Dispose();
        Raylib.CloseWindow();
    }
}
