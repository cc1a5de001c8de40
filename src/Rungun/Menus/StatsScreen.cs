/*
 * Builds the statistics screen as one canvas tree and returns its root object inactive, so it
 * stays hidden until something activates it. Captions are written once here, while the widgets
 * whose contents vary (bars, kill counts, totals) are handed to the StatsController on the same
 * root, which needs those references to fill them.
 */
using System.Numerics;
using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>The statistics side screen: kills per class with bars and the lifetime totals, filled by <see cref="StatsController"/>.</summary>
public static class StatsScreen
{
    public static GameObject Build()
    {
        Canvas canvas = UiKit.NewCanvas("StatsScreen", 30, true);
        UIImage panel = UiKit.FullPanel("Panel", canvas.Transform, UiKit.Shade);
        // Below the menu's logo, so its edge never cuts through it.
        UiKit.Image("Frame", panel.Transform, UiKit.Center, new Vector2(0f, -30f), new Vector2(660f, 370f), UiKit.Sprite("UI/PanelLarge"))
            .RaycastTarget = false;
        UiKit.Label("Title", panel.Transform, "Statistics", UiKit.Center, new Vector2(0f, 126f), new Vector2(400f, 30f), 24f,
            color: UiKit.Accent);
        UiKit.Label("KillsHeader", panel.Transform, "Kills by class", UiKit.Center, new Vector2(-220f, 100f), new Vector2(120f, 16f), 12f,
            TextAnchor.MiddleLeft, UiKit.DimText);
        UiKit.Label("ShareHeader", panel.Transform, "Share of all kills", UiKit.Center, new Vector2(-40f, 100f), new Vector2(200f, 16f), 12f,
            color: UiKit.DimText);
        // Added before the rows are made, because the loop stores widgets straight into its
        // KillsBars and Kills arrays, which must already have room for five.
        StatsController stats = canvas.GameObject.AddComponent<StatsController>();
        for (int i = 0; i < 5; i++)
        {
            // Rows step down 24 units per class: i = 0 sits at 78, i = 4 at 78 - 96 = -18.
            float y = 78f - 24f * i;
            UiKit.Label("Class" + i, panel.Transform, ClassTexts.Names[i].Trim(), UiKit.Center, new Vector2(-220f, y), new Vector2(120f, 20f),
                14f, TextAnchor.MiddleLeft);
            // Bar returns the fill image, not its back, so a kill share can be set on it directly.
            stats.KillsBars[i] = UiKit.Bar("KillsBar" + i, "Fill", panel.Transform, UiKit.Center, new Vector2(-40f, y), new Vector2(200f, 12f),
                "UI/Bar/Health", 0f);
            stats.Kills[i] = UiKit.Label("Kills" + i, panel.Transform, "0", UiKit.Center, new Vector2(110f, y), new Vector2(80f, 20f), 14f,
                TextAnchor.MiddleLeft);
        }
        string[] labels = ["Total kills", "Time played", "Items unlocked", "Weapons unlocked", "Items picked up", "Cash earned", "Coins picked up"];
        var values = new UIText[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // Four totals fill the left column and the rest the right, where i % 4 restarts the
            // rows: i = 5 gives x = 150, y = -76.
            float x = i < 4 ? -150f : 150f;
            float y = -52f - 24f * (i % 4);
            UiKit.Label("Label" + i, panel.Transform, labels[i], UiKit.Center, new Vector2(x - 50f, y), new Vector2(150f, 20f), 12f,
                TextAnchor.MiddleLeft, UiKit.DimText);
            values[i] = UiKit.Label("Value" + i, panel.Transform, "", UiKit.Center, new Vector2(x + 80f, y), new Vector2(100f, 20f), 14f,
                TextAnchor.MiddleLeft);
        }
        // These indexes follow the order of labels; reordering one without the other puts values
        // beside the wrong captions.
        stats.TotalKills = values[0];
        stats.Time = values[1];
        stats.ItemsUnlocked = values[2];
        stats.WeaponsUnlocked = values[3];
        stats.ItemsPickedUp = values[4];
        stats.TotalCash = values[5];
        stats.TotalCoins = values[6];
        BackOnEscape back = canvas.GameObject.AddComponent<BackOnEscape>();
        canvas.FirstSelected = UiKit.TextButton("Back", panel.Transform, "Back", UiKit.Center, new Vector2(0f, -180f), new Vector2(140f, 34f),
            back.Close);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
