namespace Rungun.Engine;

/// <summary>
/// An event that handlers subscribe to and unsubscribe from. Handlers may unsubscribe (or subscribe others)
/// while it is being raised: removals take effect at once, additions from the next raise. Raising allocates nothing.
/// A handler that throws is logged and the rest still run.
/// </summary>
public sealed class GameEvent
{
    private readonly List<Action?> handlers = new();
    private int raising;
    private bool hasGaps;

    public int SubscriberCount
    {
        get
        {
            int n = 0;
            foreach (Action? h in handlers)
            {
                if (h is not null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Subscribe(Action handler) => handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void Unsubscribe(Action handler)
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
        Compact();
    }

    public void Raise()
    {
        raising++;
        int count = handlers.Count;
        for (int i = 0; i < count; i++)
        {
            Action? h = handlers[i];
            if (h is null)
            {
                continue;
            }
            try
            {
                h();
            }
            catch (Exception e)
            {
                GameRuntime.ReportException("event handler", e);
            }
        }
        raising--;
        Compact();
    }

    private void Compact()
    {
        if (raising == 0 && hasGaps)
        {
            handlers.RemoveAll(h => h is null);
            hasGaps = false;
        }
    }
}

/// <summary>An event with one argument; the same rules as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>?> handlers = new();
    private int raising;
    private bool hasGaps;

    public void Subscribe(Action<T> handler) => handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void Unsubscribe(Action<T> handler)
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
        Compact();
    }

    public void Raise(T value)
    {
        raising++;
        int count = handlers.Count;
        for (int i = 0; i < count; i++)
        {
            Action<T>? h = handlers[i];
            if (h is null)
            {
                continue;
            }
            try
            {
                h(value);
            }
            catch (Exception e)
            {
                GameRuntime.ReportException("event handler", e);
            }
        }
        raising--;
        Compact();
    }

    private void Compact()
    {
        if (raising == 0 && hasGaps)
        {
            handlers.RemoveAll(h => h is null);
            hasGaps = false;
        }
    }
}
