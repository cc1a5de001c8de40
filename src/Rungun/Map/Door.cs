using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;
using Rungun.Run;

namespace Rungun.Map;

/// <summary>
/// The room's exit door. The exit control (X, or the gamepad's) or a tap on the closed door opens it; its
/// opening animation ends with "ShowTip", which on the first floor shows "Tap to exit" above it (or the
/// words for a mouse or a gamepad), once per door. A tap on the open door ends the run's first start (<see cref="RunState.NewGame"/>) and, once the
/// room is done (the map button shows), leaves for the map as the map button does.
/// </summary>
public sealed class Door : Behaviour
{
    public const string TipText = "Tap to exit";

    /// <summary>The tip in the words of the device in use: a tap on a touch screen, a click with a mouse, the map button on a gamepad.</summary>
    public static string TipFor(InputDevice device, InputBindings bindings) => device switch
    {
        InputDevice.Touch => TipText,
        InputDevice.Gamepad => DeviceTexts.Name(bindings, Controls.Map, device) + " to exit",
        _ => "Click to exit",
    };

    /// <summary>How far above the door its tip appears.</summary>
    public const float TipHeight = 30f;

    /// <summary>The door's animator value: 0 closed, 1 opening and open.</summary>
    public const int ClosedState = 0, OpenState = 1;

    public bool Opened;

    /// <summary>The tip's colour and size.</summary>
    public static readonly Color32 TipColor = new(250, 176, 48, 255);

    public const float TipSize = 10f;

    private Animator? _animator;
    private bool _tipShown;

    public bool TipShown => _tipShown;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        // Only in play: not from the map, nor while time stands still (a menu over the room, the game over).
        if (!Opened && Input.GetButtonDown(Controls.ExitDoor) && !Game.Run.MapOpen && Time.TimeScale > 0f)
        {
            Open();
        }
    }

    public void Open()
    {
        Opened = true;
        (_animator ??= GetComponent<Animator>())?.SetInteger(AnimatorParameters.DoorState, OpenState);
    }

    /// <summary>Shuts the door again for the next room (its tip stays shown once per door).</summary>
    public void Close()
    {
        Opened = false;
        (_animator ??= GetComponent<Animator>())?.SetInteger(AnimatorParameters.DoorState, ClosedState);
    }

    /// <summary>The end of the opening ("ShowTip"): on the first floor, the tip once.</summary>
    public void ShowTip()
    {
        if (_tipShown)
        {
            return;
        }
        _tipShown = true;
        if (Game.Run.Difficulty != 0)
        {
            return;
        }
        Vector3 p = Transform.Position;
        PickupName.Show(TipFor(Input.LastDevice, Input.Bindings), new Vector3(p.X, p.Y + TipHeight, p.Z - 1f), TipColor, TipSize);
    }

    protected override void OnPointerTap()
    {
        if (!Opened)
        {
            Open();
            return;
        }
        Game.Run.NewGame = false;
        if (Game.Level is { MapButton.ActiveInHierarchy: true } level && !Game.Run.MapOpen)
        {
            level.GetComponent<MapGenerator>()?.ShowMap();
        }
    }
}
