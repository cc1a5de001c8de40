using System.Numerics;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// Collects the images, clips and named points that the art families make, before they are packed
/// into atlas pages. Paths are unique: a family that names a path twice is a mistake and fails loudly.
/// </summary>
internal sealed class ArtBuilder
{
    internal sealed record SpriteEntry(string Path, ArtCanvas Canvas, Vector2 Pivot, SpriteBorder Border = default);

    internal sealed record ClipEntry(string Path, string[] Frames, float[] Times, bool Loop, (int Frame, string Event)[] Events);

    private readonly HashSet<string> _paths = new(StringComparer.Ordinal);

    public List<SpriteEntry> Sprites { get; } = new();
    public List<ClipEntry> Clips { get; } = new();

    /// <summary>One-state animator controllers that play a clip (for slots that load a controller by path).</summary>
    public List<(string Path, string Clip)> Controllers { get; } = new();

    /// <summary>Named points of sprites (a gun's muzzle, a boss's fire points) in pixels from the top-left.</summary>
    public List<(string Sprite, string Name, Vector2 Pixel)> Points { get; } = new();

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Feet = new(0.5f, 0f);

    public void Sprite(string path, ArtCanvas canvas) => Sprite(path, canvas, Centre);

    public void Sprite(string path, ArtCanvas canvas, Vector2 pivot)
    {
        Claim(path);
        Sprites.Add(new SpriteEntry(path, canvas, pivot));
    }

    /// <summary>An interface sprite with a frame kept whole when it is stretched (panels, buttons, bars).</summary>
    public void Framed(string path, ArtCanvas canvas, int left, int top, int right, int bottom)
    {
        Claim(path);
        Sprites.Add(new SpriteEntry(path, canvas, Centre, new SpriteBorder(left, top, right, bottom)));
    }

    /// <summary>A framed sprite with the same border on every side.</summary>
    public void Framed(string path, ArtCanvas canvas, int border) => Framed(path, canvas, border, border, border, border);

    public void Controller(string path, string clip)
    {
        Claim(path);
        Controllers.Add((path, clip));
    }

    public void Point(string sprite, string name, int x, int y) => Points.Add((sprite, name, new Vector2(x, y)));

    /// <summary>A clip whose frames are new sprites named path/0, path/1, ...</summary>
    public void Clip(string path, IReadOnlyList<ArtCanvas> frames, float frameTime, bool loop, Vector2 pivot, params (int Frame, string Event)[] events)
    {
        var names = new string[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            names[i] = path + "/" + i;
            Sprite(names[i], frames[i], pivot);
        }
        ClipOf(path, names, Enumerable.Repeat(frameTime, frames.Count).ToArray(), loop, events);
    }

    /// <summary>A clip over sprites that already exist (frames may repeat).</summary>
    public void ClipOf(string path, string[] frames, float[] times, bool loop, params (int Frame, string Event)[] events)
    {
        Claim(path);
        Clips.Add(new ClipEntry(path, frames, times, loop, events));
    }

    /// <summary>Takes over everything another builder collected, keeping its order.</summary>
    public void Absorb(ArtBuilder other)
    {
        foreach (SpriteEntry s in other.Sprites)
        {
            Claim(s.Path);
            Sprites.Add(s);
        }
        foreach (ClipEntry c in other.Clips)
        {
            Claim(c.Path);
            Clips.Add(c);
        }
        foreach ((string path, string clip) in other.Controllers)
        {
            Claim(path);
            Controllers.Add((path, clip));
        }
        Points.AddRange(other.Points);
    }

    private void Claim(string path)
    {
        if (!_paths.Add(path))
        {
            throw new InvalidOperationException($"art path '{path}' made twice");
        }
    }
}
