using Rungun.Run;

namespace Rungun.Menus;

/// <summary>The five classes as the character select shows them: names and descriptions (the starting heart rows are drawn from <see cref="PlayerCharacter.PlayerStats.StartingHealthOf"/>).</summary>
public static class ClassTexts
{
    public static readonly string[] Names = [" Commando", "Gunslinger", "Subject X", "Medic", "Hunter"];

    public static readonly string[] Descriptions =
    [
        "-Gets more ammo \n from ammo packs \n and items\n-Double fury",
        "-Killing an enemy \n reduces shoot delay\n-Deadly bullet",
        "-Chance to restore\n steel hearts after\n clearing a room\n-Smart bullets",
        "-Healing effects\n are doubled\n-Syringe bullets",
        "-Has a helpful pet\n-Tactical stealth",
    ];

    /// <summary>The art folder of each class ("Player/NAME/...").</summary>
    public static readonly string[] ArtNames = ["Commando", "Gunslinger", "Subject", "Medic", "Hunter"];

    /// <summary>A class from the command line: its art name or shown name in any letter case, or its number 0 to 4.</summary>
    public static MainGameController.Classes? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        string t = text.Trim();
        if (int.TryParse(t, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
        {
            return n is >= 0 and < 5 ? (MainGameController.Classes)n : null;
        }
        for (int i = 0; i < ArtNames.Length; i++)
        {
            if (string.Equals(t, ArtNames[i], StringComparison.OrdinalIgnoreCase)
                || string.Equals(t, Names[i].Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return (MainGameController.Classes)i;
            }
        }
        return null;
    }
}
