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

    public static void RegisterAll(GameRuntime runtime)
    {
        runtime.Scenes.Register(MainMenu, MainMenuScene.Build);
        runtime.Scenes.Register(CharacterSelect, CharacterSelectScene.Build);
        runtime.Scenes.Register(Level, LevelScene.Build);
        runtime.Scenes.Register(Catalogue, CatalogueScene.Build);
    }
}
