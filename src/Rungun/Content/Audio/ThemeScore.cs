
/*
 * Builds the whole score as lists of timed events in the constructor; afterwards they are only
 * read. It first gives each bar a chord name, then parses the lead melodies from strings, then
 * walks the bars, where the chord and the bar number decide the pad, bass, arpeggio and drum
 * events. Time is counted in sixteenth-note steps from the start of the loop, which ThemeRenderer
 * multiplies by the step length to get samples. Drum events are grouped by instrument within a
 * bar, not sorted by step, so a reader that needs time order has to sort them.
 */
namespace Rungun.Content.Audio;

/// <summary>
/// The written music of "Theme": 40 bars at 150 beats a minute in A minor (64 seconds), arranged as intro,
/// A, A', B, breakdown and a final A, whose closing E major chord resolves onto the intro's A minor when the
/// loop comes round. Melodies are written as "note/sixteenths" tokens, "r" for a rest.
/// </summary>
internal sealed class ThemeScore
{
    public const int BeatsPerMinute = 150;
    public const int StepsPerBar = 16;
    public const int Bars = 40;
    /// <summary>
    /// A step lasts 60 / 150 / 4 = 0.1 seconds. The integer division gives a whole number of
    /// samples, so each step lands exactly on a sample and the loop, being a multiple of it, is 640
    /// equal steps long.
    /// </summary>
    public const int StepSamples = Synth.SampleRate * 60 / BeatsPerMinute / 4;
    public const int LoopSteps = Bars * StepsPerBar;
    public const int LoopSamples = LoopSteps * StepSamples;

    // Section starts, in bars.
    private const int Intro = 0;
    /// <summary>
    /// Each section runs up to the next one's start, giving lengths of 4, 8, 8, 8, 4 and 8 bars.
    /// These must match the progressions and melodies placed there, so moving a start means
    /// resizing both.
    /// </summary>
    private const int SectionA = 4;
    private const int SectionA2 = 12;
    private const int SectionB = 20;
    private const int Breakdown = 28;
    private const int SectionC = 32;

    /// <summary>
    /// One chord a bar. A name used here must be known to both ChordRoot and ChordVoicing, which
    /// throw on others.
    /// </summary>
    private static readonly string[] ChordsA = ["Am", "F", "C", "G", "Am", "F", "C", "E"];
    private static readonly string[] ChordsB = ["F", "G", "Am", "Am", "F", "G", "E", "E"];
    private static readonly string[] ChordsShort = ["Am", "Am", "F", "G"];

    /// <summary>
    /// The bar line that ends the first string matters: without it bars 4 and 5 would join into one
    /// of 32 steps, which ParseMelody rejects.
    /// </summary>
    private const string LeadA =
        "A4/3 C5/3 E5/2 A5/4 G5/2 E5/2 | F5/3 E5/3 C5/2 A4/4 C5/4 | G5/3 E5/3 C5/2 E5/2 G5/2 C6/4 | B5/3 A5/3 G5/2 D5/6 r/2 |" +
        "A4/3 C5/3 E5/2 A5/4 B5/2 C6/2 | A5/3 F5/3 C5/2 F5/4 A5/4 | G5/3 E5/3 C5/2 G5/2 E5/2 C5/2 E5/2 | B5/3 G#5/3 E5/2 G#5/4 B5/4";

    private const string LeadA2 =
        "A4/3 C5/3 E5/2 A5/4 G5/2 E5/2 | F5/3 E5/3 C5/2 A4/2 C5/2 F5/2 A5/2 | G5/3 E5/3 C5/2 E5/2 G5/2 C6/2 D6/2 | D6/4 B5/2 G5/2 A5/2 B5/6 |" +
        "C6/3 B5/3 A5/2 E5/4 A5/4 | C6/3 A5/3 F5/2 A5/2 C6/2 F6/4 | E6/3 D6/3 C6/2 G5/2 E5/2 G5/2 C6/2 | B5/4 G#5/2 B5/2 E6/6 r/2";

