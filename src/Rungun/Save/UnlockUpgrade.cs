
namespace Rungun.Save;

/// <summary>
/// How stored unlock flags reach a catalogue of possibly another size. A save from a smaller catalogue
/// leaves the newer weapons locked and gives the newer items their own starting flag; an item unlocked from
/// the start can never be locked by a file.
/// </summary>
public static class UnlockUpgrade
{
    /// <summary>Every entry takes the catalogue's own flag (first run, or a save from before unlocks).</summary>
    public static void FromCatalogue(IUnlockCatalogue catalogue)
    {
        bool[] target = catalogue.UnlockFlags;
        for (int i = 0; i < target.Length; i++)
        {
            target[i] = catalogue.IsUnlockedFromStart(i);
        }
    }

    /// <summary>Stored weapon flags in order; weapons beyond the stored ones are locked.</summary>
    public static void Weapons(IUnlockCatalogue catalogue, bool[] stored)
    {
        bool[] target = catalogue.UnlockFlags;
        for (int i = 0; i < target.Length; i++)
        {
            target[i] = i < stored.Length && stored[i];
        }
    }

    /// <summary>Stored item flags in order, the rest from the catalogue; starting items stay unlocked.</summary>
    public static void Items(IUnlockCatalogue catalogue, bool[] stored)
    {
        bool[] target = catalogue.UnlockFlags;
        for (int i = 0; i < target.Length; i++)
        {
            bool fromStart = catalogue.IsUnlockedFromStart(i);
            target[i] = i < stored.Length ? stored[i] || fromStart : fromStart;
        }
    }
}
