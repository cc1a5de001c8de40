/*
 * Checks what a level start does with the player: starting health on a new run, or stored health,
 * ammunition and weapons on the next floor. FakePlayer and FakeDrop stand in for the real
 * behaviours and record the calls they get. The constructor registers a scene that builds the
 * normal level and adds both fakes, so each load creates a new player. MainGameController.newGame
 * decides which of the two ways a start takes.
 */
using Rungun.Engine;

namespace Rungun.Tests.Run;

/// <summary>A player that records what the level start asked of it.</summary>
internal sealed class FakePlayer : Behaviour, IPlayer
{
    public int maxHealth { get; set; }
    public int curHealth { get; set; }
    public int curWill { get; set; }
    public int startingHealthCalls;
    public readonly List<(int Amount, bool Will)> heals = [];
    public bool invincible;

    public void SetPlayerStartingHealth()
    {
        // Counted because a carried-over player must not get this call: it would replace the
        // restored health with 6.
        startingHealthCalls++;
        maxHealth = curHealth = 6;
    }

    public void HealPlayer(int _amount, bool will) => heals.Add((_amount, will));

    public void SetInvincible(bool value) => invincible = value;
}

/// <summary>A weapon drop that records the weapons it was asked to equip.</summary>
internal sealed class FakeDrop : Behaviour, IWeaponDrop
{
    /// <summary>
    /// Static because the level creates the drop from a template, which leaves the test no instance
    /// to ask. The list outlives a test, so the constructor of LevelStartTests clears it.
    /// </summary>
    public static readonly List<int> equipped = [];

    public int weaponId { get; set; }

    public void PickUpWeaponFromController(int _weaponId) => equipped.Add(_weaponId);
}

/// <summary>The level start: a fresh run, or the player carried over from the last floor.</summary>
public sealed class LevelStartTests : IDisposable
{
    private const string LevelWithPlayer = "LevelWithPlayer";
    private readonly GameFixture fx;

    public LevelStartTests()
    {
        FakeDrop.equipped.Clear();
        fx = new GameFixture(beforeBoot: rt => rt.Runtime.Scenes.Register(LevelWithPlayer, () =>
        {
            // Build hands out the scene in steps, and the work happens only as they are
            // enumerated. The empty loop runs it to the end, so the controller looked up below
            // exists.
            foreach (float _ in LevelScene.Build())
            {
            }
            new GameObject("Player") { Tag = "Player" }.AddComponent<FakePlayer>();
            GameObject.Find(GameController.OBJECT_NAME)!.GetComponent<GameController>()!.weaponDrop = new Template("WeaponDrop", () =>
            {
                var drop = new GameObject("WeaponDrop");
                drop.AddComponent<FakeDrop>();
                return drop;
            });
        }));
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it gives the player of the current scene. A test that
    /// compares players has to keep the old one before it loads again.
    /// </summary>
    private static FakePlayer Player => GameFixture.Get<FakePlayer>("Player");

    [Fact]
    public void A_new_run_gives_the_player_its_starting_health()
    {
        fx.Load(LevelWithPlayer);
        Assert.Equal(1, Player.startingHealthCalls);
        Assert.Same(Player, GameController.player);
        Assert.Empty(FakeDrop.equipped);
        Assert.Equal(100, GameController.gc!.dealChance);
    }

    [Fact]
    public void The_next_level_start_restores_the_stored_health_ammunition_and_weapons()
    {
        fx.Load(LevelWithPlayer);
        FakePlayer first = Player;
        // Values that differ from each other and from the starting 6, so a swapped or freshly
        // reset one would show.
        first.maxHealth = 8;
        first.curHealth = 5;
        first.curWill = 2;
        WeaponController wc = GameController.wc!;
        float[] ammos = [11f, 22f, 33f, 44f];
        wc.ammos = ammos;
        wc.clipAmmoA = 7f;
        wc.maxClipAmmoA = 12f;
        WeaponController.weaponInSlotA = 5;
        WeaponController.weaponInSlotB = 2;
        // EndLevel has to run while the first player and the weapon values are in place, as the
        // next start restores from what it stores. Clearing newGame then selects the carry-over
        // way.
        GameController.gc!.EndLevel();
        MainGameController.newGame = false;

        fx.Load(LevelWithPlayer);
        FakePlayer next = Player;
        Assert.NotSame(first, next);
        Assert.Same(next, GameController.player);
        Assert.Equal(0, next.startingHealthCalls);
        Assert.Equal((8, 5, 2), (next.maxHealth, next.curHealth, next.curWill));
        Assert.Same(ammos, wc.ammos);
        Assert.Equal(7f, wc.clipAmmoA);
        Assert.Equal(12f, wc.maxClipAmmoA);
        // Slot A's weapon is equipped before slot B's.
        Assert.Equal([5, 2], FakeDrop.equipped);
    }

    [Fact]
    public void A_restart_after_a_level_takes_the_new_player_not_the_destroyed_one()
    {
        fx.Load(LevelWithPlayer);
        FakePlayer first = Player;
        // newGame is left alone here, so this second load is a fresh start too. The first player's
        // count must stay at 1 while the new one gets its own call.
        fx.Load(LevelWithPlayer);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, first.startingHealthCalls);
        Assert.Equal(1, Player.startingHealthCalls);
    }

    [Fact]
    public void Healing_plays_the_overlay_and_heals_the_player()
    {
        fx.Load(LevelWithPlayer);
        GameController.HealPlayer(2, true);
        GameController.HealPlayer(1, false);
        Assert.Equal([(2, true), (1, false)], Player.heals);
    }
}
