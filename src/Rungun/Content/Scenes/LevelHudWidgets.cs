using System.Numerics;
using Rungun.Engine;

namespace Rungun.Content.Scenes;

/// <summary>
/// The level's HUD as its builder made it, one property per widget the level's behaviours drive, on the
/// HUD canvas. The level controller and the weapon controller bind their widgets from it when a level
/// loads instead of finding each one by name; a widget the record lacks stays unbound.
/// </summary>
public sealed class LevelHudWidgets : Component
{
    public UIText? KeysText { get; set; }
    public UIText? GoldText { get; set; }

    /// <summary>The boss bar (hidden until a boss fight), its fill and the boss's name.</summary>
    public GameObject? BossBar { get; set; }
    public UIImage? BossHealth { get; set; }
    public UIText? BossName { get; set; }

    /// <summary>The button that opens the map from a finished room (hidden while a room is being played).</summary>
    public GameObject? MapButton { get; set; }

    public WeaponSlotWidgets SlotA { get; } = new();
    public WeaponSlotWidgets SlotB { get; } = new();

    /// <summary>The slot buttons' behaviour: taps, keys and the cooldown indicators.</summary>
    public Weapons.WeaponSlots? WeaponSlots { get; set; }

    /// <summary>The frame over the active slot.</summary>
    public GameObject? ActiveSlot { get; set; }

    /// <summary>The reserve bars, indexed by ammo type.</summary>
    public UIImage?[] ReserveBars { get; } = new UIImage?[4];

    public Button? ShootButton { get; set; }
    public Button? JumpButton { get; set; }
    public Button? RollButton { get; set; }

    /// <summary>The heart row.</summary>
    public PlayerCharacter.PlayerHealthbar? Healthbar { get; set; }

    /// <summary>The button that opens the pause menu.</summary>
    public Button? PauseButton { get; set; }

    /// <summary>
    /// The on-screen play buttons a touch screen needs and a mouse and keys do not: shown by the player's
    /// setting (automatically once a touch is seen). Builders of further buttons add theirs here.
    /// </summary>
    public List<GameObject> TouchControls { get; } = [];

    /// <summary>The class skill's button and the image over it whose fill shows the charge or the time left.</summary>
    public Button? SkillButton { get; set; }
    public UIImage? SkillFill { get; set; }

    /// <summary>
    /// Where the skill button sits in the bottom row: beside the on-screen buttons while they show, in the
    /// corner they leave free while they do not.
    /// </summary>
    public Vector2 SkillBesideTouchControls { get; set; }
    public Vector2 SkillAlone { get; set; }

    /// <summary>The curse level's label.</summary>
    public UIText? CurseText { get; set; }

    /// <summary>The cash pop-up (on its own canvas, above the game-over screen) and its balance text.</summary>
    public GameObject? CashInfo { get; set; }
    public UIText? CashText { get; set; }

    public GameObject? Thanks { get; set; }
    public GameObject? WatchAdPrompt { get; set; }

    /// <summary>The record of the loaded level's HUD, or null when the level has none.</summary>
    public static LevelHudWidgets? Find() =>
        GameObject.FindIncludingInactive(ObjectNames.Hud.Canvas)?.GetComponent<LevelHudWidgets>();
}
