/*
 * Checks which items and weapons the reward code may choose, and that it returns -1 and spawns
 * nothing when no choice is left. Tests narrow the unlocked sets first, then call SpawnItem or
 * SpawnWeapon and compare the returned id with the drop objects in the scene. Items are recorded
 * in Game.Run once dropped and do not come again, while weapons may repeat. The unlock arrays and
 * the run's lists are shared state, so they must be set before the spawn.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Rewards;

/// <summary>Item and weapon drops chosen by rarity among what is available, and no drop when nothing is.</summary>
public sealed class DropChoiceTests
{
    private static readonly Vector3 Spot = new(20f, -110f, -4f);

    /// <summary>Only these items unlocked, none in the shop or dropped yet.</summary>
    private static void UnlockOnly(RewardLevel level, IEnumerable<int> ids)
    {
        // This is the controller's own array, edited in place, so a second call replaces the
        // earlier choice instead of adding to it.
        bool[] unlocked = level.Items.Items.UnlockedItems;
        Array.Clear(unlocked);
        foreach (int id in ids)
        {
            unlocked[id] = true;
        }
        Game.Run.ItemsInShop = [];
        Game.Run.PlayerItemsDropped.Clear();
    }

    /// <summary>
    /// Items with a non-empty Type are left out because they are not available as drops, whatever
    /// their rarity.
    /// </summary>
    private static List<int> OfRarity(RewardLevel level, int rarity) =>
        Enumerable.Range(0, level.Items.Items.Items.Count)
            .Where(id => level.Items.Items.Items[id].Rarity == rarity && level.Items.Items.Items[id].Type.Length == 0)
            .ToList();

    /// <summary>
    /// Leaves out objects already marked for destruction, which a search could still find before
    /// the next frame.
    /// </summary>
    private static List<T> Live<T>() where T : Component
    {
        var found = new List<T>();
        GameObject.FindAll(found);
        return found.Where(c => !c.GameObject.IsDestroyPending && !c.IsDestroyed).ToList();
    }

    [Fact]
    public void WithOnlyRareItemsAvailableEveryDropIsRareEachOnceAndThenNoDropAppears()
    {
        using var level = new RewardLevel();
        List<int> rare = OfRarity(level, Rarity.Rare).Take(5).ToList();
        UnlockOnly(level, rare);

        var dropped = new List<int>();
        for (int i = 0; i < rare.Count; i++)
        {
            dropped.Add(level.Rewards.SpawnItem(Spot));
        }
        // The draw order is random, so the ids are sorted before they are compared. The run's own
        // list, checked next, must keep the true order.
        Assert.Equal(rare.Order(), dropped.Order());
        Assert.Equal(dropped, Game.Run.PlayerItemsDropped);
        List<ItemDrop> drops = Live<ItemDrop>();
        Assert.Equal(dropped.Order(), drops.Select(d => d.ItemId).Order());
        Assert.All(drops, d => Assert.Equal(Spot, d.Transform.Position));

        // The pool of choices is now used up, so this call must add neither an object nor a
        // record.
        Assert.Equal(-1, level.Rewards.SpawnItem(Spot));
        Assert.Equal(rare.Count, Live<ItemDrop>().Count);
        Assert.Equal(rare.Count, Game.Run.PlayerItemsDropped.Count);
    }

    [Theory]
    [InlineData(Rarity.Common)]
    [InlineData(Rarity.Epic)]
    [InlineData(Rarity.Legendary)]
    public void ADropWhoseRolledRarityHasNothingGivesTheRarityThatHas(int only)
    {
        using var level = new RewardLevel();
        for (int seed = 0; seed < 40; seed++)
        {
            // Unlocking again for each seed also empties the dropped list; otherwise 40 drops
            // could use up the rarity.
            List<int> ids = OfRarity(level, only);
            UnlockOnly(level, ids);
            Rng.Seed(seed);
            int item = level.Rewards.SpawnItem(Spot);
            Assert.Contains(item, ids);
        }
    }

    [Fact]
    public void DealItemsItemsInTheShopAndItemsDroppedBeforeNeverDrop()
    {
        using var level = new RewardLevel();
        ItemController items = level.Items.Items;
        int deal = Enumerable.Range(0, items.Items.Count).First(id => items.Items[id].Type.Length != 0);
        List<int> rare = OfRarity(level, Rarity.Rare);
        // Four items are unlocked, but three are each barred for one reason: type, shop or earlier
        // drop. Only rare[2] remains, and dropping it leaves nothing for the second spawn.
        UnlockOnly(level, [deal, rare[0], rare[1], rare[2]]);
        Game.Run.ItemsInShop = [rare[0]];
        Game.Run.PlayerItemsDropped.Add(rare[1]);

        Assert.False(LevelRewards.CheckIfItemAvailable(items, deal));
        Assert.False(LevelRewards.CheckIfItemAvailable(items, rare[0]));
        Assert.False(LevelRewards.CheckIfItemAvailable(items, rare[1]));
        Assert.True(LevelRewards.CheckIfItemAvailable(items, rare[2]));
        Assert.Equal(rare[2], level.Rewards.SpawnItem(Spot));
        Assert.Equal(-1, level.Rewards.SpawnItem(Spot));
    }

    [Fact]
    public void AWeaponDropHoldsAnUnlockedWeaponOtherThanTheFirstWithTheRoundsOfItsAmmoType()
    {
        using var level = new RewardLevel();
        WeaponController weapons = level.Weapons;
        Array.Fill(weapons.UnlockedWeapons, true);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int id = level.Rewards.SpawnWeapon(Spot);
            Assert.InRange(id, 1, weapons.Weapons.Count - 1);
            seen.Add(id);
        }
        Assert.DoesNotContain(0, seen);
        foreach (WeaponDrop drop in Live<WeaponDrop>())
        {
            // Rounds depend on the ammunition type alone: type 0 gives 80, type 2 gives 60, and
            // the rest give 40.
            int expected = weapons.Weapons[drop.WeaponId].AmmoType switch { 0 => 80, 1 => 40, 2 => 60, _ => 40 };
            Assert.Equal(expected, drop.AmmoAmount);
        }
        // Over 300 draws the highest rarity must turn up at least once, which shows that it can be
        // reached.
        Assert.Contains(seen, id => weapons.Weapons[id].Rarity == Rarity.Legendary);
    }

    [Fact]
    public void WithOnlyTheFirstWeaponUnlockedNoWeaponDrops()
    {
        using var level = new RewardLevel();
        Array.Clear(level.Weapons.UnlockedWeapons);
        level.Weapons.UnlockedWeapons[0] = true;
        // Compared as a difference, so drops already in the level do not matter.
        int before = Live<WeaponDrop>().Count;
        Assert.Equal(-1, level.Rewards.SpawnWeapon(Spot));
        Assert.Equal(before, Live<WeaponDrop>().Count);
    }

    [Fact]
    public void AWeaponOfTheOnlyUnlockedRarityDropsWhateverTheRoll()
    {
        using var level = new RewardLevel();
        WeaponController weapons = level.Weapons;
        // The search starts at id 1 because weapon 0 does not drop even when unlocked.
        int common = Enumerable.Range(1, weapons.Weapons.Count - 1).First(id => weapons.Weapons[id].Rarity == Rarity.Common);
        Array.Clear(weapons.UnlockedWeapons);
        weapons.UnlockedWeapons[common] = true;
        for (int i = 0; i < 30; i++)
        {
            // Rolls of other rarities must fall back to this one, and the same weapon may drop
            // again and again.
            Assert.Equal(common, level.Rewards.SpawnWeapon(Spot));
        }
    }
}
