/*
 * Checks that RuntimeState holds one instance per type for the current runtime, reachable both
 * through the static calls and through Runtime.State, and that nothing carries over to the next
 * runtime. Creating a second TestRuntime ends the first, which is how the tests move from one set
 * of state to another.
 */
using System.Runtime.CompilerServices;

namespace Rungun.Engine.Tests.Core;

public class RuntimeStateTests
{
    private sealed class RunState
    {
        public int Kills;
    }

    private sealed class LevelState
    {
        public int Room = 1;
    }

    [Fact]
    public void EachRuntimeStartsWithFreshStateAndAnEndedOneGivesNone()
    {
        var first = TestRuntime.Create();
        RunState run = RuntimeState.Get<RunState>();
        run.Kills = 5;
        Assert.Same(run, RuntimeState.Get<RunState>());
        Assert.Same(run, first.Runtime.State<RunState>());

        using var second = TestRuntime.Create(); // ends the first
        Assert.Equal(0, RuntimeState.Get<RunState>().Kills);
        Assert.NotSame(run, second.Runtime.State<RunState>());
        Assert.Throws<ObjectDisposedException>(() => first.Runtime.State<RunState>());
        Assert.Equal(0, RuntimeState.Get<RunState>().Kills); // the ended runtime's try left the slot alone
        first.Dispose();
    }

    [Fact]
    public void NothingOfAnEndedRuntimesStateStaysReachable()
    {
        WeakReference held = UseStateAndEnd();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(held.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary of this method lives on in the caller's
    /// frame, where it could keep the state reachable and make IsAlive true.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference UseStateAndEnd()
    {
        using var rt = TestRuntime.Create();
        return new WeakReference(RuntimeState.Get<LevelState>());
    }

    [Fact]
    public void ResetAndSetReplaceOneTypeOnly()
    {
        using var rt = TestRuntime.Create();
        RunState old = RuntimeState.Get<RunState>();
        old.Kills = 3;
        // Differs from the initial 1, so a Reset that touched this type too would show.
        RuntimeState.Get<LevelState>().Room = 4;

        RunState fresh = RuntimeState.Reset<RunState>();
        Assert.NotSame(old, fresh);
        Assert.Same(fresh, RuntimeState.Get<RunState>());
        Assert.Equal((0, 3), (fresh.Kills, old.Kills));
        Assert.Equal(4, RuntimeState.Get<LevelState>().Room);

        var loaded = new LevelState { Room = 9 };
        RuntimeState.Set(loaded);
        Assert.Same(loaded, rt.Runtime.State<LevelState>());
        Assert.Throws<ArgumentNullException>(() => RuntimeState.Set<LevelState>(null!));

        // Reset and Set work before any read too.
        using var next = TestRuntime.Create();
        var set = new RunState { Kills = 1 };
        RuntimeState.Set(set);
        Assert.Same(set, RuntimeState.Get<RunState>());
        // Nothing has read LevelState in this runtime, so Reset creates it and Room has its
        // initial 1.
        Assert.Equal(1, RuntimeState.Reset<LevelState>().Room);
    }
}
