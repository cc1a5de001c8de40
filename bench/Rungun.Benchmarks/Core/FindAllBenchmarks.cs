using BenchmarkDotNet.Attributes;
using Rungun.Engine;

namespace Rungun.Benchmarks.Core;

/// <summary>
/// Finding every enemy of a room-sized scene (2 000 objects, 300 enemies of three kinds, every object with a
/// renderer and a behaviour besides) into a reused list: by base class, by interface, and the scan of every
/// object that the type index replaces. The finds must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FindAllBenchmarks
{
    private readonly List<Enemy> enemies = new(512);
    private readonly List<IHittable> hittables = new(512);
    private readonly List<GameObject> scratch = new(4096);
    private TestRuntime runtime = null!;

    private interface IHittable
    {
    }

    private abstract class Enemy : Behaviour, IHittable
    {
    }

    private sealed class Rat : Enemy
    {
    }

    private sealed class Bat : Enemy
    {
    }

    private sealed class Slime : Enemy
    {
    }

    private sealed class Prop : Behaviour
    {
    }

    [GlobalSetup]
    public void SetUp()
    {
        runtime = TestRuntime.Create();
        for (int i = 0; i < 2_000; i++)
        {
            var o = new GameObject("o" + i);
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Prop>();
            switch (i % 20)
            {
                case 0:
                    o.AddComponent<Rat>();
                    break;
                case 1:
                    o.AddComponent<Bat>();
                    break;
                case 2:
                    o.AddComponent<Slime>();
                    break;
            }
        }
        runtime.Step();
        FindByBaseClass();
        FindByInterface();
    }

    [GlobalCleanup]
    public void CleanUp() => runtime.Dispose();

    [Benchmark]
    public int FindByBaseClass()
    {
        GameObject.FindAll(enemies);
        return enemies.Count;
    }

    [Benchmark]
    public int FindByInterface()
    {
        GameObject.FindAll(hittables);
        return hittables.Count;
    }

    /// <summary>What a find costs without the index: every object's components, one by one.</summary>
    [Benchmark(Baseline = true)]
    public int ScanEveryObject()
    {
        scratch.Clear();
        runtime.Runtime.CollectAllObjects(scratch);
        enemies.Clear();
        foreach (GameObject o in scratch)
        {
            if (o.ActiveInHierarchy)
            {
                o.GetComponents(enemies);
            }
        }
        return enemies.Count;
    }
}
