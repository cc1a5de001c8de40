using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>The body an enemy leaves where it died; its death animation ends with "Remove".</summary>
public sealed class EnemyDead : Behaviour
{
    /// <summary>The end of the death animation: the body goes (back to its pool).</summary>
    public void Remove() => ObjectPool.Release(GameObject);
}
