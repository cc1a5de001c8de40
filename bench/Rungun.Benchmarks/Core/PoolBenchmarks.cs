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

    private TestRuntime runtime = null!;
    private ObjectPool pool = null!;
    private ObjectPool<Shot> typed = null!;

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
        runtime = TestRuntime.Create();
        var template = new Template("shot", () =>
        {
            var o = new GameObject("Shot");
            o.AddComponent<Shot>();
            return o;
        });
        var shots = new GameObject("Shots");
        pool = new ObjectPool(template, shots.Transform);
        typed = new ObjectPool<Shot>(template, shots.Transform);
        pool.Prewarm(PoolSize);
        typed.Prewarm(PoolSize);
        for (int i = 0; i < InUse; i++)
        {
            pool.Take(Vector3.Zero);
            typed.Take(Vector3.Zero);
        }
        runtime.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => runtime.Dispose();

    [Benchmark]
    public GameObject TakeAndReturn()
    {
        GameObject shot = pool.Take(new Vector3(10f, 20f, 0f), 30f);
        pool.Return(shot);
        return shot;
    }

    [Benchmark]
    public int TakeAndReturnTyped()
    {
        Shot shot = typed.Take(new Vector3(10f, 20f, 0f), 30f);
        typed.Return(shot);
        return shot.Spawns;
    }
}
