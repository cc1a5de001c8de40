namespace Rungun.Engine;

/// <summary>
/// A part of a scene object. Platform components (bodies, colliders, renderers, widgets) override the
/// component hooks to register with their system; game logic derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True once the component's object was destroyed or the component removed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Awake has run (the object was active once).</summary>
    internal bool Awakened { get; set; }

    /// <summary>The enabled hook ran and the disabled hook has not run since.</summary>
    internal bool IsLive { get; set; }

    /// <summary>
    /// A disabled component keeps its state but gets no ticks or hooks (a disabled collider has no contacts,
    /// a disabled renderer draws nothing).
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            _gameObject?.Runtime.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Runs once, when the object is first active (after a template is fully built).</summary>
    protected internal virtual void OnComponentAwake()
    {
    }

    /// <summary>Runs each time the component becomes enabled on an active object.</summary>
    protected internal virtual void OnComponentEnable()
    {
    }

    /// <summary>Runs each time the component stops being enabled on an active object (also before destruction).</summary>
    protected internal virtual void OnComponentDisable()
    {
    }

    /// <summary>Runs once when the component is destroyed, if it was ever awake.</summary>
    protected internal virtual void OnComponentDestroy()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name ?? "nothing"}";
}
