using System.Numerics;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Content.Scenes;

/// <summary>
/// The level's HUD canvas: key and gold counters, the hidden boss bar, the map button, the two weapon slots
/// with their clip, experience and level widgets, the reserve bars, shoot and jump buttons, the cash pop-up.
/// The weapon controller finds its widgets by these names (the reload bar rides on the player instead).
/// </summary>
public static class LevelHud
{
    public static void Build(GameController gc, MapGenerator mg)
    {
        Canvas canvas = UiKit.NewCanvas("HUD", 10, false);
        Transform hud = canvas.Transform;

        UiKit.Image("KeysIcon", hud, UiKit.TopLeft, new Vector2(24f, -22f), new Vector2(20f, 20f), UiKit.Sprite("UI/Icons/Key")).RaycastTarget = false;
        gc.KeysText = UiKit.Label("KeysText", hud, "0", UiKit.TopLeft, new Vector2(70f, -22f), new Vector2(60f, 20f), 16f, TextAnchor.MiddleLeft);
        UiKit.Image("GoldIcon", hud, UiKit.TopLeft, new Vector2(24f, -48f), new Vector2(20f, 20f), UiKit.Sprite("UI/Icons/Coin")).RaycastTarget = false;
        gc.GoldText = UiKit.Label("GoldText", hud, "0", UiKit.TopLeft, new Vector2(70f, -48f), new Vector2(60f, 20f), 16f, TextAnchor.MiddleLeft);

        UIImage bossBack = UiKit.Image("BossHealthBG", hud, UiKit.Top, new Vector2(0f, -28f), new Vector2(306f, 18f), UiKit.Sprite("UI/Bar/BossBack"));
        bossBack.RaycastTarget = false;
        RectTransform fillRect = RectTransform.Create("BossHealth", bossBack.Transform);
        fillRect.Stretch(new Vector2(3f, 3f), new Vector2(-3f, -3f));
        UIImage fill = fillRect.GameObject.AddComponent<UIImage>();
        fill.Sprite = UiKit.Sprite("UI/Bar/Boss");
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        UiKit.Label("BossName", fill.Transform, "", UiKit.Center, new Vector2(0f, -18f), new Vector2(300f, 16f), 12f);

        Button mapButton = UiKit.TextButton("MapBTN", hud, "", UiKit.TopRight, new Vector2(-40f, -40f), new Vector2(52f, 52f), mg.ShowMap,
            "UI/Controls/Map");
        UiKit.Label("Hint", mapButton.Transform, "M", UiKit.Bottom, new Vector2(0f, -8f), new Vector2(52f, 12f), 10f, color: UiKit.DimText);
        mapButton.GameObject.SetActive(false);
        gc.MapButton = mapButton.GameObject;

        WeaponSlot(hud, "A", new Vector2(56f, 56f));
        WeaponSlot(hud, "B", new Vector2(136f, 56f));
        UIImage active = UiKit.Image("ActiveSlot", hud, UiKit.BottomLeft, new Vector2(56f, 56f), new Vector2(72f, 72f), UiKit.Sprite("UI/Frame"));
        active.RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            float x = 220f + 70f * i;
            UiKit.Image("AmmoIcon" + i, hud, UiKit.BottomLeft, new Vector2(x, 22f), new Vector2(14f, 14f), UiKit.Sprite("UI/AmmoIcons/" + i))
                .RaycastTarget = false;
            UiKit.Bar("Ammo" + i, "A" + (i + 1) + "bar", hud, UiKit.BottomLeft, new Vector2(x + 34f, 22f), new Vector2(48f, 8f), "UI/Bar/Ammo");
        }

        Button shoot = UiKit.TextButton("ShootBTN", hud, "", UiKit.BottomRight, new Vector2(-60f, 60f), new Vector2(76f, 76f), null,
            "UI/Controls/Shoot");
        HoldButton shootHold = shoot.GameObject.AddComponent<HoldButton>();
        shootHold.OnPress = gc.ShootButtonPressed;
        shootHold.OnRelease = gc.ShootButtonReleased;
        Button jump = UiKit.TextButton("JumpBTN", hud, "", UiKit.BottomRight, new Vector2(-150f, 46f), new Vector2(56f, 56f), null,
            "UI/Controls/Jump");
        HoldButton jumpHold = jump.GameObject.AddComponent<HoldButton>();
        jumpHold.OnPress = gc.BtnJumpPress;
        jumpHold.OnRelease = gc.BtnJumpRelease;

        // The cash pop-up shows over every screen of the level, the game-over screen included.
        Canvas cashCanvas = UiKit.NewCanvas("CashCanvas", 45, false);
        UIImage cash = UiKit.Image("CashInfo", cashCanvas.Transform, UiKit.TopLeft, new Vector2(16f, -70f), new Vector2(120f, 28f), UiKit.Sprite("UI/CashPanel"));
        UiKit.Label("CashText", cash.Transform, "0", UiKit.Center, new Vector2(10f, 0f), new Vector2(90f, 20f), 14f, color: UiKit.Accent);
        cash.GameObject.SetActive(false);
        gc.CashInfo = cash.GameObject;

        gc.Thanks = Notice(hud, "Thanks", "Thanks for playing!", gc.HideThanks);
        gc.WatchAdPrompt = Notice(hud, "WatchAdPrompt", "Watch an ad for a reward?", gc.CloseAdPrompt);
    }

    private static void WeaponSlot(Transform hud, string slot, Vector2 position)
    {
        Button button = UiKit.TextButton("WeaponSlot" + slot, hud, "", UiKit.BottomLeft, position, new Vector2(64f, 64f), null,
            "UI/SlotBackground/0");
        Transform t = button.Transform;
        UiKit.Image("Weapon" + slot, t, UiKit.Center, new Vector2(0f, 6f), new Vector2(48f, 28f), UiKit.Blank).RaycastTarget = false;
        UiKit.Image("Img" + slot, t, UiKit.TopLeft, new Vector2(9f, -9f), new Vector2(12f, 12f), UiKit.Blank).RaycastTarget = false;
        UiKit.Label("Lvl" + slot, t, "1", UiKit.TopRight, new Vector2(-10f, -9f), new Vector2(20f, 12f), 10f);
        UiKit.Bar("Clip" + slot, "Bar" + slot, t, UiKit.Bottom, new Vector2(0f, 12f), new Vector2(54f, 6f), "UI/Bar/Ammo", 0f);
        UiKit.Bar("Exp" + slot + "Back", "Exp" + slot, t, UiKit.Bottom, new Vector2(0f, 4f), new Vector2(54f, 5f), "UI/Bar/Experience", 0f);
        RectTransform lvlUp = UiKit.Rect("LvlUp" + slot, t, UiKit.Center, Vector2.Zero, new Vector2(64f, 64f));
        lvlUp.GameObject.AddComponent<Animator>();
    }

    private static GameObject Notice(Transform hud, string name, string text, Action close)
    {
        UIImage panel = UiKit.Image(name, hud, UiKit.Center, Vector2.Zero, new Vector2(320f, 140f), UiKit.Sprite("UI/PanelLarge"));
        UiKit.Label("Text", panel.Transform, text, UiKit.Center, new Vector2(0f, 24f), new Vector2(300f, 40f), 14f);
        UiKit.TextButton("Close", panel.Transform, "OK", UiKit.Center, new Vector2(0f, -36f), new Vector2(100f, 32f), close);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
