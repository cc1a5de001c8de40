using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// The keys that turn the pages of the paged screens (the collection, the catalogue, the run's items): Page
/// Down, E, the gamepad's right shoulder or the wheel turned down go to the next page; Page Up, Q, the left
/// shoulder or the wheel turned up to the previous one. The page buttons' greying and the looks of those
/// screens' slots sit here too.
/// </summary>
public static class PageKeys
{
    /// <summary>The tint of a slot that holds the focus, and of one under the mouse.</summary>
    public static readonly Color32 SlotSelected = new(255, 230, 170), SlotHighlighted = new(255, 244, 220);

    /// <summary>
    /// +1 for the next page, −1 for the previous one, 0 when no page key was pressed this frame (or both were);
    /// without <paramref name="wheel"/> the wheel is left to the caller.
    /// </summary>
    public static int Direction(bool wheel = true)
    {
        int direction = 0;
        if (Input.GetKeyDown(Key.PageDown) || Input.GetKeyDown(Key.E) || Input.GetGamepadButtonDown(GamepadButton.RightBumper)
            || (wheel && Input.PointerWheel < 0f))
        {
            direction++;
        }
        if (Input.GetKeyDown(Key.PageUp) || Input.GetKeyDown(Key.Q) || Input.GetGamepadButtonDown(GamepadButton.LeftBumper)
            || (wheel && Input.PointerWheel > 0f))
        {
            direction--;
        }
        return direction;
    }

    /// <summary>
    /// Greys the page buttons at the ends of the pages. The focus on a button that greys goes to the other
    /// one, so a player paging with Enter keeps a visible focus that pages back.
    /// </summary>
    public static void ShowPageButtons(Button? left, Button? right, bool canLeft, bool canRight)
    {
        Selectable? focus = UiSystem.For(GameRuntime.Current).Selected;
        if (left is not null)
        {
            left.Interactable = canLeft;
        }
        if (right is not null)
        {
            right.Interactable = canRight;
        }
        if (focus is null)
        {
            return;
        }
        if (ReferenceEquals(focus, left) && !canLeft && right is { IsUsable: true })
        {
            right.Select();
        }
        else if (ReferenceEquals(focus, right) && !canRight && left is { IsUsable: true })
        {
            left.Select();
        }
    }

    /// <summary>Makes a slot's background a button with the slots' tints.</summary>
    public static Button SlotButton(UIImage background)
    {
        Button button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.SelectedColor = SlotSelected;
        button.HighlightedColor = SlotHighlighted;
        return button;
    }
}
