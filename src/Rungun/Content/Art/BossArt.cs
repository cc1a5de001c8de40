/*
 * Draws the sprites of the rat, plant and pig bosses in code and registers them with an ArtBuilder
 * under "Bosses/". Build calls one method per boss; these turn a frame number into pose values
 * such as mouth, lift or open, pass them to a drawing method that returns a new canvas, and hand
 * the canvases to the builder as clips, sprites and named points. Nothing is kept between calls:
 * the static fields are fixed colours and pivots, and the random details use fixed seeds. Canvas
 * sizes, pivots, points and the frame numbers of events depend on each other, so a change to one
 * pose or size usually means checking its registration too.
 */
using System.Numerics;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The three bosses and their parts. Bosses stand on the right of the room and face left, towards the
/// player (mirror them when they stand on the left). They are drawn two to four times the size of a
/// common enemy with the same outline and shading, so they read as the same world, only bigger.
/// </summary>
internal static class BossArt
{
    /// <summary>
    /// The rat and the pig boss are placed 44 units above the floor (y = -86 over a floor at -130), so
    /// their pivots sit 44 pixels above their feet; the plant's pivot is the centre of its head.
    /// </summary>
    private const int SpawnHeight = 44;

    /// <summary>
    /// The pivot is a fraction counted from the bottom edge, so the height passed must be that of
    /// the canvas drawn: 44 / 60 gives 0.733 for the rat, 44 / 84 gives 0.524 for the pig. A height
    /// below 44 would put the pivot above the image.
    /// </summary>
    private static Vector2 Standing(int height) => new(0.5f, SpawnHeight / (float)height);

    /// <summary>
    /// The three calls share only helpers and write to separate paths, so no boss relies on another
    /// having been built first.
    /// </summary>
    public static void Build(ArtBuilder b)
    {
        Rat(b);
        Plant(b);
        Pig(b);
    }

    /// <summary>
    /// Calls draw with 0 to n - 1 in playing order. Many callers index a small pose array with that
    /// number, so n must not exceed the length of the array in the lambda.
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

    /// <summary>
    /// Outlines the canvas in place and hands the same one back, so it belongs at the end of a
    /// drawing method: shapes added afterwards would get no outline.
    /// </summary>
    private static ArtCanvas Done(ArtCanvas c)
    {
        c.Outline(Palette.Outline);
        return c;
    }

    // ---- The infected rat: a bloated sewer rat covered in glowing pustules, spitting slime.

    private static readonly Color32 RatFur = new(104, 92, 96), RatDark = new(64, 54, 64), RatLight = new(146, 134, 134);
    /// <summary>
    /// The dark shade also serves as the open mouth's inside, the burst pustules of the dead rat
    /// and the body of the shock wave's spikes.
    /// </summary>
    private static readonly Color32 Pus = new(150, 230, 70), PusDark = new(70, 150, 50);

    /// <summary>
    /// Callers pass breathe from 0 to 2 and mouth from 0 to 3. The 60-pixel height is repeated in
    /// Rat as the argument of Standing, and the paws end on row 58, which leaves one row below them
    /// for the outline.
    /// </summary>
    private static ArtCanvas RatBody(int breathe, int mouth, bool dead = false)
    {
        var c = new ArtCanvas(92, 60);
        // Haunches and back, facing left.
        c.Ellipse(56, 36 - breathe * 0.5f, 30, 20 + breathe * 0.5f, RatDark);
        // The centre rises by half a pixel per breath while the radius grows by the same half, so
        // the lower edge stays at y = 52 and only the back swells upwards.
        c.Ellipse(55, 34 - breathe * 0.5f, 28, 18 + breathe * 0.5f, RatFur);
        c.Ellipse(50, 24, 20, 8, RatLight);
        // Back legs and front paws.
        c.Ellipse(68, 52, 12, 7, RatDark);
        c.Rect(60, 54, 20, 5, RatDark);
        c.Rect(28, 48, 6, 10, RatFur);
        c.Rect(40, 48, 6, 10, RatDark);
        c.Rect(25, 56, 10, 3, Palette.Pink1);
        c.Rect(38, 56, 10, 3, Palette.Pink1);
        // Head and snout.
        c.Ellipse(24, 32, 15, 12, RatFur);
        c.Ellipse(12, 36, 10, 7, RatFur);
        c.Ellipse(5, 37, 4, 3.5f, Palette.Pink1);
        c.Set(3, 36, Palette.Pink2);
        c.Ellipse(28, 19, 6, 7, RatDark);
        c.Ellipse(28, 20, 4, 5, Palette.Pink1);
        // Eye: a sick yellow glare, or a cross when dead.
        if (dead)
        {
            c.Line(16, 27, 20, 31, Palette.Black);
            c.Line(20, 27, 16, 31, Palette.Black);
        }
        else
        {
            c.Disc(18, 29, 3, Palette.Yellow1);
            c.Rect(17, 28, 2, 3, Palette.Red0);
        }
        // Mouth: opens to spit; teeth.
        c.Rect(6, 41, 14, 1 + mouth * 2, Palette.Black);
        if (mouth > 0)
        {
            // Leaves one black row above and below as lips: with mouth = 3 the black is 7 rows
            // high and this is 5. With mouth = 0 the height would be -1, hence the test.
            c.Rect(7, 42, 12, mouth * 2 - 1, PusDark);
        }
        c.Rect(8, 41, 2, 3, Palette.White);
        c.Rect(12, 41, 2, 3, Palette.White);
        // Pustules and scars.
        foreach ((int x, int y, float r) in new[] { (44, 22, 3f), (60, 28, 4f), (72, 36, 3f), (52, 40, 2.5f), (36, 30, 2f), (66, 18, 2.5f) })
        {
            // The pustules ride up with the back and swell with the breath, from radius 4 to 4.6
            // for the largest; on the dead rat they shrink by 0.8 and lose their glow.
            c.Disc(x, y - breathe * 0.5f, r + (dead ? -0.8f : breathe * 0.3f), dead ? PusDark : Pus);
            c.Set(x - 1, (int)(y - breathe * 0.5f) - 1, Palette.Yellow2);
        }
        c.Line(48, 44, 56, 47, RatDark);
        c.Line(40, 36, 46, 34, RatDark);
        // Whiskers.
        c.Line(4, 34, -2, 31, RatLight);
        c.Line(4, 38, -2, 40, RatLight);
        return Done(c);
    }

