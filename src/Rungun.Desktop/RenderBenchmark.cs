/*
 * Builds a fixed scene from the engine's own objects, steps the runtime frame by frame in a Raylib
 * window and reports the timings. Run fills the scene with sprites cut from the page that
 * BuildAtlas paints and with particle emitters, then gives the sprites' transforms to a
 * SpriteDriver, whose Update moves them on each step. The warm-up frames run without being
 * recorded; later frames fill one slot each in the timing arrays. Those arrays are sorted once the
 * loop ends, because Percentile reads its answer by position.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Rungun.Engine;
using Camera2D = Rungun.Engine.Camera2D;

namespace Rungun.Desktop;

/// <summary>
/// Draws a busy scene in a real window as fast as it can: 5 000 moving sprites from one atlas and about
/// 2 000 live particles. Prints the median and 99th-percentile frame time (the whole frame: game step,
/// drawing and presenting), the median time of the drawing part alone and, within it, of collecting the
/// draw list and of submitting its quads, the
/// draw calls of a frame and the bytes allocated per frame, as one JSON line.
/// </summary>
public static class RenderBenchmark
{
    public const int SpriteCount = 5000;
    public const int EmitterCount = 20;
    // 20 emitters x 50 a second x 2 s of life: about 2 000 particles alive once warm.
    private const float EmissionPerEmitter = 50f;
    private const float ParticleLife = 2f;

    /// <summary>
    /// Returns 2 when there is no display, before anything is created, 1 when the runtime counted
    /// exceptions, and 0 otherwise. measuredFrames sizes the timing arrays, so it must not be
    /// negative.
    /// </summary>
    public static int Run(int warmupFrames = 180, int measuredFrames = 600)
    {
        if (!RaylibBackend.DisplayAvailable())
        {
            Console.Error.WriteLine("the render benchmark needs a display: run it under one (for example xvfb-run)");
            return 2;
        }
        // Using declarations are disposed in reverse order, so the backend declared below goes
        // first, while the runtime still exists.
        using var test = TestRuntime.Create(seed: 7);
        GameRuntime runtime = test.Runtime;
        using var backend = new RaylibBackend(new DesktopOptions { VSync = false, TargetFps = 0, Audio = false, Title = "Rungun render benchmark" });
        runtime.Backend = backend;

        var sprites = BuildAtlas();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera2D>();
        var driver = new GameObject("Driver").AddComponent<SpriteDriver>();
        // The three arrays run in parallel: slot i describes the same sprite in each. SpriteDriver
        // loops over the length of Transforms, so the other two must be at least as long.
        driver.Transforms = new Transform[SpriteCount];
        driver.Phases = new float[SpriteCount];
        driver.Homes = new Vector2[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("Sprite");
            var sr = go.AddComponent<SpriteRenderer>();
            // Cycles through the 64 shapes, so neighbours in creation order differ while all 5000
            // sprites share one page.
            sr.Sprite = sprites[i % sprites.Length];
            sr.SortingOrder = Rng.Range(0, 4);
            var home = new Vector2(Rng.Range(-310f, 310f), Rng.Range(-170f, 170f));
            go.Transform.LocalPosition = new Vector3(home, Rng.Range(-5f, 5f));
            driver.Transforms[i] = go.Transform;
            driver.Homes[i] = home;
            driver.Phases[i] = Rng.Range(0f, MathF.Tau);
        }
        for (int i = 0; i < EmitterCount; i++)
        {
            var go = new GameObject("Sparks");
            // The emitters stand 30 units apart, from x = -285 to -285 + 19 * 30 = 285.
            go.Transform.LocalPosition = new Vector3(-285f + i * 30f, Rng.Range(-100f, 100f), -1f);
            var e = go.AddComponent<ParticleEmitter>();
            // About 50 * 2 = 100 particles live at once per emitter, so this cap is well above the
            // steady count.
            e.MaxParticles = 400;
            e.EmissionRate = EmissionPerEmitter;
            e.StartLifetime = ParticleLife;
            e.StartSpeed = 40f;
            e.StartSize = 2f;
            e.Gravity = 30f;
            // Green climbs from 120 to 120 + 19 * 6 = 234, which still fits a byte.
            e.StartColor = new Color32(255, (byte)(120 + i * 6), 40);
            e.EndAlpha = 0f;
            e.SortingOrder = 2;
        }

        var times = new double[measuredFrames];
        var collect = new double[measuredFrames];
        var submit = new double[measuredFrames];
        var render = new double[measuredFrames];
        int drawCalls = 0;
        int particles = 0;
        long allocated = 0;
        var clock = new Stopwatch();
        for (int f = 0; f < warmupFrames + measuredFrames; f++)
        {
            if (backend.ShouldClose)
            {
                break;
            }
            bool measuring = f >= warmupFrames;
            // Read outside the timed span. The counter covers this thread only, so allocations on
            // other threads do not show in the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            // Game time advances by the same step however long the frame really took, so a slow
            // machine plays through the same span of game time as a fast one.
            runtime.Step(TimeState.FixedStep);
            clock.Stop();
            if (measuring)
            {
                // Slots count from the first measured frame: with 180 warm-up frames, frame 180
                // writes slot 0.
                times[f - warmupFrames] = clock.Elapsed.TotalMilliseconds;
                collect[f - warmupFrames] = backend.CollectMilliseconds;
                submit[f - warmupFrames] = backend.SubmitMilliseconds;
                render[f - warmupFrames] = backend.RenderMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // Draw calls and particles are reported as the peak over the measured frames,
                // whereas the sprite count is read once after the loop.
                drawCalls = Math.Max(drawCalls, backend.DrawCalls);
                particles = Math.Max(particles, backend.ParticlesDrawn);
            }
        }
        // Each array is sorted by itself, so equal positions no longer belong to the same frame
        // and the median parts need not add up to the median render time.
        Array.Sort(times);
        Array.Sort(collect);
        Array.Sort(submit);
        Array.Sort(render);
        var result = new Dictionary<string, object>
        {
            ["benchmark"] = "render",
            ["frames"] = measuredFrames,
            ["sprites"] = backend.SpritesDrawn,
            ["particles"] = particles,
            ["median_ms"] = Math.Round(Percentile(times, 0.5), 3),
            ["p99_ms"] = Math.Round(Percentile(times, 0.99), 3),
            ["render_median_ms"] = Math.Round(Percentile(render, 0.5), 3),
            ["collect_median_ms"] = Math.Round(Percentile(collect, 0.5), 3),
            ["submit_median_ms"] = Math.Round(Percentile(submit, 0.5), 3),
            ["draw_calls"] = drawCalls,
            ["allocated_bytes_per_frame"] = allocated / Math.Max(1, measuredFrames),
            ["exceptions"] = runtime.ExceptionCount,
        };
        Console.WriteLine(JsonSerializer.Serialize(result));
        return runtime.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// Expects ascending input and picks the nearest rank without interpolating; an empty array
    /// gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }
        // For 600 values and q = 0.5, the ceiling of 300 less one gives index 299. The clamp
        // covers q = 0, which would otherwise give -1.
        int i = Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    /// <summary>One 256x256 page of 64 little 16x16 shapes in different colours.</summary>
    private static Sprite[] BuildAtlas()
    {
        var image = new PixelImage(256, 256);
        var page = new Texture("bench-atlas", image);
        var sprites = new Sprite[64];
        for (int s = 0; s < sprites.Length; s++)
        {
            // Sixteen cells fit in a row: shape 17 lands at (16, 16), and 64 shapes fill the first
            // four rows.
            int ox = s % 16 * 16;
            int oy = s / 16 * 16;
            // Every channel stays within a byte up to s = 63: red ends at 249, green at 94, and
            // blue cannot pass 90 + 159 = 249.
            var fill = new Color32((byte)(60 + s * 3), (byte)(220 - s * 2), (byte)(90 + (s * 37) % 160));
            for (int y = 0; y < 16; y++)
            {
                for (int x = 0; x < 16; x++)
                {
                    // The centre of a 16-pixel cell lies between pixels 7 and 8, hence 7.5; this
                    // keeps the shapes symmetric.
                    float dx = x - 7.5f, dy = y - 7.5f;
                    float r = MathF.Sqrt(dx * dx + dy * dy);
                    bool round = s % 2 == 0;
                    // Even shapes are discs, odd ones squares. A square covers pixels 1 to 14,
                    // leaving a one-pixel margin to the next cell, and its outermost ring becomes
                    // the dark outline.
                    bool inside = round ? r < 7.5f : Math.Abs(dx) < 7f && Math.Abs(dy) < 7f;
                    bool edge = round ? r >= 6.2f : Math.Abs(dx) >= 5.8f || Math.Abs(dy) >= 5.8f;
                    if (inside)
                    {
                        image[ox + x, oy + y] = edge ? new Color32(20, 20, 30) : fill;
                    }
                }
            }
            sprites[s] = new Sprite("bench" + s, page, new PixelRect(ox, oy, 16, 16), new Vector2(0.5f, 0.5f));
        }
        return sprites;
    }

    /// <summary>Moves every sprite a little each frame, as a busy fight would.</summary>
    private sealed class SpriteDriver : Behaviour
    {
        public Transform[] Transforms = Array.Empty<Transform>();
        public Vector2[] Homes = Array.Empty<Vector2>();
        public float[] Phases = Array.Empty<float>();

        protected override void Update()
        {
            float t = Time.SinceStart;
            for (int i = 0; i < Transforms.Length; i++)
            {
                Transform tr = Transforms[i];
                // The place is worked out from the home and the time, never from the last
                // position, so no error builds up. Each sprite circles its home at a radius of 6
                // units, offset by its own phase, and keeps its Z.
                float p = Phases[i] + t * 2f;
                Vector3 at = tr.LocalPosition;
                tr.LocalPosition = new Vector3(Homes[i].X + MathF.Cos(p) * 6f, Homes[i].Y + MathF.Sin(p) * 6f, at.Z);
            }
        }
    }
}
