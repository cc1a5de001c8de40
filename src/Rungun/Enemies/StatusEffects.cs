using System.Numerics;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Run;

namespace Rungun.Enemies;

/// <summary>
/// Freeze, burn, curse and poison on one target of the player's attacks: every common enemy and every boss
/// owns one. Each effect is a flag, its seconds left and its visual (a child shown while the effect lasts); a
/// new application restarts the time and never stacks. Burn and poison hurt at once and then every half second
/// through the target's own <see cref="IShotTarget.DamageEnemy"/>; poison's damage is the same for every
/// target, a burn's is the target's to say (<see cref="IStatusTarget.BurnDamage"/>: common enemies by the floor,
/// bosses 1). A curse makes every hit take a fifth more (<see cref="Hurt"/>). What freezing does is the
/// owner's: a common enemy slows, a boss only shows the look. The owner advances the clocks from its own tick.
/// </summary>
public struct StatusEffects
{
    /// <summary>Burn and poison hurt on this clock.</summary>
    public const float Tick = 0.5f;

    // Half a second is thirty physics ticks; the tolerance keeps float rounding from making it thirty-one.
    private const float TickTolerance = 1e-4f;

    // The visuals (children of the target): from its template, else children 0 to 3.
    public GameObject? FreezeEffect, BurnEffect, CurseEffect, PoisonEffect;

    public bool Frozen, Burning, Cursed, Poisoned;
    public float FreezeTime, BurnTime, CurseTime, PoisonTime;

    private float _burnTick, _poisonTick;

    /// <summary>A poison's damage every half second: 1, 2, 3 on floors 0, 1, 2, doubled by the "Rats tail".</summary>
    public static int PoisonDamage => (Game.Run.Difficulty + 1) * (Game.Weapons?.RatTail == true ? 2 : 1);

    /// <summary>Visuals the template left empty are the target's children 0 (freeze), 1 (burn), 2 (curse), 3 (poison).</summary>
    public void FindEffects(Transform target)
    {
        FreezeEffect ??= target.ChildCount > 0 ? target.GetChild(0).GameObject : null;
        BurnEffect ??= target.ChildCount > 1 ? target.GetChild(1).GameObject : null;
        CurseEffect ??= target.ChildCount > 2 ? target.GetChild(2).GameObject : null;
        PoisonEffect ??= target.ChildCount > 3 ? target.GetChild(3).GameObject : null;
    }

    /// <summary>No effect on and every visual hidden: a new life.</summary>
    public void Clear()
    {
        Frozen = Burning = Cursed = Poisoned = false;
        FreezeTime = BurnTime = CurseTime = PoisonTime = 0f;
        _burnTick = _poisonTick = 0f;
        FreezeEffect?.SetActive(false);
        BurnEffect?.SetActive(false);
        CurseEffect?.SetActive(false);
        PoisonEffect?.SetActive(false);
    }

    public void Freeze(float seconds) => Start(ref Frozen, ref FreezeTime, FreezeEffect, seconds);

    /// <summary>Burns for the given time: the target's burn damage at once, then every half second.</summary>
    public void Burn(float seconds, IStatusTarget target)
    {
        if (Start(ref Burning, ref BurnTime, BurnEffect, seconds))
        {
            _burnTick = Tick;
            target.DamageEnemy(target.BurnDamage);
        }
    }

    public void Curse(float seconds) => Start(ref Cursed, ref CurseTime, CurseEffect, seconds);

    /// <summary>Poisoned for the given time: <see cref="PoisonDamage"/> at once, then every half second.</summary>
    public void Poison(float seconds, IStatusTarget target)
    {
        if (Start(ref Poisoned, ref PoisonTime, PoisonEffect, seconds))
        {
            _poisonTick = Tick;
            target.DamageEnemy(PoisonDamage);
        }
    }

    /// <summary>A hit's loss: the damage, then a fifth more (rounded down) while cursed, each write kept in range by the stats.</summary>
    public readonly void Hurt(EnemyStats stats, int damage)
    {
        stats.CurHealth -= damage;
        if (Cursed)
        {
            stats.CurHealth -= damage / 5;
        }
    }

    /// <summary>
    /// Runs each effect's clock: an effect past its time ends (its visual hides); a burn and a poison hurt the
    /// target every half second while it lives.
    /// </summary>
    public void Advance(float dt, IStatusTarget target)
    {
        Run(ref Frozen, ref FreezeTime, FreezeEffect, dt);
        Run(ref Burning, ref BurnTime, BurnEffect, dt);
        Run(ref Cursed, ref CurseTime, CurseEffect, dt);
        Run(ref Poisoned, ref PoisonTime, PoisonEffect, dt);
        // The damage of burn and poison, each on its own half-second clock while it lasts.
        if (Burning && !target.IsDead)
        {
            _burnTick -= dt;
            if (_burnTick <= TickTolerance)
            {
                _burnTick += Tick;
                target.DamageEnemy(target.BurnDamage);
            }
        }
        if (Poisoned && !target.IsDead)
        {
            _poisonTick -= dt;
            if (_poisonTick <= TickTolerance)
            {
                _poisonTick += Tick;
                target.DamageEnemy(PoisonDamage);
            }
        }
    }

    /// <summary>The level's blood emitter throws a hit target's blood where it stands (its drops take the target's colour).</summary>
    public static void Bleed(Sprite? blood, Vector3 at)
    {
        if (Game.State.BloodPart is { IsDestroyed: false } emitterObject && emitterObject.GetComponent<BloodPart>() is { } part)
        {
            if (blood is not null && part.Emitter is { } emitter)
            {
                emitter.Sprite = blood;
            }
            part.EmitParticles(at);
        }
    }

    // Sets the time; the first application also shows the visual and turns the effect on (true then).
    private static bool Start(ref bool on, ref float time, GameObject? visual, float seconds)
    {
        time = seconds;
        if (on)
        {
            return false;
        }
        visual?.SetActive(true);
        on = true;
        return true;
    }

    private static void Run(ref bool on, ref float time, GameObject? visual, float dt)
    {
        if (!on)
        {
            return;
        }
        if (time < 0f)
        {
            visual?.SetActive(false);
            on = false;
        }
        else
        {
            time -= dt;
        }
    }
}
