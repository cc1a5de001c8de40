namespace Rungun.Items;

/// <summary>
/// The rarity weights of chests and loot boxes (a weight per rarity 0 to 3, summing to 100; rolled with
/// <see cref="RarityRoll"/>), and what comes with their contents.
/// </summary>
public static class ChestTables
{
    /// <summary>Chest rarities: an ordinary chest, a better one, and the blood chest paid in health.</summary>
    public const int Ordinary = 0, Better = 1, Blood = 2;

    /// <summary>An ordinary chest without and with the "Four leaf clover".</summary>
    public static ReadOnlySpan<int> OrdinaryWeights => [50, 30, 15, 5];
    public static ReadOnlySpan<int> OrdinaryCloverWeights => [40, 36, 18, 6];

    /// <summary>A better chest or a blood chest without and with the "Four leaf clover".</summary>
    public static ReadOnlySpan<int> BetterWeights => [0, 50, 40, 10];
    public static ReadOnlySpan<int> BetterCloverWeights => [0, 40, 48, 12];

    /// <summary>The two outer boxes of a loot box and the middle one, which is never common but at a draw of 0.</summary>
    public static ReadOnlySpan<int> LootBoxWeights => [46, 36, 12, 6];
    public static ReadOnlySpan<int> GuaranteedLootBoxWeights => [0, 82, 12, 6];

    /// <summary>The weights a chest of a rarity rolls with; a rarity outside 0 to 2 has none and always rolls common.</summary>
    public static ReadOnlySpan<int> ForChest(int chestRarity, bool clover) => chestRarity switch
    {
        Ordinary => clover ? OrdinaryCloverWeights : OrdinaryWeights,
        Better or Blood => clover ? BetterCloverWeights : BetterWeights,
        _ => [],
    };

    /// <summary>Scraps for a loot box's weapon that is already unlocked, by the box's rarity.</summary>
    public static int ScrapsFor(int rarity) => rarity switch
    {
        0 => 5,
        1 => 20,
        2 => 100,
        3 => 400,
        _ => 0,
    };
}
