using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Engine;

namespace Rungun.Benchmarks.Rendering;

/// <summary>
/// The engine's share of drawing a busy frame, without a window: collecting, culling and sorting 5 000
/// sprites over four sorting orders and two atlas pages, and stepping twenty emitters holding about 2 000
/// particles. The allocated column should read zero.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private TestRuntime _runtime = null!;
    private RenderSystem _system = null!;

    [Params(5000)]
    public int Sprites;

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = TestRuntime.Create(seed: 11);
        var pages = new[] { new Texture("a", new PixelImage(64, 64)), new Texture("b", new PixelImage(64, 64)) };
        var sprites = new[]
        {
            new Sprite("a", pages[0], new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f)),
            new Sprite("b", pages[1], new PixelRect(0, 0, 16, 16), new Vector2(0.5f, 0.5f)),
        };
        new GameObject("Main Camera").AddComponent<Camera2D>();
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject("s");
            go.Transform.Position = new Vector3(Rng.Range(-400f, 400f), Rng.Range(-220f, 220f), Rng.Range(-5f, 5f));
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprites[i % 2];
            sr.SortingOrder = i % 4;
        }
        for (int i = 0; i < 20; i++)
        {
            var e = new GameObject("sparks").AddComponent<ParticleEmitter>();
            e.EmissionRate = 50f;
            e.StartLifetime = 2f;
            e.MaxParticles = 200;
        }
        _system = RenderSystem.Current;
        _runtime.StepSeconds(3f);
    }

    [GlobalCleanup]
    public void TearDown() => _runtime.Dispose();

    [Benchmark]
    public int CollectAndSort() => _system.CollectDrawList().Count;

    [Benchmark]
    public void StepParticles() => _system.FrameUpdate(TimeState.FixedStep);
}
