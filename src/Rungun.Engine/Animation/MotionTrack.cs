using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// Movement played with a state: keyed local positions (and optionally scales, which replace the local
/// scale) of the animated object, linearly between keys, by the time since the state began (after the
/// last key the last value holds). A relative track adds its positions to where the object stood when the state began, so
/// one "leave the screen" track works from either side; an absolute one places the object outright.
/// </summary>
public sealed class MotionTrack
{
    private readonly List<(float Time, Vector2 Position, Vector2? Scale)> _keys = new();

    public MotionTrack(bool relative = false) => Relative = relative;

    public bool Relative { get; }

    public int KeyCount => _keys.Count;

    /// <summary>Adds a key; keys must come in time order.</summary>
    public MotionTrack Key(float time, Vector2 position, Vector2? scale = null)
    {
        if (!(time >= 0f) || (_keys.Count > 0 && time < _keys[^1].Time))
        {
            throw new ArgumentException($"motion keys must come in time order from 0, got {time}");
        }
        _keys.Add((time, position, scale));
        return this;
    }

    /// <summary>The position (and scale, when keyed) at a time of the state.</summary>
    public (Vector2 Position, Vector2? Scale) Sample(float time)
    {
        if (_keys.Count == 0)
        {
            return (Vector2.Zero, null);
        }
        if (time <= _keys[0].Time)
        {
            return (_keys[0].Position, _keys[0].Scale);
        }
        for (int i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time <= b.Time)
            {
                var a = _keys[i - 1];
                float span = b.Time - a.Time;
                float t = span > 0f ? (time - a.Time) / span : 1f;
                Vector2? scale = a.Scale is { } sa && b.Scale is { } sb ? Vector2.Lerp(sa, sb, t) : b.Scale ?? a.Scale;
                return (Vector2.Lerp(a.Position, b.Position, t), scale);
            }
        }
        var last = _keys[^1];
        return (last.Position, last.Scale);
    }
}
