using Rungun.Engine;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Map;

/// <summary>
/// One room button of the map screen. Hidden and locked until revealed; a first tap selects it, a second tap
/// on the selected room enters it; a cleared (visited) room ignores taps. Keys and gamepad reach it through
/// its button: moving the focus onto a room selects it, confirming enters it.
/// </summary>
public sealed class RoomSlot : Behaviour
{
    public enum RoomType
    {
        NormalEnemy = 0,
        Boss = 1,
        Chest = 2,
        ChestOpened = 3,
        Shop = 4,
        Deal = 5,
        Locked = 6,
        BloodChest = 7,
        Shrine = 8,
    }

    /// <summary>Chance weights of a chest room's rarity: 71 % common, 29 % rare.</summary>
    private static readonly int[] ChestRarityWeights = [70, 30];

    public int Id;
    public int ChestRarity;
    public GameObject? LevelSelector;
    public bool Locked;
    public bool Visited;

    /// <summary>The shrine of this room has been used: entering the room again finds none.</summary>
    public bool ShrineUsed;
    public MapGenerator? Map;
    public string ChestType = "";
    public RoomType Type;

    private Button? _button;

    /// <summary>The room type of a cell code, or null for a cell without a room.</summary>
    public static RoomType? TypeForCode(int code) => code switch
    {
        MapGenerator.PathCell or MapGenerator.SideCell => RoomType.NormalEnemy,
        MapGenerator.BossCell => RoomType.Boss,
        MapGenerator.ChestCell => RoomType.Chest,
        MapGenerator.ChestOpenedCell => RoomType.ChestOpened,
        MapGenerator.ShopCell => RoomType.Shop,
        MapGenerator.DealCell => RoomType.Deal,
        MapGenerator.LockedCell => RoomType.Locked,
        MapGenerator.BloodChestCell => RoomType.BloodChest,
        MapGenerator.ShrineCell => RoomType.Shrine,
        _ => null,
    };

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Tap);
    }

    protected override void Start()
    {
        if (Type != RoomType.Chest)
        {
            return;
        }
        if (Map is not null && !Map.ForcedWeaponDone)
        {
            ChestType = "weapon";
            Map.ForcedWeaponDone = true;
        }
        else
        {
            ChestType = "item";
        }
        ChestRarity = RollChestRarity();
    }

    protected override void Update()
    {
        // Focus moved here by keys or gamepad counts as the first tap. A mouse press also moves the focus, but
        // its click is the tap, so a held or just released pointer is left to the click.
        if (_button is { IsSelected: true } && Map is not null && Map.SlotSelected != this && !Locked && !Visited
            && Game.Run.MapOpen && !Input.GetPointer() && !Input.GetPointerUp())
        {
            OnPointerClick(null);
        }
    }

    public static int RollChestRarity()
    {
        Log.Info("ROLL CHEST RARITY");
        int r = Rng.Range(0, 100);
        int sum = 0;
        for (int i = 0; i < ChestRarityWeights.Length; i++)
        {
            sum += ChestRarityWeights[i];
            if (sum >= r)
            {
                return i;
            }
        }
        return 0;
    }

    private void Tap() => OnPointerClick(null);

    /// <summary>Moves the keyboard and gamepad focus onto this room.</summary>
    public void Focus() => _button?.Select();

    /// <summary>A tap on the room button (the button forwards mouse, touch, keys and gamepad here).</summary>
    public void OnPointerClick(PointerEventData? eventData)
    {
        // A tap that arrives while the map is closed (a double tap that already entered the room) would
        // enter the room again and at once toggle back to the map.
        if (Locked || Visited || Map is null || Map.Map is { ActiveInHierarchy: false })
        {
            return;
        }
        if (Map.SlotSelected != this)
        {
            Map.SelectSlot(this);
            return;
        }
        GameController? level = Map.Level;
        if (Type == RoomType.Locked)
        {
            if (Game.Run.Keys <= 0)
            {
                UiKit.ErrorSound();
                return;
            }
            Game.Run.Keys -= 1;
            level?.LoadlevelFromMap(RoomType.Locked);
            Map.ShowMap();
        }
        else
        {
            level?.LoadlevelFromMap(Type);
            switch (Type)
            {
                case RoomType.BloodChest:
                    Map.NextChestRarity = 2;
                    break;
                case RoomType.Chest:
                    Map.NextChestRarity = ChestRarity;
                    Map.NextChestType = ChestType;
                    break;
                case RoomType.ChestOpened:
                    Map.NextChestRarity = ChestRarity;
                    break;
            }
            Map.ShowMap();
        }
        Map.RestoreWeaponDrops(this);
    }
}
