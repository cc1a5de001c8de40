/*
 * Checks the infected rat, the first floor's boss, in a simulated room. The rat waits a random
 * whole number of seconds, then attacks with either three aimed slime shots or a tail strike that
 * sends a shock wave along the floor to the left wall. Most tests call Shoot, Attack or the tail's
 * CreateAttack directly, so that they need not wait for that choice, and then step time and read
 * the results. The last two cover the rewards for its death and the entrance that brings it into
 * the room.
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

/// <summary>The infected rat: its attack loop, its slime volley, its tail's shock wave and its death.</summary>
public sealed class RatTests
{
    private static readonly Vector3 RatAt = WaveSpawner.BossPlaces[0].Position;

    private static MutatedRat Rat(BossTemplates bosses) =>
        GameObject.Instantiate(bosses.InfectedRat, RatAt).GetComponent<MutatedRat>()!;

    /// <summary>
    /// Searches through EnemyAttack components, so it finds an object by name only if it carries
    /// one.
    /// </summary>
    private static List<GameObject> Active(string name)
    {
        var found = new List<EnemyAttack>();
        GameObject.FindAll(found);
        return found.Select(a => a.GameObject).Where(o => o.Name == name && o.ActiveInHierarchy).ToList();
    }

    /// <summary>
    /// A rat at full health waits 2 to 7 seconds, and one that has lost any health 1 to 7.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 7)]
    [InlineData(false, 1, 7)]
    public void TheWaitAfterAnAttackIsFiveGiveOrTakeWholeSecondsAndShorterOnceHurt(bool fullHealth, int min, int max)
    {
        using var fixture = new EnemyFixture(seed: 7);
        MutatedRat rat = Rat(new BossTemplates(new EnemyTemplates()));
        if (!fullHealth)
        {
            rat.DamageEnemy(1);
        }
        var seen = new HashSet<float>();
        // Draws often enough for each possible wait to turn up. Comparing whole sets then catches
        // a missing value as well as one out of range.
        for (int i = 0; i < 400; i++)
        {
            seen.Add(rat.NextInterval());
        }
        Assert.Equal(Enumerable.Range(min, max - min + 1).Select(n => (float)n).ToHashSet(), seen);
    }

    [Fact]
    public void TheVolleyIsThreeSlimeShotsAimedAtThePlayerTenDegreesApart()
    {
        using var fixture = new EnemyFixture();
        StandInPlayer player = fixture.AddPlayer(new Vector2(-200f, -130f));
        MutatedRat rat = Rat(new BossTemplates(new EnemyTemplates()));
        fixture.Frames(1);

        rat.Shoot();

        List<GameObject> slimes = Active("Slime");
        Assert.Equal(3, slimes.Count);
        for (int i = 0; i < 3; i++)
        {
            // Each shot starts from its own fire point, so its aim is worked out from there and
            // not from the rat's centre.
            Vector2 from = rat.FirePoints[i]!.Position2;
            Assert.Equal(from, slimes[i].Transform.Position2);
            Vector2 aim = Vector2.Normalize(player.Transform.Position2 - from);
            Vector2 flight = Vector2.Normalize(slimes[i].GetComponent<Rigidbody2D>()!.Velocity);
            // The cross product over the dot product gives the signed angle from the aim to the
            // flight. With i - 1 as the factor, the shots must be at -VolleySpread, 0 and
            // +VolleySpread.
            float turn = MathF.Atan2(aim.X * flight.Y - aim.Y * flight.X, Vector2.Dot(aim, flight)) * 180f / MathF.PI;
            Assert.Equal((i - 1) * MutatedRat.VolleySpread, turn, 2);
            Assert.Equal(MutatedRat.SlimeSpeed, slimes[i].GetComponent<Rigidbody2D>()!.Velocity.Length(), 1);
        }
    }

    [Fact]
    public void ATailStrikeAskedTwiceInOneWindowMakesOneShockWave()
    {
        using var fixture = new EnemyFixture();
        MutatedRat rat = Rat(new BossTemplates(new EnemyTemplates()));
        fixture.Frames(1);

        rat.Attack();
        fixture.Seconds(0.6f);
        // Comes 0.6 seconds after the first request, while that strike still counts as under way,
        // so it must add no wave.
        rat.Attack();
        fixture.Seconds(0.6f);

        Assert.Equal(1, rat.Tail!.WaveNumber);
        // By now 3.7 seconds have passed since the first strike, so a new request is accepted and
        // raises the wave number to 2.
        fixture.Seconds(2.5f);
        rat.Attack();
        fixture.Seconds(0.6f);
        Assert.Equal(2, rat.Tail.WaveNumber);
    }

    [Fact]
    public void TheShockWaveRunsToTheLeftWallAndEnds()
    {
        using var fixture = new EnemyFixture();
        var bosses = new BossTemplates(new EnemyTemplates());
        MutatedRat rat = Rat(bosses);
        fixture.Frames(1);
        // Starts at the largest float, so if no segment ever appeared the range check at the end
        // would fail instead of passing on nothing.
        var lowest = float.MaxValue;

        rat.Tail!.CreateAttack();
        // Five seconds, enough for the wave to cross the room and for its segments to be gone.
        for (int i = 0; i < 300; i++)
        {
            fixture.Frames(1);
            var segments = new List<MutatedRatTailAttack>();
            GameObject.FindAll(segments);
            foreach (MutatedRatTailAttack s in segments)
            {
                lowest = MathF.Min(lowest, s.Transform.Position.X);
            }
        }

        var left = new List<MutatedRatTailAttack>();
        GameObject.FindAll(left);
        Assert.Empty(left);
        // The last segment must stand less than about one Spacing from the wall and never beyond
        // it.
        Assert.InRange(lowest, MutatedRatTailAttack.LeftWallX, MutatedRatTailAttack.LeftWallX + MutatedRatTailAttack.Spacing);
    }

    /// <summary>
    /// A wave is made of many segments, but it may hurt the player once: 2 damage in total, where a
    /// second hit would give more.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void AShockWaveHitsAStandingPlayerOnceAndPassesARollingOne(bool rolling, int damage)
    {
        using var fixture = new EnemyFixture();
        StandInPlayer player = fixture.AddPlayer(new Vector2(0f, -130f));
        player.Rolling = rolling;
        MutatedRat rat = Rat(new BossTemplates(new EnemyTemplates()));
        fixture.Frames(1);

        rat.Tail!.CreateAttack();
        fixture.Seconds(4f);

        Assert.Equal(damage, player.DamageTaken);
        // Hits are remembered by wave number, and this is wave 1. A wave that passes a rolling
        // player records no hit.
        Assert.Equal(!rolling, rat.Tail.HasHit(1));
    }

    [Fact]
    public void AShockWaveUnderThePlayersPickupRangeButNotItsBodyDoesNoHarm()
    {
        using var fixture = new EnemyFixture();
        // The body stands out of the wave's reach above the floor; its pickup range (tagged as the player, on
        // the pickup layer) reaches down across the wave's path.
        StandInPlayer player = fixture.AddPlayer(new Vector2(0f, -70f));
        var range = new GameObject(ObjectNames.PickupRange) { Tag = Tags.Player, Layer = PhysicsLayers.Pickup };
        // Without keeping its world position, the circle sits centred on the player and reaches
        // down by its radius.
        range.Transform.SetParent(player.Transform, keepWorldPosition: false);
        CircleCollider2D circle = range.AddComponent<CircleCollider2D>();
        circle.Radius = GameController.PickupRadius;
        circle.IsTrigger = true;
        MutatedRat rat = Rat(new BossTemplates(new EnemyTemplates()));
        fixture.Frames(1);

        rat.Tail!.CreateAttack();
        fixture.Seconds(4f);

        Assert.Equal(0, player.DamageTaken);
        Assert.False(rat.Tail.HasHit(1));
    }

    [Fact]
    public void TheRatAttacksByItselfWithinSevenSeconds()
    {
        using var fixture = new EnemyFixture(seed: 3);
        StandInPlayer player = fixture.AddPlayer(new Vector2(-100f, -130f));
        MutatedRat rat = Rat(new BossTemplates(new EnemyTemplates()));

        fixture.Seconds(5.5f);

        // Either attack will do, as the choice is random. The wave number still tells of a tail
        // strike after its wave has ended.
        Assert.True(Active("Slime").Count > 0 || rat.Tail!.WaveNumber > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ARatKilledByItsBurnAttacksNoMoreInThatTick(int seed)
    {
        using var fixture = new EnemyFixture(seed: seed);
        fixture.AddPlayer(new Vector2(-200f, -130f));
        MutatedRat rat = Rat(new BossTemplates(new EnemyTemplates()));
        fixture.Frames(1);
        // Leaves two points. Burn takes one at once, so the next half-second tick is the one that
        // kills.
        rat.DamageEnemy(MutatedRat.MaxHealth - 2);
        // Holds back the rat's own attacks while the burn runs toward that tick.
        rat.TimeToAttack = 100f;
        rat.Burn(4f);
        Assert.Equal(1, rat.Stats.CurHealth);
        // Up to the tick before the burn's next half second, then its next decision is due in the same tick.
        while (rat.Effects.BurnTime > 4f - StatusEffects.Tick + 1.5f / 60f)
        {
            fixture.Frames(1);
        }
        // A time below zero makes an attack due in the same frame as the death, so the rat must
        // notice that it is dead before it acts.
        rat.TimeToAttack = -1f;

        fixture.Frames(1);

        Assert.True(rat.IsDead);
        // Both kinds of attack are ruled out, whichever one the seed would have picked.
        Assert.Empty(Active("Slime"));
        Assert.Equal(0, rat.Tail!.WaveNumber);
    }

    [Fact]
    public void TheRatDiesOnceIntoItsRemainsAndTheBossRewards()
    {
        using var level = new RewardLevel();
        Button next = level.Level.GetComponent<MapGenerator>()!.NextLevelButton!;
        next.Interactable = false;
        Game.Run.BossRoom = true;
        MutatedRat rat = Rat(new BossTemplates(new EnemyTemplates()));
        level.Frame();

        rat.DamageEnemy(MutatedRat.MaxHealth - 1);
        Assert.False(rat.IsDead);
        rat.DamageEnemy(5);
        // Strikes the dead rat again; the single remains and the count of one boss killed show
        // that its death is handled once.
        rat.DamageEnemy(5);
        level.Frame();

        Assert.True(rat.IsDead);
        Assert.True(rat.GameObject.IsDestroyed);
        var found = new List<GameObject>();
        GameObject.FindAllWithTag(Tags.DeadEnemy, found);
        GameObject remains = Assert.Single(found);
        Assert.Equal(PhysicsLayers.Default, remains.Layer);
        Assert.True(next.Interactable);
        Assert.False(Game.Run.BossRoom);
        Assert.InRange(level.CoinsShowing, 10, 14);
        Assert.Equal(1L, GameRuntime.Current.Counters.Get("bosses_killed"));
    }

    [Fact]
    public void TheEntranceShakesPlaysItsSoundAndBringsTheRat()
    {
        using var fixture = new EnemyFixture();
        var bosses = new BossTemplates(new EnemyTemplates());
        var host = new GameObject(ObjectNames.GameController);
        CameraShake shake = host.AddComponent<CameraShake>();
        WaveSpawner spawner = host.AddComponent<WaveSpawner>();
        // The spawner needs the list of floor bosses before the entrance begins, because the
        // entrance has it bring in the rat.
        spawner.Bosses = bosses.FloorBosses();
        GameObject entrance = GameObject.Instantiate(bosses.RatEntrance, WaveSpawner.RatEntrancePosition);
        entrance.GetComponent<RatEntrance>()!.Begin(spawner);

        // Long enough for the entrance to finish, remove itself and leave the new boss in the
        // spawner.
        fixture.Seconds(1.5f);

        Assert.True(entrance.IsDestroyed);
        Assert.NotNull(spawner.Boss);
        Assert.NotNull(spawner.Boss!.GetComponent<MutatedRat>());
        Assert.Equal(RatAt, spawner.Boss.Transform.Position);
        Assert.Equal(RatEntrance.ShakeAmount, shake.ShakeAmount);
    }
}
