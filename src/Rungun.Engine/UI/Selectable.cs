using System.Numerics;

namespace Rungun.Engine;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Multiplies the target graphic's colour by the state's colour.</summary>
    ColorTint,
    /// <summary>Shows the state's sprite on the target image (the image's own sprite when the state has none).</summary>
    SpriteSwap,
}

public enum SelectableState
{
    Normal,
    /// <summary>The mouse is over it.</summary>
    Highlighted,
    Selected,
    Pressed,
    Disabled,
}

public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}

/// <summary>
/// A widget the player can use: by pointer, or by keys and gamepad once selected (arrows, WASD or d-pad
/// move the selection to the nearest usable widget that way on the same canvas; Enter, Space or A
/// confirm). While not <see cref="Interactable"/> it ignores input and shows its disabled look.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Sprite? _normalSprite;
    private bool _normalSpriteTaken;
    private Sprite? _shownSprite;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public Color32 NormalColor { get; set; } = Color32.White;
    public Color32 HighlightedColor { get; set; } = new(245, 245, 245);
    public Color32 SelectedColor { get; set; } = new(235, 235, 235);
    public Color32 PressedColor { get; set; } = new(200, 200, 200);
    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);

    public Sprite? HighlightedSprite { get; set; }
    public Sprite? SelectedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>A pointer press that began on this widget is still held.</summary>
    public bool IsPressed { get; private set; }

    public bool IsSelected { get; internal set; }

    /// <summary>The pointer is over the widget (a mouse; touches only hover while pressed).</summary>
    public bool IsHovered { get; internal set; }

    public SelectableState State =>
        !Interactable ? SelectableState.Disabled
        : IsPressed ? SelectableState.Pressed
        : IsSelected ? SelectableState.Selected
        : IsHovered ? SelectableState.Highlighted
        : SelectableState.Normal;

    /// <summary>Usable now: interactable, enabled and on an active object.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    /// <summary>Makes this the widget that keys and gamepad act on.</summary>
    public void Select() => UiSystem.For(GameObject.Runtime).SetSelected(this);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsUsable)
        {
            IsPressed = true;
            // Only menus that take keys keep a selection; a HUD button tapped in play shows none.
            if (GetComponentInParent<Canvas>()?.KeyboardNavigation == true)
            {
                Select();
            }
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Confirm pressed while selected.</summary>
    internal virtual void Submit()
    {
    }

    /// <summary>A direction pressed while selected; true when the widget used it (a slider changes its value).</summary>
    internal virtual bool Move(MoveDirection direction) => false;

    internal Graphic? ResolveTarget() => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Shows the current state on the target graphic; run at every layout.</summary>
    internal void ApplyLook()
    {
        var target = ResolveTarget();
        if (target == null)
        {
            return;
        }
        var state = State;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                target.Tint = state switch
                {
                    SelectableState.Disabled => DisabledColor,
                    SelectableState.Pressed => PressedColor,
                    SelectableState.Selected => SelectedColor,
                    SelectableState.Highlighted => HighlightedColor,
                    _ => NormalColor,
                };
                break;
            case SelectableTransition.SpriteSwap when target is UIImage image:
                if (!_normalSpriteTaken)
                {
                    _normalSprite = image.Sprite;
                    _normalSpriteTaken = true;
                }
                else if (!ReferenceEquals(image.Sprite, _shownSprite))
                {
                    // Code changed the sprite: that is the new normal look.
                    _normalSprite = image.Sprite;
                }
                var sprite = state switch
                {
                    SelectableState.Disabled => DisabledSprite,
                    SelectableState.Pressed => PressedSprite,
                    SelectableState.Selected => SelectedSprite,
                    SelectableState.Highlighted => HighlightedSprite,
                    _ => null,
                } ?? _normalSprite;
                image.Sprite = sprite;
                _shownSprite = sprite;
                break;
            default:
                target.Tint = Color32.White;
                break;
        }
    }

    /// <summary>The centre of the widget on its canvas, for finding neighbours.</summary>
    internal Vector2 NavigationPoint => (ResolveTarget()?.RectTransform ?? GetComponent<RectTransform>())?.CanvasRect.Center ?? Vector2.Zero;

    protected internal override void OnComponentEnable() => UiSystem.For(GameObject.Runtime).AddSelectable(this);

    protected internal override void OnComponentDisable()
    {
        IsPressed = false;
        IsHovered = false;
        UiSystem.For(GameObject.Runtime).RemoveSelectable(this);
    }
}
