using System.Numerics;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Content.Scenes;

/// <summary>
/// The "Level" scene, built in steps so that a background load can show its progress: the world and the
/// level controller, the HUD, the map screen, then the game-over and loading screens.
/// </summary>
public static class LevelScene
{
    public static IEnumerable<float> Build()
    {
        PersistentObjects.Build(onlyWhenMissing: true);
        SceneParts.Camera();
        Backdrop();
        var host = new GameObject(ObjectNames.GameController) { Tag = Tags.GameController };
        GameController gc = host.AddComponent<GameController>();
        MapGenerator mg = host.AddComponent<MapGenerator>();
        host.AddComponent<CameraShake>();
        gc.PlayerStartPosition = new Vector3(0f, -100f, -2f);
        yield return 0.25f;

        LevelHud.Build(gc, mg);
        Tips.Build();
        yield return 0.5f;

        MapScreen.Build(gc, mg);
        yield return 0.75f;

        GameOverScreen.Build(gc);
        gc.PauseMenu = PauseScreen.Build(SettingsScreen.Build().GameObject);
        yield return 1f;
    }

    /// <summary>The first floor's room wall behind everything, so a room without its layout is not a void.</summary>
    private static void Backdrop()
    {
        var back = new GameObject("Backdrop");
        back.Transform.Position = new Vector3(0f, 0f, 50f);
        SpriteRenderer sprite = back.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Rooms/0/A/0");
        sprite.SortingOrder = -100;
    }
}
