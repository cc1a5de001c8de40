namespace Rungun.Engine;

/// <summary>
/// The subscriber list behind <see cref="GameEvent"/> and <see cref="GameEvent{T}"/>. Handlers may unsubscribe
/// (or subscribe others) while the event is raised: removals take effect at once, additions from the next
/// raise. Raising allocates nothing.
/// </summary>
internal sealed class HandlerList<THandler> where THandler : Delegate
{
    private readonly List<THandler?> _handlers = new();
    private int _raising;
    private bool _hasGaps;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (THandler? h in _handlers)
            {
                if (h is not null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Add(THandler handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void Remove(THandler handler)
    {
        int i = _handlers.IndexOf(handler);
        if (i < 0)
        {
            return;
        }
        if (_raising > 0)
        {
            _handlers[i] = null;
            _hasGaps = true;
        }
        else
        {
            _handlers.RemoveAt(i);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            _handlers[i] = null;
        }
        _hasGaps = true;
        EndRaise(0);
    }

    /// <summary>Begin a raise: returns how many handlers this raise calls.</summary>
    public int BeginRaise()
    {
        _raising++;
        return _handlers.Count;
    }

    public THandler? this[int index] => _handlers[index];

    public void EndRaise(int depthChange = 1)
    {
        _raising -= depthChange;
        if (_raising == 0 && _hasGaps)
        {
            _handlers.RemoveAll(h => h is null);
            _hasGaps = false;
        }
    }
}

/// <summary>An event that handlers subscribe to and unsubscribe from; a handler that throws is logged and the rest still run.</summary>
public sealed class GameEvent
{
    private readonly HandlerList<Action> _handlers = new();

    public int SubscriberCount => _handlers.Count;

    public void Subscribe(Action handler) => _handlers.Add(handler);

    public void Unsubscribe(Action handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    public void Raise()
    {
        int count = _handlers.BeginRaise();
        for (int i = 0; i < count; i++)
        {
            Action? handler = _handlers[i];
            try
            {
                handler?.Invoke();
            }
            catch (Exception e)
            {
                GameRuntime.ReportException("event handler " + handler!.Method.Name, e);
            }
        }
        _handlers.EndRaise();
    }
}

/// <summary>An event with one argument; the same rules as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private readonly HandlerList<Action<T>> _handlers = new();

    public int SubscriberCount => _handlers.Count;

    public void Subscribe(Action<T> handler) => _handlers.Add(handler);

    public void Unsubscribe(Action<T> handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    public void Raise(T value)
    {
        int count = _handlers.BeginRaise();
        for (int i = 0; i < count; i++)
        {
            Action<T>? handler = _handlers[i];
            try
            {
                handler?.Invoke(value);
            }
            catch (Exception e)
            {
                GameRuntime.ReportException("event handler " + handler!.Method.Name, e);
            }
        }
        _handlers.EndRaise();
    }
}
