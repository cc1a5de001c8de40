
namespace Rungun.Save;

/// <summary>
/// The sizes and ranges a save record must respect. The catalogue sizes are repeated here so the save code
/// stands on its own; a record whose arrays are longer than these cannot come from this game.
/// </summary>
public static class PlayerDataLimits
{
    public const int NumberOfCategories = 4;
    public const int NumberOfWeapons = 42;
    public const int NumberOfItems = 66;
    public const int NumberOfClasses = 5;
    public const int MinLevel = 1;
    public const int MaxLevel = 32;
    public const int FirstRunChests = 3;

    /// <summary>Far above any valid save (a full record is well under a kilobyte); larger files are refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;
}
