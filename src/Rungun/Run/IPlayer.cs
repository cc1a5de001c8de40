
namespace Rungun.Run;

/// <summary>
/// What the level controller asks of the player's health component on "Player" and of its numbers: a fresh
/// run's starting health, healing, invincibility, and the health carried from floor to floor.
/// </summary>
public interface IPlayer
{
    int MaxHealth { get; set; }
    int CurHealth { get; set; }
    int CurWill { get; set; }

    void SetPlayerStartingHealth();

    void HealPlayer(int amount, bool will);

    void SetInvincible(bool invincible);
}
