using System.Text;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Menus;

/// <summary>
/// Texts that speak to the device in use: key names and "click" with a mouse and keyboard, button names with
/// a gamepad, "tap" with touch. A text names a control in braces, "{Shoot}", and gets the first key or
/// button bound to it now ("{Map:all}" every one, joined by "or"); "{Back}", "{Confirm}" and "{FullScreen}"
/// name the fixed ones.
/// </summary>
public static class DeviceTexts
{
    /// <summary>How the players names the controls (on the settings screen and in the guide).</summary>
    public static string ControlName(string control) => control switch
    {
        Controls.Shoot => "Shoot",
        Controls.Jump => "Jump",
        Controls.Roll => "Roll",
        Controls.SlotA => "Weapon A",
        Controls.SlotB => "Weapon B",
        Controls.SwapSlots => "Swap weapons",
        Controls.Skill => "Class skill",
        Controls.Map => "Map",
        Controls.Pause => "Pause",
        Controls.ExitDoor => "Open the door",
        Controls.Interact => "Use",
        _ => control,
    };

    public static string KeyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.KeypadEnter => "Keypad Enter",
        Key.Escape => "Escape",
        Key.Tab => "Tab",
        Key.Backspace => "Backspace",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.LeftSuper => "Left Super",
        Key.RightSuper => "Right Super",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.CapsLock => "Caps Lock",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.RightBracket => "]",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    public static string PadName(GamepadButton pad) => pad switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => pad.ToString(),
    };

    /// <summary>Every key bound to a control, "Right Ctrl, J, K" ("none" when there is none).</summary>
    public static string KeysOf(InputBindings bindings, string control)
    {
        IReadOnlyList<Key> keys = bindings.Keys(control);
        return keys.Count == 0 ? "none" : string.Join(", ", keys.Select(KeyName));
    }

    /// <summary>Every gamepad button bound to a control ("none" when there is none).</summary>
    public static string PadsOf(InputBindings bindings, string control)
    {
        IReadOnlyList<GamepadButton> pads = bindings.Pads(control);
        return pads.Count == 0 ? "none" : string.Join(", ", pads.Select(PadName));
    }

    /// <summary>The name of what presses a control on a device: its first key or gamepad button; a touch names the control.</summary>
    public static string Name(InputBindings bindings, string control, InputDevice device)
    {
        switch (control)
        {
            case "Back":
                return device == InputDevice.Gamepad ? "B" : "Escape";
            case "Confirm":
                return device == InputDevice.Gamepad ? "A" : "Enter";
            case "FullScreen":
                return "F11";
        }
        if (control.EndsWith(":all", StringComparison.Ordinal))
        {
            string name = control[..^4];
            if (device == InputDevice.Touch)
            {
                return Name(bindings, name, device);
            }
            string all = device == InputDevice.Gamepad
                ? string.Join(" or ", bindings.Pads(name).Select(PadName))
                : string.Join(" or ", bindings.Keys(name).Select(KeyName));
            return all.Length > 0 ? all : ControlName(name);
        }
        if (device == InputDevice.Gamepad)
        {
            IReadOnlyList<GamepadButton> pads = bindings.Pads(control);
            return pads.Count > 0 ? PadName(pads[0]) : ControlName(control);
        }
        if (device == InputDevice.Touch)
        {
            return "the " + ControlName(control).ToLowerInvariant() + " button";
        }
        IReadOnlyList<Key> keys = bindings.Keys(control);
        return keys.Count > 0 ? KeyName(keys[0]) : ControlName(control);
    }

    /// <summary>Replaces each "{Control}" of a text by what presses it on the device.</summary>
    public static string Format(string template, InputBindings bindings, InputDevice device)
    {
        if (template.IndexOf('{') < 0)
        {
            return template;
        }
        var text = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (open < 0 || close < 0)
            {
                text.Append(template, i, template.Length - i);
                break;
            }
            text.Append(template, i, open - i);
            text.Append(Name(bindings, template.Substring(open + 1, close - open - 1), device));
            i = close + 1;
        }
        return text.ToString();
    }
}
