using System.Globalization;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>
/// The floor's deal: up to three deal items of one kind paid for with heart containers. Mutation items cost
/// only the containers; steel items turn the containers paid into steel hearts (will). A deal is open only
/// while its price in hearts is below half the containers, so the player keeps at least one. With nothing to
/// offer, the map stops showing deal rooms.
/// </summary>
public sealed class DealController : Stall, IDealController
{
    public enum DealType
    {
        Mutation = 0,
        Steel = 1,
    }

    public const int SlotCount = 3;

    public const string TooFewHearts = "Not enough hearts", SoldOut = "Sold out";

    /// <summary>The most health and will together the heart row holds; will is clamped to what is left.</summary>
    public const int HeartRowCapacity = 40;

    public readonly int[] ItemsInSlots = [-1, -1, -1];

    public DealType Deal;

    protected override float FrameShare => 0.5f;
    protected override int FrameSteps => 1;

    private readonly List<int> _candidates = [];

    public DealController()
    {
        Selectable = new bool[SlotCount];
    }

    protected override void Start() => ResetDeal();

    /// <summary>A freshly drawn kind of deal, every slot selectable, stocked, the first one selected.</summary>
    public void ResetDeal() => Restock((DealType)Rng.Range(0, 2));

    /// <summary>A deal of the given kind, every slot selectable, stocked, the first one selected.</summary>
    public void Restock(DealType deal)
    {
        Deal = deal;
        Array.Fill(Selectable, true);
        Fill();
        Moving = false;
        ActiveSlot = 0;
        SelectSlot(0);
    }

    /// <summary>Different unlocked deal items of this kind not dropped this run; with none, no deal room is offered.</summary>
    public void Fill()
    {
        ItemController? items = Items;
        string type = Deal == DealType.Mutation ? Item.Mutation : Item.Steel;
        _candidates.Clear();
        if (items is not null)
        {
            for (int id = 0; id < items.Items.Count && id < items.UnlockedItems.Length; id++)
            {
                if (items.UnlockedItems[id] && items.Items[id].Type == type && !Game.Run.PlayerItemsDropped.Contains(id))
                {
                    _candidates.Add(id);
                }
            }
        }
        if (_candidates.Count == 0 && Game.Level is { } level)
        {
            level.DealChance = 0;
        }
        for (int s = 0; s < SlotCount; s++)
        {
            if (_candidates.Count == 0 || items is null)
            {
                ItemsInSlots[s] = -1;
                Selectable[s] = false;
                ShowGoods(s, null, -1);
                continue;
            }
            int k = Rng.Range(0, _candidates.Count);
            ItemsInSlots[s] = _candidates[k];
            _candidates.RemoveAt(k);
            ShowGoods(s, items.Items[ItemsInSlots[s]].Icon, items.Items[ItemsInSlots[s]].Rarity);
        }
    }

    /// <summary>The active item's cost in health points (two to a heart), or 0 when the slot is empty.</summary>
    private int HealthCost => ActiveItem?.HpCost ?? 0;

    private Item? ActiveItem =>
        ActiveSlot >= 0 && ActiveSlot < SlotCount && ItemsInSlots[ActiveSlot] >= 0 && Items is { } items ? items.Items[ItemsInSlots[ActiveSlot]] : null;

    public override void SetDescription()
    {
        if (ActiveItem is not { } item)
        {
            return;
        }
        Price = item.HpCost / 2;
        ShowText(item.Name, Rarity.NameColor(item.Rarity), item.Description, PriceInHearts(Price));
    }

    /// <summary>The price as the deal room shows it: "1 heart", "3 hearts".</summary>
    public static string PriceInHearts(int hearts) => hearts.ToString(CultureInfo.InvariantCulture) + (hearts == 1 ? " heart" : " hearts");

    public override bool CanBuy =>
        ActiveItem is not null && Selectable[ActiveSlot] && GameController.LivePlayer is { } player && Price < player.MaxHealth / 2;

    /// <summary>Pays the containers (and, for steel, turns them into will) and takes the item, if the deal is open.</summary>
    public override void Buy()
    {
        if (ActiveItem is not { } item || !Selectable[ActiveSlot])
        {
            Refuse(SoldOut);
            return;
        }
        if (GameController.LivePlayer is not { } player)
        {
            return;
        }
        Price = item.HpCost / 2;
        if (Price >= player.MaxHealth / 2)
        {
            Refuse(TooFewHearts);
            return;
        }
        int slot = ActiveSlot;
        int cost = item.HpCost;
        player.MaxHealth -= cost;
        if (player.CurHealth > player.MaxHealth)
        {
            player.CurHealth = player.MaxHealth;
        }
        if (Deal == DealType.Steel)
        {
            player.CurWill = Math.Clamp(player.CurWill + cost, 0, Math.Max(0, HeartRowCapacity - player.MaxHealth));
        }
        // Healing nothing redraws the heart row with the containers paid.
        player.HealPlayer(0, false);
        Sell(slot, item.Rarity);
        ShopController.TakeItem(ItemsInSlots[slot], DropPosition(), Transform.Rotation);
        SelectDownFrom(slot);
    }

    private ItemController? Items => GameObject.Find(ObjectNames.MainGameController)?.GetComponent<ItemController>();
}
