using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Run;

// Deaths: a common enemy's death is counted here, its body left and its rewards asked for.
public sealed partial class GameController
{
    private IKillRewards? _killRewards;

    /// <summary>
    /// A common enemy has died: the shots stuck in it are set free (last child first), it leaves the room (back to
    /// its pool), its dead body lies where it stood with its scale and facing, the kill is counted for the run and
    /// for the class, the kill event is raised, the level's kill rewards follow (without loot when asked) and the
    /// class skill is charged (loot or not). Works without a level too: then the kill is only counted in the run.
    /// </summary>
    public static void KillEnemy(Enemy enemy, bool dontSpawnLoots)
    {
        GameObject body = enemy.GameObject;
        Transform t = body.Transform;
        FreeStuckShots(t);
        Vector3 position = t.Position;
        float rotation = t.Rotation;
        Vector2 scale = t.LocalScale;
        bool mirrored = enemy.Facing < 0f;
        ObjectPool.Release(body);
        if (enemy.DeadBody is not null)
        {
            GameObject dead = EnemyPools.Spawn(enemy.DeadBody, position, rotation);
            dead.Transform.LocalScale = scale;
            if (dead.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.FlipX = mirrored;
            }
        }
        Game.Run.Kills += 1;
        GameRuntime.Current.Counters.Add("kills");
        int selected = (int)Game.Run.SelectedClass;
        int classKills = 0;
        if (Game.Weapons is { } weapons && selected < weapons.EnemiesKilled.Length)
        {
            weapons.EnemiesKilled[selected] = Counts.Add(weapons.EnemiesKilled[selected], 1);
            classKills = weapons.EnemiesKilled[selected];
        }
        GameController? level = Game.Level is { IsDestroyed: false } live ? live : null;
        level?.RaiseEnemyKill(selected, classKills);
        level?._killRewards?.RewardEnemyKill(position, !dontSpawnLoots);
        level?.AddKillToSkill();
    }

    /// <summary>The shots stuck in a dying target (its children tagged "Projectile") are set free, last child first, so they outlive it.</summary>
    private static void FreeStuckShots(Transform target)
    {
        for (int i = target.ChildCount - 1; i >= 0; i--)
        {
            Transform child = target.GetChild(i);
            if (child.GameObject.CompareTag(Tags.Projectile))
            {
                child.SetParent(null, keepWorldPosition: true);
            }
        }
    }
}
