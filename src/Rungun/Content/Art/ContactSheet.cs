using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// One PNG of every sprite, each labelled with its resource path, on a dark checkerboard so that
/// transparency and outlines show. For reviewing the art as a whole.
/// </summary>
public static class ContactSheet
{
    private const int SheetWidth = 2560;
    private static readonly Color32 Back = new(28, 26, 36);
    private static readonly Color32 CheckA = new(48, 46, 60);
    private static readonly Color32 CheckB = new(58, 56, 72);
    private static readonly Color32 Label = new(226, 222, 210);

    /// <summary>
    /// The largest sheet written, in pixels (about 256 MB in memory): every sprite fits at zoom 1 and 2 (41
    /// million pixels, under 2 s); zoom 8 of everything would be over a billion (48 s and 4.4 GB), so such a
    /// sheet is refused with a hint instead.
    /// </summary>
    public const long MaxSheetPixels = 64_000_000;

    /// <summary>
    /// Writes the sheet of the sprites whose path starts with <paramref name="prefix"/>, each enlarged by
    /// <paramref name="zoom"/>; the prefix "Scene/N" writes instead a still of a room of floor N at camera scale.
    /// A zoom below 1, or one whose sheet would pass <see cref="MaxSheetPixels"/>, is refused with a message.
    /// </summary>
    public static int Write(string file, string prefix = "", int zoom = 1)
    {
        PixelImage sheet;
        if (prefix.StartsWith("Scene/", StringComparison.Ordinal) && int.TryParse(prefix.AsSpan(6), out int floor))
        {
            sheet = ArtScene.Render(ArtLibrary.Current, floor);
        }
        else
        {
            if (SizeProblem(ArtLibrary.Current, prefix, zoom) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            sheet = Render(ArtLibrary.Current, prefix, zoom);
        }
        try
        {
            PngWriter.Write(file, sheet);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"cannot write the contact sheet to '{file}': {e.Message}");
            return 1;
        }
        return 0;
    }

    /// <summary>Why a sheet at this zoom is refused (one sentence with what to do instead), or null.</summary>
    internal static string? SizeProblem(ArtSet set, string prefix, int zoom)
    {
        if (zoom < 1)
        {
            return $"The contact sheet zoom must be 1 or more, not {zoom}.";
        }
        (int width, int height) = Layout(set, prefix, zoom, null);
        long pixels = (long)width * height;
        if (pixels <= MaxSheetPixels)
        {
            return null;
        }
        return $"A contact sheet at zoom {zoom} would be {width}x{height} pixels ({pixels / 1_000_000} million), more than the "
            + $"{MaxSheetPixels / 1_000_000} million written: use a smaller zoom, or fewer sprites with --contact-sheet-only.";
    }

    internal static PixelImage Render(ArtSet set, string prefix, int zoom)
    {
        var cells = new List<(Sprite Sprite, int X, int Y, int W, int H)>();
        (int width, int height) = Layout(set, prefix, zoom, cells);
        var image = new PixelImage(width, height);
        Array.Fill(image.Pixels, Back.Packed);
        foreach ((Sprite s, int cx, int cy, int _, int _) in cells)
        {
            int scale = zoom * (Math.Max(s.Region.Width, s.Region.Height) <= 24 ? 2 : 1);
            PixelImage src = s.Texture.Image;
            for (int j = 0; j < s.Region.Height * scale; j++)
            {
                for (int i = 0; i < s.Region.Width * scale; i++)
                {
                    int px = cx + i, py = cy + j;
                    if (px >= image.Width)
                    {
                        continue;
                    }
                    Color32 under = ((i / 4 + j / 4) & 1) == 0 ? CheckA : CheckB;
                    Color32 c = src[s.Region.X + i / scale, s.Region.Y + j / scale];
                    image[px, py] = Palette.Mix(under, c with { A = 255 }, c.A / 255f);
                }
            }
            PixelFont.Draw(image, cx, cy + s.Region.Height * scale + 2, s.Name, Label);
        }
        return image;
    }

    /// <summary>Places the cells (when a list is given) and returns the sheet's size, in 64 bits so no zoom can wrap it.</summary>
    private static (int Width, int Height) Layout(ArtSet set, string prefix, int zoom, List<(Sprite Sprite, int X, int Y, int W, int H)>? cells)
    {
        long x = 4, y = 4, rowHeight = 0, widest = 8;
        int sheetWidth = zoom > 1 ? 1400 : SheetWidth;
        foreach (string path in set.Paths)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal) || set.Assets[path] is not Sprite s)
            {
                continue;
            }
            long scale = (long)zoom * (Math.Max(s.Region.Width, s.Region.Height) <= 24 ? 2 : 1);
            long w = Math.Max(s.Region.Width * scale, PixelFont.Measure(path)) + 6;
            long h = s.Region.Height * scale + PixelFont.Height + 6;
            if (x + w > sheetWidth && x > 4)
            {
                x = 4;
                y += rowHeight;
                rowHeight = 0;
            }
            cells?.Add((s, (int)x, (int)y, (int)w, (int)h));
            x += w;
            widest = Math.Max(widest, x);
            rowHeight = Math.Max(rowHeight, h);
        }
        long width = widest + 4, height = Math.Max(8, y + rowHeight + 4);
        return ((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue));
    }
}
