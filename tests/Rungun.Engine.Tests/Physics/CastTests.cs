/*
 * Checks the queries of PhysicsWorld: ray and line casts, which return the nearest hit, and circle
 * and point overlaps, which fill a list the caller passes in. The cast tests share the wall layout
 * built by Corridor and name a wall by its index there, with -1 for a miss; the overlap tests
 * build their own small scenes. No test calls Step, so the queries must see shapes as soon as they
 * are made, switched off or placed. Triggers are left out of results unless QueriesHitTriggers is
 * set.
 */
using System.Numerics;
using static Rungun.Engine.Tests.Physics.WorldBuilder;

namespace Rungun.Engine.Tests.Physics;

public class CastTests
{
    /// <summary>Walls 10 wide at x = 25 (trigger, layer 1), 50 (layer 1), 100 (layer 2) and 150 (layer 1).</summary>
    private static (PhysicsWorld World, PhysicsShape[] Walls) Corridor()
    {
        var world = new PhysicsWorld();
        // The order here fixes the indexes used as expectedWall. The sides facing a ray from the
        // origin are at x = 20, 45, 95 and 145.
        PhysicsShape[] walls =
        [
            Box(world, RigidbodyType2D.Static, new Vector2(25, 0), new Vector2(10, 100), layer: 1, trigger: true),
            Box(world, RigidbodyType2D.Static, new Vector2(50, 0), new Vector2(10, 100), layer: 1),
            Box(world, RigidbodyType2D.Static, new Vector2(100, 0), new Vector2(10, 100), layer: 2),
            Box(world, RigidbodyType2D.Static, new Vector2(150, 0), new Vector2(10, 100), layer: 1),
        ];
        return (world, walls);
    }

    /// <summary>
    /// A distance of 90 stops short of the layer 2 wall's face at 95, and 44 stops short of the
    /// face at 45. No wall is on layer 3, so that mask misses at any distance.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.AllLayers, 1000f, false, 1)]
    [InlineData(LayerMask.AllLayers, 1000f, true, 0)]
    [InlineData(1 << 2, 1000f, false, 2)]
    [InlineData(1 << 2, 90f, false, -1)]
    [InlineData(1 << 3, 1000f, false, -1)]
    [InlineData(LayerMask.AllLayers, 44f, false, -1)]
    [InlineData(LayerMask.AllLayers, float.PositiveInfinity, false, 1)]
    public void RayCastReturnsTheNearestShapeWithinMaskAndDistance(int mask, float distance, bool hitTriggers, int expectedWall)
    {
        (PhysicsWorld world, PhysicsShape[] walls) = Corridor();
        world.QueriesHitTriggers = hitTriggers;

        // The direction has length 2 on purpose: distances must be in world units, not multiples
        // of the direction. Otherwise wall 1 would be reported at 22.5 instead of 45.
        bool found = world.Raycast(new Vector2(0, 10), new Vector2(2, 0), distance, mask, out ShapeHit hit);

        if (expectedWall < 0)
        {
            Assert.False(found);
            return;
        }
        Assert.True(found);
        Assert.Same(walls[expectedWall], hit.Shape);
        float face = walls[expectedWall].Body.Position.X - 5;
        Assert.Equal(face, hit.Point.X, 0.05f);
        Assert.Equal(10f, hit.Point.Y, 0.05f);
        Assert.Equal(face, hit.Distance, 0.05f);
        Assert.Equal(-1f, hit.Normal.X, 0.001f);
    }

    [Fact]
    public void RayCastPassesOverShapesThatContainItsOrigin()
    {
        (PhysicsWorld world, PhysicsShape[] walls) = Corridor();

        // The ray starts in the middle of wall 1, which spans 45 to 55, so the next solid wall, at
        // 100, is the first hit.
        Assert.True(world.Raycast(new Vector2(50, 0), Vector2.UnitX, 1000, LayerMask.AllLayers, out ShapeHit hit));

        Assert.Same(walls[2], hit.Shape);
    }

    [Theory]
    [InlineData(0f, 100f, 2)]
    [InlineData(100f, 0f, 1)]
    [InlineData(0f, 30f, -1)]
    [InlineData(60f, 60f, -1)]
    public void LinecastFindsTheFirstShapeBetweenItsEnds(float fromX, float toX, int expectedWall)
    {
        (PhysicsWorld world, PhysicsShape[] walls) = Corridor();

        // Going right, only layer 2 is searched; going left, layer 1 is added. The line from 100
        // to 0 starts inside wall 2, passes over it and meets wall 1. With both ends at 60 the
        // line has no length and finds nothing.
        bool found = world.Linecast(new Vector2(fromX, 0), new Vector2(toX, 0), 1 << 2 | (fromX > toX ? 1 << 1 : 0), out ShapeHit hit);

        Assert.Equal(expectedWall >= 0, found);
        if (found)
        {
            Assert.Same(walls[expectedWall], hit.Shape);
        }
    }

