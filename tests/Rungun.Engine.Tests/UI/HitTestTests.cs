/*
 * Checks which widget a pointer position finds, given sibling order, canvas order, masks,
 * letterbox bars and disabled parts. Widgets are placed in canvas units through UiFixture, while
 * Raycast takes window pixels, so points go through the fixture's Screen conversion unless a test
 * aims at the window directly. After building or changing widgets a test steps a frame before it
 * raycasts, so that the hit test sees the new state.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// The first two windows are close to the canvas's own shape, while 1024x768 is taller and
    /// leaves clear bars above and below.
    /// </summary>
    public static TheoryData<float, float> Windows => new() { { 1280f, 720f }, { 1920f, 1080f }, { 1024f, 768f } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ThePointerFindsTheWidgetUnderItInAnyWindowSize(float w, float h)
    {
        using var ui = new UiFixture(w, h);
        var back = ui.WidgetWith<UIImage>("back", new Vector2(450f, 253f), new Vector2(300f, 200f));
        var front = ui.WidgetWith<UIImage>("front", new Vector2(500f, 253f), new Vector2(100f, 100f));
        var ghost = ui.WidgetWith<UIImage>("ghost", new Vector2(400f, 253f), new Vector2(60f, 60f));
        // The ghost is the last sibling and covers x 370 to 430 of the back image, so it would win
        // there if it took part in raycasts.
        ghost.RaycastTarget = false;
        ui.Rt.Step();

        Graphic? At(Vector2 canvas) => ui.Ui.Raycast(ui.Screen(canvas), out _, out _);
        Assert.Same(front, At(new Vector2(500f, 253f)));   // the later sibling is on top
        Assert.Same(back, At(new Vector2(400f, 253f)));    // a widget that ignores the pointer lets it through
        // The front image spans x 450 to 550, so 451 is just inside it. At 551 the pointer has
        // left it but is still over the back image, which reaches to 600.
        Assert.Same(front, At(new Vector2(451f, 253f)));
        Assert.Same(back, At(new Vector2(551f, 253f)));
        Assert.Null(At(new Vector2(100f, 100f)));
        // Just inside the canvas corner on the window's letterbox side nothing is hit; the bars are outside.
        Assert.Null(ui.Ui.Raycast(new Vector2(1f, 1f), out _, out _));

        var hit = ui.Ui.Raycast(ui.Screen(new Vector2(520f, 260f)), out var canvas, out var point);
        Assert.Same(ui.Canvas, canvas);
        // The reported point is in canvas units, not window pixels. It has been to the window and
        // back, so it is compared to two decimals.
        Assert.Equal(520f, point.X, 2);
        Assert.Equal(260f, point.Y, 2);
        Assert.NotNull(hit);
    }

    [Fact]
    public void HigherSortOrderCanvasesCoverLowerOnesAndInactiveWidgetsAreNotHit()
    {
        using var ui = new UiFixture();
        var hudButton = ui.WidgetWith<UIImage>("hud", new Vector2(450f, 253f), new Vector2(100f, 100f));
        var pause = new GameObject("Pause").AddComponent<Canvas>();
        pause.SortOrder = 10;
        var dim = RectTransform.Create("dim", pause.Transform);
        // The stretched image fills the whole pause canvas and therefore covers the button, whose
        // canvas has a lower sort order.
        dim.Stretch();
        var dimImage = dim.GameObject.AddComponent<UIImage>();
        ui.Rt.Step();
        Assert.Same(dimImage, ui.Ui.Raycast(ui.Screen(new Vector2(450f, 253f)), out _, out _));

        pause.GameObject.SetActive(false);
        ui.Rt.Step();
        Assert.Same(hudButton, ui.Ui.Raycast(ui.Screen(new Vector2(450f, 253f)), out _, out _));

        hudButton.Enabled = false;
        ui.Rt.Step();
        Assert.Null(ui.Ui.Raycast(ui.Screen(new Vector2(450f, 253f)), out _, out _));
    }

    [Fact]
    public void WidgetsReachingIntoTheLetterboxBarsAreNotHitThere()
    {
        using var ui = new UiFixture(1024f, 768f);   // bars above and below the canvas
        // The canvas is 506 units high, so a banner centred on its top edge has its upper 50 units
        // outside.
        var banner = ui.WidgetWith<UIImage>("banner", new Vector2(450f, 506f), new Vector2(900f, 100f));
        ui.Rt.Step();
        float barHeight = ui.Viewport.Offset.Y;
        Assert.True(barHeight > 60f);
        Assert.Same(banner, ui.Ui.Raycast(new Vector2(512f, barHeight + 5f), out _, out _));
        // The banner reaches about 57 window pixels into a bar of about 96, so a point 5 pixels
        // above the canvas edge is within its rectangle. Only the limit to the canvas area stops
        // the hit.
        Assert.Null(ui.Ui.Raycast(new Vector2(512f, barHeight - 5f), out _, out _));
    }

    [Fact]
    public void TheMouseOverAButtonShowsItsHighlightedLook()
    {
        using var ui = new UiFixture();
        var button = ui.WidgetWith<Button>("b", new Vector2(450f, 253f), new Vector2(100f, 40f));
        var image = button.GetComponent<UIImage>()!;
        ui.Rt.Step();
        var over = ui.Screen(new Vector2(450f, 253f));
        ui.Frame(i => i.SetPointer(over, false));
        Assert.Equal(button.HighlightedColor, image.Tint);
        // The window's corner is well away from the button, so this frame must bring back the
        // normal colour.
        ui.Frame(i => i.SetPointer(Vector2.Zero, false));
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void AMaskHidesTheScrolledOffPartOfItsChildrenFromThePointer()
    {
        using var ui = new UiFixture();
        var window = ui.WidgetWith<UIImage>("items window", new Vector2(450f, 253f), new Vector2(400f, 300f));
        // The window itself ignores the pointer, so any hit below has to be the slot.
        window.RaycastTarget = false;
        window.GameObject.AddComponent<RectMask>();
        var page = ui.Widget("page 2", new Vector2(300f, 0f), new Vector2(400f, 300f), window.Transform, new Vector2(0.5f, 0.5f));
        // The page's centre is at 450 + 300 = 750 and the slot lies 150 to its left, at x = 600.
        var slotRect = ui.Widget("slot", new Vector2(-150f, 0f), new Vector2(100f, 100f), page.Transform, new Vector2(0.5f, 0.5f));
        var slot = slotRect.GameObject.AddComponent<UIImage>();
        ui.Rt.Step();
        // The slot spans canvas x 550..650, inside the window, which ends at 650.
        Assert.Equal(new UiRect(250f, 103f, 400f, 300f), slot.Clip);
        Assert.Same(slot, ui.Ui.Raycast(ui.Screen(new Vector2(600f, 253f)), out _, out _));

        page.AnchoredPosition = new Vector2(500f, 0f);     // scrolled further: the slot (750..850) is past the window
        ui.Rt.Step();
        Assert.Null(ui.Ui.Raycast(ui.Screen(new Vector2(800f, 253f)), out _, out _));

        // Nothing has moved, so getting the slot at the same point shows that the mask was what
        // hid it.
        window.GetComponent<RectMask>()!.Enabled = false;
        ui.Rt.Step();
        Assert.Same(slot, ui.Ui.Raycast(ui.Screen(new Vector2(800f, 253f)), out _, out _));
    }
}
