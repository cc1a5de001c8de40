namespace Rungun.Projectiles;

/// <summary>
/// What a player-side shot is and carries: one bit per kind, any number set together (a fire bolt that pierces,
/// a poisoned flak shell). The shooter sets them from the weapon's family and special kind, the run's items and
/// the class skill; every spawn clears them all. A shot reads them with <see cref="Bullet.Has"/>.
/// </summary>
[Flags]
public enum ShotKind : uint
{
    None = 0,

    /// <summary>Ice look (not on bolts) and ice hit effect; the target freezes for 2 s.</summary>
    Ice = 1u << 0,

    /// <summary>Fire look; the target burns for 4 s.</summary>
    Fire = 1u << 1,

    /// <summary>Poison look; the target is poisoned for 4 s.</summary>
    Poison = 1u << 2,

    /// <summary>Curse look; the target is cursed for 4 s.</summary>
    Cursed = 1u << 3,

    /// <summary>A sniper round's look.</summary>
    Snipe = 1u << 4,

    /// <summary>Bounces off walls while bounces are left; never recycles ammunition; passed on to sub-shots.</summary>
    Bouncing = 1u << 5,

    /// <summary>A crossbow bolt: its look, and a bolt left stuck in what it hits.</summary>
    Bolt = 1u << 6,

    /// <summary>Animated fireball that explodes on enemies, walls and floors.</summary>
    Fireball = 1u << 7,

    /// <summary>A shell (plain, flak or collapser look); never recycles ammunition.</summary>
    Shotgun = 1u << 8,

    /// <summary>A phantom bolt: its look, and a phantom bolt left stuck in what it hits.</summary>
    PhantomBolt = 1u << 9,

    /// <summary>Energy look (an orb's for prototypes), energy hit effect and sounds.</summary>
    Energy = 1u << 10,

    /// <summary>Passes through enemies while the pierce budget lasts; passed on to sub-shots.</summary>
    Piercing = 1u << 11,

    /// <summary>Carried, but changes nothing in the shot.</summary>
    WildFire = 1u << 12,

    /// <summary>A wall or floor hit may restore ammunition.</summary>
    Recycling = 1u << 13,

    /// <summary>No sprite; laser hit effect.</summary>
    Laser = 1u << 14,

    /// <summary>An instant ray instead of a flight.</summary>
    Hyper = 1u << 15,

    /// <summary>A burst of sub-shots at every hit and bounce.</summary>
    Flak = 1u << 16,

    /// <summary>A burst of sub-shots every 0.1 s of flight.</summary>
    FlakRound = 1u << 17,

    /// <summary>A chance of ground fire at every hit.</summary>
    Gasoline = 1u << 18,

    /// <summary>Changes nothing inside the shot: the shooter puts it on the smart-shot layer.</summary>
    Smart = 1u << 19,

    /// <summary>A yaka bolt's look; the shooter puts the shot on the yaka layer.</summary>
    Yaka = 1u << 20,

    /// <summary>A prototype orb: beams to enemies, a short life and an energy burst at its end.</summary>
    Prototype = 1u << 21,

    /// <summary>A collapser shell: sticks to what it hits and explodes after its fuse, with no direct damage.</summary>
    Collapser = 1u << 22,

    /// <summary>A heavy bullet's look.</summary>
    Heavy = 1u << 23,

    /// <summary>Changes nothing inside the shot: the shooter puts it on the magnet layer.</summary>
    Magnetic = 1u << 24,

    /// <summary>Even chances of a bounce at each wall or floor hit.</summary>
    Rubber = 1u << 25,

    /// <summary>The Gunslinger's skill shot: bounces at every wall or floor hit.</summary>
    GunslingerSkill = 1u << 26,

    /// <summary>A curse-based bullet's look.</summary>
    CurseBased = 1u << 27,
}
