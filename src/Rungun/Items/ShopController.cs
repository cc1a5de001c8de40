using System.Globalization;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Items;

/// <summary>
/// The floor's shop: three weapons, three items, ammunition, a heart and a key for gold, at prices that grow
/// with the floor ("Cool glasses" takes a quarter off). Stocked when the level starts and again each floor;
/// the items on offer are kept in the run's shop list, so chests do not give them meanwhile.
/// </summary>
public sealed class ShopController : Stall, IShopController
{
    public const int SlotCount = 9, FirstItemSlot = 3, AmmoSlot = 6, HealthSlot = 7, KeySlot = 8;

    public const int AmmoPower = 10, HealthAmount = 2;

    public const string NotEnoughGold = "Not enough gold", SoldOut = "Sold out";

    public static ReadOnlySpan<int> WeaponPrices => [30, 60, 120, 160];
    public static ReadOnlySpan<int> ItemPrices => [25, 60, 120, 160];
    public const int AmmoPrice = 10, HealthPrice = 30, KeyPrice = 25;

    /// <summary>The weapons of slots 0 to 2 and the items of slots 3 to 5; -1 where there is nothing to sell.</summary>
    public readonly int[] WeaponsInSlots = [-1, -1, -1], ItemsInSlots = [-1, -1, -1];

    public bool CoolGlasses;

    public Sprite? AmmoPicture, HealthPicture, KeyPicture;

    protected override float FrameShare => 1f / 50f;
    protected override int FrameSteps => 2;

    private readonly List<int> _candidates = [];

    public ShopController()
    {
        Selectable = new bool[SlotCount];
    }

    protected override void Start() => ResetShop();

    /// <summary>Every slot for sale again, stocked afresh, the first one selected.</summary>
    public void ResetShop()
    {
        Array.Fill(Selectable, true);
        Fill();
        Moving = false;
        ActiveSlot = 0;
        SelectSlot(0);
    }

    /// <summary>
    /// Stocks the shop: each weapon slot an unlocked weapon (they may repeat), the item slots different
    /// unlocked ordinary items not dropped this run. With fewer candidates than slots, the slots left over
    /// stay empty and cannot be bought.
    /// </summary>
    public void Fill()
    {
        Game.Run.ItemsInShop = [];
        WeaponController? weapons = Game.Weapons;
        _candidates.Clear();
        if (weapons is not null)
        {
            int count = Math.Min(weapons.Weapons.Count, weapons.UnlockedWeapons.Length);
            for (int id = 0; id < count; id++)
            {
                if (weapons.UnlockedWeapons[id])
                {
                    _candidates.Add(id);
                }
            }
        }
        for (int s = 0; s < WeaponsInSlots.Length; s++)
        {
            WeaponsInSlots[s] = _candidates.Count > 0 ? _candidates[Rng.Range(0, _candidates.Count)] : -1;
            if (WeaponsInSlots[s] >= 0 && weapons is not null)
            {
                Weapon w = weapons.Weapons[WeaponsInSlots[s]];
                ShowGoods(s, w.Icon, w.Rarity);
            }
            else
            {
                Selectable[s] = false;
                ShowGoods(s, null, -1);
            }
        }

        ItemController? items = Items;
        _candidates.Clear();
        if (items is not null)
        {
            for (int id = 0; id < items.Items.Count && id < items.UnlockedItems.Length; id++)
            {
                if (items.UnlockedItems[id] && items.Items[id].Type.Length == 0 && !Game.Run.PlayerItemsDropped.Contains(id))
                {
                    _candidates.Add(id);
                }
            }
        }
        for (int s = 0; s < ItemsInSlots.Length; s++)
        {
            int slot = FirstItemSlot + s;
            if (_candidates.Count == 0 || items is null)
            {
                ItemsInSlots[s] = -1;
                Selectable[slot] = false;
                ShowGoods(slot, null, -1);
                continue;
            }
            // A drawn candidate leaves the list, so the three items differ and the draw always ends.
            int k = Rng.Range(0, _candidates.Count);
            int itemId = _candidates[k];
            _candidates.RemoveAt(k);
            ItemsInSlots[s] = itemId;
            Game.Run.ItemsInShop.Add(itemId);
            ShowGoods(slot, items.Items[itemId].Icon, items.Items[itemId].Rarity);
        }
        ShowGoods(AmmoSlot, AmmoPicture, 0);
        ShowGoods(HealthSlot, HealthPicture, 0);
        ShowGoods(KeySlot, KeyPicture, 0);
    }

    /// <summary>The price of a slot on this floor, with the glasses' discount.</summary>
    public int PriceOf(int slot)
    {
        int basePrice = slot switch
        {
            < FirstItemSlot => WeaponRarity(slot) is int r and >= 0 ? WeaponPrices[r] : 0,
            < AmmoSlot => ItemRarity(slot - FirstItemSlot) is int r and >= 0 ? ItemPrices[r] : 0,
            AmmoSlot => AmmoPrice,
            HealthSlot => HealthPrice,
            _ => KeyPrice,
        };
        int price = basePrice * (Game.Run.Difficulty + 1);
        return CoolGlasses ? (int)(price * 0.75f) : price;
    }

