namespace Rungun.Content;

/// <summary>The animator parameters that behaviours set and the animations built for them read.</summary>
public static class AnimatorParameters
{
    /// <summary>Bool: the character select's capsule of the chosen class runs.</summary>
    public const string Selected = "selected";

    /// <summary>Bool: the cash pop-up shows.</summary>
    public const string Show = "Show";

    /// <summary>Trigger: a weapon slot's level-up flash.</summary>
    public const string LevelUp = "LevelUp";

    /// <summary>Trigger: the rocket gun's holder plays its firing animation.</summary>
    public const string Shoot = "Shoot";
    /// <summary>Trigger: the unlock banner plays.</summary>
    public const string Play = "Play";

    /// <summary>Bool: a room chest has been opened; its lid opens and stays open.</summary>
    public const string Opened = "Opened";

    /// <summary>Triggers: the loot-box screen's big box opens (and calls for its loot), and closes again.</summary>
    public const string Open = "Open";
    public const string Close = "Close";

    /// <summary>Int: the exit door's state, 0 closed and 1 opening (then open).</summary>
    public const string DoorState = "DoorState";

    // The player's animations.

    /// <summary>Bool: the player rolls; the roll animation ends it.</summary>
    public const string Roll = "roll";

    /// <summary>Bool: the ground probe finds a floor under the player.</summary>
    public const string Grounded = "grounded";

    /// <summary>Bool: the player is in the air and going up.</summary>
    public const string Rising = "rising";

    /// <summary>Bool: the player runs (false while the map is open).</summary>
    public const string Moving = "moving";

    /// <summary>Trigger: a hit that counted.</summary>
    public const string Hurt = "hurt";

    /// <summary>Bool: the player has died.</summary>
    public const string Dead = "dead";
}
