
namespace Rungun.Content.Audio;

/// <summary>
/// One placement of a rendered sound in the theme: where it starts (a sample in the loop), which part of the
/// sound it plays (a sound ringing past the loop's end is placed twice, its end wrapped onto the start), its
/// gains on the left and right, and how much of it is sent to the echo and the reverb.
/// </summary>
internal readonly record struct ThemeStamp(int Start, int Sound, int From, int Length, float Left, float Right, float Echo, float Reverb)
{
    public int End => Start + Length;
}
