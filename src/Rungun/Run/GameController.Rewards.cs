using System.Numerics;
using Rungun.Engine;

namespace Rungun.Run;

// Rewards in the level: a boss's death, the level's rewards component, and the chest a cleared room may add.
public sealed partial class GameController
{
    /// <summary>The floors' bosses, in the order a run meets them.</summary>
    public enum Boss
    {
        InfectedRat = 0,
        DeadlyPlant = 1,
        PigBoss = 2,
    }

    /// <summary>The chest a cleared room may gain (made by the chests' builder); none leaves rooms without one.</summary>
    public Template? Chest;

    private LevelRewards? _rewards;

    /// <summary>The level's coins, drops and kill rewards (on this object), or null in a level built without them.</summary>
    public LevelRewards? Rewards
    {
        get
        {
            if (_rewards is null || _rewards.IsDestroyed)
            {
                _rewards = GetComponent<LevelRewards>();
            }
            return _rewards;
        }
    }

    /// <summary>
    /// A boss has died (after leaving its remains): the shots stuck in it are set free (last child first), its
    /// object goes, and the level's boss loot follows in its order. Works without a level too: then the boss
    /// only goes.
    /// </summary>
    public static void KillBoss(GameObject boss, Boss which)
    {
        FreeStuckShots(boss.Transform);
        Vector3 position = boss.Transform.Position;
        GameObject.Destroy(boss);
        GameRuntime.Current.Counters.Add("bosses_killed");
        GameController? level = Game.Level is { IsDestroyed: false } live ? live : null;
        level?.Rewards?.RewardBossKill(which, position);
    }
}
