using BenchmarkDotNet.Attributes;
using Rungun.Content.Art;

namespace Rungun.Benchmarks;

/// <summary>What generating the game's art costs at start-up: everything packed, one floor's rooms, the characters.</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [Benchmark]
    public ArtSet Everything() => ArtLibrary.Build();

    [Benchmark]
    public int OneFloorOfRooms()
    {
        var b = new ArtBuilder();
        RoomArt.BuildFloor(b, 0);
        return b.Sprites.Count;
    }

    [Benchmark]
    public int Characters()
    {
        var b = new ArtBuilder();
        CharacterArt.Build(b);
        return b.Sprites.Count;
    }
}
