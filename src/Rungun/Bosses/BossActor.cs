using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Bosses;

/// <summary>
/// What the three bosses share as targets of the player's attacks: their numbers, their four status effects
/// (burn hurts 1 every half second on every floor, poison by the floor, freezing is only a look, no
/// knock-back), their damage (a fifth more while cursed) with the boss bar following it, and their death: the
/// remains left where they stood, then the level's boss kill (<see cref="GameController.KillBoss"/>). Each boss
/// is its own actor deriving from this: it says which of its ticks runs <see cref="RunTick"/> (effects first, then
/// its own <see cref="Act"/>) and which hazards hurt it.
/// </summary>
public abstract class BossActor : Behaviour, IStatusTarget
{
    /// <summary>A burning boss loses 1 at once and every half second, whatever the floor.</summary>
    public int BurnDamage => 1;

    public EnemyStats Stats = new();

    /// <summary>The remains left where the boss died (tagged "DeadEnemy", removed when the boss room is left).</summary>
    public Template? Remains;

    /// <summary>Where the remains stand, from the boss's position.</summary>
    public Vector3 RemainsOffset;

    /// <summary>The colour of its blood: the sprite the shared blood emitter throws when it is hit.</summary>
    public Sprite? BloodSprite;

    /// <summary>Its freeze, burn, curse and poison (their visuals from the template, else children 0 to 3).</summary>
    public StatusEffects Effects;

    private bool _dead;

    /// <summary>Which boss this is, for the level's rewards.</summary>
    public abstract GameController.Boss Which { get; }

    public bool IsDead => _dead;

    public bool CanBeKnockedBack => false;

    public abstract bool IsHurtBy(Hazard hazard);

    protected override void Awake()
    {
        Effects.FindEffects(Transform);
        Effects.Clear();
        Stats.Init();
    }

    /// <summary>Freezing shows its look and slows nothing: the boss's moves are its own.</summary>
    public void Freeze(float seconds) => Effects.Freeze(seconds);

    /// <summary>Burns for the given time: 1 at once, then 1 every half second.</summary>
    public void Burn(float seconds) => Effects.Burn(seconds, this);

    public void Curse(float seconds) => Effects.Curse(seconds);

    /// <summary>Poisoned for the given time: damage at once, then every half second.</summary>
    public void Poison(float seconds) => Effects.Poison(seconds, this);

    /// <summary>Bosses stand their ground.</summary>
    public void KnockBack(Vector2 force, float seconds)
    {
    }

    /// <summary>
    /// Takes damage (a fifth more, rounded down, while cursed); the boss bar follows. At 0 health a boss that is
    /// not yet dead reaches <see cref="HealthGone"/> (its death, or the pig's second phase).
    /// </summary>
    public void DamageEnemy(int damage)
    {
        StatusEffects.Bleed(BloodSprite, Transform.Position);
        Effects.Hurt(Stats, damage);
        ShowHealth();
        if (Stats.CurHealth > 0 || _dead)
        {
            return;
        }
        HealthGone();
    }

    /// <summary>The boss bar's fill: health over full health.</summary>
    protected void ShowHealth()
    {
        if (Game.State.BossHealthBar is { } fill)
        {
            fill.FillAmount = Stats.MaxHealth > 0 ? Stats.CurHealth / (float)Stats.MaxHealth : 0f;
        }
    }

    /// <summary>Health has run out: by default the boss dies.</summary>
    protected virtual void HealthGone() => Die();

    /// <summary>The remains are left, the level hears of the kill (loot, the way on) and the boss goes.</summary>
    protected void Die()
    {
        _dead = true;
        OnDying();
        if (Remains is not null)
        {
            GameObject remains = GameObject.Instantiate(Remains, Transform.Position + RemainsOffset, Transform.Rotation);
            remains.Tag = Tags.DeadEnemy;
            remains.Layer = PhysicsLayers.Default;
        }
        // The level's boss kill counts it.
        GameController.KillBoss(GameObject, Which);
    }

    /// <summary>What a boss stops as it dies (its running attacks).</summary>
    protected virtual void OnDying()
    {
    }

    /// <summary>
    /// One of the boss's ticks (the rat's and the pig's physics ticks, the plant's frame ticks): nothing once it is
    /// dead or while the map is open; else its effects run first and, if they left it alive, it acts.
    /// </summary>
    protected void RunTick()
    {
        if (_dead || Game.Run.MapOpen)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Effects.Advance(dt, this);
        // A burn or poison that has just killed it leaves no decision to take: no attack from a dead boss.
        if (!_dead)
        {
            Act(dt);
        }
    }

    /// <summary>The boss's own moves for one tick of <see cref="RunTick"/>.</summary>
    protected abstract void Act(float dt);

    /// <summary>The live player's position, if there is a player.</summary>
    protected static bool TryGetPlayer(out Vector2 position)
    {
        if (GameController.LivePlayer is { } player)
        {
            position = player.Transform.Position2;
            return true;
        }
        position = default;
        return false;
    }

    /// <summary>The angle in degrees from a point toward the player (0 without a player).</summary>
    protected static float AngleToPlayer(Vector2 from) =>
        TryGetPlayer(out Vector2 player) ? MathF.Atan2(player.Y - from.Y, player.X - from.X) * (180f / MathF.PI) : 180f;
}
