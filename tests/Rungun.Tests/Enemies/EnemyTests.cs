using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Projectiles;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Tests.Map;

namespace Rungun.Tests.Enemies;

/// <summary>Walking, turning, jumping, passing through, attacking and dying, with the game's own art driving the attacks.</summary>
public sealed class EnemyTests : IDisposable
{
    private readonly EnemyFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void AWalkerTurnsAtAWallAndRunsBack()
    {
        // It starts facing right, 100 units from the wall at x = 300, and has two seconds to reach
        // it and turn.
        Enemy rat = _fixture.Spawn(EnemyKind.Rat, new Vector2(200f, -130f));
        _fixture.Seconds(2f);
        Assert.Equal(-1f, rat.Facing);
        Assert.True(rat.GetComponent<SpriteRenderer>()!.FlipX, "it looks the way it runs");
        Assert.True(rat.Body!.Velocity.X < -50f);
        Assert.InRange(rat.Transform.Position.X, -300f, 290f);
    }

    [Fact]
    public void AWalkerJumpsOntoALedgeAheadWalksOnAndDoesNotHopWhenItDropsBackToTheFloor()
    {
        // The ledge covers x from 30 to 90 and y from -130 to -90, so its top is 40 above the
        // floor and its near side 50 units ahead of the ooze.
        EnemyFixture.Ledge(new Vector2(60f, -110f), new Vector2(60f, 40f));
        Enemy ooze = _fixture.Spawn(EnemyKind.Ooze, new Vector2(-20f, -130f));
        // Lets it settle on the floor first, so that the landing after the spawn isn't mixed up
        // with the jump.
        _fixture.Seconds(0.3f);
        Assert.True(ooze.Grounded);
        int jumps = 0;
        // If the ooze never crosses the middle of the ledge this stays NaN, which lies in no
        // range, and the check below fails.
        float onLedge = float.NaN;
        EnemyState last = ooze.State;
        for (int i = 0; i < 300; i++)
        {
            _fixture.Frames(1);
            // Counts the change into Jumping and not the frames spent in it, so a long jump is
            // still one.
            jumps += ooze.State == EnemyState.Jumping && last != EnemyState.Jumping ? 1 : 0;
            last = ooze.State;
            if (ooze.Transform.Position.X is > 50f and < 70f)
            {
                onLedge = ooze.Transform.Position.Y;
            }
        }
        // One jump up; a hop while dropping off the far end would make it two.
        Assert.Equal(1, jumps);
        Assert.InRange(onLedge, -91f, -89f);
        // Off the far end of the ledge and back on the floor, walking on.
        Assert.InRange(ooze.Transform.Position.Y, -131f, -129f);
        Assert.True(ooze.Transform.Position.X > 100f);
        Assert.Equal(EnemyState.Walking, ooze.State);
    }

    [Fact]
    public void WalkersPassThroughEachOther()
    {
        Enemy right = _fixture.Spawn(EnemyKind.Rat, new Vector2(-60f, -130f));
        Enemy left = _fixture.Spawn(EnemyKind.Rat, new Vector2(60f, -130f));
        // Both spawn facing right, so this one is turned to run at the other.
        left.Flip();
        _fixture.Seconds(1.2f);
        // From -60 to beyond 40, and the other the same way mirrored, means that they have swapped
        // sides; the facings below show that neither turned on meeting.
        Assert.True(right.Transform.Position.X > 40f, "the right-going rat went past the other");
        Assert.True(left.Transform.Position.X < -40f);
        Assert.Equal(1f, right.Facing);
        Assert.Equal(-1f, left.Facing);
    }

    [Fact]
    public void AHoveringEnemyPassesThroughWallsAndFloors()
    {
        EnemyFixture.Ledge(new Vector2(0f, 0f), new Vector2(200f, 12f));
        Enemy smoke = _fixture.Spawn(EnemyKind.Smoke, new Vector2(0f, 30f));
        // With its own steering off, the force added below is what drives it.
        smoke.GetComponent<EnemyAI>()!.Enabled = false;
        for (int i = 0; i < 150; i++)
        {
            // Pulled down as a path would pull it.
            smoke.Body!.AddForce(new Vector2(0f, -2f));
            _fixture.Frames(1);
        }
        // The ledge's underside is at -6; with its feet below -30 the 16-unit body is wholly clear
        // of it.
        Assert.True(smoke.Transform.Position.Y < -30f, $"it went through the ledge to {smoke.Transform.Position.Y}");
    }

