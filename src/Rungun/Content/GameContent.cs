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
    /// Once the art is built, hands its scratch memory back to the system on a worker thread: every sprite is
    /// drawn on a canvas of its own and copied onto a page, so about half of what the build allocated is garbage
    /// when it ends. A collection that compacts and decommits then keeps that garbage out of the process's
    /// peak, which otherwise stacks the window's own memory on top of it. For a process that builds its content
    /// once and keeps it; the window opens meanwhile (it runs in native code, which a collection does not stop),
    /// and the pages are pinned, so the collection does not copy them.
    /// </summary>
    public static void ReleaseBuildScratch() =>
        Task.Run(static () =>
        {
            _ = ArtLibrary.Current;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });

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
