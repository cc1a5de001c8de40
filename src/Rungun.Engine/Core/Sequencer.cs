/*
 * Drives iterator-based sequences and delayed calls from reusable slots. Start runs a sequence's
 * first step at once, and Advance stores what the yielded wait needs; Update and AfterPhysicsTick
 * later call Advance again when that wait is over. Finish frees the slot, ends a nested sequence
 * and may resume the parent. Schedule fills a separate set of slots that RunDueCalls fires by
 * scaled time. Handles pair a slot index with a generation, and freeing a slot raises its
 * generation, so old handles stop matching. User code can start or stop entries during a step, so
 * state is checked again after it.
 */
namespace Rungun.Engine;

/// <summary>
/// Runs the timed sequences and scheduled calls of one runtime. Sequences belong to a behaviour: they stop when
/// its object is deactivated or destroyed (disabling only the behaviour leaves them running). Scheduled calls
/// belong to a behaviour too and are cancelled when it is destroyed; they keep firing while it is inactive.
/// Slots are reused, so steady waiting allocates nothing.
/// </summary>
internal sealed class Sequencer
{
    private sealed class SequenceSlot
    {
        /// <summary>
        /// Goes up by one in Finish. A handle made for slot 3 at generation 1 no longer matches
        /// once that sequence ends, even if slot 3 is live again at generation 2.
        /// </summary>
        public int Generation = 1;
        public bool Live;
        public Behaviour? Owner;
        public IEnumerator<Wait>? Routine;
        public WaitKind Kind;
        public float ResumeAt;
        public int ResumeFrame;
        public int ResumeTick;
        public SequenceHandle WaitingOn;
        /// <summary>
        /// Slot of the nested sequence this one waits for, or -1. Advance sets it only after the
        /// nested first step has returned, and Finish relies on that order to avoid resuming the
        /// parent twice.
        /// </summary>
        public int ChildSlot = -1;
        public int ParentSlot = -1;
    }

    private sealed class ScheduleSlot
    {
        public int Generation = 1;
        public bool Live;
        public Behaviour? Owner;
        public Action? Call;
        public float DueAt;
        /// <summary>
        /// Above zero the call repeats; otherwise RunDueCalls releases the slot before its one
        /// call.
        /// </summary>
        public float Interval;
    }

    private readonly GameRuntime _runtime;
    private readonly List<SequenceSlot> _sequences = new();
    private readonly Stack<int> _freeSequences = new();
    private readonly List<ScheduleSlot> _schedules = new();
    private readonly Stack<int> _freeSchedules = new();

    public Sequencer(GameRuntime runtime) => this._runtime = runtime;

    public int LiveSequenceCount { get; private set; }
    public int LiveScheduleCount { get; private set; }

    public SequenceHandle Start(Behaviour owner, IEnumerator<Wait> routine) => Start(owner, routine, -1);

    /// <summary>
    /// The slot is filled and counted before Advance, because the first step may already stop this
    /// sequence or start others. The handle is also built first, from the generation before that
    /// step, so a sequence that ends at once returns a handle that is no longer running.
    /// </summary>
    private SequenceHandle Start(Behaviour owner, IEnumerator<Wait> routine, int parent)
    {
        int index = _freeSequences.Count > 0 ? _freeSequences.Pop() : AddSequenceSlot();
        SequenceSlot slot = _sequences[index];
        slot.Live = true;
        slot.Owner = owner;
        slot.Routine = routine;
        slot.ChildSlot = -1;
        slot.ParentSlot = parent;
        slot.WaitingOn = default;
        owner.LiveSequences++;
        LiveSequenceCount++;
        var handle = new SequenceHandle(index, slot.Generation);
        Advance(index);
        return handle;
    }

    private int AddSequenceSlot()
    {
        _sequences.Add(new SequenceSlot());
        return _sequences.Count - 1;
    }

    public bool IsRunning(SequenceHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _sequences.Count && _sequences[handle.Slot].Live && _sequences[handle.Slot].Generation == handle.Generation;

    public void Stop(SequenceHandle handle)
    {
        if (IsRunning(handle))
        {
            Finish(handle.Slot, resumeParent: false);
        }
    }

    /// <summary>
    /// The owner's live count ends the scan early. Finishing one sequence may end its nested one
    /// too, which lowers the count by more than one.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _sequences.Count && owner.LiveSequences > 0; i++)
        {
            SequenceSlot slot = _sequences[i];
            if (slot.Live && ReferenceEquals(slot.Owner, owner))
            {
                Finish(i, resumeParent: false);
            }
        }
    }

