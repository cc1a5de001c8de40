/*
 * Answers ray, circle and point queries by letting Aether's broad phase propose candidates and
 * testing each one exactly in a callback. Each public method checks its input, stores the mask and
 * query values in fields shared by the class, runs the broad phase, then reads the result back
 * from those fields or from the caller's list. The callbacks are delegates built once in the
 * constructor, so the fields are their only way to see the arguments. One query must therefore
 * finish before another starts, and the sweep of fast bodies reuses the same cast fields.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rungun.Engine;

/// <summary>Casts and overlap queries: world units in and out, masked-out layers skipped before shapes are tested.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>The nearest shape on the ray, skipping shapes that contain the origin.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out ShapeHit hit)
    {
        hit = default;
        // Only NaN is refused for the distance: infinity is a valid way to ask for an unlimited
        // cast and is cut to MaxCastDistance below.
        if (!PhysicsUnits.IsFinite(origin) || !PhysicsUnits.IsFinite(direction) || float.IsNaN(distance))
        {
            Log.Warning($"physics: ignored a cast from {origin} along {direction} over {distance}: not finite");
            return false;
        }
        float length = direction.Length();
        // A direction this short cannot be normalised reliably, so it counts as a miss, without a
        // warning.
        if (length < 1e-6f || distance <= 0)
        {
            return false;
        }
        float reach = MathF.Min(distance, MaxCastDistance);
        Vector2 unit = direction / length;
        _castMask = layerMask;
        _castShape = null;
        _castFraction = float.MaxValue;
        CastRay(_rayCallback, PhysicsUnits.ToMetres(origin), PhysicsUnits.ToMetres(origin + unit * reach));
        if (_castShape is null)
        {
            return false;
        }
        // The ray was built exactly reach units long, so the fraction times reach is already in
        // world units: a hit at 0.25 of a 320-unit ray is 80 units away. The normal is a direction
        // and needs no scaling.
        hit = new ShapeHit(_castShape, PhysicsUnits.ToUnits(_castPoint), new Vector2(_castNormal.X, _castNormal.Y), _castFraction * reach);
        return true;
    }

    /// <summary>
    /// Equal end points give a zero direction, which Raycast reports as a miss.
    /// </summary>
    public bool Linecast(Vector2 start, Vector2 end, int layerMask, out ShapeHit hit) =>
        Raycast(start, end - start, (end - start).Length(), layerMask, out hit);

    /// <summary>Fills <paramref name="results"/> with the shapes overlapping the circle, in creation order.</summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, List<PhysicsShape> results)
    {
        // Cleared before the checks, so refused input leaves an empty list rather than the results
        // of an earlier query.
        results.Clear();
        if (!PhysicsUnits.IsFinite(centre) || !float.IsFinite(radius) || radius < 0)
        {
            Log.Warning($"physics: ignored an overlap circle at {centre} of radius {radius}");
            return 0;
        }
        _castMask = layerMask;
        _queryCentre = PhysicsUnits.ToMetres(centre);
        _queryRadius = radius * PhysicsUnits.MetresPerUnit;
        _queryResults = results;
        var extent = new AetherVector2(_queryRadius, _queryRadius);
        var box = new AABB(_queryCentre - extent, _queryCentre + extent);
        _aether.QueryAABB(_circleCallback, ref box);
        // Drops the reference so that the world does not keep the caller's list alive between
        // queries.
        _queryResults = null;
        if (results.Count > 1)
        {
            // The broad phase reports candidates in the order of its tree, which shifts as shapes
            // move; sorting by id makes the result repeatable.
            results.Sort(_shapeOrder);
        }
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with the shapes containing the point, in creation order.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<PhysicsShape> results)
    {
        results.Clear();
        if (!PhysicsUnits.IsFinite(point))
        {
            Log.Warning($"physics: ignored an overlap point at {point}");
            return 0;
        }
        _castMask = layerMask;
        _queryCentre = PhysicsUnits.ToMetres(point);
        _queryResults = results;
        // The box only has to gather candidates around the point; TestPoint in the callback
        // decides which shapes really contain it.
        var extent = new AetherVector2(PointQueryExtent, PointQueryExtent);
        var box = new AABB(_queryCentre - extent, _queryCentre + extent);
        _aether.QueryAABB(_pointCallback, ref box);
        _queryResults = null;
        if (results.Count > 1)
        {
            results.Sort(_shapeOrder);
        }
        return results.Count;
    }

    /// <summary>
    /// The layer is a bit index into the mask: layer 3 passes when bit value 8 is set. Overlap
    /// queries store their mask in _castMask too, so this one test serves all queries.
    /// </summary>
    private bool Reportable(PhysicsShape shape) =>
        shape.IsActive && (_castMask & (1 << shape.Layer)) != 0 && (QueriesHitTriggers || !shape.IsTrigger);

    /// <summary>
    /// Casts through the broad phase directly, so that shapes on masked-out layers (a room full of other
    /// shots) are skipped before their geometry is tested.
    /// </summary>
    private void CastRay(BroadPhaseRayCastCallback callback, AetherVector2 from, AetherVector2 to)
    {
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        _broadPhase.RayCast(callback, ref input);
    }

    /// <summary>Tests one candidate of a cast; returns the fraction to clip the ray to, or the current one to go on.</summary>
    private bool HitsProxy(ref RayCastInput input, int proxyId, Fixture fixture, out float fraction, out AetherVector2 normal)
    {
        // Reports whether the exact geometry is hit; what to hand back to the broad phase is left
        // to the calling callback.
        FixtureProxy proxy = _broadPhase.GetProxy(proxyId);
        bool hit = fixture.RayCast(out RayCastOutput output, ref input, proxy.ChildIndex);
        fraction = output.Fraction;
        normal = output.Normal;
        return hit;
    }

    /// <summary>
    /// The value returned becomes the new end of the ray: the unchanged MaxFraction goes on as
    /// before, while a hit's fraction stops the tree from visiting anything farther away.
    /// </summary>
    private float OnRayProxy(ref RayCastInput input, int proxyId)
    {
        Fixture fixture = _broadPhase.GetProxy(proxyId).Fixture;
        var shape = (PhysicsShape)fixture.Tag;
        if (!Reportable(shape) || !HitsProxy(ref input, proxyId, fixture, out float fraction, out AetherVector2 normal))
        {
            return input.MaxFraction;
        }
        // Equal fractions go to the lower id, so the answer does not depend on tree order.
        // _castFraction starts at float.MaxValue, so equality can only occur once a shape is
        // stored.
        if (fraction < _castFraction || (fraction == _castFraction && shape.Id < _castShape!.Id))
        {
            _castShape = shape;
            _castFraction = fraction;
            _castPoint = input.Point1 + (input.Point2 - input.Point1) * fraction;
            _castNormal = normal;
        }
        return fraction;
    }

    private bool OnCircleCandidate(Fixture fixture)
    {
        var shape = (PhysicsShape)fixture.Tag;
        if (Reportable(shape) && !_queryResults!.Contains(shape))
        {
            // Shape geometry is stored in the body's frame, so moving the centre there once avoids
            // transforming every vertex. Rotation and translation keep distances unchanged.
            AetherVector2 local = fixture.Body.GetLocalPoint(ref _queryCentre);
            bool overlaps = fixture.Shape switch
            {
                CircleShape circle => DistanceSquared(local, circle.Position) <= (circle.Radius + _queryRadius) * (circle.Radius + _queryRadius),
                PolygonShape polygon => DistanceToPolygon(local, polygon) <= _queryRadius,
                _ => false,
            };
            if (overlaps)
            {
                _queryResults.Add(shape);
            }
        }
        // True asks the broad phase for the next candidate; false would end the query early.
        return true;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        var shape = (PhysicsShape)fixture.Tag;
        if (Reportable(shape) && fixture.TestPoint(ref _queryCentre) && !_queryResults!.Contains(shape))
        {
            _queryResults.Add(shape);
        }
        return true;
    }

    /// <summary>0 inside the convex polygon, else the distance to its nearest edge (body frame, metres).</summary>
    private static float DistanceToPolygon(AetherVector2 p, PolygonShape polygon)
    {
        Vertices v = polygon.Vertices;
        Vertices normals = polygon.Normals;
        float separation = float.MinValue;
        for (int i = 0; i < v.Count; i++)
        {
            // Signed distance to each edge's line along its outward normal; the largest is zero or
            // less only when the point is behind every edge, that is inside.
            separation = MathF.Max(separation, Dot(normals[i], p - v[i]));
        }
        if (separation <= 0)
        {
            return 0;
        }
        // Beyond a corner the line distance is too small: for a box reaching 1 each way and a
        // point at (2, 2), separation is 1 but the corner is about 1.41 away. The distance to each
        // edge segment is therefore measured.
        float best = float.MaxValue;
        for (int i = 0; i < v.Count; i++)
        {
            AetherVector2 a = v[i];
            AetherVector2 edge = v[(i + 1) % v.Count] - a;
            // Projects the point on the edge and clamps to its two ends, so t = 0 is vertex a and
            // t = 1 the next vertex.
            float t = Math.Clamp(Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, (p - (a + edge * t)).Length());
        }
        return best;
    }
}
