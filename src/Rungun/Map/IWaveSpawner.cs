
namespace Rungun.Map;

/// <summary>The room's enemy waves on "GameController": started for enemy and boss rooms, stopped for the others.</summary>
public interface IWaveSpawner
{
    void ResetSpawner();

    void DisableSpawner();
}
