/*
 * Checks reloading from the request to the refilled clip, and the bars and tip that show it.
 * InitReload sets the static reloading flag and a counter in physics ticks, stepping the runtime
 * runs the counter down, and Reload moves ammunition from the reserve of the weapon's ammo type
 * into the slot's clip. StopReloading drops the request, and QuickReload skips the wait.
 * StartFreshRun has to come before a test sets reserves, since a new run sets its own.
 */
using Rungun.Engine;

namespace Rungun.Tests.Weapons;

public class ReloadTests
{
    /// <summary>
    /// Tests that let frames run the counter down load this empty scene first.
    /// </summary>
    private static void InLevel(WeaponFixture f)
    {
        SceneManager.Register("Level", () => { });
        SceneManager.Load("Level");
        f.rt.Step();
    }

    /// <summary>
    /// Seconds become ticks at 60 per second, then the modifiers apply: weapon 1 takes 2 s, so 120;
    /// bionicHands halves that to 60 and IronLungs leaves 60 × 0.8 = 48. The shell bonus is
    /// subtracted in ticks, not seconds, so shell level 2 gives 120 - 0.25 = 119.75.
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
    public void Reload_counter_in_physics_ticks(int weaponId, bool bionicHands, bool ironLungs, int shellLevel, float expected)
    {
        using var f = new WeaponFixture();
        f.Equip("A", weaponId);
        f.wc.bionicHands = bionicHands;
        f.wc.IronLungs = ironLungs;
        f.wc.levels[WeaponController.AMMO_SHELL] = shellLevel;

        f.wc.InitReload("A");

        Assert.True(WeaponController.reloading);
        Assert.Equal(expected, f.wc.reloadTime);
        Assert.Equal(expected, f.wc.maxReloadTime);
        Assert.Equal(["Reload"], f.run.sounds);
    }

    [Fact]
    public void A_reload_of_120_ticks_completes_on_the_121st_physics_tick()
    {
        using var f = new WeaponFixture();
        InLevel(f);
        f.StartFreshRun();
        f.Equip("A", 1);
        f.wc.ammos[0] = 100f;
        f.wc.clipAmmoA = 0f;
        f.wc.InitReload("A");

        // After 120 ticks the refill has not happened yet; it takes one more. Then 30 of the 100
        // in reserve move into the empty clip, leaving 70.
        f.rt.StepFrames(120);
        Assert.True(WeaponController.reloading);
        Assert.Equal(0f, f.wc.clipAmmoA);

        f.rt.Step();
        Assert.False(WeaponController.reloading);
        Assert.Equal(30f, f.wc.clipAmmoA);
        Assert.Equal(70f, f.wc.ammos[0]);
    }

    [Fact]
    public void A_second_request_while_reloading_changes_nothing_and_an_empty_slot_starts_none()
    {
        using var f = new WeaponFixture();
        f.Equip("A", 1);
        f.wc.InitReload("B");
        Assert.False(WeaponController.reloading);

        f.wc.InitReload("A");
        // A second InitReload that restarted the reload would put 120 back, so 50 serves as a
        // marker.
        f.wc.reloadTime = 50f;
        f.wc.InitReload("A");
        Assert.Equal(50f, f.wc.reloadTime);
        Assert.Single(f.run.sounds);
    }

    /// <summary>
    /// A full clip is max + extra, and the amount moved is the smaller of the missing part and the
    /// reserve. Clip 10 of 30 + 4 misses 24, so 100 falls to 76; clip -3 misses 33, but with 2 in
    /// reserve it only rises to -1.
    /// </summary>
    [Theory]
    [InlineData(5f, 30f, 0f, 10f, 15f, 0f)] // not enough in reserve: all of it goes in
    [InlineData(5f, 30f, 0f, 100f, 30f, 75f)]
    [InlineData(-3f, 30f, 0f, 100f, 30f, 67f)] // a clip below zero takes its deficit as well
    [InlineData(-3f, 30f, 0f, 2f, -1f, 0f)]
    [InlineData(5f, 30f, 0f, 0f, 5f, 0f)] // an empty reserve leaves the clip as it was
    [InlineData(10f, 30f, 4f, 100f, 34f, 76f)] // the level bonus is part of a full clip
    public void Refill_from_the_reserve(float clip, float max, float extra, float reserve, float expectedClip, float expectedReserve)
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("B", 1);
        f.wc.clipAmmoB = clip;
        f.wc.maxClipAmmoB = max;
        f.wc.extraClipAmmoB = extra;
        f.wc.ammos[0] = reserve;

        f.wc.Reload("B");

