using System.Globalization;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Menus;
using Rungun.Weapons;

namespace Rungun.Ads;

/// <summary>
/// What one advertisement card shows: a featured weapon (a locked one first, with what it costs in the
/// collection) or a tip. Cards take turns, a weapon then a tip; the weapons and the tips each go round in order,
/// so no random draw is spent on advertisements.
/// </summary>
public readonly record struct AdCardContent(string Heading, string Title, Color32 TitleColor, string Body, Sprite? Icon)
{
    public const string WeaponHeading = "Featured weapon";
    public const string TipHeading = "Tip";

    public static readonly IReadOnlyList<string> Tips =
    [
        "Tap a revealed room once to select it, and again to enter it.",
        "Kills train the category of the weapon in your hand: every fifth level unlocks an item.",
        "A roll shrugs off ordinary damage. Roll through a bite or a spat shot instead of running from it.",
        "Fewer hits before the boss falls keep the deal room beside it in reach.",
        "Keys open chests and locked rooms. A new run starts with one.",
        "Scraps from loot-box weapons you already have buy locked weapons in the collection.",
        "With the Double weapons item, the same weapon in both slots fires faster.",
    ];

    /// <summary>The content of the card shown after <paramref name="cardsShown"/> others.</summary>
    public static AdCardContent For(int cardsShown)
    {
        if (cardsShown % 2 == 0 && FeaturedWeapon(cardsShown / 2) is { } weapon)
        {
            return weapon;
        }
        return Tip(cardsShown / 2);
    }

    public static AdCardContent Tip(int n) =>
        new(TipHeading, "", UiKit.TextColor, Tips[Math.Abs(n % Tips.Count)], UiKit.Sprite("UI/Icons/Help"));

    /// <summary>The n-th featured weapon: the locked weapons in turn, or every weapon once all are unlocked.</summary>
    public static AdCardContent? FeaturedWeapon(int n)
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null || weapons.IsDestroyed || weapons.Weapons.Count == 0)
        {
            return null;
        }
        int locked = 0;
        for (int id = 0; id < weapons.Weapons.Count; id++)
        {
            locked += IsLocked(weapons, id) ? 1 : 0;
        }
        int pick = Math.Abs(n % (locked > 0 ? locked : weapons.Weapons.Count));
        for (int id = 0; id < weapons.Weapons.Count; id++)
        {
            if (locked > 0 && !IsLocked(weapons, id))
            {
                continue;
            }
            if (pick-- == 0)
            {
                return ForWeapon(weapons.Weapons[id], locked > 0);
            }
        }
        return null;
    }

    private static AdCardContent ForWeapon(Weapon w, bool locked)
    {
        string category = w.AmmoType >= 0 && w.AmmoType < AbilitiesScreen.CategoryNames.Count
            ? " " + AbilitiesScreen.CategoryNames[w.AmmoType].ToLowerInvariant()
            : "";
        string rarity = Rarity.Name(w.Rarity);
        string article = rarity.Length > 0 && "aeiou".Contains(rarity[0]) ? "An " : "A ";
        string body = article + rarity + category + " weapon.\nDamage: " + Number(w.Damage) + "   Fire rate: "
            + w.FireRate.ToString(CultureInfo.InvariantCulture) + " per second"
            + (w.Description.Length > 0 ? "\n" + w.Description : "") + "\n\n"
            + (locked
                ? "Unlock it in the collection for " + Number(CollectionScreen.UnlockCost(w.Rarity)) + " scraps."
                : "It waits for you in the runs to come.");
        return new AdCardContent(WeaponHeading, w.Name, Rarity.NameColor(w.Rarity), body, w.Icon);
    }

    private static bool IsLocked(WeaponController weapons, int id) => id >= weapons.UnlockedWeapons.Length || !weapons.UnlockedWeapons[id];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
