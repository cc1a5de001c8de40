using Rungun.Content.Scenes;
using Rungun.Engine;

namespace Rungun.Content;

/// <summary>The game's scenes by name, registered into a runtime.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string CharacterSelect = "CharacterSelect";
    public const string Level = "Level";

    /// <summary>The catalogue viewer's scene: no menu leads there; it is started from the command line.</summary>
    public const string Catalogue = "Catalogue";

    /// <summary>The scenes a session can start in, as the command line lists them.</summary>
    public static readonly IReadOnlyList<string> Startable = [MainMenu, CharacterSelect, Level, Catalogue];

    /// <summary>The scene of that name in any letter case ("level", "MAINMENU"), or null.</summary>
    public static string? Named(string name)
    {
        string wanted = name.Trim();
        foreach (string scene in Startable)
        {
            if (string.Equals(scene, wanted, StringComparison.OrdinalIgnoreCase))
            {
                return scene;
            }
        }
        return null;
    }

    public static void RegisterAll(GameRuntime runtime)
    {
        runtime.Scenes.Register(MainMenu, MainMenuScene.Build);
        runtime.Scenes.Register(CharacterSelect, CharacterSelectScene.Build);
        runtime.Scenes.Register(Level, LevelScene.Build);
        runtime.Scenes.Register(Catalogue, CatalogueScene.Build);
    }
}
