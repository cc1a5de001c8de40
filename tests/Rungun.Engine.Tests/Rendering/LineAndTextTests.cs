/*
 * Exercises line, text and vignette components attached to game objects, reading results either
 * from the component itself or from the list of draw items that RenderSystem.Current collects. A
 * test first creates a TestRuntime, then its objects, and the runtime is disposed at the end of
 * the test. No camera is placed for the drawing checks, so what counts as on screen is the default
 * view around the origin.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Rendering;

public class LineAndTextTests
{
    [Fact]
    public void LocalPointsFollowTheObjectAndWorldPointsDoNot()
    {
        using var rt = TestRuntime.Create();
        var gun = new GameObject("laser");
        gun.Transform.Position = new Vector3(100, 20, 0);
        gun.Transform.Rotation = 90f;
        var beam = gun.AddComponent<LineRenderer>();
        beam.UseWorldSpace = false;
        beam.SetPositions(new[] { Vector3.Zero, new Vector3(50, 0, 3) });
        // The local point (50, 0) turned by 90 degrees becomes (0, 50), and adding the position
        // (100, 20) gives (100, 70). The z of 3 plays no part. A small distance is allowed because
        // the rotation goes through floating-point arithmetic.
        Assert.True(Vector2.Distance(new Vector2(100, 70), beam.WorldPoint(1)) < 1e-3f);
        beam.UseWorldSpace = true;
        Assert.Equal(new Vector2(50, 0), beam.WorldPoint(1));
    }

    [Fact]
    public void GrowingAndShrinkingKeepsTheFirstPoints()
    {
        using var rt = TestRuntime.Create();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(5, 5, 0));
        line.PositionCount = 6;
        Assert.Equal(new Vector3(5, 5, 0), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(5));
        line.PositionCount = 1;
        line.PositionCount = 2;
        Assert.Equal(Vector3.Zero, line.GetPosition(1)); // a point that was dropped does not come back
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }

    [Fact]
    public void LinesWithFewerThanTwoPointsOrOffScreenAreNotDrawn()
    {
        using var rt = TestRuntime.Create();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // The one point lies in the middle of the view, so only the point count can keep this line
        // out of the draw list.
        line.SetPositions(new[] { new Vector3(0, 0, 0) });
        Assert.Equal(0, RenderSystem.Current.CollectDrawList().Count);
        // Without a camera the view spans x from -320 to 320, so a segment from 500 to 600 lies
        // wholly to its right.
        line.SetPositions(new[] { new Vector3(500, 0, 0), new Vector3(600, 0, 0) });
        Assert.Equal(0, RenderSystem.Current.CollectDrawList().Count);
        // A segment crossing the whole view has both ends outside it but still shows.
        line.SetPositions(new[] { new Vector3(-500, 0, 0), new Vector3(500, 0, 0) });
        Assert.Equal(1, RenderSystem.Current.CollectDrawList().Count);
    }

    [Fact]
    public void TextVersionChangesOnlyWithTheText()
    {
        using var rt = TestRuntime.Create();
        var text = new GameObject("name").AddComponent<WorldText>();
        text.Text = "Shotgun";
        int v = text.Version;
        text.Text = "Shotgun";
        Assert.Equal(v, text.Version);
        // Null is stored as an empty string, which differs from "Shotgun" and so counts as a
        // change of version. Empty text then adds no draw item.
        text.Text = null!;
        Assert.Equal("", text.Text);
        Assert.NotEqual(v, text.Version);
        Assert.Equal(0, RenderSystem.Current.CollectDrawList().Count);
        text.Text = "Need more keys";
        Assert.Equal(DrawKind.Text, RenderSystem.Current.CollectDrawList().Items[0].Kind);
        text.Alpha = 0f;
        Assert.Equal(0, RenderSystem.Current.CollectDrawList().Count);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 0f)]
    [InlineData(5f, 0.5f, 0.5f, 0f)]   // the middle is never darkened
    [InlineData(0f, 0f, 0f, 0f)]       // power 0 shows nothing
    [InlineData(5f, 0f, 0.5f, 1f)]     // the edge is fully covered
    [InlineData(-2f, 0f, 0f, 0f)]      // a negative power counts as 0
    public void VignetteCoverage(float power, float u, float v, float expected)
    {
        using var rt = TestRuntime.Create();
        var vig = new GameObject("cam").AddComponent<ScreenVignette>();
        vig.Power = power;
        Assert.Equal(expected, vig.CoverageAt(u, v), 3);
    }

    [Fact]
    public void StrongerVignettesReachFurtherIn()
    {
        using var rt = TestRuntime.Create();
        var vig = new GameObject("cam").AddComponent<ScreenVignette>();
        vig.Power = 2f;
        // The point (0.15, 0.5) sits between the left edge and the middle. At the edge or in the
        // middle both powers could give the same coverage, and the strict comparison would fail.
        float weak = vig.CoverageAt(0.15f, 0.5f);
        vig.Power = 6f;
        Assert.True(vig.CoverageAt(0.15f, 0.5f) > weak);
        Assert.Same(vig, RenderSystem.Current.Vignette);
        // Setting the power to zero takes the vignette out of the render system, although the
        // component is still there and enabled.
        vig.Power = 0f;
        Assert.Null(RenderSystem.Current.Vignette);
    }
}
