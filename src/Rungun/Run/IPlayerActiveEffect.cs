namespace Rungun.Run;

/// <summary>
/// The row of lasting-effect icons above the player, on "ActiveEffects" (a child of the player): 0 the playing
/// card, 1 the machine gun's kill level. An icon shows while its effect lasts.
/// </summary>
public interface IPlayerActiveEffect
{
    void EnableEffect(int id);

    void DisableEffect(int id);

    /// <summary>The playing card's sign after a wave: plus for the bonus, minus for the malus.</summary>
    void SetPlayingCardEffect(bool positive);

    /// <summary>The machine gun's kill level, shown while its icon is.</summary>
    void SetMachineGunLevel(int level);
}
