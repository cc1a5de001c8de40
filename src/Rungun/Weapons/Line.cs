using System.Numerics;
using System.Runtime.InteropServices;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Weapons;

/// <summary>
/// A crackling line from the held weapon through every enemy of the room, redrawn every other frame after a
/// second's wait. The points between the first and the last enemy are jittered by a few units with a generator
/// of the line's own, so what it draws never shifts a seeded run. With no enemy left it keeps its last drawing.
/// </summary>
public sealed class Line : Behaviour
{
    /// <summary>Frames before the line is first drawn.</summary>
    public const int StartDelayFrames = 60;

    public const float SegmentSize = 0.5f;

    /// <summary>Jitter of the inner points, whole units in [-4, 5).</summary>
    public const int JitterMin = -4, JitterMax = 5;

    /// <summary>A room full of far-apart enemies still draws a bounded line.</summary>
    public const int MaxPoints = 4096;

    public const int StartPoints = 6;

    /// <summary>Frames until the next drawing.</summary>
    public int Timer;

    public LineRenderer? LineRenderer;

    /// <summary>The held weapon the line starts at.</summary>
    public GameObject? FirePoint;

    private readonly List<Vector3> _points = [];
    private readonly List<Vector3> _smoothed = [];
    private uint _jitter = 0x2545F491u;

    protected override void Awake()
    {
        LineRenderer ??= GetComponent<LineRenderer>();
        Timer = StartDelayFrames;
        _points.Clear();
        for (int i = 0; i < StartPoints; i++)
        {
            _points.Add(Vector3.Zero);
        }
        Draw();
    }

    protected override void Update()
    {
        if (FirePoint is null || FirePoint.IsDestroyed || FirePoint.IsDestroyPending)
        {
            FirePoint = GameObject.FindWithTag(Tags.Weapon);
        }
        if (Timer > 0)
        {
            Timer--;
            return;
        }
        if (FirePoint is not null && HandRotation.Current is { } hand && CollectPoints(FirePoint.Transform.Position, hand.Enemies))
        {
            Draw();
        }
        Timer = 1;
    }

    /// <summary>The weapon, then every live enemy; false when none is left.</summary>
    private bool CollectPoints(Vector3 start, IReadOnlyList<Enemies.IShotTarget> enemies)
    {
        _points.Clear();
        _points.Add(start);
        for (int i = 0; i < enemies.Count; i++)
        {
            if (HandRotation.IsLive(enemies[i]))
            {
                _points.Add(enemies[i].GameObject.Transform.Position);
            }
        }
        int n = _points.Count - 1;
        if (n < 1)
        {
            return false;
        }
        for (int k = 1; k < n; k++)
        {
            Vector3 p = _points[k];
            _points[k] = new Vector3(p.X + NextJitter(), p.Y + NextJitter(), p.Z);
        }
        return true;
    }

    private void Draw()
    {
        LineSmoother.SmoothLine(CollectionsMarshal.AsSpan(_points), SegmentSize, _smoothed, MaxPoints);
        LineRenderer?.SetPositions(CollectionsMarshal.AsSpan(_smoothed));
    }

    /// <summary>A whole number in [<see cref="JitterMin"/>, <see cref="JitterMax"/>) from the line's own xorshift.</summary>
    private int NextJitter()
    {
        uint x = _jitter;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _jitter = x;
        return JitterMin + (int)(x % (uint)(JitterMax - JitterMin));
    }
}
