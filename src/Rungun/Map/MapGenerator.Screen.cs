using Rungun.Content;
using System.Numerics;
using Rungun.Ads;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Map;

// The map screen: room buttons for the grid, revealing, entering and leaving rooms, and the next floor.
public sealed partial class MapGenerator
{
    public const float CellWidth = 62f, CellHeight = 34f;
    public static readonly Color32 DimColor = new(128, 128, 128, 128);
    public static readonly Color32 ClearedColor = new(128, 128, 128, 255);

    public GameObject? Map;
    public Template? RoomSlotTemplate;
    public Template? Icon;
    public GameObject? LevelSelector;
    public GameObject? ShopLayout, DealLayout;
    public Sprite? BossIcon, ClearedIcon, ChestIcon, ShopIcon, DealIcon, PadlockIcon, BloodChestIcon, ShrineIcon;
    public RoomSlot? SlotSelected;
    public RoomSlot?[,] RoomSlots = new RoomSlot?[Size, Size];
    public List<GameObject> RoomVisuals = [];
    public GameController? Level;
    public float RoomOffsetX = 190f, RoomOffsetY = 72f;
    public bool ChestOpened { get; set; }
    public int NextChestRarity { get; set; }
    public string NextChestType = "";
    public bool ForcedWeaponDone;
    public List<GameObject> WeaponDrops = [];
    public List<RoomSlot> SlotsContainingWeapons = [];
    public const string NextLevelLabel = "NEXT\nLEVEL";

    public Button? NextLevelButton;
    public UIText? NextLevelText;

    /// <summary>Says why the next-floor button waits (shown while the floor's boss lives).</summary>
    public UIText? NextLevelHint;

    /// <summary>The map's title: the floor's number.</summary>
    public UIText? FloorText;
    public Color32[] MapColors = [Color32.White, Color32.White, Color32.White];
    public bool ShowWholeMap;

    private readonly List<GameObject> _found = [];

    /// <summary>Where the button of cell [x, y] sits on the map panel (from its lower-left corner).</summary>
    public Vector2 SlotPosition(int x, int y) => new(RoomOffsetX + CellWidth * x, RoomOffsetY + CellHeight * y);

    protected override void Update()
    {
        // The map opens with its selected room focused, so Enter goes in at once; a click on nothing, or a
        // screen closing over it, gives the focus back to that room.
        if (Game.Run.MapOpen && Map is { ActiveInHierarchy: true } && UiSystem.For(GameRuntime.Current).Selected is null
            && SlotSelected is { IsDestroyed: false } rs && rs.GameObject.ActiveInHierarchy)
        {
            rs.Focus();
        }
    }

    protected override void Start()
    {
        Level = GameObject.Find(ObjectNames.GameController)?.GetComponent<GameController>();
        Game.Run.MapOpen = true;
        WeaponDrops = [];
        SlotsContainingWeapons = [];
    }

