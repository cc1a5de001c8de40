/*
 * Pins down when behaviour callbacks run: within a frame, on creation and activation, from
 * templates, on destruction, and after an exception. Many tests give a Probe a shared journal
 * list, which collects entries such as "p.Update", and then compare the whole list, so a missing,
 * extra or misplaced callback fails. A Probe added directly has already woken before its journal
 * can be attached, whereas a template recipe can attach the journal first and so capture Awake.
 * Step advances one frame, and clearing the journal between steps isolates what one frame did.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void FrameOrderIsStartThenPhysicsThenUpdateThenLate()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        // The system writes to the same list as the probe, which is what lets the test place
        // "physics" and "frame-systems" among the probe's callbacks.
        var system = rt.Runtime.AddSystem(new JournalSystem { Journal = journal });
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.Journal = journal;
        journal.Clear();

        rt.Step();
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "physics", "p.Update", "p.LateUpdate", "frame-systems" }, journal);

        journal.Clear();
        rt.Step();
        // Start is gone from the second frame and the rest keeps its order.
        Assert.Equal(new[] { "p.FixedUpdate", "physics", "p.Update", "p.LateUpdate", "frame-systems" }, journal);
        _ = system;
    }

    [Fact]
    public void AddComponentWakesAtOnceButTemplatesWakeAfterTheWholeTreeIsBuilt()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        var direct = new GameObject("d").AddComponent<Probe>();
        Assert.Empty(journal); // Awake ran before the journal was attached
        direct.Journal = journal;

        var template = new Template("tree", () =>
        {
            var root = new GameObject("root");
            var p = root.AddComponent<Probe>();
            // Attached inside the recipe, before any waking, so the entries for Awake and OnEnable
            // are not lost as they were for the direct probe.
            p.Journal = journal;
            p.Label = "root";
            journal.Add("built root");
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform, false);
            var c = child.AddComponent<Probe>();
            c.Journal = journal;
            c.Label = "child";
            journal.Add("built child");
            return root;
        });
        GameObject made = GameObject.Instantiate(template, new Vector3(10, 20, 0), 90f);

        // Both "built" entries come before any Awake. After that the parent goes first, and a
        // component gets its Awake and OnEnable together before the next one wakes.
        Assert.Equal(new[] { "built root", "built child", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, journal);
        Assert.Equal(new Vector3(10, 20, 0), made.Transform.Position);
        Assert.Equal(90f, made.Transform.Rotation);
    }

    [Fact]
    public void ATemplateThatFailsHalfwayLeavesNoHalfBuiltObjectsBehind()
    {
        using var rt = TestRuntime.Create();
        var broken = new Template("broken", () =>
        {
            // An object with a component must exist before the throw, or there would be nothing to
            // clean up.
            new GameObject("half").AddComponent<Probe>();
            throw new InvalidOperationException("the recipe is wrong");
        });
        Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate(broken));
        // Destruction takes effect at the end of a frame, so the check has to come after a step.
        rt.Step();
        // Plain Find skips inactive objects and could miss a leftover that was merely switched
        // off.
        Assert.Null(GameObject.FindIncludingInactive("half"));

        // The next build wakes as usual.
        var journal = new List<string>();
        // The failed build must also end the holding back of wake-ups. If it did not, this object
        // would never get its Awake and the journal would stay empty.
        GameObject.Instantiate(new Template("fine", () =>
        {
            var o = new GameObject("fine");
            o.AddComponent<Probe>().Journal = journal;
            return o;
        }));
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
    }

    /// <summary>Has helpers named like callbacks, with their own parameters.</summary>
    private sealed class Overloads : Behaviour
    {
        public readonly List<string> Calls = new();

        protected override void Start() => Calls.Add("Start");

        /// <summary>
        /// Overload resolution picks the float version here, so one frame adds "Update 1" to Calls.
        /// </summary>
        protected override void Update() => Update(1f);

        private void Update(float steps) => Calls.Add("Update " + steps);

        /// <summary>
        /// Nothing calls this; its presence is the point. A lookup of "Start" by name alone would
        /// find two methods and be ambiguous.
        /// </summary>
        private void Start(int wave) => Calls.Add("wave " + wave);

        protected override void OnTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other.GameObject);

        private void OnTriggerEnter2D(GameObject other) => Calls.Add("hit " + other.Name);
    }

    [Fact]
    public void HelpersNamedLikeCallbacksDoNotStopABehaviourFromBeingAdded()
    {
        using var rt = TestRuntime.Create();
        var b = new GameObject("b").AddComponent<Overloads>();
        rt.Step();
        Assert.Equal(new[] { "Start", "Update 1" }, b.Calls);
        // The Collider2D override is what sets the flag; the helper of the same name that takes a
        // GameObject adds nothing to it.
        Assert.Equal(ContactCallbacks.TriggerEnter, b.ContactOverrides); // looked up at the first contact
    }

    /// <summary>Adds up the time each callback is told has passed.</summary>
    private sealed class Clock : Behaviour
    {
        public float Fixed;
        public float Frame;

        /// <summary>
        /// Time.DeltaTime means the tick length here and the scaled frame length in Update, so the
        /// two sums can be compared.
        /// </summary>
        protected override void FixedUpdate() => Fixed += Time.DeltaTime;

        protected override void Update() => Frame += Time.DeltaTime;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void FixedAndFrameCallbacksSeeTheSameGameTimePass(float timeScale)
    {
        using var rt = TestRuntime.Create();
        var clock = new GameObject("clock").AddComponent<Clock>();
        rt.Time.TimeScale = timeScale;
        // 120 frames are 2 seconds of unscaled time, so a scale of 0.5 should give 1 second of
        // game time and a scale of 2 should give 4.
        rt.StepFrames(120);
        // Ticks come as often as scaled time allows and each one lasts a whole tick, as the physics step does.
        Assert.Equal(2f * timeScale, clock.Frame, 3);
        // Compared to one decimal only, because ticks are whole: part of a tick may still be
        // waiting when the last frame ends.
        Assert.Equal(clock.Frame, clock.Fixed, 1);
        Assert.Equal(rt.Time.FixedTickCount * TimeState.FixedStep, clock.Fixed, 3);
    }

    private sealed class SpawnsOnAwake : Behaviour
    {
        /// <summary>
        /// Must be set before the outer template is instantiated, since Awake uses it without a
        /// null check.
        /// </summary>
        public static Template? Inner;
        public List<string>? Journal;

        protected override void Awake()
        {
            Journal?.Add("outer.Awake");
            // Runs while the outer batch is still waking, so one Instantiate is nested inside
            // another.
            GameObject made = GameObject.Instantiate(Inner!, Transform);
            // The recipe sets the journal, so "True" shows a finished object came back. That this
            // entry follows "inner.OnEnable" shows the object was awake before Instantiate
            // returned.
            Journal?.Add("inner made, awake: " + (made.GetComponent<Probe>()?.Journal is not null));
        }
    }

    [Fact]
    public void ATemplateInstantiatedFromAnAwakeWakesBeforeTheRestOfTheOuterBatch()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        SpawnsOnAwake.Inner = new Template("inner", () =>
        {
            var o = new GameObject("inner");
            var p = o.AddComponent<Probe>();
            p.Label = "inner";
            p.Journal = journal;
            return o;
        });
        var outer = new Template("outer", () =>
        {
            var root = new GameObject("outer");
            root.AddComponent<SpawnsOnAwake>().Journal = journal;
            var sibling = new GameObject("sibling");
            sibling.Transform.SetParent(root.Transform, false);
            var p = sibling.AddComponent<Probe>();
            p.Label = "sibling";
            p.Journal = journal;
            return root;
        });
        GameObject.Instantiate(outer);
        // The sibling was built before the inner object but wakes after it: the nested batch is
        // completed on the spot and not queued behind the outer one.
        Assert.Equal(new[] { "outer.Awake", "inner.Awake", "inner.OnEnable", "inner made, awake: True", "sibling.Awake", "sibling.OnEnable" }, journal);
        rt.Step();
        // The two are the inner probe and the sibling; neither is started twice or left out for
        // having been made in a nested build.
        Assert.Equal(2, journal.Count(j => j.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void ObjectsCreatedDuringAFrameStartBeforeTheirFirstTickInTheNextFrame()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Journal = journal;
        rt.Step();
        Assert.Contains("new.Awake", journal);
        Assert.DoesNotContain("new.Start", journal); // made in Update: starts next frame
        journal.Clear();
        // Keeps the spawner quiet, so the second frame's journal holds the new object's entries
        // alone.
        spawner.Journal = null;
        rt.Step();
        Assert.Equal(new[] { "new.Start", "new.FixedUpdate", "new.Update", "new.LateUpdate" }, journal);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string>? Journal;
        private bool _done;

        protected override void Update()
        {
            // Without a journal nothing is spawned, and _done stops later frames from making a
            // second object.
            if (_done || Journal is null)
            {
                return;
            }
            _done = true;
            var obj = new GameObject("new");
            var p = obj.AddComponent<Probe>();
            p.Label = "new";
            p.Journal = Journal;
            // Written by hand because the probe's real Awake ran inside AddComponent, before it
            // had a journal or a label.
            Journal.Add("new.Awake");
        }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndKeepsThePositionReadable()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        var obj = new GameObject("doomed") { Tag = "Enemy" };
        obj.Transform.Position = new Vector3(5, 6, 0);
        var probe = obj.AddComponent<Probe>();
        probe.Journal = journal;
        rt.Step();
        journal.Clear();

        GameObject.Destroy(obj);
        // Destroy has only scheduled the removal: the object is still found by its tag and still
        // gets the coming frame's ticks.
        Assert.False(obj.IsDestroyed);
        Assert.Same(obj, GameObject.FindWithTag("Enemy"));
        rt.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Equal(new Vector3(5, 6, 0), obj.Transform.Position);
        // A full frame of callbacks comes first, then OnDisable before OnDestroy. Start is absent
        // because it ran in the frame before the journal was cleared.
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, journal);
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTime()
    {
        using var rt = TestRuntime.Create();
        var obj = new GameObject("later");
        GameObject.Destroy(obj, 0.5f);
        // The delay is 0.5 of scaled time. This uses 0.45, the second at scale 0 adds nothing, and
        // the last 0.1 brings the total to 0.55, past the limit.
        rt.StepSeconds(0.45f);
        Assert.False(obj.IsDestroyed);
        rt.Time.TimeScale = 0f;
        rt.StepSeconds(1f);
        Assert.False(obj.IsDestroyed);
        rt.Time.TimeScale = 1f;
        rt.StepSeconds(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void InactiveObjectsGetNoTicksAndWakeOnFirstActivation()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The object is inactive through its parent, so Awake is put off. That is why the journal
        // attached on the next line can still record it.
        var probe = child.AddComponent<Probe>();
        probe.Journal = journal;
        rt.StepFrames(3);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(GameObject.Find("child"));
        Assert.Same(child, GameObject.FindIncludingInactive("child"));

        parent.SetActive(true);
        // Activating the parent wakes the child within the call, with no step needed.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        parent.SetActive(false);
        Assert.Equal("p.OnDisable", journal[^1]);
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsCountedAndTheFrameGoesOn()
    {
        using var rt = TestRuntime.Create();
        new GameObject("bad").AddComponent<Thrower>();
        var journal = new List<string>();
        var probe = new GameObject("good").AddComponent<Probe>();
        probe.Journal = journal;
        rt.StepFrames(2);
        // One throw per frame over two frames. The behaviour is not switched off after its first
        // failure, or the count would be 1.
        Assert.Equal(2, rt.Runtime.ExceptionCount);
        Assert.Equal(2, journal.Count(j => j == "p.Update"));
        Assert.True(Log.Contains("exception in Thrower.Update"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>A window whose input reading fails, as a device that goes away mid-read might.</summary>
    private sealed class BrokenInput : IBackend
    {
        public void PollInput(GameRuntime runtime) => throw new IOException("the device went away");

        public void Render(GameRuntime runtime)
        {
        }
    }

    [Fact]
    public void AFailedInputReadIsCountedAndTheFrameGoesOn()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        new GameObject("good").AddComponent<Probe>().Journal = journal;
        rt.Runtime.Backend = new BrokenInput();
        rt.StepFrames(2);
        // Polling fails once per frame, and the same count that covers behaviour exceptions goes
        // up by one each time.
        Assert.Equal(2, rt.Runtime.ExceptionCount);
        // Updates ran in both frames although the input read had failed.
        Assert.Equal(2, journal.Count(j => j == "p.Update"));
    }

    [Fact]
    public void ComponentLookupsSearchChildrenAndParents()
    {
        using var rt = TestRuntime.Create();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var probe = leaf.AddComponent<Probe>();
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        // GetComponent looks at its own object and not at the leaf below it.
        Assert.Null(mid.GetComponent<Probe>());
        // The path is relative to the object searched from, so it begins with the child's name and
        // leaves out "root".
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        leaf.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void FindAllWithTagFillsTheCallersListWithActiveObjects()
    {
        using var rt = TestRuntime.Create();
        var a = new GameObject("a") { Tag = "Enemy" };
        var b = new GameObject("b") { Tag = "Enemy" };
        var c = new GameObject("c") { Tag = "Enemy" };
        c.SetActive(false);
        // Changing the tag must move b from one tag to the other: it has to vanish from the
        // "Enemy" results and appear under "Player".
        b.Tag = "Player";
        var found = new List<GameObject>();
        GameObject.FindAllWithTag("Enemy", found);
        // Of the three made as enemies, b was retagged and c is inactive, which leaves a.
        Assert.Equal(new[] { a }, found);
        Assert.Same(b, GameObject.FindWithTag("Player"));
    }
}
