/*
 * Supplies the static text and numbers from which ItemController.Awake builds the runtime items.
 * Awake first sizes the icon and unlock arrays from Count, then walks Rows and appends one Item
 * per row, so a row's index becomes the item's id and has to agree across the item list, the
 * unlock flags and the icon names. Later code, such as DealController.Fill, works with those Items
 * rather than with the rows. The table holds no player state: an unlock earned in play is raised
 * in the controller's UnlockedItems, while Unlocked here stays the starting value.
 */
namespace Rungun.Items;

/// <summary>
/// The fixed data of the 66 items, in item-id order: name, rarity, deal type, tagline, description, whether
/// the item is unlocked from the start, the health a deal takes for it and the unlock condition shown while it
/// is locked. The item controller turns each row into an <see cref="Item"/> with the icon loaded for its id.
/// </summary>
internal static class ItemCatalogue
{
    /// <summary>
    /// Text and Description are neighbouring strings filled by position, so swapping them still
    /// compiles and merely shows the wrong words. Rarity must be 0 to 3, since DropCandidates.Add
    /// leaves out any other value. Type is compared exactly with Item.Steel and Item.Mutation, so
    /// another spelling keeps an item out of both kinds of deal. HpCost is in health points, two to
    /// a heart, and needs to be even: a deal shows and checks HpCost / 2 but subtracts the whole
    /// HpCost, so 4 reads as 2 hearts and takes 4 points, whereas 3 would read as 1 heart and take
    /// 3.
    /// </summary>
    internal readonly record struct Row(string Name, int Rarity, string Type, string Text, string Description, bool Unlocked,
        int HpCost, string UnlockCondition);

    /// <summary>
    /// Must equal Rows.Length, which the compiler does not check. ItemController.Awake makes this
    /// many icon slots and unlock flags, for ids 0 to 65, then reads Icons[i] for each row. A 67th
    /// row added without raising this number would index past the end of Icons and throw while the
    /// items are being built. A number larger than the table would instead leave unlock flags with
    /// no item behind them, which is harmless to DealController.Fill because its loop stops at the
    /// shorter of the item list and the flags.
    /// </summary>
    public const int Count = 66;

