/*
 * Builds the weapon pictures from a table of designs, where a row's index is the weapon id used in
 * the asset names. Build walks the table and has Render paint each design three times: once at
 * scale 1 for the held sprite, whose muzzle pixel becomes a named point, and twice through Icon,
 * which picks a fitting scale and centres the result on a square. Render draws through Painter,
 * which turns design-grid units into whole pixels, so one set of part coordinates serves all
 * sizes. Parts are painted back to front, variants go over the base shape, and the outline comes
 * last. Weapon 3 also gets four flame frames, bundled into a clip and a controller.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The 42 weapons, each drawn from parts (stock, body, barrel, magazine, sights, glow) in a design grid
/// and rendered at three sizes: the held sprite at one pixel a unit ("Weapons/Sprites/N", with its
/// "FirePoint"), the 32x32 slot icon ("Weapons/Icons/N") and the 16x16 icon lying in a room
/// ("Weapons/IconsSmall/N"). Families share a silhouette; their special kinds change colour and glow.
/// </summary>
internal static class WeaponArt
{
    /// <summary>
    /// Render switches on this to choose the silhouette. Prototype has no case of its own and is
    /// drawn by the default branch, so a new kind added without a case would come out as the
    /// prototype rig.
    /// </summary>
    internal enum Kind { Pistol, HandCannon, Rifle, Smg, Shotgun, DoubleBarrel, SawedOff, Sniper, Minigun, Crossbow, Laser, Plasma, Flamer, Cannon, Magic, Prototype, MachineGun }

    /// <summary>
    /// Length is in grid units and sets both the canvas width and the muzzle column. Metal and Grip
    /// are each expanded into three shades, while Glow is used flat. Variant is read separately by
    /// each kind: 1 means glowing strips on a Rifle but a drum and bipod on a MachineGun.
    /// </summary>
    internal sealed record Design(Kind Kind, int Length, Color32 Metal, Color32 Grip, Color32 Glow, int Variant = 0);

    /// <summary>
    /// These colours must stay declared above Designs. Static fields are initialised in textual
    /// order, so a colour moved below the table would still hold its default value when the rows
    /// copy it.
    /// </summary>
    private static readonly Color32 Gun = new(84, 88, 104);
    private static readonly Color32 Black = new(52, 54, 66);
    private static readonly Color32 Ice = new(120, 190, 230);
    private static readonly Color32 Fire = new(200, 80, 40);
    private static readonly Color32 Poison = new(80, 160, 60);
    private static readonly Color32 Curse = new(120, 50, 160);
    private static readonly Color32 Hyper = new(200, 60, 150);
    private static readonly Color32 Gold = new(214, 160, 40);
    private static readonly Color32 White = new(200, 206, 216);

    /// <summary>
    /// Order is part of the contract: the index goes into the asset keys, and Build also refers to
    /// row 3 by number. Inserting or moving a row renames the art of the rows after it, so new
    /// weapons belong at the end. Length must also suit the kind, since many cases start the barrel
    /// at a fixed x: a Rifle's begins at 14 and gets l - 14 units, so length 21 leaves a barrel of
    /// 7.
    /// </summary>
    internal static readonly Design[] Designs =
    {
        new(Kind.Pistol, 11, Black, Palette.Wood1, Palette.Steel3),                   // 0 Glock
        new(Kind.Rifle, 21, Gun, Palette.Wood2, Palette.Steel3),                      // 1 Rifle
        new(Kind.Shotgun, 21, Gun, Palette.Wood2, Palette.Red1),                      // 2 Shotgun
        new(Kind.Flamer, 20, new(150, 70, 40), Palette.Steel1, Palette.Orange1),      // 3 Fireball Thrower
        new(Kind.Sniper, 24, Black, Palette.Wood1, Palette.Cyan1),                    // 4 Sniper Rifle
        new(Kind.Crossbow, 18, Palette.Steel2, Palette.Wood2, Palette.Steel4),        // 5 Crossbow
        new(Kind.Laser, 19, White, Palette.Steel1, Palette.Red1),                     // 6 Laser Rifle
        new(Kind.Rifle, 21, Ice, Palette.Steel1, Palette.Cyan2, 1),                   // 7 Ice Rifle
        new(Kind.Crossbow, 20, new(60, 150, 140), Palette.Ink, Palette.Teal2, 2),     // 8 Phantom Ripper
        new(Kind.Plasma, 15, Palette.Steel2, Palette.Steel1, Palette.Green2),         // 9 Plasma Gun
        new(Kind.Plasma, 20, Palette.Steel2, Palette.Steel1, Palette.Green2, 1),      // 10 Plasma Rifle
        new(Kind.DoubleBarrel, 21, Gun, Palette.Wood1, Palette.Steel3),               // 11 Double barrelled shotgun
        new(Kind.SawedOff, 14, Gun, Palette.Wood1, Palette.Steel3),                   // 12 Sawed off shotgun
        new(Kind.Crossbow, 18, Fire, Palette.Wood1, Palette.Orange2, 1),              // 13 Fire crossbow
        new(Kind.Minigun, 22, Palette.Steel2, Palette.Steel1, Palette.Yellow1),       // 14 Minigun
        new(Kind.Rifle, 21, Hyper, Palette.Ink, Palette.Pink2, 2),                    // 15 Hyper Rifle
        new(Kind.Sniper, 24, Hyper, Palette.Ink, Palette.Pink2, 1),                   // 16 Hyper Sniper Rifle
        new(Kind.HandCannon, 13, Palette.Steel3, Palette.Wood0, Palette.Steel4),      // 17 Deagle
        new(Kind.Smg, 15, Black, Palette.Steel1, Palette.Steel3),                     // 18 Sub Machine gun
        new(Kind.Cannon, 20, new(110, 110, 60), Palette.Wood1, Palette.Orange1),      // 19 Flak Cannon
        new(Kind.Cannon, 20, new(70, 90, 120), Palette.Steel1, Palette.Yellow1, 1),   // 20 Round Cannon
        new(Kind.Magic, 19, new(90, 50, 140), Palette.Wood1, Palette.Purple2),        // 21 Magic Thrower
        new(Kind.Crossbow, 19, Palette.Wood2, Palette.Wood1, Palette.Steel4, 3),      // 22 Triple Crossbow
        new(Kind.Laser, 21, White, Palette.Steel1, Palette.Red1, 1),                  // 23 Gatling Laser
        new(Kind.Rifle, 21, Poison, Palette.Steel1, Palette.Green2, 1),               // 24 Poison Rifle
        new(Kind.Shotgun, 21, Fire, Palette.Wood1, Palette.Orange2, 1),               // 25 Fire Shotgun
        new(Kind.Shotgun, 21, Ice, Palette.Steel1, Palette.Cyan2, 1),                 // 26 Ice Shotgun
        new(Kind.Crossbow, 18, Curse, Palette.Ink, Palette.Purple2, 1),               // 27 Cursed Crossbow
        new(Kind.Laser, 19, Curse, Palette.Ink, Palette.Purple2),                     // 28 Cursed Laser Rifle
        new(Kind.Magic, 20, new(120, 86, 50), Palette.Wood0, Palette.Teal2, 1),       // 29 Yaka Caster
        new(Kind.Prototype, 22, White, Palette.Steel1, Palette.Cyan2),                // 30 Prototype VII
        new(Kind.Cannon, 21, Gold, Palette.Ink, Palette.Yellow2, 2),                  // 31 Mine Collapser
        new(Kind.MachineGun, 24, new(70, 76, 60), Palette.Wood2, Gold, 1),            // 32 WWII Machine gun
        new(Kind.MachineGun, 21, Gun, Palette.Steel1, Palette.Steel3),                // 33 Machine gun
        new(Kind.MachineGun, 23, Black, Palette.Steel1, Palette.Yellow1, 2),          // 34 Heavy machine gun
        new(Kind.Rifle, 22, Black, Palette.Steel1, Palette.Yellow1, 3),               // 35 Heavy assult rifle
        new(Kind.Sniper, 24, Gun, Palette.Wood2, Palette.Cyan1, 2),                   // 36 Double sniper rifle
        new(Kind.Sniper, 20, Palette.Steel2, Palette.Steel1, Palette.Cyan1, 3),       // 37 Light sniper rifle
        new(Kind.Sniper, 23, Black, Palette.Steel1, Palette.Orange1, 4),              // 38 Auto sniper rifle
        new(Kind.Laser, 20, White, Palette.Steel1, Palette.Cyan1, 2),                 // 39 Double laser rifle
        new(Kind.Laser, 18, White, Palette.Steel1, Palette.Green1, 3),                // 40 Laser shotgun
        new(Kind.Rifle, 21, new(60, 40, 70), Palette.Ink, Palette.Purple2, 4),        // 41 Curse eater
    };

    public static int Count => Designs.Length;

    public static void Build(ArtBuilder b)
    {
        for (int id = 0; id < Designs.Length; id++)
        {
            // The held canvas is Length + 2 wide and 12 high: one pixel of margin at the left and
            // top, then the grid at one pixel a unit. An 11-unit pistol gets 13 by 12. Parts may
            // therefore reach down to y = 11 at most; a deeper one needs more rows here and a
            // larger 11 in Icon.
            Design d = Designs[id];
            (ArtCanvas held, (int X, int Y) muzzle) = Render(d, 1f, 0, 0, d.Length + 2, 12);
            string heldCanvas = "Weapons/Sprites/" + id;
            b.Sprite(heldCanvas, held);
            b.Point(heldCanvas, "FirePoint", muzzle.X, muzzle.Y);
            b.Sprite("Weapons/Icons/" + id, Icon(d, 32, 29f, id));
            b.Sprite("Weapons/IconsSmall/" + id, Icon(d, 16, 15f, id));
        }
        // The fireball thrower's slot button: its pilot flame flickers.
        var frames = new List<ArtCanvas>();
        // Each frame starts from a freshly drawn icon. Painting on the previous one would pile up
        // the flames, and would also move them, because Flame takes its position from the bounds
        // of what is already there.
        for (int f = 0; f < 4; f++)
        {
            ArtCanvas icon = Icon(Designs[3], 32, 29f, 3);
            Flame(icon, f);
            frames.Add(icon);
        }
        b.Clip("Weapons/Animations/3/Flicker", frames, 0.12f, true, ArtBuilder.Centre);
        // The second argument repeats the key of the clip registered just above, so the two
        // strings have to change together.
        b.Controller("Weapons/Animations/3", "Weapons/Animations/3/Flicker");
    }

    private static ArtCanvas Icon(Design d, int size, float room, int id)
    {
        // The scale makes Length + 1 units fit the room, up to a cap. For the 32-pixel icon a
        // length of 24 gives 29 / 25 = 1.16, while 11 gives 2.42, capped to 2.2 and then lowered
        // to 2 below. For the 16-pixel icon lengths up to 14 stay at 1, and 24 shrinks to 15 / 25
        // = 0.6.
        float s = Math.Min(room / (d.Length + 1), size == 32 ? 2.2f : 1f);
        // Short guns take a whole-number scale, so every part keeps even pixels.
        s = s >= 2f ? 2f : s;
        // This size is only for a scratch canvas; the extra 2 in each direction leaves a border
        // for the outline. The gun is placed by its painted bounds afterwards, so spare rows or
        // columns here do not shift the icon.
        int w = (int)MathF.Ceiling((d.Length + 1) * s), h = (int)MathF.Ceiling(11 * s);
        (ArtCanvas gun, _) = Render(d, s, 0, 0, w + 2, h + 2);
        (int x0, int y0, int x1, int y1) = CharacterArt.Bounds(gun);
        var c = new ArtCanvas(size, size);
        // Bounds are inclusive, hence the + 1. Subtracting x0 and y0 cancels the empty margin of
        // the scratch canvas. Integer division puts an odd leftover pixel on the right or bottom:
        // a gun 29 wide on 32 gets 1 pixel at the left and 2 at the right.
        int ox = (size - (x1 - x0 + 1)) / 2 - x0, oy = (size - (y1 - y0 + 1)) / 2 - y0;
        c.Draw(gun, ox, oy);
        _ = id;
        return c;
    }

    private static void Flame(ArtCanvas icon, int f)
    {
        (int x0, int y0, int x1, int y1) = CharacterArt.Bounds(icon);
        // The flame is anchored one pixel in from the right edge of the painted gun and two above
        // its middle, so it follows the muzzle end if the design changes length.
        int mx = x1 - 1, my = (y0 + y1) / 2 - 2;
        // Size alternates with f % 2 while height steps with f % 3, so the four frames all differ:
        // radius 1.6, 2.4, 1.6, 2.4 with a rise of 0, 1, 2, 0. The yellow core is drawn second,
        // smaller and half a pixel lower, which leaves more orange showing at the top.
        float r = 1.6f + (f % 2) * 0.8f;
        icon.Disc(mx, my - f % 3, r + 0.8f, Palette.Orange1);
        icon.Disc(mx, my - f % 3 + 0.5f, r - 0.2f, Palette.Yellow2);
        _ = x0;
    }

    /// <summary>Paints a design scaled by <paramref name="s"/>; returns the canvas and the muzzle pixel.</summary>
    internal static (ArtCanvas, (int X, int Y)) Render(Design d, float s, float ox, float oy, int w, int h)
    {
        var c = new ArtCanvas(w, h);
        // The extra 1 keeps the first column and row free for the outline. It is added in pixels,
        // not grid units, so the margin stays one pixel at every scale.
        var p = new Painter(c, s, ox + 1, oy + 1);
        // Parts near the muzzle are placed relative to l, so they move with the length, while
        // stock, body and grip sit at fixed coordinates. Of the three shades of each ramp, the
        // second fills the bodies, the third lights upper edges and the first is used for barrels
        // and undersides.
        int l = d.Length;
        (Color32 md, Color32 mm, Color32 ml) = Palette.Ramp(d.Metal);
        (Color32 gd, Color32 gm, Color32 gl) = Palette.Ramp(d.Grip);
        Color32 glow = d.Glow;
        float muzzleY = 3.5f;
        switch (d.Kind)
        {
            case Kind.Pistol:
            case Kind.HandCannon:
                bool big = d.Kind == Kind.HandCannon;
                p.R(0, 2, l - 1, big ? 3 : 2.5f, mm);
                p.R(0, 2, l - 1, 1, ml);
                p.R(1, big ? 5 : 4.5f, l - 3, 1, md);
                p.R(1, 4, 3.5f, 5, gm);
                p.R(0.5f, 7, 3, 2, gm);
                p.R(1, 4, 1, 5, gl);
                p.R(4.5f, 5.5f, 2, 1, md);
                // The front sight depends on rounding. At scale 1 its top is 1 + 1.5 = 2.5, and
                // MathF.Round takes halves to the even number, 2, so it sits in row 2, just above
                // the slide that starts in row 3.
                p.R(l - 2, 1.5f, 1, 0.6f, ml);
                if (big)
                {
                    p.R(3, 2.8f, l - 5, 0.6f, md);
                }
                muzzleY = 2.8f;
                break;
            case Kind.Rifle:
                p.R(0, 3, 5, 3, gm);
                p.R(0, 2.5f, 2, 4, gm);
                p.R(0, 3, 5, 1, gl);
                p.R(5, 2, 9, 3.5f, mm);
                p.R(5, 2, 9, 1, ml);
                p.R(14, 2.6f, l - 14, 1.6f, md);
                p.R(l - 1, 2.2f, 1, 2.4f, mm);
                p.R(9, 5.5f, 2.5f, 4, md);
                p.R(6, 5.5f, 2, 3, gm);
                p.R(10, 1, 2, 1, md);
                // Variant details are painted after the base shape because later paint covers
                // earlier paint. A variant number without a block here simply leaves the plain
                // rifle.
                if (d.Variant == 1)
                {
                    p.R(7, 3, 6, 1, glow);
                }
                if (d.Variant == 2)
                {
                    p.R(6, 3, 7, 1.2f, glow);
                    p.R(14, 1.6f, 4, 0.8f, glow);
                }
                if (d.Variant == 3)
                {
                    p.R(5, 1, 9, 1, md);
                    // This magazine covers the standard one painted above, being half a unit wider
                    // and deeper. It ends at y = 10, which at scale 1 fills down to row 10 and
                    // leaves row 11 for the outline.
                    p.R(9, 5.5f, 3, 4.5f, Palette.Yellow0);
                    p.R(l - 3, 2, 3, 2.6f, md);
                }
                if (d.Variant == 4)
                {
                    p.Disc(12, 7.5f, 1.6f, Palette.Steel4);
                    p.R(11.3f, 7.2f, 0.6f, 0.6f, Palette.Ink);
                    p.R(7, 3, 6, 1, glow);
                }
                muzzleY = 3.4f;
                break;
            case Kind.Smg:
                p.R(0, 2.5f, 2, 3, md);
                p.R(2, 2, 9, 3.5f, mm);
                p.R(2, 2, 9, 1, ml);
                p.R(11, 2.6f, l - 11, 1.6f, md);
                p.R(7, 5.5f, 2, 5, md);
                p.R(3.5f, 5.5f, 2, 3, gm);
                p.R(0, 5, 3, 0.8f, md);
                muzzleY = 3.4f;
                break;
            case Kind.Shotgun:
            case Kind.DoubleBarrel:
            case Kind.SawedOff:
                // The two flags overlap: a sawed-off has both, a double barrel only dbl, a plain
                // shotgun neither. Sawed shortens the stock from 6 to 4 units and pulls the
                // receiver and barrel back by the same 2, so the barrel starts at 9 instead of 11.
                // With the lengths in the table that gives a barrel of 5 units against 10.
                bool sawed = d.Kind == Kind.SawedOff;
                bool dbl = d.Kind != Kind.Shotgun;
                p.R(0, 3, sawed ? 4 : 6, 3, gm);
                p.R(0, 3, sawed ? 4 : 6, 1, gl);
                if (!sawed)
                {
                    p.R(0, 2.5f, 2, 5, gm);
                }
                p.R(sawed ? 4 : 6, 2, 5, 3.5f, mm);
                p.R(sawed ? 4 : 6, 2, 5, 1, ml);
                p.R(sawed ? 9 : 11, 2, l - (sawed ? 9 : 11), dbl ? 2.6f : 2f, md);
                p.R(sawed ? 9 : 11, 2, l - (sawed ? 9 : 11), 0.8f, ml);
                if (dbl)
                {
                    // The dark line splits one block into two barrels. At scale 1 the block covers
                    // rows 3 to 5: the light strip is row 3, this line row 4, and the barrel shade
                    // remains in row 5. It has to follow both barrel rectangles or they would hide
                    // it.
                    p.R(sawed ? 9 : 11, 3.4f, l - (sawed ? 9 : 11), 0.5f, Palette.Ink);
                }
                else
                {
                    p.R(13, 4, 5, 1.8f, gm);
                    p.R(13, 4, 5, 0.6f, gl);
                }
                // The grip keeps a fixed x because 6.5 to 8.5 lies under the receiver in both
                // layouts, 4 to 9 and 6 to 11.
                p.R(6.5f, 5.5f, 2, 2.5f, gm);
                if (d.Variant == 1)
                {
                    p.R(7, 3, 3, 1, glow);
                    p.R(l - 3, 2, 2, 0.8f, glow);
                }
                muzzleY = 2.8f;
                break;
            case Kind.Sniper:
                p.R(0, 3, 6, 3, gm);
                p.R(0, 2.5f, 2, 4.5f, gm);
                p.R(0, 3, 6, 1, gl);
                p.R(6, 3, 8, 3, mm);
                p.R(6, 3, 8, 1, ml);
                p.R(14, 3.6f, l - 14, 1.2f, md);
                p.R(l - 1.5f, 3.2f, 1.5f, 2, mm);
                p.R(8, 0.5f, 7, 2, md);
                p.R(7.5f, 0.3f, 1, 2.4f, mm);
                p.R(14, 0.3f, 1, 2.4f, mm);
                p.R(8.5f, 1f, 1, 1, glow);
                p.R(7, 6, 2, 2.5f, gm);
                if (d.Variant == 1)
                {
                    p.R(6, 4, 8, 0.8f, glow);
                }
                if (d.Variant == 2)
                {
                    p.R(14, 5f, l - 15, 1f, md);
                }
                if (d.Variant == 3)
                {
                    // Lightens the stock by painting Clear over part of it, which works only while
                    // Rect replaces pixels instead of blending. At scale 1 it covers rows 4 and 5,
                    // leaving a lower rail in row 6 that still joins the body, and a small heel in
                    // row 7. It must come after the stock and before the outline, which has to
                    // follow the reduced shape.
                    p.R(0, 3.5f, 6, 1.5f, Palette.Clear);
                }
                if (d.Variant == 4)
                {
                    p.R(10, 6, 2.5f, 3, md);
                    p.R(16, 3.2f, 2, 2, glow);
                }
                muzzleY = 4.2f;
                break;
            case Kind.Minigun:
                p.R(0, 2, 8, 6, mm);
                p.R(0, 2, 8, 1, ml);
                p.R(1, 8, 5, 2, md);
                p.R(8, 2.5f, l - 8, 1.2f, md);
                // The middle barrel takes the body shade so that it still reads when rounding
                // closes the gap of half a unit. At scale 1 the three barrels land in rows 4, 5
                // and 7, so the upper two touch.
                p.R(8, 4.2f, l - 8, 1.2f, mm);
                p.R(8, 5.9f, l - 8, 1.2f, md);
                p.R(13, 2, 1.5f, 5.5f, ml);
                p.R(l - 2, 2, 1.5f, 5.5f, ml);
                p.R(2, 0.5f, 4, 1.5f, glow);
                muzzleY = 4.8f;
                break;
            case Kind.MachineGun:
                p.R(0, 3, 5, 3, gm);
                p.R(0, 3, 5, 1, gl);
                p.R(5, 2, 9, 4, mm);
                p.R(5, 2, 9, 1, ml);
                p.R(14, 2.8f, l - 14, 1.6f, md);
                p.R(15, 2.4f, 5, 2.4f, d.Variant == 2 ? md : mm);
                p.R(6, 6, 2, 3, gm);
                // Variant 1 swaps the box magazine for a drum and adds two bipod legs measured
                // back from the muzzle. The other variants keep the box, coloured with the
                // design's glow and darkened along its top edge.
                if (d.Variant == 1)
                {
                    p.Disc(10.5f, 8f, 2.8f, md);
                    p.Disc(10.5f, 8f, 1.2f, glow);
                    p.R(l - 5, 4.4f, 0.8f, 5, md);
                    p.R(l - 7, 4.4f, 0.8f, 5, md);
                }
                else
                {
                    p.R(9, 6, 3, 3, glow);
                    p.R(9, 6, 3, 0.8f, Palette.Darken(glow, 0.4f));
                }
                muzzleY = 3.6f;
                break;
            case Kind.Crossbow:
                p.R(0, 4, l - 3, 2, gm);
                p.R(0, 4, l - 3, 0.8f, gl);
                p.R(1, 5, 3, 3.5f, gm);
                p.R(l - 6, 0, 1.5f, 10, mm);
                p.R(l - 7, 0, 1, 1.5f, ml);
                p.R(l - 7, 8.5f, 1, 1.5f, ml);
                p.R(l - 10, 0.8f, 0.6f, 8.4f, Palette.Steel4);
                // The bolt starts at 4 and is l - 3 long, so it ends at l + 1, one unit past
                // Length. At scale 1 that fills the last column of the held canvas. The head is
                // painted next, over its tip.
                p.R(4, 3, l - 3, 1, Palette.Wood3);
                p.R(l - 1, 2.5f, 1.5f, 2, Palette.Steel4);
                // Repaints the bolt head with the same rectangle as the steel one, so the two
                // calls must keep equal coordinates. Variant 2 takes this block and the next,
                // adding a glowing bar behind the bow limbs.
                if (d.Variant == 1 || d.Variant == 2)
                {
                    p.R(5, 4.4f, 6, 1, glow);
                    p.R(l - 1, 2.5f, 1.5f, 2, glow);
                }
                if (d.Variant == 2)
                {
                    p.R(l - 8, 0, 1, 10, glow);
                }
                if (d.Variant == 3)
                {
                    p.R(4, 1.6f, l - 4, 0.8f, Palette.Wood3);
                    p.R(4, 6.4f, l - 4, 0.8f, Palette.Wood3);
                    p.R(l - 1, 1.3f, 1, 1.2f, Palette.Steel4);
                    p.R(l - 1, 6.1f, 1, 1.2f, Palette.Steel4);
                }
                muzzleY = 3.5f;
                break;
            case Kind.Laser:
                p.R(0, 3, 4, 3, gm);
                p.R(3, 2, 11, 4, mm);
                p.R(3, 2, 11, 1, ml);
                // The barrel stops at l - 1, exactly where the glowing tip begins. The extra
                // barrels of the variants use the same l - 15 so that they end on that line too.
                p.R(14, 2.8f, l - 15, 2, md);
                p.R(l - 1, 2.4f, 1, 2.8f, glow);
                p.R(5, 4f, 8, 0.9f, glow);
                p.R(6, 6, 2, 3, gm);
                if (d.Variant == 1)
                {
                    p.R(14, 1.6f, l - 15, 1, md);
                    p.R(14, 5f, l - 15, 1, md);
                }
                if (d.Variant == 2)
                {
                    p.R(14, 5.2f, l - 15, 1.4f, md);
                    p.R(l - 1, 5f, 1, 1.8f, glow);
                }
                if (d.Variant == 3)
                {
                    p.R(l - 4, 1.4f, 3, 5.4f, md);
                    p.R(l - 1, 1.4f, 1, 5.4f, glow);
                }
                muzzleY = 3.8f;
                break;
            case Kind.Plasma:
                p.R(0, 3, 3, 3, gm);
                p.R(2, 1.5f, l - 6, 5, mm);
                p.R(2, 1.5f, l - 6, 1, ml);
                // The number of glowing windows follows the length: at 15 they start at x = 4 and
                // 7, at 20 at 4, 7, 10 and 13. The limit l - 5 keeps them from starting under the
                // nozzle, which begins at l - 4.
                for (float x = 4; x < l - 5; x += 3)
                {
                    p.R(x, 3, 1.5f, 2, glow);
                }
                p.R(l - 4, 2.5f, 4, 3, md);
                p.R(l - 1, 3, 1, 2, glow);
                p.R(4, 6.5f, 2, 3, gm);
                if (d.Variant == 1)
                {
                    p.R(0, 2, 3, 4.5f, gm);
                    p.R(6, 0.5f, 6, 1, md);
                }
                muzzleY = 3.8f;
                break;
            case Kind.Flamer:
                p.R(0, 3, 4, 3, gm);
                p.R(4, 2.5f, 9, 3, md);
                p.R(13, 2, l - 13, 3.5f, mm);
                p.R(l - 2, 1.5f, 2, 4.5f, ml);
                // The fuel tank takes its oranges straight from Palette, so changing the Glow of
                // the design does not recolour it.
                p.Disc(8, 8f, 2.6f, Palette.Orange1);
                p.R(5, 7, 6, 2, Palette.Orange1);
                p.R(5.5f, 6.4f, 3, 0.7f, Palette.Orange2);
                p.R(7, 5.5f, 2, 1.5f, gm);
                muzzleY = 3.6f;
                break;
            case Kind.Cannon:
                p.R(0, 3, 4, 4, gm);
                p.R(3, 1.5f, 8, 6.5f, mm);
                p.R(3, 1.5f, 8, 1, ml);
                p.R(11, 2, l - 11, 5, md);
                p.R(11, 2, l - 11, 1, mm);
                p.R(l - 2, 1.2f, 2, 6.6f, mm);
                p.R(5, 8, 2, 2, gm);
                if (d.Variant == 1)
                {
                    p.Disc(7, 4.8f, 2.6f, md);
                    p.Disc(7, 4.8f, 1.1f, glow);
                }
                if (d.Variant == 2)
                {
                    // Dark bands one unit wide, every second unit, turn the barrel into stripes.
                    // They stop before the flared muzzle at l - 2; a length of 21 gives bands at
                    // 12, 14, 16 and 18.
                    for (float x = 12; x < l - 2; x += 2)
                    {
                        p.R(x, 2, 1, 5, Palette.Ink);
                    }
                    p.Disc(7, 4.8f, 2f, glow);
                }
                if (d.Variant == 0)
                {
                    p.R(12, 3.5f, l - 14, 0.8f, glow);
                }
                muzzleY = 4.5f;
                break;
            case Kind.Magic:
                p.R(0, 4, l - 2, 1.6f, gm);
                p.R(0, 4, l - 2, 0.6f, gl);
                p.R(1, 5, 2.5f, 3.5f, gm);
                p.R(l - 6, 1, 1.2f, 8, mm);
                p.R(l - 5, 0, 1, 1.5f, mm);
                p.R(l - 5, 8.5f, 1, 1.5f, mm);
                // The orb is centred on the end of the shaft and hides it. Its white highlight
                // must follow, set up and to the left of the centre.
                p.Disc(l - 2, 4.8f, 2.2f, glow);
                p.Disc(l - 2.4f, 4.2f, 0.9f, Palette.White);
                if (d.Variant == 1)
                {
                    p.R(2, 5.6f, 1, 3, Palette.Red1);
                    p.R(4, 5.6f, 1, 2, Palette.Green1);
                    p.R(6, 5.6f, 1, 3, Palette.Yellow1);
                }
                else
                {
                    p.R(6, 2.8f, 6, 1, glow);
                }
                muzzleY = 4.8f;
                break;
            default: // prototype: a heavy rig around a caged orb
                p.R(0, 3, 4, 4, gm);
                p.R(3, 1, 10, 7, mm);
                p.R(3, 1, 10, 1, ml);
                p.Disc(l - 5, 4.5f, 3.8f, md);
                // This disc shares its centre with the darker one before it, so the difference in
                // radius, 3.8 against 2.6, leaves a ring of 1.2 units as the cage. The muzzle
                // piece is painted afterwards and overlaps the ring.
                p.Disc(l - 5, 4.5f, 2.6f, glow);
                p.Disc(l - 5.6f, 3.8f, 1f, Palette.White);
                p.R(l - 3, 3.5f, 3, 2, mm);
                p.R(5, 3, 6, 1, glow);
                p.R(5, 8, 2, 2, gm);
                muzzleY = 4.5f;
                break;
        }
        // Runs once all parts are down, so it traces the finished silhouette; a part painted later
        // would get no outline, as with the flames that Build adds to finished icons.
        c.Outline(Palette.Outline);
        // The muzzle column is the right end of the grid, limited to the canvas. At scale 1 it is
        // always the last column: a 21-unit rifle has 23 columns and its muzzle in column 22. The
        // row uses Floor to name the pixel containing that height, so 3.4 gives row 4, the row of
        // the rifle's barrel.
        int mx = Math.Min(c.Width - 1, (int)MathF.Round(ox + 1 + l * s));
        int my = (int)MathF.Floor(oy + 1 + muzzleY * s);
        return (c, (mx, my));
    }

    /// <summary>Paints rectangles of the design grid at a scale, never thinner than a pixel.</summary>
    private readonly struct Painter
    {
        private readonly ArtCanvas _c;
        private readonly float _s, _ox, _oy;

        public Painter(ArtCanvas c, float s, float ox, float oy)
        {
            _c = c;
            _s = s;
            _ox = ox;
            _oy = oy;
        }

        public void R(float x, float y, float w, float h, Color32 col)
        {
            // Both edges are rounded on their own instead of rounding a width, so parts that meet
            // in the grid also meet in pixels. At scale 1.318 a body ending at 14 and a barrel
            // starting at 14 both land on 19.
            int x0 = (int)MathF.Round(_ox + x * _s), y0 = (int)MathF.Round(_oy + y * _s);
            // The lower limit keeps thin strips visible on small icons, where both edges may round
            // to the same pixel. It also turns a zero or negative size, as from a Length too short
            // for its kind, into a single pixel.
            int x1 = Math.Max(x0 + 1, (int)MathF.Round(_ox + (x + w) * _s));
            int y1 = Math.Max(y0 + 1, (int)MathF.Round(_oy + (y + h) * _s));
            _c.Rect(x0, y0, x1 - x0, y1 - y0, col);
        }

        /// <summary>
        /// The centre stays fractional here, unlike the rectangle edges, and only the radius has a
        /// lower limit. In the 16-pixel icon of a 19-unit staff the scale is 0.75, so the
        /// highlight's 0.9 becomes 0.675 and is raised to 0.7.
        /// </summary>
        public void Disc(float x, float y, float r, Color32 col) => _c.Disc(_ox + x * _s, _oy + y * _s, Math.Max(0.7f, r * _s), col);
    }
}
