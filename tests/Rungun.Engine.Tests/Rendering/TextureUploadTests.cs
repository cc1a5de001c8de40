/*
 * Checks when a Texture holds its pixels and where it may be placed inside another. A released
 * texture keeps only its size, and a deferred one runs its factory on the first read of Image. The
 * tests build their images with Page; those on a lone Texture need no window. The last one opens a
 * real backend and steps frames, because drawing is what uploads a page and so lets its pixels go.
 */
using System.Numerics;
using Rungun.Desktop;

namespace Rungun.Engine.Tests.Rendering;

/// <summary>Textures that let go of their pixels after upload, and textures placed inside another.</summary>
public class TextureUploadTests
{
    /// <summary>
    /// The size and colour are repeated as literals in the tests, so a change here breaks their
    /// (16, 8) and pixel checks.
    /// </summary>
    private static Texture Page(string name)
    {
        var image = new PixelImage(16, 8);
        Array.Fill(image.Pixels, new Color32(200, 40, 40).Packed);
        return new Texture(name, image);
    }

    [Fact]
    public void ATextureThatLetGoOfItsPixelsKeepsItsSize()
    {
        Texture page = Page("page");
        page.ReleaseImage();
        Assert.False(page.HasImage);
        Assert.Equal((16, 8), (page.Width, page.Height));
        Assert.Throws<InvalidOperationException>(() => page.Image);
    }

    [Fact]
    public void ADeferredTextureMakesItsPixelsOnceWhenFirstRead()
    {
        int made = 0;
        Texture page = Texture.Deferred("later", 16, 8, () =>
        {
            Interlocked.Increment(ref made);
            // The sleep keeps the first reader inside the factory while the others arrive, so a
            // missing guard would show as made above 1.
            Thread.Sleep(20);
            return Page("made").Image;
        });
        Assert.True(page.HasImage);
        Assert.False(page.IsMade);
        // The size comes from the arguments of Deferred, so asking for it leaves made at 0.
        Assert.Equal((16, 8), (page.Width, page.Height));
        Assert.Equal(0, made);

        // Readers racing for the pixels all get the one image made by the first.
        PixelImage[] seen = new PixelImage[4];
        Parallel.For(0, seen.Length, i => seen[i] = page.Image);
        Assert.Equal(1, made);
        Assert.All(seen, image => Assert.Same(seen[0], image));
        Assert.True(page.IsMade);
        Assert.Equal(new Color32(200, 40, 40), page.Image[3, 3]);
    }

    [Fact]
    public void ADeferredTextureLetGoOfBeforeItWasReadIsNeverMade()
    {
        int made = 0;
        Texture page = Texture.Deferred("never", 16, 8, () =>
        {
            made++;
            return Page("made").Image;
        });
        // Releasing first also gives up the factory: a later read throws instead of making the
        // pixels.
        page.ReleaseImage();
        Assert.False(page.HasImage);
        Assert.Throws<InvalidOperationException>(() => page.Image);
        Assert.Equal(0, made);
    }

    [Fact]
    public void ADeferredTextureMadeAtAnotherSizeIsAnErrorAndStaysUnmade()
    {
        // The factory returns 16 x 8 against a declared 8 x 8, which shows only on reading. A zero
        // width is refused by Deferred itself.
        Texture page = Texture.Deferred("wrong", 8, 8, () => Page("made").Image);
        Assert.Throws<InvalidOperationException>(() => page.Image);
        Assert.False(page.IsMade);
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture.Deferred("empty", 0, 8, () => Page("made").Image));
    }

    /// <summary>
    /// The host is 16 x 8, and touching its edge is allowed: 12 + 4 = 16 fits, 13 + 4 = 17 does
    /// not, and 5 + 4 = 9 is over the height.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 16, 8, true)]
    [InlineData(12, 4, 4, 4, true)]
    [InlineData(13, 4, 4, 4, false)]
    [InlineData(0, 5, 4, 4, false)]
    [InlineData(-1, 0, 4, 4, false)]
    public void ATextureIsPlacedOnlyWhereItFitsItsHost(int x, int y, int width, int height, bool fits)
    {
        Texture host = Page("host");
        var small = new Texture("small", new PixelImage(width, height));
        if (fits)
        {
            small.PlaceIn(host, x, y);
            Assert.Same(host, small.Host);
            Assert.Equal(new PixelRect(x, y, width, height), small.RegionInHost);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => small.PlaceIn(host, x, y));
            // A refused placement must leave no half-set host behind.
            Assert.Null(small.Host);
        }
    }

    [DisplayFact]
    public void OnlyAWindowAskedToKeepNoCopiesLetsGoOfAPageOnceItDrewFromIt()
    {
        foreach (bool release in new[] { false, true })
        {
            // Each pass has its own runtime and backend, and the backend is disposed before the
            // runtime it draws.
            using var rt = TestRuntime.Create();
            Texture drawn = Page("drawn");
            Texture unused = Page("unused");
            new GameObject("Main Camera").AddComponent<Camera2D>();
            var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite("red", drawn, new PixelRect(0, 0, 16, 8), new Vector2(0.5f, 0.5f));
            using var backend = new RaylibBackend(new DesktopOptions { Audio = false, TargetFps = 0, VSync = false, ReleaseUploadedPixels = release });
            rt.Runtime.Backend = backend;
            rt.StepFrames(2);
            Assert.Equal(1, backend.SpritesDrawn);
            // A page is uploaded the first time something is drawn from it, and only then.
            Assert.Equal(!release, drawn.HasImage);
            Assert.True(unused.HasImage);
        }
    }
}
