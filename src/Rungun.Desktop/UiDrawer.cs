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
                        DrawImage(image, in viewport, canvas.SpritePixelUnits, textures, counter);
                        break;
                    case UIText text:
                        DrawText(text, in viewport, textures, counter);
                        break;
                }
            }
            if (ui.TryGetFocusRect(canvas, out UiRect focus, out UiRect? focusClip))
            {
                var clip = focusClip is { } fc ? fc.Intersect(canvasArea) : canvasArea;
                if (scissor != clip)
                {
                    counter.Flush();
                    var (sx, sy, sw, sh) = viewport.CanvasToScreen(clip);
                    Raylib.BeginScissorMode((int)MathF.Round(sx), (int)MathF.Round(sy), (int)MathF.Round(sw), (int)MathF.Round(sh));
                    scissor = clip;
                }
                DrawFocusFrame(viewport.CanvasToScreen(focus), ui.FocusColor, viewport.Scale, textures, counter);
            }
            if (scissor != null)
            {
                counter.Flush();
                Raylib.EndScissorMode();
            }
        }
    }

    /// <summary>
    /// The frame around the widget keys and gamepad act on: a few whole pixels thick, just outside the widget,
    /// so the focus is plain at a glance whatever the widget's own colours.
    /// </summary>
    private static void DrawFocusFrame((float X, float Y, float Width, float Height) area, Color32 color, float canvasScale,
        TextureCache textures, DrawCallCounter counter)
    {
        float t = MathF.Max(2f, MathF.Round(canvasScale * 1.5f));
        float x0 = MathF.Round(area.X) - t;
        float y0 = MathF.Round(area.Y) - t;
        float x1 = MathF.Round(area.X + area.Width) + t;
        float y1 = MathF.Round(area.Y + area.Height) + t;
        var page = textures.Fallback;
        var tint = ToColor(color);
        counter.Reserve(4);
        Raylib.DrawTexturePro(page.Texture, page.White, new Rectangle(x0, y0, x1 - x0, t), Vector2.Zero, 0f, tint);
        Raylib.DrawTexturePro(page.Texture, page.White, new Rectangle(x0, y1 - t, x1 - x0, t), Vector2.Zero, 0f, tint);
        Raylib.DrawTexturePro(page.Texture, page.White, new Rectangle(x0, y0 + t, t, y1 - y0 - 2f * t), Vector2.Zero, 0f, tint);
        Raylib.DrawTexturePro(page.Texture, page.White, new Rectangle(x1 - t, y0 + t, t, y1 - y0 - 2f * t), Vector2.Zero, 0f, tint);
    }

    private static void DrawImage(UIImage image, in CanvasViewport viewport, float spritePixelUnits, TextureCache textures,
        DrawCallCounter counter)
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
            source = new Rectangle(r.X + page.OffsetX, r.Y + page.OffsetY, r.Width, r.Height);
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
        if (sprite != null && !flipX && !flipY)
        {
            float unitScale = viewport.Scale * MathF.Abs(scale.Y);
            if (!sprite.Border.IsZero && !image.PreserveAspect)
            {
                DrawSliced(viewport.CanvasToScreen(image.CanvasRect), source, sprite.Border, f,
                    Math.Max(1, (int)MathF.Round(unitScale * spritePixelUnits)), page, tint, counter);
                return;
            }
            if (image.FillMethod == FillMethod.None)
            {
                DrawWholePixels(viewport.CanvasToScreen(image.CanvasRect), source, image.PreserveAspect, page, tint, counter);
                return;
            }
        }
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

    /// <summary>
    /// A sprite without a frame, at a whole number of window pixels per sprite pixel on each axis (the same on
    /// both when its proportions are kept), centred on its rectangle: pixel art never mixes pixel widths.
    /// </summary>
    private static void DrawWholePixels((float X, float Y, float Width, float Height) area, Rectangle source, bool keepAspect,
        TextureCache.Entry page, Color tint, DrawCallCounter counter)
    {
        var (w, h) = WholePixelSize(area.Width, area.Height, source.Width, source.Height, keepAspect);
        float x = MathF.Round(area.X + (area.Width - w) * 0.5f);
        float y = MathF.Round(area.Y + (area.Height - h) * 0.5f);
        counter.Reserve();
        Raylib.DrawTexturePro(page.Texture, source, new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// The drawn size of a sprite of <paramref name="spriteWidth"/> by <paramref name="spriteHeight"/> pixels in an
    /// area of that many window pixels: the nearest whole multiple on each axis (one for both when the proportions
    /// are kept). A sprite larger than its area is drawn at the area's size.
    /// </summary>
    public static (float Width, float Height) WholePixelSize(float areaWidth, float areaHeight, float spriteWidth, float spriteHeight,
        bool keepAspect)
    {
        float sx = areaWidth / spriteWidth;
        float sy = areaHeight / spriteHeight;
        if (keepAspect)
        {
            float s = MathF.Min(sx, sy);
            float k = s >= 1f ? MathF.Round(s) : s;
            return (spriteWidth * k, spriteHeight * k);
        }
        float kx = sx >= 1f ? MathF.Round(sx) : sx;
        float ky = sy >= 1f ? MathF.Round(sy) : sy;
        return (spriteWidth * kx, spriteHeight * ky);
    }

    /// <summary>
    /// A framed sprite in nine parts over an area of the window: the frame at <paramref name="pixel"/> window
    /// pixels per sprite pixel (less when the area is too small for it), the edges and the middle stretched,
    /// every edge on a whole pixel; a linear fill cuts the parts it does not cover.
    /// </summary>
    private static void DrawSliced((float X, float Y, float Width, float Height) area, Rectangle source, SpriteBorder border, UiRect fill,
        int pixel, TextureCache.Entry page, Color tint, DrawCallCounter counter)
    {
        float x0 = MathF.Round(area.X);
        float y0 = MathF.Round(area.Y);
        float x3 = MathF.Round(area.X + area.Width);
        float y3 = MathF.Round(area.Y + area.Height);
        int k = pixel;
        while (k > 1 && ((border.Left + border.Right) * k > x3 - x0 || (border.Top + border.Bottom) * k > y3 - y0))
        {
            k--;
        }
        float x1 = MathF.Min(x0 + border.Left * k, x3);
        float x2 = MathF.Max(x3 - border.Right * k, x1);
        float y1 = MathF.Min(y0 + border.Top * k, y3);
        float y2 = MathF.Max(y3 - border.Bottom * k, y1);
        Span<float> dx = [x0, x1, x2, x3];
        Span<float> dy = [y0, y1, y2, y3];
        Span<float> sx = [source.X, source.X + border.Left, source.X + source.Width - border.Right, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + border.Top, source.Y + source.Height - border.Bottom, source.Y + source.Height];
        // The filled part, in window pixels (the fill's fractions are y up).
        float fx0 = x0 + fill.X * (x3 - x0);
        float fx1 = x0 + (fill.X + fill.Width) * (x3 - x0);
        float fy0 = y0 + (1f - fill.Y - fill.Height) * (y3 - y0);
        float fy1 = y0 + (1f - fill.Y) * (y3 - y0);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float cx0 = dx[col], cx1 = dx[col + 1], cy0 = dy[row], cy1 = dy[row + 1];
                float ux0 = MathF.Max(cx0, fx0), ux1 = MathF.Min(cx1, fx1);
                float uy0 = MathF.Max(cy0, fy0), uy1 = MathF.Min(cy1, fy1);
                if (ux1 <= ux0 || uy1 <= uy0 || cx1 <= cx0 || cy1 <= cy0)
                {
                    continue;
                }
                float sw = sx[col + 1] - sx[col];
                float sh = sy[row + 1] - sy[row];
                var cut = new Rectangle(sx[col] + (ux0 - cx0) / (cx1 - cx0) * sw, sy[row] + (uy0 - cy0) / (cy1 - cy0) * sh,
                    (ux1 - ux0) / (cx1 - cx0) * sw, (uy1 - uy0) / (cy1 - cy0) * sh);
                counter.Reserve();
                Raylib.DrawTexturePro(page.Texture, cut, new Rectangle(ux0, uy0, ux1 - ux0, uy1 - uy0), Vector2.Zero, 0f, tint);
            }
        }
    }

    private static void DrawRadial(UIImage image, UiRect rect, Rectangle source, bool flipX, bool flipY,
        TextureCache.Entry page, Color tint, in CanvasViewport viewport, DrawCallCounter counter)
    {
        // The points are fractions of the widget's rectangle, and fan[0] is shared by every
        // triangle. Seven points make at most five triangles; fewer than three make none.
        Span<Vector2> fan = stackalloc Vector2[7];
        int n = image.GetRadialFan(fan);
        if (n < 3)
        {
            return;
        }
        // Sizes of the uploaded texture, not of the engine's image: the cache adds a 4-pixel white
        // block below, so a 256-pixel-high page must be divided by 260.
        float texW = page.Texture.Width;
        float texH = page.Texture.Height;
        // Each triangle goes out as one quad, so n points need n - 2 of them.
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
            // The last corner is sent twice, which folds the quad into a triangle and lets the fan
            // use the same quad mode as the other images.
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

    /// <summary>
    /// Turns a y-up fraction of the widget into texture coordinates from 0 to 1. An unmirrored
    /// fraction of (0, 0), the bottom-left, reads the bottom-left of the source region.
    /// </summary>
    private static Vector2 Uv(Vector2 fraction, Rectangle source, bool flipX, bool flipY, float texW, float texH)
    {
        float fx = flipX ? 1f - fraction.X : fraction.X;
        float fy = flipY ? fraction.Y : 1f - fraction.Y;
        return new Vector2((source.X + fx * source.Width) / texW, (source.Y + fy * source.Height) / texH);
    }

    private static void Vertex(Vector2 at, Vector2 uv)
    {
        // The coordinate must come first: Rlgl stores the current one with the vertex when
        // Vertex2f is called.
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
        // A whole number of window pixels per font pixel, the nearest that still fits; lines are wrapped for it.
        float widgetScale = MathF.Abs(text.RectTransform.CanvasScale.Y);
        int pixel = text.DrawnPixelScale(widgetScale * viewport.Scale);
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
