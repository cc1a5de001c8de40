/*
 * Builds one scene with a canvas of widgets and a crowd of animators, then times whole frames of
 * it. SetUp installs PressInput as the backend, and its PollInput flips the benchmark's _held
 * field, so polls alternate between press and release at one fixed point. The animators share a
 * single controller and its clips, and each sits on an object with a Receiver for the clip's
 * event. SetUp ends by stepping 120 frames, so the first frames' costs fall outside the
 * measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Engine;

namespace Rungun.Benchmarks.UI;

/// <summary>
/// The interface's and the animators' share of a frame: a HUD-sized canvas laid out and hit-tested every
/// frame with the pointer held on a button, and many animators stepping through looping clips with
/// frame events. The allocated column should read zero.
/// </summary>
[MemoryDiagnoser]
public class UiAnimationBenchmarks
{
    private TestRuntime _runtime = null!;
    private bool _held;

    private sealed class Receiver : Behaviour
    {
        public int Steps;

        /// <summary>
        /// The walk clip's event refers to this method by the string "Step", so the two names must
        /// change together.
        /// </summary>
        public void Step() => Steps++;
    }

    private sealed class PressInput : IBackend
    {
        /// <summary>
        /// Must be set before the first poll, which uses it without a null check; SetUp does so in
        /// the initializer.
        /// </summary>
        public UiAnimationBenchmarks? Owner;

        public void PollInput(GameRuntime rt)
        {
            // _held starts false, so the first poll presses the button and the second releases it.
            Owner!._held = !Owner._held;
            rt.Input.SetPointer(new Vector2(640f, 360f), Owner._held);
        }

        public void Render(GameRuntime rt)
        {
        }
    }

    [Params(200)]
    public int Widgets;

    [Params(1000)]
    public int Animators;

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = TestRuntime.Create();
        _runtime.Runtime.Backend = new PressInput { Owner = this };
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        for (int i = 0; i < Widgets; i++)
        {
            var rt = RectTransform.Create("w" + i, canvas.Transform);
            // Lays the widgets out twenty to a row. The integer division i / 20 gives the row:
            // widget 45 is in column 5 of row 2, at x = 20 + 5 * 43 = 235 and y = 20 + 2 * 48 =
            // 116.
            rt.Place(Vector2.Zero, new Vector2(20f + i % 20 * 43f, 20f + i / 20 * 48f), new Vector2(40f, 40f));
            // Remainders 2 and 3 both reach the default case, so 200 widgets make 50 radial
            // images, 50 texts and 100 buttons.
            switch (i % 4)
            {
                case 0:
                    rt.GameObject.AddComponent<UIImage>().FillMethod = FillMethod.Radial360;
                    break;
                case 1:
                    rt.GameObject.AddComponent<UIText>().Text = "x" + i;
                    break;
                default:
                    rt.GameObject.AddComponent<UIImage>();
                    rt.GameObject.AddComponent<Button>().OnClick.AddListener(() => { });
                    break;
            }
        }
        var sheet = new Texture("bench", new PixelImage(32, 8));
        var frames = new Sprite[4];
        for (int i = 0; i < frames.Length; i++)
        {
            // Four frames of 8 pixels side by side fill the 32-pixel sheet exactly, so changing
            // the frame count or width means resizing the sheet.
            frames[i] = new Sprite("f" + i, sheet, new PixelRect(i * 8, 0, 8, 8), new Vector2(0.5f, 0.5f));
        }
        var clip = new AnimationClip("walk", frames, 0.05f, loop: true).WithEvent(2, "Step");
        var controller = new AnimatorController("walker").AddTrigger("hit");
        var walk = controller.AddState("walk", clip);
        var hit = controller.AddState("hit", new AnimationClip("hit", frames, 0.05f, loop: false));
        walk.AddTransition(hit).OnTrigger("hit");
        hit.AddTransition(walk).AfterExitTime();
        for (int i = 0; i < Animators; i++)
        {
            var obj = new GameObject("a" + i);
            obj.AddComponent<Receiver>();
            obj.AddComponent<Animator>().Controller = controller;
        }
        _runtime.StepFrames(120);
    }

    [GlobalCleanup]
    public void CleanUp() => _runtime.Dispose();

    /// <summary>One frame: layout, pointer press or release, every animator advanced.</summary>
    [Benchmark]
    public void Frame() => _runtime.Step();
}
