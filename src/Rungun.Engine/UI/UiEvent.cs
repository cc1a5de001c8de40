namespace Rungun.Engine;

/// <summary>
/// Listeners of a widget (a button's click). The widget-side names over a <see cref="GameEvent"/>: a listener
/// added during an invoke is called from the next one on, one removed is skipped, one that throws is logged.
/// </summary>
public sealed class UiEvent
{
    private readonly GameEvent listeners = new();

    public int ListenerCount => listeners.SubscriberCount;

    public void AddListener(Action listener) => listeners.Subscribe(listener);

    public void RemoveListener(Action listener) => listeners.Unsubscribe(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke() => listeners.Raise();
}

/// <summary>Listeners that receive a value (a toggle's new state, a slider's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly GameEvent<T> listeners = new();

    public int ListenerCount => listeners.SubscriberCount;

    public void AddListener(Action<T> listener) => listeners.Subscribe(listener);

    public void RemoveListener(Action<T> listener) => listeners.Unsubscribe(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value) => listeners.Raise(value);
}
