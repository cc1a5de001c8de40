namespace Rungun.Engine;

/// <summary>
/// A background scene load. <see cref="Progress"/> runs from 0 to 0.9 while the scene is built (one build
/// step a frame) and is 1 once the scene has replaced the old one; loading bars show progress / 0.9.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}

/// <summary>The scenes of one runtime: registered builders, the active scene, and loads waiting for the end of the frame.</summary>
public sealed class SceneState
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Func<IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private string? _pendingName;
    private SceneLoad? _asyncLoad;
    private IEnumerator<float>? _asyncSteps;
    private bool _asyncBuilt;

    internal SceneState(GameRuntime runtime) => this._runtime = runtime;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has loaded and every behaviour's OnSceneLoaded has run.</summary>
    public GameEvent<string> Loaded { get; } = new();

    internal bool IsStaging { get; private set; }
    internal List<GameObject> Staged { get; } = new();

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Register a scene built in one go.</summary>
    public void Register(string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, () => OneStep(build));
    }

    /// <summary>Register a scene built in steps; each step builds part of it and yields its progress (0 to 1).</summary>
    public void Register(string name, Func<IEnumerable<float>> steps)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = steps ?? throw new ArgumentNullException(nameof(steps));
    }

    private static IEnumerable<float> OneStep(Action build)
    {
        build();
        yield return 1f;
    }

    /// <summary>Replace the current scene at the end of this frame.</summary>
    public void Load(string name)
    {
        RequireRegistered(name);
        _pendingName = name;
    }

    /// <summary>Build a scene over the next frames, then replace the current one with it.</summary>
    public SceneLoad LoadAsync(string name)
    {
        RequireRegistered(name);
        if (_asyncLoad is not null && !_asyncLoad.IsDone)
        {
            Log.Warning($"a load of '{_asyncLoad.SceneName}' is in progress; the load of '{name}' waits for nothing and replaces it");
            AbandonAsync();
        }
        _asyncLoad = new SceneLoad(name);
        _asyncSteps = null;
        _asyncBuilt = false;
        return _asyncLoad;
    }

    private void RequireRegistered(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        }
    }

    internal void EndOfFrame()
    {
        if (_pendingName is not null)
        {
            string name = _pendingName;
            _pendingName = null;
            AbandonAsync();
            _runtime.DestroySceneObjects();
            ActiveSceneName = name;
            _runtime.RunBuild(RunAllSteps, name);
            Finish(name);
            return;
        }
        if (_asyncLoad is null || _asyncLoad.IsDone)
        {
            return;
        }
        if (_asyncBuilt)
        {
            string name = _asyncLoad.SceneName;
            _runtime.DestroySceneObjects();
            ActiveSceneName = name;
            var staged = new List<GameObject>(Staged);
            Staged.Clear();
            _runtime.UnstageAndWake(staged);
            _asyncLoad.Progress = 1f;
            _asyncLoad.IsDone = true;
            _asyncSteps = null;
            Finish(name);
            return;
        }
        _asyncSteps ??= _builders[_asyncLoad.SceneName]().GetEnumerator();
        IsStaging = true;
        bool more;
        try
        {
            more = _asyncSteps.MoveNext();
            if (more)
            {
                _asyncLoad.Progress = 0.9f * Math.Clamp(_asyncSteps.Current, 0f, 1f);
            }
        }
        catch (Exception e)
        {
            GameRuntime.ReportException($"building scene '{_asyncLoad.SceneName}'", e);
            more = false;
        }
        finally
        {
            IsStaging = false;
        }
        if (!more)
        {
            _asyncLoad.Progress = 0.9f;
            _asyncBuilt = true;
        }
    }

    private static void RunAllSteps(SceneState scenes, string name)
    {
        try
        {
            foreach (float _ in scenes._builders[name]())
            {
            }
        }
        catch (Exception e)
        {
            GameRuntime.ReportException($"building scene '{name}'", e);
        }
    }

    private void Finish(string name)
    {
        Log.Info($"scene '{name}' loaded");
        _runtime.NotifySceneLoaded(name);
        Loaded.Raise(name);
        if (_runtime.Options.CollectGarbageOnSceneLoad)
        {
            GC.Collect();
        }
    }

    private void AbandonAsync()
    {
        if (_asyncLoad is not null && !_asyncLoad.IsDone)
        {
            _asyncSteps?.Dispose();
            _asyncSteps = null;
            _runtime.DestroyStaged(Staged);
            _asyncLoad = null;
        }
    }

    internal void Abandon()
    {
        _pendingName = null;
        AbandonAsync();
    }
}

/// <summary>Scenes as game code uses them (the current runtime's).</summary>
public static class SceneManager
{
    private static SceneState State => GameRuntime.Current.Scenes;

    public static string ActiveSceneName => State.ActiveSceneName;

    public static GameEvent<string> SceneLoaded => State.Loaded;

    public static void Register(string name, Action build) => State.Register(name, build);

    public static void Register(string name, Func<IEnumerable<float>> steps) => State.Register(name, steps);

    public static bool IsRegistered(string name) => State.IsRegistered(name);

    public static void Load(string name) => State.Load(name);

    public static SceneLoad LoadAsync(string name) => State.LoadAsync(name);
}
