using System.Numerics;
using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>
/// Moves an enemy that does not walk (a hovering one) toward the player along paths from the level's grid path
/// finder: it looks for the player every 0.5 s until it finds one, then asks for a path
/// <see cref="UpdateRate"/> times a second, and on every physics tick pushes its body toward the next
/// waypoint (with half the force while frozen), counting a waypoint reached within
/// <see cref="NextWaypointDistance"/>. A path in error leaves the last one in place. It only pushes: it
/// never places the body or sets its velocity. It pushes nothing while the map is open, where enemies stand
/// still. Its enemy gives it its speed.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>Seconds between two looks for a missing player.</summary>
    public const float SearchSeconds = 0.5f;

    public Transform? Target;

    /// <summary>Path requests a second.</summary>
    public float UpdateRate = 2f;

    /// <summary>The push: direction × speed × tick.</summary>
    public float Speed;

    public ForceMode2D ForceMode = ForceMode2D.Force;

    public float NextWaypointDistance = 3f;

    /// <summary>The point of the body its paths lead (its middle), from its position (its feet).</summary>
    public Vector2 PathOffset;

    public bool PathIsEnded;

    public int CurrentWaypoint;

    public bool SearchingForPlayer;

    private PathRequest? _request;
    private Rigidbody2D? _body;
    private Enemy? _enemy;
    private bool _hasPath;
    private float _searchTimer, _pathTimer;

    /// <summary>The path being followed (the last one found), empty before the first.</summary>
    public IReadOnlyList<Vector2> Path => _hasPath ? _request!.Waypoints : Array.Empty<Vector2>();

    public bool HasPath => _hasPath;

    /// <summary>How the last answer to its path requests ended.</summary>
    public PathStatus LastAnswer { get; private set; }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _enemy = GetComponent<Enemy>();
        _request = new PathRequest(OnPathComplete);
    }

    /// <summary>A new life: no target and no path yet; the search starts at once.</summary>
    protected override void OnEnable()
    {
        _hasPath = false;
        LastAnswer = PathStatus.None;
        CurrentWaypoint = 0;
        PathIsEnded = false;
        SearchingForPlayer = false;
        Target = null;
        StartSearch();
    }

    protected override void OnDisable()
    {
        if (_request is { IsPending: true } && GameRuntime.CurrentOrNull is { } runtime)
        {
            PathFinder.Of(runtime).Cancel(_request);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (SearchingForPlayer)
        {
            _searchTimer -= dt;
            if (_searchTimer <= 0f)
            {
                SearchForPlayer();
            }
        }
        else if (Target is not null)
        {
            _pathTimer -= dt;
            if (_pathTimer <= 0f)
            {
                UpdatePath();
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (Target is null || Target.IsDestroyed)
        {
            Target = null;
            StartSearch();
            return;
        }
        if (!_hasPath || _body is null || Game.Run.MapOpen)
        {
            return;
        }
        IReadOnlyList<Vector2> waypoints = _request!.Waypoints;
        if (CurrentWaypoint >= waypoints.Count)
        {
            PathIsEnded = true;
            return;
        }
        PathIsEnded = false;
        Vector2 position = Transform.Position2 + PathOffset;
        Vector2 toWaypoint = waypoints[CurrentWaypoint] - position;
        float distance = toWaypoint.Length();
        if (distance > 0f)
        {
            float speed = _enemy is { Effects.Frozen: true } ? Speed * 0.5f : Speed;
            _body.AddForce(toWaypoint / distance * (speed * Time.FixedDeltaTime), ForceMode);
        }
        if (distance < NextWaypointDistance)
        {
            CurrentWaypoint++;
        }
    }

    /// <summary>Starts looking for the player, unless a search is already running.</summary>
    private void StartSearch()
    {
        if (SearchingForPlayer)
        {
            return;
        }
        SearchingForPlayer = true;
        SearchForPlayer();
    }

    /// <summary>Looks for the player: found, the path loop starts at once; else another look in half a second.</summary>
    private void SearchForPlayer()
    {
        if (PlayerTarget.Transform is { } player)
        {
            Target = player;
            SearchingForPlayer = false;
            UpdatePath();
        }
        else
        {
            _searchTimer = SearchSeconds;
        }
    }

    /// <summary>Asks for a path from here to the player and waits 1 / <see cref="UpdateRate"/> s for the next.</summary>
    private void UpdatePath()
    {
        if (Target is null || Target.IsDestroyed)
        {
            Target = null;
            StartSearch();
            return;
        }
        PathFinder.Of(GameRuntime.Current).Submit(_request!, Transform.Position2 + PathOffset, Target.Position2 + PathOffset);
        _pathTimer = UpdateRate > 0f ? 1f / UpdateRate : float.PositiveInfinity;
    }

    /// <summary>A found path replaces the last one and its walk starts at its first waypoint; an error changes nothing.</summary>
    public void OnPathComplete(PathRequest path)
    {
        LastAnswer = path.Status;
        if (path.IsError || path.Status != PathStatus.Found)
        {
            return;
        }
        _hasPath = true;
        CurrentWaypoint = 0;
    }
}
