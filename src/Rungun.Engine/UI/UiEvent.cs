namespace Rungun.Engine;

/// <summary>
/// Listeners of a widget (a button's click). The widget-side names over a <see cref="GameEvent"/>: a listener
/// added during an invoke is called from the next one on, one removed is skipped, one that throws is logged.
/// </summary>
public sealed class UiEvent
{
    private readonly GameEvent _listeners = new();

    public int ListenerCount => _listeners.SubscriberCount;

    public void AddListener(Action listener) => _listeners.Subscribe(listener);

    public void RemoveListener(Action listener) => _listeners.Unsubscribe(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Raise();
}

/// <summary>Listeners that receive a value (a toggle's new state, a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly GameEvent<T> _listeners = new();

    public int ListenerCount => _listeners.SubscriberCount;

    public void AddListener(Action<T> listener) => _listeners.Subscribe(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Unsubscribe(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => _listeners.Raise(value);
}
