/*
 * Connects the game's components to the physics world. Lifecycle calls from bodies and colliders
 * decide which PhysicsBody each shape hangs on: that of the nearest Rigidbody2D at or above the
 * collider, or else a static host body shared by the colliders of one object. FixedStep then
 * carries poses from transforms to bodies, steps, carries the results back and sends the contacts.
 * Transform version stamps tie these stages together: a differing stamp means game code moved
 * something, so every pose copied in either direction must also record the version. Queries go
 * straight to the world, and the shapes they return are translated back to colliders through
 * Owner.
 */
using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// The runtime's physics: it keeps bodies and colliders in step with their objects and runs the world once
/// per physics tick, after every behaviour's FixedUpdate:
/// <list type="number">
/// <item>bodies whose transform game code moved are put where the transform says; colliders whose scale or
///   place on their body changed are rebuilt;</item>
/// <item>the world steps;</item>
/// <item>moving bodies write their place back to their transforms;</item>
/// <item>the contacts that began are delivered, in the order of their colliders' creation, first to the
///   first-made collider's side, then to the other's.</item>
/// </list>
/// A receiver whose collider is switched off, or whose object is deactivated or destroyed, during delivery
/// gets no further contacts of that step.
/// </summary>
internal sealed class PhysicsSystem : IFixedStepSystem, IObjectListener
{
    /// <summary>
    /// Holds the enabled rigidbodies only. Swap-removal reorders this list and _colliders, so
    /// nothing may depend on their order.
    /// </summary>
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<StaticHost> _hosts = new();
    private readonly Dictionary<GameObject, StaticHost> _hostsByObject = new();
    /// <summary>
    /// Shared by ObjectChanged and ReattachBelow, which fill it and loop over it; neither may be
    /// entered from within the other's loop.
    /// </summary>
    private readonly List<Collider2D> _scratchColliders = new();
    private readonly List<PhysicsShape> _scratchShapes = new();
    /// <summary>
    /// One instance is refilled for every collision callback, so a handler that keeps the reference
    /// will see the values of later contacts.
    /// </summary>
    private readonly Collision2D _collision = new();

    public PhysicsWorld World { get; } = new();

    public int LiveBodyCount => _bodies.Count;

    public int LiveColliderCount => _colliders.Count;

    /// <summary>
    /// The system is created on first use, so a runtime in which nothing asks for physics never
    /// gets one.
    /// </summary>
    public static PhysicsSystem Of(GameRuntime runtime) => runtime.GetSystem<PhysicsSystem>() ?? runtime.AddSystem(new PhysicsSystem());

    public void FixedStep(float deltaTime)
    {
        FollowTransforms();
        World.Step(deltaTime);
        WriteBackTransforms();
        DeliverContacts();
    }

    public void ObjectChanged(GameObject obj)
    {
        // Inactive objects can be skipped because ColliderEnabled runs Attach, which looks up the
        // layer and the body afresh.
        if (_colliders.Count == 0 || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }
        _scratchColliders.Clear();
        obj.GetComponentsInChildren(_scratchColliders);
        foreach (Collider2D c in _scratchColliders)
        {
            if (c.Shape is null || !c.IsActiveAndEnabled)
            {
                continue;
            }
            if (c.Shape.Layer != c.GameObject.Layer)
            {
                c.Shape.Layer = c.GameObject.Layer;
            }
            // A new parent can put a different rigidbody above the collider, or none; comparing
            // with the recorded one avoids needless attaching.
            if (FindBody(c, null) != c.AttachedRigidbody)
            {
                Attach(c, null);
            }
        }
        _scratchColliders.Clear();
    }

    internal PhysicsBody CreateBody(Rigidbody2D rb)
    {
        Transform t = rb.Transform;
        PhysicsBody body = World.CreateBody(RigidbodyType2D.Dynamic, t.Position2, t.Rotation);
        body.Owner = rb;
        body.Name = rb.GameObject.Name;
        // The body stays out of the simulation until BodyEnabled has given it a current pose.
        body.Enabled = false;
        rb.System = this;
        return body;
    }

