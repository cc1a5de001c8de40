using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Benchmarks;

/// <summary>
/// The kill path's rewards in the real "Level" scene (headless), with warm pools: a common enemy's rewards
/// (drop chances, coins, experience, the skill) with every coin and pack put away after each kill, a boss-sized
/// coin shower, and the choice of an item and of a weapon by rarity. None may allocate after warm-up.
/// </summary>
[MemoryDiagnoser]
public class RewardBenchmarks
{
    private static readonly Vector3 Spot = new(60f, -100f, 0f);
    private static readonly WeaponController.Pickups[] Kinds = Enum.GetValues<WeaponController.Pickups>();

    private TestRuntime _runtime = null!;
    private LevelRewards _rewards = null!;
    private WeaponController _weapons = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = TestRuntime.Create();
        GameScenes.RegisterAll(_runtime.Runtime);
        _runtime.Runtime.Scenes.Load(GameScenes.Level);
        _runtime.Step();
        _runtime.Step();
        _rewards = Game.Level!.Rewards!;
        _weapons = Game.Weapons!;
        Array.Fill(_weapons.UnlockedWeapons, true);
        // Every pack drops on every kill, so their pools are warm and used each time.
        Game.Run.HealthPackDropChance = Game.Run.AmmoPackDropChance = 100;
        Game.Run.ProcChances[2] = 100;
        for (int i = 0; i < 200; i++)
        {
            EnemyKill();
            BossCoins();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void EnemyKill()
    {
        _rewards.RewardEnemyKill(Spot, withLoot: true);
        PutAway();
    }

    [Benchmark]
    public void BossCoins()
    {
        _rewards.CreateCoins(GameController.CoinDropType.Boss, Spot);
        PutAway();
    }

    [Benchmark]
    public int ChooseItemAndWeapon() => _rewards.ChooseItem() + _rewards.ChooseWeapon();

    private void PutAway()
    {
        _rewards.CoinPool?.ReturnAll();
        foreach (WeaponController.Pickups kind in Kinds)
        {
            _weapons.PickupPool(kind)?.ReturnAll();
        }
    }
}
