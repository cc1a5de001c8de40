using System.Globalization;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Menus;

/// <summary>
/// The level's pause menu: resume, the run's items, the settings, give up (the run ends as a death, with
/// the game-over screen and its rewards) and back to the main menu (no rewards, but the play time and the
/// lifetime totals are kept). Escape, the pause control (P, Start), the HUD's pause button and the window
/// losing the focus open it, in a room and on the map alike; Escape, B or the pause control close it again
/// unless a screen opened from it is on top. Nothing opens it once the run is over. While it shows the
/// game's time stands still (<see cref="PauseReason.Menu"/>) and its own widgets work on real time.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public GameObject? PauseMenuUi;
    public Button? ResumeButton, ItemsButton;
    public UIText? CashInfo;
    public GameObject? SettingsScreen;

    private readonly List<IItemsScreen> _found = [];
    private BackOnEscape? _back;
    private IItemsScreen? _items;
    private int _itemsClosedFrame = -1;
    private int _shownCash = int.MinValue;
    private UIText? _itemsLabel;

    public static readonly Color32 DisabledLabel = new(120, 118, 130);

    /// <summary>The pause menu shows and holds the game.</summary>
    public bool GameIsPaused => PauseMenuUi is { ActiveSelf: true };

    protected override void Awake()
    {
        _back = GetComponent<BackOnEscape>() ?? GameObject.AddComponent<BackOnEscape>();
        _back.OnBack = BackKey;
        _back.UsesGamepadB = false;
        PauseMenuUi?.SetActive(false);
    }

    protected override void Update()
    {
        if (Game.Run.GameOver)
        {
            // After a game over nothing pauses and nothing resumes.
            if (GameIsPaused)
            {
                PauseMenuUi!.SetActive(false);
            }
            return;
        }
        if (_back is not null)
        {
            // B closes the menu; in play it is a game key (the roll), so it never opens it.
            _back.UsesGamepadB = GameIsPaused;
        }
        if (Input.GetButtonDown(Controls.Pause) && _back is { IsTop: true } && !ItemsScreenHasKeys() && !BackOnEscape.KeysHeldByCard)
        {
            Toggle();
        }
        else if (!GameIsPaused && Application.Window.FocusLost && Game.Settings.PauseOnFocusLoss)
        {
            Pause();
        }
        if (GameIsPaused)
        {
            Refresh();
        }
    }

    /// <summary>Escape or B, when no screen above the pause menu takes them.</summary>
    private void BackKey()
    {
        if (!ItemsScreenHasKeys())
        {
            Toggle();
        }
    }

    private void Toggle()
    {
        if (GameIsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    public void Pause()
    {
        if (Game.Run.GameOver || GameIsPaused || PauseMenuUi is null || Loading())
        {
            return;
        }
        PauseMenuUi.SetActive(true);
        Game.Pause.Hold(PauseReason.Menu);
        _shownCash = int.MinValue;
        Refresh();
        ResumeButton?.Select();
    }

    public void Resume()
    {
        if (Game.Run.GameOver || !GameIsPaused)
        {
            return;
        }
        PauseMenuUi!.SetActive(false);
        Game.Pause.Release(PauseReason.Menu);
    }

    public void LoadItems()
    {
        if (ItemsScreen() is { } items)
        {
            items.Open(ItemsClosed);
        }
    }

    public void OpenSettings() => SettingsScreen?.SetActive(true);

    /// <summary>Gives up the run: it ends as a death, with the game-over screen and its rewards.</summary>
    public void QuitGame()
    {
        PauseMenuUi?.SetActive(false);
        Game.Pause.Release(PauseReason.Menu);
        GameController.KillPlayer(Game.Player);
    }

    /// <summary>Back to the main menu: no rewards, but the run's play time and lifetime totals are kept.</summary>
    public void ReturnToMenu()
    {
        PauseMenuUi?.SetActive(false);
        Game.Level?.ReturnToMenu();
    }

    private void ItemsClosed()
    {
        _itemsClosedFrame = Time.FrameCount;
        if (GameIsPaused)
        {
            ItemsButton?.Select();
        }
    }

    /// <summary>The items screen shows, or closed this very frame on the same key.</summary>
    private bool ItemsScreenHasKeys() => _items is { IsOpen: true } || _itemsClosedFrame == Time.FrameCount;

    private IItemsScreen? ItemsScreen()
    {
        if (_items is not null and not Component { IsDestroyed: true })
        {
            return _items;
        }
        GameObject.FindAll(_found, includeInactive: true);
        _items = _found.Count > 0 ? _found[0] : null;
        _found.Clear();
        return _items;
    }

    private void Refresh()
    {
        if (ItemsButton is not null)
        {
            bool usable = (Game.Run.PlayerItems?.Count ?? 0) > 0 && ItemsScreen() is not null;
            ItemsButton.Interactable = usable;
            if ((_itemsLabel ??= ItemsButton.GetComponentInChildren<UIText>()) is { } label)
            {
                // A greyed label, like every control that waits for something.
                label.Color = usable ? UiKit.TextColor : DisabledLabel;
            }
        }
        int cash = Game.Weapons?.Cash ?? 0;
        if (CashInfo is not null && cash != _shownCash)
        {
            _shownCash = cash;
            CashInfo.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static bool Loading() => Game.Level?.LoadingScreen is { ActiveSelf: true };
}
