/*
 * Draws the interface art in code and registers it with an ArtBuilder under UI names. Build is the
 * entry point: it calls one small drawing method per kind of widget, each of which returns a new
 * canvas, and passes the result on as a framed sprite, a plain sprite or a clip. The border
 * numbers given with framed sprites follow the pixel rows drawn at their edges, so a change in a
 * drawing method may need a matching change in Build. Control glyphs work differently: they are
 * passed to ControlButton as delegates and paint onto its canvas. The slate and accent colours are
 * shared by many of the methods.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The interface kit: dark slate panels with a light top edge and an amber accent, so the HUD reads
/// over any room without hiding the fight.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Slate0 to Slate3 climb from darkest to lightest. Panels are filled with the dark end, while
    /// the light end draws grid frames, studs and inactive symbols on top, so the steps must stay
    /// in this order to remain readable.
    /// </summary>
    public static readonly Color32 Slate0 = new(22, 20, 34);
    public static readonly Color32 Slate1 = new(36, 34, 54);
    public static readonly Color32 Slate2 = new(58, 56, 84);
    public static readonly Color32 Slate3 = new(92, 90, 126);
    public static readonly Color32 Accent = new(250, 176, 48);

    public static void Build(ArtBuilder b)
    {
        // Border 4 covers what Panel draws at its rim: outline, light edge, inner frame and corner
        // stud, one pixel each. MapPanel adds a frame at inset 4, hence its 5.
        b.Framed("UI/Panel", Panel(96, 64, Slate1), 4);
        b.Framed("UI/PanelLarge", Panel(240, 160, Slate1), 4);
        b.Framed("UI/PanelDark", Panel(96, 64, Slate0), 4);
        b.Framed("UI/MapPanel", MapPanel(360, 220), 5);
        // Light on purpose: the map screen tints rooms grey, and half transparent until they are cleared.
        b.Framed("UI/MapRoom", RoomTile(22, 16, Palette.Steel3, Palette.Steel4), 2);
        b.Framed("UI/MapRoomSelected", RoomTile(22, 16, Palette.Orange0, Accent), 2);
        b.Framed("UI/MapRoomCurrent", RoomTile(22, 16, Palette.Teal0, Palette.Teal1), 2);
        // The 3 takes in the outline and the two dark rows under a raised face. The pressed
        // version moves its face down one row, leaving a dark row above, so the 3 changes sides.
        b.Framed("UI/Button", Button(56, 18, Palette.Orange1, false), 2, 2, 2, 3);
        b.Framed("UI/ButtonPressed", Button(56, 18, Palette.Orange1, true), 2, 3, 2, 2);
        b.Framed("UI/ButtonGrey", Button(56, 18, Slate3, false), 2, 2, 2, 3);
        b.Framed("UI/ButtonGreen", Button(56, 18, Palette.Green1, false), 2, 2, 2, 3);
        b.Framed("UI/ButtonSmall", Button(18, 18, Palette.Orange1, false), 2, 2, 2, 3);
        // The border equals the bracket length that SelectFrame derives as size / 4: 9 for 36 and
        // 5 for 20. Change a size and its border together.
        b.Framed("UI/Frame", SelectFrame(36), 9);
        b.Framed("UI/FrameSmall", SelectFrame(20), 5);
        b.Sprite("UI/SkillButton", SkillButton(false));
        b.Sprite("UI/SkillButtonReady", SkillButton(true));
        // The loop index is both the rarity number in the sprite name and the index into
        // Palette.Rarity, which therefore needs at least four entries.
        for (int r = 0; r < 4; r++)
        {
            b.Sprite("UI/SlotBackground/" + r, SlotBackground(32, Palette.Rarity[r]));
            b.Sprite("UI/SlotBackgroundSmall/" + r, SlotBackground(20, Palette.Rarity[r]));
        }
        for (int t = 0; t < 4; t++)
        {
            b.Sprite("UI/AmmoIcons/" + t, AmmoIcon(t));
        }
        b.Framed("UI/Bar/Back", BarBack(64, 6), 1, 1, 1, 2);
        // Fills have a light top row and a dark bottom row but no side edges, so their side
        // borders are 0.
        b.Framed("UI/Bar/Health", BarFill(64, 6, Palette.Red1), 0, 1, 0, 1);
        b.Framed("UI/Bar/Experience", BarFill(64, 6, Palette.Cyan1), 0, 1, 0, 1);
        b.Framed("UI/Bar/Ammo", BarFill(64, 6, Palette.Yellow1), 0, 1, 0, 1);
        b.Framed("UI/Bar/Reload", BarFill(64, 6, Palette.Steel4), 0, 1, 0, 1);
        b.Framed("UI/Bar/Curse", BarFill(64, 6, Palette.Purple1), 0, 1, 0, 1);
        b.Framed("UI/Bar/Boss", BarFill(200, 8, Palette.Red1), 0, 1, 0, 1);
        // Four pixels larger each way than the boss fill, which leaves a two-pixel margin all
        // round when the fill is centred.
        b.Framed("UI/Bar/BossBack", BarBack(204, 12), 1, 1, 1, 2);
        b.Sprite("UI/Controls/Shoot", ControlButton(Palette.Red1, ShootGlyph));
        b.Sprite("UI/Controls/Jump", ControlButton(Palette.Teal1, JumpGlyph));
        b.Sprite("UI/Controls/Roll", ControlButton(Palette.Cyan1, RollGlyph));
        b.Sprite("UI/Controls/Map", ControlButton(Palette.Olive1, MapGlyph));
        b.Sprite("UI/Controls/Pause", ControlButton(Slate3, PauseGlyph));
        // Arrow takes a direction as well, so a lambda fixes it to fit the two-argument glyph
        // delegate.
        b.Sprite("UI/Controls/Left", ControlButton(Slate3, (c, k) => Arrow(c, k, -1)));
        b.Sprite("UI/Controls/Right", ControlButton(Slate3, (c, k) => Arrow(c, k, 1)));
        b.Sprite("UI/Vignette", Vignette(160, 90));
        var killed = new List<ArtCanvas>();
        for (int f = 0; f < 8; f++)
        {
            // Dividing by 7f makes t run from 0 to exactly 1 over the eight frames. The game over
            // event below is tied to frame 7, the last, so a different frame count means changing
            // the loop bound, this divisor and the event frame together.
            killed.Add(Closing(160, 90, f / 7f));
        }
        b.Clip("UI/PlayerKilled", killed, 0.12f, false, ArtBuilder.Centre, (7, AnimationEvents.CreateGameOverScreen));
        b.Sprite("UI/White", Solid(4, 4, Palette.White));
    }

    /// <summary>
    /// Layers go from the inside out: fill, light top and dark bottom lines, outline, then a darker
    /// inner frame at inset 2 with a stud just inside each of its corners. The four outermost
    /// pixels are cleared last because the outline has just painted them.
    /// </summary>
    public static ArtCanvas Panel(int w, int h, Color32 fill)
    {
        var c = new ArtCanvas(w, h);
        c.Rect(1, 1, w - 2, h - 2, fill);
        c.HLine(2, w - 3, 1, Palette.Lighten(fill, 0.25f));
        c.HLine(2, w - 3, h - 2, Palette.Darken(fill, 0.4f));
        c.Frame(0, 0, w, h, Palette.Outline);
        c.Frame(2, 2, w - 4, h - 4, Palette.Darken(fill, 0.3f));
        foreach ((int x, int y) in new[] { (3, 3), (w - 4, 3), (3, h - 4), (w - 4, h - 4) })
        {
            c.Set(x, y, Slate3);
        }
        // Rounded outer corners.
        c.Set(0, 0, Palette.Clear);
        c.Set(w - 1, 0, Palette.Clear);
        c.Set(0, h - 1, Palette.Clear);
        c.Set(w - 1, h - 1, Palette.Clear);
        return c;
    }

    private static ArtCanvas MapPanel(int w, int h)
    {
        ArtCanvas c = Panel(w, h, Slate0);
        // A faint grid, like a field map.
        for (int y = 6; y < h - 6; y++)
        {
            for (int x = 6; x < w - 6; x++)
            {
                // Lines fall on multiples of 12 counted from the canvas corner, and the loops keep
                // them at least 6 pixels from the edge, so on a 360 wide panel they run from x 12
                // to 348. The colour is only 70 percent of the way to Slate1, which keeps the grid
                // faint.
                if (x % 12 == 0 || y % 12 == 0)
                {
                    c.Set(x, y, Palette.Mix(Slate0, Slate1, 0.7f));
                }
            }
        }
        c.Frame(4, 4, w - 8, h - 8, Slate2);
        return c;
    }

    private static ArtCanvas RoomTile(int w, int h, Color32 fill, Color32 edge)
    {
        var c = new ArtCanvas(w, h);
        c.Rect(1, 1, w - 2, h - 2, fill);
        c.HLine(1, w - 2, 1, edge);
        c.Frame(0, 0, w, h, Palette.Outline);
        c.Set(0, 0, Palette.Clear);
        c.Set(w - 1, 0, Palette.Clear);
        c.Set(0, h - 1, Palette.Clear);
        c.Set(w - 1, h - 1, Palette.Clear);
        return c;
    }

    public static ArtCanvas Button(int w, int h, Color32 face, bool pressed)
    {
        var c = new ArtCanvas(w, h);
        (Color32 dark, Color32 mid, Color32 light) = Palette.Ramp(face);
        // The face is always h - 4 rows and only its start moves. At height 18 a raised face fills
        // rows 1 to 14 with dark rows 15 and 16 below; a pressed one fills 2 to 15 with one dark
        // row above and one below, so it seems to sink.
        int top = pressed ? 2 : 1;
        c.Rect(1, 1, w - 2, h - 2, dark);
        c.Rect(1, top, w - 2, h - 4, mid);
        c.HLine(2, w - 3, top, light);
        c.Frame(0, 0, w, h, Palette.Outline);
        c.Set(0, 0, Palette.Clear);
        c.Set(w - 1, 0, Palette.Clear);
        c.Set(0, h - 1, Palette.Clear);
        c.Set(w - 1, h - 1, Palette.Clear);
        return c;
    }

    private static ArtCanvas SelectFrame(int size)
    {
        var c = new ArtCanvas(size, size);
        c.Frame(0, 0, size, size, Palette.Outline);
        c.Frame(1, 1, size - 2, size - 2, Accent);
        c.Frame(2, 2, size - 4, size - 4, Palette.Orange0);
        int k = size / 4;
        // Each entry is a corner and the directions leading inwards from it, so one loop draws all
        // four L-shaped brackets over the accent frame.
        foreach ((int x, int y, int dx, int dy) in new[] { (1, 1, 1, 1), (size - 2, 1, -1, 1), (1, size - 2, 1, -1), (size - 2, size - 2, -1, -1) })
        {
            for (int i = 0; i < k; i++)
            {
                c.Set(x + dx * i, y, Palette.Yellow2);
                c.Set(x, y + dy * i, Palette.Yellow2);
            }
        }
        return c;
    }

    private static ArtCanvas SkillButton(bool ready)
    {
        var c = new ArtCanvas(32, 32);
        c.Disc(16, 16, 15.5f, Palette.Outline);
        c.Disc(16, 16, 14.5f, ready ? Palette.Orange0 : Slate1);
        c.Disc(16, 15, 13f, ready ? Palette.Orange1 : Slate2);
        // The star is painted over the face discs, and the ring afterwards marks the rim between
        // face and outline.
        Star(c, 16, 16, 9, 4, ready ? Palette.Yellow2 : Slate3);
        c.Ring(16, 16, 14.5f, ready ? Palette.Yellow1 : Slate3);
        return c;
    }

    /// <summary>
    /// Tests each pixel centre against a radius that varies with angle. The caller's canvas must
    /// have room for outer plus a pixel around the centre.
    /// </summary>
    public static void Star(ArtCanvas c, float cx, float cy, float outer, float inner, Color32 col)
    {
        for (int y = (int)(cy - outer - 1); y <= cy + outer + 1; y++)
        {
            for (int x = (int)(cx - outer - 1); x <= cx + outer + 1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                // The quarter turn makes straight up angle 0, as y grows downwards.
                float a = MathF.Atan2(dy, dx) + MathF.PI / 2;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Splits the circle into five 72 degree sectors; t is 1 on a sector's border and 0
                // in its middle. The remainder is taken twice because C# keeps the sign of a
                // negative operand, and angles here start at minus 90 degrees.
                float t = MathF.Abs(((a / (2 * MathF.PI / 5)) % 1 + 1) % 1 - 0.5f) * 2;
                // Squaring bends the sides inwards. With outer 9 and inner 4 the edge is 9 at t 0,
                // 5.25 at t 0.5 and 4 at t 1, where a straight blend would give 6.5 halfway.
                float edge = inner + (outer - inner) * (1 - t) * (1 - t);
                if (r <= edge)
                {
                    c.Set(x, y, col);
                }
            }
        }
    }

    private static ArtCanvas SlotBackground(int size, Color32 rarity)
    {
        var c = new ArtCanvas(size, size);
        Color32 deep = Palette.Mix(Slate0, rarity, 0.35f);
        Color32 glow = Palette.Mix(Slate0, rarity, 0.6f);
        c.Rect(1, 1, size - 2, size - 2, deep);
        // A soft glow from the centre so icons sit on a light of their rarity.
        float half = size / 2f;
        for (int y = 1; y < size - 1; y++)
        {
            for (int x = 1; x < size - 1; x++)
            {
                // Distance from the centre as a share of half the size, so both slot sizes get the
                // same look: the glow reaches 12 pixels at size 32 and 7.5 at size 20.
                float d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
                if (d < 0.75f)
                {
                    // At the 0.75 limit the blend has arrived at the deep colour already filling
                    // the slot, so the glow ends without a visible ring.
                    c.Set(x, y, Palette.Mix(glow, deep, d / 0.75f));
                }
            }
        }
        c.Frame(1, 1, size - 2, size - 2, rarity);
        c.HLine(2, size - 3, 2, Palette.Lighten(rarity, 0.35f));
        c.Frame(0, 0, size, size, Palette.Outline);
        return c;
    }

    public static ArtCanvas AmmoIcon(int type)
    {
        var c = new ArtCanvas(10, 10);
        switch (type)
        {
            case 0: // bullet: a brass round standing up
                c.Rect(3, 3, 4, 6, Palette.Yellow1);
                c.Rect(3, 3, 1, 6, Palette.Yellow2);
                c.Rect(6, 3, 1, 6, Palette.Yellow0);
                c.Ellipse(5, 3, 2, 2.5f, Palette.Orange1);
                c.Set(4, 1, Palette.Orange2);
                c.HLine(3, 6, 7, Palette.Yellow0);
                break;
            case 1: // shell: a red cartridge with a brass base
                c.Rect(3, 1, 4, 6, Palette.Red1);
                c.Rect(3, 1, 1, 6, Palette.Red2);
                c.Rect(6, 1, 1, 6, Palette.Red0);
                c.Rect(2, 7, 6, 2, Palette.Yellow1);
                c.HLine(2, 7, 8, Palette.Yellow0);
                break;
            case 2: // science: a glowing cell
                c.Rect(3, 1, 4, 1, Palette.Steel3);
                c.Rect(2, 2, 6, 7, Palette.Cyan0);
                c.Rect(3, 3, 4, 5, Palette.Cyan1);
                c.Rect(4, 4, 2, 2, Palette.Cyan2);
                break;
            // Build sends 3 here, and any other type without a case gets the bolt as well.
            default: // bolt: a fletched crossbow bolt on the diagonal
                c.Line(1, 8, 7, 2, Palette.Wood2);
                c.Line(2, 8, 8, 2, Palette.Wood1);
                c.Rect(7, 1, 2, 2, Palette.Steel4);
                c.Set(9, 0, Palette.Steel3);
                c.Set(1, 6, Palette.Green1);
                c.Set(3, 8, Palette.Green1);
                c.Set(0, 7, Palette.Green2);
                break;
        }
        // One call after the switch outlines whichever icon was drawn, so a new case need only
        // paint its shape.
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas BarBack(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        c.Rect(0, 0, w, h, Palette.Outline);
        c.Rect(1, 1, w - 2, h - 2, Slate0);
        c.HLine(1, w - 2, h - 2, Slate1);
        return c;
    }

    private static ArtCanvas BarFill(int w, int h, Color32 col)
    {
        var c = new ArtCanvas(w, h);
        (Color32 dark, Color32 mid, Color32 light) = Palette.Ramp(col);
        c.Rect(0, 0, w, h, mid);
        c.HLine(0, w - 1, 0, light);
        c.HLine(0, w - 1, h - 1, dark);
        return c;
    }

    /// <summary>
    /// The glyph runs last so that it lies over the translucent face. It gets a lightened tint
    /// rather than the tint itself, to stand out from the rim. Glyphs use fixed coordinates around
    /// 20, 20, so they depend on this 40 pixel canvas.
    /// </summary>
    private static ArtCanvas ControlButton(Color32 tint, Action<ArtCanvas, Color32> glyph)
    {
        var c = new ArtCanvas(40, 40);
        c.Disc(20, 20, 19.5f, Palette.Outline.WithAlpha(200));
        c.Disc(20, 20, 18.5f, Palette.Mix(Slate0, tint, 0.25f).WithAlpha(170));
        c.Ring(20, 20, 17.5f, tint.WithAlpha(220));
        glyph(c, Palette.Lighten(tint, 0.5f));
        return c;
    }

    private static void ShootGlyph(ArtCanvas c, Color32 k)
    {
        c.Ring(20, 20, 8, k);
        // The ticks cover 8 to 15 and 24 to 31, crossing the ring on each side and leaving a gap
        // around the centre dot.
        c.Rect(19, 8, 2, 8, k);
        c.Rect(19, 24, 2, 8, k);
        c.Rect(8, 19, 8, 2, k);
        c.Rect(24, 19, 8, 2, k);
        c.Rect(19, 19, 2, 2, k);
    }

    private static void JumpGlyph(ArtCanvas c, Color32 k)
    {
        for (int i = 0; i < 8; i++)
        {
            // Each row is two pixels wider than the last, ending at x 13 to 26 on row 17, directly
            // above the stem that starts at row 18.
            c.HLine(20 - i, 19 + i, 10 + i, k);
        }
        c.Rect(17, 18, 6, 10, k);
        c.Rect(12, 30, 16, 2, k);
    }

    private static void RollGlyph(ArtCanvas c, Color32 k)
    {
        c.Ring(20, 20, 9, k);
        c.Ring(20, 20, 8, k);
        // Clears the upper left quarter to open the rings into a turning arrow. It has to follow
        // the rings and precede the arrow head, which lies partly inside the cleared square.
        c.Rect(10, 10, 10, 10, Palette.Clear);
        for (int i = 0; i < 5; i++)
        {
            c.HLine(20 - i, 20, 10 + i, k);
        }
        c.Disc(20, 20, 3, k);
    }

    private static void MapGlyph(ArtCanvas c, Color32 k)
    {
        c.Frame(10, 12, 20, 16, k);
        c.VLine(16, 12, 27, k);
        c.VLine(23, 12, 27, k);
        // Three route pieces, each kept between its own pair of fold lines so the folds stay
        // unbroken.
        c.Line(11, 25, 15, 16, k);
        c.Line(17, 16, 22, 24, k);
        c.Line(24, 23, 28, 14, k);
    }

    private static void PauseGlyph(ArtCanvas c, Color32 k)
    {
        c.Rect(14, 12, 4, 16, k);
        c.Rect(22, 12, 4, 16, k);
    }

    private static void Arrow(ArtCanvas c, Color32 k, int dir)
    {
        for (int i = 0; i < 9; i++)
        {
            // Columns step towards the tip and shrink by two pixels each, from 19 tall to 3. A
            // positive dir runs x from 14 to 22, anything else from 26 down to 18.
            int x = dir > 0 ? 14 + i : 26 - i;
            c.VLine(x, 11 + i, 29 - i, k);
        }
    }

    private static ArtCanvas Vignette(int w, int h)
    {
        var c = new ArtCanvas(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Both axes are scaled to -1 to 1 from pixel centres, so the shading is an ellipse
                // that follows the canvas shape.
                float u = (x + 0.5f) / w * 2 - 1, v = (y + 0.5f) / h * 2 - 1;
                float d = MathF.Sqrt(u * u * 0.9f + v * v * 0.9f);
                // Clear up to distance 0.6 and full from 1.3. Squaring below softens the start:
                // the middle of a side, at about 0.95, gets alpha near 57, while the corners reach
                // 230.
                float a = Math.Clamp((d - 0.6f) / 0.7f, 0f, 1f);
                c.Set(x, y, Palette.Black.WithAlpha((byte)(a * a * 230)));
            }
        }
        return c;
    }

    /// <summary>The screen closing in, in blood red, as the player falls (stretched over the view).</summary>
    private static ArtCanvas Closing(int w, int h, float t)
    {
        var c = new ArtCanvas(w, h);
        Color32 blood = new(120, 0, 20);
        // The clear opening shrinks from radius 1.3, where only the corners are touched, to 0.2 in
        // the last frame.
        float edge = 1.3f - t * 1.1f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w * 2 - 1, v = (y + 0.5f) / h * 2 - 1;
                float d = MathF.Sqrt(u * u + v * v);
                // The t term darkens the rim further as the clip goes on. At t 1 the cover is full
                // from a distance of about 0.43 and still zero at the very centre.
                float a = Math.Clamp((d - edge) / 0.35f + t * 0.35f, 0f, 1f);
                // The colour goes from blood red at the opening's edge to black one unit further
                // out.
                c.Set(x, y, Palette.Mix(blood, Palette.Black, Math.Clamp(d - edge, 0f, 1f)).WithAlpha((byte)(a * 235)));
            }
        }
        return c;
    }

    public static ArtCanvas Solid(int w, int h, Color32 col)
    {
        var c = new ArtCanvas(w, h);
        c.Rect(0, 0, w, h, col);
        return c;
    }
}
