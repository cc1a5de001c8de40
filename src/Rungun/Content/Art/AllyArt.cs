/*
 * Draws the drone, the pet and its cannon with canvas shapes and registers them in the ArtBuilder
 * as clips, a sprite and fire points. Build calls the drawing methods, each of which returns a
 * fresh canvas, so frames share no pixels. Each method paints later parts over earlier ones and
 * calls Outline last, so the border follows the finished shape.
 */
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The player's companions: the floating drone and the hunter's pet with its cannon. They carry the
/// player's teal and steel rather than an enemy hue, so they never read as a threat.
/// </summary>
internal static class AllyArt
{
    public static void Build(ArtBuilder b)
    {
        b.Clip("Allies/Drone", new[] { Drone(0), Drone(1) }, 0.1f, true, ArtBuilder.Centre);
        // Clip names its frames path/index, so this point hangs on the drone's first frame; (13,
        // 6) lies at the right end of the block drawn at x 11 to 13.
        b.Point("Allies/Drone/0", "FirePoint", 13, 6);
        b.Clip("Allies/Pet/Stay", new[] { Pet(0, 0, false), Pet(0, 1, false) }, 0.4f, true, ArtBuilder.Feet);
        // Steps 1, 2, 3, 2 give leg offsets 1, 0, -1, 0, so the stride passes through the standing
        // pose between its two extremes.
        b.Clip("Allies/Pet/Move", new[] { Pet(1, 0, false), Pet(2, 0, false), Pet(3, 0, false), Pet(2, 0, false) }, 0.1f, true, ArtBuilder.Feet);
        b.Clip("Allies/Pet/Generate", new[] { Pet(0, 0, true), Pet(0, 1, true), Pet(0, 0, true), Pet(0, 0, false) }, 0.12f, false, ArtBuilder.Feet);
        (ArtCanvas cannon, (int X, int Y) muzzle) = Cannon();
        // 0.2 of 14 pixels is x 2.8, near the disc's centre at 3, so a turned cannon swings about
        // its round end.
        b.Sprite("Allies/Pet/Cannon", cannon, new System.Numerics.Vector2(0.2f, 0.5f));
        b.Point("Allies/Pet/Cannon", "FirePoint", muzzle.X, muzzle.Y);
    }

    private static ArtCanvas Drone(int f)
    {
        var c = new ArtCanvas(16, 12);
        c.Rect(4, 3, 9, 5, Palette.Steel2);
        c.Rect(4, 3, 9, 1, Palette.Steel3);
        c.Rect(11, 5, 3, 2, Palette.Steel1);
        c.Disc(8, 5.5f, 1.6f, Palette.Teal2);
        // Rotors blur between two lengths.
        int r = f == 0 ? 5 : 3;
        c.HLine(5 - r / 2, 5 + r / 2, 1, Palette.Steel4.WithAlpha(200));
        c.HLine(12 - r / 2, 12 + r / 2, 1, Palette.Steel4.WithAlpha(200));
        c.VLine(5, 2, 3, Palette.Steel1);
        c.VLine(12, 2, 3, Palette.Steel1);
        c.Rect(6, 8, 5, 1, Palette.Teal1);
        c.Set(8, 10, Palette.Teal2.WithAlpha(f == 0 ? (byte)220 : (byte)110));
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>A stocky little boar in a harness; it snorts out gifts.</summary>
    private static ArtCanvas Pet(int step, int bob, bool generate)
    {
        var c = new ArtCanvas(20, 16);
        Color32 fur = new(150, 104, 70), furDark = new(100, 66, 46), furLight = new(196, 150, 104);
        int[] leg = { 0, 1, 0, -1 };
        int l = leg[step % 4];
        // The two dark legs move against each other, as do the two light ones; bob is left out so
        // the feet stay on the ground.
        c.Rect(4 + l, 12, 2, 3, furDark);
        c.Rect(12 - l, 12, 2, 3, furDark);
        c.Rect(6 - l, 12, 2, 3, fur);
        c.Rect(14 + l, 12, 2, 3, fur);
        c.Ellipse(10, 9 + bob * 0.5f, 7, 4.5f, fur);
        c.Ellipse(9, 7.5f + bob * 0.5f, 4.5f, 2, furLight);
        c.Ellipse(16, 9 + bob * 0.5f, 3.2f, 3, fur);
        c.Rect(18, 9 + bob, 2, 2, Palette.Pink1);
        c.Set(16, 8 + bob, Palette.Ink);
        c.Rect(13, 4 + bob, 2, 2, furDark);
        c.Set(14, 3 + bob, furDark);
        c.Set(17, 11 + bob, Palette.White);
        c.Rect(6, 7 + bob, 2, 5, Palette.Teal1);
        c.Rect(2, 8, 2, 1, furDark);
        if (generate)
        {
            c.Set(19, 6 + bob, Palette.Yellow2);
            c.Set(18, 4 + bob, Palette.Yellow1);
            c.Set(17, 12, Palette.White);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    private static (ArtCanvas, (int, int)) Cannon()
    {
        var c = new ArtCanvas(14, 7);
        c.Disc(3, 3.5f, 2.6f, Palette.Steel1);
        c.Rect(3, 2, 10, 3, Palette.Steel2);
        c.Rect(3, 2, 10, 1, Palette.Steel3);
        c.Rect(11, 1, 2, 5, Palette.Teal1);
        c.Outline(Palette.Outline);
        // The barrel's last column is x 12 and its middle row 3, so the muzzle sits just past the
        // metal, on the outline.
        return (c, (13, 3));
    }
}