    /// <summary>Resume sequences waiting for a physics tick; called after each tick's physics step and contacts.</summary>
    public void AfterPhysicsTick()
    {
        int tick = _runtime.Time.FixedTickCount;
        // Slots appended during the pass are left out; their first step has already run in Start.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            SequenceSlot slot = _sequences[i];
            // A sequence that yields at tick 10 has ResumeTick 11, so it cannot resume twice for
            // the same tick.
            if (slot.Live && slot.Kind == WaitKind.NextPhysicsTick && tick >= slot.ResumeTick)
            {
                Advance(i);
            }
        }
    }

    /// <summary>Resume every sequence whose wait has ended; called once a frame in the update phase.</summary>
    public void Update()
    {
        TimeState time = _runtime.Time;
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            SequenceSlot slot = _sequences[i];
            if (!slot.Live || time.FrameCount < slot.ResumeFrame)
            {
                continue;
            }
            // Physics waits fall to the default here, since AfterPhysicsTick resumes them.
            bool due = slot.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.ScaledSeconds => time.SinceStart >= slot.ResumeAt,
                WaitKind.RealSeconds => time.RealSinceStart >= slot.ResumeAt,
                WaitKind.Sequence => !IsRunning(slot.WaitingOn),
                _ => false,
            };
            if (due)
            {
                Advance(i);
            }
        }
    }

    private void Advance(int index)
    {
        // Loops only when a nested routine ends within its first step; then the parent takes its
        // next step at once.
        while (true)
        {
            SequenceSlot slot = _sequences[index];
            Behaviour owner = slot.Owner!;
            // Kept from before the step, because Live alone cannot tell this sequence from a newer
            // one in the same slot.
            int generation = slot.Generation;
            bool more;
            try
            {
                more = slot.Routine!.MoveNext();
            }
            catch (Exception e)
            {
                GameRuntime.ReportException(owner.GetType().Name + " sequence", e);
                // A throwing sequence counts as ended, so a parent waiting on it carries on.
                more = false;
            }
            if (!slot.Live || slot.Generation != generation)
            {
                return; // the step stopped its own sequence (its slot may already hold one it started)
            }
            if (!more)
            {
                Finish(index, resumeParent: true);
                return;
            }
            Wait wait = slot.Routine!.Current;
            slot.Kind = wait.Kind;
            TimeState time = _runtime.Time;
            // The earliest frame at which Update may resume, so a wait of zero seconds still lasts
            // until the next frame.
            slot.ResumeFrame = time.FrameCount + 1;
            slot.ResumeTick = time.FixedTickCount + 1;
            switch (wait.Kind)
            {
                case WaitKind.ScaledSeconds:
                    slot.ResumeAt = time.SinceStart + wait.Duration;
                    return;
                case WaitKind.RealSeconds:
                    slot.ResumeAt = time.RealSinceStart + wait.Duration;
                    return;
                case WaitKind.Sequence:
                    slot.WaitingOn = wait.Handle;
                    // Waiting on a running sequence resumes as soon as it ends, this frame too; waiting on one
                    // already over (or never started) resumes next frame, so a polling loop cannot spin in place.
                    if (IsRunning(wait.Handle))
                    {
                        slot.ResumeFrame = time.FrameCount;
                    }
                    return;
                case WaitKind.Routine:
                    // The nested first step runs inside this call. If it ends there, Finish sees
                    // that ChildSlot is not yet set and leaves the parent alone, and the loop
                    // below continues it instead.
                    SequenceHandle child = Start(owner, wait.Routine!, index);
                    // The nested step may have stopped this sequence, in which case the slot must
                    // not be written.
                    if (!slot.Live || slot.Generation != generation)
                    {
                        return;
                    }
                    if (IsRunning(child))
                    {
                        // Finish normally resumes the parent directly. Waiting on the handle as
                        // well covers a child ended through Stop, which does not resume its
                        // parent: Update then finds the handle no longer running.
                        slot.Kind = WaitKind.Sequence;
                        slot.WaitingOn = child;
                        slot.ChildSlot = child.Slot;
                        return;
                    }
                    continue;
                default:
                    return;
            }
        }
    }

    /// <summary>
    /// Everything needed later is copied to locals and the slot is freed first, because Dispose
    /// runs the routine's finally blocks, and these may start a sequence that takes this very slot.
    /// </summary>
    private void Finish(int index, bool resumeParent)
    {
        SequenceSlot slot = _sequences[index];
        int parent = slot.ParentSlot;
        int parentGeneration = parent >= 0 ? _sequences[parent].Generation : 0;
        int child = slot.ChildSlot;
        int childGeneration = child >= 0 ? _sequences[child].Generation : 0;
        IEnumerator<Wait>? routine = slot.Routine;
        Behaviour owner = slot.Owner!;
        slot.Live = false;
        slot.Routine = null;
        slot.Owner = null;
        slot.Generation++;
        slot.ChildSlot = -1;
        slot.ParentSlot = -1;
        owner.LiveSequences--;
        LiveSequenceCount--;
        _freeSequences.Push(index);
        // A nested sequence ends before its parent's routine is disposed, so inner finally blocks
        // run before outer ones. It must not resume the parent, whose slot is already free.
        if (child >= 0 && IsRunning(new SequenceHandle(child, childGeneration)))
        {
            Finish(child, resumeParent: false);
        }
        try
        {
            routine?.Dispose();
        }
        catch (Exception e)
        {
            GameRuntime.ReportException(owner.GetType().Name + " sequence", e);
        }
        // A nested sequence hands control straight back to the sequence that ran it.
        if (resumeParent && parent >= 0)
        {
            SequenceSlot p = _sequences[parent];
            // Dispose may have stopped the parent, so its generation is compared with the one read
            // at the start.
            if (p.Live && p.Generation == parentGeneration && p.ChildSlot == index)
            {
                p.ChildSlot = -1;
                Advance(parent);
            }
        }
    }

    public ScheduleHandle Schedule(Behaviour owner, Action call, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(call);
        // Written as a negated comparison so that NaN is rejected too.
        if (!(delay >= 0f) || float.IsInfinity(delay))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), $"a delay must be a finite time >= 0, got {delay}");
        }
        // Rejects zero, NaN and positive infinity. A negative interval passes and gives a single
        // call.
        if (interval >= 0f && !(interval > 0f) || float.IsNaN(interval) || float.IsPositiveInfinity(interval))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), $"a repeat interval must be a finite time > 0, got {interval}");
        }
        int index = _freeSchedules.Count > 0 ? _freeSchedules.Pop() : AddScheduleSlot();
        ScheduleSlot slot = _schedules[index];
        slot.Live = true;
        slot.Owner = owner;
        slot.Call = call;
        slot.DueAt = _runtime.Time.SinceStart + delay;
        slot.Interval = interval;
        owner.LiveSchedules++;
        LiveScheduleCount++;
        return new ScheduleHandle(index, slot.Generation);
    }

    private int AddScheduleSlot()
    {
        _schedules.Add(new ScheduleSlot());
        return _schedules.Count - 1;
    }

    public bool IsScheduled(ScheduleHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _schedules.Count && _schedules[handle.Slot].Live && _schedules[handle.Slot].Generation == handle.Generation;

    public void Cancel(ScheduleHandle handle)
    {
        if (IsScheduled(handle))
        {
            Release(handle.Slot);
        }
    }

    /// <summary>
    /// Release runs no user code, so the list cannot change during this scan.
    /// </summary>
    public void CancelAll(Behaviour owner)
    {
        for (int i = 0; i < _schedules.Count && owner.LiveSchedules > 0; i++)
        {
            if (_schedules[i].Live && ReferenceEquals(_schedules[i].Owner, owner))
            {
                Release(i);
            }
        }
    }

    public void RunDueCalls()
    {
        float now = _runtime.Time.SinceStart;
        // Calls that append new slots during the pass have them visited from the next pass on.
        int count = _schedules.Count;
        for (int i = 0; i < count; i++)
        {
            ScheduleSlot slot = _schedules[i];
            if (!slot.Live || now < slot.DueAt)
            {
                continue;
            }
            // Copied because Release clears the slot's Call.
            Action call = slot.Call!;
            if (slot.Interval > 0f)
            {
                // One call per frame at most, however long the frame: a repeating call never bursts.
                slot.DueAt = MathF.Max(slot.DueAt + slot.Interval, now);
            }
            else
            {
                // Released before it runs, so inside the call its own handle already reads as not
                // scheduled and the slot can be reused.
                Release(i);
            }
            try
            {
                call();
            }
            catch (Exception e)
            {
                GameRuntime.ReportException("scheduled call", e);
            }
        }
    }

    /// <summary>
    /// Expects a live slot. Callers check Live first, since a second release would push the index
    /// twice and let two calls share one slot.
    /// </summary>
    private void Release(int index)
    {
        ScheduleSlot slot = _schedules[index];
        slot.Owner!.LiveSchedules--;
        slot.Live = false;
        slot.Owner = null;
        slot.Call = null;
        slot.Generation++;
        LiveScheduleCount--;
        _freeSchedules.Push(index);
    }
}
