using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// The runtime's grid path finder: A* over the open cells of its <see cref="Grid"/>, moving to the eight
/// neighbours of a cell (a diagonal step only where both cells beside it are open, so paths never cut a
/// corner). Requests wait in a queue and are answered in order, on the main thread, in the finder's frame
/// update, through each request's callback. The work of a frame is bounded: at most
/// <see cref="ExpansionsPerFrame"/> cells are expanded, and a search that runs out of work goes on in the
/// next frame, so a room full of flying enemies never stalls a frame.
/// <list type="bullet">
/// <item>A start outside the grid is answered <see cref="PathStatus.StartOutsideGrid"/>; a goal outside the
///   grid, or with no open cell near it that connects to the start, <see cref="PathStatus.GoalUnreachable"/>.</item>
/// <item>A start or goal in a blocked cell (a hovering enemy passing through a platform, a player standing
///   on one) is moved to the nearest open cell within <see cref="SnapRadius"/> cells.</item>
/// <item>Submitting a request that is still waiting only moves its start and goal.</item>
/// <item>Changing the grid (a new one, or a scan of this one) restarts the search running at that moment,
///   so every answer is for the grid as it stands when it is given.</item>
/// <item>A callback may submit again; that request waits for the next frame.</item>
/// </list>
/// Nothing is allocated per request once the grid's arrays and the requests' waypoint lists have grown.
/// </summary>
public sealed class PathFinder : IFrameSystem
{
    /// <summary>Default cells expanded per frame: a full search of a 60 by 28 room is about 1 700.</summary>
    public const int DefaultExpansionsPerFrame = 4096;

    /// <summary>How far (in cells) a blocked start or goal is moved to the nearest open cell.</summary>
    public const int SnapRadius = 4;

    private const float Diagonal = 1.41421356f;

    private readonly Queue<PathRequest> _queue = new();
    private NavigationGrid? _grid;

    // The search's per-cell state; a cell counts only when its stamp is the running search's.
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _stamp = Array.Empty<int>();
    private bool[] _closed = Array.Empty<bool>();
    private int[] _heap = Array.Empty<int>();
    private float[] _heapKey = Array.Empty<float>();
    private int[] _heapSlot = Array.Empty<int>();
    private int _heapCount;
    private int _searchStamp;

    // The running search.
    private PathRequest? _running;
    private NavigationGrid? _runningGrid;
    private int _runningGridVersion;
    private int _startCell, _goalCell;

    public static PathFinder Of(GameRuntime runtime) => runtime.GetOrAddSystem(static _ => new PathFinder());

    /// <summary>
    /// The grid searched; null answers every request <see cref="PathStatus.StartOutsideGrid"/>. A search
    /// running when the grid is replaced or its cells change (a scan after a room was built) starts again.
    /// </summary>
    public NavigationGrid? Grid
    {
        get => _grid;
        set
        {
            _grid = value;
            if (value is not null && _cost.Length < value.CellCount)
            {
                Grow(value.CellCount);
            }
        }
    }

    public int ExpansionsPerFrame { get; set; } = DefaultExpansionsPerFrame;

