/*
 * Checks the state machine by the exact sequence of enter, update and exit calls it makes on its
 * handler. Journal writes each call as a line of text and can answer a chosen line with a change
 * request or an exception, so a test scripts requests from inside a call as plain data. Make
 * builds a machine and its journal; the tests drive the machine through Start, Update and
 * ChangeTo, then compare the lines. Walker runs such a machine inside a Behaviour, ticked by a
 * TestRuntime.
 */
namespace Rungun.Engine.Tests.Core;

public class StateMachineTests
{
    private enum Mood
    {
        Idle,
        Run,
        Hurt,
        Dead,
    }

    /// <summary>Writes every call into a journal and, when told to, asks for a change from inside one.</summary>
    private sealed class Journal : IStateHandler<Mood>
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Keyed by the exact text Note records: "enter Run" with Hurt asks for Hurt each time Run
        /// is entered, until the entry is removed.
        /// </summary>
        public readonly Dictionary<string, Mood> Asks = new();
        /// <summary>
        /// Set by Make after construction, because the machine's constructor needs the journal as
        /// its handler first.
        /// </summary>
        public StateMachine<Mood> Machine = null!;
        public string? ThrowOn;

        public void EnterState(Mood state) => Note("enter " + state);

        public void UpdateState(Mood state, float deltaTime) => Note($"update {state} {deltaTime}");

        public void ExitState(Mood state) => Note("exit " + state);

