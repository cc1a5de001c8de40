using System.Numerics;
using Rungun.Engine;
using Rungun.Map;
using Rungun.PlayerCharacter;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Content.Scenes;

/// <summary>
/// The level's HUD canvas: the heart row, key and gold counters, the hidden boss bar, the pause and map buttons,
/// the two weapon slots with their clip, experience and level widgets, the reserve bars, the shoot, jump and roll
/// controls (shown by the player's setting), the class skill's button, the curse label, the cash pop-up; the
/// hints beside the buttons name the key or gamepad button of the device in use.
/// What it builds is recorded in a <see cref="LevelHudWidgets"/> on the canvas, from which the level's
/// controllers take their widgets (the reload bar rides on the player instead).
/// Everything stays in the room's margins, so nothing the player needs to see hides under it: the hearts,
/// counters, boss bar, pause and map buttons and cash pop-up in the strip above the ceiling, the weapon slots,
/// reserves and the on-screen controls in the strip below the floor (<see cref="TopStrip"/>, <see cref="BottomStrip"/>).
/// The canvas is laid over the world's image, so the strips stay on the room's margins in every window size.
/// </summary>
public static class LevelHud
{
    /// <summary>Canvas units from one heart to the next (the heart art is 13 wide).</summary>
    private const float HeartStep = 14f;

    /// <summary>
    /// Canvas units above the ceiling and below the floor: the room is 280 of the 360 world units the canvas's
    /// 506 show, its ceiling 30 units under the top and its floor 50 above the bottom.
    /// </summary>
    public const float TopStrip = 42f, BottomStrip = 70f;

