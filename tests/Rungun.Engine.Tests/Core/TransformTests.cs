/*
 * Checks how transforms combine position, rotation and scale through a parent, and what happens to
 * them when the hierarchy changes. Each test builds a few GameObjects in a TestRuntime and
 * compares world values with numbers worked out by hand. Angles are in degrees and turn
 * counterclockwise, and values are read back at once, without a step.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The tolerance absorbs rounding from the sine and cosine. A NaN result also fails, because
    /// its distance is not less than anything.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildrenFollowParentRotationScaleAndMirror()
    {
        using var rt = TestRuntime.Create();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(100, 50, 0);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        child.Transform.LocalPosition = new Vector3(10, 0, -1);
        child.Transform.LocalRotation = 30f;

        parent.Transform.Rotation = 90f;
        // The quarter turn takes the local offset (10, 0) to (0, 10), which is added to (100, 50).
        // The rotations add up: 90 + 30 = 120.
        Near(new Vector2(100, 60), child.Transform.Position2);
        Assert.Equal(120f, child.Transform.Rotation, 3);

        parent.Transform.Rotation = 0f;
        parent.Transform.LocalScale = new Vector2(-2, 2);
        Near(new Vector2(80, 50), child.Transform.Position2);
        Assert.Equal(-30f, child.Transform.Rotation, 3); // the mirror flips the child's turn
        Assert.True(child.Transform.IsMirrored);
        // The child's own 30 degree turn takes (10, 0) to (8.66, 5), and its offset makes that
        // (18.66, 5). The parent's scale gives (-37.32, 10), and its position then (62.68, 60).
        Near(new Vector2(62.679f, 60), child.Transform.TransformPoint(new Vector2(10, 0)));
        Near(new Vector2(10, 0), child.Transform.InverseTransformPoint(new Vector2(62.679f, 60)));
        Assert.Equal(-1f, child.Transform.Position.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldPlacementOrLocalValues(bool keepWorld)
    {
        using var rt = TestRuntime.Create();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(10, 0, 0);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(-5, 5, 0);
        b.Transform.Rotation = 90f;
        var obj = new GameObject("o");
        obj.Transform.SetParent(a.Transform, keepWorldPosition: false);
        obj.Transform.LocalPosition = new Vector3(1, 2, 0);
        Vector2 before = obj.Transform.Position2;

        obj.Transform.SetParent(b.Transform, keepWorld);
        if (keepWorld)
        {
            Near(before, obj.Transform.Position2);
        }
        else
        {
            Near(new Vector2(1, 2), new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y));
            // Under b the kept local (1, 2) is turned by 90 degrees to (-2, 1) and added to (-5,
            // 5). With the world placement kept, the object stays at (11, 2) instead.
            Near(new Vector2(-7, 6), obj.Transform.Position2);
        }
    }

    [Fact]
    public void SiblingOrderDetachAndCycles()
    {
        using var rt = TestRuntime.Create();
        var root = new GameObject("root");
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject("k" + i)).ToArray();
        foreach (var k in kids)
        {
            k.Transform.SetParent(root.Transform);
        }
        // The order becomes k2, k0, k1, so k1 moves to index 2.
        kids[2].Transform.SetAsFirstSibling();
        Assert.Equal("k2", root.Transform.GetChild(0).Name);
        Assert.Equal(2, kids[1].Transform.GetSiblingIndex());
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(kids[0].Transform));
        root.Transform.Position = new Vector3(3, 3, 0);
        // The children followed the root to (3, 3), and detaching must leave them there, not drop
        // them back to their local values.
        root.Transform.DetachChildren();
        Assert.Equal(0, root.Transform.ChildCount);
        Near(new Vector2(3, 3), kids[0].Transform.Position2);
    }

    [Fact]
    public void RightAndUpFollowRotation()
    {
        using var rt = TestRuntime.Create();
        var o = new GameObject("o");
        o.Transform.Rotation = 90f;
        Near(new Vector2(0, 1), o.Transform.Right);
        Near(new Vector2(-1, 0), o.Transform.Up);
    }
}
