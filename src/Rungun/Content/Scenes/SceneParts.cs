using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;

namespace Rungun.Content.Scenes;

/// <summary>Pieces several scenes share: the camera, plain side screens, loading panels.</summary>
public static class SceneParts
{
    public static Camera2D Camera()
    {
        var cam = new GameObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        return cam.AddComponent<Camera2D>();
    }

    /// <summary>
    /// A side screen that a later build fills: its own canvas over the menu with a title, a line of text and a
    /// back button; Escape or B closes it too. Starts hidden.
    /// </summary>
    public static GameObject PlainScreen(string name, string title, string text, int sortOrder = 30)
    {
        Canvas canvas = UiKit.NewCanvas(name, sortOrder, true);
        UIImage panel = UiKit.FullPanel("Panel", canvas.Transform, UiKit.Shade);
        UiKit.Image("Frame", panel.Transform, UiKit.Center, new Vector2(0f, 10f), new Vector2(480f, 300f), UiKit.Sprite("UI/PanelLarge"));
        UiKit.Label("Title", panel.Transform, title, UiKit.Center, new Vector2(0f, 120f), new Vector2(440f, 30f), 24f, color: UiKit.Accent);
        UiKit.Label("Text", panel.Transform, text, UiKit.Center, new Vector2(0f, 20f), new Vector2(420f, 120f), 12f, color: UiKit.DimText);
        BackOnEscape back = canvas.GameObject.AddComponent<BackOnEscape>();
        Button button = UiKit.TextButton("Back", panel.Transform, "Back", UiKit.Center, new Vector2(0f, -100f), new Vector2(140f, 40f),
            back.Close);
        canvas.FirstSelected = button;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>A loading panel with a bar and a percent text; starts hidden.</summary>
    public static GameObject LoadingPanel(Transform canvas, out Slider slider, out UIText progressText)
    {
        UIImage panel = UiKit.FullPanel("LoadingScreen", canvas, new Color32(14, 12, 22, 255));
        UiKit.Label("Loading", panel.Transform, "Loading", UiKit.Center, new Vector2(0f, 40f), new Vector2(300f, 30f), 24f);
        slider = UiKit.ProgressSlider("Slider", panel.Transform, UiKit.Center, new Vector2(0f, 0f), new Vector2(360f, 18f));
        progressText = UiKit.Label("ProgressText", panel.Transform, "0%", UiKit.Center, new Vector2(0f, -30f), new Vector2(200f, 24f), 16f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
