/*
 * Writes short labels straight into a PixelImage from a built-in bitmap font. Draw finds each
 * character's place in Chars, uses it as the index into Glyphs and sets one image pixel for each
 * set bit. Measure returns the width that Draw steps over for the same text, since both use
 * Advance, so callers can place a label before drawing it.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>A 3x5 pixel font for labels on review sheets (letters show in upper case).</summary>
internal static class PixelFont
{
    /// <summary>
    /// Three glyph columns and one empty column as the gap to the next character.
    /// </summary>
    public const int Advance = 4;
    public const int Height = 5;

    /// <summary>
    /// The order must match Glyphs entry for entry, because a character's position here is its
    /// glyph index. A new character needs both, at the same place.
    /// </summary>
    private const string Chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789/_-.#";

    // One glyph is five rows of three bits, left pixel the highest bit.
    private static readonly byte[][] Glyphs =
    {
        new byte[] { 2, 5, 7, 5, 5 }, new byte[] { 6, 5, 6, 5, 6 }, new byte[] { 3, 4, 4, 4, 3 }, new byte[] { 6, 5, 5, 5, 6 },
        new byte[] { 7, 4, 6, 4, 7 }, new byte[] { 7, 4, 6, 4, 4 }, new byte[] { 3, 4, 5, 5, 3 }, new byte[] { 5, 5, 7, 5, 5 },
        new byte[] { 7, 2, 2, 2, 7 }, new byte[] { 1, 1, 1, 5, 2 }, new byte[] { 5, 5, 6, 5, 5 }, new byte[] { 4, 4, 4, 4, 7 },
        new byte[] { 5, 7, 7, 5, 5 }, new byte[] { 6, 5, 5, 5, 5 }, new byte[] { 2, 5, 5, 5, 2 }, new byte[] { 6, 5, 6, 4, 4 },
        new byte[] { 2, 5, 5, 6, 3 }, new byte[] { 6, 5, 6, 5, 5 }, new byte[] { 3, 4, 2, 1, 6 }, new byte[] { 7, 2, 2, 2, 2 },
        new byte[] { 5, 5, 5, 5, 7 }, new byte[] { 5, 5, 5, 5, 2 }, new byte[] { 5, 5, 7, 7, 5 }, new byte[] { 5, 5, 2, 5, 5 },
        new byte[] { 5, 5, 2, 2, 2 }, new byte[] { 7, 1, 2, 4, 7 },
        new byte[] { 7, 5, 5, 5, 7 }, new byte[] { 2, 6, 2, 2, 7 }, new byte[] { 6, 1, 2, 4, 7 }, new byte[] { 6, 1, 2, 1, 6 },
        new byte[] { 5, 5, 7, 1, 1 }, new byte[] { 7, 4, 6, 1, 6 }, new byte[] { 3, 4, 7, 5, 7 }, new byte[] { 7, 1, 1, 2, 2 },
        new byte[] { 7, 5, 7, 5, 7 }, new byte[] { 7, 5, 7, 1, 6 },
        new byte[] { 1, 1, 2, 4, 4 }, new byte[] { 0, 0, 0, 0, 7 }, new byte[] { 0, 0, 7, 0, 0 }, new byte[] { 0, 0, 0, 0, 2 },
        new byte[] { 5, 7, 5, 7, 5 },
    };

    /// <summary>
    /// Counts the gap after the last character too: two characters measure 8 although their pixels
    /// span at most 7. Empty text gives 0.
    /// </summary>
    public static int Measure(string text) => text.Length * Advance;

    public static void Draw(PixelImage image, int x, int y, string text, Color32 colour)
    {
        foreach (char raw in text)
        {
            // A character outside the set gives -1 and draws nothing, but x still advances below,
            // which is how a space becomes a blank cell.
            int g = Chars.IndexOf(char.ToUpperInvariant(raw));
            if (g >= 0)
            {
                for (int row = 0; row < Height; row++)
                {
                    for (int col = 0; col < 3; col++)
                    {
                        // Shifting 4 right by the column tests the bits from left to right. The
                        // top row of A is 2, binary 010, so only the middle pixel is set.
                        if ((Glyphs[g][row] & (4 >> col)) != 0)
                        {
                            int px = x + col, py = y + row;
                            // Clips pixel by pixel, so a label may hang over an edge of the image
                            // and still show the part that fits.
                            if (px >= 0 && py >= 0 && px < image.Width && py < image.Height)
                            {
                                image[px, py] = colour;
                            }
                        }
                    }
                }
            }
            x += Advance;
        }
    }
}
