/*
 * Drives status effects on enemies through simulated time. Each test spawns an enemy with the
 * fixture, applies an effect to it, advances the fixture by seconds or frames, and then compares
 * health, effect flags, visuals or velocity with worked-out values. The waits are chosen to end
 * between two ticks or on either side of an expiry, so changing a duration or a tick length means
 * working them out again. Floor and weapon state reach the effects through the static Game, which
 * a test sets before it applies the effect.
 */
using System.Numerics;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Tests.Enemies;

/// <summary>Freeze, burn, curse, poison and knock-back on common enemies, and damage that never leaves the health range.</summary>
public sealed class StatusEffectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no enemy or clock carries
    /// over from one case to the next.
    /// </summary>
    private readonly EnemyFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>A tough ooze standing on the floor, far from any player, so only the effect hurts it.</summary>
    private Enemy Target(int floor = 0)
    {
        // Health of 1000 outlasts the damage dealt here, so the tests can count down from it. Init
        // comes after MaxHealth is set, and the tests then expect CurHealth to start at 1000.
        Enemy enemy = _fixture.Spawn(EnemyKind.ZombieFat, new Vector2(0f, -130f), floor);
        enemy.Stats.MaxHealth = 1000;
        enemy.Stats.Init();
        return enemy;
    }

    /// <summary>
    /// One hit costs 2 × floor + 2, so floor 2 gives 6 and the four hits of the test leave 976.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(2, 6)]
    public void ABurnHurtsTwiceTheFloorPlusTwoAtOnceAndEveryHalfSecond(int floor, int perTick)
    {
        // The damage follows the run's difficulty: Target() is called without a floor here, so its
        // own argument stays 0 in each case.
        Game.Run.Difficulty = floor;
        Enemy enemy = Target();
        enemy.Burn(4f);
        // No frame has run yet, so the first hit has to come from the Burn call itself.
        Assert.Equal(1000 - perTick, enemy.Stats.CurHealth);
        // 1.6 s ends between the hits at 1.5 s and 2.0 s, which keeps the count at four even if a
        // frame falls slightly early or late.
        _fixture.Seconds(1.6f);
        // At 0, 0.5, 1.0 and 1.5 s.
        Assert.Equal(1000 - 4 * perTick, enemy.Stats.CurHealth);
        Assert.True(enemy.Effects.Burning);
    }

    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 2)]
    [InlineData(2, false, 3)]
    [InlineData(0, true, 2)]
    [InlineData(2, true, 6)]
    public void PoisonHurtsTheFloorPlusOneEveryHalfSecondDoubledByTheRatsTail(int floor, bool ratTail, int perTick)
    {
        // One hit costs floor + 1, doubled with the tail: floor 2 with it gives 6. Hits at 0, 0.5
        // and 1.0 s fall within the 1.1 s, so 18 health is lost in that case.
        Game.Run.Difficulty = floor;
        WeaponController weapons = new GameObject("MainGameController").AddComponent<WeaponController>();
        Game.Weapons = weapons;
        weapons.RatTail = ratTail;
        Enemy enemy = Target();
        enemy.Poison(4f);
        _fixture.Seconds(1.1f);
        Assert.Equal(1000 - 3 * perTick, enemy.Stats.CurHealth);
    }

    [Fact]
    public void ABurnAppliedAgainTwoSecondsLaterLastsFourSecondsFromThenAndNeverBurnsTwice()
    {
        Enemy enemy = Target();
        enemy.Burn(4f);
        _fixture.Seconds(2f);
        enemy.Burn(4f);
        // The time is set back to 4 s, not added to the 2 s still left, which would give 6.
        Assert.Equal(4f, enemy.Effects.BurnTime);
        _fixture.Seconds(1.2f);
        // One burn: hits at 0, 0.5, ..., 3.0 s, seven in all, not doubled by the second application.
        Assert.Equal(1000 - 7 * 2, enemy.Stats.CurHealth);
        // The clock now stands at 5.8 s. The second burn ends at 2 + 4 = 6 s, and the next wait of
        // 0.5 s passes that point.
        _fixture.Seconds(2.6f);
        Assert.True(enemy.Effects.Burning, "still burning 5.8 s after the first application");
        Assert.True(enemy.Effects.BurnEffect!.ActiveSelf);
        _fixture.Seconds(0.5f);
        Assert.False(enemy.Effects.Burning, "over 4 s after the second application");
        Assert.False(enemy.Effects.BurnEffect.ActiveSelf);
        // Health is noted once the burn is over, so a late tick in the following second would
        // show.
        int after = enemy.Stats.CurHealth;
        _fixture.Seconds(1f);
        Assert.Equal(after, enemy.Stats.CurHealth);
    }

    /// <summary>
    /// The loss is hit × 1.2 with the fraction dropped: 4 gives 4.8 and costs 4, while 9 gives 10.8
    /// and costs 10.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(10, 12)]
    [InlineData(9, 10)]
    public void ACursedEnemyLosesAFifthMoreRoundedDown(int hit, int lost)
    {
        Enemy enemy = Target();
        enemy.Curse(4f);
        enemy.DamageEnemy(hit);
        Assert.Equal(1000 - lost, enemy.Stats.CurHealth);
        Assert.True(enemy.Effects.CurseEffect!.ActiveSelf);
    }

    [Fact]
    public void EffectsEndAfterTheirTimeAndHideTheirVisuals()
    {
        // The two effects run on separate clocks: at 1.2 s the curse is over and the freeze has
        // 0.8 s left, and at 2.2 s both are over.
        Enemy enemy = Target();
        enemy.Freeze(2f);
        enemy.Curse(1f);
        Assert.True(enemy.Effects.Frozen && enemy.Effects.FreezeEffect!.ActiveSelf);
        _fixture.Seconds(1.2f);
        Assert.False(enemy.Effects.Cursed);
        Assert.False(enemy.Effects.CurseEffect!.ActiveSelf);
        Assert.True(enemy.Effects.Frozen);
        _fixture.Seconds(1f);
        Assert.False(enemy.Effects.Frozen);
        Assert.False(enemy.Effects.FreezeEffect!.ActiveSelf);
        // A hit of 10 costs 10 again, where a curse still at work would make it 12.
        enemy.DamageEnemy(10);
        Assert.Equal(990, enemy.Stats.CurHealth);
    }

    [Fact]
    public void AFrozenWalkerIsPushedOnlyUntilHalfItsSpeedRoundedDown()
    {
        Enemy enemy = _fixture.Spawn(EnemyKind.Ooze, new Vector2(0f, 60f));
        enemy.Body!.GravityScale = 0f;
        enemy.Stats.WalkSpeed = 5;
        enemy.Freeze(10f);
        // Speed gained in one physics step. The walker is pushed while it is below its limit, so
        // the last push can carry it past the limit by at most this much. Frozen, the limit is 5 /
        // 2 = 2 in whole numbers.
        float push = 5f * Time.FixedDeltaTime / EnemyTable.Mass;
        _fixture.Frames(30);
        float vx = enemy.Body.Velocity.X;
        Assert.InRange(vx, 2f, 2f + push);
        _fixture.Frames(30);
        Assert.Equal(vx, enemy.Body.Velocity.X, 3);

        // A negative time ends the 10 s freeze early, and the walker speeds up to its full 5.
        enemy.Freeze(-1f);
        _fixture.Frames(30);
        Assert.InRange(enemy.Body.Velocity.X, 5f, 5f + push);
    }

    [Fact]
    public void AKnockedWalkerDoesNotWalkUntilTheKnockBackIsOverAndASecondOneDoesNotExtendIt()
    {
        Enemy enemy = _fixture.Spawn(EnemyKind.Rat, new Vector2(-100f, -130f));
        _fixture.Seconds(0.5f);
        Assert.True(enemy.Body!.Velocity.X > 50f, "the rat runs");

        // The push should last 0.3 s from here. The checks fall just after 0.25 s and 0.37 s,
        // whereas a second push that restarted the time at about 0.15 s would hold the rat until
        // past 0.45 s.
        enemy.KnockBack(new Vector2(-100f, 0f), 0.3f);
        _fixture.Frames(1);
        Assert.True(enemy.Knocked);
        Assert.True(enemy.Body.Velocity.X < 0f, "the push carries it back");
        _fixture.Seconds(0.15f);
        enemy.KnockBack(new Vector2(-100f, 0f), 0.3f);
        _fixture.Seconds(0.1f);
        Assert.True(enemy.Knocked);
        Assert.True(enemy.Body.Velocity.X < 0f, "no walking while knocked");
        _fixture.Seconds(0.12f);
        Assert.False(enemy.Knocked, "the second knock-back did not extend the first");
        _fixture.Seconds(0.5f);
        Assert.True(enemy.Body.Velocity.X > 50f, "running again");
    }

    [Fact]
    public void HealthStaysBetweenZeroAndFullAndADeadEnemyIsNeverKilledTwice()
    {
        Enemy enemy = _fixture.Spawn(EnemyKind.Ooze, new Vector2(0f, -130f));
        // Writing to CurHealth directly is limited to MaxHealth too, not just damage.
        enemy.Stats.CurHealth = 5000;
        Assert.Equal(enemy.Stats.MaxHealth, enemy.Stats.CurHealth);
        enemy.DamageEnemy(-50);
        Assert.Equal(enemy.Stats.MaxHealth, enemy.Stats.CurHealth);
        enemy.DamageEnemy(1000);
        Assert.Equal(0, enemy.Stats.CurHealth);
        Assert.True(enemy.IsDead);
        // The count is read after the death, so the comparison covers only the hit on the dead
        // enemy.
        int kills = Game.Run.Kills;
        enemy.DamageEnemy(5);
        Assert.Equal(kills, Game.Run.Kills);
    }
}
