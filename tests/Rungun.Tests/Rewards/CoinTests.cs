/*
 * Covers a coin's life from shower to collection to reuse. Showers are repeated and cleared, so
 * that random counts and positions can be compared with fixed limits. The timing tests step
 * frames, 60 to the second, and move the player onto a coin before and after its waiting time. The
 * last test puts coins back in the pool and takes them out again to see that their state starts
 * afresh.
 */
using System.Numerics;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;

namespace Rungun.Tests.Rewards;

/// <summary>Coin showers by drop type, the coin's second before it can be collected, and the pool that reuses coins.</summary>
public sealed class CoinTests
{
    private static readonly Vector3 Spot = new(100f, RewardLevel.Floor + 5f, 0f);

    /// <summary>
    /// Each row lists the exact totals that must turn up, no more and no fewer. With the golden
    /// bar, for example, the enemy totals 0, 2 and 4 are joined by the same totals plus five: 5, 7
    /// and 9.
    /// </summary>
    [Theory]
    [InlineData(GameController.CoinDropType.Enemy, false, false, new[] { 0, 2, 4 })]
    [InlineData(GameController.CoinDropType.Enemy, true, false, new[] { 0, 2, 4, 6 })]
    [InlineData(GameController.CoinDropType.Enemy, false, true, new[] { 0, 2, 4, 5, 7, 9 })]
    [InlineData(GameController.CoinDropType.Boss, false, false, new[] { 10, 12, 14 })]
    [InlineData(GameController.CoinDropType.Boss, true, false, new[] { 10, 12, 14, 16 })]
    [InlineData(GameController.CoinDropType.Boss, false, true, new[] { 10, 12, 14, 15, 17, 19 })]
    [InlineData(GameController.CoinDropType.Player, false, false, new[] { 0, 1, 2, 3 })]
    [InlineData(GameController.CoinDropType.Player, true, true, new[] { 0, 1, 2, 3, 4 })]
    public void AShowerGivesTheCoinsOfItsDropTypeAndItems(GameController.CoinDropType type, bool luckyCoin, bool goldenBar, int[] counts)
    {
        using var level = new RewardLevel();
        level.Level.LuckyCoin = luckyCoin;
        level.Level.GoldenBar = goldenBar;
        var seen = new SortedSet<int>();
        for (int i = 0; i < 600; i++)
        {
            level.Rewards.CreateCoins(type, Spot);
            seen.Add(level.CoinsShowing);
            // Without clearing, the next count would include this shower's coins.
            level.ClearPickups();
        }
        Assert.Equal(counts, seen);
    }

    [Fact]
    public void EnemyCoinsScatterTenUnitsAroundTheirPointAndShrineCoinsAHundred()
    {
        using var level = new RewardLevel();
        level.Rewards.CreateCoins(GameController.CoinDropType.Boss, Spot);
        AssertScatter(level, 10f);
        level.ClearPickups();

        for (int i = 0; i < 20; i++)
        {
            level.Rewards.CreateCoins(GameController.CoinDropType.Shrine, Vector3.Zero);
            Assert.InRange(level.CoinsShowing, 60, 100);
            AssertScatter(level, 100f, Vector3.Zero);
            level.ClearPickups();
        }
    }

    /// <summary>
    /// Checks the coins now showing against a square around the centre, which is Spot unless
    /// another is given.
    /// </summary>
    private static void AssertScatter(RewardLevel level, float spread, Vector3? around = null)
    {
        Vector3 centre = around ?? Spot;
        foreach (Coin coin in level.Rewards.CoinPool!.Components)
        {
            // The pool also lists coins that were put away, and their old positions would say
            // nothing about this shower.
            if (!coin.GameObject.ActiveSelf)
            {
                continue;
            }
            Vector3 p = coin.Transform.Position;
            // The limits are uneven: a spread of 10 allows offsets from -10 up to 9.
            Assert.InRange(p.X - centre.X, -spread, spread - 1f);
            Assert.InRange(p.Y - centre.Y, -spread, spread - 1f);
            Assert.Equal(centre.Z, p.Z);
        }
    }

    [Fact]
    public void ACoinTouchedHalfASecondAfterItAppearsStaysAndOneTouchedAfterASecondIsCollected()
    {
        using var level = new RewardLevel();
        Coin coin = level.Rewards.InstantiateCoin(Spot, 0f)!;
        // Kept as a baseline, so the later check counts only this coin's chime.
        int chimes = RewardLevel.Plays(SoundLibrary.Coin);

        level.Frames(30);
        level.Touch(Spot);
        Assert.True(coin.GameObject.ActiveSelf);
        Assert.Equal(0, Game.Run.Gold);

        // With the 30 frames before, these 33 make at least 63, just past the coin's second.
        level.Frames(66 - 33);
        level.Touch(Spot);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal((1, 1), (Game.Run.Gold, Game.Run.GoldTotal));
        Assert.Equal(chimes + 1, RewardLevel.Plays(SoundLibrary.Coin));
    }

    [Fact]
    public void ACoinLyingUnderThePlayerIsCollectedOnceItsSecondIsOverAndCountsOnce()
    {
        using var level = new RewardLevel();
        level.MoveTo(Spot);
        level.Rewards.InstantiateCoin(Spot, 0f);
        // One frame short of a second, the coin under the player must still be waiting. Four more
        // frames reach 63 and collect it without the player moving.
        level.Frames(59);
        Assert.Equal(0, Game.Run.Gold);
        level.Frames(4);
        Assert.Equal(1, Game.Run.Gold);
        level.Frames(70);
        Assert.Equal(1, Game.Run.Gold);
    }

    [Fact]
    public void TenCoinsPutAwayThenTenNewReuseTheSameTenObjectsEachWaitingItsSecondAgain()
    {
        using var level = new RewardLevel();
        var first = new List<GameObject>();
        for (int i = 0; i < 10; i++)
        {
            first.Add(level.Rewards.InstantiateCoin(Spot + new Vector3(i * 20f, 0f, 0f), 0f)!.GameObject);
        }
        // Waiting past the second turns the colliders on, so finding them off after reuse proves
        // that they were reset.
        level.Frames(70);
        foreach (GameObject coin in first)
        {
            Assert.True(coin.GetComponent<Coin>()!.Collider!.Enabled);
            LevelRewards.DestroyCoin(coin);
        }

        var second = new List<Coin>();
        for (int i = 0; i < 10; i++)
        {
            second.Add(level.Rewards.InstantiateCoin(Spot, 0f)!);
        }

        // Sets are compared because the pool may hand the objects back in another order; the count
        // of 10 shows that it did not grow.
        Assert.Equal(first.ToHashSet(), second.Select(c => c.GameObject).ToHashSet());
        Assert.Equal(10, level.Rewards.CoinPool!.Count);
        Assert.All(second, c => Assert.False(c.Collider!.Enabled));
        Assert.All(second, c => Assert.Equal(0f, c.Time));
    }
}
