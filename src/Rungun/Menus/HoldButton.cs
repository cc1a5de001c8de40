using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>A button held down rather than clicked (shoot, jump): one call when pressed, one when let go.</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? OnPress;
    public Action? OnRelease;

    public void OnPointerDown(PointerEventData eventData) => OnPress?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => OnRelease?.Invoke();
}
