using System.Numerics;
using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>
/// The level's pools of enemies, their shots, splashes and bodies, one per template, on "GameController";
/// they live and go with the level. Outside a level (a test's bare scene) things are made and destroyed
/// one by one instead.
/// </summary>
public sealed class EnemyPools : Behaviour
{
    private readonly Dictionary<Template, ObjectPool> _pools = new();

    protected override void Awake() => Game.State.EnemyPools = this;

    protected override void OnDestroy()
    {
        if (GameRuntime.CurrentOrNull is not null && ReferenceEquals(Game.State.EnemyPools, this))
        {
            Game.State.EnemyPools = null;
        }
    }

    /// <summary>The pool of a template, made on first use.</summary>
    public ObjectPool PoolOf(Template template)
    {
        if (!_pools.TryGetValue(template, out ObjectPool? pool))
        {
            pool = new ObjectPool(template);
            _pools[template] = pool;
        }
        return pool;
    }

    /// <summary>A free object of the template from the level's pool, placed and activated; a new object when no level pools exist.</summary>
    public static GameObject Spawn(Template template, Vector3 position, float rotation = 0f) =>
        Game.State.EnemyPools is { IsDestroyed: false } pools
            ? pools.PoolOf(template).Take(position, rotation)
            : GameObject.Instantiate(template, position, rotation);
}
