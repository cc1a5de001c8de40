namespace Rungun.Engine;

/// <summary>
/// The one shared random generator. Every random draw of the game goes through it so that a seeded run
/// repeats exactly. Integer draws are uniform in [min, max); float draws are uniform in [min, max].
/// </summary>
public static class Rng
{
    // xoshiro128** : small, fast, allocation-free and the same on every platform and runtime version.
    private static uint _s0, _s1, _s2, _s3;

    static Rng() => Seed(Environment.TickCount);

    /// <summary>The seed given to the last <see cref="Seed"/> call.</summary>
    public static int CurrentSeed { get; private set; }

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A uniform integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)max - min);
        // Lemire's multiply-and-reject: unbiased for every span.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)((long)min + (long)(m >> 32));
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        return min + (max - min) * Value;
    }

    /// <summary>A uniform float in [0, 1], both ends included (24-bit resolution).</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniform point inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float radius = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
