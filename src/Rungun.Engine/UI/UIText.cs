using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// Text in the engine's pixel font inside the layout rectangle: several lines ('\n'), optional wrapping at
/// the rectangle's width, nine alignments. <see cref="FontSize"/> is the line height in canvas units; the
/// backend draws the glyphs at the nearest whole-number pixel scale, so text stays crisp, and wraps the
/// lines for the size it really draws (<see cref="LinesFor"/>), so they still fit the rectangle's width.
/// Lines are laid out again only when something changes.
/// </summary>
public sealed class UIText : Graphic
{
    private readonly List<TextLine> _lines = new();
    private string _text = "";
    private float _fontSize = 16f;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private BitmapFont _font = BitmapFont.Default;
    private bool _dirty = true;
    private int _laidOutWidth = -1;
    private readonly List<TextLine> _probe = new();
    private int _version;
    private int _scaleVersion = -1;
    private float _scaleFor = float.NaN;
    private Vector2 _scaleRect;
    private int _scale;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (!ReferenceEquals(value, _text) && value != _text)
            {
                _text = value;
                _dirty = true;
                _version++;
            }
        }
    }

    /// <summary>Line height in canvas units (the font's 10-pixel line scaled to this).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"font size must be positive, got {value}");
            }
            if (value != _fontSize)
            {
                _fontSize = value;
                _dirty = true;
                _version++;
            }
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width (on by default).</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (value != _wrap)
            {
                _wrap = value;
                _dirty = true;
                _version++;
            }
        }
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "line spacing must be positive");
    }

    public BitmapFont Font
    {
        get => _font;
        set
        {
            if (value != _font)
            {
                _font = value ?? throw new ArgumentNullException(nameof(value));
                _dirty = true;
                _version++;
            }
        }
    }

    /// <summary>Canvas units per font pixel at this size.</summary>
    public float UnitsPerPixel => _fontSize / BitmapFont.LineHeight;

    /// <summary>The lines as laid out for the current rectangle at the nominal size.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            Refresh(UnitsPerPixel);
            return _lines;
        }
    }

    /// <summary>
    /// The lines as wrapped when one font pixel takes <paramref name="unitsPerPixel"/> of the widget's own
    /// units (the drawn size, which the backend rounds to whole window pixels).
    /// </summary>
    public IReadOnlyList<TextLine> LinesFor(float unitsPerPixel)
    {
        Refresh(unitsPerPixel);
        return _lines;
    }

    /// <summary>
    /// The whole number of window pixels per font pixel the text is drawn at, when one of the widget's canvas
    /// units covers <paramref name="windowPixelsPerUnit"/> window pixels: the nearest to its nominal size,
    /// stepped down while at that size a one-line label would break into more lines, the text would grow
    /// taller than its rectangle, or (unwrapped) wider; so a label that fits its button at the nominal size
    /// fits it in every window, while a paragraph may wrap once more rather than shrink. At least 1.
    /// </summary>
    public int DrawnPixelScale(float windowPixelsPerUnit)
    {
        float nominal = UnitsPerPixel * windowPixelsPerUnit;
        int pixel = Math.Max(1, (int)MathF.Round(nominal));
        if (pixel <= nominal || _text.Length == 0 || !(windowPixelsPerUnit > 0f))
        {
            return pixel;
        }
        Vector2 size = RectTransform.Size;
        if (_scaleVersion == _version && _scaleFor == windowPixelsPerUnit && _scaleRect == size)
        {
            return _scale;
        }
        TextLayout.Layout(_font, _text, WidthFor(UnitsPerPixel, size), _probe);
        int nominalLines = _probe.Count;
        bool nominalFitsHeight = BlockHeightAt(nominalLines, UnitsPerPixel) <= size.Y + 0.01f;
        while (pixel > 1)
        {
            float unitsPerPixel = pixel / windowPixelsPerUnit;
            TextLayout.Layout(_font, _text, WidthFor(unitsPerPixel, size), _probe);
            bool fits = (nominalLines > 1 || _probe.Count <= nominalLines)
                && (_wrap || TextLayout.MaxWidth(_probe) * unitsPerPixel <= size.X + 0.01f)
                && (!nominalFitsHeight || BlockHeightAt(_probe.Count, unitsPerPixel) <= size.Y + 0.01f);
            if (fits)
            {
                break;
            }
            pixel--;
        }
        _scaleVersion = _version;
        _scaleFor = windowPixelsPerUnit;
        _scaleRect = size;
        _scale = pixel;
        return pixel;
    }

    private int WidthFor(float unitsPerPixel, Vector2 size) =>
        _wrap ? Math.Max(1, (int)MathF.Floor(size.X / unitsPerPixel + 0.001f)) : 0;

    private float BlockHeightAt(int lineCount, float unitsPerPixel) =>
        lineCount <= 0 ? 0f : ((lineCount - 1) * BitmapFont.LineHeight * _lineSpacing + BitmapFont.CellHeight) * unitsPerPixel;

    /// <summary>Size in canvas units the text takes (widest line by all lines).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Refresh(UnitsPerPixel);
            return new Vector2(TextLayout.MaxWidth(_lines) * UnitsPerPixel, BlockHeight(_lines.Count));
        }
    }

    /// <summary>Height in canvas units of a block of lines (the gap row under the last line not counted).</summary>
    public float BlockHeight(int lineCount) =>
        lineCount <= 0 ? 0f : ((lineCount - 1) * BitmapFont.LineHeight * _lineSpacing + BitmapFont.CellHeight) * UnitsPerPixel;

    /// <summary>
    /// Where line <paramref name="index"/> of <see cref="LinesFor"/> starts on the canvas (its top-left
    /// corner, canvas units) when its glyphs are drawn with <paramref name="unitsPerPixel"/> canvas units per
    /// font pixel (for an unscaled widget, the same number as for <see cref="LinesFor"/>).
    /// </summary>
    public Vector2 LineOrigin(int index, float unitsPerPixel)
    {
        var scale = RectTransform.CanvasScale.X;
        Refresh(scale != 0f ? unitsPerPixel / MathF.Abs(scale) : unitsPerPixel);
        var r = CanvasRect;
        var line = _lines[index];
        float lineStep = BitmapFont.LineHeight * _lineSpacing * unitsPerPixel;
        float block = _lines.Count == 0 ? 0f : ((_lines.Count - 1) * BitmapFont.LineHeight * _lineSpacing + BitmapFont.CellHeight) * unitsPerPixel;
        float width = line.Width * unitsPerPixel;
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float x = column switch
        {
            0 => r.X,
            1 => r.X + (r.Width - width) * 0.5f,
            _ => r.XMax - width,
        };
        float top = row switch
        {
            0 => r.YMax,
            1 => r.YMax - (r.Height - block) * 0.5f,
            _ => r.Y + block,
        };
        return new Vector2(x, top - index * lineStep);
    }

    private void Refresh(float unitsPerPixel)
    {
        int width = _wrap ? Math.Max(1, (int)MathF.Floor(RectTransform.Size.X / unitsPerPixel + 0.001f)) : 0;
        if (!_dirty && width == _laidOutWidth)
        {
            return;
        }
        TextLayout.Layout(_font, _text, width, _lines);
        _laidOutWidth = width;
        _dirty = false;
    }
}
