/*
 * Opens each screen of the game, sets a window size and checks the boxes of the texts drawn on
 * that screen's canvas. Open plays the steps to a screen and returns its canvas name, and
 * DrawnTexts turns the canvas into boxes in window pixels. On the way Clip cuts off what masks
 * hide, and Hidden drops texts covered by a later opaque image, so only what a player can see is
 * compared. The test then checks each box against the window's edges and against every other box.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.Menus;

/// <summary>
/// Every screen at the window sizes of laptops and desktops: no two texts drawn on one screen cover each
/// other, and none runs off its window, at the whole-pixel sizes the texts are drawn at in that window.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Besides widescreen sizes there are two narrower shapes, 800x600 and 1000x700, where a layout
    /// has less width for its height.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (800, 600), (1000, 700)];

    /// <summary>
    /// Open recognises these exact names. One it doesn't know ends in its guide branch, so a new
    /// screen needs a step there too.
    /// </summary>
    private static readonly string[] Screens =
    [
        "main menu", "settings sound", "settings game", "settings controls", "credits", "guide 0", "guide 1", "guide 2", "guide 3",
        "statistics", "collection", "loot boxes", "skills", "catalogue", "character select", "map", "room", "room on a touch screen", "cleared boss room", "first floor tips", "pause", "items",
        "pause settings", "game over",
    ];

    /// <summary>
    /// Crosses 24 screens with 6 windows, giving 144 cases.
    /// </summary>
    public static TheoryData<string, int, int> ScreensAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string screen in Screens)
        {
            foreach ((int w, int h) in Windows)
            {
                data.Add(screen, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void NoTwoTextsOfAScreenCoverEachOther(string screen, int width, int height)
    {
        using var fx = new GameFixture();
        string canvas = Open(fx, screen);
        var window = new Vector2(width, height);
        // The screen is opened first and the window resized afterwards. The UI and the renderer
        // are both told the size, and a frame then runs before anything is measured.
        fx.Ui.WindowSize = window;
        RenderSystem.Current.SetWindowSize(width, height);
        fx.Frame();

        List<(string Name, Box Box)> texts = DrawnTexts(GameFixture.Find(canvas).GetComponent<Canvas>()!, window);
        // With no texts the loops below would pass without checking anything, for example on a
        // wrong canvas.
        Assert.NotEmpty(texts);
        foreach ((string name, Box box) in texts)
        {
            // Half a pixel of slack absorbs rounding at the edges.
            Assert.True(box.Left >= -0.5f && box.Top >= -0.5f && box.Right <= width + 0.5f && box.Bottom <= height + 0.5f,
                $"{name} runs off the {width}x{height} window: {box}");
        }
        for (int i = 0; i < texts.Count; i++)
        {
            // Starts after i, so each pair is compared once and no text is compared with itself.
            for (int j = i + 1; j < texts.Count; j++)
            {
                Assert.False(texts[i].Box.Overlaps(texts[j].Box),
                    $"at {width}x{height} '{texts[i].Name}' {texts[i].Box} covers '{texts[j].Name}' {texts[j].Box}");
            }
        }
    }

    /// <summary>Opens a screen as a player would and names the canvas it is drawn on.</summary>
    private static string Open(GameFixture fx, string screen)
    {
        if (screen is "catalogue")
        {
            fx.Load(GameScenes.Catalogue);
            return "CatalogueCanvas";
        }
        if (screen is "character select")
        {
            fx.Load(GameScenes.CharacterSelect);
            return "CharacterCanvas";
        }
        // A new level screen must be named here as well as in the switch below; otherwise it would
        // be looked for in the main menu.
        if (screen is "map" or "room" or "room on a touch screen" or "cleared boss room" or "first floor tips" or "pause" or "items" or "pause settings" or "game over")
        {
            fx.Load(GameScenes.Level);
            if (screen == "map")
            {
                return "MapCanvas";
            }
            // The map is returned above just as the level opens on it, while the other level
            // screens go on from this call.
            Game.Level!.GetComponent<MapGenerator>()!.ShowMap();
            fx.Frame();
            switch (screen)
            {
                case "room":
                    return ObjectNames.Hud.Canvas;
                case "room on a touch screen":
                    fx.ShowOnScreenButtons();
                    return ObjectNames.Hud.Canvas;
                case "cleared boss room":
                    // Everything the top strip can hold at once: the boss bar with its name and the map button.
                    fx.ShowOnScreenButtons();
                    GameFixture.Find(ObjectNames.Hud.BossBar).SetActive(true);
                    GameFixture.Get<UIText>(ObjectNames.Hud.BossName).Text = "Infected rat";
                    GameFixture.Find(ObjectNames.Hud.MapButton).SetActive(true);
                    return ObjectNames.Hud.Canvas;
                case "first floor tips":
                    return "TipsCanvas";
                case "items":
                    // The items go in before the pause, because the items button can't be used
                    // while the run holds none. Ten of them give the screen several slots to lay
                    // out.
                    Game.Run.PlayerItems!.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
                    fx.Key(Key.Escape);
                    fx.Click("ItemsBTN");
                    return ObjectNames.ItemsMenu;
                case "pause":
                    fx.Key(Key.Escape);
                    return PauseScreen.CanvasName;
                case "pause settings":
                    fx.Key(Key.Escape);
                    fx.Click("SettingsBTN");
                    return SettingsScreen.CanvasName;
                default:
                    GameController.KillPlayer();
                    fx.Frames(5);
                    Game.Level.ShowGameOverScreen();
                    fx.Frame();
                    // The game over screen is a part of a canvas, so the canvas name is read from
                    // its parents.
                    return Game.Level.GameOverScreen!.GetComponentInParent<Canvas>()!.Name;
            }
        }
        fx.Load(GameScenes.MainMenu);
        // Has no default: the settings tabs and guide pages match nothing here and are handled
        // below by the form of their names.
        switch (screen)
        {
            case "main menu":
                return "MenuCanvas";
            case "statistics":
                fx.Click("StatsBTN");
                return "StatsScreen";
            case "collection":
                fx.Click("CollectionBTN");
                return ObjectNames.CollectionScreen;
            case "loot boxes":
                fx.Click("LootboxBTN");
                return "LootboxScreen";
            case "skills":
                fx.Click("SkillsBTN");
                return ObjectNames.AbilitiesScreen;
            case "credits":
                fx.Click("SettingsBTN");
                fx.Click("CreditsBTN");
                // The credits are drawn on the settings canvas, so it is this canvas that gets
                // measured.
                return SettingsScreen.CanvasName;
        }
        if (screen.StartsWith("settings", StringComparison.Ordinal))
        {
            fx.Click("SettingsBTN");
            // Takes what follows the prefix, so settings sound gives sound. Anything but sound or
            // game opens the controls tab.
            fx.Click(screen["settings ".Length..] switch { "sound" => "SoundTab", "game" => "GameTab", _ => "ControlsTab" });
            return SettingsScreen.CanvasName;
        }
        fx.Click("HelpBTN");
        // The last character is the page, so guide 3 gives 3 and takes three clicks on Next from
        // page 0. This holds for single digits only.
        int page = screen[^1] - '0';
        for (int i = 0; i < page; i++)
        {
            fx.Click(GameFixture.Find(GuideScreen.CanvasName).Transform.Find("Panel/Next")!.GameObject);
        }
        return GuideScreen.CanvasName;
    }

    /// <summary>Window pixels of the glyphs of every visible text on a canvas, as the window draws them.</summary>
    private static List<(string, Box)> DrawnTexts(Canvas canvas, Vector2 window)
    {
        CanvasViewport viewport = canvas.ViewportFor(window);
        var texts = new List<UIText>();
        canvas.GameObject.GetComponentsInChildren(texts);
        var boxes = new List<(string, Box)>();
        foreach (UIText text in texts)
        {
            // Blank, fully transparent and inactive texts draw nothing, so they can't cover
            // anything.
            if (text.Text.Trim().Length == 0 || text.DrawColor.A == 0 || !text.IsActiveAndEnabled)
            {
                continue;
            }
            float widgetScale = MathF.Abs(text.RectTransform.CanvasScale.Y);
            // A whole number of window pixels for each font pixel, chosen from the widget's scale
            // and the canvas's scale together.
            int pixel = text.DrawnPixelScale(widgetScale * viewport.Scale);
            // The same size in canvas units: 3 pixels at a canvas scale of 1.5 are 2 units.
            float unitsPerPixel = pixel / viewport.Scale;
            // The lines are asked for in the text's own units, so the widget's scale is divided
            // out, except when it is 0 and the division would fail to give a usable size.
            IReadOnlyList<TextLine> lines = text.LinesFor(widgetScale > 0f ? unitsPerPixel / widgetScale : unitsPerPixel);
            Box? all = null;
            for (int i = 0; i < lines.Count; i++)
            {
                // An empty line draws nothing, but its box would still stretch the whole text's
                // box.
                if (lines[i].Width == 0)
                {
                    continue;
                }
                Vector2 origin = viewport.CanvasToScreen(text.LineOrigin(i, unitsPerPixel));
                // Line widths are in font pixels: a width of 40 at 2 window pixels each covers 80.
                var line = new Box(origin.X, origin.Y, origin.X + lines[i].Width * pixel, origin.Y + BitmapFont.CellHeight * pixel);
                all = all is { } b ? b.Union(line) : line;
            }
            // Clipped first, so that Hidden is asked only about the part the masks leave visible.
            if (all is { } box && Clip(text, box, viewport) is { } shown && !Hidden(canvas, text, shown, viewport))
            {
                boxes.Add((Path(text.Transform, canvas.Transform), shown));
            }
        }
        return boxes;
    }

    private static Box ScreenBox(UiRect rect, in CanvasViewport viewport)
    {
        (float x, float y, float w, float h) = viewport.CanvasToScreen(rect);
        return new Box(x, y, x + w, y + h);
    }

    /// <summary>The part of a text its masks let through (none when it lies wholly outside one, as on a scrolled strip).</summary>
    private static Box? Clip(UIText text, Box box, in CanvasViewport viewport)
    {
        // Climbs from the parent to the root and narrows the box at each mask, so nested masks add
        // up. A mask on the text's own object is not counted.
        for (Transform? t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not null && t.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                Box mask = ScreenBox(rect.CanvasRect, viewport);
                box = new Box(MathF.Max(box.Left, mask.Left), MathF.Max(box.Top, mask.Top), MathF.Min(box.Right, mask.Right),
                    MathF.Min(box.Bottom, mask.Bottom));
                if (box.Right <= box.Left || box.Bottom <= box.Top)
                {
                    return null;
                }
            }
        }
        return box;
    }

    /// <summary>An opaque image drawn after the text covers it whole (a panel opened over a page).</summary>
    private static bool Hidden(Canvas canvas, UIText text, Box box, in CanvasViewport viewport)
    {
        IReadOnlyList<Graphic> order = canvas.DrawOrder;
        int index = -1;
        // Later entries are drawn on top. Images before the text are its background and are passed
        // over, and a text missing from the order counts as not hidden.
        for (int i = 0; i < order.Count; i++)
        {
            if (ReferenceEquals(order[i], text))
            {
                index = i;
                continue;
            }
            // One image must cover the whole box at full alpha; two that cover it only together do
            // not count.
            if (index >= 0 && order[i] is UIImage { Color.A: 255 } image && image.IsActiveAndEnabled
                && ScreenBox(image.RectTransform.CanvasRect, viewport) is var cover
                && cover.Left <= box.Left && cover.Top <= box.Top && cover.Right >= box.Right && cover.Bottom >= box.Bottom)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Builds a name for the failure message from the canvas down, such as Canvas/Panel/Title,
    /// since many texts share a short name.
    /// </summary>
    private static string Path(Transform t, Transform root) => t == root || t.Parent is null ? t.GameObject.Name : Path(t.Parent, root) + "/" + t.GameObject.Name;

    /// <summary>
    /// Edges in window pixels, with Top smaller than Bottom. Overlaps ignores a shared strip of up
    /// to one pixel: spans 0 to 10 and 9 to 20 do not overlap, while 0 to 10 and 8 to 20 do.
    /// </summary>
    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        // Glyph cells carry a blank column and row, so boxes that only touch do not count.
        public bool Overlaps(Box o) => Left < o.Right - 1f && o.Left < Right - 1f && Top < o.Bottom - 1f && o.Top < Bottom - 1f;

        /// <summary>
        /// The smallest box around both, so the gap between two lines of a text counts as part of
        /// it.
        /// </summary>
        public Box Union(Box o) => new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));

        public override string ToString() => $"({Left:0},{Top:0})-({Right:0},{Bottom:0})";
    }
}
