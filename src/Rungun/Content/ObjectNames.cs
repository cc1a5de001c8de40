namespace Rungun.Content;

/// <summary>
/// The names of the objects that one part of the game makes and another finds (or names in a log line):
/// the builders name their objects with these, and the behaviours look them up with the same constants.
/// The values are the names the objects carry in the scenes.
/// </summary>
public static class ObjectNames
{
    // The objects that live as long as the program.
    public const string MainGameController = "MainGameController";
    public const string AudioManager = "AudioManager";

    // The level's controllers and shared objects.
    public const string GameController = "GameController";
    public const string ShopController = "ShopController";
    public const string DealController = "DealController";
    public const string Player = "Player";
    public const string OnPlayerEffect = "OnPlayerEffect";
    public const string BloodPart = "BloodPart";
    public const string AmmoPart = "AmmoPart";

    // Parts of the player that the weapons drive: the reload bar and its text ride on the player, the hand
    // holds the weapon, the shoot parts are the muzzle effects.
    public const string ReloadBar = "ReloadBar";
    public const string ReloadText = "ReloadText";
    public const string PlayerHand = "PlayerHand";
    public const string ShootPart = "ShootPart";
    public const string ShootPartBlue = "ShootPartBlue";
    public const string ShootPartPrototype = "PRShootPart";
    public const string ShootPartFlamethrower = "FireThrowerShootPart";
    public const string ShootPartHyper = "ShootPartHyper";
    public const string ShootPartEnergy = "ShootPartEnergy";

    // Menus.
    public const string AbilitiesScreen = "AbilitiesScreen";

    /// <summary>The level's HUD canvas and its widgets (the binders reach them through the canvas's widget record).</summary>
    public static class Hud
    {
        public const string Canvas = "HUD";
        public const string KeysText = "KeysText";
        public const string GoldText = "GoldText";
        public const string BossBar = "BossHealthBG";
        public const string BossHealth = "BossHealth";
        public const string BossName = "BossName";
        public const string MapButton = "MapBTN";
        public const string ActiveSlot = "ActiveSlot";
        public const string ShootButton = "ShootBTN";
        public const string JumpButton = "JumpBTN";
        public const string PauseButton = "PauseBTN";
        public const string CashInfo = "CashInfo";
        public const string CashText = "CashText";
        public const string Thanks = "Thanks";
        public const string WatchAdPrompt = "WatchAdPrompt";

        /// <summary>The reserve bars, indexed by ammo type.</summary>
        public static readonly IReadOnlyList<string> ReserveBars = ["A1bar", "A2bar", "A3bar", "A4bar"];

        public static readonly WeaponSlotNames SlotA = new("WeaponSlotA", "WeaponA", "ImgA", "LvlA", "BarA", "ExpA", "LvlUpA");
        public static readonly WeaponSlotNames SlotB = new("WeaponSlotB", "WeaponB", "ImgB", "LvlB", "BarB", "ExpB", "LvlUpB");
    }
}
