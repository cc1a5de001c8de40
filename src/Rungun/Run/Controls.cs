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

    /// <summary>
    /// In the shop and the deal room: the selection moves to the previous or the next goods for sale. Their
    /// keys and buttons are reserved rather than rebindable, so they always mean the same at every stall.
    /// </summary>
    public const string StallPrevious = "StallPrevious";
    public const string StallNext = "StallNext";

    /// <summary>Back out of a menu or side screen (Escape or the gamepad's B; not rebindable).</summary>
    public const string Back = "Back";

    /// <summary>Every control the player may rebind, in the order the settings screen lists them.</summary>
    public static readonly IReadOnlyList<string> All = [Shoot, Jump, Roll, SlotA, SlotB, SwapSlots, Skill, Map, Pause, ExitDoor, Interact];

    /// <summary>
    /// Keys no control can take: Escape goes back (and pauses), F11 switches full screen, A, D and the left and
    /// right arrows move a stall's selection.
    /// </summary>
    public static readonly IReadOnlyList<Key> ReservedKeys = [Key.Escape, Key.F11, Key.A, Key.D, Key.Left, Key.Right];

    /// <summary>The gamepad's guide button belongs to the system; the d-pad's left and right move a stall's selection.</summary>
    public static readonly IReadOnlyList<GamepadButton> ReservedPads = [GamepadButton.Guide, GamepadButton.DPadLeft, GamepadButton.DPadRight];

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

    /// <summary>One default: a control and one key or gamepad button that presses it.</summary>
    public readonly record struct Binding(string Control, Key? Key, GamepadButton? Pad);

    /// <summary>
    /// The defaults: the game's own keys (Right Control shoots, Right Alt rolls, P pauses, X opens the exit
    /// door, Escape goes back) and what desktop players expect beside them. In play no key or gamepad button
    /// does two things at once: the pad's A only jumps and its X only shoots, while taking what the player
    /// stands by (Interact) is the d-pad's up, opening the exit door its down, and its left and right move the
    /// selection at a shop or deal stall (the left bumper swaps the weapon slots). Only Back, a menu control,
    /// shares the pad's B with the roll, and nothing in play reads it.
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
        new(Skill, Key.E, null), new(Skill, null, GamepadButton.RightBumper),
        new(Map, Key.Tab, null), new(Map, Key.M, null), new(Map, null, GamepadButton.Y), new(Map, null, GamepadButton.Back),
        new(Pause, Key.P, null), new(Pause, null, GamepadButton.Start),
        new(ExitDoor, Key.X, null), new(ExitDoor, null, GamepadButton.DPadDown),
        new(Interact, Key.F, null), new(Interact, null, GamepadButton.DPadUp),
        new(StallPrevious, Key.Left, null), new(StallPrevious, Key.A, null), new(StallPrevious, null, GamepadButton.DPadLeft),
        new(StallNext, Key.Right, null), new(StallNext, Key.D, null), new(StallNext, null, GamepadButton.DPadRight),
        new(Back, Key.Escape, null), new(Back, null, GamepadButton.B),
    ];

    /// <summary>Binds the defaults and then the player's stored choices (called once when content is registered).</summary>
    public static void Load(InputBindings bindings)
    {
        ApplyDefaults(bindings);
        foreach (string control in All)
        {
            int key = StoredSettings.GetInt(SettingsKeys.ControlKeyPrefix + control, -1);
            if (Enum.IsDefined((Key)key) && (Key)key != Key.None && !Contains(ReservedKeys, (Key)key))
            {
                bindings.UnbindKeys(control);
                bindings.Bind(control, (Key)key);
            }
            int pad = StoredSettings.GetInt(SettingsKeys.ControlPadPrefix + control, -1);
            if (pad >= 0 && Enum.IsDefined((GamepadButton)pad) && !Contains(ReservedPads, (GamepadButton)pad))
            {
                bindings.UnbindPads(control);
                bindings.Bind(control, (GamepadButton)pad);
            }
        }
    }

    /// <summary>Gives a control this one key in place of its keys, and stores it; refused when reserved or taken.</summary>
    public static Rebinding BindKey(InputBindings bindings, string control, Key key)
    {
        if (!Contains(All, control))
        {
            return new Rebinding(RebindOutcome.UnknownControl);
        }
        if (key == Key.None || Contains(ReservedKeys, key))
        {
            return new Rebinding(RebindOutcome.Reserved);
        }
        foreach (string other in All)
        {
            if (other != control && Contains(bindings.Keys(other), key))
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
        if (!Contains(All, control))
        {
            return new Rebinding(RebindOutcome.UnknownControl);
        }
        if (Contains(ReservedPads, pad))
        {
            return new Rebinding(RebindOutcome.Reserved);
        }
        foreach (string other in All)
        {
            if (other != control && Contains(bindings.Pads(other), pad))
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
        using SettingsBatch batch = StoredSettings.Batch();
        foreach (string control in All)
        {
            StoredSettings.DeleteKey(SettingsKeys.ControlKeyPrefix + control);
            StoredSettings.DeleteKey(SettingsKeys.ControlPadPrefix + control);
            bindings.Unbind(control);
        }
        ApplyDefaults(bindings);
    }

    private static bool Contains<T>(IReadOnlyList<T> list, T value)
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