    private const string LeadB =
        "C6/6 A5/2 F5/4 A5/4 | D6/6 B5/2 G5/4 B5/4 | E6/8 D6/4 C6/4 | B5/4 C6/4 A5/8 |" +
        "C6/6 A5/2 F5/4 C6/4 | D6/6 B5/2 G5/4 D6/4 | E6/4 D6/4 B5/4 G#5/4 | E5/2 G#5/2 B5/2 E6/2 r/8";

    // Bass patterns: semitones above the chord's root, "/sixteenths".
    private const string BassDrive = "0/2 0/2 12/2 0/2 0/2 12/2 0/2 12/2";
    /// <summary>
    /// The lengths of a bass pattern must add up to 16, here 2+1+1 and six twos, because the next
    /// bar starts at its own step whatever this one fills.
    /// </summary>
    private const string BassGallop = "0/2 0/1 0/1 12/2 0/2 7/2 0/2 12/2 7/2";
    private const string BassHeld = "0/12 7/2 12/2";

    /// <summary>
    /// Drum patterns hold one character per sixteenth, "x" for a hit, so the index is the step
    /// within the bar: this one hits at 0, 6 and 8.
    /// </summary>
    private const string KickMain = "x.....x.x.......";
    private const string KickPush = "x.....x.x.....x.";
    private const string KickDrive = "x...x...x...x.x.";
    private const string SnareMain = "....x.......x...";
    private const string SnareFill = "....x.......xxxx";
    private const string SnareRoll = "x...x...x.x.xxxx";

    private readonly List<NoteEvent> _lead = [];
    private readonly List<NoteEvent> _leadThin = [];
    private readonly List<NoteEvent> _bass = [];
    private readonly List<NoteEvent> _arp = [];
    private readonly List<ChordEvent> _pad = [];
    private readonly List<DrumHit> _drums = [];

    public ThemeScore()
    {
        string[] chords = new string[Bars];
        Place(chords, Intro, ChordsShort);
        Place(chords, SectionA, ChordsA);
        Place(chords, SectionA2, ChordsA);
        Place(chords, SectionB, ChordsB);
        Place(chords, Breakdown, ChordsShort);
        Place(chords, SectionC, ChordsA);
        // Set before the bars are arranged, since ArrangeBar looks its chord up here. A bar left
        // without a chord would be null and make ChordRoot throw.
        BarChords = chords;

        AddMelody(_lead, SectionA, LeadA, 1f, 0);
        AddMelody(_leadThin, SectionA2, LeadA2, 1f, 0);
        AddMelody(_leadThin, SectionB, LeadB, 1f, 0);
        AddMelody(_lead, SectionC, LeadA, 1f, 0);
        // The final A doubles its own melody an octave lower and at about half the loudness, in
        // the thin voice.
        AddMelody(_leadThin, SectionC, LeadA, 0.55f, -12);

        for (int bar = 0; bar < Bars; bar++)
        {
            ArrangeBar(bar);
        }
    }

    public IReadOnlyList<string> BarChords { get; }

    /// <summary>The square lead (A and the final A).</summary>
    public IReadOnlyList<NoteEvent> Lead => _lead;

    /// <summary>The thinner pulse lead (A', B and the octave-below double of the final A).</summary>
    public IReadOnlyList<NoteEvent> LeadThin => _leadThin;

    public IReadOnlyList<NoteEvent> Bass => _bass;
    public IReadOnlyList<NoteEvent> Arp => _arp;

    /// <summary>One chord a bar, in order.</summary>
    public IReadOnlyList<ChordEvent> Pad => _pad;

    public IReadOnlyList<DrumHit> Drums => _drums;

    /// <summary>
    /// The root as a MIDI number in the bass range, 40 (E2) to 48 (C3); the bass pattern's
    /// intervals are added to it.
    /// </summary>
    public static int ChordRoot(string chord) => chord switch
    {
        "Am" => 45,
        "F" => 41,
        "C" => 48,
        "G" => 43,
        "E" => 40,
        _ => throw new ArgumentException($"unknown chord '{chord}'"),
    };

