/*
 * Generates floors from fixed random seeds and checks each finished grid against the rules a floor
 * must keep. NewGenerator sets the room numbers for a floor index, Check returns the first broken
 * rule as text, and Dump prints the grid for the failure message. The main test also tallies rare
 * outcomes, so that it fails if the seeds never reach them. Two further tests cover a walk that
 * runs into a dead end and a second generation on the same generator.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Tests.Map;

/// <summary>
/// The floor generator's promises, checked over many seeded floors per floor index: the main path's shape,
/// the inner block, the special rooms off the cross through the start, the counts of each room type and
/// the deal room hanging off the boss.
/// </summary>
public sealed class MapGeneratorTests
{
    private const int FloorsPerIndex = 10_000;

    /// <summary>
    /// Dx and Dy are read together: the same index in both gives one step to the right, up, left or
    /// down.
    /// </summary>
    private static readonly int[] Dx = [1, 0, -1, 0];
    private static readonly int[] Dy = [0, 1, 0, -1];

    /// <summary>
    /// Floor d adds d rooms to the floor before, which sums to d * (d + 1) / 2: 0, 1 and 3 more
    /// rooms for the indexes 0, 1 and 2. The path and the side rooms grow by the same amount.
    /// </summary>
    private static MapGenerator NewGenerator(int difficulty)
    {
        var mapGenerator = new MapGenerator();
        mapGenerator.RoomsToBoss = MapGenerator.RoomsToBossAtStart + difficulty * (difficulty + 1) / 2;
        mapGenerator.AdditionalRooms = MapGenerator.AdditionalRoomsAtStart + difficulty * (difficulty + 1) / 2;
        return mapGenerator;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EverySeededFloorKeepsTheGeneratorInvariants(int difficulty)
    {
        // One generator serves all seeds, so anything left over from the floor before would show
        // up as a failure.
        MapGenerator mapGenerator = NewGenerator(difficulty);
        int stuck = 0, withDeal = 0, withBlood = 0, fourChests = 0, twoShrines = 0;
        for (int seed = 0; seed < FloorsPerIndex; seed++)
        {
            // Three times the seed plus the index keeps the seeds of the three indexes apart: seed
            // 7 gives 21, 22 and 23.
            Rng.Seed(seed * 3 + difficulty);
            mapGenerator.GenerateMap();
            string failure = Check(mapGenerator);
            Assert.True(failure.Length == 0, $"floor index {difficulty}, seed {seed * 3 + difficulty}: {failure}\n{Dump(mapGenerator.Rooms)}");
            int[] counts = Counts(mapGenerator.Rooms);
            stuck += mapGenerator.RoomPositions.Count < mapGenerator.RoomsToBoss ? 1 : 0;
            // Check has already limited deal rooms to one, so adding the count is the same as
            // counting floors.
            withDeal += counts[MapGenerator.DealCell];
            withBlood += counts[MapGenerator.BloodChestCell] > 0 ? 1 : 0;
            fourChests += counts[MapGenerator.ChestCell] + counts[MapGenerator.BloodChestCell] == 4 ? 1 : 0;
            twoShrines += counts[MapGenerator.ShrineCell] == 2 ? 1 : 0;
        }
        // Each branch of the generator is exercised by these seeds, so the checks above really ran on it.
        // Only the longest path (8 rooms) can walk into a dead end; about a quarter of those floors do.
        Assert.True(difficulty < 2 || stuck > 0, "no walk got stuck");
        Assert.True(withDeal > FloorsPerIndex / 2, $"only {withDeal} floors have a deal room");
        Assert.True(withBlood > 0 && fourChests > 0 && twoShrines > 0);
    }

    /// <summary>Empty when the floor is sound, else what is wrong with it.</summary>
    private static string Check(MapGenerator mapGenerator)
    {
        int[,] rooms = mapGenerator.Rooms;
        int[] counts = Counts(rooms);
        if (rooms[4, 4] != MapGenerator.PathCell)
        {
            return "the start cell is not a path room";
        }
        if (counts[MapGenerator.BossCell] != 1)
        {
            return $"{counts[MapGenerator.BossCell]} boss rooms";
        }

        // The main path: start, then each placed cell one step from the one before, the boss last.
        List<Vector3> path = mapGenerator.RoomPositions;
        // RoomPositions leaves out the start cell, so a full path has exactly RoomsToBoss entries,
        // and fewer mean that the walk got stuck.
        if (path.Count == 0 || path.Count > mapGenerator.RoomsToBoss)
        {
            return $"a main path of {path.Count} cells for {mapGenerator.RoomsToBoss} rooms to the boss";
        }
        bool stuck = path.Count < mapGenerator.RoomsToBoss;
        // The guard flag must be set for a short path, but it may also be set on a full one, so
        // the flag alone does not prove a stuck walk.
        if (stuck && !mapGenerator.LastGenerationHitGuard)
        {
            return "a short path without the loop guard";
        }
        var cells = new List<(int X, int Y)> { (4, 4) };
        foreach (Vector3 p in path)
        {
            cells.Add(((int)p.X, (int)p.Y));
        }
        for (int i = 1; i < cells.Count; i++)
        {
            int code = rooms[cells[i].X, cells[i].Y];
            int expected = i == cells.Count - 1 ? MapGenerator.BossCell : MapGenerator.PathCell;
            if (code != expected)
            {
                return $"path cell {i} holds {code}";
            }
        }
        // The start is a path room and the boss is not, so six cells hold five path rooms. A
        // higher count means a path code somewhere off the recorded path.
        if (counts[MapGenerator.PathCell] != cells.Count - 1)
        {
            return $"{counts[MapGenerator.PathCell]} path rooms for a path of {cells.Count} cells";
        }
        for (int i = 0; i < cells.Count; i++)
        {
            for (int j = i + 1; j < cells.Count; j++)
            {
                // Two cells touch when their distances in x and y add up to 1. That must hold for
                // neighbours in the list and for no other pair; otherwise the path would have a
                // gap or a shortcut, such as cell 0 touching cell 3.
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
                // The block test comes first because the step may leave the grid, where reading
                // the array would throw.
                if (MapGenerator.InInnerBlock(nx, ny) && rooms[nx, ny] == MapGenerator.EmptyCell)
                {
                    return "the walk stopped beside a free cell";
                }
            }
        }

        // Rooms stay in the inner block; special rooms stay off row 4 and column 4.
        for (int x = 0; x < MapGenerator.Size; x++)
        {
            for (int y = 0; y < MapGenerator.Size; y++)
            {
                int code = rooms[x, y];
                // The deal room is exempt, since it hangs off the boss and may lie outside the
                // block.
                if (code > 0 && code != MapGenerator.DealCell && !MapGenerator.InInnerBlock(x, y))
                {
                    return $"room {code} at [{x}, {y}] outside the inner block";
                }
                bool special = code is MapGenerator.ShopCell or MapGenerator.ChestCell or MapGenerator.BloodChestCell
                    or MapGenerator.LockedCell or MapGenerator.ShrineCell;
                if (special && (x == 4 || y == 4))
                {
                    return $"special room {code} at [{x}, {y}] on the cross";
                }
                // An opened chest code is refused here too, as a new floor must not contain one.
                if (code is not (MapGenerator.EmptyCell or MapGenerator.BlockedCell or MapGenerator.PathCell or MapGenerator.SideCell
                    or MapGenerator.BossCell or MapGenerator.DealCell) && !special)
                {
                    return $"unknown code {code}";
                }
            }
        }

        // Room counts.
        int chests = counts[MapGenerator.ChestCell] + counts[MapGenerator.BloodChestCell];
        if (counts[MapGenerator.ShopCell] > 1 || counts[MapGenerator.DealCell] > 1 || counts[MapGenerator.LockedCell] > 1)
        {
            return "more than one shop, deal or locked room";
        }
        if (chests > 4 || counts[MapGenerator.ShrineCell] > 2)
        {
            return $"{chests} chest rooms, {counts[MapGenerator.ShrineCell]} shrines";
        }
        // A blood chest needs two ordinary chests beside it in the count: 2 and 1 pass, 1 and 1
        // fail.
        if (counts[MapGenerator.BloodChestCell] > 0 && counts[MapGenerator.ChestCell] < 2)
        {
            return "a blood chest among fewer than three chest rooms";
        }
        int sideRooms = counts[MapGenerator.SideCell] + chests + counts[MapGenerator.ShopCell] + counts[MapGenerator.LockedCell]
            + counts[MapGenerator.ShrineCell];
        // The path, the boss and the deal room are not part of the number asked for. After a guard
        // stop the number may fall short, so it is compared only without one.
        if (!mapGenerator.LastGenerationHitGuard && sideRooms != mapGenerator.AdditionalRooms)
        {
            return $"{sideRooms} side rooms for {mapGenerator.AdditionalRooms} asked";
        }

        // The deal room: one step from the boss, touching no path, side, chest, shop or locked room.
        for (int x = 0; x < MapGenerator.Size; x++)
        {
            for (int y = 0; y < MapGenerator.Size; y++)
            {
                if (rooms[x, y] != MapGenerator.DealCell)
                {
                    continue;
                }
                bool besideBoss = false;
                for (int d = 0; d < 4; d++)
                {
                    int nx = x + Dx[d], ny = y + Dy[d];
                    if (!MapGenerator.InGrid(nx, ny))
                    {
                        continue;
                    }
                    int code = rooms[nx, ny];
                    besideBoss |= code == MapGenerator.BossCell;
                    // A blood chest or shrine next to the deal room is accepted, as neither is
                    // listed here.
                    if (code is MapGenerator.PathCell or MapGenerator.SideCell or MapGenerator.ChestCell or MapGenerator.ShopCell
                        or MapGenerator.LockedCell)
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
    /// The array ends at ShrineCell, so that must stay the highest code; a higher one would throw
    /// here before Check could name it. Codes of zero or less mark cells without a room and are
    /// skipped.
    /// </summary>
    private static int[] Counts(int[,] rooms)
    {
        var counts = new int[MapGenerator.ShrineCell + 1];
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
    /// Rows run from the highest y down, so a step of +1 in y reads as up in the printed grid.
    /// </summary>
    private static string Dump(int[,] rooms)
    {
        var lines = new System.Text.StringBuilder();
        for (int y = MapGenerator.Size - 1; y >= 0; y--)
        {
            for (int x = 0; x < MapGenerator.Size; x++)
            {
                lines.Append(rooms[x, y].ToString().PadLeft(4));
            }
            lines.AppendLine();
        }
        return lines.ToString();
    }

    /// <summary>
    /// Tries seeds on the longest path until one walk gets stuck, checks that floor and stops. Each
    /// floor before it must have logged a normal finish.
    /// </summary>
    [Fact]
    public void AStuckWalkPutsTheBossOnItsDeadEndAndSaysSo()
    {
        MapGenerator mapGenerator = NewGenerator(2);
        for (int seed = 0; seed < FloorsPerIndex; seed++)
        {
            Rng.Seed(seed);
            // Without clearing, a message from an earlier seed could satisfy the checks on this
            // floor.
            Log.Clear();
            mapGenerator.GenerateMap();
            if (mapGenerator.RoomPositions.Count < mapGenerator.RoomsToBoss)
            {
                Vector3 last = mapGenerator.RoomPositions[^1];
                Assert.Equal(MapGenerator.BossCell, mapGenerator.Rooms[(int)last.X, (int)last.Y]);
                Assert.True(Log.Contains("INFINITE LOOP TERMINATED"));
                Assert.False(Log.Contains("MAP GENERATED"));
                return;
            }
            Assert.True(Log.Contains("MAP GENERATED"));
        }
        // Reached when no seed got stuck, so the test cannot pass without having seen the case.
        Assert.Fail("no seed made the walk get stuck");
    }

    /// <summary>
    /// The second call must build a new grid and a new path list, not refill the old ones, so
    /// references taken before it still describe the first floor.
    /// </summary>
    [Fact]
    public void GeneratingAgainReplacesTheOldFloor()
    {
        MapGenerator mapGenerator = NewGenerator(0);
        Rng.Seed(5);
        mapGenerator.GenerateMap();
        int[,] first = mapGenerator.Rooms;
        List<Vector3> firstPath = mapGenerator.RoomPositions;
        mapGenerator.GenerateMap();
        Assert.NotSame(first, mapGenerator.Rooms);
        Assert.NotSame(firstPath, mapGenerator.RoomPositions);
        Assert.True(mapGenerator.RoomPositions.Count <= mapGenerator.RoomsToBoss);
    }
}
