/*
 * Takes a builder and returns at once, adding nothing to it.
 */
namespace Rungun;

internal static class CharacterArt
{
    public static void Build(ArtBuilder b)
    {
    }
}