    /// <summary>
    /// Lift runs from 0 (flat) to 1 (raised and curled); sway turns the root by 3 degrees per unit.
    /// </summary>
    private static ArtCanvas RatTail(float lift, int sway)
    {
        var c = new ArtCanvas(56, 56);
        // The tail rises from the rat's rump (lower left of this canvas) and curls over.
        var pts = new List<Vector2>();
        // A chain of segments from the base at the lower left: the higher the lift, the steeper it rises
        // and the tighter it curls over; at no lift it lies along the floor.
        float a = (8 + lift * 72 + sway * 3) * MathF.PI / 180;
        // The turn per segment. At lift 1 the tail starts at 80 degrees and loses 7 per step, so
        // it ends pointing down at -60; at lift 0 it goes from 8 to -12 degrees and stays nearly
        // flat.
        float bend = (1 + lift * 6) * MathF.PI / 180;
        var p = new Vector2(4, 50);
        for (int i = 0; i <= 20; i++)
        {
            // Stored before stepping, so the first of the 21 points is the root itself. The 20
            // steps between them make a tail 46 pixels long whatever its curl.
            pts.Add(p);
            // The sine is negated because canvas rows count downwards while a positive angle
            // should rise.
            p += new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 2.3f;
            a -= bend;
        }
        for (int i = 0; i < pts.Count; i++)
        {
            // Tapers from 3.5 at the root to 0.7 at the tip. More than 25 points would make the
            // radius negative.
            float w = 3.5f - i * 0.14f;
            c.Disc(pts[i].X, pts[i].Y, w, Palette.Pink1);
            // The highlight is 1.5 narrower than the tail, and from the middle on that would fall
            // below 0.6 and then below zero, so it is held at 0.6.
            c.Disc(pts[i].X - 0.5f, pts[i].Y - 0.6f, Math.Max(0.6f, w - 1.5f), Palette.Pink2);
            if (i % 4 == 2)
            {
                c.Set((int)pts[i].X, (int)pts[i].Y + 1, Palette.Red1);
            }
        }
        Vector2 tip = pts[^1];
        c.Disc(tip.X, tip.Y, 3, Pus);
        return Done(c);
    }

    /// <summary>
    /// One frame of the wave: spikes shoot up, peak at frame 2 and sink again. The height table has
    /// six entries, which is why Rat asks for exactly six frames.
    /// </summary>
    private static ArtCanvas ShockSegment(int f)
    {
        var c = new ArtCanvas(16, 24);
        int[] heights = { 4, 12, 20, 16, 9, 3 };
        int h = heights[f];
        for (int i = 0; i < 3; i++)
        {
            // The middle spike has the full height and its neighbours are 4 lower. In frames 0 and
            // 5 that leaves them 0 and -1, so they are skipped.
            int x = 2 + i * 5, sh = h - (i == 1 ? 0 : 4);
            if (sh <= 0)
            {
                continue;
            }
            for (int y = 0; y < sh; y++)
            {
                // Integer division gives the taper: for a spike of 20 rows the half width is 2 on
                // the lowest row, 1 up to the middle and 0 above it.
                int half = Math.Max(0, (sh - y) * 2 / sh);
                c.HLine(x - half, x + half + 1, 23 - y, y > sh - 3 ? Pus : PusDark);
            }
        }
        // Drawn after the spikes to bury their lowest three rows in broken floor. The last frame's
        // spike is only 3 high, so that frame shows rubble alone.
        c.Rect(0, 21, 16, 3, new Color32(80, 70, 60));
        c.Set(3, 20, new Color32(110, 100, 90));
        c.Set(12, 19, new Color32(110, 100, 90));
        return Done(c);
    }

    private static ArtCanvas Slime(int f)
    {
        var c = new ArtCanvas(12, 10);
        // In frame 1 the centre moves left by 0.5 and the radius grows by 0.5, so the right edge
        // stays at 10.5 and the blob stretches to the left, its flight direction.
        c.Ellipse(6 - f * 0.5f, 5, 4.5f + f * 0.5f, 3.8f - f * 0.3f, PusDark);
        c.Ellipse(5, 4.5f, 3, 2.5f, Pus);
        c.Set(4, 3, Palette.Yellow2);
        c.Disc(10.5f, 5 + f, 1, Pus);
        return Done(c);
    }

    /// <summary>
    /// Canvas column 250 stands for world x 405, where the entrance is placed. Rat derives the
    /// clip's pivot from these same constants, so the canvas can be resized without moving the wall
    /// or the rat.
    /// </summary>
    private const int EntranceWidth = 280, EntranceHeight = 100, EntranceOrigin = 250;

