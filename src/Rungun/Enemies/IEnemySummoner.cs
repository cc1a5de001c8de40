using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>Something that called enemies in (the pig boss and its war pigs): told when each of them dies.</summary>
public interface IEnemySummoner
{
    void AddKilled(GameObject add);
}
