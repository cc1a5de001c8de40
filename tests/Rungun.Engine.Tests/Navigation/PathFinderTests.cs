/*
 * Drives a PathFinder without a runtime: Submit queues a request, Process searches within a budget
 * of cell expansions, and the request's callback receives the answer. Grid draws a map from text,
 * Probe pairs a finder with one request and records the status of each answer, and AssertClear and
 * CostInCells judge the waypoints. Ask submits and processes in one go; tests about budgets,
 * cancelling or a changing grid call the two steps apart. The random test compares path costs with
 * those of the Dijkstra method below.
 */
using System.Numerics;
using CsCheck;

namespace Rungun.Engine.Tests.Navigation;

public class PathFinderTests
{
    /// <summary>A 10 by 6 grid of 10-unit cells from (0, 0); rows are given top row first, '#' blocked.</summary>
    private static NavigationGrid Grid(params string[] rows)
    {
        // The size follows the text: the first row's length gives the width and the number of rows
        // the height, so three rows of ten make 100 by 30 units. All rows must be as long as the
        // first.
        var grid = new NavigationGrid(Vector2.Zero, new Vector2(rows[0].Length * 10f, rows.Length * 10f), 10f);
        for (int r = 0; r < rows.Length; r++)
        {
            for (int x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == '#')
                {
                    // Turns the text upside down, since y grows upwards: in a map of six rows, the
                    // fourth row of text (r = 3) is y = 2.
                    grid.SetBlocked(x, rows.Length - 1 - r, true);
                }
            }
        }
        return grid;
    }

    /// <summary>
    /// Holds only for grids that start at (0, 0) with 10-unit cells; cell (4, 2) gives (45, 25).
    /// </summary>
    private static Vector2 Centre(int x, int y) => new(x * 10f + 5f, y * 10f + 5f);

    /// <summary>A finder on its own (no runtime needed) and the answers its callback saw.</summary>
    private sealed class Probe
    {
        public readonly PathFinder Finder = new();
        /// <summary>
        /// Gets one entry per callback, so comparing it with a one-element list also proves that
        /// the request was answered just once.
        /// </summary>
        public readonly List<PathStatus> Answers = new();
        /// <summary>
        /// The same request serves every Ask, so its status and waypoints carry over from one
        /// question to the next.
        /// </summary>
        public readonly PathRequest Request;

        public Probe(NavigationGrid? grid)
        {
            Finder.Grid = grid;
            Request = new PathRequest(r => Answers.Add(r.Status));
        }

        /// <summary>
        /// The default budget lets the search finish in this one call. With a small budget the
        /// request may come back still pending, and the caller must go on calling Process.
        /// </summary>
        public PathRequest Ask(Vector2 start, Vector2 goal, int budget = int.MaxValue)
        {
            Finder.Submit(Request, start, goal);
            Finder.Process(budget);
            return Request;
        }
    }

    /// <summary>Every waypoint segment passes only through open cells (sampled finely).</summary>
    private static void AssertClear(NavigationGrid grid, IReadOnlyList<Vector2> points)
    {
        for (int i = 1; i < points.Count; i++)
        {
            // Takes 21 points with both ends included; on a segment of 100 units they lie 5 units
            // apart.
            for (int s = 0; s <= 20; s++)
            {
                Vector2 p = Vector2.Lerp(points[i - 1], points[i], s / 20f);
                // Must come before the blocked check: it sets x and y, and it fails for a path
                // that leaves the grid.
                Assert.True(grid.TryGetCell(p, out int x, out int y));
                Assert.False(grid.IsBlocked(x, y), $"segment {i} crosses blocked cell ({x}, {y}) at {p}");
            }
        }
    }

    /// <summary>The cost of a path between cell centres: each straight segment costs its octile length in cells.</summary>
    private static float CostInCells(IReadOnlyList<Vector2> points)
    {
        float cost = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            Vector2 d = Vector2.Abs(points[i] - points[i - 1]) / 10f;
            float lo = MathF.Min(d.X, d.Y), hi = MathF.Max(d.X, d.Y);
            // The shorter side is walked diagonally and the rest straight. A segment of (30, 10)
            // units is 3 by 1 cells: 2 straight steps and 1 diagonal, about 3.414. This prices a
            // long segment as the cell moves it stands for, so it can be compared with a path made
            // cell by cell.
            cost += hi - lo + lo * MathF.Sqrt(2f);
        }
        return cost;
    }

    [Fact]
    public void AnOpenGridGivesTheStraightLineFromStartToGoal()
    {
        var probe = new Probe(Grid("..........", "..........", ".........."));
        var start = new Vector2(3f, 4f);
        var goal = new Vector2(96f, 27f);
        PathRequest answer = probe.Ask(start, goal);
        Assert.Equal([PathStatus.Found], probe.Answers);
        // The path begins and ends at the very points asked for, not at the centres of their
        // cells.
        Assert.Equal(start, answer.Waypoints[0]);
        Assert.Equal(goal, answer.Waypoints[^1]);
        AssertClear(probe.Finder.Grid!, answer.Waypoints);
    }

    [Fact]
    public void APathGoesThroughTheGapOfAWallAndNeverCutsACorner()
    {
        NavigationGrid grid = Grid(
            "....#.....",
            "....#.....",
            "....#.....",
            "..........",
            "....#.....",
            "....#.....");
        var probe = new Probe(grid);
        // The cheapest way goes from (1, 5) to (3, 2) with 2 diagonal steps and 1 straight,
        // through the gap to (5, 2) with 2 straight steps, then to (8, 5) with 3 diagonal ones: 5
        // diagonal and 3 straight in all. The gap must be entered and left straight, because a
        // diagonal there would cut the wall's corner.
        PathRequest answer = probe.Ask(Centre(1, 5), Centre(8, 5));
        Assert.Equal([PathStatus.Found], probe.Answers);
        AssertClear(grid, answer.Waypoints);
        // The only way through is the gap at (4, 2): down to it, through, and up again.
        Assert.Equal(5f * MathF.Sqrt(2f) + 3f, CostInCells(answer.Waypoints), 3);
    }

    [Fact]
    public void TheCornersCutByTheDiagonalRuleAreRefused()
    {
        // Two blocked cells touching at a corner: the diagonal between the open ones is closed.
        NavigationGrid grid = Grid(
            "#.#",
            ".#.",
            "#.#");
        var probe = new Probe(grid);
        // The start's right, upper and lower neighbours are all blocked, so its only moves would
        // be diagonals to (1, 2) and (1, 0), each squeezed between two blocked cells.
        PathRequest answer = probe.Ask(Centre(0, 1), Centre(2, 1));
        Assert.Equal(PathStatus.GoalUnreachable, answer.Status);
    }

    [Theory]
    [InlineData(5f, 5f, 500f, 5f, PathStatus.GoalUnreachable)] // goal outside the grid
    [InlineData(-1f, 5f, 50f, 5f, PathStatus.StartOutsideGrid)]
    [InlineData(5f, 61f, 50f, 5f, PathStatus.StartOutsideGrid)]
    [InlineData(5f, 5f, 95f, 55f, PathStatus.GoalUnreachable)] // goal walled off
    public void ErrorsSayWhyAndAreAnsweredOnce(float sx, float sy, float gx, float gy, PathStatus expected)
    {
        // The map is 100 by 60 units, so x = 500, x = -1 and y = 61 lie outside. The goal (95, 55)
        // is cell (9, 5): its left and lower neighbours are blocked, and the diagonal between them
        // is closed by the corner rule.
        NavigationGrid grid = Grid(
            "........#.",
            ".........#",
            "..........",
            "..........",
            "..........",
            "..........");
        var probe = new Probe(grid);
        PathRequest answer = probe.Ask(new Vector2(sx, sy), new Vector2(gx, gy));
        Assert.Equal([expected], probe.Answers);
        Assert.True(answer.IsError);
    }

    [Fact]
    public void AnErrorLeavesTheLastPathAsItWas()
    {
        NavigationGrid grid = Grid("..........", "..........", "..........");
        var probe = new Probe(grid);
        probe.Ask(Centre(0, 0), Centre(9, 2));
        // Copied, because the request is used again below and the comparison needs the points as
        // they are now.
        Vector2[] before = probe.Request.Waypoints.ToArray();
        probe.Ask(Centre(0, 0), new Vector2(-50f, 5f));
        Assert.Equal(PathStatus.GoalUnreachable, probe.Request.Status);
        Assert.Equal(before, probe.Request.Waypoints);
    }

    [Fact]
    public void AGoalInABlockedCellIsMovedToTheNearestOpenCell()
    {
        NavigationGrid grid = Grid(
            "..........",
            "...###....",
            "...###....",
            "..........");
        var probe = new Probe(grid);
        // The goal is inside the block, on its top row: the open cell above it is the nearest.
        PathRequest answer = probe.Ask(Centre(0, 0), Centre(4, 2));
        Assert.Equal(PathStatus.Found, answer.Status);
        // The path ends at the centre of the replacement cell. It is one step from the goal's
        // cell, while the nearest open cell to the left, (2, 2), is two away.
        Assert.Equal(Centre(4, 3), answer.Waypoints[^1]);
        AssertClear(grid, answer.Waypoints.Skip(0).ToArray());
    }

    [Fact]
    public void AStartInABlockedCellFirstLeavesItForTheNearestOpenCell()
    {
        NavigationGrid grid = Grid(
            "..........",
            "...###....",
            "..........");
        var probe = new Probe(grid);
        // This point lies in the blocked cell (4, 1). It must stay the first waypoint all the
        // same, since the walker really stands there.
        var start = new Vector2(44f, 16f);
        PathRequest answer = probe.Ask(start, Centre(9, 1));
        Assert.Equal(PathStatus.Found, answer.Status);
        Assert.Equal(start, answer.Waypoints[0]);
        Assert.True(grid.TryGetCell(answer.Waypoints[1], out int x, out int y) && !grid.IsBlocked(x, y));
        // The first segment is left out because it starts inside the blocked cell.
        AssertClear(grid, answer.Waypoints.Skip(1).ToArray());
    }

    [Fact]
    public void AStartWithNoOpenCellNearItIsAnError()
    {
        var grid = new NavigationGrid(Vector2.Zero, new Vector2(200f, 200f), 10f);
        grid.BlockRectangle(Vector2.Zero, new Vector2(200f, 200f));
        // The goal's cell is the single open one, 19 columns and 19 rows from the start. The start
        // is blocked but inside the grid, so the answer is GoalUnreachable and not
        // StartOutsideGrid.
        grid.SetBlocked(19, 19, false);
        var probe = new Probe(grid);
        Assert.Equal(PathStatus.GoalUnreachable, probe.Ask(Centre(0, 0), Centre(19, 19)).Status);
    }

    [Fact]
    public void WithoutAGridEveryRequestIsAnError()
    {
        var probe = new Probe(null);
        // With no grid there is no cell that could hold the start, so the start is what gets
        // reported.
        Assert.Equal(PathStatus.StartOutsideGrid, probe.Ask(Vector2.Zero, Vector2.One).Status);
    }

    [Fact]
    public void TheWorkOfAFrameIsBoundedAndALongSearchGoesOnInTheNextFrames()
    {
        var grid = new NavigationGrid(Vector2.Zero, new Vector2(600f, 280f), 10f);
        // A comb of walls the search must wind through.
        for (int x = 5; x < 60; x += 10)
        {
            // Each wall is one column thick, as the column's centre lies on the rectangle's right
            // edge. Walls at x = 5, 25 and 45 fill rows 0 to 24 and leave a gap at the top; those
            // at 15, 35 and 55 fill rows 3 to 27 and leave one at the bottom. The path has to
            // swing up and down between them.
            grid.BlockRectangle(new Vector2(x * 10f, x % 20 == 5 ? 0f : 30f), new Vector2(x * 10f + 5f, x % 20 == 5 ? 250f : 280f));
        }
        var probe = new Probe(grid);
        probe.Finder.Submit(probe.Request, Centre(0, 0), Centre(59, 0));
        int frames = 0;
        while (probe.Answers.Count == 0)
        {
            long before = probe.Finder.Expanded;
            probe.Finder.Process(100);
            // Expanded is a running total, so the difference is the work of this call. The lower
            // bound of 1 demands progress in every frame, the upper one that the budget is kept.
            Assert.InRange(probe.Finder.Expanded - before, 1, 100);
            frames++;
            Assert.True(frames < 1000, "the search never ended");
        }
        Assert.True(frames > 1, "a winding search takes more than one frame of 100 expansions");
        Assert.Equal([PathStatus.Found], probe.Answers);
        AssertClear(grid, probe.Request.Waypoints);
    }

    [Fact]
    public void ManyRequestsAreAnsweredInTheOrderTheyCameOverSeveralFrames()
    {
        var finder = new PathFinder { Grid = Grid("..........", "..........", "..........") };
        var order = new List<int>();
        var requests = new List<PathRequest>();
        for (int i = 0; i < 30; i++)
        {
            // A copy for each round: the callbacks run after the loop, and capturing i itself
            // would make them all report 30.
            int id = i;
            requests.Add(new PathRequest(_ => order.Add(id)));
            finder.Submit(requests[i], Centre(0, i % 3), Centre(9, 2 - i % 3));
        }
        Assert.Equal(30, finder.PendingCount);
        finder.Process(40);
        // The budget has to finish at least one search but not all thirty; keep that true when
        // changing the map, the count or the 40.
        Assert.InRange(order.Count, 1, 29);
        while (finder.PendingCount > 0)
        {
            finder.Process(40);
        }
        Assert.Equal(Enumerable.Range(0, 30), order);
        Assert.All(requests, r => Assert.Equal(PathStatus.Found, r.Status));
    }

    [Fact]
    public void SubmittingAWaitingRequestAgainMovesItsEndsAndItIsAnsweredOnce()
    {
        var probe = new Probe(Grid("..........", "..........", ".........."));
        probe.Finder.Submit(probe.Request, Centre(0, 0), Centre(9, 0));
        // Leaves the search begun but unanswered; an answer here would show up as a second entry
        // below.
        probe.Finder.Process(2);
        probe.Finder.Submit(probe.Request, Centre(0, 0), Centre(0, 2));
        probe.Finder.Process(int.MaxValue);
        Assert.Equal([PathStatus.Found], probe.Answers);
        // The path ends at the second goal, so nothing of the search for the first one was kept as
        // the answer.
        Assert.Equal(Centre(0, 2), probe.Request.Waypoints[^1]);
    }

    [Fact]
    public void ACancelledRequestIsNeverAnswered()
    {
        var probe = new Probe(Grid("..........", "..........", ".........."));
        probe.Finder.Submit(probe.Request, Centre(0, 0), Centre(9, 2));
        probe.Finder.Process(2);
        probe.Finder.Cancel(probe.Request);
        // A second request shows that the finder goes on with its queue after a running search was
        // cancelled.
        var other = new PathRequest(_ => { });
        probe.Finder.Submit(other, Centre(0, 0), Centre(9, 0));
        probe.Finder.Process(int.MaxValue);
        Assert.Empty(probe.Answers);
        Assert.Equal(PathStatus.None, probe.Request.Status);
        Assert.Equal(PathStatus.Found, other.Status);
    }

    [Fact]
    public void ASearchRunningWhenTheGridChangesIsAnsweredForTheNewGrid()
    {
        NavigationGrid grid = Grid("..........", "..........", "..........", "..........");
        var probe = new Probe(grid);
        probe.Finder.Submit(probe.Request, Centre(0, 0), Centre(9, 0));
        probe.Finder.Process(3);
        Assert.Empty(probe.Answers);
        // A wall goes up across the way, leaving a gap at the top only.
        grid.BlockRectangle(new Vector2(50f, 0f), new Vector2(55f, 30f));
        probe.Finder.Process(int.MaxValue);
        Assert.Equal([PathStatus.Found], probe.Answers);
        AssertClear(grid, probe.Request.Waypoints);
        // The wall fills rows 0 to 2 of column 5, so the only way past is row 3, above y = 30. A
        // path left over from the old grid could have stayed in row 0.
        Assert.Contains(probe.Request.Waypoints, p => p.Y > 30f);
    }

    [Fact]
    public void ACallbackThatAsksAgainIsAnsweredInTheNextFrame()
    {
        var finder = new PathFinder { Grid = Grid("..........") };
        int answers = 0;
        PathRequest? request = null;
        request = new PathRequest(r =>
        {
            answers++;
            // A start outside the grid is answered without a search, so if Process took up this
            // new request in the same call, it would never return with an unlimited budget.
            finder.Submit(r, new Vector2(-5f, 5f), Centre(9, 0));
        });
        finder.Submit(request, new Vector2(-5f, 5f), Centre(9, 0));
        finder.Process(int.MaxValue);
        Assert.Equal(1, answers);
        finder.Process(int.MaxValue);
        Assert.Equal(2, answers);
    }

    [Fact]
    public void PathsAreAsShortAsTheShortestOnRandomGrids()
    {
        // The seed and the density fix the whole map, so a failing case can be built again from
        // these two numbers.
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, 35]).Sample((seed, density) =>
        {
            var dice = new Random(seed);
            var grid = new NavigationGrid(Vector2.Zero, new Vector2(120f, 80f), 10f);
            for (int x = 0; x < grid.Width; x++)
            {
                for (int y = 0; y < grid.Height; y++)
                {
                    // Next(100) gives 0 to 99, so the density is the chance in percent: 0 blocks
                    // nothing, 35 about a third of the cells.
                    grid.SetBlocked(x, y, dice.Next(100) < density);
                }
            }
            // Both ends are opened, because the finder moves an end out of a blocked cell and its
            // cost would then belong to a different path from the reference's.
            grid.SetBlocked(0, 0, false);
            grid.SetBlocked(11, 7, false);
            var probe = new Probe(grid);
            // A budget this small splits longer searches over many calls, which also tests that a
            // search resumes correctly.
            PathRequest answer = probe.Ask(Centre(0, 0), Centre(11, 7), budget: 7);
            while (answer.IsPending)
            {
                probe.Finder.Process(7);
            }
            float? shortest = Dijkstra(grid, 0, 0, 11, 7);
            if (shortest is null)
            {
                Assert.Equal(PathStatus.GoalUnreachable, answer.Status);
                return;
            }
            Assert.Equal(PathStatus.Found, answer.Status);
            AssertClear(grid, answer.Waypoints);
            // Costs are compared and not waypoints, since several paths can be equally short.
            // Three decimals allow for float sums made in a different order.
            Assert.Equal(shortest.Value, CostInCells(answer.Waypoints), 3);
        }, iter: 300);
    }

    /// <summary>The reference: the cheapest way over the same moves, by plain Dijkstra.</summary>
    private static float? Dijkstra(NavigationGrid grid, int sx, int sy, int gx, int gy)
    {
        var best = new Dictionary<(int, int), float> { [(sx, sy)] = 0f };
        var queue = new PriorityQueue<(int X, int Y), float>();
        queue.Enqueue((sx, sy), 0f);
        while (queue.TryDequeue(out (int X, int Y) c, out float cost))
        {
            // The queue cannot lower a cost already in it, so a cell may be queued several times;
            // entries dearer than the best known cost are out of date. The small margin keeps
            // rounding from counting as a difference.
            if (cost > best[c] + 1e-4f)
            {
                continue;
            }
            // Entries come out cheapest first and no step has a negative cost, so the first time
            // the goal comes out its cost is the lowest.
            if (c == (gx, gy))
            {
                return cost;
            }
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    // Cells outside the grid count as blocked, so the map's edges need no check of
                    // their own.
                    if ((dx, dy) == (0, 0) || grid.IsBlocked(c.X + dx, c.Y + dy))
                    {
                        continue;
                    }
                    bool diagonal = dx != 0 && dy != 0;
                    // A diagonal step needs both cells beside it open, the rule the corner tests
                    // expect of the finder. The two must agree, or the costs could not be
                    // compared.
                    if (diagonal && (grid.IsBlocked(c.X + dx, c.Y) || grid.IsBlocked(c.X, c.Y + dy)))
                    {
                        continue;
                    }
                    float next = cost + (diagonal ? MathF.Sqrt(2f) : 1f);
                    var n = (c.X + dx, c.Y + dy);
                    if (!best.TryGetValue(n, out float old) || next < old - 1e-4f)
                    {
                        best[n] = next;
                        queue.Enqueue(n, next);
                    }
                }
            }
        }
        // The queue ran empty before the goal came out, so no way leads to it.
        return null;
    }
}
