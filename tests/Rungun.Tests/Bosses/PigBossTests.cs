/*
 * Checks the pig boss by stepping a simulated room and reading the boss's public state. Most tests
 * build an EnemyFixture, create the boss from its template, let the entrance finish and then
 * either wait or call a boss method directly to reach the moment they need. Phase one goes from
 * standing to leaving, to waiting off screen until its war pigs are dead, to returning on the
 * other side; phase two begins with a fall to the middle and a gun that aims. The last test uses a
 * RewardLevel instead, because it also checks coins and the button to the next level.
 */
using System.Numerics;
using Rungun.Bosses;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Tests.Enemies;
using Rungun.Tests.Rewards;

namespace Rungun.Tests.Bosses;

/// <summary>The pig boss: its entrance and phase-one cycle, its war pigs, its second phase and its death.</summary>
public sealed class PigBossTests
{
    /// <summary>
    /// Boss places are indexed by floor from 0, so 2 is the third floor. The difficulty set in some
    /// tests counts the same way.
    /// </summary>
    private static readonly Vector3 PigAt = WaveSpawner.BossPlaces[2].Position;

    private static PigBoss Pig(BossTemplates bosses) =>
        GameObject.Instantiate(bosses.PigBossTemplate, PigAt).GetComponent<PigBoss>()!;

    /// <summary>
    /// Finds bullets by their object name and drops those not active in the scene, so the counts
    /// cover only shots still in play.
    /// </summary>
    private static List<EnemyAttack> Flying(string name)
    {
        var found = new List<EnemyAttack>();
        GameObject.FindAll(found);
        return found.Where(a => a.GameObject.Name == name && a.GameObject.ActiveInHierarchy).ToList();
    }

    /// <summary>
    /// Adds can hold a war pig that has just died, so dead and inactive ones are filtered out here.
    /// </summary>
    private static List<Enemy> LivingAdds(PigBoss pig) =>
        pig.Adds.Select(a => a.GetComponent<Enemy>()!).Where(e => !e.IsDead && e.GameObject.ActiveInHierarchy).ToList();

    [Fact]
    public void ItFliesInToItsPlaceAndFiresBurstsStraightAcrossTheRoom()
    {
        using var fixture = new EnemyFixture(seed: 4);
        fixture.AddPlayer(new Vector2(-200f, -130f));
        PigBoss pig = Pig(new BossTemplates(fixture.Templates));

        // Stops half a second into the first burst, which starts as soon as the boss has reached
        // its place.
        fixture.Seconds(PigBoss.EnterSeconds + 0.5f);

        Assert.Equal(PigState.IdlePhaseOne, pig.State);
        Assert.Equal(PigBoss.StandX, pig.Transform.Position.X, 1);
        Assert.True(pig.Shooting);
        List<EnemyAttack> bullets = Flying("PigBullet");
        Assert.InRange(bullets.Count, 4, 7);
        foreach (EnemyAttack bullet in bullets)
        {
            Vector2 v = bullet.GetComponent<Rigidbody2D>()!.Velocity;
            float angle = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
            // Atan2 gives angles from -180 to 180, and a shot to the left lies where the two ends
            // meet. The absolute value joins them: shots at 177 and -177 degrees both read as 177,
            // within five degrees of straight left.
            Assert.InRange(MathF.Abs(angle), 175f - 0.01f, 180f);
            Assert.Equal(PigBoss.BulletSpeed, v.Length(), 1);
            Assert.Equal(PigBoss.BulletDamage, bullet.Damage);
        }
    }

    [Fact]
    public void PhaseOneAlternatesThreeSecondBurstsAndRestsAndLeavesOnlyAfterABurst()
    {
        using var fixture = new EnemyFixture(seed: 11);
        PigBoss pig = Pig(new BossTemplates(fixture.Templates));
        fixture.Seconds(PigBoss.EnterSeconds + 0.1f);
        var seen = new List<(bool Shooting, PigState State)>();

        // Watches for at most twelve seconds, a frame at a time, and ends early once the boss
        // leaves its phase-one stand. The length of the stay depends on the seed.
        for (int i = 0; i < 12 * 60 && pig.State == PigState.IdlePhaseOne; i++)
        {
            bool wasShooting = pig.Shooting;
            fixture.Frames(1);
            // Records changes only, so the list holds one entry for each start or end of a burst,
            // plus the departure.
            if (pig.Shooting != wasShooting || pig.State != PigState.IdlePhaseOne)
            {
                seen.Add((pig.Shooting, pig.State));
                if (pig.State == PigState.Leaving)
                {
                    // It leaves only as a burst ends.
                    Assert.True(wasShooting);
                }
            }
        }

        Assert.NotEmpty(seen);
        // The boss is already shooting when the watch begins, so entry 0 must be a burst ending
        // (false), entry 1 a burst starting (true), and so on by odd and even. The departure is
        // filtered out first because it is not part of that alternation.
        Assert.All(seen.Where(s => s.State == PigState.IdlePhaseOne).Select((s, i) => (s, i)), p => Assert.Equal(p.i % 2 == 1, p.s.Shooting));
    }

