using System.Numerics;
using Rungun.Engine;

namespace Rungun.Map;

/// <summary>
/// The floor map: a 9 x 9 grid of cell codes built by <see cref="GenerateMap"/> (a self-avoiding main path
/// from [4, 4] to the boss, side rooms, then special rooms converted from side rooms), and the map screen
/// that shows it (the other part of this class). Directions are 0 = +x, 1 = +y, 2 = -x, 3 = -y.
/// </summary>
public sealed partial class MapGenerator : Behaviour
{
    public const int Size = 9;
    public const int StartCell = 4;

    public const int EmptyCell = 0, BlockedCell = -1, PathCell = 1, SideCell = 2, BossCell = 5, ChestCell = 10, ChestOpenedCell = 11,
        ShopCell = 15, DealCell = 20, LockedCell = 25, BloodChestCell = 30, ShrineCell = 35;

    public const int RoomsToBossAtStart = 5;
    public const int AdditionalRoomsAtStart = 6;

    private const int WalkIterations = 100;
    private const int WalkAttempts = 6;
    private const int SideRoomIterations = 500;

    private static readonly int[] DirX = [1, 0, -1, 0];
    private static readonly int[] DirY = [0, 1, 0, -1];

    /// <summary>The floor grid, <c>rooms[x, y]</c>.</summary>
    public int[,] Rooms = new int[Size, Size];

    /// <summary>Main-path cells in walk order; the start is not in it, the boss cell is last.</summary>
    public List<Vector3> RoomPositions = [];

    public int RoomsToBoss { get; set; } = RoomsToBossAtStart;
    public int AdditionalRooms { get; set; } = AdditionalRoomsAtStart;

    /// <summary>True when a loop guard ended the last generation (kept for checks; the log says so too).</summary>
    public bool LastGenerationHitGuard { get; private set; }

    public static bool InInnerBlock(int x, int y) => x >= 1 && x <= Size - 2 && y >= 1 && y <= Size - 2;

    public static bool InGrid(int x, int y) => x >= 0 && x < Size && y >= 0 && y < Size;

    public static int[,] FillArrayWithZeros(int[,] array) => new int[array.GetLength(0), array.GetLength(1)];

    public void GenerateMap()
    {
        LastGenerationHitGuard = false;
        RoomPositions = [];
        Rooms = FillArrayWithZeros(Rooms);
        int px = StartCell, py = StartCell;
        Rooms[px, py] = PathCell;
        int placed = 0;
        int limit = RoomsToBoss - 1;
        for (int n = 0; n < WalkIterations; n++)
        {
            if (n == WalkIterations - 1)
            {
                GuardHit();
                Rooms[px, py] = BossCell;
                AddRandomRooms(AdditionalRooms);
                // The boss stands where the walk ended; the walk must not step on from it, or the floor would
                // get a path room beyond the boss and a second boss.
                break;
            }
            for (int attempt = 0; attempt < WalkAttempts; attempt++)
            {
                int dir = Rng.Range(0, 4);
                int qx = px + DirX[dir], qy = py + DirY[dir];
                if (!InInnerBlock(qx, qy) || Rooms[qx, qy] != EmptyCell)
                {
                    continue;
                }
                BlockNeighbours(px, py, qx, qy);
                px = qx;
                py = qy;
                Rooms[px, py] = PathCell;
                RoomPositions.Add(new Vector3(px, py, 0f));
                placed++;
                break;
            }
            if (placed > limit)
            {
                Rooms[px, py] = BossCell;
                AddRandomRooms(AdditionalRooms);
                Log.Info("MAP GENERATED");
                break;
            }
        }
        AddShop();
        AddChestRooms();
        AddDealRoom();
        AddLockedRoom();
        AddShrineRoom();
    }

    private void GuardHit()
    {
        LastGenerationHitGuard = true;
        Log.Info("INFINITE LOOP TERMINATED");
    }

    /// <summary>Every empty in-block neighbour of (x, y) other than (keepX, keepY) becomes blocked.</summary>
    private void BlockNeighbours(int x, int y, int keepX, int keepY)
    {
        for (int d = 0; d < 4; d++)
        {
            int nx = x + DirX[d], ny = y + DirY[d];
            if ((nx != keepX || ny != keepY) && InInnerBlock(nx, ny) && Rooms[nx, ny] == EmptyCell)
            {
                Rooms[nx, ny] = BlockedCell;
            }
        }
    }

