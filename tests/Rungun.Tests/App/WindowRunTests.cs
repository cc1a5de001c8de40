using System.Text.Json;
using Rungun.App;
using Rungun.Content;
using Rungun.Content.Art;
using Rungun.Content.Audio;

namespace Rungun.Tests.App;

/// <summary>A test that opens a real window: skipped, with the reason shown, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Rungun.Desktop.RaylibBackend.DisplayAvailable())
        {
            Skip = "skipped: no display here (set DISPLAY, or run under a virtual display such as Xvfb, to open the game window)";
        }
    }
}

public class WindowRunTests
{
    [WindowFact]
    public void ScreenshotDrawsFramesInAWindowWritesAPngAndExits()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-window-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(folder, "shots", "menu.png");
        var output = new StringWriter();
        TextWriter previous = Console.Out;
        Console.SetOut(output);
        int status;
        try
        {
            status = WindowRun.Run(new LaunchOptions { DataDir = folder, Seed = 5, Frames = 5 }, png);
        }
        finally
        {
            Console.SetOut(previous);
        }
        try
        {
            string last = output.ToString().TrimEnd().Split('\n')[^1];
            using JsonDocument summary = JsonDocument.Parse(last);
            Assert.Equal(0, status);
            Assert.Equal(5, summary.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal(0, summary.RootElement.GetProperty("exceptions").GetInt32());
            byte[] bytes = File.ReadAllBytes(png);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // The PNG header holds the size: the default 1280x720 window.
            Assert.Equal(1280, ReadBigEndian(bytes, 16));
            Assert.Equal(720, ReadBigEndian(bytes, 20));
        }
        finally
        {
            // A device that played the theme may still be writing its cache into the folder.
            SoundLibrary.ThemeLoad.Wait();
            Directory.Delete(folder, true);
        }
    }

    [WindowFact]
    public void AMenuIsDrawnInAFewCallsAndATestsWindowKeepsThePagesPixels()
    {
        foreach (string scene in new[] { GameScenes.MainMenu, GameScenes.CharacterSelect })
        {
            string folder = Path.Combine(Path.GetTempPath(), "rungun-window-" + Guid.NewGuid().ToString("N"));
            var output = new StringWriter();
            TextWriter previous = Console.Out;
            Console.SetOut(output);
            int status;
            try
            {
                status = WindowRun.Run(new LaunchOptions { DataDir = folder, Seed = 5, Frames = 3, Scene = scene }, Path.Combine(folder, "shot.png"));
            }
            finally
            {
                Console.SetOut(previous);
                SoundLibrary.ThemeLoad.Wait();
            }
            try
            {
                using JsonDocument summary = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
                Assert.Equal(0, status);
                // Images and labels share the interface page: the world, its scale-up and the interface.
                int calls = summary.RootElement.GetProperty("draw_calls").GetInt32();
                Assert.True(calls <= 4, $"{scene} took {calls} draw calls");
                Assert.True(summary.RootElement.GetProperty("first_frame_ms").GetInt64() > 0);
                Assert.All(ArtLibrary.Current.Pages, page => Assert.True(page.HasImage, page.Name));
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [WindowFact]
    public void AScreenshotRefusedByTheFileSystemSaysWhy()
    {
        // A folder that exists but takes no new files (the process's own entry under /proc on Linux).
        string png = OperatingSystem.IsLinux() ? "/proc/self/rungun-screenshot.png" : Path.Combine(Path.GetTempPath(), "CON", "x.png");
        string folder = Path.Combine(Path.GetTempPath(), "rungun-window-" + Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        TextWriter previousOut = Console.Out, previousError = Console.Error;
        Console.SetOut(TextWriter.Null);
        Console.SetError(error);
        int status;
        try
        {
            status = WindowRun.Run(new LaunchOptions { DataDir = folder, Seed = 5, Frames = 2 }, png);
        }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
            Directory.Delete(folder, true);
        }

        Assert.Equal(1, status);
        string said = error.ToString().Trim();
        Assert.StartsWith($"The screenshot was not written to {png}: ", said, StringComparison.Ordinal);
        Assert.True(said.Length > $"The screenshot was not written to {png}: .".Length, said);
        Assert.DoesNotContain("..", said, StringComparison.Ordinal);
    }

    private static int ReadBigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
