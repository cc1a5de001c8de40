using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Menus;

/// <summary>Closes the panel it sits on with the back control (Escape or the gamepad's B), like its back button.</summary>
public sealed class BackOnEscape : Behaviour
{
    public Action? OnBack;

    /// <summary>Where the focus goes back to when the panel closes (the button that opened it).</summary>
    public Selectable? ReturnFocus;

    public static bool BackPressed() => Input.GetButtonDown(Controls.Back);

    protected override void Update()
    {
        if (BackPressed())
        {
            Close();
        }
    }

    public void Close()
    {
        UiKit.BackSound();
        if (OnBack is not null)
        {
            OnBack();
        }
        else
        {
            GameObject.SetActive(false);
        }
        ReturnFocus?.Select();
    }
}
