using System.Globalization;
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The viewer of the "Catalogue" scene: every weapon on pages of eight and every item on one page, each with
/// its name in its rarity's colour, its rarity and numbers. The two tab buttons bring one catalogue to the
/// front; a frame glides onto the selected icon. The page buttons, the wheel, Page Up and Page Down, Q and E
/// and the gamepad's shoulders turn the pages; the arrow keys, the d-pad and the stick move the selection and
/// the pages follow it. Back, Escape and the gamepad's B return to the main menu.
/// </summary>
public sealed class CatalogueController : Behaviour
{
    public const int WeaponColumns = 4, WeaponRows = 2, WeaponsPerPage = WeaponColumns * WeaponRows;
    public const int ItemColumns = 11, ItemRows = 6, ItemsPerPage = ItemColumns * ItemRows;

    public const float PageWidth = 560f, PageHeight = 320f;

    /// <summary>Weapon slot (column, row) sits at (76 + 136 column, −90 − 120 row) from its page's top-left corner.</summary>
    public const float WeaponFirstX = 76f, WeaponFirstY = -90f, WeaponSpacingX = 136f, WeaponSpacingY = 120f;
    public const float WeaponSlotWidth = 120f, WeaponSlotHeight = 80f;

    /// <summary>Item slot (column, row) sits at (30 + 50 column, −35 − 50 row).</summary>
    public const float ItemFirstX = 30f, ItemFirstY = -35f, ItemSpacing = 50f, ItemSlotSize = 44f;

    /// <summary>Pages scroll by a twentieth of the 900-unit screen a frame at 60 frames a second.</summary>
    public const float ScrollSpeed = 900f / 20f * 60f;

    /// <summary>The frame closes this share of its way to the selected slot each second, and stops within 0.1.</summary>
    public const float SelectorSharpness = 30f, SelectorArrival = 0.1f;

    public RectTransform? WeaponPages, ItemPages;
    public GameObject? Weapons, Items, WeaponDescription, ItemDescription;
    public RectTransform? WeaponSelect, ItemSelect;
    public UIText? WeaponName, WeaponStats, WeaponDesc, ItemName, ItemDesc, PageText;
    public Button? BtnWeapons, BtnItems, PageLeftButton, PageRightButton;

    public readonly List<CatalogueSlot> WeaponSlots = [];
    public readonly List<CatalogueSlot> ItemSlots = [];
    public readonly PageScroll WeaponScroll = new(PageWidth, ScrollSpeed);
    public readonly PageScroll ItemScroll = new(PageWidth, ScrollSpeed);

    public int ActiveWeaponSlot, ActiveItemSlot;

    /// <summary>Which catalogue is in front.</summary>
    public bool WeaponsInFront = true;

    /// <summary>The frame still glides to the selected slot.</summary>
    public bool Moving;

    private WeaponController? _weapons;
    private ItemController? _items;
    private Vector2 _targetPosition;
    private Selectable? _lastFocus;
    private int _shownPage = -1, _shownPages = -1;

    /// <summary>The catalogue's rarity colours: grey, blue, purple and a dark gold; white for anything else.</summary>
    public static Color32 RarityColor(int rarity) => rarity switch
    {
        0 => new Color32(128, 128, 128, 255),
        1 => new Color32(55, 90, 255, 255),
        2 => new Color32(150, 0, 200, 255),
        3 => new Color32(135, 112, 0, 255),
        _ => Color32.White,
    };

    /// <summary>Where weapon slot i sits among the pages.</summary>
    public static Vector2 WeaponSlotPosition(int i)
    {
        int page = i / WeaponsPerPage, inPage = i % WeaponsPerPage;
        return new Vector2(page * PageWidth + WeaponFirstX + WeaponSpacingX * (inPage % WeaponColumns),
            WeaponFirstY - WeaponSpacingY * (inPage / WeaponColumns));
    }

