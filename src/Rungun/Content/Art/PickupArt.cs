/*
 * Draws the pickup, chest, loot box, shrine and shop sprites pixel by pixel and registers them
 * with an ArtBuilder under path names. Build is the single entry for that work: it calls one
 * drawing method for each picture, and the Add helpers register the still sprites and clips that
 * belong together. The drawing methods share no state; each returns a fresh canvas decided by its
 * arguments, so animation frames come from calling the same method with another width, lid height
 * or frame number. Within a method later calls paint over earlier ones, so the order is back to
 * front, with the outline last so that it follows the finished shape.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>Things lying in rooms: pickups, coins, chests by rarity, the loot box, shrines and the shopkeeper.</summary>
internal static class PickupArt
{
    /// <summary>
    /// The path strings are the keys under which the art is registered, so a changed prefix or
    /// number must also be changed wherever the sprite is looked up. The loop bounds are tied to
    /// data: 4 chests index Palette.Rarity, and 6 shrines index the glow table in Shrine.
    /// </summary>
    public static void Build(ArtBuilder b)
    {
        b.Sprite("Pickups/Key", Key(), ArtBuilder.Feet);
        b.Sprite("Pickups/HealthPack", Pack(Palette.White, Palette.Steel3, Palette.Red1, Cross), ArtBuilder.Feet);
        b.Sprite("Pickups/AmmoPack", Pack(Palette.Olive1, Palette.Olive0, Palette.Yellow1, Rounds), ArtBuilder.Feet);
        b.Sprite("Pickups/CashPack", Cash(), ArtBuilder.Feet);
        var coin = new List<ArtCanvas>();
        // The widths are one turn of the coin: full face, narrowing, edge on, widening. The second
        // 6 makes the way back as gradual as the way out, and the list stops before a second 8
        // because the first frame already supplies it.
        foreach (int w in new[] { 8, 6, 2, 6 })
        {
            coin.Add(Coin(w));
        }
        b.Sprite("Pickups/Coin", Coin(8));
        b.Clip("Pickups/CoinSpin", coin, 0.1f, true, ArtBuilder.Centre);

        for (int r = 0; r < 4; r++)
        {
            // The common chest takes steel bands instead of its rarity grey, while the glow
            // argument on the next line still uses Rarity[0]. The other three use their rarity
            // colour for both.
            Color32 band = r == 0 ? Palette.Steel2 : Palette.Rarity[r];
            AddChest(b, "Chests/" + r, Palette.Wood1, Palette.Wood2, band, Palette.Rarity[r]);
        }
        AddChest(b, "Chests/Blood", new Color32(80, 14, 24), Palette.Red0, Palette.Red2, Palette.Red1, blood: true);
        AddLootBox(b);
        // Each number is both the sprite's name and the type passed to Shrine. A seventh shrine
        // needs another glow colour there, and a case in Symbol if it is not to get the coin
        // stack.
        for (int i = 0; i < 6; i++)
        {
            b.Sprite("Shrines/" + i, Shrine(i), ArtBuilder.Feet);
        }
        // The keeper is placed at y = -109, 21 above the floor: its pivot is 21 pixels above its feet.
        b.Clip("Shopkeeper/Idle", new[] { Shopkeeper(0), Shopkeeper(1), Shopkeeper(0), Shopkeeper(2) }, 0.45f, true, new System.Numerics.Vector2(0.5f, 21f / 34f));
        b.Sprite("Shopkeeper/Counter", Counter(), ArtBuilder.Feet);
    }

    private static ArtCanvas Key()
    {
        // The key is drawn on a tight 12x8 canvas whose shaft and teeth reach the last column, x =
        // 11. Copying it at (1, 1) onto a 14x10 canvas gives a free pixel on each side for the
        // outline.
        var c = new ArtCanvas(12, 8);
        c.Ring(3.5f, 3.5f, 2.3f, Palette.Yellow1);
        // The second, smaller ring thickens the first inwards, leaving the middle of the bow open.
        c.Ring(3.5f, 3.5f, 1.6f, Palette.Yellow1);
        c.Set(2, 2, Palette.Yellow2);
        c.HLine(6, 11, 3, Palette.Yellow1);
        c.HLine(6, 11, 4, Palette.Yellow0);
        c.VLine(9, 5, 6, Palette.Yellow1);
        c.VLine(11, 5, 6, Palette.Yellow1);
        var o = new ArtCanvas(14, 10);
        o.Draw(c, 1, 1);
        o.Outline(Palette.Outline);
        return o;
    }

    /// <summary>
    /// Two bars crossing at (7, 7): one covers x 6..8 and y 4..10, the other x 4..10 and y 6..8.
    /// The position is fixed for the 15-wide canvas of Pack, whose face spans x 1..13 and so has
    /// its centre column at 7.
    /// </summary>
    private static void Cross(ArtCanvas c, Color32 k)
    {
        c.Rect(6, 4, 3, 7, k);
        c.Rect(4, 6, 7, 3, k);
    }

    private static void Rounds(ArtCanvas c, Color32 k)
    {
        // Cartridges stand at x = 4, 7 and 10, two pixels wide with one pixel between them. Row 5
        // is the orange tip, rows 6 to 10 the case, and the pixel at the case's top left is a
        // glint, set after the case so that it stays visible.
        for (int i = 0; i < 3; i++)
        {
            int x = 4 + i * 3;
            c.Rect(x, 6, 2, 5, k);
            c.Set(x, 5, Palette.Orange1);
            c.Set(x + 1, 5, Palette.Orange1);
            c.Set(x, 6, Palette.Yellow2);
        }
    }

    /// <summary>
    /// The common box of the health and ammo packs. The symbol callback paints with the mark colour
    /// after the face and before the outline, so it lies on top of the box and must keep to the
    /// coordinates of this 15x14 canvas.
    /// </summary>
    private static ArtCanvas Pack(Color32 face, Color32 shade, Color32 mark, Action<ArtCanvas, Color32> symbol)
    {
        var c = new ArtCanvas(15, 14);
        c.Rect(1, 3, 13, 10, face);
        c.Rect(1, 11, 13, 2, shade);
        c.HLine(1, 13, 3, Palette.Lighten(face, 0.4f));
        c.Rect(5, 1, 5, 2, Palette.Steel1);
        // Clearing x 6..8 in the handle's lower row turns the 5x2 block into an arch: a bar on top
        // with a leg at x = 5 and another at x = 9.
        c.Rect(6, 2, 3, 1, Palette.Clear);
        symbol(c, mark);
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Cash()
    {
        var c = new ArtCanvas(16, 11);
        Color32 note = new(96, 170, 90), noteDark = new(50, 110, 60), noteLight = new(170, 226, 150);
        // Counts down so that the rear note is drawn first: i = 2 lies at (3, 6), i = 0 at (1, 2)
        // and overlaps the others. Each note is a dark block 5 high covered by a lighter one 4
        // high, which leaves the bottom row as its shadow edge.
        for (int i = 2; i >= 0; i--)
        {
            c.Rect(1 + i, 2 + i * 2, 12, 5, noteDark);
            c.Rect(1 + i, 2 + i * 2, 12, 4, note);
            c.HLine(1 + i, 12 + i, 2 + i * 2, noteLight);
        }
        c.Disc(7, 6.5f, 1.6f, noteLight);
        c.Rect(6, 4, 2, 6, Palette.Yellow1);
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>
    /// One frame of the spin. Only the horizontal radius follows the width, the height stays the
    /// same, so a smaller width reads as a coin turned away.
    /// </summary>
    private static ArtCanvas Coin(int width)
    {
        var c = new ArtCanvas(10, 10);
        float rx = width / 2f;
        c.Ellipse(5, 5, rx, 4, Palette.Yellow0);
        // The face is one pixel narrower than the rim on each side. At width 2 that would leave a
        // radius of 0, so it is held at 0.6, and the half-pixel shift to the left, which shows the
        // rim's thickness, is dropped.
        c.Ellipse(5 - (width > 3 ? 0.5f : 0), 4.5f, Math.Max(rx - 1, 0.6f), 3.2f, Palette.Yellow1);
        // The stroke and glint need a face wide enough to hold them, so the edge-on frame goes
        // without.
        if (width >= 6)
        {
            c.VLine(5, 3, 6, Palette.Yellow2);
            c.Set(3, 3, Palette.White);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>The chest as a 14x12 icon, for the map screen.</summary>
    public static ArtCanvas SmallChest(Color32 wood, Color32 band)
    {
        var c = new ArtCanvas(14, 12);
        c.Rect(1, 4, 12, 7, wood);
        c.Rect(1, 1, 12, 4, Palette.Lighten(wood, 0.25f));
        c.HLine(1, 12, 4, Palette.Darken(wood, 0.5f));
        c.VLine(3, 1, 10, band);
        c.VLine(10, 1, 10, band);
        c.Rect(6, 4, 2, 3, Palette.Yellow2);
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>
    /// Draws both states of a chest. The lid argument, 0 to 1, counts only while open is false, and
    /// glow shows only in the open state or once the lid has lifted. The variable top is the body's
    /// upper edge, from which lid, bands, lock and blood are measured, so they move together if it
    /// changes.
    /// </summary>
    private static ArtCanvas Chest(Color32 wood, Color32 woodLight, Color32 band, Color32 glow, bool open, float lid, bool blood)
    {
        var c = new ArtCanvas(30, 26);
        int top = 12;
        // Body.
        c.Rect(2, top, 26, 12, wood);
        for (int y = top + 3; y < top + 12; y += 4)
        {
            c.HLine(3, 26, y, Palette.Darken(wood, 0.35f));
        }
        c.HLine(2, 27, top, woodLight);
        c.Rect(2, top + 10, 26, 2, Palette.Darken(wood, 0.4f));
        c.Rect(5, top, 2, 12, band);
        c.Rect(23, top, 2, 12, band);
        if (open)
        {
            // The lid stands back; the inside glows in the chest's rarity.
            c.Rect(3, top - 2, 24, 3, Palette.Darken(wood, 0.6f));
            c.Rect(5, top - 3, 20, 2, Palette.Mix(glow, Palette.White, 0.4f));
            c.Rect(2, top - 10, 26, 7, Palette.Darken(wood, 0.2f));
            c.HLine(2, 27, top - 10, woodLight);
            c.Rect(5, top - 10, 2, 7, band);
            c.Rect(23, top - 10, 2, 7, band);
            // Four sparks above the raised lid, 5 pixels apart, with every second one a pixel
            // higher so that they don't form a straight line.
            for (int i = 0; i < 4; i++)
            {
                c.Set(8 + i * 5, top - 12 - (i % 2), Palette.Mix(glow, Palette.White, 0.6f));
            }
        }
        else
        {
            // The lid rises in whole pixels, up to 3: a lid of 0.34 gives 1, 0.7 gives 2 and 1
            // gives 3. Lid values that round to the same number produce the same picture.
            int lift = (int)MathF.Round(lid * 3);
            c.Rect(2, top - 6 - lift, 26, 6, woodLight);
            c.Rect(3, top - 7 - lift, 24, 1, Palette.Lighten(woodLight, 0.25f));
            c.HLine(2, 27, top - 1 - lift, Palette.Darken(wood, 0.4f));
            c.Rect(5, top - 7 - lift, 2, 7, band);
            c.Rect(23, top - 7 - lift, 2, 7, band);
            // The raised lid ends at row top - 1 - lift, so exactly lift rows lie open above the
            // body. They are filled with light from inside; at lift 0 there is no gap to fill.
            if (lift > 0)
            {
                c.Rect(3, top - lift, 24, lift, Palette.Mix(glow, Palette.White, 0.5f));
            }
            // Lock plate.
            c.Rect(13, top - 2 - lift, 4, 5, Palette.Yellow1);
            c.Set(14, top - 1 - lift, Palette.Outline);
            c.Set(14, top - lift, Palette.Outline);
        }
        // Painted after lid and lock so that the blood runs over them. Each pair is a column and a
        // length: (15, 5) fills rows 13 to 17 and puts a brighter drop at row 18.
        if (blood)
        {
            foreach ((int x, int len) in new[] { (9, 3), (15, 5), (20, 2) })
            {
                c.VLine(x, top + 1, top + len, Palette.Red1);
                c.Set(x, top + len + 1, Palette.Red2);
            }
            c.Set(4, top + 4, Palette.White);
            c.Set(25, top + 6, Palette.White);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>
    /// Registers the stills and clips of one chest under a common path. Idle alternates between
    /// lifts of 0 and 1 pixel. Opening steps through lifts 0, 2 and 3 and ends on the open picture,
    /// so it finishes looking the same as the Open sprite.
    /// </summary>
    private static void AddChest(ArtBuilder b, string path, Color32 wood, Color32 woodLight, Color32 band, Color32 glow, bool blood = false)
    {
        b.Sprite(path + "/Closed", Chest(wood, woodLight, band, glow, false, 0, blood), ArtBuilder.Feet);
        b.Sprite(path + "/Open", Chest(wood, woodLight, band, glow, true, 0, blood), ArtBuilder.Feet);
        var shake = Chest(wood, woodLight, band, glow, false, 0, blood);
        b.Clip(path + "/Idle", new[] { Chest(wood, woodLight, band, glow, false, 0, blood), Chest(wood, woodLight, band, glow, false, 0.34f, blood) }, 0.6f, true, ArtBuilder.Feet);
        b.Clip(path + "/Opening", new[] { shake, Chest(wood, woodLight, band, glow, false, 0.7f, blood), Chest(wood, woodLight, band, glow, false, 1f, blood), Chest(wood, woodLight, band, glow, true, 0, blood) }, 0.08f, false, ArtBuilder.Feet);
    }

    /// <summary>
    /// As with Chest, lid matters only while the box is shut. The ribbon is painted on body and lid
    /// separately, at the same x = 12, so that it stays in line as the lid rises.
    /// </summary>
    private static ArtCanvas LootBox(float lid, bool open)
    {
        var c = new ArtCanvas(28, 28);
        Color32 body = new(60, 44, 110), trim = Palette.Yellow1;
        c.Rect(3, 12, 22, 14, body);
        c.HLine(3, 24, 12, Palette.Lighten(body, 0.3f));
        c.Rect(3, 24, 22, 2, Palette.Darken(body, 0.4f));
        c.Frame(3, 12, 22, 14, trim);
        c.Rect(12, 12, 4, 14, trim);
        if (open)
        {
            c.Rect(4, 8, 20, 4, Palette.Mix(Palette.Yellow2, Palette.White, 0.5f));
            // Five half-transparent rays, 4 pixels apart, starting at row 1 or row 3 in turn so
            // that their tops are uneven. All end at row 7, just above the bright strip.
            for (int i = 0; i < 5; i++)
            {
                c.VLine(6 + i * 4, 1 + (i % 2) * 2, 7, Palette.Yellow2.WithAlpha(160));
            }
        }
        else
        {
            // The lid lifts up to 4 whole pixels: 0.25 gives 1, 0.5 gives 2 and 1 gives 4. The bow
            // subtracts the same lift and so rides on the lid.
            int lift = (int)MathF.Round(lid * 4);
            c.Rect(2, 6 - lift, 24, 6, Palette.Lighten(body, 0.15f));
            c.Frame(2, 6 - lift, 24, 6, trim);
            c.Rect(12, 6 - lift, 4, 6, trim);
            // Bow on top.
            c.Ellipse(10, 4 - lift, 3, 2, Palette.Red1);
            c.Ellipse(18, 4 - lift, 3, 2, Palette.Red1);
            c.Rect(13, 3 - lift, 2, 3, Palette.Red2);
            var q = """
                XXX
                ..X
                .X.
                ...
                .X.
                """;
            // A question mark to the left of the ribbon, and the same one to the right. The legend
            // names only X, the dots being the background of the glyph.
            c.Map(6, 15, q, new Dictionary<char, Color32> { ['X'] = Palette.Yellow2 });
            c.Map(19, 15, q, new Dictionary<char, Color32> { ['X'] = Palette.Yellow2 });
        }
        c.Outline(Palette.Outline);
        return c;
    }

    private static void AddLootBox(ArtBuilder b)
    {
        b.Sprite("LootBox/Closed", LootBox(0, false));
        b.Sprite("LootBox/Open", LootBox(0, true));
        b.Clip("LootBox/Idle", new[] { LootBox(0, false), LootBox(0.25f, false) }, 0.5f, true, ArtBuilder.Centre);
        // The loot event is tied to index 3, the open frame. If frames are added or removed before
        // it, that number must move too, or the loot appears at the wrong picture.
        b.Clip("LootBox/Opening", new[] { LootBox(0.25f, false), LootBox(0.5f, false), LootBox(1f, false), LootBox(0, true) }, 0.1f, false, ArtBuilder.Centre, (3, AnimationEvents.CreateLoot));
    }

    /// <summary>
    /// Type must be 0 to 5, since it indexes the glow table; anything else throws. Types 2 and 4
    /// share a yellow glow and are told apart only by their symbol.
    /// </summary>
    private static ArtCanvas Shrine(int type)
    {
        var c = new ArtCanvas(34, 44);
        Color32 stone = new(84, 82, 104), stoneDark = new(52, 50, 70), stoneLight = new(128, 126, 150);
        Color32[] glows = { Palette.Purple1, Palette.Orange1, Palette.Yellow1, Palette.Red1, Palette.Yellow1, Palette.Cyan1 };
        Color32 glow = glows[type];
        // Stepped plinth and a pillar carrying the sign.
        c.Rect(2, 38, 30, 6, stoneDark);
        c.Rect(4, 34, 26, 5, stone);
        c.HLine(4, 29, 34, stoneLight);
        c.Rect(9, 18, 16, 16, stone);
        c.VLine(9, 18, 33, stoneLight);
        c.VLine(24, 18, 33, stoneDark);
        c.Rect(7, 16, 20, 3, stoneLight);
        for (int i = 0; i < 4; i++)
        {
            c.Set(12 + i * 3, 22 + (i % 2) * 6, Palette.Mix(stone, glow, 0.6f));
        }
        c.Rect(13, 24, 8, 6, Palette.Mix(stoneDark, glow, 0.3f));
        // Mixing towards Clear also mixes the alpha, so the alpha is then set outright to 120. The
        // halo, the dark orb and the symbol are laid down in that order, the symbol last so that
        // it stays bright.
        c.Ring(17, 8, 8, Palette.Mix(glow, Palette.Clear, 0.2f) with { A = 120 });
        c.Disc(17, 8, 6.5f, Palette.Mix(glow, Palette.Black, 0.55f).WithAlpha(200));
        Symbol(c, type, glow);
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>
    /// Draws the sign centred around x = 17 on the orb of Shrine and relies on the orb being there
    /// already. Type 4 has no case of its own and takes the default.
    /// </summary>
    private static void Symbol(ArtCanvas c, int type, Color32 glow)
    {
        Color32 light = Palette.Lighten(glow, 0.5f);
        switch (type)
        {
            case 0:
                c.Map(14, 3, """
                    .XXX.
                    X...X
                    ...X.
                    ..X..
                    .....
                    ..X..
                    """, new Dictionary<char, Color32> { ['X'] = light });
                break;
            case 1:
                // A pistol, bright on the dark orb.
                c.Rect(11, 5, 9, 4, Palette.Steel3);
                c.Rect(11, 5, 9, 1, Palette.Steel4);
                c.Rect(19, 6, 4, 2, Palette.Steel4);
                c.Rect(12, 9, 3, 4, Palette.Wood3);
                c.Rect(12, 9, 1, 4, Palette.Orange2);
                c.Set(16, 9, Palette.Steel3);
                c.Set(16, 10, Palette.Steel3);
                break;
            case 2:
                c.Rect(15, 5, 4, 9, Palette.Yellow1);
                c.Ellipse(17, 5, 2, 3, Palette.Orange1);
                c.VLine(15, 6, 13, Palette.Yellow2);
                break;
            case 3:
            case 5:
                // Two types share the heart shape: red for 3, steel for 5. Two discs make the
                // lobes, and the rows below shrink by a pixel at each end, from x 13..21 at row 8
                // to the single pixel 17 at row 12.
                Color32 h = type == 3 ? Palette.Red1 : Palette.Steel3;
                c.Disc(15, 7, 2.5f, h);
                c.Disc(19.5f, 7, 2.5f, h);
                for (int i = 0; i < 5; i++)
                {
                    c.HLine(13 + i, 21 - i, 8 + i, h);
                }
                c.Set(14, 6, Palette.Lighten(h, 0.6f));
                break;
            default:
                // A stack of three coins built from the bottom up, at rows 12, 9 and 6, so that
                // each coin overlaps the one beneath it. The lighter ellipse half a pixel higher
                // leaves a dark rim below.
                for (int i = 0; i < 3; i++)
                {
                    c.Ellipse(17, 12 - i * 3, 4, 1.6f, Palette.Yellow0);
                    c.Ellipse(17, 11.5f - i * 3, 3.5f, 1.1f, Palette.Yellow1);
                }
                c.Set(15, 5, Palette.Yellow2);
                break;
        }
    }

    /// <summary>
    /// Frame 0 is the rest pose, 1 sinks by one pixel and 2 blinks. Build plays them as 0, 1, 0, 2,
    /// so rest comes between the two movements.
    /// </summary>
    private static ArtCanvas Shopkeeper(int frame)
    {
        var c = new ArtCanvas(26, 34);
        int bob = frame == 1 ? 1 : 0;
        Color32 robe = new(96, 40, 120), robeDark = new(58, 22, 80), robeLight = new(140, 70, 170);
        // Robe and hood.
        c.Rect(6, 14 + bob, 14, 19 - bob, robe);
        c.Rect(5, 20 + bob, 16, 13 - bob, robe);
        c.VLine(6, 14 + bob, 32, robeLight);
        c.VLine(19, 14 + bob, 32, robeDark);
        c.Ellipse(13, 9 + bob, 7, 7, robe);
        c.Ellipse(12, 8 + bob, 5.5f, 5.5f, robeLight);
        c.Ellipse(13, 10 + bob, 4.5f, 4.5f, Palette.Ink);
        // Face in the hood's shadow: glinting eyes, a big nose, a grin.
        bool blink = frame == 2;
        // A blink paints the eyes in the same ink as the hood's shadow behind them, so they
        // vanish.
        c.Set(11, 9 + bob, blink ? Palette.Ink : Palette.Yellow2);
        c.Set(15, 9 + bob, blink ? Palette.Ink : Palette.Yellow2);
        c.Rect(13, 10 + bob, 2, 3, Palette.Skin1);
        c.Set(14, 12 + bob, Palette.Skin2);
        c.HLine(11, 16, 14 + bob, Palette.Skin0);
        // Gold trim and a coin in hand.
        c.HLine(5, 20, 24, Palette.Yellow1);
        c.Rect(19, 22 + bob, 4, 4, Palette.Skin1);
        c.Disc(22, 21 + bob, 2, Palette.Yellow1);
        c.Set(21, 20 + bob, Palette.Yellow2);
        c.Rect(7, 33, 4, 1, Palette.Wood0);
        c.Rect(15, 33, 4, 1, Palette.Wood0);
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Counter()
    {
        var c = new ArtCanvas(64, 20);
        c.Rect(1, 4, 62, 15, Palette.Wood1);
        c.Rect(0, 1, 64, 4, Palette.Wood2);
        c.HLine(0, 63, 1, Palette.Wood3);
        // Four dark panels at x = 8, 24, 40 and 56, each 8 wide with 8 between, framed in the
        // lighter wood of the counter's top.
        for (int x = 8; x < 64; x += 16)
        {
            c.Rect(x, 7, 8, 9, Palette.Wood0);
            c.Frame(x, 7, 8, 9, Palette.Wood2);
        }
        c.Outline(Palette.Outline);
        return c;
    }
}
