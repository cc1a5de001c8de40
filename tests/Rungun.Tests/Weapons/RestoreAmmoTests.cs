/*
 * Verifies how RestoreAmmo tops up the four reserves: a portion is the reserve's maximum divided
 * by a number that depends on power and class, carried ammo types get portions for certain, and
 * the others get one on a 10 % draw. To make the draws predictable, SeedWith searches for a seed
 * with the wanted pattern by asking NextBonusDraws, and the test seeds Rng with it right before
 * the call. Any other draw in between would shift the pattern.
 */
using Rungun.Engine;
using Rungun.Weapons;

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
        // Rewinds the generator, so the code under test meets the very draws that were just read.
        Rng.Seed(seed);
        return hits;
    }

    /// <summary>A seed whose first four draws give the wanted hits, so both outcomes are exercised.</summary>
    private static int SeedWith(bool[] wanted)
    {
        // Four hits in a row come up about once in 10,000 seeds, so a million candidates leave
        // ample room for the rarest pattern.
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
    [InlineData(WeaponController.ClassCommando, 10, 1, -1, 11f)] // pack for a Commando: 1/11
    [InlineData(WeaponController.ClassGunslinger, 10, 0, -1, 15f)] // pack: 1/15
    [InlineData(WeaponController.ClassCommando, 12, 1, -1, 9f)] // "Ammo supply" for a Commando
    [InlineData(WeaponController.ClassMedic, 3, 2, -1, 22f)] // kill proc
    [InlineData(WeaponController.ClassCommando, 1, 1, -1, 24f)] // a recycled bullet: 1/24 for every class
    [InlineData(WeaponController.ClassHunter, 1, 5, -1, 24f)]
    public void ASingleWeaponGetsTwoPortions(int cls, int power, int slotA, int slotB, float q)
    {
        using var f = new WeaponFixture();
        f.Run.SelectedClass = cls;
        f.StartFreshRun();
        f.Equip("A", slotA);
        if (slotB >= 0)
        {
            f.Equip("B", slotB);
        }
        int k = f.Weapons.Weapons[slotA].AmmoType;
        // Called for its side effect of seeding; the result is not needed because the assertion
        // reads just the carried type, which the draws do not touch.
        NextBonusDraws(7);

        f.Weapons.RestoreAmmo(power);

        // Both portions go to the one carried type, capped at its maximum: 500 / 11 twice is about
        // 90.9.
        Assert.Equal(MathF.Min(f.Weapons.MaxReserves[k] / q + f.Weapons.MaxReserves[k] / q, f.Weapons.MaxReserves[k]), f.Weapons.Reserves[k], 3);
    }

    [Fact]
    public void CommandoPackWithARifleAddsTwoEleventhsAndOthersOnlyOnALuckyDraw()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 1);
        bool[] draws = [true, true, false, true]; // the bullet draw is ignored: it is the carried type
        Rng.Seed(SeedWith(draws));

        f.Weapons.RestoreAmmo(10);

        Assert.Equal(2f * 500f / 11f, f.Weapons.Reserves[0], 3);
        Assert.Equal(250f / 11f, f.Weapons.Reserves[1], 3);
        Assert.Equal(0f, f.Weapons.Reserves[2]);
        Assert.Equal(200f / 11f, f.Weapons.Reserves[3], 3);
    }

    [Fact]
    public void TwoWeaponsGetOnePortionEachAndTheBonusSkipsBothTypes()
    {
        using var f = new WeaponFixture();
        f.Run.SelectedClass = WeaponController.ClassMedic;
        f.StartFreshRun();
        f.Equip("A", 2); // shells
        f.Equip("B", 6); // science
        Rng.Seed(SeedWith([true, true, true, true]));

        f.Weapons.RestoreAmmo(10);

        // Shells and science get their portion for being carried. Their draws hit as well but add
        // nothing, or those two would show double.
        Assert.Equal([500f / 15f, 250f / 15f, 250f / 15f, 200f / 15f], f.Weapons.Reserves);
    }

    [Fact]
    public void FullReservesStayAtTheirMaximum()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 1);
        // Copies the values rather than sharing the array, since the final comparison would
        // otherwise check an array against itself.
        Array.Copy(f.Weapons.MaxReserves, f.Weapons.Reserves, 4);
        Rng.Seed(SeedWith([true, true, true, true]));

        f.Weapons.RestoreAmmo(12);

        Assert.Equal(f.Weapons.MaxReserves, f.Weapons.Reserves);
    }

    [Fact]
    public void WithNoWeaponOnlyTheLuckyDrawsRestock()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        Rng.Seed(SeedWith([false, true, false, false]));

        f.Weapons.RestoreAmmo(10);

        // Index 1 was the single hit, so it alone gains a portion, 250 / 11 or about 22.7.
        Assert.Equal([0f, 250f / 11f, 0f, 0f], f.Weapons.Reserves);
    }
}
