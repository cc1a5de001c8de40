/*
 * Checks the text notation the theme is written in and the finished score built from it. ParseNote
 * turns a name into a MIDI number, and ParseMelody places such notes on a grid of 16 steps to the
 * bar. The last test then takes a whole ThemeScore and holds its parts to the limits of the loop.
 */
using Rungun.Content.Audio;

namespace Rungun.Tests.Content.Audio;

public class ThemeScoreTests
{
    /// <summary>
    /// Octaves start at C, and C4 is 60. G#5 is one octave up plus eight semitones, 60 + 12 + 8 =
    /// 80, and Bb3 is 48 + 10 = 58.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("G#5", 80)]
    [InlineData("Bb3", 58)]
    [InlineData("E2", 40)]
    public void NoteNamesGiveMidiNumbers(string name, int midi)
    {
        Assert.Equal(midi, ThemeScore.ParseNote(name));
    }

    [Fact]
    public void MelodyPlacesNotesOnTheGridAndMarksHandOvers()
    {
        // The melody starts at bar 2, hence step 32. The rest takes steps 40 to 43 without
        // yielding a note, so E5 begins at 44.
        var notes = ThemeScore.ParseMelody("A4/4 C5/4 r/4 E5/4 | A5/16", 2, 1f, 0);
        Assert.Equal([32, 36, 44, 48], notes.Select(n => n.Step));
        Assert.Equal([69, 72, 76, 81], notes.Select(n => n.Midi));
        // A note is legato when another follows it with no rest between; its successor then
        // carries the earlier pitch in FromMidi, or -1 after a rest.
        Assert.Equal([true, false, true, false], notes.Select(n => n.Legato));
        Assert.Equal(-1, notes[2].FromMidi);
        Assert.Equal(76, notes[3].FromMidi);
    }

    /// <summary>
    /// The first bar adds up to 12 steps, the second case has a bar of 12 + 8 = 20, and the last
    /// note has no length at all.
    /// </summary>
    [Theory]
    [InlineData("A4/4 C5/4 E5/4")]
    [InlineData("A4/8 C5/8 | E5/12 A5/8")]
    [InlineData("A4")]
    public void AMelodyBarThatIsNotOneBarLongIsRejected(string melody)
    {
        Assert.Throws<FormatException>(() => ThemeScore.ParseMelody(melody, 0, 1f, 0));
    }

    [Fact]
    public void EveryPartOfTheScoreFitsInTheLoopAndEveryBarHasAChord()
    {
        var score = new ThemeScore();
        Assert.Equal(ThemeScore.Bars, score.BarChords.Count);
        Assert.All(score.BarChords, c => Assert.NotNull(c));
        foreach (var part in new[] { score.Lead, score.LeadThin, score.Bass, score.Arp })
        {
            Assert.NotEmpty(part);
            // A note may end exactly on the loop's last boundary, whereas a drum hit has only a
            // start and must begin before it.
            Assert.All(part, n => Assert.InRange(n.Step + n.Length, 1, ThemeScore.LoopSteps));
        }
        Assert.All(score.Drums, d => Assert.InRange(d.Step, 0, ThemeScore.LoopSteps - 1));
    }
}
