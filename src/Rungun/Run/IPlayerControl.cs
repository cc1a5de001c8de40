namespace Rungun.Run;

/// <summary>
/// The player's movement as the rest of the game reaches it: enemies push it and read its roll, item pickup
/// sets its items, and the level's jump button drives it.
/// </summary>
public interface IPlayerControl
{
    /// <summary>True while the player rolls: ordinary damage misses and enemy hit boxes pass through.</summary>
    bool Rolling { get; }

    void BtnJumpPress();
    void BtnJumpRelease();

    /// <summary>Suspends the player's own movement for the given time (a hit's push); a second call while pushed does nothing.</summary>
    void KnockBack(float seconds);

    /// <summary>The "Belt of the gunslinger" item: a roll may reload at once. Cleared when a new run starts.</summary>
    bool GunslingerBelt { get; set; }

    /// <summary>The "Bionic legs" item: faster rolls. Cleared when a new run starts.</summary>
    bool BionicLegs { get; set; }

    /// <summary>Raises the running speed (the speed items add 20 each).</summary>
    void AddSpeed(float amount);
}