    private void AddRandomRooms(int number)
    {
        int lastX = 0, lastY = 0;
        int added = 0;
        if (number < 1)
        {
            return;
        }
        for (int k = 0; k < SideRoomIterations && added < number; k++)
        {
            if (k == SideRoomIterations - 1)
            {
                GuardHit();
            }
            int sx, sy;
            if (lastX == 0 && lastY == 0)
            {
                sx = Rng.Range(0, Size);
                sy = Rng.Range(0, Size);
            }
            else if (Rng.Range(0, 3) != 0)
            {
                Vector3 pos = RoomPositions[Rng.Range(0, RoomPositions.Count)];
                sx = (int)pos.X;
                sy = (int)pos.Y;
            }
            else
            {
                sx = lastX;
                sy = lastY;
            }
            int start = Rooms[sx, sy];
            if (start != PathCell && start != SideCell && start != ChestCell)
            {
                continue;
            }
            int dir = Rng.Range(0, 4);
            int qx = sx + DirX[dir], qy = sy + DirY[dir];
            if (!InInnerBlock(qx, qy) || Rooms[qx, qy] > 0)
            {
                continue;
            }
            BlockNeighbours(sx, sy, qx, qy);
            Rooms[qx, qy] = SideCell;
            lastX = qx;
            lastY = qy;
            added++;
        }
    }

    /// <summary>A random cell off row 4 and column 4, or false for a skipped draw.</summary>
    private static bool DrawOffCross(out int x, out int y)
    {
        x = Rng.Range(0, Size);
        y = Rng.Range(0, Size);
        return x != StartCell && y != StartCell;
    }

    /// <summary>Turns the first drawn side room off the cross into <paramref name="code"/>.</summary>
    private bool ConvertOneSideRoom(int draws, int code)
    {
        for (int i = 0; i < draws; i++)
        {
            if (DrawOffCross(out int x, out int y) && Rooms[x, y] == SideCell)
            {
                Rooms[x, y] = code;
                return true;
            }
        }
        return false;
    }

    private void AddShop() => ConvertOneSideRoom(1000, ShopCell);

    private void AddChestRooms()
    {
        int number = Rng.Range(0, 8) == 0 ? 4 : Rng.Range(0, 3) == 0 ? 3 : 2;
        int placedChests = 0;
        for (int i = 0; i < 1000 && placedChests < number; i++)
        {
            if (!DrawOffCross(out int x, out int y) || Rooms[x, y] != SideCell)
            {
                continue;
            }
            Rooms[x, y] = placedChests >= 2 && Rng.Range(0, 2) == 0 ? BloodChestCell : ChestCell;
            placedChests++;
        }
    }

    private void AddDealRoom()
    {
        int bx = 0, by = 0;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (Rooms[x, y] == BossCell)
                {
                    bx = x;
                    by = y;
                }
            }
        }
        for (int i = 0; i < 100; i++)
        {
            int dir = Rng.Range(0, 4);
            int cx = bx + DirX[dir], cy = by + DirY[dir];
            if (!InGrid(cx, cy) || Rooms[cx, cy] != EmptyCell || TouchesRoomBesides(cx, cy, bx, by))
            {
                continue;
            }
            Rooms[cx, cy] = DealCell;
            return;
        }
    }

    /// <summary>A neighbour of (x, y) other than (fromX, fromY) holds a path, side, chest, shop or locked room.</summary>
    private bool TouchesRoomBesides(int x, int y, int fromX, int fromY)
    {
        for (int d = 0; d < 4; d++)
        {
            int nx = x + DirX[d], ny = y + DirY[d];
            if ((nx == fromX && ny == fromY) || !InGrid(nx, ny))
            {
                continue;
            }
            int code = Rooms[nx, ny];
            if (code == PathCell || code == SideCell || code == ChestCell || code == ShopCell || code == LockedCell)
            {
                return true;
            }
        }
        return false;
    }

    private void AddLockedRoom() => ConvertOneSideRoom(500, LockedCell);

    private void AddShrineRoom()
    {
        int number = Rng.Range(0, 5) == 0 ? 2 : 1;
        for (int s = 0; s < number; s++)
        {
            ConvertOneSideRoom(500, ShrineCell);
        }
    }
}
