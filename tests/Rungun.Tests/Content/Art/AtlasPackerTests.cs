/*
 * Packs plain coloured rectangles into small pages and checks the geometry of the result. Mixed
 * supplies a fixed list of 40 images, and AtlasPacker.Pack returns the pages with one placement
 * for each image, in the order of its input. The tests rely on that matching order to pair image i
 * with placement i. They cover overlap, independence from input order, grouping, page height and
 * refusal of an oversized image.
 */
using Rungun.Content.Art;
using Rungun.Engine;

namespace Rungun.Tests.Content.Art;

public class AtlasPackerTests
{
    private static PixelImage Filled(int w, int h, uint colour)
    {
        var img = new PixelImage(w, h);
        Array.Fill(img.Pixels, colour);
        return img;
    }

    /// <summary>
    /// Sizes come from remainders, so they vary yet repeat on each run: widths stay within 3 to 31
    /// and heights within 2 to 24. Image 1, for example, is 10 by 13. The colour is i + 1 with full
    /// alpha, so no two images share one.
    /// </summary>
    private static List<(string, PixelImage)> Mixed()
    {
        var list = new List<(string, PixelImage)>();
        for (int i = 0; i < 40; i++)
        {
            list.Add(("img" + i, Filled(3 + (i * 7) % 29, 2 + (i * 11) % 23, 0xFF000000u | (uint)(i + 1))));
        }
        return list;
    }

    [Fact]
    public void ImagesLandInsideTheirPageWithoutOverlapAndKeepTheirPixels()
    {
        List<(string, PixelImage)> images = Mixed();
        (PixelImage[] pages, AtlasPacker.Placement[] placed) = AtlasPacker.Pack(images, 64);
        Assert.True(pages.Length > 1, "the fixture should need more than one page");
        for (int i = 0; i < placed.Length; i++)
        {
            PixelRect r = placed[i].Region;
            PixelImage page = pages[placed[i].Page];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= page.Width && r.Y + r.Height <= page.Height, $"img{i} leaves its page");
            for (int j = i + 1; j < placed.Length; j++)
            {
                // Regions on different pages may have the same coordinates without touching, so
                // only pairs on one page are compared.
                if (placed[j].Page != placed[i].Page)
                {
                    continue;
                }
                PixelRect o = placed[j].Region;
                // Two regions are apart if a full Gap separates them on at least one axis. Merely
                // not overlapping is too little.
                bool apart = r.X + r.Width + AtlasPacker.Gap <= o.X || o.X + o.Width + AtlasPacker.Gap <= r.X
                    || r.Y + r.Height + AtlasPacker.Gap <= o.Y || o.Y + o.Height + AtlasPacker.Gap <= r.Y;
                Assert.True(apart, $"img{i} and img{j} touch");
            }
            // Each image has one unique colour, so reading the first and last corner of its region
            // shows that the right image was copied there and reaches its far edge.
            Assert.Equal(images[i].Item2.Pixels[0], page[r.X, r.Y].Packed);
            Assert.Equal(images[i].Item2.Pixels[^1], page[r.X + r.Width - 1, r.Y + r.Height - 1].Packed);
        }
    }

    [Fact]
    public void PlacementDoesNotDependOnTheOrderImagesComeIn()
    {
        List<(string, PixelImage)> images = Mixed();
        var reversed = Enumerable.Reverse(images).ToList();
        (_, AtlasPacker.Placement[] a) = AtlasPacker.Pack(images, 64);
        (_, AtlasPacker.Placement[] b) = AtlasPacker.Pack(reversed, 64);
        for (int i = 0; i < images.Count; i++)
        {
            // Image i of the first list is image 39 - i of the reversed one, and both must get the
            // same page and region.
            Assert.Equal(a[i], b[images.Count - 1 - i]);
        }
    }

    [Fact]
    public void EachGroupGetsPagesOfItsOwnInGroupOrderAsTallAsItsContent()
    {
        List<(string, PixelImage)> images = Mixed();
        // Every third image in group 0, the rest in group 1.
        static int Group(string key) => int.Parse(key[3..]) % 3 == 0 ? 0 : 1;
        (PixelImage[] pages, AtlasPacker.Placement[] placed) = AtlasPacker.Pack(images, 64, Group);
        // Keys look like img12, so the group comes from the number after the third character: 12
        // goes to group 0 and 13 to group 1. The highest page used by group 0 is then the border
        // between the groups.
        int lastPageOfFirstGroup = placed.Where((_, i) => Group("img" + i) == 0).Max(p => p.Page);
        for (int i = 0; i < placed.Length; i++)
        {
            Assert.Equal(Group("img" + i) == 0, placed[i].Page <= lastPageOfFirstGroup);
        }
        foreach (PixelImage page in pages)
        {
            // A page is cut to a multiple of RowStep, unless it has the full height of 64.
            Assert.True(page.Height % AtlasPacker.RowStep == 0 || page.Height == 64, $"a page {page.Height} tall");
        }
        // The single image is 3 by 2, so even with a limit of 1024 its page is just one RowStep
        // tall.
        Assert.Equal(AtlasPacker.RowStep, AtlasPacker.Pack(images.Take(1).ToList(), 1024).Pages[0].Height);
    }

    [Fact]
    public void AnImageLargerThanAPageIsRefused()
    {
        // At 70 wide the image cannot fit a page of 64, and the error has to name its key.
        var ex = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack(new List<(string, PixelImage)> { ("huge", Filled(70, 4, 1)) }, 64));
        Assert.Contains("huge", ex.Message);
    }
}
