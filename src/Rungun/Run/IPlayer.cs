using Rungun.Engine;

namespace Rungun.Run;

/// <summary>
/// The player's health component on "Player" as the rest of the game reaches it: a fresh run's starting
/// health, the one damage entry point every source of harm calls, healing, invincibility, and the health
/// carried from floor to floor.
/// </summary>
public interface IPlayer
{
    /// <summary>The player's transform: enemies aim and walk at it, pickups fly to it.</summary>
    Transform Transform { get; }

    int MaxHealth { get; set; }
    int CurHealth { get; set; }
    int CurWill { get; set; }
    void SetPlayerStartingHealth();

    /// <summary>Ordinary damage takes will first and is ignored while rolling or invulnerable; forced damage takes health.</summary>
    void DamagePlayer(int damage, bool forceHealth);

    void HealPlayer(int amount, bool will);
    void SetInvincible(bool invincible);

    /// <summary>The "Land Mine" item: a hit may leave a mine. Set only by item pickup; a new player starts without it.</summary>
    bool LandMine { get; set; }

    /// <summary>The "Basic shielding" item: a hit may give steel hearts. Set only by item pickup; a new player starts without it.</summary>
    bool BasicShielding { get; set; }
}
