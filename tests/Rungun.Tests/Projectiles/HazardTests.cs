/*
 * Puts explosions, loose bolts, sniper rounds, ground fire, mines, lasers, saws, attractors and
 * emitters into a ShotRange and checks what they do over simulated time. Targets write down each
 * call they receive as text such as "Damage 15", so a test can compare both the effects and their
 * order. Small helpers build a configured blast, bolt or beam before any frame runs. Many tests
 * stop just before and just after a deadline, so waits add up within a test and changing one
 * shifts the later checks.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Projectiles;

namespace Rungun.Tests.Projectiles;

public class HazardTests
{
    /// <summary>
    /// Fetches the explosion through the weapons' effect pool, so the object may be one that has
    /// already exploded; damage and the amulet flag are therefore set on each call.
    /// </summary>
    private static FireThrowerExplosion Blast(ShotRange range, Vector2 at, int damage, bool cursedAmulet = false)
    {
        GameObject obj = range.Weapons.InstantiateEffect(ShotTemplates.Explosion, new Vector3(at, 0f), 0f);
        FireThrowerExplosion blast = obj.GetComponent<FireThrowerExplosion>()!;
        blast.Damage = damage;
        blast.CursedAmulet = cursedAmulet;
        return blast;
    }

    [Fact]
    public void AnExplosionHitsAnEnemyInsideOnceAndOneWalkingInLateStillTakesItsDamage()
    {
        using var range = new ShotRange();
        TestTarget inside = ShotRange.Target(new Vector2(5f, 0f));
        TestTarget late = ShotRange.Target(new Vector2(200f, 0f));
        FireThrowerExplosion blast = Blast(range, Vector2.Zero, 15);

        // The late target moves in at 1.5 seconds of a two-second blast and has 0.3 seconds to be
        // hit. The near one stays inside throughout, yet must list its damage just once.
        range.Seconds(1.5f);
        late.Transform.Position = new Vector3(10f, 0f, 0f);
        range.Seconds(0.3f);

        Assert.Equal(["Damage 15"], inside.Calls);
        Assert.Equal(["Damage 15"], late.Calls);
        // Brings the total to 2.1 seconds, past the end of the blast.
        range.Seconds(0.3f);
        Assert.False(blast.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnExplosionSparesTargetsItDoesNotHurtAndThePlayer()
    {
        using var range = new ShotRange();
        TestTarget boss = ShotRange.Target(new Vector2(0f, 0f));
        // The boss stands at the very centre, so only its declared immunity can keep its call list
        // empty.
        boss.Unharmed.Add(Hazard.Explosion);
        var player = new GameObject("PlayerBody") { Tag = Tags.Player, Layer = PhysicsLayers.Player };
        player.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 20f);
        player.AddComponent<Rigidbody2D>().GravityScale = 0f;
        // The player's body also records calls, so a hit on it would show up here.
        player.AddComponent<TestTarget>();
        Blast(range, Vector2.Zero, 15);

        range.Seconds(0.5f);

        Assert.Empty(boss.Calls);
        Assert.Empty(player.GetComponent<TestTarget>()!.Calls);
    }

    [Fact]
    public void AnExplosionOfDamageZeroEndsAfterTwoSecondsAndAReusedOneStartsAgain()
    {
        using var range = new ShotRange(walls: false);
        FireThrowerExplosion blast = Blast(range, Vector2.Zero, 0);
        // Checks both sides of the two-second limit: still active at 1.95 seconds, gone at 2.05. A
        // damage of zero must not end it early.
        range.Seconds(1.95f);
        Assert.True(blast.GameObject.ActiveSelf);
        range.Seconds(0.1f);
        Assert.False(blast.GameObject.ActiveSelf);

        FireThrowerExplosion again = Blast(range, new Vector2(50f, 0f), 3);
        // The same object comes back from the pool, so its timer has to be full again; a leftover
        // one would end the new blast at once.
        Assert.Same(blast, again);
        Assert.Equal(FireThrowerExplosion.Lifetime, again.TimeToDestroy);
    }

    [Fact]
    public void AMinesExplosionInTheObjectOfAnAmuletOrCollapserBlastIsNeitherOfThem()
    {
        using var range = new ShotRange(walls: false);
        FireThrowerExplosion earlier = Blast(range, Vector2.Zero, 6, cursedAmulet: true);
        earlier.Small = true;
        // Runs out the first blast so that its object is free for the mine to take.
        range.Seconds(2.1f);
        Assert.False(earlier.GameObject.ActiveSelf);

        var mineObject = new GameObject("Mine");
        Mine mine = mineObject.AddComponent<Mine>();
        mine.Explosion = ShotTemplates.Explosion;
        mine.Damage = 10;
        // Detonated by hand with no frame in between, so the values checked are those the
        // explosion starts with.
        mine.Detonate();

        // The mine gives its explosion only its damage; nothing of the last blast in that object stays.
        Assert.True(earlier.GameObject.ActiveSelf);
        Assert.Equal((10, false, false), (earlier.Damage, earlier.CursedAmulet, earlier.Small));
    }

    [Fact]
    public void AnExplosionWithTheAmuletStealsLifeAtSomeHits()
    {
        using var range = new ShotRange(walls: false);
        var targets = new List<TestTarget>();
        // Lays out 400 targets in a grid of 20 by 20, one unit apart: number 57 stands at (17, 2).
        // The blast is centred at (10, 10) to cover them.
        for (int i = 0; i < 400; i++)
        {
            TestTarget packed = ShotRange.Target(new Vector2(i % 20, i / 20), new Vector2(4f, 4f));
            // Packed this close, solid bodies would push each other out of the blast.
            packed.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            targets.Add(packed);
        }
        Blast(range, new Vector2(10f, 10f), 6, cursedAmulet: true);

        range.Seconds(0.2f);

        // A steal appears as an extra hit of 1 beside the normal hit of 6. The outcome is random,
        // so the test accepts 1 to 40 steals among 400 hits.
        int steals = targets.Sum(t => t.Count("Damage 1"));
        Assert.All(targets, t => Assert.Equal(1, t.Count("Damage 6")));
        Assert.InRange(steals, 1, 40);
        // Both the number of heals and the amount healed equal the steals, so each steal gives
        // back one point.
        Assert.Equal((steals, steals), (range.Player.Heals, range.Player.Healed));
    }

    [Fact]
    public void AFlameBurstsIntoAnExplosionOfItsDamageAndGoes()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(60f, 0f));
        var flame = new GameObject("Flame");
        flame.AddComponent<CircleCollider2D>().IsTrigger = true;
        flame.AddComponent<Rigidbody2D>().GravityScale = 0f;
        FireThrowerBullet fire = flame.AddComponent<FireThrowerBullet>();
        fire.Damage = 9;
        fire.Explosion = ShotTemplates.Explosion;
        // At 200 units a second the flame needs about 0.3 seconds to cover the 60 units, so 0.6
        // leaves time for the burst to deal its damage.
        flame.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(200f, 0f);

        range.Seconds(0.6f);

        Assert.False(flame.ActiveSelf);
        Assert.Equal(["Damage 9"], target.Calls);
    }

    /// <summary>
    /// Builds an ice bolt by hand, outside the weapons' firing code, flying right from the given
    /// point at the given speed.
    /// </summary>
    private static Bolt LooseBolt(Vector2 at, float speed, bool bouncing = false, bool piercing = false)
    {
        var obj = new GameObject("Bolt") { Tag = Tags.Projectile };
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<CircleCollider2D>().IsTrigger = true;
        Rigidbody2D body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        Bolt bolt = obj.AddComponent<Bolt>();
        bolt.Damage = 16;
        bolt.BoltSpeed = speed;
        bolt.Bouncing = bouncing;
        bolt.Piercing = piercing;
        bolt.Ice = true;
        bolt.FakeBolt = ShotTemplates.FakeBolts[0];
        // Switching the object off and on again makes activation happen with the fields above
        // already filled in. The velocity follows afterwards, so activation cannot overwrite it.
        obj.SetActive(false);
        obj.SetActive(true);
        body.Velocity = new Vector2(speed, 0f);
        return bolt;
    }

    [Fact]
    public void ABouncingBoltComesBackFromTenWallsAndSticksInTheEleventh()
    {
        using var range = new ShotRange();
        Bolt bolt = LooseBolt(Vector2.Zero, 500f, bouncing: true);
        int lowest = bolt.BounceCount;

        bool stuck = range.Until(() =>
        {
            // The lowest count is sampled while the bolt flies, so the check does not depend on
            // what the counter holds after the bolt is gone.
            lowest = Math.Min(lowest, bolt.BounceCount);
            return !bolt.GameObject.ActiveSelf;
        }, 20f);

        Assert.True(stuck);
        Assert.Equal(0, lowest);
        // One fake bolt in the pool means that only the final wall left a stuck bolt; the bounces
        // left none.
        Assert.Single(range.Weapons.EffectPool(ShotTemplates.FakeBolts[0])!.Objects);
    }

    [Fact]
    public void APiercingBoltHitsOnlyTheFirstEnemyAndFreezesItBeforeDamage()
    {
        using var range = new ShotRange();
        TestTarget first = ShotRange.Target(new Vector2(60f, 0f));
        TestTarget second = ShotRange.Target(new Vector2(120f, 0f));
        Bolt bolt = LooseBolt(Vector2.Zero, 400f, piercing: true);

        // At 400 units a second the bolt travels up to 180 units, well beyond the second enemy at
        // 120, so that enemy was passed and not merely out of reach.
        range.Seconds(0.45f);

        Assert.True(bolt.GameObject.ActiveSelf);
        // The list is compared in order: the freeze has to arrive before the damage.
        Assert.Equal(["Freeze 2", "Damage 16"], first.Calls);
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void ALooseBoltSparesTargetsThatShrugItOff()
    {
        using var range = new ShotRange();
        TestTarget boss = ShotRange.Target(new Vector2(60f, 0f));
        boss.Unharmed.Add(Hazard.Bolt);
        Bolt bolt = LooseBolt(Vector2.Zero, 400f);

        range.Seconds(0.3f);

        Assert.Empty(boss.Calls);
        // The bolt is spent within 120 units of flight even though the target recorded no call.
        Assert.False(bolt.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASniperRoundHitsOnceLeavesItsEffectAndLetsItsTrailLinger()
    {
        using var range = new ShotRange();
        TestTarget first = ShotRange.Target(new Vector2(60f, 0f));
        // Both targets stand on the same spot, so either may be hit first. The test adds up their
        // damage: 30 means one hit, 60 would mean two.
        TestTarget second = ShotRange.Target(new Vector2(60f, 0f));
        var round = new GameObject("SniperBullet");
        round.AddComponent<CircleCollider2D>().IsTrigger = true;
        round.AddComponent<Rigidbody2D>().GravityScale = 0f;
        SniperBullet sniper = round.AddComponent<SniperBullet>();
        sniper.Damage = 30;
        sniper.HitPart = ShotTemplates.HitParts[0];
        var trail = new GameObject("Trail");
        // As a child the trail would be destroyed together with the round, so the round has to
        // detach it first.
        trail.Transform.SetParent(round.Transform);
        round.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1000f, 0f);

        range.Seconds(0.2f);

        Assert.True(round.IsDestroyed);
        Assert.Equal(30, first.DamageTaken + second.DamageTaken);
        Assert.False(trail.IsDestroyed);
        Assert.Null(trail.Transform.Parent);
        Assert.Single(range.Weapons.EffectPool(ShotTemplates.HitParts[0])!.Objects);
        // The detached trail has to clean itself up; otherwise each round would leave an object
        // behind.
        range.Seconds(5f);
        Assert.True(trail.IsDestroyed);
    }

    [Fact]
    public void GroundFireSetsEnemiesBurningWithoutDamageSlidesAlongTheFloorAndGoesAfterThreeSeconds()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(60f, ShotRange.Floor + 12f));
        // Dropped 40 units above the floor, so the fire has to fall and land before it slides.
        GameObject fire = range.Weapons.InstantiateGroundEffect(new Vector3(0f, ShotRange.Floor + 40f, 0f), 0f)!;
        Rigidbody2D body = fire.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(50f, 0f);

        range.Seconds(2f);

        // A single burn and no damage entry, although the fire stays near the floor for the full
        // two seconds.
        Assert.Equal(["Burn 4"], target.Calls);
        // Gravity is switched off on landing, while the sideways speed of 50 is kept.
        Assert.Equal(0f, body.GravityScale);
        Assert.Equal(50f, body.Velocity.X, 3);
        Assert.InRange(fire.Transform.Position.Y, ShotRange.Floor - 8f, ShotRange.Floor + 2f);
        // Reaches 3.05 seconds in total, just past the fire's lifetime.
        range.Seconds(1.05f);
        Assert.False(fire.ActiveSelf);
    }

    [Fact]
    public void GroundFireThatNeverLandsStillGoesAfterThreeSecondsAndSparesTargetsItCannotBurn()
    {
        using var range = new ShotRange(walls: false);
        // A large target right below the start, so the falling fire passes through it and only the
        // immunity explains the empty list.
        TestTarget plantless = ShotRange.Target(new Vector2(0f, -40f), new Vector2(40f, 40f));
        plantless.Unharmed.Add(Hazard.GroundFire);
        GameObject fire = range.Weapons.InstantiateGroundEffect(Vector3.Zero, 0f)!;

        range.Seconds(2.9f);
        Assert.True(fire.ActiveSelf);
        // Still at the falling gravity after 2.9 seconds shows that it never landed, so its
        // lifetime cannot depend on touching the floor.
        Assert.Equal(OnGroundEffect.FallingGravityScale, fire.GetComponent<Rigidbody2D>()!.GravityScale);
        range.Seconds(0.15f);

        Assert.False(fire.ActiveSelf);
        Assert.Empty(plantless.Calls);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    public void AMineExplodesThreeSecondsAfterItIsDroppedForItsFloorsDamage(int floor, int damage)
    {
        using var range = new ShotRange();
        // Set before the mine exists. Damage grows by 10 per floor: difficulty 0 gives 10, 1 gives
        // 20 and 2 gives 30.
        Game.Run.Difficulty = floor;
        TestTarget target = ShotRange.Target(new Vector2(10f, 0f));
        GameObject mine = GameObject.Instantiate(ShotTemplates.Mine, Vector3.Zero);

        // Nothing may happen by 2.95 seconds; by 3.15 the mine has gone off and its blast has hit.
        range.Seconds(2.95f);
        Assert.Empty(target.Calls);
        range.Seconds(0.2f);

        Assert.True(mine.IsDestroyed);
        Assert.Equal(["Damage " + damage], target.Calls);
    }

    /// <summary>
    /// Places a laser from the template and sets its damage, ammunition cost and tick rate before
    /// its first frame.
    /// </summary>
    private static Laser Beam(Vector2 at, int damage, int ammoPerShot, float ticksPerSecond)
    {
        GameObject obj = GameObject.Instantiate(ShotTemplates.Laser, new Vector3(at, 0f));
        Laser laser = obj.GetComponent<Laser>()!;
        laser.Damage = damage;
        laser.AmmoPerShot = ammoPerShot;
        laser.TicksPerSecond = ticksPerSecond;
        return laser;
    }

    [Fact]
    public void ALaserDamagesTheEnemyItPointsAtEveryTickAndDrainsTheActiveClip()
    {
        using var range = new ShotRange();
        TestTarget target = ShotRange.Target(new Vector2(200f, 0f));
        range.Weapons.ClipAmmoA = 100f;
        Laser laser = Beam(Vector2.Zero, 3, 2, 4f);

        range.Seconds(1.02f);

        // The first tick comes at once: at four a second, ticks fall at 0, 0.25, 0.5, 0.75 and 1
        // second, which makes five. At 2 ammunition each they take 10 from the clip of 100.
        Assert.Equal(5, target.Count("Damage 3"));
        Assert.Equal(90f, range.Weapons.ClipAmmoA);
        // The beam ends at the target's near side, 8 units short of its centre at 200.
        Assert.Equal(192f, laser.Line!.GetPosition(1).X, 1);
    }

    [Fact]
    public void ALaserOnAWallDealsNothingButDrainsTheClipUntilItIsGone()
    {
        using var range = new ShotRange();
        // With slot B active, only clip B may drain; clip A is filled to show that it stays
        // untouched.
        Game.Run.ActiveSlot = "B";
        range.Weapons.ClipAmmoB = 5f;
        range.Weapons.ClipAmmoA = 100f;
        Laser laser = Beam(Vector2.Zero, 3, 1, 10f);

        range.Seconds(0.35f);
        Assert.Equal(Tags.Wall, laser.Hit.Collider!.GameObject.Tag);
        // Ten ticks a second give four by 0.35 seconds (at 0, 0.1, 0.2 and 0.3), so 5 falls to 1.
        // The fifth, at 0.4, empties the clip and the laser goes.
        Assert.Equal(1f, range.Weapons.ClipAmmoB);
        range.Seconds(0.1f);

        Assert.True(laser.IsDestroyed);
        Assert.Equal(0f, range.Weapons.ClipAmmoB);
        Assert.Equal(100f, range.Weapons.ClipAmmoA);
    }

    [Fact]
    public void TheSawTurnsADegreeEveryFrameWhateverTheFrameTime()
    {
        using var range = new ShotRange(walls: false);
        GameObject saw = GameObject.Instantiate(ShotTemplates.Saw, Vector3.Zero);

        // Three steps of very different lengths turn the saw three degrees in all; a turn scaled
        // by time would give another sum.
        range.Runtime.Step(1f / 60f);
        range.Runtime.Step(1f / 20f);
        range.Runtime.Step(1f / 120f);

        Assert.Equal(3f, saw.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData(PhysicsLayers.SmartBullet, true)]
    [InlineData(PhysicsLayers.Default, false)]
    public void AnAttractorTurnsShotsOnItsLayerTowardItsEnemy(int layer, bool turned)
    {
        using var range = new ShotRange(walls: false);
        TestTarget target = ShotRange.Target(new Vector2(100f, 60f));
        GameObject.Instantiate(ShotTemplates.SmartAttractor, target.Transform.Position, 0f, target.Transform);
        Bullet shot = range.Shoot(Vector2.Zero, 0f, 300f, ShotKind.Smart);
        // The shot has the smart kind in both cases, so the layer alone decides whether the
        // attractor takes hold of it.
        shot.GameObject.Layer = layer;

        range.Seconds(0.2f);

        Vector2 v = shot.Rigidbody!.Velocity;
        // Steering changes the direction but not the speed, turned or not.
        Assert.Equal(300f, v.Length(), 1);
        Assert.Equal(turned, v.Y > 50f);
        // An unturned shot flies level along y = 0 and misses the target at y = 60; a turned one
        // has either hit it or climbed above 5.
        Assert.Equal(turned, target.DamageTaken > 0 || shot.Transform.Position.Y > 5f);
    }

    [Fact]
    public void SteeringTurnsByAtMostTheTurnAndNeverPastTheWantedWay()
    {
        // The wanted way is 90 degrees off but the limit is 10, so the result points at 10
        // degrees.
        Vector2 small = Attractor.Steer(new Vector2(10f, 0f), new Vector2(0f, 5f), MathF.PI / 18f);
        // The limit of 180 degrees is far more than the half degree or so needed, so the result
        // stops at the wanted slope of 0.01.
        Vector2 full = Attractor.Steer(new Vector2(10f, 0f), new Vector2(1f, 0.01f), MathF.PI);
        // The wanted way lies almost straight back and slightly below, so the shorter turn is
        // clockwise: 90 degrees of it gives about (0, -10).
        Vector2 back = Attractor.Steer(new Vector2(10f, 0f), new Vector2(-1f, -0.0001f), MathF.PI / 2f);

        Assert.Equal(10f, MathF.Atan2(small.Y, small.X) * 180f / MathF.PI, 2);
        Assert.Equal(0.01f, full.Y / full.X, 3);
        Assert.True(back.Y < -9.9f);
        // A shot at rest has no direction to turn and stays at rest, with no NaN from dividing by
        // its length.
        Assert.Equal(Vector2.Zero, Attractor.Steer(Vector2.Zero, Vector2.One, 1f));
    }

    [Fact]
    public void TheLevelsEmittersThrowBloodAndSpentCasesWhereTheyAreAsked()
    {
        using var range = new ShotRange(walls: false);
        ShotTemplates.BuildLevelEmitters();
        // One frame runs after the emitters are built and before they are looked up and used.
        range.Runtime.Step();
        BloodPart blood = GameObject.Find(ObjectNames.BloodPart)!.GetComponent<BloodPart>()!;
        AmmoPart cases = GameObject.Find(ObjectNames.AmmoPart)!.GetComponent<AmmoPart>()!;

        blood.EmitParticles(new Vector3(30f, 40f, 0f));
        cases.EmitParticles(new Vector3(-5f, 6f, 0f));

        // Emitting moves the emitter itself to the requested point. One call gives the full number
        // of blood drops, but just a single spent case.
        Assert.Equal((new Vector2(30f, 40f), BloodPart.Drops), (blood.Transform.Position2, blood.Emitter!.ParticleCount));
        Assert.Equal((new Vector2(-5f, 6f), 1), (cases.Transform.Position2, cases.Emitter!.ParticleCount));
    }
}
