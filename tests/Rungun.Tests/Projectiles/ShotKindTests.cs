/*
 * Checks the shot flags as bits and as a bullet uses them. The first test needs only the enum; the
 * others take a bullet from a new weapon fixture, change its flags and read the result back. The
 * last sets the flags before asking for the recycling chance, since the chance is worked out from
 * them.
 */
using System.Numerics;
using Rungun.Projectiles;
using Rungun.Tests.Weapons;

namespace Rungun.Tests.Projectiles;

public class ShotKindTests
{
    [Fact]
    public void EveryKindIsItsOwnBit()
    {
        ShotKind[] kinds = Enum.GetValues<ShotKind>().Where(k => k != ShotKind.None).ToArray();
        ShotKind seen = ShotKind.None;
        foreach (ShotKind kind in kinds)
        {
            Assert.True(uint.IsPow2((uint)kind), $"{kind} is not a single bit");
            // Two names sharing one value would both pass the power-of-two check, but the second
            // fails here.
            Assert.False((seen & kind) != 0, $"{kind} shares its bit");
            seen |= kind;
        }
        Assert.Equal(28, kinds.Length);
    }

    [Fact]
    public void HasAsksForEveryKindAndHasAnyForOne()
    {
        using var f = new WeaponFixture();
        Bullet shot = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        shot.Set(ShotKind.Fire | ShotKind.Piercing, true);
        shot.Set(ShotKind.Piercing, false);

        // Clearing Piercing leaves Fire alone, so Fire with Ice fails Has yet passes HasAny.
        Assert.Equal(ShotKind.Fire, shot.Kind);
        Assert.Equal((true, false, true, false),
            (shot.Has(ShotKind.Fire), shot.Has(ShotKind.Fire | ShotKind.Ice),
                shot.HasAny(ShotKind.Fire | ShotKind.Ice), shot.HasAny(ShotKind.Ice | ShotKind.Piercing)));
    }

    [Theory]
    [InlineData(ShotKind.None, 1)]
    [InlineData(ShotKind.Fire | ShotKind.Piercing, 1)]
    [InlineData(ShotKind.Shotgun, 0)]
    [InlineData(ShotKind.Bouncing, 0)]
    [InlineData(ShotKind.Shotgun | ShotKind.Flak, 0)]
    public void ShellsAndBouncingShotsNeverRecycle(ShotKind kind, int chance)
    {
        using var f = new WeaponFixture();
        Bullet shot = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        shot.Kind = kind;

        shot.SetRecyclingChance();

        Assert.Equal(chance, shot.RecyclingChance);
    }
}
