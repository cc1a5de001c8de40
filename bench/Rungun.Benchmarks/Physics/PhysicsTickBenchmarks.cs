using BenchmarkDotNet.Attributes;

namespace Rungun.Benchmarks.Physics;

/// <summary>
/// One physics tick of a busy room (see <see cref="PhysicsRoom"/>) on the engine and on bare Aether with the
/// same bodies, with and without Aether's own continuous collision for the shots. The ratio column is the
/// engine's overhead; the engine must allocate nothing per tick. Per-tick median and 99th percentile:
/// <c>dotnet run -c Release --project bench/Rungun.Benchmarks -- physics-ticks</c>.
/// </summary>
[MemoryDiagnoser]
public class PhysicsTickBenchmarks
{
    private EngineRoom _engine = null!;
    private RawRoom _raw = null!;
    private RawRoom _rawBullets = null!;

    [GlobalSetup]
    public void Setup()
    {
        _raw = new RawRoom(shotsAreBullets: false);
        _rawBullets = new RawRoom(shotsAreBullets: true);
        _engine = new EngineRoom();
        for (int i = 0; i < 300; i++)
        {
            RawTick();
            RawBulletTick();
            EngineTick();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Baseline = true)]
    public void RawTick()
    {
        _raw.Prepare();
        _raw.Tick();
    }

    [Benchmark]
    public void RawBulletTick()
    {
        _rawBullets.Prepare();
        _rawBullets.Tick();
    }

    [Benchmark]
    public void EngineTick()
    {
        _engine.Prepare();
        _engine.Tick();
    }
}
