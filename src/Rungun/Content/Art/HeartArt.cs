/*
 * Draws the heart icons for health and will from one pixel map and registers them with the
 * builder. Heart colours the map and hollows it out from a given column on, Rivets marks the steel
 * hearts, and Ghost keeps only a faint outline. Build makes the single icons first, then reuses
 * the finished will heart when it composes a row for each class.
 */
using Rungun.Engine;
using Rungun.PlayerCharacter;
using Rungun.Run;

namespace Rungun.Content.Art;

/// <summary>The heart row: red hearts for health, steel hearts for will, each with a half step.</summary>
internal static class HeartArt
{
    /// <summary>
    /// 13 columns by 12 rows; the fill limits and rivet positions below count in these.
    /// </summary>
    private const string Shape = """
        ..XXX...XXX..
        .XaaaX.XaaaX.
        XallaaXaaaaaX
        XalaaaaaaaaaX
        XaaaaaaaaaaaX
        XaaaaaaaaaadX
        .XaaaaaaaadX.
        ..XaaaaaadX..
        ...XaaaadX...
        ....XaadX....
        .....XdX.....
        ......X......
        """;

    public static void Build(ArtBuilder b)
    {
        var red = (Palette.Red0, Palette.Red1, Palette.Red2);
        var steel = (Palette.Steel1, Palette.Steel3, Palette.Steel4);
        var hollow = new Color32(52, 28, 46);
        b.Sprite("Heart", Heart(red, 13, hollow));
        // A limit of 7 fills columns 0 to 6, middle column included.
        b.Sprite("HeartHalf", Heart(red, 7, hollow));
        b.Sprite("HeartEmpty", Heart(red, 0, hollow));
        b.Sprite("HeartNo", Ghost());
        ArtCanvas will = Heart(steel, 13, hollow);
        // Rivets must follow Heart, whose recolouring would hollow out the one at column 9 of the
        // half heart.
        Rivets(will);
        b.Sprite("WillFull", will);
        ArtCanvas half = Heart(steel, 7, hollow);
        Rivets(half);
        b.Sprite("WillHalf", half);

        // Each class's starting heart row for the character select.
        for (int k = 0; k < CharacterArt.Classes.Length; k++)
        {
            // The index is cast to the enum, so CharacterArt.Classes has to keep the order of
            // MainGameController.Classes.
            PlayerStats.StartingHealth start = PlayerStats.StartingHealthOf((MainGameController.Classes)k);
            // Two points make one heart and an odd point is dropped: 6 health and 4 will give 5
            // hearts on a canvas 66 wide.
            int hearts = start.MaxHealth / 2, wills = start.Will / 2;
            var row = new ArtCanvas((hearts + wills) * 13 + 1, 12);
            for (int i = 0; i < hearts + wills; i++)
            {
                row.Draw(i < hearts ? Heart(red, 13, hollow) : will, i * 13, 0);
            }
            b.Sprite("UI/ClassHearts/" + CharacterArt.Classes[k], row);
        }
    }

    /// <summary>A heart filled up to column <paramref name="fillTo"/> (exclusive).</summary>
    private static ArtCanvas Heart((Color32 Dark, Color32 Mid, Color32 Light) ramp, int fillTo, Color32 hollow)
    {
        var legend = new Dictionary<char, Color32>
        {
            ['X'] = Palette.Outline, ['a'] = ramp.Mid, ['l'] = ramp.Light, ['d'] = ramp.Dark,
        };
        ArtCanvas c = PixelMap.Canvas(Shape, legend);
        // The outline survives at any column. The first hollow column is darker and shades the
        // cut: column 7 in a half heart, none in a full one.
        c.Recolor((x, y, col) => col == Palette.Outline || x < fillTo ? col : (x == fillTo ? Palette.Darken(hollow, 0.3f) : hollow));
        return c;
    }

    private static void Rivets(ArtCanvas c)
    {
        c.Set(3, 5, Palette.Steel1);
        c.Set(9, 5, Palette.Steel1);
        c.Set(6, 8, Palette.Steel1);
    }

    private static ArtCanvas Ghost()
    {
        ArtCanvas c = PixelMap.Canvas(Shape, new Dictionary<char, Color32>
        {
            ['X'] = Palette.Outline.WithAlpha(90), ['a'] = Palette.Clear, ['l'] = Palette.Clear, ['d'] = Palette.Clear,
        });
        return c;
    }
}
