/*
 * Keeps fast continuous bodies from skipping over shapes in a single solver step. Step records
 * each enabled dynamic body's position and angle, runs Aether, then calls SweepFastBodies, which
 * packs the shapes' boxes and sweeps the bodies one at a time. A sweep casts a ray along the path
 * of each shape's centre, through the packed arrays when candidates are few and through the broad
 * phase otherwise, and moves the body back to the earliest hit. Both routes leave their hit in the
 * shared cast fields, which are reset for each shape.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rungun.Engine;

/// <summary>The sweep of fast bodies between two steps (see the class summary in PhysicsWorld.cs).</summary>
internal sealed partial class PhysicsWorld
{
    private void SweepFastBodies()
    {
        // Must come first: the step has moved the shapes, so boxes packed earlier are out of date.
        PackShapes();
        foreach (PhysicsBody body in _bodies)
        {
            if (body.Kind != RigidbodyType2D.Dynamic || !body.Enabled || body.CollisionDetection != CollisionDetectionMode2D.Continuous)
            {
                continue;
            }
            Sweep(body);
        }
    }

    /// <summary>Copies every attached shape's box into flat per-layer arrays, so that sweeps scan them in order.</summary>
    private void PackShapes()
    {
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            List<PhysicsShape> list = _attachedByLayer[layer];
            PackedShape[]? packed = _packedByLayer[layer];
            // Arrays are kept between steps and grow at least twofold, from 16 to 32 for a 17th
            // shape. They can be longer than the layer's list, so readers must take the count from
            // the list, as entries past it are stale.
            if (packed is null || packed.Length < list.Count)
            {
                packed = new PackedShape[Math.Max(list.Count, 2 * (packed?.Length ?? 8))];
                _packedByLayer[layer] = packed;
            }
            for (int i = 0; i < list.Count; i++)
            {
                PhysicsShape shape = list[i];
                // Index i is also the shape's LayerSlot, which lets Sweep refresh one entry
                // without searching.
                packed[i] = new PackedShape(shape.Fixture!.Proxies[0].AABB, shape);
            }
        }
    }

    private void Sweep(PhysicsBody body)
    {
        Body b = body.Aether;
        AetherVector2 start = body.SweepStart;
        AetherVector2 end = b.Position;
        float travelSquared = DistanceSquared(start, end);
        // A body that only turned is not swept.
        if (travelSquared == 0)
        {
            return;
        }
        float startAngle = body.SweepStartAngle;
        float endAngle = b.Rotation;
        bool found = false;
        float bestFraction = float.MaxValue;
        AetherVector2 bestShift = default;
        foreach (PhysicsShape shape in body.Shapes)
        {
            if (!shape.Attached)
            {
                continue;
            }
            float inradius = shape.Inradius * PhysicsUnits.MetresPerUnit;
            // Without rotation every shape travels exactly as far as the body, so the test can be
            // made on squares with no root. A shape of inner radius 0.25 m is skipped up to 0.5 m
            // of travel. A turning body may carry an off-centre shape farther, so it goes on to
            // the exact path below.
            if (startAngle == endAngle && travelSquared <= 4 * inradius * inradius)
            {
                continue;
            }
            AetherVector2 from = start;
            AetherVector2 to = end;
            // An off-centre shape follows its own path, so its centre is placed with the angle
            // that held at each end of the step.
            if (shape.Centre != Vector2.Zero)
            {
                AetherVector2 centre = PhysicsUnits.ToMetres(shape.Centre);
                from += Rotate(centre, startAngle);
                to += Rotate(centre, endAngle);
            }
            AetherVector2 path = to - from;
            float length = path.Length();
            // To pass through anything between two steps a shape must move more than twice its inner
            // radius: before, it lies wholly on one side, after, wholly on the other.
            if (length <= 2 * inradius)
            {
                continue;
            }
            _sweepShape = shape;
            _castShape = null;
            _castFraction = float.MaxValue;
            // False means that no shape was tested and the cast fields are untouched, so the broad
            // phase can take over directly.
            if (!SweepByLayers(shape, from, to))
            {
                CastRay(_sweepCallback, from, to);
            }
            // Fractions are shares of the same step, so the smallest one is the earliest hit even
            // when the shapes' paths differ in length.
            if (_castShape is null || _castFraction >= bestFraction)
            {
                continue;
            }
            AetherVector2 unit = path / length;
            // Stops the centre half an inner radius short of the surface, so the shape overlaps it
            // and the next step finds a contact. With a 2 m path, a hit at 0.5 and an inner radius
            // of 0.25 m, back is 1 - 0.125 = 0.875 m. The floor of 0 keeps the shape from landing
            // behind its start.
            float back = MathF.Max(_castFraction * length - inradius * 0.5f, 0f);
            bestFraction = _castFraction;
            // The shift is relative to the shape's end point, so adding it to the body's position
            // moves the whole body by the same amount.
            bestShift = from + unit * back - to;
            found = true;
        }
        _sweepShape = null;
        if (found)
        {
            b.SetTransform(end + bestShift, endAngle);
            // Bodies swept later in this step test against the packed boxes, so the ones just
            // moved must be packed again.
            foreach (PhysicsShape shape in body.Shapes)
            {
                if (shape.Attached)
                {
                    _packedByLayer[shape.Layer][shape.LayerSlot] = new PackedShape(shape.Fixture!.Proxies[0].AABB, shape);
                }
            }
        }
    }

    private static float Dot(AetherVector2 a, AetherVector2 b) => a.X * b.X + a.Y * b.Y;

    private static float DistanceSquared(AetherVector2 a, AetherVector2 b) => (a - b).LengthSquared();

    /// <summary>
    /// Turns the vector counter-clockwise about the origin, as Aether does with body angles.
    /// </summary>
    private static AetherVector2 Rotate(AetherVector2 v, float radians)
    {
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        return new AetherVector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>
    /// Tests the shapes on the layers the sweeping shape collides with one by one (a box test first) when they
    /// are few: in a room full of fast shots that ignore each other, the broad phase's tree is full of the
    /// shots' long fattened boxes, and walking it costs more than testing a few dozen walls and enemies.
    /// Returns false, having done nothing, when there are too many candidates.
    /// </summary>
    private bool SweepByLayers(PhysicsShape self, AetherVector2 from, AetherVector2 to)
    {
        int row = (int)_matrix.CollidesWith(self.Layer);
        int candidates = 0;
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            if ((row & (1 << layer)) != 0)
            {
                candidates += _attachedByLayer[layer].Count;
            }
        }
        // The count includes every attached shape on the colliding layers, even the body's own, so
        // it is an upper bound on the tests to come.
        if (candidates > MaxLayerSweepCandidates)
        {
            return false;
        }
        float minX = MathF.Min(from.X, to.X), maxX = MathF.Max(from.X, to.X);
        float minY = MathF.Min(from.Y, to.Y), maxY = MathF.Max(from.Y, to.Y);
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        Body own = self.Body.Aether;
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            if ((row & (1 << layer)) == 0)
            {
                continue;
            }
            PackedShape[] packed = _packedByLayer[layer];
            int count = _attachedByLayer[layer].Count;
            for (int i = 0; i < count; i++)
            {
                ref readonly PackedShape candidate = ref packed[i];
                // The path is a line without thickness, so a box outside the path's bounds cannot
                // be hit and the shape itself need not be read.
                if (candidate.MaxX < minX || candidate.MinX > maxX || candidate.MaxY < minY || candidate.MinY > maxY)
                {
                    continue;
                }
                PhysicsShape other = candidate.Shape;
                Fixture fixture = other.Fixture!;
                // The walk through the contact list comes last, so it runs only for shapes the ray
                // really meets. Triggers are not excluded: a fast body is put back at one as well,
                // so that its contact can begin.
                if (other.Body == self.Body || !other.IsActive || IsIgnored(self, other)
                    || !fixture.RayCast(out RayCastOutput output, ref input, 0) || IsTouching(own, fixture))
                {
                    continue;
                }
                // Removing a shape from a layer list reorders it, so equal hits are settled by id
                // rather than by slot.
                if (output.Fraction < _castFraction || (output.Fraction == _castFraction && other.Id < _castShape!.Id))
                {
                    _castShape = other;
                    _castFraction = output.Fraction;
                    // Shortens the ray for the remaining candidates, so that farther shapes fail
                    // their cast.
                    input.MaxFraction = output.Fraction;
                }
            }
        }
        return true;
    }

    /// <summary>Shapes the sweeping shape would begin a contact with; already touching ones are passed through.</summary>
    private float OnSweepProxy(ref RayCastInput input, int proxyId)
    {
        Fixture fixture = _broadPhase.GetProxy(proxyId).Fixture;
        var other = (PhysicsShape)fixture.Tag;
        PhysicsShape self = _sweepShape!;
        // The same conditions as in SweepByLayers, with the layer test made per candidate because
        // the tree holds all layers.
        if (other.Body == self.Body || !_matrix.Collides(self.Layer, other.Layer) || !other.IsActive || IsIgnored(self, other)
            || !HitsProxy(ref input, proxyId, fixture, out float fraction, out _) || IsTouching(self.Body.Aether, fixture))
        {
            return input.MaxFraction;
        }
        if (fraction < _castFraction)
        {
            _castShape = other;
            _castFraction = fraction;
        }
        return fraction;
    }

    /// <summary>
    /// Lets a body leave a shape it was put back against. Its centre is still outside, so the next
    /// ray would hit the same trigger again and hold the body there step after step.
    /// </summary>
    private static bool IsTouching(Body body, Fixture fixture)
    {
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            Contact contact = edge.Contact;
            // Aether also keeps contacts for pairs whose boxes merely overlap, so IsTouching is
            // needed, and the fixture may be on either side of the contact.
            if ((contact.FixtureA == fixture || contact.FixtureB == fixture) && contact.IsTouching)
            {
                return true;
            }
        }
        return false;
    }
}
