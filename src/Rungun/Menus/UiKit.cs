using System.Numerics;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Menus;

/// <summary>
/// Builds the widgets the game's screens are made of, in canvas units (900 x 506, y up): panels, labels,
/// sprite buttons with a text, bars. Every builder returns the widget so a screen can keep a reference.
/// </summary>
public static class UiKit
{
    public static readonly Color32 TextColor = new(236, 232, 220);
    public static readonly Color32 DimText = new(170, 166, 190);
    public static readonly Color32 Accent = new(250, 176, 48);
    public static readonly Color32 Shade = new(12, 10, 20, 215);

    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Top => new(0.5f, 1f);
    public static Vector2 Bottom => new(0.5f, 0f);
    public static Vector2 TopLeft => new(0f, 1f);
    public static Vector2 TopRight => new(1f, 1f);
    public static Vector2 BottomLeft => Vector2.Zero;
    public static Vector2 BottomRight => new(1f, 0f);

    private static readonly Lazy<Sprite> BlankSprite = new(() =>
        new Sprite("UI/Blank", new Texture("UI/Blank", new PixelImage(1, 1)), new PixelRect(0, 0, 1, 1), new Vector2(0.5f, 0.5f)));

    /// <summary>A clear pixel: an image that waits for its sprite (a weapon icon) shows nothing rather than a white box.</summary>
    public static Sprite Blank => BlankSprite.Value;

    public static Sprite? Sprite(string path) => Resources.Load<Sprite>(path);

    /// <summary>The menu sounds: a button pressed, a selection moved, a screen closed, an action refused.</summary>
    public static void ConfirmSound() => Game.Audio?.Play(SoundLibrary.UiConfirm, false);

    public static void SelectSound() => Game.Audio?.Play(SoundLibrary.UiSelect, false);

    public static void BackSound() => Game.Audio?.Play(SoundLibrary.UiBack, false);

    public static void ErrorSound() => Game.Audio?.Play(SoundLibrary.UiError, false);

    public static Canvas NewCanvas(string name, int sortOrder, bool navigation, Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.KeyboardNavigation = navigation;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>A panel over the whole parent, a plain colour or a sprite.</summary>
    public static UIImage FullPanel(string name, Transform parent, Color32 color, Sprite? sprite = null)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.Stretch();
        UIImage image = rect.GameObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static UIImage Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite,
        Color32? color = null)
    {
        RectTransform rect = Rect(name, parent, anchor, position, size);
        UIImage image = rect.GameObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color32.White;
        return image;
    }

