/*
 * Checks how canvas units become whole screen pixels, and when keyboard focus shows and acts. Each
 * test builds a UiFixture at a window size, adds widgets to its canvas and steps it with Frame,
 * because positions, lines and focus are read from the state a frame leaves behind. The sizing
 * tests compare the drawn result with the viewport's scale or with the fitted world image. The
 * focus tests switch KeyboardNavigation and KeysPaused on the shared canvas and UI and watch what
 * Selected and TryGetFocusRect report.
 */
using System.Numerics;
using Rungun.Desktop;
using Rungun.Engine;

namespace Rungun.Engine.Tests.UI;

/// <summary>
/// The interface at in-between window sizes: texts at a whole size that still fits, sprites at whole multiples,
/// canvases laid over the world's image, and the focused control's frame.
/// </summary>
public sealed class WholeStepTests
{
    /// <summary>
    /// The same window gives the same viewport scale, so the two 1000x700 rows differ just in font
    /// size: 14 and 20 both end at 2 pixels. The 800x600 row covers the smallest window, where a
    /// font pixel is one screen pixel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 14f, 2)]
    [InlineData(1920, 1080, 16f, 3)]
    [InlineData(1000, 700, 14f, 2)]
    [InlineData(1000, 700, 20f, 2)]
    [InlineData(800, 600, 16f, 1)]
    public void ALabelDrawsAtTheNearestWholeSizeThatStillFitsItsButton(int width, int height, float fontSize, int pixels)
    {
        using var ui = new UiFixture(width, height);
        UIText label = ui.WidgetWith<UIText>("Label", new Vector2(450f, 250f), new Vector2(150f, 38f));
        label.Text = "Loot boxes!";
        label.FontSize = fontSize;
        ui.Frame();

        int drawn = label.DrawnPixelScale(ui.Viewport.Scale);

        Assert.Equal(pixels, drawn);
        // Dividing by the viewport scale turns screen pixels per font pixel back into canvas
        // units, the measure LinesFor wraps by. At scale 1.6, for example, 2 drawn pixels are 1.25
        // units. An equal line count means the rounding did not push a word onto another line.
        float unitsPerPixel = drawn / ui.Viewport.Scale;
        Assert.Equal(label.Lines.Count, label.LinesFor(unitsPerPixel).Count);
    }

    [Fact]
    public void AWordThatWouldWrapAtTheRoundedUpSizeStepsDownInstead()
    {
        using var ui = new UiFixture(1000f, 700f);
        UIText label = ui.WidgetWith<UIText>("Label", new Vector2(450f, 250f), new Vector2(400f, 20f));
        label.Text = "Statistics";
        label.FontSize = 14f;
        // The first frame runs with a roomy 400 unit box, so PreferredSize is read from a laid out
        // label before the box is narrowed to it. The second frame lays the text out again in the
        // narrow box.
        ui.Frame();
        // Just wide enough for the word at its own size.
        label.RectTransform.SizeDelta = new Vector2(label.PreferredSize.X + 1f, 20f);
        ui.Frame();
        Assert.Single(label.Lines);
        float nominal = label.UnitsPerPixel * ui.Viewport.Scale;
        // Guards the premise: if the nominal size rounded down, the drawn size would fit anyway
        // and the step down would go untested.
        Assert.True(MathF.Round(nominal) > nominal, "this size rounds up");

        int drawn = label.DrawnPixelScale(ui.Viewport.Scale);

        Assert.Single(label.LinesFor(drawn / ui.Viewport.Scale));
        // One line alone could also come from a box that is too generous; being below the rounded
        // size proves that the label gave up a step to keep the word whole.
        Assert.True(drawn < MathF.Round(nominal));
    }

    [Fact]
    public void AParagraphWrapsOnceMoreRatherThanShrinkToHalfItsSize()
    {
        using var ui = new UiFixture(1280f, 720f);
        UIText text = ui.WidgetWith<UIText>("Text", new Vector2(450f, 250f), new Vector2(640f, 240f));
        text.Text = "A and D or the arrows move you. Space jumps, Right Alt rolls out of harm's way, Right Ctrl shoots.\n"
            + "1 and 2 pick a weapon, Q swaps them, E uses your class skill.";
        text.FontSize = 12f;
        ui.Frame();
        // One step down from 2 would be 1, half the size. The text has several words and a tall
        // box, so an extra line is accepted here, unlike in the single-word case above.
        Assert.Equal(2, text.DrawnPixelScale(ui.Viewport.Scale));
    }

