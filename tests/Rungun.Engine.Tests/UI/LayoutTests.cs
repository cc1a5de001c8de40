/*
 * Checks how the 900x506 canvas is fitted into a window and how anchors, pivots, stretching,
 * parents and scale turn into canvas rectangles. The fixture supplies the canvas, and widgets are
 * created under it or under one another. CanvasRect and DrawOrder are read after a call to Layout,
 * which a test repeats when it changes something. Rectangles are given as left, bottom, width and
 * height, with y pointing up.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1280f, 720f, 1.4222f, 0.1f, 0f)]
    [InlineData(1920f, 1080f, 2.1333f, 0.1f, 0f)]
    [InlineData(800f, 600f, 0.8889f, 0f, 75.1f)]
    [InlineData(2560f, 1080f, 2.1344f, 319.5f, 0f)]
    public void TheCanvasKeepsItsShapeAndIsLetterboxedInEveryWindow(float w, float h, float scale, float barX, float barY)
    {
        var v = CanvasViewport.Fit(Canvas.DefaultReferenceSize, new Vector2(w, h));
        // The scale is the smaller of the two ratios and need not be whole. For 800x600 it is 800
        // / 900 = 0.8889, so the canvas is about 449.8 pixels high and each bar is (600 - 449.8) /
        // 2 = 75.1.
        Assert.Equal(scale, v.Scale, 3);
        // Offsets are compared to the nearest whole pixel only.
        Assert.Equal(barX, v.Offset.X, 0);
        Assert.Equal(barY, v.Offset.Y, 0);
        var centre = v.ScreenToCanvas(new Vector2(w / 2f, h / 2f));
        Assert.Equal(450f, centre.X, 2);
        Assert.Equal(253f, centre.Y, 2);
        // Canvas y is up, window y is down: the canvas's top-left corner is the window's top-left past the bars.
        var topLeft = v.CanvasToScreen(new Vector2(0f, 506f));
        Assert.Equal(v.Offset.X, topLeft.X, 2);
        Assert.Equal(v.Offset.Y, topLeft.Y, 2);
        Assert.False(v.ContainsScreenPoint(new Vector2(v.Offset.X - 1f, h / 2f)));
    }

    [Fact]
    public void AnchorsPivotAndStretchPlaceWidgetsInTheirParent()
    {
        using var ui = new UiFixture();
        var panel = ui.Widget("panel", new Vector2(450f, 253f), new Vector2(400f, 200f));
        var topLeft = RectTransform.Create("slot", panel.Transform);
        topLeft.Place(new Vector2(0f, 1f), new Vector2(52f, -52f), new Vector2(60f, 60f));
        var stretched = RectTransform.Create("frame", panel.Transform);
        // The insets are left and bottom, then right and top. In the 400x200 panel this leaves 400
        // - 10 - 30 = 360 by 200 - 20 - 40 = 140.
        stretched.Stretch(new Vector2(10f, 20f), new Vector2(30f, 40f));
        var centred = RectTransform.Create("icon", panel.Transform);
        centred.AnchorMin = centred.AnchorMax = new Vector2(0.5f, 0.5f);
        centred.SizeDelta = new Vector2(20f, 10f);
        // With its pivot at the bottom left, the icon has that corner on the panel's centre
        // instead of being centred there.
        centred.Pivot = new Vector2(0f, 0f);
        ui.Canvas.Layout();

        Assert.Equal(new UiRect(250f, 153f, 400f, 200f), panel.CanvasRect);
        // Anchored to the panel's top-left corner with its own top-left as pivot, 52 right and 52 down.
        Assert.Equal(new UiRect(302f, 241f, 60f, 60f), topLeft.CanvasRect);
        Assert.Equal(new UiRect(260f, 173f, 360f, 140f), stretched.CanvasRect);
        Assert.Equal(new UiRect(450f, 253f, 20f, 10f), centred.CanvasRect);

        // The panel grows around its centre to x 150..750 and y 103..403. The frame keeps its
        // insets and so grows with it, while the slot keeps its size and its distance from the
        // top-left corner: 403 - 52 - 60 = 291.
        panel.SizeDelta = new Vector2(600f, 300f);
        ui.Canvas.Layout();
        Assert.Equal(new UiRect(160f, 123f, 560f, 240f), stretched.CanvasRect);
        Assert.Equal(new UiRect(202f, 291f, 60f, 60f), topLeft.CanvasRect);
    }

    [Fact]
    public void PositionsSetOnTheTransformReadBackAsAnchoredPositions()
    {
        using var ui = new UiFixture();
        var map = ui.Widget("map", new Vector2(450f, 253f), new Vector2(900f, 506f));
        var slot = RectTransform.Create("room", map.Transform);
        slot.Place(Vector2.Zero, new Vector2(314f, 276f), new Vector2(50f, 24f));
        var marker = RectTransform.Create("selector", map.Transform);
        marker.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 30f));

        // Moving the marker onto the slot the way game code does: by world position.
        marker.Transform.Position = slot.Transform.Position;
        // The marker is anchored to the map's centre, so its anchored position is measured from
        // (450, 253). It is correct at once, before any layout.
        Assert.Equal(new Vector2(314f - 450f, 276f - 253f), marker.AnchoredPosition);
        ui.Canvas.Layout();
        Assert.Equal(new Vector2(314f, 276f), marker.CanvasRect.Center);

        // A child put at local (0, 0, 0) sits on its new parent's pivot (the room's bottom-left corner here).
        marker.Transform.SetParent(slot.Transform, keepWorldPosition: false);
        marker.Transform.LocalPosition = Vector3.Zero;
        ui.Canvas.Layout();
        Assert.Equal(slot.CanvasRect.Min, marker.CanvasRect.Center);
    }

    [Fact]
    public void ScaleAppliesToWidgetsAndTheirChildrenAndInactiveBranchesAreSkipped()
    {
        using var ui = new UiFixture();
        var panel = ui.Widget("panel", new Vector2(100f, 100f), new Vector2(100f, 100f));
        panel.Transform.LocalScale = new Vector2(2f, 2f);
        var child = ui.Widget("child", new Vector2(10f, 0f), new Vector2(10f, 10f), panel.Transform, new Vector2(0.5f, 0.5f));
        var image = child.GameObject.AddComponent<UIImage>();
        ui.Canvas.Layout();
        // The parent's scale of 2 doubles both the offset and the size. The child's centre is at
        // 100 + 10 * 2 = 120 and its width is 20, so it starts at x = 110.
        Assert.Equal(new UiRect(110f, 90f, 20f, 20f), child.CanvasRect);
        Assert.Contains(image, ui.Canvas.DrawOrder);

        // Only the parent is deactivated. The child's image must still leave the draw order at the
        // next layout.
        panel.GameObject.SetActive(false);
        ui.Canvas.Layout();
        Assert.DoesNotContain(image, ui.Canvas.DrawOrder);
    }
}
