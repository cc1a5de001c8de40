namespace Rungun.Engine;

/// <summary>One glyph of a <see cref="BitmapFont"/>: where it sits in the atlas and how far it moves the pen.</summary>
public readonly record struct Glyph(PixelRect Region, int Advance);

/// <summary>
/// The engine's pixel font: capitals 7 pixels high on the baseline, descenders 2 below, proportional widths,
/// one pixel between letters. All glyphs live in one small atlas so that a backend draws text from a single
/// texture. Sizes are in font pixels; a text is drawn at a whole-number multiple of them so it stays crisp.
/// </summary>
public sealed class BitmapFont
{
    /// <summary>Font pixels from the top of a line to the top of the next: 9 rows of glyph and a row of gap.</summary>
    public const int LineHeight = 10;

    /// <summary>Rows above the baseline (the capital height).</summary>
    public const int Ascent = 7;

    /// <summary>Font pixels between tab stops: a tab moves the pen on to the next multiple of it.</summary>
    public const int TabStop = 40;

    /// <summary>Rows of a glyph cell in the atlas, descenders included.</summary>
    public const int CellHeight = 9;

    private const int CellWidth = 6;
    private const int Columns = 16;
    private const int FirstChar = 32;
    private const int LastChar = 126;

    // Built once, on whichever thread asks first (content is built on worker threads).
    private static readonly Lazy<BitmapFont> DefaultFont = new(() => new BitmapFont(BitmapFontGlyphs.Table, BitmapFontGlyphs.Missing));

    private readonly Glyph[] _glyphs = new Glyph[LastChar - FirstChar + 1];
    private readonly bool[] _defined = new bool[LastChar - FirstChar + 1];
    private readonly Glyph _missing;

    private BitmapFont((char Char, string Rows)[] table, string missing)
    {
        int slots = table.Length + 1;
        int rows = (slots + Columns - 1) / Columns;
        var atlas = new PixelImage(Columns * CellWidth, rows * CellHeight);
        int slot = 0;
        foreach (var (c, map) in table)
        {
            if (c < FirstChar || c > LastChar)
            {
                throw new ArgumentException($"glyph '{c}' is outside printable ASCII");
            }
            _glyphs[c - FirstChar] = Blit(atlas, slot++, map, c);
            _defined[c - FirstChar] = true;
        }
        _missing = Blit(atlas, slot, missing, '?');
        Atlas = new Texture("BitmapFont", atlas);
    }

    /// <summary>The engine's built-in font.</summary>
    public static BitmapFont Default => DefaultFont.Value;

    /// <summary>White glyphs on transparent pixels; tint them when drawing.</summary>
    public Texture Atlas { get; }

    public bool HasGlyph(char c) => c >= FirstChar && c <= LastChar && _defined[c - FirstChar];

    /// <summary>The glyph of a character, or a hollow box for characters the font lacks.</summary>
    public Glyph GetGlyph(char c) => HasGlyph(c) ? _glyphs[c - FirstChar] : _missing;

    /// <summary>Where a tab moves a pen standing at <paramref name="pen"/> font pixels: the next tab stop.</summary>
    public static int NextTabStop(int pen) => (Math.Max(0, pen) / TabStop + 1) * TabStop;

    /// <summary>How far a character moves a pen standing at <paramref name="pen"/>: its glyph's advance, or on to the next tab stop.</summary>
    public int AdvanceAt(char c, int pen) => c == '\t' ? NextTabStop(pen) - pen : GetGlyph(c).Advance;

    /// <summary>
    /// Width in font pixels of one line of text: the sum of the advances (tabs to their stops) less the gap
    /// after the last glyph.
    /// </summary>
    public int MeasureWidth(ReadOnlySpan<char> line)
    {
        if (line.IsEmpty)
        {
            return 0;
        }
        int width = 0;
        foreach (char c in line)
        {
            width += AdvanceAt(c, width);
        }
        return width - 1;
    }

    private static Glyph Blit(PixelImage atlas, int slot, string map, char c)
    {
        string[] rows = map.Split('/');
        if (rows.Length > CellHeight)
        {
            throw new ArgumentException($"glyph '{c}' has {rows.Length} rows, at most {CellHeight}");
        }
        int width = rows[0].Length;
        if (width is < 1 or > CellWidth - 1)
        {
            throw new ArgumentException($"glyph '{c}' is {width} wide");
        }
        int x0 = slot % Columns * CellWidth;
        int y0 = slot / Columns * CellHeight;
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != width)
            {
                throw new ArgumentException($"glyph '{c}': row {y} is {rows[y].Length} wide, expected {width}");
            }
            for (int x = 0; x < width; x++)
            {
                switch (rows[y][x])
                {
                    case '#':
                        atlas[x0 + x, y0 + y] = Color32.White;
                        break;
                    case '.':
                        break;
                    default:
                        throw new ArgumentException($"glyph '{c}': unexpected '{rows[y][x]}'");
                }
            }
        }
        return new Glyph(new PixelRect(x0, y0, width, CellHeight), width + 1);
    }
}
