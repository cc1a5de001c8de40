/*
 * Walks the draw list in order, so later items cover earlier ones, and turns each into textured
 * quads. ViewMapping, built once per Draw, converts world positions to image pixels. Sprites, text
 * and particles with a sprite make their own atlas page current in _bound; lines and spriteless
 * particles borrow the white block of whatever page was left there. Each quad is preceded by a
 * Reserve on the shared counter.
 */
using System.Numerics;
using Raylib_cs;
using Rungun.Engine;
using Camera2D = Rungun.Engine.Camera2D;
using Color = Raylib_cs.Color;

namespace Rungun.Desktop;

/// <summary>
/// Draws the frame's draw list into the world image (one image pixel per world unit). Sprites and
/// particles are quads from their atlas page; solid shapes use the white block of the page already bound,
/// so a frame from one atlas stays in a handful of draw calls.
/// </summary>
internal sealed unsafe class WorldRenderer
{
    private readonly TextureCache _textures;
    private readonly DrawCallCounter _counter;
    /// <summary>
    /// Survives from item to item and from frame to frame. It starts as the fallback entry so that
    /// a line drawn before any sprite still has a white block to sample.
    /// </summary>
    private TextureCache.Entry _bound;

    public WorldRenderer(TextureCache textures, DrawCallCounter counter)
    {
        this._textures = textures;
        this._counter = counter;
        _bound = textures.Fallback;
    }

    /// <summary>
    /// Both counts restart at zero in Draw and include only quads really submitted; sprites without
    /// area and invisible particles are left out.
    /// </summary>
    public int SpritesDrawn { get; private set; }
    public int ParticlesDrawn { get; private set; }

