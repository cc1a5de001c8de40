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

    /// <summary>Int: the exit door's state, 0 closed and 1 opening (then open).</summary>
    public const string DoorState = "DoorState";
}
