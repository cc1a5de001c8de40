namespace Rungun.Engine;

/// <summary>
/// Every component of a runtime, in one list per concrete type, each list in object creation order (then
/// the order of the components on their object). A find by a base class or an interface merges the lists
/// of the types it matches, which are worked out once per searched type and topped up when new types
/// appear. Destroyed components stay in their list, skipped, until the end of the frame compacts it.
/// Main thread only.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, Bucket> _byType = new();
    private readonly List<Bucket> _buckets = new();
    private readonly Dictionary<Type, Query> _queries = new();
    private readonly List<Bucket> _dirty = new();
    private int[] _cursors = new int[8];

    public void Add(Component c)
    {
        Type type = c.GetType();
        if (!_byType.TryGetValue(type, out Bucket? bucket))
        {
            bucket = new Bucket(type);
            _byType[type] = bucket;
            _buckets.Add(bucket);
        }
        List<Component> items = bucket.Items;
        // Almost always the newest object: the walk back stops at once.
        int id = c.GameObject.Id;
        int at = items.Count;
        while (at > 0 && items[at - 1].GameObject.Id > id)
        {
            at--;
        }
        items.Insert(at, c);
    }

    /// <summary>A component was destroyed: its list is compacted at the end of the frame.</summary>
    public void Destroyed(Component c)
    {
        if (_byType.TryGetValue(c.GetType(), out Bucket? bucket) && !bucket.Dirty)
        {
            bucket.Dirty = true;
            _dirty.Add(bucket);
        }
    }

    public void Compact()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            Bucket bucket = _dirty[i];
            bucket.Items.RemoveAll(static c => c.IsDestroyed);
            bucket.Dirty = false;
        }
        _dirty.Clear();
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        List<Bucket> matches = MatchesOf(typeof(T));
        if (matches.Count == 0)
        {
            return;
        }
        if (matches.Count == 1)
        {
            List<Component> items = matches[0].Items;
            for (int i = 0; i < items.Count; i++)
            {
                Component c = items[i];
                if (Findable(c, includeInactive))
                {
                    results.Add((T)(object)c);
                }
            }
            return;
        }
        MergeInto(results, matches, includeInactive);
    }

    /// <summary>Several types match: take the earliest head of their lists, one by one.</summary>
    private void MergeInto<T>(List<T> results, List<Bucket> matches, bool includeInactive) where T : class
    {
        int k = matches.Count;
        if (_cursors.Length < k)
        {
            _cursors = new int[Math.Max(k, _cursors.Length * 2)];
        }
        int[] cursors = _cursors;
        for (int b = 0; b < k; b++)
        {
            cursors[b] = NextFindable(matches[b].Items, 0, includeInactive);
        }
        while (true)
        {
            int best = -1;
            Component? bestComponent = null;
            for (int b = 0; b < k; b++)
            {
                List<Component> items = matches[b].Items;
                if (cursors[b] < items.Count)
                {
                    Component head = items[cursors[b]];
                    if (bestComponent is null || Earlier(head, bestComponent))
                    {
                        best = b;
                        bestComponent = head;
                    }
                }
            }
            if (bestComponent is null)
            {
                return;
            }
            results.Add((T)(object)bestComponent);
            cursors[best] = NextFindable(matches[best].Items, cursors[best] + 1, includeInactive);
        }
    }

    private static int NextFindable(List<Component> items, int from, bool includeInactive)
    {
        while (from < items.Count && !Findable(items[from], includeInactive))
        {
            from++;
        }
        return from;
    }

    private static bool Findable(Component c, bool includeInactive)
    {
        if (c.IsDestroyed)
        {
            return false;
        }
        GameObject obj = c.GameObject;
        return !obj.Staged && (includeInactive || obj.ActiveInHierarchy);
    }

    /// <summary>Object creation order, then the order of the components on one object.</summary>
    private static bool Earlier(Component a, Component b)
    {
        GameObject oa = a.GameObject;
        GameObject ob = b.GameObject;
        if (oa.Id != ob.Id)
        {
            return oa.Id < ob.Id;
        }
        List<Component> list = oa.ComponentList;
        return list.IndexOf(a) < list.IndexOf(b);
    }

    private List<Bucket> MatchesOf(Type searched)
    {
        if (!_queries.TryGetValue(searched, out Query? query))
        {
            query = new Query();
            _queries[searched] = query;
        }
        for (; query.TypesSeen < _buckets.Count; query.TypesSeen++)
        {
            Bucket bucket = _buckets[query.TypesSeen];
            if (searched.IsAssignableFrom(bucket.Type))
            {
                query.Matches.Add(bucket);
            }
        }
        return query.Matches;
    }

    private sealed class Bucket(Type type)
    {
        public readonly Type Type = type;
        public readonly List<Component> Items = new();
        public bool Dirty;
    }

    private sealed class Query
    {
        public readonly List<Bucket> Matches = new(2);
        public int TypesSeen;
    }
}
