/*
 * Checks how sequences, coroutines written as IEnumerator<Wait>, pause, resume, nest and end, and
 * how scheduled calls fire and are cancelled. A test that needs the engine creates a TestRuntime,
 * adds a behaviour to a new GameObject and starts work on it; time then passes only through Step,
 * StepSeconds or StepFrames. StartSequence runs the body up to its first yield before it returns,
 * which the assertions made before a step rely on.
 */
namespace Rungun.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
    }

    /// <summary>
    /// An iterator body adds nothing until a sequence advances it: the begin entry comes with the
    /// start, the end entry once the wait is over. A plain float argument converts to a scaled wait
    /// in seconds.
    /// </summary>
    private static IEnumerator<Wait> Timed(List<string> steps, Wait wait, string name)
    {
        steps.Add(name + " begin");
        yield return wait;
        steps.Add(name + " end");
    }

    [Fact]
    public void ScaledWaitsHoldUnderTimeScaleZeroButRealWaitsGoOn()
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartSequence(Timed(r.Steps, 0.5f, "scaled"));
        r.StartSequence(Timed(r.Steps, Wait.RealSeconds(0.5f), "real"));
        // At scale 0 the scaled wait gains nothing during the 1 s step, while the real wait runs
        // out. Back at scale 1, the 0.55 s step covers the whole 0.5 s still owed.
        rt.Time.TimeScale = 0f;
        rt.StepSeconds(1f);
        Assert.Equal(new[] { "scaled begin", "real begin", "real end" }, r.Steps);
        rt.Time.TimeScale = 1f;
        rt.StepSeconds(0.55f);
        Assert.Equal("scaled end", r.Steps[^1]);
    }

    [Fact]
    public void NextFrameAndNextTickResumeAtTheRightPoint()
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        // The frame wait starts first but must end last: a step runs the physics tick before it
        // resumes frame waits, so the order comes from the wait and not from the start.
        r.StartSequence(Timed(r.Steps, Wait.NextFrame, "frame"));
        r.StartSequence(Timed(r.Steps, Wait.NextPhysicsTick, "tick"));
        Assert.Equal(new[] { "frame begin", "tick begin" }, r.Steps);
        rt.Step();
        Assert.Equal(new[] { "frame begin", "tick begin", "tick end", "frame end" }, r.Steps);
    }

    [Fact]
    public void ZeroSecondWaitResumesNextFrameNotAtOnce()
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartSequence(Timed(r.Steps, 0f, "zero"));
        Assert.Single(r.Steps);
        rt.Step();
        Assert.Equal(2, r.Steps.Count);
    }

    [Fact]
    public void NestedSequencesRunInsideTheirParent()
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        IEnumerator<Wait> Outer()
        {
            r.Steps.Add("outer begin");
            yield return Wait.Run(Timed(r.Steps, 0.1f, "inner"));
            r.Steps.Add("outer end");
        }
        r.StartSequence(Outer());
        // The inner 0.1 s wait is half done here and has been passed at 0.15 s in total. The
        // parent resumes only after the inner sequence has ended.
        rt.StepSeconds(0.05f);
        Assert.Equal(new[] { "outer begin", "inner begin" }, r.Steps);
        rt.StepSeconds(0.1f);
        Assert.Equal(new[] { "outer begin", "inner begin", "inner end", "outer end" }, r.Steps);
    }

    [Fact]
    public void StaleHandlesCannotStopANewerSequence()
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        SequenceHandle first = r.StartSequence(Timed(r.Steps, Wait.NextFrame, "first"));
        // The first sequence has to end before the second starts, or its slot would not be free
        // for reuse.
        rt.Step();
        Assert.False(r.IsSequenceRunning(first));
        SequenceHandle second = r.StartSequence(Timed(r.Steps, 1f, "second"));
        Assert.Equal(first.Slot, second.Slot); // the slot is reused...
        r.StopSequence(first);                 // ...but the old handle is stale
        Assert.True(r.IsSequenceRunning(second));
        r.StopSequence(second);
        Assert.False(r.IsSequenceRunning(second));
    }

    [Fact]
    public void WaitingForASequenceThatHasAlreadyEndedStillWaitsAFrame()
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        SequenceHandle ended = r.StartSequence(Timed(r.Steps, Wait.NextFrame, "short"));
        rt.Step();
        r.Steps.Clear();
        IEnumerator<Wait> Poll()
        {
            // A loop like this must not spin within one frame, whatever the handle.
            for (int i = 0; i < 3; i++)
            {
                r.Steps.Add("poll " + i);
                // The first pass waits on a handle that has ended, later ones on a default handle.
                // One step must go from poll 0 to poll 1 and no further, which covers both kinds.
                yield return Wait.For(i == 0 ? ended : default);
            }
        }
        r.StartSequence(Poll());
        Assert.Equal(new[] { "poll 0" }, r.Steps);
        rt.Step();
        Assert.Equal(new[] { "poll 0", "poll 1" }, r.Steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASequenceThatStopsItselfAndStartsAnotherLeavesTheNewOneRunning(bool stopAll)
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        SequenceHandle current = default;
        IEnumerator<Wait> Restarting()
        {
            // This yield lets StartSequence return and fill current before the code below reads
            // it. Otherwise the body would run inside that call, with current still default.
            yield return Wait.NextFrame;
            // A state change made from inside the sequence: stop what runs, start the next step.
            if (stopAll)
            {
                r.StopAllSequences();
            }
            else
            {
                r.StopSequence(current);
            }
            // The stopped sequence is still executing while the new one begins. When its body then
            // returns, its end must not take the new sequence with it.
            current = r.StartSequence(Timed(r.Steps, 0.1f, "next"));
        }
        current = r.StartSequence(Restarting());
        rt.Step();
        Assert.True(r.IsSequenceRunning(current));
        rt.StepSeconds(0.2f);
        Assert.Equal(new[] { "next begin", "next end" }, r.Steps);
    }

    /// <summary>
    /// Deactivating or destroying the object ends its sequences; turning off the behaviour alone
    /// does not. The 0.5 s step is well past the 0.2 s wait, so a missing end entry means a stopped
    /// sequence.
    /// </summary>
    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("destroy", false)]
    [InlineData("disable behaviour", true)]
    public void SequencesEndWithTheirObjectsActiveLife(string action, bool keepsRunning)
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartSequence(Timed(r.Steps, 0.2f, "s"));
        switch (action)
        {
            case "deactivate":
                r.GameObject.SetActive(false);
                break;
            case "destroy":
                GameObject.Destroy(r.GameObject);
                break;
            default:
                r.Enabled = false;
                break;
        }
        rt.StepSeconds(0.5f);
        Assert.Equal(keepsRunning, r.Steps.Contains("s end"));
        if (action == "deactivate")
        {
            r.GameObject.SetActive(true); // reactivating does not bring a stopped sequence back
            rt.StepSeconds(0.5f);
            Assert.DoesNotContain("s end", r.Steps);
        }
    }

    /// <summary>Starts timed work as it goes, the way a dying enemy might start its fade.</summary>
    private sealed class LastWords : Behaviour
    {
        public int Calls;
        public int Steps;

        private IEnumerator<Wait> Fade()
        {
            // The loop never ends by itself, so a sequence that outlived its behaviour would keep
            // raising Steps.
            while (true)
            {
                Steps++;
                yield return Wait.NextFrame;
            }
        }

        protected override void OnDisable()
        {
            StartSequence(Fade());
            Schedule(() => Calls++, 0f);
        }

        protected override void OnDestroy()
        {
            StartSequence(Fade());
            Schedule(() => Calls++, 0f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SequencesAndCallsStartedWhileBeingDestroyedDoNotOutliveTheBehaviour(bool wholeObject)
    {
        using var rt = TestRuntime.Create();
        var b = new GameObject("dying").AddComponent<LastWords>();
        if (wholeObject)
        {
            GameObject.Destroy(b.GameObject);
        }
        else
        {
            GameObject.Destroy(b);
        }
        rt.Step();
        // Whatever Fade did up to the end of this step is allowed, but three more frames must add
        // nothing. The fields stay readable after destruction.
        int steps = b.Steps;
        rt.StepFrames(3);
        Assert.Equal(steps, b.Steps);
        Assert.Equal(0, b.Calls);
        Assert.Equal(0, rt.Runtime.LiveSequenceCount);
    }

    [Fact]
    public void AnInactiveObjectCannotStartASequence()
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        r.GameObject.SetActive(false);
        // The refusal shows as an invalid handle, not an exception, and the body is not entered:
        // even the begin entry is missing.
        SequenceHandle h = r.StartSequence(Timed(r.Steps, 0f, "x"));
        Assert.False(h.IsValid);
        Assert.Empty(r.Steps);
    }

    [Fact]
    public void ScheduledCallsRunAfterTheirDelayThenEveryIntervalUntilCancelled()
    {
        using var rt = TestRuntime.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        int once = 0, repeated = 0;
        r.Schedule(() => once++, 0.25f);
        // The first call comes after 0.1 s, then one every 0.2 s. Without the cancel, the further
        // 1 s would bring five more calls, at 0.7, 0.9, 1.1, 1.3 and 1.5.
        ScheduleHandle h = r.ScheduleRepeating(() => repeated++, 0.1f, 0.2f);
        rt.StepSeconds(0.52f);
        Assert.Equal(1, once);
        Assert.Equal(3, repeated); // 0.1, 0.3, 0.5
        r.CancelScheduled(h);
        rt.StepSeconds(1f);
        Assert.Equal(3, repeated);
    }

    [Fact]
    public void NegativeWaitsAreProgrammingErrors()
    {
        // The factory methods themselves throw, so no runtime is needed. NaN has its own case
        // because a plain check for less than zero would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Seconds(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.RealSeconds(float.NaN));
    }
}
