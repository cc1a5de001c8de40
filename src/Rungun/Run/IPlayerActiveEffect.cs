namespace Rungun.Run;

/// <summary>
/// The row of active-effect icons above the player, on "ActiveEffects": an icon switched on while its effect
/// lasts (1 is the WWII machine gun in hand) and off again.
/// </summary>
public interface IPlayerActiveEffect
{
    void EnableEffect(int id);

    void DisableEffect(int id);
}
