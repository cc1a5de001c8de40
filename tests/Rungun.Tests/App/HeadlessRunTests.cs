/*
 * Runs the game without a window and checks how it ends, what it asks of the sound library and
 * whether the command line documents its options. The first test goes through HeadlessRun and
 * reads the JSON summary printed as the last line of output. The second boots a test runtime
 * directly, because it has to replace the registered clips before any frame is stepped.
 */
using System.Text.Json;
using Rungun.App;
using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Engine;

namespace Rungun.Tests.App;

public class HeadlessRunTests
{
    [Fact]
    public void SixHundredFramesOfTheMainMenuEndCleanWithASummary()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rungun-headless-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        TextWriter previous = Console.Out;
        Console.SetOut(output);
        int status;
        try
        {
            // The folder does not exist yet; the run has to create it, as the log file checked
            // below lies inside it.
            status = HeadlessRun.Run(new LaunchOptions { DataDir = folder, Seed = 5, Frames = 600 });
        }
        finally
        {
            Console.SetOut(previous);
        }
        string last = output.ToString().TrimEnd().Split('\n')[^1];
        using JsonDocument summary = JsonDocument.Parse(last);
        // The frame count shows that the run went the full distance, and the scene name that it
        // stayed on the main menu with no input.
        Assert.Equal(0, status);
        Assert.Equal(600, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("exceptions").GetInt32());
        Assert.Equal(GameScenes.MainMenu, summary.RootElement.GetProperty("scene").GetString());
        Assert.True(File.Exists(Path.Combine(folder, "rungun.log")));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AHeadlessRunAsksForNoSoundItWillNotPlay()
    {
        using var rt = TestRuntime.Create();
        Assert.Null(GameHost.Boot(rt.Runtime, new LaunchOptions()));
        // Stand-ins that count every request for samples, in place of the shared clips.
        int asked = 0;
        foreach (string name in SoundLibrary.Names)
        {
            AudioClip shared = Resources.Load<AudioClip>(name)!;
            // Each replacement copies the format, rate, channels and length of the shared clip, so
            // it looks the same to a caller. Its callback supplies no samples and just adds one to
            // asked.
            rt.Runtime.Resources.Register(name,
                AudioClip.Deferred(name, shared.Format, shared.SampleRate, shared.Channels, shared.FrameCount, _ => asked++));
        }
        rt.StepFrames(120);
        Game.Audio!.Play(SoundLibrary.UiConfirm, false);
        rt.StepFrames(10);
        AudioSource theme = Game.Audio.Find(SoundLibrary.Theme)!.Source!;
        // The music is asked for and waits at its start; nothing makes its samples.
        Assert.True(theme.IsPlaying);
        // After 130 frames the source still reports playing at time 0, because nothing consumes
        // the clip without a device.
        Assert.Equal(0f, theme.Time);
        Assert.Equal(0, asked);
    }

    [Fact]
    public void HelpDescribesEveryOption()
    {
        var root = CommandLine.Build();
        foreach (var option in root.Options)
        {
            // The option's name is in the message, since the loop would otherwise not tell which
            // one failed.
            Assert.False(string.IsNullOrWhiteSpace(option.Description), option.Name + " has no description");
        }
    }
}
