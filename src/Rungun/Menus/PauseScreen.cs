/*
 * Builds the pause menu's widgets in code and hands the ones that change later to a `PauseMenu`
 * component. The component sits on the canvas object while the widgets hang under the panel, so
 * hiding the panel leaves the component updating and able to open the menu again. The buttons call
 * the component's methods directly, except the two that leave the run, which go through
 * `Confirmed`.
 */
using System.Numerics;
using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>The level's pause menu: its own canvas over the HUD and the map, under the game-over screen.</summary>
public static class PauseScreen
{
    public const string CanvasName = "PauseCanvas";
    public const string PanelName = "PauseMenu";
    public const int SortOrder = 32;

    /// <summary>
    /// `settingsScreen` may be null; the Settings button then does nothing, as `OpenSettings` skips
    /// a missing screen.
    /// </summary>
    public static PauseMenu Build(GameObject? settingsScreen)
    {
        Canvas canvas = UiKit.NewCanvas(CanvasName, SortOrder, true);
        UIImage panel = UiKit.FullPanel(PanelName, canvas.Transform, UiKit.Shade);
        UiKit.Image("Frame", panel.Transform, UiKit.Center, new Vector2(0f, -4f), new Vector2(300f, 360f), UiKit.Sprite("UI/PanelLarge"))
            .RaycastTarget = false;
        UiKit.Label("Title", panel.Transform, "Paused", UiKit.Center, new Vector2(0f, 140f), new Vector2(260f, 30f), 24f, color: UiKit.Accent);
        UiKit.Image("CashIcon", panel.Transform, UiKit.Center, new Vector2(-30f, 108f), new Vector2(20f, 20f), UiKit.Sprite("UI/Icons/Cash"))
            .RaycastTarget = false;

        // Built before its buttons, so the buttons' listeners can reach it.
        PauseMenu menu = canvas.GameObject.AddComponent<PauseMenu>();
        menu.PauseMenuUi = panel.GameObject;
        menu.SettingsScreen = settingsScreen;
        // The "0" stands only until the menu opens: `Pause` forgets the last shown amount, so
        // `Refresh` writes the real one.
        menu.CashInfo = UiKit.Label("CashInfo", panel.Transform, "0", UiKit.Center, new Vector2(34f, 108f), new Vector2(80f, 20f), 16f,
            TextAnchor.MiddleLeft);

        Vector2 size = new(200f, 36f);
        menu.ResumeButton = UiKit.TextButton("ResumeBTN", panel.Transform, "Resume", UiKit.Center, new Vector2(0f, 64f), size, menu.Resume);
        // Kept in a field, unlike the Settings button: `Refresh` greys it while the run has no
        // items, and `ItemsClosed` gives it the focus back.
        menu.ItemsButton = UiKit.TextButton("ItemsBTN", panel.Transform, "Items", UiKit.Center, new Vector2(0f, 20f), size, menu.LoadItems,
            "UI/ButtonGrey");
        UiKit.TextButton("SettingsBTN", panel.Transform, "Settings", UiKit.Center, new Vector2(0f, -24f), size, menu.OpenSettings,
            "UI/ButtonGrey");
        Confirmed(UiKit.TextButton("GiveUpBTN", panel.Transform, "Give up", UiKit.Center, new Vector2(0f, -68f), size, null, "UI/ButtonGrey"),
            "Give up the run?", menu.QuitGame);
        Confirmed(UiKit.TextButton("MainMenuBTN", panel.Transform, "Main menu", UiKit.Center, new Vector2(0f, -112f), size, null,
            "UI/ButtonGrey"), "Leave the run?", menu.ReturnToMenu);
        DeviceText.On(UiKit.Label("Hint", panel.Transform, "", UiKit.Center, new Vector2(0f, -156f), new Vector2(260f, 16f), 12f,
            color: UiKit.DimText), "Escape or {Pause}: resume", "{Back} or {Pause}: resume", " ");
        canvas.FirstSelected = menu.ResumeButton;
        return menu;
    }

    /// <summary>
    /// Puts a question before `act`. The callers create the button with a null listener, because an
    /// action passed there would run on the click itself.
    /// </summary>
    private static void Confirmed(Button button, string question, Action act)
    {
        ConfirmButton confirm = button.GameObject.AddComponent<ConfirmButton>();
        confirm.Label = button.GetComponentInChildren<UIText>();
        confirm.Question = question;
        confirm.OnConfirmed = act;
    }
}
