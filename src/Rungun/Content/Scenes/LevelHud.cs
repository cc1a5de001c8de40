using System.Numerics;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Content.Scenes;

/// <summary>
/// The level's HUD canvas: key and gold counters, the hidden boss bar, the map button, the two weapon slots
/// with their clip, experience and level widgets, the reserve bars, shoot and jump buttons, the cash pop-up.
/// What it builds is recorded in a <see cref="LevelHudWidgets"/> on the canvas, from which the level's
/// controllers take their widgets (the reload bar rides on the player instead).
/// </summary>
public static class LevelHud
{
    public static LevelHudWidgets Build(GameController gc, MapGenerator mg)
    {
        Canvas canvas = UiKit.NewCanvas(ObjectNames.Hud.Canvas, 10, false);
        // The HUD belongs to the room: it is laid over the world's image, not the whole window.
        canvas.FitsWorldView = true;
        Transform hud = canvas.Transform;
        LevelHudWidgets widgets = canvas.GameObject.AddComponent<LevelHudWidgets>();

        UiKit.Image("KeysIcon", hud, UiKit.TopLeft, new Vector2(24f, -22f), new Vector2(20f, 20f), UiKit.Sprite("UI/Icons/Key")).RaycastTarget = false;
        widgets.KeysText = UiKit.Label(ObjectNames.Hud.KeysText, hud, "0", UiKit.TopLeft, new Vector2(70f, -22f), new Vector2(60f, 20f), 16f,
            TextAnchor.MiddleLeft);
        UiKit.Image("GoldIcon", hud, UiKit.TopLeft, new Vector2(24f, -48f), new Vector2(20f, 20f), UiKit.Sprite("UI/Icons/Coin")).RaycastTarget = false;
        widgets.GoldText = UiKit.Label(ObjectNames.Hud.GoldText, hud, "0", UiKit.TopLeft, new Vector2(70f, -48f), new Vector2(60f, 20f), 16f,
            TextAnchor.MiddleLeft);

        UIImage bossBack = UiKit.Image(ObjectNames.Hud.BossBar, hud, UiKit.Top, new Vector2(0f, -28f), new Vector2(306f, 18f),
            UiKit.Sprite("UI/Bar/BossBack"));
        bossBack.RaycastTarget = false;
        RectTransform fillRect = RectTransform.Create(ObjectNames.Hud.BossHealth, bossBack.Transform);
        fillRect.Stretch(new Vector2(3f, 3f), new Vector2(-3f, -3f));
        UIImage fill = fillRect.GameObject.AddComponent<UIImage>();
        fill.Sprite = UiKit.Sprite("UI/Bar/Boss");
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        widgets.BossBar = bossBack.GameObject;
        widgets.BossHealth = fill;
        widgets.BossName = UiKit.Label(ObjectNames.Hud.BossName, fill.Transform, "", UiKit.Center, new Vector2(0f, -18f), new Vector2(300f, 16f), 12f);

        Button pause = UiKit.TextButton(ObjectNames.Hud.PauseButton, hud, "", UiKit.TopRight, new Vector2(-30f, -30f), new Vector2(40f, 40f),
            gc.PauseButton, "UI/Controls/Pause");
        DeviceText.On(UiKit.Label("Hint", pause.Transform, "", UiKit.Bottom, new Vector2(0f, -13f), new Vector2(52f, 12f), 10f, color: UiKit.DimText),
            "Esc", "{Pause}", " ");
        widgets.PauseButton = pause;
        Button mapButton = UiKit.TextButton(ObjectNames.Hud.MapButton, hud, "", UiKit.TopRight, new Vector2(-92f, -36f), new Vector2(48f, 48f),
            mg.ShowMap, "UI/Controls/Map");
        DeviceText.On(UiKit.Label("Hint", mapButton.Transform, "", UiKit.Bottom, new Vector2(0f, -13f), new Vector2(52f, 12f), 10f,
            color: UiKit.DimText), "{Map}", "{Map}", " ");
        mapButton.GameObject.SetActive(false);
        widgets.MapButton = mapButton.GameObject;

        WeaponSlot(widgets.SlotA, ObjectNames.Hud.SlotA, hud, "A", new Vector2(56f, 56f));
        WeaponSlot(widgets.SlotB, ObjectNames.Hud.SlotB, hud, "B", new Vector2(136f, 56f));
        UIImage active = UiKit.Image(ObjectNames.Hud.ActiveSlot, hud, UiKit.BottomLeft, new Vector2(56f, 56f), new Vector2(72f, 72f),
            UiKit.Sprite("UI/Frame"));
        active.RaycastTarget = false;
        widgets.ActiveSlot = active.GameObject;
        for (int i = 0; i < 4; i++)
        {
            float x = 220f + 70f * i;
            UiKit.Image("AmmoIcon" + i, hud, UiKit.BottomLeft, new Vector2(x, 22f), new Vector2(14f, 14f), UiKit.Sprite("UI/AmmoIcons/" + i))
                .RaycastTarget = false;
            // Each bar right after its own icon, so the pairs read apart.
            widgets.ReserveBars[i] = UiKit.Bar("Ammo" + i, ObjectNames.Hud.ReserveBars[i], hud, UiKit.BottomLeft, new Vector2(x + 18f, 25f),
                new Vector2(46f, 8f), "UI/Bar/Ammo");
        }

        Button shoot = UiKit.TextButton(ObjectNames.Hud.ShootButton, hud, "", UiKit.BottomRight, new Vector2(-60f, 60f), new Vector2(76f, 76f), null,
            "UI/Controls/Shoot");
        HoldButton shootHold = shoot.GameObject.AddComponent<HoldButton>();
        shootHold.OnPress = gc.ShootButtonPressed;
        shootHold.OnRelease = gc.ShootButtonReleased;
        widgets.ShootButton = shoot;
        Button jump = UiKit.TextButton(ObjectNames.Hud.JumpButton, hud, "", UiKit.BottomRight, new Vector2(-150f, 46f), new Vector2(56f, 56f), null,
            "UI/Controls/Jump");
        HoldButton jumpHold = jump.GameObject.AddComponent<HoldButton>();
        jumpHold.OnPress = gc.BtnJumpPress;
        jumpHold.OnRelease = gc.BtnJumpRelease;
        widgets.JumpButton = jump;
        widgets.TouchControls.Add(shoot.GameObject);
        widgets.TouchControls.Add(jump.GameObject);
        canvas.GameObject.AddComponent<OnScreenButtons>().Hud = widgets;

        // The cash pop-up shows over every screen of the level, the game-over screen included.
        Canvas cashCanvas = UiKit.NewCanvas("CashCanvas", 45, false);
        cashCanvas.FitsWorldView = true;
        UIImage cash = UiKit.Image(ObjectNames.Hud.CashInfo, cashCanvas.Transform, UiKit.TopLeft, new Vector2(16f, -70f), new Vector2(120f, 28f),
            UiKit.Sprite("UI/CashPanel"));
        widgets.CashText = UiKit.Label(ObjectNames.Hud.CashText, cash.Transform, "0", UiKit.Center, new Vector2(10f, 0f), new Vector2(90f, 20f), 14f,
            color: UiKit.Accent);
        cash.GameObject.SetActive(false);
        widgets.CashInfo = cash.GameObject;

        widgets.Thanks = Notice(hud, ObjectNames.Hud.Thanks, "Thanks for playing!", gc.HideThanks);
        widgets.WatchAdPrompt = Notice(hud, ObjectNames.Hud.WatchAdPrompt, "Watch an ad for a reward?", gc.CloseAdPrompt);
        return widgets;
    }

