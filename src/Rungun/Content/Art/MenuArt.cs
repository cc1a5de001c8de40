/*
 * Paints the menu artwork in code and registers it with an ArtBuilder under "UI/" names. Build
 * drives everything. Large pieces and skill pictures come from methods that return a finished
 * canvas, while the small icons come from painters that only draw on a 12x12 canvas they are
 * given, leaving the outline to the caller. Shapes are laid back to front, so the order of calls
 * within a painter decides what stays visible.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// Menu pieces: the title, the character-select capsules, pop-up panels and banners, and the small
/// icons of counters and buttons (coins, keys, cash, scraps, kills, curse, settings, sound, music...).
/// </summary>
internal static class MenuArt
{
    public static void Build(ArtBuilder b)
    {
        // Invariant upper-casing keeps the title the same on any system language; under Turkish
        // rules an "i" would become a dotted capital.
        b.Sprite("UI/Logo", Logo(GameInfo.Title.ToUpperInvariant()));
        b.Sprite("UI/Capsule", Capsule(false));
        b.Sprite("UI/CapsuleSelected", Capsule(true));
        b.Framed("UI/CashPanel", CashPanel(), 4, 4, 4, 4);
        b.Sprite("UI/Banner", Banner());
        b.Sprite("UI/GameOver", Logo("GAME OVER", Palette.Red1, Palette.Red0));
        b.Framed("UI/Tooltip", UiArt.Panel(120, 36, UiArt.Slate0), 4);
        (string Name, Action<ArtCanvas> Draw)[] icons =
        {
            ("Coin", Coin), ("Key", KeyIcon), ("Cash", CashIcon), ("Scraps", Scraps), ("Kills", Kills), ("Curse", CurseIcon),
            ("Settings", Gear), ("SoundOn", c => Speaker(c, true)), ("SoundOff", c => Speaker(c, false)),
            ("MusicOn", c => Note(c, true)), ("MusicOff", c => Note(c, false)), ("Back", BackArrow), ("Lock", Lock),
            ("Help", Help), ("Stats", Stats), ("Skills", SkillsIcon), ("Collection", Collection), ("LootBox", LootIcon),
            ("Community", Community), ("Play", Play), ("Quit", Quit), ("Heart", HeartIcon), ("Check", Check), ("Cross", Cross),
        };
        // The first half of each pair becomes the end of the sprite name, so "Coin" is stored as
        // "UI/Icons/Coin". To add an icon, add a pair and a painter that does not outline itself.
        foreach ((string name, Action<ArtCanvas> draw) in icons)
        {
            var c = new ArtCanvas(12, 12);
            draw(c);
            c.Outline(Palette.Outline);
            b.Sprite("UI/Icons/" + name, c);
        }
        // The position in Classes picks the picture while the entry gives the name, so reordering
        // Classes without the cases in Skill would put pictures under the wrong class.
        for (int k = 0; k < CharacterArt.Classes.Length; k++)
        {
            b.Sprite("UI/Skills/" + CharacterArt.Classes[k], Skill(k));
        }
    }

    private static ArtCanvas Logo(string text) => Logo(text, Palette.Orange1, Palette.Red0);

    /// <summary>Big bevelled letters from the small label font, five pixels a font pixel.</summary>
    private static ArtCanvas Logo(string text, Color32 top, Color32 bottom)
    {
        const int k = 5;
        // The letters start at (3, 3), and the extra 6 and 8 pixels leave room for the outline and
        // for a shadow that falls 1 right and 2 down. A text 40 font pixels wide gives a canvas
        // 206 wide.
        int w = PixelFont.Measure(text) * k + 6, h = PixelFont.Height * k + 8;
        // The text is first drawn at font size as a mask. Only its alpha is read below, so the
        // white has no effect on the final colours.
        var mask = new PixelImage(PixelFont.Measure(text), PixelFont.Height);
        PixelFont.Draw(mask, 0, 0, text, Color32.White);
        var c = new ArtCanvas(w, h);
        for (int y = 0; y < mask.Height; y++)
        {
            for (int x = 0; x < mask.Width; x++)
            {
                if (mask[x, y].A == 0)
                {
                    continue;
                }
                // The first blend runs from yellow on the top font row to the top colour on the
                // last one. The float cast matters: whole-number division would give 0 for each
                // row but the last.
                Color32 face = Palette.Mix(Palette.Yellow1, top, y / (float)(mask.Height - 1));
                // The bottom colour only starts at row 3, since rows 0 to 2 get weight 0; row 5
                // gets 3 / 6, or half.
                face = Palette.Mix(face, bottom, Math.Max(0, y - 2) / 6f);
                c.Rect(3 + x * k, 3 + y * k, k, k, face);
                // The bevel overwrites the first and last pixel rows of the block just filled, so
                // it must come after it. For y = 0 the block covers rows 3 to 7, with light on 3
                // and dark on 7.
                c.Rect(3 + x * k, 3 + y * k, k, 1, Palette.Lighten(face, 0.35f));
                c.Rect(3 + x * k, 3 + y * k + k - 1, k, 1, Palette.Darken(face, 0.3f));
            }
        }
        // A drop shadow, then a thick outline.
        var shadow = c.Clone();
        // Recolouring changes the canvas in place, hence the clone: the letters in c must keep
        // their gradient.
        shadow.Recolor((_, _, _) => Palette.Outline);
        var o = new ArtCanvas(w, h);
        // The shadow goes down first and the letters cover it. Outline then runs round both
        // together, and as the shadow has the outline's colour, the edge looks heavier at the
        // right and bottom.
        o.Draw(shadow, 1, 2);
        o.Draw(c, 0, 0);
        o.Outline(Palette.Outline);
        return o;
    }

    /// <summary>
    /// Selection changes only the glass tint and the lamp. Both versions keep the same size and
    /// layout, so one can replace the other without a shift.
    /// </summary>
    private static ArtCanvas Capsule(bool selected)
    {
        var c = new ArtCanvas(44, 60);
        Color32 glass = selected ? Palette.Teal1 : UiArt.Slate2;
        c.Ellipse(22, 12, 18, 10, glass.WithAlpha(150));
        c.Rect(4, 12, 36, 38, glass.WithAlpha(120));
        // The base is drawn after the glass and covers its last two rows, 48 and 49, so no gap
        // shows between them.
        c.Rect(2, 48, 40, 10, UiArt.Slate1);
        c.Rect(2, 48, 40, 2, UiArt.Slate3);
        c.Rect(4, 2, 36, 3, UiArt.Slate1);
        c.VLine(8, 10, 46, Palette.White.WithAlpha(110));
        c.VLine(9, 14, 30, Palette.White.WithAlpha(70));
        // The base's light: lit while the class is chosen, dark otherwise (red and green would read as locked
        // and unlocked, and every class is open).
        c.Rect(18, 52, 8, 3, selected ? UiArt.Accent : UiArt.Slate3);
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas CashPanel()
    {
        ArtCanvas c = UiArt.Panel(72, 20, UiArt.Slate1);
        // The icon gets its own canvas so that Outline follows the banknote and not the panel. At
        // (4, 4) it has 4 pixels above and below in the 20 high panel, and the space to its right
        // stays free.
        var icon = new ArtCanvas(12, 12);
        CashIcon(icon);
        icon.Outline(Palette.Outline);
        c.Draw(icon, 4, 4);
        return c;
    }

    private static ArtCanvas Banner()
    {
        ArtCanvas c = UiArt.Panel(180, 28, UiArt.Slate0);
        c.HLine(3, 176, 3, UiArt.Accent);
        c.HLine(3, 176, 24, Palette.Orange0);
        // The 20x20 slot fills rows 4 to 23, exactly between the accent lines on rows 3 and 24.
        c.Frame(4, 4, 20, 20, UiArt.Slate3);
        return c;
    }

    private static void Coin(ArtCanvas c)
    {
        c.Disc(6, 6, 5, Palette.Yellow0);
        // The lighter disc is smaller and sits half a pixel up and left, which leaves the dark rim
        // thicker at the lower right.
        c.Disc(5.5f, 5.5f, 4, Palette.Yellow1);
        c.VLine(6, 3, 8, Palette.Yellow2);
    }

    private static void KeyIcon(ArtCanvas c)
    {
        c.Ring(3.5f, 6, 2.4f, Palette.Yellow1);
        c.HLine(6, 11, 6, Palette.Yellow1);
        c.VLine(9, 7, 8, Palette.Yellow1);
        c.VLine(11, 7, 9, Palette.Yellow1);
    }

    /// <summary>
    /// CashPanel uses this painter too, so a change here also shows in the panel.
    /// </summary>
    private static void CashIcon(ArtCanvas c)
    {
        c.Rect(0, 3, 12, 7, new Color32(96, 170, 90));
        c.Frame(1, 4, 10, 5, new Color32(170, 226, 150));
        c.Disc(6, 6.5f, 1.5f, Palette.Yellow1);
    }

    private static void Scraps(ArtCanvas c)
    {
        c.Line(1, 9, 5, 3, Palette.Steel3);
        c.Line(2, 9, 6, 3, Palette.Steel2);
        c.Rect(6, 6, 5, 4, Palette.Steel2);
        c.Set(8, 7, Palette.Steel1);
        c.Disc(9, 3, 2, Palette.Orange0);
        c.Set(9, 3, Palette.Steel1);
    }

    private static void Kills(ArtCanvas c)
    {
        c.Disc(6, 5, 4.5f, Palette.White);
        c.Rect(3, 8, 6, 3, Palette.White);
        c.Rect(3, 4, 2, 2, Palette.Ink);
        c.Rect(7, 4, 2, 2, Palette.Ink);
        c.Set(5, 10, Palette.Ink);
        c.Set(7, 10, Palette.Ink);
    }

    private static void CurseIcon(ArtCanvas c)
    {
        // Largest disc first; in the reverse order the big one would hide the others.
        c.Disc(6, 6, 5, Palette.Purple1);
        c.Disc(6, 6, 3, Palette.Purple0);
        c.Disc(6, 6, 1.4f, Palette.Pink2);
    }

    private static void Gear(ArtCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth stand 45 degrees apart on a circle of radius 4.4. With y growing
            // downwards, i = 2 gives the tooth at the bottom, (6, 10.4). The body drawn next
            // covers their inner ends.
            float a = i / 8f * MathF.Tau;
            c.Disc(6 + MathF.Cos(a) * 4.4f, 6 + MathF.Sin(a) * 4.4f, 1.3f, Palette.Steel3);
        }
        c.Disc(6, 6, 4, Palette.Steel3);
        // The hole is cut by painting Clear over the steel, so it has to come after the body.
        c.Disc(6, 6, 1.6f, Palette.Clear);
    }

    private static void Speaker(ArtCanvas c, bool on)
    {
        c.Rect(1, 4, 3, 4, Palette.Steel3);
        for (int i = 0; i < 4; i++)
        {
            // The horn widens by a pixel at each end per column, from rows 4 to 7 at x = 4 to rows
            // 1 to 10 at x = 7.
            c.VLine(4 + i, 4 - i, 7 + i, Palette.Steel3);
        }
        if (on)
        {
            c.VLine(9, 4, 7, Palette.Steel4);
            c.VLine(11, 2, 9, Palette.Steel4);
        }
        else
        {
            c.Line(8, 3, 11, 8, Palette.Red1);
            c.Line(11, 3, 8, 8, Palette.Red1);
        }
    }

    private static void Note(ArtCanvas c, bool on)
    {
        c.Disc(3, 9, 2, Palette.Steel3);
        c.Disc(9, 8, 2, Palette.Steel3);
        c.VLine(4, 2, 9, Palette.Steel3);
        c.VLine(10, 1, 8, Palette.Steel3);
        c.Line(4, 2, 10, 1, Palette.Steel3);
        c.Line(4, 3, 10, 2, Palette.Steel3);
        if (!on)
        {
            // The strike runs from corner to corner and is drawn last so that it crosses the
            // notes.
            c.Line(0, 0, 11, 11, Palette.Red1);
        }
    }

    private static void BackArrow(ArtCanvas c)
    {
        for (int i = 0; i < 5; i++)
        {
            // The head grows from one pixel at x = 1 to nine at x = 5, centred on row 6 like the
            // shaft.
            c.VLine(1 + i, 6 - i, 6 + i, Palette.Steel4);
        }
        c.Rect(6, 5, 5, 3, Palette.Steel4);
    }

    private static void Lock(ArtCanvas c)
    {
        c.Ring(6, 4, 2.8f, Palette.Steel3);
        // Drawn over the ring so that only the upper part is left as the shackle.
        c.Rect(2, 5, 8, 6, Palette.Yellow1);
        c.Rect(5, 7, 2, 2, Palette.Ink);
    }

    private static void Help(ArtCanvas c)
    {
        c.Map(3, 1, """
            .XXX.
            X...X
            ...X.
            ..X..
            ..X..
            .....
            ..X..
            """, new Dictionary<char, Color32> { ['X'] = Palette.Cyan2 });
    }

    private static void Stats(ArtCanvas c)
    {
        // The bars stand on the axis at row 11, so y plus height must stay 11: 7 + 4, 4 + 7 and 2
        // + 9.
        c.Rect(1, 7, 2, 4, Palette.Green1);
        c.Rect(4, 4, 2, 7, Palette.Yellow1);
        c.Rect(7, 2, 2, 9, Palette.Red1);
        c.HLine(0, 11, 11, Palette.Steel3);
    }

    private static void SkillsIcon(ArtCanvas c) => UiArt.Star(c, 6, 6, 5.5f, 2.4f, Palette.Yellow1);

    private static void Collection(ArtCanvas c)
    {
        c.Rect(1, 2, 4, 4, Palette.Blue1);
        c.Rect(7, 2, 4, 4, Palette.Purple1);
        c.Rect(1, 7, 4, 4, Palette.Yellow1);
        c.Rect(7, 7, 4, 4, Palette.Rarity[0]);
    }

    private static void LootIcon(ArtCanvas c)
    {
        c.Rect(1, 5, 10, 6, new Color32(60, 44, 110));
        // The lid is a pixel wider than the box on each side and overlaps its top row; the yellow
        // strap comes last to cross both.
        c.Rect(0, 3, 12, 3, new Color32(80, 64, 140));
        c.Rect(5, 3, 2, 8, Palette.Yellow1);
    }

    private static void Community(ArtCanvas c)
    {
        c.Rect(1, 1, 10, 7, Palette.Blue2);
        // The bubble's tail is two pixels wide for two rows, then ends in the single pixel below.
        c.Rect(3, 8, 2, 2, Palette.Blue2);
        c.Set(3, 10, Palette.Blue2);
        c.HLine(3, 8, 3, Palette.White);
        c.HLine(3, 6, 5, Palette.White);
    }

    private static void Play(ArtCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            c.VLine(3 + i, 1 + i, 10 - i, Palette.Green2);
        }
    }

    private static void Quit(ArtCanvas c)
    {
        c.Rect(2, 1, 6, 10, Palette.Wood2);
        c.Rect(3, 2, 4, 8, Palette.Ink);
        // The red bar starts on the door frame's right edge, x = 7, and runs out past it to x =
        // 10.
        c.Rect(7, 5, 4, 2, Palette.Red1);
    }

    private static void HeartIcon(ArtCanvas c)
    {
        c.Disc(4, 4.5f, 2.6f, Palette.Red1);
        c.Disc(8, 4.5f, 2.6f, Palette.Red1);
        for (int i = 0; i < 5; i++)
        {
            c.HLine(1 + i, 10 - i, 6 + i, Palette.Red1);
        }
        c.Set(3, 3, Palette.Red2);
    }

    private static void Check(ArtCanvas c)
    {
        // Each stroke is drawn twice, one row apart, to make it two pixels thick. They meet at x =
        // 4, where the later Green1 wins.
        c.Line(1, 6, 4, 9, Palette.Green2);
        c.Line(1, 7, 4, 10, Palette.Green2);
        c.Line(4, 9, 10, 2, Palette.Green1);
        c.Line(4, 10, 10, 3, Palette.Green1);
    }

    private static void Cross(ArtCanvas c)
    {
        // Each diagonal is doubled one pixel to the right, as a single line would look thin at
        // this size.
        c.Line(2, 2, 9, 9, Palette.Red1);
        c.Line(3, 2, 10, 9, Palette.Red1);
        c.Line(9, 2, 2, 9, Palette.Red1);
        c.Line(10, 2, 3, 9, Palette.Red1);
    }

    /// <summary>The class skills: rally (Commando), quick draw (Gunslinger), mutation (Subject), healing (Medic), the hunt (Hunter).</summary>
    private static ArtCanvas Skill(int k)
    {
        var c = new ArtCanvas(20, 20);
        // Indexes 0 to 3 have their own picture; any other falls to the default, so a class added
        // at the end would share the last one's picture.
        switch (k)
        {
            case 0:
                c.Rect(4, 6, 12, 9, Palette.Olive1);
                UiArt.Star(c, 10, 10.5f, 4.5f, 2, Palette.Yellow1);
                c.Rect(4, 4, 12, 2, Palette.Red1);
                break;
            case 1:
                c.Disc(10, 10, 7, Palette.Steel2);
                for (int i = 0; i < 6; i++)
                {
                    float a = i / 6f * MathF.Tau;
                    // Six chambers on a circle of radius 4 have centres 4 apart, so discs of
                    // radius 1.6 leave 0.8 pixel of steel between them.
                    c.Disc(10 + MathF.Cos(a) * 4, 10 + MathF.Sin(a) * 4, 1.6f, Palette.Ink);
                }
                c.Disc(10, 10, 1.2f, Palette.Steel4);
                break;
            case 2:
                // An eye from the outside in: white, iris, pupil, then one off-centre glint that
                // must come last to show on top.
                c.Ellipse(10, 10, 8, 5, Palette.White);
                c.Disc(10, 10, 3.5f, Palette.Cyan1);
                c.Disc(10, 10, 1.6f, Palette.Ink);
                c.Set(11, 9, Palette.White);
                break;
            case 3:
                // Both bars are centred in the 20 pixel square, 7 + 6 + 7 across the arm and 2 +
                // 16 + 2 along it.
                c.Rect(7, 2, 6, 16, Palette.Red1);
                c.Rect(2, 7, 16, 6, Palette.Red1);
                c.Rect(8, 3, 2, 6, Palette.Red2);
                break;
            default:
                c.Ellipse(10, 13, 5, 4, Palette.Wood2);
                // Four toes mirrored about x = 10 above the pad, the outer two set lower to form a
                // paw print.
                foreach ((float x, float y) in new[] { (4.5f, 7f), (8f, 4f), (12f, 4f), (15.5f, 7f) })
                {
                    c.Disc(x, y, 2, Palette.Wood2);
                }
                break;
        }
        // Needed here because Build outlines only the 12x12 icons and stores skill pictures as
        // they are returned.
        c.Outline(Palette.Outline);
        return c;
    }
}
