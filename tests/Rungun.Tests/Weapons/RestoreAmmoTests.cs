/*
 * Checks how much reserve ammo `RestoreAmmo` hands out: two portions for a lone weapon's type, one
 * per type for two weapons, and one for a type not carried when its 10 % draw hits. A portion is
 * the type's maximum over a divisor that depends on class and power. The tests start a fresh run,
 * equip any weapons, then seed `Rng` last, using a seed searched for by its first four draws.
 */
using Rungun.Engine;

namespace Rungun.Tests.Weapons;

public class RestoreAmmoTests
{
    /// <summary>The four 10 % draws RestoreAmmo will make next, read ahead with the same seed.</summary>
    private static bool[] NextBonusDraws(int seed)
    {
        Rng.Seed(seed);
        var hits = new bool[4];
        for (int i = 0; i < 4; i++)
        {
            hits[i] = Rng.Range(0, 100) <= 9;
        }
        // Rewinds the generator, so the four draws just read come up again for the caller.
        Rng.Seed(seed);
        return hits;
    }

    /// <summary>A seed whose first four draws give the wanted hits, so both outcomes are exercised.</summary>
    private static int SeedWith(bool[] wanted)
    {
        // Four hits in a row turn up about once in 10,000 seeds, so a million tries leave ample
        // room.
        for (int seed = 0; seed < 1_000_000; seed++)
        {
            if (NextBonusDraws(seed).AsSpan().SequenceEqual(wanted))
            {
                return seed;
            }
        }
        throw new InvalidOperationException("no seed");
    }

    [Theory]
    // class, power, slot A, slot B (-1 empty), expected divisor
    [InlineData(WeaponController.CLASS_COMMANDO, 10, 1, -1, 11f)] // pack for a Commando: 1/11
    [InlineData(WeaponController.CLASS_GUNSLINGER, 10, 0, -1, 15f)] // pack: 1/15
    [InlineData(WeaponController.CLASS_COMMANDO, 12, 1, -1, 9f)] // "Ammo supply" for a Commando
    [InlineData(WeaponController.CLASS_MEDIC, 3, 2, -1, 22f)] // kill proc
    [InlineData(WeaponController.CLASS_COMMANDO, 1, 1, -1, 24f)] // a recycled bullet: 1/24 for every class
    [InlineData(WeaponController.CLASS_HUNTER, 1, 5, -1, 24f)]
    public void A_single_weapon_gets_two_portions(int cls, int power, int slotA, int slotB, float q)
    {
        using var f = new WeaponFixture();
        f.run.selectedClass = cls;
        f.StartFreshRun();
        f.Equip("A", slotA);
        if (slotB >= 0)
        {
            f.Equip("B", slotB);
        }
        int k = f.wc.weapons[slotA].ammoType;
        // Called only to leave the generator seeded with 7; the draws don't matter, as the bonus
        // skips the carried type checked here.
        NextBonusDraws(7);

        f.wc.RestoreAmmo(power);

        Assert.Equal(MathF.Min(f.wc.maxAmmos[k] / q + f.wc.maxAmmos[k] / q, f.wc.maxAmmos[k]), f.wc.ammos[k], 3);
    }

    [Fact]
    public void Commando_pack_with_a_rifle_adds_two_elevenths_and_others_only_on_a_lucky_draw()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 1);
        bool[] draws = [true, true, false, true]; // the bullet draw is ignored: it is the carried type
        Rng.Seed(SeedWith(draws));

        f.wc.RestoreAmmo(10);

        // The bullet draw hits too, yet the sum stays at two portions: 90.9, not 136.4.
        Assert.Equal(2f * 500f / 11f, f.wc.ammos[0], 3);
        Assert.Equal(250f / 11f, f.wc.ammos[1], 3);
        Assert.Equal(0f, f.wc.ammos[2]);
        Assert.Equal(200f / 11f, f.wc.ammos[3], 3);
    }

    [Fact]
    public void Two_weapons_get_one_portion_each_and_the_bonus_skips_both_types()
    {
        using var f = new WeaponFixture();
        f.run.selectedClass = WeaponController.CLASS_MEDIC;
        f.StartFreshRun();
        f.Equip("A", 2); // shells
        f.Equip("B", 6); // science
        Rng.Seed(SeedWith([true, true, true, true]));

        f.wc.RestoreAmmo(10);

        // With all four draws hitting, a bonus on a carried type would show as two portions
        // instead of one.
        Assert.Equal([500f / 15f, 250f / 15f, 250f / 15f, 200f / 15f], f.wc.ammos);
    }

    [Fact]
    public void Full_reserves_stay_at_their_maximum()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 1);
        // Copies values, not the reference, so the final check compares two separate arrays.
        Array.Copy(f.wc.maxAmmos, f.wc.ammos, 4);
        Rng.Seed(SeedWith([true, true, true, true]));

        f.wc.RestoreAmmo(12);

        Assert.Equal(f.wc.maxAmmos, f.wc.ammos);
    }

    [Fact]
    public void With_no_weapon_only_the_lucky_draws_restock()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        Rng.Seed(SeedWith([false, true, false, false]));

        f.wc.RestoreAmmo(10);

        Assert.Equal([0f, 250f / 11f, 0f, 0f], f.wc.ammos);
    }
}
