/*
 * Puts together the main menu: persistent objects and camera first, then a canvas whose
 * MenuController is added before the buttons that call it. Build hands that controller the objects
 * it works with, among them the marks made by Mark, the cash text, the save notice and the side
 * screens. Those screens are built here up front, and the controller reaches them through its
 * fields. The marks and the save notice start inactive, waiting for a reason to appear.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;

namespace Rungun.Content.Scenes;

/// <summary>The "MainMenu" scene: the persistent objects, the menu with its buttons and the side screens.</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        // Passing false makes a new AudioManager on every build; if a MainGameController already
        // exists, only a bare copy without the save and weapon components is added.
        PersistentObjects.Build(onlyWhenMissing: false);
        SceneParts.Camera();
        Canvas canvas = UiKit.NewCanvas("MenuCanvas", 0, true);
        var menu = canvas.GameObject.AddComponent<MenuController>();
        UiKit.FullPanel("Background", canvas.Transform, new Color32(26, 22, 40, 255));
        UIImage logo = UiKit.Image("Logo", canvas.Transform, UiKit.Top, new Vector2(0f, -40f), new Vector2(420f, 64f), UiKit.Sprite("UI/Logo"));
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        UiKit.Label("Subtitle", canvas.Transform, "three floors, two guns, one life", UiKit.Top, new Vector2(0f, -115f),
            new Vector2(600f, 20f), 12f, color: UiKit.DimText);
        // Portrait centres run from -300 to 300 in steps of 150, even about the middle;
        // ClassTexts.ArtNames needs at least five entries.
        for (int i = 0; i < 5; i++)
        {
            UIImage hero = UiKit.Image("Hero" + i, canvas.Transform, UiKit.Bottom, new Vector2(-300f + 150f * i, 44f), new Vector2(56f, 56f),
                UiKit.Sprite("Player/" + ClassTexts.ArtNames[i] + "/Portrait"));
            hero.PreserveAspect = true;
            hero.RaycastTarget = false;
        }

        Button play = UiKit.TextButton("PlayBTN", canvas.Transform, "Play", UiKit.Center, new Vector2(0f, 50f), new Vector2(200f, 50f),
            menu.PlayBtnClicked, fontSize: 24f);
        canvas.FirstSelected = play;
        // Order here is order on screen: the entries fill three columns, row by row. A seventh
        // would land at y = -20 - 46 * 2 = -112, on top of Quit at -118.
        var side = new (string Name, string Text, Action Click)[]
        {
            ("SkillsBTN", "Skills", menu.SkillsBtn),
            ("CollectionBTN", "Collection", menu.CollectionBtn),
            ("LootboxBTN", "Loot boxes", menu.LootboxBtn),
            ("StatsBTN", "Statistics", menu.StatsBtn),
            ("SettingsBTN", "Settings", menu.SettingsBtn),
            ("HelpBTN", "Help", menu.HelpBtn),
        };
        for (int i = 0; i < side.Length; i++)
        {
            // The remainder gives the column and the whole division the row: i = 4 (Settings) is
            // column 1, row 1, so x = 0 and y = -66.
            float x = -160f + 160f * (i % 3);
            float y = -20f - 46f * (i / 3);
            Button b = UiKit.TextButton(side[i].Name, canvas.Transform, side[i].Text, UiKit.Center, new Vector2(x, y), new Vector2(150f, 38f),
                side[i].Click, "UI/ButtonGrey", 14f);
            // Matched by the name in the table above: rename it there alone and neither mark is
            // created. Both marks, PlayMark included, sit on this button.
            if (side[i].Name == "LootboxBTN")
            {
                // On the button's corners, clear of its label at every window size.
                menu.PlayMark = Mark(b.Transform, "Em1", new Vector2(-70f, 16f));
                menu.LootBoxMark = Mark(b.Transform, "Em2", new Vector2(70f, 16f));
            }
        }
        menu.QuitButton = UiKit.TextButton("QuitBTN", canvas.Transform, "Quit", UiKit.Center, new Vector2(0f, -118f), new Vector2(150f, 34f),
            menu.Quit, "UI/ButtonGrey", 14f);
        menu.CommunityButton = UiKit.TextButton("DiscordBTN", canvas.Transform, "Community", UiKit.BottomRight, new Vector2(-16f, 10f),
            new Vector2(130f, 30f), menu.DiscordIconClicked, "UI/ButtonGrey", 12f).GameObject;
        // With the pivot in the lower right corner, the offset (-16, 10) places that corner, and
        // the button extends inward from the screen's edge.
        menu.CommunityButton.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);

        UiKit.Image("CashIcon", canvas.Transform, UiKit.TopRight, new Vector2(-100f, -24f), new Vector2(20f, 20f), UiKit.Sprite("UI/Icons/Cash"))
            .RaycastTarget = false;
        menu.Cash = UiKit.Label("Cash", canvas.Transform, "0", UiKit.TopRight, new Vector2(-10f, -22f), new Vector2(80f, 24f), 16f,
            TextAnchor.MiddleLeft);
        menu.GameVersion = UiKit.Label("Version", canvas.Transform, "", UiKit.BottomLeft, new Vector2(60f, 16f), new Vector2(120f, 16f), 10f,
            TextAnchor.MiddleLeft, UiKit.DimText);

        menu.SettingsScreen = SettingsScreen.Build().GameObject;
        menu.CollectionScreen = CollectionScreenLayout.Build();
        menu.LootBoxScreen = LootboxScreenLayout.Build();
        menu.HelpScreen = GuideScreen.Build().GameObject;
        menu.StatsScreen = StatsScreen.Build();

        UIImage notice = UiKit.Image("SaveNotice", canvas.Transform, UiKit.Top, new Vector2(0f, -132f), new Vector2(620f, 26f),
            UiKit.Sprite("UI/PanelDark"));
        notice.RaycastTarget = false;
        // The text is a child of the panel, so switching SaveNotice on or off covers both.
        menu.SaveNoticeText = UiKit.Label("Text", notice.Transform, "", UiKit.Center, Vector2.Zero, new Vector2(600f, 20f), 10f, color: UiKit.Accent);
        notice.GameObject.SetActive(false);
        menu.SaveNotice = notice.GameObject;
        // Escape on the main menu moves the focus to Quit (Enter then quits).
        canvas.GameObject.AddComponent<BackOnEscape>().OnBack = menu.FocusQuit;
    }

    private static GameObject Mark(Transform parent, string name, Vector2 position)
    {
        // A red badge on the button's corner: plain at a glance and clear of its label.
        UIImage badge = UiKit.Image(name, parent, UiKit.Center, position, new Vector2(18f, 18f), UiKit.Sprite("UI/ButtonSmall"),
            new Color32(255, 90, 70));
        // Not a raycast target, so the pointer meets the button beneath and not the badge image.
        badge.RaycastTarget = false;
        UiKit.Label("Text", badge.Transform, "!", UiKit.Center, new Vector2(0f, 1f), new Vector2(18f, 18f), 14f, color: Color32.White);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
