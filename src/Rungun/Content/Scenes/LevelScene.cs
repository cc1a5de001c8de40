using System.Numerics;
using Rungun.Engine;
using Rungun.Map;
using Rungun.PlayerCharacter;
using Rungun.Run;

namespace Rungun.Content.Scenes;

/// <summary>
/// The "Level" scene, built in steps so that a background load can show its progress: the world (the room's
/// floor and walls, the camera with its vignette, the player, the shared effects) and the level controller,
/// the HUD, the map screen, then the game-over and loading screens.
/// </summary>
public static class LevelScene
{
    /// <summary>The room as its backgrounds draw it: the floor's top, the inner faces of the walls, the ceiling.</summary>
    public const float FloorY = -130f, WallX = 300f, CeilingY = 150f;

    /// <summary>Thickness of the room's floor, walls and ceiling colliders.</summary>
    private const float Thickness = 40f;

    public static IEnumerable<float> Build()
    {
        PersistentObjects.Build(onlyWhenMissing: true);
        SceneParts.Camera().GameObject.AddComponent<Vignette>();
        Backdrop();
        RoomBounds();
        var host = new GameObject(ObjectNames.GameController) { Tag = Tags.GameController };
        GameController gc = host.AddComponent<GameController>();
        MapGenerator mg = host.AddComponent<MapGenerator>();
        host.AddComponent<CameraShake>();
        gc.PlayerStartPosition = new Vector3(0f, -100f, -2f);
        GameObject player = GameObject.Instantiate(PlayerTemplate.Template, gc.PlayerStartPosition);
        SharedEffects.Build();
        yield return 0.25f;

        LevelHudWidgets hud = LevelHud.Build(gc, mg);
        PlayerTemplate.AddReloadBar(hud.Transform, player.Transform);
        yield return 0.5f;

        MapScreen.Build(gc, mg);
        yield return 0.75f;

        GameOverScreen.Build(gc);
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

    /// <summary>
    /// The room's floor (ground: what stands on it finds it), its two walls (the player and walkers turn at
    /// them) and its ceiling, as solid colliders along the edges the backgrounds draw.
    /// </summary>
    public static GameObject RoomBounds()
    {
        var room = new GameObject("RoomBounds");
        Edge(room, "Floor", Tags.Ground, PhysicsLayers.Ground, new Vector2(0f, FloorY - Thickness / 2f), new Vector2(2f * (WallX + Thickness), Thickness));
        Edge(room, "LeftWall", Tags.Wall, PhysicsLayers.Default, new Vector2(-WallX - Thickness / 2f, 0f), new Vector2(Thickness, 2f * CeilingY + Thickness * 2f));
        Edge(room, "RightWall", Tags.Wall, PhysicsLayers.Default, new Vector2(WallX + Thickness / 2f, 0f), new Vector2(Thickness, 2f * CeilingY + Thickness * 2f));
        Edge(room, "Ceiling", GameObject.Untagged, PhysicsLayers.Default, new Vector2(0f, CeilingY + Thickness / 2f), new Vector2(2f * (WallX + Thickness), Thickness));
        return room;
    }

    private static void Edge(GameObject room, string name, string tag, int layer, Vector2 centre, Vector2 size)
    {
        var edge = new GameObject(name) { Tag = tag, Layer = layer };
        edge.Transform.SetParent(room.Transform, keepWorldPosition: false);
        edge.Transform.LocalPosition = new Vector3(centre, 0f);
        edge.AddComponent<BoxCollider2D>().Size = size;
    }
}
