
namespace Rungun.Content.Art;

/// <summary>
/// Deterministic hash noise for generated art. Art never draws from the game's shared random generator:
/// building the art must not change a run, and the same build must give the same pixels.
/// </summary>
internal static class ArtNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>A value in [0, 1) for a lattice point.</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    /// <summary>Smooth value noise in [0, 1) with features of about <paramref name="scale"/> pixels.</summary>
    public static float Smooth(float x, float y, float scale, int seed)
    {
        x /= scale;
        y /= scale;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Value(x0, y0, seed), b = Value(x0 + 1, y0, seed);
        float c = Value(x0, y0 + 1, seed), d = Value(x0 + 1, y0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of smooth noise, for stone, moss and clouds.</summary>
    public static float Fractal(float x, float y, float scale, int seed) =>
        Smooth(x, y, scale, seed) * 0.65f + Smooth(x, y, scale / 2.5f, seed + 17) * 0.35f;

    /// <summary>A small deterministic generator for placing details in one asset.</summary>
    public sealed class Dice
    {
        private uint _state;

        public Dice(int seed)
        {
            _state = Hash(seed, 911, 7) | 1u;
        }

        public int Next(int min, int max)
        {
            unchecked
            {
                _state ^= _state << 13;
                _state ^= _state >> 17;
                _state ^= _state << 5;
            }
            return max <= min ? min : min + (int)(_state % (uint)(max - min));
        }

        public float NextFloat() => Next(0, 1 << 24) / 16777216f;
    }
}