    [Fact]
    public void SwitchedOffShapesAreNotCast()
    {
        (PhysicsWorld world, PhysicsShape[] walls) = Corridor();
        // Walls are switched off once through the shape and once through its body. The mask covers
        // all the walls, so each cast moves on to the next one; the trigger at 25 is skipped by
        // default.
        walls[1].Enabled = false;

        Assert.True(world.Raycast(Vector2.Zero, Vector2.UnitX, 1000, 1 << 1 | 1 << 2, out ShapeHit hit));
        Assert.Same(walls[2], hit.Shape);
        walls[2].Body.Enabled = false;
        Assert.True(world.Raycast(Vector2.Zero, Vector2.UnitX, 1000, 1 << 1 | 1 << 2, out hit));
        Assert.Same(walls[3], hit.Shape);
    }

    /// <summary>
    /// The limits follow from distances to the surface. From (14, 14) the box corner (10, 10) is
    /// about 5.66 away, so 5.7 touches and 5.6 does not. From (24, 0) the circle is 11 away and the
    /// box 14.
    /// </summary>
    [Theory]
    // A 20 by 20 box at the origin and a circle of radius 5 at (40, 0).
    [InlineData(0f, 0f, 1f, "box")]
    [InlineData(14f, 14f, 5.7f, "box")]
    [InlineData(14f, 14f, 5.6f, "")]
    [InlineData(20f, 0f, 10.1f, "box")]
    [InlineData(24f, 0f, 11.5f, "circle")]
    [InlineData(24f, 0f, 14.1f, "box circle")]
    [InlineData(52f, 0f, 6.9f, "")]
    [InlineData(52f, 0f, 7.1f, "circle")]
    [InlineData(40f, 0f, 0f, "circle")]
    public void OverlapCircleFindsExactlyTheShapesItTouches(float x, float y, float radius, string expected)
    {
        var world = new PhysicsWorld();
        PhysicsShape box = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(20, 20));
        PhysicsShape circle = Circle(world, RigidbodyType2D.Dynamic, new Vector2(40, 0), 5);
        var results = new List<PhysicsShape>();

        world.OverlapCircle(new Vector2(x, y), radius, LayerMask.AllLayers, results);

        var names = new List<string>();
        foreach (PhysicsShape s in results)
        {
            names.Add(s == box ? "box" : "circle");
        }
        // The joined string also fixes the order: the box, made first, must come first in the
        // results.
        Assert.Equal(expected, string.Join(" ", names));
    }

    [Fact]
    public void OverlapQueriesHonourMaskAndTriggerSetting()
    {
        var world = new PhysicsWorld();
        PhysicsShape solid = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(20, 20), layer: 1);
        PhysicsShape trigger = Box(world, RigidbodyType2D.Static, new Vector2(5, 0), new Vector2(20, 20), layer: 2, trigger: true);
        // The list starts with a stale entry to show that a query replaces the old contents
        // instead of adding to them.
        var results = new List<PhysicsShape> { trigger };

        Assert.Equal(1, world.OverlapPoint(new Vector2(6, 0), LayerMask.AllLayers, results));
        Assert.Same(solid, results[0]);
        Assert.Equal(0, world.OverlapCircle(new Vector2(6, 0), 3, 1 << 2, results));
        world.QueriesHitTriggers = true;
        Assert.Equal(2, world.OverlapPoint(new Vector2(6, 0), LayerMask.AllLayers, results));
        Assert.Equal([solid, trigger], results);
        Assert.Equal(1, world.OverlapCircle(new Vector2(6, 0), 3, 1 << 2, results));
        // The solid box ends at x = 10 and the trigger at 15, so 15.5 lies outside both even with
        // triggers included.
        Assert.Equal(0, world.OverlapPoint(new Vector2(15.5f, 0), LayerMask.AllLayers, results));
    }

    [Fact]
    public void OverlapPointSeesTurnedAndMovedShapes()
    {
        var world = new PhysicsWorld();
        PhysicsBody body = world.CreateBody(RigidbodyType2D.Kinematic, new Vector2(100, 50), 45);
        PhysicsShape bar = world.CreateShape(body, 0);
        bar.SetBox(new Vector2(20, 0), new Vector2(40, 4), 0);
        var results = new List<PhysicsShape>();

        // The bar's centre is 20 along the body's own x axis, which a turn of 45 degrees carries
        // to about (114.1, 64.1). The second point, (120, 50), is where the centre would be if the
        // turn were ignored.
        Assert.Equal(1, world.OverlapPoint(new Vector2(100 + 20 * 0.7071f, 50 + 20 * 0.7071f), LayerMask.AllLayers, results));
        Assert.Equal(0, world.OverlapPoint(new Vector2(120, 50), LayerMask.AllLayers, results));
    }
}
