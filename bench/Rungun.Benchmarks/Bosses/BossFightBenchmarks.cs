using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Bosses;
using Rungun.Benchmarks.Enemies;
using Rungun.Content.Art;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Benchmarks.Bosses;

/// <summary>
/// One whole frame of a boss fight with the game's art against a player who stands on the floor and shrugs
/// off every hit: the rat's volleys and shock waves, the plant's thorn rings and wall plants, the pig boss's
/// first phase (bursts, or away with its armed war pigs firing) and its second (overlapping volleys). Warmed up
/// for 20 seconds first, so pools and lists have grown; a frame may allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BossFightBenchmarks
{
    private TestRuntime _runtime = null!;

    [Params("Rat", "Plant", "PigPhaseOne", "PigPhaseTwo")]
    public string Fight { get; set; } = "Rat";

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = TestRuntime.Create(seed: 9);
        ArtLibrary.RegisterAll(_runtime.Runtime.Resources.Register);
        BenchRoom.Build(layout: 0);
        BenchRoom.AddPlayer(new Vector2(-150f, -130f));
        new GameObject("Pools").AddComponent<EnemyPools>();
        var bosses = new BossTemplates(new EnemyTemplates());
        int floor = Fight switch { "Rat" => 0, "Plant" => 1, _ => 2 };
        Game.Run.Difficulty = floor;
        GameObject boss = GameObject.Instantiate(bosses.FloorBosses()[floor]!, WaveSpawner.BossPlaces[floor].Position);
        if (Fight == "PigPhaseTwo")
        {
            _runtime.StepFrames(2);
            boss.GetComponent<PigBoss>()!.StartPhaseTwo();
        }
        if (boss.GetComponent<BossActor>() is { } actor)
        {
            actor.Stats.CurHealth = actor.Stats.MaxHealth = 1_000_000;
        }
        _runtime.StepFrames(20 * 60);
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
