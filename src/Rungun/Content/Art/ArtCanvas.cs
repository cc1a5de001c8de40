/*
 * Holds a grid of packed colours and the operations that draw shapes, blend, outline, shade, copy
 * and transform it. Shape methods funnel through Set, which overwrites a pixel, or Blend, which
 * mixes by alpha; a few whole-canvas passes index the array directly because their loops stay in
 * range. Drawing methods change this canvas in place, while Clone, FlippedX, RotatedQuarter and
 * Scaled return a new one. Order matters to callers: Outline and Bevel read the shape as it
 * stands, so they belong after the parts they should cover.
 */
using System.Runtime.CompilerServices;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// A small drawing surface for making sprites in code: rows from the top, x to the right.
/// Everything drawn is clipped to the canvas, so shape code never needs bounds checks.
/// </summary>
internal sealed class ArtCanvas
{
    /// <summary>
    /// The image's own array, row after row, so pixel (x, y) is at y * width + x; writes here and
    /// through Image.Pixels reach the same picture.
    /// </summary>
    private readonly uint[] _pixels;
    private readonly int _width, _height;

    public ArtCanvas(int width, int height)
    {
        Image = new PixelImage(width, height);
        _pixels = Image.Pixels;
        _width = width;
        _height = height;
    }

    public PixelImage Image { get; }
    public int Width => _width;
    public int Height => _height;

    /// <summary>
    /// The cast to uint turns a negative coordinate into a huge number, so one comparison per axis
    /// rejects both sides: -1 becomes 4294967295, which is not below the width.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Inside(int x, int y) => (uint)x < (uint)_width && (uint)y < (uint)_height;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color32 Get(int x, int y) => Inside(x, y) ? Color32.FromPacked(_pixels[y * _width + x]) : Color32.Clear;

    /// <summary>
    /// Opaque here means any alpha above zero, so a faint pixel counts as part of the shape;
    /// outside the canvas the answer is false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Opaque(int x, int y) => Inside(x, y) && (_pixels[y * _width + x] >> 24) != 0;

    /// <summary>
    /// Replaces the pixel outright, alpha included: a translucent colour does not mix with what was
    /// there, and a clear one erases it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(int x, int y, Color32 c)
    {
        if (Inside(x, y))
        {
            _pixels[y * _width + x] = c.Packed;
        }
    }

    /// <summary>Paints over what is there, blending by the colour's alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Color32 c)
    {
        if (!Inside(x, y) || c.A == 0)
        {
            return;
        }
        if (c.A == 255)
        {
            Set(x, y, c);
            return;
        }
        Color32 d = Get(x, y);
        float a = c.A / 255f;
        float da = d.A / 255f;
        // Coverage left after laying the new colour over the old. It cannot be zero, since a clear
        // source returned earlier, so the division in Mix is valid. Red 200 at alpha 51 over
        // opaque red 100 gives 200 * 0.2 + 100 * 0.8 = 120.
        float oa = a + da * (1 - a);
        byte Mix(byte s, byte t) => (byte)Math.Clamp((int)MathF.Round((s * a + t * da * (1 - a)) / oa), 0, 255);
        Set(x, y, new Color32(Mix(c.R, d.R), Mix(c.G, d.G), Mix(c.B, d.B), (byte)Math.Clamp((int)MathF.Round(oa * 255), 0, 255)));
    }

    /// <summary>Integer blend onto an opaque pixel, for large washes of light and shade.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Wash(int x, int y, Color32 c, int alpha256)
    {
        if (!Inside(x, y))
        {
            return;
        }
        int i = y * Width + x;
        uint d = Image.Pixels[i];
        // MixPacked keeps the old alpha and takes no account of it, so pixels that are not fully
        // opaque go through Blend, where 256 must be capped to fit a byte.
        if ((d >> 24) != 255)
        {
            Blend(x, y, c.WithAlpha((byte)Math.Min(255, alpha256)));
            return;
        }
        Image.Pixels[i] = MixPacked(d, c.Packed, alpha256);
    }

    /// <summary>Mixes two packed opaque colours, t in 256ths.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint MixPacked(uint a, uint b, int t)
    {
        int r = (int)(a & 0xFF), g = (int)((a >> 8) & 0xFF), bl = (int)((a >> 16) & 0xFF);
        // The shift applies after the multiplication: from 100 to 200 with t = 64 adds 100 * 64 >>
        // 8 = 25, giving 125. With t from 0 to 256 the result stays between the two channels, so
        // it cannot spill into its neighbour.
        r += ((int)(b & 0xFF) - r) * t >> 8;
        g += ((int)((b >> 8) & 0xFF) - g) * t >> 8;
        bl += ((int)((b >> 16) & 0xFF) - bl) * t >> 8;
        return (uint)r | ((uint)g << 8) | ((uint)bl << 16) | (a & 0xFF000000u);
    }

