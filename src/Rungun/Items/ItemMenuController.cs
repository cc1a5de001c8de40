using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Menus;

namespace Rungun.Items;

/// <summary>
/// The items screen, opened from the pause menu: the run's items on pages of 7 × 4 slots, and the name (in its
/// rarity's colour) and description of the selected one. A frame glides onto the selected slot. The page
/// buttons, Page Up and Page Down, Q and E and the gamepad's shoulders turn the pages; the arrow keys, the
/// d-pad and the stick move the selection, and moving it off a page's edge turns to the next page. The back
/// button, Escape and the gamepad's B close the screen. It works while the game stands still.
/// </summary>
public sealed class ItemMenuController : Behaviour, IItemsScreen
{
    public const int Columns = 7, Rows = 4, SlotsPerPage = Columns * Rows;

    /// <summary>Slot (column, row) sits at (52 + 68 column, −52 − 68 row) from its page's top-left corner.</summary>
    public const float FirstSlot = 52f, SlotSpacing = 68f, SlotSize = 60f, IconSize = 44f;

    public const float PageWidth = 2f * FirstSlot + (Columns - 1) * SlotSpacing;
    public const float PageHeight = 2f * FirstSlot + (Rows - 1) * SlotSpacing;

    /// <summary>Pages scroll by a twentieth of the 900-unit screen a frame at 60 frames a second.</summary>
    public const float ScrollSpeed = 900f / 20f * 60f;

    /// <summary>The frame closes this share of its way to the selected slot each second (nearly all of it in 0.15 s).</summary>
    public const float SelectorSharpness = 30f;

    /// <summary>The frame stops gliding within this distance of its slot.</summary>
    public const float SelectorArrival = 1f;

    private static readonly Color32 Shade = new(12, 10, 20, 225);
    private static readonly Color32 WindowColor = new(28, 26, 40, 255);
    private static readonly Color32 PageColor = new(20, 18, 30, 255);

    /// <summary>The whole screen: a canvas with the page window, the texts, the page buttons and the back button.</summary>
    public static readonly Template Template = new(ObjectNames.ItemsMenu, BuildScreen);

    public ItemController? Items;
    public RectTransform? Pages;
    public RectTransform? SlotSelector;
    public UIText? NameText, DescriptionText, PageText;
    public Button? PageLeftButton, PageRightButton, BackButton;
    public Color32[] RarityColors = new Color32[Rarity.Count];

    public readonly List<RectTransform> Panels = [];
    public readonly List<ItemSlot> Slots = [];
    public readonly PageScroll Scroll = new(PageWidth, ScrollSpeed);

    /// <summary>The selected slot, and whether the frame still glides to it.</summary>
    public ItemSlot? ActiveSlot;
    public bool Moving;
    public Vector2 TargetPos;

    /// <summary>Raised when the screen closes, so whoever opened it can take the focus back.</summary>
    public event Action? Closed;

    public int Page => Scroll.Page;

    /// <summary>The pause menu's seam: the screen shows.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>The pause menu opens the screen; <paramref name="closed"/> hears it close (once per opening).</summary>
    void IItemsScreen.Open(Action closed)
    {
        Closed -= closed;
        Closed += closed;
        GameObject.SetActive(true);
    }

    /// <summary>Shows the items screen of the level (made when there is none).</summary>
    public static ItemMenuController Open()
    {
        GameObject screen = GameObject.FindIncludingInactive(ObjectNames.ItemsMenu) ?? GameObject.Instantiate(Template);
        screen.SetActive(true);
        return screen.GetComponent<ItemMenuController>()!;
    }

    protected override void Awake()
    {
        for (int r = 0; r < Rarity.Count; r++)
        {
            RarityColors[r] = Rarity.NameColor(r);
        }
        Scroll.Content = Pages;
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        if (BackOnEscape.BackPressed())
        {
            UiKit.BackSound();
            Back();
            return;
        }
        if (Input.GetKeyDown(Key.PageDown) || Input.GetKeyDown(Key.E) || Input.GetGamepadButtonDown(GamepadButton.RightBumper))
        {
            PageRight();
        }
        if (Input.GetKeyDown(Key.PageUp) || Input.GetKeyDown(Key.Q) || Input.GetGamepadButtonDown(GamepadButton.LeftBumper))
        {
            PageLeft();
        }
        FollowFocus();
        float dt = Time.UnscaledDeltaTime;
        Scroll.Step(dt);
        GlideSelector(dt);
        ShowPageNumber();
    }

    /// <summary>Shows the next page.</summary>
    public void PageRight() => Scroll.Next();

    /// <summary>Shows the previous page.</summary>
    public void PageLeft() => Scroll.Previous();

