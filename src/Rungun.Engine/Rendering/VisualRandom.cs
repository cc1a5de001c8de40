namespace Rungun.Engine;

/// <summary>
/// The generator for purely visual randomness (particle spread). Kept apart from the shared game generator
/// so that effects on screen never shift the draws of a seeded run.
/// </summary>
internal struct VisualRandom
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

    public float Range(float min, float max) => max <= min ? min : min + (max - min) * Value();
}
