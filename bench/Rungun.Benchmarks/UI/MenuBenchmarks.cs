using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Benchmarks;

/// <summary>
/// A frame of each screen before a run (headless), with the mouse sweeping across the window so widgets take
/// and lose the hover, and every second a page key (E, then Q) on the paged screens: the main menu, its
/// side screens, the catalogue and the character select. None may allocate after warm-up.
/// </summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    private TestRuntime _runtime = null!;

    [Params("main menu", "settings", "collection", "loot boxes", "statistics", "guide", "catalogue", "character select")]
    public string Screen { get; set; } = "main menu";

    private sealed class SweepInput : IBackend
    {
        private int _frame;

        public void PollInput(GameRuntime rt)
        {
            _frame++;
            rt.Input.SetPointer(new Vector2(100f + _frame * 7 % 1080, 120f + _frame * 3 % 480), false);
            if (_frame % 60 == 0)
            {
                rt.Input.TapKey(_frame % 120 == 0 ? Key.Q : Key.E);
            }
        }

        public void Render(GameRuntime rt)
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = TestRuntime.Create();
        Controls.ApplyDefaults(_runtime.Runtime.Input.Bindings);
        GameScenes.RegisterAll(_runtime.Runtime);
        _runtime.Runtime.Scenes.Load(GameScenes.MainMenu);
        _runtime.StepFrames(3);
        switch (Screen)
        {
            case "catalogue":
                _runtime.Runtime.Scenes.Load(GameScenes.Catalogue);
                break;
            case "character select":
                _runtime.Runtime.Scenes.Load(GameScenes.CharacterSelect);
                break;
            case "main menu":
                break;
            default:
                string button = Screen switch
                {
                    "settings" => "SettingsBTN",
                    "collection" => "CollectionBTN",
                    "loot boxes" => "LootboxBTN",
                    "statistics" => "StatsBTN",
                    _ => "HelpBTN",
                };
                GameObject.Find(button)!.GetComponent<Button>()!.OnClick.Invoke();
                break;
        }
        _runtime.Runtime.Backend = new SweepInput();
        _runtime.StepFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Step();
}
