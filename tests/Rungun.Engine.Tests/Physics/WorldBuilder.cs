/*
 * Sets up bodies with a single shape directly in a PhysicsWorld and counts contacts between two of
 * them. Box and Circle create the body first, then the shape on it, and return the shape, through
 * which tests reach the body. StepCounting advances the world and relies on CountEvents after each
 * step.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Physics;

/// <summary>Small scenes on a bare physics world, in world units.</summary>
internal static class WorldBuilder
{
    /// <summary>
    /// Tests derive distances from this: 1500 units/s moves 25 units per step.
    /// </summary>
    public const float Tick = 1f / 60f;

    public static PhysicsShape Box(PhysicsWorld world, RigidbodyType2D kind, Vector2 position, Vector2 size, int layer = 0, bool trigger = false)
    {
        PhysicsBody body = world.CreateBody(kind, position, 0);
        body.Name = $"box at {position}";
        PhysicsShape shape = world.CreateShape(body, layer);
        shape.IsTrigger = trigger;
        // The zero offset centres the box on its body, so a width of 10 at x = 0 spans -5 to 5.
        shape.SetBox(Vector2.Zero, size, 0);
        return shape;
    }

    public static PhysicsShape Circle(PhysicsWorld world, RigidbodyType2D kind, Vector2 position, float radius, int layer = 0, bool trigger = false)
    {
        PhysicsBody body = world.CreateBody(kind, position, 0);
        body.Name = $"circle at {position}";
        PhysicsShape shape = world.CreateShape(body, layer);
        shape.IsTrigger = trigger;
        shape.SetCircle(Vector2.Zero, radius);
        return shape;
    }

    /// <summary>A floating dynamic body: no gravity, never rotates.</summary>
    public static PhysicsShape Shot(PhysicsWorld world, Vector2 position, Vector2 velocity, float radius = 2f, bool trigger = true)
    {
        // No layer is passed, so the shape starts on layer 0; callers set shot.Layer before
        // stepping if they need another.
        PhysicsShape shot = Circle(world, RigidbodyType2D.Dynamic, position, radius, trigger: trigger);
        shot.Body.GravityScale = 0;
        shot.Body.FixedRotation = true;
        shot.Body.Velocity = velocity;
        return shot;
    }

    /// <summary>Steps the world and counts the begin events that involve both shapes.</summary>
    public static int StepCounting(PhysicsWorld world, int steps, PhysicsShape a, PhysicsShape b)
    {
        int count = 0;
        for (int i = 0; i < steps; i++)
        {
            world.Step(Tick);
            // Events are read after every step, not once at the end, so a contact that begins
            // midway is still counted.
            count += CountEvents(world, a, b);
        }
        return count;
    }

    public static int CountEvents(PhysicsWorld world, PhysicsShape a, PhysicsShape b)
    {
        int count = 0;
        foreach (ContactEvent e in world.Events)
        {
            // The world may report the pair either way round, so both orders match and callers
            // need not care which shape comes first.
            if ((e.A == a && e.B == b) || (e.A == b && e.B == a))
            {
                count++;
            }
        }
        return count;
    }
}
