using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>
/// A room chest: a tap on it (or the interact control while the player stands at it) spends a key, or two
/// health for the blood chest, and drops a weapon or an item whose rarity is rolled from the chest's table.
/// Its rarity and kind come from the map room it stands in, unless whoever placed it gave it one (the extra
/// chest of a cleared room, which leaves the map alone). An opened chest shows open and ignores taps.
/// </summary>
public sealed class Chest : Behaviour, IRoomChest, IChestRarity
{
    /// <summary>Percent chance of a weapon rather than an item, when the room does not decide.</summary>
    public const int WeaponChance = 60;

    public const int RequiredKeys = 1;

    /// <summary>The blood chest takes this much health, and opens only while the player has at least <see cref="BloodHealthNeeded"/>.</summary>
    public const int BloodPrice = 2, BloodHealthNeeded = 3;

    /// <summary>Percent chance that the bone key gives the spent key back.</summary>
    public const int BoneKeyRefundChance = 50;

    /// <summary>The player opens the chest with the interact control when its feet are this close to the chest's.</summary>
    public const float ReachRadius = 40f;

    /// <summary>How far below the chest the player may be and still open it with the interact control.</summary>
    public const float ReachBelow = 160f;

    /// <summary>The "Tap to open" hint stands this far above the chest.</summary>
    public const float TipHeight = 12f;

    /// <summary>The map room's chest kinds that decide the content.</summary>
    public const string ItemChestType = "item", WeaponChestType = "weapon";

    public const string NeedMoreKeys = "Need more keys", TapToOpen = "Tap to open", ClickToOpen = "Click to open";

    /// <summary>Closed and open looks per chest rarity (0 ordinary, 1 better, 2 blood).</summary>
    public Sprite?[] ClosedLooks = new Sprite?[3], OpenLooks = new Sprite?[3];

    public SpriteRenderer? Look;
    public BoxCollider2D? TapArea;

    /// <summary>One animation per chest rarity: idle while closed, then the lid opening once "Opened" is set (it stays open).</summary>
    public AnimatorController?[] Animations = new AnimatorController?[3];

    public Animator? Anim;

    public int ChestRarity;
    public bool ForcedWeapon, ForcedItem;

    /// <summary>The rarity was given by whoever placed the chest, not by the map.</summary>
    public bool ManualRarity;

    /// <summary>The hint was considered (shown or not); it is shown once at most.</summary>
    public bool TipDone;

    public GameObject? Tip;

    private bool _opened;
    private readonly List<IReachablePickup> _reach = [];

    /// <summary>The chest has been opened; a room whose chest was opened earlier is built with it set.</summary>
    public bool Opened
    {
        get => _opened;
        set
        {
            _opened = value;
            if (value && TapArea is not null)
            {
                TapArea.Enabled = false;
            }
            ShowLook();
        }
    }

    public void SetManualRarity(int rarity)
    {
        ManualRarity = true;
        ChestRarity = rarity;
        ShowLook();
    }

    protected override void Start()
    {
        if (!ManualRarity && Game.Level?.GetComponent<MapGenerator>() is { } map)
        {
            ChestRarity = map.NextChestRarity;
            ForcedItem = map.NextChestType == ItemChestType;
            ForcedWeapon = !ForcedItem && map.NextChestType == WeaponChestType;
        }
        ShowLook();
        ShowTips();
    }

    protected override void Update()
    {
        // A press at a drop lying by the chest (a boss's loot beside a cleared room's chest) takes the drop and
        // leaves the chest and its key alone.
        if (!_opened && Input.GetButtonDown(Controls.Interact) && Time.TimeScale > 0f && !Game.Run.MapOpen && !Game.Run.GameOver
            && PlayerInReach() && !PickupReach.AnyInReach(_reach))
        {
            OpenChest();
        }
    }

    protected override void OnPointerTap() => OpenChest();

    /// <summary>The "Tap to open" hint, once, with tips on, on the first floor and with a key to open it.</summary>
    public void ShowTips()
    {
        if (TipDone)
        {
            return;
        }
        TipDone = true;
        if (!Game.Settings.ShowTips || Game.Run.Difficulty != 0 || Game.Run.Keys < 1 || _opened)
        {
            return;
        }
        Vector3 p = Transform.Position;
        var tip = new GameObject("ChestTip");
        tip.Transform.Position = new Vector3(p.X, p.Y + TipHeight + (Look?.Sprite?.Size.Y ?? 0f), p.Z - 1f);
        WorldText text = tip.AddComponent<WorldText>();
        text.Text = TapToOpen;
        text.FontSize = 10f;
        text.SortingOrder = 20;
        // It fades and goes like every hint, and speaks to the device in use: a click opens the chest wherever
        // the player is, a gamepad opens it beside it.
        TipText words = tip.AddComponent<TipText>();
        words.KeyboardMouse = ClickToOpen;
        words.Gamepad = "{Interact} to open";
        words.Touch = TapToOpen;
        Tip = tip;
    }

