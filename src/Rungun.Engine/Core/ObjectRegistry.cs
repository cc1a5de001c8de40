/*
 * Keeps objects in a creation-ordered list, beside two dictionaries that map a name or a tag to
 * the objects carrying it. Each object holds its own list position in RegistrySlot, which Add,
 * Remove and Compact keep in step. Remove only blanks a position, so the others stay valid until
 * Compact closes the gaps. Staged objects sit in the list but in neither dictionary until Unstage
 * files them.
 */
namespace Rungun.Engine;

/// <summary>
/// Every live object of a runtime, in creation order, indexed by name and by tag so that finds do not scan
/// the scene. An object destroyed this frame is still found until the end of the frame.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> all = new();
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private int nextId;
    /// <summary>
    /// Number of null holes in the list; Count subtracts it, so a removal shows there before
    /// Compact has run.
    /// </summary>
    private int removedSinceCompact;

    public int Count => all.Count - removedSinceCompact;

    /// <summary>
    /// The first id is 1, and ids only rise, which lets AddToIndex use them as creation order.
    /// </summary>
    public int NextId() => ++nextId;

    public void Add(GameObject obj)
    {
        obj.RegistrySlot = all.Count;
        all.Add(obj);
        if (!obj.Staged)
        {
            AddToIndex(byName, obj.Name, obj);
            AddToIndex(byTag, obj.Tag, obj);
        }
    }

    /// <summary>A staged object (built by a background load) becomes findable.</summary>
    public void Unstage(GameObject obj)
    {
        AddToIndex(byName, obj.Name, obj);
        AddToIndex(byTag, obj.Tag, obj);
    }

    public void Remove(GameObject obj)
    {
        int i = obj.RegistrySlot;
        // The slot is used only if the list still holds this object there, so a second Remove,
        // which finds -1, does not count another hole.
        if (i >= 0 && i < all.Count && ReferenceEquals(all[i], obj))
        {
            all[i] = null!;
            obj.RegistrySlot = -1;
            removedSinceCompact++;
        }
        if (!obj.Staged)
        {
            RemoveFromIndex(byName, obj.Name, obj);
            RemoveFromIndex(byTag, obj.Tag, obj);
        }
    }

    /// <summary>
    /// Slides the survivors down over the holes without reordering them: [A, null, C] becomes [A,
    /// C], and C's RegistrySlot goes from 2 to 1. Positions change here, so it must not run while
    /// the list is being walked.
    /// </summary>
    public void Compact()
    {
        if (removedSinceCompact > 0)
        {
            int write = 0;
            for (int read = 0; read < all.Count; read++)
            {
                GameObject o = all[read];
                if (o is not null)
                {
                    o.RegistrySlot = write;
                    all[write++] = o;
                }
            }
            all.RemoveRange(write, all.Count - write);
            removedSinceCompact = 0;
        }
    }

    public void Rename(GameObject obj, string oldName, string newName)
    {
        // A staged object has no index entry to move; Unstage files it under the name it has by
        // then.
        if (obj.Staged || obj.IsDestroyed)
        {
            return;
        }
        RemoveFromIndex(byName, oldName, obj);
        AddToIndex(byName, newName, obj);
    }

    public void Retag(GameObject obj, string oldTag, string newTag)
    {
        if (obj.Staged || obj.IsDestroyed)
        {
            return;
        }
        RemoveFromIndex(byTag, oldTag, obj);
        AddToIndex(byTag, newTag, obj);
    }

    /// <summary>
    /// Gives the match with the lowest id, since each list is kept in id order.
    /// </summary>
    public GameObject? FindByName(string name, bool includeInactive)
    {
        if (byName.TryGetValue(name, out List<GameObject>? list))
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
        if (byTag.TryGetValue(tag, out List<GameObject>? list))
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
    /// Appends without clearing, so a caller that reuses its list empties it first.
    /// </summary>
    public void FindAllByTag(string tag, List<GameObject> results)
    {
        if (byTag.TryGetValue(tag, out List<GameObject>? list))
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
        foreach (GameObject o in all)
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
        // A new object has the highest id and stays at the end; an older one that was renamed,
        // retagged or unstaged moves back to its place. Id 4 entering 2, 5, 9 gives 2, 4, 5, 9.
        while (at > 0 && list[at - 1].Id > obj.Id)
        {
            at--;
        }
        list.Insert(at, obj);
    }

    /// <summary>
    /// An emptied list stays in the dictionary and serves the next object with the same key.
    /// </summary>
    private static void RemoveFromIndex(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (index.TryGetValue(key, out List<GameObject>? list))
        {
            list.Remove(obj);
        }
    }
}
