/*
 * Checks that a physics body, its colliders and the object's transform agree, whichever of them is
 * changed. Each test opens a TestRuntime before anything else, because the scene helpers and the
 * static Physics2D work on the current runtime. It then builds objects and steps frames, which is
 * when the simulation moves bodies and picks up transform changes. A step is 1/60 s, so a velocity
 * of 60 moves a body one unit per step, and the expected positions follow from that. Some results
 * are read without a step in between, to pin what must take effect at once.
 */
using System.Numerics;
using static Rungun.Engine.Tests.Physics.PhysicsScene;

namespace Rungun.Engine.Tests.Physics;

public class BodyComponentTests
{
    [Fact]
    public void CrateFallsOntoPlatformAndItsTransformFollowsTheBody()
    {
        using var rt = TestRuntime.Create();
        Physics2D.Gravity = new Vector2(0, -600);
        Platform("floor", Vector2.Zero, new Vector2(200, 10));
        GameObject crate = Crate("crate", new Vector2(0, 100), new Vector2(16, 16));

        // After 20 steps, a third of a second, the crate has fallen about 35 units and is still in
        // the air. This catches a body that never moves or one that drops at once.
        rt.StepFrames(20);
        Assert.InRange(crate.Transform.Position.Y, 20f, 95f);
        rt.StepFrames(200);

        // The floor's top is at y = 5 and the crate's half height is 8, so it rests near 13. The
        // range leaves room for the small gap or overlap a contact solver allows.
        Assert.InRange(crate.Transform.Position.Y, 12.5f, 14f);
        Assert.Equal(0f, crate.Transform.Rotation);
        Assert.Equal(crate.GetComponent<Rigidbody2D>()!.Position, crate.Transform.Position2);
    }

    /// <summary>
    /// A transform written between steps wins over the body's own position, but the step that
    /// adopts it still applies the velocity: -100 plus one unit gives -99. Z has no part in the 2D
    /// simulation and must come through unchanged.
    /// </summary>
    [Fact]
    public void MovingTheTransformMovesTheBodyAndKeepsItsVelocity()
    {
        using var rt = TestRuntime.Create();
        GameObject shot = Shot("shot", Vector2.Zero, new Vector2(60, 0));
        rt.StepFrames(10);
        Assert.Equal(10f, shot.Transform.Position.X, 0.01f);

        shot.Transform.Position = new Vector3(-100, 50, 3);
        rt.Step();

        Assert.Equal(new Vector2(-99, 50), shot.Transform.Position2);
        Assert.Equal(3f, shot.Transform.Position.Z);
        Assert.Equal(new Vector2(-99, 50), shot.GetComponent<Rigidbody2D>()!.Position);
    }