        private void Note(string line)
        {
            // Recorded before anything else, so a call that throws still shows in the journal. The
            // throw then comes before the lookup, so such a call asks for no change.
            Lines.Add(line);
            if (line == ThrowOn)
            {
                throw new InvalidOperationException(line);
            }
            if (Asks.TryGetValue(line, out Mood next))
            {
                Machine.ChangeTo(next);
            }
        }
    }

    private static (StateMachine<Mood> Machine, Journal Journal) Make(Mood initial = Mood.Idle)
    {
        var journal = new Journal();
        journal.Machine = new StateMachine<Mood>(journal, initial);
        return (journal.Machine, journal);
    }

    [Fact]
    public void TheInitialStateIsEnteredByTheFirstUpdateAndAChangeExitsThenEntersAndResetsTheTime()
    {
        (StateMachine<Mood> sm, Journal j) = Make();
        Assert.Empty(j.Lines);
        Assert.False(sm.IsStarted);

        // The first update enters Idle and then updates it with the same 0.25. The times used here
        // are exact binary fractions, so their sum and their text compare without a tolerance.
        sm.Update(0.25f);
        sm.Update(0.5f);
        Assert.Equal(0.75f, sm.TimeInState);
        sm.ChangeTo(Mood.Run);
        Assert.Equal((Mood.Run, Mood.Idle, 0f), (sm.Current, sm.Previous, sm.TimeInState));
        sm.ChangeTo(Mood.Run); // already there: nothing
        sm.Update(0.125f);
        // A restart leaves and re-enters the same state, which is why Previous becomes Run as
        // well.
        sm.ChangeTo(Mood.Run, restart: true);
        Assert.Equal((Mood.Run, Mood.Run, 0f), (sm.Current, sm.Previous, sm.TimeInState));
        sm.Start(); // once started, nothing

        Assert.Equal(new[]
        {
            "enter Idle", "update Idle 0.25", "update Idle 0.5",
            "exit Idle", "enter Run", "update Run 0.125",
            "exit Run", "enter Run",
        }, j.Lines);
    }

    [Fact]
    public void BeforeItStartsAChangeOnlyChoosesTheStateToStartIn()
    {
        (StateMachine<Mood> sm, Journal j) = Make();
        sm.ChangeTo(Mood.Hurt);
        Assert.Empty(j.Lines);
        sm.Start();
        Assert.Equal(new[] { "enter Hurt" }, j.Lines);
        // Idle was never entered, so it does not appear as Previous either.
        Assert.Equal((Mood.Hurt, Mood.Hurt), (sm.Current, sm.Previous));
    }

    /// <summary>
    /// Each row holds the asks, written "journal line:state wanted", and the lines expected from
    /// one change from Idle to Run.
    /// </summary>
    public static TheoryData<string[], string[]> AsksFromInsideAChange => new()
    {
        // Asked while leaving Idle for Run: Run is entered first, then left for Hurt.
        { ["exit Idle:Hurt"], ["exit Idle", "enter Run", "exit Run", "enter Hurt"] },
        { ["enter Run:Hurt"], ["exit Idle", "enter Run", "exit Run", "enter Hurt"] },
        // Two asks during one change: the last one stands.
        { ["exit Idle:Dead", "enter Run:Hurt"], ["exit Idle", "enter Run", "exit Run", "enter Hurt"] },
        // A queued change may queue another; each waits for the one before.
        { ["enter Run:Hurt", "enter Hurt:Dead"], ["exit Idle", "enter Run", "exit Run", "enter Hurt", "exit Hurt", "enter Dead"] },
        // Asking for where the change is going changes nothing more.
        { ["enter Run:Run"], ["exit Idle", "enter Run"] },
    };

    [Theory]
    [MemberData(nameof(AsksFromInsideAChange))]
    public void AChangeAskedForInsideAnEnterOrExitWaitsForTheRunningChangeToFinish(string[] asks, string[] expected)
    {
        (StateMachine<Mood> sm, Journal j) = Make();
        sm.Start();
        foreach (string ask in asks)
        {
            string[] parts = ask.Split(':');
            j.Asks[parts[0]] = Enum.Parse<Mood>(parts[1]);
        }
        // Drops the "enter Idle" written by Start, so the expected lines begin with the change
        // itself.
        j.Lines.Clear();
        sm.ChangeTo(Mood.Run);
        Assert.Equal(expected, j.Lines);
    }

    [Fact]
    public void AChangeAskedForByTheInitialEnterRunsAfterItAndOneFromAnUpdateRunsAtOnce()
    {
        (StateMachine<Mood> sm, Journal j) = Make();
        j.Asks["enter Idle"] = Mood.Run;
        j.Asks["update Run 0.5"] = Mood.Hurt;
        // One update does it all: Idle is entered, its request for Run is carried out before the
        // update call, and Run therefore gets the whole 0.5. Run's own request for Hurt then
        // resets the time to 0.
        sm.Update(0.5f);
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Run", "update Run 0.5", "exit Run", "enter Hurt" }, j.Lines);
        Assert.Equal((Mood.Hurt, Mood.Run, 0f), (sm.Current, sm.Previous, sm.TimeInState));
    }

    [Fact]
    public void ALoopOfChangesAndAFailingExitAreReportedToTheCaller()
    {
        (StateMachine<Mood> looping, Journal j) = Make();
        looping.Start();
        // Run and Hurt each ask for the other, so the change can never settle; the machine must
        // throw instead of running forever.
        j.Asks["enter Run"] = Mood.Hurt;
        j.Asks["enter Hurt"] = Mood.Run;
        Assert.Throws<InvalidOperationException>(() => looping.ChangeTo(Mood.Run));
        j.Asks.Clear();
        looping.ChangeTo(Mood.Dead); // the machine still works
        Assert.Equal(Mood.Dead, looping.Current);

        (StateMachine<Mood> failing, Journal f) = Make();
        failing.Start();
        f.ThrowOn = "exit Idle";
        f.Asks["exit Idle"] = Mood.Dead;
        Assert.Throws<InvalidOperationException>(() => failing.ChangeTo(Mood.Run));
        // The exit failed before the change took hold, so Idle is still current and is exited
        // again on the next try.
        Assert.Equal(Mood.Idle, failing.Current);
        f.ThrowOn = null;
        f.Asks.Clear();
        f.Lines.Clear();
        failing.ChangeTo(Mood.Run); // nothing left queued, and changes are not stuck waiting
        Assert.Equal(new[] { "exit Idle", "enter Run" }, f.Lines);

        Assert.Throws<ArgumentOutOfRangeException>(() => failing.Update(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => failing.Update(float.NaN));
    }

    /// <summary>An actor as the game writes one: a behaviour owning its machine, ticked by physics.</summary>
    private sealed class Walker : Behaviour, IStateHandler<Mood>
    {
        public readonly StateMachine<Mood> Brain;
        public int Entered;

        public Walker() => Brain = new StateMachine<Mood>(this, Mood.Idle);

        protected override void FixedUpdate() => Brain.Update(Time.DeltaTime);

        public void EnterState(Mood state) => Entered++;

        public void UpdateState(Mood state, float deltaTime)
        {
            // This limit and the step length belong together: the test expects the change in the
            // 30th frame and not in the 29th, so altering either one moves it.
            if (state == Mood.Idle && Brain.TimeInState > 0.49f)
            {
                Brain.ChangeTo(Mood.Run);
            }
        }

        public void ExitState(Mood state)
        {
        }
    }

    [Fact]
    public void ABehaviourDrivesItsMachineWithTheTickLength()
    {
        using var rt = TestRuntime.Create();
        Walker w = new GameObject("walker").AddComponent<Walker>();
        rt.StepFrames(29);
        Assert.Equal(Mood.Idle, w.Brain.Current);
        rt.StepFrames(1);
        Assert.Equal(Mood.Run, w.Brain.Current);
        rt.StepFrames(12);
        // The change in the 30th frame reset the time, so only the 12 later steps count. They are
        // summed as floats, hence the four decimals.
        Assert.Equal(12 * TimeState.FixedStep, w.Brain.TimeInState, 4);
        // Idle was entered once by the first tick and Run once by the change.
        Assert.Equal(2, w.Entered);
    }
}
