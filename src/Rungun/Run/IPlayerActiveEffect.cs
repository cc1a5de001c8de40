namespace Rungun.Run;

/// <summary>
/// The row of lasting-effect icons above the player, on "ActiveEffects" (a child of the player): 0 the playing
/// card, 1 the machine gun's kill level.
/// </summary>
public interface IPlayerActiveEffect
{
    void EnableEffect(int id);
}
