namespace Rungun.Engine;

/// <summary>
/// One running game: its objects, clock, input, scenes, settings, resources and engine systems.
/// <see cref="Step"/> runs one frame in this order:
/// <list type="number">
/// <item>input is polled by the backend;</item>
/// <item>physics ticks, as many as the accumulated scaled time asks (1/60 s each, at most
///   <see cref="TimeState.MaxTicksPerFrame"/>): behaviours' FixedUpdate, then the fixed-step systems (the physics
///   step and its contact callbacks), then sequences waiting for the tick;</item>
/// <item>Start of behaviours new since the last pass, Update, timed sequences, scheduled calls, LateUpdate, frame systems;</item>
/// <item>end of frame: destroyed objects are removed, a requested scene load is applied;</item>
/// <item>the backend draws.</item>
/// </list>
/// Start also runs before the physics ticks, so no behaviour ticks before it has started.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    private static GameRuntime? _current;

    private readonly TickList _fixedTicks = new(b => b.FixedSlot, (b, s) => b.FixedSlot = s);
    private readonly TickList _updateTicks = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    private readonly TickList _lateTicks = new(b => b.LateSlot, (b, s) => b.LateSlot = s);
    private readonly TickList _sceneListeners = new(b => b.SceneSlot, (b, s) => b.SceneSlot = s);
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject Target, float At)> _delayedDestroys = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<GameObject> _buildBatch = new();
    private readonly List<GameObject> _scratchObjects = new();
    private readonly List<GameObject> _sceneSweep = new();
    private readonly List<object> _systems = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IFrameSystem> _frameSystems = new();
    private readonly List<IObjectListener> _objectListeners = new();
    private int _buildDepth;
    private bool _disposed;

    public GameRuntime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        _current?.Dispose();
        _current = this;
        DataFolderPath = Rungun.Engine.DataFolder.Resolve(Options.DataFolder);
        Log.Clear();
        DataFolderProblem = Rungun.Engine.DataFolder.Check(DataFolderPath);
        if (Options.LogToFile && DataFolderProblem is null)
        {
            Log.OpenFile(DataFolderPath);
        }
        if (DataFolderProblem is not null)
        {
            Log.Error(DataFolderProblem);
        }
        Rng.Seed(Options.Seed ?? Environment.TickCount);
        Backend = Options.Backend ?? HeadlessBackend.Instance;
        Objects = new ObjectRegistry();
        Sequencer = new Sequencer(this);
        Scenes = new SceneState(this);
        Settings = new SettingsStore(System.IO.Path.Combine(DataFolderPath, SettingsStore.FileName));
        ClassWideReset.RunAll();
    }

    /// <summary>The running runtime; using the platform without one is a programming error.</summary>
    public static GameRuntime Current =>
        _current ?? throw new InvalidOperationException("no game runtime is running: create a GameRuntime first");

    public static GameRuntime? CurrentOrNull => _current;

    public RuntimeOptions Options { get; }
    public IBackend Backend { get; set; }
    public string DataFolderPath { get; }

    /// <summary>Why the data folder cannot keep progress (one sentence for the player), or null when it can.</summary>
    public string? DataFolderProblem { get; }
    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>The window as the backend reports it (focus, full screen, where it stands).</summary>
    public WindowState Window { get; } = new();
    public ResourceRegistry Resources { get; } = new();
    public SettingsStore Settings { get; }
    public SceneState Scenes { get; }
    public RunCounters Counters { get; } = new();
    internal ObjectRegistry Objects { get; }
    internal Sequencer Sequencer { get; }

    /// <summary>Exceptions thrown by behaviours, sequences, events and systems, caught and logged.</summary>
    public int ExceptionCount { get; private set; }

    public bool QuitRequested { get; internal set; }

    public int ObjectCount => Objects.Count;
    public int LiveSequenceCount => Sequencer.LiveSequenceCount;

    // ---- systems ----

    public T AddSystem<T>(T system) where T : class
    {
        _systems.Add(system);
        if (system is IFixedStepSystem f)
        {
            _fixedSystems.Add(f);
        }
        if (system is IFrameSystem fr)
        {
            _frameSystems.Add(fr);
        }
        if (system is IObjectListener l)
        {
            _objectListeners.Add(l);
        }
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (object s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The system of type T, created with its factory on first use.</summary>
    public T GetOrAddSystem<T>(Func<GameRuntime, T> create) where T : class => GetSystem<T>() ?? AddSystem(create(this));

    // ---- the frame ----

    /// <summary>Run one frame that lasted the given real time (headless runs pass 1/60 s).</summary>
    public void Step(float unscaledDeltaTime = TimeState.FixedStep)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
        Input.BeginFrame();
        Window.BeginFrame();
        try
        {
            Backend.PollInput(this);
        }
        catch (Exception e)
        {
            ReportException("reading input", e);
        }

        float dt = Math.Clamp(float.IsFinite(unscaledDeltaTime) ? unscaledDeltaTime : 0f, 0f, TimeState.MaxFrameTime);
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = dt * Time.TimeScale;
        Time.RealSinceStart += dt;
        Time.SinceStart += Time.DeltaTime;
        Time.FrameCount++;

        RunPendingStarts();
        RunPhysicsTicks();
        RunPendingStarts();

        RunTicks(_updateTicks, Callback.Update);
        Sequencer.Update();
        Sequencer.RunDueCalls();
        RunTicks(_lateTicks, Callback.LateUpdate);
        // By index: a system's work may add a system (a tap on the map builds a room and its path finder),
        // which joins at the end and runs this frame too.
        for (int i = 0; i < _frameSystems.Count; i++)
        {
            IFrameSystem s = _frameSystems[i];
            try
            {
                s.FrameUpdate(Time.DeltaTime);
            }
            catch (Exception e)
            {
                ReportException(s.GetType().Name, e);
            }
        }

        EndOfFrame();
        try
        {
            Backend.Render(this);
        }
        catch (Exception e)
        {
            ReportException("drawing", e);
        }
    }

    public void StepFrames(int frames, float unscaledDeltaTime = TimeState.FixedStep)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(unscaledDeltaTime);
        }
    }

    private void RunPhysicsTicks()
    {
        Time.Accumulator += Time.DeltaTime;
        int ticks = 0;
        // The small tolerance keeps exact 1/60 s frames at exactly one tick each despite float rounding.
        while (Time.Accumulator >= TimeState.FixedStep * 0.999f && ticks < TimeState.MaxTicksPerFrame)
        {
            Time.Accumulator -= TimeState.FixedStep;
            ticks++;
            Time.FixedTickCount++;
            Time.FixedSinceStart += TimeState.FixedStep;
            Time.InFixedStep = true;
            RunTicks(_fixedTicks, Callback.FixedUpdate);
            for (int i = 0; i < _fixedSystems.Count; i++)
            {
                IFixedStepSystem s = _fixedSystems[i];
                try
                {
                    s.FixedStep(TimeState.FixedStep);
                }
                catch (Exception e)
                {
                    ReportException(s.GetType().Name, e);
                }
            }
            Sequencer.AfterPhysicsTick();
            Time.InFixedStep = false;
            if (ticks > 1)
            {
                RunPendingStarts();
            }
        }
        if (ticks == TimeState.MaxTicksPerFrame)
        {
            Time.Accumulator = MathF.Min(Time.Accumulator, TimeState.FixedStep);
        }
    }

    private void RunTicks(TickList list, Callback kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is not null)
            {
                SafeCall(b, kind);
            }
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (Behaviour b in _startBatch)
            {
                b.StartQueued = false;
                if (!b.Started && b.IsLive)
                {
                    b.Started = true;
                    SafeCall(b, Callback.Start);
                }
            }
            _startBatch.Clear();
        }
    }

    internal void SafeCall(Behaviour b, Callback kind)
    {
        try
        {
            switch (kind)
            {
                case Callback.Awake:
                    if ((b.Overrides & Callbacks.Awake) != 0)
                    {
                        b.CallAwake();
                    }
                    break;
                case Callback.OnEnable:
                    b.CallOnEnable();
                    break;
                case Callback.Start:
                    if ((b.Overrides & Callbacks.Start) != 0)
                    {
                        b.CallStart();
                    }
                    break;
                case Callback.FixedUpdate:
                    b.CallFixedUpdate();
                    break;
                case Callback.Update:
                    b.CallUpdate();
                    break;
                case Callback.LateUpdate:
                    b.CallLateUpdate();
                    break;
                case Callback.OnDisable:
                    b.CallOnDisable();
                    break;
                case Callback.OnDestroy:
                    b.CallOnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            ReportException(b.GetType().Name + "." + kind, e);
        }
    }

    /// <summary>Log and count an exception caught on the platform's side; the frame goes on.</summary>
    public static void ReportException(string where, Exception e)
    {
        if (_current is not null)
        {
            _current.ExceptionCount++;
        }
        Log.Error($"exception in {where}: {e}");
    }
}
