namespace Rungun;

/// <summary>
/// The sizes and ranges a save record must respect. The catalogue sizes are repeated here so the save code
/// stands on its own; a record whose arrays are longer than these cannot come from this game.
/// </summary>
public static class PlayerDataLimits
{
    public const int NUMBER_OF_CATEGORIES = 4;
    public const int NUMBER_OF_WEAPONS = 42;
    public const int NUMBER_OF_ITEMS = 66;
    public const int NUMBER_OF_CLASSES = 5;
    public const int MIN_LEVEL = 1;
    public const int MAX_LEVEL = 32;
    public const int FIRST_RUN_CHESTS = 3;

    /// <summary>Far above any valid save (a full record is well under a kilobyte); larger files are refused unread.</summary>
    public const int MAX_FILE_BYTES = 64 * 1024;
}
