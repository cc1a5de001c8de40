using System.Numerics;

namespace Rungun.Engine;

/// <summary>Input as game code reads it (the current runtime's <see cref="InputState"/>).</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each call and not cached, so reads follow whichever runtime is current.
    /// </summary>
    private static InputState State => GameRuntime.Current.Input;

    public static InputBindings Bindings => State.Bindings;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>
    /// A name without bindings reads as false and does not throw.
    /// </summary>
    public static bool GetButton(string button) => State.GetButton(button);
    public static bool GetButtonDown(string button) => State.GetButtonDown(button);
    public static bool GetButtonUp(string button) => State.GetButtonUp(button);

    /// <summary>Holds or lets go a named button from game code (an on-screen control); see <see cref="InputState.SetButton"/>.</summary>
    public static void SetButton(string button, bool held) => State.SetButton(button, held);

    public static float GetAxis(string axis) => State.GetAxis(axis);

    /// <summary>Named buttons that read as let go for now; see <see cref="InputState.SuspendedButtons"/>.</summary>
    public static HashSet<string> SuspendedButtons => State.SuspendedButtons;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static float PointerWheel => State.PointerWheel;
    public static bool GetPointer() => State.GetPointer();
    public static bool GetPointerDown() => State.GetPointerDown();
    public static bool GetPointerUp() => State.GetPointerUp();

    public static bool GamepadConnected => State.GamepadConnected;

    /// <summary>What the player used last: keyboard and mouse, a gamepad or touch.</summary>
    public static InputDevice LastDevice => State.LastDevice;

    /// <summary>A touch has been seen since the game started.</summary>
    public static bool TouchSeen => State.TouchSeen;
    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);
    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);
}
