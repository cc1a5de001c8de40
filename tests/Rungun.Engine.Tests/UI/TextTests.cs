/*
 * Pins down the pixel font's measurements and the text layout built on them. The font, tab and
 * wrapping tests call BitmapFont and TextLayout directly and count in font pixels. The last two
 * put a UIText on a UiFixture canvas, where FontSize turns those pixels into canvas units, size 10
 * being one unit a pixel. Expected numbers rest on the glyph widths, so redrawing a glyph can move
 * them.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void TheFontHasEveryPrintableCharacterInItsOwnAtlasCell()
    {
        var font = BitmapFont.Default;
        var cells = new HashSet<PixelRect>();
        for (char c = ' '; c <= '~'; c++)
        {
            Assert.True(font.HasGlyph(c), $"no glyph for '{c}'");
            var g = font.GetGlyph(c);
            // Add returns false for a region already in the set, which is how a shared cell is
            // caught.
            Assert.True(cells.Add(g.Region), $"'{c}' shares an atlas cell");
            Assert.Equal(g.Region.Width + 1, g.Advance);
            bool lit = false;
            for (int y = 0; y < g.Region.Height; y++)
            {
                for (int x = 0; x < g.Region.Width; x++)
                {
                    lit |= font.Atlas.Image[g.Region.X + x, g.Region.Y + y].A != 0;
                }
            }
            // Space must be fully transparent, and each other character needs at least one visible
            // pixel.
            Assert.Equal(c != ' ', lit);
        }
        Assert.False(font.HasGlyph('é'));
        // Two different characters without a glyph get the same fallback, so GetGlyph works even
        // where HasGlyph is false.
        Assert.Equal(font.GetGlyph('\u00e9'), font.GetGlyph('\u263a'));
    }

    [Theory]
    [InlineData("HP", 11)]           // 5 + 1 + 5
    [InlineData("100%", 23)]         // digits 5 wide, "%" 5 wide
    [InlineData("02:06", 25)]        // ":" is one pixel wide
    [InlineData("x2", 11)]
    [InlineData("", 0)]
    public void MeasuringAddsAdvancesWithoutATrailingGap(string text, int width)
    {
        // Each advance is the glyph's width plus 1, and the last gap is taken off: "02:06" is 4 x
        // 6 + 2 - 1 = 25. Empty text gives 0, not -1.
        Assert.Equal(width, BitmapFont.Default.MeasureWidth(text));
    }

    /// <summary>A tab moves on to the next stop, so labels of different widths line their values up.</summary>
    [Fact]
    public void TabsLineTextUpAtTheirStops()
    {
        BitmapFont font = BitmapFont.Default;
        int rarity = font.MeasureWidth("Rarity:\t\tX");
        Assert.Equal(rarity, font.MeasureWidth("Damage:\t\tX"));
        // "Fire Rate:" already reaches past the first stop, so one tab takes it to the second,
        // where the shorter labels need two.
        Assert.Equal(rarity, font.MeasureWidth("Fire Rate:\t" + "X"));
        Assert.Equal(2 * BitmapFont.TabStop + font.MeasureWidth("X"), rarity);
        Assert.Equal(BitmapFont.TabStop, BitmapFont.NextTabStop(0));
        // A position exactly on a stop moves on to the next, so a tab always has some width.
        Assert.Equal(2 * BitmapFont.TabStop, BitmapFont.NextTabStop(BitmapFont.TabStop));

        var lines = new List<TextLine>();
        TextLayout.Layout(font, "Rarity:\t\tlegendary\nFire Rate:\t1", 0, lines);
        Assert.Equal(2 * BitmapFont.TabStop + font.MeasureWidth("legendary"), lines[0].Width);
    }

    /// <summary>
    /// A width of 0 means no wrapping. Spaces at a break belong to neither line, a word too long
    /// for the width is cut, and a final newline leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("NEXT\nLEVEL", 0, "NEXT|LEVEL")]
    [InlineData("Tap to open the chest", 60, "Tap to|open the|chest")]
    [InlineData("Supercalifragilistic", 40, "Superc|alifrag|ilistic")]
    [InlineData("two  spaces", 40, "two|spaces")]
    [InlineData("line\r\nbreak", 0, "line|break")]
    [InlineData("ends with newline\n", 0, "ends with newline|")]
    public void LinesBreakAtNewlinesAndWrapAtSpaces(string text, int maxWidth, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(BitmapFont.Default, text, maxWidth, lines);
        // Lines hold only a start and length into the text, so they are cut out of it here.
        Assert.Equal(expected, string.Join('|', lines.Select(l => text.Substring(l.Start, l.Length))));
        if (maxWidth > 0)
        {
            Assert.All(lines, l => Assert.InRange(l.Width, 0, maxWidth));
        }
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 300f)]
    [InlineData(TextAnchor.MiddleCenter, 125f, 259.5f)]
    [InlineData(TextAnchor.LowerRight, 150f, 219f)]
    public void AlignmentPlacesTheBlockInsideTheRectangle(TextAnchor anchor, float x, float top)
    {
        using var ui = new UiFixture();
        var rt = ui.Widget("label", new Vector2(150f, 250f), new Vector2(100f, 100f));
        var text = rt.GameObject.AddComponent<UIText>();
        text.Text = "ABCDEFGHI\nAB";      // 9 letters: 53 pixels wide at size 10, one unit a pixel
        text.FontSize = 10f;
        text.Alignment = anchor;
        // No frame is stepped, so the layout is run by hand before LineOrigin is read. The
        // rectangle spans x 100 to 200 and y 200 to 300, y upwards; bottom alignment thus puts the
        // top at 200 + 19 = 219, and the middle at 250 + 9.5.
        ui.Canvas.Layout();
        // Lines 10 apart, a block of 2 lines is 19 high.
        var first = text.LineOrigin(0, 1f);
        float lineWidth = BitmapFont.Default.MeasureWidth("ABCDEFGHI");
        // The line's own width sets its start: 53 pixels give 123.5 when centred and 147 at the
        // right.
        float expectedX = anchor switch
        {
            TextAnchor.UpperLeft => x,
            TextAnchor.MiddleCenter => 100f + (100f - lineWidth) / 2f,
            _ => 200f - lineWidth,
        };
        Assert.Equal(expectedX, first.X, 3);
        Assert.Equal(top, first.Y, 3);
        Assert.Equal(first.Y - 10f, text.LineOrigin(1, 1f).Y, 3);
    }

    [Fact]
    public void WrappingFollowsTheRectangleNotTheWindowAndRelaysOutOnlyOnChange()
    {
        using var small = new UiFixture(1280f, 720f);
        var rt = small.Widget("desc", new Vector2(450f, 253f), new Vector2(120f, 100f));
        var text = rt.GameObject.AddComponent<UIText>();
        text.Text = "Shots pierce one more enemy";
        // Size 20 is two units a font pixel, so the 120 wide rectangle holds 60 font pixels a
        // line.
        text.FontSize = 20f;
        small.Canvas.Layout();
        var lines = text.Lines;
        Assert.Equal(3, lines.Count);
        Assert.Same(lines, text.Lines);
        Assert.Equal(3, text.Lines.Count);
        // No Layout call follows: reading Lines must notice the new width by itself.
        rt.SizeDelta = new Vector2(400f, 100f);
        Assert.Single(text.Lines);
        Assert.Equal(new Vector2(BitmapFont.Default.MeasureWidth(text.Text) * 2f, 18f), text.PreferredSize);
    }
}
