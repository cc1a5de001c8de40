/*
 * Charges the class skill with kills, sets it off and follows it frame by frame until its effects
 * are gone. The tests work on an ItemLevel, whose gun records its pulls, except for one that uses
 * a FiringFixture to look at the bullet itself. Kill count, charge needed, running time and
 * invincibility sources live in Game.Run, so the checks compare that state with the player, the
 * particles and the HUD. The order matters: kills first, then activation, then frames, because
 * kills made while the skill runs are not counted.
 */
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Projectiles;
using Rungun.Run;
using Rungun.Tests.Items;
using Rungun.Tests.Weapons;
using Rungun.Weapons;
using static Rungun.Run.MainGameController;

namespace Rungun.Tests.Run;

/// <summary>The class skills: their charge by kills, what each class gets with and without the medal and the pocket watch, and their end.</summary>
public sealed class ClassSkillTests
{
    /// <summary>
    /// Goes through the level's own kill handler instead of writing SkillKills, so the HUD fill and
    /// the rule that ignores kills during a skill are exercised too.
    /// </summary>
    private static void Charge(ItemLevel level, int kills)
    {
        for (int i = 0; i < kills; i++)
        {
            level.Level.AddKillToSkill();
        }
    }

    /// <summary>Class, medal, pocket watch; then: a skill shot fired, the time of the skill, invincible, the aura.</summary>
    public static TheoryData<Classes, bool, bool, bool, float, bool, bool> Skills() => new()
    {
        { Classes.Commando, false, false, false, 10f, false, true },
        { Classes.Commando, false, true, false, 15f, false, true },
        { Classes.Subject, false, false, false, 10f, false, true },
        { Classes.Medic, false, true, false, 15f, false, true },
        { Classes.Gunslinger, false, false, true, 0f, false, false },
        { Classes.Gunslinger, false, true, true, 0f, false, false },
        { Classes.Hunter, false, false, false, 6f, true, false },
        { Classes.Hunter, false, true, false, 10f, true, false },
        { Classes.Commando, true, false, true, 10f, true, true },
        { Classes.Gunslinger, true, true, true, 15f, true, true },
        { Classes.Hunter, true, false, true, 10f, true, true },
        { Classes.Medic, true, true, true, 15f, true, true },
    };

    /// <summary>
    /// The Gunslinger's own skill is an instant shot with no running time, hence 0 seconds and no
    /// active state. The pocket watch lengthens the timed skills, 10 to 15 s or the Hunter's 6 to
    /// 10 s. With the medal the time is 10 or 15 s whatever the class, so the Hunter's shorter time
    /// no longer applies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Skills))]
    public void EachClassGetsItsSkillAndTheMedalGivesAllOfThem(Classes selected, bool medal, bool pocketWatch, bool shot, float seconds,
        bool invincible, bool aura)
    {
        using var level = new ItemLevel(selected);
        level.Weapons.Medal = medal;
        level.Weapons.PocketWatch = pocketWatch;
        ParticleEmitter sparks = GameFixture.Get<ParticleEmitter>(ObjectNames.SkillParticles);
        Charge(level, 10);

        level.Level.ActivateSkill();

        Assert.Equal(shot ? [true] : [], level.Gun.Pulls);
        Assert.Equal(seconds > 0f, Game.Run.SkillActive);
        Assert.Equal(seconds, Game.Run.SkillTimeMax);
        Assert.Equal(invincible, level.Player.Invincible);
        Assert.Equal(aura ? ClassSkill.AuraRate : 0f, sparks.EmissionRate);
        // Activation spends the charge, also for the instant shot that never becomes active.
        Assert.Equal(0, Game.Run.SkillKills);

        // Frames are a sixtieth of a second, so the Hunter's 6 s make 363 frames here; the three
        // extra let the end of the skill take effect.
        level.Fixture.Frames((int)(seconds * 60f) + 3);
        Assert.False(Game.Run.SkillActive);
        Assert.False(level.Player.Invincible);
        Assert.Equal(0f, sparks.EmissionRate);
    }

    [Fact]
    public void TheGunslingersSkillFiresASkillShotFromTheWeaponInHand()
    {
        using var f = new FiringFixture();
        f.Give("A", 0);
        ClassSkill skill = new GameObject("Skill").AddComponent<ClassSkill>();
        Game.Run.SelectedClass = Classes.Gunslinger;
        // No level is loaded to count kills, so the charge is written straight into the run.
        Game.Run.SkillKills = Game.Run.SkillKillsMax;

        skill.ActivateSkill();

        Bullet shot = Assert.Single(f.Shots());
        Assert.True(shot.Has(ShotKind.GunslingerSkill | ShotKind.Piercing));
        Assert.Equal(0, Game.Run.SkillKills);
    }

    /// <summary>
    /// Ten kills are needed, or eight once the proteins are picked up. Each pair of rows sits on
    /// both sides of that limit.
    /// </summary>
    [Theory]
    [InlineData(false, 9, false)]
    [InlineData(false, 10, true)]
    [InlineData(true, 7, false)]
    [InlineData(true, 8, true)]
    public void TheSkillFiresOnlyOnceKillsHaveChargedIt(bool proteins, int kills, bool fires)
    {
        using var level = new ItemLevel();
        if (proteins)
        {
            level.Level.PickUpItem(ItemIds.Proteins);
        }
        Charge(level, kills);
        level.Level.ActivateSkill();
        Assert.Equal(fires, Game.Run.SkillActive);
        // A refused activation costs nothing: nine kills are still nine afterwards.
        Assert.Equal(fires ? 0 : kills, Game.Run.SkillKills);
    }

