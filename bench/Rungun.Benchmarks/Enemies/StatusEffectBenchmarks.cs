using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Bosses;
using Rungun.Content.Art;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Benchmarks.Enemies;

/// <summary>
/// One whole frame of a room whose every target suffers all four status effects: 40 common enemies (half
/// walkers, half smokes), or the three bosses at once. Every 90 frames each target is frozen, set burning,
/// cursed and poisoned for a second, so the effects start (visuals shown, first damage), tick (burn and poison
/// every half second, a fifth more while cursed, blood on every hit) and end (visuals hidden) in turn. The
/// targets are too tough to die. Warmed up for 20 seconds of that first; a frame may allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class StatusEffectBenchmarks
{
    private const int ReapplyFrames = 90;
    private const float EffectSeconds = 1f;
    private const int Tough = 1_000_000;

    private static readonly EnemyKind[] Walkers = [EnemyKind.Ooze, EnemyKind.Rat, EnemyKind.ZombieFat, EnemyKind.WarPig];

    private TestRuntime _runtime = null!;
    private IShotTarget[] _targets = [];
    private int _frame;

    [Params("Enemies", "Bosses")]
    public string Targets { get; set; } = "Enemies";

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = TestRuntime.Create(seed: 9);
        ArtLibrary.RegisterAll(_runtime.Runtime.Resources.Register);
        BenchRoom.Build(layout: 0);
        BenchRoom.AddPlayer(new Vector2(-150f, -130f));
        new GameObject("Pools").AddComponent<EnemyPools>();
        var enemies = new EnemyTemplates();
        var targets = new List<IShotTarget>();
        if (Targets == "Enemies")
        {
            for (int i = 0; i < 40; i++)
            {
                bool walker = i % 2 == 0;
                EnemyKind kind = walker ? Walkers[i / 2 % Walkers.Length] : EnemyKind.Smoke;
                var at = new Vector3(-280f + 14f * i, walker ? -130f : 40f + i % 5 * 20f, 0f);
                Enemy enemy = EnemyPools.Spawn(enemies.For(kind, 1).Template, at).GetComponent<Enemy>()!;
                enemy.Stats.MaxHealth = Tough;
                enemy.Stats.Init();
                targets.Add(enemy);
            }
        }
        else
        {
            var bosses = new BossTemplates(enemies);
            Game.Run.Difficulty = 2;
            for (int floor = 0; floor < WaveSpawner.BossPlaces.Length; floor++)
            {
                GameObject boss = GameObject.Instantiate(bosses.FloorBosses()[floor]!, WaveSpawner.BossPlaces[floor].Position);
                BossActor actor = boss.GetComponent<BossActor>()!;
                actor.Stats.MaxHealth = Tough;
                actor.Stats.Init();
                targets.Add(actor);
            }
        }
        _targets = [.. targets];
        for (int i = 0; i < 20 * 60; i++)
        {
            Frame();
        }
        if (Array.Exists(_targets, t => t.IsDead))
        {
            throw new InvalidOperationException("a target died in the warm-up: the frames would measure an emptier room");
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    [Benchmark]
    public int Frame()
    {
        if (_frame++ % ReapplyFrames == 0)
        {
            foreach (IShotTarget target in _targets)
            {
                target.Freeze(EffectSeconds);
                target.Burn(EffectSeconds);
                target.Curse(EffectSeconds);
                target.Poison(EffectSeconds);
            }
        }
        _runtime.Step();
        return _runtime.Runtime.ObjectCount;
    }
}
