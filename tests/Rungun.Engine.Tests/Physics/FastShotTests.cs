/*
 * Checks that fast bodies are caught by thin walls they would jump over in a single physics step.
 * Each test builds a fresh PhysicsWorld with the WorldBuilder helpers, places wall and shot so
 * that the step's end points miss each other, steps by Tick and then reads contact events and the
 * shot's position. Start positions, speeds and Tick are tied together by arithmetic, so changing
 * one can make a test pass without any sweep being needed.
 */
using System.Numerics;
using static Rungun.Engine.Tests.Physics.WorldBuilder;

namespace Rungun.Engine.Tests.Physics;

public class FastShotTests
{
    [Theory]
    [InlineData(1000f, 0f, true, false)]
    [InlineData(1000f, 0f, false, false)]
    [InlineData(1500f, 0f, true, false)]
    [InlineData(1500f, 0f, false, false)]
    [InlineData(3000f, 0f, true, false)]
    [InlineData(1000f, 35f, true, false)]
    [InlineData(3000f, 35f, true, false)]
    [InlineData(3000f, -60f, false, false)]
    [InlineData(1500f, 0f, true, true)]
    [InlineData(3000f, 35f, false, true)]
    public void ShotDoesNotPassThroughATenUnitWall(float speed, float angleDegrees, bool trigger, bool crowded)
    {
        // MathF works in radians, and the direction has length 1, so multiplying it by speed keeps
        // the speed exact at any angle.
        float radians = angleDegrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var world = new PhysicsWorld();
        PhysicsShape wall = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(10, 400));
        if (crowded)
        {
            // Enough other colliders that the sweep walks the broad phase instead of testing them one by one.
            for (int i = 0; i < 300; i++)
            {
                // The row lies at y = 996 to 1004, clear of the shot's approach to the wall, so it
                // adds colliders without adding contacts to the count.
                Box(world, RigidbodyType2D.Static, new Vector2(i * 20 - 3000, 1000), new Vector2(8, 8));
            }
        }
        // Ten steps in, the shot is just short of touching the wall; the next step would carry it past.
        float start = 8 / MathF.Cos(radians) + 10 * speed * Tick;
        // The path runs through the origin. At 1000 units/s and 0 degrees, ten steps of 16.67
        // leave the centre at x = -8, one unit short of contact at -7 (half the wall plus the
        // radius). The next step would end at 8.67, beyond contact on the far side.
        PhysicsShape shot = Shot(world, -direction * start, direction * speed, radius: 2, trigger: trigger);

        int begins = StepCounting(world, 40, wall, shot);

