using Rungun.Engine;

namespace Rungun.Items;

/// <summary>
/// What a drop may give, sorted by rarity: the ids are added in id order, then one is picked at a uniform
/// index among those of the rolled rarity (or of the nearest rarity that has some). The lists are kept and
/// refilled, so choosing a drop allocates nothing once they have grown.
/// </summary>
public sealed class DropCandidates
{
    private readonly List<int>[] _byRarity = [[], [], [], []];
    private readonly int[] _counts = new int[Rarity.Count];

    public void Clear()
    {
        foreach (List<int> list in _byRarity)
        {
            list.Clear();
        }
    }

    /// <summary>An id of a rarity 0 to 3; another rarity can never be chosen and is left out.</summary>
    public void Add(int id, int rarity)
    {
        if (rarity >= 0 && rarity < _byRarity.Length)
        {
            _byRarity[rarity].Add(id);
        }
    }

    /// <summary>The ids of one rarity, in the order they were added.</summary>
    public IReadOnlyList<int> OfRarity(int rarity) => _byRarity[rarity];

    /// <summary>
    /// Rolls a rarity with the drop weights and picks an id of it, falling back to the nearest rarity with
    /// candidates (down first, then up); -1 when there is none at all. The roll is drawn even then.
    /// </summary>
    public int Pick() => Pick(RarityRoll.DropWeights);

    /// <summary>As <see cref="Pick()"/>, rolling the rarity with other weights (a chest's table).</summary>
    public int Pick(ReadOnlySpan<int> weights)
    {
        int rolled = RarityRoll.Roll(weights);
        for (int r = 0; r < _counts.Length; r++)
        {
            _counts[r] = _byRarity[r].Count;
        }
        int rarity = RarityRoll.WithCandidates(rolled, _counts);
        if (rarity < 0)
        {
            return -1;
        }
        List<int> list = _byRarity[rarity];
        return list[Rng.Range(0, list.Count)];
    }
}
