using System.Numerics;
using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Run;

// The level controller's side of room travel: building a room, leaving it for the map, the boss bar.
public sealed partial class GameController
{
    /// <summary>The map screen panel (the map generator shows and hides it).</summary>
    public GameObject? Map;
    public GameObject? MapButton;
    public Vector3 PlayerStartPosition;
    /// <summary>The player's pickup range: what a pickup within it meets as the player.</summary>
    public CircleCollider2D? PickupRange;

    /// <summary>The pickup range's radius in a room being played, and once the room is done (it takes in the whole room).</summary>
    public const float PickupRadius = 100f, ClearedRoomPickupRadius = 500f;
    public GameObject? LevelLayout;
    public GameObject? ShopKeeper;

    /// <summary>A room is done: the pickups left anywhere in it come to the player.</summary>
    public void WidenPickupRange()
    {
        if (PickupRange is not null)
        {
            PickupRange.Radius = ClearedRoomPickupRadius;
        }
    }

    public void LoadlevelFromMap(RoomSlot.RoomType type)
    {
        _roomBuilder?.SetPlatforms(type);
        MapButton?.SetActive(false);
    }

    public void RemoveLevelLayout()
    {
        if (LevelLayout is not null)
        {
            GameObject.Destroy(LevelLayout);
            LevelLayout = null;
        }
    }

    public static void StartBossFight(string name)
    {
        Game.State.BossBar?.SetActive(true);
        if (Game.State.BossName is not null)
        {
            Game.State.BossName.Text = name;
        }
        if (Game.Weapons is not null)
        {
            Game.Weapons.GotHitByBoss = false;
        }
    }

    /// <summary>The map button's keys: M or Tab on the keyboard, Y or Back on a gamepad, while the button shows.</summary>
    private void MapKeys()
    {
        if (_mapGenerator is null || MapButton is null || !MapButton.ActiveInHierarchy || Game.Run.MapOpen
            || Game.Run.GameOver)
        {
            return;
        }
        // The map control, as the player has bound it (nothing while the pause menu holds the game).
        if (Input.GetButtonDown(Controls.Map))
        {
            _mapGenerator.ShowMap();
        }
    }
}
