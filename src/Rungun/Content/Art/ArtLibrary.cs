using System.Diagnostics;
using System.Numerics;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// Builds all of the game's art once per process (tests make many runtimes; the pixels never change)
/// and hands it to the resource registry under its resource paths.
/// </summary>
public static class ArtLibrary
{
    public const int PageSize = 2048;

    /// <summary>The engine font's glyphs are packed onto the interface page under this key (not a resource).</summary>
    private const string FontKey = "#font";

    private static readonly Lazy<ArtSet> Built = new(BuildShared, LazyThreadSafetyMode.ExecutionAndPublication);

    public static ArtSet Current => Built.Value;

    /// <summary>
    /// Starts building the art on worker threads and returns at once, so that other content can be made
    /// meanwhile; <see cref="Current"/> and <see cref="RegisterAll"/> then wait for the build to finish.
    /// </summary>
    public static void BeginBuild()
    {
        if (!Built.IsValueCreated)
        {
            _ = Task.Run(() => Built.Value);
        }
    }

    /// <summary>Registers every sprite, clip and controller under its path.</summary>
    public static void RegisterAll(Action<string, object> register)
    {
        ArtSet set = Current;
        foreach (string path in set.Paths)
        {
            register(path, set.Assets[path]);
        }
    }

    /// <summary>
    /// What the menus and the heads-up display draw: packed onto the first page of their own with the font's
    /// glyphs, so a menu's images and texts share one texture (a few draw calls) and a menu needs only that
    /// page on the GPU.
    /// </summary>
    public static bool IsInterface(string path) =>
        path.StartsWith("UI/", StringComparison.Ordinal) ||
        path.StartsWith("Map/", StringComparison.Ordinal) ||
        path.StartsWith("Weapons/Icons", StringComparison.Ordinal) ||
        path.StartsWith("Heart", StringComparison.Ordinal) ||
        path.StartsWith("Will", StringComparison.Ordinal) ||
        path.StartsWith("Player/", StringComparison.Ordinal) ||
        path.StartsWith("Items/", StringComparison.Ordinal);

    /// <summary>The process-wide set; the engine's font is drawn from its place on the interface page.</summary>
    private static ArtSet BuildShared()
    {
        ArtSet set = Build();
        (int page, PixelRect region) = set.FontPlacement;
        BitmapFont.Default.Atlas.PlaceIn(set.Pages[page], region.X, region.Y);
        return set;
    }

    /// <summary>Makes a fresh set, bypassing the process-wide one (for checking that building is repeatable).</summary>
    public static ArtSet Build()
    {
        var clock = Stopwatch.StartNew();
        var parts = new ArtBuilder[Jobs.Length];
        Parallel.For(0, Jobs.Length, i =>
        {
            parts[i] = new ArtBuilder();
            Jobs[i](parts[i]);
        });
        // Merged in a fixed order, so the result never depends on which job finished first.
        var b = new ArtBuilder();
        foreach (ArtBuilder part in parts)
        {
            b.Absorb(part);
        }
        return Pack(b, clock);
    }

    /// <summary>The art families, as independent jobs that may run side by side.</summary>
    private static readonly Action<ArtBuilder>[] Jobs =
    {
        UiArt.Build,
        MapIconArt.Build,
        HeartArt.Build,
        PickupArt.Build,
        CharacterArt.Build,
        WeaponArt.Build,
        ItemArt.Build,
        b => RoomArt.BuildWalls(b, 0),
        b => RoomArt.BuildWalls(b, 1),
        b => RoomArt.BuildWalls(b, 2),
        b => RoomArt.BuildFront(b, 0),
        b => RoomArt.BuildFront(b, 1),
        b => RoomArt.BuildFront(b, 2),
        RoomArt.BuildDoor,
        EnemyArt.Build,
        AllyArt.Build,
        MenuArt.Build,
        ShotArt.Build,
        EffectArt.Build,
        BossArt.Build,
    };

    private static ArtSet Pack(ArtBuilder b, Stopwatch clock)
    {
        var images = new List<(string, PixelImage)>(b.Sprites.Count + 1);
        foreach (ArtBuilder.SpriteEntry s in b.Sprites)
        {
            images.Add((s.Path, s.Canvas.Image));
        }
        images.Add((FontKey, BitmapFont.Default.Atlas.Image));
        (PixelImage[] pageImages, AtlasPacker.Placement[] placed) =
            AtlasPacker.Pack(images, PageSize, static key => key == FontKey || IsInterface(key) ? 0 : 1);
        AtlasPacker.Placement font = placed[^1];
        var pages = new Texture[pageImages.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = new Texture("Atlas/" + p, pageImages[p]);
        }
        var assets = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i < b.Sprites.Count; i++)
        {
            ArtBuilder.SpriteEntry s = b.Sprites[i];
            assets[s.Path] = new Sprite(s.Path, pages[placed[i].Page], placed[i].Region, s.Pivot) { Border = s.Border };
        }
        foreach (ArtBuilder.ClipEntry c in b.Clips)
        {
            var frames = new Sprite[c.Frames.Length];
            for (int i = 0; i < frames.Length; i++)
            {
                frames[i] = assets.TryGetValue(c.Frames[i], out object? f) && f is Sprite sprite
                    ? sprite
                    : throw new InvalidOperationException($"clip '{c.Path}' names a missing frame '{c.Frames[i]}'");
            }
            var clip = new AnimationClip(c.Path, frames, c.Times, c.Loop);
            foreach ((int frame, string name) in c.Events)
            {
                clip.WithEvent(frame, name);
            }
            assets[c.Path] = clip;
        }
        foreach ((string path, string clipPath) in b.Controllers)
        {
            var controller = new AnimatorController(path);
            controller.AddState("Play", assets.TryGetValue(clipPath, out object? c) && c is AnimationClip clip
                ? clip
                : throw new InvalidOperationException($"controller '{path}' names a missing clip '{clipPath}'"));
            assets[path] = controller;
        }
        var points = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach ((string sprite, string name, Vector2 px) in b.Points)
        {
            Sprite s = assets.TryGetValue(sprite, out object? a) && a is Sprite sp
                ? sp
                : throw new InvalidOperationException($"point '{name}' names a missing sprite '{sprite}'");
            float w = s.Region.Width, h = s.Region.Height;
            points[sprite + "#" + name] = new Vector2(px.X + 0.5f - s.Pivot.X * w, h - (px.Y + 0.5f) - s.Pivot.Y * h);
        }
        return new ArtSet(pages, assets, points, (font.Page, font.Region), clock.Elapsed.TotalMilliseconds);
    }
}
