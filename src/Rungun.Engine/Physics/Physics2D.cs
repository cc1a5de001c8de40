using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// The running game's physics world: gravity, layer and pair switches, and casts. Everything is in world
/// units; casts skip colliders that contain their origin, and skip triggers unless
/// <see cref="QueriesHitTriggers"/> is on. Results come in a stable order (the colliders' creation order).
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer (the default mask of casts).</summary>
    public const int AllLayers = LayerMask.AllLayers;

    // Everything runs on the main thread, so one list serves the single-result queries.
    private static readonly List<Collider2D> Scratch = new();

    /// <summary>World units per second squared for bodies of gravity scale 1; (0, -9.81) unless set.</summary>
    public static Vector2 Gravity
    {
        get => System.World.Gravity;
        set => System.World.Gravity = value;
    }

    /// <summary>Whether casts and overlaps (and so pointer taps on world objects) find trigger colliders.</summary>
    public static bool QueriesHitTriggers
    {
        get => System.World.QueriesHitTriggers;
        set => System.World.QueriesHitTriggers = value;
    }

    private static PhysicsSystem System => PhysicsSystem.Of(GameRuntime.Current);

    /// <summary>The nearest collider along the ray within the distance (unlimited by default) on the mask's layers.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        System.Raycast(origin, direction, distance, layerMask);

    /// <summary>The nearest collider on the segment from start to end.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers) =>
        System.Linecast(start, end, layerMask);

    /// <summary>Fills the caller's list (cleared first) with the colliders touching the circle; returns how many.</summary>
    public static int OverlapCircle(Vector2 centre, float radius, List<Collider2D> results, int layerMask = AllLayers) =>
        System.OverlapCircle(centre, radius, layerMask, results);

    /// <summary>The first-made collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = AllLayers)
    {
        List<Collider2D> found = Scratch;
        Collider2D? first = System.OverlapCircle(centre, radius, layerMask, found) > 0 ? found[0] : null;
        found.Clear();
        return first;
    }

    /// <summary>Fills the caller's list (cleared first) with the colliders containing the point; returns how many.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers) =>
        System.OverlapPoint(point, layerMask, results);

    /// <summary>The first-made collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        List<Collider2D> found = Scratch;
        Collider2D? first = System.OverlapPoint(point, layerMask, found) > 0 ? found[0] : null;
        found.Clear();
        return first;
    }

    /// <summary>Switches collisions between two layers off (or back on); their existing contacts end.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        System.World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !System.World.CollidesLayers(layerA, layerB);

    /// <summary>Switches contacts between two colliders off (or back on); an existing contact between them ends.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => System.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => System.IsIgnored(a, b);
}
