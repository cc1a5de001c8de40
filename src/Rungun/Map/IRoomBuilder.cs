namespace Rungun.Map;

/// <summary>
/// Builds the room the player enters from the map (its platforms, walls and content) on "GameController".
/// The level controller calls it when a room is entered; without one the room is an empty backdrop.
/// </summary>
public interface IRoomBuilder
{
    void SetPlatforms(RoomSlot.RoomType type);
}
