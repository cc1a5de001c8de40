using System.Numerics;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// Pulls homing shots toward the object it rides on (the wave spawner gives one of each kind to every enemy and
/// boss): every physics tick, each shot on its layers within its reach is turned toward it by up to its turn
/// rate, keeping its speed. Smart shots, seeking yaka bolts and magnetic shots each have their own layer, so each
/// kind of attractor pulls its own kind.
/// </summary>
public sealed class Attractor : Behaviour
{
    /// <summary>The layers of the shots it pulls.</summary>
    public int Layers;

    /// <summary>How far it reaches, world units.</summary>
    public float Radius = 160f;

    /// <summary>Degrees per second a shot within reach is turned toward it.</summary>
    public float TurnRate = 360f;

    private readonly List<Collider2D> _found = [];

    protected override void FixedUpdate()
    {
        if (Layers == 0)
        {
            return;
        }
        Vector2 centre = Transform.Position2;
        // Shots are triggers, which casts skip unless asked.
        bool hitTriggers = Physics2D.QueriesHitTriggers;
        Physics2D.QueriesHitTriggers = true;
        Physics2D.OverlapCircle(centre, Radius, _found, Layers);
        Physics2D.QueriesHitTriggers = hitTriggers;
        float maxTurn = TurnRate * Time.DeltaTime * (MathF.PI / 180f);
        foreach (Collider2D shot in _found)
        {
            if (shot.AttachedRigidbody is { BodyType: RigidbodyType2D.Dynamic } body)
            {
                body.Velocity = Steer(body.Velocity, centre - body.Position, maxTurn);
            }
        }
        _found.Clear();
    }

    /// <summary>The velocity turned toward the direction by at most the given radians, at the same speed.</summary>
    public static Vector2 Steer(Vector2 velocity, Vector2 toward, float maxTurn)
    {
        float speed = velocity.Length();
        if (speed <= 0f || toward == Vector2.Zero)
        {
            return velocity;
        }
        float heading = MathF.Atan2(velocity.Y, velocity.X);
        float wanted = MathF.Atan2(toward.Y, toward.X);
        float delta = MathF.IEEERemainder(wanted - heading, MathF.Tau);
        heading += Math.Clamp(delta, -maxTurn, maxTurn);
        return new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * speed;
    }
}
