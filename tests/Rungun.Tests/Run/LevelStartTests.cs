/*
 * Checks what the player has when a level begins: the starting values of the chosen class in a new
 * run, or the health, ammunition and weapons kept from the floor before. The tests load a variant
 * of the real level whose weapon drop is a FakeDrop, so equipping leaves a list of weapon ids to
 * compare. A test sets the class or the run's flags before it loads the scene, since the load
 * reads them, and looks the player up again afterwards because each load builds a new one.
 */
using Rungun.Content.Scenes;
using Rungun.Content;
using Rungun.Engine;
using Rungun.PlayerCharacter;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Run;

/// <summary>A stand-in player that records what it was asked, for scenes built without the real one.</summary>
internal sealed class FakePlayer : Behaviour, IPlayer
{
    public int MaxHealth { get; set; }
    public int CurHealth { get; set; }
    public int CurWill { get; set; }
    public bool LandMine { get; set; }
    public bool BasicShielding { get; set; }
    /// <summary>
    /// Counts the calls, so a test can tell health that was set once from health set again.
    /// </summary>
    public int StartingHealthCalls;
    public readonly List<(int Amount, bool Will)> Heals = [];
    public bool Invincible;
    public readonly List<(int Damage, bool ForceHealth)> Damages = [];

    public void SetPlayerStartingHealth()
    {
        StartingHealthCalls++;
        MaxHealth = CurHealth = 6;
    }

    /// <summary>
    /// Only noted down: health stays as it was, so a test reads the list and not CurHealth.
    /// </summary>
    public void DamagePlayer(int damage, bool forceHealth) => Damages.Add((damage, forceHealth));

    public void HealPlayer(int amount, bool will) => Heals.Add((amount, will));

    public void SetInvincible(bool value) => Invincible = value;
}

/// <summary>A weapon drop that records the weapons it was asked to equip.</summary>
internal sealed class FakeDrop : Behaviour, IWeaponDrop
{
    /// <summary>
    /// Static because the drops are made from a template while a level starts, where a test holds
    /// no reference to them. It outlives a test and has to be cleared before the next.
    /// </summary>
    public static readonly List<int> Equipped = [];

    public int WeaponId { get; set; }

    public void PickUpWeaponFromController(int weaponId) => Equipped.Add(weaponId);
}

/// <summary>The level start: a fresh run, or the player carried over from the last floor.</summary>
public sealed class LevelStartTests : IDisposable
{
    private const string LevelWithDrops = "LevelWithDrops";
    private readonly GameFixture _fixture;

    /// <summary>
    /// The test framework creates this class anew for each test, so the list is emptied and a fresh
    /// fixture built every time.
    /// </summary>
    public LevelStartTests()
    {
        FakeDrop.Equipped.Clear();
        _fixture = new GameFixture(art: true, beforeBoot: rt => rt.Runtime.Scenes.Register(LevelWithDrops, () =>
        {
            // The scene is built step by step as its sequence is walked, so the loop has to run to
            // the end even though the values are dropped.
            foreach (float _ in LevelScene.Build())
            {
            }
            // Possible only after the build, when the controller exists. It is part of the scene's
            // builder, so each load swaps the drop again.
            GameObject.Find(ObjectNames.GameController)!.GetComponent<GameController>()!.WeaponDrop = new Template("WeaponDrop", () =>
            {
                var drop = new GameObject("WeaponDrop");
                drop.AddComponent<FakeDrop>();
                return drop;
            });
        }));
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Looked up by name at each use, so after a second load it gives the new player.
    /// </summary>
    private static Player Player => GameFixture.Get<Player>(ObjectNames.Player);

    [Fact]
    public void ANewRunGivesThePlayerItsStartingHealth()
    {
        // Read while the level starts, so it must be set before the load.
        Game.State.LaunchClass = MainGameController.Classes.Medic;
        _fixture.Load(LevelWithDrops);
        Assert.Same(Player, Game.Player);
        Assert.Same(Player.GetComponent<PlayerControl>(), Game.PlayerControl);
        Assert.Equal((6, 6, 4), (Player.MaxHealth, Player.CurHealth, Player.CurWill));
        Assert.Empty(FakeDrop.Equipped);
        Assert.Equal(100, Game.Level!.DealChance);
    }

    [Fact]
    public void TheNextLevelStartRestoresTheStoredHealthAmmunitionAndWeapons()
    {
        _fixture.Load(LevelWithDrops);
        Player first = Player;
        first.MaxHealth = 8;
        first.CurHealth = 5;
        first.CurWill = 2;
        WeaponController weapons = Game.Weapons!;
        float[] ammos = [11f, 22f, 33f, 44f];
        weapons.Reserves = ammos;
        weapons.ClipAmmoA = 7f;
        weapons.MaxClipAmmoA = 12f;
        Game.Run.WeaponInSlotA = 5;
        Game.Run.WeaponInSlotB = 2;
        // Called while the first player still exists and after everything to be carried over has
        // been set.
        Game.Level!.EndLevel();
        // Marks the next load as a further floor; with the flag up, the player would get starting
        // values again.
        Game.Run.NewGame = false;
        Game.Run.Difficulty = 1;

        _fixture.Load(LevelWithDrops);
        Player next = Player;
        Assert.NotSame(first, next);
        Assert.Same(next, Game.Player);
        Assert.Equal((8, 5, 2), (next.MaxHealth, next.CurHealth, next.CurWill));
        // The very same array comes back, not a copy of its numbers.
        Assert.Same(ammos, weapons.Reserves);
        Assert.Equal(7f, weapons.ClipAmmoA);
        Assert.Equal(12f, weapons.MaxClipAmmoA);
        // Slot A is equipped before slot B.
        Assert.Equal([5, 2], FakeDrop.Equipped);
    }

    [Fact]
    public void ARestartAfterALevelTakesTheNewPlayerNotTheDestroyedOne()
    {
        _fixture.Load(LevelWithDrops);
        Player first = Player;
        first.CurHealth = 3;
        // NewGame was not lowered, so this load is a new run: the 3 health is not carried and the
        // player starts at 10.
        _fixture.Load(LevelWithDrops);
        Assert.True(first.IsDestroyed);
        Assert.Same(Player, Game.Player);
        Assert.Equal((10, 10, 0), (Player.MaxHealth, Player.CurHealth, Player.CurWill));
    }

    [Fact]
    public void HealingPlaysTheOverlayAndHealsThePlayer()
    {
        Game.State.LaunchClass = MainGameController.Classes.Subject;
        _fixture.Load(LevelWithDrops);
        // Leaves room below the maximum of 4 for the heal of 1, which ends at 2.
        Player.CurHealth = 1;
        // The flag picks what is restored, true for will and false for health, and with it the
        // overlay's animation.
        GameController.HealPlayer(2, true);
        Assert.Equal(OnPlayerEffect.WillRestored, GameFixture.Get<OnPlayerEffect>(ObjectNames.OnPlayerEffect).Playing);
        GameController.HealPlayer(1, false);
        Assert.Equal(OnPlayerEffect.HealthRestored, GameFixture.Get<OnPlayerEffect>(ObjectNames.OnPlayerEffect).Playing);
        Assert.Equal((4, 2, 6), (Player.MaxHealth, Player.CurHealth, Player.CurWill));
    }
}