    [Fact]
    public void AnOozeAttacksAPlayerInReachAndItsBiteIsUsedUpOnThem()
    {
        StandInPlayer player = _fixture.AddPlayer(new Vector2(20f, -130f));
        Enemy ooze = _fixture.Spawn(EnemyKind.Ooze, new Vector2(0f, -130f));
        _fixture.Frames(2);
        Assert.Equal(EnemyState.Attacking, ooze.State);
        int frames = 0;
        while (player.Damages.Count == 0)
        {
            _fixture.Frames(1);
            // The cap turns a bite that never comes into a failure instead of an endless loop.
            Assert.True(++frames < 60, "the ooze never bit");
        }
        Assert.Equal([(1, false)], player.Damages);
        Assert.False(ooze.MeleeHitBox!.GameObject.ActiveSelf, "the bite is used up on the player");
        // The player is still in reach, so a hit box left active could show up here as a second
        // damage.
        _fixture.Frames(3);
        Assert.Single(player.Damages);
    }

    [Fact]
    public void ARollingPlayerPassesThroughABiteWhichStaysOutItsMoment()
    {
        StandInPlayer player = _fixture.AddPlayer(new Vector2(20f, -130f));
        player.Rolling = true;
        Enemy ooze = _fixture.Spawn(EnemyKind.Ooze, new Vector2(0f, -130f));
        int frames = 0;
        // Waits for the hit box and not for the damage, because the test is about how long the box
        // stays out.
        while (!ooze.MeleeHitBox!.GameObject.ActiveSelf)
        {
            _fixture.Frames(1);
            Assert.True(++frames < 60, "the ooze never bit");
        }
        _fixture.Frames(3);
        Assert.Single(player.Damages);
        Assert.True(ooze.MeleeHitBox.GameObject.ActiveSelf, "rolled through, not used up");
        // With the three frames before, that is at least 13 frames or about 0.217 s since the
        // bite, just past its 0.2 s.
        _fixture.Frames(10);
        Assert.False(ooze.MeleeHitBox.GameObject.ActiveSelf, "gone 0.2 s after the bite");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ARatsBitePushesThePlayerAwayUnlessTheyRoll(bool rolling, int pushes)
    {
        StandInPlayer player = _fixture.AddPlayer(new Vector2(16f, -130f));
        player.Rolling = rolling;
        Enemy rat = _fixture.Spawn(EnemyKind.Rat, new Vector2(0f, -130f));
        // Started by hand, so that the bite doesn't depend on the rat noticing the player.
        rat.Attack();
        _fixture.Frames(3);
        Assert.Equal(pushes, player.KnockBacks.Count);
        Rigidbody2D body = player.GetComponent<Rigidbody2D>()!;
        if (pushes > 0)
        {
            Assert.Equal(0.1f, player.KnockBacks[0]);
            Assert.True(body.Velocity.X > 0f, "pushed away from the rat, to the right");
        }
        else
        {
            Assert.Equal(0f, body.Velocity.X);
        }
    }

    [Fact]
    public void ASmokeHurtsByTouchAndItsContactBoxIsNeverUsedUp()
    {
        StandInPlayer player = _fixture.AddPlayer(new Vector2(0f, -130f));
        Enemy smoke = _fixture.Spawn(EnemyKind.Smoke, new Vector2(0f, -130f));
        _fixture.Frames(3);
        // Three frames of overlap give one damage: the touch hurts when it begins, not on each
        // frame it lasts.
        Assert.Single(player.Damages);
        Assert.True(smoke.ContactHitBox!.GameObject.ActiveSelf);
        // Taken out of touch and put back where the smoke is by then, the player is touched anew
        // and takes the second damage.
        player.Transform.Position = new Vector3(200f, -130f, 0f);
        _fixture.Frames(3);
        player.Transform.Position = new Vector3(smoke.Transform.Position2, 0f);
        _fixture.Frames(3);
        Assert.Equal(2, player.Damages.Count);
    }

    [Fact]
    public void ABloodFlowerOpensAfterOneToFourSecondsThenSpitsSeedsAlongItsUpAxisEveryOneOrTwo()
    {
        StandInPlayer player = _fixture.AddPlayer(new Vector2(0f, -130f));
        // On the left wall, facing into the room.
        Enemy flower = _fixture.Spawn(EnemyKind.BloodFlower, new Vector2(-290f, -20f), rotation: -90f);
        Assert.Equal(EnemyState.Closed, flower.State);
        Assert.InRange(flower.OpenTimer, 1f, 4f);
        // Noted before any frame runs: the flower must still be closed 0.1 s before this time and
        // have opened 0.1 s after it.
        float openAt = flower.OpenTimer;
        _fixture.Seconds(openAt - 0.1f);
        Assert.Equal(EnemyState.Closed, flower.State);
        _fixture.Seconds(0.2f);
        Assert.True(flower.StartAnimDone);
        var seeds = new List<EnemyAttack>();
        int shots = 0;
        for (int i = 0; i < 60 * 7; i++)
        {
            _fixture.Frames(1);
            // FindAll fills the list anew on each call, so seeds that are gone don't linger in it.
            GameObject.FindAll(seeds);
            foreach (EnemyAttack seed in seeds)
            {
                if (seed.IsProjectile && seed.GetComponent<Rigidbody2D>() is { } body && body.Velocity != Vector2.Zero)
                {
                    Assert.Equal(200f, body.Velocity.X, 2);
                    Assert.Equal(0f, body.Velocity.Y, 2);
                }
            }
            // Keeps the highest number of seeds present at one time, since a seed may be gone
            // again before the loop ends.
            shots = Math.Max(shots, seeds.Count(s => s.IsProjectile));
        }
        Assert.True(shots >= 1, "the flower spat");
        Assert.Equal(new Vector2(-290f, -20f), flower.Transform.Position2);
    }

    [Fact]
    public void AFatZombieRetchesAFanOfFourShotsTheWayItFacesWhenThePlayerIsLevel()
    {
        _fixture.AddPlayer(new Vector2(-150f, -130f));
        Enemy zombie = _fixture.Spawn(EnemyKind.ZombieFat, new Vector2(0f, -130f));
        var shots = new List<EnemyAttack>();
        // Stops at the first frame with a shot, so that the fan is measured as it was thrown.
        for (int i = 0; i < 60 && shots.Count(s => s.IsProjectile) == 0; i++)
        {
            _fixture.Frames(1);
            GameObject.FindAll(shots);
        }
        Assert.Equal(-1f, zombie.Facing);
        List<EnemyAttack> fan = shots.Where(s => s.IsProjectile).ToList();
        Assert.Equal(4, fan.Count);
        foreach (EnemyAttack shot in fan)
        {
            Vector2 v = shot.GetComponent<Rigidbody2D>()!.Velocity;
            Assert.True(v.X < 0f, "thrown toward the player");
            // The range is 200 give or take a fifth, with 0.1 for rounding.
            Assert.InRange(v.Length(), 160f - 0.1f, 240f + 0.1f);
            // Negating X measures the angle from straight left. A shot at (-188, 68), for example,
            // is atan(68 / 188), about 19.9 degrees, and just fits in the fan of 20 to either
            // side.
            Assert.InRange(MathF.Abs(MathF.Atan2(v.Y, -v.X)) * 180f / MathF.PI, 0f, 20.01f);
            Assert.Equal(zombie.Stats.Damage, shot.Damage);
        }
    }

    [Fact]
    public void AProjectileEndsOnAWallLeavingItsSplash()
    {
        // Fifty units from the right wall. Even the slowest shot, 160 a second at 20 degrees,
        // covers that in about a third of a second, well within the one second stepped.
        Enemy zombie = _fixture.Spawn(EnemyKind.ZombieFat, new Vector2(250f, -130f));
        zombie.Shoot();
        var shots = new List<EnemyAttack>();
        GameObject.FindAll(shots);
        Assert.Equal(4, shots.Count(s => s.IsProjectile));
        _fixture.Seconds(1f);
        GameObject.FindAll(shots);
        Assert.Equal(0, shots.Count(s => s.IsProjectile));
        Assert.NotNull(GameObject.Find("BileHit"));
    }

    [Fact]
    public void WithTheMapOpenEnemiesStandStillButStillBurnAttackAndDie()
    {
        StandInPlayer player = _fixture.AddPlayer(new Vector2(20f, -130f));
        Enemy ooze = _fixture.Spawn(EnemyKind.Ooze, new Vector2(0f, -130f));
        Enemy smoke = _fixture.Spawn(EnemyKind.Smoke, new Vector2(-200f, 50f));
        Enemy rat = _fixture.Spawn(EnemyKind.Rat, new Vector2(-250f, -130f));
        Game.Run.MapOpen = true;
        // Positions are noted a moment after the map opens, so that motion left from before
        // doesn't count against the enemies.
        _fixture.Seconds(0.2f);
        Vector3 smokeAt = smoke.Transform.Position, ratAt = rat.Transform.Position;
        ooze.Burn(4f);
        _fixture.Seconds(1f);
        Assert.Equal(smokeAt, smoke.Transform.Position);
        Assert.Equal(ratAt.X, rat.Transform.Position.X, 1);
        Assert.True(player.Damages.Count > 0, "the ooze still bites");
        // One second of burning has to cost more than 4 health, so the burn goes on while the map
        // is open.
        Assert.True(ooze.Stats.CurHealth < ooze.Stats.MaxHealth - 4, "and still burns");
        ooze.DamageEnemy(1000);
        Assert.True(ooze.IsDead);
    }

    [Fact]
    public void AHitThrowsTheEnemysOwnBloodFromWhereItStands()
    {
        ShotTemplates.BuildLevelEmitters();
        // The hit finds the emitter through Game.State, so it must be built and set there first.
        Game.State.BloodPart = GameObject.Find(ObjectNames.BloodPart);
        ParticleEmitter drops = Game.State.BloodPart!.GetComponent<ParticleEmitter>()!;
        Enemy ooze = _fixture.Spawn(EnemyKind.Ooze, new Vector2(50f, -130f));
        ooze.DamageEnemy(1);
        Assert.Equal(BloodPart.Drops, drops.ParticleCount);
        Assert.Equal(ooze.Transform.Position, Game.State.BloodPart.Transform.Position);
        // One emitter serves both enemies; each hit moves it to the enemy struck and gives it that
        // enemy's sprite, green here and purple for the smoke below.
        Assert.Same(Resources.Load<Sprite>("Effects/Particles/GreenBlood"), drops.Sprite);
        Enemy smoke = _fixture.Spawn(EnemyKind.Smoke, new Vector2(-50f, 0f));
        smoke.DamageEnemy(1);
        Assert.Same(Resources.Load<Sprite>("Effects/Particles/PurpleBlood"), drops.Sprite);
    }

    [Fact]
    public void ADeathCountsTheKillFreesStuckShotsAndLeavesTheBodyWithTheEnemysFacing()
    {
        RewardsProbe rewards = _fixture.AddLevel();
        // Lets the level's components start before a kill is reported to them.
        _fixture.Frames(1);
        Enemy rat = _fixture.Spawn(EnemyKind.Rat, new Vector2(100f, -130f));
        // Turned away from its spawn facing, so that the body's FlipX shows the facing was passed
        // on.
        rat.Flip();
        var stuck = new GameObject("Stuck") { Tag = Tags.Projectile };
        // As a child, the shot would be destroyed along with the rat unless the death lets it go
        // first.
        stuck.Transform.SetParent(rat.Transform, keepWorldPosition: false);
        stuck.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        Vector3 at = rat.Transform.Position;
        int kills = Game.Run.Kills;

        rat.DamageEnemy(1000);
        Assert.True(rat.IsDead);
        // The rat is dead at once, but the removal of its object is checked after a frame.
        _fixture.Frames(1);
        Assert.True(rat.GameObject.IsDestroyed, "an enemy made on its own (not from a pool) is destroyed");
        Assert.Null(stuck.Transform.Parent);
        Assert.False(stuck.IsDestroyed);
        Assert.Equal(kills + 1, Game.Run.Kills);
        Assert.Equal([(at, true)], rewards.Kills);
        Assert.Equal(1, rewards.SkillCharges);
        GameObject body = GameObject.Find("RatDead")!;
        Assert.Equal(at, body.Transform.Position);
        Assert.True(body.GetComponent<SpriteRenderer>()!.FlipX, "the body lies facing the way the rat did");
        // The facing is carried by FlipX and not by a negative scale.
        Assert.Equal(Vector2.One, body.Transform.LocalScale);
    }

    [Fact]
    public void AKillWithoutLootStillCountsAndAPooledEnemyComesBackWhole()
    {
        RewardsProbe rewards = _fixture.AddLevel();
        _fixture.Frames(1);
        Template template = _fixture.Templates.For(EnemyKind.Ooze, 0).Template;
        ObjectPool pool = Game.State.EnemyPools!.PoolOf(template);
        Enemy first = pool.Take(new Vector3(0f, -130f, 0f)).GetComponent<Enemy>()!;
        // Makes the kill report withLoot as false, while the kill count and the skill charge still
        // go up by one.
        first.DontSpawnLoots = true;
        // Burning and frozen on purpose, so that the reuse below has something to clear.
        first.Burn(4f);
        first.Freeze(4f);
        first.DamageEnemy(1000);
        // No frame is stepped since the damage, so the report, the count and the return to the
        // pool all happen within DamageEnemy.
        Assert.Equal([(new Vector3(0f, -130f, 0f), false)], rewards.Kills);
        Assert.Equal(1, Game.Run.Kills);
        Assert.Equal(1, rewards.SkillCharges);

        Enemy again = pool.Take(new Vector3(50f, -130f, 0f)).GetComponent<Enemy>()!;
        // The same object comes back, which makes the checks below a test of its reset and not of
        // a newly made enemy.
        Assert.Same(first, again);
        Assert.False(again.IsDead);
        Assert.Equal(again.Stats.MaxHealth, again.Stats.CurHealth);
        Assert.False(again.Effects.Burning || again.Effects.Frozen || again.Knocked);
        Assert.False(again.Effects.BurnEffect!.ActiveSelf);
        Assert.True(again.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(EnemyState.Walking, again.State);
    }

    [Fact]
    public void EveryKindsTemplateIsAnEnemyTargetWithTheNumbersOfItsFloor()
    {
        foreach (EnemyTable.Row row in EnemyTable.Rows)
        {
            // The table's health, damage and speed are indexed by floor, and each template has to
            // carry the values of its own floor.
            for (int floor = 0; floor < EnemyTable.Floors; floor++)
            {
                Enemy enemy = _fixture.Spawn(row.Kind, new Vector2(0f, 0f), floor);
                Assert.Equal(Tags.Enemy, enemy.Tag);
                Assert.Equal(PhysicsLayers.Enemy, enemy.GameObject.Layer);
                Assert.IsAssignableFrom<IShotTarget>(enemy);
                Assert.Equal((row.Kind, row.Health[floor], row.Damage[floor], row.Speed[floor]),
                    (enemy.Stats.Kind, enemy.Stats.MaxHealth, enemy.Stats.Damage, enemy.Stats.WalkSpeed));
                // An enemy that neither walks nor is stationary hovers, and it alone has the
                // path-following component.
                Assert.Equal(!row.Walking && !row.Stationary, enemy.GetComponent<EnemyAI>() is not null);
                // Walkers carry two jump detectors, the others none.
                Assert.Equal(row.Walking ? 2 : 0, enemy.GameObject.GetComponentsInChildrenList<JumpDetector>().Count);
                GameObject.Destroy(enemy.GameObject);
            }
        }
        // One row for each kind, in the order of the enum values; a new kind without its row fails
        // here.
        Assert.Equal(Enum.GetValues<EnemyKind>(), EnemyTable.Rows.Select(r => r.Kind));
    }
}
