using System.Numerics;

namespace Rungun.Engine;

/// <summary>The first shape a cast met: where, the surface normal there, and how far along the cast (world units).</summary>
internal readonly record struct ShapeHit(PhysicsShape Shape, Vector2 Point, Vector2 Normal, float Distance);
