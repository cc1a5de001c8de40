using BenchmarkDotNet.Attributes;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;

namespace Rungun.Benchmarks;

/// <summary>
/// The shop in the real "Level" scene (headless): a frame of the shop room with the selection frame gliding
/// from one end of the row to the other and back (the stall's keys, the buy button's look, the hint), and a
/// restock of the shop as a new floor does it. The room's frame may not allocate after warm-up; a restock
/// makes the floor's new list of items on offer.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private TestRuntime _runtime = null!;
    private ShopController _shop = null!;
    private int _frame;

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
        _shop = GameObject.Find(ObjectNames.ShopController)!.GetComponent<ShopController>()!;
        _shop.Layout!.SetActive(true);
        Game.Run.Gold = 100;
        for (int i = 0; i < 600; i++)
        {
            ShopRoomFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void ShopRoomFrame()
    {
        // Every 90 frames the selection jumps to the other end of the row, so the frame glides most of the time.
        if (++_frame % 90 == 0)
        {
            _shop.Moving = false;
            _shop.SelectSlot(_shop.ActiveSlot == 0 ? ShopController.KeySlot : 0);
        }
        _runtime.Step();
    }

    [Benchmark]
    public void Restock() => _shop.ResetShop();
}
