namespace Rungun.Content;

/// <summary>The object names of one weapon slot's widgets on the HUD.</summary>
public sealed record WeaponSlotNames(string Button, string Weapon, string AmmoIcon, string LevelText, string ClipBar, string ExperienceBar,
    string LevelUp);