    /// <summary>Requests waiting, the one being searched included.</summary>
    public int PendingCount
    {
        get
        {
            int n = _running is null ? 0 : 1;
            foreach (PathRequest r in _queue)
            {
                n += r.Status == PathStatus.Pending ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Requests answered since the finder was made.</summary>
    public long Answered { get; private set; }

    /// <summary>Cells expanded since the finder was made.</summary>
    public long Expanded { get; private set; }

    /// <summary>Asks for a path from start to goal; the answer comes through the request's callback in a later frame update.</summary>
    public void Submit(PathRequest request, Vector2 start, Vector2 goal)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (ReferenceEquals(request, _running))
        {
            // The running search is for the old ends: it is dropped and the request waits its turn again.
            _running = null;
        }
        request.Start = start;
        request.Goal = goal;
        request.Status = PathStatus.Pending;
        if (!request.Queued)
        {
            request.Queued = true;
            _queue.Enqueue(request);
        }
    }

    /// <summary>Withdraws a waiting request (its requester is gone): it is not answered. Cancelling one that is not waiting does nothing.</summary>
    public void Cancel(PathRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Status != PathStatus.Pending)
        {
            return;
        }
        request.Status = PathStatus.None;
        if (ReferenceEquals(request, _running))
        {
            _running = null;
        }
        // A cancelled request still in the queue is skipped when its turn comes.
    }

    public void FrameUpdate(float deltaTime) => Process(ExpansionsPerFrame);

    /// <summary>
    /// Answers waiting requests until the queue is empty or the given number of cell expansions is spent.
    /// Requests submitted by the callbacks of this call wait for the next one.
    /// </summary>
    public void Process(int expansionBudget)
    {
        int budget = Math.Max(1, expansionBudget);
        int turns = _queue.Count;
        while (budget > 0)
        {
            if (_running is null)
            {
                if (turns <= 0 || _queue.Count == 0)
                {
                    return;
                }
                turns--;
                PathRequest next = _queue.Dequeue();
                next.Queued = false;
                if (next.Status != PathStatus.Pending || !Begin(next))
                {
                    continue;
                }
            }
            else if (_grid is null || !ReferenceEquals(_grid, _runningGrid) || _grid.Version != _runningGridVersion)
            {
                // The grid changed under the search: begin it again on the grid as it is now.
                PathRequest again = _running;
                _running = null;
                if (!Begin(again))
                {
                    continue;
                }
            }
            int spent = Search(budget, out bool done);
            budget -= spent;
            Expanded += spent;
            if (!done)
            {
                return;
            }
        }
    }

    /// <summary>Starts the search for a request, or answers it at once when it cannot be searched; true when a search runs.</summary>
    private bool Begin(PathRequest request)
    {
        NavigationGrid? grid = _grid;
        if (grid is null || !grid.TryGetCell(request.Start, out int sx, out int sy))
        {
            Answer(request, PathStatus.StartOutsideGrid);
            return false;
        }
        if (!grid.TryGetCell(request.Goal, out int gx, out int gy))
        {
            Answer(request, PathStatus.GoalUnreachable);
            return false;
        }
        if (!NearestOpen(grid, sx, sy, out _startCell) || !NearestOpen(grid, gx, gy, out _goalCell))
        {
            Answer(request, PathStatus.GoalUnreachable);
            return false;
        }
        _running = request;
        _runningGrid = grid;
        _runningGridVersion = grid.Version;
        _searchStamp++;
        if (_searchStamp == int.MaxValue)
        {
            Array.Clear(_stamp);
            _searchStamp = 1;
        }
        _heapCount = 0;
        Touch(_startCell, 0f, -1);
        Push(_startCell, Heuristic(grid, _startCell));
        return true;
    }

    /// <summary>The open cell nearest to (x, y) within the snap radius, nearest by distance between centres, first found on ties.</summary>
    private static bool NearestOpen(NavigationGrid grid, int x, int y, out int cell)
    {
        if (!grid.IsBlocked(x, y))
        {
            cell = y * grid.Width + x;
            return true;
        }
        cell = -1;
        int best = int.MaxValue;
        for (int r = 1; r <= SnapRadius; r++)
        {
            for (int dy = -r; dy <= r; dy++)
            {
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r || grid.IsBlocked(x + dx, y + dy))
                    {
                        continue;
                    }
                    int d = dx * dx + dy * dy;
                    if (d < best)
                    {
                        best = d;
                        cell = (y + dy) * grid.Width + x + dx;
                    }
                }
            }
            // Every cell of the next ring is at least r + 1 cells away.
            if (cell >= 0 && best <= (r + 1) * (r + 1))
            {
                return true;
            }
        }
        return cell >= 0;
    }

    private int Search(int budget, out bool done)
    {
        NavigationGrid grid = _grid!;
        int width = grid.Width;
        int spent = 0;
        while (spent < budget)
        {
            if (_heapCount == 0)
            {
                done = true;
                PathRequest failed = _running!;
                _running = null;
                Answer(failed, PathStatus.GoalUnreachable);
                return spent;
            }
            int current = Pop();
            spent++;
            if (current == _goalCell)
            {
                done = true;
                PathRequest found = _running!;
                _running = null;
                BuildWaypoints(grid, found);
                Answer(found, PathStatus.Found);
                return spent;
            }
            _closed[current] = true;
            int cx = current % width, cy = current / width;
            float g = _cost[current];
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dy) == 0)
                    {
                        continue;
                    }
                    int nx = cx + dx, ny = cy + dy;
                    if (grid.IsBlocked(nx, ny))
                    {
                        continue;
                    }
                    bool diagonal = dx != 0 && dy != 0;
                    if (diagonal && (grid.IsBlocked(cx + dx, cy) || grid.IsBlocked(cx, cy + dy)))
                    {
                        continue;
                    }
                    int next = ny * width + nx;
                    float cost = g + (diagonal ? Diagonal : 1f);
                    if (_stamp[next] == _searchStamp)
                    {
                        if (_closed[next] || cost >= _cost[next] - 1e-5f)
                        {
                            continue;
                        }
                        _cost[next] = cost;
                        _parent[next] = current;
                        DecreaseKey(next, cost + Heuristic(grid, next));
                    }
                    else
                    {
                        Touch(next, cost, current);
                        Push(next, cost + Heuristic(grid, next));
                    }
                }
            }
        }
        done = false;
        return spent;
    }

    private void Touch(int cell, float cost, int parent)
    {
        _stamp[cell] = _searchStamp;
        _cost[cell] = cost;
        _parent[cell] = parent;
        _closed[cell] = false;
        _heapSlot[cell] = -1;
    }

    /// <summary>Octile distance: exact on an open grid, so the search stays optimal.</summary>
    private float Heuristic(NavigationGrid grid, int cell)
    {
        int dx = Math.Abs(cell % grid.Width - _goalCell % grid.Width);
        int dy = Math.Abs(cell / grid.Width - _goalCell / grid.Width);
        int lo = Math.Min(dx, dy), hi = Math.Max(dx, dy);
        return hi - lo + lo * Diagonal;
    }

    /// <summary>The start, the cells where the way turns, and the goal (or its open stand-in).</summary>
    private void BuildWaypoints(NavigationGrid grid, PathRequest request)
    {
        List<Vector2> points = request.WaypointBuffer;
        points.Clear();
        int width = grid.Width;
        // Walk back from the goal, keeping the cells where the direction changes.
        points.Add(GoalPoint(grid, request));
        int cell = _goalCell;
        int prev = _parent[cell];
        int lastDx = int.MinValue, lastDy = int.MinValue;
        while (prev >= 0)
        {
            int dx = cell % width - prev % width, dy = cell / width - prev / width;
            if (lastDx != int.MinValue && (dx != lastDx || dy != lastDy))
            {
                points.Add(grid.CellCentre(cell % width, cell / width));
            }
            lastDx = dx;
            lastDy = dy;
            cell = prev;
            prev = _parent[cell];
        }
        Vector2 start = request.Start;
        if (cell != CellIndexOf(grid, start))
        {
            // The start was in a blocked cell: first go to the open cell it was moved to.
            points.Add(grid.CellCentre(cell % width, cell / width));
        }
        points.Add(start);
        points.Reverse();
    }

    private Vector2 GoalPoint(NavigationGrid grid, PathRequest request) =>
        CellIndexOf(grid, request.Goal) == _goalCell ? request.Goal : grid.CellCentre(_goalCell % grid.Width, _goalCell / grid.Width);

    private static int CellIndexOf(NavigationGrid grid, Vector2 point) =>
        grid.TryGetCell(point, out int x, out int y) ? y * grid.Width + x : -1;

    private void Answer(PathRequest request, PathStatus status)
    {
        request.Status = status;
        Answered++;
        request.OnComplete(request);
    }

    private void Grow(int cells)
    {
        _cost = new float[cells];
        _parent = new int[cells];
        _stamp = new int[cells];
        _closed = new bool[cells];
        _heap = new int[cells];
        _heapKey = new float[cells];
        _heapSlot = new int[cells];
        _searchStamp = 0;
    }

    // ---- a binary min-heap of cells keyed by estimated total cost; each cell is in it at most once ----

    private void Push(int cell, float key)
    {
        int i = _heapCount++;
        _heap[i] = cell;
        _heapKey[i] = key;
        _heapSlot[cell] = i;
        SiftUp(i);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapSlot[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapKey[0] = _heapKey[_heapCount];
            _heapSlot[_heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void DecreaseKey(int cell, float key)
    {
        int i = _heapSlot[cell];
        if (i < 0)
        {
            Push(cell, key);
            return;
        }
        _heapKey[i] = key;
        SiftUp(i);
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Less(i, parent))
            {
                return;
            }
            Swap(i, parent);
            i = parent;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            int left = 2 * i + 1;
            if (left >= _heapCount)
            {
                return;
            }
            int smallest = left + 1 < _heapCount && Less(left + 1, left) ? left + 1 : left;
            if (!Less(smallest, i))
            {
                return;
            }
            Swap(i, smallest);
            i = smallest;
        }
    }

    // Ties go to the cell with the larger cost so far (nearer the goal), which keeps open-floor searches narrow.
    private bool Less(int a, int b) =>
        _heapKey[a] < _heapKey[b] - 1e-5f || (MathF.Abs(_heapKey[a] - _heapKey[b]) <= 1e-5f && _cost[_heap[a]] > _cost[_heap[b]]);

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapKey[a], _heapKey[b]) = (_heapKey[b], _heapKey[a]);
        _heapSlot[_heap[a]] = a;
        _heapSlot[_heap[b]] = b;
    }
}
