/*
 * Checks that the physics world turns away bad input without harm to its state. Two policies are
 * covered: non-finite numbers given to a body or a query are ignored with a log line, while bad
 * shapes and layers throw an argument exception. The tests drive PhysicsWorld directly, with no
 * GameObject or TestRuntime, and use the helpers of WorldBuilder to set up shapes.
 */
using System.Numerics;
using static Rungun.Engine.Tests.Physics.WorldBuilder;

namespace Rungun.Engine.Tests.Physics;

public class BadInputTests
{
    public static TheoryData<string, float> NonFiniteInputs()
    {
        var data = new TheoryData<string, float>();
        // Six inputs times three bad values give 18 cases; each name must match a case in the
        // test's switch.
        foreach (string what in new[] { "position", "velocity", "force", "impulse", "pose", "rotation" })
        {
            data.Add(what, float.NaN);
            data.Add(what, float.PositiveInfinity);
            data.Add(what, float.NegativeInfinity);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NonFiniteInputs))]
    public void NonFiniteInputIsRefusedWithALogLineAndTheBodyStaysPut(string what, float bad)
    {
        // The log is static, so lines left by an earlier test could otherwise satisfy the checks
        // below.
        Log.Clear();
        var world = new PhysicsWorld { Gravity = Vector2.Zero };
        PhysicsShape ball = Circle(world, RigidbodyType2D.Dynamic, new Vector2(10, 20), 4);
        ball.Body.Name = "Bullet";
        ball.Body.Velocity = new Vector2(30, 0);
        world.Step(Tick);
        Vector2 position = ball.Body.Position;

        // Several cases pair the bad number with a good one, because the whole vector must be
        // refused. If only the bad part of (0, bad) were dropped, the velocity would lose its 30
        // along X; a force of (bad, 1) would leave some speed along Y.
        switch (what)
        {
            case "position": ball.Body.Position = new Vector2(bad, 0); break;
            case "velocity": ball.Body.Velocity = new Vector2(0, bad); break;
            case "force": ball.Body.AddForce(new Vector2(bad, 1)); break;
            case "impulse": ball.Body.AddImpulse(new Vector2(1, bad)); break;
            case "pose": ball.Body.SetPose(new Vector2(bad, bad), 0); break;
            case "rotation": ball.Body.Rotation = bad; break;
        }
        world.Step(Tick);

        Assert.True(Log.Contains("refused non-finite"), "a log line names the refusal");
        Assert.True(Log.Contains("'Bullet'"), "the log line names the body");
        // The body is not frozen by the refusal: from the position noted after the first step it
        // travels exactly one more tick at its old velocity of 30.
        Assert.Equal(position + new Vector2(30 * Tick, 0), ball.Body.Position);
        Assert.Equal(new Vector2(30, 0), ball.Body.Velocity);
        Assert.Equal(0f, ball.Body.Rotation);
    }

    /// <summary>
    /// Each outline is meant to break one rule. The nine points form a proper convex polygon, so
    /// only their number is wrong, and the tiny edge, about 0.11 long, sits in an outline that is
    /// otherwise convex.
    /// </summary>
    public static TheoryData<string> BadShapes() => new()
    {
        "box 0 wide", "box negative", "box NaN", "circle 0", "circle negative", "circle infinite",
        "two points", "nine points", "collinear", "concave", "tiny edge",
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void ShapesOfNoSizeOrBrokenOutlineAreErrorsWithAClearMessage(string which)
    {
        var world = new PhysicsWorld();
        PhysicsShape shape = world.CreateShape(world.CreateBody(RigidbodyType2D.Dynamic, Vector2.Zero, 0), 0);
        // The switch only picks the action; the shape call runs inside the assertion. An unknown
        // name therefore throws here and cannot pass for the expected error.
        Action build = which switch
        {
            "box 0 wide" => () => shape.SetBox(Vector2.Zero, new Vector2(0, 4), 0),
            "box negative" => () => shape.SetBox(Vector2.Zero, new Vector2(4, -1), 0),
            "box NaN" => () => shape.SetBox(Vector2.Zero, new Vector2(float.NaN, 1), 0),
            "circle 0" => () => shape.SetCircle(Vector2.Zero, 0),
            "circle negative" => () => shape.SetCircle(Vector2.Zero, -2),
            "circle infinite" => () => shape.SetCircle(Vector2.Zero, float.PositiveInfinity),
            "two points" => () => shape.SetPolygon([Vector2.Zero, Vector2.One]),
            "nine points" => () => shape.SetPolygon(RegularPolygon(9)),
            "collinear" => () => shape.SetPolygon([Vector2.Zero, new Vector2(5, 0), new Vector2(10, 0)]),
            "concave" => () => shape.SetPolygon([Vector2.Zero, new Vector2(10, 0), new Vector2(5, 2), new Vector2(10, 10), new Vector2(0, 10)]),
            "tiny edge" => () => shape.SetPolygon([Vector2.Zero, new Vector2(10, 0), new Vector2(10.1f, 0.05f), new Vector2(0, 10)]),
            _ => throw new ArgumentOutOfRangeException(nameof(which)),
        };

        var error = Assert.ThrowsAny<ArgumentException>(build);

        Assert.Matches("size|radius|points|convex|shorter|zero", error.Message);
        // A refused call must leave no half-built geometry, and the world must still be able to
        // step with the empty shape in it.
        Assert.False(shape.HasGeometry);
        world.Step(Tick);
    }

    [Fact]
    public void PolygonsWindingEitherWayAreAccepted()
    {
        var world = new PhysicsWorld();
        PhysicsShape clockwise = world.CreateShape(world.CreateBody(RigidbodyType2D.Static, Vector2.Zero, 0), 0);
        // These points run clockwise. The point (2, 2) is inside since 2 + 2 is below 10; (8, 8)
        // lies within the bounding box but beyond the slanted edge, so a test of bounds alone
        // would fail.
        clockwise.SetPolygon([new Vector2(0, 10), new Vector2(10, 0), new Vector2(0, 0)]);
        var results = new List<PhysicsShape>();

        Assert.Equal(1, world.OverlapPoint(new Vector2(2, 2), LayerMask.AllLayers, results));
        Assert.Equal(0, world.OverlapPoint(new Vector2(8, 8), LayerMask.AllLayers, results));
    }

    /// <summary>
    /// The two values lie just outside either end of the valid range, and both entry points must
    /// check them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    public void LayersOutsideZeroToThirtyAreErrors(int layer)
    {
        var world = new PhysicsWorld();
        PhysicsBody body = world.CreateBody(RigidbodyType2D.Static, Vector2.Zero, 0);

        Assert.Throws<ArgumentOutOfRangeException>(() => world.CreateShape(body, layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.IgnoreLayerCollision(0, layer));
    }

    [Fact]
    public void NonFiniteCastsFindNothingAndSayWhy()
    {
        Log.Clear();
        var world = new PhysicsWorld();
        // The box gives the queries something to find in a world that would otherwise be empty.
        Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(10, 10));
        var results = new List<PhysicsShape>();

        Assert.False(world.Raycast(new Vector2(float.NaN, 0), Vector2.UnitX, 100, LayerMask.AllLayers, out _));
        Assert.Equal(0, world.OverlapCircle(new Vector2(0, float.PositiveInfinity), 3, LayerMask.AllLayers, results));
        Assert.Equal(0, world.OverlapPoint(new Vector2(float.NaN, 0), LayerMask.AllLayers, results));
        Assert.True(Log.Contains("physics: ignored"));
    }

    private static Vector2[] RegularPolygon(int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            // Points lie on a circle of radius 10 in counterclockwise order; for nine they are 40
            // degrees apart.
            float a = i * MathF.Tau / count;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 10;
        }
        return points;
    }
}