    /// <summary>Where item slot i sits among the pages.</summary>
    public static Vector2 ItemSlotPosition(int i)
    {
        int page = i / ItemsPerPage, inPage = i % ItemsPerPage;
        return new Vector2(page * PageWidth + ItemFirstX + ItemSpacing * (inPage % ItemColumns), ItemFirstY - ItemSpacing * (inPage / ItemColumns));
    }

    protected override void Awake()
    {
        GameObject? persistent = GameObject.Find(ObjectNames.MainGameController);
        _weapons = persistent?.GetComponent<WeaponController>();
        _items = persistent?.GetComponent<ItemController>();
        WeaponScroll.Content = WeaponPages;
        ItemScroll.Content = ItemPages;
        if (_weapons is not null && WeaponPages is not null)
        {
            for (int i = 0; i < _weapons.Weapons.Count; i++)
            {
                Weapon w = _weapons.Weapons[i];
                WeaponSlots.Add(MakeSlot(WeaponPages.Transform, i, true, w.Rarity, w.Icon, WeaponSlotPosition(i),
                    new Vector2(WeaponSlotWidth, WeaponSlotHeight)));
            }
        }
        if (_items is not null && ItemPages is not null)
        {
            for (int i = 0; i < _items.Items.Count; i++)
            {
                Item item = _items.Items[i];
                ItemSlots.Add(MakeSlot(ItemPages.Transform, i, false, item.Rarity, item.Icon, ItemSlotPosition(i),
                    new Vector2(ItemSlotSize, ItemSlotSize)));
            }
        }
        WeaponScroll.Reset(Math.Max(1, (WeaponSlots.Count + WeaponsPerPage - 1) / WeaponsPerPage));
        ItemScroll.Reset(Math.Max(1, (ItemSlots.Count + ItemsPerPage - 1) / ItemsPerPage));
        WeaponSelect?.Transform.SetAsLastSibling();
        ItemSelect?.Transform.SetAsLastSibling();
        Place(WeaponSelect, WeaponSlotPosition(0));
        Place(ItemSelect, ItemSlotPosition(0));
        WeaponSelect?.GameObject.SetActive(WeaponSlots.Count > 0);
        ItemSelect?.GameObject.SetActive(ItemSlots.Count > 0);
        ShowWeaponDescription();
        ShowItemDescription();
        ChangeToWeapons();
    }

    protected override void Update()
    {
        if (BackOnEscape.BackPressed())
        {
            UiKit.BackSound();
            Back();
            return;
        }
        if (Input.GetKeyDown(Key.PageDown) || Input.GetKeyDown(Key.E) || Input.GetGamepadButtonDown(GamepadButton.RightBumper)
            || Input.PointerWheel < 0f)
        {
            PageRight();
        }
        if (Input.GetKeyDown(Key.PageUp) || Input.GetKeyDown(Key.Q) || Input.GetGamepadButtonDown(GamepadButton.LeftBumper)
            || Input.PointerWheel > 0f)
        {
            PageLeft();
        }
        if (Input.GetKeyDown(Key.Tab) || Input.GetGamepadButtonDown(GamepadButton.Y))
        {
            UiKit.ConfirmSound();
            if (WeaponsInFront)
            {
                ChangeToItems();
            }
            else
            {
                ChangeToWeapons();
            }
        }
        FollowFocus();
        float dt = Time.UnscaledDeltaTime;
        WeaponScroll.Step(dt);
        ItemScroll.Step(dt);
        GlideSelector(dt);
        ShowPage();
    }

    /// <summary>The weapons tab: the weapon catalogue and its description come to the front.</summary>
    public void ChangeToWeapons() => Show(weapons: true);

    /// <summary>The items tab: the item catalogue and its description come to the front.</summary>
    public void ChangeToItems() => Show(weapons: false);

    public void PageRight() => MovePage(+1);

    public void PageLeft() => MovePage(-1);

    public void Back() => SceneManager.Load(GameScenes.MainMenu);

