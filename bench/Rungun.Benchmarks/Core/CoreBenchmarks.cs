/*
 * Measures three separate loads on a test runtime: ticking behaviours, suspended sequences, and
 * objects created and destroyed. Each benchmark has its own setup, which fills a fresh runtime
 * with only its own kind of object; they share the runtime field and one cleanup. The scene is
 * left standing between calls, so a benchmark must leave it as it found it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Engine;

namespace Rungun.Benchmarks.Core;

/// <summary>The platform's per-frame costs: ticking many behaviours, waiting sequences, template churn.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private TestRuntime _runtime = null!;
    private Template _shot = null!;

    private sealed class Ticker : Behaviour
    {
        public float Value;

        /// <summary>
        /// Adding one here and halving in Update keeps the value bounded: with one tick per frame
        /// it runs 0.5, 0.75, 0.875 and on towards 1.
        /// </summary>
        protected override void FixedUpdate() => Value += 1f;

        protected override void Update() => Value *= 0.5f;
    }

    private sealed class Waiter : Behaviour
    {
        protected override void Start() => StartSequence(Loop());

        private IEnumerator<Wait> Loop()
        {
            // The loop never ends, so the sequences started during setup are still waiting in the
            // measured frames.
            while (true)
            {
                yield return 0.1f;
                yield return Wait.NextFrame;
                yield return Wait.NextPhysicsTick;
            }
        }
    }

    [GlobalSetup(Target = nameof(TenThousandBehavioursSixHundredFrames))]
    public void SetUpTickers()
    {
        _runtime = TestRuntime.Create();
        for (int i = 0; i < 10_000; i++)
        {
            new GameObject("t" + i).AddComponent<Ticker>();
        }
        _runtime.StepFrames(10);
    }

    /// <summary>600 frames (10 s of play) with 10 000 behaviours ticking every frame and physics tick.</summary>
    [Benchmark]
    public void TenThousandBehavioursSixHundredFrames() => _runtime.StepFrames(600);

    [GlobalSetup(Target = nameof(FrameWithWaitingSequences))]
    public void SetUpWaiters()
    {
        _runtime = TestRuntime.Create();
        for (int i = 0; i < 2_000; i++)
        {
            new GameObject("w" + i).AddComponent<Waiter>();
        }
        // Lets the sequences start and get some way through their waits before measuring.
        _runtime.StepFrames(30);
    }

    /// <summary>One frame with 2 000 sequences cycling through every kind of wait.</summary>
    [Benchmark]
    public void FrameWithWaitingSequences() => _runtime.Step();

    [GlobalSetup(Target = nameof(CreateAndDestroyThousandFromTemplate))]
    public void SetUpTemplate()
    {
        _runtime = TestRuntime.Create();
        _shot = new Template("shot", () =>
        {
            var root = new GameObject("Shot") { Tag = "Projectile" };
            root.AddComponent<Ticker>();
            var trail = new GameObject("Trail");
            trail.Transform.SetParent(root.Transform, false);
            return root;
        });
    }

    /// <summary>1 000 two-object trees built from a template, then destroyed at the end of the frame.</summary>
    [Benchmark]
    public void CreateAndDestroyThousandFromTemplate()
    {
        // Destroying each tree at once and then stepping the frame clears the thousand trees
        // within the call; without the step they would pile up across calls.
        for (int i = 0; i < 1_000; i++)
        {
            GameObject.Destroy(GameObject.Instantiate(_shot, new Vector3(i, 0, 0)));
        }
        _runtime.Step();
    }

    /// <summary>
    /// It names no target, so it serves all three setups.
    /// </summary>
    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();
}
