using BenchmarkDotNet.Attributes;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Benchmarks.PlayerCharacter;

/// <summary>How the player plays: running only, jumping with an air jump, or rolling whenever it may.</summary>
public enum PlayerScenario
{
    Running,
    Jumping,
    Rolling,
}

/// <summary>Feeds the scenario's keys a frame at a time, as the window would.</summary>
internal sealed class ScenarioInput(PlayerScenario scenario) : IBackend
{
    private int _frame;

    public void PollInput(GameRuntime runtime)
    {
        _frame++;
        switch (scenario)
        {
            // A ground jump, then the air jump near its top, every 45 frames.
            case PlayerScenario.Jumping when _frame % 45 == 0 || _frame % 45 == 20:
                runtime.Input.TapKey(Key.Space);
                break;
            // A roll as soon as the last one's delay has run out.
            case PlayerScenario.Rolling when _frame % 61 == 0:
                runtime.Input.TapKey(Key.LeftShift);
                break;
        }
    }

    public void Render(GameRuntime runtime)
    {
    }
}

/// <summary>
/// One frame of 1/60 s (one physics tick) of the "Level" scene with the art, in its first room (platforms, no
/// waves) with the player running, jumping or rolling through the real controls, its weapon in hand;
/// <see cref="LevelWithoutPlayerBenchmarks"/> is the same level with the player switched off, so the difference
/// is the player's frame and physics tick with its weapon, aim and HUD. After warm-up (fifty seconds of the
/// scenario, walls and all) a frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    private TestRuntime _runtime = null!;

    [Params(PlayerScenario.Running, PlayerScenario.Jumping, PlayerScenario.Rolling)]
    public PlayerScenario Scenario { get; set; }

    [GlobalSetup]
    public void Setup() => _runtime = PlayerLevel.Start(new ScenarioInput(Scenario), player: true);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Step();
}

/// <summary>The level of <see cref="PlayerBenchmarks"/> without the player: what the rest of the frame costs.</summary>
[MemoryDiagnoser]
public class LevelWithoutPlayerBenchmarks
{
    private TestRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup() => _runtime = PlayerLevel.Start(new ScenarioInput(PlayerScenario.Running), player: false);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Step();
}

internal static class PlayerLevel
{
    public static TestRuntime Start(IBackend input, bool player)
    {
        TestRuntime runtime = TestRuntime.Create();
        runtime.Runtime.Backend = input;
        GameContent.Load(runtime.Runtime);
        GameScenes.RegisterAll(runtime.Runtime);
        runtime.Runtime.Scenes.Load(GameScenes.Level);
        runtime.StepFrames(1);
        // No waves: the room's enemies would hit the player (and kill it in the end) and spawn on their own
        // time, so the frame with and without the player would differ by more than the player.
        GameObject.Destroy(Game.Level!.GetComponent<WaveSpawner>());
        runtime.StepFrames(1);
        Game.Level!.GetComponent<MapGenerator>()!.ShowMap();
        if (!player)
        {
            GameObject.Find(ObjectNames.Player)!.SetActive(false);
        }
        runtime.StepFrames(PlayerAloneBenchmarks.WarmUpFrames);
        return runtime;
    }
}

/// <summary>
/// The player alone: <see cref="Players"/> bare rooms (floor, walls) stacked far apart, each with a player made
/// from the level's template, all playing the scenario through the same controls. The frame's cost over one
/// empty room's, divided by the players, is one player's frame and physics tick: its behaviours, its
/// animation, its body in the physics step and its casts.
/// </summary>
[MemoryDiagnoser]
public class PlayerAloneBenchmarks
{
    /// <summary>Fifty seconds of play: long enough for every pool and list to have grown to its size.</summary>
    public const int WarmUpFrames = 3000;

    private const float RoomSpacing = 1000f;

    private TestRuntime _runtime = null!;

    [Params(0, 20)]
    public int Players { get; set; }

    [Params(PlayerScenario.Running, PlayerScenario.Jumping, PlayerScenario.Rolling)]
    public PlayerScenario Scenario { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = TestRuntime.Create();
        _runtime.Runtime.Backend = new ScenarioInput(Scenario);
        GameContent.Load(_runtime.Runtime);
        Content.Scenes.SceneParts.Camera();
        Content.Scenes.RoomScene.Shell(out _);
        for (int i = 0; i < Players; i++)
        {
            var offset = new System.Numerics.Vector3(0f, RoomSpacing * (i + 1), 0f);
            Content.Scenes.RoomScene.Shell(out _).Transform.Position = offset;
            GameObject.Instantiate(Content.Scenes.PlayerTemplate.Template, offset + new System.Numerics.Vector3(0f, -100f, -2f));
        }
        _runtime.StepFrames(WarmUpFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Step();
}
