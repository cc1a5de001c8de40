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

    public static void Build(GameController gc, MapGenerator mg)
    {
        Canvas canvas = UiKit.NewCanvas("MapCanvas", 20, true);
        UIImage panel = UiKit.FullPanel("Map", canvas.Transform, FloorColors[0], UiKit.Sprite("UI/MapPanel"));
        mg.Map = panel.GameObject;
        gc.Map = panel.GameObject;
        mg.MapColors = FloorColors;
        UiKit.Label("Title", panel.Transform, "Map", UiKit.Top, new Vector2(0f, -22f), new Vector2(300f, 24f), 20f, color: UiKit.Accent);
        UiKit.Label("Hint", panel.Transform, "Tap a room to select it, tap it again to enter", UiKit.Bottom, new Vector2(0f, 22f),
            new Vector2(600f, 14f), 10f, color: UiKit.DimText);

        UIImage selector = UiKit.Image("LevelSelector", panel.Transform, UiKit.BottomLeft, Vector2.Zero, new Vector2(54f, 38f),
            UiKit.Sprite("UI/FrameSmall"));
        selector.RaycastTarget = false;
        // The marker is moved onto a room by position, so it must be placed by its centre as the rooms are.
        selector.RectTransform.Pivot = UiKit.Center;
        mg.LevelSelector = selector.GameObject;

        Button next = UiKit.TextButton("NextLevelBTN", panel.Transform, "", UiKit.BottomRight, new Vector2(-80f, 50f), new Vector2(110f, 48f),
            mg.GoToTheNextLevel, "UI/ButtonGreen", 14f);
        next.Transition = SelectableTransition.SpriteSwap;
        next.DisabledSprite = UiKit.Sprite("UI/ButtonGrey");
        next.Interactable = false;
        mg.NextLevelButton = next;
        mg.NextLevelText = next.GetComponentInChildren<UIText>();

        mg.RoomSlotTemplate = new Template("RoomSlot", () =>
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
        mg.Icon = new Template("RoomIcon", () =>
        {
            RectTransform rect = RectTransform.Create("RoomIcon", null);
            rect.SizeDelta = new Vector2(20f, 20f);
            UIImage image = rect.GameObject.AddComponent<UIImage>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            return rect.GameObject;
        });
        mg.BossIcon = UiKit.Sprite("Map/Icons/Boss");
        mg.ClearedIcon = UiKit.Sprite("Map/Icons/Cleared");
        mg.ChestIcon = UiKit.Sprite("Map/Icons/Chest");
        mg.ShopIcon = UiKit.Sprite("Map/Icons/Shop");
        mg.DealIcon = UiKit.Sprite("Map/Icons/Deal");
        mg.PadlockIcon = UiKit.Sprite("Map/Icons/Padlock");
        mg.BloodChestIcon = UiKit.Sprite("Map/Icons/BloodChest");
        mg.ShrineIcon = UiKit.Sprite("Map/Icons/Shrine");
    }
}
