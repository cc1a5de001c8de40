using System.Numerics;
using Rungun.Engine;

namespace Rungun;

// The level controller's side of room travel: building a room, leaving it for the map, the boss bar.
public sealed partial class GameController
{
    /// <summary>The map screen panel (the map generator shows and hides it).</summary>
    public GameObject? map;
    public GameObject? mapButton;
    public Vector3 playerStartingPos;
    public CircleCollider2D? pickupRange;
    public GameObject? levelLayout;
    public GameObject? sk;

    // Room layouts fill this in.
    partial void SetPlatforms(RoomSlot.RoomType _type);

    public void LoadlevelFromMap(RoomSlot.RoomType _type)
    {
        SetPlatforms(_type);
        mapButton?.SetActive(false);
    }

    public void RemoveLevelLayout()
    {
        if (levelLayout is not null)
        {
            GameObject.Destroy(levelLayout);
            levelLayout = null;
        }
    }

    public static void StartBossFight(string _name)
    {
        bossBar?.SetActive(true);
        if (bossName is not null)
        {
            bossName.Text = _name;
        }
        if (wc is not null)
        {
            wc.gotHitByBoss = false;
        }
    }

    /// <summary>The map button's keys: M or Tab on the keyboard, Y or Back on a gamepad, while the button shows.</summary>
    private void MapKeys()
    {
        if (mg is null || mapButton is null || !mapButton.ActiveInHierarchy || MainGameController.testMode
            || MainGameController.gameOver)
        {
            return;
        }
        if (Input.GetKeyDown(Key.M) || Input.GetKeyDown(Key.Tab) || Input.GetGamepadButtonDown(GamepadButton.Y)
            || Input.GetGamepadButtonDown(GamepadButton.Back))
        {
            mg.ShowMap();
        }
    }
}
