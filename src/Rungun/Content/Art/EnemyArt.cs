/*
 * Paints the enemy sprites in code and registers them with an ArtBuilder under "Enemies/" paths.
 * Build calls one registrar per kind; it hands Standard a set of frame painters, each a function
 * from frame number to a finished canvas, and Standard turns them into the clips that the six
 * kinds share. The painters keep no state between calls, so a pose comes wholly from its arguments
 * and a frame can be drawn again at will. Order matters inside a painter, since later shapes cover
 * earlier ones and the outline goes on after the colours.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The common enemies, facing right like the player, feet on the bottom row. Each kind reads by its
/// silhouette first (blob, cloud, flower, rat, big belly, helmeted pig) and by a hostile hue second.
/// Clips per kind: Walk, Attack (event "Attack" or "Shoot", then "ChangeToWalk"), Jump, Death (the dead
/// body's animation, ending with "Remove") and the still Dead body; shooters also have Projectile and
/// ProjectileHit.
/// </summary>
internal static class EnemyArt
{
    /// <summary>
    /// The registrars below repeat these names as literals and Build doesn't loop over the array,
    /// so a new kind needs an entry here, a call in Build and a matching path.
    /// </summary>
    public static readonly string[] Kinds = { "OOZE", "SMOKE", "BLOOD_FLOWER", "RAT", "ZOMBIEFAT", "WARPIG" };

    public static void Build(ArtBuilder b)
    {
        Ooze(b);
        Smoke(b);
        Flower(b);
        Rat(b);
        Zombie(b);
        WarPig(b);
    }

    /// <summary>
    /// Registers the entries common to each kind. A delegate is called with 0 up to its frame count
    /// less one, so a table indexed inside it needs at least that many values. hitFrame counts from
    /// zero and has to lie inside the attack clip; deathFrames must be at least 2 because of the
    /// Dead sprite.
    /// </summary>
    private static void Standard(ArtBuilder b, string kind, Func<int, ArtCanvas> walk, int walkFrames, Func<int, ArtCanvas> attack, int attackFrames, int hitFrame, string hitEvent, ArtCanvas jump, Func<int, ArtCanvas> death, int deathFrames, float walkTime = 0.1f)
    {
        string root = "Enemies/" + kind;
        b.Clip(root + "/Walk", Frames(walk, walkFrames), walkTime, true, ArtBuilder.Feet);
        // Two events ride on the attack: the hit on its own frame and the return to walking on the
        // last one. With 4 frames and hitFrame 2 they fall on indexes 2 and 3.
        b.Clip(root + "/Attack", Frames(attack, attackFrames), 0.09f, false, ArtBuilder.Feet, (hitFrame, hitEvent), (attackFrames - 1, AnimationEvents.ChangeToWalk));
        b.Clip(root + "/Jump", new[] { jump }, 0.2f, false, ArtBuilder.Feet);
        List<ArtCanvas> dying = Frames(death, deathFrames);
        b.Clip(root + "/Death", dying, 0.1f, false, ArtBuilder.Feet, (deathFrames - 1, AnimationEvents.Remove));
        // The still body is the last frame but one of the death clip, painted afresh: with 6
        // frames it is death(4), carrying whatever fade that frame has.
        b.Sprite(root + "/Dead", death(deathFrames - 2), ArtBuilder.Feet);
    }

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
    /// Outlines the canvas in place and returns the same object, so a painter can end with it. It
    /// has to follow the last shape: anything painted later would have no outline and could cover
    /// the one already there.
    /// </summary>
    private static ArtCanvas Done(ArtCanvas c)
    {
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>Fades a body out over the last frames of a death clip.</summary>
    private static ArtCanvas Fade(ArtCanvas c, float alpha)
    {
        // Scales each alpha and drops the fraction: 255 at 0.5 becomes 127. alpha should stay
        // within 0 to 1, as a larger product may not fit a byte. Callers fade after Done, so the
        // outline thins out with the body.
        c.Recolor((_, _, col) => col.WithAlpha((byte)(col.A * alpha)));
        return c;
    }

    // OOZE: a toxic slime that hops along, squashing and stretching.
    private static ArtCanvas OozeBody(float squash, int lift, bool open)
    {
        var c = new ArtCanvas(22, 18);
        // Positive squash widens and flattens the body, negative squash narrows and heightens it.
        // Squash 0.6 gives radii of 9.2 and 4.92 in place of 8 and 6.
        float rx = 8 * (1 + squash * 0.25f), ry = 6 * (1 - squash * 0.3f);
        // Measured up from the ground, so the underside stays at 17 - lift however tall the body
        // is: with squash 0.6 and no lift, cy is 12.08 and cy + ry is 17.
        float cy = 17 - ry - lift;
        Color32 body = new(96, 200, 60), dark = new(40, 120, 40), light = new(190, 250, 130);
        c.Ellipse(11, cy, rx, ry, dark);
        c.Ellipse(11, cy - 0.8f, rx - 1, ry - 1, body);
        c.Rect((int)(11 - rx + 1), (int)(cy + ry - 2), (int)(rx * 2 - 2), 2, dark);
        c.Ellipse(8, cy - ry * 0.45f, 2.2f, 1.2f, light);
        // The face is placed from cy and so rides up and down with the hop.
        c.Set(16, (int)cy - 1, Palette.Black);
        c.Set(13, (int)cy - 1, Palette.Black);
        c.Set(16, (int)cy - 2, Palette.White);
        if (open)
        {
            c.Rect(13, (int)cy + 1, 5, 2, Palette.Black);
            c.Set(14, (int)cy + 1, Palette.White);
            c.Set(16, (int)cy + 1, Palette.White);
        }
        c.Disc(6, cy + 1, 1, light);
        return Done(c);
    }

    private static void Ooze(ArtBuilder b)
    {
        // Both tables hold one entry per walk frame and are read together: flat on the ground (0.6
        // at lift 0), stretched at the top of the hop (-0.3 at lift 3).
        float[] walkSquash = { 0.6f, 0.2f, -0.3f, -0.2f, 0.2f, 0.5f };
        int[] walkLift = { 0, 1, 3, 3, 1, 0 };
        // The attack leaps to lift 4 on frame 1 and fires its event on frame 2, on the way down at
        // lift 2; frame 3 lands with a squash of 0.9.
        Standard(b, "OOZE",
            i => OozeBody(walkSquash[i], walkLift[i], false), 6,
            i => OozeBody(new[] { 0.8f, -0.5f, -0.4f, 0.9f }[i], new[] { 0, 4, 2, 0 }[i], i > 0), 4, 2, AnimationEvents.Attack,
            OozeBody(-0.5f, 2, false),
            i =>
            {
                var c = new ArtCanvas(22, 18);
                // The puddle widens and sinks a step each frame, within limits. On frame 3 the
                // outer half-width would be 12.3 and is held at 10 to stay inside the canvas, and
                // the half-height of 1.4 is held at 1.5; by frame 5 it would otherwise be
                // negative.
                float s = 1 + i * 0.35f;
                c.Ellipse(11, 16, Math.Min(10, 6 * s), Math.Max(1.5f, 5 - i * 1.2f), new Color32(40, 120, 40));
                c.Ellipse(11, 15.5f, Math.Min(9, 5 * s), Math.Max(1f, 4 - i * 1.2f), new Color32(96, 200, 60));
                return Fade(Done(c), i < 4 ? 1f : 0.5f);
            }, 6);
    }

    // SMOKE: a drifting cloud with burning eyes; it hurts by touch.
    private static ArtCanvas SmokeBody(int frame, bool angry)
    {
        var c = new ArtCanvas(24, 24);
        Color32 dark = new(70, 56, 96), mid = new(118, 100, 144), light = new(170, 156, 196);
        // One full sine over six frames, so the bob of the six-frame walk joins up when the clip
        // starts again.
        float bob = MathF.Sin(frame / 6f * MathF.Tau) * 1.5f;
        for (int i = 0; i < 5; i++)
        {
            // Five puffs spaced evenly on an ellipse; turning the ring by half a radian a frame
            // makes the edge of the cloud churn.
            float a = i / 5f * MathF.Tau + frame * 0.5f;
            c.Disc(12 + MathF.Cos(a) * 5, 11 + bob + MathF.Sin(a) * 4, 4.5f, dark);
        }
        c.Disc(12, 10 + bob, 6.5f, mid);
        c.Disc(10, 8 + bob, 3.5f, light);
        // Wispy tail.
        for (int i = 0; i < 4; i++)
        {
            // Adding i to the angle puts neighbouring puffs at different points of the sway, so
            // the tail ripples instead of moving as one piece.
            c.Disc(12 - i * 1.5f + MathF.Sin(frame + i) * 1.2f, 17 + bob + i * 1.5f, 3 - i * 0.6f, dark);
        }
        Color32 eye = angry ? Palette.Yellow2 : Palette.Red2;
        c.Rect(13, (int)(9 + bob), 2, 2, eye);
        c.Rect(17, (int)(9 + bob), 2, 2, eye);
        if (angry)
        {
            c.Rect(13, (int)(13 + bob), 6, 2, Palette.Black);
        }
        return Done(c);
    }

    private static void Smoke(ArtBuilder b)
    {
        Standard(b, "SMOKE",
            i => SmokeBody(i, false), 6,
            i => SmokeBody(i, true), 4, 1, AnimationEvents.Attack,
            SmokeBody(2, false),
            i =>
            {
                ArtCanvas c = SmokeBody(i, false);
                var puff = new ArtCanvas(24, 24);
                // The seed comes from the frame number alone, with nothing carried over from the
                // frame before.
                var dice = new ArtNoise.Dice(100 + i);
                for (int k = 0; k < 10; k++)
                {
                    // Each frame widens the scatter by 2 pixels to either side and 1 up and down,
                    // while the radius falls from 3.4 on frame 1, the first to show these puffs,
                    // to 1 on frame 5.
                    puff.Disc(12 + dice.Next(-4 - i * 2, 5 + i * 2), 12 + dice.Next(-4 - i, 5 + i), Math.Max(1, 4 - i * 0.6f), new Color32(118, 100, 144));
                }
                // Frame 0 is the whole cloud, already outlined by SmokeBody, so only the puffs
                // need Done here. Alpha falls evenly: 0.5 on frame 3, about 0.17 on frame 5.
                return Fade(i == 0 ? c : Done(puff), 1f - i / 6f);
            }, 6, 0.12f);
    }

    // BLOOD_FLOWER: a rooted bud that opens into a toothy red bloom and spits seeds upwards.
    private static ArtCanvas FlowerBody(float open, bool spit, int sway)
    {
        var c = new ArtCanvas(24, 32);
        Color32 stem = new(50, 130, 60), stemDark = new(24, 80, 40);
        for (int y = 14; y < 31; y++)
        {
            // The bend grows with height: the sway term is the full sway at row 14 and a
            // seventeenth of it at row 30. The root stays put while the top keeps up with the
            // head, which moves by the same sway.
            int x = 12 + (int)MathF.Round(MathF.Sin(y / 4f) * 1.2f + sway * (31 - y) / 17f);
            c.Rect(x - 1, y, 3, 1, stem);
            c.Set(x + 1, y, stemDark);
        }
        c.Ellipse(7, 24, 5, 2, stem);
        c.Ellipse(17, 22, 5, 2, stem);
        c.Ellipse(12, 31, 7, 1.5f, stemDark);
        int hx = 12 + sway, hy = 10;
        Color32 petal = new(210, 30, 60), petalDark = new(120, 10, 40), petalLight = new(255, 110, 120);
        // Zero or less picks the closed bud; anything above it paints the bloom, whose size grows
        // with open.
        if (open <= 0)
        {
            c.Ellipse(hx, hy + 1, 5, 7, petalDark);
            c.Ellipse(hx - 1, hy, 3.5f, 6, petal);
            c.Line(hx, hy - 6, hx, hy + 6, petalDark);
        }
        else
        {
            // Petal centres lie at three quarters of r: 3.75 from the middle at open 0.2, 6.75 at
            // open 1.
            float r = 4 + open * 5;
            for (int i = 0; i < 6; i++)
            {
                float a = i / 6f * MathF.Tau;
                c.Ellipse(hx + MathF.Cos(a) * r * 0.75f, hy + MathF.Sin(a) * r * 0.75f, 3.2f, 3.2f, i % 2 == 0 ? petal : petalDark);
            }
            // Mouth, throat and teeth are nested. At open 1 the black disc has radius 5 and the
            // throat 3.5, and the teeth sit at 4, on the black ring left between them.
            c.Disc(hx, hy, 4 + open, Palette.Black);
            c.Disc(hx, hy, 2 + open * 1.5f, spit ? Palette.Yellow1 : new Color32(70, 0, 20));
            for (int i = 0; i < 6; i++)
            {
                float a = i / 6f * MathF.Tau + 0.5f;
                c.Set((int)(hx + MathF.Cos(a) * (3 + open)), (int)(hy + MathF.Sin(a) * (3 + open)), Palette.White);
            }
            c.Set(hx - 4, hy - 5, petalLight);
        }
        return Done(c);
    }

    private static void Flower(ArtBuilder b)
    {
        string root = "Enemies/BLOOD_FLOWER";
        b.Clip(root + "/Closed", new[] { FlowerBody(0, false, 0), FlowerBody(0, false, 1), FlowerBody(0, false, 0), FlowerBody(0, false, -1) }, 0.25f, true, ArtBuilder.Feet);
        // Opening ends on the pose with which Walk begins, so the one can lead into the other
        // without a jump.
        b.Clip(root + "/Open", new[] { FlowerBody(0.2f, false, 0), FlowerBody(0.5f, false, 0), FlowerBody(0.8f, false, 0), FlowerBody(1f, false, 0) }, 0.08f, false, ArtBuilder.Feet);
        // Walk is the open bloom swaying on the spot. The throat lights up on attack frame 2, the
        // frame that raises Shoot, so the two numbers belong together. In death open falls by 0.3
        // a frame: 1, 0.7, 0.4, 0.1, then 0 for the last two, which shows the closed bud leaning
        // over by 2 pixels.
        Standard(b, "BLOOD_FLOWER",
            i => FlowerBody(1f, false, new[] { 0, 1, 0, -1 }[i]), 4,
            i => FlowerBody(new[] { 0.8f, 0.6f, 1f, 1f }[i], i == 2, 0), 4, 2, AnimationEvents.Shoot,
            FlowerBody(1f, false, 0),
            i => Fade(FlowerBody(Math.Max(0, 1f - i * 0.3f), false, i / 2), i < 4 ? 1f : 0.5f), 6, 0.25f);
        b.Clip(root + "/Projectile", new[] { Seed(0), Seed(1) }, 0.08f, true, ArtBuilder.Centre);
        b.Clip(root + "/ProjectileHit", Frames(i => Splat(i, new Color32(210, 30, 60)), 4), 0.06f, false, ArtBuilder.Centre);
    }

    private static ArtCanvas Seed(int f)
    {
        var c = new ArtCanvas(8, 10);
        c.Ellipse(4, 5, 2.5f, 3.5f, new Color32(210, 30, 60));
        c.Ellipse(3.5f, 4, 1, 1.5f, Palette.Red2);
        // The tail pixel moves up a row on the second frame, which makes the seed flicker in
        // flight.
        c.Set(4, 9 - f, Palette.Red0);
        return Done(c);
    }

    /// <summary>
    /// Impact burst shared by several kinds of shot: six drops fly out from the centre, 1.5 away on
    /// frame 0 and 6.3 on frame 3, and shrink from radius 2 to 0.8. The lower limit of 0.6 takes
    /// hold only from frame 4. Unlike the bodies it returns without Done and has no outline.
    /// </summary>
    private static ArtCanvas Splat(int f, Color32 col)
    {
        var c = new ArtCanvas(14, 14);
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau + 0.3f;
            float d = 1.5f + f * 1.6f;
            c.Disc(7 + MathF.Cos(a) * d, 7 + MathF.Sin(a) * d, Math.Max(0.6f, 2f - f * 0.4f), col);
        }
        if (f < 2)
        {
            c.Disc(7, 7, 2.5f - f, Palette.Lighten(col, 0.4f));
        }
        return c;
    }

    // RAT: low and long, grey-brown, with a red eye and a pink tail.
    private static ArtCanvas RatBody(int leg, int lunge, bool bite)
    {
        var c = new ArtCanvas(28, 14);
        Color32 fur = new(112, 96, 96), furDark = new(70, 58, 64), furLight = new(150, 136, 130), pink = Palette.Pink1;
        // The whole rat is placed from x, so lunge slides body, tail and legs together.
        int x = 3 + lunge;
        c.Line(x, 8, x - 3, 6 + (leg % 2), pink);
        c.Line(x - 3, 6 + (leg % 2), x - 3, 3, pink);
        c.Ellipse(x + 8, 8, 8, 4, furDark);
        c.Ellipse(x + 8, 7.5f, 7, 3.3f, fur);
        c.Ellipse(x + 7, 6, 4, 1.5f, furLight);
        c.Ellipse(x + 16, 8, 4, 3, fur);
        c.Ellipse(x + 19, 9, 2.5f, 2, fur);
        c.Set(x + 21, 9, Palette.Pink2);
        c.Disc(x + 14, 5, 1.5f, Palette.Pink1);
        c.Set(x + 17, 7, Palette.Red2);
        if (bite)
        {
            c.Rect(x + 18, 10, 4, 1, Palette.Black);
            c.Set(x + 19, 11, Palette.White);
        }
        int[] f = { 0, 2, 0, -2 };
        // One number drives all four legs: front and back swing opposite ways, and the dark far
        // pair mirrors the near pair. On step 1 the far legs stand at x + 1 and x + 14, the near
        // ones at x + 7 and x + 12.
        int fl = f[leg % 4], bl = -fl;
        c.Rect(x + 3 + bl, 11, 2, 2, furDark);
        c.Rect(x + 12 + fl, 11, 2, 2, furDark);
        c.Rect(x + 5 - bl, 11, 2, 2, fur);
        c.Rect(x + 14 - fl, 11, 2, 2, fur);
        return Done(c);
    }

    private static void Rat(ArtBuilder b)
    {
        // The attack draws back by 2 on frame 1 and springs to 2 ahead on frame 2, where the bite
        // shows and the event fires.
        Standard(b, "RAT",
            i => RatBody(i, 0, false), 4,
            i => RatBody(0, new[] { -1, -2, 2, 0 }[i], i == 2), 4, 2, AnimationEvents.Attack,
            RatBody(1, 0, false),
            i =>
            {
                ArtCanvas standing = RatBody(0, 0, false);
                ArtCanvas c = i == 0 ? standing : Flip(standing);
                return Fade(c, i < 4 ? 1f : 0.5f);
            }, 6, 0.08f);
    }

    /// <summary>
    /// Turns a body upside down on a new canvas and lowers it by 2. The rat's highest paint is the
    /// tail tip on row 3 with its outline on row 2, and row 2 of 14 lands on row 13, so the body
    /// rests on the bottom row instead of hovering above it.
    /// </summary>
    private static ArtCanvas Flip(ArtCanvas c)
    {
        var f = new ArtCanvas(c.Width, c.Height);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                Color32 col = c.Get(x, y);
                // Source rows 0 to 2 all land on the bottom row through the Min, so clear pixels
                // are skipped to keep them from wiping out painted ones.
                if (col.A != 0)
                {
                    f.Set(x, Math.Min(c.Height - 1, c.Height - 1 - y + 2), col);
                }
            }
        }
        return f;
    }

    // ZOMBIEFAT: a bloated zombie that retches a spray of bile.
    private static ArtCanvas ZombieBody(int step, int retch)
    {
        var c = new ArtCanvas(30, 34);
        Color32 skin = new(132, 170, 110), skinDark = new(80, 116, 76), skinLight = new(176, 206, 150);
        Color32 shirt = new(170, 160, 130), shirtDark = new(120, 110, 90);
        Color32 pants = new(80, 64, 96), pantsDark = new(52, 40, 64);
        int[] sway = { 0, 1, 0, -1 };
        // One sway value drives the walk: the legs move by s and -s, the arms rise and fall in
        // opposite ways, and the head dips a pixel whenever s isn't 0. step must not be negative.
        int s = sway[step % 4];
        // Short legs in torn trousers.
        c.Rect(8 + s, 25, 5, 6, pantsDark);
        c.Rect(16 - s, 25, 5, 6, pants);
        c.Set(18 - s, 28, skin);
        c.Rect(7 + s, 31, 7, 2, Palette.Wood0);
        c.Rect(15 - s, 31, 7, 2, Palette.Wood0);
        // The back arm, hanging.
        c.Rect(4, 14 - s, 3, 9, skinDark);
        c.Rect(4, 23 - s, 3, 2, Palette.Darken(skinDark, 0.3f));
        // Belly bulging from under a torn vest.
        c.Ellipse(14.5f, 19, 11, 9, skinDark);
        c.Ellipse(14.5f, 18.5f, 10, 8, skin);
        c.Ellipse(12, 21, 5, 4, skinLight);
        c.Rect(6, 11, 16, 7, shirt);
        c.Rect(6, 17, 4, 3, shirt);
        c.Rect(17, 17, 4, 2, shirt);
        c.HLine(6, 21, 11, Palette.Lighten(shirt, 0.2f));
        c.Set(12, 14, shirtDark);
        c.Set(15, 16, skin);
        c.Set(9, 13, shirtDark);
        c.HLine(6, 22, 25, pantsDark);
        // Stitches across the belly.
        c.HLine(11, 19, 22, skinDark);
        for (int x = 12; x <= 18; x += 2)
        {
            c.VLine(x, 21, 23, Palette.Darken(skinDark, 0.3f));
        }
        // Head: small, bald and sunken, jaw hanging; it leans in to retch.
        int hx = 15 + retch, hy = 2 + Math.Abs(s);
        c.Ellipse(hx + 4, hy + 4, 4.5f, 4.5f, skin);
        c.Rect(hx + 1, hy + 6, 7, 4, skin);
        c.Ellipse(hx + 3, hy + 2, 2, 1.3f, skinLight);
        c.Rect(hx + 5, hy + 3, 3, 2, Palette.Ink);
        c.Set(hx + 6, hy + 3, Palette.Yellow2);
        // The mouth opens from 1 to 3 pixels as retch grows. Max keeps it at 1 when the death clip
        // passes -1 to throw the head back.
        c.Rect(hx + 5, hy + 7, 4, 1 + Math.Max(0, retch), Palette.Black);
        c.Set(hx + 6, hy + 7, Palette.White);
        c.Set(hx + 8, hy + 7, Palette.White);
        c.Set(hx + 1, hy + 4, skinDark);
        // The front arm reaching out, zombie fashion.
        c.Rect(18, 12 + s, 9, 3, skin);
        c.HLine(18, 26, 14 + s, skinDark);
        c.Rect(26, 12 + s, 3, 3, skinDark);
        c.Set(28, 15 + s, skinDark);
        if (retch > 1)
        {
            c.Disc(hx + 11, hy + 8, 2, Palette.Green2);
            c.Disc(hx + 13, hy + 9, 1.5f, Palette.Green1);
        }
        return Done(c);
    }

    private static void Zombie(ArtBuilder b)
    {
        // Retch runs 0, 1, 2, 2, 1: bile shows at the mouth on frames 2 and 3, and Shoot fires on
        // the second of them.
        Standard(b, "ZOMBIEFAT",
            i => ZombieBody(i, 0), 4,
            i => ZombieBody(0, new[] { 0, 1, 2, 2, 1 }[i]), 5, 3, AnimationEvents.Shoot,
            ZombieBody(1, 0),
            i =>
            {
                ArtCanvas c = i < 2 ? ZombieBody(0, -i) : CharacterArtLay(ZombieBody(0, 0));
                return Fade(c, i < 4 ? 1f : 0.5f);
            }, 6, 0.18f);
        b.Clip("Enemies/ZOMBIEFAT/Projectile", new[] { Bile(0), Bile(1) }, 0.08f, true, ArtBuilder.Centre);
        b.Clip("Enemies/ZOMBIEFAT/ProjectileHit", Frames(i => Splat(i, Palette.Green1), 4), 0.06f, false, ArtBuilder.Centre);
    }

    /// <summary>
    /// Lays a standing body down for the zombie and the war pig. Three quarter turns amount to one
    /// turn the other way; the painted area is then cropped and copied to the middle of a new
    /// canvas with its lowest row on the ground. Without the crop, an empty margin under the turned
    /// body would leave it floating.
    /// </summary>
    private static ArtCanvas CharacterArtLay(ArtCanvas c)
    {
        ArtCanvas turned = c.RotatedQuarter().RotatedQuarter().RotatedQuarter();
        (int x0, int y0, int x1, int y1) = CharacterArt.Bounds(turned);
        // The result can be wider than the standing canvas, as a 30 by 34 zombie turns into 34 by
        // 30. The height is kept, so the standing body must not be wider than c.Height, or the
        // copy would start above row 0.
        var o = new ArtCanvas(Math.Max(c.Width, x1 - x0 + 1), c.Height);
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                o.Set((o.Width - w) / 2 + x, o.Height - h + y, turned.Get(x0 + x, y0 + y));
            }
        }
        return o;
    }

    private static ArtCanvas Bile(int f)
    {
        var c = new ArtCanvas(10, 8);
        // The second frame pushes the blob a pixel forward and lifts the drop behind it by one, so
        // the bile wobbles.
        c.Ellipse(5 + f, 4, 3, 2.5f, Palette.Green1);
        c.Disc(2, 4 - f, 1.2f, Palette.Green0);
        c.Set(5 + f, 3, Palette.Green2);
        return Done(c);
    }

    // WARPIG: a pig trooper in a steel helmet and flak vest; its gun is a separate sprite.
    private static ArtCanvas PigBody(int step, bool recoil)
    {
        var c = new ArtCanvas(24, 30);
        Color32 skin = new(236, 150, 160), skinDark = new(180, 96, 116), skinLight = new(255, 200, 200);
        Color32 vest = new(84, 96, 60), vestDark = new(54, 62, 40), helmet = new(96, 104, 80);
        int[] f = { 0, 2, 0, -2 };
        int fl = f[step % 4];
        // Odd steps lower torso, head and arm by a pixel. The legs ignore bob, which keeps the
        // boots on the ground, and are painted first so that the belly covers their tops.
        int bob = step % 2;
        c.Rect(8 - fl, 22, 3, 7, vestDark);
        c.Rect(13 + fl, 22, 3, 7, vestDark);
        c.Rect(7 - fl, 28, 5, 2, Palette.Ink);
        c.Rect(12 + fl, 28, 5, 2, Palette.Ink);
        c.Ellipse(12, 18 + bob, 7, 6, skinDark);
        c.Rect(6, 13 + bob, 12, 9, vest);
        c.Rect(6, 13 + bob, 12, 1, Palette.Lighten(vest, 0.2f));
        c.Rect(9, 16 + bob, 3, 3, vestDark);
        c.HLine(6, 17, 21 + bob, Palette.Wood0);
        // Head with snout and ears under the helmet.
        int hx = recoil ? 6 : 7, hy = 3 + bob;
        c.Ellipse(hx + 6, hy + 6, 6, 5, skin);
        c.Ellipse(hx + 11, hy + 7, 3, 2.5f, skinLight);
        c.Set(hx + 11, hy + 7, skinDark);
        c.Set(hx + 13, hy + 7, skinDark);
        c.Set(hx + 8, hy + 4, Palette.Black);
        c.Set(hx + 8, hy + 3, Palette.White);
        c.Rect(hx + 1, hy - 1, 10, 4, helmet);
        c.Rect(hx, hy + 2, 12, 1, Palette.Darken(helmet, 0.3f));
        c.HLine(hx + 2, hx + 8, hy - 1, Palette.Lighten(helmet, 0.3f));
        c.Set(hx, hy + 4, skinDark);
        c.Set(hx - 1, hy + 5, skinDark);
        // Arm forward to the gun.
        c.Rect(14, 15 + bob, 6, 3, skin);
        c.Rect(19, 15 + bob, 2, 2, skinDark);
        return Done(c);
    }

    private static void WarPig(ArtBuilder b)
    {
        // Recoil and the Attack event share frame 1. The death clip holds the recoil pose for two
        // frames before the body is laid down.
        Standard(b, "WARPIG",
            i => PigBody(i, false), 4,
            i => PigBody(0, i == 1), 3, 1, AnimationEvents.Attack,
            PigBody(1, false),
            i => Fade(i < 2 ? PigBody(0, true) : CharacterArtLay(PigBody(0, false)), i < 4 ? 1f : 0.5f), 6, 0.1f);
        // One gun per war-pig weapon type: Rifle, Shotgun, Pistol.
        for (int t = 0; t < 3; t++)
        {
            // The number in the path is the type given to PigGun, so the order of its cases
            // decides which gun each sprite name holds.
            string path = "Enemies/WARPIG/Guns/" + t;
            (ArtCanvas gun, (int X, int Y) muzzle) = PigGun(t);
            b.Sprite(path, gun);
            // The muzzle position comes back with the rendered gun, so the fire point follows a
            // change to the design.
            b.Point(path, "FirePoint", muzzle.X, muzzle.Y);
        }
        b.Sprite("Enemies/Projectiles/Bullet", EnemyBullet(Palette.Orange1, 6, 3));
        b.Sprite("Enemies/Projectiles/BigBullet", EnemyBullet(Palette.Red1, 8, 4));
        b.Clip("Enemies/Projectiles/BulletHit", Frames(i => Splat(i, Palette.Orange2), 3), 0.05f, false, ArtBuilder.Centre);
    }

    /// <summary>
    /// Type 0 is the rifle, 1 the shotgun and any other number the pistol. Length + 2 goes to
    /// Render: 18 for the long guns, 11 for the pistol.
    /// </summary>
    private static (ArtCanvas, (int, int)) PigGun(int type)
    {
        WeaponArt.Design d = type switch
        {
            0 => new WeaponArt.Design(WeaponArt.Kind.Rifle, 16, new Color32(70, 80, 56), Palette.Wood1, Palette.Steel3),
            1 => new WeaponArt.Design(WeaponArt.Kind.Shotgun, 16, new Color32(60, 60, 70), Palette.Wood2, Palette.Red1),
            _ => new WeaponArt.Design(WeaponArt.Kind.Pistol, 9, new Color32(60, 60, 70), Palette.Wood0, Palette.Steel3),
        };
        return WeaponArt.Render(d, 1f, 0, 0, d.Length + 2, 12);
    }

    /// <summary>Enemy shots glow warm with a white core, unlike the player's, so danger reads at a glance.</summary>
    internal static ArtCanvas EnemyBullet(Color32 col, int w, int h)
    {
        // Two extra pixels each way leave a one-pixel margin for the outline: a 6 by 3 shot gets
        // an 8 by 5 canvas.
        var c = new ArtCanvas(w + 2, h + 2);
        c.Ellipse((w + 2) / 2f, (h + 2) / 2f, w / 2f, h / 2f, col);
        // The core sits half a pixel towards the front. The added 0.3 keeps it from getting too
        // thin in a flat shot: a height of 3 gives 1.05 rather than 0.75.
        c.Ellipse((w + 2) / 2f + 0.5f, (h + 2) / 2f, w / 4f, h / 4f + 0.3f, Palette.Yellow2);
        // Outlined here in red instead of through Done, which would use the common outline colour.
        c.Outline(Palette.Red0);
        return c;
    }
}