    /// <summary>The rat smashes through the right wall and skids to its place (world x 405 is canvas x 250).</summary>
    private static ArtCanvas Entrance(int f)
    {
        var c = new ArtCanvas(EntranceWidth, EntranceHeight);
        int wallX = EntranceOrigin - 105; // the room's right wall (x = 300)
        int floorY = EntranceHeight - 1;
        // The seed differs per frame, so cracks and dust flicker, yet a rebuild gives the same
        // picture. The cracks draw from the dice before the dust does; changing their number
        // alters the dust as well.
        var dice = new ArtNoise.Dice(77 + f);
        Color32 rubble = new(84, 92, 96), rubbleDark = new(52, 58, 62);
        // Cracks in the wall, then the breach.
        int crack = Math.Min(f + 1, 3);
        // Three cracks in frame 0, six in frame 1 and nine from frame 2 on.
        for (int i = 0; i < crack * 3; i++)
        {
            int y = 30 + dice.Next(0, 60);
            c.Line(wallX, y, wallX - dice.Next(2, 8), y + dice.Next(-6, 7), Palette.Black);
        }
        // Where the rat is: off-screen, then charging in, then stopped at the boss's place.
        float[] ratX = { -1, -1, -1, 320, 280, 245, 228, 221, 220, 220 };
        // The table holds world positions, one for each of the ten frames; -1 means the rat is not
        // in sight yet.
        float rx = ratX[f];
        if (rx > 0)
        {
            ArtCanvas rat = RatBody(f % 2, f >= 8 ? 3 : 1);
            // Turns the rat's world centre into a left edge. At x = 220 it is 185 left of the
            // origin, so the centre falls on column 65 and the 92-pixel rat starts at column 19.
            int left = (int)MathF.Round(EntranceOrigin - (405 - rx) - rat.Width / 2f);
            c.Draw(rat, left, EntranceHeight - rat.Height);
            // Dust thrown up behind it.
            for (int i = 0; i < 6 && f < 9; i++)
            {
                // The puffs trail to the right, behind the charging rat, and get smaller and
                // fainter with distance. The loop condition ends them in frame 9.
                float dx = left + rat.Width - 4 + i * 6, dy = floorY - 3 - dice.Next(0, 10);
                c.Disc(dx, dy, 3.5f - i * 0.4f, Palette.Steel2.WithAlpha((byte)(200 - i * 25)));
            }
        }
        if (f >= 3)
        {
            // Chunks of the wall flying into the room.
            for (int i = 0; i < 10; i++)
            {
                // Runs from 0 in frame 3, when the wall bursts, to 1 in frame 9.
                float t = (f - 3) / 6f;
                float x = wallX - t * (20 + i * 9), y = 40 + i * 5 - MathF.Sin(t * MathF.PI) * (12 + i * 2) + t * t * 30;
                // Chunks that have reached the floor are dropped. In frame 9 the fall adds 30
                // rows, so the one starting at y = 65 is still drawn at 95, while the one from y =
                // 70 is gone.
                if (y < floorY)
                {
                    c.Rect((int)x, (int)y, 3, 3, i % 2 == 0 ? rubble : rubbleDark);
                }
            }
        }
        c.Outline(Palette.Outline);
        return c;
    }

    private static void Rat(ArtBuilder b)
    {
        string root = "Bosses/Rat";
        Vector2 ratPivot = Standing(60);
        // The breath goes up and back down, so the loop closes without a jump.
        b.Clip(root + "/Idle", Frames(i => RatBody(new[] { 0, 1, 2, 1 }[i], 0), 4), 0.25f, true, ratPivot);
        b.Clip(root + "/Shoot", Frames(i => RatBody(1, new[] { 1, 3, 3, 1 }[i]), 4), 0.08f, false, ratPivot);
        for (int i = 0; i < 3; i++)
        {
            // Three firing points stacked at y = 40, 42 and 44, just left of the mouth, which
            // begins at column 6.
            b.Point(root + "/Idle/0", "FirePoint" + i, 4, 40 + i * 2);
        }
        b.Sprite(root + "/Remains", RatBody(0, 1, dead: true), ratPivot);
        // The pivot lies about 6 pixels from the left and 3 from the bottom, close to where
        // RatTail starts its chain, so the root stays put while the rest moves.
        b.Clip(root + "/Tail/Idle", Frames(i => RatTail(0.3f, new[] { 0, 1, 0, -1 }[i]), 4), 0.2f, true, new Vector2(0.1f, 0.05f));
        // The tail winds up to full lift in frame 2 and comes down; frame 4 is the first with lift
        // 0, so the attack event fires as it hits the floor. Move the event if the lift table
        // changes.
        b.Clip(root + "/Tail/Strike", Frames(i => RatTail(new[] { 0.5f, 0.8f, 1f, 0.4f, 0f, 0f, 0.2f }[i], 0), 7), 0.08f, false, new Vector2(0.1f, 0.05f), (4, AnimationEvents.CreateAttack), (6, AnimationEvents.SetToIdle));
        // The next wave is asked for at frame 2, when this one stands highest, and Destroy sits on
        // the last frame.
        b.Clip(root + "/ShockWave", Frames(ShockSegment, 6), 0.05f, false, ArtBuilder.Feet, (1, AnimationEvents.EnableCollider), (2, AnimationEvents.CreateNextWave), (5, AnimationEvents.Destroy));
        b.Clip(root + "/Slime", Frames(Slime, 2), 0.1f, true, ArtBuilder.Centre);
        b.Clip(root + "/SlimeHit", Frames(i => Splash(i, Pus), 4), 0.05f, false, ArtBuilder.Centre);
        // The entrance stands at x = 405, past the right wall; the rat bursts in and stops where the boss
        // appears (x = 220), so the last frame matches the boss's first.
        b.Clip(root + "/Entrance", Frames(Entrance, 10), 0.1f, false, new Vector2(EntranceOrigin / (float)EntranceWidth, SpawnHeight / (float)EntranceHeight), (3, AnimationEvents.Shake), (9, AnimationEvents.Spawn));
    }

