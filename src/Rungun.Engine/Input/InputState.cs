using System.Numerics;

namespace Rungun.Engine;

/// <summary>What the player used last: texts and hints speak of keys and clicks, gamepad buttons or taps.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
    Touch,
}

/// <summary>
/// What the player is pressing, as of this frame. A backend (or a test) reports raw changes during
/// <see cref="IBackend.PollInput"/>; the "down" and "up" states last exactly one frame. A press and a
/// release within one frame report both down and up.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = 512;
    private const int PadButtonCount = 17;
    private const int PadAxisCount = 6;

    /// <summary>Stick values inside this radius read as 0.</summary>
    public const float StickDeadZone = 0.25f;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padUp = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[PadAxisCount];
    private bool _pointerHeld;
    private bool _pointerDown;
    private bool _pointerUp;
    private readonly Dictionary<string, HeldControl> _heldControls = new(StringComparer.Ordinal);

    public InputBindings Bindings { get; } = new();

    public Vector2 PointerPosition { get; private set; }
    public float PointerWheel { get; private set; }
    public bool GamepadConnected { get; private set; }

    /// <summary>The device of the last key, button, stick or pointer press (keyboard and mouse at first).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The pointer is a finger on a touch screen rather than a mouse.</summary>
    public bool PointerIsTouch { get; private set; }

    /// <summary>A touch has been seen since the runtime started (on-screen buttons show from then on).</summary>
    public bool TouchSeen { get; private set; }

    /// <summary>The pointer moved, was pressed or scrolled this frame (menus switch from key focus to the pointer).</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>Text typed this frame (for name entry and the like).</summary>
    public string TypedText { get; private set; } = "";

    public void BeginFrame()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Array.Clear(_padDown);
        Array.Clear(_padUp);
        _pointerDown = false;
        _pointerUp = false;
        PointerWheel = 0f;
        PointerMoved = false;
        TypedText = "";
        foreach (HeldControl control in _heldControls.Values)
        {
            control.BeginFrame();
        }
    }

    // ---- written by backends and tests ----

    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount || _keyHeld[k] == held)
        {
            return;
        }
        _keyHeld[k] = held;
        if (held)
        {
            _keyDown[k] = true;
            LastDevice = InputDevice.KeyboardMouse;
        }
        else
        {
            _keyUp[k] = true;
        }
    }

    /// <summary>A key pressed and released within this frame.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>The pointer this frame; <paramref name="touch"/> when it is a finger rather than a mouse.</summary>
    public void SetPointer(Vector2 position, bool held, bool touch = false)
    {
        if (held)
        {
            PointerIsTouch = touch;
            TouchSeen |= touch;
        }
        if (position != PointerPosition)
        {
            PointerMoved = true;
        }
        PointerPosition = position;
        if (_pointerHeld == held)
        {
            return;
        }
        PointerMoved = true;
        _pointerHeld = held;
        if (held)
        {
            _pointerDown = true;
            LastDevice = touch ? InputDevice.Touch : InputDevice.KeyboardMouse;
        }
        else
        {
            _pointerUp = true;
        }
    }

    public void AddWheel(float amount)
    {
        PointerWheel += amount;
        if (amount != 0f)
        {
            PointerMoved = true;
        }
    }

    public void SetTypedText(string text) => TypedText = text;

    /// <summary>
    /// A named button held or let go by something other than a key or the gamepad: an on-screen control
    /// under the pointer. It reads like a bound key in <see cref="GetButton"/>, <see cref="GetButtonDown"/> and
    /// <see cref="GetButtonUp"/>, from the next frame on (the interface handles the pointer after the game has
    /// read this frame's input, so its presses arrive like keys pressed during the frame). A press and a
    /// release before that frame report both down and up.
    /// </summary>
    public void SetButton(string button, bool held)
    {
        ArgumentException.ThrowIfNullOrEmpty(button);
        if (!_heldControls.TryGetValue(button, out HeldControl? control))
        {
            control = new HeldControl();
            _heldControls[button] = control;
        }
        control.Set(held);
    }

    public void SetGamepadConnected(bool connected)
    {
        if (!connected && GamepadConnected)
        {
            for (int i = 0; i < PadButtonCount; i++)
            {
                SetGamepadButton((GamepadButton)i, false);
            }
            Array.Clear(_padAxes);
        }
        GamepadConnected = connected;
    }

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        int b = (int)button;
        if ((uint)b >= PadButtonCount || _padHeld[b] == held)
        {
            return;
        }
        _padHeld[b] = held;
        if (held)
        {
            _padDown[b] = true;
            LastDevice = InputDevice.Gamepad;
        }
        else
        {
            _padUp[b] = true;
        }
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        int a = (int)axis;
        if ((uint)a < PadAxisCount)
        {
            _padAxes[a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
            if (MathF.Abs(_padAxes[a]) > 0.5f)
            {
                LastDevice = InputDevice.Gamepad;
            }
        }
    }

    // ---- read by the game ----

    public bool GetKey(Key key) => Read(_keyHeld, (int)key);
    public bool GetKeyDown(Key key) => Read(_keyDown, (int)key);
    public bool GetKeyUp(Key key) => Read(_keyUp, (int)key);

    public bool GetGamepadButton(GamepadButton b) => Read(_padHeld, (int)b);
    public bool GetGamepadButtonDown(GamepadButton b) => Read(_padDown, (int)b);
    public bool GetGamepadButtonUp(GamepadButton b) => Read(_padUp, (int)b);

    /// <summary>A stick or trigger value in [-1, 1] with the dead zone applied.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        float v = _padAxes[(int)axis];
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }

    public bool GetPointer() => _pointerHeld;
    public bool GetPointerDown() => _pointerDown;
    public bool GetPointerUp() => _pointerUp;

    /// <summary>
    /// Named buttons that read as let go while they are in this set, whatever holds them (keys, gamepad buttons,
    /// on-screen controls): the game's play controls while a menu holds the game. The keys themselves still read.
    /// </summary>
    public HashSet<string> SuspendedButtons { get; } = new(StringComparer.Ordinal);

    private bool Suspended(string button) => SuspendedButtons.Count > 0 && SuspendedButtons.Contains(button);

    public bool GetButton(string button) => !Suspended(button)
        && (AnyBound(button, _keyHeld, _padHeld) || (_heldControls.TryGetValue(button, out HeldControl? c) && c.Held));

    public bool GetButtonDown(string button) => !Suspended(button)
        && (AnyBound(button, _keyDown, _padDown) || (_heldControls.TryGetValue(button, out HeldControl? c) && c.Down));

    public bool GetButtonUp(string button) => !Suspended(button)
        && (AnyBound(button, _keyUp, _padUp) || (_heldControls.TryGetValue(button, out HeldControl? c) && c.Up));

    /// <summary>
    /// "Horizontal": right/D minus left/A, or the left stick and d-pad; "Vertical": up/W minus down/S, or the
    /// stick (up positive) and d-pad. Keys win over the stick when both are used. Other names read bindings
    /// "NAME+" and "NAME-".
    /// </summary>
    public float GetAxis(string axis)
    {
        float keys;
        float stick;
        switch (axis)
        {
            case "Horizontal":
                keys = (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f);
                stick = GetGamepadAxis(GamepadAxis.LeftX);
                if (stick == 0f)
                {
                    stick = (GetGamepadButton(GamepadButton.DPadRight) ? 1f : 0f) - (GetGamepadButton(GamepadButton.DPadLeft) ? 1f : 0f);
                }
                break;
            case "Vertical":
                keys = (GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f);
                stick = -GetGamepadAxis(GamepadAxis.LeftY);
                if (stick == 0f)
                {
                    stick = (GetGamepadButton(GamepadButton.DPadUp) ? 1f : 0f) - (GetGamepadButton(GamepadButton.DPadDown) ? 1f : 0f);
                }
                break;
            default:
                keys = (GetButton(axis + "+") ? 1f : 0f) - (GetButton(axis + "-") ? 1f : 0f);
                stick = 0f;
                break;
        }
        return keys != 0f ? keys : stick;
    }

    private bool AnyBound(string button, bool[] keyStates, bool[] padStates)
    {
        List<Key>? keys = Bindings.KeysOf(button);
        if (keys is not null)
        {
            foreach (Key k in keys)
            {
                if (Read(keyStates, (int)k))
                {
                    return true;
                }
            }
        }
        List<GamepadButton>? pads = Bindings.PadsOf(button);
        if (pads is not null)
        {
            foreach (GamepadButton p in pads)
            {
                if (Read(padStates, (int)p))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Read(bool[] states, int index) => (uint)index < (uint)states.Length && states[index];

    /// <summary>A named button held by an on-screen control: what it reads this frame, and what the next frame will read.</summary>
    private sealed class HeldControl
    {
        private bool _nextHeld;
        private bool _nextDown;
        private bool _nextUp;

        public bool Held { get; private set; }
        public bool Down { get; private set; }
        public bool Up { get; private set; }

        public void Set(bool held)
        {
            if (_nextHeld == held)
            {
                return;
            }
            _nextHeld = held;
            if (held)
            {
                _nextDown = true;
            }
            else
            {
                _nextUp = true;
            }
        }

        public void BeginFrame()
        {
            Held = _nextHeld;
            Down = _nextDown;
            Up = _nextUp;
            _nextDown = false;
            _nextUp = false;
        }
    }
}
