using System.Numerics;
using Raylib_cs;
using Rungun.Desktop;

namespace Rungun.Engine.Tests.Rendering;

/// <summary>
/// Draws a small scene in a real 1280x720 window and reads back the screenshot: 2x whole-pixel scaling,
/// sorting order over depth, nearer depth on top, flips, particles, lines, the vignette and batching.
/// </summary>
public class WindowScreenshotTests
{
    private static readonly Color32 Background = new(20, 18, 28);
    private static readonly Color32 Red = new(230, 30, 30);
    private static readonly Color32 Green = new(30, 200, 60);
    private static readonly Color32 Blue = new(40, 60, 230);
    private static readonly Color32 Yellow = new(250, 230, 40);

    [DisplayFact]
    public void TheWorldIsDrawnCrispInOrderAndBatched()
    {
        using var rt = TestRuntime.Create();
        Sprite[] s = Atlas();
        var cam = new GameObject("Main Camera").AddComponent<Camera2D>();
        cam.BackgroundColor = Background;

        Place(s[0], new Vector2(0, 0), 0, 0f);                      // red in the middle
        Place(s[2], new Vector2(104, 50), 1, 5f);                  // blue: higher order, farther
        Place(s[3], new Vector2(100, 50), 0, -5f);                 // green: lower order, nearer
        Place(s[2], new Vector2(-96, 50), 0, -5f);                 // blue: same order, nearer, made first
        Place(s[3], new Vector2(-100, 50), 0, 5f);                 // green: same order, farther
        Place(s[1], new Vector2(0, -100), 0, 0f).FlipX = true;     // white|black becomes black|white

        var sparks = new GameObject("sparks");
        sparks.Transform.Position = new Vector3(-200, -100, 0);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 0f;
        emitter.StartSpeed = 0f;
        emitter.StartSize = 4f;
        emitter.StartLifetime = 100f;
        emitter.StartColor = Red;
        emitter.Emit(10);

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.Width = 2f;
        line.Color = Yellow;
        line.SetPositions(new[] { new Vector3(-300, 120, 0), new Vector3(-200, 120, 0) });

        var label = new GameObject("label").AddComponent<WorldText>();
        label.Transform.Position = new Vector3(200, -120, 0);
        label.Text = "RUNGUN";

        // Kept after the run so a person can look at what was drawn.
        string folder = Path.Combine(Path.GetTempPath(), "rungun-screenshots");
        string plain = Path.Combine(folder, "plain.png");
        string shaded = Path.Combine(folder, "vignette.png");
        using var backend = new RaylibBackend(new DesktopOptions { Audio = false, TargetFps = 0, VSync = false });
        rt.Runtime.Backend = backend;
        rt.StepFrames(2);
        backend.CaptureNextFrame(plain);
        rt.Step();
        Assert.True(backend.ScreenshotWritten);
        int drawCalls = backend.DrawCalls;

        var vignette = cam.GameObject.AddComponent<ScreenVignette>();
        vignette.Power = 5f;
        backend.CaptureNextFrame(shaded);
        rt.Step();

        Image image = Raylib.LoadImage(plain);
        Image dark = Raylib.LoadImage(shaded);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            // World (0, 0) is window (640, 360); the 8x8 sprite covers exactly 16x16 window pixels.
            AssertPixel(image, 640, 360, Red);
            AssertPixel(image, 632, 352, Red);
            AssertPixel(image, 647, 367, Red);
            AssertPixel(image, 631, 360, Background);
            AssertPixel(image, 648, 360, Background);
            // World (102, 50): sorting order wins over depth.
            AssertPixel(image, 844, 260, Blue);
            // World (-98, 50): with equal order, the nearer sprite is on top.
            AssertPixel(image, 444, 260, Blue);
            // The flipped sprite at (0, -100): its black half is now on the left.
            AssertPixel(image, 636, 560, Color32.Black);
            AssertPixel(image, 644, 560, Color32.White);
            AssertPixel(image, 240, 560, Red);
            AssertPixel(image, 140, 120, Yellow);
            // One atlas page: sprites, particles and the line share a batch; the text and the
            // final scaling add a few more draws, not one per sprite.
            Assert.InRange(drawCalls, 1, 6);

            // The vignette darkens the edges and leaves the middle alone.
            AssertPixel(dark, 640, 360, Red);
            Color corner = Raylib.GetImageColor(dark, 4, 4);
            Assert.True(corner.R + corner.G + corner.B < Background.R + Background.G + Background.B - 20,
                $"the corner should be darker than the background, got {corner.R},{corner.G},{corner.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(dark);
        }
    }

    [Fact]
    public void WithoutADisplayTheWindowIsRefusedInsteadOfCrashing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            // Raylib itself would go on without a display and bring the whole process down.
            var e = Assert.Throws<InvalidOperationException>(() => new RaylibBackend(new DesktopOptions { Audio = false }));
            Assert.Contains("no display", e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    private static SpriteRenderer Place(Sprite sprite, Vector2 at, int order, float z)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.Position = new Vector3(at, z);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        return sr;
    }

    private static void AssertPixel(Image image, int x, int y, Color32 expected)
    {
        Color c = Raylib.GetImageColor(image, x, y);
        bool near = Math.Abs(c.R - expected.R) <= 3 && Math.Abs(c.G - expected.G) <= 3 && Math.Abs(c.B - expected.B) <= 3;
        Assert.True(near, $"pixel ({x}, {y}) should be {expected.R},{expected.G},{expected.B} but is {c.R},{c.G},{c.B}");
    }

    /// <summary>A 16x16 page: red, white|black, blue and green 8x8 squares.</summary>
    private static Sprite[] Atlas()
    {
        var image = new PixelImage(16, 16);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                image[x, y] = Red;
                image[8 + x, y] = x < 4 ? Color32.White : Color32.Black;
                image[x, 8 + y] = Blue;
                image[8 + x, 8 + y] = Green;
            }
        }
        var page = new Texture("test-page", image);
        var centre = new Vector2(0.5f, 0.5f);
        return new[]
        {
            new Sprite("red", page, new PixelRect(0, 0, 8, 8), centre),
            new Sprite("halves", page, new PixelRect(8, 0, 8, 8), centre),
            new Sprite("blue", page, new PixelRect(0, 8, 8, 8), centre),
            new Sprite("green", page, new PixelRect(8, 8, 8, 8), centre),
        };
    }
}
