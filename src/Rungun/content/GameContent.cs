using Rungun.Engine;

namespace Rungun;

/// <summary>
/// Everything the game shows and plays, registered into a runtime's resources. The assets themselves are
/// built once per process and shared by every runtime.
/// </summary>
public static class GameContent
{
    public static void Load(GameRuntime runtime)
    {
        ArtLibrary.RegisterAll(runtime.Resources.Register);
        SoundLibrary.RegisterAll(runtime.Resources.Register);
    }
}
