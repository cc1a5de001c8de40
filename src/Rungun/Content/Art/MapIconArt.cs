/*
 * Draws the room pictures in code and hands them to an ArtBuilder under "Map/Icons/" names. Build
 * is the way in: it takes finished canvases from the private drawing methods, while the skull text
 * map and the PickupArt chests go through Pad to be set in a 16x16 frame. The drawing methods
 * paint back to front, so a later shape covers an earlier one, and they call Outline last so that
 * it follows the finished silhouette.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>Room icons of the map screen: 16x16, bright on the dark map panel, one silhouette each.</summary>
internal static class MapIconArt
{
    /// <summary>
    /// X is the rim and also the eye sockets, nose and gaps between the teeth, so changing its
    /// colour changes them together.
    /// </summary>
    private const string Skull = """
        ....XXXXXXX.....
        ...XwwwwwwwX....
        ..XwwwwwwwwwX...
        .XwwwwwwwwwwwX..
        .XwwXXXwXXXwwX..
        .XwXXrXwXrXXwX..
        .XwXXXXwXXXXwX..
        .XwwwwwXwwwwwX..
        ..XwwwXXXwwwX...
        ...XXwwwwwXX....
        ....XwXwXwX.....
        ....XwXwXwX.....
        .....XXXXX......
        """;

    public static void Build(ArtBuilder b)
    {
        var skull = PixelMap.Canvas(Skull, new Dictionary<char, Color32>
        {
            ['X'] = Palette.Outline, ['w'] = Palette.White, ['r'] = Palette.Red1,
        });
        b.Sprite("Map/Icons/Boss", Pad(skull));
        b.Sprite("Map/Icons/Cleared", Cleared());
        b.Sprite("Map/Icons/Chest", Pad(PickupArt.SmallChest(Palette.Wood2, Palette.Yellow1)));
        b.Sprite("Map/Icons/BloodChest", Pad(PickupArt.SmallChest(Palette.Red0, Palette.Red2)));
        b.Sprite("Map/Icons/Shop", Shop());
        b.Sprite("Map/Icons/Deal", Deal());
        b.Sprite("Map/Icons/Padlock", Padlock());
        b.Sprite("Map/Icons/Shrine", Shrine());
        b.Sprite("Map/Icons/Unknown", Unknown());
    }

    private static ArtCanvas Pad(ArtCanvas inner)
    {
        // Whole-number division centres the picture: the 16x13 skull lands at (0, 1), with one
        // empty row above and two below. No outline is added here, so the picture must bring its
        // own.
        var c = new ArtCanvas(16, 16);
        c.Draw(inner, (16 - inner.Width) / 2, (16 - inner.Height) / 2);
        return c;
    }

    private static ArtCanvas Cleared()
    {
        var c = new ArtCanvas(16, 16);
        // Three copies one pixel apart thicken the tick; its two strokes meet at x = 6, on rows 10
        // to 12.
        for (int i = 0; i < 3; i++)
        {
            c.Line(3, 8 + i - 1, 6, 11 + i - 1, Palette.Green2);
            c.Line(6, 11 + i - 1, 12, 4 + i - 1, Palette.Green1);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Shop()
    {
        var c = new ArtCanvas(16, 16);
        // A money bag with a coin mark.
        c.Ellipse(8, 10, 6, 5, Palette.Wood2);
        c.Ellipse(7, 9, 4, 3.5f, Palette.Wood3);
        c.Rect(6, 3, 4, 3, Palette.Wood2);
        // The tie sticks out one pixel on each side of the neck, which spans x 6 to 9.
        c.HLine(5, 10, 5, Palette.Wood0);
        c.Disc(8, 10.5f, 2.5f, Palette.Yellow1);
        c.Set(8, 10, Palette.Yellow2);
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Deal()
    {
        var c = new ArtCanvas(16, 16);
        // A heart pierced by a dagger: items paid for with hearts.
        c.Disc(5.5f, 6.5f, 3.2f, Palette.Red1);
        c.Disc(10.5f, 6.5f, 3.2f, Palette.Red1);
        // The point narrows by a pixel a side per row, from 12 wide at y = 8 to 2 wide at y = 13.
        for (int i = 0; i < 6; i++)
        {
            c.HLine(2 + i, 13 - i, 8 + i, Palette.Red1);
        }
        c.Set(4, 5, Palette.Red2);
        c.Set(5, 4, Palette.Red2);
        c.Line(13, 1, 6, 8, Palette.Steel4);
        c.Line(13, 2, 7, 8, Palette.Steel3);
        // The grip continues the blade's diagonal (x + y = 14) on the heart's other side, and the
        // yellow guard crosses it at a right angle.
        c.Line(3, 11, 5, 9, Palette.Wood1);
        c.Line(2, 9, 6, 13, Palette.Yellow1);
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Padlock()
    {
        var c = new ArtCanvas(16, 16);
        c.Ring(8, 6, 3.5f, Palette.Steel3);
        c.Ring(8, 6, 2.6f, Palette.Steel2);
        // The body must follow the rings: it hides their lower part and leaves only the shackle
        // showing.
        c.Rect(3, 7, 10, 8, Palette.Yellow1);
        c.Rect(3, 7, 10, 1, Palette.Yellow2);
        c.Rect(3, 14, 10, 1, Palette.Yellow0);
        c.Rect(7, 9, 2, 2, Palette.Outline);
        c.Set(7, 11, Palette.Outline);
        c.Set(8, 12, Palette.Outline);
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Shrine()
    {
        var c = new ArtCanvas(16, 16);
        c.Rect(4, 9, 8, 5, Palette.Steel2);
        c.Rect(3, 13, 10, 2, Palette.Steel1);
        c.HLine(4, 11, 9, Palette.Steel3);
        c.Ellipse(8, 5, 2.5f, 3.5f, Palette.Purple1);
        c.Ellipse(8, 6, 1.5f, 2f, Palette.Pink2);
        c.Set(8, 1, Palette.Purple2);
        c.Outline(Palette.Outline);
        return c;
    }

    private static ArtCanvas Unknown()
    {
        var c = new ArtCanvas(16, 16);
        var q = """
            .XXXX.
            XX..XX
            ....XX
            ...XX.
            ..XX..
            ..XX..
            ......
            ..XX..
            """;
        // The 6x8 glyph at (5, 4) leaves equal margins: 5 + 6 + 5 across and 4 + 8 + 4 down.
        c.Map(5, 4, q, new Dictionary<char, Color32> { ['X'] = UiArt.Slate3 });
        c.Outline(Palette.Outline);
        return c;
    }
}
