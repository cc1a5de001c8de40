using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// A rectangle of the world cut into square cells, each open or blocked, for <see cref="PathFinder"/>.
/// Cell (0, 0) is the lower-left one; a point on a cell's lower or left edge belongs to that cell, a point on
/// the grid's upper or right edge to the last row or column. <see cref="Scan"/> blocks the cells near the
/// scene's solid, fixed colliders, which is how a room's platforms and walls become obstacles.
/// <see cref="Version"/> changes with every edit, so a finder knows a search it is running is out of date.
/// </summary>
public sealed class NavigationGrid
{
    private readonly bool[] _blocked;
    private readonly List<Collider2D> _scratch = new();

    /// <summary>A grid over [min, max] with cells of the given side; the last row and column may reach past max.</summary>
    public NavigationGrid(Vector2 min, Vector2 max, float cellSize)
    {
        if (!float.IsFinite(cellSize) || cellSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a navigation cell needs a finite side above 0");
        }
        if (!PhysicsUnits.IsFinite(min) || !PhysicsUnits.IsFinite(max) || max.X <= min.X || max.Y <= min.Y)
        {
            throw new ArgumentException($"a navigation grid needs finite corners with max above min, got {min} to {max}");
        }
        Min = min;
        CellSize = cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize - 0.0001f));
        Height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize - 0.0001f));
        _blocked = new bool[Width * Height];
    }

    public Vector2 Min { get; }

    /// <summary>The upper-right corner of the last cell.</summary>
    public Vector2 Max => Min + new Vector2(Width, Height) * CellSize;

    public float CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    public int CellCount => Width * Height;

    /// <summary>Changes with every edit of the cells.</summary>
    public int Version { get; private set; }

    /// <summary>The cells blocked now (counted on each call).</summary>
    public int BlockedCount
    {
        get
        {
            int n = 0;
            foreach (bool b in _blocked)
            {
                n += b ? 1 : 0;
            }
            return n;
        }
    }

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;

    /// <summary>The cell holding a world point, false outside the grid (or for a point that is not finite).</summary>
    public bool TryGetCell(Vector2 point, out int x, out int y)
    {
        if (!Contains(point))
        {
            x = y = -1;
            return false;
        }
        x = Math.Min(Width - 1, (int)((point.X - Min.X) / CellSize));
        y = Math.Min(Height - 1, (int)((point.Y - Min.Y) / CellSize));
        return true;
    }

    public Vector2 CellCentre(int x, int y) => Min + new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);

    public bool InGrid(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>Blocked, or outside the grid.</summary>
    public bool IsBlocked(int x, int y) => !InGrid(x, y) || _blocked[y * Width + x];

    internal bool IsBlockedIndex(int index) => _blocked[index];

    public void SetBlocked(int x, int y, bool blocked)
    {
        if (!InGrid(x, y))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {y}) is outside a {Width} by {Height} grid");
        }
        _blocked[y * Width + x] = blocked;
        Version++;
    }

    /// <summary>Opens every cell.</summary>
    public void Clear()
    {
        Array.Clear(_blocked);
        Version++;
    }

    /// <summary>Blocks every cell whose centre lies in the rectangle [min, max] (edges included); returns how many were open.</summary>
    public int BlockRectangle(Vector2 min, Vector2 max)
    {
        if (!PhysicsUnits.IsFinite(min) || !PhysicsUnits.IsFinite(max))
        {
            return 0;
        }
        int x0 = Math.Max(0, (int)MathF.Ceiling((min.X - Min.X) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Min.X) / CellSize - 0.5f));
        int y0 = Math.Max(0, (int)MathF.Ceiling((min.Y - Min.Y) / CellSize - 0.5f));
        int y1 = Math.Min(Height - 1, (int)MathF.Floor((max.Y - Min.Y) / CellSize - 0.5f));
        int blocked = 0;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                ref bool cell = ref _blocked[y * Width + x];
                if (!cell)
                {
                    cell = true;
                    blocked++;
                }
            }
        }
        Version++;
        return blocked;
    }

    /// <summary>
    /// Opens every cell, then blocks the cells whose centre lies within <paramref name="clearance"/> of the
    /// bounds of a solid collider that does not move by physics (no body, or a static or kinematic one) on
    /// the given layers, active objects only. Triggers, dynamic bodies (the player, enemies, shots) and
    /// objects destroyed this frame are not obstacles. Reads the colliders' transforms, so platforms placed this frame count at once.
    /// Returns the number of blocked cells.
    /// </summary>
    public int Scan(int layerMask = LayerMask.AllLayers, float clearance = 0f)
    {
        if (!float.IsFinite(clearance) || clearance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(clearance), clearance, "clearance must be finite and at least 0");
        }
        Array.Clear(_blocked);
        GameObject.FindAll(_scratch);
        foreach (Collider2D c in _scratch)
        {
            if (!c.IsActiveAndEnabled || c.IsTrigger || (LayerMask.MaskOf(c.GameObject.Layer) & layerMask) == 0 || Leaving(c.Transform))
            {
                continue;
            }
            Rigidbody2D? body = c.GetComponentInParent<Rigidbody2D>();
            if (body is not null && body.IsActiveAndEnabled && body.BodyType == RigidbodyType2D.Dynamic)
            {
                continue;
            }
            if (BoundsOf(c, out Vector2 min, out Vector2 max))
            {
                BlockRectangle(min - new Vector2(clearance), max + new Vector2(clearance));
            }
        }
        _scratch.Clear();
        Version++;
        return BlockedCount;
    }

    /// <summary>The object or one above it is destroyed at the end of this frame (the last room's platforms).</summary>
    private static bool Leaving(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyPending)
            {
                return true;
            }
        }
        return false;
    }

    private static bool BoundsOf(Collider2D c, out Vector2 min, out Vector2 max)
    {
        Transform t = c.Transform;
        switch (c)
        {
            case BoxCollider2D box:
            {
                Vector2 half = box.Size * 0.5f;
                min = new Vector2(float.MaxValue);
                max = new Vector2(float.MinValue);
                for (int i = 0; i < 4; i++)
                {
                    Vector2 corner = box.Offset + new Vector2(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y);
                    Vector2 world = t.TransformPoint(corner);
                    min = Vector2.Min(min, world);
                    max = Vector2.Max(max, world);
                }
                return true;
            }
            case CircleCollider2D circle:
            {
                Vector2 scale = Vector2.Abs(t.LossyScale);
                float r = circle.Radius * Math.Max(scale.X, scale.Y);
                Vector2 centre = t.TransformPoint(circle.Offset);
                min = centre - new Vector2(r);
                max = centre + new Vector2(r);
                return true;
            }
            case PolygonCollider2D polygon:
            {
                Vector2[] points = polygon.GetPoints();
                min = new Vector2(float.MaxValue);
                max = new Vector2(float.MinValue);
                foreach (Vector2 p in points)
                {
                    Vector2 world = t.TransformPoint(p + polygon.Offset);
                    min = Vector2.Min(min, world);
                    max = Vector2.Max(max, world);
                }
                return points.Length > 0;
            }
            default:
                min = max = default;
                return false;
        }
    }
}
