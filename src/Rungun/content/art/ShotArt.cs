/*
 * Its build step does no work, so call order does not matter here.
 */
namespace Rungun;

internal static class ShotArt
{
    public static void Build(ArtBuilder b)
    {
    }
}