    internal void BodyEnabled(Rigidbody2D rb)
    {
        rb.System = this;
        // FollowTransforms visits only listed bodies, so the transform may have moved while this
        // one was off. The pose is copied before the body is switched on, so that it does not
        // reappear at its old place.
        rb.SyncFromTransform();
        rb.Body.Enabled = true;
        AddSlotted(_bodies, rb);
        ReattachBelow(rb.GameObject, null);
    }

    internal void BodyDisabled(Rigidbody2D rb)
    {
        // Shapes stay attached to the switched-off body, and PhysicsShape.IsActive needs an active
        // body, so its colliders drop out too. They do not fall back to static hosts, because
        // FindBody also accepts disabled rigidbodies.
        rb.Body.Enabled = false;
        RemoveSlotted(_bodies, rb);
    }

    internal void BodyDestroyed(Rigidbody2D rb)
    {
        if (!rb.HasBody)
        {
            return;
        }
        // When only the component goes, its colliders live on and must move to another body before
        // this one is removed. The rigidbody is passed as excluded because FindBody could
        // otherwise still pick it from the component list.
        if (!rb.GameObject.Destroying)
        {
            ReattachBelow(rb.GameObject, rb);
        }
        World.RemoveBody(rb.Body);
    }

    internal void ColliderEnabled(Collider2D c)
    {
        c.System = this;
        // Attaching comes first, so that body, layer, pose and geometry are settled before the
        // shape is switched on.
        Attach(c, null);
        c.Shape!.Enabled = true;
        AddSlotted(_colliders, c);
    }

    internal void ColliderDisabled(Collider2D c)
    {
        if (c.Shape is not null)
        {
            c.Shape.Enabled = false;
        }
        RemoveSlotted(_colliders, c);
    }

    internal void ColliderDestroyed(Collider2D c)
    {
        PhysicsShape? shape = c.Shape;
        if (shape is null)
        {
            return;
        }
        // A shape already marked destroyed is only unlinked, so it is not destroyed a second time
        // and its body is not released for it.
        if (!shape.IsDestroyed)
        {
            // The body is read before the shape is destroyed, because Release needs it afterwards.
            PhysicsBody body = shape.Body;
            World.DestroyShape(shape);
            Release(body);
        }
        c.Shape = null;
    }

    internal void ColliderGeometryChanged(Collider2D c)
    {
        // A collider that is off is left alone here; Attach builds it on enabling if GeometryDirty
        // is set or the shape has no geometry.
        if (c.Shape is not null && c.IsActiveAndEnabled)
        {
            Build(c);
        }
    }

    // ---- queries ----

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        World.Raycast(origin, direction, distance, layerMask, out ShapeHit hit) ? ToHit(hit) : default;

