/*
 * Holds no state and adds nothing to the builder it receives.
 */
namespace Rungun;

internal static class RoomArt
{
    public static void Build(ArtBuilder b)
    {
    }
}
