/*
 * Builds a four-column window in code and fills it from the player's saved weapon progress.
 * BuildWindow creates the objects and stores the changeable labels and bars in the component's
 * arrays; Start then loads the save, copies experience and levels into local arrays, and calls
 * Show to write them out. The bonus texts come from AbilityTexts, which looks up the level in
 * PlayerLevelStats. One index, 0 to 3, ties together a category's name, labels, level, points and
 * stat array, so their orders must agree.
 */
using Rungun.Content;
using System.Globalization;
using System.Numerics;
using Rungun.Engine;
using Rungun.Save;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The abilities window of the menus: each weapon category's level, the next level, the progress towards it
/// and the bonuses of the current level. It reads the save file again when it opens, so it shows the state of
/// the last save. Open it with <see cref="Open"/> (or instantiate <see cref="Template"/>); the back button and
/// Escape close it.
/// </summary>
public sealed class AbilitiesScreen : Behaviour
{

    /// <summary>The weapon categories' names, by ammo type.</summary>
    public static readonly IReadOnlyList<string> CategoryNames = ["Bullet", "Shell", "Science", "Bolt"];

    /// <summary>
    /// Indexed by category, then row. Each row must keep the order of the strings AbilityTexts.For
    /// returns for that category, because label and value are matched by position alone: shell row
    /// 1 is "Reload time" and For puts ShellReloadTime second.
    /// </summary>
    private static readonly string[][] BonusLabels =
    [
        ["Accuracy", "Clip size", "Critical chance", "Ammo refund chance"],
        ["Extra pellets", "Reload time", "Shell size", "Life steal chance"],
        ["Clip size", "Extra shot chance", "Critical chance", "Accuracy"],
        ["Fire rate", "Bolt speed", "Accuracy", "Damage"],
    ];

    // Opaque: the menu's buttons behind must not show through the window.
    private static readonly Color32 PanelColor = new(20, 18, 30, 255);
    private static readonly Color32 BarBackColor = new(60, 56, 80, 255);
    private static readonly Color32 BarFillColor = new(255, 192, 0, 255);
    private static readonly Color32 LabelColor = new(170, 170, 190, 255);

    /// <summary>Builds the whole window: a canvas with the four category columns and a back button.</summary>
    public static readonly Template Template = new(ObjectNames.AbilitiesScreen, BuildWindow);

    /// <summary>
    /// Entries stay null until BuildWindow assigns them; Show and SetText skip nulls, so a partly
    /// wired screen still works.
    /// </summary>
    public UIText?[] Level = new UIText?[4];
    public UIText?[] LevelPlusOne = new UIText?[4];
    public UIText?[] Stats0 = new UIText?[4];
    public UIText?[] Stats1 = new UIText?[4];
    public UIText?[] Stats2 = new UIText?[4];
    public UIText?[] Stats3 = new UIText?[4];
    public UIImage?[] Progress = new UIImage?[4];
    public PlayerLevelStats LevelStats = new();
    /// <summary>
    /// The bar's denominator, worked out from the level in Start; ActualPoints is the numerator.
    /// </summary>
    public int[] PointsToNextLevel = new int[4];
    public int[] ActualPoints = new int[4];
    /// <summary>
    /// Levels count from 1, and AbilityTexts.For subtracts one to index its tables.
    /// </summary>
    public int[] Levels = [1, 1, 1, 1];
    public SaveController? Save;

    /// <summary>Opens the window over whatever shows now; the main menu's skills button calls this.</summary>
    public static AbilitiesScreen Open() => GameObject.Instantiate(Template).GetComponent<AbilitiesScreen>()!;

    protected override void Awake() => LevelStats = new PlayerLevelStats();

    protected override void Start()
    {
        // Without a controller or its SaveController, Save stays null and the loop below falls
        // back to level 1 with no points.
        Save = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<SaveController>();
        // Must come before the loop, which reads the arrays this load refreshes.
        Save?.LoadPlayerData();
        LevelStats = new PlayerLevelStats();
        for (int k = 0; k < 4; k++)
        {
            // A missing entry counts as 0 and a negative one is raised to 0, so the bar never gets
            // a negative share.
            ActualPoints[k] = Math.Max(0, Save is not null && k < Save.ActualExp.Length ? Save.ActualExp[k] : 0);
            // Clamped to the range of the stat tables: a saved 0 becomes 1, and anything above
            // PlayerLevelStats.Levels becomes that maximum.
            Levels[k] = Math.Clamp(Save is not null && k < Save.Levels.Length ? Save.Levels[k] : 1, 1, PlayerLevelStats.Levels);
            // Uses the level clamped just above, so this line has to follow it.
            PointsToNextLevel[k] = WeaponController.PointsForLevel(Levels[k]);
        }
        Show();
    }

    /// <summary>Fills every text and bar from <see cref="Levels"/> and <see cref="ActualPoints"/>.</summary>
    public void Show()
    {
        for (int i = 0; i < Level.Length; i++)
        {
            SetText(Level[i], Number(Levels[i]));
            SetText(LevelPlusOne[i], Number(Levels[i] + 1));
            if (Progress[i] is { } bar)
            {
                // The cast keeps the division from being an integer one, which would drop the
                // fraction: 30 points of 120 give 0.25. A requirement of zero or less leaves the
                // bar empty instead of dividing by it.
                bar.FillAmount = PointsToNextLevel[i] > 0 ? (float)ActualPoints[i] / PointsToNextLevel[i] : 0f;
            }
        }
        ShowStats(Stats0, WeaponController.AmmoBullet);
        ShowStats(Stats1, WeaponController.AmmoShell);
        ShowStats(Stats2, WeaponController.AmmoScience);
        ShowStats(Stats3, WeaponController.AmmoBolt);
    }