    /// <summary>
    /// The opposite direction to moving the transform: writing to the body must show in the
    /// transform before any step runs. The step afterwards proves that the change is not then
    /// mistaken for a stale transform and undone.
    /// </summary>
    [Fact]
    public void SettingTheBodysPositionMovesTheObjectAtOnce()
    {
        using var rt = TestRuntime.Create();
        GameObject shot = Shot("shot", Vector2.Zero, Vector2.Zero);
        Rigidbody2D rb = shot.GetComponent<Rigidbody2D>()!;

        rb.Position = new Vector2(30, 40);
        rb.Rotation = 90;

        Assert.Equal(new Vector2(30, 40), shot.Transform.Position2);
        Assert.Equal(90f, shot.Transform.Rotation);
        rt.Step();
        Assert.Equal(new Vector2(30, 40), rb.Position);
        Assert.Equal(90f, shot.Transform.Rotation);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void NonFiniteTransformIsRefusedAndPutBackWhereTheBodyIs(float bad)
    {
        using var rt = TestRuntime.Create();
        GameObject shot = Shot("Bullet", new Vector2(5, 5), Vector2.Zero);
        // This step settles the body at (5, 5), the place the refused position must fall back to.
        rt.Step();

        shot.Transform.Position = new Vector3(bad, 0, 0);
        rt.Step();

        // The refusal is logged rather than thrown, so a bad value costs one line in the log and
        // the object stays where its body is.
        Assert.True(Engine.Log.Contains("refused non-finite position"));
        Assert.Equal(new Vector2(5, 5), shot.Transform.Position2);
        Assert.Equal(new Vector2(5, 5), shot.GetComponent<Rigidbody2D>()!.Position);
    }

    /// <summary>
    /// Size and offset both scale, so each row follows from centre and half size. Doubled puts the
    /// centre at 40 with half size 10, so (49, 9) is inside while the old centre (20, 0) is not.
    /// Stretched gives x from 45 to 75 and y within 2.5, so (74, 2) is inside and (60, 3) is just
    /// above.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool> ScaledProbes() => new()
    {
        // A 10 by 10 box offset to (20, 0) on an object at the origin.
        { "unscaled", Vector2.One, new Vector2(20, 0), true },
        { "unscaled", Vector2.One, new Vector2(-20, 0), false },
        { "mirrored", new Vector2(-1, 1), new Vector2(-20, 0), true },
        { "mirrored", new Vector2(-1, 1), new Vector2(20, 0), false },
        { "doubled", new Vector2(2, 2), new Vector2(40 + 9, 9), true },
        { "doubled", new Vector2(2, 2), new Vector2(20, 0), false },
        { "stretched", new Vector2(3, 0.5f), new Vector2(60 + 14, 2), true },
        { "stretched", new Vector2(3, 0.5f), new Vector2(60, 3), false },
    };

    [Theory]
    [MemberData(nameof(ScaledProbes))]
    public void ObjectScaleScalesCollidersAndNegativeXMirrorsTheirOffset(string what, Vector2 scale, Vector2 probe, bool inside)
    {
        using var rt = TestRuntime.Create();
        var obj = new GameObject(what);
        // The scale is set before the collider exists, and no step runs before the query, so the
        // collider must take the scale into account when it is created and sized.
        obj.Transform.LocalScale = scale;
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(10, 10);
        box.Offset = new Vector2(20, 0);

        Assert.Equal(inside, Physics2D.OverlapPoint(probe) == box);
    }

    /// <summary>
    /// Mirroring x leaves a box or circle centred on x = 0 with the same geometry, so the fixtures
    /// must survive it. The starting points far from the origin, with fractions, check that the
    /// comparison does not depend on where the body stands.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(183.71f, -129.52f)]
    [InlineData(-4321.37f, 977.03f)]
    public void ABodyTurnedRoundKeepsTheFixturesOfItsSymmetricCollidersWhereverItStands(float x, float y)
    {
        using var rt = TestRuntime.Create();
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(x, y, 0f);
        walker.AddComponent<Rigidbody2D>().GravityScale = 0f;
        walker.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        BoxCollider2D body = walker.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(10f, 22f);
        body.Offset = new Vector2(0f, 11f);
        // The trigger sits on a child, so the parent's flip reaches it only through the hierarchy.
        // Its offset is purely vertical, which keeps it symmetric too.
        var part = new GameObject("part");
        part.Transform.SetParent(walker.Transform, keepWorldPosition: false);
        part.Transform.LocalPosition = new Vector3(0f, 11f, 0f);
        CircleCollider2D range = part.AddComponent<CircleCollider2D>();
        range.Radius = 100f;
        range.IsTrigger = true;
        Rigidbody2D rb = walker.GetComponent<Rigidbody2D>()!;
        rt.Step();
        // Taken after the first step, so that building the fixtures initially does not count as a
        // change. Assert.Same compares references, so a rebuilt fixture of equal shape would still
        // fail.
        object? bodyFixture = body.Shape!.Fixture, rangeFixture = range.Shape!.Fixture;
        for (int step = 0; step < 240; step++)
        {
            // It walks where the physics takes it, and turns round now and then.
            rb.Velocity = new Vector2(walker.Transform.LocalScale.X * 120f, 37f);
            // Flips at steps 0, 7, 14 and so on. The velocity was set from the scale before the
            // flip, so the new heading shows up one step later.
            if (step % 7 == 0)
            {
                walker.Transform.LocalScale = new Vector2(-walker.Transform.LocalScale.X, 1f);
            }
            rt.Step();
            // Turning round changes nothing a symmetric collider is made of: no new fixture, nothing allocated.
            Assert.Same(bodyFixture, body.Shape!.Fixture);
            Assert.Same(rangeFixture, range.Shape!.Fixture);
        }
    }

    /// <summary>
    /// A radius of 4 does not reach x = 7, but at scale 2 it becomes 8 and does. The negative x
    /// scale must count by its size, and the probes on both sides confirm that the circle stays
    /// centred.
    /// </summary>
    [Fact]
    public void ScalingAtRunTimeRebuildsTheCollider()
    {
        using var rt = TestRuntime.Create();
        GameObject shot = Shot("shot", Vector2.Zero, Vector2.Zero, trigger: false, radius: 4);
        rt.Step();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(7, 0)));

