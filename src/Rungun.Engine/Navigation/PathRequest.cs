using System.Numerics;

namespace Rungun.Engine;

/// <summary>How a path request ended.</summary>
public enum PathStatus
{
    /// <summary>Never submitted.</summary>
    None,

    /// <summary>Waiting for its turn, or being searched.</summary>
    Pending,

    /// <summary>The waypoints lead from the start to the goal.</summary>
    Found,

    /// <summary>The start lies outside the grid (or the finder has no grid).</summary>
    StartOutsideGrid,

    /// <summary>No open cell near the goal can be reached from the start, or the goal lies outside the grid.</summary>
    GoalUnreachable,
}

/// <summary>
/// One requester's path: where it wants to go, and, once answered, how. A requester (an enemy's path follower)
/// keeps one request for its whole life and submits it again and again, so asking for paths allocates nothing
/// once its waypoint list has grown. The finder fills <see cref="Waypoints"/> only when it has found a path; an
/// answer in error leaves the last path's waypoints as they were. The callback runs on the main thread, in the
/// finder's frame update.
/// </summary>
public sealed class PathRequest
{
    private readonly List<Vector2> _waypoints = new();

    public PathRequest(Action<PathRequest> onComplete) => OnComplete = onComplete ?? throw new ArgumentNullException(nameof(onComplete));

    public Action<PathRequest> OnComplete { get; }

    public Vector2 Start { get; internal set; }

    public Vector2 Goal { get; internal set; }

    public PathStatus Status { get; internal set; }

    public bool IsPending => Status == PathStatus.Pending;

    /// <summary>The answer was an error: the start outside the grid or the goal out of reach.</summary>
    public bool IsError => Status is PathStatus.StartOutsideGrid or PathStatus.GoalUnreachable;

    /// <summary>
    /// World points from the start to the goal: the start itself, the corners where the way turns (cell
    /// centres), and the goal itself, or the centre of the open cell nearest to it when the goal lies in a
    /// blocked cell.
    /// </summary>
    public IReadOnlyList<Vector2> Waypoints => _waypoints;

    internal List<Vector2> WaypointBuffer => _waypoints;

    /// <summary>The finder's queue position, so a request already waiting is updated rather than queued twice.</summary>
    internal bool Queued { get; set; }
}
