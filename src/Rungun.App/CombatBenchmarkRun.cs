namespace Rungun.App;

/// <summary>The `--bench` run: the heavy-combat benchmark, headless on a fixed seed, as one JSON line.</summary>
public static class CombatBenchmarkRun
{
    public static int Run(LaunchOptions launch)
    {
        Console.Error.WriteLine("--bench is not built yet");
        return 2;
    }
}
