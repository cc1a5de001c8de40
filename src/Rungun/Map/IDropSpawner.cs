using System.Numerics;

namespace Rungun.Map;

/// <summary>Makes the things that lie in a room to be picked up (the locked room's reward), on "GameController".</summary>
public interface IDropSpawner
{
    void SpawnItem(Vector3 position);

    void SpawnWeapon(Vector3 position);

    void SpawnAmmoPack(Vector3 position);

    void SpawnHealthPack(Vector3 position);

    void SpawnKey(Vector3 position);
}