    private static void WeaponSlot(WeaponSlotWidgets widgets, WeaponSlotNames names, Transform hud, string slot, Vector2 position)
    {
        Button button = UiKit.TextButton(names.Button, hud, "", UiKit.BottomLeft, position, new Vector2(64f, 64f), null, "UI/SlotBackground/0");
        Transform t = button.Transform;
        widgets.Button = button;
        UIImage weapon = UiKit.Image(names.Weapon, t, UiKit.Center, new Vector2(0f, 6f), new Vector2(48f, 28f), UiKit.Blank);
        weapon.RaycastTarget = false;
        widgets.Weapon = weapon.GameObject;
        widgets.AmmoIcon = UiKit.Image(names.AmmoIcon, t, UiKit.TopLeft, new Vector2(9f, -9f), new Vector2(12f, 12f), UiKit.Blank);
        widgets.AmmoIcon.RaycastTarget = false;
        widgets.LevelText = UiKit.Label(names.LevelText, t, "1", UiKit.TopRight, new Vector2(-10f, -9f), new Vector2(20f, 12f), 10f);
        widgets.ClipBar = UiKit.Bar("Clip" + slot, names.ClipBar, t, UiKit.Bottom, new Vector2(0f, 12f), new Vector2(54f, 6f), "UI/Bar/Ammo", 0f);
        widgets.ExperienceBar = UiKit.Bar("Exp" + slot + "Back", names.ExperienceBar, t, UiKit.Bottom, new Vector2(0f, 4f), new Vector2(54f, 5f),
            "UI/Bar/Experience", 0f);
        RectTransform levelUp = UiKit.Rect(names.LevelUp, t, UiKit.Center, Vector2.Zero, new Vector2(64f, 64f));
        widgets.LevelUp = levelUp.GameObject.AddComponent<Animator>();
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
