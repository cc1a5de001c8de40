using Rungun.Engine;

namespace Rungun.Items;

/// <summary>The four rarities of items and weapons, their shown names and the colour their names float in.</summary>
public static class Rarity
{
    public const int Common = 0, Rare = 1, Epic = 2, Legendary = 3;
    public const int Count = 4;

    public static string Name(int rarity) => rarity switch
    {
        Common => "common",
        Rare => "rare",
        Epic => "epic",
        Legendary => "legendary",
        _ => "",
    };

    /// <summary>The colour of a pickup name: grey, blue, purple, gold (an unknown rarity shows grey).</summary>
    public static Color32 NameColor(int rarity) => PickupName.RarityColor(rarity) ?? PickupName.Common;
}