    /// <summary>Close voicings around middle C, chosen so the pad moves by steps between chords.</summary>
    public static int[] ChordVoicing(string chord) => chord switch
    {
        "Am" => [57, 60, 64],
        "F" => [57, 60, 65],
        "C" => [55, 60, 64],
        "G" => [55, 59, 62],
        "E" => [56, 59, 64],
        _ => throw new ArgumentException($"unknown chord '{chord}'"),
    };

    /// <summary>Parses a note name such as "G#5" into a MIDI number (A4 = 69).</summary>
    public static int ParseNote(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"bad note '{name}'"),
        };
        int at = 1;
        if (at < name.Length && name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (at < name.Length && name[at] == 'b')
        {
            semitone--;
            at++;
        }
        // The octave belongs to the letter, before the accidental is applied: "G#5" gives (5 + 1)
        // * 12 + 8 = 80, and "Cb4" gives 59, the same key as B3.
        int octave = int.Parse(name.AsSpan(at), System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + semitone;
    }

    private static void Place(string[] chords, int startBar, string[] progression)
    {
        Array.Copy(progression, 0, chords, startBar, progression.Length);
    }

    private static void AddMelody(List<NoteEvent> into, int startBar, string melody, float velocity, int transpose)
    {
        into.AddRange(ParseMelody(melody, startBar, velocity, transpose));
    }

    /// <summary>
    /// Reads a melody of "note/sixteenths" tokens with "|" between bars. Every bar must add up to exactly one
    /// bar, or the melody would drift against the chords.
    /// </summary>
    internal static List<NoteEvent> ParseMelody(string melody, int startBar, float velocity, int transpose)
    {
        var notes = new List<NoteEvent>();
        int step = startBar * StepsPerBar;
        // The pitch of the note that ended just before this step, or -1 at the start and after a
        // rest. It carries across bar lines, so notes join there too.
        int previous = -1;
        string[] bars = melody.Split('|');
        for (int b = 0; b < bars.Length; b++)
        {
            int barStart = step;
            foreach (string token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int slash = token.IndexOf('/');
                if (slash <= 0)
                {
                    throw new FormatException($"melody token '{token}' is not note/sixteenths");
                }
                string pitch = token[..slash];
                int length = int.Parse(token.AsSpan(slash + 1), System.Globalization.CultureInfo.InvariantCulture);
                if (pitch == "r")
                {
                    previous = -1;
                }
                else
                {
                    if (previous >= 0)
                    {
                        // Only now is it known that the earlier note has a direct successor, so it
                        // is marked after the fact. In "A4/3 C5/3" the A4 becomes legato and the
                        // C5 slides from 69.
                        notes[^1] = notes[^1] with { Legato = true };
                    }
                    int midi = ParseNote(pitch) + transpose;
                    notes.Add(new NoteEvent(step, length, midi, velocity, previous));
                    // Stored after transposing, so a slide starts from the pitch that was really
                    // played.
                    previous = midi;
                }
                step += length;
            }
            if (step - barStart != StepsPerBar)
            {
                throw new FormatException($"bar {b + 1} of a melody lasts {step - barStart} sixteenths instead of {StepsPerBar}");
            }
        }
        return notes;
    }

    private void ArrangeBar(int bar)
    {
        string chord = BarChords[bar];
        int root = ChordRoot(chord);
        int step = bar * StepsPerBar;
        bool breakdown = bar >= Breakdown && bar < SectionC;
        // Bars 3, 11, 19 and 39 take the snare fill through this flag. Bar 27, which leads into
        // the breakdown, keeps the plain snare.
        bool lastOfSection = bar == SectionA - 1 || bar == SectionA2 - 1 || bar == SectionB - 1 || bar == SectionC - 1 || bar == Bars - 1;

        _pad.Add(new ChordEvent(step, StepsPerBar, ChordVoicing(chord), breakdown ? 1.3f : 1f));

        string bassPattern = breakdown ? BassHeld : bar >= SectionB && bar < Breakdown ? BassGallop : BassDrive;
        AddPattern(_bass, step, bassPattern, root, bar == Intro ? 0.8f : 1f);

        bool arpeggio = bar < SectionA || (bar >= SectionA2 && bar < SectionB) || breakdown || bar >= SectionC;
        if (arpeggio)
        {
            int[] voicing = ChordVoicing(chord);
            // Rises through the three chord tones an octave up, then the lowest two octaves up: Am
            // gives 69, 72, 76, 81. It restarts on every beat and relies on voicings having at
            // least three notes.
            int[] cycle = [voicing[0] + 12, voicing[1] + 12, voicing[2] + 12, voicing[0] + 24];
            for (int s = 0; s < StepsPerBar; s++)
            {
                // The renderer synthesizes each distinct loudness of a note separately, so keeping
                // to two accents limits the work.
                float accent = s % 4 == 0 ? 1f : 0.7f;
                _arp.Add(new NoteEvent(step + s, 1, cycle[s % 4], accent * (breakdown ? 1.2f : 1f), -1));
            }
        }

        if (bar == Intro || bar == SectionA || bar == SectionB || bar == SectionC)
        {
            _drums.Add(new DrumHit(step, DrumKind.Crash, bar == Intro ? 0.7f : 1f));
        }

        if (breakdown)
        {
            _drums.Add(new DrumHit(step, DrumKind.Kick, 0.8f));
            AddHits(step, "..x...x...x...x.", DrumKind.ClosedHat, 0.7f);
            if (bar == SectionC - 1)
            {
                AddRoll(step, SnareRoll);
            }
            // The breakdown has its own sparse drums, so it must leave before the regular kick,
            // snare and hats are added.
            return;
        }

        string kick = bar >= SectionB && bar < Breakdown ? KickDrive : bar % 2 == 1 ? KickPush : KickMain;
        AddHits(step, kick, DrumKind.Kick, 1f);
        if (bar != Intro)
        {
            AddRoll(step, lastOfSection ? SnareFill : SnareMain);
        }
        // Hats play eighths up to bar 11 and sixteenths from bar 12. The last bar returns to
        // eighths, matching the intro that follows when the loop repeats.
        bool sixteenths = bar >= SectionA2 && bar != Bars - 1;
        for (int s = 0; s < StepsPerBar; s += sixteenths ? 1 : 2)
        {
            // Step 14 is even, so the open hat is reached at either hat spacing; it replaces the
            // closed one in every second bar.
            bool open = s == 14 && bar % 2 == 1;
            // The off-beat eighths (2, 6, 10, 14) are loudest, the beats softer, and the
            // sixteenths between them softest.
            float velocity = s % 4 == 2 ? 1f : s % 2 == 0 ? 0.75f : 0.5f;
            _drums.Add(new DrumHit(step + s, open ? DrumKind.OpenHat : DrumKind.ClosedHat, velocity));
        }
    }

    private void AddHits(int step, string pattern, DrumKind kind, float velocity)
    {
        for (int s = 0; s < pattern.Length; s++)
        {
            if (pattern[s] == 'x')
            {
                _drums.Add(new DrumHit(step + s, kind, velocity));
            }
        }
    }

    /// <summary>Snare hits whose loudness grows through the bar, so fills lead into the next section.</summary>
    private void AddRoll(int step, string pattern)
    {
        for (int s = 0; s < pattern.Length; s++)
        {
            if (pattern[s] == 'x')
            {
                bool backbeat = s == 4 || s == 12;
                // Apart from the full-strength hits at 4 and 12, loudness climbs from 0.45 at step
                // 0 through 0.7 at step 8 to about 0.92 at step 15. Multiplying by the float first
                // keeps the division from truncating.
                float velocity = backbeat ? 1f : 0.45f + 0.5f * s / pattern.Length;
                _drums.Add(new DrumHit(step + s, DrumKind.Snare, velocity));
            }
        }
    }

    private static void AddPattern(List<NoteEvent> into, int step, string pattern, int root, float velocity)
    {
        foreach (string token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            int interval = int.Parse(token.AsSpan(0, slash), System.Globalization.CultureInfo.InvariantCulture);
            int length = int.Parse(token.AsSpan(slash + 1), System.Globalization.CultureInfo.InvariantCulture);
            // The -1 means no slide, so each bass note starts on its own pitch.
            into.Add(new NoteEvent(step, length, root + interval, velocity, -1));
            step += length;
        }
    }
}