    [Fact]
    public void OffScreenItIsUntouchableCallsTwoToFourWarPigsAndReturnsOnTheOtherSide()
    {
        using var fixture = new EnemyFixture(seed: 2);
        fixture.AddPlayer(new Vector2(0f, -130f));
        fixture.AddLevel();
        PigBoss pig = Pig(new BossTemplates(fixture.Templates));
        fixture.Seconds(PigBoss.EnterSeconds + 0.1f);

        // Sends the boss away by hand, in the order of a normal departure: the burst ends, then it
        // leaves.
        pig.StopShooting();
        pig.MoveOutOfScreen(pig.Position);
        // The side changes as soon as the boss is told to leave, not when it comes back, so
        // Position already names the side of its return.
        Assert.Equal(PigSide.Left, pig.Position);
        fixture.Seconds(PigBoss.LeaveSeconds + 0.1f);
        Assert.Equal(PigState.OutOfScreen, pig.State);
        Assert.False(pig.Touchable);
        int coming = pig.AddsToCall;
        // MaxAdds is an exclusive upper limit, so the largest call is MaxAdds - 1.
        Assert.InRange(coming, PigBoss.MinAdds, PigBoss.MaxAdds - 1);

        // War pigs arrive one per AddsGap, so a call of three needs three gaps; the extra 0.2
        // seconds lets the last one appear.
        fixture.Seconds(PigBoss.AddsGap * coming + 0.2f);
        Assert.Equal(0, pig.AddsToCall);
        List<Enemy> pigs = LivingAdds(pig);
        Assert.Equal(coming, pigs.Count);
        Assert.All(pigs, p =>
        {
            Assert.True(p.DontSpawnLoots);
            Assert.Same(pig, p.Summoner);
            Assert.Equal(EnemyKind.WarPig, p.Stats.Kind);
            Assert.NotNull(p.GetComponentInChildren<WarPigWeapon>());
        });
        // With nobody left to call, the living war pigs alone keep the boss away.
        Assert.Equal(PigState.OutOfScreen, pig.State);

        foreach (Enemy p in pigs)
        {
            p.DamageEnemy(10_000);
        }
        // Gives the boss time to notice the deaths and start its return.
        fixture.Frames(2);
        Assert.Equal(PigState.Returning, pig.State);
        fixture.Seconds(PigBoss.ReturnSeconds + 0.1f);

        Assert.Equal(PigState.IdlePhaseOne, pig.State);
        Assert.True(pig.Touchable);
        // It now stands at the mirrored place, and Facing is 1, toward the right, because the room
        // lies on that side.
        Assert.Equal(-PigBoss.StandX, pig.Transform.Position.X, 1);
        Assert.Equal(1f, pig.Facing);
        Assert.True(pig.Shooting);
    }

    [Fact]
    public void AWarPigKilledBeforeTheNextArrivesDoesNotBringTheBossBackWhileMoreAreComing()
    {
        using var fixture = new EnemyFixture(seed: 5);
        fixture.AddLevel();
        PigBoss pig = Pig(new BossTemplates(fixture.Templates));
        fixture.Seconds(PigBoss.EnterSeconds + 0.1f);
        pig.StopShooting();
        pig.MoveOutOfScreen(pig.Position);
        // Waits for the departure and a single gap, so just one war pig has come while others are
        // still due.
        fixture.Seconds(PigBoss.LeaveSeconds + PigBoss.AddsGap + 0.1f);
        Assert.Single(pig.Adds);

        pig.Adds[0].GetComponent<Enemy>()!.DamageEnemy(10_000);
        fixture.Frames(2);

        // The list is empty here, so an empty list alone must not bring the boss back: the count
        // still to come has to reach zero as well.
        Assert.Empty(pig.Adds);
        Assert.Equal(PigState.OutOfScreen, pig.State);
        Assert.False(pig.Touchable);
    }

