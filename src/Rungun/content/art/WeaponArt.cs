/*
 * Never dereferences the builder, which comes back exactly as it was passed.
 */
namespace Rungun;

internal static class WeaponArt
{
    public static void Build(ArtBuilder b)
    {
    }
}
