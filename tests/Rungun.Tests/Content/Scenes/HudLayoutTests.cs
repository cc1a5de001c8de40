/*
 * Checks that the level's HUD stays on the picture of the world when the window has another shape
 * than the view. For each window size the test resizes both the UI and the renderer, lays the UI
 * out, and computes the world's rectangle and the canvas's mapping to the screen. It then compares
 * the canvas and each visible widget with that rectangle through Inside.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Tests.Run;

namespace Rungun.Tests.Content.Scenes;

/// <summary>The room's HUD sits on the room: over the world's image at every window size, bars or none.</summary>
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1000, 700)]
    public void EveryHudWidgetLiesInsideTheWorldsImage(int width, int height)
    {
        using var fx = new GameFixture();
        fx.Load(GameScenes.Level);
        fx.Ui.WindowSize = new Vector2(width, height);
        // The UI and the render system each hold a window size, so both are set before the layout
        // runs.
        RenderSystem.Of(fx.Runtime.Runtime).SetWindowSize(width, height);
        fx.Ui.LayoutAll();
        LevelHudWidgets hud = LevelHudWidgets.Find()!;
        Canvas canvas = hud.GetComponent<Canvas>()!;
        PixelViewport world = PixelViewport.Fit(width, height, Camera2D.DefaultViewWidth, Camera2D.DefaultViewHeight);
        CanvasViewport viewport = canvas.ViewportFor(new Vector2(width, height));

        // The canvas itself fills the world's image along one side and stays inside it.
        (float X, float Y, float Width, float Height) area = viewport.CanvasToScreen(new UiRect(0f, 0f, canvas.ReferenceSize.X, canvas.ReferenceSize.Y));
        Inside(area, world, "the HUD canvas");
        // The canvas keeps its proportions, so only one side has to match the world's image, to
        // within a pixel.
        Assert.True(MathF.Abs(area.Width - world.Width) < 1f || MathF.Abs(area.Height - world.Height) < 1f);

        var widgets = new List<RectTransform>();
        // Inactive children are collected too, so that widgets switched on just below are already
        // in the list.
        hud.GameObject.GetComponentsInChildren(widgets, includeInactive: true);
        foreach (GameObject named in new[] { hud.MapButton!, hud.PauseButton!.GameObject, hud.ReserveBars[3]!.GameObject, hud.SlotB.Button!.GameObject,
                     hud.ShootButton!.GameObject, hud.GoldText!.GameObject })
        {
            // The loop below skips inactive objects, so these are switched on to be measured as
            // well.
            named.SetActive(true);
        }
        // A second layout gives the newly shown widgets their rectangles before they are measured.
        fx.Ui.LayoutAll();
        foreach (RectTransform rect in widgets)
        {
            // Hidden widgets and those without width draw nothing, so their position is not held
            // to the rule.
            if (rect.GameObject.ActiveInHierarchy && rect.CanvasRect.Width > 0f)
            {
                Inside(viewport.CanvasToScreen(rect.CanvasRect), world, rect.GameObject.Name);
            }
        }
    }

    private static void Inside((float X, float Y, float Width, float Height) r, PixelViewport world, string what)
    {
        // Half a pixel is allowed for rounding on each edge: with the image starting at 100, a
        // left edge at 99.6 passes and one at 99.4 fails.
        const float slack = 0.5f;
        Assert.True(r.X >= world.X - slack && r.Y >= world.Y - slack && r.X + r.Width <= world.X + world.Width + slack
            && r.Y + r.Height <= world.Y + world.Height + slack, $"{what} at {r} leaves the world's image {world}");
    }
}
