using System.Text.Json;
using Rungun.App;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Tests.Run;

/// <summary>Starting straight into a run from the command line.</summary>
public sealed class LaunchTests
{
    private static (int Status, string Output) Headless(LaunchOptions launch)
    {
        var output = new StringWriter();
        TextWriter previous = Console.Out;
        Console.SetOut(output);
        try
        {
            return (HeadlessRun.Run(launch), output.ToString());
        }
        finally
        {
            Console.SetOut(previous);
        }
    }

    [Fact]
    public void ALevelWithAClassRuns1200FramesWithoutAnException()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-level-" + Guid.NewGuid().ToString("N"));
        (int status, string output) = Headless(new LaunchOptions { DataDir = folder, Seed = 3, Frames = 1200, Scene = "Level", Class = "hunter" });
        using JsonDocument summary = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]);
        Assert.Equal(0, status);
        Assert.Equal("Level", summary.RootElement.GetProperty("scene").GetString());
        Assert.Equal(0, summary.RootElement.GetProperty("exceptions").GetInt32());
        Directory.Delete(folder, true);

        // The class chosen on the command line is the run's class.
        using var runtime = TestRuntime.Create();
        Assert.Null(GameHost.Boot(runtime.Runtime, new LaunchOptions { Scene = "Level", Class = "hunter" }));
        runtime.Step(TimeState.FixedStep);
        Assert.Equal(MainGameController.Classes.Hunter, Game.Run.SelectedClass);
    }

    [Fact]
    public void AnUnknownClassIsRefusedBeforeAnythingRuns()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-class-" + Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(error);
        try
        {
            (int status, _) = Headless(new LaunchOptions { DataDir = folder, Frames = 1, Scene = "Level", Class = "Wizard" });
            Assert.Equal(2, status);
        }
        finally
        {
            Console.SetError(previous);
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
        Assert.Contains("Wizard", error.ToString());
    }
}
