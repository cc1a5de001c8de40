using System.Numerics;
using System.Text;
using Raylib_cs;
using Rungun.Engine;
using EngineAxis = Rungun.Engine.GamepadAxis;
using EngineButton = Rungun.Engine.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Rungun.Desktop;

/// <summary>
/// Fills the runtime's input model from Raylib once a frame: keys (the engine's key codes are Raylib's),
/// the mouse or the first touch as the pointer, typed text, and gamepad 0 with a round dead zone on the sticks.
/// </summary>
internal sealed class InputReader
{
    /// <summary>Stick positions inside this radius read as centred (worn sticks drift).</summary>
    public const float StickDeadZone = 0.2f;

    private const int Gamepad = 0;

    private static readonly (RlButton Raylib, EngineButton Engine)[] PadButtons =
    {
        (RlButton.RightFaceDown, EngineButton.A),
        (RlButton.RightFaceRight, EngineButton.B),
        (RlButton.RightFaceLeft, EngineButton.X),
        (RlButton.RightFaceUp, EngineButton.Y),
        (RlButton.LeftTrigger1, EngineButton.LeftBumper),
        (RlButton.RightTrigger1, EngineButton.RightBumper),
        (RlButton.LeftTrigger2, EngineButton.LeftTrigger),
        (RlButton.RightTrigger2, EngineButton.RightTrigger),
        (RlButton.MiddleLeft, EngineButton.Back),
        (RlButton.MiddleRight, EngineButton.Start),
        (RlButton.Middle, EngineButton.Guide),
        (RlButton.LeftThumb, EngineButton.LeftStick),
        (RlButton.RightThumb, EngineButton.RightStick),
        (RlButton.LeftFaceUp, EngineButton.DPadUp),
        (RlButton.LeftFaceDown, EngineButton.DPadDown),
        (RlButton.LeftFaceLeft, EngineButton.DPadLeft),
        (RlButton.LeftFaceRight, EngineButton.DPadRight),
    };

    private readonly Key[] _keys;
    private readonly bool[] _pressedThisFrame = new bool[512];
    private readonly StringBuilder _typed = new();
    private readonly X11ClickListener? _clicks;

    /// <param name="clicks">Hears clicks that begin and end between two frames (null where there is none).</param>
    public InputReader(X11ClickListener? clicks = null)
    {
        _clicks = clicks;
        Key[] all = Enum.GetValues<Key>();
        var list = new List<Key>(all.Length);
        foreach (Key k in all)
        {
            if (k != Key.None)
            {
                list.Add(k);
            }
        }
        _keys = list.ToArray();
    }

    public void Read(InputState input)
    {
        ReadKeys(input);
        ReadPointer(input);
        ReadGamepad(input);
    }

    private void ReadKeys(InputState input)
    {
        Array.Clear(_pressedThisFrame);
        // Raylib queues presses, so a key pressed and released between two frames is still seen.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((uint)k < (uint)_pressedThisFrame.Length)
            {
                _pressedThisFrame[k] = true;
            }
        }
        foreach (Key key in _keys)
        {
            ApplyKey(input, key, Raylib.IsKeyDown((KeyboardKey)(int)key), _pressedThisFrame[(int)key]);
        }
        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            AppendTyped(_typed, c);
        }
        if (_typed.Length > 0)
        {
            input.SetTypedText(_typed.ToString());
        }
    }

    /// <summary>
    /// One key's report: <paramref name="held"/> is its state now, <paramref name="pressed"/> whether a press
    /// was queued since the last frame. A queued press of a key that is up again was a tap inside the frame.
    /// </summary>
    /// <summary>Add one typed code point; control characters and values that are no character are dropped.</summary>
    public static void AppendTyped(StringBuilder typed, int codePoint)
    {
        if (codePoint >= 32 && Rune.TryCreate(codePoint, out Rune rune))
        {
            Span<char> chars = stackalloc char[2];
            typed.Append(chars[..rune.EncodeToUtf16(chars)]);
        }
    }

    public static void ApplyKey(InputState input, Key key, bool held, bool pressed)
    {
        if (!held && pressed && !input.GetKey(key))
        {
            input.TapKey(key);
        }
        else
        {
            input.SetKey(key, held);
        }
    }

    private void ReadPointer(InputState input)
    {
        _clicks?.Poll();
        // Only a click on this window counts: the listener hears the whole desktop.
        bool clicked = _clicks?.TakeClick() == true && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        if (Raylib.GetTouchPointCount() > 0)
        {
            input.SetPointer(Raylib.GetTouchPosition(0), true, touch: true);
        }
        else
        {
            ApplyMouse(input, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), clicked);
        }
        input.AddWheel(Raylib.GetMouseWheelMove());
    }

    /// <summary>
    /// One frame of the mouse: the button's level now, and whether a whole click was heard since the last frame.
    /// A click that left the level up where it was began and ended inside the frame (a touchpad tap): it is
    /// reported as a press and a release, which the interface takes as a click.
    /// </summary>
    public static void ApplyMouse(InputState input, Vector2 position, bool held, bool clickSinceLastFrame)
    {
        if (clickSinceLastFrame && !held && !input.GetPointer())
        {
            input.SetPointer(position, true);
            input.SetPointer(position, false);
            return;
        }
        input.SetPointer(position, held);
    }

    private static void ReadGamepad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        input.SetGamepadConnected(connected);
        if (!connected)
        {
            return;
        }
        float leftTrigger = TriggerValue(Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.LeftTrigger));
        float rightTrigger = TriggerValue(Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.RightTrigger));
        foreach ((RlButton raylib, EngineButton engine) in PadButtons)
        {
            bool held = Raylib.IsGamepadButtonDown(Gamepad, raylib);
            // Some pads report their triggers only as axes: a trigger pulled past half way holds its button.
            if (engine == EngineButton.LeftTrigger)
            {
                held = TriggerHeld(held, leftTrigger);
            }
            else if (engine == EngineButton.RightTrigger)
            {
                held = TriggerHeld(held, rightTrigger);
            }
            input.SetGamepadButton(engine, held);
        }
        Vector2 left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.LeftX), Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.LeftY)));
        Vector2 right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.RightX), Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.RightY)));
        input.SetGamepadAxis(EngineAxis.LeftX, left.X);
        input.SetGamepadAxis(EngineAxis.LeftY, left.Y);
        input.SetGamepadAxis(EngineAxis.RightX, right.X);
        input.SetGamepadAxis(EngineAxis.RightY, right.Y);
        input.SetGamepadAxis(EngineAxis.LeftTrigger, leftTrigger);
        input.SetGamepadAxis(EngineAxis.RightTrigger, rightTrigger);
    }

    /// <summary>A round dead zone: a stick inside the radius is centred, outside it reads as it is.</summary>
    public static Vector2 DeadZone(Vector2 stick) => stick.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : stick;

    /// <summary>Raylib reports triggers from -1 (released) to 1 (pulled); the model wants 0 to 1.</summary>
    public static float TriggerValue(float raw) => Math.Clamp((raw + 1f) / 2f, 0f, 1f);

    /// <summary>How far a trigger must be pulled to hold its button when the pad reports it only as an axis.</summary>
    public const float TriggerPressPoint = 0.5f;

    /// <summary>A trigger's button: held when the pad says so or when the trigger is pulled past <see cref="TriggerPressPoint"/>.</summary>
    public static bool TriggerHeld(bool buttonDown, float value) => buttonDown || value >= TriggerPressPoint;
}
