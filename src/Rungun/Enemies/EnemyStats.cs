using System.Numerics;

namespace Rungun.Enemies;

/// <summary>
/// One enemy's numbers, owned by the enemy and filled from its row of <see cref="EnemyTable"/> when its
/// template is built. Health is clamped to [0, <see cref="MaxHealth"/>] on every write.
/// </summary>
public sealed class EnemyStats
{
    private int _curHealth;

    public int MaxHealth = 1;

    /// <summary>Damage of each of its attacks against the player.</summary>
    public int Damage = 1;

    /// <summary>Moves by pushing its own body along the floor; otherwise it hovers along paths.</summary>
    public bool Walking;

    /// <summary>Attacks with an animation at close range; otherwise it carries a contact hit box.</summary>
    public bool Attacking;

    /// <summary>Never moves or turns.</summary>
    public bool Stationary;

    public EnemyKind Kind;

    /// <summary>A walker's push and speed limit; a hoverer's path speed.</summary>
    public int WalkSpeed;

    /// <summary>Where its melee hit box sits, in the enemy's local space.</summary>
    public Vector3 AttackPosition;

    public int CurHealth
    {
        get => _curHealth;
        set => _curHealth = Math.Clamp(value, 0, Math.Max(0, MaxHealth));
    }

    /// <summary>Full health.</summary>
    public void Init() => CurHealth = MaxHealth;

    public EnemyStats Clone() => (EnemyStats)MemberwiseClone();
}
