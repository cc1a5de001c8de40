using Rungun.Engine;

namespace Rungun.Items;

/// <summary>
/// One passive item of the catalogue. Built once with the item controller and never changed; the run, the
/// shop and the save file hold item ids (the record's index in <see cref="ItemController.Items"/>), never records.
/// </summary>
public sealed class Item
{
    /// <summary>The two kinds of item offered in deal rooms; every other item has no type.</summary>
    public const string Steel = "steel", Mutation = "mutation";

    public string Name;

    /// <summary>0 common, 1 rare, 2 epic, 3 legendary.</summary>
    public int Rarity;

    /// <summary>"" for ordinary items, <see cref="Steel"/> or <see cref="Mutation"/> for deal items.</summary>
    public string Type;

    /// <summary>The short tagline that floats under the name when the item is picked up.</summary>
    public string Text;

    /// <summary>What the item does, in the player's words.</summary>
    public string Description;

    public Sprite? Icon;

    /// <summary>Available from the first run on.</summary>
    public bool Unlocked;

    /// <summary>The condition a locked item shows; "" for items unlocked from the start (one of them shows dashes).</summary>
    public string UnlockCondition;

    /// <summary>The health points a deal takes for this item; 0 for items deals never offer.</summary>
    public int HpCost;

    public Item(string name, int rarity, string type, string text, string description, Sprite? icon, bool unlocked, int hpCost,
        string unlockCondition)
    {
        Name = name;
        Rarity = rarity;
        Type = type;
        Text = text;
        Description = description;
        Icon = icon;
        Unlocked = unlocked;
        HpCost = hpCost;
        UnlockCondition = unlockCondition;
    }
}
