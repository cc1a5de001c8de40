/*
 * Paints each floor's room backgrounds, front layers and platforms, and the door shared by the
 * floors, and registers them with an ArtBuilder. A Theme supplies colours, prepared shade ramps
 * and a seed; all variation comes from noise and dice started from that seed, so a room looks the
 * same on each build. LayerA fills the wall pixel by pixel, then runs its passes in a fixed order,
 * ending with lights and shade, which act on what is already painted. LayerB starts from an empty
 * canvas and adds objects chosen by floor and variant. The methods share only constants and fixed
 * theme data.
 */
using System.Runtime.CompilerServices;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// Room backgrounds and platforms, one theme per floor: the sewers, the overgrown greenhouse, the pig
/// works. Backgrounds are 640x360 (the whole camera view; the room's inner walls stand at x = +-300,
/// its floor at y = -130) and stay dark and low in contrast so that characters and shots always read
/// on top. Layer A is the wall itself; layer B is a transparent layer of pipes, roots or chains in front
/// of it. Entry 0 of each list is a plain fallback (the game never picks it).
/// </summary>
internal static class RoomArt
{
    public const int Width = 640, Height = 360;

    // Rows of the room's edges in background pixels (world y = 180 - row).
    public const int FloorRow = 310, CeilingRow = 30, LeftWall = 20, RightWall = 620;

    /// <summary>
    /// Colours and seed of one floor. The properties below are worked out once at construction, so
    /// the per-pixel loops only look shades up. A copy made with a with expression would keep the
    /// old derived values, so a changed colour needs a new Theme. The seed also serves Floor as the
    /// theme's identity and must stay different for each.
    /// </summary>
    internal sealed record Theme(string Name, Color32 Wall, Color32 Mortar, Color32 Floor, Color32 Accent, Color32 Detail, int Seed)
    {
        public ShadeRamp WallShades { get; } = ShadeRamp.Of(Wall);
        public ShadeRamp FloorShades { get; } = ShadeRamp.Of(Floor);
        /// <summary>
        /// Panels are the wall colour moved a quarter of the way to the detail colour, which sets
        /// them apart from plain masonry in the same theme.
        /// </summary>
        public ShadeRamp PanelShades { get; } = ShadeRamp.Of(Palette.Mix(Wall, Detail, 0.25f));
        public ShadeRamp SideShades { get; } = ShadeRamp.Of(Palette.Darken(Wall, 0.35f));
        public Color32 Joint { get; } = Palette.Darken(Floor, 0.35f);
        public Color32 Rivet { get; } = Palette.Darken(Detail, 0.2f);

        /// <summary>Mortar between bricks, close to the wall's own value so that the wall stays quiet.</summary>
        public Color32 SoftMortar { get; } = Palette.Mix(Mortar, Wall, 0.4f);
    }

    /// <summary>
    /// The index is the floor number used in the sprite paths and in the floor checks further down.
    /// Reordering the list changes which floor gets vines, slime or steel plates.
    /// </summary>
    internal static readonly Theme[] Themes =
    {
        new("Sewers", new(30, 46, 50), new(18, 28, 32), new(34, 40, 44), new(90, 170, 80), new(64, 80, 76), 11),
        new("Greenhouse", new(44, 34, 54), new(26, 20, 34), new(44, 38, 40), new(170, 70, 140), new(50, 84, 50), 23),
        new("PigWorks", new(52, 40, 36), new(30, 22, 22), new(54, 52, 58), new(240, 150, 40), new(90, 80, 76), 37),
    };

    /// <summary>
    /// Makes the complete set in one go. BuildWalls, BuildFront and BuildDoor together cover the
    /// same ground and can be called on their own to split the work.
    /// </summary>
    public static void Build(ArtBuilder b)
    {
        for (int f = 0; f < Themes.Length; f++)
        {
            BuildFloor(b, f);
        }
        BuildDoor(b);
    }

    /// <summary>One floor's backgrounds and platforms.</summary>
    public static void BuildFloor(ArtBuilder b, int f)
    {
        BuildWalls(b, f);
        BuildFront(b, f);
    }

    /// <summary>A floor's wall layers (A), the costliest art of all, built as a job of their own.</summary>
    public static void BuildWalls(ArtBuilder b, int f)
    {
        for (int i = 0; i < 4; i++)
        {
            b.Sprite($"Rooms/{f}/A/{i}", LayerA(Themes[f], i));
        }
    }

    /// <summary>A floor's front layers (B) and its platforms.</summary>
    public static void BuildFront(ArtBuilder b, int f)
    {
        Theme t = Themes[f];
        for (int i = 0; i < 4; i++)
        {
            b.Sprite($"Rooms/{f}/B/{i}", LayerB(t, f, i));
        }
        // Starts at 1 because the number is also the platform's kind, which Platform reads as 1, 2
        // or 3.
        for (int k = 1; k <= 3; k++)
        {
            b.Sprite($"Rooms/{f}/Platforms/{k}", Platform(t, f, k));
        }
    }

