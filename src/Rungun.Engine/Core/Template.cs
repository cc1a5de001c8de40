namespace Rungun.Engine;

/// <summary>
/// A recipe for an object tree: a function that builds a fresh tree and returns its root. Instantiating a
/// template runs the function; the objects it builds wake (Awake, OnEnable) only once the whole tree is
/// built and placed, so their behaviours can find each other and see every field the recipe set.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this._build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal GameObject Build()
    {
        GameObject root = _build();
        if (root is null)
        {
            throw new InvalidOperationException($"template '{Name}' built no object");
        }
        return root;
    }

    public override string ToString() => Name;
}
