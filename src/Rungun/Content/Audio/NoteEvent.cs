
namespace Rungun.Content.Audio;

/// <summary>
/// One note of the theme on the 16th-note grid. <see cref="FromMidi"/> is the note slid from, or -1;
/// <see cref="Legato"/> is set when the next note of the same voice begins as this one ends, so this one
/// hands over instead of ringing out.
/// </summary>
internal readonly record struct NoteEvent(int Step, int Length, int Midi, float Velocity, int FromMidi, bool Legato = false);
