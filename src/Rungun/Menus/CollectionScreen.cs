using System.Globalization;
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The main menu's collection: every weapon and every item in two rows of slots on a strip that scrolls inside
/// its window, white when unlocked and grey (with a lock) while locked, with the selected one's name in its
/// rarity's colour and its details. A locked weapon shows what it costs in scraps and can be bought; a locked
/// item shows how to unlock it. The switch button shows the other panel. The page buttons, the wheel, Page Up
/// and Page Down, Q and E and the gamepad's shoulders turn pages; the arrow keys, the d-pad and the stick move
/// the selection, and the strip follows it. Back, Escape and the gamepad's B close the screen.
/// </summary>
public sealed class CollectionScreen : Behaviour
{
    /// <summary>Slot i sits at (76 + (i ÷ 2) × spacing, ±40) on its strip: two rows, a column per spacing.</summary>
    public const float FirstSlotX = 76f, RowY = 40f, WeaponSpacing = 140f, ItemSpacing = 70f;

    public const float WeaponSlotWidth = 120f, ItemSlotWidth = 56f, SlotHeight = 64f;

    /// <summary>The window the strips scroll in.</summary>
    public const float WindowWidth = 840f, WindowHeight = 216f;

    /// <summary>Room kept between a slot and the window's edge when the strip scrolls to show it.</summary>
    public const float EdgeMargin = 16f;

    /// <summary>The strip closes this share of its way to its place each second (nearly all of it in 0.15 s).</summary>
    public const float ScrollSharpness = 30f;

    public const string NotUnlocked = "Not unlocked";
    public const string WeaponsLabel = "Weapons", ItemsLabel = "Items";

    public static readonly Color32 LockedTint = new(90, 90, 100, 255);
    public static readonly Color32 AffordableCost = Color32.White;
    public static readonly Color32 UnaffordableCost = new(255, 60, 60, 255);

    public RectTransform? WeaponPanel, ItemPanel;
    public GameObject? WeaponWindow, ItemWindow;
    public RectTransform? SelectorW, SelectorI;
    public Button? UnlockButton, SwitchButton, PageLeftButton, PageRightButton;

    /// <summary>The unlock button's cost (its child 1).</summary>
    public UIText? UnlockCostText;

    public UIText? ItemName, Description, TypeText, ButtonText, PageText;

    /// <summary>The two texts that show the scraps.</summary>
    public UIText?[] Scraps = new UIText?[2];

    public readonly List<CollectionSlot> WeaponSlots = [];
    public readonly List<CollectionSlot> ItemSlots = [];

    public int SelectedWeaponId;
    public int SelectedItemId;

    private WeaponController? _weapons;
    private ItemController? _items;
    private float _weaponScroll, _weaponScrollTarget, _itemScroll, _itemScrollTarget;
    private int _shownPage = -1, _shownPages = -1;
    private Selectable? _lastFocus;

    /// <summary>What a locked weapon costs in scraps: 15, 60, 300 and 1000 by rarity.</summary>
    public static int UnlockCost(int rarity) => rarity switch
    {
        <= 0 => 15,
        1 => 60,
        2 => 300,
        _ => 1000,
    };

    /// <summary>The clip a weapon shows: shots per clip. A weapon that takes no ammunition per shot shows its whole clip.</summary>
    public static int ShownClip(Weapon weapon) => weapon.AmmoPerShot > 0 ? weapon.ClipAmmo / weapon.AmmoPerShot : weapon.ClipAmmo;

    /// <summary>The weapon panel is the one in front.</summary>
    public bool WeaponsShown => WeaponWindow is null || WeaponWindow.ActiveSelf;

    /// <summary>Where slot i sits on its strip.</summary>
    public static Vector2 SlotPosition(int i, bool weapon) =>
        new(FirstSlotX + i / 2 * (weapon ? WeaponSpacing : ItemSpacing), i % 2 == 0 ? RowY : -RowY);

    protected override void Awake()
    {
        GameObject? persistent = GameObject.Find(ObjectNames.MainGameController);
        _weapons = persistent?.GetComponent<WeaponController>();
        _items = persistent?.GetComponent<ItemController>();
        CreateWeaponSlots();
        CreateItemSlots();
        SelectorW?.Transform.SetAsLastSibling();
        SelectorI?.Transform.SetAsLastSibling();
        ShowPanel(weapons: true);
        UpdateScraps();
    }

