namespace Rungun.Enemies;

/// <summary>
/// The player's attacks that not every target feels. Shots and beams hit every target; these hazards hurt
/// the targets that say so (a boss may shrug off explosions or stand in ground fire unharmed).
/// </summary>
public enum Hazard
{
    /// <summary>Explosions of fireballs, collapser shells, glued explosives, flames and mines.</summary>
    Explosion,

    /// <summary>Ground fire: it sets the target burning and deals no damage itself.</summary>
    GroundFire,

    /// <summary>The continuous beam of a laser gun.</summary>
    Laser,

    /// <summary>A loose crossbow bolt (not the bolts the player's guns fire, which are shots).</summary>
    Bolt,
}
