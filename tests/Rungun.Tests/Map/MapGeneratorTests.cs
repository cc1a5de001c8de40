/*
 * Generates thousands of floors from fixed seeds and tests each one against rules that must hold
 * whatever the random numbers were. The theory seeds the shared Rng, generates a floor, and passes
 * the generator to Check, which returns the first broken rule as text or an empty string. Counts
 * supplies the number of rooms per code, and Dump draws the grid for the failure message. Two
 * further tests cover a walk that runs into a dead end and a second generation on the same object.
 */
using System.Numerics;
using Rungun.Engine;

namespace Rungun.Tests.Map;

/// <summary>
/// The floor generator's promises, checked over many seeded floors per floor index: the main path's shape,
/// the inner block, the special rooms off the cross through the start, the counts of each room type and
/// the deal room hanging off the boss.
/// </summary>
public sealed class MapGeneratorTests
{
    /// <summary>
    /// Sample size for each floor index. The thresholds at the end of the theory compare against
    /// it, and rare layouts need a large number of floors to turn up at all.
    /// </summary>
    private const int FloorsPerIndex = 10_000;

    /// <summary>
    /// Read together with Dy: index d gives one step, in the order (1, 0), (0, 1), (-1, 0), (0,
    /// -1).
    /// </summary>
    private static readonly int[] Dx = [1, 0, -1, 0];
    private static readonly int[] Dy = [0, 1, 0, -1];

