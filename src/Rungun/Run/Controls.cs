using Rungun.Engine;
using Rungun.Save;

namespace Rungun.Run;

/// <summary>
/// The player's controls as named buttons of the engine's input model, with their default keys and gamepad
/// buttons in one table, so every part of the game reads a control by its name and a settings screen can
/// rebind it. The on-screen buttons press the same names. A control the player rebinds gets the one key (or
/// gamepad button) pressed in place of its keys (or buttons), stored with the other settings and applied
/// when content loads; a key that another control uses is refused, and so are the keys that keep one
/// meaning everywhere.
/// </summary>
public static class Controls
{
    public const string Shoot = "Shoot";
    public const string Jump = "Jump";
    public const string Roll = "Roll";
    public const string SlotA = "SlotA";
    public const string SlotB = "SlotB";
    public const string SwapSlots = "SwapSlots";
    public const string Skill = "Skill";
    public const string Map = "Map";
    public const string Pause = "Pause";
    public const string ExitDoor = "ExitDoor";
    public const string Interact = "Interact";

    /// <summary>Back out of a menu or side screen (Escape or the gamepad's B; not rebindable).</summary>
    public const string Back = "Back";

    /// <summary>Every control the player may rebind, in the order the settings screen lists them.</summary>
    public static readonly string[] All = [Shoot, Jump, Roll, SlotA, SlotB, SwapSlots, Skill, Map, Pause, ExitDoor, Interact];

    /// <summary>
    /// Keys no control can take: Escape goes back (and pauses), F11 switches full screen, A, D and the left and
    /// right arrows move the player.
    /// </summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.F11, Key.A, Key.D, Key.Left, Key.Right];

    /// <summary>The gamepad's guide button belongs to the system.</summary>
    public static readonly GamepadButton[] ReservedPads = [GamepadButton.Guide];

    /// <summary>What became of a request to rebind a control.</summary>
    public enum RebindOutcome
    {
        Bound,
        /// <summary>Another control uses that key or button (named in <see cref="Rebinding.TakenBy"/>).</summary>
        Taken,
        /// <summary>The key or button keeps one meaning everywhere.</summary>
        Reserved,
        UnknownControl,
    }

    public readonly record struct Rebinding(RebindOutcome Outcome, string? TakenBy = null);

    /// <summary>
    /// Opening the exit door and using what the player stands by act only beside a door or a thing, so they
    /// may share a key with the controls of plain play (the gamepad's A jumps and opens the door).
    /// </summary>
    public static bool MayShare(string a, string b) => (a is ExitDoor or Interact) != (b is ExitDoor or Interact);

    /// <summary>One default: a control and one key or gamepad button that presses it.</summary>
    public readonly record struct Binding(string Control, Key? Key, GamepadButton? Pad);

    /// <summary>
    /// The defaults: the game's own keys (Right Control shoots, Right Alt rolls, P pauses, X opens the exit
    /// door, Escape goes back) and what desktop players expect beside them.
    /// </summary>
    public static readonly Binding[] Defaults =
    [
        new(Shoot, Key.RightControl, null), new(Shoot, Key.J, null), new(Shoot, Key.K, null),
        new(Shoot, null, GamepadButton.RightTrigger), new(Shoot, null, GamepadButton.X),
        new(Jump, Key.Space, null), new(Jump, Key.W, null), new(Jump, Key.Up, null), new(Jump, null, GamepadButton.A),
        new(Roll, Key.RightAlt, null), new(Roll, Key.LeftShift, null), new(Roll, Key.S, null), new(Roll, Key.Down, null),
        new(Roll, null, GamepadButton.B),
        new(SlotA, Key.D1, null),
        new(SlotB, Key.D2, null),
        new(SwapSlots, Key.Q, null), new(SwapSlots, null, GamepadButton.LeftBumper),
        new(SwapSlots, null, GamepadButton.DPadLeft), new(SwapSlots, null, GamepadButton.DPadRight),
        new(Skill, Key.E, null), new(Skill, null, GamepadButton.RightBumper),
        new(Map, Key.Tab, null), new(Map, Key.M, null), new(Map, null, GamepadButton.Y), new(Map, null, GamepadButton.Back),
        new(Pause, Key.P, null), new(Pause, null, GamepadButton.Start),
        new(ExitDoor, Key.X, null), new(ExitDoor, null, GamepadButton.A),
        new(Interact, Key.F, null), new(Interact, null, GamepadButton.X),
        new(Back, Key.Escape, null), new(Back, null, GamepadButton.B),
    ];

