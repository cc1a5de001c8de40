/*
 * Builds the loot-box screen in code and hands back its canvas object, still inactive, for the
 * menu to show. Build adds the LootboxScreen component first, because the buttons bind to its
 * methods, then fills its fields with the counters, buttons and animator. ChestOpening sits on the
 * big box and receives both that box and the small ones made by Box, which ties the two stages of
 * an opening together. Offsets inside the frame are fixed numbers from its centre, so a part that
 * moves must be checked against its neighbours.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;

namespace Rungun.Content.Scenes;

/// <summary>
/// The main menu's loot-box screen: the counters (cash, boxes, scraps) along the top, the big box in the middle
/// with the three boxes that take its place when it opens, and the buy, open and close buttons below.
/// </summary>
public static class LootboxScreenLayout
{
    public const string Name = "LootboxScreen";

    /// <summary>Where the three boxes come out, from the middle of the screen.</summary>
    public static readonly IReadOnlyList<Vector2> BoxPositions = [new(-300f, 50f), new(0f, 50f), new(300f, 50f)];

    public static GameObject Build()
    {
        Canvas canvas = UiKit.NewCanvas(Name, 30, true);
        LootboxScreen screen = canvas.GameObject.AddComponent<LootboxScreen>();
        UIImage panel = UiKit.FullPanel("Panel", canvas.Transform, UiKit.Shade);
        Transform root = UiKit.Image("Frame", panel.Transform, UiKit.Center, Vector2.Zero, new Vector2(880f, 490f), UiKit.Sprite("UI/PanelLarge"))
            .Transform;
        // The back button comes first, like on every side screen; the menu focuses the open button instead.
        BackOnEscape back = canvas.GameObject.AddComponent<BackOnEscape>();
        // Escape and the Back button share one handler, so both ways out do the same closing work.
        back.OnBack = screen.CloseWindow;
        screen.CloseButton = UiKit.TextButton("LootboxBackBTN", root, "Back", UiKit.Center, new Vector2(200f, -170f), new Vector2(180f, 44f),
            screen.CloseWindow, "UI/ButtonGrey", 14f);
        UiKit.Label("Title", root, "Loot boxes", UiKit.Center, new Vector2(0f, 212f), new Vector2(400f, 30f), 24f, color: UiKit.Accent);
        screen.CashAmount = Counter(root, "Cash", "UI/Icons/Cash", -260f);
        screen.ChestAmount = Counter(root, "Chests", "UI/Icons/LootBox", -40f);
        screen.ScrapAmount = Counter(root, "Scraps", "UI/Icons/Scraps", 180f);
        UiKit.Label("Hint", root, "Each box holds three weapons to unlock; one you have already turns into scraps.", UiKit.Center,
            new Vector2(0f, -120f), new Vector2(800f, 18f), 12f, color: UiKit.DimText);

        // At y = 40 and 168 tall, the big box spans -44 to 124 and covers the spot of the middle
        // small box at (0, 50), so the two cannot be shown together cleanly.
        UIImage big = UiKit.Image("BigChest", root, UiKit.Center, new Vector2(0f, 40f), new Vector2(168f, 168f), UiKit.Sprite("LootBox/Closed"));
        big.PreserveAspect = true;
        big.RaycastTarget = false;
        screen.ChestAnim = big.GameObject.AddComponent<Animator>();
        // Unscaled time keeps the opening moving even while the game's time scale is 0.
        screen.ChestAnim.UseUnscaledTime = true;
        // If either clip is missing there is no controller to set, and the box stays the still,
        // closed picture.
        if (BigChestController() is { } controller)
        {
            screen.ChestAnim.Controller = controller;
        }
        ChestOpening opening = big.GameObject.AddComponent<ChestOpening>();
        opening.BigChest = big.GameObject;
        screen.Opening = opening;

        // Box k stands at BoxPositions[k], so LootBox.BoxCount may not exceed the positions listed
        // there; a fourth box needs a fourth position, or the index fails.
        for (int k = 0; k < LootBox.BoxCount; k++)
        {
            opening.Boxes[k] = Box(root, k);
        }

        screen.BuyButton = UiKit.TextButton("LootboxBuyBTN", root, "Buy for " + LootBox.Price, UiKit.Center, new Vector2(-200f, -170f),
            new Vector2(180f, 44f), screen.BuyChest, "UI/ButtonGreen", 14f);
        screen.OpenButton = UiKit.TextButton("LootboxOpenBTN", root, "Open", UiKit.Center, new Vector2(0f, -170f), new Vector2(180f, 44f),
            screen.OpenChest, fontSize: 16f);
        canvas.FirstSelected = screen.OpenButton;
        // Hidden last, once the parts are attached and wired; the caller must activate the object
        // to show the screen.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// The icon is 22 wide around x and the label 100 wide around x + 70, so the text starts at x +
    /// 20. For Cash at -260, the icon ends at -249 and the text starts at -240.
    /// </summary>
    private static UIText Counter(Transform root, string name, string icon, float x)
    {
        UiKit.Image(name + "Icon", root, UiKit.Center, new Vector2(x, 170f), new Vector2(22f, 22f), UiKit.Sprite(icon)).RaycastTarget = false;
        return UiKit.Label(name + "Amount", root, "0", UiKit.Center, new Vector2(x + 70f, 170f), new Vector2(100f, 24f), 18f, TextAnchor.MiddleLeft);
    }

    /// <summary>Idle, and the opening, which stays on its last (open) frame until "Close".</summary>
    private static AnimatorController? BigChestController()
    {
        AnimationClip? idle = Resources.Load<AnimationClip>("LootBox/Idle");
        AnimationClip? opening = Resources.Load<AnimationClip>("LootBox/Opening");
        if (idle is null || opening is null)
        {
            return null;
        }
        var controller = new AnimatorController("LootBox");
        controller.AddTrigger(AnimatorParameters.Open);
        controller.AddTrigger(AnimatorParameters.Close);
        AnimatorState idleState = controller.AddState("Idle", idle);
        AnimatorState openState = controller.AddState("Opening", opening);
        idleState.AddTransition(openState).OnTrigger(AnimatorParameters.Open);
        openState.AddTransition(idleState).OnTrigger(AnimatorParameters.Close);
        return controller;
    }

    /// <summary>One of the three boxes: a glow in its rarity's colour, the box, and (once open) the weapon, its name and a note.</summary>
    private static Loot Box(Transform root, int k)
    {
        RectTransform rect = UiKit.Rect("Loot" + k, root, UiKit.Center, BoxPositions[k], new Vector2(150f, 150f));
        Loot loot = rect.GameObject.AddComponent<Loot>();
        loot.ClosedLook = UiKit.Sprite("LootBox/Closed");
        loot.OpenLook = UiKit.Sprite("LootBox/Open");
        // The rarity number is both the array index and the sprite's name, so GlowLooks needs a
        // slot for each of the Rarity.Count values.
        for (int r = 0; r < Rarity.Count; r++)
        {
            loot.GlowLooks[r] = UiKit.Sprite("UI/SlotBackground/" + r);
        }
        loot.Glow = UiKit.Image("Glow", rect.Transform, UiKit.Center, Vector2.Zero, new Vector2(150f, 150f), loot.GlowLooks[0]);
        // Glow and icon let the pointer through, leaving the box picture to take the click.
        loot.Glow.RaycastTarget = false;
        UIImage box = UiKit.Image("Box", rect.Transform, UiKit.Center, new Vector2(0f, -22f), new Vector2(96f, 96f), loot.ClosedLook);
        box.PreserveAspect = true;
        Button button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = box;
        button.SelectedColor = new Color32(255, 230, 170);
        button.PressedColor = new Color32(200, 180, 140);
        button.OnClick.AddListener(loot.OpenLoot);
        loot.Box = box;
        loot.Button = button;
        loot.Icon = UiKit.Image("Icon", rect.Transform, UiKit.Center, new Vector2(0f, 46f), new Vector2(110f, 44f), null);
        loot.Icon.PreserveAspect = true;
        loot.Icon.RaycastTarget = false;
        // The texts hang below the box picture, which ends at -22 - 48 = -70. Within the frame,
        // the note's lower edge is at 50 - 106 - 9 = -65, above the hint's upper edge at -111.
        loot.WeaponName = UiKit.Label("Name", rect.Transform, "", UiKit.Center, new Vector2(0f, -86f), new Vector2(200f, 20f), 14f);
        loot.Note = UiKit.Label("Note", rect.Transform, "", UiKit.Center, new Vector2(0f, -106f), new Vector2(200f, 18f), 12f, color: UiKit.Accent);
        rect.GameObject.SetActive(false);
        return loot;
    }
}
