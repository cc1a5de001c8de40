/*
 * Picks which filter output Layers.Noise keeps; its switch falls back to high-pass.
 */
namespace Rungun;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
