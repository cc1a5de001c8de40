/*
 * Returns straight away with the builder unchanged, however often it is called.
 */
namespace Rungun;

internal static class ItemArt
{
    public static void Build(ArtBuilder b)
    {
    }
}
