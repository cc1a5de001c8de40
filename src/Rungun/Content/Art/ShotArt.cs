/*
 * Draws projectiles and their trails pixel by pixel and registers them with an ArtBuilder under
 * string names. Build is the entry point: it takes numbered stills from Shot, animation frames
 * from Fireball and Rocket, and trail frames from Mote. Shot in turn uses Glow for round hot-cored
 * looks and Bolt for fletched ones. The number in a registered name is the index given to Shot or
 * a position in TrailKinds, so renumbering either changes which art a name yields. Within a
 * canvas, later strokes cover earlier ones, so the order of the drawing calls matters.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The player's shots, flying right: small, bright, with a hot core, so they read over any background.
/// "Shots/N" follows the shot sprite table (0 plain, 1 ice, 2 sniper, 3 bolt, 4 shell, 6 phantom bolt,
/// 7 energy, 8 fire, 9 cursed, 10 poison, 11 flak shell, 12 yaka bolt, 13 collapser shell, 14 prototype
/// orb, 15 heavy, 16 curse-based; 5 is a spare seeking dart that no weapon uses yet). Trails per trail kind are short fading clips.
/// </summary>
internal static class ShotArt
{
    /// <summary>
    /// Position is the trail's number: entry 2, FIRE, becomes the clip Trails/2. Build pairs this
    /// list by index with its own colour array, so both must keep the same order, and a kind added
    /// here without a colour there makes Build throw an index error.
    /// </summary>
    public static readonly string[] TrailKinds = { "DEFAULT", "ICE", "FIRE", "CURSE", "POISON", "SNIPE", "BOLT", "PR", "FIREBALL", "LASER", "PLASMA", "YAKA", "MC" };

    public static void Build(ArtBuilder b)
    {
        // The bound is inclusive, giving seventeen sprites. A new case in Shot also needs this
        // bound raised, or no sprite is registered for it.
        for (int i = 0; i <= 16; i++)
        {
            b.Sprite("Shots/" + i, Shot(i));
        }
        var fire = new List<ArtCanvas>();
        for (int f = 0; f < 4; f++)
        {
            fire.Add(Fireball(f));
        }
        b.Clip("Shots/Fireball", fire, 0.07f, true, ArtBuilder.Centre);
        b.Controller("Shots/Animations/Fireball", "Shots/Fireball");
        b.Clip("Shots/Rocket", new[] { Rocket(0), Rocket(1) }, 0.05f, true, ArtBuilder.Centre);
        Color32[] trail =
        {
            Palette.Yellow2, Palette.Cyan2, Palette.Orange1, Palette.Purple2, Palette.Green2, Palette.Cyan2, Palette.Wood3,
            Palette.Teal2, Palette.Orange2, Palette.Red2, Palette.Green2, Palette.Teal1, Palette.Yellow1,
        };
        for (int k = 0; k < TrailKinds.Length; k++)
        {
            var frames = new List<ArtCanvas>();
            for (int f = 0; f < 4; f++)
            {
                // The radius falls 3.2, 2.5, 1.8, 1.1 over the four frames. Trails 2 (FIRE) and 8
                // (FIREBALL) pass the frame number so the mote rises; the rest pass -1 for no
                // lift. These two numbers must follow any reordering of TrailKinds.
                frames.Add(Mote(trail[k], 3.2f - f * 0.7f, k == 2 || k == 8 ? f : -1));
            }
            b.Clip("Trails/" + k, frames, 0.06f, false, ArtBuilder.Centre);
        }
    }

    private static ArtCanvas Glow(int w, int h, Color32 outer, Color32 inner, Color32 core)
    {
        var c = new ArtCanvas(w, h);
        c.Ellipse(w / 2f, h / 2f, w / 2f, h / 2f, outer);
        // Inner and core sit right of centre, towards the direction of flight: at width 8 the
        // centres are 4, 5 and 5.6. The minimum radii keep small glows from losing their middle;
        // at width 4 the core would be 0.67 wide and is raised to 0.7.
        c.Ellipse(w / 2f + w / 8f, h / 2f, w / 3f, Math.Max(0.8f, h / 3f), inner);
        c.Ellipse(w / 2f + w / 5f, h / 2f, Math.Max(0.7f, w / 6f), Math.Max(0.6f, h / 6f), core);
        return c;
    }

    internal static ArtCanvas Shot(int i)
    {
        ArtCanvas c;
        switch (i)
        {
            case 0:
                c = new ArtCanvas(7, 3);
                c.Rect(0, 1, 7, 1, Palette.Orange1);
                c.Rect(2, 0, 5, 3, Palette.Yellow1);
                c.Rect(4, 1, 3, 1, Palette.Yellow2);
                c.Set(0, 0, Palette.Clear);
                break;
            case 1:
                c = new ArtCanvas(8, 5);
                for (int x = 0; x < 8; x++)
                {
                    // Integer division makes stepped points: half is 0, 0, 1, 1, 1, 1, 0, 0 across
                    // the eight columns, so the crystal is one pixel tall at its ends and three in
                    // the middle.
                    int half = Math.Min(x, 7 - x) / 2;
                    c.VLine(x, 2 - half, 2 + half, x > 4 ? Palette.Cyan2 : Palette.Cyan1);
                }
                c.Set(6, 2, Palette.White);
                break;
            case 2:
                c = new ArtCanvas(14, 3);
                c.Rect(0, 1, 14, 1, Palette.Cyan1.WithAlpha(200));
                c.Rect(5, 0, 9, 3, Palette.Cyan2);
                c.Rect(8, 1, 6, 1, Palette.White);
                break;
            case 3:
            case 12:
                c = Bolt(i == 12 ? new Color32(150, 110, 60) : Palette.Wood2, i == 12 ? Palette.Teal2 : Palette.Steel4, i == 12 ? Palette.Yellow1 : Palette.Green1, 12);
                break;
            case 4:
                c = Glow(4, 4, Palette.Red1, Palette.Orange1, Palette.Yellow2);
                break;
            case 5: // the spare look: a seeking dart
                c = new ArtCanvas(9, 5);
                c.Rect(0, 2, 6, 1, Palette.Pink1);
                c.Rect(0, 1, 2, 3, Palette.Pink2);
                c.Rect(5, 1, 3, 3, Palette.Pink2);
                c.Set(8, 2, Palette.White);
                break;
            case 6:
                c = Bolt(Palette.Teal1, Palette.Teal2, Palette.Cyan2, 12);
                // Recolouring the finished bolt gives shaft, head and fletching the same alpha of
                // 220 without a separate translucent colour for each.
                c.Recolor((_, _, col) => col.WithAlpha(220));
                break;
            case 7:
                c = Glow(7, 7, Palette.Green1, Palette.Green2, Palette.White);
                break;
            case 8:
                c = Glow(8, 6, Palette.Red1, Palette.Orange1, Palette.Yellow2);
                c.Set(0, 2, Palette.Orange1);
                c.Set(0, 4, Palette.Red1);
                break;
            case 9:
                c = Glow(8, 6, Palette.Purple0, Palette.Purple1, Palette.Pink2);
                c.Set(5, 2, Palette.Black);
                c.Set(5, 3, Palette.Black);
                break;
            case 10:
                c = Glow(7, 6, Palette.Green0, Palette.Green1, Palette.Yellow2);
                c.Set(2, 5, Palette.Green2);
                break;
            case 11:
                c = new ArtCanvas(7, 7);
                c.Disc(3.5f, 3.5f, 3.2f, Palette.Olive1);
                c.Rect(0, 3, 7, 1, Palette.Orange1);
                c.Set(4, 1, Palette.Olive2);
                break;
            case 13:
                c = new ArtCanvas(7, 7);
                c.Disc(3.5f, 3.5f, 3.2f, Palette.Yellow1);
                c.Line(1, 5, 5, 1, Palette.Ink);
                c.Set(5, 2, Palette.Yellow2);
                break;
            case 14:
                c = new ArtCanvas(11, 11);
                // Largest disc first, since each smaller one covers the middle of the last. Only
                // the outer halo is translucent.
                c.Disc(5.5f, 5.5f, 5.2f, Palette.Cyan0.WithAlpha(170));
                c.Disc(5.5f, 5.5f, 4f, Palette.Cyan1);
                c.Disc(5.5f, 5.5f, 2.4f, Palette.Cyan2);
                c.Disc(6, 5, 1.2f, Palette.White);
                break;
            case 15:
                c = new ArtCanvas(9, 4);
                c.Rect(0, 0, 6, 4, Palette.Yellow0);
                c.Rect(0, 0, 6, 1, Palette.Yellow1);
                c.Rect(6, 0, 2, 4, Palette.Orange1);
                c.Rect(8, 1, 1, 2, Palette.Orange2);
                c.Rect(1, 0, 1, 4, Palette.Orange0);
                break;
            // Build reaches this with 16, but any number without a case lands here too, so an
            // unknown index gives this look instead of an exception.
            default:
                c = new ArtCanvas(8, 4);
                c.Rect(0, 1, 8, 2, Palette.Purple1);
                c.Rect(3, 0, 5, 4, Palette.Pink1);
                c.Rect(5, 1, 3, 2, Palette.Pink2);
                break;
        }
        return c;
    }

    /// <summary>
    /// With len 12 the shaft fills x 0 to 8, the head 9 and 10, and the point 11. The fletching
    /// always takes x 0 to 2, so len should be at least 6 to keep the head clear of it.
    /// </summary>
    internal static ArtCanvas Bolt(Color32 shaft, Color32 tip, Color32 fletch, int len)
    {
        var c = new ArtCanvas(len, 3);
        c.Rect(0, 1, len - 3, 1, shaft);
        c.Rect(len - 3, 0, 2, 3, tip);
        c.Set(len - 1, 1, tip);
        c.Rect(0, 0, 3, 1, fletch);
        c.Rect(0, 2, 3, 1, fletch);
        return c;
    }

    private static ArtCanvas Fireball(int f)
    {
        var c = new ArtCanvas(12, 10);
        for (int i = 0; i < 4; i++)
        {
            // Each tail puff sits further left and is smaller than the one before, riding a sine
            // wave 1.5 pixels either side of the middle. The phase moves 1.6 per frame, 6.4 over
            // four frames, which is close to a full turn of 6.28, so the last frame leads smoothly
            // back to the first.
            float x = 3 - i * 0.8f, y = 5 + MathF.Sin(f * 1.6f + i) * 1.5f;
            c.Disc(x + 1, y, 2.2f - i * 0.4f, i % 2 == 0 ? Palette.Red1 : Palette.Orange1);
        }
        c.Disc(7, 5, 4, Palette.Orange1);
        c.Disc(7.5f + (f % 2) * 0.5f, 5, 2.8f, Palette.Yellow1);
        c.Disc(8, 4.5f, 1.4f, Palette.Yellow2);
        return c;
    }

    private static ArtCanvas Rocket(int f)
    {
        var c = new ArtCanvas(16, 7);
        c.Rect(4, 2, 8, 3, Palette.Steel3);
        c.Rect(4, 2, 8, 1, Palette.Steel4);
        c.Rect(12, 2, 2, 3, Palette.Red1);
        c.Set(14, 3, Palette.Red1);
        c.Rect(4, 1, 2, 5, Palette.Red1);
        // The outline goes on before the exhaust, so the flame stays soft-edged. The body spans x
        // 4 to 14 and y 1 to 5, which leaves a free pixel around it for this line.
        c.Outline(Palette.Outline);
        c.Ellipse(2, 3.5f, 2 + f, 1.5f, Palette.Orange1);
        c.Ellipse(2.5f, 3.5f, 1, 0.8f, Palette.Yellow2);
        return c;
    }

    private static ArtCanvas Mote(Color32 col, float r, int flameFrame)
    {
        var c = new ArtCanvas(7, 7);
        // Opacity follows size: radius 3.2 gives alpha 240 and radius 1.1 about 135, so a trail
        // fades as it shrinks.
        byte a = (byte)Math.Clamp(80 + r * 50, 0, 255);
        // A flameFrame of -1 counts as 0 here; otherwise the mote climbs half a pixel per frame,
        // 1.5 by frame 3.
        c.Disc(3.5f, 3.5f - Math.Max(0, flameFrame) * 0.5f, Math.Max(0.6f, r), col.WithAlpha(a));
        // Of Build's four radii only 1.1 falls below this, so the last frame loses its bright
        // core.
        if (r > 1.5f)
        {
            c.Disc(3.5f, 3.5f, r / 2.5f, Palette.Lighten(col, 0.6f));
        }
        return c;
    }
}
