using Rungun.Engine;

namespace Rungun.Run;

/// <summary>
/// The player's controls as named buttons of the engine's input model, with their default keys and gamepad
/// buttons in one table, so every part of the game reads a control by its name and a settings screen can
/// rebind it. The on-screen buttons press the same names.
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

    /// <summary>In the shop and the deal room: the selection moves to the previous or the next goods for sale.</summary>
    public const string StallPrevious = "StallPrevious";
    public const string StallNext = "StallNext";

    /// <summary>Back out of a menu or side screen.</summary>
    public const string Back = "Back";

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

    /// <summary>Binds every default into the input model (called once when content is registered).</summary>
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
