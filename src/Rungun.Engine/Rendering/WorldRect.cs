namespace Rungun.Engine;

/// <summary>An axis-aligned world rectangle: (X, Y) is the bottom-left corner, y grows upwards.</summary>
public readonly record struct WorldRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;

    public bool Overlaps(float minX, float minY, float maxX, float maxY) =>
        maxX >= X && minX <= Right && maxY >= Y && minY <= Top;
}
