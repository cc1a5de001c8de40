/*
 * Draws the game's short-lived effects in code and registers them as sprites, clips and
 * controllers. Build is the entry point: it hands a drawing method to Frames, which calls it once
 * per frame number and passes the finished canvases to the builder. The drawing methods keep no
 * state between frames; position, size and fade are computed from the frame number, and the one
 * use of dice starts from a fixed seed. PlayerOverlays and ActiveIcons register their own groups
 * at the end of Build, and a few shapes are borrowed from ShotArt and UiArt.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// Effects: hit flashes, explosions, muzzle flashes, ground fire, the mine, stuck bolts, beams, the saw,
/// particles, enemy status visuals, the overlays played over the player (each ends with the event
/// "SetToNull") and the small active-effect icons above the player.
/// </summary>
internal static class EffectArt
{
    public static void Build(ArtBuilder b)
    {
        Color32[][] hits =
        {
            new[] { Palette.Yellow2, Palette.Orange1 },
            new[] { Palette.White, Palette.Cyan1 },
            new[] { Palette.Green2, Palette.Green1 },
            new[] { Palette.White, Palette.Red1 },
            new[] { Palette.Pink2, Palette.Pink1 },
        };
        for (int h = 0; h < hits.Length; h++)
        {
            // The lambda captures the loop variable h, which works because Frames calls it before
            // the loop moves on. The index is also the seed, so the five flashes differ in ray
            // count and angle as well as in colour.
            b.Clip("Effects/Hit/" + h, Frames(f => Burst(14, f, 5, hits[h][0], hits[h][1], h), 5), 0.04f, false, ArtBuilder.Centre);
            b.Controller("Effects/Animations/Hit/" + h, "Effects/Hit/" + h);
        }
        b.Clip("Effects/Explosion", Frames(f => Explosion(48, f, 8), 8), 0.06f, false, ArtBuilder.Centre);
        b.Clip("Effects/SmallExplosion", Frames(f => Explosion(24, f, 6), 6), 0.05f, false, ArtBuilder.Centre);
        b.Controller("Effects/Animations/Explosion", "Effects/Explosion");
        b.Controller("Effects/Animations/SmallExplosion", "Effects/SmallExplosion");

        (string Name, Color32 Hot, Color32 Edge)[] muzzles =
        {
            ("Default", Palette.Yellow2, Palette.Orange1),
            ("Blue", Palette.Cyan2, Palette.Blue1),
            ("Phantom", Palette.Teal2, Palette.Teal1),
            ("Fireball", Palette.Yellow1, Palette.Red1),
            ("Hyper", Palette.Pink2, Palette.Purple1),
            ("Energy", Palette.Green2, Palette.Green1),
        };
        foreach ((string name, Color32 hot, Color32 edge) in muzzles)
        {
            // The pivot is the middle of the left edge, so the flash extends to the right of the
            // point where it is placed. The name Fireball alone selects the larger canvas, so
            // renaming that entry would change its size.
            b.Clip("Effects/Muzzle/" + name, Frames(f => Muzzle(f, hot, edge, name == "Fireball"), 3), 0.035f, false, new System.Numerics.Vector2(0f, 0.5f));
        }
        b.Clip("Effects/GroundFire", Frames(GroundFire, 4), 0.08f, true, ArtBuilder.Feet);
        b.Clip("Effects/Mine", new[] { Mine(false), Mine(true) }, 0.25f, true, ArtBuilder.Feet);
        b.Controller("Effects/Animations/GroundFire", "Effects/GroundFire");
        b.Controller("Effects/Animations/Mine", "Effects/Mine");
        b.Sprite("Effects/FakeBolts/0", ShotArt.Bolt(Palette.Wood2, Palette.Steel4, Palette.Green1, 8));
        ArtCanvas phantom = ShotArt.Bolt(Palette.Teal1, Palette.Teal2, Palette.Cyan2, 8);
        phantom.Recolor((_, _, col) => col.WithAlpha(200));
        b.Sprite("Effects/FakeBolts/1", phantom);
        b.Sprite("Effects/Beams/Laser", Beam(Palette.Red1, Palette.White));
        b.Sprite("Effects/Beams/Prototype", Beam(Palette.Cyan1, Palette.Cyan2));
        b.Sprite("Effects/Beams/Curse", Beam(Palette.Purple1, Palette.Pink2));
        // With two frames Burst leaves out its core disc and draws rays alone. Passing f as the
        // seed gives 6 rays in one frame and 7 at another angle in the next, which makes the loop
        // flicker.
        b.Clip("Effects/Beams/LaserEnd", Frames(f => Burst(9, f % 2, 2, Palette.White, Palette.Red1, f), 2), 0.05f, true, ArtBuilder.Centre);
        b.Controller("Effects/Animations/LaserEnd", "Effects/Beams/LaserEnd");
        b.Sprite("Effects/Saw", Saw());

        b.Sprite("Effects/Particles/Blood", Dot(3, Palette.Red1));
        b.Sprite("Effects/Particles/GreenBlood", Dot(3, Palette.Green1));
        b.Sprite("Effects/Particles/PurpleBlood", Dot(3, Palette.Purple1));
        b.Sprite("Effects/Particles/Oil", Dot(3, Palette.Ink));
        b.Sprite("Effects/Particles/Case", Case());
        b.Sprite("Effects/Particles/Curse", Dot(3, Palette.Purple2));
        b.Sprite("Effects/Particles/Skill", Spark(Palette.Yellow2));
        b.Sprite("Effects/Particles/Spark", Spark(Palette.White));
        b.Sprite("Effects/Particles/Smoke", Puff());
        for (int r = 0; r < 4; r++)
        {
            b.Sprite("Effects/Particles/Rarity/" + r, Spark(Palette.Lighten(Palette.Rarity[r], 0.3f)));
        }

        b.Sprite("Effects/Status/Freeze", Freeze());
        b.Clip("Effects/Status/Burn", Frames(f => Flames(f), 4), 0.08f, true, ArtBuilder.Feet);
        b.Clip("Effects/Status/Curse", Frames(f => Wisps(f), 4), 0.12f, true, ArtBuilder.Centre);
        b.Clip("Effects/Status/Poison", Frames(f => Bubbles(f), 4), 0.12f, true, ArtBuilder.Centre);

        PlayerOverlays(b);
        ActiveIcons(b);
        b.Clip("UI/LevelUp", Frames(LevelUp, 8), 0.07f, false, ArtBuilder.Centre);
    }

    /// <summary>
    /// Calls draw at once and in order, with 0 to n - 1. Lambdas may therefore capture loop
    /// variables, and a count of zero gives an empty list.
    /// </summary>
    private static List<ArtCanvas> Frames(Func<int, ArtCanvas> draw, int n)
    {
        var list = new List<ArtCanvas>(n);
        for (int i = 0; i < n; i++)
        {
            list.Add(draw(i));
        }
        return list;
    }

    private static ArtCanvas Burst(int size, int f, int frames, Color32 hot, Color32 edge, int seed)
    {
        var c = new ArtCanvas(size, size);
        // Runs from 1 / frames to 1, so the first frame already shows something. For size 14 and 5
        // frames the rays span radius 0.7 to about 3 at first and 3.5 to about 6.7 at the end,
        // moving outwards as they grow.
        float t = (f + 1f) / frames, m = size / 2f;
        // The core shrinks and is missing from the last two frames, which leaves the rays to
        // finish the flash.
        if (f < frames - 2)
        {
            c.Disc(m, m, Math.Max(1, m * 0.55f * (1 - t * 0.6f)), hot);
        }
        int rays = 6 + seed % 3;
        for (int i = 0; i < rays; i++)
        {
            float a = i / (float)rays * MathF.Tau + seed;
            float r0 = m * t * 0.5f, r1 = m * (0.3f + t * 0.65f);
            c.Line((int)(m + MathF.Cos(a) * r0), (int)(m + MathF.Sin(a) * r0), (int)(m + MathF.Cos(a) * r1), (int)(m + MathF.Sin(a) * r1), i % 2 == 0 ? hot : edge);
        }
        return c;
    }

    private static ArtCanvas Explosion(int size, int f, int frames)
    {
        var c = new ArtCanvas(size, size);
        float t = f / (float)(frames - 1), m = size / 2f;
        // Seeded from the size alone, so every frame draws the same numbers and a billow keeps its
        // own angle, distance and radius factors while t moves it. The three calls per billow must
        // stay in the same order, or the billows would jump to new shapes.
        var dice = new ArtNoise.Dice(size * 10 + 3);
        if (f == 0)
        {
            c.Disc(m, m, m * 0.45f, Palette.White);
            c.Disc(m, m, m * 0.3f, Palette.Yellow2);
            return c;
        }
        // Billows: hot in the first half, then smoke that thins out.
        for (int i = 0; i < 9; i++)
        {
            float a = i / 9f * MathF.Tau + dice.NextFloat();
            float d = m * (0.2f + t * 0.45f) * (0.6f + dice.NextFloat() * 0.5f);
            float r = m * (0.28f + 0.12f * dice.NextFloat()) * (1 - t * 0.35f);
            float cx = m + MathF.Cos(a) * d, cy = m + MathF.Sin(a) * d - t * m * 0.2f;
            // The outside turns to smoke before the inside. With 8 frames the outer disc is red in
            // frames 1 to 3 and grey from 4 on, while the inner one is yellow in 1 and 2, orange
            // in 3 and 4, then grey. The smoke keeps thinning until alpha is about 69 outside and
            // 40 inside in the last frame.
            Color32 outer = t < 0.45f ? Palette.Red1 : Palette.Steel1.WithAlpha((byte)(230 * (1 - t * 0.7f)));
            Color32 inner = t < 0.3f ? Palette.Yellow1 : (t < 0.6f ? Palette.Orange1 : Palette.Steel2.WithAlpha((byte)(200 * (1 - t * 0.8f))));
            c.Disc(cx, cy, r, outer);
            c.Disc(cx - r * 0.2f, cy - r * 0.2f, r * 0.6f, inner);
        }
        if (t < 0.5f)
        {
            c.Disc(m, m, m * 0.35f * (1 - t), Palette.Yellow2);
        }
        // The test on t sits in the loop condition, so late frames get no sparks at all; with 8
        // frames those are 6 and 7.
        for (int i = 0; i < 8 && t < 0.8f; i++)
        {
            float a = i / 8f * MathF.Tau + 0.3f, d = m * (0.5f + t * 0.5f);
            c.Set((int)(m + MathF.Cos(a) * d), (int)(m + MathF.Sin(a) * d), Palette.Orange2);
        }
        return c;
    }

    private static ArtCanvas Muzzle(int f, Color32 hot, Color32 edge, bool big)
    {
        int w = big ? 16 : 12, h = big ? 12 : 9;
        var c = new ArtCanvas(w, h);
        // Scales the whole flash down over three frames. The centre and the horizontal radius of
        // the flare shrink together, so its left edge stays at x = 0 by the muzzle and just the
        // tip draws back.
        float s = f == 0 ? 1f : (f == 1 ? 0.75f : 0.4f);
        float m = h / 2f;
        c.Ellipse(w * 0.35f * s, m, w * 0.35f * s, m * 0.8f * s, edge);
        for (int x = 0; x < (int)(w * s); x++)
        {
            c.Set(x, (int)m, hot);
        }
        c.Line(1, (int)m, (int)(w * 0.6f * s), (int)(m - m * 0.8f * s), edge);
        c.Line(1, (int)m, (int)(w * 0.6f * s), (int)(m + m * 0.8f * s), edge);
        c.Ellipse(w * 0.25f * s, m, w * 0.2f * s + 0.5f, m * 0.45f * s + 0.4f, hot);
        return c;
    }

    private static ArtCanvas GroundFire(int f)
    {
        var c = new ArtCanvas(16, 14);
        for (int i = 0; i < 4; i++)
        {
            // Each tongue is between 3.5 and 8.5 high, out of step with its neighbours by 2.1
            // radians. The ellipses are centred one radius above row 13, so their bases stay on
            // the floor and the tips move. Four steps of 1.7 make 6.8 radians, slightly over a
            // full turn, so the loop closes with a small jump.
            float h = 6 + MathF.Sin(f * 1.7f + i * 2.1f) * 2.5f;
            float x = 2.5f + i * 3.7f;
            c.Ellipse(x, 13 - h / 2, 2.3f, h / 2, Palette.Red1);
            c.Ellipse(x, 13 - h / 3, 1.5f, h / 3, Palette.Orange1);
            c.Ellipse(x, 13 - h / 5, 0.8f, h / 5, Palette.Yellow2);
        }
        return c;
    }

    private static ArtCanvas Mine(bool lit)
    {
        var c = new ArtCanvas(14, 8);
        c.Ellipse(7, 6, 6, 2.5f, Palette.Olive0);
        c.Ellipse(7, 5, 5, 2, Palette.Olive1);
        c.Rect(5, 1, 4, 3, Palette.Steel2);
        c.Rect(6, 0, 2, 1, lit ? Palette.Red2 : Palette.Red0);
        c.Outline(Palette.Outline);
        // The glow goes on after Outline, so it replaces contour pixels beside the lamp and gets
        // no outline of its own.
        if (lit)
        {
            c.Set(5, 0, Palette.Red1.WithAlpha(160));
            c.Set(8, 0, Palette.Red1.WithAlpha(160));
        }
        return c;
    }

    private static ArtCanvas Beam(Color32 edge, Color32 core)
    {
        var c = new ArtCanvas(16, 5);
        // Painted from the outside in: rows 0 and 4 keep the faint glow, rows 1 and 3 the edge
        // colour and row 2 the core.
        c.Rect(0, 0, 16, 5, edge.WithAlpha(90));
        c.Rect(0, 1, 16, 3, edge);
        c.Rect(0, 2, 16, 1, core);
        for (int x = 0; x < 16; x += 5)
        {
            c.Set(x, 1, Palette.Lighten(edge, 0.5f));
        }
        return c;
    }

    private static ArtCanvas Saw()
    {
        var c = new ArtCanvas(34, 34);
        // A tooth runs from radius 12 to radius 16 half a step further round, so the teeth all
        // slant the same way. The discs come afterwards because the one with radius 13 hides the
        // inner ends.
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau, b2 = (i + 0.5f) / 16f * MathF.Tau;
            c.Line((int)(17 + MathF.Cos(a) * 12), (int)(17 + MathF.Sin(a) * 12), (int)(17 + MathF.Cos(b2) * 16), (int)(17 + MathF.Sin(b2) * 16), Palette.Steel3);
        }
        c.Disc(17, 17, 13, Palette.Steel2);
        c.Disc(17, 17, 11, Palette.Steel3);
        c.Ring(17, 17, 8, Palette.Steel2);
        c.Disc(17, 17, 3, Palette.Steel1);
        c.Disc(13, 13, 1.5f, Palette.Steel4);
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Dot(int size, Color32 col)
    {
        var c = new ArtCanvas(size, size);
        c.Disc(size / 2f, size / 2f, size / 2f, col);
        c.Set(size / 2, size / 2, Palette.Lighten(col, 0.3f));
        return c;
    }

    private static ArtCanvas Spark(Color32 col)
    {
        var c = new ArtCanvas(5, 5);
        c.HLine(0, 4, 2, col.WithAlpha(170));
        c.VLine(2, 0, 4, col.WithAlpha(170));
        c.Set(2, 2, Palette.White);
        return c;
    }

    private static ArtCanvas Case()
    {
        var c = new ArtCanvas(4, 2);
        c.Rect(0, 0, 4, 2, Palette.Yellow1);
        c.Rect(0, 1, 4, 1, Palette.Yellow0);
        return c;
    }

    private static ArtCanvas Puff()
    {
        var c = new ArtCanvas(8, 8);
        c.Disc(4, 4, 3.8f, Palette.Steel1.WithAlpha(150));
        c.Disc(3.4f, 3.4f, 2.2f, Palette.Steel2.WithAlpha(150));
        return c;
    }

    private static ArtCanvas Freeze()
    {
        var c = new ArtCanvas(24, 24);
        c.Rect(3, 4, 18, 19, Palette.Cyan1.WithAlpha(90));
        c.Frame(3, 4, 18, 19, Palette.Cyan2.WithAlpha(200));
        c.Line(5, 6, 9, 10, Palette.White.WithAlpha(200));
        c.Line(14, 18, 18, 14, Palette.White.WithAlpha(150));
        foreach ((int x, int y) in new[] { (3, 2), (9, 1), (16, 2), (20, 3) })
        {
            // The last number is the end row, not a length. The spikes start at different heights
            // and meet the top edge of the ice block in row 4, which makes them 3, 4, 3 and 2 rows
            // long.
            c.VLine(x, y, 4, Palette.Cyan2);
        }
        return c;
    }

    private static ArtCanvas Flames(int f)
    {
        var c = new ArtCanvas(20, 20);
        for (int i = 0; i < 5; i++)
        {
            // Same scheme as GroundFire, but 5 to 11 high and standing on row 19, with a partly
            // transparent red so that the burning body shows through.
            float h = 8 + MathF.Sin(f * 1.9f + i * 1.3f) * 3;
            float x = 2.5f + i * 3.8f;
            c.Ellipse(x, 19 - h / 2, 2.2f, h / 2, Palette.Red1.WithAlpha(220));
            c.Ellipse(x, 19 - h / 3, 1.3f, h / 3, Palette.Orange1);
            c.Set((int)x, (int)(19 - h / 4), Palette.Yellow2);
        }
        return c;
    }

    private static ArtCanvas Wisps(int f)
    {
        var c = new ArtCanvas(20, 20);
        for (int i = 0; i < 3; i++)
        {
            // A quarter turn per frame brings the wisps back to their start after four frames, so
            // the loop has no jump. The path is 7 wide but 4 high, which makes it look like a
            // tilted orbit.
            float a = f / 4f * MathF.Tau + i * MathF.Tau / 3;
            float x = 10 + MathF.Cos(a) * 7, y = 10 + MathF.Sin(a) * 4;
            c.Disc(x, y, 2.2f, Palette.Purple1.WithAlpha(200));
            c.Set((int)x, (int)y, Palette.Pink2);
        }
        // A small skull mark above.
        c.Rect(8, 0, 4, 3, Palette.Purple2);
        c.Set(9, 1, Palette.Ink);
        c.Set(10, 1, Palette.Clear);
        return c;
    }

    private static ArtCanvas Bubbles(int f)
    {
        var c = new ArtCanvas(20, 20);
        for (int i = 0; i < 4; i++)
        {
            // A bubble rises 4 rows per frame and the remainder keeps y between 1 and 18. Bubble 3
            // is at row 3 in frame 0; in frame 1 the sum 19 wraps to 1 and it starts again at row
            // 17.
            float y = 18 - ((f * 4 + i * 5) % 18), x = 4 + i * 4 + MathF.Sin(f + i) * 1.5f;
            c.Ring(x, y, 1.6f + (i % 2) * 0.6f, Palette.Green2);
            c.Set((int)x - 1, (int)y - 1, Palette.White);
        }
        return c;
    }

    /// <summary>The overlays played over the player: 0 ammunition, 1 health, 2 quick reload, 3 will, 4 critical hit, 5 curse damage, 6 last hope.</summary>
    private static void PlayerOverlays(ArtBuilder b)
    {
        for (int id = 0; id <= 6; id++)
        {
            int n = 8;
            int which = id;
            b.Clip("Effects/Player/" + id, Frames(f => Overlay(which, f, n), n), 0.06f, false, ArtBuilder.Feet, (n - 1, AnimationEvents.SetToNull));
        }
    }

    private static ArtCanvas Overlay(int id, int f, int n)
    {
        var c = new ArtCanvas(32, 36);
        float t = f / (n - 1f);
        // Opaque up to t = 0.7, then fading. Dividing by 0.4, although 0.3 of the time is left,
        // ends the fade at a quarter: alpha is 63 in the last frame, where the event fires.
        byte a = (byte)(255 * (t < 0.7f ? 1 : 1 - (t - 0.7f) / 0.4f));
        switch (id)
        {
            case 0:
            case 1:
            case 3:
                for (int i = 0; i < 3; i++)
                {
                    // Three icons climb 24 rows in a staircase, each 6 rows above the one to its
                    // left. Those that get above row 2 are dropped: the third from frame 5 on, the
                    // second in frame 7, and the first stays to the end at row 6.
                    float y = 30 - t * 24 - i * 6, x = 8 + i * 8;
                    if (y < 2)
                    {
                        continue;
                    }
                    var icon = id == 0 ? UiArt.AmmoIcon(0) : Mark(id == 1 ? Palette.Red1 : Palette.Steel3, id == 1);
                    // Multiplies the icon's alpha by the fade instead of replacing it, so a clear
                    // pixel stays at 0.
                    icon.Recolor((_, _, col) => col.WithAlpha((byte)(col.A * a / 255)));
                    c.Draw(icon, (int)x - icon.Width / 2, (int)y - icon.Height / 2);
                }
                c.BlendRect(4, 34, 24, 2, (id == 0 ? Palette.Yellow1 : id == 1 ? Palette.Red1 : Palette.Steel3).WithAlpha((byte)(a / 2)));
                break;
            case 2:
                for (int i = 0; i < 10; i++)
                {
                    // Ten dots spaced 0.35 radians apart cover about half the circle and make one
                    // and a half turns over the clip. Their radius falls from 1.6 to about 0.5.
                    float ang = t * MathF.Tau * 1.5f + i * 0.35f;
                    c.Disc(16 + MathF.Cos(ang) * 11, 18 + MathF.Sin(ang) * 11, 1.6f - i * 0.12f, Palette.Cyan2.WithAlpha(a));
                }
                break;
            case 4:
                {
                    float r = 4 + t * 12;
                    UiArt.Star(c, 16, 14, r, r * 0.45f, Palette.Orange1.WithAlpha(a));
                    UiArt.Star(c, 16, 14, r * 0.6f, r * 0.3f, Palette.Yellow2.WithAlpha(a));
                    c.Rect(15, 9, 2, 6, Palette.Red1.WithAlpha(a));
                    c.Rect(15, 16, 2, 2, Palette.Red1.WithAlpha(a));
                }
                break;
            case 5:
                {
                    // The skull rises from row 12 to row 4. Its eyes and teeth are measured from y
                    // so that they travel with it, while the ring grows around a fixed centre.
                    int y = 12 - (int)(t * 8);
                    c.Ellipse(16, y, 6, 5, Palette.Purple1.WithAlpha(a));
                    c.Rect(12, y + 3, 8, 4, Palette.Purple1.WithAlpha(a));
                    c.Rect(13, y - 1, 2, 2, Palette.Black.WithAlpha(a));
                    c.Rect(17, y - 1, 2, 2, Palette.Black.WithAlpha(a));
                    c.Set(14, y + 5, Palette.Black.WithAlpha(a));
                    c.Set(17, y + 5, Palette.Black.WithAlpha(a));
                    c.Ring(16, 20, 6 + t * 9, Palette.Purple2.WithAlpha((byte)(a / 2)));
                }
                break;
            default:
                {
                    c.Ring(16, 18, 4 + t * 12, Palette.Yellow2.WithAlpha(a));
                    c.Ring(16, 18, 2 + t * 10, Palette.Yellow1.WithAlpha((byte)(a / 2)));
                    c.Ellipse(16, 3, 6, 1.5f, Palette.Yellow2.WithAlpha(a));
                    // Painting with Clear hollows out the ellipse above and leaves a halo.
                    c.Ellipse(16, 3, 4, 0.7f, Palette.Clear);
                }
                break;
        }
        return c;
    }

    private static ArtCanvas Mark(Color32 col, bool plus)
    {
        var c = new ArtCanvas(9, 9);
        if (plus)
        {
            c.Rect(3, 1, 3, 7, col);
            c.Rect(1, 3, 7, 3, col);
        }
        else
        {
            c.Disc(3, 3.5f, 2, col);
            c.Disc(6, 3.5f, 2, col);
            for (int i = 0; i < 4; i++)
            {
                // Rows 4 to 7 narrow from 7 pixels to 5, 3 and 1, forming the point of the heart
                // under its two discs.
                c.HLine(1 + i, 7 - i, 4 + i, col);
            }
        }
        c.Outline(Palette.Outline);
        return c;
    }

    private static void ActiveIcons(ArtBuilder b)
    {
        b.Sprite("Effects/Active/CardPlus", Card(true));
        b.Sprite("Effects/Active/CardMinus", Card(false));
        for (int level = 0; level <= 9; level++)
        {
            b.Sprite("Effects/Active/WWIIMG/" + level, MachineGunLevel(level));
        }
    }

    private static ArtCanvas Card(bool plus)
    {
        var c = new ArtCanvas(11, 13);
        c.Rect(1, 1, 9, 11, Palette.White);
        c.Frame(1, 1, 9, 11, Palette.Steel3);
        Color32 k = plus ? Palette.Green1 : Palette.Red1;
        c.Rect(3, 6, 5, 1, k);
        if (plus)
        {
            c.Rect(5, 4, 1, 5, k);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas MachineGunLevel(int level)
    {
        var c = new ArtCanvas(12, 12);
        c.Rect(1, 3, 10, 3, Palette.Steel2);
        c.Rect(1, 3, 10, 1, Palette.Steel3);
        c.Rect(3, 6, 2, 2, Palette.Wood2);
        c.Rect(6, 6, 2, 2, Palette.Steel1);
        // Ten pips: lit ones show the kill streak.
        for (int i = 0; i < 9; i++)
        {
            // The loop paints nine pips in columns 1 to 9, so level 0 lights none and level 9
            // lights them all. The lit pips share one colour chosen by the level.
            c.Set(1 + i, 10, i < level ? Palette.Lerp(level) : Palette.Ink);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas LevelUp(int f)
    {
        var c = new ArtCanvas(32, 32);
        // The 7 is the last index of the eight frames Build asks for, so both numbers must change
        // together. The arrow climbs from row 20 to row 8 and begins to fade after t = 0.75, with
        // alpha still at 72 in the last frame.
        float t = f / 7f;
        byte a = (byte)(255 * (t < 0.75f ? 1 : 1 - (t - 0.75f) / 0.35f));
        int y = 20 - (int)(t * 12);
        for (int i = 0; i < 6; i++)
        {
            c.HLine(16 - i, 15 + i, y + i, Palette.Yellow1.WithAlpha(a));
        }
        c.Rect(13, y + 6, 6, 6, Palette.Yellow1.WithAlpha(a));
        c.Rect(14, y + 1, 4, 10, Palette.Yellow2.WithAlpha(a));
        c.Ring(16, 16, 4 + t * 11, Palette.Yellow2.WithAlpha((byte)(a / 2)));
        return c;
    }
}
