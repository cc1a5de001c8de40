namespace Rungun.Menus;

/// <summary>
/// The run's items screen as the pause menu opens it. The items part of the game implements it on its
/// screen; the pause menu finds it in the level (inactive objects too) when the player asks for it, and its
/// items button stays disabled while the run holds no item or no such screen exists.
/// </summary>
public interface IItemsScreen
{
    /// <summary>The screen shows; Escape belongs to it then, not to the pause menu.</summary>
    bool IsOpen { get; }

    /// <summary>Shows the run's items over the pause menu; <paramref name="closed"/> is called when the player leaves it.</summary>
    void Open(Action closed);
}
