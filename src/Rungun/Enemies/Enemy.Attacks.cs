using System.Numerics;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Enemies;

// Attacks, jumps and what the body does when it touches walls, floors and other enemies.
public sealed partial class Enemy
{
    private ScheduleHandle _meleeEnd;
    private Action? _endMelee;

    /// <summary>
    /// Every physics tick, also with the map open: an attacking enemy starts its attack when the player is
    /// near; a fat zombie also turns and retches when the player is level with it and in range.
    /// </summary>
    private void PrepareAttack()
    {
        if (Stats.Kind == EnemyKind.BloodFlower || !PlayerTarget.TryGetPosition(out Vector2 player))
        {
            return;
        }
        Vector2 position = Transform.Position2;
        float distance = Vector2.Distance(player, position);
        if (Stats.Attacking && distance < EnemyTable.AttackRange && State == EnemyState.Walking)
        {
            _machine!.ChangeTo(EnemyState.Attacking);
        }
        if (Stats.Kind == EnemyKind.ZombieFat && distance < EnemyTable.ZombieFatRange
            && MathF.Abs(player.Y - position.Y) < EnemyTable.ZombieFatLevel)
        {
            FaceTowards(player);
            if (State == EnemyState.Walking)
            {
                _machine!.ChangeTo(EnemyState.Attacking);
            }
        }
    }

    /// <summary>The melee hit frame ("Attack"): the hit box shows at the attack position for a moment; a rat's bite pushes.</summary>
    public void Attack()
    {
        if (MeleeHitBox is not { } box || _dead)
        {
            return;
        }
        box.Damage = Stats.Damage;
        if (Stats.Kind == EnemyKind.Rat)
        {
            box.Knockback = true;
            box.KnockbackPower = EnemyTable.RatKnockbackPower;
        }
        // A hit box still out from the last attack goes first, so the new one meets the player anew.
        box.GameObject.SetActive(false);
        box.GameObject.SetActive(true);
        CancelScheduled(_meleeEnd);
        _endMelee ??= EndMelee;
        _meleeEnd = Schedule(_endMelee, EnemyTable.MeleeSeconds);
    }

    private void EndMelee() => HideMelee();

    private void HideMelee()
    {
        MeleeHitBoxRight?.GameObject.SetActive(false);
        MeleeHitBoxLeft?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The shot frame ("Shoot"): a blood flower spits one seed along its up axis; a fat zombie retches four
    /// bile shots in a fan the way it faces. Other kinds fire nothing.
    /// </summary>
    public void Shoot()
    {
        if (Projectile is null || _dead)
        {
            return;
        }
        Vector3 p = Transform.Position;
        var from = new Vector3(p.X, p.Y, p.Z + 1f);
        if (Stats.Kind == EnemyKind.BloodFlower)
        {
            Fire(from, Transform.Rotation, Transform.Up * EnemyTable.ProjectileSpeed);
        }
        else if (Stats.Kind == EnemyKind.ZombieFat)
        {
            float facing = Facing;
            for (int i = 0; i < EnemyTable.ZombieShots; i++)
            {
                float angle = Rng.Range(-EnemyTable.ZombieSpread, EnemyTable.ZombieSpread);
                float speed = EnemyTable.ProjectileSpeed * facing * Rng.Range(EnemyTable.ZombieShotSpeedMin, EnemyTable.ZombieShotSpeedMax);
                Fire(from, angle, Transform.Rotate(Vector2.UnitX, angle) * speed);
            }
        }
    }

    private void Fire(Vector3 from, float rotation, Vector2 velocity)
    {
        GameObject shot = EnemyPools.Spawn(Projectile!, from, rotation);
        if (shot.GetComponent<EnemyAttack>() is { } attack)
        {
            attack.Damage = Stats.Damage;
            attack.Smoke = false;
            attack.IsProjectile = true;
        }
        if (shot.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = velocity;
        }
    }

    /// <summary>The end of an attack ("ChangeToWalk"): back to walking, or to the open flower's wait.</summary>
    public void ChangeToWalk()
    {
        if (!_dead)
        {
            _machine?.ChangeTo(RestState);
        }
    }

    /// <summary>Its jump detector met a ledge ahead: a grounded walker jumps onto it.</summary>
    public void Jump()
    {
        if (!Grounded || Stats.Stationary || _dead)
        {
            return;
        }
        _body?.AddForce(new Vector2(0f, EnemyTable.JumpForce));
        Grounded = false;
        _machine?.ChangeTo(EnemyState.Jumping);
    }

    /// <summary>
    /// Hoverers and stationary enemies pass through walls and floors from their first touch on; a walker turns
    /// at a wall, lands on the ground (walking again) and passes through other enemies.
    /// </summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_dead)
        {
            return;
        }
        Collider2D other = collision.Collider;
        bool wall = other.GameObject.CompareTag(Tags.Wall);
        bool ground = other.GameObject.CompareTag(Tags.Ground);
        if (!Stats.Walking || Stats.Stationary)
        {
            if (wall || ground)
            {
                Physics2D.IgnoreCollision(other, collision.OtherCollider);
            }
            return;
        }
        if (wall)
        {
            Flip();
        }
        else if (ground)
        {
            Grounded = true;
            _machine?.ChangeTo(EnemyState.Walking);
        }
        else if (other.GameObject.CompareTag(Tags.Enemy))
        {
            Physics2D.IgnoreCollision(other, collision.OtherCollider);
        }
    }
}
