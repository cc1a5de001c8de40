using Rungun.Autoplay;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.App;

/// <summary>The `--bench` run: the heavy-combat benchmark, headless on a fixed seed, as one JSON line.</summary>
public static class CombatBenchmarkRun
{
    public const int DefaultSeed = 24;

    public static int Run(LaunchOptions launch)
    {
        Log.EchoToConsole = false;
        GameContent.BeginBuild(withSounds: false);
        HeavyCombatTiming.Figures figures = HeavyCombatTiming.Measure(launch.Seed ?? DefaultSeed);
        Console.WriteLine(figures.ToJson());
        return figures.Exceptions > 0 ? 1 : 0;
    }
}
