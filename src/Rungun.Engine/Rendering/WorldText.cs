namespace Rungun.Engine;

/// <summary>
/// Text drawn in the world at its object's position (floating pickup names, hints), in the pixel font,
/// centred vertically on the position. <see cref="FontSize"/> is the height of a line in world units; the
/// font is drawn at the largest whole number of world units per font pixel that fits it (at least one), so
/// it stays crisp. Several lines are separated by '\n' and each is aligned on its own.
/// </summary>
public sealed class WorldText : Renderer
{
    private string _text = string.Empty;

    public enum Alignment : byte
    {
        Left,
        Center,
        Right,
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                Version++;
            }
        }
    }

    public Color32 Color { get; set; } = Color32.White;
    public float FontSize { get; set; } = BitmapFont.LineHeight;

    /// <summary>The font; null uses <see cref="BitmapFont.Default"/>.</summary>
    public BitmapFont? Font { get; set; }

    /// <summary>World units per font pixel.</summary>
    public int PixelScale => Math.Max(1, (int)MathF.Floor(FontSize / BitmapFont.LineHeight + 0.001f));
    public Alignment Align { get; set; } = Alignment.Center;

    /// <summary>Bumps whenever the text changes, so a backend can keep what it worked out from it.</summary>
    public int Version { get; private set; }

    /// <summary>The colour's alpha as a fraction in [0, 1].</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255));
    }

    internal override DrawKind Kind => DrawKind.Text;

    internal override bool Prepare(ref DrawItem item, in WorldRect view)
    {
        if (_text.Length == 0 || Color.A == 0)
        {
            return false;
        }
        var p = Transform.Position;
        item.Position = new System.Numerics.Vector2(p.X, p.Y);
        item.Color = Color;
        item.Scale = Transform.LossyScale;
        // Texts are short; a generous margin avoids measuring glyphs here.
        float reach = PixelScale * BitmapFont.LineHeight * (_text.Length + 1) * MathF.Max(1f, MathF.Abs(item.Scale.X));
        return view.Overlaps(p.X - reach, p.Y - reach, p.X + reach, p.Y + reach);
    }
}
