using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;

namespace Rungun.Benchmarks;

/// <summary>
/// The items' share of a frame, in the real "Level" scene (headless): a room with twelve item drops bobbing, a
/// timed skill running and a curse aura; the items screen with 66 items scrolling its pages; and one pickup.
/// None may allocate after warm-up except the pickup's growing item list, which is emptied each time.
/// </summary>
[MemoryDiagnoser]
public class ItemBenchmarks
{
    private TestRuntime _runtime = null!;
    private ItemMenuController? _menu;
    private int _frame;

    [Params(false, true)]
    public bool ItemsScreen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = TestRuntime.Create();
        Controls.ApplyDefaults(_runtime.Runtime.Input.Bindings);
        GameScenes.RegisterAll(_runtime.Runtime);
        _runtime.Runtime.Scenes.Load(GameScenes.Level);
        _runtime.Step();
        _runtime.Step();
        GameObject.Find("MapCanvas")?.SetActive(false);
        Game.Run.MapOpen = false;
        for (int i = 0; i < 12; i++)
        {
            GameObject drop = GameObject.Instantiate(Game.Level!.ItemDrop!, new Vector3(-200f + 36f * i, -60f, 0f));
            drop.GetComponent<ItemDrop>()!.ItemId = i * 5;
        }
        Game.Level!.ChangePlayerCurse(20);
        if (ItemsScreen)
        {
            for (int id = 0; id < ItemCatalogue.Count; id++)
            {
                Game.Run.PlayerItems!.Add(id);
            }
            _menu = ItemMenuController.Open();
        }
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame()
    {
        // The skill never runs out, and the screen turns a page now and then.
        Game.Run.SkillActive = true;
        Game.Run.SkillTime = Game.Run.SkillTimeMax = 10f;
        if (_menu is not null && ++_frame % 20 == 0)
        {
            if (_menu.Page == _menu.Scroll.PageCount - 1)
            {
                _menu.Scroll.ScrollTo(0);
            }
            else
            {
                _menu.PageRight();
            }
        }
        _runtime.Step();
    }

    [Benchmark]
    public void PickUpItem()
    {
        Game.Run.PlayerItems!.Clear();
        Game.Level!.PickUpItem(ItemIds.Medal);
    }
}
