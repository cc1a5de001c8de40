using System.Numerics;
using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The floor map: a 9 x 9 grid of cell codes built by <see cref="GenerateMap"/> (a self-avoiding main path
/// from [4, 4] to the boss, side rooms, then special rooms converted from side rooms), and the map screen
/// that shows it (the other part of this class). Directions are 0 = +x, 1 = +y, 2 = -x, 3 = -y.
/// </summary>
public sealed partial class MapGenerator : Behaviour
{
    public const int SIZE = 9;
    public const int START = 4;

    public const int EMPTY = 0, BLOCKED = -1, PATH = 1, SIDE = 2, BOSS = 5, CHEST = 10, CHEST_OPENED = 11,
        SHOP = 15, DEAL = 20, LOCKED = 25, BLOOD_CHEST = 30, SHRINE = 35;

    public const int ROOMS_TO_BOSS_AT_START = 5;
    public const int ADDITIONAL_ROOMS_AT_START = 6;

    private const int WALK_ITERATIONS = 100;
    private const int WALK_ATTEMPTS = 6;
    private const int SIDE_ROOM_ITERATIONS = 500;

    private static readonly int[] DirX = [1, 0, -1, 0];
    private static readonly int[] DirY = [0, 1, 0, -1];

    /// <summary>The floor grid, <c>rooms[x, y]</c>.</summary>
    public int[,] rooms = new int[SIZE, SIZE];

    /// <summary>Main-path cells in walk order; the start is not in it, the boss cell is last.</summary>
    public List<Vector3> roomPoses = [];

    public int roomsToBoss { get; set; } = ROOMS_TO_BOSS_AT_START;
    public int additionalRooms { get; set; } = ADDITIONAL_ROOMS_AT_START;

    /// <summary>True when a loop guard ended the last generation (kept for checks; the log says so too).</summary>
    public bool lastGenerationHitGuard { get; private set; }

    public static bool InInnerBlock(int x, int y) => x >= 1 && x <= SIZE - 2 && y >= 1 && y <= SIZE - 2;

    public static bool InGrid(int x, int y) => x >= 0 && x < SIZE && y >= 0 && y < SIZE;

    public static int[,] FillArrayWithZeros(int[,] _array) => new int[_array.GetLength(0), _array.GetLength(1)];

    public void GenerateMap()
    {
        lastGenerationHitGuard = false;
        roomPoses = [];
        rooms = FillArrayWithZeros(rooms);
        int px = START, py = START;
        rooms[px, py] = PATH;
        int placed = 0;
        int limit = roomsToBoss - 1;
        for (int n = 0; n < WALK_ITERATIONS; n++)
        {
            if (n == WALK_ITERATIONS - 1)
            {
                GuardHit();
                rooms[px, py] = BOSS;
                AddRandomRooms(additionalRooms);
                // The boss stands where the walk ended; the walk must not step on from it, or the floor would
                // get a path room beyond the boss and a second boss.
                break;
            }
            for (int attempt = 0; attempt < WALK_ATTEMPTS; attempt++)
            {
                int dir = Rng.Range(0, 4);
                int qx = px + DirX[dir], qy = py + DirY[dir];
                if (!InInnerBlock(qx, qy) || rooms[qx, qy] != EMPTY)
                {
                    continue;
                }
                BlockNeighbours(px, py, qx, qy);
                px = qx;
                py = qy;
                rooms[px, py] = PATH;
                roomPoses.Add(new Vector3(px, py, 0f));
                placed++;
                break;
            }
            if (placed > limit)
            {
                rooms[px, py] = BOSS;
                AddRandomRooms(additionalRooms);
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
        lastGenerationHitGuard = true;
        Log.Info("INFINITE LOOP TERMINATED");
    }

    /// <summary>Every empty in-block neighbour of (x, y) other than (keepX, keepY) becomes blocked.</summary>
    private void BlockNeighbours(int x, int y, int keepX, int keepY)
    {
        for (int d = 0; d < 4; d++)
        {
            int nx = x + DirX[d], ny = y + DirY[d];
            if ((nx != keepX || ny != keepY) && InInnerBlock(nx, ny) && rooms[nx, ny] == EMPTY)
            {
                rooms[nx, ny] = BLOCKED;
            }
        }
    }

    private void AddRandomRooms(int _number)
    {
        int lastX = 0, lastY = 0;
        int added = 0;
        if (_number < 1)
        {
            return;
        }
        for (int k = 0; k < SIDE_ROOM_ITERATIONS && added < _number; k++)
        {
            if (k == SIDE_ROOM_ITERATIONS - 1)
            {
                GuardHit();
            }
            int sx, sy;
            if (lastX == 0 && lastY == 0)
            {
                sx = Rng.Range(0, SIZE);
                sy = Rng.Range(0, SIZE);
            }
            else if (Rng.Range(0, 3) != 0)
            {
                Vector3 pos = roomPoses[Rng.Range(0, roomPoses.Count)];
                sx = (int)pos.X;
                sy = (int)pos.Y;
            }
            else
            {
                sx = lastX;
                sy = lastY;
            }
            int start = rooms[sx, sy];
            if (start != PATH && start != SIDE && start != CHEST)
            {
                continue;
            }
            int dir = Rng.Range(0, 4);
            int qx = sx + DirX[dir], qy = sy + DirY[dir];
            if (!InInnerBlock(qx, qy) || rooms[qx, qy] > 0)
            {
                continue;
            }
            BlockNeighbours(sx, sy, qx, qy);
            rooms[qx, qy] = SIDE;
            lastX = qx;
            lastY = qy;
            added++;
        }
    }

    /// <summary>A random cell off row 4 and column 4, or false for a skipped draw.</summary>
    private static bool DrawOffCross(out int x, out int y)
    {
        x = Rng.Range(0, SIZE);
        y = Rng.Range(0, SIZE);
        return x != START && y != START;
    }

    /// <summary>Turns the first drawn side room off the cross into <paramref name="code"/>.</summary>
    private bool ConvertOneSideRoom(int draws, int code)
    {
        for (int i = 0; i < draws; i++)
        {
            if (DrawOffCross(out int x, out int y) && rooms[x, y] == SIDE)
            {
                rooms[x, y] = code;
                return true;
            }
        }
        return false;
    }

    private void AddShop() => ConvertOneSideRoom(1000, SHOP);

    private void AddChestRooms()
    {
        int number = Rng.Range(0, 8) == 0 ? 4 : Rng.Range(0, 3) == 0 ? 3 : 2;
        int placedChests = 0;
        for (int i = 0; i < 1000 && placedChests < number; i++)
        {
            if (!DrawOffCross(out int x, out int y) || rooms[x, y] != SIDE)
            {
                continue;
            }
            rooms[x, y] = placedChests >= 2 && Rng.Range(0, 2) == 0 ? BLOOD_CHEST : CHEST;
            placedChests++;
        }
    }

    private void AddDealRoom()
    {
        int bx = 0, by = 0;
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                if (rooms[x, y] == BOSS)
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
            if (!InGrid(cx, cy) || rooms[cx, cy] != EMPTY || TouchesRoomBesides(cx, cy, bx, by))
            {
                continue;
            }
            rooms[cx, cy] = DEAL;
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
            int code = rooms[nx, ny];
            if (code == PATH || code == SIDE || code == CHEST || code == SHOP || code == LOCKED)
            {
                return true;
            }
        }
        return false;
    }

    private void AddLockedRoom() => ConvertOneSideRoom(500, LOCKED);

    private void AddShrineRoom()
    {
        int number = Rng.Range(0, 5) == 0 ? 2 : 1;
        for (int s = 0; s < number; s++)
        {
            ConvertOneSideRoom(500, SHRINE);
        }
    }
}
