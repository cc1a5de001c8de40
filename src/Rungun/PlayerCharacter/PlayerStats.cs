using Rungun.Engine;
using Rungun.Run;

namespace Rungun.PlayerCharacter;

/// <summary>
/// The player's numbers, in points (one point is half a heart): the heart containers' capacity, the health in
/// them and the will (steel hearts) beside them. Health and will share the heart row's 20 slots, so capacity
/// and will together never pass 40 points. Every assignment is clamped into its range.
/// </summary>
public sealed class PlayerStats : Component
{
    /// <summary>Slots in the heart row.</summary>
    public const int HeartSlots = 20;

    /// <summary>Points the heart row holds: two per slot.</summary>
    public const int MaxPoints = HeartSlots * 2;

    /// <summary>A class's health at the start of a run: capacity (every heart full) and will.</summary>
    public readonly record struct StartingHealth(int MaxHealth, int Will);

    private int _maxHealth;
    private int _curHealth;
    private int _curWill;

    /// <summary>Capacity of the heart containers, 0 to 40. Lowering it brings health and will back into range.</summary>
    public int MaxHealth
    {
        get => _maxHealth;
        set
        {
            _maxHealth = Math.Clamp(value, 0, MaxPoints);
            CurHealth = _curHealth;
            CurWill = _curWill;
        }
    }

    /// <summary>Health, clamped to [0, <see cref="MaxHealth"/>].</summary>
    public int CurHealth
    {
        get => _curHealth;
        set => _curHealth = Math.Clamp(value, 0, _maxHealth);
    }

    /// <summary>Will, clamped to [0, 40 − <see cref="MaxHealth"/>].</summary>
    public int CurWill
    {
        get => _curWill;
        set => _curWill = Math.Clamp(value, 0, MaxPoints - _maxHealth);
    }

    /// <summary>While set, ordinary damage is ignored (a reload with "Scale skin", a class skill).</summary>
    public bool Invincible { get; set; }

    /// <summary>Starting health by class, in the order of <see cref="MainGameController.Classes"/>.</summary>
    public static StartingHealth StartingHealthOf(MainGameController.Classes playerClass) => playerClass switch
    {
        MainGameController.Classes.Commando => new StartingHealth(10, 0),
        MainGameController.Classes.Gunslinger => new StartingHealth(6, 0),
        MainGameController.Classes.Subject => new StartingHealth(4, 4),
        MainGameController.Classes.Medic => new StartingHealth(6, 4),
        MainGameController.Classes.Hunter => new StartingHealth(6, 0),
        _ => new StartingHealth(6, 0),
    };
}