    public static UIText Label(string name, Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter, Color32? color = null)
    {
        RectTransform rect = Rect(name, parent, anchor, position, size);
        UIText label = rect.GameObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A sprite button with a centred text child named "Text".</summary>
    public static Button TextButton(string name, Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, string sprite = "UI/Button", float fontSize = 16f)
    {
        UIImage image = Image(name, parent, anchor, position, size, Sprite(sprite));
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Tint(button);
        button.OnClick.AddListener(ConfirmSound);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        Label("Text", image.Transform, text, Center, Vector2.Zero, size, fontSize);
        return button;
    }

    /// <summary>
    /// An on-screen control: a button that holds the named control of <see cref="Controls"/> while pressed (no
    /// click sound: it is played, not clicked), with a small hint of its key under it.
    /// </summary>
    public static Button ControlButton(string name, Transform parent, string control, Vector2 anchor, Vector2 position, Vector2 size,
        string sprite, string keyHint)
    {
        UIImage image = Image(name, parent, anchor, position, size, Sprite(sprite));
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = new Color32(200, 180, 140);
        image.GameObject.AddComponent<ControlButton>().Control = control;
        Label("Hint", image.Transform, keyHint, Bottom, new Vector2(0f, -8f), new Vector2(size.X + 20f, 12f), 10f, color: DimText);
        return button;
    }

    /// <summary>A horizontal bar: a back image and a fill child (named <paramref name="fillName"/>) with a fill amount.</summary>
    public static UIImage Bar(string name, string fillName, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string fillSprite, float fill = 1f)
    {
        UIImage back = Image(name, parent, anchor, position, size, Sprite("UI/Bar/Back"));
        back.RaycastTarget = false;
        RectTransform fillRect = RectTransform.Create(fillName, back.Transform);
        fillRect.Stretch(new Vector2(1f, 1f), new Vector2(-1f, -1f));
        UIImage image = fillRect.GameObject.AddComponent<UIImage>();
        image.Sprite = Sprite(fillSprite);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = fill;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A loading bar: a slider that only shows progress (it takes no pointer or keys).</summary>
    public static Slider ProgressSlider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        UIImage back = Image(name, parent, anchor, position, size, Sprite("UI/Bar/Back"));
        Slider slider = back.GameObject.AddComponent<Slider>();
        RectTransform area = RectTransform.Create("Fill Area", back.Transform);
        area.Stretch(new Vector2(2f, 2f), new Vector2(-2f, -2f));
        RectTransform fill = RectTransform.Create("Fill", area.Transform);
        fill.Stretch();
        UIImage fillImage = fill.GameObject.AddComponent<UIImage>();
        fillImage.Sprite = Sprite("UI/Bar/Ammo");
        fillImage.RaycastTarget = false;
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>
    /// A labelled switch as one row: the label on the left, a box with a check mark on the right; a tap or a
    /// confirm anywhere on the row flips it.
    /// </summary>
    public static Toggle Switch(string name, Transform parent, string label, Vector2 position, float width = 380f)
    {
        UIImage row = Image(name, parent, Center, position, new Vector2(width, 30f), Sprite("UI/PanelDark"));
        Toggle toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = row;
        Tint(toggle);
        Label("Label", row.Transform, label, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(width - 60f, 20f), 14f,
            TextAnchor.MiddleLeft).RectTransform.Pivot = new Vector2(0f, 0.5f);
        UIImage box = Image("Box", row.Transform, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(22f, 22f), Sprite("UI/ButtonSmall"),
            new Color32(90, 90, 110));
        box.RaycastTarget = false;
        box.RectTransform.Pivot = new Vector2(1f, 0.5f);
        UIImage check = Image("Check", box.Transform, Center, Vector2.Zero, new Vector2(14f, 14f), Sprite("UI/Icons/Check"));
        check.PreserveAspect = true;
        check.RaycastTarget = false;
        toggle.Graphic = check;
        toggle.OnValueChanged.AddListener(static _ => ConfirmSound());
        return toggle;
    }

    /// <summary>A labelled slider from 0 to 1 as one row; arrows move it by tenths while it is selected.</summary>
    public static Slider ValueSlider(string name, Transform parent, string label, Vector2 position, float width = 380f)
    {
        RectTransform row = Rect(name + "Row", parent, Center, position, new Vector2(width, 30f));
        Label("Label", row.Transform, label, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(width * 0.4f, 20f), 14f,
            TextAnchor.MiddleLeft).RectTransform.Pivot = new Vector2(0f, 0.5f);
        UIImage back = Image(name, row.Transform, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(width * 0.55f, 16f),
            Sprite("UI/Bar/Back"));
        back.RectTransform.Pivot = new Vector2(1f, 0.5f);
        Slider slider = back.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = back;
        Tint(slider);
        RectTransform area = RectTransform.Create("Fill Area", back.Transform);
        area.Stretch(new Vector2(2f, 2f), new Vector2(-2f, -2f));
        RectTransform fill = RectTransform.Create("Fill", area.Transform);
        fill.Stretch();
        UIImage fillImage = fill.GameObject.AddComponent<UIImage>();
        fillImage.Sprite = Sprite("UI/Bar/Ammo");
        fillImage.RaycastTarget = false;
        slider.FillRect = fill;
        RectTransform handle = RectTransform.Create("Handle", area.Transform);
        handle.SizeDelta = new Vector2(8f, 8f);
        UIImage handleImage = handle.GameObject.AddComponent<UIImage>();
        handleImage.Sprite = Sprite("UI/ButtonSmall");
        handleImage.RaycastTarget = false;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    /// <summary>A button that steps through a few named choices (its text shows the current one).</summary>
    public static Button ChoiceRow(string name, Transform parent, string label, Vector2 position, out UIText value, float width = 380f)
    {
        UIImage row = Image(name, parent, Center, position, new Vector2(width, 30f), Sprite("UI/PanelDark"));
        Button button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = row;
        Tint(button);
        button.OnClick.AddListener(ConfirmSound);
        Label("Label", row.Transform, label, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(width * 0.6f, 20f), 14f,
            TextAnchor.MiddleLeft).RectTransform.Pivot = new Vector2(0f, 0.5f);
        value = Label("Value", row.Transform, "", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(width * 0.38f, 20f), 14f,
            TextAnchor.MiddleRight, Accent);
        value.RectTransform.Pivot = new Vector2(1f, 0.5f);
        return button;
    }

    /// <summary>The looks every menu widget shares: a clear lift under the mouse, a strong one when selected.</summary>
    public static void Tint(Selectable selectable)
    {
        selectable.HighlightedColor = new Color32(255, 240, 215);
        selectable.SelectedColor = new Color32(255, 230, 170);
        selectable.PressedColor = new Color32(200, 180, 140);
        selectable.DisabledColor = new Color32(120, 120, 120, 200);
    }
}