        Assert.Equal(1, begins);
        // A trigger reports the contact and may fly on, so only a solid shot must still be on the
        // near side of the wall's centre.
        if (!trigger)
        {
            Assert.True(shot.Body.Position.X < 0, $"the solid shot ended at {shot.Body.Position}");
        }
    }

    /// <summary>
    /// Two circles share one body, but only the one offset by 30 crosses the wall, which spans y =
    /// 20 to 40. Sweeping just the body's centre would miss it. After ten steps of 25 units the
    /// body is at x = -8, and the eleventh takes it to 17.
    /// </summary>
    [Fact]
    public void OffsetShapesAreSweptAlongTheirOwnPath()
    {
        var world = new PhysicsWorld();
        PhysicsShape wall = Box(world, RigidbodyType2D.Static, new Vector2(0, 30), new Vector2(10, 20));
        PhysicsBody body = world.CreateBody(RigidbodyType2D.Dynamic, new Vector2(-8 - 10 * 25, 0), 0);
        body.GravityScale = 0;
        body.FixedRotation = true;
        PhysicsShape centre = world.CreateShape(body, 0);
        centre.IsTrigger = true;
        centre.SetCircle(Vector2.Zero, 2);
        PhysicsShape side = world.CreateShape(body, 0);
        side.IsTrigger = true;
        side.SetCircle(new Vector2(0, 30), 2);
        body.Velocity = new Vector2(1500, 0);

        int sideBegins = 0;
        int centreBegins = 0;
        // Both pairs are counted after the same step. Two StepCounting calls would advance the
        // world twice and give the second pair a different stretch of the flight.
        for (int i = 0; i < 20; i++)
        {
            world.Step(Tick);
            sideBegins += CountEvents(world, wall, side);
            centreBegins += CountEvents(world, wall, centre);
        }

        Assert.Equal(1, sideBegins);
        Assert.Equal(0, centreBegins);
    }

    /// <summary>
    /// An unhindered step of 25 units would clear both walls. The near one starts at x = 8, so a
    /// circle of radius 1 touches it at 7, which the range 6 to 9 brackets.
    /// </summary>
    [Fact]
    public void SweptShotStopsAtTheNearestOfSeveralThinWalls()
    {
        var world = new PhysicsWorld();
        PhysicsShape near = Box(world, RigidbodyType2D.Static, new Vector2(10, 0), new Vector2(4, 100));
        PhysicsShape far = Box(world, RigidbodyType2D.Static, new Vector2(18, 0), new Vector2(4, 100));
        PhysicsShape shot = Shot(world, Vector2.Zero, new Vector2(1500, 0), radius: 1);

        world.Step(Tick);
        Assert.InRange(shot.Body.Position.X, 6f, 9f);
        world.Step(Tick);

        Assert.Equal(1, CountEvents(world, near, shot));
        Assert.Equal(0, CountEvents(world, far, shot));
    }

    /// <summary>
    /// Contact with a box lasts 20 units (16 plus twice the radius) while a step covers 16.67, so
    /// some steps begin inside a box. A sweep that stopped for a shape already touched would hold
    /// the shot there.
    /// </summary>
    [Fact]
    public void PiercingShotKeepsFlyingThroughWhatItAlreadyTouches()
    {
        var world = new PhysicsWorld();
        var enemies = new List<PhysicsShape>();
        for (int i = 0; i < 4; i++)
        {
            enemies.Add(Box(world, RigidbodyType2D.Static, new Vector2(60 + i * 60, 0), new Vector2(16, 16)));
        }
        PhysicsShape shot = Shot(world, Vector2.Zero, new Vector2(1000, 0), radius: 2);

        var hits = new int[enemies.Count];
        for (int step = 0; step < 30; step++)
        {
            world.Step(Tick);
            for (int i = 0; i < enemies.Count; i++)
            {
                hits[i] += CountEvents(world, enemies[i], shot);
            }
        }

        Assert.All(hits, h => Assert.Equal(1, h));
        // Thirty free steps cover 500 units; the limit of 400 lies past the last box's edge at 248
        // and leaves room for steps cut short on first contact.
        Assert.True(shot.Body.Position.X > 400, $"the shot stalled at {shot.Body.Position.X}");
    }

    [Fact]
    public void SweepSkipsLayersTheShotDoesNotCollideWith()
    {
        var world = new PhysicsWorld();
        world.IgnoreLayerCollision(4, 6);
        PhysicsShape wall = Box(world, RigidbodyType2D.Static, new Vector2(50, 0), new Vector2(4, 100), layer: 6);
        PhysicsShape shot = Shot(world, Vector2.Zero, new Vector2(1500, 0), radius: 1);
        // Shot creates its shape on layer 0, so the layer has to be changed before the first step
        // for the ignored pair to apply.
        shot.Layer = 4;

        int begins = StepCounting(world, 10, wall, shot);

        Assert.Equal(0, begins);
        // Ten full steps of 25 units give 250, which proves that the ignored wall did not shorten
        // any step either.
        Assert.Equal(250f, shot.Body.Position.X, 0.1f);
    }

    /// <summary>
    /// The first step goes from x = 20 to 70, and contact is only possible between 47 and 53, so a
    /// check at the end points alone finds nothing.
    /// </summary>
    [Fact]
    public void DiscreteBodiesAreNotSwept()
    {
        var world = new PhysicsWorld();
        PhysicsShape wall = Box(world, RigidbodyType2D.Static, new Vector2(50, 0), new Vector2(4, 100));
        PhysicsShape shot = Shot(world, new Vector2(20, 0), new Vector2(3000, 0), radius: 1);
        shot.Body.CollisionDetection = CollisionDetectionMode2D.Discrete;

        Assert.Equal(0, StepCounting(world, 3, wall, shot));
    }
}
