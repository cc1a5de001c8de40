
/*
 * Picks which filter output Layers.Noise mixes in; an unhandled new member would get High.
 */
namespace Rungun.Content.Audio;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
