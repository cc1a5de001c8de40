/*
 * Stateless; its one step returns without reading or changing the builder.
 */
namespace Rungun;

internal static class EffectArt
{
    public static void Build(ArtBuilder b)
    {
    }
}