    public void CreateMapVisuals()
    {
        foreach (GameObject old in RoomVisuals)
        {
            GameObject.Destroy(old);
        }
        RoomVisuals = [];
        RoomSlots = new RoomSlot?[Rooms.GetLength(0), Rooms.GetLength(1)];
        SlotSelected = null;
        if (Map is null || RoomSlotTemplate is null)
        {
            Log.Warning("MapGenerator: no map panel or room button template");
            return;
        }
        for (int y = 0; y < Rooms.GetLength(1); y++)
        {
            for (int x = 0; x < Rooms.GetLength(0); x++)
            {
                int code = Rooms[x, y];
                if (code <= 0)
                {
                    continue;
                }
                GameObject button = GameObject.Instantiate(RoomSlotTemplate, Map.Transform);
                button.Transform.LocalScale = Vector2.One;
                if (button.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                    rect.AnchoredPosition = SlotPosition(x, y);
                }
                RoomSlot rs = button.GetComponent<RoomSlot>() ?? button.AddComponent<RoomSlot>();
                rs.LevelSelector = LevelSelector;
                rs.Id = RoomVisuals.Count;
                RoomVisuals.Add(button);
                rs.Type = RoomSlot.TypeForCode(code) ?? RoomSlot.RoomType.NormalEnemy;
                rs.Map = this;
                rs.Locked = true;
                button.SetActive(false);
                RoomSlots[x, y] = rs;
                if (x == StartCell && y == StartCell)
                {
                    MoveSelector(rs);
                    rs.Locked = false;
                    button.SetActive(true);
                    SlotSelected = rs;
                }
                if (ShowWholeMap)
                {
                    rs.Locked = false;
                    button.SetActive(true);
                }
                if (code is BossCell or ChestCell or ShopCell or DealCell or LockedCell or BloodChestCell or ShrineCell)
                {
                    AddIcon(button, IconFor(code));
                }
            }
        }
        LevelSelector?.Transform.SetAsLastSibling();
        SlotSelected?.Focus();
        if (FloorText is not null)
        {
            FloorText.Text = "Floor " + (Game.Run.Difficulty + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public const string VisitedMarkName = "VisitedMark";

    /// <summary>
    /// Every room the player has been in shows the same mark, whatever its kind: greyed, with a tick in its
    /// corner (rooms that can be entered again, such as a shop, keep their own icon beside it).
    /// </summary>
    private void MarkVisited(RoomSlot rs)
    {
        if (Icon is null || rs.Transform.Find(VisitedMarkName) is not null)
        {
            return;
        }
        GameObject mark = GameObject.Instantiate(Icon, rs.Transform);
        mark.Name = VisitedMarkName;
        mark.Transform.LocalScale = Vector2.One;
        if (mark.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
            rect.SizeDelta = new Vector2(14f, 14f);
            rect.AnchoredPosition = new Vector2(-2f, -2f);
        }
        if (mark.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = ClearedIcon;
        }
    }

    private Sprite? IconFor(int code) => code switch
    {
        BossCell => BossIcon,
        ChestCell => ChestIcon,
        ShopCell => ShopIcon,
        DealCell => DealIcon,
        LockedCell => PadlockIcon,
        BloodChestCell => BloodChestIcon,
        ShrineCell => ShrineIcon,
        _ => null,
    };

    private void AddIcon(GameObject button, Sprite? sprite)
    {
        if (Icon is null)
        {
            return;
        }
        GameObject mark = GameObject.Instantiate(Icon, button.Transform);
        mark.Transform.LocalScale = Vector2.One;
        if (mark.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        if (mark.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>The first tap on a room: it becomes the selected one and the marker moves onto it.</summary>
    public void SelectSlot(RoomSlot rs)
    {
        UiKit.SelectSound();
        SlotSelected = rs;
        MoveSelector(rs);
    }

    private void MoveSelector(RoomSlot rs)
    {
        if (LevelSelector is not null)
        {
            LevelSelector.Transform.Position = rs.Transform.Position;
        }
    }

    /// <summary>Toggles between the map and the selected room.</summary>
    public void ShowMap()
    {
        if (Map is null)
        {
            return;
        }
        if (Map.ActiveSelf)
        {
            EnterSelectedRoom();
        }
        else
        {
            LeaveRoom();
        }
    }

    private void EnterSelectedRoom()
    {
        IWaveSpawner? spawner = GetComponent<IWaveSpawner>();
        RoomSlot.RoomType type = SlotSelected?.Type ?? RoomSlot.RoomType.NormalEnemy;
        switch (type)
        {
            case RoomSlot.RoomType.NormalEnemy:
                // A boss room is over once its boss is dead; should a boss room have had none, the rooms after it
                // are common rooms all the same.
                Game.Run.BossRoom = false;
                ResetSpawner(spawner);
                break;
            case RoomSlot.RoomType.Boss:
                Game.Run.BossRoom = true;
                ResetSpawner(spawner);
                break;
            default:
                if (type == RoomSlot.RoomType.Shop)
                {
                    Log.Info("shop active");
                    ShopLayout?.SetActive(true);
                }
                else if (type == RoomSlot.RoomType.Deal)
                {
                    Log.Info("deal active");
                    DealLayout?.SetActive(true);
                }
                DisableSpawner(spawner);
                break;
        }
        Map!.SetActive(false);
        Game.Run.MapOpen = false;
        GameRuntime.Current.Counters.Add("rooms_entered");
        if (GameObject.FindWithTag(Tags.Player) is { } player && Level is not null)
        {
            player.Transform.Position = Level.PlayerStartPosition;
        }
    }

    /// <summary>An enemy or boss room: its waves decide when it is done (a level without a wave spawner never finishes one).</summary>
    private static void ResetSpawner(IWaveSpawner? spawner) => spawner?.ResetSpawner();

    /// <summary>A room without enemies is done at once: the spawner shows the map button, or the map does when there is none.</summary>
    private void DisableSpawner(IWaveSpawner? spawner)
    {
        if (spawner is not null)
        {
            spawner.DisableSpawner();
        }
        else
        {
            Level?.MapButton?.SetActive(true);
        }
    }

    private void LeaveRoom()
    {
        // Progress is saved here, so the time played so far counts in the statistics from now on.
        Level?.BankPlayTime();
        Game.Weapons?.SavePlayerStats();
        Level?.RemoveLevelLayout();
        Map!.SetActive(true);
        Game.Run.MapOpen = true;
        if (Level?.PickupRange is { } range)
        {
            range.Radius = GameController.PickupRadius;
        }
        Game.Weapons?.ClearRoom();
        if (Level?.ShopKeeper is { } skill)
        {
            GameObject.Destroy(skill);
            Level.ShopKeeper = null;
        }
        Level?.CloseAdPrompt();
        if (SlotSelected is not { } rs)
        {
            return;
        }
        MoveSelector(rs);
        EnableNeigbours(rs);
        SetColor(rs, ClearedColor);
        MarkVisited(rs);
        if (ChestOpened)
        {
            rs.Type = RoomSlot.RoomType.ChestOpened;
            ChestOpened = false;
        }
        if (rs.Type is RoomSlot.RoomType.NormalEnemy or RoomSlot.RoomType.Boss or RoomSlot.RoomType.Locked
            or RoomSlot.RoomType.Shrine)
        {
            rs.Visited = true;
            GameRuntime.Current.Counters.Add("rooms_cleared");
        }
        if (rs.Type == RoomSlot.RoomType.Shop)
        {
            ShopLayout?.SetActive(false);
        }
        if (rs.Type == RoomSlot.RoomType.Deal)
        {
            DealLayout?.SetActive(false);
        }
        _found.Clear();
        GameObject.FindAllWithTag(Tags.Drop, _found);
        foreach (GameObject drop in _found)
        {
            WeaponDrops.Add(drop);
            SlotsContainingWeapons.Add(rs);
            drop.SetActive(false);
        }
        if (rs.Type == RoomSlot.RoomType.Boss && GameObject.FindWithTag(Tags.DeadEnemy) is { } remains)
        {
            GameObject.Destroy(remains);
        }
        rs.Focus();
    }

    /// <summary>Weapon drops left in a room lie there again when it is re-entered.</summary>
    public void RestoreWeaponDrops(RoomSlot rs)
    {
        for (int i = SlotsContainingWeapons.Count - 1; i >= 0; i--)
        {
            if (SlotsContainingWeapons[i] != rs)
            {
                continue;
            }
            GameObject drop = WeaponDrops[i];
            if (!drop.IsDestroyed)
            {
                Vector3 p = drop.Transform.Position;
                drop.Transform.Position = new Vector3(p.X, p.Y, -8f);
                drop.SetActive(true);
            }
            WeaponDrops.RemoveAt(i);
            SlotsContainingWeapons.RemoveAt(i);
        }
    }

    public void EnableNeigbours(RoomSlot rs)
    {
        for (int y = 0; y < RoomSlots.GetLength(1); y++)
        {
            for (int x = 0; x < RoomSlots.GetLength(0); x++)
            {
                if (RoomSlots[x, y] != rs)
                {
                    continue;
                }
                if (rs.Type == RoomSlot.RoomType.Boss && Rng.Range(0, 100) >= (Level?.DealChance ?? GameController.FullDealChance))
                {
                    return;
                }
                Reveal(x + 1, y);
                Reveal(x - 1, y);
                Reveal(x, y + 1);
                Reveal(x, y - 1);
                return;
            }
        }
    }

    private void Reveal(int x, int y)
    {
        if (x < 0 || y < 0 || x >= RoomSlots.GetLength(0) || y >= RoomSlots.GetLength(1) || RoomSlots[x, y] is not { } rs)
        {
            return;
        }
        rs.GameObject.SetActive(true);
        rs.Locked = false;
        SetColor(rs, rs.Visited ? ClearedColor : DimColor);
    }

    private static void SetColor(RoomSlot rs, Color32 color)
    {
        if (rs.GetComponent<UIImage>() is { } image)
        {
            image.Color = color;
        }
    }

    public void EnableNextLevelBtn() => ShowNextLevelButton(true);

    /// <summary>
    /// The next-floor button: usable once the floor's boss is dead. Until then it reads as disabled, its label
    /// greyed and a hint beneath it saying why.
    /// </summary>
    private void ShowNextLevelButton(bool usable)
    {
        if (NextLevelButton is not null)
        {
            NextLevelButton.Interactable = usable;
        }
        if (NextLevelText is not null)
        {
            NextLevelText.Text = NextLevelLabel;
            NextLevelText.Color = usable ? UiKit.TextColor : MapScreen.DisabledLabel;
        }
        NextLevelHint?.GameObject.SetActive(!usable);
    }

    public void GoToTheNextLevel()
    {
        ShowNextLevelButton(false);
        Game.Run.Difficulty += 1;
        GameRuntime.Current.Counters.Set("floor", Game.Run.Difficulty);
        if (Level is not null)
        {
            Level.AdOnLevelWatched = false;
        }
        RoomsToBoss += Game.Run.Difficulty;
        AdditionalRooms += Game.Run.Difficulty;
        GameObject.Find(ObjectNames.ShopController)?.GetComponent<IShopController>()?.ResetShop();
        GameObject.Find(ObjectNames.DealController)?.GetComponent<IDealController>()?.ResetDeal();
        GenerateMap();
        CreateMapVisuals();
        if (Map?.GetComponent<UIImage>() is { } panel && MapColors.Length > 0)
        {
            // A floor past the last colour keeps the last one.
            panel.Color = MapColors[Math.Min(Game.Run.Difficulty, MapColors.Length - 1)];
        }
        ForcedWeaponDone = false;
        if (Level is not null)
        {
            Level.DealChance = GameController.FullDealChance;
        }
        GetComponent<IAdController>()?.ShowAd();
    }
}