    /// <summary>Binds the defaults and then the player's stored choices (called once when content is registered).</summary>
    public static void Load(InputBindings bindings)
    {
        ApplyDefaults(bindings);
        foreach (string control in All)
        {
            int key = StoredSettings.GetInt(SettingsKeys.ControlKeyPrefix + control, -1);
            if (Enum.IsDefined((Key)key) && (Key)key != Key.None && Array.IndexOf(ReservedKeys, (Key)key) < 0)
            {
                bindings.UnbindKeys(control);
                bindings.Bind(control, (Key)key);
            }
            int pad = StoredSettings.GetInt(SettingsKeys.ControlPadPrefix + control, -1);
            if (pad >= 0 && Enum.IsDefined((GamepadButton)pad) && Array.IndexOf(ReservedPads, (GamepadButton)pad) < 0)
            {
                bindings.UnbindPads(control);
                bindings.Bind(control, (GamepadButton)pad);
            }
        }
    }

    /// <summary>Gives a control this one key in place of its keys, and stores it; refused when reserved or taken.</summary>
    public static Rebinding BindKey(InputBindings bindings, string control, Key key)
    {
        if (Array.IndexOf(All, control) < 0)
        {
            return new Rebinding(RebindOutcome.UnknownControl);
        }
        if (key == Key.None || Array.IndexOf(ReservedKeys, key) >= 0)
        {
            return new Rebinding(RebindOutcome.Reserved);
        }
        foreach (string other in All)
        {
            if (other != control && !MayShare(control, other) && Contains(bindings.Keys(other), key))
            {
                return new Rebinding(RebindOutcome.Taken, other);
            }
        }
        bindings.UnbindKeys(control);
        bindings.Bind(control, key);
        SettingsKeys.WriteInt(SettingsKeys.ControlKeyPrefix + control, (int)key);
        return new Rebinding(RebindOutcome.Bound);
    }

    /// <summary>Gives a control this one gamepad button in place of its buttons, and stores it; refused when reserved or taken.</summary>
    public static Rebinding BindPad(InputBindings bindings, string control, GamepadButton pad)
    {
        if (Array.IndexOf(All, control) < 0)
        {
            return new Rebinding(RebindOutcome.UnknownControl);
        }
        if (Array.IndexOf(ReservedPads, pad) >= 0)
        {
            return new Rebinding(RebindOutcome.Reserved);
        }
        foreach (string other in All)
        {
            if (other != control && !MayShare(control, other) && Contains(bindings.Pads(other), pad))
            {
                return new Rebinding(RebindOutcome.Taken, other);
            }
        }
        bindings.UnbindPads(control);
        bindings.Bind(control, pad);
        SettingsKeys.WriteInt(SettingsKeys.ControlPadPrefix + control, (int)pad);
        return new Rebinding(RebindOutcome.Bound);
    }

    /// <summary>Forgets every stored choice and binds the defaults again.</summary>
    public static void ResetToDefaults(InputBindings bindings)
    {
        foreach (string control in All)
        {
            StoredSettings.DeleteKey(SettingsKeys.ControlKeyPrefix + control);
            StoredSettings.DeleteKey(SettingsKeys.ControlPadPrefix + control);
            bindings.Unbind(control);
        }
        ApplyDefaults(bindings);
    }

    private static bool Contains<T>(IReadOnlyList<T> list, T value) where T : struct, Enum
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], value))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Binds every default into the input model.</summary>
    public static void ApplyDefaults(InputBindings bindings)
    {
        foreach (Binding binding in Defaults)
        {
            if (binding.Key is { } key)
            {
                bindings.Bind(binding.Control, key);
            }
            if (binding.Pad is { } pad)
            {
                bindings.Bind(binding.Control, pad);
            }
        }
    }
}
