/*
 * Checks how a NavigationGrid maps world points to cells and which cells become blocked, through
 * rectangles or through a scan of the scene's colliders. The rectangle tests need only a grid. The
 * scan tests create a TestRuntime first, place GameObjects with colliders, call Scan and then
 * probe single cells. A probe joins TryGetCell and IsBlocked with &&, in that order, because the
 * first call sets the x and y the second one reads.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Navigation;

public class NavigationGridTests
{
    [Fact]
    public void CellsCoverTheRectangleFromItsLowerLeftCorner()
    {
        var grid = new NavigationGrid(new Vector2(-300f, -130f), new Vector2(300f, 150f), 10f);
        // 600 / 10 gives 60 columns and 280 / 10 gives 28 rows.
        Assert.Equal((60, 28), (grid.Width, grid.Height));
        Assert.True(grid.TryGetCell(new Vector2(-300f, -130f), out int x, out int y));
        Assert.Equal((0, 0), (x, y));
        // The far corner still belongs to the last cell: 600 / 10 = 60 would be one past the end,
        // so the answer is column 59.
        Assert.True(grid.TryGetCell(new Vector2(300f, 150f), out x, out y));
        Assert.Equal((59, 27), (x, y));
        // A point on the border of two columns goes to the right one: (-290 + 300) / 10 = 1. In y,
        // (-125 + 130) / 10 = 0.5 falls in row 0.
        Assert.True(grid.TryGetCell(new Vector2(-290f, -125f), out x, out y));
        Assert.Equal((1, 0), (x, y));
        Assert.Equal(new Vector2(-285f, -125f), grid.CellCentre(1, 0));
        Assert.False(grid.TryGetCell(new Vector2(-300.5f, 0f), out _, out _));
        Assert.False(grid.TryGetCell(new Vector2(float.NaN, 0f), out _, out _));
        Assert.True(grid.IsBlocked(-1, 0), "outside counts as blocked");
    }

    [Fact]
    public void ABlockedRectangleTakesTheCellsWhoseCentresItHolds()
    {
        var grid = new NavigationGrid(Vector2.Zero, new Vector2(100f, 100f), 10f);
        int version = grid.Version;
        // Only the centres 15 and 25 lie between 12 and 28 on each axis, which makes 2 x 2 cells.
        Assert.Equal(4, grid.BlockRectangle(new Vector2(12f, 12f), new Vector2(28f, 28f)));
        Assert.NotEqual(version, grid.Version);
        Assert.True(grid.IsBlocked(1, 1) && grid.IsBlocked(2, 1) && grid.IsBlocked(1, 2) && grid.IsBlocked(2, 2));
        Assert.False(grid.IsBlocked(3, 1), "column 3's centre (x = 35) lies outside");
        Assert.Equal(4, grid.BlockedCount);
        // The result counts newly blocked cells, so repeating the same rectangle gives 0.
        Assert.Equal(0, grid.BlockRectangle(new Vector2(12f, 12f), new Vector2(28f, 28f)));
        // The centres (35, 15) and (35, 25) lie right on the rectangle's edge, and the edge counts
        // as inside.
        Assert.Equal(2, grid.BlockRectangle(new Vector2(35f, 15f), new Vector2(40f, 25f)));
        grid.Clear();
        Assert.Equal(0, grid.BlockedCount);
    }

    [Fact]
    public void AScanBlocksCellsNearSolidFixedCollidersOfTheLayersOnly()
    {
        using TestRuntime rt = TestRuntime.Create();
        var grid = new NavigationGrid(new Vector2(-100f, -100f), new Vector2(100f, 100f), 10f);

        var platform = new GameObject("platform");
        platform.Transform.Position = new Vector3(0f, 0f, 0f);
        platform.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 12f);

        // Each of the four objects from here on has one trait that must keep it out of the scan: a
        // trigger, a Rigidbody2D, another layer, an inactive object. They stand 60 units out on
        // both axes, beyond the platform's reach even with the clearance, so a blocked cell there
        // could only come from them.
        var trigger = new GameObject("trigger");
        trigger.Transform.Position = new Vector3(-60f, -60f, 0f);
        BoxCollider2D t = trigger.AddComponent<BoxCollider2D>();
        t.Size = new Vector2(20f, 20f);
        t.IsTrigger = true;

        var enemy = new GameObject("enemy");
        enemy.Transform.Position = new Vector3(60f, 60f, 0f);
        enemy.AddComponent<Rigidbody2D>();
        enemy.AddComponent<CircleCollider2D>().Radius = 10f;

        var otherLayer = new GameObject("other layer") { Layer = 5 };
        otherLayer.Transform.Position = new Vector3(60f, -60f, 0f);
        otherLayer.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 20f);

        var hidden = new GameObject("hidden");
        hidden.Transform.Position = new Vector3(-60f, 60f, 0f);
        hidden.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 20f);
        hidden.SetActive(false);

        grid.Scan(LayerMask.MaskOf(LayerMask.DefaultLayer));
        // The platform covers x -20..20 and y -6..6: the cell centres x = -15 to 15 and y = -5 and 5.
        Assert.Equal(8, grid.BlockedCount);
        Assert.True(grid.TryGetCell(new Vector2(0f, 0f), out int x, out int y) && grid.IsBlocked(x, y));

        grid.Scan(LayerMask.MaskOf(LayerMask.DefaultLayer), clearance: 10f);
        Assert.True(grid.BlockedCount > 8, "clearance widens the obstacle");
        // This cell's centre is (25, 5), 5 units past the platform's edge at x = 20, so it is
        // blocked only thanks to the clearance of 10.
        Assert.True(grid.TryGetCell(new Vector2(25f, 0f), out x, out y) && grid.IsBlocked(x, y));
        Assert.True(grid.TryGetCell(new Vector2(-60f, -60f), out x, out y) && !grid.IsBlocked(x, y), "a trigger is no obstacle");
        Assert.True(grid.TryGetCell(new Vector2(60f, 60f), out x, out y) && !grid.IsBlocked(x, y), "a dynamic body is no obstacle");
        Assert.True(grid.TryGetCell(new Vector2(60f, -60f), out x, out y) && !grid.IsBlocked(x, y), "another layer is no obstacle");
        Assert.True(grid.TryGetCell(new Vector2(-60f, 60f), out x, out y) && !grid.IsBlocked(x, y), "an inactive object is no obstacle");
    }

    [Fact]
    public void AScanSeesScaleAndRotation()
    {
        using TestRuntime rt = TestRuntime.Create();
        var grid = new NavigationGrid(new Vector2(-100f, -100f), new Vector2(100f, 100f), 10f);
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, 0f);
        // The turned wall covers x -6..6 and y -40..40. Without the turn it would reach x = 40 and
        // block the cell at (25, 0); without the scale it would end at y = 20, short of the cell
        // at (0, 35).
        wall.Transform.Rotation = 90f;
        wall.Transform.LocalScale = new Vector2(2f, 1f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 12f);
        grid.Scan();
        // 80 long after scale, standing upright after the turn.
        Assert.True(grid.TryGetCell(new Vector2(0f, 35f), out int x, out int y) && grid.IsBlocked(x, y));
        Assert.True(grid.TryGetCell(new Vector2(25f, 0f), out x, out y) && !grid.IsBlocked(x, y));
    }

    [Fact]
    public void AScanSkipsWhatIsDestroyedThisFrame()
    {
        using TestRuntime rt = TestRuntime.Create();
        var grid = new NavigationGrid(new Vector2(-100f, -100f), new Vector2(100f, 100f), 10f);
        var layout = new GameObject("old room");
        var platform = new GameObject("platform");
        platform.Transform.SetParent(layout.Transform);
        platform.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 12f);
        // No frame is stepped between this and the scan, so the scan itself has to leave out the
        // platform, which goes with its parent.
        GameObject.Destroy(layout);
        Assert.Equal(0, grid.Scan());
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain "side
    /// &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ACellNeedsAPositiveSide(float side) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavigationGrid(Vector2.Zero, Vector2.One, side));
}
