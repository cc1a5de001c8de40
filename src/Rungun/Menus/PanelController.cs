using System.Numerics;
using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// A panel wider than the view that the player drags sideways (or scrolls with the wheel): it follows the
/// pointer at 0.4 of its movement and stays between 0 (its left edge at the view's) and the view's width
/// minus its own (its right edge at the view's). The view is the panel's parent.
/// </summary>
public sealed class PanelController : Behaviour, IBeginDragHandler, IDragHandler
{
    public const float DragFactor = 0.4f;

    /// <summary>Canvas units one notch of the wheel moves the panel.</summary>
    public const float WheelStep = 60f;

    public RectTransform? CanvasRectTransform;
    public RectTransform? PanelRectTransform;
    public float PrevX;

    protected override void Awake()
    {
        PanelRectTransform ??= GetComponent<RectTransform>();
        CanvasRectTransform ??= Transform.Parent?.GameObject.GetComponent<RectTransform>();
    }

    public void OnBeginDrag(PointerEventData eventData) => PrevX = eventData.Position.X;

    public void OnDrag(PointerEventData eventData)
    {
        float d = eventData.Position.X - PrevX;
        MoveBy(DragFactor * d);
        PrevX = eventData.Position.X;
    }

    protected override void Update()
    {
        float wheel = Input.PointerWheel;
        if (wheel != 0f && PanelRectTransform is not null)
        {
            MoveBy(wheel * WheelStep);
        }
    }

    /// <summary>Moves the panel's anchored x and keeps it within [view width - panel width, 0].</summary>
    public void MoveBy(float dx)
    {
        if (PanelRectTransform is null)
        {
            return;
        }
        Vector2 at = PanelRectTransform.AnchoredPosition;
        PanelRectTransform.AnchoredPosition = new Vector2(Clamp(at.X + dx, ViewWidth, PanelRectTransform.Size.X), at.Y);
    }

    public static float Clamp(float x, float viewWidth, float panelWidth) => MathF.Min(0f, MathF.Max(x, viewWidth - panelWidth));

    private float ViewWidth => CanvasRectTransform?.Size.X ?? Canvas.DefaultReferenceSize.X;
}
