/*
 * Checks the ranges and repeatability of the shared random generator. Each test seeds it first,
 * because its state is static and carries over between calls.
 */
using Rungun.Engine;

namespace Rungun.Engine.Tests;

public class RngTests
{
    [Fact]
    public void IntegerDrawsCoverMinAndNeverReachMax()
    {
        Rng.Seed(7);
        var seen = new bool[3];
        for (int i = 0; i < 10_000; i++)
        {
            int v = Rng.Range(0, 3);
            Assert.InRange(v, 0, 2);
            seen[v] = true;
        }
        // In 10,000 draws each of the three values must turn up. An empty range returns its lower
        // bound.
        Assert.All(seen, Assert.True);
        Assert.Equal(5, Rng.Range(5, 5));
        Assert.Equal(-4, Rng.Range(-4, -3));
    }

    [Fact]
    public void FloatDrawsIncludeBothEnds()
    {
        Rng.Seed(1);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 200_000; i++)
        {
            float v = Rng.Range(0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // About 20 of the 200,000 draws should fall within 0.0001 of each end, and the fixed seed
        // makes the outcome repeatable.
        Assert.InRange(min, 0f, 0.0001f);
        Assert.InRange(max, 0.9999f, 1f);
        Assert.Equal(2f, Rng.Range(2f, 2f));
    }

    [Fact]
    public void ReseedingRepeatsTheSequence()
    {
        Rng.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }
}
