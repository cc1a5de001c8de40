namespace Rungun.Enemies;

/// <summary>
/// The Hunter's pet as the room and wave rewards reach it (on the pet the weapon controller made): a gift
/// item it makes when a room is cleared, and the shots its cannon gets for the next wave.
/// </summary>
public interface IHunterPet
{
    void GenerateItem();

    /// <summary>The cannon's shots for the next wave.</summary>
    void LoadCannon(int shots);
}
