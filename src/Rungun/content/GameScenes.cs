using Rungun.Engine;

namespace Rungun;

/// <summary>The game's scenes by name, registered into a runtime.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";

    public static void RegisterAll(GameRuntime runtime)
    {
        runtime.Scenes.Register(MainMenu, () => new GameObject("Main Camera"));
    }
}
