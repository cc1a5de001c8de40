using Rungun.Engine;

namespace Rungun.Items;

/// <summary>
/// The weighted rarity roll and the choice of a rarity that has something to give. A roll draws r, a uniform
/// integer in [0, 100), and walks the weights in rarity order: the first rarity at which the running sum
/// reaches r wins, so r = 0 gives rarity 0 even when its weight is 0, and an empty table gives 0.
/// </summary>
public static class RarityRoll
{
    /// <summary>The weights for item and weapon drops: 1 % common (r = 0 only), 60 % rare, 30 % epic, 9 % legendary.</summary>
    public static ReadOnlySpan<int> DropWeights => [0, 60, 30, 10];

    /// <summary>A rarity from the weights, with one draw from the shared generator.</summary>
    public static int Roll(ReadOnlySpan<int> weights) => FromDraw(weights, Rng.Range(0, 100));

    /// <summary>The rarity a draw r gives with these weights (the last rarity when r is past every sum).</summary>
    public static int FromDraw(ReadOnlySpan<int> weights, int r)
    {
        int sum = 0;
        for (int rarity = 0; rarity < weights.Length; rarity++)
        {
            sum += weights[rarity];
            if (sum >= r)
            {
                return rarity;
            }
        }
        return Math.Max(0, weights.Length - 1);
    }

    /// <summary>
    /// The rarity to give when the roll asked for <paramref name="rolled"/> and <paramref name="candidates"/>
    /// counts what each rarity has: the rolled one if it has any, else the nearest lower one that has, else the
    /// nearest higher one; -1 when no rarity has anything.
    /// </summary>
    public static int WithCandidates(int rolled, ReadOnlySpan<int> candidates)
    {
        int start = Math.Clamp(rolled, 0, Math.Max(0, candidates.Length - 1));
        for (int rarity = start; rarity >= 0; rarity--)
        {
            if (rarity < candidates.Length && candidates[rarity] > 0)
            {
                return rarity;
            }
        }
        for (int rarity = start + 1; rarity < candidates.Length; rarity++)
        {
            if (candidates[rarity] > 0)
            {
                return rarity;
            }
        }
        return -1;
    }
}
