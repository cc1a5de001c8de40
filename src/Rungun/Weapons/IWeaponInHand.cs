namespace Rungun.Weapons;

/// <summary>The weapon held in the player's hand (the object tagged "Weapon"): the Gunslinger's skill fires it.</summary>
public interface IWeaponInHand
{
    /// <summary>A trigger pull; the skill's pull ignores the cooldown and the reload and its shots bounce and pierce.</summary>
    void Shoot(bool gunslingerSkill);
}
