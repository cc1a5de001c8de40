using Rungun.Engine;

namespace Rungun.Content.Scenes;

/// <summary>One weapon slot's widgets on the HUD: the slot button and what it shows of the weapon in it.</summary>
public sealed class WeaponSlotWidgets
{
    public Button? Button { get; set; }

    /// <summary>The weapon's picture.</summary>
    public GameObject? Weapon { get; set; }

    /// <summary>The icon of the weapon's ammo type.</summary>
    public UIImage? AmmoIcon { get; set; }

    /// <summary>The level of the weapon's category.</summary>
    public UIText? LevelText { get; set; }

    public UIImage? ClipBar { get; set; }
    public UIImage? ExperienceBar { get; set; }

    /// <summary>The flash played when the category levels up.</summary>
    public Animator? LevelUp { get; set; }
}
