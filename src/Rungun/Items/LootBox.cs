using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Items;

/// <summary>What one of a loot box's three boxes holds: a weapon newly unlocked, or scraps for one already unlocked.</summary>
public readonly record struct LootBoxPrize(int Rarity, int WeaponId, int Scraps)
{
    /// <summary>The box unlocked its weapon (rather than giving scraps for it).</summary>
    public bool NewWeapon => WeaponId >= 0 && Scraps == 0;
}

/// <summary>
/// The between-runs loot box: bought for cash, and opened into three boxes, each a weapon that is not unlocked
/// from the start. The outer boxes roll the ordinary table, the middle one the guaranteed table. A weapon the
/// player has already unlocked turns into scraps by the box's rarity. Opening spends the box, unlocks or pays
/// the three prizes and saves, all at once, so closing the game while the boxes open loses nothing.
/// </summary>
public static class LootBox
{
    public const int Price = 100;

    public const int BoxCount = 3;

    /// <summary>The middle box rolls the guaranteed table.</summary>
    public const int GuaranteedBox = 1;

    /// <summary>Buys a box for <see cref="Price"/> cash and saves; false (nothing changed) when the cash falls short.</summary>
    public static bool Buy(WeaponController weapons)
    {
        if (weapons.Cash < Price)
        {
            return false;
        }
        weapons.Cash -= Price;
        weapons.ChestAmount += 1;
        weapons.SavePlayerStats();
        return true;
    }

    /// <summary>
    /// Opens a box if one waits: spends it, draws the three prizes into <paramref name="prizes"/>, unlocks the
    /// new weapons, adds the scraps, and saves once. False (nothing changed) when there is no box.
    /// </summary>
    public static bool Open(WeaponController weapons, Span<LootBoxPrize> prizes)
    {
        if (weapons.ChestAmount <= 0 || prizes.Length < BoxCount)
        {
            return false;
        }
        weapons.ChestAmount -= 1;
        var candidates = new DropCandidates();
        int count = Math.Min(weapons.Weapons.Count, weapons.UnlockedWeapons.Length);
        for (int id = 0; id < count; id++)
        {
            if (!weapons.Weapons[id].Unlocked)
            {
                candidates.Add(id, weapons.Weapons[id].Rarity);
            }
        }
        for (int box = 0; box < BoxCount; box++)
        {
            prizes[box] = Draw(weapons, candidates, box == GuaranteedBox ? ChestTables.GuaranteedLootBoxWeights : ChestTables.LootBoxWeights);
        }
        weapons.SavePlayerStats();
        return true;
    }

    /// <summary>
    /// One box: its rarity rolled, a weapon of that rarity among those not unlocked from the start (or of the
    /// nearest rarity that has one), unlocked now or paid in scraps when the player has it already.
    /// </summary>
    private static LootBoxPrize Draw(WeaponController weapons, DropCandidates candidates, ReadOnlySpan<int> weights)
    {
        int rolled = RarityRoll.Roll(weights);
        Span<int> counts = stackalloc int[Rarity.Count];
        for (int r = 0; r < Rarity.Count; r++)
        {
            counts[r] = candidates.OfRarity(r).Count;
        }
        int rarity = RarityRoll.WithCandidates(rolled, counts);
        if (rarity < 0)
        {
            // A catalogue with every weapon unlocked from the start has nothing to find: scraps only.
            int paid = ChestTables.ScrapsFor(rolled);
            weapons.Scraps += paid;
            return new LootBoxPrize(rolled, -1, paid);
        }
        IReadOnlyList<int> list = candidates.OfRarity(rarity);
        int weaponId = list[Rng.Range(0, list.Count)];
        if (weapons.UnlockedWeapons[weaponId])
        {
            int scraps = ChestTables.ScrapsFor(rarity);
            weapons.Scraps += scraps;
            return new LootBoxPrize(rarity, weaponId, scraps);
        }
        weapons.UnlockedWeapons[weaponId] = true;
        return new LootBoxPrize(rarity, weaponId, 0);
    }
}
