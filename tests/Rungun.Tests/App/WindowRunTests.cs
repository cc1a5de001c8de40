/*
 * Opens real game windows through WindowRun and checks what they leave behind: the exit status,
 * the JSON summary on the last line of output, the screenshot and the stored settings.
 * WindowFactAttribute skips these tests where no display is available, while the theory on FitSize
 * needs no window and runs everywhere. The window tests use a fresh data folder, redirect the
 * console for the length of the run and delete the folder afterwards. Where the theme may still be
 * loading, they first wait for SoundLibrary.ThemeLoad.
 */
using System.Text.Json;
using Rungun.App;
using Rungun.Content;
using Rungun.Content.Art;
using Rungun.Content.Audio;

namespace Rungun.Tests.App;

/// <summary>A test that opens a real window: skipped, with the reason shown, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reports a test as skipped when Skip holds a text and runs it when Skip is null, so the
    /// property is set only if the display check fails.
    /// </summary>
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
        // Neither the data folder nor shots exists yet, so the run has to make both before it can
        // write the picture.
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
            // The first four bytes of the PNG signature show that the file really is a PNG,
            // whatever its name says.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // The PNG header holds the size: the default 1280x720 window.
            Assert.Equal(1280, ReadBigEndian(bytes, 16));
            // Width and height lie at offsets 16 and 20, after the 8-byte signature and the 4-byte
            // length and 4-byte type of the first chunk.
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
        // The scenes run one after the other in the same process, each with its own window and
        // folder, so the second pass also shows that a window can be opened after another has
        // closed.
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
                // The limit leaves one call to spare over the three layers named above; one call
                // for each image or label would soon exceed it.
                Assert.True(calls <= 4, $"{scene} took {calls} draw calls");
                Assert.True(summary.RootElement.GetProperty("first_frame_ms").GetInt64() > 0);
                // This runs after the window has gone, so the shared art pages must have kept
                // their images beyond its life.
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
            // Unlike a path refused up front, this one is tried: the window opens, draws its
            // frames and fails only on writing, which gives status 1.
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
        // The compared text has a full stop where the reason belongs, so being longer than it
        // means that some reason was given.
        Assert.True(said.Length > $"The screenshot was not written to {png}: .".Length, said);
        // A system message may bring its own full stop; a second one added behind it would show up
        // here as two.
        Assert.DoesNotContain("..", said, StringComparison.Ordinal);
    }

    /// <summary>A hand-edited settings file asks for a window far larger than the screen: the game opens one that fits.</summary>
    [WindowFact]
    public void ARememberedWindowLargerThanTheScreenOpensCutToTheScreen()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-window-" + Guid.NewGuid().ToString("N"));
        // The settings file must be in place before the run starts, so the test makes the folder
        // itself.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Rungun.Engine.SettingsStore.FileName),
            "int windowwidth 40000\nint windowheight 40000\nint windowx 0\nint windowy 0\n");
        TextWriter previous = Console.Out;
        Console.SetOut(TextWriter.Null);
        int status;
        try
        {
            // A null path asks for no screenshot; the run still ends by itself after three frames.
            status = WindowRun.Run(new LaunchOptions { DataDir = folder, Seed = 5, Frames = 3 }, null);
        }
        finally
        {
            Console.SetOut(previous);
            SoundLibrary.ThemeLoad.Wait();
        }
        try
        {
            Assert.Equal(0, status);
            // The run stores the window size it ended with, so the file now tells what was really
            // opened.
            string[] stored = File.ReadAllLines(Path.Combine(folder, Rungun.Engine.SettingsStore.FileName));
            // A stored line has the form type, name, value, so the third part is the number.
            // Single fails if the setting is missing or written twice.
            int width = int.Parse(stored.Single(l => l.StartsWith("int windowwidth ", StringComparison.Ordinal)).Split(' ')[2]);
            int height = int.Parse(stored.Single(l => l.StartsWith("int windowheight ", StringComparison.Ordinal)).Split(' ')[2]);
            // The test does not know the display's size; 4096 is a loose ceiling that a size left
            // at 40000 cannot pass.
            Assert.InRange(width, Rungun.Save.WindowSettings.MinimumWidth, 4096);
            Assert.InRange(height, Rungun.Save.WindowSettings.MinimumHeight, 4096);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Columns are wanted, minimum, screen and result. A wanted 40000 is cut to a screen of 1280,
    /// and 100 is raised to 320. A screen of 0 sets no upper limit, so 40000 stays. When the screen
    /// (200) is smaller than the minimum (320), the minimum wins.
    /// </summary>
    [Theory]
    [InlineData(40000, 320, 1280, 1280)]
    [InlineData(100, 320, 1280, 320)]
    [InlineData(1000, 320, 1280, 1000)]
    [InlineData(40000, 320, 0, 40000)]
    [InlineData(1000, 320, 200, 320)]
    public void AWindowSideStaysBetweenTheMinimumAndTheScreen(int wanted, int minimum, int screen, int fitted) =>
        Assert.Equal(fitted, Rungun.Desktop.RaylibBackend.FitSize(wanted, minimum, screen));

    /// <summary>
    /// Puts four bytes together with the most significant first, as PNG stores its numbers. The
    /// bytes 0, 0, 5, 0 give 5 &lt;&lt; 8 = 1280, and 0, 0, 2, 208 give 512 + 208 = 720. The caller
    /// must leave four bytes from the offset on.
    /// </summary>
    private static int ReadBigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
