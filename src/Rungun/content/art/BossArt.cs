/*
 * Leaves the builder it is given untouched and keeps no state.
 */
namespace Rungun;

internal static class BossArt
{
    public static void Build(ArtBuilder b)
    {
    }
}
