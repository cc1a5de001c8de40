/*
 * Checks how a 640x360 view is fitted into a window and how points convert between window pixels
 * and world units. PixelViewport.Fit is tested on its own, then through a Camera2D that takes the
 * window size from the render system. The choice of main camera, and the view used when there is
 * none, are covered as well.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Rendering;

public class ViewportTests
{
    [Theory]
    [InlineData(1280, 720, 2f, 0f, 0f)]
    [InlineData(1920, 1080, 3f, 0f, 0f)]
    [InlineData(1366, 768, 2f, 43f, 24f)]   // whole-number scale, bars around
    [InlineData(1600, 900, 2f, 160f, 90f)]  // 2.5 would blur the pixels: stay at 2
    [InlineData(2560, 1080, 3f, 320f, 0f)]  // ultrawide: bars at the sides
    [InlineData(640, 360, 1f, 0f, 0f)]
    [InlineData(320, 180, 0.5f, 0f, 0f)]    // smaller than the view: shrink rather than cut off
    public void ViewLandsAtAWholeScaleCentred(int w, int h, float scale, float x, float y)
    {
        // For 1366x768 the smaller ratio is about 2.13, cut down to 2. The image is then 1280x720,
        // leaving bars of (1366 - 1280) / 2 = 43 and (768 - 720) / 2 = 24. Only a ratio below 1 is
        // kept as a fraction.
        PixelViewport vp = PixelViewport.Fit(w, h, 640, 360);
        Assert.Equal(scale, vp.Scale);
        Assert.Equal(x, vp.X);
        Assert.Equal(y, vp.Y);
        Assert.Equal(640 * scale, vp.Width);
        Assert.Equal(360 * scale, vp.Height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    public void WindowPixelsMapToTheWorldUnderThem(int w, int h)
    {
        using var rt = TestRuntime.Create();
        var camObject = new GameObject("cam");
        camObject.Transform.Position = new Vector3(100, -20, -10);
        var cam = camObject.AddComponent<Camera2D>();
        RenderSystem.Current.SetWindowSize(w, h);
        Assert.Same(cam, Camera2D.Main);

        PixelViewport vp = cam.Viewport;
        // The middle of the view's image is the camera's position; its top-left corner is the view's corner.
        Vector2 middle = new(vp.X + vp.Width / 2f, vp.Y + vp.Height / 2f);
        Assert.Equal(new Vector2(100, -20), cam.ScreenToWorldPoint(middle));
        // World y points up and window y down, so the top-left corner is half a view left of the
        // camera and half a view above it.
        Assert.Equal(new Vector2(100 - 320, -20 + 180), cam.ScreenToWorldPoint(new Vector2(vp.X, vp.Y)));
        Vector2 world = new(37, 55);
        Vector2 screen = cam.WorldToScreenPoint(new Vector3(world, 0));
        Assert.True(Vector2.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f);
        Assert.Equal(vp.Width, cam.PixelWidth);
    }

    [Fact]
    public void TheMainCameraIsTheFirstActiveOne()
    {
        using var rt = TestRuntime.Create();
        var a = new GameObject("a").AddComponent<Camera2D>();
        var b = new GameObject("b").AddComponent<Camera2D>();
        Assert.Same(a, Camera2D.Main);
        a.GameObject.SetActive(false);
        Assert.Same(b, Camera2D.Main);
        // Disabling the component is enough to rule a camera out, just as deactivating its object
        // is. With none left, the view falls back to 640x360 centred on the origin.
        b.Enabled = false;
        Assert.Null(Camera2D.Main);
        Assert.Equal(new WorldRect(-320, -180, 640, 360), RenderSystem.Current.CurrentView());
    }

    [Fact]
    public void AViewNeedsAPositiveSize()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PixelViewport.Fit(1280, 720, 0, 360));
    }
}
