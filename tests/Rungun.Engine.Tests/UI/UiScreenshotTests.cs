using System.Numerics;
using Raylib_cs;
using Rungun.Desktop;
using Rungun.Engine.Tests.Rendering;

namespace Rungun.Engine.Tests.UI;

/// <summary>
/// Draws a canvas in a real 1280x720 window and reads the screenshot back: the letterboxed canvas scale,
/// a radial fill, and text drawn at a whole-number pixel scale from the pixel font.
/// </summary>
public class UiScreenshotTests
{
    private static readonly Color32 Blue = new(40, 60, 230);
    private static readonly Color32 Red = new(230, 30, 30);

    [DisplayFact]
    public void TheCanvasIsDrawnOverTheWorldWithCrispTextAndFills()
    {
        using var rt = TestRuntime.Create();
        var canvas = new GameObject("HUD").AddComponent<Canvas>();

        var panel = RectTransform.Create("panel", canvas.Transform);
        panel.Place(Vector2.Zero, Vector2.Zero, new Vector2(450f, 253f));
        panel.GameObject.AddComponent<UIImage>().Color = Blue;

        var skill = RectTransform.Create("skill", canvas.Transform);
        skill.Place(Vector2.Zero, new Vector2(675f, 380f), new Vector2(100f, 100f));
        skill.Pivot = new Vector2(0.5f, 0.5f);
        var fill = skill.GameObject.AddComponent<UIImage>();
        fill.Color = Red;
        fill.FillMethod = FillMethod.Radial360;
        fill.Origin = FillOrigin.Top;
        fill.FillAmount = 0.25f;

        // A mask over the right half of the panel; its child reaches past it on the right.
        var window = RectTransform.Create("window", canvas.Transform);
        window.Place(Vector2.Zero, new Vector2(225f, 0f), new Vector2(225f, 253f));
        window.GameObject.AddComponent<RectMask>();
        var slot = RectTransform.Create("slot", window.Transform);
        slot.Place(Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 50f));
        slot.GameObject.AddComponent<UIImage>().Color = Red;

        var label = RectTransform.Create("label", canvas.Transform);
        label.Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(300f, 40f));
        var text = label.GameObject.AddComponent<UIText>();
        text.Text = "HP";
        text.FontSize = 20f;

        string path = Path.Combine(Path.GetTempPath(), "rungun-screenshots", "ui.png");
        using var backend = new RaylibBackend(new DesktopOptions { Audio = false, TargetFps = 0, VSync = false });
        rt.Runtime.Backend = backend;
        rt.StepFrames(2);
        backend.CaptureNextFrame(path);
        rt.Step();
        Assert.True(backend.ScreenshotWritten);
        Assert.InRange(backend.DrawCalls, 1, 10);

        Image image = Raylib.LoadImage(path);
        try
        {
            // The 900x506 canvas fills 1280x720: the panel is the bottom-left quarter.
            AssertPixel(image, 100, 600, Blue);
            AssertPixel(image, 700, 600, Color32.Black);
            // The masked slot spans canvas x 425..525 but shows only up to the window's edge at 450.
            AssertPixel(image, 620, 540, Red);
            AssertPixel(image, 660, 540, Color32.Black);
            // A quarter sweep clockwise from the top fills the skill button's top-right quarter only.
            AssertPixel(image, 996, 144, Red);
            AssertPixel(image, 924, 144, Color32.Black);
            AssertPixel(image, 996, 215, Color32.Black);
            // "HP" at size 20 (2.84 window pixels per font pixel) is drawn 3 to 1 from (28, 29): the H's
            // left stem, its crossbar on row 3, and the gap above the crossbar.
            AssertPixel(image, 28, 29, Color32.White);
            AssertPixel(image, 30, 49, Color32.White);
            AssertPixel(image, 27, 35, Color32.Black);
            AssertPixel(image, 32, 39, Color32.White);
            AssertPixel(image, 32, 34, Color32.Black);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertPixel(Image image, int x, int y, Color32 expected)
    {
        Color c = Raylib.GetImageColor(image, x, y);
        bool near = Math.Abs(c.R - expected.R) <= 3 && Math.Abs(c.G - expected.G) <= 3 && Math.Abs(c.B - expected.B) <= 3;
        Assert.True(near, $"pixel ({x}, {y}) should be {expected.R},{expected.G},{expected.B} but is {c.R},{c.G},{c.B}");
    }
}
