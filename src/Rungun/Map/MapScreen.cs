using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Map;

/// <summary>
/// The floor map screen: its own canvas over the HUD with the map panel (room buttons are made on it from the
/// room template, icons from the icon template), the selection marker and the next-level button. Arrow keys,
/// WASD, d-pad or stick move between rooms, Enter, Space or A enter the selected one.
/// </summary>
public static class MapScreen
{
    public static readonly Color32[] FloorColors = [new(255, 255, 255), new(200, 235, 200), new(240, 200, 200)];

    /// <summary>The next-floor button's label while the boss lives (the button reads as disabled then).</summary>
    public static readonly Color32 DisabledLabel = new(120, 118, 130);

    public const string NextFloorHint = "Beat the boss first";

    /// <summary>Every kind of room as the legend and the guide show it: its map icon, its name and a line on it.</summary>
    public static readonly IReadOnlyList<(string Icon, string Name, string Text)> Legend =
    [
        ("", "Enemies", "Waves of enemies. Clear them to go on."),
        ("Map/Icons/Boss", "Boss", "The floor's boss. Beat it to open the next floor."),
        ("Map/Icons/Chest", "Chest", "A chest with a weapon or an item; it takes a key."),
        ("Map/Icons/BloodChest", "Blood chest", "An epic chest, paid for with health."),
        ("Map/Icons/Shop", "Shop", "Spend the floor's coins."),
        ("Map/Icons/Deal", "Deal", "Items paid for with heart containers."),
        ("Map/Icons/Padlock", "Locked", "Opens with a key."),
        ("Map/Icons/Shrine", "Shrine", "A blessing, at a price."),
        ("Map/Icons/Cleared", "Visited", "You have been here."),
    ];

    public static void Build(GameController levelController, MapGenerator mapGenerator)
    {
        Canvas canvas = UiKit.NewCanvas("MapCanvas", 20, true);
        UIImage panel = UiKit.FullPanel("Map", canvas.Transform, FloorColors[0], UiKit.Sprite("UI/MapPanel"));
        mapGenerator.Map = panel.GameObject;
        levelController.Map = panel.GameObject;
        mapGenerator.MapColors = FloorColors;
        mapGenerator.FloorText = UiKit.Label("Title", panel.Transform, "Floor 1", UiKit.Top, new Vector2(0f, -22f), new Vector2(300f, 24f), 20f,
            color: UiKit.Accent);
        // Left of the middle, so that it stays clear of the next-floor button's own hint at every window size.
        UIText hint = UiKit.Label("Hint", panel.Transform, "", UiKit.Bottom, new Vector2(-80f, 22f), new Vector2(640f, 16f), 12f,
            color: UiKit.DimText);
        DeviceText.On(hint, "Click a room to select it, click it again to enter.  Escape: pause",
            "D-pad or stick: choose a room, {Confirm}: enter.  {Pause}: pause",
            "Tap a room to select it, tap it again to enter");
        BuildLegend(panel.Transform);

        UIImage selector = UiKit.Image("LevelSelector", panel.Transform, UiKit.BottomLeft, Vector2.Zero, new Vector2(54f, 38f),
            UiKit.Sprite("UI/FrameSmall"));
        selector.RaycastTarget = false;
        // The marker is moved onto a room by position, so it must be placed by its centre as the rooms are.
        selector.RectTransform.Pivot = UiKit.Center;
        mapGenerator.LevelSelector = selector.GameObject;

        Button next = UiKit.TextButton("NextLevelBTN", panel.Transform, MapGenerator.NextLevelLabel, UiKit.BottomRight, new Vector2(-80f, 60f),
            new Vector2(110f, 48f), mapGenerator.GoToTheNextLevel, "UI/ButtonGreen", 14f);
        next.Transition = SelectableTransition.SpriteSwap;
        next.DisabledSprite = UiKit.Sprite("UI/ButtonGrey");
        next.Interactable = false;
        mapGenerator.NextLevelButton = next;
        mapGenerator.NextLevelText = next.GetComponentInChildren<UIText>();
        mapGenerator.NextLevelText!.Color = DisabledLabel;
        mapGenerator.NextLevelHint = UiKit.Label("NextLevelHint", panel.Transform, NextFloorHint, UiKit.BottomRight, new Vector2(-80f, 26f),
            new Vector2(170f, 16f), 12f, color: UiKit.DimText);

        mapGenerator.RoomSlotTemplate = new Template("RoomSlot", () =>
        {
            RectTransform rect = RectTransform.Create("RoomSlot", null);
            rect.SizeDelta = new Vector2(44f, 28f);
            UIImage image = rect.GameObject.AddComponent<UIImage>();
            image.Sprite = UiKit.Sprite("UI/MapRoom");
            Button button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.SelectedColor = new Color32(255, 240, 200);
            rect.GameObject.AddComponent<RoomSlot>();
            return rect.GameObject;
        });
        mapGenerator.Icon = new Template("RoomIcon", () =>
        {
            RectTransform rect = RectTransform.Create("RoomIcon", null);
            rect.SizeDelta = new Vector2(20f, 20f);
            UIImage image = rect.GameObject.AddComponent<UIImage>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            return rect.GameObject;
        });
        mapGenerator.BossIcon = UiKit.Sprite("Map/Icons/Boss");
        mapGenerator.ClearedIcon = UiKit.Sprite("Map/Icons/Cleared");
        mapGenerator.ChestIcon = UiKit.Sprite("Map/Icons/Chest");
        mapGenerator.ShopIcon = UiKit.Sprite("Map/Icons/Shop");
        mapGenerator.DealIcon = UiKit.Sprite("Map/Icons/Deal");
        mapGenerator.PadlockIcon = UiKit.Sprite("Map/Icons/Padlock");
        mapGenerator.BloodChestIcon = UiKit.Sprite("Map/Icons/BloodChest");
        mapGenerator.ShrineIcon = UiKit.Sprite("Map/Icons/Shrine");
    }

    /// <summary>The icons of the map and what they mean, in a column at the right of the panel.</summary>
    private static void BuildLegend(Transform panel)
    {
        RectTransform legend = UiKit.Rect("Legend", panel, UiKit.TopRight, new Vector2(-16f, -60f), new Vector2(130f, 20f * Legend.Count));
        legend.Pivot = new Vector2(1f, 1f);
        for (int i = 0; i < Legend.Count; i++)
        {
            float y = -10f - 20f * i;
            UIImage tile = UiKit.Image("Tile" + i, legend.Transform, UiKit.TopLeft, new Vector2(4f, y), new Vector2(22f, 16f),
                UiKit.Sprite("UI/MapRoom"), i == Legend.Count - 1 ? MapGenerator.ClearedColor : Color32.White);
            tile.RaycastTarget = false;
            if (Legend[i].Icon.Length > 0)
            {
                UIImage icon = UiKit.Image("Icon", tile.Transform, UiKit.Center, Vector2.Zero, new Vector2(14f, 14f), UiKit.Sprite(Legend[i].Icon));
                icon.PreserveAspect = true;
                icon.RaycastTarget = false;
            }
            UiKit.Label("Name" + i, legend.Transform, Legend[i].Name, UiKit.TopLeft, new Vector2(32f, y), new Vector2(100f, 16f), 12f,
                TextAnchor.MiddleLeft);
        }
    }
}