    internal RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask) =>
        World.Linecast(start, end, layerMask, out ShapeHit hit) ? ToHit(hit) : default;

    internal int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider2D> results)
    {
        World.OverlapCircle(centre, radius, layerMask, _scratchShapes);
        return ToColliders(results);
    }

    internal int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results)
    {
        World.OverlapPoint(point, layerMask, _scratchShapes);
        return ToColliders(results);
    }

    internal void IgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        World.IgnorePair(ShapeOf(a), ShapeOf(b), ignore);
    }

    /// <summary>
    /// A pair can only be ignored once both colliders have shapes, so a missing shape means false,
    /// and asking does not create one.
    /// </summary>
    internal bool IsIgnored(Collider2D a, Collider2D b) => a.Shape is not null && b.Shape is not null && World.IsIgnored(a.Shape, b.Shape);

    /// <summary>
    /// The cast relies on Attach having set the collider as Owner of each shape it creates.
    /// </summary>
    private static RaycastHit2D ToHit(in ShapeHit hit) => new((Collider2D)hit.Shape.Owner!, hit.Point, hit.Normal, hit.Distance);

    private int ToColliders(List<Collider2D> results)
    {
        results.Clear();
        foreach (PhysicsShape s in _scratchShapes)
        {
            if (s.Owner is Collider2D c)
            {
                results.Add(c);
            }
        }
        _scratchShapes.Clear();
        return results.Count;
    }

    /// <summary>A collider's shape, made on first need so that pairs can be ignored before it is first enabled.</summary>
    private PhysicsShape ShapeOf(Collider2D c)
    {
        if (c.Shape is null)
        {
            c.System = this;
            Attach(c, null);
            // Attach leaves a new shape switched off, so it takes the collider's present state
            // here; a disabled collider gets a shape that casts do not find.
            c.Shape!.Enabled = c.IsActiveAndEnabled;
        }
        return c.Shape;
    }

    // ---- bodies and colliders ----

    /// <summary>The nearest body on the collider's object or above it.</summary>
    private static Rigidbody2D? FindBody(Collider2D c, Rigidbody2D? excluding)
    {
        // The walk starts at the collider's own object, so a body there wins over one on a parent.
        // Only destroyed and excluded bodies are passed over, not disabled ones.
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            List<Component> list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody2D rb && !rb.IsDestroyed && rb != excluding)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Gives the collider a shape on the right body, creating or moving it as needed, then brings
    /// layer, host pose and geometry up to date. AttachedRigidbody must be set before Build, which
    /// takes its frame of reference from it.
    /// </summary>
    private void Attach(Collider2D c, Rigidbody2D? excluding)
    {
        Rigidbody2D? rb = FindBody(c, excluding);
        PhysicsBody target = rb is not null ? rb.Body : HostFor(c.GameObject);
        if (c.Shape is null)
        {
            PhysicsShape shape = World.CreateShape(target, c.GameObject.Layer);
            shape.Owner = c;
            shape.Enabled = false;
            shape.IsTrigger = c.IsTrigger;
            shape.Friction = c.Friction;
            shape.Bounciness = c.Bounciness;
            c.Shape = shape;
            c.GeometryDirty = true;
        }
        else if (c.Shape.Body != target)
        {
            PhysicsBody old = c.Shape.Body;
            // The shape leaves the old body before Release, which may remove that body from the
            // world.
            World.MoveShape(c.Shape, target);
            Release(old);
            c.GeometryDirty = true;
        }
        c.AttachedRigidbody = rb;
        c.Shape.Layer = c.GameObject.Layer;
        // An existing host may lag behind its object, since hosts otherwise follow only at the
        // start of a tick. Without this, the collider could be found at the old place until then.
        if (target.Owner is StaticHost host && host.SyncedVersion != host.Object.Transform.Version)
        {
            Transform t = host.Object.Transform;
            target.SetPose(t.Position2, t.Rotation);
            host.SyncedVersion = t.Version;
        }
        // The second test catches a shape whose geometry was dropped by PhysicsShape.MoveTo or
        // never successfully built.
        if (c.GeometryDirty || !c.Shape.HasGeometry)
        {
            Build(c);
        }
    }

    /// <summary>Colliders at and below the object may now belong to another body.</summary>
    private void ReattachBelow(GameObject obj, Rigidbody2D? excluding)
    {
        _scratchColliders.Clear();
        obj.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (Collider2D c in _scratchColliders)
        {
            // Colliders without a shape are skipped, because their first Attach finds the body
            // anyway. Inactive ones are included, so that no existing shape stays on a body that
            // is about to be removed.
            if (c.Shape is not null && !c.IsDestroyed && FindBody(c, excluding) != c.AttachedRigidbody)
            {
                Attach(c, excluding);
            }
        }
        _scratchColliders.Clear();
    }

    private PhysicsBody HostFor(GameObject obj)
    {
        if (!_hostsByObject.TryGetValue(obj, out StaticHost? host))
        {
            Transform t = obj.Transform;
            PhysicsBody body = World.CreateBody(RigidbodyType2D.Static, t.Position2, t.Rotation);
            body.Name = obj.Name;
            host = new StaticHost(obj, body) { SyncedVersion = t.Version };
            body.Owner = host;
            _hostsByObject.Add(obj, host);
            _hosts.Add(host);
        }
        host.Users++;
        return host.Body;
    }

    private void Release(PhysicsBody body)
    {
        // Bodies owned by a rigidbody do not depend on their shapes; BodyDestroyed removes them.
        if (body.Owner is not StaticHost host)
        {
            return;
        }
        host.Users--;
        if (host.Users <= 0)
        {
            _hostsByObject.Remove(host.Object);
            _hosts.Remove(host);
            World.RemoveBody(body);
        }
    }

    private void Build(Collider2D c)
    {
        PhysicsShape shape = c.Shape!;
        Transform own = c.Transform;
        // Shape geometry is expressed relative to the rigidbody's transform, or to the collider's
        // own when it sits on a static host.
        Transform frame = c.AttachedRigidbody?.Transform ?? own;
        string? error = c.BuildShape(shape, frame);
        if (error is not null)
        {
            // The error is logged once and again only after a build has succeeded in between, so a
            // collider with a changing bad scale does not log every tick.
            if (!c.ScaleErrorReported)
            {
                c.ScaleErrorReported = true;
                Log.Error($"physics: {error} on {c}; it keeps its last shape");
            }
        }
        else
        {
            c.ScaleErrorReported = false;
        }
        // The flag and stamps are updated even after a failed build, so FollowTransforms does not
        // retry until something changes.
        c.GeometryDirty = false;
        c.SeenVersion = own.Version;
        c.SeenFrameVersion = frame.Version;
        c.BuiltScale = own.LossyScale;
        (c.BuiltPosition, c.BuiltRotation) = PlaceOnBody(own, frame);
    }

    /// <summary>
    /// The collider's offset turned into the body's frame, in world units with no scale divided
    /// out. For example, a collider at (3, 0) with rotation 0 under a body at (1, 0) turned 90
    /// degrees has the offset (2, 0), which becomes (0, -2), and the relative rotation -90.
    /// </summary>
    private static (Vector2 Position, float Rotation) PlaceOnBody(Transform own, Transform frame) =>
        ReferenceEquals(own, frame)
            ? (Vector2.Zero, 0f)
            : (Transform.Rotate(own.Position2 - frame.Position2, -frame.Rotation), own.Rotation - frame.Rotation);

    // ---- the tick ----

    private void FollowTransforms()
    {
        foreach (Rigidbody2D rb in _bodies)
        {
            if (rb.Transform.Version != rb.SyncedVersion)
            {
                rb.SyncFromTransform();
            }
        }
        foreach (StaticHost host in _hosts)
        {
            Transform t = host.Object.Transform;
            if (t.Version != host.SyncedVersion)
            {
                host.Body.SetPose(t.Position2, t.Rotation);
                host.SyncedVersion = t.Version;
            }
        }
        foreach (Collider2D c in _colliders)
        {
            Transform own = c.Transform;
            Transform frame = c.AttachedRigidbody?.Transform ?? own;
            // Cheap way out for colliders at rest. A changed version alone does not mean a
            // rebuild: a body moving with its colliders changes versions but not their place on
            // it.
            if (!c.GeometryDirty && own.Version == c.SeenVersion && frame.Version == c.SeenFrameVersion)
            {
                continue;
            }
            (Vector2 position, float rotation) = PlaceOnBody(own, frame);
            // Placement read back through parents carries float noise; only real changes rebuild.
            if (c.GeometryDirty || own.LossyScale != c.BuiltScale
                || Vector2.DistanceSquared(position, c.BuiltPosition) > 1e-6f || MathF.Abs(rotation - c.BuiltRotation) > 1e-3f)
            {
                Build(c);
            }
            else
            {
                // Only the stamps move on; the built placement stays, so that slow drift adds up.
                // The squared limit 1e-6 is 0.001 units: an offset creeping 0.0004 per tick passes
                // at 0.0004 and 0.0008 and is rebuilt at 0.0012.
                c.SeenVersion = own.Version;
                c.SeenFrameVersion = frame.Version;
            }
        }
    }

    private void WriteBackTransforms()
    {
        foreach (Rigidbody2D rb in _bodies)
        {
            PhysicsBody body = rb.Body;
            // Static and sleeping bodies are not moved by the step, so their transforms are left
            // untouched.
            if (body.Kind == RigidbodyType2D.Static || !body.IsAwake)
            {
                continue;
            }
            Transform t = rb.Transform;
            Vector2 position = body.Position;
            float angle = body.Aether.Rotation;
            // An unturned body keeps the transform's own rotation, free of degree-radian round trips.
            float rotation = angle == rb.SyncedAngle ? rb.SyncedRotation : angle * PhysicsUnits.DegreesPerRadian;
            if (position != t.Position2 || rotation != t.Rotation)
            {
                // The simulation has no depth, so the transform's Z is carried over.
                t.SetPositionAndRotation(new Vector3(position, t.Position.Z), rotation);
            }
            // Read after the write, so that the next FollowTransforms does not mistake the body's
            // own movement for a move by game code.
            rb.SyncedVersion = t.Version;
            // The radians and the transform's degrees are stored as a pair for the same pose; the
            // next tick reuses the degrees if the radians are exactly equal.
            rb.SyncedAngle = angle;
            rb.SyncedRotation = t.Rotation;
        }
    }

    private void DeliverContacts()
    {
        ReadOnlySpan<ContactEvent> events = World.Events;
        for (int i = 0; i < events.Length; i++)
        {
            ContactEvent e = events[i];
            if (e.A.Owner is not Collider2D a || e.B.Owner is not Collider2D b)
            {
                continue;
            }
            // Each side gets the normal pointing from the other collider towards itself. With A
            // left of B the event's normal is (1, 0), so A receives (-1, 0) and B receives (1, 0).
            DeliverTo(a, b, e.IsTrigger, e.Point, -e.Normal);
            DeliverTo(b, a, e.IsTrigger, e.Point, e.Normal);
        }
    }

    private void DeliverTo(Collider2D mine, Collider2D theirs, bool trigger, Vector2 point, Vector2 normal)
    {
        if (!Receives(mine))
        {
            return;
        }
        GameObject own = mine.GameObject;
        SendTo(own, mine, theirs, trigger, point, normal);
        Rigidbody2D? rb = mine.AttachedRigidbody;
        // A collider on a child object reports to its own object first and then to the
        // rigidbody's; the test prevents a double call when both are the same object.
        if (rb is not null && rb.GameObject != own)
        {
            SendTo(rb.GameObject, mine, theirs, trigger, point, normal);
        }
    }

    private static bool Receives(Collider2D c) =>
        c.IsActiveAndEnabled && c.Shape is { IsActive: true } && !c.GameObject.IsDestroyPending;

    private void SendTo(GameObject obj, Collider2D mine, Collider2D theirs, bool trigger, Vector2 point, Vector2 normal)
    {
        ContactCallbacks wanted = trigger ? ContactCallbacks.TriggerEnter : ContactCallbacks.CollisionEnter;
        List<Component> list = obj.ComponentList;
        // Handlers may add or remove components. The count taken here keeps added ones from
        // receiving this contact, and the check against list.Count keeps the index valid after
        // removals.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.ContactOverrides & wanted) == 0 || !b.IsActiveAndEnabled)
            {
                continue;
            }
            // Checked again before every call, because the previous handler may have disabled the
            // collider or destroyed the object; the remaining behaviours then get nothing.
            if (!Receives(mine) || obj.IsDestroyPending || !obj.ActiveInHierarchy)
            {
                return;
            }
            try
            {
                if (trigger)
                {
                    b.CallTriggerEnter2D(theirs);
                }
                else
                {
                    _collision.Collider = theirs;
                    _collision.OtherCollider = mine;
                    _collision.Point = point;
                    _collision.Normal = normal;
                    b.CallCollisionEnter2D(_collision);
                }
            }
            catch (Exception e)
            {
                // An exception is reported and the loop goes on, so one failing handler does not
                // cost the others their contact.
                GameRuntime.ReportException(b.GetType().Name + (trigger ? ".OnTriggerEnter2D" : ".OnCollisionEnter2D"), e);
            }
        }
    }

    private static void AddSlotted<T>(List<T> list, T item) where T : Component, IListedComponent
    {
        // A slot of 0 or more means the item is already listed, so enabling twice adds no second
        // entry; unlisted items must carry a negative slot.
        if (item.ListSlot >= 0)
        {
            return;
        }
        item.ListSlot = list.Count;
        list.Add(item);
    }

    /// <summary>Swap-removal by the remembered slot: pooled objects come and go by the dozen every tick.</summary>
    private static void RemoveSlotted<T>(List<T> list, T item) where T : Component, IListedComponent
    {
        int slot = item.ListSlot;
        if (slot < 0)
        {
            return;
        }
        int last = list.Count - 1;
        T moved = list[last];
        // Removing B from [A, B, C, D] puts D into slot 1 and leaves [A, D, C], without shifting
        // the rest.
        list[slot] = moved;
        moved.ListSlot = slot;
        list.RemoveAt(last);
        // Must come last: when the item is itself the last entry, moved is the same object and has
        // just been given the slot again.
        item.ListSlot = -1;
    }
}
