/*
 * Checks how an Animator plays an AnimatorController: frame timing, transitions, events,
 * callbacks, parameters, motion, and what a disable or a controller swap resets. A test builds a
 * controller from fixture clips, hands it to Make, advances the TestRuntime and then reads the
 * state, the sprite or the calls noted by the AnimationReceiver. Where a runtime is used it is
 * created before the game objects. A plain step is 1/60 s, so a 0.1 s frame lasts 6 steps, and
 * fixture sprites are named after the clip and the frame index, such as "ammo0".
 */
namespace Rungun.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The object is switched off before its components are added, so with active false nothing
    /// starts. The receiver goes on before the controller is assigned, because on an active object
    /// that assignment enters the first state at once and may already call behaviours and
    /// first-frame events.
    /// </summary>
    private static (Animator Animator, AnimationReceiver Receiver) Make(AnimatorController controller, bool active = true)
    {
        var obj = new GameObject("animated");
        if (!active)
        {
            obj.SetActive(false);
        }
        var receiver = obj.AddComponent<AnimationReceiver>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, receiver);
    }

    /// <summary>
    /// The state added first is where play begins, here "walk". The attack lasts 0.3 s, calls
    /// "Attack" at 0.1 s and goes back to walking at its exit time. The "die" state has no
    /// transition of its own, so once entered it is kept.
    /// </summary>
    private static AnimatorController Enemy(out AnimationClip walk, out AnimationClip attack)
    {
        walk = AnimationFixture.Clip("walk", 4, 0.1f, loop: true);
        attack = AnimationFixture.Clip("attack", 3, 0.1f, loop: false).WithEvent(1, "Attack");
        var c = new AnimatorController("enemy").AddTrigger("attack").AddBool("dead").AddInt("phase");
        var walking = c.AddState("walk", walk);
        var attacking = c.AddState("attack", attack);
        var dying = c.AddState("die", AnimationFixture.Clip("die", 2, 0.1f, loop: false));
        walking.AddTransition(attacking).OnTrigger("attack");
        attacking.AddTransition(walking).AfterExitTime();
        c.AddAnyStateTransition(dying).WhenBool("dead", true);
        return c;
    }

    [Fact]
    public void FramesAdvanceByTheirTimesLoopAndOneShotClipsHoldTheLastFrame()
    {
        using var rt = TestRuntime.Create();
        var clip = new AnimationClip("mixed", new[] { AnimationFixture.Frame("a"), AnimationFixture.Frame("b"), AnimationFixture.Frame("c") },
            new[] { 0.05f, 0.1f, 0.05f }, loop: true);
        var c = new AnimatorController("loop");
        c.AddState("s", clip);
        var (looping, _) = Make(c);
        var once = new AnimatorController("once");
        once.AddState("s", AnimationFixture.Clip("o", 2, 0.1f, loop: false));
        var (oneShot, _) = Make(once);

        // Sprites are noted after each step, so the list begins at 1/60 s: the first "a" appears
        // only twice, as step 3 reaches 0.05 s. After the loop at 0.2 s (step 12) it appears the
        // full three times.
        var seen = new List<string>();
        for (int i = 0; i < 15; i++)
        {
            rt.Step();
            seen.Add(looping.CurrentSprite!.Name);
        }
        // 60 frames a second: a 0.05 s frame shows 3 frames, a 0.1 s frame 6.
        Assert.Equal("a a b b b b b b c c c a a a b".Split(' '), seen);
        Assert.Equal("o1", oneShot.CurrentSprite!.Name);
        rt.StepFrames(60);
        Assert.Equal("o1", oneShot.CurrentSprite!.Name);
        // Time keeps counting after a one-shot clip ends: 75 steps are 1.25 s of a 0.2 s clip,
        // while the sprite stays on the last frame.
        Assert.True(oneShot.NormalizedTime > 1f);
    }

    [Fact]
    public void TriggerStartsAttackWhoseEventCallsTheBehaviourAndExitTimeReturnsToWalk()
    {
        using var rt = TestRuntime.Create();
        var (animator, receiver) = Make(Enemy(out _, out _));
        rt.Step();
        Assert.Equal("walk", animator.CurrentStateName);

        animator.SetTrigger("attack");
        // One step is enough to take the transition and use up the trigger. The attack has only
        // just begun, so its event on frame 1 is still 0.1 s away.
        rt.Step();
        Assert.Equal("attack", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("attack"));
        Assert.Empty(receiver.Calls);

        rt.StepFrames(6);
        Assert.Equal(new[] { "Attack" }, receiver.Calls);
        // This makes 19 steps since the attack began, about 0.317 s, which is past its 0.3 s
        // length. Leaving at the exit time must not call the event a second time.
        rt.StepFrames(13);
        Assert.Equal("walk", animator.CurrentStateName);
        Assert.Equal(new[] { "Attack" }, receiver.Calls);
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionUsesIt()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c").AddTrigger("go").AddBool("ready");
        var idle = c.AddState("idle", AnimationFixture.Clip("i", 1, 0.1f, true));
        var run = c.AddState("run", AnimationFixture.Clip("r", 1, 0.1f, true));
        // Both conditions sit on one transition and must hold together. A trigger whose partner
        // condition fails is not used up, so it can still fire the transition many steps later.
        idle.AddTransition(run).OnTrigger("go").WhenBool("ready", true);
        var (animator, _) = Make(c);

        animator.SetTrigger("go");
        rt.StepFrames(5);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("go"));

        animator.SetBool("ready", true);
        rt.Step();
        Assert.Equal("run", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("go"));
    }

    /// <summary>
    /// The parameter's value stands on the left of the comparison and the threshold on the right:
    /// Greater with threshold 2 moves for 3 but not for 2. The rows with equal numbers pin down
    /// that Greater and Less are strict.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Equals, 2, 2, true)]
    [InlineData(ConditionMode.Equals, 2, 3, false)]
    [InlineData(ConditionMode.NotEqual, 2, 3, true)]
    [InlineData(ConditionMode.Greater, 2, 2, false)]
    [InlineData(ConditionMode.Greater, 2, 3, true)]
    [InlineData(ConditionMode.Less, 2, 1, true)]
    [InlineData(ConditionMode.Less, 2, 2, false)]
    public void IntegerConditionsCompareWithTheThreshold(ConditionMode mode, int threshold, int value, bool moves)
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c").AddInt("state");
        var a = c.AddState("a", AnimationFixture.Clip("a", 1, 0.1f, true));
        var b = c.AddState("b", AnimationFixture.Clip("b", 1, 0.1f, true));
        a.AddTransition(b).WhenInt("state", mode, threshold);
        var (animator, _) = Make(c);
        animator.SetInteger("state", value);
        rt.Step();
        Assert.Equal(moves ? "b" : "a", animator.CurrentStateName);
    }

    /// <summary>
    /// Both ways out of "walk" are open in the same step, and the any-state transition is taken
    /// before the state's own. As "dead" stays true, its condition also holds in the steps that
    /// follow. Entering "die" again each time would repeat "enter:die" and hold the sprite at
    /// "die0".
    /// </summary>
    [Fact]
    public void AnyStateTransitionWinsButDoesNotRestartItsOwnTarget()
    {
        using var rt = TestRuntime.Create();
        var c = Enemy(out _, out _);
        c.FindState("die")!.AddBehaviour(new NoteState());
        var (animator, receiver) = Make(c);
        animator.SetTrigger("attack");
        animator.SetBool("dead", true);
        rt.Step();
        Assert.Equal("die", animator.CurrentStateName);
        rt.StepFrames(10);
        Assert.Equal(new[] { "enter:die" }, receiver.Calls);
        Assert.Equal("die1", animator.CurrentSprite!.Name);
    }

    /// <summary>
    /// On a change of state the old one is left completely before the new one is entered. Within
    /// each half the state's behaviours run first and the operation named by CallOnEnter or
    /// CallOnExit after them.
    /// </summary>
    [Fact]
    public void EnterAndLeaveCallbacksRunInOrderWithNamedOperations()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("roll").AddTrigger("roll");
        var idle = c.AddState("idle", AnimationFixture.Clip("i", 1, 0.1f, true)).AddBehaviour(new NoteState());
        var roll = c.AddState("roll", AnimationFixture.Clip("r", 2, 0.1f, false).WithEvent(1, "StopRolling"))
            .AddBehaviour(new NoteState()).CallOnEnter("Entered").CallOnExit("Left");
        idle.AddTransition(roll).OnTrigger("roll");
        roll.AddTransition(idle).AfterExitTime();
        var (animator, receiver) = Make(c);
        // The first state is entered by the controller assignment inside Make, without a step.
        Assert.Equal(new[] { "enter:idle" }, receiver.Calls);

        receiver.Calls.Clear();
        animator.SetTrigger("roll");
        // The roll lasts 0.2 s, or 12 steps, so 20 steps cover its entry, its event at 0.1 s and
        // the return to idle.
        rt.StepFrames(20);
        Assert.Equal(new[] { "exit:idle", "enter:roll", "Entered", "StopRolling", "exit:roll", "Left", "enter:idle" }, receiver.Calls);
    }

    [Fact]
    public void EventsOnTheFirstFrameFireOnEntryAndOnEveryLoop()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c");
        c.AddState("s", AnimationFixture.Clip("s", 2, 0.1f, loop: true).WithEvent(0, "Attack"));
        var (_, receiver) = Make(c);
        // Entry itself calls the event of frame 0, before time has moved. The two loop starts then
        // bring the count to three.
        Assert.Single(receiver.Calls);
        rt.StepFrames(25); // 0.4166 s: loops begin at 0.2 and 0.4
        Assert.Equal(3, receiver.Calls.Count);
    }

    /// <summary>
    /// The clip goes on looping and passes its event at 0.2 and 0.4 s, but the destroyed component
    /// must get no further call. The count therefore stays at the one made on entry.
    /// </summary>
    [Fact]
    public void EventsNoLongerReachAReceiverThatWasRemoved()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c");
        c.AddState("s", AnimationFixture.Clip("s", 2, 0.1f, loop: true).WithEvent(0, "Attack"));
        var (_, receiver) = Make(c);
        Assert.Single(receiver.Calls);
        GameObject.Destroy(receiver);
        rt.StepFrames(25);
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void AStepLongerThanTheClipCallsEachEventOnceAndLandsOnTheRightFrame()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c");
        c.AddState("s", AnimationFixture.Clip("s", 4, 0.1f, loop: true).WithEvent(2, "Attack"));
        var (animator, receiver) = Make(c);
        // Frame 2 covers 0.2 to 0.3 s, so one step to 0.25 s jumps over frame 1 and lands inside
        // frame 2. Its event must be called although the frame was reached without stepping
        // through the ones before.
        rt.Step(0.25f); // frames are capped by the runtime; 0.25 s still crosses frame 2 once
        Assert.Equal("s2", animator.CurrentSprite!.Name);
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void SwappingTheControllerStartsItsFirstStateWithFreshParameters()
    {
        using var rt = TestRuntime.Create();
        var effectA = new AnimatorController("heal").AddBool("Show");
        effectA.AddState("play", AnimationFixture.Clip("heal", 3, 0.1f, false));
        var effectB = new AnimatorController("ammo").AddBool("Show");
        effectB.AddState("play", AnimationFixture.Clip("ammo", 3, 0.1f, false));
        // Both controllers have a bool "Show" and a state "play", so a value or a position carried
        // over by name would be noticed below.
        var (animator, _) = Make(effectA);
        animator.SetBool("Show", true);
        rt.StepFrames(10);
        Assert.Equal("heal1", animator.CurrentSprite!.Name);

        // The swap shows the new first frame immediately, with no step in between, and "Show" is
        // back at its default.
        animator.Controller = effectB;
        Assert.Equal("ammo0", animator.CurrentSprite!.Name);
        Assert.False(animator.GetBool("Show"));

        rt.StepFrames(10);
        // Assigning the controller that is already set is not ignored: it restarts the state from
        // frame 0.
        animator.Controller = effectB;
        Assert.Equal("ammo0", animator.CurrentSprite!.Name);
        Assert.Equal(0, animator.CurrentFrame);

        // Without a controller there is no current state, but the sprite shown last is kept rather
        // than cleared.
        animator.Controller = null;
        rt.StepFrames(10);
        Assert.Null(animator.CurrentState);
        Assert.Equal("ammo0", animator.CurrentSprite!.Name);
    }

    /// <summary>
    /// Two events lie on frame 1, and the handler of the first one switches to another state. The
    /// second event belongs to a state that is no longer current, so "StopRolling" must be dropped
    /// even though its time had come in the same step.
    /// </summary>
    [Fact]
    public void ACallbackThatChangesStateStopsTheRestOfTheOldState()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c");
        var first = c.AddState("first", AnimationFixture.Clip("f", 3, 0.1f, false).WithEvent(1, "Attack").WithEvent(1, "StopRolling"));
        c.AddState("second", AnimationFixture.Clip("s", 1, 0.1f, true));
        _ = first;
        var (animator, receiver) = Make(c);
        receiver.OnAttack = () => animator.Play("second");
        rt.StepFrames(7);
        Assert.Equal("second", animator.CurrentStateName);
        Assert.Equal(new[] { "Attack" }, receiver.Calls);
        Assert.Equal("s0", animator.CurrentSprite!.Name);
    }

    /// <summary>
    /// Both animators share one controller but keep their own time. With TimeScale 0 the scaled one
    /// stays at 0 s, while 13 unscaled steps give about 0.217 s, which is frame 2.
    /// </summary>
    [Fact]
    public void APausedGameFreezesAnimatorsExceptThoseOnRealTime()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c");
        c.AddState("s", AnimationFixture.Clip("s", 4, 0.1f, loop: true));
        var (game, _) = Make(c);
        var (menu, _) = Make(c);
        menu.UseUnscaledTime = true;
        rt.Runtime.Time.TimeScale = 0f;
        rt.StepFrames(13);
        Assert.Equal("s0", game.CurrentSprite!.Name);
        Assert.Equal("s2", menu.CurrentSprite!.Name);
    }

    /// <summary>
    /// Parameters return to the defaults declared on the controller, here true and 3, not to false
    /// and zero. This happens when the object is shown again and also when the same controller is
    /// assigned again.
    /// </summary>
    [Fact]
    public void AnObjectShownAgainOrGivenItsControllerAgainStartsWithDefaultParameters()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c").AddBool("Lit", defaultValue: true).AddInt("Step", 3);
        c.AddState("s", AnimationFixture.Clip("s", 4, 0.1f, loop: true));
        var (animator, _) = Make(c);
        animator.SetBool("Lit", false);
        animator.SetInteger("Step", 9);

        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal((true, 3), (animator.GetBool("Lit"), animator.GetInteger("Step")));

        animator.SetInteger("Step", 7);
        animator.Controller = c;
        Assert.Equal(3, animator.GetInteger("Step"));
    }

    [Fact]
    public void AnObjectShownAgainStartsOverUnlessToldToKeepItsState()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c");
        c.AddState("s", AnimationFixture.Clip("s", 4, 0.1f, loop: true));
        var (fresh, _) = Make(c);
        var (kept, _) = Make(c);
        // Keeping the state holds the clip's time but does not let it run while hidden. After 13
        // steps it stands near 0.217 s on "s2"; the 5 hidden steps would otherwise take it on to
        // the 0.3 s edge of "s3".
        kept.KeepStateOnDisable = true;
        rt.StepFrames(13);
        fresh.GameObject.SetActive(false);
        kept.GameObject.SetActive(false);
        rt.StepFrames(5);
        fresh.GameObject.SetActive(true);
        kept.GameObject.SetActive(true);
        Assert.Equal("s0", fresh.CurrentSprite!.Name);
        Assert.Equal("s2", kept.CurrentSprite!.Name);
    }

    /// <summary>
    /// Assigning a controller to an inactive object only stores it: no state is current and no
    /// behaviour is called. Activation enters the first state directly, without waiting for a step.
    /// </summary>
    [Fact]
    public void AControllerSetOnAnInactiveObjectStartsWhenItIsShown()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c");
        c.AddState("s", AnimationFixture.Clip("s", 2, 0.1f, true)).AddBehaviour(new NoteState());
        var (animator, receiver) = Make(c, active: false);
        Assert.Null(animator.CurrentState);
        Assert.Empty(receiver.Calls);
        animator.GameObject.SetActive(true);
        Assert.Equal(new[] { "enter:s" }, receiver.Calls);
        Assert.Equal("s0", animator.CurrentSprite!.Name);
    }

    /// <summary>
    /// Frames last 3 steps here, so the events come at steps 3, 6 and 9, and 10 steps end on frame
    /// 3 before the loop. An operation nobody has is logged and one that throws is counted; in both
    /// cases playback goes on.
    /// </summary>
    [Fact]
    public void NamedOperationsResolvePrivateMethodsAndReportMissingOnesAndFailuresWithoutStopping()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("c").AddTrigger("t");
        c.AddState("s", AnimationFixture.Clip("s", 4, 0.05f, true).WithEvent(1, "Hidden").WithEvent(2, "Nobody").WithEvent(3, "Throws"));
        var (animator, receiver) = Make(c);
        Log.Clear();
        rt.StepFrames(10);
        Assert.Equal(new[] { "Hidden" }, receiver.Calls);
        Assert.True(Log.Contains("'Nobody' on 'animated' has no receiver"));
        Assert.True(rt.Runtime.ExceptionCount > 0);
        Assert.Equal("s3", animator.CurrentSprite!.Name);

        // A parameter that does not exist is reported once, however often it is set, so a call
        // made in each frame does not flood the log.
        animator.SetTrigger("missing");
        animator.SetTrigger("missing");
        Assert.Single(Log.Lines, l => l.Contains("no parameter 'missing'"));
    }

    /// <summary>
    /// Mistakes in a graph throw while it is built, not during play: a state name used twice, a
    /// parameter name used again with another type, an unknown parameter, a condition that does not
    /// fit the parameter's type, and a target state from another controller. A null clip is
    /// accepted.
    /// </summary>
    [Fact]
    public void BuildingAControllerRejectsProgrammingErrors()
    {
        var c = new AnimatorController("c").AddTrigger("t").AddInt("n");
        var a = c.AddState("a", null);
        var other = new AnimatorController("other").AddState("x", null);
        Assert.Throws<ArgumentException>(() => c.AddState("a", null));
        Assert.Throws<ArgumentException>(() => c.AddBool("t"));
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).OnTrigger("nope"));
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).WhenBool("t", true));
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).WhenInt("n", ConditionMode.If, 1));
        Assert.Throws<ArgumentException>(() => a.AddTransition(other));
    }

    [Fact]
    public void MotionTracksMoveTheObjectRelativeToWhereTheStateBeganOrOutright()
    {
        using var rt = TestRuntime.Create();
        var c = new AnimatorController("boss").AddTrigger("OOSL");
        var idle = c.AddState("idle", AnimationFixture.Clip("idle", 2, 0.1f, true));
        var leave = c.AddState("leave", AnimationFixture.Clip("leave", 6, 0.1f, false))
            .WithMotion(new MotionTrack(relative: true).Key(0f, System.Numerics.Vector2.Zero).Key(0.5f, new System.Numerics.Vector2(-300f, 60f)));
        var landed = c.AddState("landed", AnimationFixture.Clip("land", 1, 0.1f, true))
            .WithMotion(new MotionTrack().Key(0f, new System.Numerics.Vector2(0f, 300f), System.Numerics.Vector2.One)
                .Key(0.25f, new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(2f, 2f)));
        idle.AddTransition(leave).OnTrigger("OOSL");
        leave.AddTransition(landed).AfterExitTime();
        var (animator, _) = Make(c);
        animator.Transform.LocalPosition = new System.Numerics.Vector3(360f, -86f, 5f);

        animator.SetTrigger("OOSL");
        // This step only enters the state, at track time 0, so the object has not moved yet.
        rt.Step();
        Assert.Equal(new System.Numerics.Vector3(360f, -86f, 5f), animator.Transform.LocalPosition);
        // Halfway to the key at 0.5 s the offset is half of (-300, 60): 360 - 150 = 210 and -86 +
        // 30 = -56.
        rt.StepFrames(15);                                 // 0.25 s into the move
        Assert.Equal(210f, animator.Transform.LocalPosition.X, 1);
        Assert.Equal(-56f, animator.Transform.LocalPosition.Y, 1);
        rt.StepFrames(20);                                 // held at the last key
        Assert.Equal(60f, animator.Transform.LocalPosition.X, 1);
        // The tracks hold two-dimensional keys, so the depth of 5 is left alone.
        Assert.Equal(5f, animator.Transform.LocalPosition.Z);

        rt.StepFrames(8);
        Assert.Equal("landed", animator.CurrentStateName);
        // With motion off the state goes on but the transform is not touched. After it is switched
        // on again, 20 steps are about 0.33 s and pass the last key at 0.25 s, so the absolute end
        // position and scale are reached.
        animator.ApplyMotion = false;
        var before = animator.Transform.LocalPosition;
        rt.StepFrames(5);
        Assert.Equal(before, animator.Transform.LocalPosition);
        animator.ApplyMotion = true;
        rt.StepFrames(20);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 5f), animator.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector2(2f, 2f), animator.Transform.LocalScale);
        // Keys must be added in order of time.
        Assert.Throws<ArgumentException>(() => new MotionTrack().Key(1f, default).Key(0.5f, default));
    }
}
