/*
 * Pins the plain text and number helpers behind the statistics screen, called directly without a
 * runtime.
 */
using Rungun.Menus;

namespace Rungun.Tests.Menus;

public class StatsTextsTests
{
    /// <summary>
    /// Hours don't wrap at a day: 90000 / 3600 gives 25h. Seconds are cut, not rounded, so 59.9
    /// stays at 00m. Negative, non-finite and hugely large times read as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "00h 00m")]
    [InlineData(59.9f, "00h 00m")]
    [InlineData(3725f, "01h 02m")]
    [InlineData(86399f, "23h 59m")]
    [InlineData(90000f, "25h 00m")]
    [InlineData(360000f, "100h 00m")]
    [InlineData(float.NaN, "00h 00m")]
    [InlineData(float.PositiveInfinity, "00h 00m")]
    [InlineData(float.MaxValue, "00h 00m")]
    [InlineData(-5f, "00h 00m")]
    public void TimeShowsAllTheHoursAndTheMinutes(float seconds, string text)
    {
        Assert.Equal(text, StatsTexts.Time(seconds));
    }

    [Fact]
    public void UnlockedCountsTrueEntriesOverTheLength()
    {
        var items = new bool[66];
        for (int i = 0; i < 29; i++)
        {
            // Sets every second entry up to index 56, so the helper has to count the true entries
            // and not stop at the first false one.
            items[i * 2] = true;
        }

        Assert.Equal("29/66", StatsTexts.Unlocked(items));
        Assert.Equal("0/42", StatsTexts.Unlocked(new bool[42]));
        Assert.Equal("0/0", StatsTexts.Unlocked(null));
    }

    [Fact]
    public void KillBarsShareTheTotalAndStayEmptyWithoutKills()
    {
        int[] kills = { 30, 0, 10, 0, 0 };

        long total = StatsTexts.TotalKills(kills);

        Assert.Equal(40, total);
        Assert.Equal(0.75f, StatsTexts.KillsFill(kills[0], total));
        Assert.Equal(0f, StatsTexts.KillsFill(0, StatsTexts.TotalKills(new int[5])));
        // Two times int.MaxValue doesn't fit an int, so the sum has to be made in long.
        Assert.Equal(2L * int.MaxValue, StatsTexts.TotalKills(new[] { int.MaxValue, int.MaxValue, 0, 0, 0 }));
    }
}
