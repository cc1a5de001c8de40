/*
 * Picks the run from the command line: a single known name starts that timing run and returns, and
 * anything else goes to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Rungun.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["physics-ticks"])
        {
            Physics.PhysicsTickTiming.Run();
            return;
        }
        if (args is ["heavy-combat"])
        {
            Console.WriteLine(Rungun.Autoplay.HeavyCombatTiming.Measure().ToJson());
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
