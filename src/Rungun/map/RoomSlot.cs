using Rungun.Engine;

namespace Rungun;

/// <summary>
/// One room button of the map screen. Hidden and locked until revealed; a first tap selects it, a second tap
/// on the selected room enters it; a cleared (visited) room ignores taps. Keys and gamepad reach it through
/// its button: moving the focus onto a room selects it, confirming enters it.
/// </summary>
public sealed class RoomSlot : Behaviour
{
    public enum RoomType
    {
        NORMAL_ENEMY = 0,
        BOSS = 1,
        CHEST = 2,
        CHEST_OPENED = 3,
        SHOP = 4,
        DEAL = 5,
        LOCKED = 6,
        BLOOD_CHEST = 7,
        SHRINE = 8,
    }

    /// <summary>Chance weights of a chest room's rarity: 71 % common, 29 % rare.</summary>
    private static readonly int[] ChestRarityWeights = [70, 30];

    public int id;
    public int chestRarity;
    public GameObject? levelSelector;
    public bool locked;
    public bool visited;
    public MapGenerator? mg;
    public string chestType = "";
    public RoomType type;

    private Button? button;

    /// <summary>The room type of a cell code, or null for a cell without a room.</summary>
    public static RoomType? TypeForCode(int code) => code switch
    {
        MapGenerator.PATH or MapGenerator.SIDE => RoomType.NORMAL_ENEMY,
        MapGenerator.BOSS => RoomType.BOSS,
        MapGenerator.CHEST => RoomType.CHEST,
        MapGenerator.CHEST_OPENED => RoomType.CHEST_OPENED,
        MapGenerator.SHOP => RoomType.SHOP,
        MapGenerator.DEAL => RoomType.DEAL,
        MapGenerator.LOCKED => RoomType.LOCKED,
        MapGenerator.BLOOD_CHEST => RoomType.BLOOD_CHEST,
        MapGenerator.SHRINE => RoomType.SHRINE,
        _ => null,
    };

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Tap);
    }

    protected override void Start()
    {
        if (type != RoomType.CHEST)
        {
            return;
        }
        if (mg is not null && !mg.forcedWeaponDone)
        {
            chestType = "weapon";
            mg.forcedWeaponDone = true;
        }
        else
        {
            chestType = "item";
        }
        chestRarity = RollChestRarity();
    }

    protected override void Update()
    {
        // Focus moved here by keys or gamepad counts as the first tap. A mouse press also moves the focus, but
        // its click is the tap, so a held or just released pointer is left to the click.
        if (button is { IsSelected: true } && mg is not null && mg.slotSelected != this && !locked && !visited
            && MainGameController.testMode && !Input.GetPointer() && !Input.GetPointerUp())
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
    public void Focus() => button?.Select();

    /// <summary>A tap on the room button (the button forwards mouse, touch, keys and gamepad here).</summary>
    public void OnPointerClick(PointerEventData? eventData)
    {
        // A tap that arrives while the map is closed (a double tap that already entered the room) would
        // enter the room again and at once toggle back to the map.
        if (locked || visited || mg is null || mg.map is { ActiveInHierarchy: false })
        {
            return;
        }
        if (mg.slotSelected != this)
        {
            mg.SelectSlot(this);
            return;
        }
        GameController? level = mg.gc;
        if (type == RoomType.LOCKED)
        {
            if (GameController.keys <= 0)
            {
                UiKit.ErrorSound();
                return;
            }
            GameController.keys -= 1;
            level?.LoadlevelFromMap(RoomType.LOCKED);
            mg.ShowMap();
        }
        else
        {
            level?.LoadlevelFromMap(type);
            switch (type)
            {
                case RoomType.BLOOD_CHEST:
                    mg.nextChestRarity = 2;
                    break;
                case RoomType.CHEST:
                    mg.nextChestRarity = chestRarity;
                    mg.nextChestType = chestType;
                    break;
                case RoomType.CHEST_OPENED:
                    mg.nextChestRarity = chestRarity;
                    break;
            }
            mg.ShowMap();
        }
        mg.RestoreWeaponDrops(this);
    }
}
