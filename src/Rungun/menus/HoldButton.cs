using Rungun.Engine;

namespace Rungun;

/// <summary>A button held down rather than clicked (shoot, jump): one call when pressed, one when let go.</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? onPress;
    public Action? onRelease;

    public void OnPointerDown(PointerEventData eventData) => onPress?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onRelease?.Invoke();
}
