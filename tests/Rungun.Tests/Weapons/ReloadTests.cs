/*
 * Exercises reloading in WeaponController from request to refill: InitReload starts a countdown in
 * physics ticks, stepping the runtime runs it down, and Reload moves rounds from a reserve into a
 * slot's clip. Most tests set the controller's fields on a WeaponFixture, call one method and read
 * the fields back, without running a frame. The two that watch the countdown first enter a level
 * through InLevel. Reload state is shared between the controller (ReloadTime, clips, reserves) and
 * the global Game.Run.Reloading flag, so both sides are asserted. The last tests cover the
 * interface: tip text, reload bar and clip bars.
 */
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class ReloadTests
{
    /// <summary>
    /// Loads an empty scene named "Level" and steps once so that the load is done before a test
    /// begins counting ticks. Called before InitReload, so this step takes nothing off the
    /// countdown.
    /// </summary>
    private static void InLevel(WeaponFixture f)
    {
        SceneManager.Register("Level", () => { });
        SceneManager.Load("Level");
        f.Runtime.Step();
    }

    /// <summary>
    /// Seconds become ticks at 60 per second, then factors apply: 2 s is 120, halved to 60, and a
    /// further fifth off gives 48. The shell bonus is subtracted in ticks rather than seconds, so
    /// shell level 2 takes off 0.25 and gives 119.75.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 1, 120f)] // "Rifle", 2 s
    [InlineData(1, true, false, 1, 60f)] // "Bionic arms" halves it
    [InlineData(1, true, true, 1, 48f)] // and "Iron lungs" takes a fifth off
    [InlineData(1, false, true, 32, 96f)] // the shell bonus does nothing for a bullet weapon
    [InlineData(2, false, false, 1, 120f)] // "Shotgun" at shell level 1: no bonus yet
    [InlineData(2, false, false, 2, 119.75f)] // the bonus is taken off the ticks as it stands
    [InlineData(2, false, false, 32, 118f)] // shell level 32 shortens by 2 ticks only
    [InlineData(0, false, false, 1, 60f)] // "Glock", 1 s
    [InlineData(38, true, false, 1, 150f)] // "Auto sniper rifle", 5 s
    public void ReloadCounterInPhysicsTicks(int weaponId, bool bionicHands, bool ironLungs, int shellLevel, float expected)
    {
        using var f = new WeaponFixture();
        f.Equip("A", weaponId);
        f.Weapons.BionicHands = bionicHands;
        f.Weapons.IronLungs = ironLungs;
        f.Weapons.Levels[WeaponController.AmmoShell] = shellLevel;

        f.Weapons.InitReload("A");

        Assert.True(Game.Run.Reloading);
        Assert.Equal(expected, f.Weapons.ReloadTime);
        // The maximum must equal the shortened time, not the weapon's unmodified one, because the
        // reload bar shows the counter as a share of it.
        Assert.Equal(expected, f.Weapons.MaxReloadTime);
        Assert.Equal(["Reload"], f.Run.Sounds);
    }

    [Fact]
    public void AReloadOf120TicksCompletesOnThe121stPhysicsTick()
    {
        using var f = new WeaponFixture();
        InLevel(f);
        f.StartFreshRun();
        f.Equip("A", 1);
        f.Weapons.Reserves[0] = 100f;
        f.Weapons.ClipAmmoA = 0f;
        f.Weapons.InitReload("A");

        // After 120 steps the reload is still pending and the clip untouched; the refill belongs
        // to the following tick, which moves 30 rounds and leaves 70 of 100.
        f.Runtime.StepFrames(120);
        Assert.True(Game.Run.Reloading);
        Assert.Equal(0f, f.Weapons.ClipAmmoA);

        f.Runtime.Step();
        Assert.False(Game.Run.Reloading);
        Assert.Equal(30f, f.Weapons.ClipAmmoA);
        Assert.Equal(70f, f.Weapons.Reserves[0]);
    }

    [Fact]
    public void ASecondRequestWhileReloadingChangesNothingAndAnEmptySlotStartsNone()
    {
        using var f = new WeaponFixture();
        f.Equip("A", 1);
        f.Weapons.InitReload("B");
        Assert.False(Game.Run.Reloading);

        f.Weapons.InitReload("A");
        // A marker value: had the second request restarted the reload, the counter would be back
        // at 120.
        f.Weapons.ReloadTime = 50f;
        f.Weapons.InitReload("A");
        Assert.Equal(50f, f.Weapons.ReloadTime);
        // The one sound comes from the accepted request; the refused ones for the empty slot and
        // the running reload add none.
        Assert.Single(f.Run.Sounds);
    }

    /// <summary>
    /// The amount moved is the smaller of the reserve and what is missing from max plus extra. With
    /// clip 10, max 30 and extra 4, 24 rounds are missing, so 100 drops to 76. With clip -3 and 2
    /// in reserve, both go in and the clip ends at -1.
    /// </summary>
    [Theory]
    [InlineData(5f, 30f, 0f, 10f, 15f, 0f)] // not enough in reserve: all of it goes in
    [InlineData(5f, 30f, 0f, 100f, 30f, 75f)]
    [InlineData(-3f, 30f, 0f, 100f, 30f, 67f)] // a clip below zero takes its deficit as well
    [InlineData(-3f, 30f, 0f, 2f, -1f, 0f)]
    [InlineData(5f, 30f, 0f, 0f, 5f, 0f)] // an empty reserve leaves the clip as it was
    [InlineData(10f, 30f, 4f, 100f, 34f, 76f)] // the level bonus is part of a full clip
    public void RefillFromTheReserve(float clip, float max, float extra, float reserve, float expectedClip, float expectedReserve)
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("B", 1);
        f.Weapons.ClipAmmoB = clip;
        f.Weapons.MaxClipAmmoB = max;
        f.Weapons.ExtraClipAmmoB = extra;
        f.Weapons.Reserves[0] = reserve;

        f.Weapons.Reload("B");

        Assert.Equal((expectedClip, expectedReserve), (f.Weapons.ClipAmmoB, f.Weapons.Reserves[0]));
    }

    [Theory]
    [InlineData("B")] // slot B is empty
    [InlineData("X")]
    public void ReloadingAnEmptyOrUnknownSlotChangesNoClipOrReserve(string slot)
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 1);
        f.Weapons.ClipAmmoA = 4f;
        f.Weapons.Reserves[0] = 100f;

        f.Weapons.Reload(slot);

        // Slot A's clip and the reserve are compared too, so a bad slot name cannot fall through
        // to the filled slot unnoticed.
        Assert.Equal((4f, 0f, 100f), (f.Weapons.ClipAmmoA, f.Weapons.ClipAmmoB, f.Weapons.Reserves[0]));
    }

    [Fact]
    public void ReloadRefillsTheReserveOfTheSlotsOwnAmmoType()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 5); // "Crossbow": bolts
        f.Weapons.ClipAmmoA = 0f;
        // Reserve 0 is stocked as a decoy: if the weapon's ammo type were ignored, the clip would
        // draw from these 100 instead of the 4 bolts at index 3.
        f.Weapons.Reserves[0] = 100f;
        f.Weapons.Reserves[3] = 4f;

        f.Weapons.Reload("A");

        Assert.Equal(4f, f.Weapons.ClipAmmoA);
        Assert.Equal(100f, f.Weapons.Reserves[0]);
        Assert.Equal(0f, f.Weapons.Reserves[3]);
    }

    [Fact]
    public void StopCancelsWithoutRefillingAndQuickReloadRefillsAtOnce()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 1);
        f.Weapons.ClipAmmoA = 3f;
        f.Weapons.Reserves[0] = 100f;
        // With this flag a reload makes the player invincible, so cancelling has to take that
        // state back as well as the counter.
        f.Weapons.ScaleSkin = true;

        f.Weapons.InitReload("A");
        Assert.True(f.Run.Invincible);
        f.Weapons.StopReloading();
        Assert.Equal((false, 0f, 3f, false), (Game.Run.Reloading, f.Weapons.ReloadTime, f.Weapons.ClipAmmoA, f.Run.Invincible));

        f.Weapons.InitReload("A");
        // Takes no slot argument and finishes the pending reload without a tick: 27 rounds top the
        // clip up from 3 to 30, leaving 73 in reserve.
        WeaponController.QuickReload();
        Assert.Equal((false, 30f, 73f), (Game.Run.Reloading, f.Weapons.ClipAmmoA, f.Weapons.Reserves[0]));
        Assert.Equal([2], f.Run.Effects);
    }

    [Fact]
    public void StartingReservesAreSetOnlyForANewRun()
    {
        using var f = new WeaponFixture();
        f.Weapons.SetStartingAmmo();
        Assert.Equal([500f, 250f, 250f, 200f], f.Weapons.MaxReserves);
        Assert.Equal([0f, 0f, 0f, 0f], f.Weapons.Reserves);

        f.Weapons.Reserves[1] = 40f;
        // With NewGame off, the same call must keep the 40 rounds carried over instead of zeroing
        // them as for a new run.
        f.Run.NewGame = false;
        f.Weapons.SetStartingAmmo();
        Assert.Equal(40f, f.Weapons.Reserves[1]);
    }

    [Fact]
    public void UpdateAmmoClampsEveryReserveToItsMaximum()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Weapons.Reserves[0] = 3000f;
        // 150 lies under that type's maximum of 200 and must stay, which separates clamping from
        // filling up.
        f.Weapons.Reserves[3] = 150f;
        f.Weapons.UpdateAmmo();
        Assert.Equal([500f, 0f, 0f, 150f], f.Weapons.Reserves);
    }

    /// <summary>
    /// Difficulty 0 stands for the first floor. Each of the other two rows breaks one condition,
    /// and the text then stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, true, "reloading")]
    [InlineData(0, false, "")]
    [InlineData(1, true, "")]
    public void TheReloadTipShowsOnlyOnTheFirstFloorWithTipsOn(int difficulty, bool tips, string expected)
    {
        using var f = new WeaponFixture();
        f.Weapons.ReloadText = new GameObject("ReloadText").AddComponent<UIText>();
        f.Run.Difficulty = difficulty;
        f.Run.ShowTips = tips;
        f.Equip("A", 0);

        f.Weapons.InitReload("A");

        Assert.Equal(expected, f.Weapons.ReloadText.Text);
    }

    [Fact]
    public void TheReloadBarEmptiesAsTheCounterRunsDown()
    {
        using var f = new WeaponFixture();
        InLevel(f);
        f.Weapons.ReloadImage = new GameObject("ReloadBar").AddComponent<UIImage>();
        f.Equip("A", 0); // 60 ticks
        f.Weapons.InitReload("A");

        // 15 of 60 ticks have passed, so 45 / 60 = 0.75 of the bar is left.
        f.Runtime.StepFrames(15);

        Assert.Equal(0.75f, f.Weapons.ReloadImage.FillAmount, 4);
    }

    [Fact]
    public void ClipBarsShowTheClipAgainstItsFullSize()
    {
        using var f = new WeaponFixture();
        f.Weapons.AmmoBarA = new GameObject("BarA").AddComponent<UIImage>();
        f.Weapons.AmmoBarB = new GameObject("BarB").AddComponent<UIImage>();
        // A marker value: while slot B is empty its bar must be left alone, whereas slot A's bar
        // is written as 0.
        f.Weapons.AmmoBarB.FillAmount = 0.3f;

        f.Weapons.UpdateClipAmmo(); // nothing carried yet: an empty bar, never NaN
        Assert.Equal((0f, 0.3f), (f.Weapons.AmmoBarA.FillAmount, f.Weapons.AmmoBarB.FillAmount));

        f.Equip("A", 1);
        f.Equip("B", 2);
        // The level bonus counts towards the full size: 17 / (30 + 4) = 0.5 for A. B holds 2 of 8
        // rounds, hence 0.25.
        f.Weapons.ClipAmmoA = 17f;
        f.Weapons.ExtraClipAmmoA = 4f;
        f.Weapons.ClipAmmoB = 2f;
        f.Weapons.UpdateClipAmmo();
        Assert.Equal((0.5f, 0.25f), (f.Weapons.AmmoBarA.FillAmount, f.Weapons.AmmoBarB.FillAmount));
    }
}
