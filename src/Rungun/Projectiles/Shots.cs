using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>What every kind of the player's projectiles does alike.</summary>
internal static class Shots
{
    /// <summary>A solid projectile that touches another ignores it for good.</summary>
    public static void IgnoreOtherShot(Collision2D collision)
    {
        if (collision.Collider.GameObject.CompareTag(Tags.Projectile))
        {
            Physics2D.IgnoreCollision(collision.OtherCollider, collision.Collider);
        }
    }

    /// <summary>Walls and floors end or turn shots.</summary>
    public static bool IsWallOrFloor(Collider2D collider) => collider.GameObject.CompareTag(Tags.Wall) || collider.GameObject.CompareTag(Tags.Ground);

    /// <summary>Beyond x ±400 or y ±200 a shot has left the room.</summary>
    public static bool OutOfBounds(System.Numerics.Vector3 p) =>
        p.X > Bullet.BoundX || p.X < -Bullet.BoundX || p.Y > Bullet.BoundY || p.Y < -Bullet.BoundY;
}
