/*
 * Tracks a runtime's objects in one list, with further lists keyed by name and by tag, and passes
 * component lookups to a ComponentIndex. Add appends an object and stores its position in
 * RegistrySlot, so Remove can null that position without searching or shifting. Compact later
 * closes the holes and rewrites the slots. Staged objects sit in the main list but stay out of the
 * name and tag lists until Unstage. The name and tag finds read those lists, whose order by Id
 * decides which object comes first.
 */
namespace Rungun.Engine;

/// <summary>
/// Every live object of a runtime, in creation order, indexed by name and by tag, and its components by
/// type, so that finds do not scan the scene. An object destroyed this frame is still found until the end
/// of the frame.
/// </summary>
internal sealed class ObjectRegistry
{
    /// <summary>
    /// Holds null at removed positions until Compact runs, so a loop over it must skip nulls.
    /// </summary>
    private readonly List<GameObject> _all = new();
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private int _nextId;
    private readonly ComponentIndex _components = new();
    /// <summary>
    /// The number of nulls in _all. The two must agree, because Count subtracts this and Compact
    /// leaves the list alone when it is zero.
    /// </summary>
    private int _removedSinceCompact;

    public int Count => _all.Count - _removedSinceCompact;

    /// <summary>
    /// The first id is 1 and ids rise from there; AddToIndex takes a lower Id to mean an older
    /// object.
    /// </summary>
    public int NextId() => ++_nextId;

    public void Add(GameObject obj)
    {
        obj.RegistrySlot = _all.Count;
        _all.Add(obj);
        _components.Add(obj.Transform);
        if (!obj.Staged)
        {
            AddToIndex(_byName, obj.Name, obj);
            AddToIndex(_byTag, obj.Tag, obj);
        }
    }

    /// <summary>A staged object (built by a background load) becomes findable.</summary>
    public void Unstage(GameObject obj)
    {
        // _all needs no change here, because Add already appended the object while it was staged.
        AddToIndex(_byName, obj.Name, obj);
        AddToIndex(_byTag, obj.Tag, obj);
    }

    public void Remove(GameObject obj)
    {
        int i = obj.RegistrySlot;
        // After a removal RegistrySlot is -1, so a repeated call neither clears another object's
        // position nor counts the same hole twice.
        if (i >= 0 && i < _all.Count && ReferenceEquals(_all[i], obj))
        {
            _all[i] = null!;
            obj.RegistrySlot = -1;
            _removedSinceCompact++;
        }
        if (!obj.Staged)
        {
            RemoveFromIndex(_byName, obj.Name, obj);
            RemoveFromIndex(_byTag, obj.Tag, obj);
        }
    }

    public void ComponentAdded(Component c) => _components.Add(c);

    public void ComponentDestroyed(Component c) => _components.Destroyed(c);

    /// <summary>Every T on live objects (active ones only unless asked), in creation order, into the cleared list.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class => _components.FindAll(results, includeInactive);

    /// <summary>
    /// Slides the survivors down in place, keeping their order. With [A, null, C], A keeps slot 0,
    /// C moves to slot 1, and the one leftover position at the end is cut off. Any index into _all
    /// taken before this call may be stale afterwards.
    /// </summary>
    public void Compact()
    {
        _components.Compact();
        if (_removedSinceCompact > 0)
        {
            int write = 0;
            for (int read = 0; read < _all.Count; read++)
            {
                GameObject o = _all[read];
                if (o is not null)
                {
                    o.RegistrySlot = write;
                    _all[write++] = o;
                }
            }
            _all.RemoveRange(write, _all.Count - write);
            _removedSinceCompact = 0;
        }
    }

    /// <summary>
    /// Needs the old name because the object's entry is filed under it. A staged object has no
    /// entry yet; Unstage files it under the name it has by then.
    /// </summary>
    public void Rename(GameObject obj, string oldName, string newName)
    {
        if (obj.Staged || obj.IsDestroyed)
        {
            return;
        }
        RemoveFromIndex(_byName, oldName, obj);
        AddToIndex(_byName, newName, obj);
    }

    public void Retag(GameObject obj, string oldTag, string newTag)
    {
        if (obj.Staged || obj.IsDestroyed)
        {
            return;
        }
        RemoveFromIndex(_byTag, oldTag, obj);
        AddToIndex(_byTag, newTag, obj);
    }

    public GameObject? FindByName(string name, bool includeInactive)
    {
        if (_byName.TryGetValue(name, out List<GameObject>? list))
        {
            foreach (GameObject o in list)
            {
                if (includeInactive || o.ActiveInHierarchy)
                {
                    return o;
                }
            }
        }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        if (_byTag.TryGetValue(tag, out List<GameObject>? list))
        {
            foreach (GameObject o in list)
            {
                if (o.ActiveInHierarchy)
                {
                    return o;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller that reuses a list must empty it first.
    /// </summary>
    public void FindAllByTag(string tag, List<GameObject> results)
    {
        if (_byTag.TryGetValue(tag, out List<GameObject>? list))
        {
            foreach (GameObject o in list)
            {
                if (o.ActiveInHierarchy)
                {
                    results.Add(o);
                }
            }
        }
    }

    /// <summary>Copies the live objects (staged ones excluded) into the caller's list.</summary>
    public void CopyTo(List<GameObject> results)
    {
        foreach (GameObject o in _all)
        {
            if (o is not null && !o.IsDestroyed && !o.Staged)
            {
                results.Add(o);
            }
        }
    }

    private static void AddToIndex(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (!index.TryGetValue(key, out List<GameObject>? list))
        {
            list = new List<GameObject>(2);
            index[key] = list;
        }
        // Keep creation order so that "the first one" is stable.
        int at = list.Count;
        // An unstaged or renamed object can be older than those already listed, so its place is
        // searched from the end. Adding Id 5 to Ids [3, 7] steps past 7, stops at 3 and inserts at
        // position 1.
        while (at > 0 && list[at - 1].Id > obj.Id)
        {
            at--;
        }
        list.Insert(at, obj);
    }

    private static void RemoveFromIndex(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (index.TryGetValue(key, out List<GameObject>? list))
        {
            // A list that becomes empty stays in the dictionary and serves the next object with
            // that key.
            list.Remove(obj);
        }
    }
}
