/*
 * Builds the guide's widget tree in code and hands back the controller that pages through it.
 * Build makes the canvas, a panel and one page object per entry of Texts, then calls RoomStrip to
 * hang the draggable row of room cards on the second page. The page objects go into
 * GuideController.Pages, whose Show method keeps one active at a time, while the buttons and page
 * number sit on the panel and so stay put. The tree is left inactive, and activating it later
 * makes the controller show its current page.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Menus;

/// <summary>
/// The guide (the main menu's help): four pages with previous, next and close, the second holding a strip of
/// every kind of room wider than the screen that the player drags sideways. Texts name the keys, buttons or
/// taps of the device in use. Starts hidden.
/// </summary>
public static class GuideScreen
{
    public const string CanvasName = "HelpScreen";
    /// <summary>
    /// Also sets the spacing of the cards: at 150 units each, ten fill the strip with no gaps and
    /// more would overlap.
    /// </summary>
    public const float StripWidth = 1500f;

    /// <summary>
    /// The order here is the page order. Build treats index 1 specially, both in its text layout
    /// and as the home of the strip, so the map entry must stay second unless those places change
    /// too.
    /// </summary>
    private static readonly (string Title, string KeyboardMouse, string Gamepad, string Touch)[] Texts =
    [
        ("How to play",
            "You run on your own and turn at walls; {Shoot:all} shoot.\n" +
            "{Jump} jumps (once more in the air), {Roll} rolls out of harm's way.\n" +
            "{SlotA} and {SlotB} pick a weapon, {SwapSlots} swaps them, {Skill} uses your class skill.\n" +
            "{Interact} takes what you stand by, {ExitDoor} opens the exit door.\n\n" +
            "Clear a room of its enemies, then open the map and go on.\n" +
            "Each floor ends with a boss; beat it to reach the next floor.",
            "You run on your own and turn at walls; {Shoot:all} shoot.\n" +
            "{Jump} jumps (once more in the air), {Roll} rolls out of harm's way.\n" +
            "{SwapSlots} swaps your two weapons, {Skill} uses your class skill.\n" +
            "{Interact} takes what you stand by, {ExitDoor} opens the exit door.\n\n" +
            "Clear a room of its enemies, then open the map and go on.\n" +
            "Each floor ends with a boss; beat it to reach the next floor.",
            "You run on your own; the buttons on the screen jump, roll and shoot.\n" +
            "Tap a weapon to use it, tap the star for your class skill.\n\n" +
            "Clear a room of its enemies, then open the map and go on.\n" +
            "Each floor ends with a boss; beat it to reach the next floor."),
        ("The map",
            "Click a room beside one you cleared to select it, click it again to go in.\n" +
            "Drag the strip below, turn the wheel or press Q and E to see every kind of room.",
            "Move to a room beside one you cleared with the d-pad, press {Confirm} to go in.\n" +
            "LB and RB scroll the strip below to show every kind of room.",
            "Tap a room beside one you cleared to select it, tap it again to go in.\n" +
            "Drag the strip below to see every kind of room."),
        ("Weapons and progress",
            "You carry two weapons. Each fires bullets, shells, science or bolts.\n" +
            "Kills give experience to the weapon's kind: its level raises bonuses for good (Skills).\n" +
            "Coins buy in the shop, keys open chests and locked rooms.\n" +
            "A run pays cash when it ends: cash buys loot boxes with new weapons.",
            "", ""),
        ("Keys",
            "Escape or {Pause:all}: pause (and back out of every screen)\n" +
            "{Map:all}: open the map from a cleared room\n" +
            "{FullScreen} or Alt+Enter: full screen\n" +
            "Arrows or WASD and Enter: menus\n" +
            "Left and right, or A and D: choose the goods at a shop or deal stall\n" +
            "Settings, Controls: give any control another key or button",
            "{Pause:all}: pause, B: back out of a screen\n" +
            "{Map:all}: open the map from a cleared room\n" +
            "D-pad or left stick and {Confirm}: menus\n" +
            "D-pad left and right: choose the goods at a shop or deal stall\n" +
            "Settings, Controls: give any control another button",
            "The pause button at the top: pause\n" +
            "The map button: open the map from a cleared room\n" +
            "Settings, Game: show or hide the on-screen buttons"),
    ];

    /// <summary>
    /// The caller gets the controller on an inactive object and has to activate it to show the
    /// guide. Closing does not reset CurrentPage, so reopening returns to the page last shown.
    /// </summary>
    public static GuideController Build()
    {
        Canvas canvas = UiKit.NewCanvas(CanvasName, 30, true);
        UIImage panel = UiKit.FullPanel("Panel", canvas.Transform, UiKit.Shade);
        // The frame is only a picture, so it is kept from catching the pointer.
        UiKit.Image("Frame", panel.Transform, UiKit.Center, Vector2.Zero, new Vector2(700f, 440f), UiKit.Sprite("UI/PanelLarge"))
            .RaycastTarget = false;
        GuideController guide = canvas.GameObject.AddComponent<GuideController>();
        // Must sit on the same object as the controller: GuideController.Close looks for it there
        // and calls its Hide, and otherwise merely deactivates the object.
        BackOnEscape back = canvas.GameObject.AddComponent<BackOnEscape>();

        guide.Pages = new GameObject?[Texts.Length];
        for (int i = 0; i < Texts.Length; i++)
        {
            RectTransform page = UiKit.Rect("Page" + i, panel.Transform, UiKit.Center, Vector2.Zero, new Vector2(680f, 420f));
            UiKit.Label("Title", page.Transform, Texts[i].Title, UiKit.Center, new Vector2(0f, 180f), new Vector2(600f, 30f), 24f, color: UiKit.Accent);
            // The map page's text is short and high to make room for the strip: centred at 110 and
            // 70 high it ends at 75, above the strip's view, whose top is at -40 + 95 = 55.
            UIText text = UiKit.Label("Text", page.Transform, "", UiKit.Center, new Vector2(0f, i == 1 ? 110f : 40f), new Vector2(640f, i == 1 ? 70f : 240f),
                12f, i == 1 ? TextAnchor.UpperCenter : TextAnchor.MiddleCenter);
            DeviceText.On(text, Texts[i].KeyboardMouse, Texts[i].Gamepad, Texts[i].Touch);
            guide.Pages[i] = page.GameObject;
        }
        // Runs after the loop because the strip needs the second page as its parent, which also
        // makes it appear and vanish with that page.
        RoomStrip(guide.Pages[1]!.Transform);

        Vector2 size = new(140f, 34f);
        UiKit.TextButton("Prev", panel.Transform, "Previous", UiKit.Center, new Vector2(-180f, -190f), size, guide.Prev, "UI/ButtonGrey", 14f);
        UiKit.TextButton("Close", panel.Transform, "Close", UiKit.Center, new Vector2(0f, -190f), size, guide.Close, "UI/ButtonGrey", 14f);
        Button next = UiKit.TextButton("Next", panel.Transform, "Next", UiKit.Center, new Vector2(180f, -190f), size, guide.Next, fontSize: 14f);
        // The starting text is replaced by GuideController.Show, which counts the pages itself.
        guide.PageNumber = UiKit.Label("PageNumber", panel.Transform, "1 / 4", UiKit.Center, new Vector2(0f, -160f), new Vector2(100f, 14f), 10f,
            color: UiKit.DimText);
        // Both get the same button, because MenuController.Open asks the back handler to select
        // when there is one and falls back on the canvas's own choice.
        canvas.FirstSelected = next;
        back.FirstSelected = next;
        canvas.GameObject.SetActive(false);
        return guide;
    }

    /// <summary>The rooms of the map in a strip wider than the screen: a view across the canvas that clips it.</summary>
    private static void RoomStrip(Transform page)
    {
        RectTransform view = RectTransform.Create("StripView", page);
        // Equal anchors make SizeDelta the view's actual size instead of an addition to the
        // page's, so the view can be wider than the page.
        view.AnchorMin = new Vector2(0.5f, 0.5f);
        view.AnchorMax = new Vector2(0.5f, 0.5f);
        view.Pivot = new Vector2(0.5f, 0.5f);
        view.SizeDelta = new Vector2(Canvas.DefaultReferenceSize.X, 190f);
        view.AnchoredPosition = new Vector2(0f, -40f);
        view.GameObject.AddComponent<RectMask>();
        // The strip catches the pointer everywhere, so a drag can start between the cards.
        UIImage stripBack = UiKit.Image("Strip", view.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(StripWidth, 180f), null,
            new Color32(0, 0, 0, 1));
        // Anchored and pivoted on the left edge, the strip starts flush with the view's left side,
        // showing the first cards and running off to the right.
        stripBack.RectTransform.Pivot = new Vector2(0f, 0.5f);
        stripBack.GameObject.AddComponent<PanelController>();
        IReadOnlyList<(string Icon, string Name, string Text)> rooms = MapScreen.Legend;
        float cardWidth = 150f;
        // The space left over is shared among the gaps, one more than the cards so both ends get
        // one: eight cards leave 1500 - 1200 = 300, and 300 / 9 is about 33.3.
        float gap = (StripWidth - rooms.Count * cardWidth) / (rooms.Count + 1);
        for (int i = 0; i < rooms.Count; i++)
        {
            // The card's centre, measured from the strip's left edge. With eight cards the first
            // is at 33.3 + 75 = 108.3 and the last at about 1391.7, ending one gap short of 1500.
            float x = gap + (cardWidth + gap) * i + cardWidth / 2f;
            UIImage card = UiKit.Image("Card" + i, stripBack.Transform, new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(cardWidth, 170f),
                UiKit.Sprite("UI/PanelDark"));
            card.RectTransform.Pivot = UiKit.Center;
            // Cards and what they show as images let the pointer through, so a drag begun on a
            // card still reaches the strip behind it.
            card.RaycastTarget = false;
            UIImage tile = UiKit.Image("Room", card.Transform, UiKit.Center, new Vector2(0f, 45f), new Vector2(66f, 42f), UiKit.Sprite("UI/MapRoom"));
            tile.RaycastTarget = false;
            // A room without an icon name shows the bare tile.
            if (rooms[i].Icon.Length > 0)
            {
                UIImage icon = UiKit.Image("Icon", tile.Transform, UiKit.Center, Vector2.Zero, new Vector2(30f, 30f), UiKit.Sprite(rooms[i].Icon));
                icon.PreserveAspect = true;
                icon.RaycastTarget = false;
            }
            // Measured from the card's centre, the tile ends at 24, the name spans 14 to -4 and
            // the text -7 to -83, just inside the card's lower edge at -85. A taller text box
            // would spill out.
            UiKit.Label("Name", card.Transform, rooms[i].Name, UiKit.Center, new Vector2(0f, 5f), new Vector2(140f, 18f), 14f, color: UiKit.Accent);
            UiKit.Label("Text", card.Transform, rooms[i].Text, UiKit.Center, new Vector2(0f, -45f), new Vector2(136f, 76f), 12f, TextAnchor.UpperCenter);
        }
    }
}
