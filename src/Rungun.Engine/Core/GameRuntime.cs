using System.Numerics;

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
public sealed class GameRuntime : IDisposable
{
    private static GameRuntime? current;

    private readonly TickList fixedTicks = new(b => b.FixedSlot, (b, s) => b.FixedSlot = s);
    private readonly TickList updateTicks = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    private readonly TickList lateTicks = new(b => b.LateSlot, (b, s) => b.LateSlot = s);
    private readonly TickList sceneListeners = new(b => b.SceneSlot, (b, s) => b.SceneSlot = s);
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<(GameObject Target, float At)> delayedDestroys = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<GameObject> buildBatch = new();
    private readonly List<GameObject> scratchObjects = new();
    private readonly List<object> systems = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<IObjectListener> objectListeners = new();
    private int buildDepth;
    private bool disposed;

    public GameRuntime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        current?.Dispose();
        current = this;
        DataFolderPath = Rungun.Engine.DataFolder.Resolve(Options.DataFolder);
        Log.Clear();
        if (Options.LogToFile)
        {
            Log.OpenFile(DataFolderPath);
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
        current ?? throw new InvalidOperationException("no game runtime is running: create a GameRuntime first");

    public static GameRuntime? CurrentOrNull => current;

    public RuntimeOptions Options { get; }
    public IBackend Backend { get; set; }
    public string DataFolderPath { get; }
    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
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
        systems.Add(system);
        if (system is IFixedStepSystem f)
        {
            fixedSystems.Add(f);
        }
        if (system is IFrameSystem fr)
        {
            frameSystems.Add(fr);
        }
        if (system is IObjectListener l)
        {
            objectListeners.Add(l);
        }
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (object s in systems)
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
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        Input.BeginFrame();
        Backend.PollInput(this);

        float dt = Math.Clamp(float.IsFinite(unscaledDeltaTime) ? unscaledDeltaTime : 0f, 0f, TimeState.MaxFrameTime);
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = dt * Time.TimeScale;
        Time.RealSinceStart += dt;
        Time.SinceStart += Time.DeltaTime;
        Time.FrameCount++;

        RunPendingStarts();
        RunPhysicsTicks();
        RunPendingStarts();

        RunTicks(updateTicks, Callback.Update);
        Sequencer.Update();
        Sequencer.RunDueCalls();
        RunTicks(lateTicks, Callback.LateUpdate);
        foreach (IFrameSystem s in frameSystems)
        {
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
            RunTicks(fixedTicks, Callback.FixedUpdate);
            foreach (IFixedStepSystem s in fixedSystems)
            {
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
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (Behaviour b in startBatch)
            {
                b.StartQueued = false;
                if (!b.Started && b.IsLive)
                {
                    b.Started = true;
                    SafeCall(b, Callback.Start);
                }
            }
            startBatch.Clear();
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
        if (current is not null)
        {
            current.ExceptionCount++;
        }
        Log.Error($"exception in {where}: {e}");
    }

    // ---- object lifecycle ----

    internal void ObjectCreated(GameObject obj)
    {
        if (Scenes.IsStaging)
        {
            obj.Staged = true;
            Scenes.Staged.Add(obj);
        }
        else if (buildDepth > 0)
        {
            obj.AwaitingBuild = true;
            buildBatch.Add(obj);
        }
        Objects.Add(obj);
    }

    internal void ComponentAdded(Component c)
    {
        GameObject obj = c.GameObject;
        if (!obj.Staged && !obj.AwaitingBuild && obj.ActiveInHierarchy && !obj.Destroying)
        {
            WakeComponent(c);
        }
    }

    private void WakeComponent(Component c)
    {
        if (!c.Awakened)
        {
            c.Awakened = true;
            c.OnComponentAwake();
        }
        RefreshComponent(c);
    }

    /// <summary>Wake every component of an object that is active and not waiting for its build or its scene.</summary>
    private void WakeObject(GameObject obj)
    {
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (!obj.ActiveInHierarchy || obj.Destroying)
            {
                return;
            }
            WakeComponent(list[i]);
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        GameObject obj = c.GameObject;
        bool live = c.Enabled && c.Awakened && obj.ActiveInHierarchy && !obj.Destroying && !obj.Staged && !obj.AwaitingBuild;
        if (live == c.IsLive)
        {
            return;
        }
        c.IsLive = live;
        if (live)
        {
            c.OnComponentEnable();
        }
        else
        {
            c.OnComponentDisable();
        }
    }

    internal void BehaviourEnabled(Behaviour b)
    {
        if ((b.Overrides & Callbacks.OnEnable) != 0)
        {
            SafeCall(b, Callback.OnEnable);
            if (!b.IsLive)
            {
                return;
            }
        }
        Callbacks o = b.Overrides;
        if ((o & Callbacks.FixedUpdate) != 0)
        {
            fixedTicks.Add(b);
        }
        if ((o & Callbacks.Update) != 0)
        {
            updateTicks.Add(b);
        }
        if ((o & Callbacks.LateUpdate) != 0)
        {
            lateTicks.Add(b);
        }
        if ((o & Callbacks.OnSceneLoaded) != 0)
        {
            sceneListeners.Add(b);
        }
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStarts.Add(b);
        }
    }

    internal void BehaviourDisabled(Behaviour b)
    {
        fixedTicks.Remove(b);
        updateTicks.Remove(b);
        lateTicks.Remove(b);
        sceneListeners.Remove(b);
        if ((b.Overrides & Callbacks.OnDisable) != 0)
        {
            SafeCall(b, Callback.OnDisable);
        }
    }

    internal void BehaviourDestroyed(Behaviour b)
    {
        b.StopAllSequences();
        b.CancelAllScheduled();
        if ((b.Overrides & Callbacks.OnDestroy) != 0)
        {
            SafeCall(b, Callback.OnDestroy);
        }
    }

    internal void RefreshActiveState(GameObject obj)
    {
        Transform? parent = obj.Transform.Parent;
        bool active = obj.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (active != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = active;
            if (active)
            {
                if (!obj.Staged && !obj.AwaitingBuild)
                {
                    WakeObject(obj);
                }
            }
            else
            {
                List<Component> list = obj.ComponentList;
                for (int i = 0; i < list.Count; i++)
                {
                    RefreshComponent(list[i]);
                }
                // Timed sequences end with their object's active life.
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is Behaviour b)
                    {
                        b.StopAllSequences();
                    }
                }
            }
            NotifyListeners(obj);
            Transform t = obj.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                RefreshActiveState(t.GetChild(i).GameObject);
            }
        }
    }

    internal void ParentChanged(GameObject obj)
    {
        Transform? parent = obj.Transform.Parent;
        if (parent is not null && obj.IsPersistent != parent.GameObject.IsPersistent)
        {
            SetPersistent(obj, parent.GameObject.IsPersistent);
        }
        bool wasActive = obj.ActiveInHierarchy;
        RefreshActiveState(obj);
        if (wasActive == obj.ActiveInHierarchy)
        {
            NotifyListeners(obj);
        }
    }

    internal void SiblingOrderChanged(GameObject obj) => NotifyListeners(obj);

    internal void NotifyLayerChanged(GameObject obj) => NotifyListeners(obj);

    private void NotifyListeners(GameObject obj)
    {
        foreach (IObjectListener l in objectListeners)
        {
            l.ObjectChanged(obj);
        }
    }

    internal void MarkPersistent(GameObject root)
    {
        if (root.Transform.Parent is null)
        {
            SetPersistent(root, true);
        }
    }

    private static void SetPersistent(GameObject obj, bool value)
    {
        obj.IsPersistent = value;
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetPersistent(t.GetChild(i).GameObject, value);
        }
    }

    // ---- templates ----

    internal GameObject Instantiate(Template template, Vector3 position, float rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        return BuildTemplate(template, parent, placeAtWorld: true, position, rotation);
    }

    internal GameObject Instantiate(Template template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        return BuildTemplate(template, parent, placeAtWorld: false, default, 0f);
    }

    private GameObject BuildTemplate(Template template, Transform? parent, bool placeAtWorld, Vector3 position, float rotation)
    {
        int batchStart = buildBatch.Count;
        buildDepth++;
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPosition: false);
            }
            if (placeAtWorld)
            {
                root.Transform.SetPositionAndRotation(position, rotation);
            }
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            FinishBuild(batchStart);
        }
        return root;
    }

    /// <summary>Run a scene builder whose objects wake together when it returns.</summary>
    internal void RunBuild(Action<SceneState, string> build, string sceneName)
    {
        int batchStart = buildBatch.Count;
        buildDepth++;
        try
        {
            build(Scenes, sceneName);
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0)
        {
            FinishBuild(batchStart);
        }
    }

    private void FinishBuild(int batchStart)
    {
        scratchObjects.Clear();
        for (int i = batchStart; i < buildBatch.Count; i++)
        {
            scratchObjects.Add(buildBatch[i]);
        }
        buildBatch.RemoveRange(batchStart, buildBatch.Count - batchStart);
        foreach (GameObject obj in scratchObjects)
        {
            obj.AwaitingBuild = false;
        }
        // Wake in creation order; objects made by these Awakes wake on their own.
        var batch = scratchObjects.ToArray();
        scratchObjects.Clear();
        foreach (GameObject obj in batch)
        {
            if (!obj.IsDestroyed && !obj.Staged && obj.ActiveInHierarchy)
            {
                WakeObject(obj);
            }
        }
    }

    // ---- destruction ----

    internal void Destroy(GameObject target, float delay)
    {
        if (!(delay >= 0f) || float.IsInfinity(delay))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), $"a destroy delay must be a finite time >= 0, got {delay}");
        }
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.SinceStart + delay));
            return;
        }
        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            destroyQueue.Add(target);
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (!componentDestroyQueue.Contains(c))
        {
            componentDestroyQueue.Add(c);
        }
    }

    private void EndOfFrame()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            (GameObject target, float at) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (Time.SinceStart >= at)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            Component c = componentDestroyQueue[i];
            if (!c.IsDestroyed)
            {
                DestroyComponentNow(c);
                c.GameObject.ComponentList.Remove(c);
            }
        }
        componentDestroyQueue.Clear();
        // Destroying may destroy more (OnDestroy of one object destroying another): all go this frame.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();

        Scenes.EndOfFrame();

        fixedTicks.Compact();
        updateTicks.Compact();
        lateTicks.Compact();
        sceneListeners.Compact();
        Objects.Compact();
    }

    internal void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        MarkDestroying(root);
        DisableTree(root);
        DestroyTree(root);
        root.Transform.RemoveFromParentForDestroy();
    }

    private static void MarkDestroying(GameObject obj)
    {
        obj.Destroying = true;
        obj.IsDestroyPending = true;
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            MarkDestroying(t.GetChild(i).GameObject);
        }
    }

    private void DisableTree(GameObject obj)
    {
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            RefreshComponent(list[i]);
        }
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            DisableTree(t.GetChild(i).GameObject);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            DestroyComponentNow(list[i]);
        }
        obj.IsDestroyed = true;
        Objects.Remove(obj);
        NotifyListeners(obj);
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            DestroyTree(t.GetChild(i).GameObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.IsLive)
        {
            c.IsLive = false;
            c.OnComponentDisable();
        }
        if (c is Behaviour b)
        {
            startBatch.Remove(b);
        }
        if (c.Awakened)
        {
            c.OnComponentDestroy();
        }
        else if (c is Behaviour never)
        {
            never.StopAllSequences();
            never.CancelAllScheduled();
        }
        c.IsDestroyed = true;
    }

    /// <summary>Remove every object that does not survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        scratchObjects.Clear();
        Objects.CopyTo(scratchObjects);
        foreach (GameObject obj in scratchObjects)
        {
            if (obj.Transform.Parent is null && !obj.IsPersistent && !obj.IsDestroyed)
            {
                DestroyNow(obj);
            }
        }
        scratchObjects.Clear();
    }

    /// <summary>Remove the objects an abandoned background load had built.</summary>
    internal void DestroyStaged(List<GameObject> staged)
    {
        foreach (GameObject obj in staged)
        {
            if (obj.Transform.Parent is null)
            {
                DestroyNow(obj);
            }
        }
        staged.Clear();
    }

    internal void UnstageAndWake(List<GameObject> staged)
    {
        foreach (GameObject obj in staged)
        {
            obj.Staged = false;
            Objects.Unstage(obj);
        }
        foreach (GameObject obj in staged)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy)
            {
                WakeObject(obj);
            }
        }
    }

    internal void NotifySceneLoaded(string sceneName)
    {
        int count = sceneListeners.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = sceneListeners[i];
            if (b is null)
            {
                continue;
            }
            try
            {
                b.CallOnSceneLoaded(sceneName);
            }
            catch (Exception e)
            {
                ReportException(b.GetType().Name + ".OnSceneLoaded", e);
            }
        }
    }

    internal void CollectAllObjects(List<GameObject> results) => Objects.CopyTo(results);

    /// <summary>Destroy every object (persistent ones too) and stop using this runtime.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        GameRuntime? previous = current;
        current = this;
        try
        {
            Scenes.Abandon();
            scratchObjects.Clear();
            Objects.CopyTo(scratchObjects);
            foreach (GameObject obj in scratchObjects.ToArray())
            {
                if (obj.Transform.Parent is null)
                {
                    DestroyNow(obj);
                }
            }
            foreach (object s in systems)
            {
                (s as IDisposable)?.Dispose();
            }
            Settings.Flush();
        }
        finally
        {
            disposed = true;
            Log.CloseFile();
            current = ReferenceEquals(previous, this) ? null : previous;
        }
    }
}
