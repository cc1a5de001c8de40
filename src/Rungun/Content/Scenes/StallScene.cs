using System.Numerics;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;

namespace Rungun.Content.Scenes;

/// <summary>
/// The level's shop and deal room: each a controller object that stays for the whole level (so the map can
/// stock it each floor) with a layout shown only while the player is in its room: the goods standing on the
/// floor in their rarity frames, the sliding selection frame, the texts on the wall above and a buy button.
/// Also the shrine and the shopkeeper the room builder places.
/// </summary>
public static class StallScene
{
    /// <summary>The floor of every room; goods and frames stand on it.</summary>
    public const float Floor = -130f;

    /// <summary>Side of a goods frame.</summary>
    public const float FrameSide = 32f;

    public static readonly Template ShrineTemplate = new("Shrine", Shrine.BuildTemplate);
    public static readonly Template ShopKeeperTemplate = new("ShopKeeper", BuildShopKeeper);

    public static void Build(RoomBuilder builder, MapGenerator map)
    {
        builder.Shrine = ShrineTemplate;
        builder.ShopKeeperTemplate = ShopKeeperTemplate;

        var shopHost = new GameObject(ObjectNames.ShopController);
        ShopController shop = shopHost.AddComponent<ShopController>();
        shop.AmmoPicture = Resources.Load<Sprite>("Pickups/AmmoPack");
        shop.HealthPicture = Resources.Load<Sprite>("Pickups/HealthPack");
        shop.KeyPicture = Resources.Load<Sprite>("Pickups/Key");
        map.ShopLayout = Layout(shop, shopHost, "ShopLayout", ShopController.SlotCount, -158f, 32f);

        var dealHost = new GameObject(ObjectNames.DealController);
        DealController deal = dealHost.AddComponent<DealController>();
        map.DealLayout = Layout(deal, dealHost, "DealLayout", DealController.SlotCount, -80f, 80f);
        // A deal is paid in hearts: its price shows in their red.
        deal.PriceText!.Color = new Color32(235, 70, 80);
    }

    /// <summary>The goods in a row from <paramref name="firstX"/>, <paramref name="step"/> apart, each frame standing on the floor.</summary>
    private static GameObject Layout(Stall stall, GameObject host, string name, int count, float firstX, float step)
    {
        var layout = new GameObject(name);
        layout.Transform.SetParent(host.Transform, false);
        stall.Layout = layout;
        stall.Slots = new GameObject?[count];
        stall.Backgrounds = new SpriteRenderer?[count];
        stall.Pictures = new SpriteRenderer?[count];
        for (int r = 0; r < Rarity.Count; r++)
        {
            stall.RarityBackgrounds[r] = Resources.Load<Sprite>("UI/SlotBackground/" + r);
        }
        float middle = Floor + FrameSide / 2f;
        for (int i = 0; i < count; i++)
        {
            var slot = new GameObject("Slot" + i) { Layer = PhysicsLayers.Pickup };
            slot.Transform.SetParent(layout.Transform, false);
            slot.Transform.Position = new Vector3(firstX + i * step, middle, -3f);
            stall.Backgrounds[i] = Child(slot, "Background", 1);
            stall.Pictures[i] = Child(slot, "Picture", 2);
            BoxCollider2D tap = slot.AddComponent<BoxCollider2D>();
            tap.Size = new Vector2(FrameSide, FrameSide);
            tap.IsTrigger = true;
            StallSlot goods = slot.AddComponent<StallSlot>();
            goods.Stall = stall;
            goods.Id = i;
            stall.Slots[i] = slot;
        }
        var frame = new GameObject("Select");
        frame.Transform.SetParent(layout.Transform, false);
        frame.Transform.Position = new Vector3(firstX, middle, -3.5f);
        SpriteRenderer frameLook = frame.AddComponent<SpriteRenderer>();
        frameLook.Sprite = Resources.Load<Sprite>("UI/Frame");
        frameLook.SortingOrder = 3;
        stall.Frame = frame.Transform;

        float textX = firstX + (count - 1) * step / 2f;
        stall.NameText = Text(layout, "Name", new Vector3(textX, 90f, -3f), 20f);
        stall.DescriptionText = Text(layout, "Description", new Vector3(textX, 60f, -3f), 10f);
        stall.PriceText = Text(layout, "Price", new Vector3(textX, 0f, -3f), 20f);
        stall.PriceText.Color = new Color32(250, 210, 60);
        stall.ReasonText = Text(layout, "Reason", new Vector3(textX, -60f, -3f), 10f);
        stall.HintText = Text(layout, "Hint", new Vector3(textX, -46f, -3f), 8f);
        stall.HintText.Color = new Color32(170, 166, 190);
        stall.ReasonText.Color = new Color32(240, 90, 80);

        var buy = new GameObject("Buy") { Layer = PhysicsLayers.Pickup };
        buy.Transform.SetParent(layout.Transform, false);
        buy.Transform.Position = new Vector3(textX, -30f, -3f);
        SpriteRenderer button = buy.AddComponent<SpriteRenderer>();
        button.Sprite = Resources.Load<Sprite>("UI/Button");
        button.SortingOrder = 1;
        stall.BuyLook = button;
        WorldText label = Text(buy, "Label", new Vector3(textX, -30f, -3.5f), 10f);
        label.Text = "Buy";
        BoxCollider2D buyTap = buy.AddComponent<BoxCollider2D>();
        buyTap.Size = button.Sprite?.Size ?? new Vector2(60f, 20f);
        buyTap.IsTrigger = true;
        buy.AddComponent<StallBuyButton>().Stall = stall;

        layout.SetActive(false);
        return layout;
    }

    private static SpriteRenderer Child(GameObject parent, string name, int order)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        SpriteRenderer look = child.AddComponent<SpriteRenderer>();
        look.SortingOrder = order;
        return look;
    }

    private static WorldText Text(GameObject parent, string name, Vector3 at, float size)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.Position = at;
        WorldText text = child.AddComponent<WorldText>();
        text.FontSize = size;
        text.SortingOrder = 6;
        return text;
    }

    /// <summary>The keeper behind the counter, both on the floor by the right wall.</summary>
    private static GameObject BuildShopKeeper()
    {
        var keeper = new GameObject("ShopKeeper");
        SpriteRenderer look = keeper.AddComponent<SpriteRenderer>();
        look.SortingOrder = 1;
        if (Resources.Load<AnimationClip>("Shopkeeper/Idle") is { } idle)
        {
            keeper.AddComponent<Animator>().Controller = EnemyTemplates.Looping("ShopKeeper", idle);
        }
        var counter = new GameObject("Counter");
        counter.Transform.SetParent(keeper.Transform, false);
        counter.Transform.LocalPosition = new Vector3(-12f, Floor - RoomLayouts.ShopKeeperPosition.Y, -0.5f);
        SpriteRenderer counterLook = counter.AddComponent<SpriteRenderer>();
        counterLook.Sprite = Resources.Load<Sprite>("Shopkeeper/Counter");
        counterLook.SortingOrder = 2;
        return keeper;
    }
}