    /// <summary>
    /// Keeping the aspect, the tighter axis decides: 56/16 = 3.5 and 48/16 = 3 give 3, so 48x48;
    /// 119.5/16 is about 7.5 and gives 7, so 112. Without it each axis goes to its nearest multiple
    /// and may exceed the area: 156/44 is about 3.5 and gives 4 (176), 171/60 = 2.85 gives 3 (180).
    /// An area smaller than the sprite, 10 against 16, is filled as it is.
    /// </summary>
    [Theory]
    [InlineData(56f, 48f, 16f, 16f, true, 48f, 48f)]
    [InlineData(119.5f, 119.5f, 16f, 16f, true, 112f, 112f)]
    [InlineData(156f, 171f, 44f, 60f, false, 176f, 180f)]
    [InlineData(10f, 10f, 16f, 16f, true, 10f, 10f)]
    public void SpritesDrawAtWholeMultiplesOfTheirPixels(float areaWidth, float areaHeight, float spriteWidth, float spriteHeight, bool keepAspect,
        float width, float height)
    {
        (float w, float h) = UiDrawer.WholePixelSize(areaWidth, areaHeight, spriteWidth, spriteHeight, keepAspect);
        Assert.Equal(width, w);
        Assert.Equal(height, h);
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(1600, 900)]
    [InlineData(800, 600)]
    public void ACanvasThatFitsTheWorldViewLiesOnTheWorldsImage(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.FitsWorldView = true;
        PixelViewport world = PixelViewport.Fit(width, height, Camera2D.DefaultViewWidth, Camera2D.DefaultViewHeight);

        CanvasViewport viewport = ui.Viewport;

        // Canvas y grows upwards and screen y downwards, so the top left of the screen image is
        // the canvas point with x 0 and the full reference height.
        Vector2 topLeft = viewport.CanvasToScreen(new Vector2(0f, ui.Canvas.ReferenceSize.Y));
        Vector2 bottomRight = viewport.CanvasToScreen(new Vector2(ui.Canvas.ReferenceSize.X, 0f));
        // Half a pixel of tolerance absorbs rounding in the world image's whole-pixel placement.
        Assert.True(topLeft.X >= world.X - 0.5f && topLeft.Y >= world.Y - 0.5f);
        Assert.True(bottomRight.X <= world.X + world.Width + 0.5f && bottomRight.Y <= world.Y + world.Height + 0.5f);
        // The pointer maps through the same place: the world image's corner is the canvas's corner.
        Vector2 corner = viewport.ScreenToCanvas(new Vector2(world.X + 1f, world.Y + world.Height - 1f));
        Assert.InRange(corner.X, 0f, 2f);
        Assert.InRange(corner.Y, 0f, 2f);
    }

    [Fact]
    public void TheFocusFrameGoesRoundTheSelectedControlOfACanvasThatTakesKeys()
    {
        using var ui = new UiFixture();
        Button button = ui.WidgetWith<Button>("Play", new Vector2(450f, 250f), new Vector2(200f, 50f));
        ui.Canvas.KeyboardNavigation = true;
        ui.Frame();
        Assert.False(ui.Ui.TryGetFocusRect(ui.Canvas, out _, out _), "nothing is selected yet");

        // A frame needs a selected control, a canvas with KeyboardNavigation and keys that are not
        // paused. From here each condition is taken away by itself, and KeysPaused is put back
        // before the last check so that the canvas setting alone explains the result.
        button.Select();
        Assert.True(ui.Ui.TryGetFocusRect(ui.Canvas, out UiRect rect, out _));
        Assert.Equal(button.GetComponent<RectTransform>()!.CanvasRect, rect);

        ui.Ui.KeysPaused = true;
        Assert.False(ui.Ui.TryGetFocusRect(ui.Canvas, out _, out _), "no frame while a key is awaited");
        ui.Ui.KeysPaused = false;
        ui.Canvas.KeyboardNavigation = false;
        Assert.False(ui.Ui.TryGetFocusRect(ui.Canvas, out _, out _), "a HUD shows no focus");
    }

    [Fact]
    public void WhileKeysArePausedNoControlMovesOrConfirms()
    {
        using var ui = new UiFixture();
        ui.Canvas.KeyboardNavigation = true;
        // B stands level with A and to its right, so Key.Right has somewhere to go. The same key
        // moves the selection once the pause ends, which shows that the pause, not the layout,
        // held it back.
        Button a = ui.WidgetWith<Button>("A", new Vector2(300f, 250f), new Vector2(100f, 40f));
        Button b = ui.WidgetWith<Button>("B", new Vector2(600f, 250f), new Vector2(100f, 40f));
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        ui.Frame();
        a.Select();
        ui.Ui.KeysPaused = true;
        ui.Key(Key.Enter);
        ui.Key(Key.Right);
        Assert.Equal(0, clicks);
        Assert.Same(a, ui.Ui.Selected);
        ui.Ui.KeysPaused = false;
        ui.Key(Key.Right);
        Assert.Same(b, ui.Ui.Selected);
    }
}
