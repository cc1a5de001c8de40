/*
 * Checks which part of an image is shown for a given fill method, origin and amount. Results are
 * in fractions of the image, with (0, 0) at the bottom left and (1, 1) at the top right. Linear
 * fills give a rectangle through FillFraction, while radial fills write a triangle fan into a span
 * that the caller provides and return the number of points used.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.UI;

public class ImageFillTests
{
    private static UIImage Image(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
    {
        var image = new UIImage { FillMethod = method, Origin = origin, Clockwise = clockwise };
        image.FillAmount = amount;
        return image;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Bottom, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.None, FillOrigin.Bottom, 0.25f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Bottom, 1.7f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Bottom, float.NaN, 0f, 0f, 0f, 1f)]
    public void LinearFillsCutTheImageFromTheirOrigin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        // Filling from the right or top moves the start: 1 - 0.3 = 0.7 and 1 - 0.25 = 0.75. A
        // horizontal fill with a Bottom origin starts at the left. An amount above 1 counts as
        // full, NaN as empty, and None ignores the amount.
        var f = Image(method, origin, amount).FillFraction;
        // X and Width are rounded because values such as 1 - 0.3 are not exact in floating point.
        Assert.Equal(new UiRect(x, y, w, h), f with { X = MathF.Round(f.X, 4), Width = MathF.Round(f.Width, 4) });
    }

    [Fact]
    public void ARadialFillSweepsClockwiseFromItsOrigin()
    {
        // Seven points are enough for a full sweep: the centre, the start, four corners and the
        // end.
        Span<Vector2> fan = stackalloc Vector2[7];
        Assert.Equal(0, Image(FillMethod.Radial360, FillOrigin.Top, 0f).GetRadialFan(fan));

        int n = Image(FillMethod.Radial360, FillOrigin.Top, 0.25f).GetRadialFan(fan);
        // The fan starts at the image's centre, then follows the outline from the middle of the
        // top edge. A quarter turn passes one corner and ends at the middle of the right edge.
        Assert.Equal(new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.5f) },
            Round(fan[..n]));

        n = Image(FillMethod.Radial360, FillOrigin.Top, 0.25f, clockwise: false).GetRadialFan(fan);
        Assert.Equal(new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f) },
            Round(fan[..n]));

        n = Image(FillMethod.Radial360, FillOrigin.Bottom, 1f).GetRadialFan(fan);
        Assert.Equal(7, n);
        Assert.Equal(1f, FanArea(fan[..n]), 4);
        // 216 degrees clockwise from the right: past the two lower corners, out through the left edge.
        n = Image(FillMethod.Radial360, FillOrigin.Right, 0.6f).GetRadialFan(fan);
        // The last 36 of the 216 degrees climb the left edge from its middle: 0.5 + 0.5 * tan(36°)
        // = 0.8633.
        Assert.Equal(new[] { new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0.8633f) },
            Round(fan[..n]));
    }

    private static Vector2[] Round(ReadOnlySpan<Vector2> points)
    {
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            result[i] = new Vector2(MathF.Round(points[i].X, 4), MathF.Round(points[i].Y, 4));
        }
        return result;
    }

    /// <summary>
    /// Adds up the triangles that share the first point, each half of a cross product. The absolute
    /// value makes the result the same for either direction of sweep, and fewer than three points
    /// give zero.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }
}
