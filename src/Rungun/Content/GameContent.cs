using Rungun.Content.Art;
using Rungun.Content.Audio;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Content;

/// <summary>
/// Everything the game shows and plays, registered into a runtime's resources, with the names of its physics
/// layers and its default controls. The assets themselves are built once per process and shared by every runtime.
/// </summary>
public static class GameContent
{
    /// <summary>
    /// Starts building the art (and, for a run that plays sound, the one-shot effects) on worker threads and
    /// returns at once: a window run calls this before it opens its window, so both are made meanwhile. The
    /// theme is not among them: it is made only when a device is about to play it.
    /// </summary>
    public static void BeginBuild(bool withSounds)
    {
        ArtLibrary.BeginBuild();
        if (withSounds)
        {
            SoundLibrary.BeginEffects();
        }
    }

    /// <summary>
    /// Registers every asset into the runtime, waiting for the art. A runtime with a window also waits for the
    /// effects, so its first screen has its sounds; a headless one synthesizes none (it plays nothing).
    /// </summary>
    public static void Load(GameRuntime runtime)
    {
        PhysicsLayers.RegisterNames();
        bool withSounds = !runtime.Options.Headless;
        BeginBuild(withSounds);
        SoundLibrary.RegisterAll(runtime.Resources.Register);
        ArtLibrary.RegisterAll(runtime.Resources.Register);
        WeaponObjects.RegisterHeldWeapons(runtime.Resources, ArtLibrary.Current);
        Controls.Load(runtime.Input.Bindings);
        if (withSounds)
        {
            SoundLibrary.WaitForEffects();
        }
    }
}
