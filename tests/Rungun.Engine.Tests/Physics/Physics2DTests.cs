/*
 * Checks the static Physics2D queries, raycast, linecast and overlap, together with the layer
 * names and masks that filter them. The scene tests open a TestRuntime, place objects at known
 * spots and query directly without stepping, so colliders must be visible to queries as soon as
 * they are made. Probe points sit just inside or outside an edge, which makes the box sizes part
 * of the expectation.
 */
using System.Numerics;
using static Rungun.Engine.Tests.Physics.PhysicsScene;

namespace Rungun.Engine.Tests.Physics;

public class Physics2DTests
{
    /// <summary>
    /// The near box is 10 wide around x = 50, so its face is at 45: that is the hit point and the
    /// distance, and a ray of length 40 stops short. The mask for layer 10 lets the ray pass
    /// through the near box to the far one. A miss converts to false and has a null collider.
    /// </summary>
    [Fact]
    public void RaycastReturnsTheNearestColliderWithItsTagAndStopsAtTheMask()
    {
        using var rt = TestRuntime.Create();
        Platform("near", new Vector2(50, 0), new Vector2(10, 100), tag: "Enemy", layer: 9);
        Platform("far", new Vector2(120, 0), new Vector2(10, 100), tag: "Wall", layer: 10);

        RaycastHit2D hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        RaycastHit2D masked = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1000, LayerMask.MaskOf(10));
        RaycastHit2D @short = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 40);

        Assert.True(hit);
        Assert.Equal("Enemy", hit.Collider!.Tag);
        Assert.Equal("near", hit.Transform!.GameObject.Name);
        Assert.Equal(new Vector2(45, 0), hit.Point);
        Assert.Equal(45f, hit.Distance, 0.01f);
        Assert.Equal("Wall", masked.Collider!.Tag);
        Assert.False(@short);
        Assert.Null(@short.Collider);
    }

    [Fact]
    public void GroundProbeLinecastSeesOnlyTheNamedLayer()
    {
        using var rt = TestRuntime.Create();
        LayerMask.SetLayerName(12, "Ground");
        int ground = LayerMask.GetMask("Ground");
        Platform("floor", new Vector2(0, -20), new Vector2(100, 10), layer: 12);
        GameObject player = Crate("Player", Vector2.Zero, new Vector2(10, 20), tag: "Player");
        player.GetComponent<Rigidbody2D>()!.GravityScale = 0;

        // The floor's top is at y = -15, so a line down to -16 touches it and one to -14 does not.
        // The first two lines start inside the player and the third crosses only the player, so
        // the mask must keep the player out of the result.
        Assert.True(Physics2D.Linecast(Vector2.Zero, new Vector2(0, -16), ground));
        Assert.False(Physics2D.Linecast(Vector2.Zero, new Vector2(0, -14), ground));
        Assert.False(Physics2D.Linecast(new Vector2(0, 30), new Vector2(0, 0), ground));
        Assert.Equal(12, LayerMask.NameToLayer("Ground"));
        Assert.Equal("Ground", LayerMask.LayerToName(12));
    }

    [Fact]
    public void LayerNamesAreUniqueAndUnknownNamesAreErrors()
    {
        LayerMask.SetLayerName(13, "Shots");
        // Giving a layer the name it already has is accepted; only using that name for a second
        // layer throws.
        LayerMask.SetLayerName(13, "Shots");

        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(14, "Shots"));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Shtos"));
        // NameToLayer reports an unknown name as -1, whereas GetMask throws, so a misspelt name
        // cannot quietly become an empty mask.
        Assert.Equal(-1, LayerMask.NameToLayer("Shtos"));
        Assert.Equal(1 << 13 | 1, LayerMask.GetMask("Shots", "Default"));
    }

    [Fact]
    public void OverlapCircleFillsTheCallersListInCreationOrder()
    {
        using var rt = TestRuntime.Create();
        GameObject b = Platform("b", new Vector2(10, 0), new Vector2(4, 4), tag: "Enemy");
        GameObject a = Platform("a", new Vector2(-10, 0), new Vector2(4, 4), tag: "Enemy");
        Platform("outside", new Vector2(40, 0), new Vector2(4, 4));
        // The list starts with an entry to show that the query replaces old contents: appending
        // would leave three items. The box b was made first, so it comes first here and is also
        // the one the single-result overload returns.
        var found = new List<Collider2D> { a.GetComponent<Collider2D>()! };

        int count = Physics2D.OverlapCircle(Vector2.Zero, 10, found);

        Assert.Equal(2, count);
        Assert.Equal([b.GetComponent<Collider2D>()!, a.GetComponent<Collider2D>()!], found);
        Assert.Same(b.GetComponent<Collider2D>(), Physics2D.OverlapCircle(Vector2.Zero, 10));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 50), 10));
    }

    [Fact]
    public void TapsFindTriggerOnlyObjectsOnlyWhenQueriesHitTriggers()
    {
        using var rt = TestRuntime.Create();
        GameObject shrine = Platform("Shrine", new Vector2(100, 20), new Vector2(30, 40), tag: "Shrine");
        shrine.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var under = new List<Collider2D>();

        Assert.Null(Physics2D.OverlapPoint(new Vector2(105, 30)));
        Physics2D.QueriesHitTriggers = true;

        Assert.Same(shrine.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(105, 30)));
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(105, 30), under));
        // The shrine spans x from 85 to 115, so 116 is just past its edge even with triggers
        // included.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(116, 30)));
    }

    /// <summary>
    /// Gravity, ignored layer pairs and the trigger setting are reached through statics, so a new
    /// runtime must reset them or one test would influence the next.
    /// </summary>
    [Fact]
    public void EachRuntimeStartsWithItsOwnWorld()
    {
        using (TestRuntime.Create())
        {
            Physics2D.Gravity = new Vector2(0, -600);
            Physics2D.IgnoreLayerCollision(3, 4);
            Physics2D.QueriesHitTriggers = true;
        }

        using var rt = TestRuntime.Create();

        Assert.Equal(new Vector2(0, -9.81f), Physics2D.Gravity);
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
        Assert.False(Physics2D.QueriesHitTriggers);
    }
}