    protected override void OnEnable()
    {
        // Loot boxes and the unlock rules change what is unlocked between two openings.
        UpdateWeaponSlots();
        UpdateItemSlots();
        UpdateScraps();
        RefreshSelection();
    }

    protected override void Update()
    {
        int page = PageKeys.Direction();
        if (page > 0)
        {
            PageRight();
        }
        else if (page < 0)
        {
            PageLeft();
        }
        if (Input.GetKeyDown(Key.Tab) || Input.GetGamepadButtonDown(GamepadButton.Y))
        {
            UiKit.ConfirmSound();
            SwitchPanels();
        }
        FollowFocus();
        float dt = Time.UnscaledDeltaTime;
        _weaponScroll = Glide(_weaponScroll, _weaponScrollTarget, dt);
        _itemScroll = Glide(_itemScroll, _itemScrollTarget, dt);
        PlaceStrip(WeaponPanel, _weaponScroll);
        PlaceStrip(ItemPanel, _itemScroll);
        ShowPage();
    }

    /// <summary>A slot was clicked or took the focus.</summary>
    public void SelectSlot(CollectionSlot slot) => SelectSlot(slot.Id, slot.Weapon, SlotPosition(slot.Id, slot.Weapon));

    /// <summary>Selects a weapon or an item: its frame moves onto the slot and, for the panel in front, its details show.</summary>
    public void SelectSlot(int id, bool weapon, Vector2 position)
    {
        if (weapon)
        {
            SelectedWeaponId = id;
            Place(SelectorW, position);
            ScrollToShow(position.X, weapon: true);
        }
        else
        {
            SelectedItemId = id;
            Place(SelectorI, position);
            ScrollToShow(position.X, weapon: false);
        }
        if (weapon == WeaponsShown)
        {
            ShowDetails();
        }
    }

    /// <summary>The unlock button: buys the selected weapon with scraps when there are enough.</summary>
    public void UnlockWeapon()
    {
        if (_weapons is null || WeaponAt(SelectedWeaponId) is not { } w || IsWeaponUnlocked(SelectedWeaponId)
            || SelectedWeaponId >= _weapons.UnlockedWeapons.Length)
        {
            return;
        }
        int cost = UnlockCost(w.Rarity);
        if (_weapons.Scraps < cost)
        {
            UiKit.ErrorSound();
            return;
        }
        _weapons.UnlockedWeapons[SelectedWeaponId] = true;
        _weapons.Scraps -= cost;
        bool focusOnButton = UnlockButton is not null && ReferenceEquals(UiSystem.For(GameRuntime.Current).Selected, UnlockButton);
        UnlockButton?.GameObject.SetActive(false);
        UpdateWeaponSlots();
        UpdateScraps();
        _weapons.SavePlayerStats();
        ShowDetails();
        if (focusOnButton)
        {
            // The button is gone with the lock: the keys go on from the weapon just bought.
            FocusSelectedSlot();
        }
    }

    /// <summary>The weapons/items button: the other panel comes to the front with its first slot selected.</summary>
    public void SwitchPanels()
    {
        if (WeaponsShown)
        {
            ShowPanel(weapons: false);
            SetText(ButtonText, WeaponsLabel);
            UnlockButton?.GameObject.SetActive(false);
            SelectSlot(0, false, SlotPosition(0, false));
        }
        else
        {
            ShowPanel(weapons: true);
            SetText(ButtonText, ItemsLabel);
            UnlockButton?.GameObject.SetActive(true);
            SelectSlot(0, true, SlotPosition(0, true));
        }
        FocusSelectedSlot();
    }

    public void CloseWindow() => GameObject.SetActive(false);

    /// <summary>Scrolls the strip in front one window to the right.</summary>
    public void PageRight() => MovePage(+1);

    /// <summary>Scrolls the strip in front one window to the left.</summary>
    public void PageLeft() => MovePage(-1);

    /// <summary>Paints every weapon slot unlocked or locked.</summary>
    public void UpdateWeaponSlots()
    {
        foreach (CollectionSlot slot in WeaponSlots)
        {
            slot.Paint(IsWeaponUnlocked(slot.Id));
        }
    }

