namespace Rungun.Run;

/// <summary>The player's movement: the on-screen jump button drives it, enemies push it and read its roll.</summary>
public interface IPlayerControl
{
    /// <summary>True while the player rolls: enemy hit boxes pass through.</summary>
    bool Rolling { get; }

    void BtnJumpPress();
    void BtnJumpRelease();

    /// <summary>Suspends the player's own movement for the given time (a hit's push); a second call while pushed does nothing.</summary>
    void KnockBack(float seconds);
}
