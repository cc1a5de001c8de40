using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// The root of a screen-space interface. Its widgets are laid out in canvas units on a canvas of
/// <see cref="ReferenceSize"/> (900 by 506, a 16:9 screen, by default), which is scaled to the window as a
/// whole and letterboxed, so a layout looks the same in every window size. Canvases draw in order of
/// <see cref="SortOrder"/> (higher on top); the one on top also gets the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(900f, 506f);

    private readonly List<Graphic> _drawOrder = new();
    private readonly List<Selectable> _selectables = new();
    private Vector2 _referenceSize = DefaultReferenceSize;

    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set => _referenceSize = value.X > 0f && value.Y > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"a canvas needs a positive size, got {value}");
    }

    public int SortOrder { get; set; }

    /// <summary>
    /// Lay the canvas over the world's image (the camera's view as the window shows it, at its whole-number
    /// scale) rather than over the whole window: a HUD that belongs to the room stays on the room when the
    /// window is not a whole multiple of the view and bars show around it.
    /// </summary>
    public bool FitsWorldView { get; set; }

    /// <summary>
    /// Canvas units one pixel of a sprite's border takes at the nominal size: borders are drawn at the whole
    /// number of window pixels nearest to this, so framed panels and buttons keep even pixels at any size.
    /// </summary>
    public float SpritePixelUnits { get; set; } = 2f;

    /// <summary>
    /// Whether arrows, WASD and the d-pad move between this canvas's widgets and confirm uses them. Off by
    /// default because in play the same keys move the player; menus switch it on.
    /// </summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>
    /// While it shows, keys and gamepad navigate nothing beneath it, even when nothing on it can be used yet
    /// (a card whose close button counts down).
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Selected when a navigation key is pressed and nothing is selected (else the first usable widget).</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>Graphics to draw, back to front, as of the last layout.</summary>
    public IReadOnlyList<Graphic> DrawOrder => _drawOrder;

    /// <summary>Selectables on the canvas in tree order, as of the last layout.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    internal int RegistrationOrder { get; set; }

    /// <summary>Where the canvas sits in a window of the given size (over the world's image when it fits that).</summary>
    public CanvasViewport ViewportFor(Vector2 windowSize)
    {
        if (FitsWorldView && GameObject is { IsDestroyed: false } owner)
        {
            Camera2D? camera = RenderSystem.Of(owner.Runtime).MainCamera;
            int viewWidth = camera?.ViewWidth ?? Camera2D.DefaultViewWidth;
            int viewHeight = camera?.ViewHeight ?? Camera2D.DefaultViewHeight;
            PixelViewport world = PixelViewport.Fit((int)windowSize.X, (int)windowSize.Y, viewWidth, viewHeight);
            return CanvasViewport.Fit(_referenceSize, windowSize, new Vector2(world.X, world.Y), new Vector2(world.Width, world.Height));
        }
        return CanvasViewport.Fit(_referenceSize, windowSize);
    }

    /// <summary>
    /// Places every widget (canvas rectangles, selectable looks, slider fills) and lists what to draw.
    /// Inactive objects and their children are skipped; a nested canvas lays out its own tree.
    /// </summary>
    public void Layout()
    {
        _drawOrder.Clear();
        _selectables.Clear();
        var root = Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            LayoutNode(root.GetChild(i), Vector2.Zero, Vector2.One, null);
        }
    }

    /// <summary>The topmost raycast-target graphic under a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var g = _drawOrder[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.CanvasRect.Contains(canvasPoint)
                && (g.Clip is not { } clip || clip.Contains(canvasPoint)))
            {
                return g;
            }
        }
        return null;
    }

    private void LayoutNode(Transform t, Vector2 parentPivot, Vector2 parentScale, UiRect? clip)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.TryGetComponent(out Canvas _))
        {
            return;
        }
        var scale = parentScale * t.LocalScale;
        Vector2 pivot;
        if (obj.TryGetComponent(out RectTransform rt))
        {
            if (obj.TryGetComponent(out Slider slider))
            {
                slider.ApplyVisuals();
            }
            rt.Sync();
            var lp = t.LocalPosition;
            pivot = parentPivot + parentScale * new Vector2(lp.X, lp.Y);
            var r = rt.Rect;
            float x0 = pivot.X + r.X * scale.X;
            float x1 = pivot.X + r.XMax * scale.X;
            float y0 = pivot.Y + r.Y * scale.Y;
            float y1 = pivot.Y + r.YMax * scale.Y;
            rt.CanvasRect = new UiRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
            rt.CanvasScale = scale;
            if (obj.TryGetComponent(out Graphic graphic) && graphic.IsActiveAndEnabled)
            {
                graphic.Clip = clip;
                _drawOrder.Add(graphic);
            }
            if (obj.TryGetComponent(out RectMask mask) && mask.IsActiveAndEnabled)
            {
                clip = clip is { } outer ? outer.Intersect(rt.CanvasRect) : rt.CanvasRect;
            }
            if (obj.TryGetComponent(out Selectable selectable))
            {
                if (selectable is Toggle toggle)
                {
                    toggle.ApplyGraphic();
                }
                selectable.ApplyLook();
                if (selectable.IsActiveAndEnabled)
                {
                    _selectables.Add(selectable);
                }
            }
        }
        else
        {
            var lp = t.LocalPosition;
            pivot = parentPivot + parentScale * new Vector2(lp.X, lp.Y);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            LayoutNode(t.GetChild(i), pivot, scale, clip);
        }
    }

    protected internal override void OnComponentEnable() => UiSystem.For(GameObject.Runtime).AddCanvas(this);

    protected internal override void OnComponentDisable() => UiSystem.For(GameObject.Runtime).RemoveCanvas(this);
}
