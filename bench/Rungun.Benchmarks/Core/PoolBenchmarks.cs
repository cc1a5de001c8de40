using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Engine;

namespace Rungun.Benchmarks.Core;

/// <summary>
/// Taking an object from a warm pool of 500 and returning it, by object and by component: with every object
/// free (the first one is reused) and with 499 in use (the search runs to the last one). Nothing may be
/// allocated.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int PoolSize = 500;

    private TestRuntime _runtime = null!;
    private ObjectPool _pool = null!;
    private ObjectPool<Shot> _typed = null!;

    private sealed class Shot : Behaviour
    {
        public int Spawns;

        protected override void OnEnable() => Spawns++;
    }

    [Params(0, PoolSize - 1)]
    public int InUse { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = TestRuntime.Create();
        var template = new Template("shot", () =>
        {
            var o = new GameObject("Shot");
            o.AddComponent<Shot>();
            return o;
        });
        var shots = new GameObject("Shots");
        _pool = new ObjectPool(template, shots.Transform);
        _typed = new ObjectPool<Shot>(template, shots.Transform);
        _pool.Prewarm(PoolSize);
        _typed.Prewarm(PoolSize);
        for (int i = 0; i < InUse; i++)
        {
            _pool.Take(Vector3.Zero);
            _typed.Take(Vector3.Zero);
        }
        _runtime.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    [Benchmark]
    public GameObject TakeAndReturn()
    {
        GameObject shot = _pool.Take(new Vector3(10f, 20f, 0f), 30f);
        _pool.Return(shot);
        return shot;
    }

    [Benchmark]
    public int TakeAndReturnTyped()
    {
        Shot shot = _typed.Take(new Vector3(10f, 20f, 0f), 30f);
        _typed.Return(shot);
        return shot.Spawns;
    }
}
