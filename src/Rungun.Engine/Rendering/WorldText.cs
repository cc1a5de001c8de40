namespace Rungun.Engine;

/// <summary>
/// Text drawn in the world at its object's position (floating pickup names, hints). <see cref="FontSize"/>
/// is the height of a line in world units; several lines are separated by '\n'.
/// </summary>
public sealed class WorldText : Renderer
{
    private string text = string.Empty;

    public enum Alignment : byte
    {
        Left,
        Center,
        Right,
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                Version++;
            }
        }
    }

    public Color32 Color { get; set; } = Color32.White;
    public float FontSize { get; set; } = 8f;
    public Alignment Align { get; set; } = Alignment.Center;

    /// <summary>Bumps whenever the text changes: a backend keeps its encoded copy until then.</summary>
    public int Version { get; private set; }

    /// <summary>The colour's alpha as a fraction in [0, 1].</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255));
    }

    /// <summary>The backend's encoded copy of the text (it checks <see cref="Version"/>).</summary>
    internal object? BackendCache { get; set; }

    internal override DrawKind Kind => DrawKind.Text;

    internal override bool Prepare(ref DrawItem item, in WorldRect view)
    {
        if (text.Length == 0 || Color.A == 0)
        {
            return false;
        }
        var p = Transform.Position;
        item.Position = new System.Numerics.Vector2(p.X, p.Y);
        item.Color = Color;
        item.Scale = Transform.LossyScale;
        // Texts are short; a generous margin avoids measuring glyphs here.
        float reach = FontSize * (text.Length + 1);
        return view.Overlaps(p.X - reach, p.Y - reach, p.X + reach, p.Y + reach);
    }
}