    public void CloseWindow() => GameObject.SetActive(false);

    /// <summary>
    /// The category picks both the level and the set of texts; a value outside 0 to 3 fails on the
    /// Levels index. The loop stops at the shorter of the two arrays.
    /// </summary>
    private void ShowStats(UIText?[] texts, int category)
    {
        string[] values = AbilityTexts.For(LevelStats, category, Levels[category]);
        for (int i = 0; i < texts.Length && i < values.Length; i++)
        {
            SetText(texts[i], values[i]);
        }
    }

    /// <summary>
    /// Gives BuildWindow the array to fill for a column. It must pair categories with arrays the
    /// same way Show does, or the bonuses land under another category's labels.
    /// </summary>
    private UIText?[] StatsOf(int category) => category switch
    {
        0 => Stats0,
        1 => Stats1,
        2 => Stats2,
        _ => Stats3,
    };

    private static void SetText(UIText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever the system's language.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Template's build function. It only lays out objects and records references; the texts set
    /// here are placeholders until Show runs.
    /// </summary>
    private static GameObject BuildWindow()
    {
        var root = new GameObject(ObjectNames.AbilitiesScreen);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        canvas.KeyboardNavigation = true;
        var screen = root.AddComponent<AbilitiesScreen>();

        RectTransform panel = RectTransform.Create("Panel", root.Transform);
        panel.Stretch();
        panel.GameObject.AddComponent<UIImage>().Color = PanelColor;

        Label(panel.Transform, "Title", "Skills", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(400f, 30f), 24f,
            TextAnchor.UpperCenter, Color32.White);

        for (int k = 0; k < 4; k++)
        {
            RectTransform column = RectTransform.Create(CategoryNames[k], panel.Transform);
            // Column centres fall at -330, -110, 110 and 330: symmetric about the middle, with 20
            // units between the 200-wide columns.
            column.Place(new Vector2(0.5f, 0.5f), new Vector2(-330f + 220f * k, 10f), new Vector2(200f, 360f));
            Label(column.Transform, "Name", CategoryNames[k], new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 24f), 20f,
                TextAnchor.UpperCenter, Color32.White);
            screen.Level[k] = Label(column.Transform, "Level", "1", new Vector2(0f, 1f), new Vector2(0f, -34f),
                new Vector2(90f, 20f), 16f, TextAnchor.UpperLeft, Color32.White);
            screen.LevelPlusOne[k] = Label(column.Transform, "LevelPlusOne", "2", new Vector2(1f, 1f), new Vector2(0f, -34f),
                new Vector2(90f, 20f), 16f, TextAnchor.UpperRight, LabelColor);
            screen.Progress[k] = Bar(column.Transform, new Vector2(0f, -60f));

            UIText?[] stats = screen.StatsOf(k);
            for (int row = 0; row < 4; row++)
            {
                // Rows sit 60 apart, at -90, -150, -210 and -270, each value 20 below its label.
                float y = -90f - 60f * row;
                Label(column.Transform, "Label" + row, BonusLabels[k][row], new Vector2(0.5f, 1f), new Vector2(0f, y),
                    new Vector2(200f, 16f), 12f, TextAnchor.UpperCenter, LabelColor);
                stats[row] = Label(column.Transform, "Stat" + row, "", new Vector2(0.5f, 1f), new Vector2(0f, y - 20f),
                    new Vector2(200f, 20f), 18f, TextAnchor.UpperCenter, Color32.White);
            }
        }

        RectTransform back = RectTransform.Create("Back", panel.Transform);
        back.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(160f, 36f));
        back.GameObject.AddComponent<UIImage>().Color = BarBackColor;
        Button backButton = back.GameObject.AddComponent<Button>();
        // The same back keys as every other side screen: Escape, or B on a gamepad; the focus goes back
        // to the skills button.
        BackOnEscape escape = root.AddComponent<BackOnEscape>();
        // The button closes through the same BackOnEscape handler as the keys, so both ways out
        // behave alike.
        backButton.OnClick.AddListener(escape.Close);
        Label(back.Transform, "Text", "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 36f), 18f,
            TextAnchor.MiddleCenter, Color32.White).RaycastTarget = false;
        // Gives keyboard and gamepad navigation a starting point, the window's single button.
        canvas.FirstSelected = back.GameObject.GetComponent<Button>();
        return root;
    }

    private static UIText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAnchor alignment, Color32 color)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        var label = rect.GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color;
        // Texts ignore the pointer, so a click on the word "Back" reaches the button beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Returns the fill, not the background, since Show changes only the fill's amount. The fill
    /// stretches over its parent and is revealed from the left, starting empty.
    /// </summary>
    private static UIImage Bar(Transform parent, Vector2 position)
    {
        RectTransform back = RectTransform.Create("ProgressBack", parent);
        back.Place(new Vector2(0.5f, 1f), position, new Vector2(200f, 10f));
        var backImage = back.GameObject.AddComponent<UIImage>();
        backImage.Color = BarBackColor;
        backImage.RaycastTarget = false;
        RectTransform fill = RectTransform.Create("Progress", back.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<UIImage>();
        fillImage.Color = BarFillColor;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.Origin = FillOrigin.Left;
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;
        return fillImage;
    }
}
