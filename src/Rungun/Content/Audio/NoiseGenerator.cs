
namespace Rungun.Content.Audio;

/// <summary>
/// White noise from a 32-bit xorshift. Sounds own their generator and seed, so they come out the same on every
/// start and never disturb the game's shared random generator.
/// </summary>
internal struct NoiseGenerator
{
    private uint _state;

    public NoiseGenerator(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A uniform value in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * (1.0f / 2147483648.0f);
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float NextUnit() => Next() * 0.5f + 0.5f;
}
