
namespace Rungun.Save;

/// <summary>
/// A catalogue whose entries can be unlocked (the weapons, the items). A load fills the catalogue's live
/// unlock array from the save; entries unlocked from the start come from the catalogue itself.
/// </summary>
public interface IUnlockCatalogue
{
    /// <summary>The live unlock flags the game reads, one per catalogue entry.</summary>
    bool[] UnlockFlags { get; }

    /// <summary>The entry's own flag: unlocked from the first start.</summary>
    bool IsUnlockedFromStart(int id);
}

/// <summary>The weapon catalogue's unlocks: the weapon controller on "MainGameController" provides them.</summary>
public interface IWeaponUnlocks : IUnlockCatalogue
{
}

/// <summary>The item catalogue's unlocks: the item controller on "MainGameController" provides them.</summary>
public interface IItemUnlocks : IUnlockCatalogue
{
}
