using Rungun.Engine;

namespace Rungun.Run;

/// <summary>Why the game's time stands still; several can hold at once.</summary>
[Flags]
public enum PauseReason
{
    None = 0,

    /// <summary>The pause menu is open (Escape, P, Start, the on-screen button, or the window lost the focus).</summary>
    Menu = 1,

    /// <summary>The hit freeze: a moment of real time after a heavy hit.</summary>
    Freeze = 2,

    /// <summary>The run is over and the game-over screen shows.</summary>
    GameOver = 4,
}

/// <summary>
/// The one owner of the game's time scale. Every path that stops the game holds its own reason and lets go
/// of only that reason, so the pause menu opened during a hit freeze stays paused when the freeze ends, and
/// the end of a freeze never starts a finished run again. Time runs exactly while no reason holds, and the
/// play controls read as let go while a menu or the game over holds it.
/// </summary>
public sealed class PauseState
{
    public PauseReason Reasons { get; private set; }

    /// <summary>Time stands still for some reason.</summary>
    public bool IsPaused => Reasons != PauseReason.None;

    /// <summary>The pause menu holds the game.</summary>
    public bool MenuOpen => (Reasons & PauseReason.Menu) != 0;

    public bool Holds(PauseReason reason) => (Reasons & reason) == reason && reason != PauseReason.None;

    public void Hold(PauseReason reason)
    {
        Reasons |= reason;
        Apply();
    }

    public void Release(PauseReason reason)
    {
        Reasons &= ~reason;
        Apply();
    }

    /// <summary>Lets go of every reason (a restart, a new level, the way back to the menu).</summary>
    public void Clear()
    {
        Reasons = PauseReason.None;
        Apply();
    }

    private void Apply()
    {
        Time.TimeScale = IsPaused ? 0f : 1f;
        // Behind the pause menu and the game-over screen the play controls read as let go, so a key pressed
        // there (a jump, a roll, a weapon) is not played when the game goes on; the pause control still works.
        HashSet<string> suspended = Input.SuspendedButtons;
        if ((Reasons & (PauseReason.Menu | PauseReason.GameOver)) != 0)
        {
            foreach (string control in Controls.All)
            {
                if (control != Controls.Pause)
                {
                    suspended.Add(control);
                }
            }
        }
        else
        {
            suspended.Clear();
        }
    }
}