    /// <summary>Paints every item slot unlocked or locked.</summary>
    public void UpdateItemSlots()
    {
        foreach (CollectionSlot slot in ItemSlots)
        {
            slot.Paint(IsItemUnlocked(slot.Id));
        }
    }

    public void UpdateScraps()
    {
        string text = (_weapons?.Scraps ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (UIText? label in Scraps)
        {
            SetText(label, text);
        }
    }

    private void CreateWeaponSlots()
    {
        if (WeaponPanel is null || _weapons is null)
        {
            return;
        }
        int count = _weapons.Weapons.Count;
        WeaponPanel.SizeDelta = new Vector2(StripWidth(count, WeaponSpacing, WeaponSlotWidth), WindowHeight);
        for (int i = 0; i < count; i++)
        {
            Weapon w = _weapons.Weapons[i];
            WeaponSlots.Add(MakeSlot(WeaponPanel.Transform, i, true, w.Rarity, w.Icon, WeaponSlotWidth));
        }
    }

    private void CreateItemSlots()
    {
        if (ItemPanel is null || _items is null)
        {
            return;
        }
        int count = _items.Items.Count;
        ItemPanel.SizeDelta = new Vector2(StripWidth(count, ItemSpacing, ItemSlotWidth), WindowHeight);
        for (int i = 0; i < count; i++)
        {
            Item item = _items.Items[i];
            ItemSlots.Add(MakeSlot(ItemPanel.Transform, i, false, item.Rarity, item.Icon, ItemSlotWidth));
        }
    }

    private CollectionSlot MakeSlot(Transform strip, int id, bool weapon, int rarity, Sprite? icon, float width)
    {
        Vector2 at = SlotPosition(id, weapon);
        UIImage back = UiKit.Image((weapon ? "WeaponSlot" : "ItemSlot") + id.ToString(CultureInfo.InvariantCulture), strip,
            new Vector2(0f, 0.5f), at, new Vector2(width, SlotHeight), UiKit.Sprite("UI/SlotBackground/" + Math.Clamp(rarity, 0, 3)));
        back.RectTransform.Pivot = UiKit.Center;
        back.RectTransform.AnchoredPosition = at;
        float iconSize = SlotHeight - 12f;
        UIImage image = UiKit.Image("Icon", back.Transform, UiKit.Center, Vector2.Zero, new Vector2(weapon ? iconSize * 1.6f : iconSize, iconSize),
            icon ?? UiKit.Blank);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        UIImage lockIcon = UiKit.Image("Lock", back.Transform, UiKit.TopRight, new Vector2(-10f, -10f), new Vector2(14f, 14f),
            UiKit.Sprite("UI/Icons/Lock"));
        lockIcon.RaycastTarget = false;
        Button button = PageKeys.SlotButton(back);
        CollectionSlot slot = back.GameObject.AddComponent<CollectionSlot>();
        slot.Id = id;
        slot.Weapon = weapon;
        slot.Screen = this;
        slot.Button = button;
        slot.Background = back;
        slot.Icon = image;
        slot.Lock = lockIcon.GameObject;
        button.OnClick.AddListener(slot.OnClick);
        return slot;
    }

    /// <summary>The details of the front panel's selection: texts, and the unlock button for a locked weapon.</summary>
    private void ShowDetails()
    {
        if (WeaponsShown)
        {
            ShowWeapon(SelectedWeaponId);
        }
        else
        {
            ShowItem(SelectedItemId);
        }
    }

    private void ShowWeapon(int id)
    {
        if (WeaponAt(id) is not { } w)
        {
            SetText(ItemName, "");
            SetText(TypeText, "");
            SetText(Description, "");
            UnlockButton?.GameObject.SetActive(false);
            return;
        }
        SetText(ItemName, w.Name);
        if (ItemName is not null)
        {
            ItemName.Color = Rarity.NameColor(w.Rarity);
        }
        SetText(TypeText, w.AmmoType >= 0 && w.AmmoType < AbilitiesScreen.CategoryNames.Count
            ? AbilitiesScreen.CategoryNames[w.AmmoType].ToLowerInvariant()
            : "");
        if (!IsWeaponUnlocked(id))
        {
            int cost = UnlockCost(w.Rarity);
            SetText(Description, NotUnlocked);
            UnlockButton?.GameObject.SetActive(true);
            SetText(UnlockCostText, cost.ToString(CultureInfo.InvariantCulture));
            if (UnlockCostText is not null)
            {
                UnlockCostText.Color = (_weapons?.Scraps ?? 0) < cost ? UnaffordableCost : AffordableCost;
            }
            return;
        }
        SetText(Description, WeaponDescription(w));
        UnlockButton?.GameObject.SetActive(false);
    }

    /// <summary>An item: its name in its rarity's colour, its type, and what it does, or how to unlock it while locked.</summary>
    private void ShowItem(int id)
    {
        UnlockButton?.GameObject.SetActive(false);
        Item? item = _items?.Find(id);
        SetText(ItemName, item?.Name ?? "");
        if (ItemName is not null && item is not null)
        {
            ItemName.Color = Rarity.NameColor(item.Rarity);
        }
        SetText(TypeText, item?.Type ?? "");
        SetText(Description, item is null ? "" : IsItemUnlocked(id) ? item.Description : item.UnlockCondition);
    }

    /// <summary>An unlocked weapon's numbers and description.</summary>
    public static string WeaponDescription(Weapon w) =>
        "Damage: " + Number(w.Damage) + "\nFire Rate: " + w.FireRate.ToString(CultureInfo.InvariantCulture)
        + " bullet(s) per second\nClip size: " + Number(ShownClip(w)) + "\nproj per shot: " + Number(w.BulletsPerShot)
        + "\nproj per series: " + Number(w.BulletsPerSeries) + "\n" + w.Description;

    private void RefreshSelection()
    {
        if (SelectorW is not null && WeaponSlots.Count > 0)
        {
            Place(SelectorW, SlotPosition(SelectedWeaponId, true));
        }
        if (SelectorI is not null)
        {
            Place(SelectorI, SlotPosition(SelectedItemId, false));
        }
        SelectorI?.GameObject.SetActive(ItemSlots.Count > 0);
        SelectorW?.GameObject.SetActive(WeaponSlots.Count > 0);
        ShowDetails();
        // The menu focuses the canvas's first selectable when it opens the screen: the selected slot.
        List<CollectionSlot> slots = WeaponsShown ? WeaponSlots : ItemSlots;
        int id = WeaponsShown ? SelectedWeaponId : SelectedItemId;
        if (GetComponent<Canvas>() is { } canvas && id >= 0 && id < slots.Count)
        {
            canvas.FirstSelected = slots[id].Button;
        }
    }

    private void ShowPanel(bool weapons)
    {
        WeaponWindow?.SetActive(weapons);
        ItemWindow?.SetActive(!weapons);
        _shownPage = -1;
    }

    /// <summary>The keys and the gamepad move the focus; a slot that takes the focus becomes the selected one.</summary>
    private void FollowFocus()
    {
        Selectable? focus = UiSystem.For(GameRuntime.Current).Selected;
        if (focus == _lastFocus)
        {
            return;
        }
        _lastFocus = focus;
        if (focus?.GetComponent<CollectionSlot>() is { } slot && slot.Screen == this && slot.Weapon == WeaponsShown
            && slot.Id != (slot.Weapon ? SelectedWeaponId : SelectedItemId))
        {
            UiKit.SelectSound();
            SelectSlot(slot);
        }
    }

    private void FocusSelectedSlot()
    {
        List<CollectionSlot> slots = WeaponsShown ? WeaponSlots : ItemSlots;
        int id = WeaponsShown ? SelectedWeaponId : SelectedItemId;
        if (id >= 0 && id < slots.Count && slots[id].Button is { } button)
        {
            button.Select();
        }
    }

    /// <summary>One window further; the selection (and the focus, when it was on a slot) moves to the first slot in view.</summary>
    private void MovePage(int direction)
    {
        bool weapons = WeaponsShown;
        float step = PageStep(weapons);
        float max = MaxScroll(weapons);
        ref float target = ref weapons ? ref _weaponScrollTarget : ref _itemScrollTarget;
        float next = Math.Clamp(target + direction * step, 0f, max);
        if (next == target)
        {
            return;
        }
        // Pages fall on whole columns, so every page starts with a column in full view.
        next = direction > 0 && next >= max ? max : MathF.Floor(next / step + 0.5f) * step;
        target = Math.Clamp(next, 0f, max);
        List<CollectionSlot> slots = weapons ? WeaponSlots : ItemSlots;
        float spacing = weapons ? WeaponSpacing : ItemSpacing;
        float width = weapons ? WeaponSlotWidth : ItemSlotWidth;
        int column = (int)MathF.Ceiling((target - FirstSlotX + width / 2f) / spacing);
        int first = Math.Clamp(column * 2, 0, Math.Max(0, slots.Count - 1));
        bool focusOnSlot = UiSystem.For(GameRuntime.Current).Selected?.GetComponent<CollectionSlot>() is not null;
        if (slots.Count > 0)
        {
            if (weapons)
            {
                SelectedWeaponId = first;
                Place(SelectorW, SlotPosition(first, true));
            }
            else
            {
                SelectedItemId = first;
                Place(SelectorI, SlotPosition(first, false));
            }
            ShowDetails();
            if (focusOnSlot)
            {
                FocusSelectedSlot();
            }
        }
    }

    /// <summary>Scrolls the strip just far enough to show a slot whole.</summary>
    private void ScrollToShow(float x, bool weapon)
    {
        float half = (weapon ? WeaponSlotWidth : ItemSlotWidth) / 2f;
        ref float target = ref weapon ? ref _weaponScrollTarget : ref _itemScrollTarget;
        if (x - half - EdgeMargin < target)
        {
            target = x - half - EdgeMargin;
        }
        else if (x + half + EdgeMargin > target + WindowWidth)
        {
            target = x + half + EdgeMargin - WindowWidth;
        }
        target = Math.Clamp(target, 0f, MaxScroll(weapon));
    }

    private void ShowPage()
    {
        bool weapons = WeaponsShown;
        float step = PageStep(weapons);
        float max = MaxScroll(weapons);
        float target = weapons ? _weaponScrollTarget : _itemScrollTarget;
        int pages = 1 + (int)MathF.Ceiling(max / step - 0.001f);
        int page = target >= max && max > 0f ? pages - 1 : Math.Min(pages - 1, (int)MathF.Floor(target / step + 0.001f));
        if (page == _shownPage && pages == _shownPages)
        {
            return;
        }
        _shownPage = page;
        _shownPages = pages;
        SetText(PageText, (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.ToString(CultureInfo.InvariantCulture));
        PageKeys.ShowPageButtons(PageLeftButton, PageRightButton, target > 0f, target < max);
    }

    /// <summary>A window's worth of whole columns.</summary>
    private static float PageStep(bool weapons)
    {
        float spacing = weapons ? WeaponSpacing : ItemSpacing;
        return MathF.Max(1f, MathF.Floor(WindowWidth / spacing)) * spacing;
    }

    private float MaxScroll(bool weapons)
    {
        RectTransform? strip = weapons ? WeaponPanel : ItemPanel;
        return strip is null ? 0f : MathF.Max(0f, strip.SizeDelta.X - WindowWidth);
    }

    /// <summary>The strip's width: from its left edge to the last column's slot, with a margin.</summary>
    private static float StripWidth(int count, float spacing, float slotWidth) =>
        count == 0 ? 0f : FirstSlotX + (count - 1) / 2 * spacing + slotWidth / 2f + EdgeMargin;

    private static float Glide(float at, float target, float dt)
    {
        float next = target + (at - target) * MathF.Exp(-ScrollSharpness * dt);
        return MathF.Abs(next - target) < 0.5f ? target : next;
    }

    private static void PlaceStrip(RectTransform? strip, float scroll)
    {
        if (strip is not null && strip.AnchoredPosition.X != -scroll)
        {
            strip.AnchoredPosition = new Vector2(-scroll, strip.AnchoredPosition.Y);
        }
    }

    private static void Place(RectTransform? selector, Vector2 position)
    {
        if (selector is not null)
        {
            selector.AnchoredPosition = position;
        }
    }

    private Weapon? WeaponAt(int id) => _weapons is not null && id >= 0 && id < _weapons.Weapons.Count ? _weapons.Weapons[id] : null;

    private bool IsItemUnlocked(int id) => _items is not null && id >= 0 && id < _items.UnlockedItems.Length && _items.UnlockedItems[id];

    private bool IsWeaponUnlocked(int id) => _weapons is not null && id >= 0 && id < _weapons.UnlockedWeapons.Length && _weapons.UnlockedWeapons[id];

    private static void SetText(UIText? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
