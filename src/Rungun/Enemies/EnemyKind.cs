namespace Rungun.Enemies;

/// <summary>The kinds of common enemy; the numbers are the kinds' ids.</summary>
public enum EnemyKind
{
    Ooze = 0,
    Smoke = 1,
    BloodFlower = 2,
    Rat = 3,
    ZombieFat = 4,
    WarPig = 5,
}
