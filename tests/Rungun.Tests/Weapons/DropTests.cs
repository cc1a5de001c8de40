/*
 * Checks weapon drops: what a pickup does to the slots, clips and reserves, the floating name it
 * shows, and how weapons are carried into the next level. DropTests creates drops directly on a
 * FiringFixture and calls their methods; CarriedWeaponTests loads the real level twice;
 * InteractPickupTests presses the control with the real player. State passes through the static
 * Game.Run, which holds both slots and the active one, and through the weapon controller, which
 * holds clips and reserves. A taken drop is first marked for destruction, so searches for drops on
 * the floor have to skip marked ones.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class DropTests
{
    /// <summary>
    /// These are ids in the weapon catalogue, where the clip sizes used below come from: Glock 6,
    /// Rifle 30, Shotgun 8, Crossbow 10 and Minigun 80.
    /// </summary>
    private const int Glock = 0, Rifle = 1, Shotgun = 2, Crossbow = 5, Minigun = 14;

    /// <summary>
    /// Sets the weapon and its rounds before any frame runs. Several tests take the drop without
    /// stepping, so a pickup must work on a drop that has not had its first frame.
    /// </summary>
    private static WeaponDrop Drop(int weaponId, int ammo, Vector2 position = default)
    {
        GameObject drop = GameObject.Instantiate(WeaponObjects.WeaponDrop, new Vector3(position, 0f));
        WeaponDrop d = drop.GetComponent<WeaponDrop>()!;
        d.WeaponId = weaponId;
        d.AmmoAmount = ammo;
        return d;
    }

    /// <summary>
    /// Fails when the scene holds none or more than one, so it also checks that nothing was created
    /// twice.
    /// </summary>
    private static T Single<T>() where T : class
    {
        var found = new List<T>();
        GameObject.FindAll(found);
        return Assert.Single(found);
    }

    private static List<WeaponDrop> DropsLying()
    {
        var drops = new List<WeaponDrop>();
        GameObject.FindAll(drops);
        // A drop that has just been taken can still be found until its destruction is carried out,
        // and would otherwise count as lying there.
        return drops.Where(d => !d.GameObject.IsDestroyPending).ToList();
    }

    [Fact]
    public void APickupFillsAnEmptySlotBEvenWithSlotAActiveAndSelectsIt()
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        WeaponDrop drop = Drop(Shotgun, 40);
        f.Runtime.Step();

        drop.PickUpWeapon(drop.WeaponId);

        // Slot A was active and keeps its Glock. The empty slot is preferred to a swap, and the
        // selection moves to it.
        Assert.Equal((Glock, Shotgun, "B"), (Game.Run.WeaponInSlotA, Game.Run.WeaponInSlotB, Game.Run.ActiveSlot));
        Assert.Equal(Shotgun, f.Held.CurrentWeapon);
        Assert.True(drop.GameObject.IsDestroyPending);
    }

    [Fact]
    public void WithBothSlotsFullAPickupSwapsTheActiveSlotAndTheOldWeaponLiesWithItsRounds()
    {
        using var f = new FiringFixture();
        f.Fixture.Equip("B", Shotgun);
        f.Give("A", Rifle);
        // 17 is neither a full Rifle clip (30) nor empty, so it can be traced from the clip to the
        // drop and back.
        f.Weapons.ClipAmmoA = 17f;
        WeaponDrop drop = Drop(Crossbow, 40, new Vector2(50f, -20f));
        f.Runtime.Step();

        drop.PickUpWeapon(Crossbow);
        f.Runtime.Step();

        // The active slot A is the one exchanged; the Shotgun in B is left alone.
        Assert.Equal((Crossbow, Shotgun, "A"), (Game.Run.WeaponInSlotA, Game.Run.WeaponInSlotB, Game.Run.ActiveSlot));
        WeaponDrop left = Assert.Single(DropsLying());
        Assert.Equal((Rifle, 17, true), (left.WeaponId, left.AmmoAmount, left.Done));
        // The old weapon takes the place of the drop that was picked up, which lay at (50, -20).
        Assert.Equal(new Vector3(50f, -20f, 0f), left.Transform.Position);

        // Taking it back gives back those rounds.
        left.PickUpWeapon(left.WeaponId);
        Assert.Equal((Rifle, 17f), (Game.Run.WeaponInSlotA, f.Weapons.ClipAmmoA));
        // Taking the Rifle back is a swap as well, so the Crossbow is now the one lying there.
        Assert.Equal(Crossbow, Assert.Single(DropsLying()).WeaponId);
    }

    [Theory]
    [InlineData(80, 30f, 50f)] // a full clip and the rest to the reserve
    [InlineData(20, 20f, 0f)] // fewer rounds than a clip
    [InlineData(30, 30f, 0f)]
    public void TheDropsRoundsFillTheClipAndTheRestGoesToTheReserve(int ammo, float clip, float reserve)
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        // Emptying the reserve means that whatever it holds afterwards came from the drop. With 80
        // rounds and a clip of 30, 50 are left for it.
        f.Weapons.Reserves[0] = 0f;
        WeaponDrop drop = Drop(Rifle, ammo);

        drop.PickUpWeapon(Rifle);

        // The Glock fills slot A, so the Rifle goes to B and the B values are the ones to read.
        // Index 0 is the Rifle's ammo type in the catalogue.
        Assert.Equal((30f, clip, reserve), (f.Weapons.MaxClipAmmoB, f.Weapons.ClipAmmoB, f.Weapons.Reserves[0]));
    }

    [Fact]
    public void BiggerMagazinesAddAFifthToTheClipAndAPickupClearsTheSlotsLevelBonus()
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        f.Weapons.ExtraClips = true;
        f.Weapons.ExtraClipAmmoB = 2f;
        WeaponDrop drop = Drop(Minigun, 200);

        drop.PickUpWeapon(Minigun);

        // 80 + 16, and the level bonus still in the slot counts once more before it is cleared.
        Assert.Equal((96f, 98f, 0f), (f.Weapons.MaxClipAmmoB, f.Weapons.ClipAmmoB, f.Weapons.ExtraClipAmmoB));
        // No round is lost: 200 in the drop less the 98 put in the clip leaves 102.
        Assert.Equal(102f, f.Weapons.Reserves[0]);
    }

    [Fact]
    public void APickupCancelsARunningReload()
    {
        using var f = new FiringFixture();
        f.Give("A", Rifle);
        // Three rounds in a clip of 30, with a reserve to draw on, give the reload something to
        // do.
        f.Weapons.ClipAmmoA = 3f;
        f.Weapons.Reserves[0] = 100f;
        f.Weapons.InitReload("A");

        Drop(Glock, 10).PickUpWeapon(Glock);

        Assert.False(Game.Run.Reloading);
    }

    [Fact]
    public void CarriedWeaponsAreRestoredIntoTheFirstEmptySlotsWithoutTouchingClips()
    {
        using var f = new FiringFixture();
        // -1 marks an empty slot. The first restored weapon then takes A and the second takes B.
        Game.Run.WeaponInSlotA = Game.Run.WeaponInSlotB = -1;
        f.Weapons.ClipAmmoA = 7f;
        f.Weapons.ClipAmmoB = 2f;

        Drop(Rifle, 0).PickUpWeaponFromController(Rifle);
        Drop(Shotgun, 0).PickUpWeaponFromController(Shotgun);

        Assert.Equal((Rifle, Shotgun), (Game.Run.WeaponInSlotA, Game.Run.WeaponInSlotB));
        // The drops carry 0 rounds, yet the clips keep 7 and 2: when restoring into an empty slot,
        // the rounds already in the controller count, not the drop's.
        Assert.Equal((7f, 2f), (f.Weapons.ClipAmmoA, f.Weapons.ClipAmmoB));
        Assert.Empty(DropsLying());
    }

    [Fact]
    public void ARestoreIntoFullSlotsLosesNoWeapon()
    {
        using var f = new FiringFixture();
        f.Fixture.Equip("B", Shotgun);
        f.Give("A", Rifle);
        f.Weapons.ClipAmmoA = 9f;

        Drop(Crossbow, 0).PickUpWeaponFromController(Crossbow);

        Assert.Equal((Crossbow, Shotgun), (Game.Run.WeaponInSlotA, Game.Run.WeaponInSlotB));
        WeaponDrop left = Assert.Single(DropsLying());
        // With no slot free the restore turns into a swap, and the Rifle lies there with its 9
        // rounds.
        Assert.Equal((Rifle, 9), (left.WeaponId, left.AmmoAmount));
        // Unlike a restore into an empty slot, this one sets the clip: the Crossbow's size of 10,
        // filled with the drop's 0 rounds.
        Assert.Equal((10f, 0f), (f.Weapons.MaxClipAmmoA, f.Weapons.ClipAmmoA));
    }

    [Theory]
    [InlineData(0, 128, 128, 128)] // common: the platform's grey
    [InlineData(1, 55, 90, 255)]
    [InlineData(2, 150, 0, 200)]
    [InlineData(3, 255, 192, 0)] // legendary
    public void ThePickupNameIsColouredByRarity(int rarity, byte r, byte g, byte b)
    {
        using var f = new FiringFixture();
        WeaponDrop drop = Drop(Glock, 0, new Vector2(10f, 5f));

        drop.CreatePickupName("Minigun", rarity);

        PickupName name = Single<PickupName>();
        Assert.Equal(new Color32(r, g, b, 255), name.Col);
        Assert.Equal("Minigun", name.GetComponent<WorldText>()!.Text);
        // The name appears at the drop's x and y, but with a z of -1.
        Assert.Equal(new Vector3(10f, 5f, -1f), name.Transform.Position);
    }

    [Fact]
    public void ThePickupNameRisesFadesAndGoesAfterFiveSeconds()
    {
        using var f = new FiringFixture();
        Drop(Glock, 0).CreatePickupName("Glock", 3);
        PickupName name = Single<PickupName>();

        f.Runtime.StepFrames(60);
        Assert.Equal(12f, name.Transform.Position.Y, 2);
        // After 60 frames the name has risen 12 units and its alpha has gone from 255 to 195, one
        // step a frame.
        Assert.Equal(195, name.GetComponent<WorldText>()!.Color.A);

        // Together with the 60 frames above, this passes the five-second mark.
        f.Runtime.StepSeconds(4.1f);
        Assert.True(name.IsDestroyed);
    }

    [Fact]
    public void ATapOnTheDropTakesTheWeapon()
    {
        using var f = new FiringFixture();
        // A tap arrives as a pixel, so the test needs a window size and a camera to turn the
        // drop's world position into one.
        UiSystem ui = UiSystem.For(f.Runtime.Runtime);
        ui.WindowSize = new Vector2(1280f, 720f);
        Camera2D camera = SceneParts.Camera();
        f.Give("A", Glock);
        WeaponDrop drop = Drop(Rifle, 80, new Vector2(60f, -40f));
        f.Runtime.Step();
        Vector2 pixel = camera.WorldToScreenPoint(drop.Transform.Position);

        // Press and release go into separate frames, because a tap is a change between frames.
        f.Frame(i => i.SetPointer(pixel, true));
        f.Frame(i => i.SetPointer(pixel, false));

        Assert.Equal(Rifle, Game.Run.WeaponInSlotB);
        Assert.True(drop.IsDestroyed);
    }

    [Fact]
    public void TheDropShowsItsWeaponsSmallIconAndItsRaritysSparks()
    {
        using var f = new FiringFixture();
        WeaponDrop drop = Drop(Minigun, 0);
        f.Runtime.Step();
        Assert.Same(f.Weapons.Weapons[Minigun].IconSmall, drop.GetComponent<SpriteRenderer>()!.Sprite);
        // The Minigun has rarity 2 in the catalogue, which is the index into the colours.
        Assert.Equal(drop.RarityColors[2], drop.GetComponent<ParticleEmitter>()!.MaterialColor);
    }
}

/// <summary>The carried weapons come back at the next level start with the real weapon drop.</summary>
public sealed class CarriedWeaponTests : IDisposable
{
    private const string LevelWithHand = GameScenes.Level;
    private readonly GameFixture _fixture;

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each one gets its own fixture
    /// and disposes it.
    /// </summary>
    public CarriedWeaponTests()
    {
        _fixture = new GameFixture();
        // The level as the game builds it, its player holding the hand.
        _fixture.Runtime.Runtime.Scenes.Register(LevelWithHand, LevelScene.Build);
    }

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(5, 2)]
    [InlineData(5, -1)]
    [InlineData(2, 2)] // the same weapon in both slots ("Double weapons")
    public void TheNextLevelStartPutsEachCarriedWeaponBackInItsOwnSlot(int a, int b)
    {
        _fixture.Load(LevelWithHand);
        Game.Run.WeaponInSlotA = a;
        Game.Run.WeaponInSlotB = b;
        // The level has to end with these weapons in the slots before the next load, and NewGame
        // is cleared so that the load continues the run and does not begin a new one.
        Game.Level!.EndLevel();
        Game.Run.NewGame = false;

        _fixture.Load(LevelWithHand);
        // The weapons come back during the first frames of the level, not within the load itself.
        _fixture.Frames(10);

        // A slot of -1 must stay empty, and the same weapon twice must fill both slots, not be
        // merged into one.
        Assert.Equal((a, b), (Game.Run.WeaponInSlotA, Game.Run.WeaponInSlotB));
        Assert.Equal(a, GameObject.FindWithTag(Tags.Hand)!.GetComponent<WeaponEquip>()!.Held!.CurrentWeapon);
        // A single child means that restoring the second weapon left no extra gun object in the
        // hand.
        Assert.Equal(1, GameObject.FindWithTag(Tags.Hand)!.Transform.ChildCount);
    }
}

/// <summary>Taking weapons with the interact control, in the level with the real player.</summary>
public sealed class InteractPickupTests
{
    private const int Rifle = 1, Shotgun = 2, Crossbow = 5;

    private static WeaponDrop WeaponLying(int weaponId, Vector3 position)
    {
        // Uses the template held by the running level, so the drop is the one that play itself
        // would create.
        WeaponDrop drop = GameObject.Instantiate(Game.Level!.WeaponDrop!, position).GetComponent<WeaponDrop>()!;
        drop.WeaponId = weaponId;
        drop.AmmoAmount = 40;
        return drop;
    }

    [Fact]
    public void TheInteractKeyTakesTheNearestDropOfAnyKindOnePerPress()
    {
        using var fx = new Rungun.Tests.PlayerCharacter.PlayerFixture();
        Vector3 feet = fx.Position;
        // Sideways from the player the Shotgun is 6 away, the pizza 14 and the Crossbow 120. The
        // first two are within reach, and one press must take just the nearer.
        WeaponDrop weapon = WeaponLying(Shotgun, feet + new Vector3(6f, 13f, 0f));
        ItemDrop item = GameObject.Instantiate(Game.Level!.ItemDrop!, feet + new Vector3(-14f, 13f, 0f)).GetComponent<ItemDrop>()!;
        item.ItemId = ItemIds.Pizza;
        WeaponDrop away = WeaponLying(Crossbow, feet + new Vector3(120f, 13f, 0f));
        fx.Frame();

        fx.Tap(Key.F);
        Assert.Equal(Shotgun, Game.Run.WeaponInSlotB);
        Assert.True(weapon.GameObject.IsDestroyed || weapon.GameObject.IsDestroyPending);
        Assert.False(item.IsDestroyed || item.GameObject.IsDestroyPending);
        Assert.Empty(Game.Run.PlayerItems!);

        fx.Frame();
        // The pad's button does the same as the key, and with the weapon gone the item is now the
        // nearest drop.
        fx.Press(GamepadButton.DPadUp);
        fx.Lift(GamepadButton.DPadUp);
        Assert.Equal([ItemIds.Pizza], Game.Run.PlayerItems!);

        // Nothing is left within reach, so this press must change nothing.
        fx.Tap(Key.F);
        Assert.False(away.IsDestroyed, "a drop out of reach stays");
        Assert.Equal(Shotgun, Game.Run.WeaponInSlotB);
    }

    [Fact]
    public void WithBothSlotsFullThePressSwapsAndTheOldWeaponLiesWhereThePlayerStands()
    {
        using var fx = new Rungun.Tests.PlayerCharacter.PlayerFixture();
        WeaponLying(Shotgun, fx.Position + new Vector3(0f, 13f, 0f));
        fx.Frame();
        // This first press puts the Shotgun in the free slot B and makes B active. That sets up
        // the full slots for the second press.
        fx.Tap(Key.F);
        fx.Frame();
        WeaponLying(Rifle, fx.Position + new Vector3(0f, 13f, 0f));
        fx.Frame();

        fx.Tap(Key.F);

        // B is the active slot, so the Rifle replaces the Shotgun there.
        Assert.Equal((Rifle, "B"), (Game.Run.WeaponInSlotB, Game.Run.ActiveSlot));
        var lying = new List<WeaponDrop>();
        GameObject.FindAll(lying);
        // The Rifle's drop may still be found while it waits to be destroyed, so drops already
        // marked are left out of the count.
        WeaponDrop left = Assert.Single(lying, d => !d.GameObject.IsDestroyPending);
        Assert.Equal(Shotgun, left.WeaponId);
    }
}
