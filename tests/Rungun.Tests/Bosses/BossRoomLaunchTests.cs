using System.Text.Json;
using Rungun.App;

namespace Rungun.Tests.Bosses;

/// <summary>The whole game started in a floor's boss room from the command line, headless, on a fixed seed.</summary>
public sealed class BossRoomLaunchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALevelStartedWithBossGoesStraightIntoThatFloorsBossFight(int floor)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-boss-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        TextWriter previous = Console.Out;
        Console.SetOut(output);
        int status;
        try
        {
            status = HeadlessRun.Run(new LaunchOptions { DataDir = folder, Seed = 5, Frames = 900, Scene = "Level", Boss = floor });
        }
        finally
        {
            Console.SetOut(previous);
            Directory.Delete(folder, true);
        }
        using JsonDocument summary = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        JsonElement root = summary.RootElement;
        Assert.Equal(0, status);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Equal(1, root.GetProperty("rooms_entered").GetInt32());
        Assert.Equal(floor - 1, root.GetProperty("floor").GetInt32());
    }
}
