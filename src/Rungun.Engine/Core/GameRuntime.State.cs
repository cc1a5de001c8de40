namespace Rungun.Engine;

/// <summary>
/// Typed state objects owned by a runtime (the run's, the level's): one instance of each type per runtime,
/// made on first use, gone with the runtime. A read is a check of one class-wide slot per type, which holds
/// the last runtime that used the type; a slot of another runtime is replaced from this runtime's table.
/// Main thread only, like the rest of the runtime.
/// </summary>
public sealed partial class GameRuntime
{
    private static int _lastGeneration;

    private readonly Dictionary<Type, StateEntry> _states = new();

    /// <summary>Tells this runtime's state slots from those of runtimes before it.</summary>
    private readonly int _generation = Interlocked.Increment(ref _lastGeneration);

    /// <summary>This runtime's T, made on first use.</summary>
    public T State<T>() where T : class, new()
    {
        StateEntry<T>? entry = StateEntry<T>.Latest;
        if (entry is not null && entry.Generation == _generation)
        {
            return entry.Value;
        }
        return EntryFor<T>().Value;
    }

    /// <summary>Replace this runtime's T with a fresh one (a new run) and return it. Old references keep the old one.</summary>
    public T ResetState<T>() where T : class, new()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var fresh = new T();
        EntryFor<T>(fresh).Value = fresh;
        return fresh;
    }

    /// <summary>Make the given object this runtime's T.</summary>
    public void SetState<T>(T value) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(value);
        EntryFor(value).Value = value;
    }

    /// <summary>This runtime's entry for T, made with the given value (or a new T) if there is none.</summary>
    private StateEntry<T> EntryFor<T>(T? initial = null) where T : class, new()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        StateEntry<T> entry;
        if (_states.TryGetValue(typeof(T), out StateEntry? found))
        {
            entry = (StateEntry<T>)found;
        }
        else
        {
            entry = new StateEntry<T>(_generation, initial ?? new T());
            _states[typeof(T)] = entry;
        }
        StateEntry<T>.Latest = entry;
        return entry;
    }

    /// <summary>At the end of the runtime: nothing of its state stays reachable.</summary>
    private void ReleaseStates()
    {
        foreach (StateEntry entry in _states.Values)
        {
            entry.Release();
        }
        _states.Clear();
    }

    private abstract class StateEntry
    {
        public abstract void Release();
    }

    private sealed class StateEntry<T>(int generation, T value) : StateEntry where T : class
    {
        /// <summary>The entry of the runtime that last used T.</summary>
        public static StateEntry<T>? Latest;

        public readonly int Generation = generation;
        public T Value = value;

        public override void Release()
        {
            if (ReferenceEquals(Latest, this))
            {
                Latest = null;
            }
            Value = null!;
        }
    }
}
