namespace Rungun.Engine;

/// <summary>What an actor does on entering, during and on leaving each of its states.</summary>
public interface IStateHandler<TState> where TState : struct, Enum
{
    void EnterState(TState state);

    void UpdateState(TState state, float deltaTime);

    void ExitState(TState state);
}

/// <summary>
/// An actor's states (a player, an enemy, a boss): one current state of an enum, entered, updated and left
/// through an <see cref="IStateHandler{TState}"/>. The owner calls <see cref="Update"/> from its Update or
/// FixedUpdate with that callback's delta time.
/// <list type="bullet">
/// <item>Nothing runs at construction, so the owner may build the machine in a field initialiser. The
///   initial state is entered by <see cref="Start"/>, or by the first <see cref="Update"/> if Start was not
///   called. Before that, <see cref="ChangeTo"/> only chooses the state to start in.</item>
/// <item>A change runs the old state's exit, then the new state's enter, and resets
///   <see cref="TimeInState"/>. Changing to the current state does nothing unless restart is asked for,
///   which leaves and enters it again.</item>
/// <item>A change asked for inside an enter or exit waits until the running change is finished, then runs
///   (the last one asked wins); changes never nest. A change asked for inside an update runs at once.</item>
/// <item>An exception from an exit leaves the machine in the old state; one from an enter leaves it in the
///   new one. Either way the waiting change is dropped and the exception goes to the caller.</item>
/// </list>
/// Comparing states uses <see cref="EqualityComparer{T}.Default"/>: no boxing, no allocation.
/// </summary>
public sealed class StateMachine<TState> where TState : struct, Enum
{
    /// <summary>More changes than this chained from enters and exits is a loop.</summary>
    public const int MaxChainedChanges = 64;

    private static readonly EqualityComparer<TState> Comparer = EqualityComparer<TState>.Default;

    private readonly IStateHandler<TState> _handler;
    private bool _changing;
    private bool _hasQueued;
    private TState _queued;
    private bool _queuedRestart;

    public StateMachine(IStateHandler<TState> handler, TState initial)
    {
        _handler = handler ?? throw new ArgumentNullException(nameof(handler));
        Current = initial;
        Previous = initial;
    }

    public TState Current { get; private set; }

    /// <summary>The state before the last change (the state started in, until the first change).</summary>
    public TState Previous { get; private set; }

    /// <summary>The deltas given to <see cref="Update"/> since the current state was entered.</summary>
    public float TimeInState { get; private set; }

    /// <summary>The initial state has been entered.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Enter the initial state (or the one chosen before starting). Does nothing once started.</summary>
    public void Start()
    {
        if (IsStarted)
        {
            return;
        }
        IsStarted = true;
        TimeInState = 0f;
        _changing = true;
        try
        {
            _handler.EnterState(Current);
        }
        catch
        {
            _hasQueued = false;
            throw;
        }
        finally
        {
            _changing = false;
        }
        RunQueued();
    }

    /// <summary>Start if not started, add the delta to the time in state, then update the current state.</summary>
    public void Update(float deltaTime)
    {
        if (!(deltaTime >= 0f) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), $"a state update needs a finite delta >= 0, got {deltaTime}");
        }
        if (!IsStarted)
        {
            Start();
        }
        TimeInState += deltaTime;
        _handler.UpdateState(Current, deltaTime);
    }

    /// <summary>
    /// Leave the current state and enter the next. Changing to the current state restarts it only with
    /// restart. Inside an enter or exit the change waits for the running one to finish.
    /// </summary>
    public void ChangeTo(TState next, bool restart = false)
    {
        if (_changing)
        {
            _hasQueued = true;
            _queued = next;
            _queuedRestart = restart;
            return;
        }
        if (!IsStarted)
        {
            Current = next;
            Previous = next;
            return;
        }
        Change(next, restart);
        RunQueued();
    }

    private void RunQueued()
    {
        int chained = 0;
        while (_hasQueued)
        {
            _hasQueued = false;
            if (++chained > MaxChainedChanges)
            {
                throw new InvalidOperationException($"state changes keep asking for more changes (at {Current} after {MaxChainedChanges}): a loop between enters and exits");
            }
            Change(_queued, _queuedRestart);
        }
    }

    private void Change(TState next, bool restart)
    {
        TState old = Current;
        if (!restart && Comparer.Equals(old, next))
        {
            return;
        }
        _changing = true;
        try
        {
            _handler.ExitState(old);
            Previous = old;
            Current = next;
            TimeInState = 0f;
            _handler.EnterState(next);
        }
        catch
        {
            _hasQueued = false;
            throw;
        }
        finally
        {
            _changing = false;
        }
    }
}
