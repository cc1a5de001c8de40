using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// Where the world view lands in the window. The view is drawn at the largest whole-number scale that
/// fits (2x at 1280x720, 3x at 1920x1080) and centred, with bars around it, so that art pixels stay square
/// and crisp. A window smaller than the view gets a fractional scale instead, so nothing is cut off.
/// </summary>
public readonly record struct PixelViewport(float X, float Y, float Width, float Height, float Scale)
{
    public static PixelViewport Fit(int windowWidth, int windowHeight, int viewWidth, int viewHeight)
    {
        if (viewWidth <= 0 || viewHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(viewWidth), $"a view needs a positive size, got {viewWidth}x{viewHeight}");
        }
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float fit = MathF.Min(windowWidth / (float)viewWidth, windowHeight / (float)viewHeight);
        float scale = fit >= 1f ? MathF.Floor(fit) : fit;
        float width = viewWidth * scale;
        float height = viewHeight * scale;
        // Whole-pixel offsets keep every art pixel on the same number of window pixels.
        float x = MathF.Floor((windowWidth - width) / 2f);
        float y = MathF.Floor((windowHeight - height) / 2f);
        return new PixelViewport(x, y, width, height, scale);
    }

    /// <summary>A window pixel (top-left origin) to a view pixel (top-left origin of the view).</summary>
    public Vector2 WindowToView(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 ViewToWindow(Vector2 view) => new(X + view.X * Scale, Y + view.Y * Scale);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
