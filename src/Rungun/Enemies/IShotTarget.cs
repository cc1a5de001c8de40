using System.Numerics;
using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>
/// Something the player's attacks can hit: every common enemy and the three bosses carry it, on the object
/// tagged "Enemy". Shots, flames, lasers, mines and allies look this one interface up on the touched collider
/// and apply a hit in the game's order: status effects, life steal, knock-back, then damage.
/// Effect times are in seconds; a new effect restarts its time and never stacks.
/// </summary>
public interface IShotTarget
{
    /// <summary>The target's object, for its position and for shots that stick to it.</summary>
    GameObject GameObject { get; }

    /// <summary>True once the target has died: it takes no more hits (a dead body may linger).</summary>
    bool IsDead { get; }

    /// <summary>Pushes a common enemy by a force; bosses stand their ground.</summary>
    bool CanBeKnockedBack { get; }

    void DamageEnemy(int damage);

    void Freeze(float seconds);

    void Burn(float seconds);

    void Curse(float seconds);

    void Poison(float seconds);

    /// <summary>Stops the body, adds the force and suspends walking for the given time (common enemies only).</summary>
    void KnockBack(Vector2 force, float seconds);

    /// <summary>Whether the hazard hurts this target; every hazard hurts every target that does not say otherwise.</summary>
    bool IsHurtBy(Hazard hazard) => true;
}
