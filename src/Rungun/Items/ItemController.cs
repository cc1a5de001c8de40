using Rungun.Engine;
using Rungun.Run;
using Rungun.Save;

namespace Rungun.Items;

/// <summary>
/// The item catalogue on the persistent "MainGameController" object: the 66 items built once when the object
/// is made, with their icons ("Items/N"), and the player's unlock flags, which the save file fills when it is
/// read and the unlock rules raise. It also rolls the run's per-kill chances from the level's item flags.
/// </summary>
public sealed class ItemController : Behaviour, IItemUnlocks, IItemProcs
{
    /// <summary>Percent chances per kill: a health pack, an ammunition pack (both raised by the horseshoe).</summary>
    public const int HealthPackChance = 1, HealthPackChanceWithHorseshoe = 2;
    public const int AmmoPackChance = 8, AmmoPackChanceWithHorseshoe = 12;

    /// <summary>Percent chances per kill of the extra magazine's ammunition and the first aid kit's heal.</summary>
    public const int AmmoProcChance = 10, HealProcChance = 10;

    /// <summary>Base percent chance per kill of a key (raised by the keyring).</summary>
    public const int KeyChance = 1, KeyChanceWithKeyring = 2;

    public List<Item> Items = [];
    public Sprite?[] Icons = [];

    /// <summary>The player's unlock state per item id; filled by the save file, raised by the unlock rules.</summary>
    public bool[] UnlockedItems = [];

    /// <summary>The colour of each rarity, for item names.</summary>
    public Color32[] RarityColors = new Color32[Rarity.Count];

    public bool[] UnlockFlags => UnlockedItems;

    public bool IsUnlockedFromStart(int id) => Items[id].Unlocked;

    protected override void Awake()
    {
        if (Game.ItemUnlocks is null || Game.ItemUnlocks is Component { IsDestroyed: true })
        {
            Game.ItemUnlocks = this;
        }
        for (int r = 0; r < Rarity.Count; r++)
        {
            RarityColors[r] = Rarity.NameColor(r);
        }
        Icons = new Sprite?[ItemCatalogue.Count];
        UnlockedItems = new bool[ItemCatalogue.Count];
        for (int i = 0; i < Icons.Length; i++)
        {
            Icons[i] = Resources.Load<Sprite>("Items/" + i);
        }
        for (int i = 0; i < ItemCatalogue.Rows.Length; i++)
        {
            ItemCatalogue.Row r = ItemCatalogue.Rows[i];
            Items.Add(new Item(r.Name, r.Rarity, r.Type, r.Text, r.Description, Icons[i], r.Unlocked, r.HpCost, r.UnlockCondition));
        }
    }

    /// <summary>The item of an id, or null for an id outside the catalogue.</summary>
    public Item? Find(int id) => id >= 0 && id < Items.Count ? Items[id] : null;

    /// <summary>The pack and key chances per kill from the level's horseshoe and keyring, and the two item effect chances.</summary>
    public void SetProcChances()
    {
        GameController? level = Game.Level;
        bool horseshoe = level is { IsDestroyed: false, Horseshoe: true };
        bool keyring = level is { IsDestroyed: false, Keyring: true };
        RunState run = Game.Run;
        run.HealthPackDropChance = horseshoe ? HealthPackChanceWithHorseshoe : HealthPackChance;
        run.AmmoPackDropChance = horseshoe ? AmmoPackChanceWithHorseshoe : AmmoPackChance;
        run.ProcChances[0] = AmmoProcChance;
        run.ProcChances[1] = HealProcChance;
        run.ProcChances[2] = keyring ? KeyChanceWithKeyring : KeyChance;
    }
}
