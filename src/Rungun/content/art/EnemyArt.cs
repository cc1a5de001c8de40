/*
 * Makes no calls on the builder passed in, so it adds no art.
 */
namespace Rungun;

internal static class EnemyArt
{
    public static void Build(ArtBuilder b)
    {
    }
}
