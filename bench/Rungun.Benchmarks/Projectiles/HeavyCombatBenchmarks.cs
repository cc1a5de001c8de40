using BenchmarkDotNet.Attributes;
using Rungun.Autoplay;

namespace Rungun.Benchmarks.Projectiles;

/// <summary>One second (60 frames) of the heavy-combat case once its pools are warm; it must allocate nothing.</summary>
[MemoryDiagnoser]
public class HeavyCombatBenchmarks
{
    private HeavyCombat _combat = null!;

    [GlobalSetup]
    public void Setup()
    {
        _combat = new HeavyCombat();
        for (int i = 0; i < 2 * 60 * 60; i++)
        {
            _combat.Frame();
        }
        _combat.Restart();
    }

    [GlobalCleanup]
    public void Cleanup() => _combat.Dispose();

    [Benchmark]
    public void OneSecondOfCombat()
    {
        if (_combat.CombatTime > 2f * HeavyCombat.PhaseSeconds)
        {
            _combat.Restart();
        }
        for (int i = 0; i < 60; i++)
        {
            _combat.Frame();
        }
    }
}
