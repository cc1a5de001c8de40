using System.Numerics;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// Everything the art families made, packed: atlas pages, sprites and clips by resource path, and the
/// named points of sprites as offsets in world units from the sprite's pivot (x right, y up).
/// </summary>
public sealed class ArtSet
{
    internal ArtSet(Texture[] pages, Dictionary<string, object> assets, Dictionary<string, Vector2> points,
        (int Page, PixelRect Region) fontPlacement, double buildMilliseconds)
    {
        Pages = pages;
        FontPlacement = fontPlacement;
        Assets = assets;
        Points = points;
        var paths = assets.Keys.ToArray();
        Array.Sort(paths, StringComparer.Ordinal);
        Paths = paths;
        BuildMilliseconds = buildMilliseconds;
    }

    /// <summary>The atlas pages: first the interface page (menus, the heads-up display, the font), then the world's.</summary>
    public IReadOnlyList<Texture> Pages { get; }

    /// <summary>Where the engine font's glyphs were copied: a page index and the region on it.</summary>
    public (int Page, PixelRect Region) FontPlacement { get; }

    /// <summary>Every sprite, clip and controller, by resource path.</summary>
    public IReadOnlyDictionary<string, object> Assets { get; }

    /// <summary>The resource paths in ordinal order.</summary>
    public IReadOnlyList<string> Paths { get; }

    /// <summary>Keyed "sprite path#point name".</summary>
    public IReadOnlyDictionary<string, Vector2> Points { get; }

    public double BuildMilliseconds { get; }

    public Sprite? Sprite(string path) => Assets.TryGetValue(path, out object? a) ? a as Sprite : null;

    public AnimationClip? Clip(string path) => Assets.TryGetValue(path, out object? a) ? a as AnimationClip : null;

    public Vector2? Point(string sprite, string name) => Points.TryGetValue(sprite + "#" + name, out Vector2 p) ? p : null;
}
