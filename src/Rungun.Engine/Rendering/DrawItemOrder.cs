namespace Rungun.Engine;

/// <summary>
/// A draw item's place in the drawing order, packed small so that sorting moves 16 bytes, not whole items:
/// sorting order, then depth (far first), then texture, then registration, a total order.
/// </summary>
internal struct DrawSortKey
{
    /// <summary>Sorting order (biased), inverted depth bits and texture key, most significant first.</summary>
    public ulong Primary;
    public int Sequence;
    public int Index;

    public static ulong Pack(int sortingOrder, float z, int textureKey)
    {
        uint order = (uint)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
        // Larger z is drawn first: invert the order-preserving bits of z.
        uint depth = ~OrderedBits(z);
        uint texture = (uint)Math.Clamp(textureKey, 0, ushort.MaxValue);
        // 16 bits of order, the top 32 of depth, 16 of texture.
        return ((ulong)order << 48) | ((ulong)depth << 16) | texture;
    }

    /// <summary>Float bits mapped so that unsigned comparison follows the float's order.</summary>
    private static uint OrderedBits(float f)
    {
        if (f == 0f)
        {
            f = 0f; // -0 and +0 are one depth.
        }
        uint bits = BitConverter.SingleToUInt32Bits(f);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }
}

internal static class DrawSortKeyOrder
{
    /// <summary>Kept in a field: sorting with it allocates nothing (a comparer struct would be boxed).</summary>
    public static readonly Comparison<DrawSortKey> Compare = CompareKeys;

    private static int CompareKeys(DrawSortKey a, DrawSortKey b)
    {
        if (a.Primary != b.Primary)
        {
            return a.Primary < b.Primary ? -1 : 1;
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}
