namespace Rungun.Items;

/// <summary>What a shrine gives; a random shrine becomes one of the five others when it is used.</summary>
public enum ShrineType
{
    Random = 0,
    Weapon = 1,
    Ammo = 2,
    Health = 3,
    Coins = 4,
    SteelHealth = 5,
}
