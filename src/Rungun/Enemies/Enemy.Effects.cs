using System.Numerics;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Enemies;

// Status effects, knock-back, damage and death.
public sealed partial class Enemy
{
    /// <summary>A burn's damage every half second: 2, 4, 6 on floors 0, 1, 2.</summary>
    public int BurnDamage => 2 * Game.Run.Difficulty + 2;

    /// <summary>Frozen for the given time: a walker walks at half speed, a hoverer pushes with half force.</summary>
    public void Freeze(float seconds) => Effects.Freeze(seconds);

    /// <summary>Burns for the given time: <see cref="BurnDamage"/> at once, then every half second.</summary>
    public void Burn(float seconds) => Effects.Burn(seconds, this);

    /// <summary>Cursed for the given time: every hit takes a fifth more (rounded down).</summary>
    public void Curse(float seconds) => Effects.Curse(seconds);

    /// <summary>Poisoned for the given time: damage at once, then every half second.</summary>
    public void Poison(float seconds) => Effects.Poison(seconds, this);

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
        StatusEffects.Bleed(BloodSprite, Transform.Position);
        Effects.Hurt(Stats, damage);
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

    /// <summary>Runs the effects' clocks (burn and poison hurting every half second) and the knock-back's.</summary>
    private void AdvanceEffects(float dt)
    {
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
        Effects.Advance(dt, this);
    }
}
