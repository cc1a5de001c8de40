/*
 * Steps an animator's state machine, sending sprites, motion and named calls out through an
 * `IAnimatorHost`. `Update` runs `Advance` to move the clip, applies the state's motion, then lets
 * `TakeTransition` look for a ready transition, which goes through `Take` and `GoTo` to `Exit` and
 * `Enter`. `SetController` has to come first, since it sizes the parameter values and enters the
 * default state. Host callbacks can re-enter this object, so the methods that change state bump
 * `_generation`, and code that has called back compares it with the number it held before and
 * returns if they differ.
 */
namespace Rungun.Engine;

/// <summary>
/// One animator's run through a controller: current state, time in it, current frame and parameter values.
/// An update advances the clip (showing each frame reached and calling its events), then takes at most one
/// transition. Any callback may change the state or the controller; the update then stops where it is, so
/// nothing from the old state runs after it was left.
/// </summary>
internal sealed class AnimatorPlayback
{
    /// <summary>
    /// One float per parameter, in the order of `Controller.Parameters`; bools are 1 or 0 and a set
    /// trigger is non-zero. The size is fixed in `SetController`, so parameters have to be declared
    /// before that call.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    /// <summary>
    /// Time within the current loop at which the current frame ends, on the same scale as `Time`.
    /// It is positive infinity when no further frame will come: a state without a clip, or a
    /// one-shot clip that has ended.
    /// </summary>
    private float _frameEnd;
    private int _loops;
    private int _generation;

    public AnimatorController? Controller { get; private set; }
    public AnimatorState? State { get; private set; }

    /// <summary>Seconds into the current loop of the state's clip.</summary>
    public float Time { get; private set; }

    public int Frame { get; private set; }

    /// <summary>Seconds since the state began, loops included.</summary>
    public float StateTime => State?.Clip is { } clip ? _loops * clip.Length + Time : Time;

