using Rungun.Content.Scenes;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Run;

/// <summary>A player that records what the level start asked of it.</summary>
internal sealed class FakePlayer : Behaviour, IPlayer
{
    public int MaxHealth { get; set; }
    public int CurHealth { get; set; }
    public int CurWill { get; set; }
    public bool LandMine { get; set; }
    public bool BasicShielding { get; set; }
    public int StartingHealthCalls;
    public readonly List<(int Amount, bool Will)> Heals = [];
    public bool Invincible;
    public readonly List<(int Damage, bool ForceHealth)> Damages = [];

    public void SetPlayerStartingHealth()
    {
        StartingHealthCalls++;
        MaxHealth = CurHealth = 6;
    }

    public void DamagePlayer(int damage, bool forceHealth) => Damages.Add((damage, forceHealth));

    public void HealPlayer(int amount, bool will) => Heals.Add((amount, will));

    public void SetInvincible(bool value) => Invincible = value;
}

/// <summary>A weapon drop that records the weapons it was asked to equip.</summary>
internal sealed class FakeDrop : Behaviour, IWeaponDrop
{
    public static readonly List<int> Equipped = [];

    public int WeaponId { get; set; }

    public void PickUpWeaponFromController(int weaponId) => Equipped.Add(weaponId);
}

/// <summary>The level start: a fresh run, or the player carried over from the last floor.</summary>
public sealed class LevelStartTests : IDisposable
{
    private const string LevelWithPlayer = "LevelWithPlayer";
    private readonly GameFixture _fixture;

    public LevelStartTests()
    {
        FakeDrop.Equipped.Clear();
        _fixture = new GameFixture(beforeBoot: rt => rt.Runtime.Scenes.Register(LevelWithPlayer, () =>
        {
            foreach (float _ in LevelScene.Build())
            {
            }
            new GameObject("Player") { Tag = "Player" }.AddComponent<FakePlayer>();
            GameObject.Find(ObjectNames.GameController)!.GetComponent<GameController>()!.WeaponDrop = new Template("WeaponDrop", () =>
            {
                var drop = new GameObject("WeaponDrop");
                drop.AddComponent<FakeDrop>();
                return drop;
            });
        }));
    }

    public void Dispose() => _fixture.Dispose();

    private static FakePlayer Player => GameFixture.Get<FakePlayer>("Player");

    [Fact]
    public void ANewRunGivesThePlayerItsStartingHealth()
    {
        _fixture.Load(LevelWithPlayer);
        Assert.Equal(1, Player.StartingHealthCalls);
        Assert.Same(Player, Game.Player);
        Assert.Empty(FakeDrop.Equipped);
        Assert.Equal(100, Game.Level!.DealChance);
    }

    [Fact]
    public void TheNextLevelStartRestoresTheStoredHealthAmmunitionAndWeapons()
    {
        _fixture.Load(LevelWithPlayer);
        FakePlayer first = Player;
        first.MaxHealth = 8;
        first.CurHealth = 5;
        first.CurWill = 2;
        WeaponController wc = Game.Weapons!;
        float[] ammos = [11f, 22f, 33f, 44f];
        wc.Reserves = ammos;
        wc.ClipAmmoA = 7f;
        wc.MaxClipAmmoA = 12f;
        Game.Run.WeaponInSlotA = 5;
        Game.Run.WeaponInSlotB = 2;
        Game.Level!.EndLevel();
        Game.Run.NewGame = false;

        _fixture.Load(LevelWithPlayer);
        FakePlayer next = Player;
        Assert.NotSame(first, next);
        Assert.Same(next, Game.Player);
        Assert.Equal(0, next.StartingHealthCalls);
        Assert.Equal((8, 5, 2), (next.MaxHealth, next.CurHealth, next.CurWill));
        Assert.Same(ammos, wc.Reserves);
        Assert.Equal(7f, wc.ClipAmmoA);
        Assert.Equal(12f, wc.MaxClipAmmoA);
        Assert.Equal([5, 2], FakeDrop.Equipped);
    }

    [Fact]
    public void ARestartAfterALevelTakesTheNewPlayerNotTheDestroyedOne()
    {
        _fixture.Load(LevelWithPlayer);
        FakePlayer first = Player;
        _fixture.Load(LevelWithPlayer);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, first.StartingHealthCalls);
        Assert.Equal(1, Player.StartingHealthCalls);
    }

    [Fact]
    public void HealingPlaysTheOverlayAndHealsThePlayer()
    {
        _fixture.Load(LevelWithPlayer);
        GameController.HealPlayer(2, true);
        GameController.HealPlayer(1, false);
        Assert.Equal([(2, true), (1, false)], Player.Heals);
    }
}
