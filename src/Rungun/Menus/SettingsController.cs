using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Menus;

/// <summary>
/// The settings screen: sound, music and tips switches, the two volume sliders, and beside them the screen
/// shake, pausing when the window loses the focus, the on-screen buttons and full screen; the controls page
/// and the credits panel. When it opens the widgets show the values the game holds (opening changes
/// nothing); a change applies at once (the music's volume follows its slider live); the values are stored
/// on every way out: the back button, Escape, B, a scene load or the window closing (the screen is hidden or
/// destroyed then).
/// </summary>
public sealed class SettingsController : Behaviour
{
    public static readonly IReadOnlyList<string> ShakeNames = ["Off", "Low", "Full"];
    public static readonly IReadOnlyList<string> TouchButtonNames = ["Automatic", "On", "Off"];

    public Toggle? SoundToggle, MusicToggle, TipsToggle, PauseOnFocusToggle, FullscreenToggle;
    public Slider? SoundSlider, MusicSlider;
    public Button? ShakeButton, TouchButtonsButton;
    public UIText? ShakeText, TouchButtonsText;
    public GameObject? Credits;
    public Button? CreditsButton;
    public ControlsPage? ControlsPage;
    public BackOnEscape? BackHandler;

    /// <summary>The pages (sound, game, controls) and the tab buttons that show them.</summary>
    public GameObject?[] Pages = [];
    public Button?[] Tabs = [];

    private bool _showing;
    private bool _wired;

    public int CurrentPage { get; private set; }

    /// <summary>Connects the widgets once, the first time the screen opens (after the builder has set them all).</summary>
    private void Wire()
    {
        _wired = true;
        SoundToggle?.OnValueChanged.AddListener(on => Game.Settings.SoundOn = on);
        MusicToggle?.OnValueChanged.AddListener(on =>
        {
            Game.Settings.MusicOn = on;
            ApplyMusic();
        });
        TipsToggle?.OnValueChanged.AddListener(on => Game.Settings.ShowTips = on);
        PauseOnFocusToggle?.OnValueChanged.AddListener(on => Game.Settings.PauseOnFocusLoss = on);
        FullscreenToggle?.OnValueChanged.AddListener(on => Application.Window.RequestFullscreen(on));
        SoundSlider?.OnValueChanged.AddListener(v => Game.Settings.SoundVolume = v);
        MusicSlider?.OnValueChanged.AddListener(v =>
        {
            Game.Settings.MusicVolume = v;
            ApplyMusic();
        });
        ShakeButton?.OnClick.AddListener(() =>
        {
            Game.Settings.Shake = (ShakeLevel)(((int)Game.Settings.Shake + 1) % ShakeNames.Count);
            ShowChoices();
        });
        TouchButtonsButton?.OnClick.AddListener(() =>
        {
            Game.Settings.TouchButtons = (TouchButtonsMode)(((int)Game.Settings.TouchButtons + 1) % TouchButtonNames.Count);
            ShowChoices();
        });
        for (int i = 0; i < Tabs.Length; i++)
        {
            int page = i;
            Tabs[i]?.OnClick.AddListener(() => ShowPage(page));
        }
    }

    protected override void OnEnable()
    {
        if (!_wired)
        {
            Wire();
        }
        // The widgets show what the game holds; nothing is changed by opening the screen.
        GameSettings s = Game.Settings;
        SoundToggle?.SetIsOnWithoutNotify(s.SoundOn);
        MusicToggle?.SetIsOnWithoutNotify(s.MusicOn);
        TipsToggle?.SetIsOnWithoutNotify(s.ShowTips);
        PauseOnFocusToggle?.SetIsOnWithoutNotify(s.PauseOnFocusLoss);
        FullscreenToggle?.SetIsOnWithoutNotify(Application.Window.Fullscreen);
        SoundSlider?.SetValueWithoutNotify(s.SoundVolume);
        MusicSlider?.SetValueWithoutNotify(s.MusicVolume);
        ShowChoices();
        Credits?.SetActive(false);
        ShowPage(0);
        _showing = true;
    }

    protected override void Update()
    {
        if (BackHandler is not null)
        {
            // While a gamepad button is awaited, B is a button to bind, not the way back.
            BackHandler.UsesGamepadB = ControlsPage is not { CapturingPad: true };
        }
        // F11 may have switched full screen while the screen shows.
        if (FullscreenToggle is not null && FullscreenToggle.IsOn != Application.Window.Fullscreen)
        {
            FullscreenToggle.SetIsOnWithoutNotify(Application.Window.Fullscreen);
        }
    }

    protected override void OnDisable()
    {
        // Every way out stores what the player set: the back button, Escape, B, a scene load, the window closing.
        if (_showing)
        {
            _showing = false;
            Game.Settings.Store();
        }
    }

    /// <summary>Hides the screen (which stores the settings); the focus goes back to what opened it.</summary>
    public void BackBtn()
    {
        if (BackHandler is not null)
        {
            BackHandler.Hide();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Escape or B: the credits close first, a key being awaited is kept as it was, and only then the screen
    /// closes (a key that just ended a wait goes nowhere).
    /// </summary>
    public void Back()
    {
        if (ControlsPage is { EndedThisFrame: true })
        {
            return;
        }
        if (ControlsPage is { Capturing: true })
        {
            ControlsPage.CancelCapture();
        }
        else if (Credits is { ActiveSelf: true })
        {
            CreditsBack();
        }
        else
        {
            BackBtn();
        }
    }

    /// <summary>
    /// Shows the credits over the page, with their back button selected; the covered page is hidden meanwhile,
    /// so the keys cannot reach (or change) a setting the player cannot see.
    /// </summary>
    public void OpenCredits()
    {
        if (Credits is null)
        {
            return;
        }
        Credits.SetActive(true);
        if (CurrentPage < Pages.Length)
        {
            Pages[CurrentPage]?.SetActive(false);
        }
        Credits.GetComponentInChildren<Button>()?.Select();
    }

    public void CreditsBack()
    {
        Credits?.SetActive(false);
        if (CurrentPage < Pages.Length)
        {
            Pages[CurrentPage]?.SetActive(true);
        }
        CreditsButton?.Select();
    }

    public void ShowPage(int page)
    {
        // A tab chosen while the credits show closes them.
        Credits?.SetActive(false);
        CurrentPage = Math.Clamp(page, 0, Math.Max(0, Pages.Length - 1));
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i]?.SetActive(i == CurrentPage);
        }
        for (int i = 0; i < Tabs.Length; i++)
        {
            if (Tabs[i]?.GetComponent<UIImage>() is { } look)
            {
                look.Color = i == CurrentPage ? Color32.White : new Color32(150, 150, 170);
            }
        }
        if (CurrentPage < Tabs.Length && Tabs[CurrentPage] is { IsUsable: true } tab && _showing)
        {
            tab.Select();
        }
    }

    private static void ApplyMusic() =>
        Game.Audio?.ChangeThemeVolume(Game.Settings.MusicOn ? Game.Settings.MusicVolume : 0f);

    private void ShowChoices()
    {
        if (ShakeText is not null)
        {
            ShakeText.Text = ShakeNames[(int)Game.Settings.Shake];
        }
        if (TouchButtonsText is not null)
        {
            TouchButtonsText.Text = TouchButtonNames[(int)Game.Settings.TouchButtons];
        }
    }
}
