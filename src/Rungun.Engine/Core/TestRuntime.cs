namespace Rungun.Engine;

/// <summary>
/// A headless runtime with its own temporary data folder, for tests, benchmarks and bots. Disposing it
/// ends the runtime and removes the folder.
/// </summary>
public sealed class TestRuntime : IDisposable
{
    private readonly bool _ownsFolder;

    private TestRuntime(GameRuntime runtime, string folder, bool ownsFolder)
    {
        Runtime = runtime;
        Folder = folder;
        this._ownsFolder = ownsFolder;
    }

    public GameRuntime Runtime { get; }
    public string Folder { get; }
    public InputState Input => Runtime.Input;
    public TimeState Time => Runtime.Time;

    public static TestRuntime Create(int seed = 1, string? dataFolder = null, bool logToFile = false)
    {
        string folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "rungun-test-" + Guid.NewGuid().ToString("N"));
        var runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = folder,
            Seed = seed,
            Headless = true,
            LogToFile = logToFile,
            CollectGarbageOnSceneLoad = false,
        });
        return new TestRuntime(runtime, folder, ownsFolder: dataFolder is null);
    }

    /// <summary>Run one frame of 1/60 s (or the given length).</summary>
    public void Step(float seconds = TimeState.FixedStep) => Runtime.Step(seconds);

    public void StepFrames(int frames) => Runtime.StepFrames(frames);

    /// <summary>Run frames of 1/60 s until at least the given scaled or real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / TimeState.FixedStep - 0.001f);
        Runtime.StepFrames(Math.Max(frames, 0));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            if (_ownsFolder && Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
