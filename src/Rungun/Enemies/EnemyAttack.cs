using System.Numerics;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>
/// What hurts the player: a melee hit box shown for a moment, a permanent contact hit box ("smoke", never used
/// up) or a flying projectile. It damages the player it touches; a pushing one knocks the player back unless
/// the player is rolling. It ends on the player (unless the player rolls through it, or it is a contact box)
/// and on walls and floors (unless it is a contact box); a projectile leaves its splash where it ends.
/// </summary>
public sealed class EnemyAttack : Behaviour
{
    /// <summary>The push of a hit box that knocks back and was given none.</summary>
    public const int DefaultKnockbackPower = 100;

    /// <summary>How long a projectile's splash stays.</summary>
    public const float SplashSeconds = 1f;

    public int Damage = 1;

    /// <summary>A permanent contact hit box: never used up.</summary>
    public bool Smoke;

    public int KnockbackPower;

    /// <summary>Pushes the player away on a hit.</summary>
    public bool Knockback;

    /// <summary>A flying shot.</summary>
    public bool IsProjectile;

    /// <summary>The splash a projectile leaves where it ends.</summary>
    public Template? DestroyPart;

    protected override void OnEnable()
    {
        if (Knockback && KnockbackPower == 0)
        {
            KnockbackPower = DefaultKnockbackPower;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        GameObject touched = other.GameObject;
        // Only the player's body takes a hit: its pickup range, also tagged "Player" so pickups within it are
        // taken, lies on the pickup layer and reaches far beyond the body.
        if (touched.CompareTag(Tags.Player) && touched.Layer == PhysicsLayers.Player)
        {
            HitPlayer();
        }
        else if ((touched.CompareTag(Tags.Wall) || touched.CompareTag(Tags.Ground)) && !Smoke)
        {
            End();
        }
    }

    private void HitPlayer()
    {
        Game.Player?.DamagePlayer(Damage, false);
        bool rolling = PlayerTarget.Control?.Rolling == true;
        if (Knockback && !rolling && PlayerTarget.Transform is { } player)
        {
            if (player.GameObject.GetComponent<Rigidbody2D>() is { } body)
            {
                float side = player.Position.X >= Transform.Position.X ? 1f : -1f;
                body.Velocity = Vector2.Zero;
                body.AddForce(new Vector2(side * KnockbackPower, 0f));
            }
            PlayerTarget.Control?.KnockBack(0.1f);
        }
        if (!rolling && !Smoke)
        {
            End();
        }
    }

    /// <summary>The hit box is used up: a projectile leaves its splash and goes back to its pool, a melee box hides.</summary>
    private void End()
    {
        if (IsProjectile)
        {
            if (DestroyPart is not null)
            {
                EnemyPools.Spawn(DestroyPart, Transform.Position, Transform.Rotation);
            }
            ObjectPool.Release(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
