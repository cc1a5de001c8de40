namespace Rungun.Engine;

/// <summary>
/// Counts that only grow in play (cash, lifetime totals) saturate instead of wrapping: past the largest int a
/// count stays at the largest int, so no amount of play can turn it negative.
/// </summary>
public static class Counts
{
    /// <summary>The count plus the amount, held within 0 to <see cref="int.MaxValue"/>.</summary>
    public static int Add(int count, long amount) => (int)Math.Clamp(count + amount, 0L, int.MaxValue);
}
