using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Map;

/// <summary>
/// Brings enemies on its own at a fixed pace: the first after <see cref="SpawnDelay"/> seconds, then one every
/// <see cref="SpawnTime"/> seconds, at its own place, playing its particle effects each time.
/// </summary>
public sealed class Spawner : Behaviour
{
    public float SpawnTime = 5f;
    public float SpawnDelay = 3f;
    public Template[] Enemies = [];

    private readonly List<ParticleEmitter> _effects = new();

    protected override void Start() => ScheduleRepeating(Spawn, SpawnDelay, SpawnTime);

    public void Spawn()
    {
        if (Enemies.Length == 0)
        {
            return;
        }
        Template enemy = Enemies[Rng.Range(0, Enemies.Length)];
        EnemyPools.Spawn(enemy, Transform.Position, Transform.Rotation);
        GameObject.GetComponentsInChildren(_effects);
        foreach (ParticleEmitter effect in _effects)
        {
            effect.Play();
        }
    }
}
