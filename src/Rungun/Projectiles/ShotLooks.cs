namespace Rungun.Projectiles;

/// <summary>The shot sprite table: which look each index of <see cref="Bullet.Sprites"/> holds ("Shots/N" in the art).</summary>
public static class ShotLooks
{
    public const int Plain = 0, Ice = 1, Sniper = 2, CrossbowBolt = 3, Shell = 4, PhantomBolt = 6, Energy = 7, Fire = 8,
        Cursed = 9, Poison = 10, FlakShell = 11, YakaBolt = 12, CollapserShell = 13, PrototypeOrb = 14, Heavy = 15,
        CurseBased = 16;

    /// <summary>Entries in the table (index 5 is not used).</summary>
    public const int Count = 17;
}
