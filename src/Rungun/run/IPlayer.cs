namespace Rungun;

/// <summary>
/// What the level controller asks of the player's health component on "Player" and of its numbers: a fresh
/// run's starting health, healing, invincibility, and the health carried from floor to floor.
/// </summary>
public interface IPlayer
{
    int maxHealth { get; set; }
    int curHealth { get; set; }
    int curWill { get; set; }

    void SetPlayerStartingHealth();

    void HealPlayer(int _amount, bool will);

    void SetInvincible(bool invincible);
}
