namespace Rungun.Engine;

/// <summary>Float samples in [-1, 1] to 16-bit integers and back: the one rounding every part of the game uses.</summary>
public static class SampleConversion
{
    /// <summary>Clamped to [-1, 1] and rounded to the nearest 16-bit step (full scale is 32767).</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    public static float FromPcm16(short sample) => sample / 32768f;
}
