/*
 * Tests how WaveSpawner sends enemies in, notices that they are dead, and reports waves, rooms and
 * bosses. The constructor sets up a recorder for the rewards, then the spawner with its enemy list
 * and spawn points, and runs one frame. Most tests start a room through ResetSpawner and step the
 * fixture, then compare counts and times; others call SpawnEnemy or EnemyIsAlive directly.
 * Game.Run.BossRoom and Game.Run.Difficulty choose the kind of room and the floor, and have to be
 * set before ResetSpawner. Boss and entrance are probes, so the test itself decides when the boss
 * comes and when it dies.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Tests.Enemies;

namespace Rungun.Tests.Map;

/// <summary>The wave and room rewards the wave spawner hands out, recorded with the time they came.</summary>
internal sealed class RoomRewardsProbe : Behaviour, IRoomRewards
{
    /// <summary>
    /// Times are kept instead of a mere count, so that the pause between a cleared wave and the
    /// next spawn can be measured.
    /// </summary>
    public readonly List<float> Waves = [];
    public readonly List<float> Rooms = [];

    public void OnWaveComplete() => Waves.Add(Time.SinceStart);

    public void OnRoomComplete() => Rooms.Add(Time.SinceStart);
}

/// <summary>A boss entrance that remembers the spawner it was given.</summary>
internal sealed class EntranceProbe : Behaviour, IBossEntrance
{
    /// <summary>
    /// Null until Begin is called. The boss test then calls SpawnBoss through it, in the place of a
    /// real entrance.
    /// </summary>
    public WaveSpawner? Spawner;

    public void Begin(WaveSpawner spawner) => Spawner = spawner;
}

/// <summary>Waves, the living-enemy check, room completion, spawn points and boss rooms.</summary>
public sealed class WaveSpawnerTests : IDisposable
{
    private readonly EnemyFixture _fixture = new();
    private readonly RoomRewardsProbe _rewards;
    private readonly WaveSpawner _spawner;
    private readonly List<Enemy> _enemies = [];
    /// <summary>
    /// Every enemy already reported by NewEnemies. An enemy that came back from a pool as the same
    /// object would not count as new.
    /// </summary>
    private readonly HashSet<Enemy> _seen = [];

    public WaveSpawnerTests()
    {
        // The rewards object exists before the spawner is added, so it is there whenever the
        // spawner looks for it.
        _rewards = new GameObject(ObjectNames.MainGameController).AddComponent<RoomRewardsProbe>();
        var host = new GameObject(ObjectNames.GameController);
        _spawner = host.AddComponent<WaveSpawner>();
        _spawner.Enemies = _fixture.Templates.WaveList();
        var points = new Transform[RoomScene.SpawnLocations.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // The points are created without a position; their places are handed over separately
            // as Locations.
            points[i] = new GameObject("SpawnPoint" + i).Transform;
        }
        _spawner.Points[0] = new WaveSpawner.SpawnPoints { Points = points, Locations = RoomScene.SpawnLocations };
        _fixture.Frames(1);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>The enemies that appeared since the last call.</summary>
    private List<Enemy> NewEnemies()
    {
        GameObject.FindAll(_enemies);
        // The filter also records, because Add returns true only the first time. ToList runs it
        // exactly once; a lazy query would come out empty on a second pass. A dead enemy is
        // skipped before it is recorded.
        var fresh = _enemies.Where(e => !e.IsDead && _seen.Add(e)).ToList();
        return fresh;
    }

    private static void KillAll()
    {
        // Uses a list of its own, so that the one NewEnemies fills is left alone.
        var living = new List<Enemy>();
        GameObject.FindAll(living);
        foreach (Enemy e in living.Where(e => !e.IsDead))
        {
            e.DamageEnemy(10_000);
        }
    }

    private void StartRoom(int waves)
    {
        // The reset comes first, so that it cannot undo the wave number and counts set after it.
        _spawner.ResetSpawner();
        _spawner.WaveToSpawn = waves;
        foreach (WaveSpawner.Wave wave in _spawner.Waves)
        {
            // Integer division drops the remainder: 10 enemies over 3 waves would give a count of
            // 3 each. The number of waves must not be 0.
            wave.Count = WaveSpawner.EnemiesPerRoom / waves;
        }
    }

    [Fact]
    public void ThreeWavesBringThreeOrFourEnemiesEachTwoSecondsAfterTheLastWasFoundCleared()
    {
        StartRoom(3);
        var perWave = new List<int>();
        var firstSpawn = new List<float>();
        // Ends with the room's reward, or after 3600 frames if it never comes, in which case the
        // assertions below fail instead of the loop running forever.
        for (int frame = 0; frame < 60 * 60 && _rewards.Rooms.Count == 0; frame++)
        {
            _fixture.Frames(1);
            List<Enemy> fresh = NewEnemies();
            if (fresh.Count > 0)
            {
                // A new wave begins when as many waves were cleared as have been counted: 0 and 0
                // for the first, 1 and 1 for the second. Enemies that show up before the next
                // reward are added to the current wave.
                if (perWave.Count == _rewards.Waves.Count)
                {
                    perWave.Add(0);
                    firstSpawn.Add(Time.SinceStart);
                }
                perWave[^1] += fresh.Count;
            }
            // Shot down once the whole wave is in.
            if (_spawner.SpawningWaves == 0)
            {
                KillAll();
            }
        }
        Assert.Single(_rewards.Rooms);
        Assert.Equal(3, _rewards.Waves.Count);
        Assert.Equal(3, perWave.Count);
        Assert.All(perWave, n => Assert.InRange(n, 3, 4));
        Assert.InRange(firstSpawn[0], 1.9f, 2.1f);
        for (int w = 1; w < 3; w++)
        {
            // A wave found cleared at 10 s must be followed by the next spawn between 11.95 and
            // 12.05 s.
            Assert.InRange(firstSpawn[w] - _rewards.Waves[w - 1], 1.95f, 2.05f);
        }
        Assert.Equal(WaveSpawner.SpawnState.Stopping, _spawner.State);
    }

    [Fact]
    public void TheLivingEnemyCheckLooksOnlyOnceASecond()
    {
        float dt = 1f / 60f;
        // Starts from a full countdown, and each call takes one sixtieth of a second off it. About
        // 60 calls go by before the first look finds nobody; the range of 59 to 61 allows for
        // rounding. The count begins at 1 because the call that ends the loop counts too.
        _spawner.SearchCountdown = WaveSpawner.SearchSeconds;
        int calls = 1;
        while (_spawner.EnemyIsAlive(dt))
        {
            calls++;
            Assert.True(calls < 1000);
        }
        Assert.InRange(calls, 59, 61);

        Enemy enemy = _fixture.Spawn(EnemyKind.Ooze, new Vector2(0f, -130f));
        // 200 calls are about 3.3 s, so several looks happen while the enemy lives.
        for (int i = 0; i < 200; i++)
        {
            Assert.True(_spawner.EnemyIsAlive(dt), "a living enemy keeps the answer true");
        }
        enemy.DamageEnemy(10_000);
        // The last look lies only about a third of a second back, so the answer is still the old
        // one although the enemy is dead.
        Assert.True(_spawner.EnemyIsAlive(dt), "not looked at again before its second is up");
    }

    [Fact]
    public void ARoomCompletesOnceAndARoomWithoutEnemiesGivesNoCompletionRewards()
    {
        StartRoom(2);
        // Runs a full 2400 frames without stopping at the reward, so a second completion of the
        // same room would be recorded.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            _fixture.Frames(1);
            KillAll();
        }
        Assert.Single(_rewards.Rooms);

        // With the spawner disabled, a room without living enemies must not be taken for a
        // completed one.
        _spawner.DisableSpawner();
        _fixture.Seconds(5f);
        Assert.Single(_rewards.Rooms);

        StartRoom(2);
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            _fixture.Frames(1);
            KillAll();
        }
        // The totals include the first room: two rooms of two waves each make 2 and 4.
        Assert.Equal(2, _rewards.Rooms.Count);
        Assert.Equal(4, _rewards.Waves.Count);
    }

    [Fact]
    public void AWaveFoundClearedWhileStillSpawningLetsTheNextCountDownButTheRoomWaitsForTheLastEnemy()
    {
        StartRoom(2);
        foreach (WaveSpawner.Wave wave in _spawner.Waves)
        {
            // Raised after StartRoom, to make spawning last long enough for a living-enemy check
            // to fall between two spawns.
            wave.Count = 6;
        }
        int spawned = 0;
        bool clearedWhileSpawning = false;
        bool overlapped = false;
        // Stays at -1 if the room never ends, so the comparison with 0 fails in that case too.
        int spawningAtRoomEnd = -1;
        for (int frame = 0; frame < 60 * 60 && _rewards.Rooms.Count == 0; frame++)
        {
            int wavesBefore = _rewards.Waves.Count;
            _fixture.Frames(1);
            spawned += NewEnemies().Count;
            // Every enemy is shot the moment it shows, so each check between two spawns finds none.
            KillAll();
            // The reward count was taken before the frame, so a rise means that a wave was cleared
            // in this very frame. SpawningWaves above 0 shows that spawning was still going on.
            clearedWhileSpawning |= _rewards.Waves.Count > wavesBefore && _spawner.SpawningWaves > 0;
            overlapped |= _spawner.SpawningWaves > 1;
            if (_rewards.Rooms.Count > 0)
            {
                spawningAtRoomEnd = _spawner.SpawningWaves;
            }
        }
        Assert.True(clearedWhileSpawning, "the first wave counted as cleared while it was still spawning");
        Assert.True(overlapped, "and kept spawning while the next wave came");
        Assert.Single(_rewards.Rooms);
        Assert.Equal(0, spawningAtRoomEnd);
        // Both waves brought all of theirs (6 give 4 to 7 each) before the room was done.
        Assert.InRange(spawned, 8, 14);
        _fixture.Seconds(10f);
        Assert.Empty(NewEnemies());
    }

    /// <summary>
    /// The rows sit on both sides of the switch: a player at X -1 gets points 0 and 1, while X 0
    /// already counts with the positive side and gets 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, 1)]
    [InlineData(0f, 2, 3)]
    public void EnemiesAppearOnTheFarSideFromThePlayer(float playerX, int firstPoint, int lastPoint)
    {
        _fixture.AddPlayer(new Vector2(playerX, -130f));
        // Called after the player is added, because the choice of points depends on where the
        // player stands.
        _spawner.SetUpSpawnPointLocations();
        EnemyTemplate rat = _fixture.Templates.For(EnemyKind.Rat, 0);
        var used = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            GameObject made = _spawner.SpawnEnemy(rat);
            // Gives -1 for an enemy that stands at none of the places, which the range check
            // rejects.
            int point = Array.FindIndex(RoomScene.SpawnLocations, p => p == made.Transform.Position);
            Assert.InRange(point, firstPoint, lastPoint);
            used.Add(point);
        }
        // Both points of the pair must be used: for 2 and 3 that is 3 - 2 + 1 = 2.
        Assert.Equal(lastPoint - firstPoint + 1, used.Count);
    }

    [Fact]
    public void BloodFlowersGrowOnTheSideWallsOrTheCeilingFacingIntoTheRoom()
    {
        EnemyTemplate flower = _fixture.Templates.For(EnemyKind.BloodFlower, 1);
        var rotations = new HashSet<float>();
        for (int i = 0; i < 90; i++)
        {
            Transform t = _spawner.SpawnEnemy(flower).Transform;
            Vector3 p = t.Position;
            // The rotation tells which surface was chosen, and each case checks the position that
            // belongs to it. Any other angle fails the test.
            switch (t.Rotation)
            {
                case -90f:
                    Assert.Equal(-WaveSpawner.SideWallX, p.X);
                    // The upper bound itself is not allowed: with bounds of 0 and 10, heights from
                    // 0 to 9 would pass.
                    Assert.InRange(p.Y, WaveSpawner.WallMinY, WaveSpawner.WallMaxY - 1);
                    // Turning the up direction (0, 1) by -90 degrees gives (1, 0), which points
                    // from the left wall into the room.
                    Assert.True(t.Up.X > 0.99f, "the left wall's flower faces right");
                    break;
                case 90f:
                    Assert.Equal(WaveSpawner.SideWallX, p.X);
                    Assert.True(t.Up.X < -0.99f);
                    break;
                case 180f:
                    Assert.Equal(WaveSpawner.CeilingY, p.Y);
                    Assert.InRange(p.X, WaveSpawner.CeilingMinX, WaveSpawner.CeilingMaxX - 1);
                    Assert.True(t.Up.Y < -0.99f);
                    break;
                default:
                    Assert.Fail("rotation " + t.Rotation);
                    break;
            }
            Assert.Equal(WaveSpawner.GrowZ, p.Z);
            rotations.Add(t.Rotation);
        }
        Assert.Equal(3, rotations.Count);
    }

    [Fact]
    public void EveryEnemyCarriesOneAttractorOfEachKindEvenWhenItComesBackFromItsPool()
    {
        _spawner.SmartBulletsAttractor = _fixture.Templates.SmartBulletsAttractor;
        _spawner.YakaAttractor = _fixture.Templates.YakaAttractor;
        _spawner.SmartBullet2Attractor = _fixture.Templates.SmartBullet2Attractor;
        _fixture.AddLevel();
        _fixture.Frames(1);
        GameObject first = _spawner.SpawnEnemy(_fixture.Templates.For(EnemyKind.Ooze, 0));
        // Killing the enemy sends it back to its pool, so the next spawn returns the same object.
        // Attractors added anew on each spawn would then make the counts below 2.
        first.GetComponent<Enemy>()!.DamageEnemy(10_000);
        GameObject again = _spawner.SpawnEnemy(_fixture.Templates.For(EnemyKind.Ooze, 0));
        Assert.Same(first, again);
        string[] names = Enumerable.Range(0, again.Transform.ChildCount).Select(i => again.Transform.GetChild(i).Name).ToArray();
        Assert.Equal(1, names.Count(n => n == EnemyTemplates.SmartBulletsAttractorName));
        Assert.Equal(1, names.Count(n => n == EnemyTemplates.YakaAttractorName));
        Assert.Equal(1, names.Count(n => n == EnemyTemplates.SmartBullet2AttractorName));
        Transform smart = again.Transform.Find(EnemyTemplates.SmartBulletsAttractorName)!;
        Assert.Equal(PhysicsLayers.SmartBullet, smart.GameObject.Layer);
        Assert.Equal(Vector3.Zero, smart.LocalPosition);
        // Each one pulls the shots of its own kind.
        Assert.Equal(LayerMask.MaskOf(PhysicsLayers.SmartBullet), smart.GetComponent<Rungun.Projectiles.Attractor>()!.Layers);
        Assert.Equal(LayerMask.MaskOf(PhysicsLayers.YakaBolt),
            again.Transform.Find(EnemyTemplates.YakaAttractorName)!.GetComponent<Rungun.Projectiles.Attractor>()!.Layers);
        Assert.Equal(LayerMask.MaskOf(PhysicsLayers.MagnetBullet),
            again.Transform.Find(EnemyTemplates.SmartBullet2AttractorName)!.GetComponent<Rungun.Projectiles.Attractor>()!.Layers);
    }

    [Fact]
    public void EachWaveTakesTheFloorsFourKinds()
    {
        Game.Run.Difficulty = 2;
        StartRoom(2);
        // The first wave begins about 2 s after the reset, so its enemies have been chosen by now.
        _fixture.Seconds(2.1f);
        WaveSpawner.Wave wave = _spawner.Waves[0];
        Assert.Equal(EnemyTable.FloorKinds[2], wave.Enemies.Select(e => e!.Stats.Kind));
        // Health is read at index 2, the floor set above, so this also shows that the templates
        // were picked for that floor.
        Assert.All(wave.Enemies, e => Assert.Equal(EnemyTable.For(e!.Stats.Kind).Health[2], e.Stats.MaxHealth));
    }

    [Fact]
    public void ABossRoomWithoutItsBossYetCompletesOnceTheEntranceTimeIsOver()
    {
        Game.Run.BossRoom = true;
        Game.Run.Difficulty = 1;
        _spawner.ResetSpawner();
        _fixture.Frames(2);
        Assert.Equal(WaveSpawner.SpawnState.Boss, _spawner.State);
        // Nothing may complete at about 4.8 s, but the room must be done by about 6.3 s. No wave
        // reward comes, since a boss room has no waves.
        _fixture.Seconds(4.8f);
        Assert.Empty(_rewards.Rooms);
        _fixture.Seconds(1.5f);
        Assert.Single(_rewards.Rooms);
        Assert.Empty(_rewards.Waves);
    }

    [Fact]
    public void OnTheFirstFloorTheRatsEntranceBringsTheBossWhichCarriesTheAttractors()
    {
        Game.Run.BossRoom = true;
        _spawner.RatEntrance = new Template("RatEntrance", () =>
        {
            var entrance = new GameObject("RatEntrance");
            entrance.AddComponent<EntranceProbe>();
            return entrance;
        });
        _spawner.Bosses[0] = new Template("Rat", () =>
        {
            var boss = new GameObject("Rat") { Tag = Tags.Enemy };
            boss.AddComponent<BossProbe>();
            return boss;
        });
        _spawner.SmartBulletsAttractor = _fixture.Templates.SmartBulletsAttractor;
        _spawner.ResetSpawner();
        _fixture.Frames(2);
        EntranceProbe entrance = GameObject.Find("RatEntrance")!.GetComponent<EntranceProbe>()!;
        Assert.Equal(WaveSpawner.RatEntrancePosition, entrance.Transform.Position);
        Assert.Same(_spawner, entrance.Spawner);
        // The entrance alone brings no boss. It appears only once SpawnBoss is called.
        Assert.Null(_spawner.Boss);

        entrance.Spawner!.SpawnBoss();
        Assert.NotNull(_spawner.Boss);
        Assert.Equal(WaveSpawner.BossPlaces[0].Position, _spawner.Boss!.Transform.Position);
        Assert.NotNull(_spawner.Boss.Transform.Find(EnemyTemplates.SmartBulletsAttractorName));
        // Six seconds outlast the entrance time, so it is the living boss that holds back the
        // room's completion.
        _fixture.Seconds(6f);
        Assert.Empty(_rewards.Rooms);
        _spawner.Boss.GetComponent<BossProbe>()!.Dead = true;
        // Slightly more than a second, because the spawner looks for living enemies only once a
        // second.
        _fixture.Seconds(1.1f);
        Assert.Single(_rewards.Rooms);
    }

    [Fact]
    public void PastTheLastFloorNoBossComes()
    {
        Game.Run.BossRoom = true;
        Game.Run.Difficulty = 3;
        // Fills the last boss entry, so that a floor number of 3 cut down to 2 would bring the Pig
        // and fail the test.
        _spawner.Bosses[2] = new Template("Pig", () => new GameObject("Pig"));
        _spawner.ResetSpawner();
        _fixture.Seconds(1f);
        Assert.Null(_spawner.Boss);
        // A direct call must not bring a boss either, not just the reset.
        _spawner.SpawnBoss();
        Assert.Null(_spawner.Boss);
    }

    /// <summary>A boss the test kills by hand.</summary>
    private sealed class BossProbe : Behaviour, IShotTarget
    {
        /// <summary>
        /// Set by the test alone. DamageEnemy does nothing here, so no shot can end the boss fight
        /// early.
        /// </summary>
        public bool Dead;

        public bool IsDead => Dead;

        public bool CanBeKnockedBack => false;

        public void DamageEnemy(int damage)
        {
        }

        public void Freeze(float seconds)
        {
        }

        public void Burn(float seconds)
        {
        }

        public void Curse(float seconds)
        {
        }

        public void Poison(float seconds)
        {
        }

        public void KnockBack(Vector2 force, float seconds)
        {
        }
    }
}
