using System.Runtime.CompilerServices;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// Packs images into square atlas pages with shelves: images sorted by height (then by path, so the
/// result never depends on build order), placed left to right on rows. A two-pixel transparent gap keeps
/// neighbours from bleeding into each other when the camera sits between pixels.
/// </summary>
internal static class AtlasPacker
{
    public const int Gap = 2;

    internal readonly record struct Placement(int Page, PixelRect Region);

    public static (PixelImage[] Pages, Placement[] Placements) Pack(IReadOnlyList<(string Key, PixelImage Image)> images, int pageSize)
    {
        int[] order = Enumerable.Range(0, images.Count).ToArray();
        Array.Sort(order, (a, b) =>
        {
            int c = images[b].Image.Height.CompareTo(images[a].Image.Height);
            return c != 0 ? c : string.CompareOrdinal(images[a].Key, images[b].Key);
        });
        var placements = new Placement[images.Count];
        var shelves = new List<List<(int Y, int Height, int X)>>();
        var pageBottoms = new List<int>();
        foreach (int index in order)
        {
            PixelImage img = images[index].Image;
            int w = img.Width + Gap, h = img.Height + Gap;
            if (w > pageSize || h > pageSize)
            {
                throw new ArgumentException($"image '{images[index].Key}' ({img.Width}x{img.Height}) does not fit an atlas page of {pageSize}");
            }
            placements[index] = Place(shelves, pageBottoms, w, h, pageSize, img.Width, img.Height);
        }
        var pages = new PixelImage[shelves.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = new PixelImage(pageSize, NextPowerOfTwo(Math.Max(pageBottoms[p], 1), pageSize));
        }
        for (int i = 0; i < images.Count; i++)
        {
            Copy(images[i].Image, pages[placements[i].Page], placements[i].Region.X, placements[i].Region.Y);
        }
        return (pages, placements);
    }

    private static Placement Place(List<List<(int Y, int Height, int X)>> shelves, List<int> bottoms, int w, int h, int size, int iw, int ih)
    {
        for (int p = 0; p < shelves.Count; p++)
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

    private static int NextPowerOfTwo(int v, int max)
    {
        int p = 1;
        while (p < v)
        {
            p <<= 1;
        }
        return Math.Min(p, max);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Copy(PixelImage src, PixelImage dst, int x, int y)
    {
        for (int j = 0; j < src.Height; j++)
        {
            Array.Copy(src.Pixels, j * src.Width, dst.Pixels, (y + j) * dst.Width + x, src.Width);
        }
    }
}
