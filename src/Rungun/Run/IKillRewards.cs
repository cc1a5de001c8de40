using System.Numerics;

namespace Rungun.Run;

/// <summary>
/// What a kill gives beyond being counted, on "GameController": coins, packs and keys, the item procs,
/// experience for the weapon's category, the machine gun's streak, the class skill's charge and the unlock
/// rules. The level calls it once for every common enemy that dies, after the kill was counted and the body
/// left; without it a kill is only counted.
/// </summary>
public interface IKillRewards
{
    /// <summary>A common enemy died at the given place; withLoot is false for boss adds and plants, which still charge the skill.</summary>
    void RewardEnemyKill(Vector3 position, bool withLoot);
}
