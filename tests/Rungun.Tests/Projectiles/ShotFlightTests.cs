/*
 * Fires shots of many kinds into a stepped game runtime and checks how they fly, what they do on
 * the way and how they end. Each test builds its own ShotRange first, places targets and walls,
 * fires with Shoot, and then moves time on with Runtime.Step, Seconds or Until. The results are
 * read from the shot, from the calls a TestTarget logs, from the effect pools and from the sounds
 * played. A shot that ends is switched off and goes back to a pool, so ActiveSelf tells whether it
 * is still in play, and a later Shoot can hand out the same object.
 */
using System.Numerics;
using Rungun.Content.Audio;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Tests.Projectiles;

public class ShotFlightTests
{
    [Fact]
    public void ACollapserShellAppliesItsEffectsAtOnceRidesOnTheTargetAndHurtsOnlyThroughItsExplosion()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(60f, 0f));
        Bullet shell = range.Shoot(Vector2.Zero, 0f, 300f, ShotKind.Shotgun | ShotKind.Collapser | ShotKind.Poison, damage: 12);
        // Read before the first step, so this is the whole fuse. It bounds the wait for the
        // explosion and is checked against the fuse limits at the end.
        float fuse = shell.CollapserTimer;

        Assert.True(range.Until(() => target.Calls.Count > 0, 1f));
        // Comparing the whole log shows that the touch itself dealt none of the shell's 12 damage.
        Assert.Equal(["Poison 4", "KnockBack 100 0 0.1"], target.Calls);
        Assert.Same(target.Transform, shell.RidingOn);

        // Moving the target by hand tells riding apart from merely stopping at the point of
        // impact. The 12 units of tolerance leave room for the shell's offset from the target's
        // centre.
        target.Transform.Position = new Vector3(100f, 40f, 0f);
        range.Runtime.Step();
        Assert.InRange(Vector2.Distance(shell.Transform.Position2, new Vector2(100f, 40f)), 0f, 12f);

        Assert.True(range.Until(() => target.DamageTaken > 0, fuse + 0.5f));
        Assert.False(shell.GameObject.ActiveSelf);
        Assert.Equal("Damage 12", target.Calls[^1]);
        Assert.InRange(fuse, Bullet.CollapserFuseMin, Bullet.CollapserFuseMax);
    }

    [Fact]
    public void ACollapserShellLetsGoOfATargetThatDiesAndStillExplodesWhereItWas()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(60f, 0f));
        Bullet shell = range.Shoot(Vector2.Zero, 0f, 300f, ShotKind.Shotgun | ShotKind.Collapser, damage: 12);
        Assert.True(range.Until(() => shell.RidingOn is not null, 1f));
        // Taken while the target still lives, because the blast must later appear at exactly this
        // point.
        Vector2 where = shell.Transform.Position2;

        // The target is marked dead and its object destroyed as well, so the shell must not go
        // down with the transform it rides on.
        target.Dead = true;
        GameObject.Destroy(target.GameObject);
        range.Runtime.Step();
        range.Runtime.Step();

        Assert.Null(shell.RidingOn);
        Assert.True(shell.GameObject.ActiveSelf);
        Assert.True(range.Until(() => !shell.GameObject.ActiveSelf, 4.5f));
        // Single also proves that the shell exploded only once.
        GameObject blast = Assert.Single(range.Weapons.EffectPool(ShotTemplates.Explosion)!.Objects);
        Assert.Equal(where, blast.Transform.Position2);
    }

    [Fact]
    public void ACollapserShellLandingOnTheFloorStopsAndWaitsForItsFuse()
    {
        using var range = new ShotRange();
        Bullet shell = range.Shoot(new Vector2(0f, -100f), -90f, 300f, ShotKind.Shotgun | ShotKind.Collapser);

        // This wait has to stay shorter than CollapserFuseMin, or the shell could explode before
        // the checks below.
        range.Seconds(0.5f);

        Assert.True(shell.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, shell.Rigidbody!.Velocity);
        Assert.InRange(shell.Transform.Position.Y, ShotRange.Floor - 12f, ShotRange.Floor + 2f);
    }

    [Fact]
    public void AHyperRayStrikesAFarTargetAtOnceAndLeavesItsTracedFlash()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(280f, 0f));
        // The speed is 0 and the target stands 560 units away, so a hit within one step can only
        // come from the ray's cast, not from flight.
        Bullet ray = range.Shoot(new Vector2(-280f, 0f), 0f, 0f, ShotKind.Hyper, damage: 40);

        range.Runtime.Step();

        Assert.Equal(40, target.DamageTaken);
        Assert.False(ray.GameObject.ActiveSelf);
        GameObject flash = Assert.Single(range.Weapons.EffectPool(ShotTemplates.HitParts[Bullet.HitEffectHyper])!.Objects);
        LineRenderer trace = flash.GetComponent<LineRenderer>()!;
        // The trace runs from the firing point at -280 to 272, which is 8 short of the target's
        // centre at 280: it ends where the ray struck.
        Assert.Equal((-280f, 272f), (trace.GetPosition(0).X, trace.GetPosition(1).X));
    }

    [Fact]
    public void AHyperRayThatMeetsNothingStaysWhereItWasFiredAndKeepsCasting()
    {
        using var range = new ShotRange(walls: false);
        Bullet ray = range.Shoot(new Vector2(-100f, 0f), 0f, 0f, ShotKind.Hyper, damage: 40);

        range.Seconds(1f);
        Assert.True(ray.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(-100f, 0f), ray.Transform.Position2);

        // The target arrives a second after the shot was fired, so only a ray that casts again can
        // find it. Two steps pass, yet the damage is exactly 40, a single hit.
        TestTarget late = ShotRange.Target(new Vector2(200f, 0f));
        range.Runtime.Step();
        range.Runtime.Step();
        Assert.Equal(40, late.DamageTaken);
    }

    [Fact]
    public void AHyperRayStopsAtAWall()
    {
        using var range = new ShotRange();
        ShotRange.Wall(new Vector2(0f, 0f), new Vector2(10f, 100f), Rungun.Content.Tags.Wall);
        // The wall at x = 0 lies between the ray's start at -100 and this target at 100.
        TestTarget behind = ShotRange.Target(new Vector2(100f, 0f));
        Bullet ray = range.Shoot(new Vector2(-100f, 0f), 0f, 0f, ShotKind.Hyper, damage: 40);

        range.Seconds(0.2f);

        Assert.Equal(0, behind.DamageTaken);
        Assert.False(ray.GameObject.ActiveSelf);
    }

    [Fact]
    public void APrototypeOrbBeamsTheFirstFiveEnemiesOnOneSharedTickAndBurstsOnceWhenItTimesOut()
    {
        using var range = new ShotRange();
        var targets = new List<TestTarget>();
        for (int i = 0; i < 6; i++)
        {
            // Six targets stand at x = -250, -210, -170, -130, -90 and -50, one more than there
            // are beams. At y = 120 they are far from the resting orb, so its own touch plays no
            // part.
            targets.Add(ShotRange.Target(new Vector2(-250f + i * 40f, 120f)));
        }
        Bullet orb = range.Shoot(new Vector2(0f, -100f), 0f, 0f, ShotKind.Energy | ShotKind.Prototype, damage: 2,
            b => b.PrototypeCreateLRS());

        range.Runtime.Step();
        Assert.Equal(Bullet.BeamCount, orb.Beams.Count);
        // Point 1 of a beam is its far end, and the fifth beam ends on the fifth target made.
        Assert.Equal(targets[4].Transform.Position, orb.Beams[4].GetPosition(1));
        Assert.True(range.Until(() => !orb.GameObject.ActiveSelf, 3.5f));

        // Summed over all targets, because the beams share one tick; a timer for each beam would
        // raise this total.
        int ticks = targets.Sum(t => t.DamageCalls);
        Assert.InRange(ticks, 2, 30);
        Assert.Equal(0, targets[5].DamageTaken);
        // Exactly one burst's worth of sub-shots: a second burst on the way out would double the
        // count.
        Assert.Equal(Bullet.EnergyBurst, range.FlyingSubShots().Count);
        Assert.All(range.FlyingSubShots(), s => Assert.Equal((2, true), (s.Damage, s.Has(ShotKind.Energy))));
        Assert.All(orb.Beams, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void APrototypeOrbEndedByTheRoomClearingLeavesNoSubShotsFlying()
    {
        using var range = new ShotRange();
        Bullet orb = range.Shoot(Vector2.Zero, 0f, 50f, ShotKind.Energy | ShotKind.Prototype, damage: 2, b => b.PrototypeCreateLRS());
        range.Seconds(0.5f);

        range.Weapons.ClearRoom();
        // The extra step gives a late burst the chance to show itself before the checks. Ending by
        // timeout or at a wall does burst, so this way out has to be kept apart from those.
        range.Runtime.Step();

        Assert.False(orb.GameObject.ActiveSelf);
        Assert.Empty(range.FlyingSubShots());
        Assert.All(orb.Beams, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void APrototypeOrbOnAWallBurstsOnceAndAReusedOrbKeepsItsBeams()
    {
        using var range = new ShotRange();
        Bullet orb = range.Shoot(new Vector2(280f, 0f), 0f, 300f, ShotKind.Energy | ShotKind.Prototype, damage: 4, b => b.PrototypeCreateLRS());
        // Copied with ToList, since the same orb is fired again below and its own list could
        // change in the meantime.
        IReadOnlyList<LineRenderer> beams = orb.Beams.ToList();

        Assert.True(range.Until(() => !orb.GameObject.ActiveSelf, 1f));
        Assert.Equal(Bullet.EnergyBurst, range.FlyingSubShots().Count);

        // PrototypeCreateLRS now runs a second time on the same object and must keep the beams it
        // finds there instead of adding more.
        Bullet again = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.Energy | ShotKind.Prototype, damage: 4, b => b.PrototypeCreateLRS());
        Assert.Same(orb, again);
        Assert.Equal(beams, again.Beams);
        Assert.All(again.Beams, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void APrototypeOrbDamagesOnlyTheFirstEnemyItTouchesAndFliesOn()
    {
        using var range = new ShotRange();
        TestTarget first = ShotRange.Target(new Vector2(-200f, 0f));
        TestTarget second = ShotRange.Target(new Vector2(-150f, 0f));
        Bullet orb = range.Shoot(new Vector2(-260f, 0f), 0f, 300f, ShotKind.Energy | ShotKind.Prototype, damage: 50, b => b.PrototypeCreateLRS());
        // The beams' tick is held off, so only the orb's own touch hurts here.
        range.Runtime.Step();
        orb.DamageTickTimer = 100f;

        // At 300 units a second the orb covers 120 units, from -260 to about -140, which takes it
        // past both targets.
        range.Seconds(0.4f);

        Assert.True(orb.GameObject.ActiveSelf);
        Assert.Equal(1, first.Count("Damage 50"));
        Assert.Equal(0, second.Count("Damage 50"));
        // The second enemy takes no damage from the touch, but the hit sound still plays for it.
        Assert.True(range.Plays(SoundLibrary.EnergyBulletHit) >= 2);
    }

    [Fact]
    public void ARingShellBurstsEveryTenthOfASecondAfterItsDelayAndAFreshObjectBurstsLikeAReusedOne()
    {
        var counts = new List<int>();
        using var range = new ShotRange(walls: false);
        // The first pass fires a fresh object and the second the one returned at the end of the
        // first, so state left over from a use would show up as unequal counts.
        for (int use = 0; use < 2; use++)
        {
            Bullet shell = range.Shoot(new Vector2(-200f, 0f), 0f, 80f, ShotKind.Shotgun | ShotKind.FlakRound, damage: 30, b =>
            {
                b.BulletsToSpawn = 4;
                b.TimeToRoundShooting = 0.1f;
            });
            // The pool may not exist before the first burst, and that counts as zero.
            int before = range.Weapons.FlakBulletPool?.ActiveCount ?? 0;
            // With a delay of 0.1 s and a burst every 0.1 s, 0.55 s holds four or five bursts. At
            // 4 shots each that makes 16 to 20.
            range.Seconds(0.55f);
            Assert.True(shell.IsRingRunning);
            counts.Add((range.Weapons.FlakBulletPool?.ActiveCount ?? 0) - before);
            shell.ReturnToPool();
            range.Weapons.FlakBulletPool?.ReturnAll();
        }
        Assert.Equal(counts[0], counts[1]);
        Assert.InRange(counts[0], 16, 20);
    }

    [Fact]
    public void ABoltSticksInTheEnemyItHitsUntilThatEnemyDiesAndInAWallForThreeSeconds()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(60f, 0f));
        Bullet bolt = range.Shoot(Vector2.Zero, 0f, 400f, ShotKind.Bolt, damage: 16);
        // Fired at y = 100 so that it passes above the target and reaches the wall.
        Bullet wallBolt = range.Shoot(new Vector2(0f, 100f), 0f, 400f, ShotKind.PhantomBolt, damage: 12);

        range.Seconds(1f);

        Assert.False(bolt.GameObject.ActiveSelf);
        Assert.False(wallBolt.GameObject.ActiveSelf);
        GameObject inEnemy = Assert.Single(range.Weapons.EffectPool(ShotTemplates.FakeBolts[0])!.Objects);
        GameObject inWall = Assert.Single(range.Weapons.EffectPool(ShotTemplates.FakeBolts[1])!.Objects);
        // The stuck bolt is a child of the enemy and so moves with it, while the one in the wall
        // has no parent.
        Assert.Same(target.Transform, inEnemy.Transform.Parent);
        Assert.Equal(4f, inEnemy.Transform.Position.Z);
        Assert.Null(inWall.Transform.Parent);
        Assert.Equal(2, range.Plays(SoundLibrary.BoltHit));

        // The wall bolt struck within the first second. Three seconds after firing it has
        // therefore been stuck for less than three, and one second later for more.
        range.Seconds(2f);
        Assert.True(inWall.ActiveSelf);
        range.Seconds(1f);
        Assert.False(inWall.ActiveSelf);
        Assert.True(inEnemy.ActiveSelf);
        // Setting Dead is enough to release the bolt; the enemy's object is neither destroyed nor
        // switched off here.
        target.Dead = true;
        range.Runtime.Step();
        Assert.False(inEnemy.ActiveSelf);
    }

    [Fact]
    public void AShotThatEndsLetsItsTrailsGoSoItsNextSpawnCarriesNone()
    {
        using var range = new ShotRange();
        Bullet shot = range.Shoot(new Vector2(250f, 0f), 0f, 300f, ShotKind.Fire);
        GameObject trail = range.Weapons.InstantiatePart(shot.Transform.Position, 0f, shot.Transform, WeaponController.TrailKind.Fire)!;

        Assert.True(range.Until(() => !shot.GameObject.ActiveSelf, 1f));
        // The trail is detached and stops emitting but stays active for now, so particles already
        // in the air can fade after the shot is gone.
        Assert.Null(trail.Transform.Parent);
        Assert.True(trail.ActiveSelf);
        Assert.False(trail.GetComponent<ParticleEmitter>()!.IsEmitting);

        // The same object comes out of the pool, so a trail left attached would be counted among
        // its children.
        Bullet next = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.None);
        Assert.Same(shot, next);
        Assert.Equal(0, next.Transform.ChildCount);
        range.Seconds(1f);
        Assert.False(trail.ActiveSelf);
    }

    [Fact]
    public void ATrailStillRidingOnItsShotGoesBackToItsPoolAfterSevenSeconds()
    {
        using var range = new ShotRange(walls: false);
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 0f, ShotKind.None);
        GameObject trail = range.Weapons.InstantiatePart(Vector3.Zero, 0f, shot.Transform, WeaponController.TrailKind.Default)!;

        range.Seconds(6.9f);
        // ActiveInHierarchy also needs the shot to be active, so this shows both still in play.
        // The later ActiveSelf check looks at the trail's own switch alone.
        Assert.True(trail.ActiveInHierarchy);
        range.Seconds(0.2f);
        Assert.False(trail.ActiveSelf);
    }

    [Fact]
    public void ShotsPassThroughEachOther()
    {
        using var range = new ShotRange();
        Bullet right = range.Shoot(new Vector2(-100f, 0f), 0f, 300f, ShotKind.None);
        Bullet left = range.Shoot(new Vector2(100f, 0f), 180f, 300f, ShotKind.None);

        // They meet at x = 0 after a third of a second. In 0.8 s each flies 240 units and ends
        // near 140 on the far side.
        range.Seconds(0.8f);

        Assert.True(right.GameObject.ActiveSelf && left.GameObject.ActiveSelf);
        Assert.True(right.Transform.Position.X > 100f && left.Transform.Position.X < -100f);
    }

    [Fact]
    public void AMirroredShotFacesTheWayItFlies()
    {
        using var range = new ShotRange(walls: false);
        // Set up by hand instead of through Shoot, so that the mirrored scale and the velocity are
        // in place before SetSpriteAndParticles runs.
        Bullet shot = range.Weapons.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        shot.Transform.LocalScale = new Vector2(-1f, 1f);
        shot.Rigidbody!.Velocity = new Vector2(-300f, 0f);
        shot.SetSpriteAndParticles();

        range.Runtime.Step();

        // The scale of -1 already turns the sprite to the left. Rotating it by the flight angle of
        // 180 degrees as well would make it face right again.
        Assert.Equal(0f, shot.Transform.Rotation, 3);
        Assert.True(shot.Transform.Position.X < 0f);
    }

    [Theory]
    [InlineData(500f)]
    [InlineData(1500f)]
    public void AFastShotEndsOnTheFaceOfTheWallItMeetsNotBehindIt(float speed)
    {
        using var range = new ShotRange();
        // The wall is only 10 wide. At 1500 units a second a shot crosses that in 1/150 s, so
        // checking nothing but its position after each step could miss the wall.
        ShotRange.Wall(new Vector2(100f, 0f), new Vector2(10f, 100f), Rungun.Content.Tags.Wall);
        Bullet bolt = range.Shoot(Vector2.Zero, 0f, speed, ShotKind.Bolt);
        Bullet shell = range.Shoot(new Vector2(0f, 30f), 0f, speed, ShotKind.Shotgun | ShotKind.Flak, setup: b => b.BulletsToSpawn = 6);

        range.Seconds(0.3f);

        GameObject stuck = Assert.Single(range.Weapons.EffectPool(ShotTemplates.FakeBolts[0])!.Objects);
        // The near face is at x = 95, the centre at 100 less half the width.
        Assert.InRange(stuck.Transform.Position.X, 90f, 95f);
        Assert.False(shell.GameObject.ActiveSelf);
        // The sub-shots must start on the near side too, or the burst would reach through the
        // wall.
        Assert.All(range.FlyingSubShots(), s => Assert.True(s.Transform.Position.X < 95f, $"a sub-shot at {s.Transform.Position}"));
        Assert.False(bolt.GameObject.ActiveSelf);
    }

    [Fact]
    public void RubberShotsBounceFromSomeWallsAndEndAtOthers()
    {
        // Whether a rubber shot bounces is random, so the seed keeps the split repeatable.
        using var range = new ShotRange(seed: 9);
        var shots = new List<Bullet>();
        for (int i = 0; i < 40; i++)
        {
            shots.Add(range.Shoot(new Vector2(250f, -140f + i * 7f), 0f, 400f, ShotKind.Rubber));
        }

        range.Seconds(0.4f);

        // A bounce takes BounceCount below zero. A shot that is inactive with a count of 0 ended
        // at its first wall, so the two groups cannot overlap, and a sum of 40 means that every
        // shot met a wall.
        int bounced = shots.Count(s => s.BounceCount < 0);
        int ended = shots.Count(s => !s.GameObject.ActiveSelf && s.BounceCount == 0);
        Assert.Equal(40, bounced + ended);
        Assert.InRange(bounced, 8, 32);
        Assert.InRange(ended, 4, 32);
    }

    [Fact]
    public void ALaserShotShowsAStreakThatFollowsItAndDrawsInWhereItEnds()
    {
        using var range = new ShotRange();
        Bullet laser = range.Shoot(new Vector2(-200f, 0f), 0f, 1000f, ShotKind.Laser);
        GameObject trail = range.Weapons.InstantiatePart(laser.Transform.Position, 0f, laser.Transform, WeaponController.TrailKind.Laser)!;
        LineRenderer streak = trail.GetComponent<LineRenderer>()!;

        range.Seconds(0.2f);
        Assert.Null(laser.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(5, streak.PositionCount);
        // Point 0 leads and point 4 trails, so the difference is positive for a shot flying right.
        Assert.True(streak.GetPosition(0).X - streak.GetPosition(4).X > 50f);

        Assert.True(range.Until(() => !laser.GameObject.ActiveSelf, 1f));
        Assert.True(range.Until(() => !trail.ActiveSelf, 0.5f));
        // All the length is gone by the time the trail is switched off: head and tail lie on the
        // same point.
        Assert.Equal(streak.GetPosition(0), streak.GetPosition(4));
    }

    [Fact]
    public void AnEnemyUsedAgainFromItsPoolDoesNotComeBackWearingAStuckBolt()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(60f, 0f));
        range.Shoot(Vector2.Zero, 0f, 400f, ShotKind.Bolt, damage: 16);
        range.Seconds(0.3f);
        GameObject stuck = Assert.Single(range.Weapons.EffectPool(ShotTemplates.FakeBolts[0])!.Objects);
        Assert.Same(target.Transform, stuck.Transform.Parent);

        // Switching the object off and on imitates a return to the pool and a new use. Dead stays
        // unset, so the bolt cannot rely on that flag to let go.
        target.GameObject.SetActive(false);
        range.Runtime.Step();
        target.GameObject.SetActive(true);
        range.Runtime.Step();

        // With the enemy active again, a bolt still attached and switched on would count as active
        // here.
        Assert.False(stuck.ActiveInHierarchy);
    }
}
