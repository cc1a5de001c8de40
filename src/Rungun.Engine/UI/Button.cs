namespace Rungun.Engine;

/// <summary>
/// A button: a tap on it (press and release on the button) or confirm while it is selected calls
/// <see cref="OnClick"/>, unless it is not interactable. Behaviours on the same object that handle pointer
/// down and up get those too (a fire button that acts while held).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsUsable)
        {
            OnClick.Invoke();
        }
    }

    internal override void Submit()
    {
        if (IsUsable)
        {
            OnClick.Invoke();
        }
    }
}
