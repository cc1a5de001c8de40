/*
 * Tests choosing between weapon slots A and B and what must change along with the choice: the
 * weapon object in the hand, the active slot name in Game.Run, the marker, a running reload and
 * effect icons. Input arrives either by calling the button methods of WeaponSlots directly or
 * through simulated key and gamepad frames. WeaponSlots relies on WeaponEquip to swap the held
 * object, and WeaponController keeps clips and reserves. In the setup, Fixture.Equip fills a slot
 * in the background, while Give also makes it the active one, so the slot given last is where a
 * test starts.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

/// <summary>An icon row that remembers which effects are on.</summary>
internal sealed class FakeActiveEffects : Behaviour, IPlayerActiveEffect
{
    /// <summary>
    /// A set, so enabling an effect twice leaves one entry and disabling an absent one does no
    /// harm; tests can compare the whole content.
    /// </summary>
    public readonly HashSet<int> On = [];

    public void EnableEffect(int id) => On.Add(id);

    public void DisableEffect(int id) => On.Remove(id);

    public void SetPlayingCardEffect(bool positive)
    {
    }

    public void SetMachineGunLevel(int level)
    {
    }
}

public class SlotTests
{
    private const int Glock = 0, Rifle = 1, Shotgun = 2, Crossbow = 5, MachineGun = 32;

    [Fact]
    public void SelectingASlotTakesItsWeaponInHandAndMovesTheMarker()
    {
        using var f = new FiringFixture();
        Button a = new GameObject("WeaponSlotA").AddComponent<Button>();
        Button b = new GameObject("WeaponSlotB").AddComponent<Button>();
        var marker = new GameObject("ActiveSlot");
        (f.Weapons.SlotA, f.Weapons.SlotB, f.Weapons.ActiveSlot) = (a, b, marker);
        f.Fixture.Equip("B", Shotgun);
        f.Give("A", Glock);
        Assert.Same(a.Transform, marker.Transform.Parent);

        f.Slots.ButtonSlotB();
        // The replaced weapon is destroyed at the end of a step, so the count of held weapons
        // below would still include it without this one.
        f.Runtime.Step();

        Assert.Equal("B", Game.Run.ActiveSlot);
        Assert.Equal((Shotgun, Shotgun), (f.Held.CurrentWeapon, f.Weapons.CurrentWeapon));
        Assert.Single(f.Hand.Transform.Children(), c => c.GameObject.GetComponent<WeaponInHand>() is not null);
        Assert.Same(b.Transform, marker.Transform.Parent);
        // Re-parenting alone could leave the marker offset from its new button, so its local
        // position must be zeroed too.
        Assert.Equal(Vector3.Zero, marker.Transform.LocalPosition);
        Assert.Equal(WeaponEquip.HeldPosition, f.Held.Transform.LocalPosition);
        Assert.False(Game.Run.SlotAActive);
        Assert.Equal("Click", f.Run.Sounds[^1]);
    }

    [Fact]
    public void TappingTheActiveSlotWithAClipBelowFullReloadsIt()
    {
        using var f = new FiringFixture();
        f.Give("A", Rifle);
        // 12 of 30 rounds with ammunition in reserve: tapping the slot already in use then means
        // reload rather than select.
        f.Weapons.ClipAmmoA = 12f;
        f.Weapons.Reserves[0] = 100f;

        f.Slots.ButtonSlotA();

        Assert.True(Game.Run.Reloading);
        Assert.Equal("A", Game.Run.ActiveSlot);
    }

    [Fact]
    public void TappingTheActiveSlotWithAFullClipCancelsARunningReloadAndStartsNone()
    {
        using var f = new FiringFixture();
        f.Give("A", Rifle);
        f.Weapons.Reserves[0] = 100f;
        // Set directly instead of through InitReload, which gives a pending reload on a full clip.
        // The tap must clear it, and a ReloadTime of 0 shows that no new countdown followed.
        Game.Run.Reloading = true;

        f.Slots.ButtonSlotA();

        Assert.False(Game.Run.Reloading);
        Assert.Equal(0f, f.Weapons.ReloadTime);
    }

    [Fact]
    public void TappingAnEmptySlotCancelsAReloadAndSelectsNothing()
    {
        using var f = new FiringFixture();
        f.Give("A", Rifle);
        f.Weapons.ClipAmmoA = 3f;
        f.Weapons.Reserves[0] = 100f;
        // The reload belongs to slot A, yet a tap on the empty slot B must end it while slot and
        // weapon stay as they are.
        f.Weapons.InitReload("A");

        f.Slots.ButtonSlotB();

        Assert.False(Game.Run.Reloading);
        Assert.Equal(("A", Rifle), (Game.Run.ActiveSlot, f.Held.CurrentWeapon));
    }

    [Fact]
    public void TappingTheOtherFilledSlotDuringAReloadCancelsItAndSwitches()
    {
        using var f = new FiringFixture();
        f.Fixture.Equip("B", Glock);
        f.Give("A", Rifle);
        f.Weapons.ClipAmmoA = 3f;
        f.Weapons.Reserves[0] = 100f;
        f.Weapons.InitReload("A");

        f.Slots.ButtonSlotB();

        Assert.False(Game.Run.Reloading);
        Assert.Equal(("B", Glock), (Game.Run.ActiveSlot, f.Held.CurrentWeapon));
        // The clip keeps its 3 rounds: switching away abandons the reload without a partial
        // refill.
        Assert.Equal(3f, f.Weapons.ClipAmmoA);
    }

    /// <summary>
    /// Starting from A, the direct key for B and both swap controls lead to B. The D1 row taps the
    /// slot already in use, which must remain selected.
    /// </summary>
    [Theory]
    [InlineData(Key.D2, null, "B")]
    [InlineData(Key.Q, null, "B")]
    [InlineData(null, GamepadButton.LeftBumper, "B")]
    [InlineData(Key.D1, null, "A")]
    public void TheSlotKeysAndTheSwapControlsSelectSlots(Key? key, GamepadButton? pad, string active)
    {
        using var f = new FiringFixture();
        f.Fixture.Equip("B", Glock);
        f.Give("A", Rifle);
        f.Frame(input =>
        {
            // Connected in each row, so the keyboard rows also show that an idle gamepad does not
            // get in the way.
            input.SetGamepadConnected(true);
            if (key is { } k)
            {
                input.TapKey(k);
            }
            if (pad is { } p)
            {
                input.SetGamepadButton(p, true);
            }
        });

        Assert.Equal(active, Game.Run.ActiveSlot);
        Assert.Equal(active == "A" ? Rifle : Glock, f.Held.CurrentWeapon);
    }

    [Fact]
    public void TheSwapControlGoesBackAndForth()
    {
        using var f = new FiringFixture();
        f.Fixture.Equip("B", Glock);
        f.Give("A", Rifle);
        string[] seen = new string[4];
        for (int i = 0; i < seen.Length; i++)
        {
            // Every pass is a frame with its own tap, so the slot must flip once per press: A to
            // B, then back.
            f.Frame(input => input.TapKey(Key.Q));
            seen[i] = Game.Run.ActiveSlot;
        }
        Assert.Equal(["B", "A", "B", "A"], seen);
    }

    [Fact]
    public void TheActiveSlotsCooldownShowsOverItsButton()
    {
        using var f = new FiringFixture();
        f.Slots.ReloadA = new GameObject("ReloadA").AddComponent<UIImage>();
        f.Slots.ReloadB = new GameObject("ReloadB").AddComponent<UIImage>();
        // A marker value: the inactive slot's bar must not be written, neither with the cooldown
        // nor with 0.
        f.Slots.ReloadB.FillAmount = 0.3f;
        f.Give("A", Crossbow);
        f.Weapons.FatBolts = true;
        // The shot starts the cooldown and the step after it lets the bar pick it up; 0.8 * 0.25
        // makes the fill a fifth of the cooldown.
        f.Pull();
        f.Runtime.Step();

        // The cooldown times the crossbow's rate 0.8, a quarter of that with "Fat bolts".
        Assert.Equal(f.Weapons.ShootCooldown[0] * 0.8f * 0.25f, f.Slots.ReloadA.FillAmount, 5);
        Assert.Equal(0.3f, f.Slots.ReloadB.FillAmount);
    }

    [Fact]
    public void ALevelStartSelectsSlotAAgainWhenItWasActiveAtTheLastLevelsEnd()
    {
        using var f = new FiringFixture();
        f.Fixture.Equip("A", Rifle);
        f.Give("B", Glock);
        // Recreates the state at a level change: B is in hand while the flag names A. The new
        // WeaponSlots component below has to act on the flag when it starts.
        Game.Run.SlotAActive = true;
        WeaponSlots fresh = new GameObject("WeaponSlots").AddComponent<WeaponSlots>();
        fresh.WeaponEquip = f.Equip;

        // The selection comes with a delay: three frames in, B is still active, and by the eighth
        // A has taken over. Selecting at once would fail the first check.
        f.Runtime.StepFrames(3);
        Assert.Equal("B", Game.Run.ActiveSlot);
        f.Runtime.StepFrames(5);
        Assert.Equal(("A", Rifle), (Game.Run.ActiveSlot, f.Held.CurrentWeapon));
    }

    [Fact]
    public void EquippingAwayFromTheWWIIMachineGunResetsItsLevelAndIcon()
    {
        using var f = new FiringFixture();
        // The test does not pass this row to the equip code; it just exists under the agreed
        // object name before the machine gun is equipped.
        FakeActiveEffects icons = new GameObject(ObjectNames.ActiveEffects).AddComponent<FakeActiveEffects>();
        f.Fixture.Equip("B", Glock);
        f.Give("A", MachineGun);
        Assert.Equal([WeaponEquip.MachineGunEffect], icons.On);
        // A built-up level must not outlast the weapon; leaving the slot sets it to 0 and turns
        // the icon off.
        f.Weapons.MachineGunLevel = 6;

        f.Slots.ButtonSlotB();

        Assert.Equal(0, f.Weapons.MachineGunLevel);
        Assert.Empty(icons.On);
    }

    [Fact]
    public void TwoWeaponsEquippedInOneFrameLeaveOnlyTheSecondInHand()
    {
        using var f = new FiringFixture();
        // No step runs between the two calls, so the first weapon is still waiting to be destroyed
        // when the second arrives.
        WeaponInHand first = f.Equip.EquipWeapon(Glock, "A")!;
        WeaponInHand second = f.Equip.EquipWeapon(Rifle, "B")!;

        Assert.Same(second, f.Equip.Held);
        // Destruction is deferred, so the first weapon is switched off at once to keep two from
        // being active in the same frame. The step afterwards removes it and leaves one child.
        Assert.False(first.GameObject.ActiveSelf);
        f.Runtime.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, f.Hand.Transform.ChildCount);
    }

    /// <summary>
    /// Each row pairs a class with its weapon, the index of that weapon's ammo type and the maximum
    /// of that reserve, which a new run starts with.
    /// </summary>
    [Theory]
    [InlineData(WeaponController.ClassCommando, Rifle, 0, 500f)]
    [InlineData(WeaponController.ClassGunslinger, Glock, 0, 500f)]
    [InlineData(WeaponController.ClassSubject, 6, 2, 250f)]
    [InlineData(WeaponController.ClassMedic, Shotgun, 1, 250f)]
    [InlineData(WeaponController.ClassHunter, Crossbow, 3, 200f)]
    public void AFreshRunGivesEachClassItsStartingWeaponWithAFullClipAndReserve(int selectedClass, int weaponId, int ammoType, float reserve)
    {
        using var f = new FiringFixture();
        f.Run.SelectedClass = selectedClass;
        f.Run.NewGame = true;
        UIImage picture = new GameObject("WeaponA").AddComponent<UIImage>();
        f.Weapons.WeaponA = picture.GameObject;
        f.Weapons.AmmoIconA = new GameObject("ImgA").AddComponent<UIImage>();
        Sprite icon = new("Icon", new Texture("Icon", new PixelImage(1, 1)), new PixelRect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        // Stored at the weapon's ammo type index, so the last assertion proves the icon was looked
        // up by type.
        f.Weapons.AmmoIcons[ammoType] = icon;
        var hand = new GameObject("Hand");
        // A newly added component, so its startup code runs in the next step and finds NewGame and
        // the class already set.
        WeaponEquip equip = hand.AddComponent<WeaponEquip>();

        f.Runtime.Step();

        Weapon w = f.Weapons.Weapons[weaponId];
        Assert.Equal((weaponId, weaponId), (Game.Run.WeaponInSlotA, equip.Held!.CurrentWeapon));
        Assert.Equal(((float)w.ClipAmmo, (float)w.ClipAmmo), (f.Weapons.ClipAmmoA, f.Weapons.MaxClipAmmoA));
        Assert.Equal(reserve, f.Weapons.Reserves[ammoType]);
        Assert.Same(w.Icon, picture.Sprite);
        Assert.Same(icon, f.Weapons.AmmoIconA.Sprite);
    }

    [Fact]
    public void AWeaponWithoutAFirePointSaysSoAndCannotFire()
    {
        using var f = new FiringFixture();
        // Equips a usable weapon first, so the absence of shots below can be put down to the bare
        // object and not to an empty slot.
        f.Give("A", Glock);
        // Drops lines logged during setup, so the message found later stems from the bare weapon.
        Log.Clear();
        var bare = new GameObject("Bare");
        WeaponInHand inHand = bare.AddComponent<WeaponInHand>();

        inHand.Shoot(false);

        Assert.True(Log.Contains(WeaponInHand.NoFirePointLine));
        Assert.Empty(f.Shots());
    }
}

internal static class TransformChildren
{
    /// <summary>
    /// Yields children lazily by index, so the hierarchy should not change while a caller is still
    /// enumerating.
    /// </summary>
    public static IEnumerable<Transform> Children(this Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            yield return t.GetChild(i);
        }
    }
}
