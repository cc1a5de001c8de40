/*
 * Draws each item icon from basic shapes on its own 16 by 16 canvas and registers it as "Items/"
 * plus its id. Build walks the ids, lets Paint choose the picture by number, then outlines and
 * stores it, so Paint leaves the outline alone. Simple icons are drawn inside the switch, while
 * recurring motifs go to the small painters after it. Order counts within a case: later shapes
 * cover earlier ones, and a rectangle of Palette.Clear cuts away what is already there. No state
 * passes from one icon to the next.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The 66 item icons ("Items/N"), 16x16, each one object with a clear silhouette and a dark outline.
/// Related items share a motif (crates for supplies, barrels, viruses) and differ in colour and count.
/// </summary>
internal static class ItemArt
{
    /// <summary>
    /// Ids run from 0 to Count - 1. Paint names 0 to 64 and leaves 65 to its default, so raising
    /// Count without adding cases would repeat the last picture under the extra ids.
    /// </summary>
    public const int Count = 66;

    public static void Build(ArtBuilder b)
    {
        for (int id = 0; id < Count; id++)
        {
            var c = new ArtCanvas(16, 16);
            Paint(c, id);
            // The outline has to wait for Paint to finish: the cut-outs made with Palette.Clear
            // are empty by then, so the line follows the final shape.
            c.Outline(Palette.Outline);
            b.Sprite("Items/" + id, c);
        }
    }

    /// <summary>
    /// Short names for the palette entries that the icons use most; the digit is the one in the
    /// Palette name.
    /// </summary>
    private static readonly Color32 Y0 = Palette.Yellow0, Y1 = Palette.Yellow1, Y2 = Palette.Yellow2;
    private static readonly Color32 R0 = Palette.Red0, R1 = Palette.Red1, R2 = Palette.Red2;
    private static readonly Color32 S1 = Palette.Steel1, S2 = Palette.Steel2, S3 = Palette.Steel3, S4 = Palette.Steel4;
    private static readonly Color32 W0 = Palette.Wood0, W1 = Palette.Wood1, W2 = Palette.Wood2, W3 = Palette.Wood3;
    private static readonly Color32 G0 = Palette.Green0, G1 = Palette.Green1, G2 = Palette.Green2;
    private static readonly Color32 P0 = Palette.Purple0, P1 = Palette.Purple1, P2 = Palette.Purple2;
    private static readonly Color32 C0 = Palette.Cyan0, C1 = Palette.Cyan1, C2 = Palette.Cyan2;
    private static readonly Color32 O1 = Palette.Orange1, O2 = Palette.Orange2, Wh = Palette.White, Ink = Palette.Ink;

    private static void Paint(ArtCanvas c, int id)
    {
        // The case number is the id in the sprite name, so moving a picture to another number
        // gives it to another item.
        switch (id)
        {
            case 0: // chicken leg
                c.Ellipse(6, 6, 5, 4.5f, W2);
                c.Ellipse(5, 5, 3, 2.5f, W3);
                c.Line(9, 9, 12, 12, Wh);
                c.Line(10, 9, 13, 12, Wh);
                c.Disc(13.5f, 12, 1.5f, Wh);
                c.Disc(12, 13.5f, 1.5f, Wh);
                break;
            case 1: // extra magazine
                Magazine(c, 5, 2, S2, 1);
                // This plus is one pixel thick and crosses at column 10, row 6; the Plus painter
                // below would draw it two thick.
                c.Rect(10, 4, 1, 5, Y1);
                c.Rect(8, 6, 5, 1, Y1);
                break;
            case 2: // first aid kit
                c.Rect(2, 4, 12, 10, Wh);
                c.Rect(2, 12, 12, 2, S3);
                c.Rect(6, 2, 4, 2, S2);
                c.Rect(7, 6, 2, 6, R1);
                c.Rect(5, 8, 6, 2, R1);
                break;
            case 3: // bigger magazines
                Magazine(c, 2, 1, S2, 1);
                // A curve of 2 moves the last row 3 pixels right, to columns 11 to 15, which is
                // the edge of the canvas.
                Magazine(c, 8, 3, S3, 2);
                break;
            case 4: // splitted bullets
                Bullet(c, 2, 7, 6, Y1, O1);
                // Both lines start on the bullet's tip at column 8, so the paths fork out of it
                // towards the two small tips at column 12.
                c.Line(8, 7, 12, 4, Y1);
                c.Line(8, 8, 12, 11, Y1);
                c.Rect(12, 3, 3, 2, O1);
                c.Rect(12, 10, 3, 2, O1);
                break;
            case 5: // rubber shells
                Shell(c, 2, 7, R1);
                c.Ring(11, 7, 3.5f, Palette.Pink2);
                // Erases columns 7 to 14 on rows 7 to 11, leaving the upper arc of the ring as the
                // path of a bounce. The shell's base ends at column 6, just short of the cut.
                c.Rect(7, 7, 8, 5, Palette.Clear);
                c.Rect(9, 12, 6, 1, S2);
                break;
            case 6: // unstable core
                c.Disc(8, 8, 6, C0);
                c.Disc(8, 8, 4.5f, C1);
                c.Disc(8, 8, 2.5f, C2);
                c.Line(3, 3, 6, 6, Wh);
                c.Line(12, 13, 10, 10, Wh);
                c.Set(13, 3, Y2);
                c.Set(2, 12, Y2);
                break;
            case 7: // fat bolts
                c.Rect(2, 6, 9, 4, W2);
                c.Rect(2, 6, 9, 1, W3);
                for (int i = 0; i < 4; i++)
                {
                    // Each column is a pixel shorter at both ends, from 8 rows at column 11 to 2
                    // at column 14, which forms the arrowhead.
                    c.VLine(11 + i, 4 + i, 11 - i, S3);
                }
                c.Rect(1, 4, 3, 2, G1);
                c.Rect(1, 10, 3, 2, G1);
                break;
            // In the crate lambdas x is the canvas and y is a plain number that goes unused;
            // neither is a position.
            case 8: Crate(c, Palette.Olive1, (x, y) => Bullet(x, 6, 6, 5, Y1, O1)); break;
            case 9: Crate(c, Palette.Olive1, (x, y) => Plus(x, 8, 8, R1)); break;
            case 10: // advanced scope: a reticle in a lens
                c.Rect(0, 6, 5, 4, S1);
                c.Rect(0, 6, 5, 1, S2);
                // The lens covers the end of the tube drawn before it, and the reticle comes after
                // the glass so that it stays visible.
                c.Disc(9.5f, 8, 6, S1);
                c.Disc(9.5f, 8, 4.8f, C0);
                c.Disc(8.5f, 7, 2, C1);
                c.Ring(9.5f, 8, 3, R1);
                c.VLine(9, 3, 12, R1);
                c.HLine(5, 14, 8, R1);
                c.Set(7, 5, C2);
                break;
            case 11: // +1
                Plus(c, 5, 8, Y1);
                c.Rect(10, 3, 2, 10, Y1);
                c.Rect(9, 4, 1, 1, Y1);
                c.Rect(9, 12, 4, 1, Y1);
                break;
            case 12: Arm(c, S3, S2); break;
            case 13: // double weapons
                Pistol(c, 1, 3, S2, false);
                Pistol(c, 5, 8, S3, false);
                break;
            case 14: // four leaf clover
                // One leaf in each quarter, its light spot moved up and to the left. The veins and
                // the stem follow the loop so that they cross over the leaves.
                foreach ((float x, float y) in new[] { (4.5f, 4.5f), (11f, 4.5f), (4.5f, 11f), (11f, 11f) })
                {
                    c.Disc(x, y, 3.2f, G1);
                    c.Disc(x - 0.8f, y - 0.8f, 1.2f, G2);
                }
                c.Line(7, 7, 8, 8, G0);
                c.Line(8, 2, 8, 13, G0);
                c.Line(2, 8, 13, 8, G0);
                c.Line(9, 9, 14, 15, W1);
                break;
            case 15: // cursed amulet
                c.Ring(8, 5, 4, Y1);
                // Cuts the ring down to its upper arc, the chain. This has to come before the
                // pendant, whose upper half lies in the same rows.
                c.Rect(3, 6, 10, 4, Palette.Clear);
                c.Disc(8, 10, 4, Y0);
                c.Disc(8, 10, 3, P1);
                c.Disc(7, 9, 1, P2);
                break;
            case 16: // rainbow bullet
                Bullet(c, 2, 5, 10, R1, O1);
                // Bands two pixels wide cover columns 4 to 11, which leaves the bullet's red at
                // columns 2 and 3.
                c.Rect(4, 5, 2, 5, O1);
                c.Rect(6, 5, 2, 5, Y1);
                c.Rect(8, 5, 2, 5, G1);
                c.Rect(10, 5, 2, 5, C1);
                break;
            case 17: Barrels(c, 1, S2); Plus(c, 12, 4, G2); break;
            case 18: // belt of the gunslinger
                c.Rect(0, 6, 16, 4, W1);
                c.Rect(0, 6, 16, 1, W2);
                // Cartridges two pixels wide with a gap of one, starting at columns 1, 4, 7, 10
                // and 13. The buckle is drawn afterwards, over their lower ends.
                for (int x = 1; x < 16; x += 3)
                {
                    c.Rect(x, 3, 2, 3, Y1);
                }
                c.Frame(6, 5, 5, 6, Y1);
                c.Set(8, 7, Y2);
                break;
            case 19: // cannon barrels
                c.Rect(3, 4, 10, 6, S1);
                c.Rect(3, 4, 10, 1, S2);
                c.Rect(12, 3, 3, 8, S2);
                c.Disc(5, 11, 3, W1);
                c.Disc(5, 11, 1, W3);
                break;
            case 20: Leg(c); break;
            case 21: // horseshoe
                c.Ring(8, 7, 5, S3);
                c.Ring(8, 7, 4, S2);
                // Two nested rings give a thick band, and erasing from row 9 down leaves the arch.
                // The straight legs are added after the cut and start at row 8, so they overlap
                // the arch and join it.
                c.Rect(3, 9, 10, 7, Palette.Clear);
                c.Rect(3, 8, 2, 6, S3);
                c.Rect(11, 8, 2, 6, S3);
                c.Set(4, 4, S4);
                break;
            case 22: // glued explosives
                for (int i = 0; i < 3; i++)
                {
                    // The sticks are 3 wide and touch one another, so the light first column of
                    // each is what tells them apart.
                    c.Rect(3 + i * 3, 5, 3, 9, R1);
                    c.Rect(3 + i * 3, 5, 1, 9, R2);
                }
                c.Rect(2, 8, 12, 2, Wh);
                c.Line(8, 5, 10, 1, W2);
                c.Set(11, 1, Y2);
                break;
            case 23: // pointy end
                c.Rect(2, 6, 6, 4, Y1);
                for (int i = 0; i < 6; i++)
                {
                    // Halving i as a whole number narrows the point every second column: rows 6 to
                    // 9 for i 0 and 1, rows 7 to 8 for i 2 and 3. The first two columns keep the
                    // bullet tip's colour.
                    c.VLine(8 + i, 6 + i / 2, 9 - i / 2, i < 2 ? O1 : S4);
                }
                c.Line(2, 12, 6, 12, C1);
                c.Line(0, 4, 3, 4, C1);
                break;
            case 24: // light shoes
                c.Rect(3, 9, 10, 4, Wh);
                c.Rect(3, 12, 11, 2, S2);
                c.Rect(3, 6, 4, 4, Wh);
                c.Rect(8, 10, 3, 1, C1);
                c.Line(1, 6, 4, 3, C2);
                c.Line(0, 8, 3, 5, C2);
                break;
            case 25: // lucky coin
                c.Disc(8, 8, 6, Y0);
                c.Disc(8, 7.5f, 5, Y1);
                c.Disc(7, 6.5f, 1.6f, G1);
                c.Disc(9.5f, 6.5f, 1.6f, G1);
                c.Disc(8, 9, 1.6f, G1);
                break;
            case 26: // golden bar
                c.Rect(2, 8, 12, 5, Y0);
                c.Rect(4, 5, 8, 4, Y1);
                c.Rect(4, 5, 8, 1, Y2);
                c.Rect(2, 8, 12, 1, Y1);
                c.Set(5, 6, Wh);
                break;
            case 27: Crate(c, new Color32(60, 80, 120), (x, y) => Heart(x, 8, 10, S4)); break;
            case 28: // royale with cheese
                c.Ellipse(8, 5, 6.5f, 3.5f, W2);
                c.Rect(2, 7, 13, 1, G1);
                c.Rect(2, 8, 13, 1, Y1);
                c.Rect(2, 9, 13, 2, W0);
                c.Rect(2, 11, 13, 2, W2);
                c.Set(5, 3, W3);
                c.Set(9, 3, W3);
                break;
            case 29: // land mine
                c.Ellipse(8, 10, 7, 3.5f, Palette.Olive1);
                c.Ellipse(8, 9, 5, 2.5f, Palette.Olive2);
                c.Rect(6, 5, 4, 3, S2);
                c.Rect(7, 4, 2, 1, R1);
                break;
            case 30: // ghost projectiles
                // An alpha of 220 out of 255 leaves the ghost slightly see-through.
                c.Ellipse(8, 7, 5, 5, Palette.Steel4.WithAlpha(220));
                c.Rect(3, 7, 10, 6, Palette.Steel4.WithAlpha(220));
                c.Set(4, 13, Palette.Clear);
                c.Set(8, 13, Palette.Clear);
                c.Set(12, 13, Palette.Clear);
                c.Rect(6, 6, 1, 2, Ink);
                c.Rect(9, 6, 1, 2, Ink);
                break;
            case 31: Shield(c, S2, S3); break;
            case 32: // iron cases
                c.Rect(4, 3, 6, 11, S1);
                c.Rect(4, 3, 2, 11, S2);
                c.Rect(3, 12, 8, 2, S2);
                c.Rect(11, 6, 3, 3, S3);
                c.Line(11, 5, 14, 9, S2);
                break;
            case 33: // playing card
                c.Rect(3, 1, 10, 14, Wh);
                c.Frame(3, 1, 10, 14, S3);
                c.Disc(8, 7, 2.5f, Ink);
                c.Rect(7, 8, 2, 4, Ink);
                c.Set(4, 2, R1);
                c.Set(11, 13, R1);
                break;
            case 34: // bullet recycling
                c.Ring(8, 8, 6, G1);
                c.Ring(8, 8, 5, G1);
                // The two cuts split the ring into an upper and a lower arc. Their bright ends sit
                // at opposite corners of the gaps, which suggests turning, and the bullet goes in
                // last because it runs through the right-hand gap.
                c.Rect(2, 6, 3, 4, Palette.Clear);
                c.Rect(11, 6, 3, 4, Palette.Clear);
                c.Set(2, 6, G2);
                c.Set(13, 9, G2);
                Bullet(c, 5, 6, 6, Y1, O1);
                break;
            case 35: // golden powder
                c.Ellipse(8, 10, 5, 4.5f, W2);
                c.Rect(6, 4, 4, 3, W2);
                c.HLine(5, 10, 6, W0);
                c.Disc(8, 10, 2.5f, Y1);
                c.Set(3, 3, Y2);
                c.Set(12, 4, Y2);
                c.Set(13, 8, Y1);
                break;
            case 36: // cool glasses
                c.Rect(1, 6, 6, 4, Ink);
                c.Rect(9, 6, 6, 4, Ink);
                c.Rect(6, 6, 4, 1, Ink);
                c.Line(2, 7, 4, 7, C1);
                c.Line(10, 7, 12, 7, C1);
                break;
            case 37: // bone key: a key carved from a bone
                c.Disc(3, 3, 1.8f, Wh);
                c.Disc(3, 7, 1.8f, Wh);
                c.Disc(6, 5, 2.2f, Wh);
                c.Rect(6, 4, 7, 3, Wh);
                c.Rect(11, 7, 2, 5, Wh);
                c.Rect(8, 7, 2, 3, Wh);
                c.HLine(6, 12, 6, S3);
                c.Set(12, 11, S3);
                c.Set(5, 4, Palette.Steel4);
                break;
            case 38: // third hand
                c.Rect(2, 9, 6, 3, G1);
                c.Rect(7, 6, 6, 7, G1);
                for (int i = 0; i < 4; i++)
                {
                    // The first and last fingers start a row lower than the middle two.
                    c.Rect(7 + i * 2, 3 + (i == 0 || i == 3 ? 1 : 0), 1, 4, G1);
                }
                c.Rect(13, 8, 2, 2, G1);
                c.Set(9, 10, G0);
                c.Set(11, 9, G2);
                break;
            case 39: // keyring
                c.Ring(5, 5, 3.5f, S3);
                // The keys follow the ring so that they hang in front of it. This one already
                // reaches column 15 and can't move further right.
                Key(c, 6, 7, Y1);
                Key(c, 3, 9, S3);
                break;
            case 40: // pizza
                for (int i = 0; i < 11; i++)
                {
                    // Each side loses a pixel every second row: row 3 runs from column 2 to 13,
                    // row 13 from 7 to 8. The crust is then laid over the top row.
                    c.HLine(2 + i / 2, 13 - i / 2, 3 + i, Y1);
                }
                c.Rect(2, 2, 12, 2, W2);
                c.Disc(6, 6, 1.3f, R1);
                c.Disc(10, 7, 1.3f, R1);
                c.Disc(8, 10, 1.2f, R1);
                break;
            case 41: // fries
                for (int i = 0; i < 5; i++)
                {
                    // Every second fry starts two rows lower for an uneven top. The lower ends
                    // vanish behind the carton, which is painted next.
                    c.Rect(3 + i * 2, 2 + (i % 2) * 2, 1, 7, Y1);
                }
                for (int i = 0; i < 7; i++)
                {
                    // The whole-number division holds columns 3 to 12 for four rows, then adds a
                    // pixel on each side for the last three.
                    c.HLine(3 - i / 4, 12 + i / 4, 8 + i, R1);
                }
                c.Rect(6, 10, 4, 2, Y1);
                break;
            case 42: // dumpling
                c.Ellipse(8, 10, 6.5f, 4f, Wh);
                c.Ellipse(8, 8, 4, 3, Palette.Lighten(Wh, 0.5f));
                for (int x = 4; x <= 12; x += 2)
                {
                    c.Set(x, 7, S3);
                }
                c.HLine(3, 13, 13, S3);
                break;
            case 43: // iron lungs
                c.Ellipse(5, 9, 3.5f, 5, S2);
                c.Ellipse(11, 9, 3.5f, 5, S2);
                c.Ellipse(4.5f, 8, 2f, 3, S3);
                c.Ellipse(10.5f, 8, 2f, 3, S3);
                c.Rect(7, 1, 2, 6, S3);
                break;
            case 44: // scale skin
                for (int y = 0; y < 4; y++)
                {
                    for (int x = 0; x < 4; x++)
                    {
                        // Odd rows are moved by 2, half the 4-pixel spacing, so the scales
                        // interlock. Rows are 3.5 apart while a scale is 4.4 high, and painting
                        // from the top down lets each row cover the edge of the one above.
                        float cx = 2 + x * 4 + (y % 2) * 2, cy = 3 + y * 3.5f;
                        c.Ellipse(cx, cy, 2.4f, 2.2f, G0);
                        c.Ellipse(cx, cy - 0.4f, 1.8f, 1.6f, G1);
                        c.Set((int)cx - 1, (int)cy - 1, G2);
                    }
                }
                break;
            case 45: // trigger finger
                c.Rect(2, 7, 8, 6, Palette.Skin1);
                c.Rect(9, 7, 6, 2, Palette.Skin1);
                c.Rect(4, 4, 2, 3, Palette.Skin1);
                c.HLine(2, 9, 12, Palette.Skin0);
                c.Set(14, 7, Palette.Skin2);
                c.Set(12, 4, Y2);
                c.Set(14, 4, Y2);
                break;
            case 46: Barrels(c, 2, S2); Plus(c, 12, 3, G2); break;
            case 47: Barrels(c, 3, Y1); Plus(c, 12, 3, G2); break;
            case 48: // poisoned shells
                Shell(c, 3, 5, G1);
                c.Disc(12, 11, 2, G2);
                c.Set(12, 8, G2);
                break;
            case 49: // gasoline
                c.Rect(3, 4, 10, 11, R1);
                c.Rect(3, 4, 2, 11, R2);
                c.Line(5, 6, 11, 12, R0);
                c.Line(11, 6, 5, 12, R0);
                c.Rect(10, 1, 3, 3, S2);
                c.Rect(5, 2, 4, 2, R0);
                break;
            case 50: // AI chip
                c.Rect(4, 4, 8, 8, Ink);
                c.Rect(5, 5, 6, 6, S1);
                c.Rect(6, 6, 4, 4, C1);
                // i takes 5, 7 and 9 and serves as the column of the upper and lower pins and as
                // the row of the side pins, giving three on each edge.
                for (int i = 5; i <= 10; i += 2)
                {
                    c.Rect(i, 1, 1, 3, S3);
                    c.Rect(i, 12, 1, 3, S3);
                    c.Rect(1, i, 3, 1, S3);
                    c.Rect(12, i, 3, 1, S3);
                }
                break;
            case 51: // magnetic bullets
                c.Ring(8, 7, 5, R1);
                c.Ring(8, 7, 4, R1);
                // Bent like the horseshoe: two rings, the lower half cut away, then straight ends
                // added. The cut and the ends both begin at row 7, so the band has no gap.
                c.Rect(3, 7, 10, 7, Palette.Clear);
                c.Rect(3, 7, 2, 5, R1);
                c.Rect(11, 7, 2, 5, R1);
                c.Rect(3, 11, 2, 2, S4);
                c.Rect(11, 11, 2, 2, S4);
                break;
            case 52: // life savings
                c.Ellipse(8, 9, 6, 4.5f, Palette.Pink1);
                c.Ellipse(7, 8, 4, 3, Palette.Pink2);
                c.Rect(4, 13, 2, 2, Palette.Pink1);
                c.Rect(10, 13, 2, 2, Palette.Pink1);
                c.Rect(13, 8, 2, 2, Palette.Pink1);
                c.Rect(6, 4, 4, 1, Ink);
                c.Disc(8, 2, 1.5f, Y1);
                c.Set(11, 8, Ink);
                break;
            case 53: // exoskeleton
                c.Rect(4, 2, 8, 2, S3);
                c.Rect(7, 2, 2, 13, S3);
                for (int y = 5; y < 12; y += 3)
                {
                    // The ribs fall on rows 5, 8 and 11 and cross the spine drawn before them.
                    c.Rect(4, y, 8, 1, S2);
                }
                c.Rect(2, 3, 2, 7, S2);
                c.Rect(12, 3, 2, 7, S2);
                c.Rect(7, 6, 2, 2, C1);
                break;
            case 54: // rubber bullets
                Bullet(c, 3, 6, 8, Palette.Pink1, Palette.Pink2);
                c.Line(1, 12, 4, 10, Palette.Pink2);
                c.Line(11, 12, 14, 10, Palette.Pink2);
                break;
            case 55: // pocket watch
                c.Disc(8, 9, 6, Y1);
                c.Disc(8, 9, 4.5f, Wh);
                c.Rect(7, 1, 2, 2, Y1);
                c.Line(8, 9, 8, 6, Ink);
                c.Line(8, 9, 10, 10, Ink);
                break;
            case 56: // medal
                c.Line(5, 0, 8, 7, R1);
                c.Line(11, 0, 8, 7, Palette.Blue1);
                c.Line(6, 0, 8, 5, R1);
                c.Line(10, 0, 8, 5, Palette.Blue1);
                // The disc hides the point where the ribbons meet, so it has to follow them, and
                // the star has to follow the disc.
                c.Disc(8, 10.5f, 4.5f, Y0);
                UiArt.Star(c, 8, 10.5f, 3.6f, 1.6f, Y2);
                break;
            case 57: // proteins
                c.Rect(4, 4, 8, 11, Palette.Blue1);
                c.Rect(4, 4, 2, 11, Palette.Blue2);
                c.Rect(3, 2, 10, 3, Wh);
                c.Rect(6, 8, 4, 4, Wh);
                c.Rect(7, 9, 2, 2, R1);
                break;
            case 58: // cursed mind
                c.Ellipse(8, 8, 6.5f, 5, P1);
                c.Ellipse(7, 7, 4, 3, P2);
                c.VLine(8, 4, 12, P0);
                c.Line(4, 7, 6, 9, P0);
                c.Line(11, 6, 13, 8, P0);
                c.Rect(7, 12, 2, 3, P0);
                break;
            case 59: // last hope
                Heart(c, 8, 9, R1);
                c.Ring(8, 3, 3, Y2);
                c.Rect(4, 4, 9, 2, Palette.Clear);
                c.Line(1, 6, 3, 9, Wh);
                c.Line(14, 6, 12, 9, Wh);
                break;
            // Ids 60 to 63 share one shape and differ only in their two colours.
            case 60: Virus(c, G1, G2); break;
            case 61: Virus(c, O1, O2); break;
            case 62: Virus(c, P1, P2); break;
            case 63: Virus(c, C1, C2); break;
            case 64: // super virus: all four strains at once
                Virus(c, R1, Y2);
                // The four dots repeat the body colours of ids 60 to 63, so a change to one of
                // those belongs here too. They come after Virus because its core would cover them.
                c.Disc(5, 5, 1.6f, G1);
                c.Disc(11, 5, 1.6f, C1);
                c.Disc(5, 11, 1.6f, P1);
                c.Disc(11, 11, 1.6f, O1);
                break;
            // Takes id 65 and any other number without a case of its own.
            default: // rats tail
                c.Ring(9, 8, 4.5f, Palette.Pink1);
                c.Ring(9, 8, 3.5f, Palette.Pink1);
                // Cuts out the upper right quarter of the loop; the two lines then carry the tail
                // on from the open end at the top.
                c.Rect(9, 4, 6, 5, Palette.Clear);
                c.Line(9, 4, 14, 2, Palette.Pink1);
                c.Line(9, 5, 14, 3, Palette.Pink2);
                c.Rect(1, 10, 4, 4, Palette.Steel2);
                break;
        }
    }

    /// <summary>
    /// Lays a bullet pointing right, from its top left corner: len columns of body, two of tip and
    /// one of nose, so it is len + 3 wide and 4 high. With len 10 from column 2 it ends at column
    /// 14. The dark rim is painted last and cuts through the highlight.
    /// </summary>
    private static void Bullet(ArtCanvas c, int x, int y, int len, Color32 body, Color32 tip)
    {
        c.Rect(x, y, len, 4, body);
        c.Rect(x, y, len, 1, Palette.Lighten(body, 0.4f));
        c.Rect(x + len, y, 2, 4, tip);
        c.Rect(x + len + 2, y + 1, 1, 2, tip);
        c.VLine(x + 1, y, y + 3, Palette.Darken(body, 0.3f));
    }

    /// <summary>
    /// A standing shell with a base one pixel wider on either side. The base begins on the body's
    /// last row, so the whole is 10 rows high rather than 11.
    /// </summary>
    private static void Shell(ArtCanvas c, int x, int y, Color32 body)
    {
        c.Rect(x, y, 4, 8, body);
        c.Rect(x, y, 1, 8, Palette.Lighten(body, 0.4f));
        c.Rect(x - 1, y + 7, 6, 3, Y1);
        c.HLine(x - 1, x + 4, y + 9, Y0);
    }

    /// <summary>
    /// Twelve rows of 5 pixels, shifted sideways by i * curve / 6 in whole numbers: curve 1 moves
    /// the lower six rows by 1, curve 2 adds a pixel every three rows up to 3. The cartridge on top
    /// lies at y - 1, so y has to be at least 1.
    /// </summary>
    private static void Magazine(ArtCanvas c, int x, int y, Color32 body, int curve)
    {
        for (int i = 0; i < 12; i++)
        {
            int dx = i * curve / 6;
            c.HLine(x + dx, x + dx + 4, y + i, body);
            c.Set(x + dx, y + i, Palette.Lighten(body, 0.3f));
        }
        c.Rect(x + 1, y - 1, 3, 1, Y1);
    }

    /// <summary>
    /// A crate hanging from a canopy, at a fixed place that fills the icon. mark paints the emblem
    /// and is called last, with the canvas and 0, so that the wood doesn't cover it. The wood spans
    /// columns 2 to 13 and rows 5 to 14, the room an emblem has.
    /// </summary>
    private static void Crate(ArtCanvas c, Color32 wood, Action<ArtCanvas, int> mark)
    {
        c.Rect(2, 5, 12, 10, wood);
        c.Frame(2, 5, 12, 10, Palette.Darken(wood, 0.4f));
        c.HLine(3, 12, 5, Palette.Lighten(wood, 0.3f));
        c.Line(5, 0, 3, 5, Palette.Steel3);
        c.Line(10, 0, 12, 5, Palette.Steel3);
        c.Ellipse(8, 1.5f, 5, 1.8f, Palette.White);
        mark(c, 0);
    }


    /// <summary>
    /// Six pixels each way and two thick. As the size is even there is no middle pixel, and cx and
    /// cy name the one just right of and below the centre: cx 8 covers columns 5 to 10.
    /// </summary>
    private static void Plus(ArtCanvas c, int cx, int cy, Color32 col)
    {
        c.Rect(cx - 1, cy - 3, 2, 6, col);
        c.Rect(cx - 3, cy - 1, 6, 2, col);
    }

    /// <summary>
    /// Two discs make the lobes, and the rows below lose a pixel at each end: with cx 8 the first
    /// runs from column 4 to 11 and the fourth from 7 to 8. The rows cut cx and cy to whole
    /// numbers, while the discs use them as given.
    /// </summary>
    private static void Heart(ArtCanvas c, float cx, float cy, Color32 col)
    {
        c.Disc(cx - 2, cy - 1.5f, 2.3f, col);
        c.Disc(cx + 2, cy - 1.5f, 2.3f, col);
        for (int i = 0; i < 5; i++)
        {
            c.HLine((int)cx - 4 + i, (int)cx + 3 - i, (int)cy + i - 1, col);
        }
        c.Set((int)cx - 3, (int)cy - 3, Palette.Lighten(col, 0.6f));
    }

    /// <summary>
    /// Covers 9 by 7 pixels from its top left corner. The grip is wood whatever the metal, so two
    /// pistols in one icon differ by their upper half.
    /// </summary>
    private static void Pistol(ArtCanvas c, int x, int y, Color32 metal, bool flip)
    {
        _ = flip;
        c.Rect(x, y, 9, 3, metal);
        c.Rect(x, y, 9, 1, Palette.Lighten(metal, 0.3f));
        c.Rect(x + 1, y + 3, 3, 4, Palette.Wood1);
    }

    /// <summary>
    /// The positions are fixed, so this painter fills an icon by itself and can't be shifted like
    /// those that take x and y. The darker band and the joint light come after the limbs, which
    /// would otherwise cover them.
    /// </summary>
    private static void Arm(ArtCanvas c, Color32 m, Color32 d)
    {
        c.Rect(1, 9, 7, 4, d);
        c.Rect(7, 5, 4, 7, m);
        c.Rect(10, 2, 4, 5, m);
        c.Rect(7, 7, 4, 1, d);
        c.Disc(8, 10, 1.2f, Palette.Cyan1);
        c.Rect(10, 2, 4, 1, Palette.Steel4);
    }

    /// <summary>
    /// Upper and lower leg meet at row 8, and the joint disc is painted after both to hide the
    /// seam. The positions are fixed here too.
    /// </summary>
    private static void Leg(ArtCanvas c)
    {
        c.Rect(5, 1, 5, 7, Palette.Steel3);
        c.Rect(6, 8, 4, 5, Palette.Steel2);
        c.Rect(5, 13, 8, 2, Palette.Steel3);
        c.Disc(7.5f, 8, 1.5f, Palette.Cyan1);
        c.Rect(5, 1, 1, 7, Palette.Steel4);
    }

    /// <summary>
    /// The upper block spans columns 3 to 12. Row 9 starts at that same width and the rows below
    /// lose a pixel at each end, so block and point join without a step. The panel and the centre
    /// line lie on top.
    /// </summary>
    private static void Shield(ArtCanvas c, Color32 m, Color32 l)
    {
        c.Rect(3, 2, 10, 7, m);
        for (int i = 0; i < 6; i++)
        {
            c.HLine(3 + i, 12 - i, 9 + i, m);
        }
        c.Rect(4, 3, 4, 5, l);
        c.VLine(8, 2, 13, Palette.Steel4);
    }

    /// <summary>
    /// Stacks n barrels upwards, 4 rows apart: three start at rows 10, 6 and 2, and a fourth would
    /// begin above the canvas. A lone barrel is raised by 2, to row 8, nearer the middle. Callers
    /// add their plus afterwards, so it stays in front.
    /// </summary>
    private static void Barrels(ArtCanvas c, int n, Color32 metal)
    {
        for (int i = 0; i < n; i++)
        {
            int y = 10 - i * 4 + (n == 1 ? -2 : 0);
            c.Rect(1, y, 11, 3, metal);
            c.Rect(1, y, 11, 1, Palette.Lighten(metal, 0.4f));
            c.Rect(10, y - 1, 2, 5, Palette.Darken(metal, 0.2f));
        }
    }

    /// <summary>
    /// The shaft runs from x + 4 to x + 9, so x can be at most 6 if the key is to end inside the
    /// canvas.
    /// </summary>
    private static void Key(ArtCanvas c, int x, int y, Color32 col)
    {
        c.Ring(x + 2, y + 2, 1.8f, col);
        c.Rect(x + 4, y + 2, 6, 1, col);
        c.Rect(x + 8, y + 3, 1, 2, col);
    }

    private static void Virus(ArtCanvas c, Color32 body, Color32 light)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Spike ends lie every 45 degrees on a circle of radius 6.5, rounded to pixels. Halves
            // round to the even number, so 14.5 becomes 14 and 1.5 becomes 2, and opposite spikes
            // both end 6 pixels from the centre. Diagonal ones end at 13 or 3, again equally far.
            int x = (int)MathF.Round(8 + 6.5f * MathF.Cos(a)), y = (int)MathF.Round(8 + 6.5f * MathF.Sin(a));
            c.Line(8, 8, x, y, body);
            c.Disc(x, y, 1.1f, light);
        }
        // The core follows the spikes and covers their inner ends, so they seem to grow from its
        // edge.
        c.Disc(8, 8, 4.5f, body);
        c.Disc(7, 7, 2, light);
        c.Set(9, 9, Palette.Darken(body, 0.4f));
    }
}
