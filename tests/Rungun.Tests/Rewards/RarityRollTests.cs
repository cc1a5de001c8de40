/*
 * Pins down how a number from 0 to 99 becomes a rarity from 0 to 3, and how that rarity is swapped
 * when nothing of it can drop. FromDraw is tested with given draws, Roll with random ones, and
 * WithCandidates with counts per rarity. DropCandidates.Pick is then checked for the combined
 * result. Tests that use random numbers create a seeded runtime first, so their outcome repeats.
 */
using Rungun.Engine;
using Rungun.Items;

namespace Rungun.Tests.Rewards;

/// <summary>The weighted rarity roll, and the rarity a drop gives when the rolled one has nothing.</summary>
public sealed class RarityRollTests
{
    /// <summary>
    /// The comparison includes equality, so draw 0 already meets a running sum of 0 and goes to
    /// rarity 0. Draws 1 to 60, 61 to 90 and 91 to 99 give the other shares.
    /// </summary>
    [Fact]
    public void EveryDrawGivesTheDropSharesExactlyOneSixtyThirtyAndNinePercent()
    {
        var shares = new int[4];
        for (int r = 0; r < 100; r++)
        {
            shares[RarityRoll.FromDraw(RarityRoll.DropWeights, r)]++;
        }
        Assert.Equal([1, 60, 30, 9], shares);
    }

    [Fact]
    public void ManyRollsComeCloseToTheDropShares()
    {
        using var rt = TestRuntime.Create(seed: 7);
        var shares = new int[4];
        const int rolls = 40_000;
        for (int i = 0; i < rolls; i++)
        {
            shares[RarityRoll.Roll(RarityRoll.DropWeights)]++;
        }
        double[] expected = [0.01, 0.60, 0.30, 0.09];
        for (int rarity = 0; rarity < 4; rarity++)
        {
            // The margin is 400 of 40,000 rolls, so rarity 1 must come up between 23,600 and
            // 24,400 times.
            Assert.InRange(shares[rarity] / (double)rolls, expected[rarity] - 0.01, expected[rarity] + 0.01);
        }
    }

    [Theory]
    [InlineData(new[] { 0, 60, 30, 10 }, 0, 0)]
    [InlineData(new[] { 0, 60, 30, 10 }, 1, 1)]
    [InlineData(new[] { 0, 60, 30, 10 }, 60, 1)]
    [InlineData(new[] { 0, 60, 30, 10 }, 61, 2)]
    [InlineData(new[] { 0, 60, 30, 10 }, 90, 2)]
    [InlineData(new[] { 0, 60, 30, 10 }, 91, 3)]
    [InlineData(new[] { 0, 60, 30, 10 }, 99, 3)]
    [InlineData(new[] { 0, 0, 0, 5 }, 0, 0)]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new int[0], 57, 0)]
    public void ADrawGivesTheFirstRarityWhoseRunningSumReachesIt(int[] weights, int r, int rarity) =>
        Assert.Equal(rarity, RarityRoll.FromDraw(weights, r));

    [Fact]
    public void AnEmptyTableAlwaysRollsCommon()
    {
        using var rt = TestRuntime.Create(seed: 3);
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(0, RarityRoll.Roll([]));
        }
    }

    /// <summary>
    /// Each array counts the candidates per rarity. A roll of 3 with { 1, 1, 1, 0 } steps down to
    /// 2; a roll of 1 with { 0, 0, 0, 2 } finds nothing lower and climbs to 3.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 1, 1, 1 }, 2)]
    [InlineData(3, new[] { 1, 1, 1, 0 }, 2)]
    [InlineData(3, new[] { 4, 0, 0, 0 }, 0)]
    [InlineData(1, new[] { 0, 0, 0, 2 }, 3)]
    [InlineData(0, new[] { 0, 3, 0, 0 }, 1)]
    [InlineData(2, new[] { 0, 0, 0, 0 }, -1)]
    public void ARarityWithNothingFallsBackToTheNearestLowerOneThenTheNearestHigher(int rolled, int[] candidates, int given) =>
        Assert.Equal(given, RarityRoll.WithCandidates(rolled, candidates));

    [Fact]
    public void WithOnlyRareCandidatesEveryPickIsRareAndWithNoneNothingIsPicked()
    {
        using var rt = TestRuntime.Create(seed: 11);
        var candidates = new DropCandidates();
        candidates.Add(5, Rarity.Rare);
        candidates.Add(9, Rarity.Rare);
        var picked = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            picked.Add(candidates.Pick());
        }
        Assert.Equal([5, 9], picked.Order());

        candidates.Clear();
        // Rarity 7 is outside the range 0 to 3, so this candidate cannot be picked and the result
        // is -1.
        candidates.Add(1, 7);
        Assert.Equal(-1, candidates.Pick());
    }
}