        shot.Transform.LocalScale = new Vector2(-2, 1);
        rt.Step();

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(7, 0)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-7, 0)));
    }

    /// <summary>
    /// A zero scale would leave a shape without area, so the collider keeps the previous one. The
    /// wall still reaches x = 5, which is why the probe at x = 4 hits.
    /// </summary>
    [Fact]
    public void ScaleOfZeroKeepsTheLastShapeWithALogLine()
    {
        using var rt = TestRuntime.Create();
        GameObject wall = Platform("wall", Vector2.Zero, new Vector2(10, 10));

        wall.Transform.LocalScale = new Vector2(0, 1);
        rt.Step();

        Assert.True(Engine.Log.Contains("keeps its last shape"));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(4, 0)));
    }

    [Fact]
    public void ChildCollidersBelongToTheNearestBodyAboveThem()
    {
        using var rt = TestRuntime.Create();
        GameObject enemy = Crate("enemy", new Vector2(0, 0), new Vector2(16, 16));
        // Without gravity the enemy moves along x only, so the sensor's position can be worked out
        // exactly.
        enemy.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        var sensor = new GameObject("jumpDetector");
        sensor.Transform.SetParent(enemy.Transform, false);
        sensor.Transform.LocalPosition = new Vector3(20, 0, 0);
        CircleCollider2D detector = sensor.AddComponent<CircleCollider2D>();
        detector.Radius = 3;
        detector.IsTrigger = true;
        enemy.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(60, 0);

        rt.StepFrames(60);

        Assert.Same(enemy.GetComponent<Rigidbody2D>(), detector.AttachedRigidbody);
        // The enemy travels 60 units in 60 steps and the sensor sits 20 ahead of it, hence 80.
        // With radius 3 the detector covers 77 to 83, so 81 hits, and 21, inside its starting
        // place, must now be empty.
        Assert.Equal(80f, sensor.Transform.Position.X, 0.05f);
        // The detector is a trigger, and point queries skip triggers unless this is on.
        Physics2D.QueriesHitTriggers = true;
        Assert.Same(detector, Physics2D.OverlapPoint(new Vector2(81, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(21, 0)));
    }

    /// <summary>
    /// A collider with no body above it has no AttachedRigidbody. Parenting it under the carrier
    /// attaches it, and destroying the carrier's body detaches it again.
    /// </summary>
    [Fact]
    public void CollidersChangeBodyWhenReparentedOrWhenTheirBodyGoes()
    {
        using var rt = TestRuntime.Create();
        GameObject carrier = Shot("carrier", Vector2.Zero, new Vector2(60, 0), trigger: false);
        GameObject loose = Platform("loose", new Vector2(10, 0), new Vector2(4, 4));
        BoxCollider2D collider = loose.GetComponent<BoxCollider2D>()!;
        Assert.Null(collider.AttachedRigidbody);

        // Keeping the world position leaves the box at x = 10, so 60 steps at one unit each bring
        // it to 70.
        loose.Transform.SetParent(carrier.Transform, true);
        rt.StepFrames(60);
        Assert.Same(carrier.GetComponent<Rigidbody2D>(), collider.AttachedRigidbody);
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(70, 0)));

        GameObject.Destroy(carrier.GetComponent<Rigidbody2D>());
        rt.Step();
        Assert.Null(collider.AttachedRigidbody);
        // Ten more steps would carry a box that was still moving to about x = 80, clear of the
        // probe, so a hit at 70 shows that it has stopped.
        rt.StepFrames(10);
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(70, 0)));
    }

    [Fact]
    public void BodyTypeCanChangeAtRunTime()
    {
        using var rt = TestRuntime.Create();
        Physics2D.Gravity = new Vector2(0, -600);
        GameObject shell = Crate("collapser", new Vector2(0, 100), new Vector2(4, 4));
        Rigidbody2D rb = shell.GetComponent<Rigidbody2D>()!;
        rt.StepFrames(5);

        rb.IsKinematic = true;
        // A kinematic body ignores gravity but still moves by its velocity, so the speed gained
        // while falling must be cleared for y to hold still.
        rb.Velocity = Vector2.Zero;
        float y = shell.Transform.Position.Y;
        rt.StepFrames(30);

        Assert.Equal(y, shell.Transform.Position.Y);
        Assert.Equal(RigidbodyType2D.Kinematic, rb.BodyType);
        rb.BodyType = RigidbodyType2D.Dynamic;
        rt.StepFrames(5);
        Assert.True(shell.Transform.Position.Y < y);
    }

    /// <summary>
    /// While inactive the object is out of the simulation and stays at x = 30. Reactivation takes
    /// the body's position from the transform without waiting for a step, and the old velocity is
    /// dropped.
    /// </summary>
    [Fact]
    public void DeactivationTakesTheBodyOutAndReactivationPutsItWhereTheObjectIs()
    {
        using var rt = TestRuntime.Create();
        GameObject shot = Shot("shot", Vector2.Zero, new Vector2(60, 0));
        rt.StepFrames(30);

        shot.SetActive(false);
        rt.StepFrames(30);
        Assert.Equal(30f, shot.Transform.Position.X, 0.01f);
        shot.Transform.Position = new Vector3(-50, 0, 0);
        shot.SetActive(true);
        Rigidbody2D rb = shot.GetComponent<Rigidbody2D>()!;
        Assert.Equal(new Vector2(-50, 0), rb.Position);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        rb.Velocity = new Vector2(0, 60);
        rt.StepFrames(60);

        Assert.Equal(new Vector2(-50, 60), shot.Transform.Position2);
    }

    [Theory]
    [InlineData("box zero")]
    [InlineData("box negative")]
    [InlineData("circle zero")]
    [InlineData("polygon flat")]
    public void ColliderOfNoSizeIsAnErrorNamingItsObject(string which)
    {
        using var rt = TestRuntime.Create();
        var obj = new GameObject("Saw");
        // Wrapped in a delegate so that the exception is raised inside the assertion. The last
        // case uses three points on one line, which enclose no area.
        Action set = which switch
        {
            "box zero" => () => obj.AddComponent<BoxCollider2D>().Size = new Vector2(0, 3),
            "box negative" => () => obj.AddComponent<BoxCollider2D>().Size = new Vector2(-2, 3),
            "circle zero" => () => obj.AddComponent<CircleCollider2D>().Radius = 0,
            _ => () => obj.AddComponent<PolygonCollider2D>().SetPoints([Vector2.Zero, new Vector2(4, 0), new Vector2(8, 0)]),
        };

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException. The object's name
        // in the message lets a user find the faulty collider.
        var error = Assert.ThrowsAny<ArgumentException>(set);

        Assert.Contains("Saw", error.Message);
    }

    [Fact]
    public void PolygonColliderFollowsItsOutline()
    {
        using var rt = TestRuntime.Create();
        var saw = new GameObject("saw");
        saw.Transform.Position = new Vector3(100, 0, 0);
        saw.Transform.Rotation = 90;
        PolygonCollider2D polygon = saw.AddComponent<PolygonCollider2D>();
        // A quarter turn maps (x, y) to (-y, x), so the corners land on (100, 0), (100, 20) and
        // (90, 0). At y = 10 the slanted side is at x = 95, which puts (98, 10) inside.
        polygon.SetPoints([new Vector2(0, 0), new Vector2(20, 0), new Vector2(0, 10)]);

        // Turned a quarter: the long leg now points up.
        Assert.Same(polygon, Physics2D.OverlapPoint(new Vector2(98, 10)));
        // This point lies on the outline as it would be without the rotation, so a hit here would
        // mean the turn was ignored.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(118, 1)));
        Assert.Equal(3, polygon.GetPoints().Length);
    }
}
