using System.Numerics;

namespace Rungun.Engine;

/// <summary>A rectangle in canvas units, y up: (X, Y) is the bottom-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside on the bottom-left and outside on the top-right, so neighbours never share a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    /// <summary>The overlap of two rectangles (empty, at the edge, when they do not meet).</summary>
    public UiRect Intersect(UiRect other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Max(x0, MathF.Min(XMax, other.XMax));
        float y1 = MathF.Max(y0, MathF.Min(YMax, other.YMax));
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The point at normalised coordinates (0, 0 bottom-left; 1, 1 top-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);
}
