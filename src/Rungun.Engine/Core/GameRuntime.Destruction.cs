/*
 * Takes objects and components out of the runtime. Destroy and DestroyComponent only record
 * requests; EndOfFrame moves delayed requests that are due into the object queue, then removes
 * queued components, then queued objects, and compacts the lists last. DestroyNow removes a whole
 * tree at once: the frame's queue goes through it, as do scene sweeps, abandoned staged loads and
 * Dispose. Dispose also releases the typed state, after the destroy hooks have run.
 */
namespace Rungun.Engine;

/// <summary>How objects leave: destruction at the end of the frame, scene changes and the end of the runtime.</summary>
public sealed partial class GameRuntime
{
    internal void Destroy(GameObject target, float delay)
    {
        // The negated test also catches NaN, for which every comparison is false; delay < 0f would
        // let it through.
        if (!(delay >= 0f) || float.IsInfinity(delay))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), $"a destroy delay must be a finite time >= 0, got {delay}");
        }
        if (delay > 0f)
        {
            // The due time is absolute: a delay of 2 asked for at 10 falls due at the first end of
            // frame where SinceStart is at least 12. IsDestroyPending stays unset until then.
            _delayedDestroys.Add((target, Time.SinceStart + delay));
            return;
        }
        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            _destroyQueue.Add(target);
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (!_componentDestroyQueue.Contains(c))
        {
            _componentDestroyQueue.Add(c);
        }
    }

    private void EndOfFrame()
    {
        // Going backwards, RemoveAt shifts only entries already visited. A due target joins
        // _destroyQueue, which is drained below, so it leaves in this same frame.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            (GameObject target, float at) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (Time.SinceStart >= at)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
        // Count is read on each turn, so a component queued by another's destroy hook is removed
        // in this loop too.
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            Component c = _componentDestroyQueue[i];
            if (!c.IsDestroyed)
            {
                DestroyComponentNow(c);
                c.GameObject.ComponentList.Remove(c);
            }
        }
        _componentDestroyQueue.Clear();
        // Destroying may destroy more (OnDestroy of one object destroying another): all go this frame.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }
        _destroyQueue.Clear();

        Scenes.EndOfFrame();

        _fixedTicks.Compact();
        _updateTicks.Compact();
        _lateTicks.Compact();
        _sceneListeners.Compact();
        Objects.Compact();
    }

    /// <summary>
    /// Flags the whole tree first, so that RefreshComponent finds every component in it not live;
    /// then the disable hooks run across the tree before the first destroy hook does. Only the root
    /// is unlinked from its parent, so descendants keep their parent links.
    /// </summary>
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
        // Set after the component hooks: during OnDestroy the object still reports IsDestroyed
        // false, though IsDestroyPending is already true. Parents are finished before their
        // children.
        obj.IsDestroyed = true;
        Objects.Remove(obj);
        obj.Pool?.MemberDestroyed();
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
        // After DisableTree a component is normally no longer live; this branch serves a component
        // removed on its own, which still needs its disable hook before the destroy hook.
        if (c.IsLive)
        {
            c.IsLive = false;
            c.OnComponentDisable();
        }
        if (c is Behaviour b)
        {
            _startBatch.Remove(b);
        }
        // A component that never woke gets no destroy hook, but a behaviour may still hold
        // sequences or scheduled calls, and those have to end here.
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
        Objects.ComponentDestroyed(c);
    }

    /// <summary>Remove every object that does not survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        // Its own list: OnDestroy may instantiate, and a template build reuses the scratch list.
        _sceneSweep.Clear();
        Objects.CopyTo(_sceneSweep);
        for (int i = 0; i < _sceneSweep.Count; i++)
        {
            GameObject obj = _sceneSweep[i];
            // Only roots are tested, because DestroyNow takes the children along.
            if (obj.Transform.Parent is null && !obj.IsPersistent && !obj.IsDestroyed)
            {
                DestroyNow(obj);
            }
        }
        _sceneSweep.Clear();
    }

    /// <summary>Remove the objects an abandoned background load had built.</summary>
    internal void DestroyStaged(List<GameObject> staged)
    {
        foreach (GameObject obj in staged)
        {
            // The top of each staged tree: a root, or one the builder hung under an object of the current scene.
            Transform? parent = obj.Transform.Parent;
            // Descendants keep both their parent link and the parent's Staged flag after the tree
            // is destroyed, so they still fail this test when their turn comes.
            if (parent is null || !parent.GameObject.Staged)
            {
                DestroyNow(obj);
            }
        }
        staged.Clear();
    }

    internal void UnstageAndWake(List<GameObject> staged)
    {
        // Two passes: every object is unstaged before the first one wakes, so an Awake meets the
        // complete scene. Activity is tested at each object's turn, since an earlier Awake may
        // have changed it.
        foreach (GameObject obj in staged)
        {
            obj.Staged = false;
            // One destroyed while the scene was built has already left the scene; it must not enter the finds.
            if (!obj.IsDestroyed)
            {
                Objects.Unstage(obj);
            }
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
        // The count is fixed before the first callback, so the loop does not grow with listeners
        // that callbacks add.
        int count = _sceneListeners.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = _sceneListeners[i];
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
        if (_disposed)
        {
            return;
        }
        // Hooks run below may use GameRuntime.Current, as creating a GameObject does, so this
        // runtime is made current while its objects go.
        GameRuntime? previous = _current;
        _current = this;
        try
        {
            Scenes.Abandon();
            _scratchObjects.Clear();
            Objects.CopyTo(_scratchObjects);
            // Iterates over a copy because a template built by an OnDestroy reuses
            // _scratchObjects, and changing a list during foreach throws.
            foreach (GameObject obj in _scratchObjects.ToArray())
            {
                if (obj.Transform.Parent is null)
                {
                    DestroyNow(obj);
                }
            }
            foreach (object s in _systems)
            {
                (s as IDisposable)?.Dispose();
            }
            Settings.Flush();
        }
        finally
        {
            // Set only now, so that destroy hooks and system disposal can still create typed
            // state; from here on EntryFor throws. The finally block does this and restores the
            // earlier runtime even if something above failed.
            _disposed = true;
            ReleaseStates();
            Log.CloseFile();
            _current = ReferenceEquals(previous, this) ? null : previous;
        }
    }
}