    /// <summary>
    /// Opens the chest if it can be: the blood chest for two health while the player has three or more, any
    /// other for a key (the bone key may give it back). Too few keys floats "Need more keys".
    /// </summary>
    public void OpenChest()
    {
        if (_opened)
        {
            return;
        }
        Log.Info("chest rarity:" + ChestRarity);
        if (ChestRarity > ChestTables.Better)
        {
            if (GameController.LivePlayer is not { } player || player.CurHealth < BloodHealthNeeded)
            {
                return;
            }
            Log.Info("OPEN CHEST");
            player.DamagePlayer(BloodPrice, true);
            if (Rng.Range(0, 100) < WeaponChance)
            {
                SpawnWeapon();
            }
            else
            {
                SpawnItem();
            }
            MarkOpened();
            return;
        }
        RunState run = Game.Run;
        if (run.Keys < RequiredKeys)
        {
            PickupName.Show(NeedMoreKeys, Transform.Position - new Vector3(0f, 0f, 1f), Color32.White, PickupName.TaglineSize);
            return;
        }
        if (ForcedWeapon)
        {
            SpawnWeapon();
        }
        else if (ForcedItem)
        {
            SpawnItem();
        }
        else if (Rng.Range(0, 100) < WeaponChance)
        {
            SpawnWeapon();
        }
        else
        {
            SpawnItem();
        }
        if (run.BoneKey && Rng.Range(0, 100) < BoneKeyRefundChance)
        {
            run.Keys += RequiredKeys;
        }
        run.Keys -= RequiredKeys;
        Game.Level?.UpdateKeys();
        MarkOpened();
    }

    private void MarkOpened()
    {
        Anim?.SetBool(AnimatorParameters.Opened, true);
        Opened = true;
        if (!ManualRarity && Game.Level?.GetComponent<MapGenerator>() is { } map)
        {
            map.ChestOpened = true;
        }
        if (Tip is not null)
        {
            GameObject.Destroy(Tip);
            Tip = null;
        }
    }

    private ReadOnlySpan<int> Weights =>
        ChestTables.ForChest(ChestRarity, Game.Run.PlayerItems?.Contains(ItemIds.FourLeafClover) == true);

    /// <summary>A weapon rests where the chest stands (on its pedestal's top), in front of it.</summary>
    private void SpawnWeapon() => Game.Level?.Rewards?.SpawnWeaponStanding(Transform.Position, Weights);

    private void SpawnItem() => Game.Level?.Rewards?.SpawnItem(DropPoint, Weights);

    /// <summary>An item floats out of the chest's middle (the chest stands on its feet).</summary>
    private Vector3 DropPoint => Transform.Position + new Vector3(0f, TapArea?.Offset.Y ?? 0f, 0f);

    /// <summary>
    /// The player passes under or by the chest: within <see cref="ReachRadius"/> along the floor, and from
    /// <see cref="ReachBelow"/> below its feet (a chest on its pedestal over the floor the player runs on) to
    /// <see cref="ReachRadius"/> above them.
    /// </summary>
    private bool PlayerInReach()
    {
        if (GameController.LivePlayer is not { } player)
        {
            return false;
        }
        Vector3 feet = player.Transform.Position, p = Transform.Position;
        float dy = feet.Y - p.Y;
        return MathF.Abs(feet.X - p.X) <= ReachRadius && dy >= -ReachBelow && dy <= ReachRadius;
    }

    private void ShowLook()
    {
        int look = Math.Clamp(ChestRarity, 0, ClosedLooks.Length - 1);
        AnimatorController? animation = look < Animations.Length ? Animations[look] : null;
        if (Anim is not null && animation is not null)
        {
            if (!_opened)
            {
                Anim.Enabled = true;
                if (Anim.Controller != animation)
                {
                    Anim.Controller = animation;
                }
                return;
            }
            if (Anim.Enabled && Anim.Controller == animation && Anim.GetBool(AnimatorParameters.Opened))
            {
                // Opened by a tap: the lid's animation plays and stays on its open frame.
                return;
            }
            // Built open (a room whose chest was opened earlier): no animation, the open look at once.
            Anim.Enabled = false;
        }
        if (Look is not null)
        {
            Look.Sprite = _opened ? OpenLooks[look] : ClosedLooks[look];
        }
    }

    private static AnimatorController? ChestAnimation(string path)
    {
        AnimationClip? idle = Resources.Load<AnimationClip>(path + "/Idle");
        AnimationClip? opening = Resources.Load<AnimationClip>(path + "/Opening");
        if (idle is null || opening is null)
        {
            return null;
        }
        var controller = new AnimatorController(path);
        controller.AddBool(AnimatorParameters.Opened);
        AnimatorState closed = controller.AddState("Idle", idle);
        AnimatorState open = controller.AddState("Opening", opening);
        closed.AddTransition(open).WhenBool(AnimatorParameters.Opened, true);
        return controller;
    }

    /// <summary>The chest: its look standing on its feet, with a tap area over it.</summary>
    public static GameObject BuildTemplate()
    {
        var root = new GameObject("Chest") { Layer = PhysicsLayers.Pickup };
        Chest chest = root.AddComponent<Chest>();
        string[] looks = ["Chests/0", "Chests/1", "Chests/Blood"];
        for (int i = 0; i < looks.Length; i++)
        {
            chest.ClosedLooks[i] = Resources.Load<Sprite>(looks[i] + "/Closed");
            chest.OpenLooks[i] = Resources.Load<Sprite>(looks[i] + "/Open");
            chest.Animations[i] = ChestAnimation(looks[i]);
        }
        SpriteRenderer look = root.AddComponent<SpriteRenderer>();
        look.Sprite = chest.ClosedLooks[0];
        look.SortingOrder = 3;
        chest.Look = look;
        chest.Anim = root.AddComponent<Animator>();
        // A chest placed in the air (the extra chest of a cleared room) comes down onto what is below it.
        root.AddComponent<FallToGround>();
        BoxCollider2D tap = root.AddComponent<BoxCollider2D>();
        Vector2 size = look.Sprite?.Size ?? new Vector2(24f, 20f);
        float w = size.X, h = size.Y;
        tap.Size = new Vector2(w, h);
        tap.Offset = new Vector2(0f, h / 2f);
        tap.IsTrigger = true;
        chest.TapArea = tap;
        return root;
    }
}
