using System.Globalization;

namespace Rungun.Run;

/// <summary>The numbers of the game-over screen and of loading bars, as plain arithmetic.</summary>
public static class GameOverTexts
{
    /// <summary>
    /// "mm:ss" of the time played. The whole seconds are rounded once and then split, so 59.7 s reads 01:00
    /// (rounding only the seconds part would give the impossible 00:60).
    /// </summary>
    public static string TimeText(float gameTime)
    {
        long total = (long)Math.Round(Math.Max(0.0, gameTime), MidpointRounding.ToEven);
        return TwoDigits(total / 60) + ":" + TwoDigits(total % 60);
    }

    /// <summary>The number with a "0" in front when it is below 10.</summary>
    public static string TwoDigits(long value) =>
        (value < 10 ? "0" : "") + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>(items + elite kills) x 10 + kills + gold / 10, the last in whole tens.</summary>
    public static int Points(int items, int eliteKills, int kills, int gold) => (items + eliteKills) * 10 + kills + gold / 10;

    /// <summary>The cash reward: a tenth of the points, whole.</summary>
    public static int Cash(int points) => points / 10;

    /// <summary>A load's bar value: progress 0.9 (built, waiting to swap) already shows full.</summary>
    public static float LoadingFraction(float progress)
    {
        double p = progress / 0.9;
        // Float noise must not turn 0.45 into 49 %.
        return (float)Math.Clamp(Math.Round(p, 5), 0.0, 1.0);
    }

    /// <summary>The whole percent of a bar value followed by "%".</summary>
    public static string PercentText(float fraction) =>
        ((int)Math.Floor(fraction * 100.0 + 1e-4)).ToString(CultureInfo.InvariantCulture) + "%";
}
