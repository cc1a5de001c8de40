using Rungun.Engine;

namespace Rungun.Content;

/// <summary>
/// The game's physics layers: one named constant per layer the game puts objects on, the names the engine
/// knows them by, and the pairs of layers that never touch. Game code names a layer only through these
/// constants; walls, platforms and the player's shots stay on the default layer (a shot is put back there at
/// every spawn).
/// </summary>
public static class PhysicsLayers
{
    public const int Default = LayerMask.DefaultLayer;

    /// <summary>The player's body.</summary>
    public const int Player = 8;

    /// <summary>Living enemies and bosses.</summary>
    public const int Enemy = 11;

    /// <summary>Coins and the packs, keys and cash that drop in a room.</summary>
    public const int Pickup = 16;

    /// <summary>Enemies once they are dead.</summary>
    public const int DeadEnemy = 17;

    /// <summary>Smart shots (the Subject's skill or the medal).</summary>
    public const int SmartBullet = 18;

    /// <summary>Yaka bolts.</summary>
    public const int YakaBolt = 19;

    /// <summary>Magnetic shots (the magnet bullets item).</summary>
    public const int MagnetBullet = 21;

    /// <summary>Every named layer of the game, as the engine's layer names show it.</summary>
    public static readonly IReadOnlyList<(int Layer, string Name)> Named =
    [
        (Player, "Player"),
        (Enemy, "Enemy"),
        (Pickup, "Pickup"),
        (DeadEnemy, "DeadEnemy"),
        (SmartBullet, "SmartBullet"),
        (YakaBolt, "YakaBolt"),
        (MagnetBullet, "MagnetBullet"),
    ];

    /// <summary>
    /// The layer pairs that never collide: the player and the pickups pass through enemies, living or dead.
    /// Every other pair collides.
    /// </summary>
    public static readonly IReadOnlyList<(int A, int B)> NeverCollide =
    [
        (Player, Enemy),
        (Player, DeadEnemy),
        (Pickup, DeadEnemy),
        (Pickup, Enemy),
    ];

    /// <summary>Names the game's layers in the engine. The names are the same for every runtime, so naming them again does nothing.</summary>
    public static void RegisterNames()
    {
        foreach ((int layer, string name) in Named)
        {
            LayerMask.SetLayerName(layer, name);
        }
    }

    /// <summary>Switches off the pairs of <see cref="NeverCollide"/> in the current runtime's physics (done when a level wakes).</summary>
    public static void ApplyCollisionMatrix()
    {
        foreach ((int a, int b) in NeverCollide)
        {
            Physics2D.IgnoreLayerCollision(a, b);
        }
    }
}