    public void Draw(DrawList list, Camera2D? camera, int viewWidth, int viewHeight)
    {
        SpritesDrawn = 0;
        ParticlesDrawn = 0;
        var view = new ViewMapping(list.View, viewWidth, viewHeight);
        ReadOnlySpan<DrawItem> items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawItem item = ref items[i];
            switch (item.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(in item, in view);
                    break;
                case DrawKind.Particles:
                    DrawParticles((ParticleEmitter)item.Renderer, in view);
                    break;
                case DrawKind.Line:
                    DrawLine((LineRenderer)item.Renderer, in view);
                    break;
                case DrawKind.Text:
                    DrawText((WorldText)item.Renderer, in item, in view);
                    break;
            }
        }
    }

    private void DrawSprite(in DrawItem item, in ViewMapping view)
    {
        Sprite sprite = item.Sprite!;
        _bound = _textures.Get(sprite.Texture);
        PixelRect r = sprite.Region;
        Vector2 scale = item.Scale;
        // A negative scale mirrors the art, so together with the flip flag it cancels out. The
        // size below uses the absolute scale, leaving mirroring to the source rectangle alone.
        bool flipX = item.FlipX ^ (scale.X < 0f);
        bool flipY = item.FlipY ^ (scale.Y < 0f);
        float w = sprite.Size.X * MathF.Abs(scale.X);
        float h = sprite.Size.Y * MathF.Abs(scale.Y);
        if (w <= 0f || h <= 0f)
        {
            return;
        }
        // Raylib mirrors the texture when the source width or height is negative.
        var source = new Rectangle(r.X, r.Y, flipX ? -r.Width : r.Width, flipY ? -r.Height : r.Height);
        // The pivot counts from the bottom-left; Raylib's origin from the top-left. Mirroring keeps the pivot.
        float px = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        // A pivot of Y 0, the sprite's bottom, gives 1 and puts the origin a full height below the
        // quad's top. When flipped, the two inversions cancel.
        float py = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var origin = new Vector2(px * w, py * h);
        Vector2 at = view.ToView(item.Position);
        // World y points up and image y down, so the angle changes sign to keep its turning
        // direction.
        float rotation = -item.Rotation;
        if (rotation % 90f == 0f)
        {
            // Unrotated art lands on whole pixels, so it never shimmers while moving.
            at = new Vector2(MathF.Round(at.X - origin.X) + origin.X, MathF.Round(at.Y - origin.Y) + origin.Y);
        }
        _counter.Reserve();
        Raylib.DrawTexturePro(_bound.Texture, source, new Rectangle(at.X, at.Y, w, h), origin, rotation, ToColor(item.Color));
        SpritesDrawn++;
    }

    private void DrawParticles(ParticleEmitter emitter, in ViewMapping view)
    {
        Sprite? sprite = emitter.Sprite;
        Rectangle source;
        float aspect = 1f;
        if (sprite is not null)
        {
            _bound = _textures.Get(sprite.Texture);
            PixelRect r = sprite.Region;
            source = new Rectangle(r.X, r.Y, r.Width, r.Height);
            // A particle's size is its width; the height follows the region's shape. A 16 by 8
            // region at size 4 is drawn 4 by 2.
            aspect = r.Height / (float)r.Width;
        }
        else
        {
            source = _bound.White;
        }
        ReadOnlySpan<Particle> particles = emitter.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float size = emitter.DrawSize(in p);
            if (size <= 0f)
            {
                continue;
            }
            Color32 c = emitter.DrawColor(in p);
            if (c.A == 0)
            {
                continue;
            }
            Vector2 at = view.ToView(emitter.WorldPosition(in p));
            float h = size * aspect;
            _counter.Reserve();
            Raylib.DrawTexturePro(_bound.Texture, source,
                new Rectangle(MathF.Round(at.X - size / 2f), MathF.Round(at.Y - h / 2f), size, h),
                Vector2.Zero, 0f, ToColor(c));
            ParticlesDrawn++;
        }
    }

    private void DrawLine(LineRenderer line, in ViewMapping view)
    {
        int n = line.PositionCount;
        // An open line has one segment fewer than points; a loop adds the one from the last point
        // back to the first, which the modulo below supplies. With no points the loop body never
        // runs.
        int segments = line.Loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = view.ToView(line.WorldPoint(i));
            Vector2 b = view.ToView(line.WorldPoint((i + 1) % n));
            Vector2 d = b - a;
            float length = d.Length();
            // Coinciding points have no direction, and dividing by their length would give NaN.
            if (length <= 0f)
            {
                continue;
            }
            // Width and colour are constant within a segment, sampled at its middle: four segments
            // use 0.125, 0.375, 0.625 and 0.875.
            float t = segments == 1 ? 0.5f : (i + 0.5f) / segments;
            float width = line.StartWidth + (line.EndWidth - line.StartWidth) * t;
            Color32 c = Lerp(line.StartColor, line.EndColor, t);
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // Segments overlap by half a width so joints show no gaps.
            float extra = width / 2f;
            var dir = d / length;
            // Each segment is pulled back at its start only. The first one of an open line is not,
            // so the line begins exactly at its first point.
            Vector2 start = a - dir * (i == 0 && !line.Loop ? 0f : extra);
            float len = length + (i == 0 && !line.Loop ? 0f : extra);
            _counter.Reserve();
            // The origin sits halfway down the quad's left edge, so it turns about the start point
            // and the width is centred on the path.
            Raylib.DrawTexturePro(_bound.Texture, _bound.White, new Rectangle(start.X, start.Y, len, width),
                new Vector2(0f, width / 2f), angle, ToColor(c));
        }
    }

    private void DrawText(WorldText text, in DrawItem item, in ViewMapping view)
    {
        BitmapFont font = text.Font ?? BitmapFont.Default;
        _bound = _textures.Get(font.Atlas);
        int scale = text.PixelScale;
        ReadOnlySpan<char> all = text.Text;
        // Lines are counted first because the whole block is centred vertically on the item's
        // position; empty text counts as one line.
        int lines = 1;
        foreach (char c in all)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        Vector2 at = view.ToView(item.Position);
        float y = MathF.Round(at.Y - lines * BitmapFont.LineHeight * scale / 2f);
        Color tint = ToColor(item.Color);
        while (true)
        {
            int end = all.IndexOf('\n');
            ReadOnlySpan<char> line = end < 0 ? all : all[..end];
            float width = font.MeasureWidth(line) * scale;
            float x = text.Align switch
            {
                WorldText.Alignment.Left => at.X,
                WorldText.Alignment.Right => at.X - width,
                _ => at.X - width / 2f,
            };
            x = MathF.Round(x);
            // The pen counts unscaled font pixels and is scaled only when a glyph is placed.
            // AdvanceAt also receives it, so an advance can depend on the column; tabs move the
            // pen without drawing.
            int pen = 0;
            foreach (char c in line)
            {
                if (c != '\t')
                {
                    PixelRect r = font.GetGlyph(c).Region;
                    _counter.Reserve();
                    Raylib.DrawTexturePro(_bound.Texture, new Rectangle(r.X + _bound.OffsetX, r.Y + _bound.OffsetY, r.Width, r.Height),
                        new Rectangle(x + pen * scale, y, r.Width * scale, r.Height * scale), Vector2.Zero, 0f, tint);
                }
                pen += font.AdvanceAt(c, pen);
            }
            if (end < 0)
            {
                break;
            }
            all = all[(end + 1)..];
            y += BitmapFont.LineHeight * scale;
        }
    }

    public static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The casts drop fractions, so 0 to 255 at 0.5 gives 127. DrawLine keeps t between 0 and 1,
    /// which keeps each channel within a byte.
    /// </summary>
    private static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t),
        (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t),
        (byte)(a.A + (b.A - a.A) * t));

    /// <summary>World units to image pixels: x right from the view's left edge, y down from its top.</summary>
    private readonly struct ViewMapping
    {
        private readonly float _left;
        private readonly float _top;

        public ViewMapping(WorldRect view, int width, int height)
        {
            // Centres the image on the view when their sizes differ: a view 320 wide in a 322
            // pixel image starts one unit further left, showing one extra unit on each side.
            _left = view.X + (view.Width - width) / 2f;
            _top = view.Top - (view.Height - height) / 2f;
        }

        public Vector2 ToView(Vector2 world) => new(world.X - _left, _top - world.Y);
    }
}