    public void Back()
    {
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>
    /// A click on a slot selects it, but not while the frame still glides to the last one: then the click is
    /// ignored and the focus goes back to the selected slot.
    /// </summary>
    public void ClickSlot(ItemSlot slot)
    {
        if (Moving)
        {
            ActiveSlot?.Button?.Select();
            return;
        }
        SelectSlot(slot);
    }

    /// <summary>Selects a slot: its item's texts show and the frame glides onto it.</summary>
    public void SelectSlot(ItemSlot slot)
    {
        if (!slot.Selectable || slot.IsDestroyed)
        {
            return;
        }
        ActiveSlot = slot;
        SetDescription();
        TargetPos = SlotPosition(slot.Id);
        Moving = true;
        Scroll.ScrollTo(slot.Id / SlotsPerPage);
    }

    /// <summary>The selected item's name, in its rarity's colour, and its description.</summary>
    public void SetDescription()
    {
        Item? item = ActiveSlot is null ? null : Items?.Find(ActiveSlot.ItemId);
        if (NameText is not null)
        {
            NameText.Text = item?.Name ?? "";
            NameText.Color = item is not null && item.Rarity >= 0 && item.Rarity < RarityColors.Length ? RarityColors[item.Rarity] : UiKit.TextColor;
        }
        if (DescriptionText is not null)
        {
            DescriptionText.Text = item?.Description ?? "";
        }
    }

    /// <summary>Where slot j sits among the pages: on page j ÷ 28, in row (j mod 28) ÷ 7 and column j mod 7.</summary>
    public static Vector2 SlotPosition(int j)
    {
        int page = j / SlotsPerPage, inPage = j % SlotsPerPage;
        return new Vector2(page * PageWidth, 0f) + SlotPositionInPage(inPage % Columns, inPage / Columns);
    }

    /// <summary>A slot's place from its page's top-left corner.</summary>
    public static Vector2 SlotPositionInPage(int column, int row) => new(FirstSlot + SlotSpacing * column, -FirstSlot - SlotSpacing * row);

    /// <summary>One slot per item of the run, on as many pages as they need; the first is selected.</summary>
    private void Show()
    {
        Items = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<ItemController>();
        if (Items is not null)
        {
            Array.Copy(Items.RarityColors, RarityColors, Math.Min(RarityColors.Length, Items.RarityColors.Length));
        }
        List<int> items = Game.Run.PlayerItems ?? [];
        int pages = Math.Max(1, (items.Count + SlotsPerPage - 1) / SlotsPerPage);
        if (Pages is not null)
        {
            for (int p = 0; p < pages; p++)
            {
                RectTransform panel = UiKit.Rect("Panel" + p, Pages.Transform, UiKit.TopLeft, new Vector2(p * PageWidth, 0f),
                    new Vector2(PageWidth, PageHeight));
                Panels.Add(panel);
            }
            for (int j = 0; j < items.Count; j++)
            {
                Slots.Add(MakeSlot(Panels[j / SlotsPerPage].Transform, j, items[j]));
            }
        }
        Scroll.Reset(pages);
        ActiveSlot = Slots.Count > 0 ? Slots[0] : null;
        SetDescription();
        if (SlotSelector is not null)
        {
            SlotSelector.GameObject.SetActive(ActiveSlot is not null);
            // Drawn above the slots, and placed on the first one at once.
            SlotSelector.Transform.SetAsLastSibling();
            SlotSelector.AnchoredPosition = TargetPos = SlotPosition(0);
        }
        Moving = false;
        Selectable? first = ActiveSlot?.Button ?? (Selectable?)BackButton;
        first?.Select();
        ShowPageNumber();
    }

    private void Hide()
    {
        foreach (RectTransform panel in Panels)
        {
            GameObject.Destroy(panel.GameObject);
        }
        Panels.Clear();
        Slots.Clear();
        ActiveSlot = null;
    }

    private ItemSlot MakeSlot(Transform panel, int j, int itemId)
    {
        Item? item = Items?.Find(itemId);
        int inPage = j % SlotsPerPage;
        UIImage back = UiKit.Image("Slot" + j, panel, UiKit.TopLeft, SlotPositionInPage(inPage % Columns, inPage / Columns),
            new Vector2(SlotSize, SlotSize), UiKit.Sprite("UI/SlotBackground/" + Math.Clamp(item?.Rarity ?? 0, 0, Rarity.Count - 1)));
        RectTransform rect = back.GameObject.GetComponent<RectTransform>()!;
        rect.Pivot = UiKit.Center;
        rect.AnchoredPosition = SlotPositionInPage(inPage % Columns, inPage / Columns);
        UIImage icon = UiKit.Image("Icon", back.Transform, UiKit.Center, Vector2.Zero, new Vector2(IconSize, IconSize), item?.Icon ?? UiKit.Blank);
        icon.RaycastTarget = false;
        Button button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.SelectedColor = new Color32(255, 230, 170);
        button.HighlightedColor = new Color32(255, 244, 220);
        ItemSlot slot = back.GameObject.AddComponent<ItemSlot>();
        slot.Id = j;
        slot.ItemId = itemId;
        slot.Menu = this;
        slot.Button = button;
        button.OnClick.AddListener(slot.OnClick);
        return slot;
    }

    /// <summary>
    /// The keys and the gamepad move the focus; the slot in focus becomes the selected one. A press on a slot
    /// moves the focus too, but there the click decides.
    /// </summary>
    private void FollowFocus()
    {
        UiSystem ui = UiSystem.For(GameRuntime.Current);
        if (!ui.PointerCapturedByUi && ui.Selected is { } focus && focus != ActiveSlot?.Button
            && focus.GetComponent<ItemSlot>() is { Menu: var menu } slot && menu == this)
        {
            SelectSlot(slot);
        }
    }

    private void GlideSelector(float dt)
    {
        if (!Moving || SlotSelector is null)
        {
            return;
        }
        Vector2 at = SlotSelector.AnchoredPosition;
        Vector2 next = TargetPos + (at - TargetPos) * MathF.Exp(-SelectorSharpness * dt);
        if (Vector2.Distance(next, TargetPos) <= SelectorArrival)
        {
            next = TargetPos;
            Moving = false;
        }
        SlotSelector.AnchoredPosition = next;
    }

    private int _shownPage = -1, _shownPages = -1;

    private void ShowPageNumber()
    {
        int page = Scroll.Target, pages = Scroll.PageCount;
        if (page == _shownPage && pages == _shownPages)
        {
            return;
        }
        _shownPage = page;
        _shownPages = pages;
        if (PageText is not null)
        {
            PageText.Text = (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / "
                + pages.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (PageLeftButton is not null)
        {
            PageLeftButton.Interactable = page > 0;
        }
        if (PageRightButton is not null)
        {
            PageRightButton.Interactable = page < pages - 1;
        }
    }

    private static GameObject BuildScreen()
    {
        Canvas canvas = UiKit.NewCanvas(ObjectNames.ItemsMenu, 60, true);
        Transform root = canvas.Transform;
        ItemMenuController menu = canvas.GameObject.AddComponent<ItemMenuController>();
        UiKit.FullPanel("Shade", root, Shade);

        UIImage window = UiKit.Image("Window", root, UiKit.Center, Vector2.Zero, new Vector2(860f, 440f), UiKit.Sprite("UI/PanelLarge"), WindowColor);
        Transform w = window.Transform;
        UiKit.Label("Title", w, "Items", UiKit.Top, new Vector2(0f, -26f), new Vector2(400f, 30f), 24f);

        UIImage viewport = UiKit.Image("Pages", w, UiKit.TopLeft, new Vector2(24f, -56f), new Vector2(PageWidth, PageHeight), null, PageColor);
        viewport.GameObject.AddComponent<RectMask>();
        RectTransform pages = UiKit.Rect("Content", viewport.Transform, UiKit.TopLeft, Vector2.Zero, new Vector2(PageWidth, PageHeight));
        menu.Pages = pages;

        UIImage selector = UiKit.Image(ObjectNames.SlotSelector, pages.Transform, UiKit.TopLeft, SlotPosition(0),
            new Vector2(SlotSize + 8f, SlotSize + 8f), UiKit.Sprite("UI/Frame"));
        selector.RaycastTarget = false;
        RectTransform selectorRect = selector.GameObject.GetComponent<RectTransform>()!;
        selectorRect.Pivot = UiKit.Center;
        selectorRect.AnchoredPosition = SlotPosition(0);
        menu.SlotSelector = selectorRect;

        const float pagesLeft = 24f, pagesTop = -56f, buttonSize = 40f;
        float below = pagesTop - PageHeight - 8f;
        menu.PageLeftButton = UiKit.TextButton("PageLeft", w, "", UiKit.TopLeft, new Vector2(pagesLeft, below),
            new Vector2(buttonSize, buttonSize), menu.PageLeft, "UI/Controls/Left");
        menu.PageRightButton = UiKit.TextButton("PageRight", w, "", UiKit.TopLeft, new Vector2(pagesLeft + PageWidth - buttonSize, below),
            new Vector2(buttonSize, buttonSize), menu.PageRight, "UI/Controls/Right");
        menu.PageText = UiKit.Label("PageNumber", w, "1 / 1", UiKit.TopLeft, new Vector2(pagesLeft + PageWidth / 2f - 60f, below - 10f),
            new Vector2(120f, 20f), 14f, color: UiKit.DimText);

        float textX = pagesLeft + PageWidth + 24f, textWidth = 860f - textX - 24f;
        menu.NameText = UiKit.Label("Name", w, "", UiKit.TopLeft, new Vector2(textX, -70f), new Vector2(textWidth, 24f), 20f);
        menu.DescriptionText = UiKit.Label("Description", w, "", UiKit.TopLeft, new Vector2(textX, -110f), new Vector2(textWidth, 200f), 14f,
            TextAnchor.UpperCenter);

        menu.BackButton = UiKit.TextButton("Back", w, "Back", UiKit.BottomRight, new Vector2(-24f - 70f, 24f + 18f), new Vector2(140f, 36f),
            menu.Back);
        return canvas.GameObject;
    }
}
