using System.Runtime.CompilerServices;
using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>
/// The game's one palette. Backgrounds live in the dark, desaturated half; characters, shots and pickups
/// in the bright, saturated half, so they always stand out. Shadows shift towards violet, lights towards
/// warm white, which keeps colours alive when shaded.
/// </summary>
internal static class Palette
{
    public static readonly Color32 Clear = Color32.Clear;
    public static readonly Color32 Outline = new(18, 12, 26);
    public static readonly Color32 Ink = new(30, 24, 40);
    public static readonly Color32 White = new(244, 240, 232);
    public static readonly Color32 Black = new(8, 6, 12);

    // Greys and metal.
    public static readonly Color32 Steel0 = new(46, 48, 62);
    public static readonly Color32 Steel1 = new(76, 80, 98);
    public static readonly Color32 Steel2 = new(118, 124, 142);
    public static readonly Color32 Steel3 = new(170, 176, 190);
    public static readonly Color32 Steel4 = new(220, 224, 232);

    // Warm wood and leather.
    public static readonly Color32 Wood0 = new(66, 38, 30);
    public static readonly Color32 Wood1 = new(108, 64, 40);
    public static readonly Color32 Wood2 = new(156, 100, 56);
    public static readonly Color32 Wood3 = new(204, 148, 84);

    // Skin.
    public static readonly Color32 Skin0 = new(140, 82, 70);
    public static readonly Color32 Skin1 = new(206, 138, 104);
    public static readonly Color32 Skin2 = new(244, 190, 150);

    // Saturated hues, each with a dark and a light step.
    public static readonly Color32 Red0 = new(110, 20, 38);
    public static readonly Color32 Red1 = new(206, 40, 52);
    public static readonly Color32 Red2 = new(255, 104, 96);
    public static readonly Color32 Orange0 = new(150, 58, 20);
    public static readonly Color32 Orange1 = new(238, 124, 34);
    public static readonly Color32 Orange2 = new(255, 186, 80);
    public static readonly Color32 Yellow0 = new(170, 116, 20);
    public static readonly Color32 Yellow1 = new(250, 204, 50);
    public static readonly Color32 Yellow2 = new(255, 244, 150);
    public static readonly Color32 Green0 = new(24, 90, 50);
    public static readonly Color32 Green1 = new(62, 176, 70);
    public static readonly Color32 Green2 = new(150, 236, 110);
    public static readonly Color32 Teal0 = new(16, 84, 96);
    public static readonly Color32 Teal1 = new(32, 170, 170);
    public static readonly Color32 Teal2 = new(120, 240, 220);
    public static readonly Color32 Cyan0 = new(30, 80, 150);
    public static readonly Color32 Cyan1 = new(60, 170, 240);
    public static readonly Color32 Cyan2 = new(170, 236, 255);
    public static readonly Color32 Blue0 = new(28, 34, 110);
    public static readonly Color32 Blue1 = new(55, 90, 255);
    public static readonly Color32 Blue2 = new(130, 160, 255);
    public static readonly Color32 Purple0 = new(70, 20, 110);
    public static readonly Color32 Purple1 = new(150, 0, 200);
    public static readonly Color32 Purple2 = new(210, 110, 255);
    public static readonly Color32 Pink1 = new(240, 90, 170);
    public static readonly Color32 Pink2 = new(255, 170, 210);
    public static readonly Color32 Olive0 = new(56, 64, 30);
    public static readonly Color32 Olive1 = new(100, 116, 48);
    public static readonly Color32 Olive2 = new(150, 170, 76);

    // Rarity colours: common, rare, epic, legendary.
    public static readonly Color32[] Rarity =
    {
        new(128, 128, 128), new(55, 90, 255), new(150, 0, 200), new(255, 192, 0),
    };

    // Category colours of the four ammunition types: bullet, shell, science, bolt.
    public static readonly Color32[] Ammo = { Yellow1, Red1, Cyan1, Green1 };

    /// <summary>A heat colour for a level 0..9: yellow rising to red.</summary>
    public static Color32 Lerp(int level) => Mix(Yellow1, Red1, level / 9f);

    private static readonly Color32 ShadowTint = new(24, 10, 44);
    private static readonly Color32 LightTint = new(255, 246, 224);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte x, byte y) => (byte)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return new Color32(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    public static Color32 Darken(Color32 c, float t) => Mix(c, ShadowTint with { A = c.A }, t);

    public static Color32 Lighten(Color32 c, float t) => Mix(c, LightTint with { A = c.A }, t);

    /// <summary>A hue with its shade and light, for shading shapes in three steps.</summary>
    public static (Color32 Dark, Color32 Mid, Color32 Light) Ramp(Color32 mid) => (Darken(mid, 0.45f), mid, Lighten(mid, 0.4f));
}