    /// <summary>
    /// Sets the sizes a floor of this index has in the game. The growth is triangular: difficulty
    /// 0, 1 and 2 add 0, 1 and 3 rooms to both starting values.
    /// </summary>
    private static MapGenerator NewGenerator(int difficulty)
    {
        var mg = new MapGenerator();
        mg.roomsToBoss = MapGenerator.ROOMS_TO_BOSS_AT_START + difficulty * (difficulty + 1) / 2;
        mg.additionalRooms = MapGenerator.ADDITIONAL_ROOMS_AT_START + difficulty * (difficulty + 1) / 2;
        return mg;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_seeded_floor_keeps_the_generator_invariants(int difficulty)
    {
        MapGenerator mg = NewGenerator(difficulty);
        int stuck = 0, withDeal = 0, withBlood = 0, fourChests = 0, twoShrines = 0;
        for (int seed = 0; seed < FloorsPerIndex; seed++)
        {
            // Multiplying by 3 and adding the index gives the three cases separate seeds: index 1
            // uses 1, 4, 7 and so on. The message below prints the same number, so a failing floor
            // can be generated again alone.
            Rng.Seed(seed * 3 + difficulty);
            mg.GenerateMap();
            string failure = Check(mg);
            Assert.True(failure.Length == 0, $"floor index {difficulty}, seed {seed * 3 + difficulty}: {failure}\n{Dump(mg.rooms)}");
            int[] counts = Counts(mg.rooms);
            // A main path shorter than requested is how a stuck walk shows in the result.
            stuck += mg.roomPoses.Count < mg.roomsToBoss ? 1 : 0;
            // Check has already refused floors with two deal rooms, so adding the count adds one
            // per floor at most.
            withDeal += counts[MapGenerator.DEAL];
            withBlood += counts[MapGenerator.BLOOD_CHEST] > 0 ? 1 : 0;
            fourChests += counts[MapGenerator.CHEST] + counts[MapGenerator.BLOOD_CHEST] == 4 ? 1 : 0;
            twoShrines += counts[MapGenerator.SHRINE] == 2 ? 1 : 0;
        }
        // Each branch of the generator is exercised by these seeds, so the checks above really ran on it.
        // Only the longest path (8 rooms) can walk into a dead end; about a quarter of those floors do.
        Assert.True(difficulty < 2 || stuck > 0, "no walk got stuck");
        Assert.True(withDeal > FloorsPerIndex / 2, $"only {withDeal} floors have a deal room");
        Assert.True(withBlood > 0 && fourChests > 0 && twoShrines > 0);
    }

    /// <summary>Empty when the floor is sound, else what is wrong with it.</summary>
    private static string Check(MapGenerator mg)
    {
        // The rules run from basic to detailed and stop at the first failure. Later steps rely on
        // earlier ones; for instance, the last path cell can be expected to be the boss because
        // the path is known not to be empty.
        int[,] rooms = mg.rooms;
        int[] counts = Counts(rooms);
        if (rooms[4, 4] != MapGenerator.PATH)
        {
            return "the start cell is not a path room";
        }
        if (counts[MapGenerator.BOSS] != 1)
        {
            return $"{counts[MapGenerator.BOSS]} boss rooms";
        }

        // The main path: start, then each placed cell one step from the one before, the boss last.
        List<Vector3> path = mg.roomPoses;
        // roomPoses leaves out the start cell, so a full path has exactly roomsToBoss entries.
        // Fewer are accepted only with the loop guard set, which the next check enforces.
        if (path.Count == 0 || path.Count > mg.roomsToBoss)
        {
            return $"a main path of {path.Count} cells for {mg.roomsToBoss} rooms to the boss";
        }
        bool stuck = path.Count < mg.roomsToBoss;
        if (stuck && !mg.lastGenerationHitGuard)
        {
            return "a short path without the loop guard";
        }
        // The start goes in front, so index 0 is the start and index i is the i-th placed cell.
        var cells = new List<(int X, int Y)> { (4, 4) };
        foreach (Vector3 p in path)
        {
            cells.Add(((int)p.X, (int)p.Y));
        }
        for (int i = 1; i < cells.Count; i++)
        {
            int code = rooms[cells[i].X, cells[i].Y];
            int expected = i == cells.Count - 1 ? MapGenerator.BOSS : MapGenerator.PATH;
            if (code != expected)
            {
                return $"path cell {i} holds {code}";
            }
        }
        // The start counts as a path room and the boss does not, so 5 placed cells give 6 entries
        // here and 5 path rooms. A surplus would mean a path room lying off the main path.
        if (counts[MapGenerator.PATH] != cells.Count - 1)
        {
            return $"{counts[MapGenerator.PATH]} path rooms for a path of {cells.Count} cells";
        }
        for (int i = 0; i < cells.Count; i++)
        {
            for (int j = i + 1; j < cells.Count; j++)
            {
                // A distance of 1 along the axes means two cells share a side. That must hold for
                // consecutive cells and for no other pair; otherwise the path would have a gap, or
                // a shortcut past some of its rooms.
                bool touching = Math.Abs(cells[i].X - cells[j].X) + Math.Abs(cells[i].Y - cells[j].Y) == 1;
                if (touching != (j == i + 1))
                {
                    return $"path cells {i} and {j} {(touching ? "touch" : "do not touch")}";
                }
            }
        }
        if (stuck)
        {
            // The walk gave up where it stood: a dead end with no free cell around it.
            (int bx, int by) = cells[^1];
            for (int d = 0; d < 4; d++)
            {
                int nx = bx + Dx[d], ny = by + Dy[d];
                // The block test comes first because it keeps the array index in range. A blocked
                // cell does not count as free, since the walk could not have gone there.
                if (MapGenerator.InInnerBlock(nx, ny) && rooms[nx, ny] == MapGenerator.EMPTY)
                {
                    return "the walk stopped beside a free cell";
                }
            }
        }

        // Rooms stay in the inner block; special rooms stay off row 4 and column 4.
        for (int x = 0; x < MapGenerator.SIZE; x++)
        {
            for (int y = 0; y < MapGenerator.SIZE; y++)
            {
                int code = rooms[x, y];
                // Codes above 0 are rooms. The deal room is exempt because it is attached to the
                // boss and may fall outside the inner block.
                if (code > 0 && code != MapGenerator.DEAL && !MapGenerator.InInnerBlock(x, y))
                {
                    return $"room {code} at [{x}, {y}] outside the inner block";
                }
                bool special = code is MapGenerator.SHOP or MapGenerator.CHEST or MapGenerator.BLOOD_CHEST
                    or MapGenerator.LOCKED or MapGenerator.SHRINE;
                if (special && (x == 4 || y == 4))
                {
                    return $"special room {code} at [{x}, {y}] on the cross";
                }
                // An opened chest room also ends up here: it has a code of its own, but a newly
                // generated floor must not contain one.
                if (code is not (MapGenerator.EMPTY or MapGenerator.BLOCKED or MapGenerator.PATH or MapGenerator.SIDE
                    or MapGenerator.BOSS or MapGenerator.DEAL) && !special)
                {
                    return $"unknown code {code}";
                }
            }
        }

        // Room counts.
        int chests = counts[MapGenerator.CHEST] + counts[MapGenerator.BLOOD_CHEST];
        if (counts[MapGenerator.SHOP] > 1 || counts[MapGenerator.DEAL] > 1 || counts[MapGenerator.LOCKED] > 1)
        {
            return "more than one shop, deal or locked room";
        }
        if (chests > 4 || counts[MapGenerator.SHRINE] > 2)
        {
            return $"{chests} chest rooms, {counts[MapGenerator.SHRINE]} shrines";
        }
        // The blood chest is one of the chest rooms itself, so at least two ordinary ones must
        // remain beside it to make three.
        if (counts[MapGenerator.BLOOD_CHEST] > 0 && counts[MapGenerator.CHEST] < 2)
        {
            return "a blood chest among fewer than three chest rooms";
        }
        // Path, boss and deal rooms are not part of the requested extra rooms. When the guard
        // stopped the generator early, the total may fall short, so it is compared only on floors
        // that finished normally.
        int sideRooms = counts[MapGenerator.SIDE] + chests + counts[MapGenerator.SHOP] + counts[MapGenerator.LOCKED]
            + counts[MapGenerator.SHRINE];
        if (!mg.lastGenerationHitGuard && sideRooms != mg.additionalRooms)
        {
            return $"{sideRooms} side rooms for {mg.additionalRooms} asked";
        }

        // The deal room: one step from the boss, touching no path, side, chest, shop or locked room.
        for (int x = 0; x < MapGenerator.SIZE; x++)
        {
            for (int y = 0; y < MapGenerator.SIZE; y++)
            {
                if (rooms[x, y] != MapGenerator.DEAL)
                {
                    continue;
                }
                bool besideBoss = false;
                for (int d = 0; d < 4; d++)
                {
                    int nx = x + Dx[d], ny = y + Dy[d];
                    // A deal room may sit at the edge of the grid, where some of its four
                    // neighbours do not exist.
                    if (!MapGenerator.InGrid(nx, ny))
                    {
                        continue;
                    }
                    int code = rooms[nx, ny];
                    // Collected over all four sides and judged after the loop, because the boss
                    // may be on any one of them.
                    besideBoss |= code == MapGenerator.BOSS;
                    if (code is MapGenerator.PATH or MapGenerator.SIDE or MapGenerator.CHEST or MapGenerator.SHOP
                        or MapGenerator.LOCKED)
                    {
                        return $"the deal room touches room {code}";
                    }
                }
                if (!besideBoss)
                {
                    return "the deal room is not beside the boss";
                }
            }
        }
        return "";
    }

    /// <summary>
    /// Tallies rooms by code; cells with codes of 0 or below are left out. The array ends at
    /// SHRINE, so that must stay the highest room code, or indexing throws.
    /// </summary>
    private static int[] Counts(int[,] rooms)
    {
        var counts = new int[MapGenerator.SHRINE + 1];
        foreach (int code in rooms)
        {
            if (code > 0)
            {
                counts[code]++;
            }
        }
        return counts;
    }

    /// <summary>
    /// Prints the highest y first, so up on the map is up in the message. Each code is padded to
    /// four characters to keep the columns aligned.
    /// </summary>
    private static string Dump(int[,] rooms)
    {
        var lines = new System.Text.StringBuilder();
        for (int y = MapGenerator.SIZE - 1; y >= 0; y--)
        {
            for (int x = 0; x < MapGenerator.SIZE; x++)
            {
                lines.Append(rooms[x, y].ToString().PadLeft(4));
            }
            lines.AppendLine();
        }
        return lines.ToString();
    }

    [Fact]
    public void A_stuck_walk_puts_the_boss_on_its_dead_end_and_says_so()
    {
        // Uses the largest floor index of the theory, because its long path is the one that can
        // trap the walk.
        MapGenerator mg = NewGenerator(2);
        for (int seed = 0; seed < FloorsPerIndex; seed++)
        {
            Rng.Seed(seed);
            // Without clearing, a line logged for an earlier seed would satisfy or spoil the
            // checks for this one.
            Log.Clear();
            mg.GenerateMap();
            if (mg.roomPoses.Count < mg.roomsToBoss)
            {
                Vector3 last = mg.roomPoses[^1];
                Assert.Equal(MapGenerator.BOSS, mg.rooms[(int)last.X, (int)last.Y]);
                Assert.True(Log.Contains("INFINITE LOOP TERMINATED"));
                Assert.False(Log.Contains("MAP GENERATED"));
                // One stuck floor is enough. Floors before it must have logged normal completion,
                // and running out of seeds fails the test instead of passing with nothing checked.
                return;
            }
            Assert.True(Log.Contains("MAP GENERATED"));
        }
        Assert.Fail("no seed made the walk get stuck");
    }

    [Fact]
    public void Generating_again_replaces_the_old_floor()
    {
        MapGenerator mg = NewGenerator(0);
        Rng.Seed(5);
        mg.GenerateMap();
        int[,] first = mg.rooms;
        List<Vector3> firstPath = mg.roomPoses;
        mg.GenerateMap();
        // Compares references: clearing and refilling the old array or list would fail here, and
        // would also change the floor under anyone still holding it.
        Assert.NotSame(first, mg.rooms);
        Assert.NotSame(firstPath, mg.roomPoses);
        Assert.True(mg.roomPoses.Count <= mg.roomsToBoss);
    }
}
