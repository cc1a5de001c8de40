using Rungun.Content.Art;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Content;

/// <summary>
/// Everything the game shows and plays, registered into a runtime's resources, with the names of its physics
/// layers and its default controls. The assets themselves are built once per process and shared by every runtime.
/// </summary>
public static class GameContent
{
    public static void Load(GameRuntime runtime)
    {
        PhysicsLayers.RegisterNames();
        // The art builds on worker threads while the sounds are made, so start-up waits for the slower only.
        ArtLibrary.BeginBuild();
        SoundLibrary.RegisterAll(runtime.Resources.Register);
        ArtLibrary.RegisterAll(runtime.Resources.Register);
        Controls.ApplyDefaults(runtime.Input.Bindings);
    }
}
