using Rungun.Engine;

namespace Rungun.Map;

/// <summary>
/// A boss's entrance (the infected rat breaking through the wall): made by the wave spawner in a boss room,
/// it calls the spawner's <see cref="WaveSpawner.SpawnBoss"/> when its animation is over.
/// </summary>
public interface IBossEntrance
{
    void Begin(WaveSpawner spawner);
}

/// <summary>A boss that drives the homing attractors the wave spawner gives it (the pig boss hides them while it is away).</summary>
public interface IAttractorOwner
{
    void TakeAttractors(GameObject? smartBullets, GameObject? yaka, GameObject? smartBullet2);
}
