using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Menus;

/// <summary>
/// Where Escape (and the gamepad's B, where it is not a game key) leads from the screen it sits on. Of all
/// the handlers that are active, only the one on the topmost canvas acts (the last opened on a tie), so a
/// side screen opened over the pause menu closes before the pause menu hears the key, whatever order the
/// frame runs them in. Without an <see cref="OnBack"/> it hides its object, like a back button; the focus
/// goes back to the widget that was selected when the screen opened (the button that opened it).
/// </summary>
public sealed class BackOnEscape : Behaviour
{
    public Action? OnBack;

    /// <summary>B on a gamepad goes back too (menus); off where B is a game key (the room, for the roll).</summary>
    public bool UsesGamepadB = true;

    /// <summary>Where the focus goes back to when the screen closes; taken when it opens unless set.</summary>
    public Selectable? ReturnFocus;

    /// <summary>The control selected when the screen opens, so Enter works at once.</summary>
    public Selectable? FirstSelected;

    private Canvas? _canvas;
    private int _openedAt;
    private bool _returnFocusGiven;
    private bool _selectFirst;

    /// <summary>The back control this frame (Escape or the gamepad's B, from the table of controls), unless an advertisement card takes it.</summary>
    public static bool BackPressed() => !KeysHeldByCard && Input.GetButtonDown(Controls.Back);

    /// <summary>An advertisement card shows, or closed this very frame on the same key: the screens beneath hear no back or pause key.</summary>
    public static bool KeysHeldByCard => Game.State.AdCardShows || Game.State.AdCardClosedFrame == Time.FrameCount;

    /// <summary>Whether this handler, being on top, should act on this frame's keys.</summary>
    public bool Pressed => IsTop && (UsesGamepadB ? BackPressed() : !KeysHeldByCard && Input.GetKeyDown(Key.Escape));

    /// <summary>No active handler sits on a higher canvas (or on the same one and opened later).</summary>
    public bool IsTop
    {
        get
        {
            List<BackOnEscape> all = Game.State.BackHandlers;
            for (int i = 0; i < all.Count; i++)
            {
                BackOnEscape other = all[i];
                if (!ReferenceEquals(other, this) && other.IsActiveAndEnabled && other.Above(this))
                {
                    return false;
                }
            }
            return true;
        }
    }

    private int SortOrder => (_canvas ??= GetComponentInParent<Canvas>())?.SortOrder ?? 0;

    private bool Above(BackOnEscape other) =>
        SortOrder != other.SortOrder ? SortOrder > other.SortOrder : _openedAt > other._openedAt;

    protected override void Awake() => _returnFocusGiven = ReturnFocus is not null;

    protected override void OnEnable()
    {
        Game.State.BackHandlers.Add(this);
        _openedAt = ++Game.State.ScreensOpened;
        UiSystem ui = UiSystem.For(GameRuntime.Current);
        if (!_returnFocusGiven)
        {
            ReturnFocus = ui.Selected;
        }
        // Its widgets wake after it: the first control is selected on the screen's first frame.
        _selectFirst = true;
        SelectFirst();
    }

    /// <summary>
    /// Selects the screen's first control. Called when the screen opens, and by whoever opens it once it is
    /// wholly active (its widgets wake after this handler, so on opening they may not take the focus yet).
    /// </summary>
    public void SelectFirst()
    {
        Selectable? first = FirstSelected ?? (_canvas ??= GetComponentInParent<Canvas>())?.FirstSelected;
        if (first is { IsUsable: true })
        {
            first.Select();
            _selectFirst = false;
        }
    }

    protected override void OnDisable() => Game.State.BackHandlers.Remove(this);

    protected override void Update()
    {
        if (_selectFirst)
        {
            SelectFirst();
        }
        if (Pressed)
        {
            Close();
        }
    }

    /// <summary>What Escape does: the screen's own way back, or else <see cref="Hide"/>.</summary>
    public void Close()
    {
        UiKit.BackSound();
        if (OnBack is not null)
        {
            OnBack();
            return;
        }
        Hide();
    }

    /// <summary>Hides the screen and gives the focus back to where it was when the screen opened.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        if (ReturnFocus is { IsUsable: true } back)
        {
            back.Select();
        }
    }
}