    public static void BuildDoor(ArtBuilder b)
    {
        var door = new List<ArtCanvas>();
        // Five frames at 0, 0.25, 0.5, 0.75 and 1. Door turns these into openings of 0, 3, 6, 10
        // and 13 pixels on each side.
        for (int i = 0; i <= 4; i++)
        {
            door.Add(Door(i / 4f));
        }
        b.Sprite("Rooms/Door/Closed", Door(0), ArtBuilder.Feet);
        b.Sprite("Rooms/Door/Open", Door(1), ArtBuilder.Feet);
        // The tip event hangs on the last frame, when the door is fully open. Taking the index
        // from the list keeps that true if the number of frames changes.
        b.Clip("Rooms/Door/Opening", door, 0.08f, false, ArtBuilder.Feet, (door.Count - 1, AnimationEvents.ShowTip));
    }

    /// <summary>
    /// Lightens a colour for a positive amount and darkens it for a negative one. It makes a ramp
    /// on each call, so the loops over the full canvas use the ramps kept in Theme instead.
    /// </summary>
    private static Color32 Vary(Color32 c, float amount) => ShadeRamp.Of(c).At(amount);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ArtCanvas LayerA(Theme t, int variant)
    {
        // The order of passes matters. Stains go on the bare wall, pillars and arches cover them,
        // then the floor and side walls cut off what runs over the room's edges. Lights tint the
        // result and Shade darkens it last, lamps included.
        var c = new ArtCanvas(Width, Height);
        uint[] px = c.Image.Pixels;
        // Gives each variant of each theme its own noise: sewers variant 2 uses 112, greenhouse
        // variant 2 uses 232. The passes add small offsets so that their patterns don't line up
        // with the masonry.
        int seed = t.Seed * 10 + variant;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Color32 col = variant switch
                {
                    0 => t.Wall,
                    1 => Bricks(t, x, y, 16, 8, seed),
                    2 => Blocks(t, x, y, seed),
                    _ => Panels(t, x, y, seed),
                };
                // Writes straight into the pixel array, row by row, so the canvas must be exactly
                // Width pixels wide.
                px[y * Width + x] = col.Packed;
            }
        }
        if (variant > 0)
        {
            Stains(c, t, seed);
        }
        if (variant == 2)
        {
            // Pillars at x = 80, 240, 400 and 560. Lights puts this variant's lamps at 160, 320
            // and 480, in the gaps between them.
            for (int x = 80; x < Width; x += 160)
            {
                Pillar(c, t, x);
            }
        }
        if (variant == 3)
        {
            Arch(c, t, 160);
            Arch(c, t, 480);
        }
        Floor(c, t, seed);
        Walls(c, t, seed);
        Lights(c, t, variant);
        Shade(c);
        return c;
    }

    /// <summary>Damp stains and moss creeping up from the floor, in 4-pixel patches so they stay soft.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stains(ArtCanvas c, Theme t, int seed)
    {
        uint[] px = c.Image.Pixels;
        uint moss = t.Detail.Packed, damp = t.Mortar.Packed;
        // Works in cells of 4x4 pixels, from row 28 to row 307. The rows above CeilingRow are
        // painted over later by Walls.
        for (int by = CeilingRow / 4; by < FloorRow / 4; by++)
        {
            // Is 0 down to row 200 and rises towards 1 at the floor; row 256 gives about 0.51. It
            // adds up to 0.2 to the moss noise, so moss thickens near the ground.
            float nearFloor = Math.Clamp((by * 4 - 200) / 110f, 0f, 1f);
            for (int bx = 0; bx < Width / 4; bx++)
            {
                float n = ArtNoise.Fractal(bx, by, 9f, seed + 21);
                // Two hard steps each, like hand-placed shading, not an airbrush.
                float m = n + nearFloor * 0.2f;
                // The same noise of 0.6 gives no moss at row 200 but the strong step at row 304,
                // where the bonus lifts it to about 0.79. Amounts are weights out of 256, so 80 is
                // a little under a third.
                int mossAmount = m > 0.78f ? 80 : m > 0.7f ? 40 : 0;
                // Damp takes the low end of the noise and moss the high end. With a bonus of at
                // most 0.2, a value under 0.33 can't reach the moss limit of 0.7, so a cell never
                // gets both.
                int dampAmount = n < 0.26f ? 60 : n < 0.33f ? 30 : 0;
                if (mossAmount == 0 && dampAmount == 0)
                {
                    continue;
                }
                for (int y = by * 4; y < by * 4 + 4; y++)
                {
                    for (int x = bx * 4; x < bx * 4 + 4; x++)
                    {
                        int i = y * Width + x;
                        px[i] = mossAmount > 0 ? ArtCanvas.MixPacked(px[i], moss, mossAmount) : ArtCanvas.MixPacked(px[i], damp, dampAmount);
                    }
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color32 Bricks(Theme t, int x, int y, int bw, int bh, int seed)
    {
        // Odd rows are shifted by half a brick, and the same shift must be used for the brick
        // number and the joint test. With 16x8 bricks, x = 8 in row 1 becomes 16: brick 1,
        // remainder 0, so a joint.
        int row = y / bh;
        int bx = (x + (row % 2) * (bw / 2)) / bw;
        if (y % bh == 0 || (x + (row % 2) * (bw / 2)) % bw == 0)
        {
            return t.SoftMortar;
        }
        // Noise is sampled by brick and row, not by pixel, so a whole brick shares one tone.
        float v = ArtNoise.Value(bx, row, seed) * 0.16f - 0.08f;
        // Darkens the pixels whose hash has its four lowest bits clear, 1 in 16 of the possible
        // values. The term for y % bh == 1 then lights the row just under the joint as the brick's
        // upper edge.
        float grain = (ArtNoise.Hash(x, y, seed) & 15) == 0 ? -0.1f : 0;
        return t.WallShades.At(v + grain + (y % bh == 1 ? 0.06f : 0));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color32 Blocks(Theme t, int x, int y, int seed)
    {
        // The same bond as in Bricks but larger: blocks of 32x24, joints two pixels thick, odd
        // rows shifted by 16.
        int row = y / 24;
        int bx = (x + (row % 2) * 16) / 32;
        if (y % 24 < 2 || (x + (row % 2) * 16) % 32 < 2)
        {
            return t.SoftMortar;
        }
        float v = ArtNoise.Value(bx, row, seed) * 0.2f - 0.12f;
        // Halving the coordinates makes the hash equal over 2x2 pixels, so the dark chips are
        // small squares and not single dots.
        if ((ArtNoise.Hash(x / 2, y / 2, seed) % 23) == 0)
        {
            v -= 0.12f;
        }
        return t.WallShades.At(v);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color32 Panels(Theme t, int x, int y, int seed)
    {
        // Position within a panel of 48x40. Row 0 and column 0 are the seam, in the full mortar
        // colour rather than the softened one used between bricks.
        int px = x % 48, py = y % 40;
        if (px == 0 || py == 0)
        {
            return t.Mortar;
        }
        if ((px == 4 || px == 43) && (py == 4 || py == 35))
        {
            return t.Rivet;
        }
        // A bevel: row 1 is lighter, since row 0 has already returned as seam, and rows 38 and 39
        // are darker. The next line adds one tone for the whole panel.
        float v = py < 2 ? 0.08f : (py > 37 ? -0.1f : 0);
        v += ArtNoise.Value(x / 48, y / 40, seed) * 0.1f - 0.05f;
        return t.PanelShades.At(v);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pillar(ArtCanvas c, Theme t, int cx)
    {
        Color32 p = Palette.Mix(t.Wall, t.Detail, 0.4f);
        for (int y = CeilingRow; y < FloorRow; y++)
        {
            for (int x = cx - 10; x <= cx + 10; x++)
            {
                // Runs from -1 at the left edge to 1 at the right, so the shade goes from +0.22
                // through +0.02 in the middle to -0.18. That rounds the shaft and puts the light
                // on the left.
                float shade = (x - cx) / 10f;
                c.Set(x, y, Vary(p, -shade * 0.2f + 0.02f));
            }
        }
        // Capital and base are 27 wide, three pixels beyond the shaft on either side, and are
        // drawn after it so that they cover its ends.
        c.Rect(cx - 13, CeilingRow, 27, 8, Vary(p, 0.05f));
        c.Rect(cx - 13, FloorRow - 8, 27, 8, Vary(p, -0.1f));
        c.VLine(cx - 11, CeilingRow, FloorRow - 1, t.Mortar);
        c.VLine(cx + 11, CeilingRow, FloorRow - 1, t.Mortar);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Arch(ArtCanvas c, Theme t, int cx)
    {
        // A deep opening in the wall: the dark beyond the room.
        Color32 deep = Palette.Darken(t.Mortar, 0.5f);
        for (int y = 80; y < FloorRow; y++)
        {
            for (int x = cx - 60; x <= cx + 60; x++)
            {
                // Above row 140 dy bends the outline into a half circle of radius 60. Below it dy
                // is 0, so the sides run straight down to the floor. At row 80 dy is 1 and only
                // the centre column is inside.
                float dy = y < 140 ? (140 - y) / 60f : 0, dx = (x - cx) / 60f;
                if (dx * dx + dy * dy <= 1f)
                {
                    // Falls from 1 at the top of the arch to almost 0 at the floor, so the opening
                    // is nearest to the mortar colour above and deepest below.
                    float depth = 1 - (y - 80) / 230f;
                    c.Set(x, y, Palette.Mix(deep, t.Mortar, depth * 0.5f));
                }
                else if (dx * dx + dy * dy <= 1.12f)
                {
                    c.Set(x, y, Vary(t.Wall, 0.12f));
                }
            }
        }
        // Bars.
        for (int x = cx - 48; x <= cx + 48; x += 12)
        {
            // Nine bars, 12 pixels apart, drawn after the opening so that they stand in front of
            // the dark.
            c.VLine(x, 84, FloorRow - 1, Palette.Mix(t.Mortar, t.Detail, 0.5f));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Floor(ArtCanvas c, Theme t, int seed)
    {
        for (int y = FloorRow; y < Height; y++)
        {
            int fy = y - FloorRow;
            for (int x = 0; x < Width; x++)
            {
                Color32 col;
                // Themes are recognised by seed here, as no floor number is passed in. Two themes
                // with equal seeds would get the same floor.
                if (t.Seed == Themes[2].Seed)
                {
                    // The pig works: riveted steel plates.
                    bool seam = fy % 16 == 0 || x % 32 == 0;
                    // Rivets sit near the corners of each 32x16 plate, at columns 3 and 28 and
                    // rows 3 and 12.
                    bool rivet = (fy % 16 == 3 || fy % 16 == 12) && (x % 32 == 3 || x % 32 == 28);
                    // Seams win over rivets, rivets over the plate. Plates alternate by 0.05 like
                    // a chessboard, and the last two rows of each are darker, as a lower edge.
                    col = seam ? t.Joint : rivet ? t.FloorShades.At(0.25f) : t.FloorShades.At(((x / 32 + fy / 16) % 2) * 0.05f - (fy % 16 > 13 ? 0.12f : 0));
                }
                else
                {
                    // Tiles of 24x10, with odd rows shifted by 12. The joint test below repeats
                    // the shift so that joints fall exactly where the tile number changes.
                    int tx = (x + (fy / 10 % 2) * 12) / 24;
                    bool joint = fy % 10 == 0 || (x + (fy / 10 % 2) * 12) % 24 == 0;
                    float v = ArtNoise.Value(tx, fy / 10, seed + 5) * 0.12f - 0.06f;
                    col = joint ? t.Joint : t.FloorShades.At(v);
                    // In the greenhouse, joints turn green where the low two hash bits are not
                    // both 0, three of the four cases, so the growth has gaps.
                    if (t.Seed == Themes[1].Seed && joint && (ArtNoise.Hash(x, y, seed) & 3) != 0)
                    {
                        col = Palette.Mix(t.Joint, t.Detail, 0.6f);
                    }
                }
                // The top two rows replace the pattern, joints included, with a bright and a
                // softer line that marks the edge where the floor begins.
                c.Set(x, y, fy == 0 ? t.FloorShades.At(0.3f) : (fy == 1 ? t.FloorShades.At(0.15f) : col));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Walls(ArtCanvas c, Theme t, int seed)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                bool wall = x < LeftWall || x >= RightWall || y < CeilingRow;
                if (!wall)
                {
                    continue;
                }
                // One noise value for each 10x10 patch, subtracted from the side shade, which
                // breaks up the flat border. The floor between the side walls is left alone, since
                // the test covers only the sides and the ceiling.
                float v = ArtNoise.Value(x / 10, y / 10, seed + 9) * 0.1f;
                c.Set(x, y, t.SideShades.At(-v));
            }
        }
        // The left edge is lightened and the right edge darkened, in keeping with the pillars,
        // which are lit from the left as well.
        c.VLine(LeftWall, CeilingRow, FloorRow, Vary(t.Wall, 0.15f));
        c.VLine(RightWall - 1, CeilingRow, FloorRow, Palette.Darken(t.Wall, 0.5f));
        c.HLine(LeftWall, RightWall - 1, CeilingRow, Palette.Darken(t.Wall, 0.55f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Lights(ArtCanvas c, Theme t, int variant)
    {
        if (variant == 0)
        {
            return;
        }
        // Warm pools of light under lamps, so the middle of the room is where the eye goes.
        int[] lamps = variant == 2 ? new[] { 160, 320, 480 } : new[] { 120, 320, 520 };
        // Each lamp lights a strip 90 pixels to either side, from the ceiling to the floor. Where
        // two strips overlap, the second wash goes over the first.
        foreach (int lx in lamps)
        {
            for (int y = CeilingRow; y < FloorRow; y++)
            {
                for (int x = lx - 90; x <= lx + 90; x++)
                {
                    float dx = (x - lx) / 90f, dy = (y - CeilingRow) / (float)(FloorRow - CeilingRow);
                    // Strongest right under the lamp, zero at the strip's sides, and down to about
                    // 40 percent at the floor. In the centre column the weight is 30 of 256 at the
                    // ceiling and 12 at the floor.
                    float a = (1 - dx * dx) * (1 - dy * 0.6f) * 0.12f;
                    if (a > 0)
                    {
                        c.Wash(x, y, t.Accent, (int)(a * 256));
                    }
                }
            }
            // The lamp itself comes after the wash, so its own light doesn't tint it.
            c.Rect(lx - 4, CeilingRow, 8, 4, Palette.Steel1);
            c.Rect(lx - 3, CeilingRow + 4, 6, 2, Palette.Lighten(t.Accent, 0.3f));
        }
    }

    /// <summary>
    /// The same violet as the palette's shadow tint, packed once because Shade mixes it into each
    /// pixel of the canvas.
    /// </summary>
    private static readonly uint Dusk = new Color32(24, 10, 44).Packed;

    /// <summary>Darkens the top and the corners, so the floor and the fight stay brightest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shade(ArtCanvas c)
    {
        uint[] px = c.Image.Pixels;
        for (int y = 0; y < Height; y++)
        {
            // Zero at about row 223, below the middle, and -1 at row 0. The bottom row reaches
            // only about 0.61, so the floor is darkened less than the ceiling.
            float vy = (y - Height * 0.62f) / (Height * 0.62f);
            for (int x = 0; x < Width; x++)
            {
                float vx = (x - Width / 2f) / (Width / 2f);
                // In the top corners the sum is 1.05 and is cut to 1, which gives the greatest
                // weight, 140 of 256. The middle of the top row gets 77, and the point around row
                // 223 in the centre almost nothing.
                float d = Math.Clamp(vx * vx * 0.5f + vy * vy * 0.55f, 0f, 1f);
                px[y * Width + x] = ArtCanvas.MixPacked(px[y * Width + x], Dusk, (int)(d * 0.55f * 256));
            }
        }
    }

    /// <summary>
    /// Builds the transparent layer for one floor and variant. The dice are handed from helper to
    /// helper, so adding or removing a draw shifts each later position in that picture.
    /// </summary>
    private static ArtCanvas LayerB(Theme t, int floor, int variant)
    {
        var c = new ArtCanvas(Width, Height);
        var dice = new ArtNoise.Dice(t.Seed * 31 + variant);
        switch (variant)
        {
            case 0:
                // Plain fallback: a few cracks.
                for (int i = 0; i < 6; i++)
                {
                    int x = dice.Next(40, 600), y = dice.Next(60, 280);
                    c.Line(x, y, x + dice.Next(-8, 9), y + dice.Next(6, 16), t.Mortar.WithAlpha(200));
                }
                break;
            case 1:
                Pipes(c, t, dice);
                break;
            case 2:
                // Variant 2 is hanging things: vines in the greenhouse, chains elsewhere, with
                // hooks and hazard stripes on floor 2 only.
                if (floor == 1)
                {
                    Vines(c, t, dice);
                }
                else
                {
                    Chains(c, t, dice, floor == 2);
                }
                break;
            default:
                // Clutter must come first because it ends by outlining the canvas. The shafts of
                // light that Grates adds would otherwise get an outline too.
                Clutter(c, t, floor, dice);
                Grates(c, t, dice);
                break;
        }
        // Runs after the helpers and their outlines, so the slime has none. The fallback variant
        // stays plain.
        if (floor == 0 && variant > 0)
        {
            // Slime seeping from the ceiling.
            for (int i = 0; i < 14; i++)
            {
                int x = dice.Next(30, 610), len = dice.Next(4, 26);
                c.Rect(x, CeilingRow + 1, 2, len, Palette.Darken(t.Accent, 0.3f).WithAlpha(220));
                c.Set(x, CeilingRow + 1 + len, t.Accent);
            }
        }
        // Variant 2 already has its twelve vines, so only the greenhouse's pipes and clutter get
        // these five extra ones.
        if (floor == 1 && variant != 2 && variant > 0)
        {
            Vines(c, t, dice, 5);
        }
        return c;
    }

    private static void Pipes(ArtCanvas c, Theme t, ArtNoise.Dice dice)
    {
        Color32 pipe = Palette.Mix(t.Detail, Palette.Steel1, 0.4f);
        // Two pipes run the full width between the side walls. Each has a light line near the top
        // and a dark one on its last row to look round, and a collar every 70 pixels.
        foreach (int y in new[] { 52, 64 })
        {
            c.Rect(LeftWall, y, RightWall - LeftWall, 7, pipe);
            c.HLine(LeftWall, RightWall - 1, y + 1, Vary(pipe, 0.25f));
            c.HLine(LeftWall, RightWall - 1, y + 6, Vary(pipe, -0.4f));
            for (int x = LeftWall + 30; x < RightWall; x += 70)
            {
                c.Rect(x, y - 1, 5, 9, Vary(pipe, -0.2f));
            }
        }
        // Four branches about 150 pixels apart, each moved a little by the dice. They start at row
        // 70, the last row of the lower pipe, so they join it without a gap, and stop short of the
        // floor.
        for (int i = 0; i < 4; i++)
        {
            int x = 70 + i * 150 + dice.Next(-20, 20);
            int bottom = dice.Next(150, FloorRow - 20);
            c.Rect(x, 70, 6, bottom - 70, pipe);
            c.VLine(x + 1, 70, bottom, Vary(pipe, 0.25f));
            c.VLine(x + 5, 70, bottom, Vary(pipe, -0.4f));
            // A valve wheel with a red hub, 10 pixels above the branch's end, and then an end cap
            // wider than the pipe.
            c.Disc(x + 3, bottom - 10, 5, Vary(pipe, -0.15f));
            c.Disc(x + 3, bottom - 10, 2, Palette.Red0);
            c.Rect(x - 2, bottom, 10, 4, Vary(pipe, -0.2f));
        }
        c.Outline(Palette.Black.WithAlpha(140));
    }

    private static void Vines(ArtCanvas c, Theme t, ArtNoise.Dice dice, int count = 12)
    {
        Color32 vine = t.Detail, leaf = Palette.Mix(t.Detail, Palette.Green1, 0.35f);
        for (int i = 0; i < count; i++)
        {
            int x0 = dice.Next(30, 610), len = dice.Next(60, 220);
            // Shifts the wave so that neighbouring vines don't sway alike. The sine repeats about
            // every 88 rows and swings 5 pixels to each side.
            float phase = dice.NextFloat() * 6;
            for (int y = CeilingRow; y < CeilingRow + len; y++)
            {
                int x = x0 + (int)MathF.Round(MathF.Sin(y / 14f + phase) * 5);
                c.Rect(x, y, 2, 1, vine);
                // A leaf every 11 rows, on alternating sides: row 33 gives an odd count and a leaf
                // on the right, row 44 an even one and a leaf on the left.
                if (y % 11 == 0)
                {
                    int side = (y / 11) % 2 == 0 ? -1 : 1;
                    c.Ellipse(x + side * 3, y, 2.5f, 1.5f, leaf);
                }
            }
            // Repeats the sway formula for the row just below the vine, so the blossom hangs on
            // its tip. A change to the wave must be made in both places.
            c.Disc(x0 + (int)MathF.Round(MathF.Sin((CeilingRow + len) / 14f + phase) * 5), CeilingRow + len, 2.5f, Palette.Mix(t.Accent, t.Detail, 0.3f));
        }
        // Grass along the floor, with heights from noise and not from the dice, so it is the same
        // in each layer of a theme. Dividing x by 6 gives two neighbouring blades the same height.
        for (int x = LeftWall; x < RightWall; x += 3)
        {
            int h = 3 + (int)(ArtNoise.Value(x / 6, 1, t.Seed) * 10);
            c.Rect(x, FloorRow - h, 2, h, Palette.Darken(leaf, 0.2f));
        }
    }

    private static void Chains(ArtCanvas c, Theme t, ArtNoise.Dice dice, bool hooks)
    {
        Color32 metal = Palette.Mix(t.Detail, Palette.Steel2, 0.3f);
        for (int i = 0; i < 9; i++)
        {
            // Nine chains 66 pixels apart, each moved a little by the dice, so they stay spread
            // over the room without looking ruled.
            int x = 50 + i * 66 + dice.Next(-12, 12), len = dice.Next(50, 170);
            for (int y = CeilingRow; y < CeilingRow + len; y += 4)
            {
                // Links alternate every 4 rows between a frame, seen from the front, and a single
                // line, seen from the side. The first piece, at row 30, is a line because 30 / 4
                // is 7.
                if ((y / 4) % 2 == 0)
                {
                    c.Frame(x - 1, y, 3, 4, metal);
                }
                else
                {
                    c.VLine(x, y, y + 3, Vary(metal, 0.2f));
                }
            }
            // Each chain ends in a hook, made of a shank and two short strokes, or else in a round
            // weight.
            if (hooks)
            {
                c.Rect(x - 1, CeilingRow + len, 3, 4, metal);
                c.Line(x + 1, CeilingRow + len + 4, x + 4, CeilingRow + len + 8, metal);
                c.Line(x + 4, CeilingRow + len + 8, x + 2, CeilingRow + len + 10, metal);
            }
            else
            {
                c.Disc(x, CeilingRow + len + 3, 3, metal);
            }
        }
        if (hooks)
        {
            // Hazard stripes along the foot of the wall.
            for (int x = LeftWall; x < RightWall; x++)
            {
                for (int y = FloorRow - 8; y < FloorRow; y++)
                {
                    // Adding x and y makes the bands slant, each 6 pixels wide. Both colours are
                    // darkened, so the stripes stay in the background.
                    bool stripe = ((x + y) / 6) % 2 == 0;
                    c.Set(x, y, (stripe ? Palette.Darken(t.Accent, 0.45f) : Palette.Darken(Palette.Ink, 0.2f)).WithAlpha(230));
                }
            }
        }
        c.Outline(Palette.Black.WithAlpha(120));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Grates(ArtCanvas c, Theme t, ArtNoise.Dice dice)
    {
        for (int i = 0; i < 3; i++)
        {
            // Three grates at x near 110, 300 and 490, at a fixed height, each a dark hole 40x30
            // with bars every 5 pixels.
            int x = 110 + i * 190 + dice.Next(-10, 10), y = 90;
            c.Rect(x, y, 40, 30, Palette.Black.WithAlpha(200));
            c.Frame(x, y, 40, 30, t.Detail);
            for (int gx = x + 5; gx < x + 40; gx += 5)
            {
                c.VLine(gx, y, y + 29, t.Detail);
            }
            // Light falling through the grate.
            for (int yy = y + 30; yy < FloorRow; yy++)
            {
                // The light fades in a straight line from 0.13 just below the grate to almost
                // nothing at the floor, which is an alpha of 33 at the start.
                float a = (1 - (yy - y - 30) / (float)(FloorRow - y - 30)) * 0.13f;
                // The shaft widens by one pixel on each side every 5 rows, reaching 37 extra
                // pixels a side at the last row above the floor.
                int spread = (yy - y - 30) / 5;
                Color32 shaft = Palette.Lighten(t.Accent, 0.5f).WithAlpha((byte)(a * 255));
                for (int xx = x - spread; xx < x + 40 + spread; xx++)
                {
                    // Blended, not set, so that whatever already stands in the light stays visible
                    // through it.
                    c.Blend(xx, yy, shaft);
                }
            }
        }
    }

    private static void Clutter(ArtCanvas c, Theme t, int floor, ArtNoise.Dice dice)
    {
        for (int i = 0; i < 5; i++)
        {
            // Position, width and height are drawn before the floor is looked at, so each object
            // takes the same three draws whatever it becomes. Objects may overlap; the later one
            // is in front.
            int x = dice.Next(40, 580), w = dice.Next(14, 26), h = dice.Next(10, 20);
            Color32 box = floor switch
            {
                0 => Palette.Mix(t.Detail, Palette.Wood1, 0.3f),
                1 => Palette.Mix(t.Detail, new Color32(120, 70, 50), 0.5f),
                _ => Palette.Mix(t.Detail, Palette.Olive0, 0.5f),
            };
            // The floor picks the shape as well as the colour: pots with a plant, drums, or crates
            // with a diagonal brace. All stand on FloorRow and grow upwards from it.
            if (floor == 1)
            {
                // Flower pots.
                c.Rect(x, FloorRow - h, w, h, box);
                c.Rect(x - 2, FloorRow - h, w + 4, 3, Vary(box, 0.15f));
                c.Ellipse(x + w / 2f, FloorRow - h - 4, w / 2f, 5, Palette.Mix(t.Detail, Palette.Green0, 0.5f));
            }
            else if (floor == 2)
            {
                // Oil drums.
                c.Rect(x, FloorRow - h - 6, w, h + 6, box);
                c.HLine(x, x + w - 1, FloorRow - h - 2, Vary(box, -0.3f));
                c.HLine(x, x + w - 1, FloorRow - 5, Vary(box, -0.3f));
                c.VLine(x + 2, FloorRow - h - 6, FloorRow - 1, Vary(box, 0.2f));
            }
            else
            {
                c.Rect(x, FloorRow - h, w, h, box);
                c.Frame(x, FloorRow - h, w, h, Vary(box, -0.3f));
                c.Line(x, FloorRow - h, x + w - 1, FloorRow - 1, Vary(box, -0.3f));
            }
        }
        c.Outline(Palette.Black.WithAlpha(120));
    }

    /// <summary>
    /// The three kinds differ in size: 72x16, 96x12 and 64x12. The canvas is 6 rows taller than the
    /// slab, which leaves room for slime, roots or the bracket below it.
    /// </summary>
    private static ArtCanvas Platform(Theme t, int floor, int kind)
    {
        int w = kind switch { 1 => 72, 2 => 96, _ => 64 };
        int h = kind == 1 ? 16 : 12;
        var c = new ArtCanvas(w, h + 6);
        Color32 top = floor switch
        {
            0 => new Color32(70, 110, 96),
            1 => new Color32(92, 120, 70),
            _ => new Color32(120, 110, 104),
        };
        Color32 body = Palette.Mix(t.Wall, top, 0.45f);
        c.Rect(0, 2, w, h - 2, body);
        for (int x = 0; x < w; x++)
        {
            float v = ArtNoise.Value(x / 8, kind, t.Seed + 3) * 0.14f - 0.07f;
            for (int y = 4; y < h; y++)
            {
                // Kind 3 has only upright joints every 16 pixels, like planks. The other kinds
                // have rows 6 high, with every second row shifted by 8.
                bool joint = kind == 3 ? x % 16 == 0 : (x + (y / 6 % 2) * 8) % 16 == 0 || y % 6 == 0;
                c.Set(x, y, joint ? Palette.Darken(body, 0.3f) : Vary(body, v));
            }
        }
        // Painted after the body so that the walking surface is an unbroken strip: a light top
        // row, and a dark line under it as its shadow.
        c.Rect(0, 0, w, 3, top);
        c.HLine(0, w - 1, 0, Palette.Lighten(top, 0.35f));
        c.HLine(0, w - 1, 3, Palette.Darken(top, 0.4f));
        if (floor == 0)
        {
            for (int x = 4; x < w; x += 9)
            {
                // Drips of uneven length worked out from x, without dice. At x = 4 the remainder
                // is 3, so the drip ends at h + 4; the longest ends at h + 5, the canvas's last
                // row.
                c.VLine(x, h, h + 1 + (x * 7 % 5), Palette.Mix(t.Accent, body, 0.3f));
            }
        }
        else if (floor == 1)
        {
            for (int x = 2; x < w; x += 5)
            {
                // Roots under the slab, with the same limit of h + 5, and next to each a green
                // pixel on the top edge as a tuft of grass.
                c.VLine(x, h, h + 2 + (x * 3 % 4), Palette.Green0);
                c.Set(x + 1, 0, Palette.Green1);
            }
        }
        else
        {
            for (int x = 4; x < w; x += 12)
            {
                c.Set(x, 6, Palette.Steel3);
            }
            for (int x = 0; x < w; x++)
            {
                // A dashed warning line near the lower edge, four pixels on and four off.
                if ((x / 4) % 2 == 0)
                {
                    c.Set(x, h - 2, Palette.Darken(t.Accent, 0.3f));
                }
            }
        }
        // Kind 1 alone gets a bracket, 28 wide and centred. It comes after the drips and roots,
        // and so hides the ones in its way.
        if (kind == 1)
        {
            c.Rect(w / 2 - 14, h, 28, 6, body);
            c.HLine(w / 2 - 14, w / 2 + 13, h, Palette.Darken(body, 0.3f));
        }
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Door(float open)
    {
        var c = new ArtCanvas(34, 50);
        Color32 frame = Palette.Steel1, leaf = new(70, 64, 84);
        c.Rect(0, 0, 34, 50, frame);
        c.Rect(3, 3, 28, 47, Palette.Black);
        // How far each leaf has slid, from 0 to 13 pixels. A leaf is 14 wide, so one pixel of it
        // still shows in the frame when the door is fully open.
        int gap = (int)MathF.Round(open * 13);
        c.Rect(3, 3, 14 - gap, 47, leaf);
        c.Rect(17 + gap, 3, 14 - gap, 47, leaf);
        // The edges where the leaves meet are shaded only while there is a leaf to speak of. At 13
        // the single remaining column keeps its plain colour.
        if (gap < 13)
        {
            c.VLine(16 - gap, 3, 49, Palette.Darken(leaf, 0.4f));
            c.VLine(17 + gap, 3, 49, Palette.Lighten(leaf, 0.2f));
        }
        // The lamp above the door turns green only when it is fully open; at 0.75 it is still red.
        c.Rect(12, 0, 10, 3, open > 0.99f ? Palette.Green1 : Palette.Red1);
        for (int y = 10; y < 50; y += 10)
        {
            // The cross seams end at the leaf edges and so shorten as the door opens, which keeps
            // them out of the gap.
            c.HLine(3, 16 - gap, y, Palette.Darken(leaf, 0.2f));
            c.HLine(17 + gap, 30, y, Palette.Darken(leaf, 0.2f));
        }
        if (open > 0)
        {
            // Covers x from 17 - gap to 16 + gap, exactly the space between the leaves, with a
            // faint teal over the black behind. A closed door has no gap and skips it.
            c.BlendRect(17 - gap, 3, gap * 2, 47, Palette.Teal2.WithAlpha(40));
        }
        c.Outline(Palette.Outline);
        return c;
    }
}
