namespace Rungun.Content;

/// <summary>The tags objects carry, so that contacts and finds can tell what they met. The values are the tags as the scenes use them.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string GameController = "GameController";
    public const string MainCamera = "MainCamera";

    /// <summary>Every target the player's attacks can hit: common enemies and bosses.</summary>
    public const string Enemy = "Enemy";

    /// <summary>A boss's remains, cleared when the player leaves the boss room.</summary>
    public const string DeadEnemy = "DeadEnemy";

    /// <summary>The player's shots (shots ignore each other; shots stuck in an enemy are its children).</summary>
    public const string Projectile = "Projectile";

    /// <summary>A weapon lying in a room.</summary>
    public const string Drop = "Drop";

    public const string Wall = "Wall";
    public const string Ground = "ground";

    /// <summary>The weapon held in the player's hand, and the hand itself.</summary>
    public const string Weapon = "Weapon";
    public const string Hand = "Hand";
}
