/*
 * Times a state machine switching between two phases and a counter reached through the runtime's
 * state store. SetUp creates the runtime first, then starts the machine, and the benchmarks reuse
 * both, so building them is not measured.
 */
using BenchmarkDotNet.Attributes;
using Rungun.Engine;

namespace Rungun.Benchmarks.Core;

/// <summary>An actor's state change and update, and a read of the runtime's run state: none may allocate.</summary>
[MemoryDiagnoser]
public class ActorStateBenchmarks
{
    private TestRuntime _runtime = null!;
    private StateMachine<Phase> _machine = null!;

    private enum Phase
    {
        Idle,
        Chase,
        Attack,
    }

    private sealed class Handler : IStateHandler<Phase>
    {
        public float Total;

        public void EnterState(Phase state) => Total += 1f;

        public void UpdateState(Phase state, float deltaTime) => Total += deltaTime;

        public void ExitState(Phase state) => Total -= 1f;
    }

    private sealed class RunState
    {
        public int Kills;
    }

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = TestRuntime.Create();
        _machine = new StateMachine<Phase>(new Handler(), Phase.Idle);
        _machine.Start();
        // Looks the state up once here, so whatever a first lookup has to do is not charged to
        // ReadRunState.
        RuntimeState.Get<RunState>();
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    /// <summary>Two changes and two updates.</summary>
    [Benchmark]
    public float ChangeAndUpdate()
    {
        // The pair of changes ends in Idle, where SetUp started the machine, so each call repeats
        // the same two transitions.
        _machine.ChangeTo(Phase.Chase);
        _machine.Update(TimeState.FixedStep);
        _machine.ChangeTo(Phase.Idle);
        _machine.Update(TimeState.FixedStep);
        return _machine.TimeInState;
    }

    [Benchmark]
    public int ReadRunState() => ++RuntimeState.Get<RunState>().Kills;
}
