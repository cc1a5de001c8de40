using Rungun.Engine;

namespace Rungun.Run;

/// <summary>
/// An on-screen control (shoot, jump, roll, skill): while the pointer holds it, it holds its named button of
/// <see cref="Controls"/>, so the game reads it exactly like the keys and gamepad buttons bound to the same
/// name. Held by a key or a gamepad button instead, it shows the pressed look all the same.
/// </summary>
public sealed class ControlButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The pressed look: the image darkened towards a warm grey.</summary>
    public static readonly Color32 PressedColor = new(170, 160, 140, 255);

    /// <summary>The control it holds, one of the names in <see cref="Controls"/>.</summary>
    public string Control = "";

    /// <summary>The image that shows the pressed look (the control's own image when not set).</summary>
    public UIImage? Image;

    private bool _holding;
    private Color32 _normalColor = Color32.White;

    public bool IsHeld => Control.Length > 0 && Input.GetButton(Control);

    protected override void Awake()
    {
        Image ??= GetComponent<UIImage>();
        if (Image is not null)
        {
            _normalColor = Image.Color;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Hold(true);

    public void OnPointerUp(PointerEventData eventData) => Hold(false);

    protected override void LateUpdate()
    {
        if (Image is not null)
        {
            // Under the pointer the button shows its own pressed look; held by a key, this shows it.
            Image.Color = IsHeld && !_holding ? PressedColor : _normalColor;
        }
    }

    // A control hidden or removed while held lets go, so nothing stays pressed across a restart.
    protected override void OnDisable() => Hold(false);

    protected override void OnDestroy() => Hold(false);

    private void Hold(bool held)
    {
        if (Control.Length == 0 || _holding == held)
        {
            return;
        }
        _holding = held;
        Input.SetButton(Control, held);
    }
}
