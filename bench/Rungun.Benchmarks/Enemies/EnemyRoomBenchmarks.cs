using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Content.Art;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Benchmarks.Enemies;

/// <summary>
/// One whole frame (one physics tick, behaviours, animation, path finding) of a floor's room with the game's
/// art: empty, and with 40 live enemies, half of them walkers (oozes, rats, fat zombies, war pigs) and half
/// hovering smokes following paths to a player on the floor. Warmed up for ten seconds first, so pools and
/// lists have grown; a frame may allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EnemyRoomBenchmarks
{
    private static readonly EnemyKind[] Walkers = [EnemyKind.Ooze, EnemyKind.Rat, EnemyKind.ZombieFat, EnemyKind.WarPig];

    private TestRuntime _runtime = null!;

    [Params(0, 40)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = TestRuntime.Create(seed: 9);
        ArtLibrary.RegisterAll(_runtime.Runtime.Resources.Register);
        BenchRoom.Build(layout: 0);
        BenchRoom.AddPlayer(new Vector2(0f, -130f));
        new GameObject("Pools").AddComponent<EnemyPools>();
        var templates = new EnemyTemplates();
        for (int i = 0; i < Enemies; i++)
        {
            bool walker = i % 2 == 0;
            EnemyKind kind = walker ? Walkers[i / 2 % Walkers.Length] : EnemyKind.Smoke;
            var at = new Vector3(-280f + 14f * i, walker ? -130f : 40f + i % 5 * 20f, 0f);
            EnemyPools.Spawn(templates.For(kind, 1).Template, at);
        }
        _runtime.StepFrames(600);
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    [Benchmark]
    public int Frame()
    {
        _runtime.Step();
        return _runtime.Runtime.ObjectCount;
    }
}
