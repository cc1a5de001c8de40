namespace Rungun.Engine;

/// <summary>
/// The generator for purely visual randomness (particle spread, props drifting across a background). Kept
/// apart from the shared game generator so that what is drawn never shifts the draws of a seeded run.
/// </summary>
public struct VisualRandom
{
    private uint _state;

    public VisualRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        // xorshift32: tiny and good enough for where a spark flies.
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => max <= min ? min : min + (max - min) * Value();

    /// <summary>A uniform integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));
}