    /// <summary>
    /// Position is identity: "Bionic arms" is the thirteenth row, so its id is 12 and its icon is
    /// loaded from "Items/12". Add rows at the end, because inserting, removing or reordering one
    /// shifts the ids after it, and saved or running games hold ids, not names. The steel rows are
    /// 12, 20, 27 and 53, the last locked at first, so a new player's steel deal has just enough
    /// candidates for its three slots, until one has dropped. As a price example, "Third hand"
    /// costs 8 points, or 4 hearts: at 10 maximum health 4 is below 5 and the deal leaves 2 points,
    /// while at 8 it is refused.
    /// </summary>
    internal static readonly Row[] Rows =
    [
        new("Chicken leg", 0, "", "Tasty! More health!", "Gives extra health slot", true, 0, ""),
        new("Extra magazine", 0, "", "Chance to restore ammo", "Kills have chance to restore ammo", true, 0, ""),
        new("First aid kit", 0, "", "Chance to heal", "Kills have chance to restore health", true, 0, ""),
        new("Bigger magazines", 0, "", "More ammo in magazines", "More ammo in magazines", true, 0, ""),
        new("Splitted bullets", 3, "", "More bullets - more fun", "Two smaller bullets instead of one", false, 0, "Reach level 30 in bullet weapons"),
        new("Rubber shells", 2, "", "Does it even hurt?", "Shells bounce from walls", false, 0, "Reach level 20 in shell weapons"),
        new("Unstable core", 3, "", "Woah!", "Energy weapons deal more damage and use more ammo", false, 0, "Reach level 30 in science weapons"),
        new("Fat bolts", 3, "", "Pierce through enemeis", "Bolts pierce through enemies but lower your firerate", false, 0, "Reach level 30 in bolt weapons"),
        new("Ammo supply", 1, "", "Calling for ammo!", "Clearing waves gives chance to restore ammo", false, 0, "Reach level 5 in bullet weapons"),
        new("Health supply", 1, "", "Calling for health!", "Clearing waves gives chance to restore health", false, 0, "Reach level 5 in shell weapons"),
        new("Advanced scope", 1, "", "Better accuracy", "All weapon have better accuracy", false, 0, "Reach level 5 in bolt weapons"),
        new("+1", 2, "", "Increased damage", "Slightly increases damage of all weapons", false, 0, "Reach level 20 in bullet wapons"),
        new("Bionic arms", 2, "steel", "Quicker reload", "Reloading is quicker", true, 4, ""),
        new("Double weapons", 2, "", "X + X = 2X", "Having same weapons in both slots increases firerate", false, 0, "Reach level 25 in bullet weapons"),
        new("Four leaf clover", 1, "", "Better RNG", "Better chance to find rare items", false, 0, "Reach level 5 in science weapons"),
        new("Cursed amulet", 2, "", "Drain health from enemies", "Hitting enemies gives chance to heal", false, 0, "Reach level 15 in shell weapons"),
        new("Rainbow bullet", 2, "", "special bullets", "Chance to shoot ice, fire, poison, cursed bullets", false, 0, "Reach level 15 in bullet weapons"),
        new("Extra barrel", 1, "", "additional projectiles", "Chance to shoot additional projectile", false, 0, "Reach level 10 in bullet weapons"),
        new("Belt of the gunslinger", 2, "", "roll can quick reload", "Rolling gives a chance to instantly reload weapon", false, 0, "Kill 1000 enemies as gunslinger"),
        new("Cannon barrels", 2, "", "bigger projectiles", "Projectiles are bigger slower and deal more damage", false, 0, "Reach level 25 in bolt weapons"),
        new("Bionic legs", 2, "steel", "Better roll", "You can roll further", true, 2, ""),
        new("Horseshoe", 0, "", "Good RNG", "Higher chance to get health and ammo packs from enemies", true, 0, ""),
        new("Glued explosives", 2, "", "Projectiles explode", "Projectiles have chance to explode on floor contact", false, 0, "Reach level 25 in shell weapons"),
        new("Pionty end", 0, "", "Faster projectiles", "Projectiles move faster", true, 0, ""),
        new("Light shoes", 0, "", "Run faster", "Higher movement speed", true, 0, ""),
        new("Lucky coin", 0, "", "You find more gold", "Chance to find more gold from killed enemies. +1 gold", true, 0, ""),
        new("Golden bar", 1, "", "You find even more gold", "Chance to find more gold from killed enemies. +20 gold", false, 0, "Reach level 15 in science weapons"),
        new("Shielding supply", 2, "steel", "Will support!", "Clearing waves gives chance to get steel hearts", true, 6, ""),
        new("Royale with cheese", 2, "", "Not a quarter punder", "Gives two extra health slots", false, 0, "Reach level 25 in science weapons"),
        new("Land Mine", 0, "", "Mine them!", "Chance to place a mine when taking damage", true, 0, ""),
        new("Ghost projectiles", 0, "", "Did you miss??", "Projectiles have chance to pierce through enemies", true, 0, ""),
        new("Basic shielding", 0, "", "Strong will", "Chance to gain steel hearts when damaged", true, 0, ""),
        new("Iron cases", 0, "", "That's gonna hurt", "Increases projectiles knockback", true, 0, ""),
        new("Playing Card", 2, "", "Woah! Legendary!", "Chance to increase or decrease damage by 20%. Resets every wave.", false, 0, "Reach level 20 in science weapons"),
        new("Bullet recycling", 0, "", "You can reuse that!", "Chance for missed bullets to restore ammo", true, 0, ""),
        new("Golden powder", 1, "", "Rich dude", "The more gold you have the more damage you deal", false, 0, "Reach level 10 in science weapons"),
        new("Cool glasses", 1, "", "Oh boy", "25% shop discount", false, 0, "Reach level 10 in bolt weapons"),
        new("Bone key", 2, "", "Where do you put this?", "Opening chest have chance to give you key back", false, 0, "Reach level 15 in bolt weapons"),
        new("Third hand", 3, "mutation", "Where did it come from?", "Chance to shoot your others weapons projectile", true, 8, "-----------------------------------"),
        new("Keyring", 1, "", "One ring to get them all", "Higher chance to get the keys", true, 0, ""),
        new("Pizza", 1, "", "Do you like pizza?", "Extra health slot", true, 0, ""),
        new("Fries", 0, "", "Fries please!", "Extra health slot", true, 0, ""),
        new("Dumpling", 0, "", "Good old dumplings!", "Extra health slot", true, 0, ""),
        new("Iron lungs", 1, "mutation", "Breathe (in the air)", "Better accuracy, higher movement speed, lower reload time", true, 4, ""),
        new("Scale skin", 2, "mutation", "Feels itchy", "Invincibility when reloading", true, 2, ""),
        new("Trigger finger", 2, "mutation", "Bang bang!", "Higher fire rate", true, 4, ""),
        new("Extra double barrel", 2, "", "Twice much fun", "Chance to shoot additional two projectiles", false, 0, "Reach level 20 in bolt weapons"),
        new("Extra triple barrel", 3, "", "How does it even work?", "Chance to shoot additional three projectiles", false, 0, "Reach level 30 in shell weapons"),
        new("Poisoned shells", 1, "", "Poison them all!", "Shells have chance to be poisoned", false, 0, "Reach level 10 in shell weapons"),
        new("Gasoline", 1, "", "Burn them all!", "Projectiles have chance to set the ground on fire", false, 0, "Kill 500 enemies as gunslinger"),
        new("AI Chip", 2, "", "Smarter than humans?", "Projectiles move towards enemies", false, 0, "Kill 1000 enemies as subject X"),
        new("Magnetic bullets", 1, "", "Just like a wind", "Projectiles curve towards enemies", false, 0, "Kill 500 enemies as subject X"),
        new("Life savings", 1, "", "How much did you save?", "Spawn coins when damaged", false, 0, "Kill 500 enemies as hunter"),
        new("Exoskeleton", 2, "steel", "It's so heavy", "Steel hearts increase your damage", false, 6, "Kill 500 enemies as medic"),
        new("Rubber bullets", 1, "", "School times", "Projectiles have chance to bounce from walls", false, 0, "Kill 1000 enemies as medic"),
        new("Pocket watch", 1, "", "No time to waste", "Active skill lasts longer", false, 0, "Kill 1000 enemies as hunter"),
        new("Medal", 3, "", "Congratulations!", "You active skill has effects of all characters", false, 0, "Kill 1000 enemies as commando"),
        new("Proteins", 1, "", "You strong", "You active skill charges quicker", false, 0, "Kill 500 enemies as commando"),
        new("Cursed mind", 2, "", "### BEGONE! ###", "The more cursed you are the more damage you deal", false, 0, "Get curse level to 5 or more"),
        new("Last hope", 3, "", "You wish", "Chance to restore all hearts if you are almost dead", true, 0, ""),
        new("Poison virus", 1, "", "Ahem ahem", "Poisons enemies when damaged", true, 0, ""),
        new("Fire virus", 1, "", "Ekhu ekhu", "Set on fire enemies when damaged", true, 0, ""),
        new("Curse virus", 1, "", "hmm hmm", "Curse enemies when damaged", true, 0, ""),
        new("Frost virus", 1, "", "khhhh khhhh", "Freeze enemies when damaged", true, 0, ""),
        new("Super virus", 2, "", "...", "Poison burn curse and Freeze enemies when damaged", false, 0, "Get three different viruses in one run"),
        new("Rats tail", 2, "", "Look at this!", "HP up, poison effect is stronger, higher firerate", false, 0, "Kill first boss without taking damage"),
    ];
}