    /// <summary>
    /// Seven drops flying apart in a ring and shrinking: distance 2 and radius 2.2 in frame 0,
    /// distance 7.4 and radius 0.85 in frame 3. It has no outline, and the colour lets the rat's
    /// slime and the plant's thorns share it.
    /// </summary>
    private static ArtCanvas Splash(int f, Color32 col)
    {
        var c = new ArtCanvas(16, 16);
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.Tau, d = 2 + f * 1.8f;
            c.Disc(8 + MathF.Cos(a) * d, 8 + MathF.Sin(a) * d, Math.Max(0.6f, 2.2f - f * 0.45f), col);
        }
        return c;
    }

    // ---- The deadly plant: a towering carnivorous bloom with a face in its maw and thorned petals.

    private static readonly Color32 Leaf = new(56, 140, 60), LeafDark = new(26, 80, 40), LeafLight = new(120, 200, 90);
    private static readonly Color32 Petal = new(200, 40, 110), PetalDark = new(110, 16, 70), PetalLight = new(250, 120, 170);

    // The plant is created at (0, 64): its head is there and its stalk reaches the floor 194 below.
    private const int PlantWidth = 104, PlantHeight = 234, PlantHead = 38;

    /// <summary>
    /// Measured from the bottom, like the pivot of Standing. The half pixel aims at the middle of
    /// row 38, the head's centre, giving 195.5 / 234.
    /// </summary>
    private static readonly Vector2 PlantPivot = new(0.5f, (PlantHeight - PlantHead - 0.5f) / PlantHeight);

    /// <summary>
    /// Open goes from 0 (petals folded) to 1, rise from 0 (mostly under the floor) to 1 (fully
    /// out), and sway is a lean in pixels. The canvas size is the same for all poses, so one pivot
    /// fits every plant clip.
    /// </summary>
    private static ArtCanvas PlantBody(float open, float rise, int sway)
    {
        var body = new ArtCanvas(PlantWidth, PlantHeight);
        int h = PlantHeight;
        // Thick stalk, thickening towards the roots, with pairs of thorned leaves.
        for (int y = 50; y < h; y++)
        {
            // Half the stalk's width: 11 under the head, narrowing to 7 from y = 195, then flaring
            // over the last rows until the cap of 14 on the next line holds it.
            int w = 7 + (h - y) / 40 + (y > h - 20 ? (y - (h - 20)) / 2 : 0);
            w = Math.Min(w, 14);
            // The lean fades with depth: a sway of 1 moves the stalk by 2 pixels at y = 50 and by
            // none at the roots, so the plant stays planted.
            int x = 52 + (int)(MathF.Sin(y / 11f) * 3) + sway * (h - y) / 90;
            body.HLine(x - w, x + w, y, Leaf);
            body.Set(x - w, y, LeafLight);
            body.HLine(x + w - 3, x + w, y, LeafDark);
            if (y % 9 == 0)
            {
                body.Set(x + w + 1, y, Palette.Steel4);
                body.Set(x - w - 1, y + 4, Palette.Steel4);
            }
        }
        body.Ellipse(30, h - 4, 20, 4, LeafDark);
        body.Ellipse(76, h - 4, 20, 4, LeafDark);
        foreach (int ly in new[] { 96, 150, 196 })
        {
            foreach (int side in new[] { -1, 1 })
            {
                for (int i = 0; i < 22; i++)
                {
                    float t = i / 21f;
                    // Each leaf is a chain of discs from 8 to 44 pixels beside the centre, arching
                    // up by 12 in the middle and hanging 8 lower at its tip.
                    float x = 52 + side * (8 + t * 36), y = ly - MathF.Sin(t * MathF.PI) * 12 + t * 8;
                    body.Disc(x, y, 5.5f - t * 3.8f, Leaf);
                    if (i % 6 == 3)
                    {
                        body.Line((int)x, (int)(y - 4), (int)x + side, (int)(y - 8 + t * 2), Palette.Steel4);
                    }
                }
            }
        }
        // The head: thorned petals around a maw; closed, the petals fold over it.
        int hx = 52 + sway, hy = PlantHead;
        // The petal ring's radius, 10 closed and 26 open. Open, the top thorn ends 39 * 0.9 = 35
        // pixels above the head's centre at row 38, so a wider ring would leave the canvas.
        float spread = 10 + open * 16;
        // The thorns come before the petals so that the petals cover their inner ends and only the
        // points stick out.
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau - MathF.PI / 2;
            body.Line((int)(hx + MathF.Cos(a) * spread), (int)(hy + MathF.Sin(a) * spread * 0.9f), (int)(hx + MathF.Cos(a) * (spread + 13)), (int)(hy + MathF.Sin(a) * (spread + 13) * 0.9f), Palette.Steel4);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau - MathF.PI / 2;
            float px = hx + MathF.Cos(a) * spread, py = hy + MathF.Sin(a) * spread * 0.9f;
            body.Ellipse(px, py, 10 - (1 - open) * 3, 8 - (1 - open) * 2, i % 2 == 0 ? Petal : PetalDark);
            body.Set((int)(px - 3), (int)(py - 3), PetalLight);
        }
        body.Disc(hx, hy, 8 + open * 12, PetalDark);
        // Below this the maw counts as shut and crossed petal edges hide it; in the closing clip
        // that is frames 3 and 4, with open at 0.25 and 0.
        if (open > 0.3f)
        {
            body.Disc(hx, hy, 6 + open * 10, new Color32(60, 10, 40));
        }
        else
        {
            body.Line(hx - 14, hy - 10, hx + 14, hy + 10, Petal);
            body.Line(hx + 14, hy - 10, hx - 14, hy + 10, Petal);
        }
        body.Ellipse(hx - 12, hy - 14, 4, 2, PetalLight);
        if (rise >= 1f)
        {
            return Done(body);
        }
        // Rising out of the floor: the whole plant shifted down and cut at the floor line.
        var c = new ArtCanvas(PlantWidth, PlantHeight);
        // At most h - 20 rows, so even rise = 0 leaves 20 rows of the head's top showing. In the
        // first start frame, rise = 1/6 gives 178 and 56 rows show.
        int shift = (int)((1 - rise) * (h - 20));
        // Rows that would land below the canvas are cut off; this is the part still under the
        // floor. The outline is drawn on the cut copy afterwards, not on the full plant.
        for (int y = 0; y + shift < h; y++)
        {
            for (int x = 0; x < PlantWidth; x++)
            {
                Color32 col = body.Get(x, y);
                if (col.A != 0)
                {
                    c.Set(x, y + shift, col);
                }
            }
        }
        return Done(c);
    }

    /// <summary>
    /// Drawn apart from the plant so it can blink and open on its own; Plant marks its place with
    /// the "Face" point.
    /// </summary>
    private static ArtCanvas Face(float mouth, bool blink)
    {
        var c = new ArtCanvas(34, 30);
        c.Ellipse(17, 14, 14, 12, new Color32(170, 200, 110));
        c.Ellipse(15, 11, 9, 6, new Color32(206, 230, 150));
        if (blink)
        {
            c.HLine(7, 12, 10, Palette.Black);
            c.HLine(21, 26, 10, Palette.Black);
        }
        else
        {
            c.Disc(10, 10, 3, Palette.Yellow1);
            c.Disc(24, 10, 3, Palette.Yellow1);
            c.Rect(9, 9, 2, 3, Palette.Red0);
            c.Rect(23, 9, 2, 3, Palette.Red0);
        }
        // The mouth's height, from 2 when shut to 12 when mouth is 1.
        int h = 2 + (int)(mouth * 10);
        c.Ellipse(17, 20, 9, h / 2f + 0.5f, Palette.Black);
        // The lower teeth stand one column right of the upper ones. Shut, the two rows are at y =
        // 19 and 20 and mesh; fully open they part to 14 and 25.
        for (int x = 10; x <= 24; x += 3)
        {
            c.Set(x, 20 - h / 2, Palette.White);
            c.Set(x + 1, 20 + h / 2 - 1, Palette.White);
        }
        if (mouth > 0.5f)
        {
            c.Ellipse(17, 22, 4, 2, Palette.Red1);
        }
        return Done(c);
    }

    private static ArtCanvas Thorn()
    {
        var c = new ArtCanvas(10, 4);
        c.Rect(0, 1, 6, 2, LeafDark);
        c.Rect(6, 1, 3, 2, Palette.Steel4);
        c.Set(9, 1, Palette.White);
        c.Set(1, 1, LeafLight);
        return Done(c);
    }

    private static ArtCanvas WallPlant(float grow, bool spit, int sway)
    {
        // Grows out of the left wall towards the room (rightwards), a small cousin of the boss.
        var c = new ArtCanvas(30, 22);
        // The stalk grows from 4 to 18 pixels. At full length the flower's centre is at column 21
        // and its petals end near 28, just inside the 30-pixel canvas.
        int len = (int)(4 + grow * 14);
        for (int x = 0; x < len; x++)
        {
            int y = 11 + (int)(MathF.Sin(x / 3f) * 1.5f) + sway * x / 18;
            c.VLine(x, y - 1, y + 1, Leaf);
            c.Set(x, y + 1, LeafDark);
        }
        // Very short plants have no flower yet: it appears in frame 2 of the growing clip and is
        // gone in the last frame of the death clip.
        if (grow > 0.3f)
        {
            int hx = len + 3, hy = 11 + sway;
            float r = 3 + grow * 3;
            for (int i = 0; i < 5; i++)
            {
                float a = i / 5f * MathF.Tau;
                c.Disc(hx + MathF.Cos(a) * r * 0.8f, hy + MathF.Sin(a) * r * 0.8f, 2.6f, i % 2 == 0 ? Petal : PetalDark);
            }
            c.Disc(hx, hy, r * 0.6f, spit ? Palette.Yellow1 : new Color32(60, 10, 40));
            c.Set(hx + 1, hy - 1, Palette.White);
        }
        c.Rect(0, 6, 2, 10, LeafDark);
        return Done(c);
    }

    private static void Plant(ArtBuilder b)
    {
        string root = "Bosses/Plant";
        // Both values reach 1 in frame 5, so the last three of the eight frames hold the open
        // plant still. Rise starts at 1/6 rather than 0, so the first frame already shows more
        // than the minimum.
        b.Clip(root + "/Start", Frames(i => PlantBody(Math.Min(1, i / 5f), Math.Min(1f, (i + 1) / 6f), 0), 8), 0.1f, false, PlantPivot);
        b.Clip(root + "/Idle", Frames(i => PlantBody(1, 1, new[] { 0, 1, 0, -1 }[i]), 4), 0.2f, true, PlantPivot);
        // The event sits on frame 4, the first with the petals fully folded.
        b.Clip(root + "/Close", Frames(i => PlantBody(1 - i / 4f, 1, 0), 5), 0.08f, false, PlantPivot, (4, AnimationEvents.ClosedAttack));
        b.Clip(root + "/Closed", Frames(i => PlantBody(0, 1, new[] { 0, 1 }[i]), 2), 0.3f, true, PlantPivot);
        b.Clip(root + "/Open", Frames(i => PlantBody(i / 4f, 1, 0), 5), 0.08f, false, PlantPivot);
        b.Point(root + "/Idle/0", "Face", 52, PlantHead);
        b.Clip(root + "/Face/Idle", new[] { Face(0, false), Face(0, false), Face(0, true) }, 0.4f, true, ArtBuilder.Centre);
        b.Clip(root + "/Face/Open", Frames(i => Face(i / 3f, false), 4), 0.07f, false, ArtBuilder.Centre);
        b.Clip(root + "/Face/Close", Frames(i => Face(1 - i / 3f, false), 4), 0.07f, false, ArtBuilder.Centre);
        b.Sprite(root + "/Thorn", Thorn());
        b.Clip(root + "/ThornHit", Frames(i => Splash(i, LeafLight), 3), 0.05f, false, ArtBuilder.Centre);
        b.Clip(root + "/WallPlant/Grow", Frames(i => WallPlant(i / 5f, false, 0), 6), 0.1f, false, new Vector2(0f, 0.5f));
        b.Clip(root + "/WallPlant/Walk", Frames(i => WallPlant(1, false, new[] { 0, 1, 0, -1 }[i]), 4), 0.2f, true, new Vector2(0f, 0.5f));
        // The maw lights up only in frame 2, the same frame that carries the Shoot event; keep the
        // two numbers equal.
        b.Clip(root + "/WallPlant/Attack", Frames(i => WallPlant(1, i == 2, 0), 4), 0.09f, false, new Vector2(0f, 0.5f), (2, AnimationEvents.Shoot), (3, AnimationEvents.ChangeToWalk));
        b.Clip(root + "/WallPlant/Death", Frames(i => Wilt(WallPlant(1 - i / 6f, false, i / 2), i), 6), 0.1f, false, new Vector2(0f, 0.5f), (5, AnimationEvents.Remove));
        b.Sprite(root + "/WallPlant/Dead", Wilt(WallPlant(0.4f, false, 1), 5), new Vector2(0f, 0.5f));
        // A folded plant sunk by 160 rows, so 74 remain above the floor. It keeps the plant's own
        // pivot and therefore lies where the living one stood.
        b.Sprite(root + "/Remains", Wilt(PlantBody(0, 0.25f, 1), 4), PlantPivot);
    }

    /// <summary>
    /// Browns a finished drawing in place, 15% per step up to 70%. The outline colour is left alone
    /// because the canvas has already been outlined and its edge should stay sharp.
    /// </summary>
    private static ArtCanvas Wilt(ArtCanvas c, int f)
    {
        c.Recolor((_, _, col) => col == Palette.Outline ? col : Palette.Mix(col, new Color32(90, 70, 50), Math.Min(0.7f, f * 0.15f)));
        return c;
    }

    // ---- The pig boss: a huge armoured boar commander on a jet pack; in phase two the pack is wrecked
    // and he fights on foot with a heavy gun.

    private static readonly Color32 Hide = new(236, 150, 160), HideDark = new(176, 92, 112), HideLight = new(255, 204, 204);
    private static readonly Color32 Armor = new(96, 104, 86), ArmorDark = new(56, 62, 50), ArmorLight = new(140, 150, 120);

    /// <summary>
    /// The callers use two forms: jet without phaseTwo, hovering, and phaseTwo without jet, on
    /// foot. Recoil pushes only the head back. The canvas height of 84 is repeated in Pig for the
    /// pivot.
    /// </summary>
    private static ArtCanvas PigBoss(int frame, bool jet, bool phaseTwo, int recoil)
    {
        var c = new ArtCanvas(80, 84);
        int bob = jet ? new[] { 0, 1, 2, 1 }[frame % 4] : 0;
        // The hover moves the whole body down by up to 2 pixels; at the lowest point the boots end
        // on row 81, still inside the canvas with room for the outline.
        int oy = 4 + bob;
        if (jet)
        {
            // Twin jet pack behind the back with flames.
            c.Rect(52, 20 + oy, 10, 28, Palette.Steel1);
            c.Rect(63, 20 + oy, 10, 28, Palette.Steel1);
            c.Rect(52, 20 + oy, 10, 3, Palette.Steel3);
            c.Rect(63, 20 + oy, 10, 3, Palette.Steel3);
            int flame = 8 + (frame % 2) * 4;
            // The flame is 8 or 12 long by turns. Half its length goes into both centre and
            // radius, so its top stays at 51 + oy and only the lower end flickers.
            c.Ellipse(57, 52 + oy + flame / 2f, 3.5f, flame / 2f + 1, Palette.Orange1);
            c.Ellipse(68, 52 + oy + flame / 2f, 3.5f, flame / 2f + 1, Palette.Orange1);
            c.Ellipse(57, 51 + oy + flame / 3f, 2f, flame / 3f, Palette.Yellow2);
            c.Ellipse(68, 51 + oy + flame / 3f, 2f, flame / 3f, Palette.Yellow2);
        }
        else if (phaseTwo)
        {
            // The wrecked pack, bent and smoking.
            c.Rect(54, 26, 9, 18, Palette.Steel1);
            c.Line(63, 26, 70, 20, Palette.Steel2);
            c.Line(63, 27, 70, 21, Palette.Steel2);
            c.Disc(70, 18, 3, Palette.Steel2.WithAlpha(160));
            c.Disc(73, 12, 4, Palette.Steel1.WithAlpha(120));
        }
        // Legs with armoured boots.
        int step = phaseTwo ? new[] { 0, 2, 0, -2 }[frame % 4] : 0;
        // The legs move in opposite directions: a step of 2 puts them at columns 26 and 48, a step
        // of -2 at 30 and 44. The -4 takes out the fixed part of oy, leaving only the bob.
        c.Rect(28 - step, 60 + oy - 4, 10, 18, HideDark);
        c.Rect(46 + step, 60 + oy - 4, 10, 18, HideDark);
        c.Rect(25 - step, 72 + oy - 4, 15, 8, ArmorDark);
        c.Rect(44 + step, 72 + oy - 4, 15, 8, ArmorDark);
        // Belly and armour.
        c.Ellipse(42, 46 + oy, 24, 20, HideDark);
        c.Ellipse(42, 45 + oy, 23, 19, Hide);
        c.Rect(22, 28 + oy, 40, 22, Armor);
        c.Rect(22, 28 + oy, 40, 3, ArmorLight);
        c.Rect(22, 47 + oy, 40, 3, ArmorDark);
        for (int x = 26; x < 60; x += 8)
        {
            c.Set(x, 33 + oy, ArmorLight);
        }
        c.Rect(36, 36 + oy, 12, 7, ArmorDark);
        UiArt.Star(c, 42, 39.5f + oy, 3.5f, 1.5f, Palette.Yellow1);
        c.Rect(22, 53 + oy, 40, 4, Palette.Wood0);
        c.Rect(40, 53 + oy, 5, 4, Palette.Yellow1);
        // Head facing left: snout, tusks, angry eye, officer's cap.
        int hx = 12 + recoil, hy = 6 + oy;
        c.Ellipse(hx + 16, hy + 14, 16, 13, Hide);
        c.Ellipse(hx + 17, hy + 12, 11, 7, HideLight);
        c.Ellipse(hx + 3, hy + 17, 7, 6, HideLight);
        c.Rect(hx - 1, hy + 15, 2, 3, HideDark);
        c.Rect(hx + 4, hy + 15, 2, 3, HideDark);
        c.Line(hx + 4, hy + 23, hx + 1, hy + 19, Palette.White);
        c.Line(hx + 5, hy + 23, hx + 2, hy + 19, Palette.White);
        c.Rect(hx + 8, hy + 24, 10, 2, Palette.Black);
        c.Disc(hx + 12, hy + 9, 2.5f, Palette.White);
        c.Rect(hx + 11, hy + 8, 2, 3, phaseTwo ? Palette.Red1 : Palette.Black);
        c.Line(hx + 8, hy + 5, hx + 15, hy + 7, Palette.Black);
        c.Ellipse(hx + 26, hy + 3, 5, 4, HideDark);
        c.Rect(hx + 6, hy - 4, 24, 6, Armor);
        c.Rect(hx + 2, hy + 1, 30, 2, ArmorDark);
        c.Rect(hx + 14, hy - 3, 5, 3, Palette.Yellow1);
        if (phaseTwo)
        {
            c.Line(hx + 20, hy + 6, hx + 26, hy + 12, Palette.Red0);
            c.Rect(24, 30 + oy, 6, 4, Palette.Black);
        }
        // Arm reaching forward (the gun is a separate part).
        c.Rect(10, 38 + oy, 16, 7, Hide);
        c.Rect(8, 38 + oy, 6, 7, HideDark);
        return Done(c);
    }

    /// <summary>
    /// Returns the gun with its muzzle point, which has to be mirrored along with the picture: in a
    /// canvas 20 wide, column 17 becomes 20 - 1 - 17 = 2.
    /// </summary>
    private static (ArtCanvas, (int, int)) BossGun(bool heavy)
    {
        var d = heavy
            ? new WeaponArt.Design(WeaponArt.Kind.Minigun, 30, new Color32(80, 84, 70), Palette.Steel1, Palette.Red1)
            : new WeaponArt.Design(WeaponArt.Kind.MachineGun, 26, new Color32(80, 84, 70), Palette.Wood1, Palette.Yellow1);
        (ArtCanvas gun, (int X, int Y) muzzle) = WeaponArt.Render(d, 1f, 0, 0, d.Length + 2, 12);
        // Bosses face left: the gun points left too.
        return (gun.FlippedX(), (gun.Width - 1 - muzzle.X, muzzle.Y));
    }

    private static ArtCanvas Wreck()
    {
        ArtCanvas c = PigBoss(0, false, true, 0);
        ArtCanvas turned = CharacterArt.Lay(c) is var l && l.Width > 0 ? LayFlat(c) : c;
        // Darkens the body towards ink and spares the outline. It runs after LayFlat, so the smoke
        // added there is darkened too.
        turned.Recolor((_, _, col) => col == Palette.Outline ? col : Palette.Mix(col, Palette.Ink, 0.35f));
        return turned;
    }

    /// <summary>
    /// Turns the figure on its side and crops the empty border, so that the height Pig uses for the
    /// pivot is that of the wreck itself.
    /// </summary>
    private static ArtCanvas LayFlat(ArtCanvas c)
    {
        ArtCanvas t = c.RotatedQuarter();
        (int x0, int y0, int x1, int y1) = CharacterArt.Bounds(t);
        // The bounds include their last pixel, so the size is the difference plus 1, plus a free
        // pixel on either side: columns 5 to 14 give a width of 12.
        var o = new ArtCanvas(x1 - x0 + 3, y1 - y0 + 3);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                o.Set(x - x0 + 1, y - y0 + 1, t.Get(x, y));
            }
        }
        for (int i = 0; i < 3; i++)
        {
            o.Disc(10 + i * 20, 6, 4, Palette.Steel1.WithAlpha(140));
        }
        return o;
    }

    private static ArtCanvas BigExplosion(int f)
    {
        var c = new ArtCanvas(96, 96);
        float t = f / 9f;
        // One seed for all frames, unlike the entrance: each puff takes its angle, distance and
        // size from the same three draws every time, so it keeps its identity and only t moves it.
        // Adding or reordering draws changes the whole cloud.
        var dice = new ArtNoise.Dice(4242);
        if (f == 0)
        {
            c.Disc(48, 48, 20, Palette.White);
            return c;
        }
        for (int i = 0; i < 16; i++)
        {
            // The puffs spread from 0.4 to 1.4 times their own distance while, on the next line,
            // they shrink from 1.1 to 0.6 times their size.
            float a = dice.NextFloat() * MathF.Tau, d = (10 + dice.NextFloat() * 26) * (0.4f + t);
            float r = (8 + dice.NextFloat() * 8) * (1.1f - t * 0.5f);
            float x = 48 + MathF.Cos(a) * d, y = 52 + MathF.Sin(a) * d * 0.8f - t * 14;
            // Fire turns to smoke from frame 5, and the alpha falls from about 119 there to 22 in
            // the last frame.
            c.Disc(x, y, r, t < 0.5f ? Palette.Red1 : Palette.Steel1.WithAlpha((byte)(220 * (1.1f - t))));
            c.Disc(x - r * 0.25f, y - r * 0.25f, r * 0.6f, t < 0.35f ? Palette.Yellow1 : (t < 0.6f ? Palette.Orange1 : Palette.Steel2.WithAlpha((byte)(180 * (1.1f - t)))));
        }
        // The hot core lasts through frame 3, shrinking from radius 14 to under 11.
        if (t < 0.4f)
        {
            c.Disc(48, 50, 16 * (1 - t), Palette.Yellow2);
        }
        return c;
    }

    private static void Pig(ArtBuilder b)
    {
        string root = "Bosses/Pig";
        Vector2 pigPivot = Standing(84);
        b.Clip(root + "/Idle", Frames(i => PigBoss(i, true, false, 0), 4), 0.12f, true, pigPivot);
        b.Clip(root + "/Shoot", Frames(i => PigBoss(i, true, false, i % 2), 4), 0.06f, false, pigPivot);
        // Leaving and returning use the idle drawings; what sets them apart is the event on the
        // last frame, which must move if the frame count changes.
        b.Clip(root + "/Leave", Frames(i => PigBoss(i, true, false, 0), 4), 0.06f, false, pigPivot, (3, AnimationEvents.MovingAwayAnimationEnded));
        b.Clip(root + "/Return", Frames(i => PigBoss(i, true, false, 0), 4), 0.06f, false, pigPivot, (3, AnimationEvents.ComeBack));
        b.Point(root + "/Idle/0", "FirePoint", 6, 46);
        b.Clip(root + "/Phase2/Fall", Frames(i => PigBoss(i, false, true, 0), 2), 0.1f, true, pigPivot);
        b.Clip(root + "/Phase2/Land", Frames(i => Squash(PigBoss(0, false, true, 0), new[] { 0.8f, 0.9f, 1f }[i]), 3), 0.08f, false, pigPivot);
        b.Clip(root + "/Phase2/Idle", Frames(i => PigBoss(i, false, true, 0), 4), 0.15f, true, pigPivot);
        (ArtCanvas gun, (int X, int Y) m) = BossGun(false);
        b.Sprite(root + "/Gun", gun);
        b.Point(root + "/Gun", "FirePoint", m.X, m.Y);
        (ArtCanvas heavy, (int X, int Y) hm) = BossGun(true);
        b.Sprite(root + "/Phase2/Gun", heavy);
        b.Point(root + "/Phase2/Gun", "FirePoint", hm.X, hm.Y);
        b.Sprite(root + "/Bullet", EnemyArt.EnemyBullet(Palette.Orange1, 8, 4));
        ArtCanvas wreck = Wreck();
        // A wreck lying lower than 44 pixels would get a pivot above its top edge; the larger of
        // the two heights keeps the fraction at 1 or less.
        b.Sprite(root + "/Wreck", wreck, Standing(Math.Max(wreck.Height, SpawnHeight)));
        b.Clip(root + "/Explosion", Frames(BigExplosion, 10), 0.07f, false, ArtBuilder.Centre);
    }

    /// <summary>
    /// Flattens a figure to k times its height and widens it to match, for the landing. k must be
    /// above zero; 1 copies the figure unchanged.
    /// </summary>
    private static ArtCanvas Squash(ArtCanvas c, float k)
    {
        var o = new ArtCanvas(c.Width, c.Height);
        for (int y = 0; y < c.Height; y++)
        {
            // Works backwards from target to source, measured from the bottom row so the feet stay
            // on the floor. With k = 0.8, the row 40 above the bottom takes the one 50 above it,
            // and the top 16 rows find no source and stay empty.
            int sy = c.Height - 1 - (int)((c.Height - 1 - y) / k);
            for (int x = 0; x < c.Width; x++)
            {
                // Scaling around the middle column widens the figure: with k = 0.8 and 80 columns,
                // source columns 8 to 71 fill the whole width and those outside them drop out.
                int sx = (int)(c.Width / 2f + (x - c.Width / 2f) * k);
                if (sy >= 0)
                {
                    o.Set(x, y, c.Get(Math.Clamp(sx, 0, c.Width - 1), sy));
                }
            }
        }
        return o;
    }
}
