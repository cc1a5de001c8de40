
namespace Rungun.Content.Audio;

/// <summary>A note or drum hit rendered once; <see cref="Right"/> is null for a mono sound.</summary>
internal sealed record RenderedSound(float[] Left, float[]? Right);
