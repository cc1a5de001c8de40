using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Engine;

namespace Rungun.Benchmarks.Enemies;

/// <summary>
/// One path request answered on a floor's room (the 60 by 28 grid of a room with one of its enemy layouts):
/// from where hovering enemies fly (anywhere in the upper two thirds) to where a player stands (the floor or a
/// platform). The time of one is the inverse of the requests a second the finder can answer; nothing may be
/// allocated.
/// </summary>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    private const int Pairs = 256;

    private TestRuntime _runtime = null!;
    private PathFinder _finder = null!;
    private PathRequest _request = null!;
    private readonly Vector2[] _starts = new Vector2[Pairs];
    private readonly Vector2[] _goals = new Vector2[Pairs];
    private int _next;

    /// <summary>Layouts 0 (six platforms), 2 (a stack in the middle) and 7 (one platform).</summary>
    [Params(0, 2, 7)]
    public int Layout { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = TestRuntime.Create(seed: 3);
        BenchRoom.Build(Layout);
        _finder = PathFinder.Of(_runtime.Runtime);
        _request = new PathRequest(static _ => { });
        var dice = new Random(17);
        for (int i = 0; i < Pairs; i++)
        {
            _starts[i] = new Vector2(dice.Next(-290, 290), dice.Next(-40, 140));
            _goals[i] = new Vector2(dice.Next(-280, 280), -120f);
        }
        for (int i = 0; i < Pairs; i++)
        {
            Answer();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    [Benchmark]
    public PathStatus Answer()
    {
        int i = _next++ & (Pairs - 1);
        _finder.Submit(_request, _starts[i], _goals[i]);
        _finder.Process(int.MaxValue);
        return _request.Status;
    }
}
