
/*
 * Describes one drum stroke as immutable data compared by value.
 */
namespace Rungun.Content.Audio;

internal enum DrumKind
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Crash,
}

internal readonly record struct DrumHit(int Step, DrumKind Kind, float Velocity);