    /// <summary>
    /// A click on a slot selects it, but not while the frame still glides to the last one: then the click is
    /// ignored and the focus goes back to the selected slot.
    /// </summary>
    public void ClickSlot(CatalogueSlot slot)
    {
        List<CatalogueSlot> slots = slot.Weapon ? WeaponSlots : ItemSlots;
        int active = slot.Weapon ? ActiveWeaponSlot : ActiveItemSlot;
        if (Moving)
        {
            if (active >= 0 && active < slots.Count)
            {
                slots[active].Button?.Select();
            }
            return;
        }
        if (slot.Id != active)
        {
            UiKit.SelectSound();
        }
        SelectSlot(slot);
    }

    /// <summary>Selects a slot: the frame glides onto it, its page comes into view and its description shows.</summary>
    public void SelectSlot(CatalogueSlot slot)
    {
        if (slot.Weapon)
        {
            ActiveWeaponSlot = slot.Id;
            _targetPosition = WeaponSlotPosition(slot.Id);
            WeaponScroll.ScrollTo(slot.Id / WeaponsPerPage);
            ShowWeaponDescription();
        }
        else
        {
            ActiveItemSlot = slot.Id;
            _targetPosition = ItemSlotPosition(slot.Id);
            ItemScroll.ScrollTo(slot.Id / ItemsPerPage);
            ShowItemDescription();
        }
        Moving = true;
    }

    /// <summary>The selected weapon: its name in its rarity's colour, rarity, damage and fire rate, and its description.</summary>
    public void ShowWeaponDescription()
    {
        Weapon? w = _weapons is not null && ActiveWeaponSlot >= 0 && ActiveWeaponSlot < _weapons.Weapons.Count
            ? _weapons.Weapons[ActiveWeaponSlot]
            : null;
        SetText(WeaponName, w?.Name ?? "");
        if (WeaponName is not null && w is not null)
        {
            WeaponName.Color = RarityColor(w.Rarity);
        }
        SetText(WeaponStats, w is null ? "" : WeaponStatsText(w));
        SetText(WeaponDesc, w?.Description ?? "");
    }

    /// <summary>The selected item: its name in its rarity's colour, its rarity and description.</summary>
    public void ShowItemDescription()
    {
        Item? item = _items?.Find(ActiveItemSlot);
        SetText(ItemName, item?.Name ?? "");
        if (ItemName is not null && item is not null)
        {
            ItemName.Color = RarityColor(item.Rarity);
        }
        SetText(ItemDesc, item is null ? "" : "Rarity: " + Rarity.Name(item.Rarity) + "\n" + item.Description);
    }

    /// <summary>Rarity, damage and fire rate, one a line.</summary>
    public static string WeaponStatsText(Weapon w) =>
        "Rarity: " + Rarity.Name(w.Rarity) + "\nDamage: " + w.Damage.ToString(CultureInfo.InvariantCulture) + "\nFire Rate: "
        + w.FireRate.ToString(CultureInfo.InvariantCulture);

    private void Show(bool weapons)
    {
        WeaponsInFront = weapons;
        Weapons?.SetActive(weapons);
        WeaponDescription?.SetActive(weapons);
        Items?.SetActive(!weapons);
        ItemDescription?.SetActive(!weapons);
        _targetPosition = weapons ? WeaponSlotPosition(ActiveWeaponSlot) : ItemSlotPosition(ActiveItemSlot);
        Place(weapons ? WeaponSelect : ItemSelect, _targetPosition);
        Moving = false;
        _shownPage = -1;
        List<CatalogueSlot> slots = weapons ? WeaponSlots : ItemSlots;
        int active = weapons ? ActiveWeaponSlot : ActiveItemSlot;
        if (active >= 0 && active < slots.Count)
        {
            slots[active].Button?.Select();
            if (GetComponent<Canvas>() is { } canvas)
            {
                canvas.FirstSelected = slots[active].Button;
            }
        }
    }

