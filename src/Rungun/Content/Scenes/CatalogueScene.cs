/*
 * Builds the catalogue's object tree and ties it to one CatalogueController on the canvas. Build
 * adds that controller early, then fills its fields with each widget as it is made and passes its
 * methods to the buttons as click callbacks. Window is called once for weapons and once for items;
 * it returns the clipping object and hands the page strip and the selection frame back through out
 * parameters. Paging, switching and filling the texts are left to the controller, so this code
 * only decides places, sizes and starting texts.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;

namespace Rungun.Content.Scenes;

/// <summary>
/// The "Catalogue" scene (reached with <c>--scene Catalogue</c>): the tabs, the weapon pages and the item page in
/// their windows with their gliding frames, the page buttons, the two descriptions and the way back to the main
/// menu. The controller makes the icon slots when it wakes.
/// </summary>
public static class CatalogueScene
{
    public static void Build()
    {
        // Asks for the persistent objects only where they are missing, so a scene opened directly
        // has them and one entered later does not double them.
        PersistentObjects.Build(onlyWhenMissing: true);
        SceneParts.Camera();
        Canvas canvas = UiKit.NewCanvas("CatalogueCanvas", 0, true);
        UiKit.FullPanel("Background", canvas.Transform, new Color32(26, 22, 40, 255));
        Transform root = canvas.Transform;
        // Must exist before the buttons and windows below, which take its methods as callbacks and
        // write into its fields.
        CatalogueController cata = canvas.GameObject.AddComponent<CatalogueController>();
        UiKit.Label("Title", root, "Catalogue", UiKit.Top, new Vector2(0f, -26f), new Vector2(400f, 30f), 24f, color: UiKit.Accent);

        cata.BtnWeapons = UiKit.TextButton("BtnWeapons", root, "Weapons", UiKit.TopLeft, new Vector2(100f, -70f), new Vector2(140f, 32f),
            cata.ChangeToWeapons, "UI/ButtonGrey", 14f);
        cata.BtnItems = UiKit.TextButton("BtnItems", root, "Items", UiKit.TopLeft, new Vector2(250f, -70f), new Vector2(140f, 32f),
            cata.ChangeToItems, "UI/ButtonGrey", 14f);

        // Both windows get the same place and page size and so cover each other; only the size of
        // the selection frame differs.
        cata.Weapons = Window(root, "Weapons", out cata.WeaponPages, out cata.WeaponSelect,
            new Vector2(CatalogueController.WeaponSlotWidth, CatalogueController.WeaponSlotHeight));
        cata.Items = Window(root, "Items", out cata.ItemPages, out cata.ItemSelect,
            new Vector2(CatalogueController.ItemSlotSize, CatalogueController.ItemSlotSize));

        // The window's top is at -100; minus its height gives its bottom edge, and 26 more the row
        // of page controls. A PageHeight of 200 would give -326. The 30 and -100 repeat the
        // position used in Window and must change with it.
        const float windowLeft = 30f, below = -100f - CatalogueController.PageHeight - 26f;
        cata.PageLeftButton = UiKit.TextButton("PageLeft", root, "", UiKit.TopLeft, new Vector2(windowLeft + 20f, below), new Vector2(36f, 36f),
            cata.PageLeft, "UI/Controls/Left");
        // Mirrors the left button, 20 units in from the window's other edge; the page number sits
        // halfway between them.
        cata.PageRightButton = UiKit.TextButton("PageRight", root, "", UiKit.TopLeft,
            new Vector2(windowLeft + CatalogueController.PageWidth - 20f, below), new Vector2(36f, 36f), cata.PageRight, "UI/Controls/Right");
        cata.PageText = UiKit.Label("PageNumber", root, "1 / 1", UiKit.TopLeft, new Vector2(windowLeft + CatalogueController.PageWidth / 2f, below),
            new Vector2(120f, 20f), 14f, color: UiKit.DimText);

        // Both description blocks share one rectangle. The controller receives each parent object,
        // so a whole block can be shown or hidden at once.
        RectTransform weaponText = UiKit.Rect("WeaponDescription", root, UiKit.TopRight, new Vector2(-20f, -100f), new Vector2(270f, 320f));
        cata.WeaponDescription = weaponText.GameObject;
        cata.WeaponName = UiKit.Label("WeaponName", weaponText.Transform, "", UiKit.Top, new Vector2(0f, -20f), new Vector2(270f, 24f), 18f);
        cata.WeaponStats = UiKit.Label("WeaponStats", weaponText.Transform, "", UiKit.Top, new Vector2(0f, -80f), new Vector2(250f, 60f), 14f,
            TextAnchor.UpperLeft);
        cata.WeaponDesc = UiKit.Label("WeaponDesc", weaponText.Transform, "", UiKit.Top, new Vector2(0f, -180f), new Vector2(250f, 120f), 12f,
            TextAnchor.UpperLeft, UiKit.DimText);
        RectTransform itemText = UiKit.Rect("ItemDescription", root, UiKit.TopRight, new Vector2(-20f, -100f), new Vector2(270f, 320f));
        cata.ItemDescription = itemText.GameObject;
        cata.ItemName = UiKit.Label("ItemName", itemText.Transform, "", UiKit.Top, new Vector2(0f, -20f), new Vector2(270f, 24f), 18f);
        cata.ItemDesc = UiKit.Label("ItemDesc", itemText.Transform, "", UiKit.Top, new Vector2(0f, -110f), new Vector2(250f, 140f), 14f,
            TextAnchor.UpperLeft);

        UiKit.TextButton("Back", root, "Back", UiKit.BottomRight, new Vector2(-20f, 20f), new Vector2(160f, 36f), cata.Back);
    }

    /// <summary>A window that clips its pages, laid side by side in one content object, with the frame above the slots.</summary>
    private static GameObject Window(Transform root, string name, out RectTransform? pages, out RectTransform? selector, Vector2 slotSize)
    {
        UIImage window = UiKit.Image(name, root, UiKit.TopLeft, new Vector2(30f, -100f),
            new Vector2(CatalogueController.PageWidth, CatalogueController.PageHeight), null, new Color32(20, 18, 30, 255));
        window.GameObject.AddComponent<RectMask>();
        // Exactly one page in size and at the window's corner, so moving this object slides the
        // pages past the mask.
        RectTransform content = UiKit.Rect("Pages", window.Transform, UiKit.TopLeft, Vector2.Zero,
            new Vector2(CatalogueController.PageWidth, CatalogueController.PageHeight));
        pages = content;
        // The frame is a child of the pages and travels with them. It is 10 units larger than a
        // slot each way, so 5 show on every side when centred.
        UIImage frame = UiKit.Image(name == "Weapons" ? "WeaponSelect" : "ItemSelect", content.Transform, UiKit.TopLeft, Vector2.Zero,
            slotSize + new Vector2(10f, 10f), UiKit.Sprite("UI/Frame"));
        // Lets the pointer reach the slot under the frame.
        frame.RaycastTarget = false;
        frame.RectTransform.Pivot = UiKit.Center;
        selector = frame.RectTransform;
        return window.GameObject;
    }
}
