using System.Numerics;

namespace Rungun.Weapons;

/// <summary>
/// Smooths a polyline into a curve through every one of its points: x, y and z each follow a cubic curve
/// against the point index with tangents taken from the neighbouring points (a Catmull-Rom curve). Between
/// point i and i + 1 it adds m - 1 samples at i + j / m, where m is the whole number of segment lengths in the
/// distance between them; a pair closer than two segments gets none.
/// </summary>
public static class LineSmoother
{
    /// <summary>
    /// Writes the smoothed line into <paramref name="output"/> (cleared first) and returns its length; stops at
    /// <paramref name="maxPoints"/>, always keeping the last input point.
    /// </summary>
    public static int SmoothLine(ReadOnlySpan<Vector3> points, float segmentSize, List<Vector3> output, int maxPoints = int.MaxValue)
    {
        output.Clear();
        int n = points.Length;
        if (n == 0)
        {
            return 0;
        }
        for (int i = 0; i < n - 1 && output.Count < maxPoints - 1; i++)
        {
            Vector3 p0 = points[i];
            Vector3 p1 = points[i + 1];
            output.Add(p0);
            int m = segmentSize > 0f ? (int)(Vector3.Distance(p0, p1) / segmentSize) : 0;
            if (m <= 1)
            {
                continue;
            }
            Vector3 t0 = Tangent(points, i);
            Vector3 t1 = Tangent(points, i + 1);
            for (int j = 1; j < m && output.Count < maxPoints - 1; j++)
            {
                output.Add(Hermite(p0, t0, p1, t1, j / (float)m));
            }
        }
        output.Add(points[n - 1]);
        return output.Count;
    }

    /// <summary>Half the step from the point before to the point after; one-sided at the ends.</summary>
    private static Vector3 Tangent(ReadOnlySpan<Vector3> points, int i)
    {
        int before = Math.Max(i - 1, 0);
        int after = Math.Min(i + 1, points.Length - 1);
        float span = after - before;
        return span > 0f ? (points[after] - points[before]) / span : Vector3.Zero;
    }

    private static Vector3 Hermite(Vector3 p0, Vector3 t0, Vector3 p1, Vector3 t1, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p0 + (t3 - 2f * t2 + t) * t0 + (-2f * t3 + 3f * t2) * p1 + (t3 - t2) * t1;
    }
}
