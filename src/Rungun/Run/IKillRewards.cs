using System.Numerics;

namespace Rungun.Run;

/// <summary>
/// What a kill gives beyond being counted, on "GameController": coins, packs and keys, the item procs,
/// experience for the weapon's category, the gunslinger's proc, and (loot or not) the machine gun's streak. The level calls it
/// once for every common enemy that dies, after the kill was counted (and the kill event, which the unlock
/// rules hear, raised) and the body left; the class skill is charged after it. Without it a kill is counted
/// and charges the skill, nothing more.
/// </summary>
public interface IKillRewards
{
    /// <summary>A common enemy died at the given place; withLoot is false for boss adds and plants (no coins, packs, keys, procs or experience).</summary>
    void RewardEnemyKill(Vector3 position, bool withLoot);
}
