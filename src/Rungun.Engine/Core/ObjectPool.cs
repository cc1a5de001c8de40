using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// Reusable objects built from one template: shots, effects, enemies, pickups. An object of the pool is free
/// while it is inactive in the hierarchy (itself or through a parent) and not destroyed or about to be.
/// <see cref="Take"/> hands out the first free object in creation order, placed and activated, and grows the
/// pool by one instantiation (under the pool's parent) when none is free. Returning an object only
/// deactivates it, so deactivating it any other way returns it too. A pooled object destroyed elsewhere
/// leaves the pool and is never handed out again. Once the pool is big enough, taking and returning
/// allocate nothing. Main thread only.
/// </summary>
public sealed class ObjectPool
{
    private readonly List<GameObject> _objects = new();
    private readonly Func<GameObject, Component?>? _componentOf;
    private readonly Type? _componentType;
    private bool _pruneNeeded;

    /// <summary>A pool of the template's objects, grown under the parent (null: at the scene root).</summary>
    public ObjectPool(Template template, Transform? parent = null)
        : this(template, parent, null, null)
    {
    }

    internal ObjectPool(Template template, Transform? parent, Func<GameObject, Component?>? componentOf, Type? componentType)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        Parent = parent;
        _componentOf = componentOf;
        _componentType = componentType;
    }

    public Template Template { get; }

    /// <summary>Where new objects are made and where a reused object is put back if it was moved elsewhere.</summary>
    public Transform? Parent { get; }

    /// <summary>The objects the pool holds, free or not.</summary>
    public int Count
    {
        get
        {
            Prune();
            return _objects.Count;
        }
    }

    /// <summary>The objects active in the hierarchy (counted on each call).</summary>
    public int ActiveCount
    {
        get
        {
            Prune();
            int n = 0;
            for (int i = 0; i < _objects.Count; i++)
            {
                if (_objects[i].ActiveInHierarchy)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>The pool's objects in creation order; a foreach over it allocates nothing.</summary>
    public PooledObjects Objects
    {
        get
        {
            Prune();
            return new PooledObjects(_objects);
        }
    }

    /// <summary>
    /// The first free object, moved back under the pool's parent if it was put elsewhere, placed at a world
    /// position and rotation and then activated (so its OnEnable sees where it is); a new one if none is free.
    /// </summary>
    public GameObject Take(Vector3 position, float rotation = 0f)
    {
        Prune();
        for (int i = 0; i < _objects.Count; i++)
        {
            GameObject obj = _objects[i];
            if (IsFree(obj))
            {
                Transform t = obj.Transform;
                if (!ReferenceEquals(t.Parent, Parent))
                {
                    t.SetParent(Parent, keepWorldPosition: false);
                }
                t.SetPositionAndRotation(position, rotation);
                obj.SetActive(true);
                return obj;
            }
        }
        return Grow(position, rotation, placeAtWorld: true);
    }

    /// <summary>Deactivate one of the pool's objects. Returning it twice, or after it was destroyed, does nothing.</summary>
    public void Return(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!ReferenceEquals(obj.Pool, this))
        {
            throw new ArgumentException($"'{obj.Name}' was not taken from the pool of '{Template.Name}'", nameof(obj));
        }
        if (!obj.IsDestroyed)
        {
            obj.SetActive(false);
        }
    }

    /// <summary>
    /// Done with an object, wherever it came from: one made by a pool goes back to it (deactivated), any other
    /// is destroyed. For things that are pooled in a level and made on their own elsewhere (an enemy from a
    /// wave, or one a boss calls in).
    /// </summary>
    public static void Release(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Pool is not null)
        {
            if (!obj.IsDestroyed)
            {
                obj.SetActive(false);
            }
        }
        else
        {
            GameObject.Destroy(obj);
        }
    }

    /// <summary>Deactivate every object of the pool.</summary>
    public void ReturnAll()
    {
        Prune();
        // Objects made by the OnDisable of one being returned are left as they are.
        int count = _objects.Count;
        for (int i = 0; i < count && i < _objects.Count; i++)
        {
            GameObject obj = _objects[i];
            if (!obj.IsDestroyed)
            {
                obj.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Grow the pool to at least this many objects. New ones are made at the template's own placement under
    /// the parent, wake (Awake, OnEnable) and are deactivated at once, so a first take costs no more than a
    /// later one.
    /// </summary>
    public void Prewarm(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Prune();
        while (_objects.Count < count)
        {
            GameObject made = Grow(default, 0f, placeAtWorld: false);
            made.SetActive(false);
        }
    }

    /// <summary>Free: inactive in the hierarchy, and not destroyed nor waiting for the end of the frame to be.</summary>
    public static bool IsFree(GameObject obj) => !obj.ActiveInHierarchy && !obj.IsDestroyed && !obj.IsDestroyPending;

    /// <summary>One of the pool's objects was destroyed: it leaves the pool on the next use.</summary>
    internal void MemberDestroyed() => _pruneNeeded = true;

    private void Prune()
    {
        if (_pruneNeeded)
        {
            _pruneNeeded = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
        }
    }

    private GameObject Grow(Vector3 position, float rotation, bool placeAtWorld)
    {
        if (Parent is not null && Parent.IsDestroyed)
        {
            throw new InvalidOperationException($"the pool of '{Template.Name}' cannot grow: its parent '{Parent.Name}' was destroyed");
        }
        GameObject made = placeAtWorld
            ? GameObject.Instantiate(Template, position, rotation, Parent)
            : GameObject.Instantiate(Template, Parent);
        if (_componentOf is not null)
        {
            Component? component = _componentOf(made);
            if (component is null)
            {
                GameObject.Destroy(made);
                throw new InvalidOperationException($"template '{Template.Name}' builds no {_componentType!.Name} on its root");
            }
            made.PoolComponent = component;
        }
        made.Pool = this;
        _objects.Add(made);
        return made;
    }
}

/// <summary>
/// A pool whose callers work with one component of each object (a shot's <c>Bullet</c>, an enemy's brain): the
/// component on the root is found once when the object is made, so taking needs no component lookup.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    private static readonly Func<GameObject, Component?> FindComponent = static o => o.GetComponent<T>();

    /// <summary>A pool of the template's objects, grown under the parent; every object's root must carry a T.</summary>
    public ObjectPool(Template template, Transform? parent = null) => Pool = new ObjectPool(template, parent, FindComponent, typeof(T));

    /// <summary>The same pool by object.</summary>
    public ObjectPool Pool { get; }

    public Template Template => Pool.Template;

    public Transform? Parent => Pool.Parent;

    public int Count => Pool.Count;

    public int ActiveCount => Pool.ActiveCount;

    /// <summary>The pool's components in their objects' creation order; a foreach over it allocates nothing.</summary>
    public PooledComponents<T> Components => new(Pool.Objects);

    /// <summary>The component of the first free object, placed and activated as <see cref="ObjectPool.Take"/> does.</summary>
    public T Take(Vector3 position, float rotation = 0f)
    {
        GameObject obj = Pool.Take(position, rotation);
        var component = (T)obj.PoolComponent!;
        if (component.IsDestroyed)
        {
            throw new InvalidOperationException($"the {typeof(T).Name} of pooled '{obj.Name}' was removed");
        }
        return component;
    }

    /// <summary>Deactivate the component's object, which must belong to this pool.</summary>
    public void Return(T component)
    {
        ArgumentNullException.ThrowIfNull(component);
        Pool.Return(component.GameObject);
    }

    public void ReturnAll() => Pool.ReturnAll();

    public void Prewarm(int count) => Pool.Prewarm(count);
}
