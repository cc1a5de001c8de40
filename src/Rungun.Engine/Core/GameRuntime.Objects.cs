/*
 * Decides when components wake and go live, and builds object trees from templates. New objects
 * are staged for a background scene load, batched for a template build, or left to wake as their
 * components are added. Waking runs through WakeObject and WakeComponent to RefreshComponent,
 * which compares the wanted live state with the current one and calls the enable or disable hook
 * on a change. RefreshActiveState and ParentChanged push activity and persistence down the tree.
 * The build methods share _buildDepth and _buildBatch, so nested builds wake with the outermost
 * one.
 */
using System.Numerics;

namespace Rungun.Engine;

/// <summary>How objects and components wake, enable, disable and are built from templates.</summary>
public sealed partial class GameRuntime
{
    internal void ObjectCreated(GameObject obj)
    {
        // Staging wins over a build in progress: a staged object stays out of _buildBatch and is
        // woken by UnstageAndWake, not by FinishBuild.
        if (Scenes.IsStaging)
        {
            obj.Staged = true;
            Scenes.Staged.Add(obj);
        }
        else if (_buildDepth > 0)
        {
            obj.AwaitingBuild = true;
            _buildBatch.Add(obj);
        }
        Objects.Add(obj);
    }

    internal void ComponentAdded(Component c)
    {
        Objects.ComponentAdded(c);
        GameObject obj = c.GameObject;
        // A component that fails this test is not lost: FinishBuild, UnstageAndWake or a later
        // activation wakes it through WakeObject. On an object being destroyed it never wakes.
        if (!obj.Staged && !obj.AwaitingBuild && obj.ActiveInHierarchy && !obj.Destroying)
        {
            WakeComponent(c);
        }
    }

    private void WakeComponent(Component c)
    {
        if (!c.Awakened)
        {
            // Set before the hook, so a nested wake cannot run Awake twice. The refresh follows
            // because a component goes live only once awakened, and Awake may have changed
            // Enabled.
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
            // Tested before each component, since the previous one's hooks may have deactivated or
            // destroyed the object. A component added by an Awake has already woken through
            // ComponentAdded; the loop reaches it and finds nothing to do.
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
        // Stored before the hook runs, so a nested refresh compares against the new state and does
        // not repeat the same hook.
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
            // OnEnable may have switched the behaviour off again, in which case its removal from
            // the tick lists is already over; adding it now would leave a disabled behaviour
            // ticking.
            if (!b.IsLive)
            {
                return;
            }
        }
        Callbacks o = b.Overrides;
        if ((o & Callbacks.FixedUpdate) != 0)
        {
            _fixedTicks.Add(b);
        }
        if ((o & Callbacks.Update) != 0)
        {
            _updateTicks.Add(b);
        }
        if ((o & Callbacks.LateUpdate) != 0)
        {
            _lateTicks.Add(b);
        }
        if ((o & Callbacks.OnSceneLoaded) != 0)
        {
            _sceneListeners.Add(b);
        }
        // The two flags keep a behaviour that is disabled and enabled again from being queued for
        // Start twice.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void BehaviourDisabled(Behaviour b)
    {
        // Leaves the lists before OnDisable runs. Sequences are not stopped here, so disabling
        // just the component does not end them; deactivating its object does.
        _fixedTicks.Remove(b);
        _updateTicks.Remove(b);
        _lateTicks.Remove(b);
        _sceneListeners.Remove(b);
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
            // Whatever OnDestroy started goes with the behaviour.
            b.StopAllSequences();
            b.CancelAllScheduled();
        }
    }

    internal void RefreshActiveState(GameObject obj)
    {
        Transform? parent = obj.Transform.Parent;
        bool active = obj.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // The walk stops where nothing changes. If a parent turns active over a child with
        // ActiveSelf false, the child stays inactive and its subtree is not visited. A child with
        // ActiveSelf true follows its parent both ways.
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
        // A child takes its parent's persistence, in either direction; an object moved to the top
        // level keeps what it had.
        if (parent is not null && obj.IsPersistent != parent.GameObject.IsPersistent)
        {
            SetPersistent(obj, parent.GameObject.IsPersistent);
        }
        bool wasActive = obj.ActiveInHierarchy;
        RefreshActiveState(obj);
        // RefreshActiveState notifies listeners only when activity changes, so this covers the
        // other case and each move is reported once for the object.
        if (wasActive == obj.ActiveInHierarchy)
        {
            NotifyListeners(obj);
        }
    }

    internal void SiblingOrderChanged(GameObject obj) => NotifyListeners(obj);

    internal void NotifyLayerChanged(GameObject obj) => NotifyListeners(obj);

    private void NotifyListeners(GameObject obj)
    {
        foreach (IObjectListener l in _objectListeners)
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
        // Marks where this build's entries begin, so a nested build that fails discards its own
        // objects and leaves the outer build's in the batch.
        int batchStart = _buildBatch.Count;
        _buildDepth++;
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPosition: false);
            }
            // Placed after parenting, because a world position set earlier would be moved by the
            // parent's transform.
            if (placeAtWorld)
            {
                root.Transform.SetPositionAndRotation(position, rotation);
            }
        }
        catch
        {
            _buildDepth--;
            DiscardBuild(batchStart);
            throw;
        }
        _buildDepth--;
        // A template instantiated inside another's Build returns here at depth 1 and wakes
        // nothing; its objects wait in the batch for the outermost build.
        if (_buildDepth == 0)
        {
            FinishBuild(batchStart);
        }
        return root;
    }

    /// <summary>Remove what a failed template build had made; none of it has woken, so no callback runs.</summary>
    private void DiscardBuild(int batchStart)
    {
        for (int i = batchStart; i < _buildBatch.Count; i++)
        {
            _buildBatch[i].AwaitingBuild = false;
        }
        for (int i = batchStart; i < _buildBatch.Count; i++)
        {
            DestroyNow(_buildBatch[i]);
        }
        _buildBatch.RemoveRange(batchStart, _buildBatch.Count - batchStart);
    }

    /// <summary>Run a scene builder whose objects wake together when it returns.</summary>
    internal void RunBuild(Action<SceneState, string> build, string sceneName)
    {
        int batchStart = _buildBatch.Count;
        _buildDepth++;
        try
        {
            build(Scenes, sceneName);
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0)
        {
            FinishBuild(batchStart);
        }
    }

    private void FinishBuild(int batchStart)
    {
        int end = _buildBatch.Count;
        // All flags are cleared before the first wake, so an Awake that activates another object
        // of the batch, or adds a component to it, takes effect at once.
        for (int i = batchStart; i < end; i++)
        {
            _buildBatch[i].AwaitingBuild = false;
        }
        // Wake in creation order. A template instantiated by one of these Awakes runs its own build, which
        // appends after this batch and takes its entries out again before it returns, so nothing is copied.
        for (int i = batchStart; i < end; i++)
        {
            GameObject obj = _buildBatch[i];
            if (!obj.IsDestroyed && !obj.Staged && obj.ActiveInHierarchy)
            {
                WakeObject(obj);
            }
        }
        // With entries 0 to 2, end is 3; an Awake that instantiates two objects uses slots 3 and 4
        // and removes them, so this range still holds exactly this batch.
        _buildBatch.RemoveRange(batchStart, end - batchStart);
    }
}
