using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active state, a transform and components. Creating one adds
/// it to the current runtime's scene at once; destroying one removes it at the end of the frame.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        this._name = name ?? throw new ArgumentNullException(nameof(name));
        Runtime = GameRuntime.Current;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Id = Runtime.Objects.NextId();
        Runtime.ObjectCreated(this);
    }

    internal GameRuntime Runtime { get; }

    /// <summary>A number unique within the runtime, in creation order.</summary>
    public int Id { get; }

    public Transform Transform { get; }

    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_name != value)
            {
                Runtime.Objects.Rename(this, _name, value);
                _name = value;
            }
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_tag != value)
            {
                Runtime.Objects.Retag(this, _tag, value);
                _tag = value;
            }
        }
    }

    public bool CompareTag(string other) => string.Equals(_tag, other, StringComparison.Ordinal);

    /// <summary>A physics layer, 0 to 30.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 30)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"layers are 0 to 30, got {value}");
            }
            if (_layer != value)
            {
                _layer = value;
                Runtime.NotifyLayerChanged(this);
            }
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and through every parent.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>Removed from the scene at the end of the frame it was destroyed in.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was called; the object goes at the end of the frame (or after its delay).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Survives scene loads (set through <see cref="DontDestroyOnLoad"/> on its root).</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>Built while a scene was loading in the background; joins the scene when the load completes.</summary>
    internal bool Staged { get; set; }

    /// <summary>Created inside a template build; woken when the build is complete.</summary>
    internal bool AwaitingBuild { get; set; }

    internal List<Component> ComponentList => _components;

    internal int RegistrySlot { get; set; } = -1;

    /// <summary>The pool that made this object, told when it is destroyed.</summary>
    internal ObjectPool? Pool { get; set; }

    /// <summary>The component a typed pool hands out for this object.</summary>
    internal Component? PoolComponent { get; set; }

    /// <summary>Being removed this frame: its components get no more hooks.</summary>
    internal bool Destroying { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        Runtime.RefreshActiveState(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{_name}'");
        }
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Runtime.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type T on this object to the caller's list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or its descendants (depth first, in sibling order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            T? found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => _name;

    // ---- finding, creating and destroying (the current runtime's scene) ----

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => GameRuntime.Current.Objects.FindByName(name, includeInactive: false);

    /// <summary>The first object with this name, active or not, or null.</summary>
    public static GameObject? FindIncludingInactive(string name) => GameRuntime.Current.Objects.FindByName(name, includeInactive: true);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameRuntime.Current.Objects.FindByTag(tag);

    /// <summary>Adds every active object with this tag to the caller's list.</summary>
    public static void FindAllWithTag(string tag, List<GameObject> results) => GameRuntime.Current.Objects.FindAllByTag(tag, results);

    /// <summary>
    /// Clears the caller's list and fills it with every component of type T (a class or an interface) on the
    /// scene's objects, persistent ones included: by object creation order, then in the order of the
    /// components on their object. Only objects active in the hierarchy unless includeInactive; a disabled
    /// component on an active object is found. Components are indexed by type, so this does not scan the
    /// scene, and it allocates nothing beyond the list's own growth.
    /// </summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        GameRuntime.Current.Objects.FindAll(results, includeInactive);
    }

    /// <summary>Build a template's object tree and place its root at a world position and rotation under a parent.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        GameRuntime.Current.Instantiate(template, position, rotation, parent);

    /// <summary>Build a template's object tree under a parent, keeping the template's local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        GameRuntime.Current.Instantiate(template, parent);

    /// <summary>Remove an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        target.Runtime.Destroy(target, delay);
    }

    /// <summary>Remove one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }
        if (component is Transform)
        {
            throw new InvalidOperationException("a transform cannot be removed from its object; destroy the object");
        }
        component.GameObject.Runtime.DestroyComponent(component);
    }

    /// <summary>Keep an object (its whole tree, from its root) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        Transform root = target.Transform.Root;
        root.GameObject.Runtime.MarkPersistent(root.GameObject);
    }
}
