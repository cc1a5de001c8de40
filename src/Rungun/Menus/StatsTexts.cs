using System.Globalization;
using Rungun.Save;

namespace Rungun.Menus;

/// <summary>The texts and bar fills of the lifetime statistics screen.</summary>
public static class StatsTexts
{
    /// <summary>
    /// Whole hours and minutes, "{0:D2}h {1:D2}m": 3 725 s shows "01h 02m". The hours are all of them, not those
    /// within a day, so a lifetime of 25 h reads "25h 00m" rather than losing the day.
    /// A time that is not a number of seconds, or too large for a time span, shows as zero.
    /// </summary>
    public static string Time(float seconds)
    {
        double value = seconds;
        if (!double.IsFinite(value) || value < 0 || value >= TimeSpan.MaxValue.TotalSeconds)
        {
            value = 0;
        }
        TimeSpan span = TimeSpan.FromSeconds(value);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h {1:D2}m", (long)span.TotalHours, span.Minutes);
    }

    /// <summary>Unlocked entries over all entries, "29/66"; an absent array shows "0/0".</summary>
    public static string Unlocked(bool[]? flags)
    {
        if (flags == null)
        {
            return "0/0";
        }
        int count = 0;
        foreach (bool flag in flags)
        {
            if (flag)
            {
                count++;
            }
        }
        return count + "/" + flags.Length;
    }

    /// <summary>The kills of every class added up (wide, so huge counts cannot wrap).</summary>
    public static long TotalKills(int[]? enemiesKilled)
    {
        long total = 0;
        if (enemiesKilled == null)
        {
            return 0;
        }
        int classes = Math.Min(enemiesKilled.Length, PlayerDataLimits.NumberOfClasses);
        for (int i = 0; i < classes; i++)
        {
            total += enemiesKilled[i];
        }
        return total;
    }

    /// <summary>A class's share of all kills; an empty bar when nobody has killed anything yet.</summary>
    public static float KillsFill(int kills, long total) => total <= 0 ? 0f : (float)((double)kills / total);
}
