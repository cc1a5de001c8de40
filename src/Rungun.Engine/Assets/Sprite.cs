using System.Numerics;

namespace Rungun.Engine;

/// <summary>A pixel rectangle of a texture (x, y from the top-left corner).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// The frame of a sprite in pixels from each edge (the top is the image's first row). An interface image
/// showing a sprite with a border is drawn in nine parts: corners at a whole-number scale, edges and middle
/// stretched, so a panel or a button of any size keeps its frame's pixels even.
/// </summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}

/// <summary>
/// A sprite: a region of a texture, a pivot (0..1 from the region's bottom-left corner, (0.5, 0.5) is the
/// centre) and how many pixels make one world unit (1 in this game: one world unit is one art pixel).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect region, Vector2 pivot, float pixelsPerUnit = 1f)
    {
        if (region.Width <= 0 || region.Height <= 0)
        {
            throw new ArgumentException($"sprite '{name}' needs a positive region, got {region.Width}x{region.Height}");
        }
        Name = name;
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public PixelRect Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The frame kept whole when an interface image stretches the sprite (none by default).</summary>
    public SpriteBorder Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}