    /// <summary>
    /// Covers x to x + w - 1 and y to y + h - 1; a zero or negative size draws nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rect(int x, int y, int w, int h, Color32 c)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                Set(i, j, c);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendRect(int x, int y, int w, int h, Color32 c)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                Blend(i, j, c);
            }
        }
    }

    /// <summary>
    /// The border lies inside the w by h area. Corners are painted twice, which shows no difference
    /// because Rect overwrites instead of blending.
    /// </summary>
    public void Frame(int x, int y, int w, int h, Color32 c)
    {
        Rect(x, y, w, 1, c);
        Rect(x, y + h - 1, w, 1, c);
        Rect(x, y, 1, h, c);
        Rect(x + w - 1, y, 1, h, c);
    }

    /// <summary>
    /// Both ends are included and may come in either order.
    /// </summary>
    public void HLine(int x0, int x1, int y, Color32 c)
    {
        for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
        {
            Set(x, y, c);
        }
    }

    public void VLine(int x, int y0, int y1, Color32 c)
    {
        for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
        {
            Set(x, y, c);
        }
    }

    /// <summary>
    /// Bresenham's line, with both ends drawn; equal ends give one pixel. From (0, 0) to (3, 1) it
    /// sets (0, 0), (1, 0), (2, 1) and (3, 1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Line(int x0, int y0, int x1, int y1, Color32 c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1)
            {
                return;
            }
            // Taken once before either step, so both tests judge the same error and may both pass,
            // which makes a diagonal move.
            int e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }
            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>A filled ellipse centred on (cx, cy) (half-pixel centres allowed).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Ellipse(float cx, float cy, float rx, float ry, Color32 c)
    {
        if (rx <= 0 || ry <= 0)
        {
            return;
        }
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
        {
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                // Tests the pixel's centre, hence the 0.5. Centre 3 with radius 2.6 fills columns
                // 0 to 5, an even width, while centre 3.5 fills 1 to 5, an odd one.
                float u = (x + 0.5f - cx) / rx, v = (y + 0.5f - cy) / ry;
                if (u * u + v * v <= 1f)
                {
                    Set(x, y, c);
                }
            }
        }
    }

    public void Disc(float cx, float cy, float r, Color32 c) => Ellipse(cx, cy, r, r, c);

    /// <summary>A one-pixel ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Ring(float cx, float cy, float r, Color32 c)
    {
        // The search box is a pixel wider than the radius because the ring's band reaches half a
        // pixel beyond it.
        for (int y = (int)MathF.Floor(cy - r - 1); y <= (int)MathF.Ceiling(cy + r + 1); y++)
        {
            for (int x = (int)MathF.Floor(cx - r - 1); x <= (int)MathF.Ceiling(cx + r + 1); x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                if (MathF.Abs(d - r) < 0.5f)
                {
                    Set(x, y, c);
                }
            }
        }
    }

    /// <summary>Recolours every opaque pixel that passes the test.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Recolor(Func<int, int, Color32, Color32> map)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Color32 c = Get(x, y);
                if (c.A != 0)
                {
                    Set(x, y, map(x, y, c));
                }
            }
        }
    }

    /// <summary>
    /// Draws a one-pixel outline on the transparent pixels that touch the shape (four neighbours),
    /// the border that keeps characters readable against busy backgrounds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(Color32 c, bool diagonals = false)
    {
        // Work from a copy of the alpha so that new outline pixels never grow the shape further.
        var solid = new bool[_width * _height];
        for (int i = 0; i < solid.Length; i++)
        {
            solid[i] = (_pixels[i] >> 24) != 0;
        }
        uint packed = c.Packed;
        for (int y = 0; y < _height; y++)
        {
            int row = y * _width;
            for (int x = 0; x < _width; x++)
            {
                if (solid[row + x])
                {
                    continue;
                }
                // The edge checks also stop a row's first pixel from taking the previous row's
                // last one as its neighbour in the flat array. Nothing is drawn beyond the canvas,
                // so a shape touching its edge has no outline there.
                bool touch = (x > 0 && solid[row + x - 1]) || (x < _width - 1 && solid[row + x + 1])
                    || (y > 0 && solid[row - _width + x]) || (y < _height - 1 && solid[row + _width + x]);
                if (!touch && diagonals)
                {
                    touch = (x > 0 && y > 0 && solid[row - _width + x - 1]) || (x < _width - 1 && y > 0 && solid[row - _width + x + 1])
                        || (x > 0 && y < _height - 1 && solid[row + _width + x - 1]) || (x < _width - 1 && y < _height - 1 && solid[row + _width + x + 1]);
                }
                if (touch)
                {
                    _pixels[row + x] = packed;
                }
            }
        }
    }

    /// <summary>Lights the top-left edge of the shape and darkens its bottom-right edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bevel(float light, float dark)
    {
        // Edges are judged on the untouched copy, and anything outside the canvas counts as empty,
        // so a shape that fills the canvas is still bevelled along its border.
        var copy = (uint[])Image.Pixels.Clone();
        bool Was(int x, int y) => Inside(x, y) && (copy[y * Width + x] >> 24) != 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (!Was(x, y))
                {
                    continue;
                }
                Color32 c = Color32.FromPacked(copy[y * Width + x]);
                // Light is tested first, so a pixel on both kinds of edge, as in a one-pixel line,
                // is lightened and not darkened.
                if (!Was(x, y - 1) || !Was(x - 1, y))
                {
                    Set(x, y, Palette.Lighten(c, light));
                }
                else if (!Was(x, y + 1) || !Was(x + 1, y))
                {
                    Set(x, y, Palette.Darken(c, dark));
                }
            }
        }
    }

    /// <summary>Copies another canvas onto this one, skipping its transparent pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(ArtCanvas src, int x, int y, bool flipX = false)
    {
        for (int j = 0; j < src.Height; j++)
        {
            for (int i = 0; i < src.Width; i++)
            {
                Color32 c = src.Get(flipX ? src.Width - 1 - i : i, j);
                if (c.A != 0)
                {
                    // Blending lets translucent source pixels tint what lies below; parts that
                    // fall outside this canvas are dropped.
                    Blend(x + i, y + j, c);
                }
            }
        }
    }

    public ArtCanvas Clone()
    {
        var c = new ArtCanvas(Width, Height);
        Array.Copy(Image.Pixels, c.Image.Pixels, Image.Pixels.Length);
        return c;
    }

    public ArtCanvas FlippedX()
    {
        var c = new ArtCanvas(Width, Height);
        c.Draw(this, 0, 0, flipX: true);
        return c;
    }

    /// <summary>Turns the canvas a quarter turn clockwise (lossless on pixel art).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ArtCanvas RotatedQuarter()
    {
        var c = new ArtCanvas(Height, Width);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // The top row becomes the right-hand column: on a 3 by 2 canvas (0, 0) goes to (1,
                // 0) and (2, 1) goes to (0, 2), in a result 2 wide and 3 high.
                c.Set(Height - 1 - y, x, Get(x, y));
            }
        }
        return c;
    }

    /// <summary>Nearest-neighbour enlargement by a whole factor.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ArtCanvas Scaled(int k)
    {
        var c = new ArtCanvas(Width * k, Height * k);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                // Whole division maps each k by k block to one source pixel; with k = 2, columns 0
                // and 1 both read column 0.
                c.Image.Pixels[y * c.Width + x] = Image.Pixels[(y / k) * Width + x / k];
            }
        }
        return c;
    }

    /// <summary>
    /// Paints a text pixel map: one character a pixel, '.' or ' ' transparent, other characters looked up
    /// in the legend. Lines are trimmed of the common indentation.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Map(int x, int y, string map, IReadOnlyDictionary<char, Color32> legend)
    {
        string[] rows = PixelMap.Rows(map);
        for (int j = 0; j < rows.Length; j++)
        {
            for (int i = 0; i < rows[j].Length; i++)
            {
                char ch = rows[j][i];
                // Skipped characters leave the pixels below untouched, so a map can be laid over
                // earlier drawing.
                if (ch == '.' || ch == ' ')
                {
                    continue;
                }
                if (!legend.TryGetValue(ch, out Color32 c))
                {
                    // Rows before the unknown character have already been painted when this
                    // throws.
                    throw new ArgumentException($"pixel map uses '{ch}' which the legend lacks");
                }
                Set(x + i, y + j, c);
            }
        }
    }
}
