namespace Rungun.Map;

/// <summary>
/// The rewards of clearing waves and rooms (ammunition, health, the pickup range, the class's gifts), on
/// "MainGameController": the wave spawner tells it when a wave is cleared and, once per room, when the room is.
/// </summary>
public interface IRoomRewards
{
    void OnWaveComplete();

    void OnRoomComplete();
}
