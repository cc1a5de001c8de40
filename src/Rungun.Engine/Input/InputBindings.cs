namespace Rungun.Engine;

/// <summary>Named buttons ("Jump", "Fire1") and axes ("Horizontal") mapped to keys and gamepad buttons.</summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, List<Key>> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GamepadButton>> _pads = new(StringComparer.Ordinal);

    /// <summary>Counts every change, so texts naming the bound keys know when to read them again.</summary>
    public int Version { get; private set; }

    public InputBindings Bind(string button, Key key)
    {
        List<Key> list = GetOrAdd(_keys, button);
        if (!list.Contains(key))
        {
            list.Add(key);
            Version++;
        }
        return this;
    }

    public InputBindings Bind(string button, GamepadButton pad)
    {
        List<GamepadButton> list = GetOrAdd(_pads, button);
        if (!list.Contains(pad))
        {
            list.Add(pad);
            Version++;
        }
        return this;
    }

    public void Unbind(string button)
    {
        if (_keys.Remove(button) | _pads.Remove(button))
        {
            Version++;
        }
    }

    /// <summary>Takes every key (not the gamepad buttons) off a button.</summary>
    public void UnbindKeys(string button)
    {
        if (_keys.Remove(button))
        {
            Version++;
        }
    }

    /// <summary>Takes every gamepad button (not the keys) off a button.</summary>
    public void UnbindPads(string button)
    {
        if (_pads.Remove(button))
        {
            Version++;
        }
    }

    /// <summary>The keys that press a button, in the order they were bound (empty when none).</summary>
    public IReadOnlyList<Key> Keys(string button) => KeysOf(button) ?? (IReadOnlyList<Key>)[];

    /// <summary>The gamepad buttons that press a button, in the order they were bound (empty when none).</summary>
    public IReadOnlyList<GamepadButton> Pads(string button) => PadsOf(button) ?? (IReadOnlyList<GamepadButton>)[];

    public bool IsBound(string button) => _keys.ContainsKey(button) || _pads.ContainsKey(button);

    internal List<Key>? KeysOf(string button) => _keys.TryGetValue(button, out List<Key>? list) ? list : null;

    internal List<GamepadButton>? PadsOf(string button) => _pads.TryGetValue(button, out List<GamepadButton>? list) ? list : null;

    /// <summary>
    /// Only binding goes through here, so lookups never create empty entries that would make
    /// IsBound true.
    /// </summary>
    private static List<T> GetOrAdd<T>(Dictionary<string, List<T>> map, string button)
    {
        ArgumentException.ThrowIfNullOrEmpty(button);
        if (!map.TryGetValue(button, out List<T>? list))
        {
            list = new List<T>(2);
            map[button] = list;
        }
        return list;
    }
}
