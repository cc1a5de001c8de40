using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Benchmarks;

/// <summary>
/// Taking a shot from a warm pool of 500 and returning it: with every shot free (the first object is reused)
/// and with 499 in flight (the scan runs to the last object). Both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BulletPoolBenchmarks
{
    private const int PoolSize = 500;

    private TestRuntime _runtime = null!;
    private WeaponController _wc = null!;

    [Params(0, PoolSize - 1)]
    public int InFlight { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = TestRuntime.Create();
        var host = new GameObject("MainGameController");
        _wc = host.AddComponent<WeaponController>();
        _wc.BulletTemplate = new Template("Bullet", () =>
        {
            var shot = new GameObject("Bullet");
            shot.AddComponent<Bullet>();
            return shot;
        });
        for (int i = 0; i < PoolSize; i++)
        {
            _wc.InstantiateBullet(Vector3.Zero, 0f);
        }
        for (int i = InFlight; i < PoolSize; i++)
        {
            WeaponController.DestroyBullet(_wc.BulletPool!.Pool.Objects[i]);
        }
        _runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public GameObject? InstantiateBullet()
    {
        GameObject? shot = _wc.InstantiateBullet(new Vector3(10f, 20f, 0f), 30f);
        WeaponController.DestroyBullet(shot);
        return shot;
    }
}
