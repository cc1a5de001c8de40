/*
 * Checks how bodies move when a PhysicsWorld is stepped directly, without game objects. A test
 * builds shapes through the static WorldBuilder helpers, advances the world by Tick and reads
 * position, velocity or contact events back. Each test makes its own world, so no state passes
 * between them. The expected numbers hold only while Tick is 1/60 second, and box sizes are full
 * extents, not halves.
 */
using System.Numerics;
using static Rungun.Engine.Tests.Physics.WorldBuilder;

namespace Rungun.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void BoxFallsOntoStaticPlatformAndComesToRestOnIt()
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        PhysicsShape platform = Box(world, RigidbodyType2D.Static, new Vector2(0, 0), new Vector2(200, 10));
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 100), new Vector2(16, 16));

        int begins = StepCounting(world, 240, platform, box);

        Assert.Equal(1, begins);
        // The platform's top is at 10 / 2 = 5 and the box's half height is 8, so the box rests
        // with its centre near 13; the range leaves room for solver slop.
        Assert.InRange(box.Body.Position.Y, 12.5f, 14f);
        Assert.InRange(MathF.Abs(box.Body.Velocity.Y), 0f, 1f);
        Assert.InRange(box.Body.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void SolidContactReportsPointOnTheSurfaceAndNormalFromFirstToSecond()
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        PhysicsShape platform = Box(world, RigidbodyType2D.Static, new Vector2(0, 0), new Vector2(200, 10));
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(30, 40), new Vector2(16, 16));

        ContactEvent? seen = null;
        // Stops after the first step with an event, so the asserts below see the landing itself
        // and not some later contact.
        for (int i = 0; i < 120 && seen is null; i++)
        {
            world.Step(Tick);
            foreach (ContactEvent e in world.Events)
            {
                seen = e;
            }
        }

        ContactEvent contact = Assert.NotNull(seen);
        Assert.Same(platform, contact.A);
        Assert.Same(box, contact.B);
        Assert.False(contact.IsTrigger);
        // The box spans x 22 to 38 and the surface lies at y = 5, each given a little slack. The
        // normal points up because it leads from the platform, made first, to the box.
        Assert.InRange(contact.Point.X, 21f, 39f);
        Assert.InRange(contact.Point.Y, 3f, 7f);
        Assert.InRange(contact.Normal.Y, 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(1000f)]
    [InlineData(1500f)]
    [InlineData(3000f)]
    public void FastBodiesTravelTheirFullSpeedEachStep(float speed)
    {
        var world = new PhysicsWorld();
        PhysicsShape shot = Shot(world, Vector2.Zero, new Vector2(speed, 0));

        world.Step(Tick);

        // At 3000 the body must cover 3000 / 60 = 50 units in one step, so a solver limit on
        // travel per step would fail the faster rows.
        Assert.Equal(speed * Tick, shot.Body.Position.X, 0.01f);
        Assert.Equal(speed, shot.Body.Velocity.X, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void GravityScaleMultipliesTheWorldsGravity(float scale)
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -100) };
        PhysicsShape ball = Circle(world, RigidbodyType2D.Dynamic, Vector2.Zero, 4);
        ball.Body.GravityScale = scale;
        // A mass other than 1 shows that gravity is an acceleration: with scale 2 the speed after
        // 30 steps is -100 * 2 * 0.5 = -100, whatever the mass.
        ball.Body.Mass = 3;

        for (int i = 0; i < 30; i++)
        {
            world.Step(Tick);
        }

        Assert.Equal(-100 * scale * 30 * Tick, ball.Body.Velocity.Y, 0.01f);
    }

    [Theory]
    [InlineData(1f, 60f, 0f, 1f)]
    [InlineData(2f, 60f, 0f, 0.5f)]
    [InlineData(1f, 0f, 5f, 5f)]
    [InlineData(4f, 0f, 5f, 1.25f)]
    [InlineData(2f, 120f, 2f, 2f)]
    public void ForcesActOverOneStepAndImpulsesAtOnce(float mass, float force, float impulse, float expectedSpeed)
    {
        var world = new PhysicsWorld();
        PhysicsShape ball = Circle(world, RigidbodyType2D.Dynamic, Vector2.Zero, 4);
        ball.Body.GravityScale = 0;
        ball.Body.Mass = mass;

        ball.Body.AddForce(new Vector2(force, 0));
        ball.Body.AddImpulse(new Vector2(impulse, 0));
        world.Step(Tick);
        // The second step proves that the force is dropped after the first. In the last row the
        // force adds 120 / 2 / 60 = 1 and the impulse 2 / 2 = 1, giving 2; a lasting force would
        // give 3.
        world.Step(Tick);

        Assert.Equal(expectedSpeed, ball.Body.Velocity.X, 0.001f);
    }

    [Fact]
    public void ResizingAShapeKeepsTheSetMass()
    {
        var world = new PhysicsWorld();
        PhysicsShape ball = Circle(world, RigidbodyType2D.Dynamic, Vector2.Zero, 4);
        ball.Body.GravityScale = 0;
        ball.Body.Mass = 2;

        // Ten times the radius is a hundred times the area, so a mass recomputed from the shape,
        // here or on switching it back on, would spoil the 2 / 2 = 1 expected below.
        ball.SetCircle(Vector2.Zero, 40);
        ball.Enabled = false;
        ball.Enabled = true;
        ball.Body.AddImpulse(new Vector2(2, 0));
        world.Step(Tick);

        Assert.Equal(1f, ball.Body.Velocity.X, 0.001f);
    }

    [Fact]
    public void KinematicBodyIgnoresGravityAndPushesDynamicBodies()
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        PhysicsShape paddle = Box(world, RigidbodyType2D.Kinematic, new Vector2(-40, 8), new Vector2(10, 16));
        PhysicsShape floor = Box(world, RigidbodyType2D.Static, new Vector2(0, -5), new Vector2(400, 10));
        PhysicsShape crate = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 8), new Vector2(16, 16));
        // The paddle covers 60 units in 60 steps, from -40 to 20. Its right side ends at 25, so a
        // crate pushed ahead of it has its centre well past that.
        paddle.Body.Velocity = new Vector2(60, 0);

        for (int i = 0; i < 60; i++)
        {
            world.Step(Tick);
        }

        Assert.Equal(8f, paddle.Body.Position.Y, 0.001f);
        Assert.Equal(20f, paddle.Body.Position.X, 0.01f);
        Assert.True(crate.Body.Position.X > 25f, $"the crate was pushed to {crate.Body.Position.X}");
        Assert.Equal(new Vector2(0, -5), floor.Body.Position);
    }
}
