using System.Numerics;

namespace Rungun.Engine;

public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, as on a cooldown button.</summary>
    Radial360,
}

/// <summary>Where a fill starts. A horizontal fill grows from the right only with Right, a vertical one from the top only with Top.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>
/// A sprite (or a plain colour when there is none) stretched over the layout rectangle, with an optional
/// fill: only the part given by <see cref="FillAmount"/> is drawn, growing from <see cref="Origin"/>.
/// </summary>
public sealed class UIImage : Graphic
{
    private static readonly Vector2[] Corners = { new(1f, 1f), new(0f, 1f), new(0f, 0f), new(1f, 0f) };
    private static readonly float[] CornerAngles = { 45f, 135f, 225f, 315f };

    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin Origin { get; set; } = FillOrigin.Bottom;

    /// <summary>For a radial fill: sweep clockwise (the default) or anticlockwise.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>0..1; values outside are clamped, NaN reads as 0.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the layout size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.SizeDelta = new Vector2(Sprite.Region.Width, Sprite.Region.Height) - (RectTransform.AnchorMax - RectTransform.AnchorMin) * RectTransform.ParentSize();
        }
    }

    /// <summary>The rectangle the image covers on its canvas, after keeping proportions.</summary>
    public UiRect DrawRect
    {
        get
        {
            var r = CanvasRect;
            if (!PreserveAspect || Sprite == null || r.Width <= 0f || r.Height <= 0f)
            {
                return r;
            }
            float aspect = Sprite.Region.Width / (float)Sprite.Region.Height;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new UiRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
    }

    /// <summary>
    /// For no fill or a linear fill: the drawn part of the image in 0..1 of its rectangle (y up). The same
    /// fractions cut the sprite's pixels.
    /// </summary>
    public UiRect FillFraction
    {
        get
        {
            float f = _fill;
            return FillMethod switch
            {
                FillMethod.Horizontal => Origin == FillOrigin.Right ? new UiRect(1f - f, 0f, f, 1f) : new UiRect(0f, 0f, f, 1f),
                FillMethod.Vertical => Origin == FillOrigin.Top ? new UiRect(0f, 1f - f, 1f, f) : new UiRect(0f, 0f, 1f, f),
                _ => new UiRect(0f, 0f, 1f, 1f),
            };
        }
    }

    /// <summary>
    /// For a radial fill: the drawn part as a fan around the centre, in 0..1 of the rectangle (y up):
    /// points[0] is the centre, the others follow the sweep. Returns the number of points (0 when empty,
    /// at most 7); the fan's triangles are (0, i, i + 1).
    /// </summary>
    public int GetRadialFan(Span<Vector2> points)
    {
        if (points.Length < 7)
        {
            throw new ArgumentException("a radial fan needs room for 7 points", nameof(points));
        }
        float sweep = 360f * _fill;
        if (sweep <= 0f)
        {
            return 0;
        }
        float start = Origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sign = Clockwise ? -1f : 1f;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = Boundary(start);
        Span<float> deltas = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        int count = 0;
        for (int c = 0; c < 4; c++)
        {
            float delta = Mod360(sign * (CornerAngles[c] - start));
            if (delta > 0f && delta < sweep)
            {
                int at = count++;
                while (at > 0 && deltas[at - 1] > delta)
                {
                    deltas[at] = deltas[at - 1];
                    order[at] = order[at - 1];
                    at--;
                }
                deltas[at] = delta;
                order[at] = c;
            }
        }
        for (int i = 0; i < count; i++)
        {
            points[n++] = Corners[order[i]];
        }
        points[n++] = Boundary(start + sign * sweep);
        return n;
    }

    private static float Mod360(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>Where a ray from the centre at an angle (degrees, anticlockwise from +x) leaves the unit square.</summary>
    private static Vector2 Boundary(float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(rad);
        float dy = MathF.Sin(rad);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * t, 0f, 1f), Math.Clamp(0.5f + dy * t, 0f, 1f));
    }
}
