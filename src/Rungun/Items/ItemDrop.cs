using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>
/// An item lying in a room: its icon bobs and squashes while time runs, with a sparkle in its rarity's
/// colour. The icon is a child that moves; the drop itself, with the collider that takes taps, stays put (a
/// collider scaled every frame would be rebuilt every physics tick). A tap or click on it picks it up, and so does the interact key or gamepad button while the player
/// stands at it; then the item's name and tagline float up and the drop (with its hint, if any) goes.
/// </summary>
public sealed class ItemDrop : Behaviour, IReachablePickup
{
    /// <summary>Each bob lasts a second, one way then the other.</summary>
    public const float BobSeconds = 1f;

    /// <summary>The bob's travel and squash a second (0.1 units and 0.002 of scale a frame at 60 frames a second).</summary>
    public const float BobSpeed = 6f, SquashSpeed = 0.12f;

    /// <summary>The player takes the drop with the interact control when its middle is this close.</summary>
    public const float ReachRadius = PickupReach.Radius;

    /// <summary>The player's middle above its feet.</summary>
    public const float PlayerMiddle = PickupReach.PlayerMiddle;

    /// <summary>The item this drop holds; set by whoever makes the drop, before its first frame.</summary>
    public int ItemId;

    public ItemController? Items;

    /// <summary>The sparkle's look per rarity.</summary>
    public Sprite?[] Materials = new Sprite?[Rarity.Count];

    public GameController? Level;

    /// <summary>The bob's way: set while the drop sinks.</summary>
    public bool FloatUp;
    public float FloatTimer;

    /// <summary>A hint shown with the drop, removed when it is picked up.</summary>
    public GameObject? Tip;

    public SpriteRenderer? Icon;
    public ParticleEmitter? Sparkle;

    private bool _taken;
    private float _sink;
    private readonly List<IReachablePickup> _drops = [];

    protected override void Start()
    {
        Items = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<ItemController>();
        Level = Game.Level;
        if (Items?.Find(ItemId) is { } item)
        {
            if (Icon is not null)
            {
                Icon.Sprite = item.Icon;
            }
            if (Sparkle is not null && item.Rarity >= 0 && item.Rarity < Materials.Length)
            {
                Sparkle.Sprite = Materials[item.Rarity];
            }
        }
    }

    protected override void Update()
    {
        if (Time.TimeScale != 0f)
        {
            Bob(Time.DeltaTime);
        }
        if (PickupReach.Pressed() && PickupReach.IsNearestInReach(this, _drops))
        {
            PickUpItem(ItemId);
        }
    }

    protected override void OnPointerTap() => PickUpItem(ItemId);

    /// <summary>Takes the drop: the item's effect, its floating name, and the drop gone. A drop is taken once.</summary>
    public void PickUpItem(int itemId)
    {
        if (_taken)
        {
            return;
        }
        _taken = true;
        (Level ?? Game.Level)?.PickUpItem(itemId);
        Item? item = (Items ?? GameObject.Find(ObjectNames.MainGameController)?.GetComponent<ItemController>())?.Find(itemId);
        if (item is not null)
        {
            PickupName.ShowItem(item, Transform.Position);
        }
        GameObject.Destroy(GameObject);
        if (Tip is not null)
        {
            GameObject.Destroy(Tip);
        }
    }

    /// <summary>
    /// One step of the bob: every second the way turns; sinking moves the icon down and widens it, rising moves
    /// it up and narrows it. The icon stays between the drop's place and one bob below it.
    /// </summary>
    private void Bob(float dt)
    {
        if (FloatTimer <= 0f)
        {
            FloatTimer = BobSeconds;
            FloatUp = !FloatUp;
        }
        else
        {
            FloatTimer -= dt;
        }
        float depth = BobSpeed * BobSeconds;
        _sink = Math.Clamp(_sink + (FloatUp ? BobSpeed : -BobSpeed) * dt, 0f, depth);
        float squash = SquashSpeed * BobSeconds * (_sink / depth);
        if (Icon is not null)
        {
            Icon.Transform.LocalPosition = new Vector3(0f, -_sink, 0f);
            Icon.Transform.LocalScale = new Vector2(1f + squash, 1f - squash);
        }
    }

    /// <summary>The drop: the icon over a rarity sparkle, with a trigger to tap it, on the pickup layer.</summary>
    public static GameObject BuildTemplate()
    {
        var root = new GameObject("ItemDrop") { Layer = PhysicsLayers.Pickup };
        ItemDrop drop = root.AddComponent<ItemDrop>();
        for (int r = 0; r < Rarity.Count; r++)
        {
            drop.Materials[r] = Resources.Load<Sprite>("Effects/Particles/Rarity/" + r);
        }
        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(root.Transform, false);
        ParticleEmitter emitter = sparkle.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 8f;
        emitter.StartSizeMin = 3f;
        emitter.StartSizeMax = 5f;
        emitter.EndSize = 0.5f;
        emitter.StartSpeedMin = 4f;
        emitter.StartSpeedMax = 10f;
        emitter.StartLifetimeMin = 0.6f;
        emitter.StartLifetimeMax = 1f;
        emitter.Radius = 8f;
        emitter.Direction = 90f;
        emitter.Spread = 60f;
        emitter.EndAlpha = 0f;
        emitter.SortingOrder = 4;
        drop.Sparkle = emitter;
        var iconObject = new GameObject("Icon");
        iconObject.Transform.SetParent(root.Transform, false);
        SpriteRenderer icon = iconObject.AddComponent<SpriteRenderer>();
        icon.SortingOrder = 5;
        drop.Icon = icon;
        // The tap area covers the icon over the whole bob.
        BoxCollider2D tap = root.AddComponent<BoxCollider2D>();
        tap.Size = new Vector2(20f, 20f + BobSpeed * BobSeconds);
        tap.Offset = new Vector2(0f, -BobSpeed * BobSeconds / 2f);
        tap.IsTrigger = true;
        return root;
    }
}
