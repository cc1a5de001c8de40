/*
 * Builds the collection screen as a hidden canvas and returns it, so the caller has to activate it
 * to open it. Build puts a CollectionScreen component on the canvas, fills its fields with the
 * widgets and gives its methods to the paging, unlock and switch buttons. Window runs once for
 * weapons and once for items, returning the clipping window and, through out parameters, the
 * scrolling strip and selection frame. Sizes and slot positions come from CollectionScreen's own
 * constants and SlotPosition, which keeps the frames in step with the slots made there.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;

namespace Rungun.Content.Scenes;

/// <summary>
/// The main menu's collection screen: the window the weapon and item strips scroll in, the selection frames,
/// the page buttons, the selected entry's name, type and details, the unlock button with its cost, the scraps,
/// the weapons/items switch and the back button. The screen makes the slots itself when it first opens.
/// </summary>
public static class CollectionScreenLayout
{
    public static GameObject Build()
    {
        Canvas canvas = UiKit.NewCanvas(ObjectNames.CollectionScreen, 30, true);
        // Created first because the widgets below are stored in its fields and the buttons call
        // its methods.
        CollectionScreen screen = canvas.GameObject.AddComponent<CollectionScreen>();
        UIImage panel = UiKit.FullPanel("Panel", canvas.Transform, UiKit.Shade);
        Transform root = UiKit.Image("Frame", panel.Transform, UiKit.Center, Vector2.Zero, new Vector2(880f, 490f), UiKit.Sprite("UI/PanelLarge"))
            .Transform;
        // The back button comes first, like on every side screen; the menu focuses the first slot instead.
        BackOnEscape back = canvas.GameObject.AddComponent<BackOnEscape>();
        // The click goes to the escape component's Close, not to a method of the collection
        // screen.
        UiKit.TextButton("Back", root, "Back", UiKit.Center, new Vector2(260f, -206f), new Vector2(180f, 36f), back.Close);
        UiKit.Label("Title", root, "Collection", UiKit.Center, new Vector2(0f, 222f), new Vector2(400f, 30f), 24f, color: UiKit.Accent);
        UiKit.Image("ScrapsIcon", root, UiKit.Center, new Vector2(330f, 222f), new Vector2(18f, 18f), UiKit.Sprite("UI/Icons/Scraps"))
            .RaycastTarget = false;
        // The amount appears twice, here and beside the unlock button as Scraps[1]; both labels
        // have to be updated together.
        screen.Scraps[0] = UiKit.Label("Scraps", root, "0", UiKit.Center, new Vector2(380f, 222f), new Vector2(80f, 20f), 16f, TextAnchor.MiddleLeft);

        // The two windows lie on the same rectangle and only their slot widths differ, so one is
        // meant to be visible at a time.
        screen.WeaponWindow = Window(root, "WeaponWindow", out screen.WeaponPanel, out screen.SelectorW, CollectionScreen.WeaponSlotWidth);
        screen.ItemWindow = Window(root, "ItemWindow", out screen.ItemPanel, out screen.SelectorI, CollectionScreen.ItemSlotWidth);

        // The paging buttons stand at -396 and 396, just inside the frame, whose half width is
        // 440.
        screen.PageLeftButton = UiKit.TextButton("PageLeft", root, "", UiKit.Center, new Vector2(-396f, -30f), new Vector2(36f, 36f),
            screen.PageLeft, "UI/Controls/Left");
        screen.PageRightButton = UiKit.TextButton("PageRight", root, "", UiKit.Center, new Vector2(396f, -30f), new Vector2(36f, 36f),
            screen.PageRight, "UI/Controls/Right");
        screen.PageText = UiKit.Label("PageNumber", root, "1 / 1", UiKit.Center, new Vector2(0f, -30f), new Vector2(120f, 20f), 14f,
            color: UiKit.DimText);

        // The text column is 480 wide around x = -170 and so ends at 70, clear of the 180-wide
        // buttons around 260, which start at 170.
        screen.ItemName = UiKit.Label("ItemName", root, "", UiKit.Center, new Vector2(-170f, -66f), new Vector2(480f, 24f), 20f, TextAnchor.MiddleLeft);
        screen.TypeText = UiKit.Label("Type", root, "", UiKit.Center, new Vector2(-170f, -88f), new Vector2(480f, 16f), 12f, TextAnchor.MiddleLeft,
            UiKit.DimText);
        screen.Description = UiKit.Label("Description", root, "", UiKit.Center, new Vector2(-170f, -160f), new Vector2(480f, 120f), 14f,
            TextAnchor.UpperLeft);

        screen.UnlockButton = UiKit.TextButton("UnlockBTN", root, "Unlock", UiKit.Center, new Vector2(260f, -84f), new Vector2(180f, 44f),
            screen.UnlockWeapon, "UI/ButtonGrey", 14f);
        // Relies on TextButton making its label as the button's first child; if that changed, the
        // wrong object would be moved or the next line would fail on null.
        RectTransform label = screen.UnlockButton.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        // Shifts the label left to make room for the cost and its icon. The icon, 14 wide at x =
        // 76, ends at 83, within the button's half width of 90.
        label.AnchoredPosition = new Vector2(-36f, 0f);
        screen.UnlockCostText = UiKit.Label("Cost", screen.UnlockButton.Transform, "0", UiKit.Center, new Vector2(36f, 0f), new Vector2(60f, 20f), 14f,
            TextAnchor.MiddleRight);
        UiKit.Image("CostIcon", screen.UnlockButton.Transform, UiKit.Center, new Vector2(76f, 0f), new Vector2(14f, 14f),
            UiKit.Sprite("UI/Icons/Scraps")).RaycastTarget = false;
        // Hidden until an entry calls for it; the cost and its icon are children and disappear
        // with it.
        screen.UnlockButton.GameObject.SetActive(false);
        UiKit.Label("ScrapsLabel", root, "You have", UiKit.Center, new Vector2(224f, -118f), new Vector2(100f, 16f), 12f, TextAnchor.MiddleRight,
            UiKit.DimText);
        UiKit.Image("ScrapsHeldIcon", root, UiKit.Center, new Vector2(288f, -118f), new Vector2(14f, 14f), UiKit.Sprite("UI/Icons/Scraps"))
            .RaycastTarget = false;
        screen.Scraps[1] = UiKit.Label("ScrapsHeld", root, "0", UiKit.Center, new Vector2(340f, -118f), new Vector2(80f, 16f), 12f, TextAnchor.MiddleLeft);

        screen.SwitchButton = UiKit.TextButton("SwitchBTN", root, CollectionScreen.ItemsLabel, UiKit.Center, new Vector2(260f, -160f),
            new Vector2(180f, 36f), screen.SwitchPanels, "UI/ButtonGrey", 14f);
        // Keeps the label, not just the button, so the screen can change the wording when the
        // panels are switched.
        screen.ButtonText = screen.SwitchButton.GetComponentInChildren<UIText>();
        // Done last, once the whole tree is in place; everything under the canvas is hidden with
        // it.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>A window that clips its strip; the strip is anchored at the window's left middle and scrolls sideways.</summary>
    private static GameObject Window(Transform root, string name, out RectTransform? strip, out RectTransform? selector, float slotWidth)
    {
        UIImage window = UiKit.Image(name, root, UiKit.Center, new Vector2(0f, 100f),
            new Vector2(CollectionScreen.WindowWidth, CollectionScreen.WindowHeight), null, new Color32(20, 18, 30, 255));
        // Cuts the strip off at the window's edges, so slots scrolled out of it are not drawn.
        window.GameObject.AddComponent<RectMask>();
        RectTransform content = UiKit.Rect("Strip", window.Transform, new Vector2(0f, 0.5f), Vector2.Zero,
            new Vector2(CollectionScreen.WindowWidth, CollectionScreen.WindowHeight));
        strip = content;
        // A child of the strip, so it scrolls with the slots. The extra 10 units leave a margin of
        // 5 on each side of a slot.
        UIImage frame = UiKit.Image("Selector", content.Transform, new Vector2(0f, 0.5f), CollectionScreen.SlotPosition(0, true),
            new Vector2(slotWidth + 10f, CollectionScreen.SlotHeight + 10f), UiKit.Sprite("UI/Frame"));
        frame.RaycastTarget = false;
        frame.RectTransform.Pivot = UiKit.Center;
        // Assigned again after the pivot has changed, so the position of slot 0 counts for the
        // frame's middle.
        frame.RectTransform.AnchoredPosition = CollectionScreen.SlotPosition(0, true);
        selector = frame.RectTransform;
        return window.GameObject;
    }
}