    private CatalogueSlot MakeSlot(Transform pages, int id, bool weapon, int rarity, Sprite? icon, Vector2 position, Vector2 size)
    {
        UIImage back = UiKit.Image((weapon ? "Weapon" : "Item") + id.ToString(CultureInfo.InvariantCulture), pages, UiKit.TopLeft, position, size,
            UiKit.Sprite((weapon ? "UI/SlotBackground/" : "UI/SlotBackgroundSmall/") + Math.Clamp(rarity, 0, 3)));
        back.RectTransform.Pivot = UiKit.Center;
        back.RectTransform.AnchoredPosition = position;
        UIImage image = UiKit.Image("Icon", back.Transform, UiKit.Center, Vector2.Zero, size - new Vector2(12f, 12f), icon ?? UiKit.Blank);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        Button button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.SelectedColor = new Color32(255, 230, 170);
        button.HighlightedColor = new Color32(255, 244, 220);
        CatalogueSlot slot = back.GameObject.AddComponent<CatalogueSlot>();
        slot.Id = id;
        slot.Weapon = weapon;
        slot.Catalogue = this;
        slot.Button = button;
        button.OnClick.AddListener(slot.OnClick);
        return slot;
    }

    /// <summary>A slot that takes the focus (keys, d-pad, stick) becomes the selected one; for a press on a slot the click decides.</summary>
    private void FollowFocus()
    {
        UiSystem ui = UiSystem.For(GameRuntime.Current);
        if (ui.PointerCapturedByUi)
        {
            return;
        }
        Selectable? focus = ui.Selected;
        if (focus == _lastFocus)
        {
            return;
        }
        _lastFocus = focus;
        if (focus?.GetComponent<CatalogueSlot>() is { } slot && slot.Catalogue == this && slot.Weapon == WeaponsInFront
            && slot.Id != (slot.Weapon ? ActiveWeaponSlot : ActiveItemSlot))
        {
            UiKit.SelectSound();
            SelectSlot(slot);
        }
    }

    /// <summary>The next or previous page; the selection (and the focus, when it was on a slot) moves to its first slot.</summary>
    private void MovePage(int direction)
    {
        PageScroll scroll = WeaponsInFront ? WeaponScroll : ItemScroll;
        int before = scroll.Target;
        if (direction > 0)
        {
            scroll.Next();
        }
        else
        {
            scroll.Previous();
        }
        if (scroll.Target == before)
        {
            return;
        }
        List<CatalogueSlot> slots = WeaponsInFront ? WeaponSlots : ItemSlots;
        int first = scroll.Target * (WeaponsInFront ? WeaponsPerPage : ItemsPerPage);
        if (first >= slots.Count)
        {
            return;
        }
        bool focusOnSlot = UiSystem.For(GameRuntime.Current).Selected?.GetComponent<CatalogueSlot>() is not null;
        SelectSlot(slots[first]);
        if (focusOnSlot)
        {
            slots[first].Button?.Select();
            _lastFocus = slots[first].Button;
        }
    }

    private void GlideSelector(float dt)
    {
        RectTransform? selector = WeaponsInFront ? WeaponSelect : ItemSelect;
        if (!Moving || selector is null)
        {
            return;
        }
        Vector2 at = selector.AnchoredPosition;
        Vector2 next = _targetPosition + (at - _targetPosition) * MathF.Exp(-SelectorSharpness * dt);
        if (Vector2.Distance(next, _targetPosition) <= SelectorArrival)
        {
            next = _targetPosition;
            Moving = false;
        }
        selector.AnchoredPosition = next;
    }

    private void ShowPage()
    {
        PageScroll scroll = WeaponsInFront ? WeaponScroll : ItemScroll;
        if (scroll.Target == _shownPage && scroll.PageCount == _shownPages)
        {
            return;
        }
        _shownPage = scroll.Target;
        _shownPages = scroll.PageCount;
        SetText(PageText, (_shownPage + 1).ToString(CultureInfo.InvariantCulture) + " / " + _shownPages.ToString(CultureInfo.InvariantCulture));
        if (PageLeftButton is not null)
        {
            PageLeftButton.Interactable = _shownPage > 0;
        }
        if (PageRightButton is not null)
        {
            PageRightButton.Interactable = _shownPage < _shownPages - 1;
        }
    }

    private static void Place(RectTransform? selector, Vector2 position)
    {
        if (selector is not null)
        {
            selector.AnchoredPosition = position;
        }
    }

    private static void SetText(UIText? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
