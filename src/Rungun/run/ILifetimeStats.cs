namespace Rungun;

/// <summary>
/// The lifetime counters the statistics screen shows. The weapon controller on "MainGameController" holds
/// them (and the weapon unlocks) between saves.
/// </summary>
public interface ILifetimeStats : IWeaponUnlocks
{
    /// <summary>Kills with each class.</summary>
    int[] enemiesKilled { get; }

    int totalCash { get; }

    int totalCoins { get; }

    int totalItemsPicked { get; }

    /// <summary>Seconds.</summary>
    float timePlayedTotal { get; }
}
