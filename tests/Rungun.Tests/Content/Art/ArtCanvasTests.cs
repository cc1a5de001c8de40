/*
 * Draws on very small canvases and reads single pixels back, so each expected value can be worked
 * out by hand. The cases cover outlining, rotation and clipping on ArtCanvas, and how PixelMap
 * rejects a character its legend lacks. Each test makes its own canvas, so none depends on
 * another.
 */
using Rungun.Content.Art;
using Rungun.Engine;

namespace Rungun.Tests.Content.Art;

public class ArtCanvasTests
{
    [Fact]
    public void OutlineRingsTheShapeOnTransparentPixelsOnly()
    {
        var c = new ArtCanvas(5, 5);
        c.Set(2, 2, Color32.White);
        c.Outline(Color32.Black);
        Assert.Equal(Color32.White, c.Get(2, 2));
        foreach ((int x, int y) in new[] { (1, 2), (3, 2), (2, 1), (2, 3) })
        {
            Assert.Equal(Color32.Black, c.Get(x, y));
        }
        // The ring takes only the four side neighbours: the diagonal (1, 1) and the pixel two
        // steps away stay transparent.
        Assert.Equal(0, c.Get(1, 1).A);
        Assert.Equal(0, c.Get(0, 2).A);
    }

    [Fact]
    public void FourQuarterTurnsGiveTheOriginalBack()
    {
        var c = new ArtCanvas(3, 2);
        c.Set(0, 0, Color32.White);
        c.Set(2, 1, new Color32(1, 2, 3));
        ArtCanvas turned = c.RotatedQuarter();
        Assert.Equal((2, 3), (turned.Width, turned.Height));
        // A turn sends (x, y) to (height - 1 - y, x), so (0, 0) on the 3 by 2 canvas lands on (1,
        // 0). A turn the other way would put it at (0, 2).
        Assert.Equal(Color32.White, turned.Get(1, 0));
        ArtCanvas back = turned.RotatedQuarter().RotatedQuarter().RotatedQuarter();
        Assert.Equal(c.Image.Pixels, back.Image.Pixels);
    }

    [Fact]
    public void DrawingOutsideTheCanvasIsClipped()
    {
        var c = new ArtCanvas(4, 4);
        c.Rect(-10, -10, 30, 30, Color32.White);
        c.Line(-5, 2, 10, 2, Color32.Black);
        c.Disc(0, 0, 9, Color32.White);
        Assert.All(c.Image.Pixels, p => Assert.NotEqual(0u, p));
    }

    [Theory]
    [InlineData('?')]
    [InlineData('z')]
    public void APixelMapWithAnUnknownCharacterFailsNamingIt(char bad)
    {
        var legend = new Dictionary<char, Color32> { ['a'] = Color32.White };
        var ex = Assert.Throws<ArgumentException>(() => PixelMap.Canvas("a." + bad, legend));
        Assert.Contains(bad.ToString(), ex.Message);
    }
}
