using System.Numerics;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Run;

namespace Rungun.Enemies;

// Status effects, damage and death.
public sealed partial class Enemy
{
    // Half a second is thirty physics ticks; the tolerance keeps float rounding from making it thirty-one.
    private const float TickTolerance = 1e-4f;

    private float _burnTick, _poisonTick;

    /// <summary>A burn's damage every half second: 2, 4, 6 on floors 0, 1, 2.</summary>
    public static int BurnDamage => 2 * Game.Run.Difficulty + 2;

    /// <summary>A poison's damage every half second: 1, 2, 3 on floors 0, 1, 2, doubled by the "Rats tail".</summary>
    public static int PoisonDamage => (Game.Run.Difficulty + 1) * (Game.Weapons?.RatTail == true ? 2 : 1);

    /// <summary>Frozen for the given time: a walker walks at half speed, a hoverer pushes with half force.</summary>
    public void Freeze(float seconds)
    {
        FreezeTime = seconds;
        if (!Frozen)
        {
            FreezeEffect?.SetActive(true);
            Frozen = true;
        }
    }

    /// <summary>Burns for the given time: damage at once, then every half second.</summary>
    public void Burn(float seconds)
    {
        BurnTime = seconds;
        if (!Burning)
        {
            BurnEffect?.SetActive(true);
            Burning = true;
            _burnTick = EnemyTable.EffectTick;
            DamageEnemy(BurnDamage);
        }
    }

    /// <summary>Cursed for the given time: every hit takes a fifth more (rounded down).</summary>
    public void Curse(float seconds)
    {
        CurseTime = seconds;
        if (!Cursed)
        {
            CurseEffect?.SetActive(true);
            Cursed = true;
        }
    }

    /// <summary>Poisoned for the given time: damage at once, then every half second.</summary>
    public void Poison(float seconds)
    {
        PoisonTime = seconds;
        if (!Poisoned)
        {
            PoisonEffect?.SetActive(true);
            Poisoned = true;
            _poisonTick = EnemyTable.EffectTick;
            DamageEnemy(PoisonDamage);
        }
    }

    /// <summary>Stops the body and suspends walking for the given time; a knock-back during another does not extend it.</summary>
    public void KnockBack(float seconds)
    {
        if (Knocked)
        {
            return;
        }
        if (_body is not null)
        {
            _body.Velocity = Vector2.Zero;
        }
        Knocked = true;
        KnockTime = seconds;
    }

    /// <summary>A shot's push: the body stops, takes the force (at the next physics tick) and walks no more for the given time.</summary>
    public void KnockBack(Vector2 force, float seconds)
    {
        if (_body is not null)
        {
            _body.Velocity = Vector2.Zero;
            _body.AddForce(force);
        }
        KnockBack(seconds);
    }

    /// <summary>
    /// Takes damage (and a fifth more while cursed); at 0 health it dies once: its collider goes off, the level
    /// counts the kill and leaves its body, and the boss that called it in hears of it.
    /// </summary>
    public void DamageEnemy(int damage)
    {
        Bleed();
        Stats.CurHealth -= damage;
        if (Cursed)
        {
            Stats.CurHealth -= damage / 5;
        }
        if (Stats.CurHealth > 0 || _dead)
        {
            return;
        }
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
        IEnemySummoner? summoner = Summoner;
        GameController.KillEnemy(this, DontSpawnLoots);
        _dead = true;
        summoner?.AddKilled(GameObject);
    }

    /// <summary>The level's blood emitter throws this enemy's blood where it stands (its drops take this enemy's colour).</summary>
    private void Bleed()
    {
        if (Game.State.BloodPart is { IsDestroyed: false } blood && blood.GetComponent<BloodPart>() is { } part)
        {
            if (BloodSprite is not null && part.Emitter is { } emitter)
            {
                emitter.Sprite = BloodSprite;
            }
            part.EmitParticles(Transform.Position);
        }
    }

    /// <summary>Runs each effect's clock: an effect past its time ends (its visual hides); burn and poison hurt every half second.</summary>
    private void AdvanceEffects(float dt)
    {
        if (Frozen)
        {
            if (FreezeTime < 0f)
            {
                FreezeEffect?.SetActive(false);
                Frozen = false;
            }
            else
            {
                FreezeTime -= dt;
            }
        }
        if (Burning)
        {
            if (BurnTime < 0f)
            {
                BurnEffect?.SetActive(false);
                Burning = false;
            }
            else
            {
                BurnTime -= dt;
            }
        }
        if (Cursed)
        {
            if (CurseTime < 0f)
            {
                CurseEffect?.SetActive(false);
                Cursed = false;
            }
            else
            {
                CurseTime -= dt;
            }
        }
        if (Poisoned)
        {
            if (PoisonTime < 0f)
            {
                PoisonEffect?.SetActive(false);
                Poisoned = false;
            }
            else
            {
                PoisonTime -= dt;
            }
        }
        if (Knocked)
        {
            if (KnockTime <= 0f)
            {
                Knocked = false;
            }
            else
            {
                KnockTime -= dt;
            }
        }
        // The damage of burn and poison, each on its own half-second clock while it lasts.
        if (Burning && !_dead)
        {
            _burnTick -= dt;
            if (_burnTick <= TickTolerance)
            {
                _burnTick += EnemyTable.EffectTick;
                DamageEnemy(BurnDamage);
            }
        }
        if (Poisoned && !_dead)
        {
            _poisonTick -= dt;
            if (_poisonTick <= TickTolerance)
            {
                _poisonTick += EnemyTable.EffectTick;
                DamageEnemy(PoisonDamage);
            }
        }
    }

    private void ShowEffects(bool shown)
    {
        FreezeEffect?.SetActive(shown);
        BurnEffect?.SetActive(shown);
        CurseEffect?.SetActive(shown);
        PoisonEffect?.SetActive(shown);
    }
}
