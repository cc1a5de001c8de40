namespace Rungun.Engine;

/// <summary>
/// The subscriber list behind <see cref="GameEvent"/> and <see cref="GameEvent{T}"/>. Handlers may unsubscribe
/// (or subscribe others) while the event is raised: removals take effect at once, additions from the next
/// raise. Raising allocates nothing.
/// </summary>
internal sealed class HandlerList<THandler> where THandler : Delegate
{
    private readonly List<THandler?> handlers = new();
    private int raising;
    private bool hasGaps;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (THandler? h in handlers)
            {
                if (h is not null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Add(THandler handler) => handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void Remove(THandler handler)
    {
        int i = handlers.IndexOf(handler);
        if (i < 0)
        {
            return;
        }
        if (raising > 0)
        {
            handlers[i] = null;
            hasGaps = true;
        }
        else
        {
            handlers.RemoveAt(i);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            handlers[i] = null;
        }
        hasGaps = true;
        EndRaise(0);
    }

    /// <summary>Begin a raise: returns how many handlers this raise calls.</summary>
    public int BeginRaise()
    {
        raising++;
        return handlers.Count;
    }

    public THandler? this[int index] => handlers[index];

    public void EndRaise(int depthChange = 1)
    {
        raising -= depthChange;
        if (raising == 0 && hasGaps)
        {
            handlers.RemoveAll(h => h is null);
            hasGaps = false;
        }
    }
}

/// <summary>An event that handlers subscribe to and unsubscribe from; a handler that throws is logged and the rest still run.</summary>
public sealed class GameEvent
{
    private readonly HandlerList<Action> handlers = new();

    public int SubscriberCount => handlers.Count;

    public void Subscribe(Action handler) => handlers.Add(handler);

    public void Unsubscribe(Action handler) => handlers.Remove(handler);

    public void Clear() => handlers.Clear();

    public void Raise()
    {
        int count = handlers.BeginRaise();
        for (int i = 0; i < count; i++)
        {
            Action? handler = handlers[i];
            try
            {
                handler?.Invoke();
            }
            catch (Exception e)
            {
                GameRuntime.ReportException("event handler " + handler!.Method.Name, e);
            }
        }
        handlers.EndRaise();
    }
}

/// <summary>An event with one argument; the same rules as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private readonly HandlerList<Action<T>> handlers = new();

    public int SubscriberCount => handlers.Count;

    public void Subscribe(Action<T> handler) => handlers.Add(handler);

    public void Unsubscribe(Action<T> handler) => handlers.Remove(handler);

    public void Clear() => handlers.Clear();

    public void Raise(T value)
    {
        int count = handlers.BeginRaise();
        for (int i = 0; i < count; i++)
        {
            Action<T>? handler = handlers[i];
            try
            {
                handler?.Invoke(value);
            }
            catch (Exception e)
            {
                GameRuntime.ReportException("event handler " + handler!.Method.Name, e);
            }
        }
        handlers.EndRaise();
    }
}
