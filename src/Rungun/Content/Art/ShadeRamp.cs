using System.Collections.Concurrent;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// A colour's lights and shades precomputed in 64 steps, so that textures shading every pixel of a large
/// background look colours up instead of mixing them.
/// </summary>
internal sealed class ShadeRamp
{
    private const int Steps = 32;
    private static readonly ConcurrentDictionary<uint, ShadeRamp> Cache = new();
    private readonly Color32[] _shades = new Color32[Steps * 2 + 1];

    private ShadeRamp(Color32 c)
    {
        for (int i = 0; i <= Steps * 2; i++)
        {
            float v = (i - Steps) / (float)Steps;
            _shades[i] = v >= 0 ? Palette.Lighten(c, v) : Palette.Darken(c, -v);
        }
    }

    public static ShadeRamp Of(Color32 c) => Cache.GetOrAdd(c.Packed, p => new ShadeRamp(Color32.FromPacked(p)));

    /// <summary>The colour lightened (positive) or darkened (negative) by an amount in [-1, 1].</summary>
    public Color32 At(float amount) => _shades[Math.Clamp((int)MathF.Round(amount * Steps) + Steps, 0, Steps * 2)];
}
