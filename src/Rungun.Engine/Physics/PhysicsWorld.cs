using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rungun.Engine;

/// <summary>
/// The game's 2D physics world on Aether.Physics2D, in world units (see <see cref="PhysicsUnits"/>).
/// <para>Contacts: one world-level begin-contact dispatcher records every contact that begins during a step;
/// after the step they are sorted by the creation order of their two shapes and handed out through
/// <see cref="Events"/>. Per-fixture handlers are not used (they allocate on every contact).</para>
/// <para>Fast bodies: Aether's own continuous collision allocates on every test, so it is off for every body.
/// Instead each continuous dynamic body whose shape moved farther than twice its inner radius in a step casts a ray
/// from where its shape was to where it is; when the ray meets a shape it could contact, the body is put back
/// just against that shape (keeping its velocity), so the next step's contact begins there. A shot at 1 500
/// units per second therefore cannot cross a wall, and no begin event is lost or doubled.</para>
/// <para>Structure: changes made while Aether steps (bodies switched on or off, shapes added, removed or
/// reshaped) are queued and applied after the step, so no caller ever meets "The World is locked".</para>
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Casts with an unlimited distance stop here (a room is about 800 by 400 units).</summary>
    public const float MaxCastDistance = 100_000f;

    private const float PointQueryExtent = 1e-4f;

    /// <summary>Above this many shapes to test, a sweep walks the broad phase instead.</summary>
    private const int MaxLayerSweepCandidates = 192;

    private readonly World _aether;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsShape> _shapes = new();
    private readonly List<PhysicsBody> _pending = new();
    private readonly CollisionMatrix _matrix = new();
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly HashSet<long> _carriedPairs = new();
    private readonly List<PhysicsShape>[] _attachedByLayer = CreateLayerLists();
    private readonly PackedShape[][] _packedByLayer = new PackedShape[LayerMask.LayerCount][];
    private readonly IBroadPhase _broadPhase;
    private readonly BroadPhaseRayCastCallback _rayCallback;
    private readonly BroadPhaseRayCastCallback _sweepCallback;
    private readonly QueryReportFixtureDelegate _circleCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly Comparison<ContactEvent> _eventOrder = CompareEvents;
    private readonly Predicate<long> _involvesForgotten;
    private int _forgottenId;
    private readonly Comparison<PhysicsShape> _shapeOrder = CompareShapes;
    private ContactEvent[] _events = new ContactEvent[64];
    private int _eventCount;
    private int _nextShapeId = 1;
    private Vector2 _gravity = new(0, -9.81f);

    private int _castMask;
    private PhysicsShape? _castShape;
    private float _castFraction;
    private AetherVector2 _castPoint;
    private AetherVector2 _castNormal;
    private PhysicsShape? _sweepShape;
    private AetherVector2 _queryCentre;
    private float _queryRadius;
    private List<PhysicsShape>? _queryResults;

    public PhysicsWorld()
    {
        _aether = new World(AetherVector2.Zero);
        _aether.ContactManager.BeginContact = OnBeginContact;
        _aether.ContactManager.PreSolve = OnPreSolve;
        _aether.ContactManager.ContactFilter = OnContactFilter;
        _broadPhase = _aether.ContactManager.BroadPhase;
        _rayCallback = OnRayProxy;
        _sweepCallback = OnSweepProxy;
        _circleCallback = OnCircleCandidate;
        _involvesForgotten = InvolvesForgotten;
        _pointCallback = OnPointCandidate;
    }

    /// <summary>World units per second squared, for bodies of gravity scale 1.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!PhysicsUnits.IsFinite(value))
            {
                Log.Warning($"physics: refused non-finite gravity {value}; it stays {_gravity}");
                return;
            }
            _gravity = value;
            foreach (PhysicsBody body in _bodies)
            {
                body.Wake();
            }
        }
    }

    /// <summary>Whether ray casts and overlap queries report trigger shapes.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>The contacts that began during the latest step, in stable order.</summary>
    public ReadOnlySpan<ContactEvent> Events => _events.AsSpan(0, _eventCount);

    public int BodyCount => _bodies.Count;

    public int IgnoredPairCount => _ignoredPairs.Count;

    public int StepCount { get; private set; }

    internal World Aether => _aether;

    public PhysicsBody CreateBody(RigidbodyType2D kind, Vector2 position, float rotationDegrees)
    {
        if (!PhysicsUnits.IsFinite(position) || !float.IsFinite(rotationDegrees))
        {
            throw new ArgumentException($"a body needs a finite position and rotation, got {position} and {rotationDegrees}");
        }
        if (_aether.IsLocked)
        {
            throw new InvalidOperationException("bodies are created outside the physics step");
        }
        Body body = _aether.CreateBody(PhysicsUnits.ToMetres(position), rotationDegrees * PhysicsUnits.RadiansPerDegree, ToAether(kind));
        body.IgnoreCCD = true;
        var result = new PhysicsBody(this, body, kind);
        body.Tag = result;
        _bodies.Add(result);
        result.ApplyMass();
        return result;
    }

    /// <summary>
    /// A new shape on the body; it joins the simulation once its geometry is set. The id orders contacts and
    /// keys ignored pairs; a collider that keeps one id for life keeps its place and its ignores.
    /// </summary>
    public PhysicsShape CreateShape(PhysicsBody body, int layer, int id = 0)
    {
        if (body.IsRemoved)
        {
            throw new InvalidOperationException($"body '{body.Name}' has been removed");
        }
        var shape = new PhysicsShape(this, body, id > 0 ? id : NewShapeId());
        shape.Layer = layer;
        body.Shapes.Add(shape);
        _shapes.Add(shape);
        return shape;
    }

    public int NewShapeId() => _nextShapeId++;

    /// <summary>Moves a shape to another body (its collider now belongs to it); its contacts end and its geometry must be set again.</summary>
    public void MoveShape(PhysicsShape shape, PhysicsBody body)
    {
        if (shape.Body == body || shape.IsDestroyed)
        {
            return;
        }
        if (body.IsRemoved)
        {
            throw new InvalidOperationException($"body '{body.Name}' has been removed");
        }
        if (_aether.IsLocked)
        {
            throw new InvalidOperationException("shapes move between bodies outside the physics step");
        }
        PhysicsBody old = shape.Body;
        if (shape.Fixture is not null)
        {
            if (shape.Attached)
            {
                old.Aether.Remove(shape.Fixture);
                SetAttached(shape, false);
                old.ApplyMass();
            }
            shape.Fixture = null;
        }
        old.Shapes.Remove(shape);
        shape.MoveTo(body);
        body.Shapes.Add(shape);
        Reconcile(body);
    }

    public void DestroyShape(PhysicsShape shape)
    {
        if (shape.IsDestroyed)
        {
            return;
        }
        shape.MarkDestroyed();
        _shapes.Remove(shape);
        ForgetPairs(shape);
        RequestReconcile(shape.Body);
    }

    public void RemoveBody(PhysicsBody body)
    {
        if (body.IsRemoved)
        {
            return;
        }
        body.MarkRemoved();
        foreach (PhysicsShape shape in body.Shapes)
        {
            if (!shape.IsDestroyed)
            {
                shape.MarkDestroyed();
                _shapes.Remove(shape);
                ForgetPairs(shape);
            }
        }
        _bodies.Remove(body);
        RequestReconcile(body);
    }

    public bool CollidesLayers(int layerA, int layerB)
    {
        LayerMask.ValidateLayer(layerA);
        LayerMask.ValidateLayer(layerB);
        return _matrix.Collides(layerA, layerB);
    }

    /// <summary>Switches collisions between two layers off (or back on); existing contacts between them end.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!_matrix.Set(layerA, layerB, !ignore))
        {
            return;
        }
        foreach (PhysicsShape shape in _shapes)
        {
            if ((shape.Layer == layerA || shape.Layer == layerB) && shape.Fixture is not null)
            {
                shape.Fixture.CollidesWith = _matrix.CollidesWith(shape.Layer);
                shape.Body.Wake();
            }
        }
    }

    public bool IsIgnored(PhysicsShape a, PhysicsShape b) => _ignoredPairs.Count != 0 && _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Switches contacts between two shapes off (or back on); an existing contact between them ends.</summary>
    public void IgnorePair(PhysicsShape a, PhysicsShape b, bool ignore = true)
    {
        if (a == b)
        {
            return;
        }
        bool changed = ignore ? _ignoredPairs.Add(PairKey(a, b)) : _ignoredPairs.Remove(PairKey(a, b));
        if (changed)
        {
            int count = ignore ? 1 : -1;
            a.IgnoredPairCount += count;
            b.IgnoredPairCount += count;
            Refilter(a);
            a.Body.Wake();
            b.Body.Wake();
        }
    }

    /// <summary>Advances the world by <paramref name="seconds"/> and collects the contacts that began.</summary>
    public void Step(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a physics step lasts a finite time above 0");
        }
        ApplyPending();
        AetherVector2 g = PhysicsUnits.ToMetres(_gravity);
        foreach (PhysicsBody body in _bodies)
        {
            if (body.Kind != RigidbodyType2D.Dynamic || !body.Enabled)
            {
                continue;
            }
            Body b = body.Aether;
            if (body.GravityScale != 0 && b.Awake)
            {
                b.ApplyForce(g * (body.GravityScale * b.Mass));
            }
            body.SweepStart = b.Position;
            body.SweepStartAngle = b.Rotation;
        }
        _eventCount = 0;
        _aether.Step(seconds);
        SweepFastBodies();
        _carriedPairs.Clear();
        ApplyPending();
        if (_eventCount > 1)
        {
            _events.AsSpan(0, _eventCount).Sort(_eventOrder);
        }
        StepCount++;
    }

    internal void RequestReconcile(PhysicsBody body)
    {
        if (_aether.IsLocked)
        {
            if (!body.ReconcileQueued)
            {
                body.ReconcileQueued = true;
                _pending.Add(body);
            }
            return;
        }
        Reconcile(body);
    }

    internal void OnShapeLayerChanged(PhysicsShape shape, int oldLayer)
    {
        if (shape.Attached)
        {
            Unlist(_attachedByLayer[oldLayer], shape);
            _attachedByLayer[shape.Layer].Add(shape);
            shape.LayerSlot = _attachedByLayer[shape.Layer].Count - 1;
        }
        if (shape.Fixture is null)
        {
            return;
        }
        shape.Fixture.CollisionCategories = CollisionMatrix.CategoryOf(shape.Layer);
        shape.Fixture.CollidesWith = _matrix.CollidesWith(shape.Layer);
        shape.Body.Wake();
    }

    internal void OnBodyKindChanged(PhysicsBody body) => RequestReconcile(body);

    private static List<PhysicsShape>[] CreateLayerLists()
    {
        var lists = new List<PhysicsShape>[LayerMask.LayerCount];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = new List<PhysicsShape>();
        }
        return lists;
    }

    private static void Unlist(List<PhysicsShape> list, PhysicsShape shape)
    {
        int slot = shape.LayerSlot;
        int last = list.Count - 1;
        PhysicsShape moved = list[last];
        list[slot] = moved;
        moved.LayerSlot = slot;
        list.RemoveAt(last);
        shape.LayerSlot = -1;
    }

    /// <summary>Attached shapes are also listed by layer, for the sweep of fast bodies.</summary>
    private void SetAttached(PhysicsShape shape, bool attached)
    {
        if (shape.Attached == attached)
        {
            return;
        }
        shape.Attached = attached;
        List<PhysicsShape> list = _attachedByLayer[shape.Layer];
        if (attached)
        {
            list.Add(shape);
            shape.LayerSlot = list.Count - 1;
        }
        else
        {
            Unlist(list, shape);
        }
    }

    /// <summary>A destroyed shape's ignored pairs go with it, so that objects made and destroyed all game long leave nothing behind.</summary>
    private void ForgetPairs(PhysicsShape shape)
    {
        if (shape.IgnoredPairCount <= 0)
        {
            return;
        }
        _forgottenId = shape.Id;
        _ignoredPairs.RemoveWhere(_involvesForgotten);
        shape.IgnoredPairCount = 0;
    }

    private bool InvolvesForgotten(long key) => (int)(key >> 32) == _forgottenId || (int)(uint)key == _forgottenId;

    private static long PairKey(PhysicsShape a, PhysicsShape b)
    {
        int low = Math.Min(a.Id, b.Id);
        int high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }

    private static int CompareEvents(ContactEvent x, ContactEvent y)
    {
        int byA = x.A.Id.CompareTo(y.A.Id);
        return byA != 0 ? byA : x.B.Id.CompareTo(y.B.Id);
    }

    private static int CompareShapes(PhysicsShape x, PhysicsShape y) => x.Id.CompareTo(y.Id);

    private static BodyType ToAether(RigidbodyType2D kind) => kind switch
    {
        RigidbodyType2D.Dynamic => BodyType.Dynamic,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    /// <summary>Setting the filter to another value and back makes Aether re-check every contact of the fixture.</summary>
    private static void Refilter(PhysicsShape shape)
    {
        Fixture? fixture = shape.Fixture;
        if (fixture is null || !shape.Attached)
        {
            return;
        }
        Category collidesWith = fixture.CollidesWith;
        fixture.CollidesWith = ~collidesWith & Category.All;
        fixture.CollidesWith = collidesWith;
    }

    private void ApplyPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            PhysicsBody body = _pending[i];
            body.ReconcileQueued = false;
            Reconcile(body);
        }
        _pending.Clear();
    }

    /// <summary>Brings Aether's fixtures and body in line with what the game asked for.</summary>
    private void Reconcile(PhysicsBody body)
    {
        Body b = body.Aether;
        if (body.IsRemoved)
        {
            if (b.World is not null)
            {
                _aether.Remove(b);
            }
            return;
        }
        bool massChanged = false;
        BodyType wantedType = ToAether(body.Kind);
        if (b.BodyType != wantedType)
        {
            b.BodyType = wantedType;
            massChanged = true;
        }
        List<PhysicsShape> own = body.Shapes;
        for (int i = own.Count - 1; i >= 0; i--)
        {
            PhysicsShape shape = own[i];
            bool wanted = body.Enabled && shape.Enabled && !shape.IsDestroyed && shape.HasGeometry;
            if (shape.Fixture is not null && (shape.GeometryChanged || shape.IsDestroyed))
            {
                if (shape.Attached && !shape.IsDestroyed)
                {
                    CarryTouchingPairs(shape);
                }
                if (shape.Attached)
                {
                    b.Remove(shape.Fixture);
                    massChanged = true;
                }
                shape.Fixture = null;
                SetAttached(shape, false);
            }
            if (shape.IsDestroyed)
            {
                own.RemoveAt(i);
                continue;
            }
            if (wanted && shape.Fixture is null)
            {
                shape.Fixture = CreateFixture(shape);
                shape.GeometryChanged = false;
                SetAttached(shape, true);
                massChanged = true;
            }
            else if (wanted && !shape.Attached)
            {
                b.Add(shape.Fixture!);
                SetAttached(shape, true);
                massChanged = true;
            }
            else if (!wanted && shape.Attached)
            {
                b.Remove(shape.Fixture!);
                SetAttached(shape, false);
                massChanged = true;
            }
        }
        if (massChanged)
        {
            body.ApplyMass();
        }
        if (!body.Enabled && b.Awake && b.BodyType != BodyType.Static)
        {
            b.Awake = false;
        }
        else
        {
            body.Wake();
        }
    }

    /// <summary>
    /// A reshaped collider gets a new fixture; contacts it was in that still touch afterwards carry on
    /// without a second begin (an enemy that turns round at a wall must not meet the wall again).
    /// </summary>
    private void CarryTouchingPairs(PhysicsShape shape)
    {
        Fixture fixture = shape.Fixture!;
        for (ContactEdge? edge = shape.Body.Aether.ContactList; edge is not null; edge = edge.Next)
        {
            Contact contact = edge.Contact;
            if (!contact.IsTouching)
            {
                continue;
            }
            if (contact.FixtureA == fixture)
            {
                _carriedPairs.Add(PairKey(shape, (PhysicsShape)contact.FixtureB.Tag));
            }
            else if (contact.FixtureB == fixture)
            {
                _carriedPairs.Add(PairKey(shape, (PhysicsShape)contact.FixtureA.Tag));
            }
        }
    }

    private Fixture CreateFixture(PhysicsShape shape)
    {
        Body b = shape.Body.Aether;
        Fixture fixture;
        if (shape.Kind == ShapeKind.Circle)
        {
            fixture = b.CreateCircle(shape.Radius * PhysicsUnits.MetresPerUnit, 1f, PhysicsUnits.ToMetres(shape.Centre));
        }
        else
        {
            var vertices = new Vertices(shape.PointCount);
            foreach (Vector2 p in shape.Points)
            {
                vertices.Add(PhysicsUnits.ToMetres(p));
            }
            fixture = b.CreatePolygon(vertices, 1f);
        }
        fixture.Tag = shape;
        fixture.IsSensor = false;
        fixture.Friction = shape.Friction;
        fixture.Restitution = shape.Bounciness;
        fixture.CollisionCategories = CollisionMatrix.CategoryOf(shape.Layer);
        fixture.CollidesWith = _matrix.CollidesWith(shape.Layer);
        return fixture;
    }

    private bool OnBeginContact(Contact contact)
    {
        var a = (PhysicsShape)contact.FixtureA.Tag;
        var b = (PhysicsShape)contact.FixtureB.Tag;
        if (_carriedPairs.Count != 0 && _carriedPairs.Remove(PairKey(a, b)))
        {
            return true;
        }
        var e = new ContactEvent { IsTrigger = a.IsTrigger || b.IsTrigger };
        if (!e.IsTrigger)
        {
            contact.GetWorldManifold(out AetherVector2 normal, out FixedArray2<AetherVector2> points);
            AetherVector2 point = contact.Manifold.PointCount > 1 ? (points[0] + points[1]) * 0.5f : points[0];
            e.Point = PhysicsUnits.ToUnits(point);
            e.Normal = new Vector2(normal.X, normal.Y);
        }
        if (a.Id < b.Id)
        {
            e.A = a;
            e.B = b;
        }
        else
        {
            e.A = b;
            e.B = a;
            e.Normal = -e.Normal;
        }
        if (_eventCount == _events.Length)
        {
            Array.Resize(ref _events, _events.Length * 2);
        }
        _events[_eventCount++] = e;
        return true;
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (((PhysicsShape)contact.FixtureA.Tag).IsTrigger || ((PhysicsShape)contact.FixtureB.Tag).IsTrigger)
        {
            contact.Enabled = false;
        }
    }

    private bool OnContactFilter(Fixture fixtureA, Fixture fixtureB) =>
        !IsIgnored((PhysicsShape)fixtureA.Tag, (PhysicsShape)fixtureB.Tag);

}
