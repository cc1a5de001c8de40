using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;
using Rungun.Weapons;

namespace Rungun.Run;

// Item and weapon drops chosen by rarity. Only rarities that have something to give are chosen, and a drop is
// made only once its content is known: when nothing is left to give, no empty drop appears.
public sealed partial class LevelRewards
{
    /// <summary>The weapon with id 0 (the starting pistol) never drops.</summary>
    public const int FirstDroppedWeapon = 1;

    private readonly DropCandidates _candidates = new();

    /// <summary>
    /// An item drop at a place, holding an item of the rolled rarity among those available (unlocked, not a
    /// deal item, not in the shop, not dropped before this run); the item joins the run's dropped items. None
    /// is made when no item is available. Returns the item id, or -1.
    /// </summary>
    public int SpawnItem(Vector3 position) => SpawnItem(position, RarityRoll.DropWeights);

    /// <summary>As <see cref="SpawnItem(Vector3)"/>, rolling the rarity with other weights (a chest's table).</summary>
    public int SpawnItem(Vector3 position, ReadOnlySpan<int> weights)
    {
        GameController? level = Level;
        if (level?.ItemDrop is not { } template)
        {
            Log.Info("LevelRewards: no item drop template, no item");
            return -1;
        }
        int itemId = ChooseItem(weights);
        if (itemId < 0)
        {
            Log.Info("LevelRewards: no item left to drop");
            return -1;
        }
        Game.Run.PlayerItemsDropped.Add(itemId);
        GameObject drop = GameObject.Instantiate(template, position, Transform.Rotation);
        if (drop.GetComponent<ItemDrop>() is { } itemDrop)
        {
            itemDrop.ItemId = itemId;
        }
        return itemId;
    }

    /// <summary>An available item of the rolled rarity (or of the nearest rarity that has one), or -1; changes nothing.</summary>
    public int ChooseItem() => ChooseItem(RarityRoll.DropWeights);

    /// <summary>As <see cref="ChooseItem()"/>, rolling the rarity with other weights.</summary>
    public int ChooseItem(ReadOnlySpan<int> weights)
    {
        if (Items is not { } items)
        {
            return -1;
        }
        _candidates.Clear();
        for (int id = 0; id < items.Items.Count; id++)
        {
            if (CheckIfItemAvailable(items, id))
            {
                _candidates.Add(id, items.Items[id].Rarity);
            }
        }
        return _candidates.Pick(weights);
    }

    void IDropSpawner.SpawnItem(Vector3 position) => SpawnItem(position);

    /// <summary>Unlocked, of no deal type, not in the shop and not dropped before in this run.</summary>
    public static bool CheckIfItemAvailable(ItemController items, int itemId)
    {
        if (itemId < 0 || itemId >= items.Items.Count || itemId >= items.UnlockedItems.Length || !items.UnlockedItems[itemId])
        {
            return false;
        }
        if (items.Items[itemId].Type.Length != 0)
        {
            return false;
        }
        RunState run = Game.Run;
        return run.ItemsInShop?.Contains(itemId) != true && !run.PlayerItemsDropped.Contains(itemId);
    }

    /// <summary>
    /// A weapon drop at a place, holding an unlocked weapon (never the starting one) of the rolled rarity,
    /// with the rounds its ammo type comes with. Weapons are not remembered, so one can drop again. None is
    /// made when no weapon is unlocked. Returns the weapon id, or -1.
    /// </summary>
    public int SpawnWeapon(Vector3 position) => SpawnWeapon(position, RarityRoll.DropWeights);

    /// <summary>As <see cref="SpawnWeapon(Vector3)"/>, rolling the rarity with other weights (a chest's table).</summary>
    public int SpawnWeapon(Vector3 position, ReadOnlySpan<int> weights) => SpawnWeapon(position, weights, standing: false);

    /// <summary>As <see cref="SpawnWeapon(Vector3, ReadOnlySpan{int})"/>, the weapon resting on the point (its icon's lower edge there) rather than centred on it.</summary>
    public int SpawnWeaponStanding(Vector3 feet, ReadOnlySpan<int> weights) => SpawnWeapon(feet, weights, standing: true);

    private int SpawnWeapon(Vector3 position, ReadOnlySpan<int> weights, bool standing)
    {
        GameController? level = Level;
        WeaponController? weapons = Game.Weapons;
        if (level?.WeaponDrop is not { } template || weapons is null)
        {
            Log.Info("LevelRewards: no weapon drop template or catalogue, no weapon");
            return -1;
        }
        int weaponId = ChooseWeapon(weights);
        if (weaponId < 0)
        {
            Log.Info("LevelRewards: no weapon unlocked to drop");
            return -1;
        }
        if (standing && weapons.Weapons[weaponId].IconSmall is { } icon)
        {
            position.Y += icon.Size.Y * icon.Pivot.Y;
        }
        GameObject drop = GameObject.Instantiate(template, position, Transform.Rotation);
        if (drop.GetComponent<WeaponDrop>() is { } weaponDrop)
        {
            weaponDrop.WeaponId = weaponId;
            weaponDrop.AmmoAmount = AmmoWithDrop(weapons.Weapons[weaponId].AmmoType);
        }
        return weaponId;
    }

    /// <summary>An unlocked weapon other than the first, of the rolled rarity (or the nearest that has one), or -1.</summary>
    public int ChooseWeapon() => ChooseWeapon(RarityRoll.DropWeights);

    /// <summary>As <see cref="ChooseWeapon()"/>, rolling the rarity with other weights.</summary>
    public int ChooseWeapon(ReadOnlySpan<int> weights)
    {
        if (Game.Weapons is not { } weapons)
        {
            return -1;
        }
        _candidates.Clear();
        int count = Math.Min(weapons.Weapons.Count, weapons.UnlockedWeapons.Length);
        for (int id = FirstDroppedWeapon; id < count; id++)
        {
            if (weapons.UnlockedWeapons[id])
            {
                _candidates.Add(id, weapons.Weapons[id].Rarity);
            }
        }
        return _candidates.Pick(weights);
    }

    void IDropSpawner.SpawnWeapon(Vector3 position) => SpawnWeapon(position);

    /// <summary>The rounds a dropped weapon comes with by ammo type: bullets 80, shells 40, science 60, bolts 40.</summary>
    public static int AmmoWithDrop(int ammoType) => ammoType switch
    {
        WeaponController.AmmoBullet => 80,
        WeaponController.AmmoShell => 40,
        WeaponController.AmmoScience => 60,
        WeaponController.AmmoBolt => 40,
        _ => 0,
    };

    private ItemController? _items;

    /// <summary>The item catalogue on the persistent controller, found when first needed.</summary>
    private ItemController? Items
    {
        get
        {
            if (_items is null || _items.IsDestroyed)
            {
                _items = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<ItemController>();
            }
            return _items;
        }
    }
}
