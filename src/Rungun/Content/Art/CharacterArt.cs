/*
 * Paints the player sprites in code and registers them with an ArtBuilder under Player/ plus the
 * class name. Build pairs a name in Classes with the Look at the same index, and BuildClass passes
 * that Look with one Pose per frame to Draw. Draw fills a canvas from back to front through Leg,
 * Thick, Accent and Headgear, then outlines it. The middle of the roll replaces the rig with a
 * turned Ball that Place puts on a full frame, and the corpse is a rig frame tipped over by Lay.
 * No canvas is kept in a field.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The five player classes, drawn on one rig facing right (the game mirrors the sprite to face left):
/// 24x26 frames, feet on the bottom row, the front hand at chest height where the held weapon sits.
/// Clips per class: Idle, Run, Jump, Fall, Roll (ends with the event "StopRolling"), Hurt, Death, Dead.
/// </summary>
internal static class CharacterArt
{
    public const int W = 24, H = 26;
    /// <summary>
    /// The index is the link to Looks, so both arrays must keep the same order and Looks needs at
    /// least as many entries. The names also form the sprite paths, for example Player/Medic/Idle.
    /// </summary>
    public static readonly string[] Classes = { "Commando", "Gunslinger", "Subject", "Medic", "Hunter" };

    /// <summary>
    /// Decides more than the hat: Accent switches on it too and picks the chest marking. Hood is
    /// drawn by the default branches, so a new value would look like the hunter until both switches
    /// get a case for it.
    /// </summary>
    internal enum Hat { Helmet, Cowboy, Bald, Medic, Hood }

    internal sealed record Look(Color32 Skin, Color32 Hair, Color32 Shirt, Color32 Pants, Color32 Boots, Color32 Accent, Hat Hat, Color32 HatColour);

    /// <summary>
    /// Y grows downwards, so a positive Bob or HipDrop lowers the body; Draw adds the two. The feet
    /// are placed from the ground line, so they stay put while the body moves. The FootX values are
    /// offsets from the leg's own hip column, the lifts are rows above the ground, and a positive
    /// Lean tips towards the facing side.
    /// </summary>
    internal record struct Pose(int Bob, int FrontFootX, int FrontLift, int BackFootX, int BackLift, int Lean, bool ArmsUp, bool EyesShut, int HipDrop);

    private static readonly Look[] Looks =
    {
        new(Palette.Skin1, Palette.Wood0, new Color32(88, 112, 52), new Color32(64, 78, 44), Palette.Wood0, Palette.Red1, Hat.Helmet, new Color32(104, 124, 60)),
        new(Palette.Skin2, Palette.Wood1, new Color32(176, 58, 44), new Color32(50, 70, 122), new Color32(92, 52, 30), Palette.Yellow1, Hat.Cowboy, new Color32(130, 84, 46)),
        new(new Color32(196, 214, 196), new Color32(160, 180, 170), new Color32(222, 228, 232), new Color32(176, 188, 200), Palette.Steel1, Palette.Cyan1, Hat.Bald, Palette.Cyan2),
        new(Palette.Skin2, new Color32(220, 170, 70), new Color32(236, 238, 240), new Color32(70, 150, 170), Palette.Steel1, Palette.Red1, Hat.Medic, Palette.White),
        new(Palette.Skin1, Palette.Wood0, new Color32(84, 104, 56), new Color32(86, 62, 44), Palette.Wood0, new Color32(200, 180, 140), Hat.Hood, new Color32(46, 92, 60)),
    };

    public static void Build(ArtBuilder b)
    {
        for (int i = 0; i < Classes.Length; i++)
        {
            BuildClass(b, "Player/" + Classes[i], Looks[i]);
        }
    }

    private static void BuildClass(ArtBuilder b, string root, Look look)
    {
        var idle = new List<ArtCanvas>();
        foreach (int bob in new[] { 0, 0, 1, 1 })
        {
            idle.Add(Draw(look, new Pose(bob, 2, 0, -2, 0, 0, false, false, 0)));
        }
        b.Clip(root + "/Idle", idle, 0.22f, true, ArtBuilder.Feet);
        // Must match where Draw ends the front arm. With no bob or lean, cx and the shoulder row
        // are both 11, so the hand is at cx + 5 = 16 and shoulder + 2 = 13.
        b.Point(root + "/Idle/0", "Hand", 16, 13);

        var run = new List<ArtCanvas>();
        for (int p = 0; p < 6; p++)
        {
            // A stride is one circle in steps of 60 degrees. The front foot passes x = 4, 2, -2,
            // -4, -2, 2 and the back foot mirrors it. The sine gives the lift with its negative
            // half cut to zero, so the front foot is up 3 rows in frames 1 and 2, the back foot in
            // frames 4 and 5.
            float a = p / 6f * MathF.Tau;
            int fx = (int)MathF.Round(4 * MathF.Cos(a)), bx = -fx;
            int fl = Math.Max(0, (int)MathF.Round(3 * MathF.Sin(a)));
            int bl = Math.Max(0, (int)MathF.Round(-3 * MathF.Sin(a)));
            // In frames 0 and 3 the feet are furthest apart and both on the ground, so the body
            // sinks by one row.
            int bob = p % 3 == 0 ? 1 : 0;
            run.Add(Draw(look, new Pose(bob, fx, fl, bx, bl, 1, false, false, 0)));
        }
        b.Clip(root + "/Run", run, 0.08f, true, ArtBuilder.Feet);

        b.Clip(root + "/Jump", new[] { Draw(look, new Pose(-1, 3, 4, -1, 2, 0, false, false, 0)) }, 0.2f, false, ArtBuilder.Feet);
        b.Clip(root + "/Fall", new[] { Draw(look, new Pose(-1, 3, 1, -3, 3, 0, true, false, 0)) }, 0.2f, false, ArtBuilder.Feet);

        var roll = new List<ArtCanvas> { Draw(look, new Pose(2, 3, 0, -2, 0, 2, false, false, 3)) };
        ArtCanvas ball = Ball(look);
        // The ball is placed before it is turned, so the frames show 0, 1, 2 and 3 quarter turns.
        // Place outlines its own canvas, which keeps the outline out of the ball that is turned
        // next.
        for (int q = 0; q < 4; q++)
        {
            roll.Add(Place(ball, 0));
            ball = ball.RotatedQuarter();
        }
        roll.Add(Draw(look, new Pose(2, 3, 0, -3, 0, 1, false, false, 3)));
        // One time per frame, 0.37 s in total, so this array must stay as long as roll. The uneven
        // times are why the frames are registered by name and joined with ClipOf, while Clip gets
        // a single time.
        var rollTimes = new[] { 0.05f, 0.06f, 0.06f, 0.06f, 0.06f, 0.08f };
        var rollNames = new string[roll.Count];
        for (int i = 0; i < roll.Count; i++)
        {
            rollNames[i] = root + "/Roll/" + i;
            b.Sprite(rollNames[i], roll[i], ArtBuilder.Feet);
        }
        b.ClipOf(root + "/Roll", rollNames, rollTimes, false, (roll.Count - 1, AnimationEvents.StopRolling));

        b.Clip(root + "/Hurt", new[] { Draw(look, new Pose(0, 3, 0, -3, 0, -2, true, true, 0)), Draw(look, new Pose(0, 2, 0, -2, 0, -1, false, true, 0)) }, 0.1f, false, ArtBuilder.Feet);

        // Made once and used both as the last frame of Death and as Dead, so the body does not
        // change when one follows the other.
        ArtCanvas down = Lay(Draw(look, new Pose(0, 2, 0, -2, 0, 0, true, true, 0)));
        var death = new List<ArtCanvas>
        {
            Draw(look, new Pose(0, 3, 0, -3, 0, -2, true, true, 0)),
            Draw(look, new Pose(3, 4, 0, -4, 0, -2, true, true, 2)),
            Draw(look, new Pose(6, 5, 0, -5, 0, -3, true, true, 4)),
            down,
        };
        b.Clip(root + "/Death", death, 0.12f, false, ArtBuilder.Feet, (death.Count - 1, AnimationEvents.CreateGameOverScreen));
        b.Sprite(root + "/Dead", down, ArtBuilder.Feet);
        b.Sprite(root + "/Portrait", Portrait(idle[0]));
        // The character-select picture: the idle pose three times as large, a whole-number scale.
        b.Sprite(root + "/Picture", idle[0].Scaled(3), ArtBuilder.Feet);
    }

    /// <summary>Draws one frame of the rig.</summary>
    internal static ArtCanvas Draw(Look k, Pose p)
    {
        var c = new ArtCanvas(W, H);
        // Integer division rounds towards zero: leans of 1 and -1 keep column 11, 2 gives 12, and
        // -2 and -3 give 10. A lean of 1 still shows because torso and head get their own
        // one-pixel shift below.
        int cx = 11 + p.Lean / 2;
        int ground = H - 1;
        // Row 17 when bob and drop are zero. Shoulder, torso and head are measured up from here,
        // so this one value moves the upper body as a unit.
        int hip = ground - 8 + p.Bob + p.HipDrop;
        Color32 shirtDark = Palette.Darken(k.Shirt, 0.35f), pantsDark = Palette.Darken(k.Pants, 0.35f);

        // Back arm and back leg first, in shade.
        Leg(c, cx - 1, hip, cx - 1 + p.BackFootX, ground - p.BackLift, pantsDark, Palette.Darken(k.Boots, 0.3f));
        int shoulder = hip - 6;
        if (p.ArmsUp)
        {
            Thick(c, cx - 1, shoulder, cx - 5, shoulder - 4, shirtDark);
        }
        else
        {
            Thick(c, cx - 1, shoulder, cx + 3, shoulder + 2, shirtDark);
        }

        // Torso with a belt and the class accent.
        int lean = p.Lean > 0 ? 1 : 0;
        c.Rect(cx - 3 + lean, hip - 7, 7, 7, k.Shirt);
        c.Rect(cx - 3 + lean, hip - 7, 1, 7, Palette.Lighten(k.Shirt, 0.2f));
        c.Rect(cx + 3 + lean, hip - 7, 1, 7, shirtDark);
        c.HLine(cx - 3 + lean, cx + 3 + lean, hip - 1, Palette.Darken(k.Pants, 0.5f));
        c.Set(cx + lean, hip - 1, Palette.Yellow1);
        Accent(c, k, cx + lean, hip);

        Leg(c, cx + 1, hip, cx + 1 + p.FrontFootX, ground - p.FrontLift, k.Pants, k.Boots);

        // Head.
        int hx = cx - 3 + (p.Lean > 0 ? 1 : 0) + (p.Lean < 0 ? -1 : 0);
        int hy = hip - 14;
        c.Rect(hx, hy, 8, 7, k.Skin);
        c.Rect(hx, hy, 8, 2, k.Hair);
        c.Rect(hx, hy, 3, 5, k.Hair);
        c.Set(hx + 3, hy + 2, k.Hair);
        c.Set(hx + 3, hy + 3, Palette.Darken(k.Skin, 0.3f));
        // Cuts the lower front corner off the square head to form the chin. It has to happen
        // before Outline so that the contour follows the cut.
        c.Set(hx + 7, hy + 6, Palette.Clear);
        c.Rect(hx + 3, hy + 6, 4, 1, Palette.Darken(k.Skin, 0.25f));
        if (p.EyesShut)
        {
            c.HLine(hx + 5, hx + 6, hy + 3, Palette.Ink);
        }
        else
        {
            c.Set(hx + 6, hy + 3, Palette.Ink);
            c.Set(hx + 6, hy + 2, Palette.White);
        }
        // Comes after the face because some headgear paints over it: Bald replaces the open eye
        // and the hood's scarf covers the mouth.
        Headgear(c, k, hx, hy, p.EyesShut);

        // Front arm reaching forward to the grip.
        if (p.ArmsUp)
        {
            Thick(c, cx + 1, shoulder, cx + 5, shoulder - 4, k.Shirt);
            c.Rect(cx + 5, shoulder - 6, 2, 2, k.Skin);
        }
        else
        {
            Thick(c, cx + 1, shoulder, cx + 5, shoulder + 2, Palette.Lighten(k.Shirt, 0.18f));
            c.Set(cx + 1, shoulder + 2, shirtDark);
            c.Rect(cx + 5, shoulder + 1, 2, 2, k.Skin);
        }
        // Last, so that one contour runs round the whole figure and not round each limb.
        c.Outline(Palette.Outline);
        return c;
    }

    private static void Leg(ArtCanvas c, int hx, int hy, int fx, int fy, Color32 cloth, Color32 boot)
    {
        // The limb stops two rows above the foot and a cuff fills the gap. The boot then covers
        // the cuff's lower row and reaches two columns in front of fx but one behind, so the toe
        // points right.
        Thick(c, hx, hy, fx, fy - 2, cloth);
        c.Rect(fx - 1, fy - 2, 3, 2, cloth);
        c.Rect(fx - 1, fy - 1, 4, 2, boot);
    }

    /// <summary>A line two pixels thick (three on steep runs), for limbs.</summary>
    private static void Thick(ArtCanvas c, int x0, int y0, int x1, int y1, Color32 col)
    {
        c.Line(x0, y0, x1, y1, col);
        c.Line(x0 + 1, y0, x1 + 1, y1, col);
        // A copy shifted sideways thickens a steep line but hardly a flat one. When the run is
        // wider than it is high, a third line one row down adds height: an arm going 4 across and
        // 2 down gets it, a raised arm going 4 across and 4 up does not.
        if (Math.Abs(x1 - x0) > Math.Abs(y1 - y0))
        {
            c.Line(x0, y0 + 1, x1, y1 + 1, col);
        }
    }

    private static void Accent(ArtCanvas c, Look k, int cx, int hip)
    {
        switch (k.Hat)
        {
            case Hat.Helmet: // webbing strap
                c.Line(cx - 2, hip - 7, cx + 2, hip - 2, Palette.Darken(k.Shirt, 0.5f));
                c.Set(cx + 1, hip - 5, k.Accent);
                break;
            case Hat.Cowboy: // scarf at the neck
                c.Rect(cx - 2, hip - 7, 6, 2, k.Accent);
                c.Set(cx - 3, hip - 5, k.Accent);
                break;
            case Hat.Bald: // experiment number stripe
                c.VLine(cx, hip - 7, hip - 2, k.Accent);
                c.Set(cx - 2, hip - 5, Palette.Ink);
                break;
            case Hat.Medic: // red cross on the chest
                c.Rect(cx, hip - 6, 1, 3, k.Accent);
                c.Rect(cx - 1, hip - 5, 3, 1, k.Accent);
                break;
            default: // fur collar and quiver strap
                c.Rect(cx - 3, hip - 8, 7, 2, k.Accent);
                c.Line(cx - 3, hip - 2, cx + 2, hip - 7, Palette.Wood1);
                break;
        }
    }

    private static void Headgear(ArtCanvas c, Look k, int hx, int hy, bool shut)
    {
        Color32 hat = k.HatColour, hatDark = Palette.Darken(hat, 0.35f), hatLight = Palette.Lighten(hat, 0.25f);
        switch (k.Hat)
        {
            case Hat.Helmet:
                c.Rect(hx - 1, hy - 2, 9, 4, hat);
                c.Rect(hx, hy - 3, 7, 1, hatLight);
                c.HLine(hx - 1, hx + 8, hy + 1, hatDark);
                c.Rect(hx - 1, hy + 2, 2, 3, hat);
                c.Set(hx + 2, hy - 1, hatLight);
                break;
            case Hat.Cowboy:
                c.Rect(hx - 2, hy, 12, 1, hatDark);
                c.Rect(hx - 1, hy - 1, 10, 1, hat);
                c.Rect(hx + 1, hy - 4, 6, 3, hat);
                c.HLine(hx + 1, hx + 6, hy - 2, Palette.Darken(k.Accent, 0.3f));
                c.HLine(hx + 2, hx + 5, hy - 4, hatLight);
                break;
            case Hat.Bald:
                c.Rect(hx, hy - 1, 7, 1, k.Skin);
                c.Rect(hx, hy, 3, 7, Palette.Darken(k.Skin, 0.15f));
                c.Set(hx + 1, hy + 2, Palette.Darken(k.Skin, 0.35f));
                c.Set(hx + 1, hy + 4, Palette.Darken(k.Skin, 0.35f));
                // The band and the bright pixel replace the pupil and eye white that Draw set at
                // hx + 6. With shut eyes they are skipped, so Draw's dark line stays visible.
                if (!shut)
                {
                    c.HLine(hx + 5, hx + 7, hy + 3, k.HatColour);
                    c.Set(hx + 6, hy + 2, k.Accent);
                }
                break;
            case Hat.Medic:
                c.Rect(hx - 1, hy - 2, 9, 3, hat);
                c.HLine(hx, hx + 6, hy - 3, Palette.Lighten(hat, 0.3f));
                c.Rect(hx + 2, hy - 2, 3, 1, k.Accent);
                c.Rect(hx + 3, hy - 3, 1, 3, k.Accent);
                c.HLine(hx - 1, hx + 7, hy + 1, Palette.Steel3);
                break;
            default:
                // A hunter's hood with a pointed tip, and a scarf over mouth and nose.
                c.Rect(hx - 1, hy - 2, 8, 3, hat);
                c.Rect(hx - 2, hy, 4, 8, hat);
                c.Set(hx - 2, hy - 3, hat);
                c.Set(hx - 3, hy - 3, hatDark);
                c.Rect(hx + 6, hy - 1, 2, 2, hatDark);
                c.HLine(hx, hx + 5, hy - 2, hatLight);
                c.Rect(hx + 3, hy + 4, 5, 3, Palette.Darken(k.Accent, 0.45f));
                c.HLine(hx + 3, hx + 7, hy + 4, Palette.Darken(k.Accent, 0.25f));
                break;
        }
    }

    /// <summary>The curled-up body of a roll, turned a quarter per frame.</summary>
    private static ArtCanvas Ball(Look k)
    {
        // A square canvas keeps its size under quarter turns. Head and boots sit off centre, so
        // each turn gives a different picture.
        var c = new ArtCanvas(13, 13);
        c.Disc(6.5f, 6.5f, 6f, k.Shirt);
        c.Ellipse(6.5f, 9f, 5f, 3f, k.Pants);
        c.Rect(9, 9, 3, 2, k.Boots);
        c.Disc(8.5f, 3.5f, 3f, k.Skin);
        c.Disc(7.5f, 2.5f, 2.5f, k.Hat is Hat.Bald ? k.Skin : k.HatColour);
        c.Line(2, 5, 5, 2, Palette.Lighten(k.Shirt, 0.3f));
        c.Set(3, 8, Palette.Darken(k.Shirt, 0.4f));
        return c;
    }

    private static ArtCanvas Place(ArtCanvas ball, int lift)
    {
        var c = new ArtCanvas(W, H);
        // The 13x13 ball lands at x = 5, y = 12 with no lift. It fills rows 12 to 24 and leaves
        // row 25 free for the outline.
        c.Draw(ball, (W - ball.Width) / 2, H - 1 - ball.Height - lift);
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>The standing figure turned onto its back, lying on the floor.</summary>
    internal static ArtCanvas Lay(ArtCanvas standing)
    {
        // Three quarter turns equal one turn the other way. The turned canvas is 26x24, so the
        // figure is cut out by its bounds and copied into a normal frame, centred across and
        // resting on row 25. A figure 20 wide and 10 high would start at x = 2, y = 16.
        ArtCanvas turned = standing.RotatedQuarter().RotatedQuarter().RotatedQuarter();
        (int x0, int y0, int x1, int y1) = Bounds(turned);
        var c = new ArtCanvas(W, H);
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                c.Set((W - w) / 2 + x, H - h + y, turned.Get(x0 + x, y0 + y));
            }
        }
        return c;
    }

    internal static (int X0, int Y0, int X1, int Y1) Bounds(ArtCanvas c)
    {
        // The limits start inside out, so the first opaque pixel sets all four. They are
        // inclusive, hence the + 1 in Lay. Without an opaque pixel x1 stays -1, and the result is
        // the single cell at 0, 0 and not an empty box.
        int x0 = c.Width, y0 = c.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                if (c.Opaque(x, y))
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x);
                    y1 = Math.Max(y1, y);
                }
            }
        }
        return x1 < 0 ? (0, 0, 0, 0) : (x0, y0, x1, y1);
    }

    private static ArtCanvas Portrait(ArtCanvas idle)
    {
        var crop = new ArtCanvas(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Takes columns 4 to 19 and rows 0 to 15, which hold the head and upper chest in
                // the idle pose, and doubles them to 32x32. Moving the head in Draw shifts this
                // framing.
                crop.Set(x, y, idle.Get(x + 4, y));
            }
        }
        return crop.Scaled(2);
    }
}