    /// <summary>Loops completed plus the fraction of the current one; past 1 for a finished one-shot clip.</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = State?.Clip;
            // Without a clip the result is infinite, so an exit time never holds such a state
            // back. With a clip of length 2, two loops done and `Time` 0.5, it is 2 + 0.25 = 2.25.
            return clip == null ? float.PositiveInfinity : _loops + Time / clip.Length;
        }
    }

    /// <summary>Switches controller: parameters take the new controller's defaults and its first state starts.</summary>
    public void SetController(AnimatorController? controller, IAnimatorHost host)
    {
        int generation = ++_generation;
        var old = State;
        if (old != null)
        {
            // `Controller` and `State` still hold the old values while the leave callbacks run. If
            // one of them switches state or controller, that newer change stands and this one is
            // dropped.
            Exit(old, host);
            if (generation != _generation)
            {
                return;
            }
        }
        Controller = controller;
        State = null;
        // A controller with as many parameters (the same one, restarted when its object is shown again) reuses the
        // array, so pooled animated objects allocate nothing when they come back.
        int count = controller?.Parameters.Count ?? 0;
        if (_values.Length != count)
        {
            _values = count == 0 ? [] : new float[count];
        }
        if (controller != null)
        {
            for (int i = 0; i < _values.Length; i++)
            {
                _values[i] = controller.Parameters[i].DefaultValue;
            }
            if (controller.DefaultState != null)
            {
                Enter(controller.DefaultState, host);
            }
        }
    }

    /// <summary>Starts the default state again with default parameters, without leave callbacks.</summary>
    public void Restart(IAnimatorHost host)
    {
        var controller = Controller;
        // With no current state, `SetController` skips `Exit`.
        State = null;
        SetController(controller, host);
    }

    public float GetValue(int index) => _values[index];

    public void SetValue(int index, float value) => _values[index] = value;

    /// <summary>Jumps to a state at once, leaving the current one.</summary>
    public void Play(AnimatorState target, IAnimatorHost host) => GoTo(target, host);

    public void Update(float deltaTime, IAnimatorHost host)
    {
        var state = State;
        // The negated test also catches NaN. With no time to advance, transitions are still
        // checked, so a trigger can act on a zero-length update.
        if (state == null || !(deltaTime > 0f))
        {
            if (state != null)
            {
                TakeTransition(state, host);
            }
            return;
        }
        int generation = _generation;
        // Speed scales the state's clock, so it affects motion and exit times as well as frames;
        // at speed 0 they stand still.
        Advance(state, deltaTime * state.Speed, host);
        if (generation != _generation)
        {
            return;
        }
        if (state.Motion != null)
        {
            host.ApplyMotion(state.Motion, StateTime);
        }
        TakeTransition(state, host);
    }

    private void TakeTransition(AnimatorState state, IAnimatorHost host)
    {
        var controller = Controller!;
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Unless self-transitions are allowed, the current state is skipped as a target;
            // otherwise a bool that stays true would restart the state on every update.
            if ((t.CanTransitionToSelf || t.Target != state) && Ready(t))
            {
                Take(t, host);
                return;
            }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Ready(t))
            {
                Take(t, host);
                return;
            }
        }
    }

    private bool Ready(AnimatorTransition t)
    {
        // `NormalizedTime` counts loops, so an exit time of 2 on a looping clip waits for two full
        // passes. With no exit time and no conditions the method returns true.
        if (t.HasExitTime && NormalizedTime < t.ExitTime)
        {
            return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.Holds(_values[c.Parameter]))
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransition t, IAnimatorHost host)
    {
        var parameters = Controller!.Parameters;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (parameters[c.Parameter].Type == AnimatorParameterType.Trigger)
            {
                // Only triggers tested by this transition are cleared; others stay set for later.
                // Clearing comes before `GoTo`, so a trigger set again by a leave or enter
                // callback is kept.
                _values[c.Parameter] = 0f;
            }
        }
        GoTo(t.Target, host);
    }

    private void GoTo(AnimatorState target, IAnimatorHost host)
    {
        // Bumped before `Exit`, so loops further up the call stack see the change even if the
        // leave callbacks do nothing.
        int generation = ++_generation;
        var old = State;
        if (old != null)
        {
            Exit(old, host);
            if (generation != _generation)
            {
                return;
            }
        }
        Enter(target, host);
    }

    private void Exit(AnimatorState state, IAnimatorHost host)
    {
        int generation = _generation;
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            host.ExitBehaviour(behaviours[i], state);
            if (generation != _generation)
            {
                return;
            }
        }
        var calls = state.ExitCalls;
        for (int i = 0; i < calls.Count; i++)
        {
            host.Call(calls[i]);
            if (generation != _generation)
            {
                return;
            }
        }
    }

    private void Enter(AnimatorState state, IAnimatorHost host)
    {
        int generation = ++_generation;
        // The fields are reset before the first host call, so callbacks already see the new state
        // at time 0.
        State = state;
        Time = 0f;
        Frame = 0;
        _loops = 0;
        var clip = state.Clip;
        _frameEnd = clip?.FrameTimes[0] ?? float.PositiveInfinity;
        if (clip != null)
        {
            host.ShowSprite(clip.Frames[0]);
        }
        if (state.Motion != null)
        {
            host.BeginMotion();
            host.ApplyMotion(state.Motion, 0f);
        }
        var behaviours = state.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            host.EnterBehaviour(behaviours[i], state);
            if (generation != _generation)
            {
                return;
            }
        }
        var calls = state.EnterCalls;
        for (int i = 0; i < calls.Count; i++)
        {
            host.Call(calls[i]);
            if (generation != _generation)
            {
                return;
            }
        }
        if (clip != null)
        {
            // The first frame's events come last, after the behaviours and enter calls; `Advance`
            // calls them only when a loop returns to frame 0.
            FireEvents(clip, 0, host, generation);
        }
    }

    private void Advance(AnimatorState state, float dt, IAnimatorHost host)
    {
        var clip = state.Clip;
        if (clip == null)
        {
            Time += dt;
            return;
        }
        int generation = _generation;
        int count = clip.Frames.Length;
        float time = Time + dt;
        int steps = 0;
        while (time >= _frameEnd)
        {
            // Only a looping clip gets here, as a one-shot clip breaks out at its last frame
            // within `count` steps.
            if (++steps > count)
            {
                // A step longer than a whole loop: land on the right frame without replaying every event.
                Resync(clip, time, host);
                return;
            }
            int next = Frame + 1;
            if (next == count)
            {
                if (!clip.Loop)
                {
                    // The last frame holds, but `Time` keeps growing past the clip's length, so
                    // exit times above 1 can still be reached.
                    _frameEnd = float.PositiveInfinity;
                    break;
                }
                next = 0;
                // Both values drop by one length, which carries the surplus into the new loop.
                // With two frames of 1 second, time 2.5 becomes 0.5 and the frame end goes from 2
                // to 0, then to 1 for frame 0.
                time -= clip.Length;
                _frameEnd -= clip.Length;
                _loops++;
            }
            Frame = next;
            _frameEnd += clip.FrameTimes[next];
            Time = time;
            host.ShowSprite(clip.Frames[next]);
            if (!FireEvents(clip, next, host, generation))
            {
                // The state was changed by an event, so writing `Time` here would overwrite the
                // new state's clock.
                return;
            }
        }
        Time = time;
    }

    private void Resync(AnimationClip clip, float time, IAnimatorHost host)
    {
        // `Advance` has already counted the loop it stepped through. With two frames of 1 second
        // and a step of 5 from the start, `time` arrives as 3 with one loop counted; one more
        // whole loop leaves time 1, which is frame 1 ending at 2.
        int whole = (int)(time / clip.Length);
        _loops += whole;
        time -= whole * clip.Length;
        float end = 0f;
        int frame = 0;
        for (; frame < clip.Frames.Length; frame++)
        {
            end += clip.FrameTimes[frame];
            if (time < end)
            {
                break;
            }
        }
        // Rounding can leave `time` at the very end of the clip, where the search finds no frame;
        // the last one is used then.
        frame = Math.Min(frame, clip.Frames.Length - 1);
        Time = time;
        Frame = frame;
        _frameEnd = end;
        host.ShowSprite(clip.Frames[frame]);
    }

    /// <summary>
    /// Calls the frame's events in the order they were added. False means a callback changed the
    /// state, and the caller must stop without touching the playback fields.
    /// </summary>
    private bool FireEvents(AnimationClip clip, int frame, IAnimatorHost host, int generation)
    {
        foreach (var (eventFrame, name) in clip.Events)
        {
            if (eventFrame == frame)
            {
                host.Call(name);
                if (generation != _generation)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
