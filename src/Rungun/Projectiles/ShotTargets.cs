using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Projectiles;

/// <summary>How the player's attacks find what they hit and steal life from it.</summary>
public static class ShotTargets
{
    /// <summary>Percent chance of a life steal on each hit that carries it.</summary>
    public const int LifeStealChance = 2;

    /// <summary>
    /// Room for the targets on one touched object (an enemy carries one). A pooled shot's list is made this big
    /// with the shot, so the first hit of a shot made late in a fight allocates nothing.
    /// </summary>
    public const int ListCapacity = 4;

    /// <summary>
    /// Fills the caller's list (cleared first) with the targets on a touched collider: those on its own object,
    /// else those on its body's object (an enemy whose collider sits on a child).
    /// </summary>
    public static void Find(Collider2D collider, List<IShotTarget> targets)
    {
        targets.Clear();
        collider.GameObject.GetComponents(targets);
        if (targets.Count == 0 && collider.AttachedRigidbody is { } body && body.GameObject != collider.GameObject)
        {
            body.GameObject.GetComponents(targets);
        }
    }

    /// <summary>Keeps only the targets the hazard hurts.</summary>
    public static void KeepHurtBy(List<IShotTarget> targets, Hazard hazard)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (!targets[i].IsHurtBy(hazard))
            {
                targets.RemoveAt(i);
            }
        }
    }

    /// <summary>The targets on a touched collider that the hazard hurts (the list is cleared first).</summary>
    public static void FindHurtBy(Collider2D collider, Hazard hazard, List<IShotTarget> targets)
    {
        Find(collider, targets);
        KeepHurtBy(targets, hazard);
    }

    /// <summary>The life steal: at 2 % the target loses 1 more and the player heals by the given amount.</summary>
    public static void LifeSteal(IShotTarget target, int heal)
    {
        if (Rng.Range(0, 100) < LifeStealChance)
        {
            target.DamageEnemy(1);
            GameController.HealPlayer(heal, false);
        }
    }
}
