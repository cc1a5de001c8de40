/*
 * Builds the settings screen's widgets and stores them in the fields of a `SettingsController` on
 * the canvas object, which does the work from then on. The controller connects its listeners once,
 * on its first opening, and skips fields that are null, so a widget must be in its field before
 * that. Tabs and pages share one index, and `BuildControls` fills the last page with a row per
 * control. The canvas is returned hidden, and activating it opens the screen.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Menus;

/// <summary>
/// The settings screen, on its own canvas over the screen that opens it (the main menu or the pause menu):
/// three pages behind tabs (sound, game, controls), the credits and the back button. Starts hidden.
/// </summary>
public static class SettingsScreen
{
    public const string CanvasName = "SettingsScreen";
    /// <summary>
    /// Above `PauseScreen.SortOrder` (32), so the settings cover the pause menu that stays open
    /// beneath them.
    /// </summary>
    public const int SortOrder = 36;

    public const string Credits =
        "Rungun\n\n" +
        "Made by the Rungun team.\n" +
        "Every picture, sound and note of music is made by the game's own code\n" +
        "when it starts; the pixel font is our own.\n\n" +
        "Built on .NET, Raylib and Aether.Physics2D.\n\n" +
        "Thank you for playing.";

    public static SettingsController Build()
    {
        Canvas canvas = UiKit.NewCanvas(CanvasName, SortOrder, true);
        UIImage panel = UiKit.FullPanel("Panel", canvas.Transform, UiKit.Shade);
        UiKit.Image("Frame", panel.Transform, UiKit.Center, Vector2.Zero, new Vector2(620f, 480f), UiKit.Sprite("UI/PanelLarge"))
            .RaycastTarget = false;
        UiKit.Label("Title", panel.Transform, "Settings", UiKit.Center, new Vector2(0f, 210f), new Vector2(400f, 30f), 24f, color: UiKit.Accent);

        // The controller and its back handler first, so the widgets' listeners can reach them when they wake.
        SettingsController settings = canvas.GameObject.AddComponent<SettingsController>();
        BackOnEscape back = canvas.GameObject.AddComponent<BackOnEscape>();
        // Escape and B go through `Back`, which first ends a key capture or closes the credits;
        // the Back button below calls `BackBtn` and leaves at once.
        back.OnBack = settings.Back;
        settings.BackHandler = back;

        // The order matters: the code below fills `Pages[0]`, `Pages[1]` and `Pages[2]` as sound,
        // game and controls, so a tab moved here must have its index changed there too.
        string[] tabNames = ["Sound", "Game", "Controls"];
        settings.Tabs = new Button?[tabNames.Length];
        settings.Pages = new GameObject?[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            // Tabs stand at x = −140, 0 and 140, which leaves 10 units between their 130-wide
            // buttons. They get no listener here because `Wire` connects tab i to `ShowPage(i)`.
            settings.Tabs[i] = UiKit.TextButton(tabNames[i] + "Tab", panel.Transform, tabNames[i], UiKit.Center,
                new Vector2(-140f + 140f * i, 174f), new Vector2(130f, 30f), null, "UI/ButtonGrey", 14f);
            settings.Pages[i] = UiKit.Rect(tabNames[i] + "Page", panel.Transform, UiKit.Center, new Vector2(0f, -10f), new Vector2(600f, 320f))
                .GameObject;
        }
        // `ShowPage` selects a tab only once the screen is showing, so its call during opening
        // leaves the first focus to this setting.
        canvas.FirstSelected = settings.Tabs[0];

        Transform sound = settings.Pages[0]!.Transform;
        // No switch or slider gets a starting value here: `OnEnable` loads them from the game's
        // settings at every opening, without notifying the listeners.
        settings.SoundToggle = UiKit.Switch("SoundToggle", sound, "Sound", new Vector2(0f, 110f));
        settings.SoundSlider = UiKit.ValueSlider("SoundSlider", sound, "Sound volume", new Vector2(0f, 70f));
        settings.MusicToggle = UiKit.Switch("MusicToggle", sound, "Music", new Vector2(0f, 20f));
        settings.MusicSlider = UiKit.ValueSlider("MusicSlider", sound, "Music volume", new Vector2(0f, -20f));

        Transform game = settings.Pages[1]!.Transform;
        settings.TipsToggle = UiKit.Switch("TipsToggle", game, "Tips on the first floor", new Vector2(0f, 110f));
        // The row's text goes straight into the controller's field, where `ShowChoices` writes the
        // current name after each click and at each opening.
        settings.ShakeButton = UiKit.ChoiceRow("ShakeChoice", game, "Screen shake", new Vector2(0f, 70f), out settings.ShakeText);
        settings.PauseOnFocusToggle = UiKit.Switch("PauseOnFocusToggle", game, "Pause when the window loses focus", new Vector2(0f, 30f));
        settings.TouchButtonsButton = UiKit.ChoiceRow("TouchButtonsChoice", game, "On-screen buttons", new Vector2(0f, -10f),
            out settings.TouchButtonsText);
        settings.FullscreenToggle = UiKit.Switch("FullscreenToggle", game, "Full screen (F11)", new Vector2(0f, -50f));

        settings.ControlsPage = BuildControls(settings.Pages[2]!.Transform);

        settings.CreditsButton = UiKit.TextButton("CreditsBTN", panel.Transform, "Credits", UiKit.Center, new Vector2(-90f, -205f),
            new Vector2(150f, 34f), settings.OpenCredits, "UI/ButtonGrey", 14f);
        UiKit.TextButton("Back", panel.Transform, "Back", UiKit.Center, new Vector2(90f, -205f), new Vector2(150f, 34f), settings.BackBtn);

        // Spans y from 155 down to −175, so it covers the pages (150 to −170) but leaves the tabs
        // and the bottom buttons in reach; `ShowPage` therefore closes the credits when a tab is
        // chosen.
        UIImage credits = UiKit.Image("Credits", panel.Transform, UiKit.Center, new Vector2(0f, -10f), new Vector2(600f, 330f),
            UiKit.Sprite("UI/PanelDark"));
        UiKit.Label("Text", credits.Transform, Credits, UiKit.Center, new Vector2(0f, 20f), new Vector2(560f, 260f), 12f);
        // `OpenCredits` focuses the button it finds under this panel, so another button added here
        // could take that focus.
        UiKit.TextButton("CreditsBack", credits.Transform, "Back", UiKit.Center, new Vector2(0f, -135f), new Vector2(140f, 32f),
            settings.CreditsBack, "UI/ButtonGrey", 14f);
        credits.GameObject.SetActive(false);
        settings.Credits = credits.GameObject;

        canvas.GameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// The component goes on the page's own object. The caller keeps the returned page so that
    /// `Back` can cancel a capture and `Update` can free B for binding.
    /// </summary>
    private static ControlsPage BuildControls(Transform page)
    {
        ControlsPage controls = page.GameObject.AddComponent<ControlsPage>();
        UiKit.Label("KeyboardHeader", page, "Keyboard", UiKit.Center, new Vector2(-35f, 146f), new Vector2(250f, 16f), 12f, color: UiKit.DimText);
        UiKit.Label("GamepadHeader", page, "Gamepad", UiKit.Center, new Vector2(196f, 146f), new Vector2(196f, 16f), 12f, color: UiKit.DimText);
        for (int i = 0; i < Controls.All.Count; i++)
        {
            string control = Controls.All[i];
            // Rows are 21 apart and cells 19 high, leaving a gap of 2: row 0 is at 124, row 1 at
            // 103, row 10 at −86. The message line's top edge is at −110, so a longer list of
            // controls has to be checked against it.
            float y = 124f - 21f * i;
            UiKit.Label(control + "Name", page, DeviceTexts.ControlName(control), UiKit.Center, new Vector2(-232f, y), new Vector2(120f, 18f),
                12f, TextAnchor.MiddleLeft);
            // The cells wide enough for a control with four keys or three buttons, at a readable size.
            Button key = UiKit.TextButton(control + "Key", page, "", UiKit.Center, new Vector2(-35f, y), new Vector2(250f, 19f), null,
                "UI/PanelDark", 10f);
            // The key cell ends at x = 90 and this one runs from 98 to 294, just inside the page's
            // half width of 300; widening either column needs the other moved.
            Button pad = UiKit.TextButton(control + "Pad", page, "", UiKit.Center, new Vector2(196f, y), new Vector2(196f, 19f), null,
                "UI/PanelDark", 10f);
            // Both buttons were made with empty text and no listener; the page receives them with
            // their labels under the control's name.
            controls.Add(control, key, key.GetComponentInChildren<UIText>()!, pad, pad.GetComponentInChildren<UIText>()!);
        }
        controls.Message = UiKit.Label("Message", page, "", UiKit.Center, new Vector2(0f, -118f), new Vector2(580f, 16f), 12f,
            color: UiKit.Accent);
        UiKit.TextButton("ResetControls", page, "Reset to defaults", UiKit.Center, new Vector2(0f, -145f), new Vector2(200f, 28f),
            controls.ResetToDefaults, "UI/ButtonGrey", 12f);
        return controls;
    }
}
