/*
 * Checks the ways a run can be started with launch options: through HeadlessRun, which returns an
 * exit status and prints a summary, through GameHost.Boot, which returns null or the reason for
 * refusing, and through the command line parser alone. The headless runs get their own temporary
 * data folder and have the console redirected while they run. Boot only prepares the start, so
 * those tests step the runtime once before they look at the scene or the class.
 */
using System.Text.Json;
using Rungun.App;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Tests.Run;

/// <summary>Starting straight into a run from the command line.</summary>
public sealed class LaunchTests
{
    /// <summary>
    /// Runs the launch with standard output caught in a string. The status is evaluated first, so
    /// the text is read only after the run has finished; the old writer comes back even when the
    /// run throws, because the console is shared by the whole process.
    /// </summary>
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

    /// <summary>
    /// The summary is the last line printed, as one JSON object; trimming the end first keeps a
    /// final line break from yielding an empty last piece. The run is then booted a second time in
    /// a test runtime, because the summary is not asked for the class.
    /// </summary>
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

    /// <summary>
    /// A refusal gives status 2 and names the class on the error stream. The folder may not exist
    /// by then, and deleting a missing one would throw, hence the check in the cleanup.
    /// </summary>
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

    /// <summary>
    /// A class may be given by name in lower case or by number, as "2" is. Without a scene it leads
    /// to Level, the one scene a class can be combined with.
    /// </summary>
    [Theory]
    [InlineData("level", null, "Level")]
    [InlineData("MAINMENU", null, "MainMenu")]
    [InlineData("characterSelect", null, "CharacterSelect")]
    [InlineData(null, "medic", "Level")]
    [InlineData("Level", "2", "Level")]
    public void TheSceneTakesAnyLetterCaseAndAClassAloneStartsTheLevel(string? scene, string? @class, string started)
    {
        using var runtime = TestRuntime.Create();
        Assert.Null(GameHost.Boot(runtime.Runtime, new LaunchOptions { Scene = scene, Class = @class }));
        runtime.Step(TimeState.FixedStep);
        Assert.Equal(started, runtime.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The whole message is compared, so adding or renaming a scene changes the expected text of
    /// the first row.
    /// </summary>
    [Theory]
    [InlineData("Dungeon", null, "there is no scene named 'Dungeon'; the scenes are MainMenu, CharacterSelect, Level, Catalogue")]
    [InlineData("MainMenu", "hunter",
        "--class starts a run, which is played in the Level scene, not in MainMenu; leave out --scene or use --scene Level")]
    public void AStartThatCannotBeSaysWhyAndNamesTheWay(string scene, string? @class, string message)
    {
        using var runtime = TestRuntime.Create();
        Assert.Equal(message, GameHost.Boot(runtime.Runtime, new LaunchOptions { Scene = scene, Class = @class }));
    }

    /// <summary>
    /// Either case of the x separates the numbers. 100x50 has both and is refused all the same, so
    /// the size must also be large enough. Nothing is launched; only the parser's errors are read.
    /// </summary>
    [Theory]
    [InlineData("1366x768", true)]
    [InlineData("800X600", true)]
    [InlineData("100x50", false)]
    [InlineData("wide", false)]
    public void TheWindowSizeNeedsAWidthAndAHeight(string value, bool accepted)
    {
        System.CommandLine.ParseResult parsed = CommandLine.Build().Parse(["--window-size", value]);
        Assert.Equal(accepted, parsed.Errors.Count == 0);
        if (!accepted)
        {
            Assert.Contains("--window-size needs a width and a height", parsed.Errors[0].Message);
        }
    }
}
