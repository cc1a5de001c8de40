/*
 * Checks what a shot does at the moment it hits: the order of its effects on a target, its item
 * effects, its bursts and explosions, and how passes and bounces use it up. Some tests fly the
 * shot into targets or walls. Others fire it at speed 0 in a range without walls and call
 * ApplyEffectsOnEnemy or CollisionEffects directly, often thousands of times, because chance
 * decides the outcome; those assert a range or compare counts with each other. TestTarget logs its
 * calls as text in order, so a single list comparison covers both what happened and when.
 */
using System.Numerics;
using Rungun.Content.Audio;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Run;

namespace Rungun.Tests.Projectiles;

public class ShotHitTests
{
    [Fact]
    public void AHitAppliesStatusEffectsThenKnockBackThenDamage()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(60f, 0f));
        range.Shoot(new Vector2(0f, 0f), 0f, 300f, ShotKind.Ice | ShotKind.Fire | ShotKind.Cursed | ShotKind.Poison, damage: 7);

        Assert.True(range.Until(() => target.Calls.Count > 0, 1f));

        // The log follows a fixed order, not the order in which the kinds are combined above.
        // Damage comes last, after everything else has been applied.
        Assert.Equal(["Freeze 2", "Burn 4", "Curse 4", "Poison 4", "KnockBack 100 0 0.1", "Damage 7"], target.Calls);
    }

    [Theory]
    [InlineData(MainGameController.Classes.Medic, 2)]
    [InlineData(MainGameController.Classes.Commando, 1)]
    [InlineData(MainGameController.Classes.Hunter, 1)]
    public void LifeStealTakesOneMoreAndHealsTheMedicTwiceAsMuch(MainGameController.Classes playing, int healPerSteal)
    {
        using var range = new ShotRange(walls: false);
        // The class is read from the shared Game.Run, so it is set once the range exists and
        // before any hit is applied.
        Game.Run.SelectedClass = playing;
        // Placed well away from the shot, so only the direct calls below count as hits.
        TestTarget target = ShotRange.Target(new Vector2(500f, 500f));
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.None, damage: 5, b => b.CursedAmulet = true);

        for (int i = 0; i < 2000; i++)
        {
            shot.ApplyEffectsOnEnemy(target);
        }

        int steals = target.Count("Damage 1");
        // Stealing is a matter of chance: at least one in 2000 hits, and at most one in ten.
        Assert.InRange(steals, 1, 200);
        Assert.Equal(2000, target.Count("Damage 5"));
        // Heals counts the calls and Healed adds up their amounts, so 30 steals give the Medic 30
        // heals worth 60.
        Assert.Equal((steals, steals * healPerSteal), (range.Player.Heals, range.Player.Healed));
        // The steal comes between the status effects and the damage of its hit.
        int first = target.Calls.IndexOf("Damage 1");
        // A stealing hit logs "Damage 1", then the knock-back, then "Damage 5", which puts the
        // hit's own damage two places later.
        Assert.Equal("Damage 5", target.Calls[first + 2]);
    }

    [Fact]
    public void WithoutTheAmuletNothingIsStolen()
    {
        using var range = new ShotRange(walls: false);
        TestTarget target = ShotRange.Target(new Vector2(500f, 500f));
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.None, damage: 5);
        // Enough hits that a steal by chance would very likely appear.
        for (int i = 0; i < 500; i++)
        {
            shot.ApplyEffectsOnEnemy(target);
        }
        Assert.Equal((0, 0), (target.Count("Damage 1"), range.Player.Heals));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(-0.01f, -1f)]
    public void KnockBackPushesAwayFromTheShotAndATargetAtItsXGoesRight(float targetX, float side)
    {
        using var range = new ShotRange(walls: false);
        TestTarget target = ShotRange.Target(new Vector2(targetX, 300f));
        // The shot rests at x = 0, so the target's x alone picks the side. A tie at 0 pushes
        // right, and the height of 300 adds no vertical push.
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.None, setup: b => b.KnockbackPower = 200);

        shot.ApplyEffectsOnEnemy(target);

        Assert.Contains($"KnockBack {side * 200} 0 0.1", target.Calls);
    }

    [Fact]
    public void ABossIsNeverKnockedBackAndADeadTargetTakesNothing()
    {
        using var range = new ShotRange(walls: false);
        TestTarget boss = ShotRange.Target(new Vector2(300f, 300f));
        // This switch only removes the knock-back; the boss still burns and takes damage.
        boss.KnockedBackToo = false;
        TestTarget dead = ShotRange.Target(new Vector2(-300f, 300f));
        dead.Dead = true;
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.Fire, damage: 3);

        shot.ApplyEffectsOnEnemy(boss);
        shot.ApplyEffectsOnEnemy(dead);

        Assert.Equal(["Burn 4", "Damage 3"], boss.Calls);
        Assert.Empty(dead.Calls);
    }

    [Fact]
    public void ANonPiercingShotTouchingTwoTargetsInOneStepDamagesOnlyTheFirst()
    {
        using var range = new ShotRange();
        TestTarget first = ShotRange.Target(new Vector2(40f, 0f));
        // Both targets stand in the same place, so one step brings the shot into contact with both
        // before it can be switched off.
        TestTarget second = ShotRange.Target(new Vector2(40f, 0f));
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 300f, ShotKind.None, damage: 9);

        range.Seconds(0.5f);

        Assert.Equal((9, 0), (first.DamageTaken, second.DamageTaken));
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(1, range.Plays(SoundLibrary.BulletHitMonster));
    }

    [Fact]
    public void APiercingShotDamagesTwelveTargetsAndIsUsedUpAtTheTwelfth()
    {
        using var range = new ShotRange();
        var row = new List<TestTarget>();
        for (int i = 0; i < 13; i++)
        {
            // The targets are 8 wide and 30 apart, from x = -260 to 100, so the shot meets them
            // one after another. The thirteenth is there to show that the shot is gone by then.
            row.Add(ShotRange.Target(new Vector2(-260f + i * 30f, 0f), new Vector2(8f, 24f)));
        }
        Bullet shot = range.Shoot(new Vector2(-290f, 0f), 0f, 300f, ShotKind.Piercing, damage: 4);

        Assert.True(range.Until(() => !shot.GameObject.ActiveSelf, 3f));

        Assert.All(row.Take(12), t => Assert.Equal(4, t.DamageTaken));
        Assert.Equal(0, row[12].DamageTaken);
        // The count runs below zero before the shot is used up, so a change to its start or its
        // limit must still allow twelve hits.
        Assert.Equal(-2, shot.PassCount);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void ABouncingShellBouncesItsCountAndIsUsedUpAtTheNextWall(int bounces, int expectedTurns)
    {
        using var range = new ShotRange();
        Bullet shell = range.Shoot(Vector2.Zero, 10f, 400f, ShotKind.Shotgun | ShotKind.Bouncing, setup: b => b.BounceCount = bounces);
        int turns = 0;
        int left = bounces;

        bool ended = range.Until(() =>
        {
            // The condition doubles as a watcher: each time it runs, a fall in BounceCount since
            // the last look is tallied as one turn.
            if (shell.BounceCount < left)
            {
                turns++;
                left = shell.BounceCount;
            }
            return !shell.GameObject.ActiveSelf;
        }, 10f);

        Assert.True(ended);
        // The last wall ends the shell without taking another bounce, so the count stops at 0 and
        // not at -1.
        Assert.Equal((expectedTurns, 0), (turns, shell.BounceCount));
        // The sound plays at each bounce and once more at the end: 3 bounces give 4 sounds, none
        // gives 1.
        Assert.Equal(expectedTurns + 1, range.Plays(SoundLibrary.BulletHit));
    }

    [Fact]
    public void TheGunslingersSkillShotBouncesAtEveryWall()
    {
        using var range = new ShotRange();
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 600f, ShotKind.GunslingerSkill | ShotKind.Piercing);

        // Four walls met and turned from, none of them the shot's end. (Turned back into a corner's other wall
        // that it already touches, a shot can leave through it later: the turns are random.)
        range.Until(() => shot.BounceCount <= -4 || !shot.GameObject.ActiveSelf, 4f);

        // The wait also stops if the shot ends early, so its result is ignored and these two
        // checks tell the cases apart.
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.True(shot.BounceCount <= -4, $"only {-shot.BounceCount} bounces");
    }

    [Theory]
    [InlineData(400f, 0f, true)]
    [InlineData(400.01f, 0f, false)]
    [InlineData(-400f, 0f, true)]
    [InlineData(-400.01f, 0f, false)]
    [InlineData(0f, 200f, true)]
    [InlineData(0f, 200.01f, false)]
    [InlineData(0f, -200f, true)]
    [InlineData(0f, -200.01f, false)]
    public void AShotStaysInsideTheBoundsAndLeavesBeyondThem(float x, float y, bool stays)
    {
        using var range = new ShotRange(walls: false);
        // The shot stands still and there are no walls, so only the bounds check can end it. The
        // limits of 400 across and 200 up or down still count as inside.
        Bullet shot = range.Shoot(new Vector2(x, y), 0f, 0f, ShotKind.None);

        range.Runtime.Step();

        Assert.Equal(stays, shot.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(12, 2)]
    [InlineData(4, 0)]
    public void AFlakShellBurstsAtItsHitIntoSubShotsOfAFifthOfItsDamage(int damage, int subDamage)
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(60f, 0f), new Vector2(40f, 40f));
        // The fifth is cut to a whole number: 12 / 5 gives 2, and 4 / 5 gives 0.
        range.Shoot(Vector2.Zero, 0f, 200f, ShotKind.Shotgun | ShotKind.Flak, damage, b => b.BulletsToSpawn = 8);

        Assert.True(range.Until(() => target.DamageTaken > 0, 1f));
        // Read on the very step of the hit, while all eight sub-shots are still flying.
        List<Bullet> subs = range.FlyingSubShots();
        Assert.Equal(8, subs.Count);
        Assert.All(subs, s => Assert.Equal(subDamage, s.Damage));
        // Their colliders wake a moment later, inside the target they burst from.
        range.Seconds(0.1f);
        // A sub-shot of damage 0 still hits, and the target logs it as "Damage 0".
        Assert.Equal("Damage " + subDamage, target.Calls[^1]);
    }

    [Fact]
    public void GluedExplosivesOnAShotOfDamageOneMakeSmallExplosionsOfDamageZero()
    {
        using var range = new ShotRange(walls: false);
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.None, damage: 1, b => b.GluedExplosives = true);

        for (int i = 0; i < 60; i++)
        {
            // The first argument says whether a wall was hit; false stands for an enemy hit. Each
            // call has its own chance of an explosion, hence the range below.
            shot.CollisionEffects(false, Vector3.Zero);
        }

        ObjectPool explosions = range.Weapons.SmallExplosionPool!;
        Assert.InRange(explosions.Count, 5, 40);
        Assert.All(explosions.Objects, e => Assert.Equal((0, true), (e.GetComponent<FireThrowerExplosion>()!.Damage, e.GetComponent<FireThrowerExplosion>()!.Small)));
    }

    [Fact]
    public void GasolineDropsGroundFireSlidingSidewaysFromSomeHits()
    {
        using var range = new ShotRange(walls: false);
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.Gasoline);

        for (int i = 0; i < 100; i++)
        {
            shot.CollisionEffects(false, new Vector3(10f, 20f, 0f));
        }

        ObjectPool fires = range.Weapons.GroundFirePool!;
        Assert.InRange(fires.ActiveCount, 5, 40);
        // The sideways speed is random and can go either way, so only its limits are checked.
        Assert.All(fires.Objects, f => Assert.InRange(f.GetComponent<Rigidbody2D>()!.Velocity.X, -100f, 99f));
    }

    [Fact]
    public void RecyclingRestoresAmmunitionOnlyFromWallHitsOfShotsThatAreNotShells()
    {
        using var range = new ShotRange(walls: false);
        Bullet bullet = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.Recycling);
        Bullet shell = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.Recycling | ShotKind.Shotgun);
        var restored = new List<float>();

        // The results keep this order: a bullet on a wall, a bullet on an enemy, a shell on a
        // wall. Only the first may restore anything.
        foreach ((Bullet shot, bool wall) in new[] { (bullet, true), (bullet, false), (shell, true) })
        {
            // Emptied before each case, so that ammunition won in one does not count in the next.
            range.EmptyBulletReserve();
            for (int i = 0; i < 3000; i++)
            {
                shot.CollisionEffects(wall, Vector3.Zero);
            }
            restored.Add(range.Weapons.Reserves[0]);
        }

        Assert.True(restored[0] > 0f, "wall hits of a bullet never recycled");
        Assert.Equal([0f, 0f], restored.Skip(1));
    }

    [Fact]
    public void AShellFiredFromAReusedObjectNeverRecyclesEither()
    {
        using var range = new ShotRange(walls: false);
        Bullet bullet = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.Recycling);
        range.Runtime.Step();
        // The object goes back after a use that could recycle, so a chance left over from it would
        // carry into the shell fired next.
        bullet.ReturnToPool();
        Bullet shell = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.Recycling | ShotKind.Shotgun);
        Assert.Same(bullet, shell);
        range.EmptyBulletReserve();

        for (int i = 0; i < 3000; i++)
        {
            shell.CollisionEffects(true, Vector3.Zero);
        }

        Assert.Equal((0, 0f), (shell.RecyclingChance, range.Weapons.Reserves[0]));
    }

    [Fact]
    public void AFireballExplodesOnAWallAndStillSoundsAndRunsTheWallHitEffects()
    {
        using var range = new ShotRange();
        // Starting from an empty reserve, any ammunition found at the end must come from the wall
        // hit.
        range.EmptyBulletReserve();
        Bullet fireball = range.Shoot(new Vector2(250f, 0f), 0f, 300f, ShotKind.Fireball | ShotKind.Recycling, damage: 10,
            b => b.CursedAmulet = true);
        // Set after firing, so it replaces whatever chance the shot was given, and luck no longer
        // decides the last check.
        fireball.RecyclingChance = 100;

        Assert.True(range.Until(() => !fireball.GameObject.ActiveSelf, 1f));

        GameObject blast = Assert.Single(range.Weapons.EffectPool(ShotTemplates.Explosion)!.Objects);
        FireThrowerExplosion explosion = blast.GetComponent<FireThrowerExplosion>()!;
        // The blast takes the fireball's full damage and its amulet, and it is not one of the
        // small explosions.
        Assert.Equal((10, false, true), (explosion.Damage, explosion.Small, explosion.CursedAmulet));
        Assert.Equal(1, range.Plays(SoundLibrary.BulletHit));
        Assert.True(range.Weapons.Reserves[0] > 0f, "the wall hit's item effects did not run");
    }
}
