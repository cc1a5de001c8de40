namespace Rungun.Engine;

/// <summary>Assets by path string ("Weapons/Icons/3", "Items/12", "Theme").</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public int Count => _assets.Count;

    public IEnumerable<string> Paths => _assets.Keys;

    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _assets[path] = asset ?? throw new ArgumentNullException(nameof(asset));
    }

    /// <summary>The asset at a path if it is a T; null when the path is missing or holds something else.</summary>
    public T? Load<T>(string path) where T : class =>
        _assets.TryGetValue(path, out object? asset) ? asset as T : null;

    public bool Contains(string path) => _assets.ContainsKey(path);
}

/// <summary>Resources as game code uses them (the current runtime's).</summary>
public static class Resources
{
    public static void Register(string path, object asset) => GameRuntime.Current.Resources.Register(path, asset);

    /// <summary>The asset at a path, or null (a missing path gives nothing, never an exception).</summary>
    public static T? Load<T>(string path) where T : class => GameRuntime.Current.Resources.Load<T>(path);
}