    public override void SetDescription()
    {
        if (Game.Run.PlayerItems?.Contains(ItemIds.CoolGlasses) == true)
        {
            CoolGlasses = true;
        }
        int slot = ActiveSlot;
        Price = PriceOf(slot);
        string price = Price.ToString(CultureInfo.InvariantCulture);
        Color32 keep = NameText?.Color ?? Color32.White;
        if (slot < FirstItemSlot && Game.Weapons is { } weapons && WeaponsInSlots[slot] >= 0)
        {
            Weapon w = weapons.Weapons[WeaponsInSlots[slot]];
            string description = "Damage: " + w.Damage.ToString(CultureInfo.InvariantCulture) + "\nfire rate: "
                + w.FireRate.ToString(CultureInfo.InvariantCulture) + " bullets/s\nAmmo in Clip: "
                + w.ClipAmmo.ToString(CultureInfo.InvariantCulture) + "\n" + w.Description;
            ShowText(w.Name, Rarity.NameColor(w.Rarity), description, price);
        }
        else if (slot is >= FirstItemSlot and < AmmoSlot && Items is { } items && ItemsInSlots[slot - FirstItemSlot] >= 0)
        {
            Item item = items.Items[ItemsInSlots[slot - FirstItemSlot]];
            ShowText(item.Name, Rarity.NameColor(item.Rarity), item.Description, price);
        }
        else if (slot == AmmoSlot)
        {
            ShowText("ammo", keep, "Restores some ammo", price);
        }
        else if (slot == HealthSlot)
        {
            ShowText("health", keep, "Restores one heart", price);
        }
        else if (slot == KeySlot)
        {
            ShowText("Key", keep, "Extra key", price);
        }
    }

    public override bool CanBuy => ActiveSlot >= 0 && ActiveSlot < SlotCount && Selectable[ActiveSlot] && Game.Run.Gold >= PriceOf(ActiveSlot);

    /// <summary>
    /// Buys the active slot. The gold is checked here, where it is taken, so no way of pressing buy can buy
    /// goods that are sold or not paid for.
    /// </summary>
    public override void Buy()
    {
        int slot = ActiveSlot;
        if (slot < 0 || slot >= SlotCount || !Selectable[slot])
        {
            Refuse(SoldOut);
            return;
        }
        Price = PriceOf(slot);
        RunState run = Game.Run;
        if (run.Gold < Price)
        {
            Refuse(NotEnoughGold);
            return;
        }
        run.Gold -= Price;
        Game.Level?.UpdateGold();
        if (slot < FirstItemSlot)
        {
            int weaponId = WeaponsInSlots[slot];
            Sell(slot, WeaponRarity(slot) ?? 0);
            if (Game.Level?.WeaponDrop is { } template && Game.Weapons is { } weapons)
            {
                GameObject drop = GameObject.Instantiate(template, DropPosition(), Transform.Rotation);
                if (drop.GetComponent<WeaponDrop>() is { } weaponDrop)
                {
                    weaponDrop.WeaponId = weaponId;
                    weaponDrop.AmmoAmount = 3 * weapons.Weapons[weaponId].ClipAmmo;
                    weaponDrop.PickUpWeapon(weaponId);
                }
            }
        }
        else if (slot < AmmoSlot)
        {
            int itemId = ItemsInSlots[slot - FirstItemSlot];
            Sell(slot, ItemRarity(slot - FirstItemSlot) ?? 0);
            TakeItem(itemId, DropPosition(), Transform.Rotation);
        }
        else
        {
            if (slot == AmmoSlot)
            {
                GameController.RestoreAmmo(AmmoPower);
            }
            else if (slot == HealthSlot)
            {
                GameController.HealPlayer(HealthAmount, false);
            }
            else
            {
                run.Keys++;
                Game.Level?.UpdateKeys();
            }
            Sell(slot, 0);
        }
        SelectDownFrom(slot - 1);
    }

    /// <summary>Makes an item drop at a place and takes it at once; the item counts as dropped in this run.</summary>
    public static void TakeItem(int itemId, System.Numerics.Vector3 at, float rotation)
    {
        Game.Run.PlayerItemsDropped.Add(itemId);
        if (Game.Level?.ItemDrop is { } template)
        {
            GameObject drop = GameObject.Instantiate(template, at, rotation);
            drop.GetComponent<ItemDrop>()?.PickUpItem(itemId);
        }
        else
        {
            Game.Level?.PickUpItem(itemId);
        }
    }

    private int? WeaponRarity(int slot) =>
        WeaponsInSlots[slot] >= 0 && Game.Weapons is { } weapons ? weapons.Weapons[WeaponsInSlots[slot]].Rarity : null;

    private int? ItemRarity(int index) =>
        ItemsInSlots[index] >= 0 && Items is { } items ? items.Items[ItemsInSlots[index]].Rarity : null;

    private ItemController? Items => GameObject.Find(ObjectNames.MainGameController)?.GetComponent<ItemController>();
}
