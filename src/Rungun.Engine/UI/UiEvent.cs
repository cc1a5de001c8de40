namespace Rungun.Engine;

/// <summary>
/// Listeners of a widget (a button's click, a slider's new value). Invoking walks a copy-free list:
/// a listener added during an invoke is called from the next one on, one removed is skipped.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action?> _listeners = new();
    private int _depth;
    private bool _dirty;

    public int ListenerCount { get; private set; }

    public void AddListener(Action listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        ListenerCount++;
    }

    public void RemoveListener(Action listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0)
        {
            return;
        }
        _listeners[i] = null;
        _dirty = true;
        ListenerCount--;
        if (_depth == 0)
        {
            Compact();
        }
    }

    public void RemoveAllListeners()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i] = null;
        }
        _dirty = true;
        ListenerCount = 0;
        if (_depth == 0)
        {
            Compact();
        }
    }

    public void Invoke()
    {
        _depth++;
        try
        {
            int count = _listeners.Count;
            for (int i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener == null)
                {
                    continue;
                }
                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    GameRuntime.ReportException($"UI listener {listener.Method.Name}", e);
                }
            }
        }
        finally
        {
            if (--_depth == 0 && _dirty)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        _listeners.RemoveAll(static l => l == null);
        _dirty = false;
    }
}

/// <summary>Listeners that receive a value (a toggle's new state, a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>?> _listeners = new();
    private int _depth;
    private bool _dirty;

    public int ListenerCount { get; private set; }

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        ListenerCount++;
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0)
        {
            return;
        }
        _listeners[i] = null;
        _dirty = true;
        ListenerCount--;
        if (_depth == 0)
        {
            Compact();
        }
    }

    public void Invoke(T value)
    {
        _depth++;
        try
        {
            int count = _listeners.Count;
            for (int i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener == null)
                {
                    continue;
                }
                try
                {
                    listener(value);
                }
                catch (Exception e)
                {
                    GameRuntime.ReportException($"UI listener {listener.Method.Name}", e);
                }
            }
        }
        finally
        {
            if (--_depth == 0 && _dirty)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        _listeners.RemoveAll(static l => l == null);
        _dirty = false;
    }
}
