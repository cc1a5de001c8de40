using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rungun.Engine;

/// <summary>
/// The one conversion between the game's world units (one unit is one art pixel) and the metres of the
/// physics solver. Box2D-style solvers are tuned for moving bodies between 0.1 and 10 metres and clamp every
/// body to 2 metres of travel per step; at 32 units per metre a 16-unit enemy is half a metre, a 400-unit
/// room is 12.5 metres, and the fastest shot (about 1 500 units per second) travels 0.8 metres per 1/60 s
/// step, well below the clamp (which only bites above 3 840 units per second).
/// </summary>
internal static class PhysicsUnits
{
    public const float UnitsPerMetre = 32f;
    public const float MetresPerUnit = 1f / UnitsPerMetre;
    public const float DegreesPerRadian = 180f / MathF.PI;
    public const float RadiansPerDegree = MathF.PI / 180f;

    public static AetherVector2 ToMetres(Vector2 units) => new(units.X * MetresPerUnit, units.Y * MetresPerUnit);

    public static Vector2 ToUnits(AetherVector2 metres) => new(metres.X * UnitsPerMetre, metres.Y * UnitsPerMetre);

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