    [Fact]
    public void KillsWhileTheSkillRunsDoNotChargeItAndTheButtonShowsTheChargeThenTheTimeLeft()
    {
        using var level = new ItemLevel();
        UIImage fill = GameFixture.Get<UIImage>(ObjectNames.Hud.SkillFill);
        Charge(level, 5);
        Assert.Equal(0.5f, fill.FillAmount);
        // The count may pass what is needed, 5 + 7 = 12 of 10, while the fill stops at 1.
        Charge(level, 7);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(12, Game.Run.SkillKills);

        level.Level.ActivateSkill();
        // 300 frames are 5 s of the 10 s skill, so half of the time is left on the button.
        level.Fixture.Frames(300);
        Assert.Equal(0.5f, fill.FillAmount, 0.02f);
        Charge(level, 4);
        Assert.Equal(0, Game.Run.SkillKills);

        // 610 frames in total, just past the 600 that the skill lasts.
        level.Fixture.Frames(310);
        Assert.False(Game.Run.SkillActive);
        Assert.Equal(0f, fill.FillAmount);
        Charge(level, 3);
        Assert.Equal(0.3f, fill.FillAmount, 0.001f);
    }

    [Fact]
    public void TheSkillKeyAndTheOnScreenButtonFireTheSkillButNotOnTheMap()
    {
        using var level = new ItemLevel();
        Charge(level, 10);
        Game.Run.MapOpen = true;
        level.Fixture.Key(Key.E);
        Assert.False(Game.Run.SkillActive);

        // The charge must have survived the press on the map, since the same key fires the skill
        // now without new kills.
        Game.Run.MapOpen = false;
        level.Fixture.Key(Key.E);
        Assert.True(Game.Run.SkillActive);

        // 11 s, enough for the 10 s skill to end; kills made earlier would not recharge it.
        level.Fixture.Frames(660);
        Charge(level, 10);
        level.Fixture.Click(ObjectNames.Hud.SkillButton);
        level.Fixture.Frame();
        Assert.True(Game.Run.SkillActive);
    }

    /// <summary>
    /// The sign picks which of the two starts first. For 3 the skill starts at 0 and the reload at
    /// 3 + 1.5 = 4.5 s, so the skill ends at 6 s and the reload at 7.5 s; between those times only
    /// the reload keeps the player invincible.
    /// </summary>
    [Theory]
    [InlineData(3f, "the skill ends during the reload")]
    [InlineData(-3f, "the reload ends during the skill")]
    public void TheEndOfTheHuntersSkillAndTheEndOfAScaleSkinReloadLeaveEachOthersInvincibilityAlone(float reloadStartsAfterSkill, string order)
    {
        using var level = new ItemLevel(Classes.Hunter);
        WeaponController weapons = level.Weapons;
        weapons.ScaleSkin = true;
        // The weapon is found by its 3 s reload because the end times below are worked out from
        // that number.
        int crossbow = weapons.Weapons.FindIndex(w => w.ReloadTime == 3f);
        Game.Run.WeaponInSlotA = crossbow;
        Game.Run.ActiveSlot = "A";
        Charge(level, 10);
        // The skill runs 6 s and the reload 3 s; one starts before the other and the two overlap.
        float skillStart = reloadStartsAfterSkill > 0f ? 0f : -reloadStartsAfterSkill;
        float reloadStart = reloadStartsAfterSkill > 0f ? reloadStartsAfterSkill + 1.5f : 0f;
        float firstEnd = Math.Min(skillStart + 6f, reloadStart + 3f), lastEnd = Math.Max(skillStart + 6f, reloadStart + 3f);
        float t = 0f;
        bool skillStarted = false, reloadStarted = false;
        while (t < lastEnd + 0.5f)
        {
            if (!skillStarted && t >= skillStart)
            {
                level.Level.ActivateSkill();
                skillStarted = true;
            }
            if (!reloadStarted && t >= reloadStart)
            {
                weapons.InitReload("A");
                reloadStarted = true;
            }
            level.Fixture.Frame();
            t += 1f / 60f;
            // Leaves 0.2 s at both ends so that frame rounding cannot fail the check. In the first
            // row it looks from 6.2 to 7.3 s.
            if (t > firstEnd + 0.2f && t < lastEnd - 0.2f)
            {
                Assert.True(level.Player.Invincible, order + ": still held by the other source at " + t);
            }
        }
        Assert.False(level.Player.Invincible, order + ": both ended");
        // The run records invincibility by source, so this also catches a source left set after
        // its effect ended.
        Assert.Equal(InvincibilitySources.None, Game.Run.Invincibility);
    }

    [Fact]
    public void ALevelStartsWithTheSkillUnchargedAndNotRunning()
    {
        using var level = new ItemLevel();
        Charge(level, 10);
        level.Level.ActivateSkill();
        GameController old = level.Level;
        old.RestartGame();
        // The restart takes some frames, and Game.Level may be null in between. The wait is capped
        // at 30 frames, so a restart that never comes fails at the NotSame check below instead of
        // hanging.
        for (int frame = 0; frame < 30 && (Game.Level == old || Game.Level is null); frame++)
        {
            level.Fixture.Frame();
        }
        level.Fixture.Frames(3);
        Assert.NotSame(old, Game.Level);
        Assert.False(Game.Run.SkillActive);
        // Kills made, then kills needed.
        Assert.Equal((0, 10), (Game.Run.SkillKills, Game.Run.SkillKillsMax));
        Assert.Equal(0f, GameFixture.Get<UIImage>(ObjectNames.Hud.SkillFill).FillAmount);
    }
}
