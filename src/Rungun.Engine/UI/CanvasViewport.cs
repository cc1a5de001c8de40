using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// How a canvas of a fixed reference size sits in a window: scaled uniformly to the largest size that fits,
/// centred, with bars on the two sides that are left over. Canvas units are y up from the bottom-left
/// corner; window pixels are y down from the top-left corner.
/// </summary>
public readonly record struct CanvasViewport(Vector2 ReferenceSize, Vector2 WindowSize, float Scale, Vector2 Offset)
{
    public static CanvasViewport Fit(Vector2 referenceSize, Vector2 windowSize) =>
        Fit(referenceSize, windowSize, Vector2.Zero, windowSize);

    /// <summary>
    /// The canvas fitted into an area of the window (its top-left corner and size in window pixels), such as
    /// the part of the window the world's image covers.
    /// </summary>
    public static CanvasViewport Fit(Vector2 referenceSize, Vector2 windowSize, Vector2 areaOrigin, Vector2 areaSize)
    {
        if (!(referenceSize.X > 0f && referenceSize.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(referenceSize), $"a canvas needs a positive size, got {referenceSize}");
        }
        float w = MathF.Max(areaSize.X, 1f);
        float h = MathF.Max(areaSize.Y, 1f);
        float scale = MathF.Min(w / referenceSize.X, h / referenceSize.Y);
        var offset = areaOrigin + new Vector2((w - referenceSize.X * scale) * 0.5f, (h - referenceSize.Y * scale) * 0.5f);
        return new CanvasViewport(referenceSize, new Vector2(MathF.Max(windowSize.X, 1f), MathF.Max(windowSize.Y, 1f)), scale, offset);
    }

    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - Offset.X) / Scale, ReferenceSize.Y - (pixel.Y - Offset.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(Offset.X + canvas.X * Scale, Offset.Y + (ReferenceSize.Y - canvas.Y) * Scale);

    /// <summary>Window pixels (x, y of the top-left corner, width, height) covered by a canvas rectangle.</summary>
    public (float X, float Y, float Width, float Height) CanvasToScreen(UiRect rect)
    {
        var topLeft = CanvasToScreen(new Vector2(rect.X, rect.YMax));
        return (topLeft.X, topLeft.Y, rect.Width * Scale, rect.Height * Scale);
    }

    /// <summary>Whether a window pixel falls on the canvas rather than on a letterbox bar.</summary>
    public bool ContainsScreenPoint(Vector2 pixel)
    {
        var c = ScreenToCanvas(pixel);
        return c.X >= 0f && c.X < ReferenceSize.X && c.Y >= 0f && c.Y < ReferenceSize.Y;
    }
}
