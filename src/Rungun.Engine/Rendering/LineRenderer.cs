using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// A polyline through its points, <see cref="StartWidth"/> wide at the first point and
/// <see cref="EndWidth"/> at the last, its colour blending from <see cref="StartColor"/> to
/// <see cref="EndColor"/>. Points are world positions, or positions in the object's local space when
/// <see cref="UseWorldSpace"/> is off (a beam attached to a gun).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private int _pointCount;

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; } = 1f;
    public Color32 StartColor { get; set; } = Color32.White;
    public Color32 EndColor { get; set; } = Color32.White;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Sets both colours.</summary>
    public Color32 Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    /// <summary>Number of points; growing keeps the existing ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _pointCount;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have a negative number of points");
            }
            if (value > _points.Length)
            {
                Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            }
            for (int i = _pointCount; i < value; i++)
            {
                _points[i] = Vector3.Zero;
            }
            _pointCount = value;
        }
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _points[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _points[index] = position;
    }

    /// <summary>Replaces every point (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    public ReadOnlySpan<Vector3> Positions => new(_points, 0, _pointCount);

    /// <summary>A point in world space, whichever space the line keeps its points in.</summary>
    public Vector2 WorldPoint(int index)
    {
        CheckIndex(index);
        Vector3 p = _points[index];
        return UseWorldSpace ? new Vector2(p.X, p.Y) : Transform.TransformPoint(new Vector2(p.X, p.Y));
    }

    internal override DrawKind Kind => DrawKind.Line;

    internal override bool Prepare(ref DrawItem item, in WorldRect view)
    {
        if (_pointCount < 2)
        {
            return false;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _pointCount; i++)
        {
            Vector2 p = WorldPoint(i);
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        float w = MathF.Max(StartWidth, EndWidth);
        return view.Overlaps(minX - w, minY - w, maxX + w, maxY + w);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_pointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"line has {_pointCount} points, asked for {index}");
        }
    }
}
