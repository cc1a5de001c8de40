/*
 * Checks how stored unlock flags are merged into a catalogue that may be longer than the stored
 * array. Each test builds a catalogue from its size and the ids that start unlocked, calls one
 * UnlockUpgrade method and reads the resulting UnlockFlags.
 */
using Rungun.Save;

namespace Rungun.Tests.Save;

public class UnlockUpgradeTests
{
    [Fact]
    public void FortyStoredWeaponFlagsLeaveTheTwoNewestWeaponsLocked()
    {
        // Weapons 40 and 41 start unlocked in this catalogue, yet must end up locked: weapons past
        // the end of the stored array do not take their own flag, unlike items.
        var weapons = new SaveFixtures.Catalogue(42, 0, 40, 41);
        var stored = new bool[40];
        Array.Fill(stored, true);

        UnlockUpgrade.Weapons(weapons, stored);

        Assert.All(weapons.UnlockFlags[..40], Assert.True);
        Assert.False(weapons.UnlockFlags[40]);
        Assert.False(weapons.UnlockFlags[41]);
    }

    [Fact]
    public void AStartingItemStoredLockedLoadsUnlockedAndNewItemsTakeTheirOwnFlag()
    {
        var items = new SaveFixtures.Catalogue(66, 3, 64);
        var stored = new bool[10];
        stored[5] = true;

        UnlockUpgrade.Items(items, stored);

        Assert.True(items.UnlockFlags[3]);
        Assert.True(items.UnlockFlags[5]);
        Assert.True(items.UnlockFlags[64]);
        Assert.False(items.UnlockFlags[65]);
        // The three are 3 (starts unlocked, stored locked), 5 (stored unlocked) and 64 (past the
        // ten stored flags).
        Assert.Equal(3, Array.FindAll(items.UnlockFlags, f => f).Length);
    }

    [Fact]
    public void WithoutAStoredArrayTheCatalogueDecides()
    {
        var weapons = new SaveFixtures.Catalogue(42, 0, 1);
        // With each flag set beforehand, the call must also clear 2 to 41, not just set 0 and 1.
        Array.Fill(weapons.UnlockFlags, true);

        UnlockUpgrade.FromCatalogue(weapons);

        Assert.Equal(new[] { 0, 1 }, Unlocked(weapons.UnlockFlags));
    }

    private static int[] Unlocked(bool[] flags)
    {
        var ids = new List<int>();
        for (int i = 0; i < flags.Length; i++)
        {
            if (flags[i])
            {
                ids.Add(i);
            }
        }
        return ids.ToArray();
    }
}
