namespace Rungun.Engine;

/// <summary>
/// Counts that only grow in play (cash, lifetime totals) saturate instead of wrapping: past the largest int a
/// count stays at the largest int, so no amount of play can turn it negative.
/// </summary>
public static class Counts
{
    /// <summary>The count plus the amount, held within 0 to <see cref="int.MaxValue"/>.</summary>
    public static int Add(int count, long amount)
    {
        // An amount beyond the int range cannot move the result further; held there, the sum cannot wrap a long.
        long bounded = Math.Clamp(amount, -(long)int.MaxValue - 1, int.MaxValue);
        return (int)Math.Clamp(count + bounded, 0L, int.MaxValue);
    }
}