    [Fact]
    public void PhaseOneAtTenHitForTwentyGoesToPhaseTwoWithFreshHealthNothingCarriedOver()
    {
        using var fixture = new EnemyFixture();
        var bar = new GameObject("BossBar").AddComponent<Rungun.Engine.UIImage>();
        Game.State.BossHealthBar = bar;
        PigBoss pig = Pig(new BossTemplates(fixture.Templates));
        fixture.Frames(1);
        // The blow is ten more than the health left. If the excess carried over, phase two would
        // start at PhaseTwoHealth - 10 instead of full.
        pig.Stats.CurHealth = 10;

        pig.DamageEnemy(20);

        Assert.Equal(2, pig.Phase);
        Assert.False(pig.IsDead);
        Assert.Equal(PigBoss.PhaseTwoHealth, pig.Stats.MaxHealth);
        Assert.Equal(PigBoss.PhaseTwoHealth, pig.Stats.CurHealth);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(PigState.Falling, pig.State);
        // The gun is visible during the fall but may not fire yet; it becomes active on landing.
        Assert.True(pig.Weapon!.GameObject.ActiveSelf);
        Assert.False(pig.Weapon.Active);
        Assert.True(pig.Touchable);
    }

    [Fact]
    public void PhaseTwoLandsInTheMiddleAndItsGunFiresOverlappingVolleysAtThePlayer()
    {
        using var fixture = new EnemyFixture(seed: 9);
        StandInPlayer player = fixture.AddPlayer(new Vector2(200f, -130f));
        PigBoss pig = Pig(new BossTemplates(fixture.Templates));
        fixture.Frames(1);
        // Goes straight to phase two without spending the phase-one health. The boss is moved to
        // its starting height at once, and the fall follows.
        pig.StartPhaseTwo();
        Assert.Equal(PigBoss.PhaseTwoStart.Y, pig.Transform.Position.Y, 1);

        fixture.Seconds(1.5f);
        Assert.Equal(PigState.PhaseTwo, pig.State);
        Assert.Equal(new Vector2(0f, PigBoss.StandY), pig.Transform.Position2);
        Assert.Equal(1f, pig.Facing);
        Assert.True(pig.Weapon!.Active);

        // Keeps the highest number of volleys seen running in any one frame over twenty seconds;
        // two or more means one began before another had ended.
        int mostAtOnce = 0;
        for (int i = 0; i < 20 * 60; i++)
        {
            fixture.Frames(1);
            mostAtOnce = Math.Max(mostAtOnce, pig.Weapon.RunningVolleys);
        }

        Assert.True(mostAtOnce >= 2, "volleys overlap");
        Assert.True(player.DamageTaken > 0);
        // Compares the gun's direction with the line from the gun to a point AimHeight above the
        // player's position. For unit vectors, a dot product of 0.999 is an angle of about 2.6
        // degrees.
        Vector2 aim = Transform.Rotate(Vector2.UnitX, pig.Weapon.AimAngle);
        Vector2 toPlayer = Vector2.Normalize(player.Transform.Position2 + new Vector2(0f, AimedGun.AimHeight) - pig.Weapon.Transform.Position2);
        Assert.True(Vector2.Dot(aim, toPlayer) > 0.999f);
    }

    [Fact]
    public void ThePhaseTwoGunKeepsItsLastAimWhenThePlayerIsOutOfSight()
    {
        using var fixture = new EnemyFixture(seed: 9);
        StandInPlayer player = fixture.AddPlayer(new Vector2(200f, -130f));
        PigBoss pig = Pig(new BossTemplates(fixture.Templates));
        fixture.Frames(1);
        pig.StartPhaseTwo();
        fixture.Seconds(1.5f);
        float aimed = pig.Weapon!.AimAngle;

        // The block stands at x 100, between the boss at 0 and the player at 200. The player is
        // then raised from -130 to 0, so a gun that still followed would turn and the exact
        // comparison below would fail.
        EnemyFixture.Ledge(new Vector2(100f, -100f), new Vector2(10f, 200f));
        player.Transform.Position = new Vector3(200f, 0f, 0f);
        fixture.Frames(3);

        Assert.Equal(aimed, pig.Weapon.AimAngle);
    }

    [Theory]
    [InlineData(Hazard.Explosion)]
    [InlineData(Hazard.GroundFire)]
    [InlineData(Hazard.Laser)]
    [InlineData(Hazard.Bolt)]
    public void OnlyShotsHurtThePigBoss(Hazard hazard)
    {
        using var fixture = new EnemyFixture();
        Assert.False(Pig(new BossTemplates(fixture.Templates)).IsHurtBy(hazard));
    }

