
namespace Rungun.Content.Audio;

/// <summary>A chord of the theme's pad, held from <see cref="Step"/> for <see cref="Length"/> 16th notes.</summary>
internal readonly record struct ChordEvent(int Step, int Length, int[] Notes, float Velocity);
