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
        return Pack(RunJobs(), clock);
    }

    private static ArtBuilder RunJobs()
    {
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
        return b;
    }

    /// <summary>
    /// Builds the art again and makes the pages that are not the interface's. The pages are made first and each
    /// job's sprites are copied onto them as soon as that job is done, so the sprites are never all held at once.
    /// Every sprite must come out the size it was the first time (the art depends on nothing but the code).
    /// </summary>
    private static PixelImage[] RemakePages(Dictionary<string, AtlasPacker.Placement> where, AtlasPacker.PixelSize[] sizes, bool[] interfacePages)
    {
        var clock = Stopwatch.StartNew();
        var pages = new PixelImage[sizes.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            if (!interfacePages[p])
            {
                pages[p] = new PixelImage(sizes[p].Width, sizes[p].Height, pinned: true);
            }
        }
        int copied = 0;
        Parallel.For(0, Jobs.Length, i =>
        {
            var part = new ArtBuilder();
            Jobs[i](part);
            foreach (ArtBuilder.SpriteEntry sprite in part.Sprites)
            {
                if (!where.TryGetValue(sprite.Path, out AtlasPacker.Placement placed))
                {
                    continue;
                }
                PixelImage image = sprite.Canvas.Image;
                if (image.Width != placed.Region.Width || image.Height != placed.Region.Height)
                {
                    throw new InvalidOperationException($"sprite '{sprite.Path}' came out {image.Width}x{image.Height} when the art was built again, not {placed.Region.Width}x{placed.Region.Height}");
                }
                AtlasPacker.CopyInto(image, pages[placed.Page], placed.Region.X, placed.Region.Y);
                Interlocked.Increment(ref copied);
            }
        });
        if (copied != where.Count)
        {
            throw new InvalidOperationException($"the art built again has {copied} of the {where.Count} sprites of the world's pages");
        }
        Log.Info($"art: the world's pages were made in {clock.Elapsed.TotalMilliseconds:F0} ms");
        return pages;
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

    private static List<(string, PixelImage)> ImagesOf(ArtBuilder b)
    {
        var images = new List<(string, PixelImage)>(b.Sprites.Count + 1);
        foreach (ArtBuilder.SpriteEntry s in b.Sprites)
        {
            images.Add((s.Path, s.Canvas.Image));
        }
        images.Add((FontKey, BitmapFont.Default.Atlas.Image));
        return images;
    }

    private static int GroupOf(string key) => key == FontKey || IsInterface(key) ? 0 : 1;

    /// <summary>
    /// The interface page is made now; the world's pages are deferred textures, made the first time something
    /// reads them (a level's first frame, or a tool that reads pixels), by building the art again: it is the
    /// same art every time, and until then neither those pages nor the sprites on them take any memory.
    /// </summary>
    private static ArtSet Pack(ArtBuilder b, Stopwatch clock)
    {
        List<(string, PixelImage)> images = ImagesOf(b);
        (AtlasPacker.PixelSize[] sizes, AtlasPacker.Placement[] placed) = AtlasPacker.Place(images, PageSize, GroupOf);
        AtlasPacker.Placement font = placed[^1];
        var interfacePages = new bool[sizes.Length];
        for (int i = 0; i < placed.Length; i++)
        {
            interfacePages[placed[i].Page] |= GroupOf(images[i].Item1) == 0;
        }
        var where = new Dictionary<string, AtlasPacker.Placement>(StringComparer.Ordinal);
        for (int i = 0; i < placed.Length; i++)
        {
            if (!interfacePages[placed[i].Page])
            {
                where.Add(images[i].Item1, placed[i]);
            }
        }
        var world = new Lazy<PixelImage[]>(() => RemakePages(where, sizes, interfacePages), LazyThreadSafetyMode.ExecutionAndPublication);
        var pages = new Texture[sizes.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            int page = p;
            pages[p] = interfacePages[p]
                ? new Texture("Atlas/" + p, AtlasPacker.Fill(images, placed, sizes, p))
                : Texture.Deferred("Atlas/" + p, sizes[p].Width, sizes[p].Height, () => world.Value[page]);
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
