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

    /// <summary>The row of lasting-effect icons above the player (a child of the player).</summary>
    public const string ActiveEffects = "ActiveEffects";

    /// <summary>The auras around the player: the running class skill's and the curse's.</summary>
    public const string SkillParticles = "SkillParticles";
    public const string CurseParticles = "CurseParticles";
    /// <summary>The level's unlock banner.</summary>
    public const string UnlockMessage = "UnlockMessage";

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

    /// <summary>The hand object inside "PlayerHand" that holds the weapon, equips it and aims it.</summary>
    public const string Hand = "Hand";

    /// <summary>The aiming marker that sits on the enemy the hand aims at.</summary>
    public const string Aim = "Aim";

    // Parts of the player that its behaviours and the level find: the end of the ground probe, the jump dust
    // and the pickup range.
    public const string GroundCheck = "groundCheck";
    public const string JumpDust = "JumpDust";
    public const string PickupRange = "PickupRange";

    // Menus.
    public const string AbilitiesScreen = "AbilitiesScreen";
    public const string CollectionScreen = "CollectionScreen";

    /// <summary>The run's items screen (opened from the pause menu) and its selection frame.</summary>
    public const string ItemsMenu = "ItemsMenu";
    public const string SlotSelector = "SlotSelector";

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

        /// <summary>The slot buttons' behaviour and the cooldown indicators over the two buttons.</summary>
        public const string WeaponSlots = "WeaponSlots";
        public const string ReloadA = "ReloadA";
        public const string ReloadB = "ReloadB";
        public const string ShootButton = "ShootBTN";
        public const string JumpButton = "JumpBTN";
        public const string RollButton = "RollBTN";
        public const string PauseButton = "PauseBTN";

        /// <summary>The class skill's button and the image whose fill shows its charge or the time left.</summary>
        public const string SkillButton = "SkillBTN";
        public const string SkillFill = "SkillFill";

        /// <summary>The curse level's label.</summary>
        public const string CurseText = "CurseText";

        /// <summary>The heart row.</summary>
        public const string Healthbar = "Healthbar";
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