    [Fact]
    public void ABurningPigBossLosesOneEveryHalfSecondAndFreezingSlowsNothing()
    {
        using var fixture = new EnemyFixture();
        // Sets the third floor, the one this boss belongs to, before the burn is applied.
        Game.Run.Difficulty = 2;
        PigBoss pig = Pig(new BossTemplates(fixture.Templates));
        fixture.Seconds(PigBoss.EnterSeconds + 0.1f);

        pig.Freeze(2f);
        pig.Burn(4f);
        // A burn takes one point at once and one more each half second: at 0, 0.5 and 1.0 seconds,
        // three in all. The extra 0.01 makes sure the third is counted.
        fixture.Seconds(1.01f);

        Assert.Equal(PigBoss.PhaseOneHealth - 3, pig.Stats.CurHealth);
        // The freeze shows its effect, yet the boss keeps its state and place.
        Assert.True(pig.Effects.FreezeEffect!.ActiveSelf);
        Assert.Equal(PigState.IdlePhaseOne, pig.State);
        Assert.Equal(PigBoss.StandX, pig.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(WarPigGun.Rifle, 3)]
    [InlineData(WarPigGun.Shotgun, 5)]
    [InlineData(WarPigGun.Pistol, 1)]
    public void AWarPigsGunFiresItsKindOfShotAtThePlayer(WarPigGun type, int bullets)
    {
        using var fixture = new EnemyFixture();
        fixture.AddPlayer(new Vector2(-150f, -130f));
        var bosses = new BossTemplates(fixture.Templates);
        Enemy pig = GameObject.Instantiate(bosses.WarPig, new Vector3(100f, -130f, 0f)).GetComponent<Enemy>()!;
        WarPigWeapon gun = pig.GetComponentInChildren<WarPigWeapon>()!;
        fixture.Frames(2);
        // Set after the first frames and right before the shot, so this is the type the gun fires
        // with.
        gun.Type = type;

        gun.Shoot();
        // All shots of one trigger pull must have left the gun by now and still be in flight, as
        // Flying ignores inactive ones.
        fixture.Seconds(0.35f);

        List<EnemyAttack> flying = Flying("PigSmallBullet");
        Assert.Equal(bullets, flying.Count);
        Assert.All(flying, b =>
        {
            Vector2 v = b.GetComponent<Rigidbody2D>()!.Velocity;
            Assert.True(v.X < 0f, "toward the player");
            // Each bullet's speed may differ from BulletSpeed by a tenth either way; the 0.01
            // allows for rounding.
            Assert.InRange(v.Length(), 0.9f * WarPigWeapon.BulletSpeed - 0.01f, 1.1f * WarPigWeapon.BulletSpeed + 0.01f);
        });
    }

    [Fact]
    public void ThePigBossDiesInPhaseTwoIntoItsWreckAndTheRewardsWithoutTheWayOn()
    {
        using var level = new RewardLevel();
        Button next = level.Level.GetComponent<MapGenerator>()!.NextLevelButton!;
        // Switched off beforehand, so the check at the end shows that this boss's death does not
        // switch it on, unlike the deaths of the other two bosses.
        next.Interactable = false;
        Game.Run.BossRoom = true;
        Game.Run.Difficulty = 2;
        PigBoss pig = Pig(new BossTemplates(new EnemyTemplates()));
        level.Frame();

        pig.DamageEnemy(PigBoss.PhaseOneHealth);
        Assert.Equal(2, pig.Phase);
        // Leaves exactly one point, to show that the boss lives until its health is used up.
        pig.DamageEnemy(PigBoss.PhaseTwoHealth - 1);
        Assert.False(pig.IsDead);
        pig.DamageEnemy(5);
        // Hits the boss again when it is already dead. A death handled twice would leave two
        // wrecks or count the win twice.
        pig.DamageEnemy(5);
        level.Frame();

        Assert.True(pig.IsDead);
        Assert.True(pig.GameObject.IsDestroyed);
        var found = new List<GameObject>();
        GameObject.FindAllWithTag(Tags.DeadEnemy, found);
        Assert.Equal("PigBossWreck", Assert.Single(found).Name);
        Assert.False(next.Interactable);
        Assert.False(Game.Run.BossRoom);
        Assert.Equal(1L, GameRuntime.Current.Counters.Get("run_won"));
        Assert.InRange(level.CoinsShowing, 10, 14);
    }
}
