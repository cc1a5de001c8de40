using System.Numerics;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// A streak behind a fast shot: a line through where its trail stood in its last few frames, wide at the shot
/// and thinning behind it. Particles come out in clumps one frame apart, which behind the fastest shots reads
/// as dots; the line stays whole. Once its shot has let it go, the streak draws in to where it stopped.
/// </summary>
public sealed class LineTrail : Behaviour
{
    /// <summary>Frames the streak reaches back.</summary>
    public int Length = 5;

    private LineRenderer? _line;
    private Vector3[] _history = [];
    private int _count;

    /// <summary>Whether the streak still shows: it has drawn in completely once all its points meet.</summary>
    public bool IsAlive => _count > 1 && _history[0] != _history[_count - 1];

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        _history = new Vector3[Math.Max(2, Length)];
        if (_line is not null)
        {
            _line.UseWorldSpace = true;
            _line.PositionCount = 0;
        }
    }

    protected override void OnEnable()
    {
        _count = 0;
        if (_line is not null)
        {
            _line.PositionCount = 0;
        }
    }

    protected override void LateUpdate()
    {
        if (_line is null)
        {
            return;
        }
        int kept = Math.Min(_count, _history.Length - 1);
        Array.Copy(_history, 0, _history, 1, kept);
        _history[0] = Transform.Position;
        _count = kept + 1;
        _line.PositionCount = _count;
        _line.SetPositions(new ReadOnlySpan<Vector3>(_history, 0, _count));
    }
}
