using System.Numerics;
using Raylib_cs;
using Rungun.Engine;
using Color = Raylib_cs.Color;

namespace Rungun.Desktop;

/// <summary>
/// Draws every canvas over the world, in window pixels: images as quads cut from their atlas page (a
/// radial fill as a fan of quads), texts glyph by glyph from the pixel font at a whole-number scale,
/// snapped to whole pixels so they stay crisp. Everything goes through the shared batch; the font's glyphs
/// sit on the interface page, so a menu's images and labels share one texture and cost a few draw calls.
/// </summary>
internal static class UiDrawer
{
    public static void Draw(GameRuntime runtime, TextureCache textures, DrawCallCounter counter)
    {
        var ui = runtime.GetSystem<UiSystem>();
        if (ui == null)
        {
            return;
        }
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ui.WindowSize = window;
        ui.LayoutAll();
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var viewport = canvas.ViewportFor(window);
            var order = canvas.DrawOrder;
            // Widgets reaching past the canvas would show in the letterbox bars: clip to the canvas.
            var canvasArea = new UiRect(0f, 0f, viewport.ReferenceSize.X, viewport.ReferenceSize.Y);
            UiRect? scissor = null;
            for (int i = 0; i < order.Count; i++)
            {
                var clip = order[i].Clip is { } c0 ? c0.Intersect(canvasArea) : canvasArea;
                if (scissor != clip)
                {
                    counter.Flush();
                    var (sx, sy, sw, sh) = viewport.CanvasToScreen(clip);
                    Raylib.BeginScissorMode((int)MathF.Round(sx), (int)MathF.Round(sy), (int)MathF.Round(sw), (int)MathF.Round(sh));
                    scissor = clip;
                }
                switch (order[i])
                {
                    case UIImage image:
                        DrawImage(image, in viewport, textures, counter);
                        break;
                    case UIText text:
                        DrawText(text, in viewport, textures, counter);
                        break;
                }
            }
            if (scissor != null)
            {
                counter.Flush();
                Raylib.EndScissorMode();
            }
        }
    }

    private static void DrawImage(UIImage image, in CanvasViewport viewport, TextureCache textures, DrawCallCounter counter)
    {
        var color = image.DrawColor;
        if (color.A == 0 || (image.FillMethod != FillMethod.None && image.FillAmount <= 0f))
        {
            return;
        }
        var rect = image.DrawRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var sprite = image.Sprite;
        TextureCache.Entry page;
        Rectangle source;
        if (sprite != null)
        {
            page = textures.Get(sprite.Texture);
            var r = sprite.Region;
            source = new Rectangle(r.X, r.Y, r.Width, r.Height);
        }
        else
        {
            page = textures.Fallback;
            source = page.White;
        }
        var scale = image.RectTransform.CanvasScale;
        bool flipX = scale.X < 0f;
        bool flipY = scale.Y < 0f;
        var tint = ToColor(color);
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, source, flipX, flipY, page, tint, in viewport, counter);
            return;
        }
        var f = image.FillFraction;
        var part = new UiRect(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height, f.Width * rect.Width, f.Height * rect.Height);
        // Fractions are y up; the sprite's pixels are y down. Mirrored widgets read the sprite from the other side.
        float fx = flipX ? 1f - f.X - f.Width : f.X;
        float fy = flipY ? f.Y : 1f - f.Y - f.Height;
        var cut = new Rectangle(source.X + fx * source.Width, source.Y + fy * source.Height,
            f.Width * source.Width * (flipX ? -1f : 1f), f.Height * source.Height * (flipY ? -1f : 1f));
        var (x, y, w, h) = viewport.CanvasToScreen(part);
        counter.Reserve();
        Raylib.DrawTexturePro(page.Texture, cut, new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
    }

    private static void DrawRadial(UIImage image, UiRect rect, Rectangle source, bool flipX, bool flipY,
        TextureCache.Entry page, Color tint, in CanvasViewport viewport, DrawCallCounter counter)
    {
        Span<Vector2> fan = stackalloc Vector2[7];
        int n = image.GetRadialFan(fan);
        if (n < 3)
        {
            return;
        }
        float texW = page.Texture.Width;
        float texH = page.Texture.Height;
        counter.Reserve(n - 2);
        Rlgl.SetTexture(page.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < n; i++)
        {
            var a = Screen(fan[0], rect, in viewport);
            var b = Screen(fan[i], rect, in viewport);
            var c = Screen(fan[i + 1], rect, in viewport);
            Vector2 ua = Uv(fan[0], source, flipX, flipY, texW, texH);
            Vector2 ub = Uv(fan[i], source, flipX, flipY, texW, texH);
            Vector2 uc = Uv(fan[i + 1], source, flipX, flipY, texW, texH);
            // Raylib culls clockwise faces: keep each triangle counter-clockwise on screen (y down).
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f)
            {
                (b, c) = (c, b);
                (ub, uc) = (uc, ub);
            }
            Vertex(a, ua);
            Vertex(b, ub);
            Vertex(c, uc);
            Vertex(c, uc);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Screen(Vector2 fraction, UiRect rect, in CanvasViewport viewport) =>
        viewport.CanvasToScreen(rect.PointAt(fraction));

    private static Vector2 Uv(Vector2 fraction, Rectangle source, bool flipX, bool flipY, float texW, float texH)
    {
        float fx = flipX ? 1f - fraction.X : fraction.X;
        float fy = flipY ? fraction.Y : 1f - fraction.Y;
        return new Vector2((source.X + fx * source.Width) / texW, (source.Y + fy * source.Height) / texH);
    }

    private static void Vertex(Vector2 at, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static void DrawText(UIText text, in CanvasViewport viewport, TextureCache textures, DrawCallCounter counter)
    {
        var color = text.DrawColor;
        if (color.A == 0 || text.Text.Length == 0)
        {
            return;
        }
        // The nearest whole number of window pixels per font pixel (at least one); lines are wrapped for it.
        float widgetScale = MathF.Abs(text.RectTransform.CanvasScale.Y);
        float nominal = text.UnitsPerPixel * widgetScale * viewport.Scale;
        int pixel = Math.Max(1, (int)MathF.Round(nominal));
        float unitsPerPixel = pixel / viewport.Scale;
        var lines = text.LinesFor(widgetScale > 0f ? unitsPerPixel / widgetScale : unitsPerPixel);
        if (lines.Count == 0)
        {
            return;
        }
        var font = text.Font;
        var page = textures.Get(font.Atlas);
        var tint = ToColor(color);
        string s = text.Text;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var origin = viewport.CanvasToScreen(text.LineOrigin(li, unitsPerPixel));
            float x = MathF.Round(origin.X);
            float y = MathF.Round(origin.Y);
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end; i++)
            {
                char ch = s[i];
                var glyph = font.GetGlyph(ch);
                if (ch != ' ')
                {
                    var g = glyph.Region;
                    counter.Reserve();
                    Raylib.DrawTexturePro(page.Texture, new Rectangle(g.X + page.OffsetX, g.Y + page.OffsetY, g.Width, g.Height),
                        new Rectangle(x, y, g.Width * pixel, g.Height * pixel), Vector2.Zero, 0f, tint);
                }
                x += glyph.Advance * pixel;
            }
        }
    }

    private static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);
}