    public static LevelHudWidgets Build(GameController levelController, MapGenerator mapGenerator)
    {
        Canvas canvas = UiKit.NewCanvas(ObjectNames.Hud.Canvas, 10, false);
        // The HUD belongs to the room: it is laid over the world's image, not the whole window.
        canvas.FitsWorldView = true;
        Transform hud = canvas.Transform;
        LevelHudWidgets widgets = canvas.GameObject.AddComponent<LevelHudWidgets>();

        widgets.Healthbar = HeartRow(hud);
        // Keys, gold and the curse in a row under the hearts.
        UiKit.Image("KeysIcon", hud, UiKit.TopLeft, new Vector2(14f, -26f), new Vector2(14f, 14f), UiKit.Sprite("UI/Icons/Key")).RaycastTarget = false;
        widgets.KeysText = UiKit.Label(ObjectNames.Hud.KeysText, hud, "0", UiKit.TopLeft, new Vector2(32f, -26f), new Vector2(36f, 14f), 14f,
            TextAnchor.MiddleLeft);
        UiKit.Image("GoldIcon", hud, UiKit.TopLeft, new Vector2(74f, -26f), new Vector2(14f, 14f), UiKit.Sprite("UI/Icons/Coin")).RaycastTarget = false;
        widgets.GoldText = UiKit.Label(ObjectNames.Hud.GoldText, hud, "0", UiKit.TopLeft, new Vector2(92f, -26f), new Vector2(48f, 14f), 14f,
            TextAnchor.MiddleLeft);

        UIImage bossBack = UiKit.Image(ObjectNames.Hud.BossBar, hud, UiKit.Top, new Vector2(0f, -4f), new Vector2(306f, 18f),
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
        widgets.BossName = UiKit.Label(ObjectNames.Hud.BossName, fill.Transform, "", UiKit.Center, new Vector2(0f, -16f), new Vector2(300f, 12f), 12f);

        // The pause button in the top right corner and the map button beside it, each with its key or pad
        // button on its left (nothing under them: the ceiling is right there).
        Button pause = UiKit.TextButton(ObjectNames.Hud.PauseButton, hud, "", UiKit.TopRight, new Vector2(-6f, -2f), new Vector2(38f, 38f),
            levelController.PauseButton, "UI/Controls/Pause");
        DeviceText.On(SideHint(pause.Transform), "Esc", "{Pause}", " ");
        widgets.PauseButton = pause;
        Button mapButton = UiKit.TextButton(ObjectNames.Hud.MapButton, hud, "", UiKit.TopRight, new Vector2(-90f, -2f), new Vector2(38f, 38f),
            mapGenerator.ShowMap, "UI/Controls/Map");
        DeviceText.On(SideHint(mapButton.Transform), "{Map}", "{Map}", " ");
        mapButton.GameObject.SetActive(false);
        widgets.MapButton = mapButton.GameObject;

        WeaponSlots slots = RectTransform.Create(ObjectNames.Hud.WeaponSlots, hud).GameObject.AddComponent<WeaponSlots>();
        widgets.WeaponSlots = slots;
        for (int r = 0; r < slots.RarityBackgrounds.Length; r++)
        {
            slots.RarityBackgrounds[r] = UiKit.Sprite("UI/SlotBackground/" + r);
        }
        WeaponSlot(widgets.SlotA, ObjectNames.Hud.SlotA, hud, "A", new Vector2(10f, 4f), slots.ButtonSlotA);
        WeaponSlot(widgets.SlotB, ObjectNames.Hud.SlotB, hud, "B", new Vector2(80f, 4f), slots.ButtonSlotB);
        slots.BackgroundA = widgets.SlotA.Button?.GetComponent<UIImage>();
        slots.BackgroundB = widgets.SlotB.Button?.GetComponent<UIImage>();
        slots.ReloadA = CooldownIndicator(ObjectNames.Hud.ReloadA, widgets.SlotA.Button!.Transform);
        slots.ReloadB = CooldownIndicator(ObjectNames.Hud.ReloadB, widgets.SlotB.Button!.Transform);
        widgets.ActiveSlot = ActiveSlotFrame(hud, widgets.SlotA.Button!.Transform);
        for (int i = 0; i < 4; i++)
        {
            float x = 156f + 66f * i;
            UiKit.Image("AmmoIcon" + i, hud, UiKit.BottomLeft, new Vector2(x, 28f), new Vector2(14f, 14f), UiKit.Sprite("UI/AmmoIcons/" + i))
                .RaycastTarget = false;
            widgets.ReserveBars[i] = UiKit.Bar("Ammo" + i, ObjectNames.Hud.ReserveBars[i], hud, UiKit.BottomLeft, new Vector2(x + 18f, 31f),
                new Vector2(44f, 8f), "UI/Bar/Ammo");
        }

        // The controls, in a row along the bottom right with their keys under them, press the same named buttons
        // as their keys and gamepad buttons (Controls); they show by the player's setting (OnScreenButtons), their
        // hints naming the key or button in use.
        widgets.ShootButton = TouchControl(widgets, ObjectNames.Hud.ShootButton, hud, Controls.Shoot, new Vector2(-12f, 9f), new Vector2(60f, 60f),
            "UI/Controls/Shoot");
        widgets.JumpButton = TouchControl(widgets, ObjectNames.Hud.JumpButton, hud, Controls.Jump, new Vector2(-78f, 11f), new Vector2(56f, 56f),
            "UI/Controls/Jump");
        widgets.RollButton = TouchControl(widgets, ObjectNames.Hud.RollButton, hud, Controls.Roll, new Vector2(-140f, 13f), new Vector2(52f, 52f),
            "UI/Controls/Roll");
        canvas.GameObject.AddComponent<OnScreenButtons>().Hud = widgets;

        // The class skill: a grey button that the charge fills in colour, round like the clock it also shows.
        // It ends the row of on-screen buttons, or takes the corner alone while they are hidden (OnScreenButtons).
        widgets.SkillBesideTouchControls = new Vector2(-198f, 13f);
        widgets.SkillAlone = new Vector2(-12f, 13f);
        Button skill = UiKit.TextButton(ObjectNames.Hud.SkillButton, hud, "", UiKit.BottomRight, widgets.SkillBesideTouchControls, new Vector2(52f, 52f),
            levelController.ActivateSkill, "UI/SkillButton");
        RectTransform skillFillRect = RectTransform.Create(ObjectNames.Hud.SkillFill, skill.Transform);
        skillFillRect.Stretch();
        UIImage skillFill = skillFillRect.GameObject.AddComponent<UIImage>();
        skillFill.Sprite = UiKit.Sprite("UI/SkillButtonReady");
        skillFill.FillMethod = FillMethod.Radial360;
        skillFill.FillAmount = 0f;
        skillFill.RaycastTarget = false;
        DeviceText.On(UiKit.Label("Hint", skill.Transform, "", UiKit.Bottom, new Vector2(0f, -8f), new Vector2(52f, 12f), 10f, color: UiKit.DimText),
            "{Skill}", "{Skill}", " ");
        widgets.SkillButton = skill;
        widgets.SkillFill = skillFill;

        UiKit.Image("CurseIcon", hud, UiKit.TopLeft, new Vector2(146f, -26f), new Vector2(14f, 14f), UiKit.Sprite("UI/Icons/Curse")).RaycastTarget = false;
        widgets.CurseText = UiKit.Label(ObjectNames.Hud.CurseText, hud, "0", UiKit.TopLeft, new Vector2(164f, -26f), new Vector2(36f, 14f), 14f,
            TextAnchor.MiddleLeft);

        // The cash pop-up shows over every screen of the level, the game-over screen included; in play it sits
        // in the top strip beside the map button.
        Canvas cashCanvas = UiKit.NewCanvas("CashCanvas", 45, false);
        cashCanvas.FitsWorldView = true;
        UIImage cash = UiKit.Image(ObjectNames.Hud.CashInfo, cashCanvas.Transform, UiKit.TopRight, new Vector2(-172f, -6f), new Vector2(120f, 28f),
            UiKit.Sprite("UI/CashPanel"));
        widgets.CashText = UiKit.Label(ObjectNames.Hud.CashText, cash.Transform, "0", UiKit.Center, new Vector2(10f, 0f), new Vector2(90f, 20f), 14f,
            color: UiKit.Accent);
        cash.GameObject.SetActive(false);
        widgets.CashInfo = cash.GameObject;

        widgets.Thanks = Notice(hud, ObjectNames.Hud.Thanks, "Thanks for playing!", levelController.HideThanks);
        widgets.WatchAdPrompt = Notice(hud, ObjectNames.Hud.WatchAdPrompt, "Watch an ad for a reward?", levelController.CloseAdPrompt);
        UnlockMessage();
        return widgets;
    }

    /// <summary>A button's key hint on its left, read right to left from the button's edge.</summary>
    private static UIText SideHint(Transform button) =>
        UiKit.Label("Hint", button, "", new Vector2(0f, 0.5f), new Vector2(-42f, 0f), new Vector2(40f, 12f), 10f, TextAnchor.MiddleRight,
            UiKit.DimText);

    private static Button TouchControl(LevelHudWidgets widgets, string name, Transform hud, string control, Vector2 position, Vector2 size,
        string sprite)
    {
        string hint = "{" + control + "}";
        Button button = UiKit.ControlButton(name, hud, control, UiKit.BottomRight, position, size, sprite, "");
        if (button.Transform.Find("Hint")?.GetComponent<UIText>() is { } label)
        {
            DeviceText.On(label, hint, hint, " ");
        }
        widgets.TouchControls.Add(button.GameObject);
        return button;
    }

    /// <summary>The heart row: 20 slots along the top-left corner, blank until the player draws them.</summary>
    private static PlayerHealthbar HeartRow(Transform hud)
    {
        RectTransform row = UiKit.Rect(ObjectNames.Hud.Healthbar, hud, UiKit.TopLeft, new Vector2(14f, -12f),
            new Vector2(HeartStep * PlayerStats.HeartSlots, 12f));
        PlayerHealthbar bar = row.GameObject.AddComponent<PlayerHealthbar>();
        for (int i = 0; i < bar.Hearts.Length; i++)
        {
            UIImage heart = UiKit.Image("Heart" + i, row.Transform, UiKit.TopLeft, new Vector2(HeartStep * i, 0f), new Vector2(13f, 12f),
                UiKit.Sprite("HeartNo"));
            heart.RaycastTarget = false;
            bar.Hearts[i] = heart;
        }
        return bar;
    }

    /// <summary>
    /// The frame round the active slot: a holder the size of a slot button, which the weapon controller puts on
    /// the active slot's button, with the frame reaching 4 units past it on every side.
    /// </summary>
    private static GameObject ActiveSlotFrame(Transform hud, Transform slotA)
    {
        RectTransform holder = UiKit.Rect(ObjectNames.Hud.ActiveSlot, hud, UiKit.BottomLeft, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        holder.Transform.SetParent(slotA, keepWorldPosition: false);
        holder.Transform.LocalPosition = Vector3.Zero;
        RectTransform frameRect = RectTransform.Create("Frame", holder.Transform);
        frameRect.Stretch(new Vector2(-4f, -4f), new Vector2(-4f, -4f));
        UIImage frame = frameRect.GameObject.AddComponent<UIImage>();
        frame.Sprite = UiKit.Sprite("UI/Frame");
        frame.RaycastTarget = false;
        return holder.GameObject;
    }

    /// <summary>A weapon slot button's side, in canvas units.</summary>
    private const float SlotSize = 62f;

    private static void WeaponSlot(WeaponSlotWidgets widgets, WeaponSlotNames names, Transform hud, string slot, Vector2 position, Action onTap)
    {
        Button button = UiKit.TextButton(names.Button, hud, "", UiKit.BottomLeft, position, new Vector2(SlotSize, SlotSize), onTap, "UI/SlotBackground/0");
        Transform t = button.Transform;
        widgets.Button = button;
        UIImage weapon = UiKit.Image(names.Weapon, t, UiKit.Center, new Vector2(0f, 6f), new Vector2(48f, 28f), UiKit.Blank);
        weapon.RaycastTarget = false;
        weapon.PreserveAspect = true;
        // The picture plays the weapon's animation when it has one (the fireball thrower's pilot flame).
        weapon.GameObject.AddComponent<Animator>();
        widgets.Weapon = weapon.GameObject;
        widgets.AmmoIcon = UiKit.Image(names.AmmoIcon, t, UiKit.TopLeft, new Vector2(9f, -9f), new Vector2(12f, 12f), UiKit.Blank);
        widgets.AmmoIcon.RaycastTarget = false;
        widgets.LevelText = UiKit.Label(names.LevelText, t, "1", UiKit.TopRight, new Vector2(-10f, -9f), new Vector2(20f, 12f), 10f);
        widgets.ClipBar = UiKit.Bar("Clip" + slot, names.ClipBar, t, UiKit.Bottom, new Vector2(0f, 12f), new Vector2(54f, 6f), "UI/Bar/Ammo", 0f);
        widgets.ExperienceBar = UiKit.Bar("Exp" + slot + "Back", names.ExperienceBar, t, UiKit.Bottom, new Vector2(0f, 4f), new Vector2(54f, 5f),
            "UI/Bar/Experience", 0f);
        RectTransform levelUp = UiKit.Rect(names.LevelUp, t, UiKit.Center, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        widgets.LevelUp = levelUp.GameObject.AddComponent<Animator>();
    }

    /// <summary>A dark radial fill over a slot button: the slot's cooldown running out.</summary>
    private static UIImage CooldownIndicator(string name, Transform button)
    {
        RectTransform rect = RectTransform.Create(name, button);
        rect.Stretch(new Vector2(4f, 4f), new Vector2(-4f, -4f));
        UIImage fill = rect.GameObject.AddComponent<UIImage>();
        fill.Sprite = UiKit.Sprite("UI/White");
        fill.Color = new Color32(10, 8, 20, 140);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>
    /// The unlock banner, hidden above the top of the screen until an item unlocks. Its canvas lies above the map
    /// screen and under the game-over screen, and takes no pointer.
    /// </summary>
    private static void UnlockMessage()
    {
        Canvas canvas = UiKit.NewCanvas("UnlockCanvas", 35, false);
        RectTransform holder = UiKit.Rect("UnlockHolder", canvas.Transform, UiKit.Top, Vector2.Zero, Vector2.Zero);
        RectTransform banner = UiKit.Rect(ObjectNames.UnlockMessage, holder.Transform, UiKit.Center, UnlockBanner.HiddenPosition,
            new Vector2(300f, 64f));
        UiKit.Image("Back", banner.Transform, UiKit.Center, Vector2.Zero, new Vector2(300f, 64f), UiKit.Sprite("UI/Banner")).RaycastTarget = false;
        UIImage icon = UiKit.Image("Icon", banner.Transform, UiKit.Center, new Vector2(-112f, 0f), new Vector2(40f, 40f), UiKit.Blank);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiKit.Label("Title", banner.Transform, "Item unlocked!", UiKit.Center, new Vector2(24f, 12f), new Vector2(220f, 16f), 12f,
            color: UiKit.Accent);
        UIText name = UiKit.Label("Name", banner.Transform, "", UiKit.Center, new Vector2(24f, -10f), new Vector2(220f, 20f), 16f);
        UnlockBanner unlock = banner.GameObject.AddComponent<UnlockBanner>();
        unlock.Icon = icon;
        unlock.ItemName = name;
        unlock.Animator = banner.GameObject.AddComponent<Animator>();
        unlock.Animator.Controller = UnlockBanner.Controller();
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
