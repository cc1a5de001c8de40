namespace Rungun.Engine;

/// <summary>Where a window sits on the desktop and how big it is, in screen pixels.</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>
/// The game window as the backend reports it before each frame (focus, full screen, where the window stood
/// while it was not full screen) and the switch to full screen or back that the game asks for. Headless
/// runs keep a focused, windowed window that never changes.
/// </summary>
public sealed class WindowState
{
    private bool? _fullscreenRequest;
    private bool _reported;

    /// <summary>The window has the keyboard focus.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>
    /// The window lost the focus since the last frame (one frame only). A window that opens without the focus
    /// has not lost it: only a change after the backend's first report counts.
    /// </summary>
    public bool FocusLost { get; private set; }

    public bool Fullscreen { get; private set; }

    /// <summary>Where the window stands when it is not full screen (also while it is, so leaving puts it back).</summary>
    public WindowBounds Windowed { get; private set; }

    /// <summary>Asks the backend to go full screen or back to the window before the next frame.</summary>
    public void RequestFullscreen(bool fullscreen) => _fullscreenRequest = fullscreen;

    /// <summary>Called by the runtime as a frame begins, before the backend reports.</summary>
    public void BeginFrame() => FocusLost = false;

    /// <summary>The backend's report for this frame.</summary>
    public void Report(bool focused, bool fullscreen, WindowBounds windowed)
    {
        FocusLost |= _reported && Focused && !focused;
        _reported = true;
        Focused = focused;
        Fullscreen = fullscreen;
        if (!windowed.IsEmpty)
        {
            Windowed = windowed;
        }
    }

    /// <summary>For the backend: the switch the game asked for since the last call, if any.</summary>
    public bool TakeFullscreenRequest(out bool fullscreen)
    {
        fullscreen = _fullscreenRequest ?? Fullscreen;
        bool asked = _fullscreenRequest.HasValue;
        _fullscreenRequest = null;
        return asked;
    }
}
