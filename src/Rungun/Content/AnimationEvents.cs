namespace Rungun.Content;

/// <summary>
/// The names of the events the art puts on animation frames. When a clip reaches such a frame the animator
/// calls the operation of that name on its object's behaviours, so the art and the behaviours that answer
/// it both name the event through these constants. Every constant is used by at least one clip, and every
/// clip event is one of these.
/// </summary>
public static class AnimationEvents
{
    // The player.

    /// <summary>The last frame of a roll: the player stands up again.</summary>
    public const string StopRolling = "StopRolling";

    /// <summary>The end of the player's death and of the "player killed" banner: the game-over screen follows.</summary>
    public const string CreateGameOverScreen = "CreateGameOverScreen";

    /// <summary>The end of an effect overlay played over the player: the overlay clears itself.</summary>
    public const string SetToNull = "SetToNull";

    // Common enemies and the plant's wall plants.

    /// <summary>The hit frame of a melee attack.</summary>
    public const string Attack = "Attack";

    /// <summary>The frame an enemy's shot leaves.</summary>
    public const string Shoot = "Shoot";

    /// <summary>The end of an attack: the enemy walks again.</summary>
    public const string ChangeToWalk = "ChangeToWalk";

    /// <summary>The end of a death: the body goes.</summary>
    public const string Remove = "Remove";

    // The infected rat: its entrance, its tail and the tail's shock wave.

    /// <summary>The rat breaking in shakes the camera.</summary>
    public const string Shake = "Shake";

    /// <summary>The end of the entrance: the rat itself appears.</summary>
    public const string Spawn = "Spawn";

    /// <summary>The tail strikes: the first shock wave segment is made.</summary>
    public const string CreateAttack = "CreateAttack";

    /// <summary>The end of the tail's strike: the tail stops attacking.</summary>
    public const string SetToIdle = "SetToIdle";

    /// <summary>A shock wave segment starts to hurt.</summary>
    public const string EnableCollider = "EnableCollider";

    /// <summary>A shock wave segment makes the next one.</summary>
    public const string CreateNextWave = "CreateNextWave";

    /// <summary>A shock wave segment ends.</summary>
    public const string Destroy = "Destroy";

    // The deadly plant and the pig boss.

    /// <summary>The plant's body has closed: shots pass through it and its wall plants start growing.</summary>
    public const string ClosedAttack = "ClosedAttack";

    /// <summary>The pig boss has left the screen: its collider and attractors go off.</summary>
    public const string MovingAwayAnimationEnded = "MovingAwayAnimationEnded";

    /// <summary>The pig boss is back: its collider and attractors come on again.</summary>
    public const string ComeBack = "ComeBack";

    // Rooms and rewards.

    /// <summary>The loot box has opened: its loot comes out.</summary>
    public const string CreateLoot = "CreateLoot";

    /// <summary>The exit door has opened: on the first floor its tip ("Tap to exit") shows.</summary>
    public const string ShowTip = "ShowTip";
}
