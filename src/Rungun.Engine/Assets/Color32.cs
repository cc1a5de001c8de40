/*
 * Holds a colour as four bytes and converts it to and from float channels and a packed uint, with
 * red in the lowest byte and alpha in the highest.
 */
namespace Rungun.Engine;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    public uint Packed => R | ((uint)G << 8) | ((uint)B << 16) | ((uint)A << 24);

    public static Color32 FromPacked(uint p) => new((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    /// <summary>From float channels in [0, 1].</summary>
    public static Color32 FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Color32 WithAlpha(byte a) => this with { A = a };

    /// <summary>
    /// Rounds first and clamps after, so 0.5 gives 128, while 1.2 gives 306 and is held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
