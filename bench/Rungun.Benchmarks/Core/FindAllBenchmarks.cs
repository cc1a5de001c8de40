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
    private readonly List<Enemy> _enemies = new(512);
    private readonly List<IHittable> _hittables = new(512);
    private readonly List<GameObject> _scratch = new(4096);
    private TestRuntime _runtime = null!;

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
        _runtime = TestRuntime.Create();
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
        _runtime.Step();
        FindByBaseClass();
        FindByInterface();
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    [Benchmark]
    public int FindByBaseClass()
    {
        GameObject.FindAll(_enemies);
        return _enemies.Count;
    }

    [Benchmark]
    public int FindByInterface()
    {
        GameObject.FindAll(_hittables);
        return _hittables.Count;
    }

    /// <summary>What a find costs without the index: every object's components, one by one.</summary>
    [Benchmark(Baseline = true)]
    public int ScanEveryObject()
    {
        _scratch.Clear();
        _runtime.Runtime.CollectAllObjects(_scratch);
        _enemies.Clear();
        foreach (GameObject o in _scratch)
        {
            if (o.ActiveInHierarchy)
            {
                o.GetComponents(_enemies);
            }
        }
        return _enemies.Count;
    }
}
