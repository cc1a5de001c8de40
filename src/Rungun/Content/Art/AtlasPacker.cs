using System.Runtime.CompilerServices;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// Packs images into atlas pages with shelves: images sorted by height (then by path, so the result never
/// depends on build order), placed left to right on rows. A two-pixel transparent gap keeps neighbours from
/// bleeding into each other when the camera sits between pixels. Images may be sorted into groups: each
/// group gets pages of its own, the first group's pages first, so what one screen draws can share a page
/// (the interface) and the rest need not be uploaded until it is drawn. A page is as tall as its content
/// (rounded up to <see cref="RowStep"/>), at most square.
/// </summary>
internal static class AtlasPacker
{
    public const int Gap = 2;

    /// <summary>Page heights are a multiple of this.</summary>
    public const int RowStep = 64;

    internal readonly record struct Placement(int Page, PixelRect Region);

    public static (PixelImage[] Pages, Placement[] Placements) Pack(IReadOnlyList<(string Key, PixelImage Image)> images, int pageSize) =>
        Pack(images, pageSize, static _ => 0);

    /// <summary>Packs each group (0, 1, ... from <paramref name="groupOf"/>, by key) onto pages of its own, in group order.</summary>
    public static (PixelImage[] Pages, Placement[] Placements) Pack(IReadOnlyList<(string Key, PixelImage Image)> images, int pageSize,
        Func<string, int> groupOf)
    {
        (PixelSize[] sizes, Placement[] placements) = Place(images, pageSize, groupOf);
        var pages = new PixelImage[sizes.Length];
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = Fill(images, placements, sizes, p);
        }
        return (pages, placements);
    }

    internal readonly record struct PixelSize(int Width, int Height);

    /// <summary>Where every image goes and how big each page is, without making any page.</summary>
    public static (PixelSize[] PageSizes, Placement[] Placements) Place(IReadOnlyList<(string Key, PixelImage Image)> images, int pageSize,
        Func<string, int> groupOf)
    {
        var groups = new int[images.Count];
        for (int i = 0; i < groups.Length; i++)
        {
            groups[i] = groupOf(images[i].Key);
        }
        int[] order = Enumerable.Range(0, images.Count).ToArray();
        Array.Sort(order, (a, b) =>
        {
            int g = groups[a].CompareTo(groups[b]);
            if (g != 0)
            {
                return g;
            }
            int c = images[b].Image.Height.CompareTo(images[a].Image.Height);
            return c != 0 ? c : string.CompareOrdinal(images[a].Key, images[b].Key);
        });
        var placements = new Placement[images.Count];
        var shelves = new List<List<(int Y, int Height, int X)>>();
        var pageBottoms = new List<int>();
        int firstPageOfGroup = 0;
        int group = order.Length > 0 ? groups[order[0]] : 0;
        foreach (int index in order)
        {
            if (groups[index] != group)
            {
                group = groups[index];
                firstPageOfGroup = shelves.Count;
            }
            PixelImage img = images[index].Image;
            int w = img.Width + Gap, h = img.Height + Gap;
            if (w > pageSize || h > pageSize)
            {
                throw new ArgumentException($"image '{images[index].Key}' ({img.Width}x{img.Height}) does not fit an atlas page of {pageSize}");
            }
            placements[index] = Place(shelves, pageBottoms, firstPageOfGroup, w, h, pageSize, img.Width, img.Height);
        }
        var sizes = new PixelSize[shelves.Count];
        for (int p = 0; p < sizes.Length; p++)
        {
            sizes[p] = new PixelSize(pageSize, Math.Min(pageSize, (Math.Max(pageBottoms[p], 1) + RowStep - 1) / RowStep * RowStep));
        }
        return (sizes, placements);
    }

    /// <summary>Makes one page from the images placed on it.</summary>
    public static PixelImage Fill(IReadOnlyList<(string Key, PixelImage Image)> images, Placement[] placements, PixelSize[] sizes, int page)
    {
        var image = new PixelImage(sizes[page].Width, sizes[page].Height, pinned: true);
        // No two placements overlap, so the images are copied side by side: this copy of every sprite's
        // pixels is the longest serial step of the art build.
        Parallel.For(0, images.Count, i =>
        {
            if (placements[i].Page == page)
            {
                Copy(images[i].Image, image, placements[i].Region.X, placements[i].Region.Y);
            }
        });
        return image;
    }

    private static Placement Place(List<List<(int Y, int Height, int X)>> shelves, List<int> bottoms, int firstPage, int w, int h, int size, int iw, int ih)
    {
        for (int p = firstPage; p < shelves.Count; p++)
        {
            List<(int Y, int Height, int X)> page = shelves[p];
            for (int s = 0; s < page.Count; s++)
            {
                (int y, int height, int x) = page[s];
                if (h <= height && x + w <= size)
                {
                    page[s] = (y, height, x + w);
                    return new Placement(p, new PixelRect(x, y, iw, ih));
                }
            }
            if (bottoms[p] + h <= size)
            {
                int y = bottoms[p];
                page.Add((y, h, w));
                bottoms[p] = y + h;
                return new Placement(p, new PixelRect(0, y, iw, ih));
            }
        }
        shelves.Add(new List<(int Y, int Height, int X)> { (0, h, w) });
        bottoms.Add(h);
        return new Placement(shelves.Count - 1, new PixelRect(0, 0, iw, ih));
    }

    /// <summary>Copies an image onto a page with its top-left pixel at (x, y).</summary>
    public static void CopyInto(PixelImage src, PixelImage dst, int x, int y) => Copy(src, dst, x, y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Copy(PixelImage src, PixelImage dst, int x, int y)
    {
        for (int j = 0; j < src.Height; j++)
        {
            Array.Copy(src.Pixels, j * src.Width, dst.Pixels, (y + j) * dst.Width + x, src.Width);
        }
    }
}
