namespace Rungun.Enemies;

/// <summary>A target that owns <see cref="StatusEffects"/>: it says what one tick of a burn takes from it.</summary>
public interface IStatusTarget : IShotTarget
{
    /// <summary>A burn's damage at once and every half second (asked only when it hurts).</summary>
    int BurnDamage { get; }
}
