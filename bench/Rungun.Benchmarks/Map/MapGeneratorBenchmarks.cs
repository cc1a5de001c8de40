using BenchmarkDotNet.Attributes;
using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Benchmarks.Map;

/// <summary>What one floor's room grid costs to generate, per floor index (the longer paths walk more).</summary>
[MemoryDiagnoser]
public class MapGeneratorBenchmarks
{
    private readonly MapGenerator _mg = new();

    [Params(0, 1, 2)]
    public int Difficulty { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Rng.Seed(11);
        _mg.RoomsToBoss = MapGenerator.RoomsToBossAtStart + Difficulty * (Difficulty + 1) / 2;
        _mg.AdditionalRooms = MapGenerator.AdditionalRoomsAtStart + Difficulty * (Difficulty + 1) / 2;
    }

    [Benchmark]
    public int GenerateMap()
    {
        _mg.GenerateMap();
        return _mg.RoomPositions.Count;
    }
}