        Assert.Equal((expectedClip, expectedReserve), (f.wc.clipAmmoB, f.wc.ammos[0]));
    }

    [Theory]
    [InlineData("B")] // slot B is empty
    [InlineData("X")]
    public void Reloading_an_empty_or_unknown_slot_changes_no_clip_or_reserve(string slot)
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 1);
        f.wc.clipAmmoA = 4f;
        f.wc.ammos[0] = 100f;

        f.wc.Reload(slot);

        Assert.Equal((4f, 0f, 100f), (f.wc.clipAmmoA, f.wc.clipAmmoB, f.wc.ammos[0]));
    }

    [Fact]
    public void Reload_refills_the_reserve_of_the_slots_own_ammo_type()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 5); // "Crossbow": bolts
        f.wc.clipAmmoA = 0f;
        f.wc.ammos[0] = 100f;
        // The bolt reserve of 4 is what goes in; the 100 at index 0 would shrink if the slot's
        // ammo type were ignored.
        f.wc.ammos[3] = 4f;

        f.wc.Reload("A");

        Assert.Equal(4f, f.wc.clipAmmoA);
        Assert.Equal(100f, f.wc.ammos[0]);
        Assert.Equal(0f, f.wc.ammos[3]);
    }

    [Fact]
    public void Stop_cancels_without_refilling_and_quick_reload_refills_at_once()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        f.Equip("A", 1);
        f.wc.clipAmmoA = 3f;
        f.wc.ammos[0] = 100f;
        // This item makes the player invincible during a reload, so cancelling must also end the
        // invincibility.
        f.wc.scaleSkin = true;

        f.wc.InitReload("A");
        Assert.True(f.run.invincible);
        f.wc.StopReloading();
        Assert.Equal((false, 0f, 3f, false), (WeaponController.reloading, f.wc.reloadTime, f.wc.clipAmmoA, f.run.invincible));

        f.wc.InitReload("A");
        // QuickReload is static, so it needs no controller passed in. The clip of 3 misses 27, and
        // the reserve falls from 100 to 73.
        WeaponController.QuickReload();
        Assert.Equal((false, 30f, 73f), (WeaponController.reloading, f.wc.clipAmmoA, f.wc.ammos[0]));
        Assert.Equal([2], f.run.effects);
    }

    [Fact]
    public void Starting_reserves_are_set_only_for_a_new_run()
    {
        using var f = new WeaponFixture();
        f.wc.SetStartingAmmo();
        Assert.Equal([500f, 250f, 250f, 200f], f.wc.maxAmmos);
        Assert.Equal([0f, 0f, 0f, 0f], f.wc.ammos);

        f.wc.ammos[1] = 40f;
        // Outside a new run the call must leave reserves alone, or a continued run would lose its
        // ammunition.
        f.run.newGame = false;
        f.wc.SetStartingAmmo();
        Assert.Equal(40f, f.wc.ammos[1]);
    }

    [Fact]
    public void UpdateAmmo_clamps_every_reserve_to_its_maximum()
    {
        using var f = new WeaponFixture();
        f.StartFreshRun();
        // The 3000 is cut to the maximum of 500, while 150 stays because it is below its own
        // maximum of 200.
        f.wc.ammos[0] = 3000f;
        f.wc.ammos[3] = 150f;
        f.wc.UpdateAmmo();
        Assert.Equal([500f, 0f, 0f, 150f], f.wc.ammos);
    }

    [Theory]
    [InlineData(0, true, "reloading")]
    [InlineData(0, false, "")]
    [InlineData(1, true, "")]
    public void The_reload_tip_shows_only_on_the_first_floor_with_tips_on(int difficulty, bool tips, string expected)
    {
        using var f = new WeaponFixture();
        f.wc.reloadText = new GameObject("ReloadText").AddComponent<UIText>();
        f.run.difficulty = difficulty;
        f.run.showTips = tips;
        f.Equip("A", 0);

        f.wc.InitReload("A");

        Assert.Equal(expected, f.wc.reloadText.Text);
    }

    [Fact]
    public void The_reload_bar_empties_as_the_counter_runs_down()
    {
        using var f = new WeaponFixture();
        InLevel(f);
        f.wc.rlImg = new GameObject("ReloadBar").AddComponent<UIImage>();
        f.Equip("A", 0); // 60 ticks
        f.wc.InitReload("A");

        // Fifteen of 60 ticks leave 45, and 45 / 60 is 0.75.
        f.rt.StepFrames(15);

        Assert.Equal(0.75f, f.wc.rlImg.FillAmount, 4);
    }

    [Fact]
    public void Clip_bars_show_the_clip_against_its_full_size()
    {
        using var f = new WeaponFixture();
        f.wc.ammoBarA = new GameObject("BarA").AddComponent<UIImage>();
        f.wc.ammoBarB = new GameObject("BarB").AddComponent<UIImage>();
        f.wc.ammoBarB.FillAmount = 0.3f;

        f.wc.UpdateClipAmmo(); // nothing carried yet: an empty bar, never NaN
        Assert.Equal((0f, 0.3f), (f.wc.ammoBarA.FillAmount, f.wc.ammoBarB.FillAmount));

        f.Equip("A", 1);
        f.Equip("B", 2);
        // Bar A divides by the full clip including the bonus: 17 / (30 + 4) is 0.5. Without the
        // bonus the result would be above one half.
        f.wc.clipAmmoA = 17f;
        f.wc.extraClipAmmoA = 4f;
        f.wc.clipAmmoB = 2f;
        f.wc.UpdateClipAmmo();
        Assert.Equal((0.5f, 0.25f), (f.wc.ammoBarA.FillAmount, f.wc.ammoBarB.FillAmount));
    }
}
