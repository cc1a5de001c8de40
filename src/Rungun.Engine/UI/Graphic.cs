namespace Rungun.Engine;

/// <summary>
/// A widget that draws something in its layout rectangle. Graphics are drawn in the order of the object
/// tree (a parent before its children, children in sibling order), so later siblings cover earlier ones.
/// With <see cref="RaycastTarget"/> on (the default) the graphic catches the pointer, even where it is
/// transparent, and so keeps taps from reaching widgets and world objects below it.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color32 Color { get; set; } = Color32.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The look a selectable gives its target graphic (pressed, disabled...): multiplies <see cref="Color"/>.</summary>
    public Color32 Tint { get; internal set; } = Color32.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color32 DrawColor => Multiply(Color, Tint);

    /// <summary>The widget's layout rectangle (added to the object on first use).</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed)
            {
                _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            }
            return _rect;
        }
    }

    /// <summary>Where the graphic was on its canvas at the last layout.</summary>
    public UiRect CanvasRect => RectTransform.CanvasRect;

    /// <summary>The rectangle a <see cref="RectMask"/> above it clips it to at the last layout, if any.</summary>
    public UiRect? Clip { get; internal set; }

    internal static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));
}
